namespace Keepwave.Engine;

/// <summary>An object of a scene: a name, a tag, a transform, components and an active flag.</summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new(4);
    string tagValue = "Untagged";
    bool selfActive = true;
    // Whether it and every object above it are active by their own flags: asked for hundreds of
    // times a frame, so noted again whenever a flag or a parent changes rather than found each time.
    bool activeChain = true;
    internal bool destroyed;
    internal bool keptAcrossLoads;
    internal int tagSlot = -1;
    /// <summary>The list of its tag's objects it is in, at <see cref="tagSlot"/>; null when in none.</summary>
    internal List<GameObject>? tagList;
    /// <summary>Its number in its scene's list of roots; -1 when it is no root.</summary>
    internal long rootNumber = -1;
    /// <summary>Its place in its scene's list of roots when last put there; the list's places may have been closed up since.</summary>
    internal int rootPlace = -1;
    internal bool awaitingWake;
    /// <summary>Counts the lives of an object its template builds again; a call meant for an earlier life is dropped.</summary>
    internal int life;
    internal Template? keptBy;
    string freshName = "", freshTag = "";
    float freshRotation;
    System.Numerics.Vector3 freshPosition, freshScale;
    int freshComponents;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.Name = name;
        Transform = new Transform(this);
        World.Current.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool ActiveSelf => selfActive;
    public bool DestroyedOrPending => destroyed;

    public bool ActiveInHierarchy => activeChain && !destroyed;

    /// <summary>Notes again whether it and every object above it are active, and so for the objects below it.</summary>
    internal void RefreshActiveChain()
    {
        var parent = Transform.Parent;
        bool chain = selfActive && (parent == null || parent.GameObject.activeChain);
        if (chain == activeChain) return;
        activeChain = chain;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.RefreshActiveChain();
    }

    public string Tag
    {
        get => tagValue;
        set
        {
            if (tagValue == value) return;
            World.Current.Tags.Retag(this, value);
            tagValue = value;
        }
    }

    public bool CompareTag(string t) => tagValue == t;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.GameObject = this;
        components.Add(component);
        World.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t) results.Add(t);
    }

    public IReadOnlyList<Component> Components => components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (selfActive == value || destroyed) return;
        bool wasActive = ActiveInHierarchy;
        selfActive = value;
        RefreshActiveChain();
        bool isActive = ActiveInHierarchy;
        if (wasActive != isActive) World.Current.HierarchyActivationChanged(this, isActive);
    }

    /// <summary>Notes the state its template built it in, to come back to in its next life.</summary>
    internal void RememberFresh(Template template)
    {
        keptBy = template;
        freshName = Name;
        freshTag = tagValue;
        freshPosition = Transform.LocalPosition;
        freshRotation = Transform.LocalRotation;
        freshScale = Transform.LocalScale;
        freshComponents = components.Count;
        foreach (var c in components) c.freshEnabled = c.Enabled;
    }

    /// <summary>Whether the template can build from this destroyed object again: with the components it was built with.</summary>
    internal bool Keepable => keptBy != null && !keptAcrossLoads && components.Count == freshComponents;

    /// <summary>Back in play as its template built it, awaiting its wake like a new object.</summary>
    internal void Revive()
    {
        destroyed = false;
        selfActive = true;
        RefreshActiveChain();
        Name = freshName;
        tagValue = freshTag;
        Transform.LocalPosition = freshPosition;
        Transform.LocalRotation = freshRotation;
        Transform.LocalScale = freshScale;
        foreach (var c in components) c.Renew();
        World.Current.Register(this);
    }

    public static GameObject? Find(string name) => World.Current.FindByName(name);
    public static GameObject? FindWithTag(string tag) => World.Current.Tags.FindFirstActive(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.Tags.FindAllActive(tag);
    /// <summary>Fills <paramref name="results"/> with the active objects carrying the tag, without allocating.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.Current.Tags.FindAllActive(tag, results);

    public override string ToString() => $"{Name} ({tagValue})";
}

using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. The world calls the lifecycle hooks:
/// Awake once when the object is first active, OnEnable at every activation, Start before the
/// first frame the component takes part in, then Update and FixedUpdate, trigger contacts,
/// application pause and resume, OnDisable and OnDestroy.
/// </summary>
/// <remarks>
/// A component opts into a step by overriding its hook, and only then: the world looks once per
/// type at which of <see cref="Update"/> and <see cref="FixedUpdate"/> it overrides and calls no
/// other, so a component with nothing to do each frame costs nothing. A frame runs, in order:
/// <list type="number">
/// <item>the answers other threads queued for the main thread (<c>World.MainThread</c>);</item>
/// <item>the pointer and keys, handed to the interface;</item>
/// <item>Start of every component enabled since the last frame;</item>
/// <item>as many fixed steps as scaled time calls for, each FixedUpdate of every component in the
/// order they were enabled, then the physics step with its trigger contacts, then the Starts of
/// what those created;</item>
/// <item>Update of every component, in the order they were enabled;</item>
/// <item>timed sequences and delayed calls;</item>
/// <item>late work: what was marked for destruction is destroyed;</item>
/// <item>the store's timed write; the host then draws.</item>
/// </list>
/// When a screen loads, every Awake runs before any Start. Disabling a component, or
/// deactivating or destroying its object, takes it out of every step, stops its timed sequences
/// and ends its trigger contacts.
/// </remarks>
public abstract class Component
{
    bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool startQueued;
    internal bool registered;
    internal int updateSlot = -1;
    internal int fixedSlot = -1;
    /// <summary>The newest of the timed sequences this component runs; each links to the next of them.</summary>
    internal Coroutine? coroutines;
    internal bool freshEnabled;
    internal readonly ComponentKind kind;

    protected Component()
    {
        kind = ComponentKind.Of(GetType());
    }

    GameObject owner = null!;
    // Held here too: the steps reach a component's transform far more often than its object.
    Transform transform = null!;

    public GameObject GameObject
    {
        get => owner;
        internal set { owner = value; transform = value.Transform; }
    }
    public Transform Transform => transform;
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public string Name { get => GameObject.Name; set => GameObject.Name = value; }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject.ActiveInHierarchy && !GameObject.destroyed;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!GameObject.ActiveInHierarchy || !awoken) return;
            if (value) World.Current.EnableComponent(this);
            else World.Current.DisableComponent(this);
        }
    }

    /// <summary>Back to the state it was built in, for its object's next life.</summary>
    internal void Renew()
    {
        enabled = freshEnabled;
        awoken = started = startQueued = false;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>A straight flight (<see cref="FlyStraight"/>) took its object out of reach.</summary>
    protected internal virtual void OnOutOfReach() { }

    /// <summary>
    /// Makes this component's fixed step a straight flight until it is next disabled: each step
    /// its object moves by <paramref name="velocity"/> × the step in the world, and once it stands
    /// further than <paramref name="reach"/> from the world's centre, <see cref="OnOutOfReach"/> is
    /// called. The world moves it in the component's own place among the fixed steps, without
    /// calling its FixedUpdate, which must make the same move (<see cref="FlyOneStep"/>): that still
    /// runs after the component is enabled again, until it flies again. Called again, it changes the flight.
    /// </summary>
    /// <remarks>The tower's and turrets' shots fly so by the hundred: the step then reaches only
    /// their transforms.</remarks>
    protected void FlyStraight(Vector3 velocity, float reach = float.PositiveInfinity)
    {
        if (!kind.HasFixedUpdate) throw new InvalidOperationException($"{GetType().Name} has no FixedUpdate, so it takes no fixed steps to fly in.");
        World.Current.SetFlight(this, velocity, reach);
    }

    /// <summary>One step of a straight flight; whether it took <paramref name="form"/> further than <paramref name="reach"/> from the world's centre.</summary>
    protected internal static bool FlyOneStep(Transform form, Vector3 velocity, float dt, float reach)
    {
        var p = form.Position + velocity * dt;
        form.Position = p;
        return OutOfReach(p, reach);
    }

    /// <summary>Whether a world place is further than <paramref name="reach"/> from the world's centre, in the plane.</summary>
    internal static bool OutOfReach(Vector3 p, float reach) => p.X * p.X + p.Y * p.Y > reach * reach;

    /// <summary>Engine-side registration (colliders, renderers, interface elements); runs before OnEnable.</summary>
    internal virtual void EngineEnable() { }
    /// <summary>Engine-side unregistration; runs after OnDisable.</summary>
    internal virtual void EngineDisable() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Coroutine StartCoroutine(IEnumerator<Wait> routine) => World.Current.Coroutines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) World.Current.Coroutines.Stop(routine); }
    public void StopAllCoroutines() => World.Current.Coroutines.StopAll(this);
    /// <summary>
    /// Starts a timed sequence this component makes once and sets up again for each run, as a
    /// coroutine but with no handle to stop it by (<see cref="StopAllCoroutines"/> still does), so
    /// that running it again and again makes no garbage.
    /// </summary>
    public void RunReused(IEnumerator<Wait> routine) => World.Current.Coroutines.Run(this, routine);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time (or real time).</summary>
    public void Invoke(Action action, float delay, bool realtime = false) =>
        World.Current.Coroutines.Call(this, action, delay, realtime);

    public static void Destroy(GameObject obj) => World.Current.Destroy(obj);
    public static void Destroy(GameObject obj, float delay) => World.Current.DestroyLater(obj, delay);
    public static void DontDestroyOnLoad(GameObject obj) => World.Current.Scenes.KeepAcrossLoads(obj);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, Transform? parent = null) =>
        World.Current.Instantiate(template, position, parent);
    public static GameObject Instantiate(Template template, Transform parent) =>
        World.Current.Instantiate(template, parent);
}

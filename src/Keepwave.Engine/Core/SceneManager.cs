namespace Keepwave.Engine;

/// <summary>Scenes registered by name and built in code; objects kept across loads live in their own scene.</summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> builders = new();
    readonly World world;
    string? pendingLoad;
    Action? pendingRestart;

    internal SceneManager(World world)
    {
        this.world = world;
        Kept = new Scene("DontDestroyOnLoad");
        Active = new Scene("");
    }

    public Scene Active { get; private set; }
    internal Scene Kept { get; }
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => builders[name] = build;
    public bool IsRegistered(string name) => builders.ContainsKey(name);
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Asks for a scene; it loads at the end of the current frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        pendingLoad = name;
        pendingRestart = null;
    }

    /// <summary>
    /// Asks for a fresh start on the named scene at the end of the frame: every object goes, the kept
    /// ones too (their destroy steps run as usual), then <paramref name="between"/> runs, and only then
    /// is the scene built.
    /// </summary>
    public void Restart(string name, Action between)
    {
        Load(name);
        pendingRestart = between;
    }

    internal bool HasPendingLoad => pendingLoad != null;

    internal void LoadPending()
    {
        var name = pendingLoad;
        var between = pendingRestart;
        pendingLoad = null;
        pendingRestart = null;
        if (name == null) return;
        if (between != null)
        {
            UnloadActive();
            foreach (var root in Kept.roots.ToArray()) world.DestroyImmediate(root);
            between();
        }
        LoadNow(name);
    }

    /// <summary>Unloads the current scene (destroying all but the kept objects) and builds the named one.</summary>
    public void LoadNow(string name)
    {
        var build = builders[name];
        UnloadActive();
        var scene = new Scene(name);
        Active = scene;
        world.Build(() => build(scene));
        Loaded?.Invoke(scene);
    }

    internal void UnloadActive()
    {
        var old = Active;
        foreach (var root in old.roots.ToArray()) world.DestroyImmediate(root);
        old.roots.Clear();
    }

    internal void AddRoot(GameObject obj)
    {
        obj.Scene = Active;
        Active.roots.Add(obj);
    }

    internal void KeepAcrossLoads(GameObject obj)
    {
        var root = obj;
        while (root.Transform.Parent != null) root = root.Transform.Parent.GameObject;
        if (root.keptAcrossLoads) return;
        root.Scene?.roots.Remove(root);
        root.keptAcrossLoads = true;
        root.Scene = Kept;
        Kept.roots.Add(root);
    }

    internal void ParentChanged(GameObject obj)
    {
        var scene = obj.Scene;
        if (obj.Transform.Parent == null)
        {
            if (scene != null && !scene.roots.Contains(obj)) scene.roots.Add(obj);
        }
        else
        {
            scene?.roots.Remove(obj);
            obj.Scene = obj.Transform.Parent.GameObject.Scene;
        }
    }

    internal void RemoveRoot(GameObject obj) => obj.Scene?.roots.Remove(obj);

    internal int RootIndex(GameObject obj) => obj.Scene?.roots.IndexOf(obj) ?? -1;

    internal void SetRootIndex(GameObject obj, int index)
    {
        obj.Scene?.roots.Move(obj, index);
    }

    /// <summary>Every root of the active scene, then the kept ones.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in Active.roots) yield return r;
        foreach (var r in Kept.roots) yield return r;
    }
}

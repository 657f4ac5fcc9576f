using System.Collections.Concurrent;
using System.Numerics;

namespace Keepwave.Engine;

/// <summary>
/// One running game: its clock, scenes, objects, physics, interface layer, settings store, random
/// source, log and platform services. The host that owns it makes it current, so every test starts
/// from a fresh world, like a fresh program start.
/// </summary>
public sealed class World
{
    static World? current;

    readonly ComponentList updaters = new(fixedStep: false, SceneRoom.Objects);
    readonly ComponentList fixedUpdaters = new(fixedStep: true, SceneRoom.Objects);
    readonly SlotList<Component> startQueue = new(SceneRoom.Objects / 8);
    readonly SlotList<Component> startBatch = new(SceneRoom.Objects / 8);
    readonly List<GameObject> destroyQueue = new(SceneRoom.Objects / 8);
    // Every shot schedules its own removal, so hundreds can be pending and the frame looks only at the ones that are due.
    readonly DelayedDestroys delayedDestroys = new();
    // Destroyed objects their template builds again, held until a physics step has ended their contacts.
    readonly List<(GameObject obj, int step)> held = new(SceneRoom.Objects / 8);
    readonly List<GameObject> pendingWake = new(SceneRoom.Objects / 8);
    readonly List<GameObject> wakeBatch = new(SceneRoom.Objects / 8);
    int buildDepth;
    float fixedAccumulator;
    readonly List<Action> atFrameEnd = new();
    readonly List<Action> frameEndBatch = new();
    // The application's own services, by the kind they are asked for by (see WorldServices.With).
    readonly ConcurrentDictionary<Type, object> own;

    public World(WorldServices services)
    {
        Clock = new Clock();
        Tags = new TagRegistry();
        Coroutines = new CoroutineScheduler(Clock);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Input = new InputState();
        Settings = services.Settings;
        Random = services.Random;
        Decor = new RandomSource(unchecked(services.Random.Seed * 31 + 17));
        Log = services.Log;
        Platform = services.Platform;
        Audio = services.Audio;
        Display = services.Display ?? new HeadlessDisplay();
        TimeProvider = services.TimeProvider ?? TimeProvider.System;
        own = new(services.Own);
        // A new scene starts its fixed steps afresh, however it was loaded.
        Scenes.Loaded += _ => fixedAccumulator = 0;
    }

    // Asked for on nearly every call a component makes (its clock, its random source), so it is kept
    // small enough to be folded into its callers: the refusal is made elsewhere.
    public static World Current => current ?? NoWorld();

    static World NoWorld() => throw new InvalidOperationException("No world is running.");
    public static bool HasCurrent => current != null;
    public void MakeCurrent() => current = this;
    public void Release() { if (current == this) current = null; }

    public Clock Clock { get; }
    internal TagRegistry Tags { get; }
    internal CoroutineScheduler Coroutines { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public RendererList Renderers { get; } = new();
    public InputState Input { get; }
    public ISettingsStore Settings { get; }
    /// <summary>The run's random source: the rules draw on it, so a seed and the player's actions decide a run.</summary>
    public RandomSource Random { get; }
    /// <summary>The random source of what only decorates (see <see cref="DecorRng"/>).</summary>
    public RandomSource Decor { get; }
    public ILog Log { get; }
    public IPlatform Platform { get; }
    public IAudioBackend Audio { get; }
    public IDisplaySettings Display { get; }
    /// <summary>The clock of every real-time wait off the frame loop: a network call's time-out, an advert's delay.</summary>
    public TimeProvider TimeProvider { get; }

    /// <summary>The application's service of kind <typeparamref name="T"/> that the host handed in; null when it handed none.</summary>
    public T? Service<T>() where T : class => own.TryGetValue(typeof(T), out var service) ? (T)service : null;

    /// <summary>
    /// As <see cref="Service{T}()"/>; when the host handed none, the one <paramref name="standard"/>
    /// makes the first time this world asks, kept for the world's life.
    /// </summary>
    public T Service<T>(Func<T> standard) where T : class => (T)own.GetOrAdd(typeof(T), _ => standard());
    /// <summary>Work handed to the frame loop from other threads (answers of network calls); run early in each frame.</summary>
    public MainThreadQueue MainThread { get; } = new();
    /// <summary>Size of the reference screen in which the interface is laid out, in pixels.</summary>
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);
    public Camera? MainCamera { get; internal set; }
    public bool Paused { get; private set; }
    /// <summary>True from the start of a frame until its late work is done.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Raised as every frame starts, before anything of it: the point between two frames, where a
    /// replay puts the player's actions and a run's record sums the run up.
    /// </summary>
    public event Action? FrameStarting;

    // ---- objects and components -------------------------------------------------------------

    internal void Register(GameObject obj)
    {
        Tags.Add(obj, obj.Tag);
        Scenes.AddRoot(obj);
        if (buildDepth > 0)
        {
            obj.awaitingWake = true;
            pendingWake.Add(obj);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (c.GameObject.awaitingWake || !c.GameObject.ActiveInHierarchy) return;
        Wake(c);
    }

    /// <summary>Runs <paramref name="build"/> with the lifecycle held back, then wakes what it made, in creation order.</summary>
    public void Build(Action build)
    {
        buildDepth++;
        try { build(); }
        finally { EndBuild(); }
    }

    void EndBuild()
    {
        buildDepth--;
        if (buildDepth > 0) return;
        if (pendingWake.Count == 1)
        {
            // One object, as every shot is: woken straight away, with no batch to fill.
            var one = pendingWake[0];
            pendingWake.Clear();
            one.awaitingWake = false;
            WakeObject(one);
            return;
        }
        wakeBatch.Clear();
        wakeBatch.AddRange(pendingWake);
        pendingWake.Clear();
        foreach (var o in wakeBatch) o.awaitingWake = false;
        foreach (var o in wakeBatch) WakeObject(o);
        wakeBatch.Clear();
    }

    void WakeObject(GameObject o)
    {
        var list = o.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (!o.ActiveInHierarchy) return;
            Wake(list[i]);
        }
    }

    void Wake(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            if (c.kind.HasAwake) c.Awake();
        }
        if (c.Enabled && c.GameObject.ActiveInHierarchy) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (c.registered) return;
        c.registered = true;
        var kind = c.kind;
        if (kind.HasUpdate) updaters.Add(c);
        if (kind.HasFixedUpdate) fixedUpdaters.Add(c);
        c.EngineEnable();
        if (kind.HasOnEnable) c.OnEnable();
        if (kind.HasStart && !c.started && !c.startQueued && c.registered)
        {
            c.startQueued = true;
            startQueue.Add(c);
        }
    }

    internal void SetFlight(Component c, Vector3 velocity, float reach) => fixedUpdaters.SetFlight(c, velocity, reach);

    /// <summary>The place or parent of a flown component's transform was set from elsewhere.</summary>
    internal void FlightMoved(Component c) => fixedUpdaters.Reseat(c);

    internal void DisableComponent(Component c)
    {
        if (!c.registered) return;
        c.registered = false;
        updaters.Remove(c);
        fixedUpdaters.Remove(c);
        Coroutines.StopAll(c);
        if (c.kind.HasOnDisable) c.OnDisable();
        c.EngineDisable();
    }

    internal void HierarchyActivationChanged(GameObject obj, bool active)
    {
        if (obj.awaitingWake) return;
        if (active) ActivateTree(obj);
        else DeactivateTree(obj);
    }

    void ActivateTree(GameObject obj)
    {
        if (obj.awaitingWake || !obj.ActiveInHierarchy) return;
        WakeObject(obj);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) ActivateTree(child);
        }
    }

    void DeactivateTree(GameObject obj)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++) DisableComponent(list[i]);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf) DeactivateTree(child);
        }
    }

    public GameObject Instantiate(Template template, Vector3 position, Transform? parent)
    {
        GameObject obj;
        buildDepth++;
        try
        {
            obj = template.Build();
            if (parent != null) obj.Transform.SetParent(parent, false);
            obj.Transform.Position = position;
        }
        finally { EndBuild(); }
        return obj;
    }

    public GameObject Instantiate(Template template, Transform parent)
    {
        GameObject obj;
        buildDepth++;
        try
        {
            obj = template.Build();
            obj.Transform.SetParent(parent, false);
        }
        finally { EndBuild(); }
        return obj;
    }

    /// <summary>
    /// Builds <paramref name="count"/> objects of a template that keeps what it builds and hands them
    /// straight to its keeping, with no life of their own: a pool sized up front, so that a busy
    /// moment later reuses them instead of building. They wake, as any kept object does, when
    /// instantiated; until then nothing in the world sees them.
    /// </summary>
    public void Reserve(Template template, int count)
    {
        if (!template.Keeps) throw new ArgumentException($"The template {template.Name} does not keep what it builds.", nameof(template));
        buildDepth++;
        try
        {
            for (int i = 0; i < count; i++) DestroyImmediate(template.Build());
        }
        finally { EndBuild(); }
    }

    /// <summary>Takes the object out of play at once (as if hidden) and removes it at the end of the frame.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.destroyed) return;
        bool wasActive = obj.ActiveInHierarchy;
        obj.destroyed = true;
        if (wasActive && !obj.awaitingWake) DeactivateTree(obj);
        destroyQueue.Add(obj);
    }

    public void DestroyLater(GameObject obj, float delay) => delayedDestroys.Add(obj, obj.life, Clock.Time, delay);

    internal void DestroyImmediate(GameObject obj)
    {
        if (!obj.destroyed)
        {
            bool wasActive = obj.ActiveInHierarchy;
            obj.destroyed = true;
            if (wasActive) DeactivateTree(obj);
        }
        var t = obj.Transform;
        while (t.ChildCount > 0)
        {
            var child = t.GetChild(t.ChildCount - 1).GameObject;
            child.destroyed = true;
            DestroyImmediate(child);
        }
        foreach (var c in obj.components)
        {
            Coroutines.StopAll(c);
            if (c.awoken && c.kind.HasOnDestroy) c.OnDestroy();
        }
        Tags.Remove(obj);
        if (t.Parent == null) Scenes.RemoveRoot(obj);
        t.DetachForDestroy();
        if (obj.Keepable)
        {
            obj.life++;
            held.Add((obj, Physics.StepCount));
        }
    }

    public GameObject? FindByName(string name) => FindByName(Scenes.Active.roots, name) ?? FindByName(Scenes.Kept.roots, name);

    static GameObject? FindByName(RootList roots, string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindByName(roots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindByName(GameObject o, string name)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == name) return o;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindByName(t.GetChild(i).GameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>
    /// One frame: what waits for the frame's start, answers posted from other threads, input, the fixed steps scaled time calls for (each: FixedUpdate, then physics),
    /// Update, timed sequences and delayed calls, late destruction and scene loads, then the calls put
    /// off to the frame's end.
    /// </summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        FrameStarting?.Invoke();
        InFrame = true;
        Clock.BeginFrame(realDelta);
        Clock.AdvanceScaled(Clock.DeltaTime);
        MainThread.Drain();
        Ui.ProcessInput(Input);
        RunStarts();

        fixedAccumulator += Clock.DeltaTime;
        float step = Clock.FixedDeltaTime;
        while (fixedAccumulator >= step)
        {
            fixedAccumulator -= step;
            FixedStep();
            RunStarts();
        }

        RunStarts();
        // A component leaving the steps empties its place at once, so every place still filled is
        // one in play, whatever the updates before it did.
        for (int i = 0, n = updaters.Count; i < n; i++) updaters[i]?.Update();
        updaters.Compact();

        Coroutines.Tick();
        LateWork();
        InFrame = false;
        RunFrameEndCalls();
        Input.EndFrame();
        Settings.Tick(Clock.UnscaledTime);
    }

    /// <summary>
    /// Runs <paramref name="call"/> at the end of this frame, after its late work, or at once between
    /// frames. A player's action put off so takes effect at one fixed point of the frame, wherever in
    /// the frame it was made (a click, a key read in an update), which is where a replay can put it.
    /// </summary>
    public void AtFrameEnd(Action call)
    {
        if (InFrame) atFrameEnd.Add(call);
        else call();
    }

    void RunFrameEndCalls()
    {
        if (atFrameEnd.Count == 0) return;
        frameEndBatch.AddRange(atFrameEnd);
        atFrameEnd.Clear();
        foreach (var call in frameEndBatch) call();
        frameEndBatch.Clear();
    }

    void FixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            float dt = Clock.FixedDeltaTime;
            for (int i = 0, n = fixedUpdaters.Count; i < n; i++)
            {
                if (fixedUpdaters.Fly(i, dt)) continue;
                fixedUpdaters[i]?.FixedUpdate();
            }
            fixedUpdaters.Compact();
            Physics.Step(Clock.FixedDeltaTime);
        }
        finally { Clock.InFixedStep = false; }
    }

    void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startBatch.Clear();
        startQueue.MoveTo(startBatch);
        for (int i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            c.startQueued = false;
            if (c.started) continue;
            if (!c.registered) continue; // queued again when next enabled
            c.started = true;
            c.Start();
        }
        startBatch.Clear();
    }

    void LateWork()
    {
        ReleaseHeld();
        while (delayedDestroys.TryTakeDue(Clock.Time, out var due, out int life))
            if (due.life == life) Destroy(due);
        while (destroyQueue.Count > 0)
        {
            var obj = destroyQueue[^1];
            destroyQueue.RemoveAt(destroyQueue.Count - 1);
            DestroyImmediate(obj);
        }
        if (Scenes.HasPendingLoad) Scenes.LoadPending();
    }

    void ReleaseHeld()
    {
        int kept = 0;
        for (int i = 0; i < held.Count; i++)
        {
            var h = held[i];
            if (h.step < Physics.StepCount) h.obj.keptBy!.Keep(h.obj);
            else held[kept++] = h;
        }
        held.RemoveRange(kept, held.Count - kept);
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        MakeCurrent();
        Paused = paused;
        foreach (var root in Scenes.AllRoots().ToArray()) SendPause(root, paused);
        if (paused) Settings.Flush();
    }

    static void SendPause(GameObject o, bool paused)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.components.ToArray())
            if (c.IsActiveAndEnabled) c.OnApplicationPause(paused);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) SendPause(t.GetChild(i).GameObject, paused);
    }

    /// <summary>Quitting: the pause callback, then every object destroyed, then the store written.</summary>
    public void Shutdown()
    {
        MakeCurrent();
        SetApplicationPaused(true);
        Scenes.UnloadActive();
        foreach (var root in Scenes.Kept.roots.ToArray()) DestroyImmediate(root);
        Settings.Flush();
        Release();
    }
}

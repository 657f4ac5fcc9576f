using System.Numerics;
using Microsoft.Extensions.Time.Testing;

namespace Keepwave.Engine;

/// <summary>
/// Runs a world without a window: fixed frame time, seeded random, and the player's actions
/// (press a button, pointer events at a screen point, typing, pausing the application) by hand.
/// Its clock is its own: each frame moves it on by the frame time, so the waits off the frame loop
/// (time-outs, delays) pass with the frames, however fast they run.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <param name="services">Adds the application's own services to what the host hands its world.</param>
    public HeadlessHost(ISettingsStore? settings = null, int seed = 1, float frameTime = 1f / 60f, ILog? log = null,
        Func<WorldServices, WorldServices>? services = null)
    {
        Log = new MemoryLog(log);
        Platform = new HeadlessPlatform();
        Audio = new SilentAudio();
        Display = new HeadlessDisplay();
        FrameTime = frameTime;
        var handed = new WorldServices(settings ?? new MemorySettingsStore(), new RandomSource(seed), Log, Platform, Audio, Display, Time);
        World = new World(services?.Invoke(handed) ?? handed);
        World.MakeCurrent();
    }

    public World World { get; }
    public MemoryLog Log { get; }
    public HeadlessPlatform Platform { get; }
    public SilentAudio Audio { get; }
    public HeadlessDisplay Display { get; }
    /// <summary>The world's clock for waits off the frame loop; a test may move it on by hand too.</summary>
    public FakeTimeProvider Time { get; } = new();
    public float FrameTime { get; set; }
    public ISettingsStore Settings => World.Settings;

    public void Load(string scene)
    {
        World.MakeCurrent();
        World.Scenes.LoadNow(scene);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    void Frame()
    {
        // Rounded to the tick, not cut: sixty frames of 1/60 s make a whole second on the clock.
        var frame = TimeSpan.FromTicks((long)Math.Round(FrameTime * (double)TimeSpan.TicksPerSecond));
        Platform.Uptime += frame;
        Time.Advance(frame);
        World.Frame(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed (real time if game time stands still).</summary>
    public void AdvanceSeconds(float seconds)
    {
        float start = World.Clock.Time;
        float realStart = World.Clock.UnscaledTime;
        while (World.Clock.Time - start < seconds - 1e-5f)
        {
            if ((World.Clock.TimeScale <= 0 || World.Clock.Held) && World.Clock.UnscaledTime - realStart >= seconds) break;
            Frame();
        }
    }

    public void AdvanceRealSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(frames);
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, checking before each frame; false when
    /// <paramref name="maxSeconds"/> of game time (real time while the game is paused) pass first.
    /// While work on other threads is under way (a backend call, an advert getting ready), each
    /// frame first waits for its result, a little at most: that work takes the machine's time, which
    /// the frames here would otherwise leave behind, and a time-out would fall due before it ends.
    /// </summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        World.MakeCurrent();
        float start = World.Clock.Time;
        float realStart = World.Clock.UnscaledTime;
        while (!condition())
        {
            bool paused = World.Clock.TimeScale <= 0 || World.Clock.Held;
            float spent = paused ? World.Clock.UnscaledTime - realStart : World.Clock.Time - start;
            if (spent >= maxSeconds) return false;
            if (World.MainThread.Underway > 0) World.MainThread.WaitForNews(WorkWait);
            Frame();
        }
        return true;
    }

    /// <summary>The longest one frame waits for work under way elsewhere.</summary>
    static readonly TimeSpan WorkWait = TimeSpan.FromMilliseconds(10);

    /// <summary>The component <typeparamref name="T"/> on the object named <paramref name="name"/>; fails naming what is missing.</summary>
    public T Find<T>(string name) where T : class
    {
        World.MakeCurrent();
        var obj = GameObject.Find(name) ?? throw new InvalidOperationException($"no object named \"{name}\"");
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}");
    }

    /// <summary>The one component <typeparamref name="T"/> in play; fails when there is none or more than one.</summary>
    public T Find<T>() where T : class
    {
        var all = All<T>();
        return all.Count == 1 ? all[0] : throw new InvalidOperationException($"{all.Count} objects in play carry a {typeof(T).Name}");
    }

    /// <summary>Every component <typeparamref name="T"/> on objects active in the hierarchy, in tree order.</summary>
    public List<T> All<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in World.Scenes.AllRoots()) Collect(root.Transform, found);
        return found;
    }

    static void Collect<T>(Transform node, List<T> found) where T : class
    {
        if (!node.GameObject.ActiveInHierarchy || node.GameObject.destroyed) return;
        foreach (var c in node.GameObject.Components) if (c is T t) found.Add(t);
        for (int i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), found);
    }

    /// <summary>Clicks the button as a player would; false when it is inert or hidden.</summary>
    public bool Press(Button button)
    {
        World.MakeCurrent();
        return button.Press();
    }

    public void PointerDown(Vector2 screen) { World.Input.SetPointer(screen, true); Step(); }
    public void PointerMove(Vector2 screen) { World.Input.SetPointer(screen, World.Input.PointerDown); Step(); }
    public void PointerUp(Vector2 screen) { World.Input.SetPointer(screen, false); Step(); }

    public void Click(Vector2 screen) { PointerDown(screen); PointerUp(screen); }

    public void RightClick(Vector2 screen)
    {
        World.Input.PointerPosition = screen;
        World.Input.SecondaryClickedThisFrame = true;
        Step();
    }

    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        PointerDown(from);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, (float)i / steps));
        PointerUp(to);
    }

    public void PressKey(Key key) { World.Input.PressKey(key); Step(); }

    /// <summary>Gives the field the keyboard and types the text, then presses Enter.</summary>
    public void Type(InputField field, string text)
    {
        World.MakeCurrent();
        World.Ui.Focus(field);
        World.Input.TypeText(text);
        Step();
        World.Input.PressKey(Key.Enter);
        Step();
    }

    public void Pause() => World.SetApplicationPaused(true);
    public void Resume() => World.SetApplicationPaused(false);

    /// <summary>Quits as the desktop does: pause, then every object destroyed, then the store written.</summary>
    public void Quit() => World.Shutdown();

    public void Dispose() => World.Release();
}

using System.Numerics;
using Keepwave.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Keepwave.Engine.Color;

namespace Keepwave.Engine.Raylib;

/// <summary>How the desktop window is opened and how long it runs.</summary>
public sealed record DesktopOptions
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required string Title { get; init; }
    /// <summary>The name the messages give the app.</summary>
    public required string AppName { get; init; }
    /// <summary>Said after the reason when no window can be opened: how to run the app without a screen.</summary>
    public string NoScreenHint { get; init; } = "";
    /// <summary>Quit after this many frames; null runs until the window is closed.</summary>
    public int? FrameLimit { get; init; }
    /// <summary>Where to write a PNG of the last frame before quitting.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Frames a second; 0 runs as fast as the machine can.</summary>
    public int TargetFps { get; init; } = 60;
}

/// <summary>There is no screen to open a window on; the message says what to do.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message);

/// <summary>
/// Runs a world in a resizable desktop window: mouse as touch, keyboard, the world's frames of
/// fixed length that the picture's real time calls for (see <see cref="FramePacing"/>), then the drawing (the world through the main camera, the interface on top).
/// Minimising pauses the game until the window comes back; closing it quits the game the way a
/// player quits: pause, then every object destroyed, so what is saved on those is saved. SIGTERM,
/// SIGINT and SIGHUP quit the same way. While the
/// window is in the background the player can have it draw only a few pictures a second; the game
/// still runs all its frames in between, since its volleys and shots move per frame.
/// </summary>
public sealed class DesktopHost : IDisposable, IDisplaySettings
{
    static readonly EngineColor DefaultBackground = new(0.04f, 0.05f, 0.08f);

    readonly DesktopOptions options;
    readonly ILog log;
    readonly RaylibGraphics graphics;
    bool closed;
    readonly FramePacing pacing;
    readonly QuitSignals signals = new();

    DesktopHost(DesktopOptions options, ILog log)
    {
        this.options = options;
        this.log = log;
        pacing = new FramePacing(options.TargetFps);
        graphics = new RaylibGraphics(ShippedFont.Load());
    }

    /// <summary>Opens the window, or throws <see cref="DisplayUnavailableException"/> saying why it cannot.</summary>
    public static DesktopHost Open(DesktopOptions options, ILog log)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? problem;
            try { problem = X11Preflight.Problem(); }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException) { problem = e.Message; }
            if (problem != null)
                throw new DisplayUnavailableException(
                    $"{options.AppName} cannot open its window: {problem}. " + options.NoScreenHint);
        }
        try
        {
            RaylibLog.Route();
            RaylibLog.WindowSystemFailure = said =>
                $"{options.AppName} cannot open its window: the window system could not be started (raylib said: {said}). " + options.NoScreenHint;
            // Always run: otherwise raylib waits inside its event poll while the window is minimised,
            // and the game never learns that it was, so it neither pauses nor stores the moment.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
            InitWindow(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            throw new DisplayUnavailableException(
                $"The window library could not be loaded ({e.Message}). The README lists the system packages the window needs.");
        }
        finally
        {
            X11Preflight.Release();
        }
        var messages = RaylibLog.Drain();
        if (!IsWindowReady())
        {
            var detail = messages.Count > 0 ? " Raylib said: " + string.Join(" / ", messages) : "";
            throw new DisplayUnavailableException(
                $"{options.AppName} cannot open its window: no usable display or OpenGL driver." + detail + " " + options.NoScreenHint);
        }
        foreach (var m in messages) log.Info("raylib: " + m);
        SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        SetWindowMinSize(MinWidth, MinHeight);
        SetTargetFPS(Math.Max(0, options.TargetFps));
        return new DesktopHost(options, log);
    }

    public RaylibGraphics Graphics => graphics;

    public (int width, int height) WindowSize => (GetScreenWidth(), GetScreenHeight());

    /// <summary>Pictures a second while minimised, when nothing is drawn: enough to notice the window coming back.</summary>
    const int MinimisedPictureRate = 10;

    // The smallest window: the layout's 9:16 at a third of its size, where the smallest type is still read.
    const int MinWidth = 360, MinHeight = 640;
    // Raylib tells the monitor's size, not the room its panels and the window's title bar leave.
    const int PanelAllowance = 100;

    public (int width, int height)? WorkArea
    {
        get
        {
            int monitor = GetCurrentMonitor();
            int w = GetMonitorWidth(monitor), h = GetMonitorHeight(monitor);
            return w > 0 && h > 0 ? (w, h - PanelAllowance) : null;
        }
    }

    public void SetWindowSize(int width, int height)
    {
        Fullscreen = false;
        Raylib_cs.Raylib.SetWindowSize(width, height);
    }

    public bool Fullscreen
    {
        get => IsWindowState(ConfigFlags.BorderlessWindowMode);
        set { if (value != Fullscreen) ToggleBorderlessWindowed(); }
    }

    public int FrameCap
    {
        get => pacing.FrameCap;
        set
        {
            pacing.FrameCap = value;
            SetTargetFPS(pacing.PictureCap);
        }
    }

    public bool DrawLessUnfocused { get => pacing.DrawLessUnfocused; set => pacing.DrawLessUnfocused = value; }

    /// <summary>How many game frames this picture stands for (see <see cref="FramePacing"/>); keeps the window's picture rate in step.</summary>
    int GameFramesThisPicture(float pictureTime)
    {
        bool wasBackground = pacing.InBackground;
        int frames = pacing.GameFrames(pictureTime, IsWindowFocused());
        if (pacing.InBackground != wasBackground) SetTargetFPS(pacing.PictureCap);
        return frames;
    }

    /// <summary>
    /// Runs the world until the window is closed, the frame limit is reached, or
    /// <paramref name="leave"/> says so after a picture; then the world shuts down as at a quit.
    /// Returns the exit code.
    /// </summary>
    public int Run(World world, Func<bool>? leave = null)
    {
        var audio = world.Audio as RaylibAudio;
        bool ok = Loop(world, audio, frames =>
        {
            for (int i = 0; i < frames; i++) world.Frame(FramePacing.FrameStep);
            return leave?.Invoke() != true;
        }, world, null);
        world.Shutdown();
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Plays <paramref name="watched"/> under <paramref name="controls"/>, a world of its own drawn on
    /// top that takes the input: the watched world runs as many frames per frame of real time as
    /// <paramref name="pace"/> says, as fast as the machine can in slices of a picture's length.
    /// Returns false when the window was closed; both worlds shut down either way.
    /// </summary>
    public bool Watch(IWatchedRun run) => Watch(run.Watched, run.Controls, run);

    public bool Watch(World watched, World controls, IPlaybackPace pace)
    {
        var audio = watched.Audio as RaylibAudio;
        var clock = new System.Diagnostics.Stopwatch();
        bool closedWindow = true;
        Loop(controls, audio, frames =>
        {
            for (int i = 0; i < frames; i++) controls.Frame(FramePacing.FrameStep);
            if (pace.Closed) { closedWindow = false; return false; }
            if (pace.Speed == PlaybackSpeed.AsFastAsPossible)
            {
                clock.Restart();
                while (!pace.Ended && clock.Elapsed < AsFastSlice) watched.Frame(FramePacing.FrameStep);
            }
            else
                for (int i = 0; i < frames * Math.Max(0, pace.Speed) && !pace.Ended; i++) watched.Frame(FramePacing.FrameStep);
            return true;
        }, watched, controls);
        watched.Shutdown();
        controls.Shutdown();
        return !closedWindow;
    }

    // A picture's worth of replay when playing as fast as possible: the window still answers.
    static readonly TimeSpan AsFastSlice = TimeSpan.FromMilliseconds(25);

    /// <summary>
    /// The window's loop: minimise and restore, input into <paramref name="input"/>, the frames
    /// <paramref name="frames"/> runs for the picture's game frames (false ends the loop), and the
    /// picture of <paramref name="shown"/> with <paramref name="over"/>'s interface on top. False
    /// when a screenshot could not be written.
    /// </summary>
    bool Loop(World input, RaylibAudio? audio, Func<int, bool> frames, World shown, World? over)
    {
        int pictures = 0;
        bool shot = false, ok = true;
        while (!WindowShouldClose() && signals.Received == null)
        {
            switch (pacing.SetMinimised(IsWindowMinimized()))
            {
                case true:
                    log.Info("The window is minimised: the game pauses.");
                    input.SetApplicationPaused(true);
                    audio?.Suspend(true);
                    SetTargetFPS(MinimisedPictureRate);
                    break;
                case false:
                    log.Info("The window is back: the game resumes.");
                    SetTargetFPS(pacing.PictureCap);
                    audio?.Suspend(false);
                    input.SetApplicationPaused(false);
                    break;
            }
            if (pacing.Minimised)
            {
                // No game frames while minimised; this only keeps the window's events coming.
                BeginDrawing();
                EndDrawing();
                continue;
            }

            var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), input.ScreenSize);
            ReadInput(input.Input, box);
            if (!frames(GameFramesThisPicture(GetFrameTime()))) break;
            audio?.Update();
            if (RaylibLog.HasPending) Forward(RaylibLog.Drain());

            pictures++;
            bool last = options.FrameLimit is int limit && pictures >= limit;
            if (last && options.ScreenshotPath != null) { ok = Draw(shown, over, options.ScreenshotPath); shot = true; }
            else Draw(shown, over, null);
            if (last) break;
        }
        if (signals.Received is { } signal) log.Info($"{signal} received: saving and quitting.");
        // Closed by the player: the picture is of the game as it was left.
        if (options.ScreenshotPath != null && !shot) ok = Draw(shown, over, options.ScreenshotPath);
        return ok;
    }

    void ReadInput(InputState input, Letterbox box)
    {
        var p = box.ToReference(GetMousePosition());
        if (IsMouseButtonPressed(MouseButton.Left)) input.SetPointer(p, true);
        // A press and release within one frame still make a click.
        input.SetPointer(p, !IsMouseButtonReleased(MouseButton.Left) && IsMouseButtonDown(MouseButton.Left));
        input.Wheel += GetMouseWheelMove();
        if (IsMouseButtonPressed(MouseButton.Right)) input.SecondaryClickedThisFrame = true;

        // By index: a foreach over the list would make an enumerator every frame.
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            var (physical, key, repeats) = keys[i];
            if (IsKeyPressed(physical) || (repeats && IsKeyPressedRepeat(physical))) input.PressKey(key);
        }
        if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();

        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (c < 32 || c == 127 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) continue;
            input.TypeText(char.ConvertFromUtf32(c));
            var key = KeyMap.ForTypedCharacter(c);
            if (key != Key.None) input.PressKey(key);
        }
    }

    /// <summary>One picture: built, captured if asked, then shown.</summary>
    bool Draw(World world, World? over, string? screenshotPath)
    {
        BuildPicture(world, over);
        bool ok = screenshotPath == null || Capture(screenshotPath);
        ShowPicture();
        return ok;
    }

    /// <summary>
    /// Builds one picture and hands it to the graphics driver: background, world renderers through
    /// the main camera, interface on top. Nothing shows until <see cref="ShowPicture"/>.
    /// </summary>
    public void BuildPicture(World world, World? over = null)
    {
        world.MakeCurrent();
        var box = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), world.ScreenSize);
        var camera = world.MainCamera;
        var background = camera?.Background ?? DefaultBackground;

        // Every pixel is filled once before the picture: the window is cleared to the background, and
        // only bars beside a letterboxed screen get their darker shade on top. Only the colours are
        // cleared: nothing is drawn with depth, and a software renderer would rewrite the depth
        // buffer's every word, keeping its stencil bits, for nothing.
        BeginDrawing();
        Rlgl.DisableDepthMask();
        ClearBackground(RaylibGraphics.ToRaylib(background with { A = 1 }));
        Rlgl.EnableDepthMask();
        DrawLetterboxBars(box, EngineColor.Lerp(background, EngineColor.Black, 0.45f) with { A = 1 });
        graphics.Begin(box);
        if (camera != null && camera.IsActiveAndEnabled)
        {
            if (camera.Clip is { } view) graphics.PushClip(view);
            world.Renderers.DrawAll(graphics, camera);
            if (camera.Clip != null) graphics.PopClip();
        }
        world.Ui.Draw(graphics);
        if (over != null)
        {
            over.MakeCurrent();
            graphics.End();
            graphics.Begin(Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), over.ScreenSize));
            over.Ui.Draw(graphics);
        }
        graphics.End();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>The window beside the reference screen (and its two-pixel margin), where the window is wider or taller than 9:16.</summary>
    static void DrawLetterboxBars(Letterbox box, EngineColor color)
    {
        var (x, y, w, h) = box.ToWindowPixels(box.Screen.Inset(-2));
        int width = GetScreenWidth(), height = GetScreenHeight();
        var c = RaylibGraphics.ToRaylib(color);
        if (x > 0) DrawRectangle(0, 0, x, height, c);
        if (x + w < width) DrawRectangle(x + w, 0, width - x - w, height, c);
        if (y > 0) DrawRectangle(0, 0, width, y, c);
        if (y + h < height) DrawRectangle(0, y + h, width, height - y - h, c);
    }

    /// <summary>Shows the picture built last: the swap, where a software renderer does most of its work.</summary>
    public void ShowPicture() => EndDrawing();

    /// <summary>The least a frame can cost: the window cleared and presented, nothing drawn. What benches measure frames against.</summary>
    public void ShowBarePicture()
    {
        BeginDrawing();
        ClearBackground(RaylibGraphics.ToRaylib(DefaultBackground));
        EndDrawing();
    }

    /// <summary>Reads back the picture built last before it is shown: after the swap the buffer is undefined.</summary>
    public bool Capture(string path)
    {
        var image = LoadImageFromScreen();
        bool ok = PngFile.Write(image, path, log);
        UnloadImage(image);
        if (ok) log.Info($"Screenshot written to {Path.GetFullPath(path)}");
        return ok;
    }

    void Forward(List<string> messages)
    {
        foreach (var m in messages) log.Info("raylib: " + m);
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        signals.Dispose();
        graphics.Dispose();
        CloseWindow();
    }
}

namespace Keepwave.Engine;

/// <summary>
/// The window as the player sets it up on a desktop: its size or full screen, a cap on frames a
/// second, and fewer pictures while the window is in the background. The game keeps every one of
/// its frames either way; only the drawing is thinned out.
/// </summary>
public interface IDisplaySettings
{
    /// <summary>The window's size in pixels; in full screen, the screen's.</summary>
    (int width, int height) WindowSize { get; }
    /// <summary>The most room a window can take on the monitor it is on (its panels left free), or null when unknown.</summary>
    (int width, int height)? WorkArea { get; }
    /// <summary>Leaves full screen and gives the window this size.</summary>
    void SetWindowSize(int width, int height);
    bool Fullscreen { get; set; }
    /// <summary>Frames a second; 0 runs as fast as the machine can.</summary>
    int FrameCap { get; set; }
    /// <summary>While the window does not have the focus, draw only a few pictures a second.</summary>
    bool DrawLessUnfocused { get; set; }
}

/// <summary>A display without a window (tests, tools): it remembers what it was told.</summary>
public sealed class HeadlessDisplay : IDisplaySettings
{
    public (int width, int height) WindowSize { get; private set; } = (540, 960);
    public (int width, int height)? WorkArea { get; set; }
    public void SetWindowSize(int width, int height) { WindowSize = (width, height); Fullscreen = false; }
    public bool Fullscreen { get; set; }
    public int FrameCap { get; set; } = 60;
    public bool DrawLessUnfocused { get; set; }
}

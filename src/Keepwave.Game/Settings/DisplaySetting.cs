using Keepwave.Engine;

namespace Keepwave.Game.Settings;

/// <summary>
/// The desktop's own settings: window size or full screen, the frame-rate cap, and fewer pictures
/// while the window is in the background. Each choice is stored as it is made.
/// </summary>
public sealed class DisplaySetting : Component
{
    /// <summary>The sizes the tuning offers; only those that fit the monitor's work area are stepped through.</summary>
    public (int width, int height)[] windowSizes = [];
    /// <summary>The caps offered, in order; 0 is no cap.</summary>
    public int[] frameCaps = [];
    public Label windowText = null!, frameText = null!;
    /// <summary>The window size's two steps, dimmed where there is no step to take.</summary>
    public Button windowSmaller = null!, windowLarger = null!;
    public Toggle fullscreenToggle = null!, drawLessToggle = null!;

    // What the labels and the steps were last set for: the window, the cap, and what decides the sizes that fit.
    ((int, int) window, bool fullscreen, int cap, (int, int)? workArea, (int, int)? openedAt)? shown;

    static IDisplaySettings Display => World.Current.Display;

    // The window can also change by dragging its border or with F11; the labels follow.
    protected override void Update()
    {
        var now = (Display.WindowSize, Display.Fullscreen, Display.FrameCap, Display.WorkArea, DisplayPrefs.openedAt);
        if (now == shown) return;
        shown = now;
        windowSmaller.Interactable = Target(-1) >= 0;
        windowLarger.Interactable = Target(1) >= 0;
        windowText.Text = Display.Fullscreen ? "Full screen" : $"{now.WindowSize.width} × {now.WindowSize.height}";
        frameText.Text = Display.FrameCap == 0 ? "No cap" : Display.FrameCap + " fps";
        fullscreenToggle.SetIsOnWithoutNotify(Display.Fullscreen);
        drawLessToggle.SetIsOnWithoutNotify(Display.DrawLessUnfocused);
    }

    /// <summary>
    /// The next smaller (−1) or larger (+1) window size that fits; from full screen, back to a window.
    /// Larger never shrinks a window that is already above every size that fits; it stays as it is.
    /// </summary>
    public void WindowSizeStep(int step)
    {
        int at = Target(step);
        if (at < 0) return;
        var next = Fitting()[at];
        Display.SetWindowSize(next.width, next.height);
        var store = World.Current.Settings;
        store.SetInt(DisplayPrefs.WidthKey, next.width);
        store.SetInt(DisplayPrefs.HeightKey, next.height);
        store.SetInt(DisplayPrefs.FullscreenKey, 0);
    }

    public void FullscreenToggle()
    {
        Display.Fullscreen = fullscreenToggle.IsOn;
        World.Current.Settings.SetInt(DisplayPrefs.FullscreenKey, fullscreenToggle.IsOn ? 1 : 0);
    }

    public void FrameCapStep(int step)
    {
        int at = Array.IndexOf(frameCaps, Display.FrameCap);
        int next = frameCaps[at < 0 ? Array.IndexOf(frameCaps, 60) : Math.Clamp(at + step, 0, frameCaps.Length - 1)];
        Display.FrameCap = next;
        World.Current.Settings.SetInt(DisplayPrefs.FrameCapKey, next);
    }

    public void DrawLessToggle()
    {
        Display.DrawLessUnfocused = drawLessToggle.IsOn;
        World.Current.Settings.SetInt(DisplayPrefs.DrawLessKey, drawLessToggle.IsOn ? 1 : 0);
    }

    /// <summary>Where a step of <paramref name="step"/> goes among <see cref="Fitting"/>; -1 when there is nowhere to go.</summary>
    int Target(int step)
    {
        var heights = Fitting().Select(s => s.height).ToArray();
        var (_, h) = Display.WindowSize;
        return Display.Fullscreen ? Nearest(heights, h)
            : step > 0 ? Array.FindIndex(heights, x => x > h)
            : Array.FindLastIndex(heights, x => x < h);
    }

    /// <summary>
    /// The sizes that fit the work area, and always the smallest, so the step has somewhere to go,
    /// and the size the window opened at, so a step down can always be undone, by height.
    /// </summary>
    (int width, int height)[] Fitting()
    {
        var fit = Display.WorkArea is { } area ? windowSizes.Where(s => s.width <= area.width && s.height <= area.height).ToList() : windowSizes.ToList();
        if (fit.Count == 0) fit.Add(windowSizes[0]);
        if (DisplayPrefs.openedAt is { } opened && !fit.Any(s => s.height == opened.height)) fit.Add(opened);
        return fit.OrderBy(s => s.height).ToArray();
    }

    static int Nearest(int[] values, int value)
    {
        int best = 0;
        for (int i = 1; i < values.Length; i++)
            if (Math.Abs(values[i] - value) < Math.Abs(values[best] - value)) best = i;
        return best;
    }
}

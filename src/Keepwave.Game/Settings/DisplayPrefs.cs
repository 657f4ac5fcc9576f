using Keepwave.Engine;

namespace Keepwave.Game.Settings;

/// <summary>The player's window choices in the store, put back on the display when the game starts.</summary>
public static class DisplayPrefs
{
    public const string WidthKey = "windowWidth", HeightKey = "windowHeight";
    public const string FullscreenKey = "fullscreen", FrameCapKey = "frameCap", DrawLessKey = "drawLessUnfocused";
    const int SmallestSide = 270, LargestSide = 16384, LargestCap = 1000;

    /// <summary>The window's size once the game has started, which the size setting can always go back to; null in full screen.</summary>
    public static (int width, int height)? openedAt;

    internal static void ResetShared() => openedAt = null;

    /// <summary>
    /// The stored choices, except those the command line gave for this start. The window, stored or
    /// at its first size, is brought within the monitor's work area, so a fresh start on a small
    /// screen opens whole.
    /// </summary>
    public static void Apply(ISettingsStore store, IDisplaySettings display, bool sizeGiven, bool capGiven)
    {
        if (!sizeGiven)
        {
            var chosen = store.HasKey(WidthKey) ? (Side(store.GetInt(WidthKey)), Side(store.GetInt(HeightKey))) : display.WindowSize;
            var (w, h) = Fit(chosen, display.WorkArea);
            if ((w, h) != display.WindowSize) display.SetWindowSize(w, h);
        }
        if (store.GetInt(FullscreenKey, 0) == 1) display.Fullscreen = true;
        if (!capGiven && store.HasKey(FrameCapKey)) display.FrameCap = Math.Clamp(store.GetInt(FrameCapKey), 0, LargestCap);
        // On unless the player switched it off: a game left running in the background should not heat the machine.
        display.DrawLessUnfocused = store.GetInt(DrawLessKey, 1) == 1;
        openedAt = display.Fullscreen ? null : display.WindowSize;
    }

    static int Side(int stored) => Math.Clamp(stored, SmallestSide, LargestSide);

    /// <summary>
    /// A size larger than the monitor (the first size on a small screen, or one stored on a bigger
    /// one) is scaled down, shape kept, so the tab bar never ends up off the screen.
    /// </summary>
    static (int, int) Fit((int width, int height) size, (int width, int height)? area)
    {
        if (area is not { } a || (size.width <= a.width && size.height <= a.height)) return size;
        float scale = MathF.Min((float)a.width / size.width, (float)a.height / size.height);
        return (Math.Max(SmallestSide, (int)(size.width * scale)), Math.Max(SmallestSide, (int)(size.height * scale)));
    }
}

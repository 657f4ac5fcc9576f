namespace Keepwave.Engine;

/// <summary>
/// What a desktop window does picture by picture, apart from any window library. Minimised, it
/// runs no game frames and the application is paused: once on the way in, resumed once on the way
/// out. In the background with "draw less" chosen, it draws only a few pictures a second and runs,
/// per picture, as many game frames as the game would have run at its own rate, since volleys and
/// shots move per frame. A window that never had the focus (a virtual screen) is never in the
/// background.
/// </summary>
public sealed class FramePacing
{
    /// <summary>Pictures a second while the window is in the background.</summary>
    public const int BackgroundPictures = 10;
    /// <summary>The game's frames a second when no cap is set, for running frames between background pictures.</summary>
    public const int UncappedGameRate = 60;

    int frameCap;
    bool hadFocus;

    public FramePacing(int frameCap) => FrameCap = frameCap;

    /// <summary>Pictures a second while in front; 0 is as fast as the machine can.</summary>
    public int FrameCap { get => frameCap; set => frameCap = Math.Max(0, value); }
    public bool DrawLessUnfocused { get; set; }
    public bool InBackground { get; private set; }
    public bool Minimised { get; private set; }

    /// <summary>The picture rate the window should hold now.</summary>
    public int PictureCap => InBackground ? BackgroundPictures : frameCap;

    /// <summary>Takes the window's minimised state; tells when the application pauses (true) or resumes (false).</summary>
    public bool? SetMinimised(bool minimised)
    {
        if (minimised == Minimised) return null;
        Minimised = minimised;
        return minimised;
    }

    /// <summary>How many game frames this picture stands for, given its length and whether the window has the focus.</summary>
    public int GameFrames(float pictureTime, bool focused)
    {
        hadFocus |= focused;
        InBackground = DrawLessUnfocused && hadFocus && !focused;
        if (!InBackground) return 1;
        int rate = frameCap > 0 ? frameCap : UncappedGameRate;
        return Math.Clamp((int)MathF.Round(pictureTime * rate), 1, rate);
    }
}

namespace Keepwave.Engine;

/// <summary>
/// What a desktop window does picture by picture, apart from any window library. The game runs in
/// frames of one fixed length, <see cref="FrameStep"/>, whatever the pictures do: the real time of
/// each picture is added up and as many whole game frames are run as fit in it, so a slow picture
/// is followed by several frames and a fast display runs the game no faster. A picture catches up
/// at most <see cref="MaxCatchUpFrames"/>; time beyond that is let go and the game slows instead.
/// Game time then depends only on the frame count and the time scale, as it does headless.
/// Minimised, it runs no game frames and the application is paused: once on the way in, resumed
/// once on the way out. In the background with "draw less" chosen, it draws only a few pictures a
/// second, each standing for the frames of its time. A window that never had the focus (a virtual
/// screen) is never in the background.
/// </summary>
public sealed class FramePacing
{
    /// <summary>Pictures a second while the window is in the background.</summary>
    public const int BackgroundPictures = 10;
    /// <summary>The length of one game frame: the 60 a second the rules are tuned for.</summary>
    public const float FrameStep = 1f / 60f;
    /// <summary>The most game frames one picture runs; a longer stall slows the game.</summary>
    public const int MaxCatchUpFrames = 15;
    // A picture this close to a whole number of frames counts as that number, so the jitter of a
    // display at the game's own rate does not alternate zero and two frames.
    const double Slack = FrameStep * 0.1;

    int frameCap;
    bool hadFocus;
    double owed;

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
        owed += Math.Max(0f, pictureTime);
        int frames = (int)Math.Floor((owed + Slack) / FrameStep);
        if (frames > MaxCatchUpFrames)
        {
            owed = 0;
            return MaxCatchUpFrames;
        }
        owed -= frames * (double)FrameStep;
        return frames;
    }
}

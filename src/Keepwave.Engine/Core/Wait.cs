namespace Keepwave.Engine;

/// <summary>What a timed sequence waits for before its next step.</summary>
public readonly struct Wait
{
    public readonly float Duration;
    public readonly bool Unscaled;
    public readonly bool FixedStep;

    Wait(float duration, bool unscaled, bool fixedStep)
    {
        Duration = duration; Unscaled = unscaled; FixedStep = fixedStep;
    }

    /// <summary>Waits the given seconds of game (scaled) time.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false, false);
    /// <summary>Waits the given seconds of real (unscaled) time.</summary>
    public static Wait Realtime(float seconds) => new(seconds, true, false);
    /// <summary>Resumes at the next frame.</summary>
    public static Wait NextFrame => new(0, false, false);
}

namespace Keepwave.Engine;

/// <summary>The current world's clock: scaled and real frame times, the time scale and the fixed step.</summary>
public static class Time
{
    static Clock C => World.Current.Clock;

    /// <summary>Scaled frame time; inside a fixed step it is the fixed step.</summary>
    public static float deltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float unscaledDeltaTime => C.UnscaledDeltaTime;
    public static float fixedDeltaTime => C.FixedDeltaTime;
    public static float time => C.Time;
    public static float unscaledTime => C.UnscaledTime;
    /// <summary>Real seconds since the application started.</summary>
    public static float realtimeSinceStartup => C.UnscaledTime;
    public static long frameCount => C.FrameCount;

    public static float timeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}

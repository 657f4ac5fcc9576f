namespace Keepwave.Engine;

/// <summary>The current world's clock: scaled and real frame times, the time scale and the fixed step.</summary>
public static class Time
{
    static Clock C => World.Current.Clock;

    /// <summary>Scaled frame time; inside a fixed step it is the fixed step.</summary>
    public static float DeltaTime
    {
        get
        {
            var c = C;
            return c.InFixedStep ? c.FixedDeltaTime : c.DeltaTime;
        }
    }
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;
    public static float Elapsed => C.Time;
    public static float UnscaledTime => C.UnscaledTime;
    public static long FrameCount => C.FrameCount;

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
}

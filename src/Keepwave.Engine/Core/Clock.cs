namespace Keepwave.Engine;

/// <summary>The world's game time (scaled) and real time (unscaled), advanced once per frame.</summary>
public sealed class Clock
{
    /// <summary>Longest real frame time taken into account, so a stall does not run away with the physics.</summary>
    public const float MaxFrameTime = 0.1f;

    float timeScale = 1f;
    int holds;

    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public bool InFixedStep { get; internal set; }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>
    /// Whether game time stands still whatever the scale says (a full-screen advert is up). The
    /// scale itself is left alone, so what the game sets meanwhile holds once the hold is released.
    /// </summary>
    public bool Held => holds > 0;

    /// <summary>Stops game time until the matching <see cref="ReleaseHold"/>; holds nest.</summary>
    public void Hold() => holds++;

    public void ReleaseHold() => holds = Math.Max(0, holds - 1);

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameTime);
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = Held ? 0f : realDelta * timeScale;
        FrameCount++;
    }

    internal void AdvanceScaled(float dt) => Time += dt;

    /// <summary>
    /// Sets the game time and real time to where another world's clock stood, so a replay of a run
    /// continues the very sums the run's timers compared against.
    /// </summary>
    public void ContinueFrom(float time, float unscaledTime)
    {
        Time = time;
        UnscaledTime = unscaledTime;
    }
}

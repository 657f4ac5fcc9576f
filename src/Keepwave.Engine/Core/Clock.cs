namespace Keepwave.Engine;

/// <summary>The world's game time (scaled) and real time (unscaled), advanced once per frame.</summary>
public sealed class Clock
{
    /// <summary>Longest real frame time taken into account, so a stall does not run away with the physics.</summary>
    public const float MaxFrameTime = 0.1f;

    float timeScale = 1f;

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

    internal void BeginFrame(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameTime);
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        DeltaTime = realDelta * timeScale;
        FrameCount++;
    }

    internal void AdvanceScaled(float dt) => Time += dt;
}

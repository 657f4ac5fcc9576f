using System.Diagnostics;
using Keepwave.Engine;
using Keepwave.Game.Launch;
using Keepwave.Game.Replays;
using Keepwave.Game.Screens;

namespace Keepwave.Game.Tools;

/// <summary>What a replay of a record found.</summary>
/// <param name="Refusal">Why the record was not played (another version), or null.</param>
/// <param name="Recorded">The outcome the record states.</param>
/// <param name="Replayed">The outcome the replay came to; null when refused or stopped at a checksum that differed.</param>
/// <param name="FirstMismatchFrame">The frame of the first checksum that differed, or null.</param>
public sealed record ReplayReport(string? Refusal, RunOutcome? Recorded, RunOutcome? Replayed, int ChecksumsMatched, int ChecksumsTotal,
    long? FirstMismatchFrame, TimeSpan WallTime)
{
    /// <summary>The replay did exactly what the record says: every checksum and the outcome.</summary>
    public bool AllMatched => Refusal == null && FirstMismatchFrame == null && Replayed != null && Replayed == Recorded;
}

/// <summary>How far a replay may go: frames of play, the machine's time, and managed memory in use.</summary>
public sealed record ReplayLimits(long MaxFrames, TimeSpan MaxTime, long MaxHeapBytes)
{
    public static readonly ReplayLimits None = new(long.MaxValue, TimeSpan.MaxValue, long.MaxValue);
}

/// <summary>
/// Plays a run record again headless, as fast as the machine can, and tells whether it does what
/// the record says. The rules' shared values are process-wide: one replay at a time per process.
/// </summary>
public static class RunReplay
{
    /// <summary>Frames between two looks at the time and memory a replay has taken.</summary>
    const int LimitCheckFrames = 60;

    /// <summary>Plays the record; one past a limit of <paramref name="limits"/> (none unless given) is stopped and refused, saying which.</summary>
    public static ReplayReport Verify(RunRecord record, ILog? log = null, ReplayLimits? limits = null)
    {
        var clock = Stopwatch.StartNew();
        limits ??= ReplayLimits.None;
        ReplayReport Refused(string why) => new(why, record.Outcome, null, 0, record.Checksums.Count, null, clock.Elapsed);
        if (record.Refusal() is { } refusal) return Refused(refusal);
        if (record.Outcome is { } o && o.Frames > limits.MaxFrames)
            return Refused($"The run lasts {o.Frames} frames, more than the {limits.MaxFrames} a replay may play.");
        SharedValues.ResetAll();
        using var host = new HeadlessHost(RunStartState.Store(record.StartState, log), record.Seed, FramePacing.FrameStep, log);
        GameScenes.Register(host.World.Scenes);
        var playback = RunPlayback.Begin(host.World, record);
        while (!playback.Done)
        {
            host.Step();
            playback.CatchUp();
            if (playback.Frame % LimitCheckFrames != 0) continue;
            if (clock.Elapsed > limits.MaxTime) return Refused($"The replay took more than {limits.MaxTime.TotalSeconds:0.#} s, its time limit.");
            // The quick reading counts garbage not yet collected (hundreds of MB where the collector keeps a heap per
            // core): a replay is refused only on what a full collection leaves.
            if (GC.GetTotalMemory(false) > limits.MaxHeapBytes && GC.GetTotalMemory(true) > limits.MaxHeapBytes)
                return Refused($"The replay used more than {limits.MaxHeapBytes >> 20} MB, its memory limit.");
        }
        return new ReplayReport(null, record.Outcome, playback.Outcome, playback.ChecksumsMatched, record.Checksums.Count,
            playback.FirstMismatchFrame, clock.Elapsed);
    }
}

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

/// <summary>
/// Plays a run record again headless, as fast as the machine can, and tells whether it does what
/// the record says. The rules' shared values are process-wide: one replay at a time per process.
/// </summary>
public static class RunReplay
{
    public static ReplayReport Verify(RunRecord record, ILog? log = null)
    {
        var clock = Stopwatch.StartNew();
        if (record.Refusal() is { } refusal) return new ReplayReport(refusal, record.Outcome, null, 0, record.Checksums.Count, null, clock.Elapsed);
        SharedValues.ResetAll();
        using var host = new HeadlessHost(RunStartState.Store(record.StartState, log), record.Seed, FramePacing.FrameStep, log);
        GameScenes.Register(host.World.Scenes);
        var playback = RunPlayback.Begin(host.World, record);
        while (!playback.Done)
        {
            host.Step();
            playback.CatchUp();
        }
        return new ReplayReport(null, record.Outcome, playback.Outcome, playback.ChecksumsMatched, record.Checksums.Count,
            playback.FirstMismatchFrame, clock.Elapsed);
    }
}

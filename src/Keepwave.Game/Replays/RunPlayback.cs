using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Tiers;

namespace Keepwave.Game.Replays;

/// <summary>
/// Plays a run record into a world: it enters the battle screen as the run did (the home screen
/// first when cards are slotted, so they publish their bonuses; the run's tier, seed and clock),
/// then, as each frame starts, does the actions noted after the frame before and compares the
/// run's checksum with the record's. After the record's last frame it closes the run with the
/// record's end and holds the outcome the replay came to. A headless world is laid out for the
/// run's window size; a window watching the run keeps its own, so a run whose pad reached the edge
/// of a differently shaped arena plays otherwise there, which its checksums tell. The world's own host runs the frames:
/// a headless one as fast as it can (the replay tool), the window at the speed watched.
/// </summary>
public sealed class RunPlayback
{
    readonly World world;
    readonly RunRecord record;
    readonly RunOutcome recorded;
    RunRecorder recorder = null!;
    int nextAction, nextChecksum;
    long handled = -1;

    RunPlayback(World world, RunRecord record)
    {
        this.world = world;
        this.record = record;
        recorded = record.Outcome ?? throw new ArgumentException("Only a finished run can be played again.", nameof(record));
    }

    public int ChecksumsMatched { get; private set; }
    /// <summary>The frame of the first checksum that differed; the playback stops there.</summary>
    public long? FirstMismatchFrame { get; private set; }
    /// <summary>How the replay came out, once it has played the record's last frame.</summary>
    public RunOutcome? Outcome { get; private set; }
    public bool Done => Outcome != null || FirstMismatchFrame != null;
    /// <summary>Frames played so far, and in all.</summary>
    public long Frame => recorder.Frame;
    public long Frames => recorded.Frames;

    /// <summary>
    /// Enters the battle screen of <paramref name="world"/>, a fresh world on a store holding the
    /// record's starting values (<see cref="RunStartState.Store"/>) with the game's scenes registered.
    /// </summary>
    public static RunPlayback Begin(World world, RunRecord record)
    {
        var playback = new RunPlayback(world, record);
        if (RunStartState.HasSlottedCards(world.Settings))
        {
            world.Scenes.LoadNow(SceneNames.Home);
            world.Frame(FramePacing.FrameStep);
        }
        // Headless, the screen is laid out for the run's window; a watching window keeps its own.
        if (world.Display is HeadlessDisplay display) display.SetWindowSize(record.WindowWidth, record.WindowHeight);
        Tier.tier = record.Tier;
        RunRecorder.nextSeed = record.Seed;
        world.Clock.ContinueFrom(record.StartTime, record.StartRealTime);
        world.Clock.TimeScale = record.StartTimeScale;
        world.FrameStarting += playback.CatchUp;
        world.Scenes.LoadNow(SceneNames.Main);
        playback.recorder = RunRecorder.current ?? throw new InvalidOperationException("The battle screen has no run recorder.");
        playback.CatchUp();
        return playback;
    }

    /// <summary>Does what is due after the frames played so far; the world calls it as each frame starts.</summary>
    public void CatchUp()
    {
        if (Done) return;
        long frame = recorder.Frame;
        if (frame == handled) return;
        handled = frame;
        var actions = record.Actions;
        while (nextAction < actions.Count && actions[nextAction].Frame <= frame)
        {
            var a = actions[nextAction++].Action;
            RunInput.Do(a, recorder.Targets!.Perform(a));
        }
        var sums = record.Checksums;
        while (nextChecksum < sums.Count && sums[nextChecksum].Frame <= frame)
        {
            var expected = sums[nextChecksum++];
            if (expected.Frame == frame && RunChecksum.Of(world) == expected.Sum) ChecksumsMatched++;
            else
            {
                FirstMismatchFrame = expected.Frame;
                Stop();
                return;
            }
        }
        if (frame < recorded.Frames) return;
        recorder.Finish(recorded.End);
        Outcome = recorder.Record.Outcome;
        Stop();
    }

    void Stop() => world.FrameStarting -= CatchUp;
}

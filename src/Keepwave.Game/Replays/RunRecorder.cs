using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Tiers;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Replays;

/// <summary>
/// Writes the record of the run on this battle screen as it goes (see <see cref="RunRecord"/>). It
/// is the screen's first object: it seeds the run's random source before anything draws on it,
/// notes the clock and takes the stored values the run reads before anything wakes. It
/// notes each player action that <see cref="RunInput"/> passes it, sums the run's state up after
/// every <see cref="RunRecord.DefaultChecksumInterval"/>th frame, and closes the record when
/// the results come up or the screen is left, handing it to the archive.
/// </summary>
public sealed partial class RunRecorder : Component
{
    RunRecord record = null!;
    RunTargets? targets;
    World world = null!;
    long startFrame;
    double startCoins, startCash;
    int purchases;

    // Room for the checksums of a long run (an hour and a half at one every 300 frames of 60 a
    // second), so that a run does not grow the list while it plays.
    const int ChecksumRoom = 1080;

    public RunRecord Record => record;
    public RunTargets? Targets => targets;
    public bool Finished => record.Outcome != null;
    /// <summary>Frames of the run played so far.</summary>
    public long Frame => world.Clock.FrameCount - startFrame;

    protected override void Awake()
    {
        world = World.Current;
        current = this;
        int seed = nextSeed ?? world.Random.Range(0, int.MaxValue - 1);
        nextSeed = null;
        world.Random.Reseed(seed);
        var clock = world.Clock;
        startFrame = clock.FrameCount;
        record = new RunRecord
        {
            Seed = seed, Tier = Tier.tier,
            StartTime = clock.Time, StartRealTime = clock.UnscaledTime, StartTimeScale = clock.TimeScale,
            WindowWidth = world.Display.WindowSize.width, WindowHeight = world.Display.WindowSize.height,
            Checksums = new(ChecksumRoom),
        };
        world.FrameStarting += OnFrameStarting;
        // The screen is built and nothing of it has woken yet: the store is as the run finds it.
        targets = RunTargets.Find();
        var entryKeys = targets?.Entries.Select(e => e.Key).ToList() ?? [];
        record.Entries.AddRange(entryKeys);
        record.StartState.AddRange(RunStartState.Take(world.Settings, RunStartState.Keys(entryKeys, record.Tier)));
        started?.Invoke(record);
    }

    // The coin holder has loaded the stored coins in its own creation step.
    protected override void Start()
    {
        startCoins = Coin.coin;
        startCash = Cash.earned;
    }

    /// <summary>The entry's place in the panel, by which a buy action names it.</summary>
    public int EntryIndex(UpgradeEntry entry) => targets?.Entries.IndexOf(entry) ?? -1;

    public void Note(RunAction action)
    {
        if (Finished) return;
        record.Actions.Add(new TimedAction(Frame, action));
        if (action.Kind == RunActionKind.Buy) purchases++;
    }

    // Between frames, once everything of the frame before is done (its actions too).
    void OnFrameStarting()
    {
        long frame = Frame;
        if (!Finished && frame > 0 && frame % record.ChecksumInterval == 0)
            record.Checksums.Add(new FrameChecksum(frame, RunChecksum.Of(world)));
    }

    /// <summary>Closes the record with the run as it stands and keeps it; later calls change nothing.</summary>
    public void Finish(RunEnd end)
    {
        if (Finished) return;
        record.Outcome = new RunOutcome(end, Math.Max(0, CreateEnemy.wave - 1), Coin.coin - startCoins, Cash.earned - startCash,
            world.Clock.Time - record.StartTime, Frame, purchases, RunChecksum.Of(world));
        archive?.Keep(record, world.Log);
        finished?.Invoke(record);
        forBoard?.Invoke(record);
    }

    protected override void OnDestroy()
    {
        Finish(RunEnd.Left);
        world.FrameStarting -= OnFrameStarting;
        if (current == this) current = null;
    }
}

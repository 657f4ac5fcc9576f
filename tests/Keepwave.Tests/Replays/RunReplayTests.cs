/*
 * Records runs and feeds them to RunReplay.Verify, which plays them again and reports the
 * checksums matched, the first frame that differs and the outcome reached. ScriptedRun supplies
 * runs full of player input and RunSimulator supplies the others. An intact record must match
 * throughout, a record with one altered action must fail at the next checksum, and one from
 * another game version must be refused.
 */
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Replays;
using Keepwave.Game.Screens;
using Keepwave.Game.Tiers;
using Keepwave.Game.Tools;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Settings;

namespace Keepwave.Tests.Replays;

public sealed class RunReplayTests
{
    /// <summary>
    /// The host is disposed before the record is returned, so a replay can't lean on the world that
    /// was played.
    /// </summary>
    static RunRecord PlayedRun()
    {
        using var host = BattleHost.Start(1, 5, ScriptedRun.Store());
        return ScriptedRun.Play(host);
    }

    [Fact]
    public void A_run_with_purchases_speed_changes_the_menu_and_the_pad_replays_to_its_outcome_and_every_checksum()
    {
        var record = PlayedRun();
        var kinds = record.Actions.Select(a => a.Action.Kind).ToHashSet();
        // The first set is the one that must be contained; further kinds are allowed. If the
        // script stopped producing one of these, the replay would no longer prove anything about
        // it.
        Assert.Superset(new HashSet<RunActionKind>
        {
            RunActionKind.Buy, RunActionKind.Faster, RunActionKind.Slower, RunActionKind.Multiplier, RunActionKind.PausePlay,
            RunActionKind.MenuOpen, RunActionKind.MenuClose, RunActionKind.PadDown, RunActionKind.PadDrag, RunActionKind.PadUp,
        }, kinds);
        Assert.Equal(RunEnd.Fell, record.Outcome!.End);
        Assert.True(record.Checksums.Count >= 10, $"{record.Checksums.Count} checksums");

        // Goes through the written form, so the replay has only what a saved file would hold.
        var report = RunReplay.Verify(ScriptedRun.ThroughBytes(record));

        Assert.Equal((record.Checksums.Count, (long?)null), (report.ChecksumsMatched, report.FirstMismatchFrame));
        Assert.Equal(record.Outcome, report.Replayed);
        Assert.True(report.AllMatched);
    }

    public static TheoryData<string> Flips => ["a purchase left out", "a speed change a frame later", "a buy multiplier change left out"];

    [Theory]
    [MemberData(nameof(Flips))]
    public void One_changed_action_is_caught_at_the_next_checksum(string flip)
    {
        var record = PlayedRun();
        var actions = record.Actions;
        // The bound of 1000 passes over early actions: the script changes the multiplier at about
        // frames 80 and 1250, and the second is the one taken. If no action fits, the index is -1
        // and the next line throws.
        int i = flip switch
        {
            "a purchase left out" => actions.FindIndex(a => a.Action.Kind == RunActionKind.Buy && a.Frame > 1000),
            "a speed change a frame later" => actions.FindIndex(a => a.Action.Kind == RunActionKind.Slower),
            _ => actions.FindIndex(a => a.Action.Kind == RunActionKind.Multiplier && a.Frame > 1000),
        };
        // Read before the edit, because after a removal index i belongs to the following action.
        long frame = actions[i].Frame;
        if (flip.Contains("later")) actions[i] = actions[i] with { Frame = frame + 1 };
        else actions.RemoveAt(i);

        var report = RunReplay.Verify(record);

        // With checksums at, say, 900, 1200 and 1500, a change at frame 1250 must show at 1500,
        // with the two earlier ones matched. A checksum on the changed frame itself is not
        // expected to notice.
        long next = record.Checksums.First(c => c.Frame > frame).Frame;
        Assert.Equal(next, report.FirstMismatchFrame);
        Assert.Equal(record.Checksums.Count(c => c.Frame < next), report.ChecksumsMatched);
        Assert.False(report.AllMatched);
    }

    [Fact]
    public void A_run_entered_by_retry_after_another_replays_on_its_own()
    {
        RunRecord second;
        using (var host = BattleHost.Start(1, 11, ScriptedRun.Store()))
        {
            ScriptedRun.Play(host);
            Assert.True(host.StepUntil(() => host.Find<ResultUI>(ObjectNames.ResultUI).canvas.ActiveSelf, 10f));
            host.Step(60);
            host.Press(host.Find<Button>("RetryButton"));
            // Lets the retried run start, since Play takes RunRecorder.current once, at its
            // beginning, and would otherwise hold the finished run's recorder.
            host.Step();
            second = ScriptedRun.Play(host);
        }

        var report = RunReplay.Verify(second);

        Assert.True(report.AllMatched, $"first mismatch at {report.FirstMismatchFrame}");
    }

    [Fact]
    public void A_run_with_slotted_cards_replays_through_the_home_screen()
    {
        var store = ScriptedRun.Store();
        store.SetInt(nameof(ShotDamageCard), 4);
        // A slot stores the card's catalogue number plus one, not the bare number. The card's
        // level is a separate value, set above.
        store.SetInt(CardUpgrade.SlotKey(0), CardCatalogue.Number(nameof(ShotDamageCard)) + 1);
        var run = new RunSimulator { tier = 1, seed = 3, speed = 3f }.Run(store);

        var report = RunReplay.Verify(ScriptedRun.ThroughBytes(run.Record));

        Assert.True(report.AllMatched, $"first mismatch at {report.FirstMismatchFrame}");
        // Compares with the simulator's own figures, not just with the outcome stored in the
        // record.
        Assert.Equal((run.WavesCleared, run.CoinsEarned, run.Purchases), (report.Replayed!.WavesCleared, report.Replayed.CoinsEarned, report.Replayed.Purchases));
    }

    [Fact]
    public void A_record_of_another_version_is_refused_and_says_so()
    {
        var record = PlayedRunOfSimulator();
        var other = new RunRecord
        {
            GameVersion = "0.0.1", Seed = record.Seed, Tier = record.Tier, StartState = record.StartState, Entries = record.Entries,
            Actions = record.Actions, Checksums = record.Checksums, Outcome = record.Outcome,
        };

        var report = RunReplay.Verify(ScriptedRun.ThroughBytes(other));

        Assert.Contains("recorded by Keepwave 0.0.1", report.Refusal);
        // No outcome at all, as opposed to a differing one: a refused record yields no replayed
        // result.
        Assert.Null(report.Replayed);
        Assert.False(report.AllMatched);
    }

    static RunRecord PlayedRunOfSimulator() => new RunSimulator { tier = 1, seed = 2, untilWave = 3 }.Run().Record;
}

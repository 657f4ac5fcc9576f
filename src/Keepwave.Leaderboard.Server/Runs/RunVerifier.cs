using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Replays;
using Keepwave.Game.Tools;

namespace Keepwave.Leaderboard.Server.Runs;

/// <summary>
/// Judges a sent record: it must read as a record of a finished run of this game's version, at a
/// tier the board keeps, with a loadout the player could have earned, and its replay by the game's
/// own rules, within the worker's limits, must match every checksum and the outcome. Only then is
/// the wave the replay reached ranked, with the coins the replay earned counted for the player.
/// </summary>
public sealed class RunVerifier(ServerSettings settings, TimeProvider clock)
{
    // The rules keep their state in process-wide values: one replay at a time in a process.
    static readonly Lock OneReplay = new();

    public RunVerdict Judge(byte[] body, PlayerEarnings earnings)
    {
        RunRecord record;
        try { record = RunRecord.Read(new MemoryStream(body, writable: false)); }
        catch (RunRecordException e) { return RunVerdict.Refused(e.Message); }
        if (record.Outcome == null) return RunVerdict.Refused("The record holds no finished run.");
        string statistic = "Tier" + record.Tier.ToString(CultureInfo.InvariantCulture);
        if (!settings.Rules().Statistics.Contains(statistic)) return RunVerdict.Refused($"Tier {record.Tier} has no board here.");
        if (record.Refusal() is { } version) return RunVerdict.Refused(version);
        if (Unearned(record, earnings) is { } loadout) return RunVerdict.Refused(loadout);

        ReplayReport report;
        lock (OneReplay) report = RunReplay.Verify(record, new MemoryLog(), settings.Limits());
        if (report.Refusal != null) return RunVerdict.Refused(report.Refusal);
        if (report.FirstMismatchFrame is { } frame)
            return RunVerdict.Refused($"The replay differs from the record at the checksum of frame {frame}; {report.ChecksumsMatched} of {report.ChecksumsTotal} matched before it.");
        if (!report.AllMatched) return RunVerdict.Refused("Every checksum matched, but the record's outcome is not the one the replay came to.");
        var replayed = report.Replayed!;
        return RunVerdict.Verified(statistic, replayed.WavesCleared, replayed.CoinsEarned);
    }

    string? Unearned(RunRecord record, PlayerEarnings earnings)
    {
        var cost = LoadoutCost.Of(record.StartState);
        var bound = EarningsBound.Of(earnings.RunCoins, clock.GetUtcNow() - earnings.AccountMade);
        if (cost.Coins > bound.Coins)
            return string.Create(CultureInfo.InvariantCulture,
                $"The run starts with {cost.Coins:N0} coins' worth of levels, layers and coins; this account could have earned at most {bound.Coins:N0} by now.");
        if (cost.Gems > bound.Gems)
            return string.Create(CultureInfo.InvariantCulture,
                $"The run starts with {cost.Gems:N0} gems' worth of cards, slots and gems; this account could have earned at most {bound.Gems:N0} by now.");
        return null;
    }
}

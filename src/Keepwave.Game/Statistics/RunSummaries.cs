/*
 * Builds a history entry from two sources: the closed record gives the outcome, the purchases and
 * the starting state, while Seen gives the clock times, kills, gem balance and last hit. Of joins
 * them and calls the private helpers for the text fields. Number and Record keep their defaults
 * here, for the caller to fill.
 */
using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Replays;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Statistics;

/// <summary>What the history says of a run, made from its closed record and what the screen saw.</summary>
public static class RunSummaries
{
    /// <summary>What the screen saw of the run besides its record.</summary>
    public readonly record struct Seen(DateTimeOffset Started, DateTimeOffset Ended, long Enemies, long Bosses, double GemsNow,
        string? LastHit, string? LastHitSource);

    public static RunSummary Of(RunRecord record, Seen seen)
    {
        var outcome = record.Outcome ?? throw new ArgumentException("the run has not ended", nameof(record));
        var start = RunStartState.Store(record.StartState);
        // Gems are the balance now less the balance at the start: 120 then and 150 now gives 30,
        // and a run that ends with fewer than it began gives 0.
        return new RunSummary
        {
            Tier = record.Tier,
            Started = seen.Started,
            Ended = seen.Ended,
            GameSeconds = outcome.GameTime,
            Waves = outcome.WavesCleared,
            Coins = Math.Max(0, outcome.CoinsEarned),
            Cash = Math.Max(0, outcome.CashEarned),
            Gems = Math.Max(0, seen.GemsNow - start.GetDouble(Gem.Key, 0)),
            EndedBy = EndedBy(outcome.End, seen.LastHitSource),
            LastHit = seen.LastHit ?? "",
            UpgradesBought = outcome.Purchases,
            Upgrades = Bought(record),
            Loadout = Loadout(record, start),
            EnemiesDestroyed = seen.Enemies,
            Bosses = seen.Bosses,
        };
    }

    public const string ByThePlayer = "ended by the player";

    /// <summary>
    /// Only a fall is named after the last hit's source, with a general phrase when no source was
    /// seen.
    /// </summary>
    static string EndedBy(RunEnd end, string? lastHitSource) => end switch
    {
        RunEnd.Fell => lastHitSource ?? "the tower fell",
        RunEnd.Ended => ByThePlayer,
        RunEnd.Left => "left before its end",
        _ => "stopped",
    };

    /// <summary>The buy presses by entry, most pressed first: "shotDamage 12, health 4".</summary>
    static string Bought(RunRecord record)
    {
        var counts = new Dictionary<string, int>();
        foreach (var (_, action) in record.Actions)
        {
            // Arg is an index into the record's Entries, so a press pointing outside them is
            // skipped instead of throwing. Presses are counted as recorded, whereas UpgradesBought
            // comes from the outcome.
            if (action.Kind != RunActionKind.Buy || action.Arg < 0 || action.Arg >= record.Entries.Count) continue;
            var key = record.Entries[action.Arg];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Equal counts are put in ordinal key order, so the same record gives the same text on any
        // machine.
        return string.Join(", ", counts.OrderByDescending(c => c.Value).ThenBy(c => c.Key, StringComparer.Ordinal)
            .Select(c => string.Create(CultureInfo.InvariantCulture, $"{c.Key} {c.Value}")));
    }

    /// <summary>The permanent levels, layers, card levels and slots the run started with, in a line.</summary>
    static string Loadout(RunRecord record, ISettingsStore start)
    {
        // Summed as long because an int Sum throws on overflow; a missing or negative level counts
        // as 0.
        long levels = record.Entries.Sum(key => (long)Math.Max(0, start.GetInt(key, 0)));
        long cardLevels = CardCatalogue.Names.Sum(name => (long)Math.Max(0, start.GetInt(name, 0)));
        int slots = start.GetInt(CardUpgrade.UnlockedSlotsKey, 0);
        return string.Create(CultureInfo.InvariantCulture,
            $"workshop {levels} levels, layers {start.GetInt(LayerCount.AttackKey, 0)} {start.GetInt(LayerCount.DefenseKey, 0)} {start.GetInt(LayerCount.UtilityKey, 0)}, {cardLevels} card levels, {slots} slots");
    }
}

/*
 * Builds its rows by playing the game's own upgrade panel instead of recomputing prices and
 * values. Rows starts one battle just to learn the entries' keys, then a second on a store where
 * those keys hold the chosen stored level. There it walks the entries, alternately reading a row
 * and buying one level, and Write prints the result. The purchases go through the static Cash.cash
 * and Multiplier.multi, so the steps must run in sequence.
 */
using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Tools;

/// <summary>
/// The designer's table of the in-run upgrades: every member of the real battle screen, one row per
/// number of levels bought in the run, on a throwaway store with every layer open. Cards drawn and
/// slotted on the way in go through the real home screen, as a player's would.
/// </summary>
public static class RunUpgradeTable
{
    public sealed record Row(string Member, string Key, int Level, int CashLevel, float Value, string ValueText, float Cost, string CostText);

    public static List<Row> Rows(int stored, int boughtFrom, int boughtTo, int multi,
        IReadOnlyList<DrawnCard>? cards = null, IEnumerable<StoredValue>? seeds = null)
    {
        var culture = CultureInfo.CurrentCulture;
        // Set before either battle starts, because the labels copied into the rows are text the
        // game formats while it runs.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var keys = MemberKeys();
            var store = OpenStore();
            foreach (var key in keys) store.SetInt(key, stored);
            store.SetInt(Multiplier.MultiKey, multi);
            DrawnCard.SlotAll(store, cards ?? []);
            // Seeded last, so a caller's value replaces the stored level, multiplier or layer
            // count written under the same key.
            StoredValue.Seed(store, seeds);
            using var host = BattleHost.Start(tier: 1, seed: 1, store, throughHome: cards is { Count: > 0 });
            var rows = new List<Row>();
            foreach (var entry in RunUpgradePanel.Entries())
                for (int bought = 0; bought <= boughtTo; bought++)
                {
                    // Levels below boughtFrom are still bought, only not listed: from 2 to 4 buys
                    // twice silently, then gives rows for 2, 3 and 4. The cap is tested after the
                    // row, so a member capped at 3 still lists 3 and then stops.
                    if (bought >= boughtFrom) rows.Add(RowOf(entry));
                    if (AtCap(entry)) break;
                    BuyOneLevel(entry, multi);
                }
            return rows;
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    public static void Write(TextWriter output, int stored, int boughtFrom, int boughtTo, int multi, TableFormat format,
        IReadOnlyList<DrawnCard>? cards = null, IEnumerable<StoredValue>? seeds = null)
    {
        var w = new TableWriter(output, format);
        // Written before Rows runs, so a failure there leaves a header without rows.
        w.Header("member", "key", "level", "cashLevel", "value", "valueText", "cost", "costText");
        foreach (var r in Rows(stored, boughtFrom, boughtTo, multi, cards, seeds))
            w.Row(r.Member, r.Key, TableWriter.Number(r.Level), TableWriter.Number(r.CashLevel), TableWriter.Number(r.Value),
                r.ValueText, TableWriter.Number(r.Cost), r.CostText);
    }

    static MemorySettingsStore OpenStore()
    {
        var store = new MemorySettingsStore();
        store.SetInt(LayerCount.AttackKey, 6);
        store.SetInt(LayerCount.DefenseKey, 6);
        store.SetInt(LayerCount.UtilityKey, 4);
        store.SetInt(Multiplier.BuyMultiplierKey, 3);
        return store;
    }

    static List<string> MemberKeys()
    {
        using var host = BattleHost.Start(tier: 1, seed: 1, OpenStore());
        // ToList reads the keys while the battle is still up; the host is disposed on return.
        return RunUpgradePanel.Entries().Select(e => e.Key).ToList();
    }

    static Row RowOf(UpgradeEntry entry) => entry switch
    {
        CashUpgrade u => new(u.GetType().Name, u.Key, u.level, u.cashLevel, u.value, u.valueShown, u.cost, u.costText.Text),
        PickUpRange p => new(p.GetType().Name, p.Key, p.level, p.cashLevel, p.value, p.valueShown, p.cost, p.costText.Text),
        _ => throw new InvalidOperationException($"{entry.GetType().Name} is not an upgrade the table knows."),
    };

    static bool AtCap(UpgradeEntry entry) => entry switch
    {
        CashUpgrade u => u.level >= u.maxLevel,
        PickUpRange p => p.value >= PickUpRange.MaxValue,
        _ => true,
    };

    // A real press at x1 buys one level; the next price is then shown at the table's multiplier.
    static void BuyOneLevel(UpgradeEntry entry, int multi)
    {
        Multiplier.multi = 1;
        switch (entry)
        {
            case CashUpgrade u:
                // Refreshes the cost at x1, so the cash set next is exactly one level's price.
                u.ChangeUI();
                Cash.cash = u.cost;
                u.Button();
                Multiplier.multi = multi;
                u.ChangeUI();
                break;
            case PickUpRange p:
                Cash.cash = p.cost;
                p.Button();
                Multiplier.multi = multi;
                break;
        }
    }
}

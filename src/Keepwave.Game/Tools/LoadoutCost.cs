using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Replays;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Tools;

/// <summary>Coins and gems, as a run's loadout costs them or a player could have earned them.</summary>
public readonly record struct Purse(double Coins, double Gems);

/// <summary>
/// What a run's starting state cost the player, at the game's own prices: every permanent level
/// (each level's coin price, levels read as the workshop reads them), the layers opened, one
/// 20-gem draw per card level, the slots opened, and the coins and gems still held.
/// </summary>
public static class LoadoutCost
{
    static readonly Dictionary<string, PermanentUpgradeRow> Rows = PermanentRows();

    static Dictionary<string, PermanentUpgradeRow> PermanentRows()
    {
        var workshop = new WorkshopTuning();
        return workshop.RunMembers.Concat(workshop.EconomyEntries).Select(m => m().Row).ToDictionary(r => r.Key);
    }

    public static Purse Of(IEnumerable<KeyValuePair<string, SettingValue>> startState)
    {
        var store = RunStartState.Store(startState);
        double coins = Math.Max(0, store.GetDouble(Coin.Key)), gems = Math.Max(0, store.GetDouble(Gem.Key));
        foreach (var (key, row) in Rows)
        {
            int levels = Math.Max(0, store.GetInt(key, 0));
            if (row.MaxLevel is int top) levels = Math.Min(levels, top - 1);
            for (int level = 1; level <= levels; level++) coins += row.Price(level);
        }
        var workshop = new WorkshopTuning();
        coins += Layers(store, LayerCount.AttackKey, workshop.AttackUnlockPrices)
            + Layers(store, LayerCount.DefenseKey, workshop.DefenseUnlockPrices)
            + Layers(store, LayerCount.UtilityKey, workshop.UtilityUnlockPrices);
        for (int card = 0; card < CardCatalogue.Names.Length; card++)
        {
            int levels = Math.Clamp(store.GetInt(CardCatalogue.Names[card], 0), 0, CardCatalogue.Row(card).Settings.MaxLevel);
            gems += levels * CardGet.DrawPrice;
        }
        int slots = Math.Clamp(store.GetInt(CardUpgrade.UnlockedSlotsKey, 1), 1, CardTuning.SlotCount);
        gems += CardTuning.SlotPrices.Take(slots - 1).Sum(p => (double)p);
        return new Purse(coins, gems);
    }

    static double Layers(ISettingsStore store, string key, string[] prices)
    {
        int open = Math.Clamp(store.GetInt(key, 0), 0, prices.Length);
        return prices.Take(open).Sum(p => double.Parse(p, System.Globalization.CultureInfo.InvariantCulture));
    }
}

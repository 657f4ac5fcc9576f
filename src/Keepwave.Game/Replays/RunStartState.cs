using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Cards;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;
using Keepwave.Game.Weapons.Laser;

namespace Keepwave.Game.Replays;

/// <summary>
/// The stored values a run reads: every permanent level of the panel's entries, the layers, the
/// card levels and slots (which the home screen turns into the cards' bonuses), the buy
/// multiplier, the speed limit and speed, the starting cash, the laser, the coin and gem totals and
/// the tier's best wave. A record keeps them as they stood when the run began, so a replay on a
/// store holding only them reads what the run read.
/// </summary>
public static class RunStartState
{
    /// <summary>The keys, given the stored keys of the panel's entries.</summary>
    public static IEnumerable<string> Keys(IEnumerable<string> entryKeys, int tier)
    {
        var keys = new List<string>(entryKeys)
        {
            LayerCount.AttackKey, LayerCount.DefenseKey, LayerCount.UtilityKey,
            CardUpgrade.UnlockedSlotsKey,
            Multiplier.BuyMultiplierKey, Multiplier.MultiKey,
            TimeSpeedStore.GameSpeedKey, TimeSpeedStore.Key,
            Cash.StartingCashKey, LaserRoll.ChargeKey,
            Coin.Key, Gem.Key, ResultUI.WaveKey(tier),
        };
        keys.AddRange(CardCatalogue.Names);
        for (int s = 0; s < CardTuning.SlotCount; s++) keys.Add(CardUpgrade.SlotKey(s));
        return keys.Distinct();
    }

    /// <summary>The stored values under <paramref name="keys"/> that the store holds, as it holds them.</summary>
    public static List<KeyValuePair<string, SettingValue>> Take(ISettingsStore store, IEnumerable<string> keys)
    {
        var all = (store as MemorySettingsStore)?.Snapshot();
        var taken = new List<KeyValuePair<string, SettingValue>>();
        foreach (var key in keys)
        {
            if (!store.HasKey(key)) continue;
            var value = all != null && all.TryGetValue(key, out var raw) ? raw : AsRead(store, key);
            taken.Add(new(key, value));
        }
        return taken;
    }

    // A store that does not show its values raw (a test's own) is read as the run reads each kind.
    static SettingValue AsRead(ISettingsStore store, string key) => key switch
    {
        TimeSpeedStore.Key => SettingValue.Of(store.GetFloat(key)),
        Coin.Key or Gem.Key => SettingValue.Of(store.GetDouble(key)),
        _ => SettingValue.Of(store.GetInt(key)),
    };

    /// <summary>A store in memory holding exactly these values.</summary>
    public static MemorySettingsStore Store(IEnumerable<KeyValuePair<string, SettingValue>> values, ILog? log = null) =>
        MemorySettingsStore.From(values.ToDictionary(v => v.Key, v => v.Value), log);

    /// <summary>Whether the store puts a card in a slot: such a run is entered through the home screen, where slotted cards publish their bonuses.</summary>
    public static bool HasSlottedCards(ISettingsStore store) =>
        Enumerable.Range(0, CardTuning.SlotCount).Any(s => store.GetInt(CardUpgrade.SlotKey(s), 0) > 0);
}

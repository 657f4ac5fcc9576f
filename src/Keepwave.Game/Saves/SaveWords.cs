/*
 * Turns a stored key into words for messages such as SaveCheck's. Name tries the table of fixed
 * keys first, then the patterns for keys that carry a number, and ends with a general phrase, so
 * an unknown key still gets an answer. Build takes upgrade and card names from their own titles,
 * so a title changed there changes here too.
 */
using System.Text.RegularExpressions;
using Keepwave.Game.Cards;
using Keepwave.Game.Offline;
using Keepwave.Game.Tiers;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Saves;

/// <summary>
/// What a player calls each value of the save, for the reasons an import gives: "the coin total",
/// "the best wave at tier 2", "the Shot Damage level", never the stored key.
/// </summary>
public static partial class SaveWords
{
    /// <summary>
    /// Filled at the first call of Name and kept, since Build creates a whole set of upgrades just
    /// to read their rows.
    /// </summary>
    static readonly Lazy<Dictionary<string, string>> Named = new(Build);

    [GeneratedRegex(@"^wave(?<n>\d+)$")] private static partial Regex Wave();
    [GeneratedRegex(@"^(?<n>\d+)archive$")] private static partial Regex Awards();
    [GeneratedRegex(@"^SlotInt(?<n>\d+)$")] private static partial Regex Slot();

    public static string Name(string key)
    {
        if (Named.Value.TryGetValue(key, out var name)) return name;
        // The number in the key is the tier itself: wave3 gives "the best wave at tier 3".
        if (Wave().Match(key) is { Success: true } wave) return $"the best wave at tier {wave.Groups["n"].Value}";
        if (Awards().Match(key) is { Success: true } awards) return $"the awards claimed at tier {awards.Groups["n"].Value}";
        // Slots are stored from 0 but told from 1, so SlotInt0 is "card slot 1".
        if (Slot().Match(key) is { Success: true } slot) return $"card slot {int.Parse(slot.Groups["n"].Value) + 1}";
        return "one of its settings";
    }

    static Dictionary<string, string> Build()
    {
        var names = new Dictionary<string, string>
        {
            [Coin.Key] = "the coin total",
            [Gem.Key] = "the gem total",
            [TierStore.Key] = "the chosen tier",
            [OffLineReward.StoredCoinKey] = "the coins in the offline store",
            [OffLineReward.CoinSlidKey] = "the offline coin store's progress",
            [OffLineReward.StoredGemKey] = "the gems in the offline store",
            [OffLineReward.GemSlidKey] = "the offline gem store's progress",
            [OffLineReward.AdSlidKey] = "the advert gauge",
            [LastTime.Key] = "the time the game was last closed",
            [CardUpgrade.UnlockedSlotsKey] = "the number of open card slots",
            [LayerCount.AttackKey] = "the open Attack layers",
            [LayerCount.DefenseKey] = "the open Defense layers",
            [LayerCount.UtilityKey] = "the open Utility layers",
            [PickUpRange.StoredKey] = "the Pick Up Range level",
        };
        var workshop = new WorkshopTuning();
        CoinUpgrade[] offline = [new CoinSpeedCoin(), new GemSpeedCoin(), new MaxCoinCoin(), new MaxGemCoin()];
        // Set by index and not with Add, so a key met twice takes the later title instead of
        // throwing.
        foreach (var member in workshop.RunMembers.Concat(workshop.EconomyEntries).Select(m => m()).Concat(offline))
            names[member.Row.Key] = $"the {member.Row.Title} level";
        // Names and Row must share one order, as the same index picks the key and its title.
        for (int i = 0; i < CardCatalogue.Names.Length; i++)
            names[CardCatalogue.Names[i]] = $"the {CardCatalogue.Row(i).Settings.Title} card";
        return names;
    }
}

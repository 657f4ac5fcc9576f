using Keepwave.Engine;
using Keepwave.Game.Achievements;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;

namespace Keepwave.Game.Saves;

/// <summary>Whether the values of a file brought in as a save are a Keepwave save the game can play on.</summary>
public static class SaveCheck
{
    /// <summary>What is wrong with <paramref name="values"/> as a save, in the player's words, or null when nothing is.</summary>
    public static string? Problem(IReadOnlyDictionary<string, SettingValue> values)
    {
        if (!values.ContainsKey(Coin.Key)) return "the file holds no Keepwave progress (it has no coins).";
        foreach (var key in new[] { Coin.Key, Gem.Key })
            if (values.TryGetValue(key, out var v) && !(v.Kind == SettingKind.Float && StoredAmount.IsUsable(v.Float)))
                return $"{SaveWords.Name(key)} is not an amount the game can use.";
        foreach (var key in CountKeys())
            if (values.TryGetValue(key, out var v) && v.Kind != SettingKind.Int)
                return $"{SaveWords.Name(key)} is not a whole number.";
        return null;
    }

    static IEnumerable<string> CountKeys()
    {
        yield return TierStore.Key;
        for (int tier = 1; tier <= TierStore.MaxTier; tier++)
        {
            yield return ResultUI.WaveKey(tier);
            yield return ArchiveStore.Key(tier);
        }
    }
}

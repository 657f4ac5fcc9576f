using Keepwave.Engine;

namespace Keepwave.Game.Tiers;

/// <summary>The stored tier, brought into the range that has wave rows when it is read.</summary>
public static class TierStore
{
    public const string Key = "tier";
    /// <summary>The highest tier with a wave row.</summary>
    public const int MaxTier = 9;

    public static int Read(ISettingsStore store, ILog log)
    {
        int stored = store.GetInt(Key, 1);
        int tier = Math.Clamp(stored, 1, MaxTier);
        if (tier != stored) log.Info($"Stored tier {stored} is outside 1 to {MaxTier}; using {tier}.");
        return tier;
    }
}

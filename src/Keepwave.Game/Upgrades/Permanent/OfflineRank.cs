using Keepwave.Engine;
using Keepwave.Game.Battle.Results;

namespace Keepwave.Game.Upgrades.Permanent;

/// <summary>The ranks that raise the offline upgrades' maxima, from the best wave of each tier.</summary>
public static class OfflineRank
{
    public const int ClearedWave = 100;

    /// <summary>
    /// Tiers 1, 3, 4, … 9 among the unbroken run of tiers cleared to wave 100 from tier 1 up; tier 2
    /// raises the gem rank instead.
    /// </summary>
    public static int Tier()
    {
        int rank = 0;
        for (int t = 1; t <= 9 && Cleared(t); t++)
            if (t != 2) rank++;
        return rank;
    }

    /// <summary>1 once tier 2 is cleared to wave 100.</summary>
    public static int Gem() => Cleared(2) ? 1 : 0;

    static bool Cleared(int tier) => World.Current.Settings.GetInt(ResultUI.WaveKey(tier), 0) >= ClearedWave;
}

using Keepwave.Game.Achievements;
using Keepwave.Game.Cards;
using Keepwave.Game.Offline;
using Keepwave.Game.Tiers;
using Keepwave.Game.Upgrades.Permanent;

namespace Keepwave.Game.Tools;

/// <summary>
/// The most a player can have earned: the coins of the runs a server replayed, half again for the
/// results screen's advert, and what the offline stores, the adverts and the awards could have
/// added in the real time given, each at its top pace (every offline upgrade at the highest
/// maximum the tiers allow, an advert at every cool-down, every milestone of every tier claimed).
/// A loadout that costs more was not earned in play.
/// </summary>
public static class EarningsBound
{
    /// <summary>The adverts of the results screen and of the offline coin store pay half the coins again.</summary>
    public const double AdvertCoinFactor = 1.5;

    // The offline coin upgrades' maximum grows with the tiers cleared, tier 2 aside (it raises the gem rank).
    static readonly int CoinRank = TierStore.MaxTier - 1, GemRank = 1;
    static readonly double CoinsPerSecond = CoinSpeedCoin.Data.Value(10 * (CoinRank + 1)) / new OfflineTuning().MaxCoinSlid;
    static readonly double GemsPerSecond = GemSpeedCoin.Data.Value(10 * GemRank + 9) / new OfflineTuning().MaxGemSlid;
    static readonly double AdvertSeconds = new OfflineTuning().MaxAdSlid;

    static readonly double AwardCoins = AwardCoinTotal();
    static readonly double AwardGems = TierStore.MaxTier * Enumerable.Range(0, 10).Sum(Archivement.Gems);

    static double AwardCoinTotal()
    {
        var a = new AchievementsTuning();
        return a.CoinList1.Sum() + a.CoinList2.Sum() + (TierStore.MaxTier - 2) * (double)a.CoinList3.Sum();
    }

    /// <param name="runCoins">The coins the player's replayed runs earned, in all.</param>
    /// <param name="realTime">The real time since the account was made.</param>
    public static Purse Of(double runCoins, TimeSpan realTime)
    {
        double seconds = Math.Max(0, realTime.TotalSeconds);
        double coins = AdvertCoinFactor * (Math.Max(0, runCoins) + OffLineReward.FirstCoins + CoinsPerSecond * seconds) + AwardCoins;
        double gems = OffLineReward.FirstGems + GemsPerSecond * seconds + OffLineReward.AdvertGems * (1 + Math.Floor(seconds / AdvertSeconds)) + AwardGems;
        return new Purse(coins, gems);
    }
}

using Keepwave.Engine;
using Keepwave.Game.Offline;

namespace Keepwave.Game.Upgrades.Permanent;

// The four workshop upgrades of the offline earnings: the speed and the cap of each store. They sit
// on the Offline tab under the store they change, and hand their value to the panel at once. Their
// maximum grows with the tiers cleared: the coin ones with the tier rank, the gem ones with the gem
// rank, both counted when the member starts.

/// <summary>A workshop upgrade of the offline earnings: its rank, and the panel that takes its value.</summary>
public abstract class OfflineCoinUpgrade : CoinUpgrade
{
    public OffLineReward offLineReward = null!;
    public int rank;

    /// <summary>The coin upgrades count tiers, the gem upgrades tier 2 alone.</summary>
    protected abstract bool GemRank { get; }

    protected override void BeforeStart() => rank = GemRank ? OfflineRank.Gem() : OfflineRank.Tier();

    /// <summary>
    /// The value the member starts with, for the offline panel, which needs it before the member has
    /// started: the stored level under the member's top for the tiers cleared, as the member reads it.
    /// </summary>
    protected static float StartValue(PermanentUpgradeRow row, int top) => row.Value(StoredLevel.Read(row.Key, top) + 1);
}

/// <summary>Coins earned per second offline: ×1 at the first level, one more per level.</summary>
public sealed class CoinSpeedCoin : OfflineCoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = new(OffLineReward.CoinSpeedKey, "Offline Earning Speed of Coin",
        "Automatic earning speed of coin", l => l, l => l == 1 ? 200f : l == 2 ? 2000f : 2000f * l, null, ValueLabel.Fixed("F0", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
    protected override bool GemRank => false;
    protected override int? TopLevel => Top(rank);
    static int Top(int rank) => 10 * (rank + 1);
    public static float Stored() => StartValue(Data, Top(OfflineRank.Tier()));
    protected override void Apply() => offLineReward.coinSpeed = value;
}

/// <summary>Gems earned per second offline: ×1, then half a step more per level.</summary>
public sealed class GemSpeedCoin : OfflineCoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = new(OffLineReward.GemSpeedKey, "Offline Earning Speed of Gem",
        "Automatic earning speed of gem", l => 0.5f * l + 0.5f, l => 5000 * l, null, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
    protected override bool GemRank => true;
    protected override int? TopLevel => Top(rank);
    static int Top(int rank) => 10 * rank + 9;
    public static float Stored() => StartValue(Data, Top(OfflineRank.Gem()));
    protected override void Apply() => offLineReward.gemSpeed = value;
}

/// <summary>The coin store's cap: 1000 per level.</summary>
public sealed class MaxCoinCoin : OfflineCoinUpgrade
{
    public Label maxCoinText = null!;

    public static readonly PermanentUpgradeRow Data = new(OffLineReward.CoinMaxKey, "Offline Earning Max Coins",
        "Maximum capacity of coins by automatic earning", l => 1000 * l, l => 1000 * l, null, ValueLabel.Whole());
    public override PermanentUpgradeRow Row => Data;
    protected override bool GemRank => false;
    protected override int? TopLevel => Top(rank);
    static int Top(int rank) => 10 * (rank + 1);
    public static float Stored() => StartValue(Data, Top(OfflineRank.Tier()));

    protected override void Apply()
    {
        offLineReward.maxCoin = value;
        maxCoinText.Text = OfflineStore.Whole(value);
    }
}

/// <summary>The gem store's cap: 2 at the first level, one more per level.</summary>
public sealed class MaxGemCoin : OfflineCoinUpgrade
{
    public Label maxGemText = null!;

    public static readonly PermanentUpgradeRow Data = new(OffLineReward.GemMaxKey, "Offline Earning Max Gems",
        "Maximum capacity of gems by automatic earning", l => l + 1, l => l == 1 ? 500f : 3000 * l, null, ValueLabel.Whole());
    public override PermanentUpgradeRow Row => Data;
    protected override bool GemRank => true;
    protected override int? TopLevel => Top(rank);
    static int Top(int rank) => 5 * rank + 4;
    public static float Stored() => StartValue(Data, Top(OfflineRank.Gem()));

    protected override void Apply()
    {
        offLineReward.maxGem = value;
        maxGemText.Text = OfflineStore.Whole(value);
    }
}

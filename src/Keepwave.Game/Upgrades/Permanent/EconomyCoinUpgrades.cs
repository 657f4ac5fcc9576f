using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Speed;
using Keepwave.Game.Core;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Upgrades.Permanent;

// The three workshop upgrades that no in-run upgrade stands behind: the buy multiplier of the
// in-run panel, the highest game speed, and the cash a run starts with. They sit above the tabs,
// open from the first visit, gated by no layer.

/// <summary>Offers ×1, then ×3, ×5 and ×10 on the in-run panel.</summary>
public sealed class BuyMultiplierCoin : CoinUpgrade
{
    static readonly float[] Values = [1f, 3f, 5f, 10f];
    static readonly float[] Prices = [2000f, 10000f, 30000f];

    public static readonly PermanentUpgradeRow Data = new(Multiplier.BuyMultiplierKey, "Buy Multiplier",
        "Enable to buy in bulk of upgrades\nNumber of upgrades can be switched during game play",
        l => l is >= 1 and <= 4 ? Values[l - 1] : 0f, l => l is >= 1 and <= 3 ? Prices[l - 1] : 0f, 4, ValueLabel.Fixed("F0", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;

    // At the top the price and the next value keep what they held.
    public override void CostValue()
    {
        nextLevel = level + 1;
        if (level is >= 1 and <= 3)
        {
            value = Values[level - 1];
            cost = Prices[level - 1];
            nextValue = Values[level];
        }
        else if (level >= 4)
        {
            value = 10f;
            Max();
        }
    }
}

/// <summary>The highest speed of the battle's speed control: 1 + 0.5 per level bought.</summary>
public sealed class GameSpeedCoin : CoinUpgrade
{
    static readonly float[] Prices = [100f, 1000f, 10000f, 40000f, 100000f, 250000f, 500000f, 1000000f];

    public static readonly PermanentUpgradeRow Data = new(TimeSpeedStore.GameSpeedKey, "Game Speed",
        "Maximum game speed\nGame speed can be switched during gameplay",
        l => l * 0.5f + 0.5f, l => l is >= 1 and <= 8 ? Prices[l - 1] : 0f, 9, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;

    // At the top the price keeps the last one.
    public override void CostValue()
    {
        nextLevel = level + 1;
        value = Row.Value(level);
        nextValue = Row.Value(level + 1);
        if (level is >= 1 and <= 8) cost = Prices[level - 1];
        if (value >= 5f) Max();
    }
}

/// <summary>Cash added to the run's base of 50.</summary>
public sealed class StartingCashCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = new(Cash.StartingCashKey, "Starting Cash",
        "Add amount of cash available at the start of the game",
        l => 50 * l - 50, l => l * 4f * l + 10f, 201, ValueLabel.Amount(AmountVariant.PlainKM));
    public override PermanentUpgradeRow Row => Data;
}

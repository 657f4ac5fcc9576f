/*
 * Defines the workshop's permanent counterparts of the run upgrades for cash, coins, interest and
 * turrets. Each class holds one static row built by PermanentUpgradeRow.Behind, which takes the
 * key, title, value by level and card from the in-run row; the caption, coin price, maximum level
 * and label are given here. The Row override hands out that shared row, and WorkshopOrder uses its
 * key to place the upgrade where the run's list has the same key. A change to the run row's values
 * therefore shows up here too.
 */
using Keepwave.Game.Core;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Upgrades.Permanent;

// The utility tab of the workshop at home: the run economy and the turrets. The barricades'
// members sit beside their weapon's rows.

public sealed class CashWaveCoin : CoinUpgrade
{
    /// <summary>
    /// The price grows with the square of the level, 3 × l² + 10: 13 coins at level 1, 310 at level
    /// 10, 120,010 at level 200.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(CashWave.Data,
        "Cash earned after defeating each wave", l => l * 3f * l + 10f, 200, ValueLabel.Amount(AmountVariant.PlainKM));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class CoinWaveCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(CoinWave.Data,
        "Coin earned after defeating each wave", l => l * 6f * l + 10f, 100, ValueLabel.Fixed("F0"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class ExtraCashCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(ExtraCash.Data,
        "Multiply cash earned by this value", l => l * 7f * l + 10f, 201, ValueLabel.Fixed("F2", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class ExtraCoinCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(ExtraCoin.Data,
        "Multiply coin earned by this value", l => l * 5f * l + 10f, 201, ValueLabel.Fixed("F2", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class InterestMaxCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(InterestMax.Data,
        "Maximum interest earned per wave", l => l * 3f * l + 10f, 250, ValueLabel.Amount(AmountVariant.PlainK));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class InterestRateCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(InterestRate.Data,
        "Earn a percentage of cash per wave", l => l * 10f * l + 10f, 200, ValueLabel.Fixed("F2", suffix: "%"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class TurretMultiplierCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(TurretMultiplier.Data,
        "Multiply turret shot damage by this value\nA turret shot hits for the tower's Shot Damage × Turret Multiplier.", l => l * 8f * l + 10f, 91, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class TurretRangeCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(TurretRange.Data,
        "Range to detect enemies", l => l * 4f * l + 10f, 101, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class TurretRateCoin : CoinUpgrade
{
    /// <summary>
    /// The flat part is 5, not the 10 of its neighbours: level 1 costs 8 + 5 = 13, level 101 costs
    /// 8 × 10,201 + 5 = 81,613.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(TurretRate.Data,
        "How fast each turret fires", l => l * 8f * l + 5f, 101, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class TurretsCoin : CoinUpgrade
{
    /// <summary>
    /// No flat part, and worked out in int before it becomes a float: 10,000 at level 1, 160,000 at
    /// level 4. From level 464 the product no longer fits an int, so a much higher maximum would
    /// need a float factor as in the other rows.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(Turrets.Data,
        "Number of turrets installed\nA turret shot hits for the tower's Shot Damage × Turret Multiplier.", l => 10000 * l * l, 4, ValueLabel.Fixed("F0"));
    public override PermanentUpgradeRow Row => Data;
}

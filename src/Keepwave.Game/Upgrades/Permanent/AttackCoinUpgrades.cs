/*
 * Sells the attack upgrades for coins by handing CoinUpgrade one static row per class; no class
 * here has behaviour of its own. The base starts at the stored level plus one and asks the price
 * function for that level, so l is 1 on the first purchase. A press stores the current level under
 * the row's key, raises it, then works out value and price again. Sales end once the level equals
 * the row's maximum, so a maximum of N sells N − 1 steps.
 */
using Keepwave.Game.Core;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Upgrades.Permanent;

// The attack tab of the workshop at home. Each member takes its key, title and value by level from
// the in-run upgrade it starts, and adds its caption, its coin price, its maximum and its label.

public sealed class BurstChanceCoin : CoinUpgrade
{
    /// <summary>
    /// 25 coins at level 1, 85 at level 2, and 20 × 249² + 5 = 1,240,025 for the last step, from
    /// 249 to 250. Because 20f comes before the second l, the whole product is float arithmetic and
    /// cannot wrap an int.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(BurstChance.Data,
        "Chance of firing multiple projectiles at an enemy", l => l * 20f * l + 5f, 250, ValueLabel.Fixed("F1", suffix: "%"));
    /// <summary>
    /// The base's Update reads Row each time it runs, to watch the card bonus, so this hands out
    /// the one static row instead of building a new one per read.
    /// </summary>
    public override PermanentUpgradeRow Row => Data;
}

public sealed class BurstRoundsCoin : CoinUpgrade
{
    /// <summary>
    /// The maximum of 3 leaves two purchases, for 10,000 and then 40,000 coins; after the second
    /// the level is 3 and CostValue calls Max.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(BurstRounds.Data,
        "Number of projectiles fired when burst shot is activated", l => 10000 * l * l, 3, ValueLabel.Fixed("F0"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class CriticalChanceCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(CriticalChance.Data,
        "Chance of each hit to deal critical damage", l => l * 6f * l + 5f, 100, ValueLabel.Fixed("F1", suffix: "%"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class CriticalFactorCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(CriticalFactor.Data,
        "Multiply damage by this value for critical shots", l => l * 4.5f * l + 10f, 81, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

/// <summary>Its first level also brings the laser into every following run.</summary>
public sealed class LaserChargeCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(LaserCharge.Data,
        "How fast the laser charges", l => l * 40f * l + 100f, 81, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class LaserDurationCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(LaserDuration.Data,
        "How long the laser fires each time", l => l * 40f * l + 100f, 81, ValueLabel.Fixed("F2", suffix: "s"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class LaserMultiplierCoin : CoinUpgrade
{
    /// <summary>
    /// Follows the price curve of laser charge and duration but runs to level 96 where they stop at
    /// 81: 95 steps against 80, the last for 40 × 95² + 100 = 361,100 coins.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(LaserMultiplier.Data,
        "Multiply laser damage by this value\nThe laser hits for Shot Damage × Critical Factor × Laser Multiplier.", l => l * 40f * l + 100f, 96, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class LightningFrequencyCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(LightningFrequency.Data,
        "How often lightning strikes", l => l * 12f * l + 10f, 81, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class LightningMultiplierCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(LightningMultiplier.Data,
        "Multiply lightning damage by this value\nLightning hits for Shot Damage × Critical Factor × Lightning Multiplier.", l => l * 12f * l + 10f, 96, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class MultiShotChanceCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(MultiShotChance.Data,
        "Chance to shoot multiple enemies with each shot", l => l * 5f * l + 10f, 200, ValueLabel.Fixed("F1", suffix: "%"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class MultiShotTargetsCoin : CoinUpgrade
{
    /// <summary>
    /// Six steps, from 2,000 coins at level 1 to 72,000 at level 6, 182,000 in all. This product is
    /// int arithmetic, which the low maximum keeps far from overflow.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(MultiShotTargets.Data,
        "Number of enemies targeted when multi shot is activated", l => 2000 * l * l, 7, ValueLabel.Fixed("F0"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class PenetrationChanceCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(PenetrationChance.Data,
        "Chance of projectile penetrating enemies", l => l * 20f * l + 5f, 125, ValueLabel.Fixed("F1", suffix: "%"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class PenetrationTimesCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(PenetrationTimes.Data,
        "Number of times each projectile penetrates enemies", l => 2000 * l * l, 5, ValueLabel.Fixed("F0"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class ShotDamageCoin : CoinUpgrade
{
    /// <summary>
    /// A null maximum means CostValue never calls Max, so the price keeps growing with the square
    /// of the level: 7.5, 15, 27.5 coins. Keep the float factor between the two l's: with no top
    /// level, an int product would in time wrap to a negative price.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(ShotDamage.Data,
        "Damage dealt to enemies by each projectile", l => l * 2.5f * l + 5f, null, ValueLabel.Amount(AmountVariant.PlainKM));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class ShotRangeCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(ShotRange.Data,
        "Range to detect enemies", l => l * 4f * l + 10f, 101, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class ShotRateCoin : CoinUpgrade
{
    /// <summary>
    /// Five coins below shot range at each level, 9 against 14 at level 1; both end at level 101,
    /// after 100 purchases.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(ShotRate.Data,
        "How fast the tower fires", l => l * 4f * l + 5f, 101, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

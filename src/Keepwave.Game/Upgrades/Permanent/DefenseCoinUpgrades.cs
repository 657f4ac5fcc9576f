/*
 * Sets coin prices, limits and captions for the tower's health and protection and for its spheres,
 * leaving the buying to CoinUpgrade. Rows with a null maximum can be bought without end, while the
 * others close when the level reaches their number. Between purchases the base's Update compares
 * the price with the coins held and switches the buy button and the cost colour, so a row needs no
 * code for that.
 */
using Keepwave.Game.Core;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Upgrades.Permanent;

// The defense tab of the workshop at home: the tower's own defences and the spheres. The blast
// wave's, the mines' and the ice thrower's members sit beside their weapons' rows.

public sealed class HealthCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(HealthPoint.Data,
        "Maximum health point", l => l * 4f * l + 10f, null, ValueLabel.Amount(AmountVariant.PlainKM));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class HealthRegenCoin : CoinUpgrade
{
    /// <summary>
    /// Unlimited and priced like health: 14, 26 and 46 coins for the first three levels.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(HealthRegen.Data,
        "Regenerate x% of maximum health per second", l => l * 4f * l + 10f, null, ValueLabel.Fixed("F1", suffix: "%/s"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class ProtectionAbsoluteCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(ProtectionAbsolute.Data,
        "Reduces the absolute value of damage from enemy attack\nA hit takes Enemy Attack × (1 − Protection %) − Protection Absolute from the tower.", l => l * 2.5f * l + 5f, null, ValueLabel.Amount(AmountVariant.PlainKM));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class ProtectionPercentCoin : CoinUpgrade
{
    /// <summary>
    /// The space in "Protection %" keeps the caption's formula out of the x% replacement. Unlike
    /// the absolute protection, this row ends, at level 100 after 99 steps.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(ProtectionPercent.Data,
        "Reduce damage from enemy attack by this percentage\nA hit takes Enemy Attack × (1 − Protection %) − Protection Absolute from the tower.", l => l * 5f * l + 10f, 100, ValueLabel.Fixed("F1", suffix: "%"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class BounceSpheresCoin : CoinUpgrade
{
    /// <summary>
    /// Three steps at 120,000, 480,000 and 1,080,000 coins. The int product would overflow from
    /// level 134, so a much higher maximum would need a float factor.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(BounceSpheres.Data,
        "Number of bounce spheres\nA sphere hits for Protection Absolute × Sphere Multiplier.", l => 120000 * l * l, 4, ValueLabel.Fixed("F0"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class SphereCriticalChanceCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(SphereCriticalChance.Data,
        "Chance of bounce sphere and orbital sphere deal critical damage", l => l * 60f * l + 500f, 100, ValueLabel.Fixed("F1", suffix: "%"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class SphereCriticalFactorCoin : CoinUpgrade
{
    /// <summary>
    /// The constant outweighs the square at first: level 1 costs 1,090 coins and level 2 costs
    /// 1,360, and only from level 4 does 90 × l² exceed 1,000.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(SphereCriticalFactor.Data,
        "Multiply damage by this value for critical hit", l => l * 90f * l + 1000f, 81, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class SphereMultiplierCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(SphereMultiplier.Data,
        "Multiply sphere damage by this value\nA sphere hits for Protection Absolute × Sphere Multiplier.", l => l * 8f * l + 10f, 96, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class SpheresCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(Spheres.Data,
        "Number of orbiting spheres\nA sphere hits for Protection Absolute × Sphere Multiplier.", l => 4000 * l * l, 4, ValueLabel.Fixed("F0"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class SphereSpeedCoin : CoinUpgrade
{
    /// <summary>
    /// Fifty steps, from 20 coins at level 1 to 10 × 50² + 10 = 25,010 at level 50.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(SphereSpeed.Data,
        "How fast the orbiting spheres circle the tower", l => l * 10f * l + 10f, 51, ValueLabel.Fixed("F1"));
    public override PermanentUpgradeRow Row => Data;
}

/*
 * Prices and describes the workshop entries of the blast wave, the mines, the ice thrower and the
 * barricades. Each class only supplies a row; CoinUpgrade reads the stored level in Start, gets
 * value and price from the row in CostValue, and writes the labels in TextChange. Captions are
 * templates: when an entry is focused, NumberedCaption puts the current value in place of x% and
 * adds a line with the present and next values. The storage key comes from the in-run row passed
 * to Behind, so changing it there also changes where bought levels are looked up.
 */
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Upgrades.Permanent;

// The workshop's members for the blast wave, the mines, the ice thrower (defense tab) and the
// barricades (utility tab), in the shape of the other workshop rows.

public sealed class BlastFrequencyCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(BlastFrequency.Data,
        "Blast wave frequency\nEach blast hits for Protection Absolute × Blast Wave Multiplier.", l => l * 5f * l + 10f, 81, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class BlastMultiplierCoin : CoinUpgrade
{
    /// <summary>
    /// Level 1 costs 14 coins; the last of the 90 steps, from level 90 to 91, costs 4 × 90² + 10 =
    /// 32,410.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(BlastMultiplier.Data,
        "Multiply blast wave damage by this value\nEach blast hits for Protection Absolute × Blast Wave Multiplier.", l => l * 4f * l + 10f, 91, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class BlastRangeCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(BlastRange.Data,
        "Range of blast wave spread", l => l * 5f * l + 10f, 101, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class IceDurationCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(IceDuration.Data,
        "How long each ice burst lasts", l => l * 8f * l + 10f, 150, ValueLabel.Fixed("F1", suffix: "s"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class IceFrequencyCoin : CoinUpgrade
{
    /// <summary>
    /// The maximum of 80 sells 79 steps, from 22 coins at level 1 up to 12 × 79² + 10 = 74,902.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(IceFrequency.Data,
        "Time between the ice thrower's bursts", l => l * 12f * l + 10f, 80, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class IceSlowCoin : CoinUpgrade
{
    /// <summary>
    /// NumberedCaption replaces exactly the lowercase text x%, so a reworded caption must keep
    /// those two characters together or the number no longer appears in it.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(IceSlow.Data,
        "Slowdown enemy speed by x%", l => l * 8f * l + 10f, 100, ValueLabel.Fixed("F1", suffix: "%"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class MineInstallSpeedCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(MineInstallSpeed.Data,
        "How often a new mine is laid", l => l * 10f * l + 10f, 81, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class MineMultiplierCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(MineMultiplier.Data,
        "Multiply mine explosion damage by this value\nA mine hits for Protection Absolute × Mine Multiplier.", l => l * 8f * l + 10f, 91, ValueLabel.Fixed("F1", prefix: "x"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class MineRangeCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(MineRange.Data,
        "Range of mine explosion", l => l * 5f * l + 10f, 101, ValueLabel.Fixed("F2"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class MinesCoin : CoinUpgrade
{
    /// <summary>
    /// Three steps at 10,000, 40,000 and 90,000 coins. At level 4 the price function still runs and
    /// gives 160,000, but Max hides the cost label and CoinButton returns early.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(Mines.Data,
        "Number of mines installed\nA mine hits for Protection Absolute × Mine Multiplier.", l => 10000 * l * l, 4, ValueLabel.Fixed("F0"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class BarricadeHealthCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(BarricadeHealth.Data,
        "Maximum barricade durability value\nA barricade holds this share of the tower's maximum health.", l => l * 4f * l + 10f, 100, ValueLabel.Fixed("F0", suffix: "%"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class BarricadeRegenCoin : CoinUpgrade
{
    /// <summary>
    /// The value label carries the unit %/s, while the caption's x% becomes the number and a bare
    /// percent sign, so the words "per second" in the caption have to supply the rest.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(BarricadeRegen.Data,
        "Repair x% of maximum barricade durability per second\nDestroyed barricade is rebuilt when repaired to max durability", l => l * 4f * l + 10f, 100, ValueLabel.Fixed("F1", suffix: "%/s"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class BarricadesCoin : CoinUpgrade
{
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(Barricades.Data,
        "Number of barricades placed\nBarricade can block specific enemies", l => 4000 * l * l, 4, ValueLabel.Fixed("F0"));
    public override PermanentUpgradeRow Row => Data;
}

public sealed class BarricadeThornCoin : CoinUpgrade
{
    /// <summary>
    /// Costs the same per level as barricade health and regeneration but has twice their maximum:
    /// its last step costs 4 × 199² + 10 = 158,414 coins, theirs 39,214.
    /// </summary>
    public static readonly PermanentUpgradeRow Data = PermanentUpgradeRow.Behind(BarricadeThorn.Data,
        "Deal x% of enemy-attack to enemies on contact with barricade", l => l * 4f * l + 10f, 200, ValueLabel.Fixed("F0", suffix: "%"));
    public override PermanentUpgradeRow Row => Data;
}

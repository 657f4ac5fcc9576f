/*
 * Sells the attack side of a run for cash: each class pairs a constant row with the one write that
 * makes its value count. The inherited Start sets the level to the stored permanent level plus
 * one, then CostValue runs the row's level formula, joins any card bonus and calls Apply; each
 * purchase repeats that. The values land in static fields of Player or Lightning, except that
 * ShotRange resizes a scene object, which must be assigned before Start because Start already
 * calls Apply.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Lightning;

namespace Keepwave.Game.Upgrades.Run;

// The attack tab of the in-run panel. Each member is one row of numbers (key, title, cap, value by
// level, card, price by cash level, labels) and the line that applies its value. Prices marked int
// are computed in whole numbers; the others in 32-bit floats, left to right as written.

public sealed class BurstChance : CashUpgrade
{
    /// <summary>
    /// Level 1 gives 0.4% and the cap of 250 gives 100%. A stored level above the cap gives more,
    /// because the formula runs on the level as it is and the cap only stops purchases.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("burstChance", "Burst Shot Chance", 250,
        l => l * 0.4f, CardUse.None, c => 2 * c * c + 5, ValueLabel.Fixed("F1", suffix: "%"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.burstChance = value;
}

public sealed class BurstRounds : CashUpgrade
{
    /// <summary>
    /// Runs from 2 rounds at level 1 to 4 at level 3; the card's bonus is added after that, so the
    /// cap does not limit it.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("burstRounds", "Burst Shot Rounds", 3,
        l => l + 1, CardUse.Added(() => BurstRoundsCard.extraBurstRounds), c => 1000 * c * c, ValueLabel.Fixed("F0"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    /// <summary>
    /// The cast drops any fraction, so a card bonus counts only in whole rounds: 2 plus 0.5 still
    /// writes 2.
    /// </summary>
    protected override void Apply() => Player.burstRounds = (int)value;
}

public sealed class CriticalChance : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("criticalChance", "Critical Chance", 100,
        l => l, CardUse.None, c => c * 0.6f * c + 5f, ValueLabel.Fixed("F1", suffix: "%"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.criticalChance = value;
}

public sealed class CriticalFactor : CashUpgrade
{
    /// <summary>
    /// Starts at 0.1 + 1.9 = 2.0 and reaches 10 at level 81. The card scales the whole factor, not
    /// just the part above 1: a bonus of 0.5 turns 2.0 into 3.0.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("criticalFactor", "Critical Factor", 81,
        l => l * 0.1f + 1.9f, CardUse.Multiplied(() => CriticalFactorCard.extraCriticalFactor), c => c * 0.45f * c + 10f, ValueLabel.Fixed("F1", prefix: "x"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.criticalFactor = value;
}

public sealed class LightningFrequency : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("lightningFrequency", "Lightning Frequency", 81,
        l => l * 0.05f + 0.95f, CardUse.None, c => c * 1.2f * c + 10f, ValueLabel.Fixed("F2"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Lightning.lightningFrequency = value;
}

public sealed class LightningMultiplier : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("lightningMultiplier", "Lightning Multiplier", 96,
        l => l * 0.2f + 0.8f, CardUse.None, c => c * 1.2f * c + 10f, ValueLabel.Fixed("F1", prefix: "x"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Lightning.lightningMultiplier = value;
}

public sealed class MultiShotChance : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("multiShotChance", "Multi Shot Chance", 200,
        l => l * 0.5f, CardUse.None, c => c * 0.5f * c + 10f, ValueLabel.Fixed("F1", suffix: "%"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.multiShotChance = value;
}

public sealed class MultiShotTargets : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("multiShotTargets", "Multi Shot Targets", 7,
        l => l + 1, CardUse.Added(() => MultiShotTargetsCard.extraMultiShotTargets), c => 200 * c * c, ValueLabel.Fixed("F0"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.multiShotTargets = (int)value;
}

public sealed class PenetrationChance : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("penetrationChance", "Penetration Chance", 125,
        l => l * 0.8f, CardUse.None, c => 2 * c * c + 5, ValueLabel.Fixed("F1", suffix: "%"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.penetrationChance = value;
}

public sealed class PenetrationTimes : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("penetrationTimes", "Penetration Times", 5,
        l => l, CardUse.None, c => 200 * c * c, ValueLabel.Fixed("F0"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.penetrationTimes = (int)value;
}

public sealed class ShotDamage : CashUpgrade
{
    /// <summary>
    /// The squared term takes over as levels rise: level 1 gives 0.08 + 3 = 3.08, level 10 gives 8
    /// + 30 = 38, and level 100 gives 800 + 300 = 1100.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("shotDamage", "Shot Damage", 10000,
        l => l * 0.08f * l + 3 * l, CardUse.Multiplied(() => ShotDamageCard.extraShotDamage), c => c * 0.5f * c + 10f, ValueLabel.Amount(AmountVariant.GradedKM), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;

    /// <summary>The attack read-out beside the tower's health; shows the same text as the value label.</summary>
    public Label? attackText;

    protected override void Apply() => Player.shotDamage = value;

    public override void TextChange()
    {
        // The base call comes first because it refreshes the value text that the read-out then
        // copies; the read-out is optional and is skipped when null.
        base.TextChange();
        if (attackText != null) attackText.Text = valueShown;
    }
}

public sealed class ShotRange : CashUpgrade
{
    /// <summary>The range object's scale at value 1.</summary>
    public const float BaseScale = 3.5f;

    public static readonly RunUpgradeRow Data = new("shotRange", "Shot Range", 101,
        l => l * 0.01f + 0.99f, CardUse.Multiplied(() => ShotRangeCard.extraShotRange), c => c * 0.4f * c + 10f, ValueLabel.Fixed("F2"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;

    /// <summary>The tower's range area; its scale sets the range.</summary>
    public Transform rangeForm = null!;

    /// <summary>
    /// Without a card, level 1 gives a scale of 3.5 and level 101 gives 7. The scale is computed
    /// afresh from the constant, not from the old scale, so repeated calls do not compound.
    /// </summary>
    protected override void Apply() => rangeForm.LocalScale = new Vector3(BaseScale * value, BaseScale * value, 0f);
}

public sealed class ShotRate : CashUpgrade
{
    /// <summary>
    /// Level 1 is the neutral rate 1.00 and level 101 gives 5.05 + 0.95 = 6.00. The price follows
    /// the cash level alone, so the first single level costs 5.8 whatever the stored level.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("shotRate", "Fire Rate", 101,
        l => l * 0.05f + 0.95f, CardUse.Multiplied(() => ShotRateCard.extraShotRate), c => c * 0.8f * c + 5f, ValueLabel.Fixed("F2"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.shotRate = value;
}

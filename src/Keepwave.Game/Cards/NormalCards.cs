/*
 * Defines the normal cards, each as a static row built once per class and handed to the shared
 * Card code through the Row override. CardsTab reads the list and settings from that row to build
 * the tile, while the two lambdas turn a level into a value and store it in a static field. The
 * formulas do not share one scale: some give fractions such as 0.25, others whole numbers such as
 * 9 or 200. The maximum shown for a card is copied from its settings, not worked out from the
 * formula, so a change to one calls for a look at the other.
 */
namespace Keepwave.Game.Cards;

// The twenty-five normal cards. Each is one row: its draw list, its value by level k (32-bit float;
// the whole-number formulas in integers first), the shared value it publishes, and its settings.

public sealed partial class BurstRoundsCard : Card
{
    /// <summary>
    /// The value is the level itself, so level 3 publishes 3.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => k, v => extraBurstRounds = v, CardTuning.BurstRounds);
    public override CardRow Row => Data;
}

public sealed partial class CriticalFactorCard : Card
{
    /// <summary>
    /// A base plus a step: level 1 gives 0.25 and level 5 gives 0.45. The formula alone yields 0.2
    /// at level 0, so it does not by itself stand for a card not yet drawn.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => 0.05f * k + 0.2f, v => extraCriticalFactor = v, CardTuning.CriticalFactor);
    public override CardRow Row => Data;
}

public sealed partial class LaserDurationCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.05f * k + 0.1f, v => extraLaserDuration = v, CardTuning.LaserDuration);
    public override CardRow Row => Data;
}

public sealed partial class MultiShotTargetsCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => k, v => extraMultiShotTargets = v, CardTuning.MultiShotTargets);
    public override CardRow Row => Data;
}

public sealed partial class ShotDamageCard : Card
{
    /// <summary>
    /// Twice the step and base of the 0.05 and 0.2 cards: 0.5 at level 1, 1.0 at level 6.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => 0.1f * k + 0.4f, v => extraShotDamage = v, CardTuning.ShotDamage);
    public override CardRow Row => Data;
}

public sealed partial class ShotRangeCard : Card
{
    /// <summary>
    /// Each level adds 0.04 to a base of 0.1, so level 1 gives 0.14 and level 5 gives 0.3.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => 0.04f * k + 0.1f, v => extraShotRange = v, CardTuning.ShotRange);
    public override CardRow Row => Data;
}

public sealed partial class ShotRateCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.04f * k + 0.1f, v => extraShotRate = v, CardTuning.ShotRate);
    public override CardRow Row => Data;
}

public sealed partial class BlastFrequencyCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.05f * k + 0.2f, v => extraBlastFrequency = v, CardTuning.BlastFrequency);
    public override CardRow Row => Data;
}

public sealed partial class HealthCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.1f * k + 0.4f, v => extraHealth = v, CardTuning.Health);
    public override CardRow Row => Data;
}

public sealed partial class HealthRegenCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.05f * k + 0.2f, v => extraHealthRegen = v, CardTuning.HealthRegen);
    public override CardRow Row => Data;
}

public sealed partial class MineInstallSpeedCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.05f * k + 0.2f, v => extraMineInstallSpeed = v, CardTuning.MineInstallSpeed);
    public override CardRow Row => Data;
}

public sealed partial class ProtectAbsoluteCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.1f * k + 0.4f, v => extraProtectAbsolute = v, CardTuning.ProtectAbsolute);
    public override CardRow Row => Data;
}

public sealed partial class ProtectPercentCard : Card
{
    /// <summary>
    /// Whole numbers here, 9 at level 1 and 10 at level 2, whereas ProtectAbsoluteCard publishes
    /// 0.5 and 0.6. Code reading the two must not treat them alike.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => k + 8, v => extraProtectPercent = v, CardTuning.ProtectPercent);
    public override CardRow Row => Data;
}

public sealed partial class SphereCriticalChanceCard : Card
{
    /// <summary>
    /// No base, so the value is in proportion to the level: 5, 10, 15.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => 5 * k, v => extraSphereCriticalChance = v, CardTuning.SphereCriticalChance);
    public override CardRow Row => Data;
}

public sealed partial class SphereDamageCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.05f * k + 0.2f, v => extraSphereDamage = v, CardTuning.SphereDamage);
    public override CardRow Row => Data;
}

public sealed partial class SphereSpeedCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.04f * k + 0.1f, v => extraSphereSpeed = v, CardTuning.SphereSpeed);
    public override CardRow Row => Data;
}

public sealed partial class BarricadeHealthCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.05f * k + 0.2f, v => extraBarricadeHealth = v, CardTuning.BarricadeHealth);
    public override CardRow Row => Data;
}

public sealed partial class BarricadeRegenCard : Card
{
    /// <summary>
    /// The base of 3 makes level 1 worth 4, and each further level adds 1.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => k + 3, v => extraBarricadeRegen = v, CardTuning.BarricadeRegen);
    public override CardRow Row => Data;
}

public sealed partial class BarricadeThornCard : Card
{
    /// <summary>
    /// Same base as the cash card but ten times its step: 0.5 at level 1, 0.9 at level 2.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => 0.4f * k + 0.1f, v => extraBarricadeThorn = v, CardTuning.BarricadeThorn);
    public override CardRow Row => Data;
}

public sealed partial class ExtraCashCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.04f * k + 0.1f, v => extraCashMultiplier = v, CardTuning.ExtraCash);
    public override CardRow Row => Data;
}

public sealed partial class ExtraCoinCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.04f * k + 0.1f, v => extraCoinMultiplier = v, CardTuning.ExtraCoin);
    public override CardRow Row => Data;
}

public sealed partial class InterestMaxCard : Card
{
    /// <summary>
    /// The largest values in this group, 200 at level 1 and 1000 at level 5.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => 200 * k, v => extraInterestMax = v, CardTuning.InterestMax);
    public override CardRow Row => Data;
}

public sealed partial class TurretDamageCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.05f * k + 0.2f, v => extraTurretDamage = v, CardTuning.TurretDamage);
    public override CardRow Row => Data;
}

public sealed partial class TurretPenetrationCard : Card
{
    /// <summary>
    /// Starts from 10, so level 1 gives 15 and level 3 gives 25. The target has no "extra" in its
    /// name, unlike those of the other cards.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Normal, k => 5 * k + 10, v => turretPenetrationChance = v, CardTuning.TurretPenetration);
    public override CardRow Row => Data;
}

public sealed partial class TurretRateCard : Card
{
    public static readonly CardRow Data = new(CardList.Normal, k => 0.04f * k + 0.1f, v => extraTurretRate = v, CardTuning.TurretRate);
    public override CardRow Row => Data;
}

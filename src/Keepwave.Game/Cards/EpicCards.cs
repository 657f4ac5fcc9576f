/*
 * Defines the epic cards as static rows that CardsTab reads through Row, where the Epic list alone
 * gives a tile its badge, violet tint and thicker outline.
 */
namespace Keepwave.Game.Cards;

// The five epic cards, one draw in twenty while normal cards are left. Same shape as the normal ones.

public sealed partial class BlastGuradCard : Card
{
    /// <summary>
    /// Worked in whole numbers, then stored as a float: level 3 publishes 60. The target is static,
    /// so the value belongs to the class and not to one card object.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Epic, k => 20 * k, v => extraBlastGuard = v, CardTuning.BlastGurad);
    public override CardRow Row => Data;
}

public sealed partial class ExtraLaserCard : Card
{
    public static readonly CardRow Data = new(CardList.Epic, k => 10 * k, v => extraLaserChance = v, CardTuning.ExtraLaser);
    public override CardRow Row => Data;
}

public sealed partial class ExtraSphereCard : Card
{
    public static readonly CardRow Data = new(CardList.Epic, k => k, v => extraSpheres = v, CardTuning.ExtraSphere);
    public override CardRow Row => Data;
}

public sealed partial class IceSlowCard : Card
{
    /// <summary>
    /// Grows by 5 a level with no base, so level 1 gives 5 and level 4 gives 20.
    /// </summary>
    public static readonly CardRow Data = new(CardList.Epic, k => 5 * k, v => extraIceSlow = v, CardTuning.IceSlow);
    public override CardRow Row => Data;
}

public sealed partial class TurretMultiCard : Card
{
    public static readonly CardRow Data = new(CardList.Epic, k => k, v => extraTurretMulti = v, CardTuning.TurretMulti);
    public override CardRow Row => Data;
}

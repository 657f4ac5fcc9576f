/*
 * Defines the turret upgrades as pairs of a static row of formulas and an Apply that pushes the
 * resulting value out. Damage and fire rate go into static fields of Turret, while range and count
 * act on scene objects held in lists. An object missing from its list when Apply runs is not
 * touched by that call.
 */
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Turret;

namespace Keepwave.Game.Upgrades.Run;

// The turrets' members of the utility tab: how many turrets stand, how hard, how fast and how far
// they shoot.

public sealed class TurretMultiplier : CashUpgrade
{
    /// <summary>
    /// Level 1 gives x1.0 and level 91 gives 91 × 0.1 + 0.9 = x10.0. The card bonus sits in a
    /// lambda, so it is read on invocation, not when this static row is built.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("turretMultiplier", "Turret Multiplier", 91,
        l => l * 0.1f + 0.9f, CardUse.Multiplied(() => TurretDamageCard.extraTurretDamage), c => c * 0.8f * c + 10f, ValueLabel.Fixed("F1", prefix: "x"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Turret.turretMultiplier = value;
}

public sealed class TurretRange : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("turretRange", "Turret Range", 101,
        l => l * 0.01f + 0.99f, CardUse.None, c => c * 0.4f * c + 10f, ValueLabel.Fixed("F2"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;

    /// <summary>The turrets' detection areas.</summary>
    public List<Transform> rangeForm = [];

    protected override void Apply()
    {
        // Scale goes from 2 at level 1 to 4 at level 101, where value is 2.00.
        foreach (var form in rangeForm) form.LocalScale = new Vector3(2 * value, 2 * value, 0f);
    }
}

public sealed class TurretRate : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("turretRate", "Turret Fire Rate", 101,
        l => l * 0.05f + 0.95f, CardUse.Multiplied(() => TurretRateCard.extraTurretRate), c => c * 0.8f * c + 5f, ValueLabel.Fixed("F2"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Turret.turretShotSpeed = value;
}

public sealed class Turrets : CashUpgrade
{
    /// <summary>
    /// Prices are computed in int and then converted: 1000, 4000 and 9000 for cashLevel 1, 2 and 3.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("turrets", "Turrets", 4,
        l => l, CardUse.None, c => 1000 * c * c, ValueLabel.Fixed("F0"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;

    /// <summary>The turrets, in the order they come into play.</summary>
    public List<GameObject> turret = [];

    protected override void Apply() => CountActivation.ActivateFirst(turret, value);
}

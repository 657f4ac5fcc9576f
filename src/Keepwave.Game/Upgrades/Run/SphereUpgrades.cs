using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Sphere;

namespace Keepwave.Game.Upgrades.Run;

// The spheres' members of the defense tab: how many orbit and bounce, how hard they hit, their
// critical hits and their speed. Their base damage is the tower's absolute protection.

public sealed class BounceSpheres : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("bounceSpheres", "Bounce Spheres", 4,
        l => l, CardUse.None, c => 12000 * c * c, ValueLabel.Fixed("F0"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;

    /// <summary>The bouncing spheres, in the order they come into play.</summary>
    public List<GameObject> bounceObj = [];

    protected override void Apply() => CountActivation.ActivateFirst(bounceObj, value);
}

public sealed class SphereCriticalChance : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("sphereCriticalChance", "Sphere Critical Chance", 100,
        l => l * 0.5f, CardUse.Added(() => SphereCriticalChanceCard.extraSphereCriticalChance), c => c * 6f * c + 50f, ValueLabel.Fixed("F1", suffix: "%"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Sphere.sphereCriticalChance = value;
}

public sealed class SphereCriticalFactor : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("sphereCriticalFactor", "Sphere Critical Factor", 81,
        l => l * 0.1f + 1.9f, CardUse.None, c => c * 9f * c + 100f, ValueLabel.Fixed("F1", prefix: "x"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Sphere.sphereCriticalFactor = value;
}

public sealed class SphereMultiplier : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("sphereMultiplier", "Sphere Multiplier", 96,
        l => l * 0.2f + 0.8f, CardUse.Multiplied(() => SphereDamageCard.extraSphereDamage), c => c * 0.8f * c + 10f, ValueLabel.Fixed("F1", prefix: "x"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Sphere.sphereMultiplier = value;
}

public sealed class Spheres : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("spheres", "Spheres", 4,
        l => l, CardUse.Added(() => ExtraSphereCard.extraSpheres), c => 400 * c * c, ValueLabel.Fixed("F0"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;

    /// <summary>The orbiting spheres, in the order they come into play; the card can add some beyond the cap.</summary>
    public List<GameObject> sphere = [];

    protected override void Apply() => CountActivation.ActivateFirst(sphere, value);
}

public sealed class SphereSpeed : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("sphereSpeed", "Sphere Speed", 51,
        l => l * 0.1f + 0.9f, CardUse.Multiplied(() => SphereSpeedCard.extraSphereSpeed), c => c * c + 10, ValueLabel.Fixed("F1"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;

    public RollSphere? rollSphere;
    public List<BounceSphere> bSphere = [];

    // The orbit turns clockwise (negative degrees), ten degrees a second per unit of speed.
    protected override void Apply()
    {
        if (rollSphere != null) rollSphere.rollSpeed = -10f * value;
        foreach (var b in bSphere) b.speed = value;
    }
}

using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Barricade;

namespace Keepwave.Game.Upgrades.Run;

// The barricades' members of the utility tab: how many stand, how much they take (a percent of the
// tower's maximum health), how fast they repair and how much of a blow they return as thorns.

public sealed class Barricades : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("barricades", "Barricades", 4,
        l => l, CardUse.None, c => 400 * c * c, ValueLabel.Fixed("F0"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;

    /// <summary>The barricades, in the order they come into play.</summary>
    public List<GameObject> barricade = [];

    protected override void Apply() => barricade.ActivateFirst(value);
}

public sealed class BarricadeHealth : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("barricadeHealth", "Barricade Durability%", 100,
        l => l, CardUse.Multiplied(() => BarricadeHealthCard.extraBarricadeHealth), c => c * 0.4f * c + 10f, ValueLabel.Fixed("F1", suffix: "%"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;

    /// <summary>Every barricade, resized after the rate changes.</summary>
    public List<Barricade> barricadeScript = [];

    protected override void Apply()
    {
        Barricade.barricadeRate = value;
        foreach (var b in barricadeScript) b.HealthUp();
    }
}

public sealed class BarricadeRegen : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("barricadeRegen", "Barricade Repair", 100,
        l => l * 0.1f, CardUse.Added(() => BarricadeRegenCard.extraBarricadeRegen), c => c * 0.4f * c + 10f, ValueLabel.Fixed("F1", suffix: "%/s"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Barricade.barricadeRegenRate = value / 100f;
}

public sealed class BarricadeThorn : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("barricadeThorn", "Barricade Thorn Damage%", 200,
        l => 2 * l, CardUse.Multiplied(() => BarricadeThornCard.extraBarricadeThorn), c => c * 0.4f * c + 10f, ValueLabel.Fixed("F0", suffix: "%"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Barricade.thornRate = value / 100f;
}

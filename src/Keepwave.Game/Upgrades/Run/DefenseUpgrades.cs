using Keepwave.Engine;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Barricade;
using Keepwave.Game.Weapons.Sphere;

namespace Keepwave.Game.Upgrades.Run;

// The tower's own defences in the defense tab: health, regeneration and protection. The weapons'
// members of the tab live beside their weapons' upgrades.

public sealed class HealthPoint : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("health", "Health Point", 10000,
        l => l * 2f * l + 8f, CardUse.Multiplied(() => HealthCard.extraHealth), c => c * 0.4f * c + 10f, ValueLabel.Amount(AmountVariant.PlainKM), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;

    /// <summary>The tower's health bar: its fill is the health fraction the tower keeps.</summary>
    public Slider hpSlider = null!;
    public Player playerScript = null!;
    /// <summary>Every barricade: their maximum follows the tower's, each keeping its health fraction.</summary>
    public List<Barricade> barricadeScript = [];

    protected override void Apply()
    {
        Player.maxHP = value;
        Player.HP = hpSlider.Value * value;
        foreach (var b in barricadeScript) b.HealthUp();
    }

    public override void TextChange()
    {
        base.TextChange();
        playerScript.hpTextChange();
    }
}

public sealed class HealthRegen : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("regen", "Health Regen%", 200,
        l => l * 0.1f, CardUse.Multiplied(() => HealthRegenCard.extraHealthRegen), c => c * 0.4f * c + 10f, ValueLabel.Fixed("F1", suffix: "%/s"), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.regenPercent = value / 100f;
}

public sealed class ProtectionAbsolute : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("protectionAbsolute", "Protection Absolute", 10000,
        l => l * 0.08f * l + 3 * l, CardUse.Multiplied(() => ProtectAbsoluteCard.extraProtectAbsolute), c => c * 0.5f * c + 10f, ValueLabel.Amount(AmountVariant.GradedKM), AmountVariant.CostTextKM);
    public override RunUpgradeRow Row => Data;

    /// <summary>The protection read-out beside the tower's health; shows the same text as the value label.</summary>
    public Label? defenseText;

    // The same number is the spheres' base damage; mines and the blast wave scale with it too.
    protected override void Apply()
    {
        Player.protectionAbsolute = value;
        Sphere.sphereDamage = value;
    }

    public override void TextChange()
    {
        base.TextChange();
        if (defenseText != null) defenseText.Text = valueShown;
    }
}

public sealed class ProtectionPercent : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("protectionPercent", "Protection %", 100,
        l => l * 0.5f, CardUse.Added(() => ProtectPercentCard.extraProtectPercent), c => c * 0.5f * c + 10f, ValueLabel.Fixed("F1", suffix: "%"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Player.protectionPercent = value;
}

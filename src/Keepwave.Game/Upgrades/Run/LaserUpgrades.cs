using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Laser;

namespace Keepwave.Game.Upgrades.Run;

// The laser's three members in the attack tab. They always compute, show and sell their levels;
// their values reach the beams only in a run where the laser takes part.

/// <summary>A member that drives the laser.</summary>
public abstract class LaserUpgrade : CashUpgrade
{
    public LaserRoll laserRoll = null!;

    /// <summary>Hands the laser to the laser members among the panel's entries.</summary>
    public static Action<UpgradeEntry> Linker(LaserRoll laser) => e => { if (e is LaserUpgrade m) m.laserRoll = laser; };
}

public sealed class LaserCharge : LaserUpgrade
{
    public static readonly RunUpgradeRow Data = new("laserCharge", "Laser Charge", 81,
        l => l * 0.05f + 0.95f, CardUse.None, c => c * 2f * c + 10f, ValueLabel.Fixed("F2"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => laserRoll.charge = value;
}

public sealed class LaserDuration : LaserUpgrade
{
    public static readonly RunUpgradeRow Data = new("laserDuration", "Laser Duration", 81,
        l => l * 0.05f + 0.95f, CardUse.Multiplied(() => LaserDurationCard.extraLaserDuration), c => c * 2f * c + 10f, ValueLabel.Fixed("F2", suffix: "s"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => laserRoll.duration = value;
}

public sealed class LaserMultiplier : LaserUpgrade
{
    public static readonly RunUpgradeRow Data = new("laserMultiplier", "Laser Multiplier", 96,
        l => l * 0.2f + 0.8f, CardUse.None, c => c * 2f * c + 10f, ValueLabel.Fixed("F1", prefix: "x"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => laserRoll.multiplier = value;
}

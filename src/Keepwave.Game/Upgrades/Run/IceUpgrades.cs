/*
 * Turns cash levels into the ice thrower's three static settings, each rewritten by Apply when the
 * run starts and after each purchase of that upgrade.
 */
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Ice;

namespace Keepwave.Game.Upgrades.Run;

// The ice thrower's members of the defense tab: how fast it charges, how long it sprays and how much it slows.

public sealed class IceDuration : CashUpgrade
{
    /// <summary>
    /// Level 1 gives 0.1 + 5 = 5.1 seconds and level 150 gives 20.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("iceDuration", "Ice Thrower Duration", 150,
        l => l * 0.1f + 5f, CardUse.None, c => c * 0.8f * c + 10f, ValueLabel.Fixed("F1", suffix: "s"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => IceThrower.iceDuration = value;
}

public sealed class IceFrequency : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("iceFrequency", "Ice Thrower Frequency", 80,
        l => l * 0.05f + 1f, CardUse.None, c => c * 1.2f * c + 10f, ValueLabel.Fixed("F2"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => IceThrower.iceFrequency = value;
}

public sealed class IceSlow : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("iceSlow", "Ice Thrower Slow%", 100,
        l => l * 0.5f + 10f, CardUse.Added(() => IceSlowCard.extraIceSlow), c => c * 0.8f * c + 10f, ValueLabel.Fixed("F1", suffix: "%"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    /// <summary>
    /// Level and card both count in percent, and only the sum becomes a fraction: level 1 gives
    /// 10.5%, a card bonus of 5 makes it 15.5%, and 0.155 is written.
    /// </summary>
    protected override void Apply() => IceThrower.iceSlow = value / 100f;
}

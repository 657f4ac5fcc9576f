/*
 * Turns cash levels into the blast wave's three static settings: the inherited CostValue computes
 * each value from its row and calls Apply at the start of the run and after each purchase.
 */
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Blast;

namespace Keepwave.Game.Upgrades.Run;

// The blast wave's members of the defense tab: how often it comes, how hard it hits and how far it spreads.

public sealed class BlastFrequency : CashUpgrade
{
    /// <summary>
    /// Level 1 gives the neutral 1.00 and level 81 gives 4.05 + 0.95 = 5.00, before the card scales
    /// it.
    /// </summary>
    public static readonly RunUpgradeRow Data = new("blastFrequency", "Blast Wave Frequency", 81,
        l => l * 0.05f + 0.95f, CardUse.Multiplied(() => BlastFrequencyCard.extraBlastFrequency), c => c * 0.8f * c + 10f, ValueLabel.Fixed("F2"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => BlastWave.blastFrequency = value;
}

public sealed class BlastMultiplier : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("blastMultiplier", "Blast Wave Multiplier", 91,
        l => l * 0.1f + 0.9f, CardUse.None, c => c * 0.4f * c + 10f, ValueLabel.Fixed("F1", prefix: "x"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => BlastWave.blastMultiplier = value;
}

public sealed class BlastRange : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("blastRange", "Blast Wave Range", 101,
        l => l * 0.01f + 0.99f, CardUse.None, c => c * 0.5f * c + 10f, ValueLabel.Fixed("F2"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    /// <summary>
    /// The wave gets twice the number on the label: 1.00 at level 1 writes 2, and 2.00 at level 101
    /// writes 4.
    /// </summary>
    protected override void Apply() => BlastWave.blastRange = 2 * value;
}

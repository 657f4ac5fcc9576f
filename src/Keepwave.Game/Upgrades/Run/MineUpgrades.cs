/*
 * Sells the mines' count, arming speed and explosion for cash. Mines switches scene objects on,
 * while the other upgrades write static settings on Mine or MineExplode, which hold for all mines
 * at once.
 */
using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Weapons.Mine;

namespace Keepwave.Game.Upgrades.Run;

// The mines' members of the defense tab: how many mines lie in the arena, how fast they arm, how hard
// and how wide they explode.

public sealed class Mines : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("mines", "Mines", 4,
        l => l, CardUse.None, c => 1000 * c * c, ValueLabel.Fixed("F0"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;

    /// <summary>The mines, in the order they come into play.</summary>
    public List<GameObject> mine = [];

    /// <summary>
    /// Start already applies level 1, so a run from stored level 0 begins with the first mine
    /// active, if the list holds one. The list must be filled before then, and a value beyond its
    /// length activates the whole list.
    /// </summary>
    protected override void Apply() => mine.ActivateFirst(value);
}

public sealed class MineInstallSpeed : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("mineInstallSpeed", "Mine Install Speed", 81,
        l => l * 0.05f + 0.95f, CardUse.Multiplied(() => MineInstallSpeedCard.extraMineInstallSpeed), c => c * c + 10, ValueLabel.Fixed("F2"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => Mine.mineInstallSpeed = value;
}

public sealed class MineMultiplier : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("mineMultiplier", "Explosion Multiplier", 91,
        l => l * 0.1f + 0.9f, CardUse.None, c => c * 0.8f * c + 10f, ValueLabel.Fixed("F1", prefix: "x"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    protected override void Apply() => MineExplode.mineMultiplier = value;
}

public sealed class MineRange : CashUpgrade
{
    public static readonly RunUpgradeRow Data = new("mineRange", "Explosion Range", 101,
        l => l * 0.01f + 0.99f, CardUse.None, c => c * 0.5f * c + 10f, ValueLabel.Fixed("F2"), AmountVariant.CostTextK);
    public override RunUpgradeRow Row => Data;
    /// <summary>
    /// The label shows the bare factor while the explosion gets twenty times that: 1.00 at level 1
    /// writes 20, and 2.00 at level 101 writes 40.
    /// </summary>
    protected override void Apply() => MineExplode.range = 20 * value;
}

using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Weapons.Barricade;
using Keepwave.Game.Weapons.Blast;
using Keepwave.Game.Weapons.Ice;
using Keepwave.Game.Weapons.Laser;
using Keepwave.Game.Weapons.Lightning;
using Keepwave.Game.Weapons.Mine;
using Keepwave.Game.Weapons.Sphere;
using Keepwave.Game.Weapons.Turret;

namespace Keepwave.Game.Battle;

/// <summary>
/// Every number the battle screen decides for itself, with why it was chosen: the layout and the
/// camera here, the enemies and each weapon in a record of their own, the tower, the economy, the
/// upgrade panel and the results in the other parts of this class.
/// </summary>
public sealed partial record MainTuning
{
    // ---- layout, in reference pixels of the 1080 x 1920 portrait screen -------------------------

    /// <summary>Top bar with wave, enemies left, enemy health and attack, and cash: room for two rows of 40 px type.</summary>
    public float TopBarHeight { get; init; } = 190;
    /// <summary>The arena's on-screen rectangle: the full width, tall enough to see enemies walk in.</summary>
    public Rect ArenaRect { get; init; } = new(0, 190, 1080, 930);
    /// <summary>
    /// In a window wider than tall the arena is at most 1.5 times as wide as tall: enemies walk in
    /// from 14.3 units of the tower and the wide arena shows 18.6 units of height, so a wider view
    /// would show them appear out of nothing at its sides. A wider window gets bars at its sides.
    /// </summary>
    public float WideArenaMaxAspect { get; init; } = 1.5f;
    /// <summary>The tower's health bar sits right under the arena, between the attack and protection read-outs, the damage per second under it.</summary>
    public Rect HealthBarRect { get; init; } = new(200, 1130, 680, 32);
    /// <summary>The boss's health across the top of the arena, right of the pause button.</summary>
    public Rect BossBarRect { get; init; } = new(210, 214, 660, 44);
    /// <summary>The boss warning's line, in large type over the arena's upper half, clear of the tower.</summary>
    public Rect BossBannerRect { get; init; } = new(110, 290, 860, 80);
    /// <summary>Everything below this line is kept for the upgrade panel.</summary>
    public float LowerPanelTop { get; init; } = 1200;

    // ---- camera ---------------------------------------------------------------------------------

    /// <summary>50 reference pixels per world unit: the arena shows about 21.6 x 18.6 units, enough for the tower's range to grow.</summary>
    public float OrthographicSize { get; init; } = 19.2f;

    // ---- what fights ------------------------------------------------------------------------------

    public EnemyTuning Enemies { get; init; } = new();
    public TurretTuning Turret { get; init; } = new();
    public SphereTuning Spheres { get; init; } = new();
    public LaserTuning Laser { get; init; } = new();
    public LightningTuning Lightning { get; init; } = new();
    public MineTuning Mines { get; init; } = new();
    public BlastTuning Blast { get; init; } = new();
    public IceTuning Ice { get; init; } = new();
    public BarricadeTuning Barricades { get; init; } = new();
}

public sealed partial record MainTuning
{
    /// <summary>The coin pick-up area starts at 2 units: big enough to feel generous, small enough that moving it matters.</summary>
    public float PickUpRadius { get; init; } = 2f;
    /// <summary>The movement pad is 220 px across: a comfortable thumb circle at the default window size.</summary>
    public float PadSize { get; init; } = 220f;
}

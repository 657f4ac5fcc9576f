using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Pause;
using Keepwave.Game.Online.Review;
using Keepwave.Game.Screens;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Weapons.Laser;
using Keepwave.Game.Weapons.Lightning;

namespace Keepwave.Game.Look;

/// <summary>
/// Every drawing layer of the game, back to front. The arena's renderers are drawn by their order
/// first; the interface's canvases are drawn over them by theirs. Layers that share a number are
/// drawn in the order their objects were built.
/// </summary>
public static class DrawOrder
{
    // ---- the arena ----

    /// <summary>The arena's floor and grid, under everything.</summary>
    public const int Arena = -100;
    /// <summary>The tower's and the turrets' range circles: hairlines under every body.</summary>
    public const int RangeRings = -10;
    /// <summary>The defences' range guides and the spheres' orbit, just above the range circles.</summary>
    public const int DefenceGuides = -9;
    /// <summary>The ice thrower's cone, a tint on the floor.</summary>
    public const int IceCone = -8;
    /// <summary>Barricade walls, under what walks into them.</summary>
    public const int Barricades = 4;
    /// <summary>The pick-up area's ring.</summary>
    public const int PickUpArea = 5;
    /// <summary>Turret mounts and mine shells.</summary>
    public const int Mounts = 6;
    /// <summary>Turret barrels and mine cores, on their mounts.</summary>
    public const int MountDetails = 7;
    /// <summary>Turret heads, the blast wave and mine explosions.</summary>
    public const int WeaponHeads = 8;
    /// <summary>Muzzle flashes, ice flakes and barricade splinters.</summary>
    public const int WeaponEffects = 9;
    /// <summary>The tower's hull.</summary>
    public const int Tower = 10;
    /// <summary>The tower's core, and enemy debris under the bodies.</summary>
    public const int TowerCore = 11;
    public const int Debris = 11;
    /// <summary>The tower's protection flash, and the enemies' bodies.</summary>
    public const int TowerProtection = 12;
    public const int Enemies = 12;
    /// <summary>Enemy parts above their bodies, and the bouncing spheres among them.</summary>
    public const int EnemyParts = 13;
    public const int BounceSpheres = 13;
    /// <summary>Enemy shots above every enemy, and the orbiting spheres.</summary>
    public const int EnemyShots = 14;
    public const int Spheres = 14;
    /// <summary>Coins left on the floor, never hidden; the spheres' cores; the fallen tower's shards.</summary>
    public const int DropCoins = 15;
    public const int SphereCores = 15;
    public const int TowerPieces = 15;
    /// <summary>Bosses above ordinary enemies, their details on top.</summary>
    public const int Bosses = 16;
    public const int BossDetails = 17;
    /// <summary>The laser above the enemies so the sweep reads, its white core on top.</summary>
    public const int Laser = 17;
    public const int LaserCore = 18;
    /// <summary>The tower's and the turrets' shots.</summary>
    public const int Shots = 20;
    /// <summary>Lightning above everything in the arena, its white core on top.</summary>
    public const int Lightning = 21;
    public const int LightningCore = 22;

    // ---- the interface ----

    /// <summary>Weapon gauges built without a battle interface (a defence on its own).</summary>
    public const int LoneGauges = -1;
    /// <summary>Floating numbers, under the interface.</summary>
    public const int FloatingNumbers = 0;
    /// <summary>The battle's interface and the home screen.</summary>
    public const int Hud = 10;
    public const int Home = 10;
    /// <summary>Weapon gauges over the interface.</summary>
    public const int Gauges = 12;
    /// <summary>The pause menu over the battle.</summary>
    public const int PauseMenu = 40;
    /// <summary>A question asked over the pause menu.</summary>
    public const int PauseQuestion = 41;
    /// <summary>The results over the battle.</summary>
    public const int Results = 50;
    /// <summary>The review card, over whichever screen asked for it.</summary>
    public const int ReviewPrompt = 60;
    /// <summary>A full-screen advert over everything.</summary>
    public const int Advert = 100;
}

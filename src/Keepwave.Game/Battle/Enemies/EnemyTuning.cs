using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Battle.Enemies;

/// <summary>
/// Every enemy kind, one section each, then what they share: parts, shots, debris, dropped coins
/// and the common look. The world: tower at the origin, the arena about 21.6 x 18.6 units, enemies
/// spawning on a circle of radius about 14.3 (the arena's top edge + 5), the tower's range starting
/// near 6.5 units, tower shots at about 20 units per second.
/// </summary>
public sealed record EnemyTuning
{
    // ---- EnemyC, the common walker: a triangle that points where it walks ----

    /// <summary>
    /// (14.3 − 1.5) / 2 ≈ 6.4 s from the spawn circle to the tower at wave 1. The crowd pays cash
    /// only; coin comes from waves and the rarer kinds. About a third of the tower's size: a crowd
    /// of them stays readable.
    /// </summary>
    public EnemyKindTuning C { get; init; } = new() { Speed = 2.0f, Coin = 0, Radius = 0.45f, Color = Palette.Enemy[0], Sides = 3 };

    // ---- EnemyA: a quick disc ----

    /// <summary>The one-in-ten kind arrives a little ahead of the crowd (about 5.3 s); still a plain walker, no coin; slightly smaller, as it is quicker.</summary>
    public EnemyKindTuning A { get; init; } = new() { Speed = 2.4f, Coin = 0, Radius = 0.4f, Color = Palette.Enemy[1], Shape = Shape.Circle };

    // ---- EnemyB: a square shooter ----

    /// <summary>Reaches the range edge (~6.5) in about 4.3 s, then stands and shoots; the first shooter, a coin for the trouble; a solid block.</summary>
    public EnemyKindTuning B { get; init; } = new() { Speed = 1.8f, Coin = 1, Radius = 0.5f, Color = Palette.Enemy[2], Sides = 4, AngleOffset = 45 };

    // ---- EnemyF: a hexagon with satellites around it ----

    /// <summary>Loaded with parts, it takes about 8 s to arrive; its parts must be cleared too, so it pays a coin; a small core, the parts make it look bigger.</summary>
    public EnemyKindTuning F { get; init; } = new() { Speed = 1.6f, Coin = 1, Radius = 0.4f, Color = Palette.Enemy[3] };
    /// <summary>Three satellites, 120° apart, each as tough as the body.</summary>
    public int FParts { get; init; } = 3;
    /// <summary>Small satellites, clearly pieces of the body, just outside the core.</summary>
    public float FPartRadius { get; init; } = 0.2f;
    public float FPartDistance { get; init; } = 0.6f;

    // ---- EnemyI: a star on a curve ----

    /// <summary>Touches the tower after about 6.5 s along its curve; hard to hit on it, so a coin; a star that is easy to follow.</summary>
    public EnemyKindTuning I { get; init; } = new() { Speed = 0.14f, Coin = 1, Radius = 0.45f, Color = Palette.Enemy[4], Shape = Shape.Star, Sides = 5, Inner = 0.55f };

    // ---- EnemyG: an octagon core inside a ring of armour ----

    /// <summary>The shell soaks shots for longer: about 10 s to arrive; four times the health to chew through; it leaves one coin.</summary>
    public EnemyKindTuning G { get; init; } = new() { Speed = 1.3f, Coin = 2, Radius = 0.45f, Color = Palette.Enemy[5], Sides = 8, DropCoins = 1 };
    /// <summary>The shell encloses the core, so shots from any side meet it first; a ring thick enough to read as armour.</summary>
    public float GShellRadius { get; init; } = 0.8f;
    public float GShellWidth { get; init; } = 0.14f;

    // ---- EnemyH: a pentagon behind a plate ----

    /// <summary>As fast as the common walker, but it stops at the range edge; a shooter behind a plate; a body wide enough to carry it. It faces the tower with its "down" side, where the plate is.</summary>
    public EnemyKindTuning H { get; init; } = new() { Speed = 2.0f, Coin = 2, Radius = 0.5f, Color = Palette.Enemy[6], Sides = 5, AngleOffset = 180 };
    /// <summary>A plate as wide as the body, thin, just ahead of the body toward the tower.</summary>
    public Vector2 HPlateSize { get; init; } = new(1.1f, 0.25f);
    public float HPlateDistance { get; init; } = 0.62f;

    // ---- EnemyD: a gear that spins where it stops ----

    /// <summary>85 % of its curve (where it stops) in about 5.7 s; a spinner that never comes close; room for its gear teeth.</summary>
    public EnemyKindTuning D { get; init; } = new() { Speed = 0.15f, Coin = 2, Radius = 0.55f, Color = Palette.Enemy[7], Shape = Shape.Star, Sides = 8, Inner = 0.72f };
    /// <summary>A quarter turn a second: its four shots sweep the whole circle every second.</summary>
    public float DRollSpeed { get; init; } = 90;
    /// <summary>Slower volleys than EnemyE, as it stands further out.</summary>
    public float DShotCoolTime { get; init; } = 1.2f;

    // ---- EnemyE: a four-pointed throwing star; its points are where its shots leave ----

    /// <summary>Its point, at most 7 units from the centre, in 3 to 6 s; a spinner in the middle of the arena; compact.</summary>
    public EnemyKindTuning E { get; init; } = new() { Speed = 2.5f, Coin = 2, Radius = 0.5f, Color = Palette.Enemy[8], Shape = Shape.Star, Sides = 4, Inner = 0.4f, AngleOffset = -90 };
    /// <summary>Faster than EnemyD, so its 0.5 s volleys fan out instead of stacking.</summary>
    public float ERollSpeed { get; init; } = 120;

    // ---- EnemyJ: a kite pointing at the tower, a gun pod on either side ----

    /// <summary>A little slower than the walkers: its twin pods make it dangerous once it stands; the last kind to unlock and the fastest shooter.</summary>
    public EnemyKindTuning J { get; init; } = new() { Speed = 1.7f, Coin = 3, Radius = 0.5f, Color = Palette.Enemy[9], Shape = Shape.Custom };
    /// <summary>The kite's tip toward the tower and its half-width, as shares of the radius.</summary>
    public float JKiteTip { get; init; } = 1.15f;
    public float JKiteWidth { get; init; } = 0.8f;
    /// <summary>Gun pods a little under half the body's size, on either side of the kite.</summary>
    public float JPodRadius { get; init; } = 0.22f;
    public float JPodDistance { get; init; } = 0.66f;

    // ---- Boss: the plain boss, three times the size, walking straight at the tower ----

    /// <summary>About 12 s from the spawn circle: time for the tower to wear it down; one every ten waves, a worthwhile prize; 1.8 units on screen after its threefold scale; a small pile of coins.</summary>
    public EnemyKindTuning Boss { get; init; } = new() { Speed = 1.0f, Coin = 20, Radius = 0.6f, Color = Palette.Boss, Sides = 7, DropCoins = 3 };
    /// <summary>The star on its face, as a share of its radius.</summary>
    public float BossStarSize { get; init; } = 0.45f;

    // ---- BossMultiShot: a wide hexagon facing the tower, three glowing muzzles on its front ----

    /// <summary>About 14 s, with a fan of shots every second on the way; far tougher, so more coin; 2.2 units on screen after its fourfold scale; a bigger pile of coins.</summary>
    public EnemyKindTuning BossMultiShot { get; init; } = new() { Speed = 0.8f, Coin = 50, Radius = 0.55f, Color = Palette.Boss, Sides = 6, AngleOffset = 30, DropCoins = 5 };
    /// <summary>Its core and its muzzles, as shares of its radius: the muzzles spread half a radius apart, the middle one furthest forward.</summary>
    public float BossMultiShotCoreSize { get; init; } = 0.35f;
    public float BossMultiShotMuzzleSize { get; init; } = 0.14f;
    public float BossMultiShotMuzzleSpread { get; init; } = 0.5f;
    public float BossMultiShotMiddleMuzzle { get; init; } = 0.85f;
    public float BossMultiShotSideMuzzle { get; init; } = 0.7f;

    // ---- parts ----

    /// <summary>A part may strike the tower at once when it touches, and at most once a second, as a body does.</summary>
    public float PartTAttack { get; init; } = 1;
    public float PartAttackCoolTime { get; init; } = 1;

    // ---- enemy projectiles ----

    /// <summary>About a third of a tower shot: aimed shots cross the range in about a second, visible and avoidable by barricades.</summary>
    public float ShotSpeed { get; init; } = 6;
    /// <summary>Direction shots are a bit slower, so the spinners' patterns can be read.</summary>
    public float ShotDirectionSpeed { get; init; } = 5;
    /// <summary>
    /// Shots built with the battle, before the first is fired, so a busy wave reuses them rather than
    /// building more: a shot lives up to 5 s, and the spinners of a late wave keep about a hundred
    /// direction shots in flight, the aimers about ten aimed ones.
    /// </summary>
    public int AimedShotsReserved { get; init; } = 16;
    public int DirectionShotsReserved { get; init; } = 128;
    /// <summary>Small, but big enough to see at 50 pixels a unit; the spinners' square shots a little larger, as they turn.</summary>
    public float ShotRadius { get; init; } = 0.15f;
    public float DirectionShotSize { get; init; } = 1.3f;
    /// <summary>A hot glow well past the shot: a shot must never be missed.</summary>
    public float ShotGlowAlpha { get; init; } = 0.6f;
    public float ShotGlowScale { get; init; } = 1.8f;

    // ---- debris ----

    /// <summary>Enough pieces to read as a burst, few enough for a crowded wave.</summary>
    public int DebrisPieces { get; init; } = 5;
    /// <summary>Pieces about a quarter of an enemy of the common walker's size, larger for larger bodies.</summary>
    public float DebrisPieceRadius { get; init; } = 0.14f;
    public float DebrisReferenceSize { get; init; } = 0.45f;
    /// <summary>Light pieces: a push of up to 40 gives up to 4 units per second.</summary>
    public float DebrisPieceMass { get; init; } = 0.2f;
    /// <summary>The pieces settle within about 1.5 units before the debris shrinks away.</summary>
    public float DebrisPieceDrag { get; init; } = 2.5f;
    /// <summary>Wreckage is the enemy's colour gone dull: this much of it is mixed with the arena's dark.</summary>
    public float DebrisDullness { get; init; } = 0.55f;
    /// <summary>How much of the enemy's colour is left in a shard's edge.</summary>
    public float DebrisEdgeDullness { get; init; } = 0.2f;
    /// <summary>Degrees a second the shards tumble at most: broken pieces, not walking shapes.</summary>
    public float DebrisSpin { get; init; } = 240f;

    // ---- coins left where an enemy fell (picked up by the pick-up area) ----

    /// <summary>A coin the size of an enemy shot's double: easy to spot, glowing gold.</summary>
    public float DropCoinRadius { get; init; } = 0.3f;
    /// <summary>Coins lie in a ring around the place the enemy fell, in the debris' own units.</summary>
    public float DropCoinSpread { get; init; } = 0.8f;
    public float DropCoinGlowAlpha { get; init; } = 0.5f;
    public float DropCoinGlowScale { get; init; } = 1.6f;

    // ---- the common look ----

    /// <summary>A soft outline, thinner than the tower's, in a lighter shade of the body.</summary>
    public float OutlineWidth { get; init; } = 2.5f;
    public float OutlineAlpha { get; init; } = 0.75f;
    /// <summary>Parts, shells and outlines: the body's colour lightened this far toward white.</summary>
    public float Lighten { get; init; } = 0.45f;
    /// <summary>A little glow, not a halo: enemies must not blur into each other; it reaches a little past the shape.</summary>
    public float GlowAlpha { get; init; } = 0.3f;
    public float GlowScale { get; init; } = 1.35f;
    /// <summary>A hit flash fades within about an eighth of a second.</summary>
    public float FlashFade { get; init; } = 8f;
}

using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Turret;

/// <summary>
/// The four turrets: their places, their aim, their shots and their look. World units are
/// 50 reference pixels; the tower's range starts near 6.5 units.
/// </summary>
public sealed record TurretTuning
{
    /// <summary>
    /// The four turret places, in the order the turret upgrade brings them into play: on the
    /// diagonals about 5 units out, inside the tower's range and clear of the tower's hull, so two
    /// turrets watch opposite sides first and the other two fill the gaps. Each rests facing away
    /// from the tower, toward where enemies come from.
    /// </summary>
    public Vector2[] Positions { get; init; } = [new(-3.6f, 3.6f), new(3.6f, -3.6f), new(3.6f, 3.6f), new(-3.6f, -3.6f)];
    /// <summary>Turning speed: 150 degrees a second swings round to a new enemy in about a second, slow enough to watch it turn.</summary>
    public float RotationSpeed { get; init; } = 150f;
    /// <summary>Detection radius before the range upgrade's scale (2 at its first level): 2.4 gives 4.8 units, half the way to the arena's edge.</summary>
    public float SightRadius { get; init; } = 2.4f;
    /// <summary>One barrel fires per volley until the multi-shot card adds more.</summary>
    public int Multi { get; init; } = 1;
    /// <summary>Muzzles per turret: the first barrel and the three more of a volley card at its maximum, with two to spare.</summary>
    public int Muzzles { get; init; } = 6;
    /// <summary>Degrees between neighbouring muzzles: a narrow fan that still hits the locked enemy at range.</summary>
    public float MuzzleSpread { get; init; } = 6f;
    /// <summary>
    /// Shots per turret pool: a shot lives a second, and the fastest turrets fire about three
    /// volleys a second of up to six muzzles, so 24 slots are never re-fired in flight.
    /// </summary>
    public int PoolSize { get; init; } = 24;
    /// <summary>Mount plate: about 65 px across, a clear landmark that does not hide walking enemies.</summary>
    public float BaseRadius { get; init; } = 0.65f;
    /// <summary>Turning head on the plate.</summary>
    public float HeadRadius { get; init; } = 0.36f;
    /// <summary>Barrel length from the head's centre; the muzzles sit at its end.</summary>
    public float BarrelLength { get; init; } = 1.1f;
    /// <summary>Barrel width: thin enough that its facing reads at a glance.</summary>
    public float BarrelWidth { get; init; } = 0.3f;
    /// <summary>Muzzle flash size and length: a quick star at the barrel's end, one per volley.</summary>
    public float FlashRadius { get; init; } = 0.32f;
    public float FlashSeconds { get; init; } = 0.09f;
    /// <summary>Detection circle: a hairline like the tower's range, a little fainter, so the tower's own ring stays the main one.</summary>
    public float RangeRingWidth { get; init; } = 0.04f;
    public float RangeRingAlpha { get; init; } = 0.12f;
    /// <summary>Shot speed: 16 units a second carries a shot past the detection area within its one-second life.</summary>
    public float ShotFlightSpeed { get; init; } = 16f;
    /// <summary>Trigger radius of a shot: small, as the tower's, so a penetrating shot meets enemies one by one.</summary>
    public float ShotRadius { get; init; } = 0.14f;
    /// <summary>Drawn half-length of a shot.</summary>
    public float ShotLength { get; init; } = 0.26f;

    // ---- look ----

    /// <summary>The mount's edge: a firm mint line, half see-through so the plate stays in the floor's plane.</summary>
    public float MountOutlineAlpha { get; init; } = 0.55f;
    public float MountOutlineWidth { get; init; } = 3f;
    /// <summary>The head's rim and glow: brighter than the mount, it is the part that moves.</summary>
    public float HeadOutlineAlpha { get; init; } = 0.7f;
    public float HeadOutlineWidth { get; init; } = 2.5f;
    public float HeadGlowAlpha { get; init; } = 0.35f;
    public float HeadGlowScale { get; init; } = 1.5f;
    /// <summary>The barrel a shade darker than the head, with a bright band at the muzzle, wider than the barrel.</summary>
    public float BarrelShade { get; init; } = 0.8f;
    public float MuzzleBandWidth { get; init; } = 1.35f;
    public float MuzzleBandLength { get; init; } = 0.16f;
    /// <summary>The flash's star: sharp points, a glow that reaches past them.</summary>
    public float FlashInner { get; init; } = 0.45f;
    public float FlashGlowScale { get; init; } = 1.7f;
    /// <summary>A shot is a slim diamond, its width a share of its length, glowing like the tower's.</summary>
    public float ShotWidth { get; init; } = 0.3f;
    public float ShotGlowAlpha { get; init; } = 0.7f;
    public float ShotGlowScale { get; init; } = 1.4f;
}

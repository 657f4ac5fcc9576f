using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

public sealed partial class MainTuning
{
    // ---- turrets, in world units (50 reference px each) -----------------------------------------

    /// <summary>
    /// The four turret places, in the order the turret upgrade brings them into play: on the
    /// diagonals about 5 units out, inside the tower's range and clear of the tower's hull, so two
    /// turrets watch opposite sides first and the other two fill the gaps. Each rests facing away
    /// from the tower, toward where enemies come from.
    /// </summary>
    public Vector2[] turretPositions = [new(-3.6f, 3.6f), new(3.6f, -3.6f), new(3.6f, 3.6f), new(-3.6f, -3.6f)];
    /// <summary>Turning speed: 150 degrees a second swings round to a new enemy in about a second, slow enough to watch it turn.</summary>
    public float turretRotationSpeed = 150f;
    /// <summary>Detection radius before the range upgrade's scale (2 at its first level): 2.4 gives 4.8 units, half the way to the arena's edge.</summary>
    public float turretSightRadius = 2.4f;
    /// <summary>One barrel fires per volley until the multi-shot card adds more.</summary>
    public int turretMulti = 1;
    /// <summary>Muzzles per turret: the first barrel and room for a multi-shot card of level 5.</summary>
    public int turretMuzzles = 6;
    /// <summary>Degrees between neighbouring muzzles: a narrow fan that still hits the locked enemy at range.</summary>
    public float turretMuzzleSpread = 6f;
    /// <summary>
    /// Shots per turret pool: a shot lives a second, and the fastest turrets fire about three
    /// volleys a second of up to six muzzles, so 24 slots are never re-fired in flight.
    /// </summary>
    public int turretPoolSize = 24;

    /// <summary>Mount plate: about 65 px across, a clear landmark that does not hide walking enemies.</summary>
    public float turretBaseRadius = 0.65f;
    /// <summary>Turning head on the plate.</summary>
    public float turretHeadRadius = 0.36f;
    /// <summary>Barrel length from the head's centre; the muzzles sit at its end.</summary>
    public float turretBarrelLength = 1.1f;
    /// <summary>Barrel width: thin enough that its facing reads at a glance.</summary>
    public float turretBarrelWidth = 0.3f;
    /// <summary>Muzzle flash size and length: a quick star at the barrel's end, one per volley.</summary>
    public float turretFlashRadius = 0.32f;
    public float turretFlashSeconds = 0.09f;
    /// <summary>Detection circle: a hairline like the tower's range, a little fainter, so the tower's own ring stays the main one.</summary>
    public float turretRangeRingWidth = 0.04f;
    public float turretRangeRingAlpha = 0.12f;

    /// <summary>Shot speed: 16 units a second carries a shot past the detection area within its one-second life.</summary>
    public float turretShotFlightSpeed = 16f;
    /// <summary>Trigger radius of a shot: small, as the tower's, so a penetrating shot meets enemies one by one.</summary>
    public float turretShotRadius = 0.14f;
    /// <summary>Drawn half-length of a shot.</summary>
    public float turretShotLength = 0.26f;
}

using Keepwave.Engine;

namespace Keepwave.Game.Battle;

public sealed partial record MainTuning
{
    // ---- tower, in world units (50 reference px each) -------------------------------------------

    /// <summary>Body radius: about 90 px across on the reference screen, clearly the centre of the arena without hiding the first enemies.</summary>
    public float TowerRadius { get; init; } = 0.9f;
    /// <summary>Core radius as a fraction of the body: a bright heart that reads as "alive" at a glance.</summary>
    public float TowerCoreFraction { get; init; } = 0.45f;
    /// <summary>Radius of the tower's trigger body that enemies walk into; a touch inside the drawn hull so contact looks like contact.</summary>
    public float TowerBodyRadius { get; init; } = 0.8f;
    /// <summary>Range radius at scale 1: about a third of the arena's width, so the first enemies are shot well before they arrive; the range upgrade scales it.</summary>
    public float RangeRadius { get; init; } = 6.5f;
    /// <summary>Line width of the range ring: a hairline, visible but never in the way.</summary>
    public float RangeRingWidth { get; init; } = 0.05f;
    /// <summary>Opacity of the range ring: faint, it is a guide, not an object.</summary>
    public float RangeRingAlpha { get; init; } = 0.16f;
    /// <summary>Radius of the protection flash: just outside the hull, a shield that visibly took the hit.</summary>
    public float ProtectionRadius { get; init; } = 1.35f;
    /// <summary>Length of the "damage" state: a short white flash of the hull, long enough to see at 60 fps, short enough for rapid hits.</summary>
    public float DamageFlashSeconds { get; init; } = 0.15f;

    // ---- tower shots ------------------------------------------------------------------------------

    /// <summary>Shot speed: crosses the 6.5-unit range in a third of a second, fast enough that aiming at where the enemy stood still hits.</summary>
    public float ShotSpeed { get; init; } = 20f;
    /// <summary>
    /// Shots leave play 18 units from the tower: past the spawn circle (about 14.3) and the largest
    /// enemy's body, where nothing is left to hit and the arena's edge is long behind.
    /// </summary>
    public float ShotReach { get; init; } = 18f;
    /// <summary>Trigger radius of a shot: small, so penetrating shots pass through a line of enemies one by one.</summary>
    public float ShotRadius { get; init; } = 0.18f;
    /// <summary>Drawn half-length of the bolt: elongated along its flight so the direction reads.</summary>
    public float ShotLength { get; init; } = 0.35f;
    /// <summary>
    /// Shots built with the battle, before the first is fired: a shot is gone within a second, and a
    /// fast late tower with multi-shots and bursts keeps a few dozen in flight, so a busy wave reuses
    /// them rather than building more.
    /// </summary>
    public int ShotsReserved { get; init; } = 32;

    // ---- explosion pieces of a fallen tower -------------------------------------------------------

    /// <summary>Piece size: shards a quarter of the hull.</summary>
    public float PieceRadius { get; init; } = 0.28f;
    /// <summary>Piece mass: 1 turns the random push of up to 200 into up to 4 units per second.</summary>
    public float PieceMass { get; init; } = 1f;
    /// <summary>Piece drag: the shards slow to a drift within their two seconds instead of flying off screen.</summary>
    public float PieceDrag { get; init; } = 1.2f;
}

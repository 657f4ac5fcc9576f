using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game;

// The tower's defences in the arena: mines, the blast wave, the ice thrower and the barricades. World
// units are 50 reference pixels; the arena shows about ±10.8 across and ±9.3 up and down.
public sealed partial class MainTuning
{
    // ---- mines ------------------------------------------------------------------------------------

    /// <summary>
    /// The mines lie on the diagonals 5.2 units out: beyond the barricades, inside the tower's first
    /// range, so an enemy that sets one off is still being shot. They come into play in opposite
    /// pairs (north-east, south-west, north-west, south-east) so the field stays balanced.
    /// </summary>
    public Vector2[] minePositions = [new(3.7f, 3.7f), new(-3.7f, -3.7f), new(-3.7f, 3.7f), new(3.7f, -3.7f)];
    /// <summary>Arming needed: 5 s at the first install speed, 1 s at the last; a mine is a burst, not a wall.</summary>
    public float mineCoolTime = 5f;
    /// <summary>Contact radius of an armed mine: a little larger than its drawing so a passing enemy's edge sets it off.</summary>
    public float mineContactRadius = 0.45f;
    /// <summary>Drawn radius of an armed mine.</summary>
    public float mineRadius = 0.38f;
    /// <summary>Explosion radius per unit of range scale: 2 units at the first range level (scale 20), 4 at the last.</summary>
    public float mineBlastRadius = 0.1f;
    /// <summary>Line width of the explosion ring at full size, in world units; it grows with the ring, so it starts as a thin bright circle and ends as a broad faint front.</summary>
    public float mineRingWidth = 0.5f;
    /// <summary>The arming gauge on the overlay: a ring 46 px across, readable over the mine's place.</summary>
    public float mineGaugeSize = 46f;

    // ---- blast wave -------------------------------------------------------------------------------

    /// <summary>Cooldown between waves: 10 s at the first frequency, 2 s at the last.</summary>
    public float blastCoolTime = 10f;
    /// <summary>Wave radius per unit of range scale: 5 units at the first range level (scale 2), 10 at the last, most of the arena.</summary>
    public float blastRadius = 2.5f;
    /// <summary>Line width of the wave's ring at full size, in world units; it grows with the ring like the mines' one.</summary>
    public float blastRingWidth = 0.7f;

    // ---- ice thrower ------------------------------------------------------------------------------

    /// <summary>Radius of the ice: 4 units, the close field where enemies meet the barricades and the tower.</summary>
    public float iceRadius = 4f;
    /// <summary>
    /// Flakes live as long as the spray goes on after it stops emitting, so the last flakes fade just
    /// as the ice ends; they drift out at the radius over that life, filling the area and no more.
    /// </summary>
    public float iceFlakeLife = IceThrower.EmissionLead;
    /// <summary>Flakes per second: a dense cloud without overflowing the effect's 400 flakes.</summary>
    public float iceFlakeRate = 90f;
    /// <summary>Flake size at birth; they double as they fade.</summary>
    public float iceFlakeSize = 0.09f;

    // ---- barricades -------------------------------------------------------------------------------

    /// <summary>
    /// The barricades stand as four walls 3.2 units out, north, south, west and east, in that order:
    /// just outside the tower's hull, so enemies walking in are held where every weapon reaches them.
    /// </summary>
    public Vector2[] barricadePositions = [new(0, 3.2f), new(0, -3.2f), new(-3.2f, 0), new(3.2f, 0)];
    /// <summary>Length of a wall: 3.4 units covers about 56° of the approaches each, leaving gaps for the mines' diagonals.</summary>
    public float barricadeLength = 3.4f;
    /// <summary>Thickness of a wall.</summary>
    public float barricadeThickness = 0.42f;
    /// <summary>The health gauge on the overlay: a bar across the wall's middle.</summary>
    public Vector2 barricadeGaugeSize = new(90, 12);
}

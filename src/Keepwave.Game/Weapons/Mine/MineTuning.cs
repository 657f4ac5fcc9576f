using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Mine;

/// <summary>
/// The mines. World units are 50 reference pixels; the arena shows about ±10.8 across and ±9.3 up and down.
/// </summary>
public sealed record MineTuning
{
    /// <summary>
    /// The mines lie on the diagonals 5.2 units out: beyond the barricades, inside the tower's first
    /// range, so an enemy that sets one off is still being shot. They come into play in opposite
    /// pairs (north-east, south-west, north-west, south-east) so the field stays balanced.
    /// </summary>
    public Vector2[] Positions { get; init; } = [new(3.7f, 3.7f), new(-3.7f, -3.7f), new(-3.7f, 3.7f), new(3.7f, -3.7f)];
    /// <summary>Arming needed: 5 s at the first install speed, 1 s at the last; a mine is a burst, not a wall.</summary>
    public float CoolTime { get; init; } = 5f;
    /// <summary>Contact radius of an armed mine: a little larger than its drawing so a passing enemy's edge sets it off.</summary>
    public float ContactRadius { get; init; } = 0.45f;
    /// <summary>Drawn radius of an armed mine.</summary>
    public float Radius { get; init; } = 0.38f;
    /// <summary>Explosion radius per unit of range scale: 2 units at the first range level (scale 20), 4 at the last.</summary>
    public float BlastRadius { get; init; } = 0.1f;
    /// <summary>Line width of the explosion ring at full size, in world units; it grows with the ring, so it starts as a thin bright circle and ends as a broad faint front.</summary>
    public float RingWidth { get; init; } = 0.5f;
    /// <summary>The arming gauge on the overlay: a ring 46 px across, readable over the mine's place.</summary>
    public float GaugeSize { get; init; } = 46f;
    /// <summary>The explosion's range scale at the first range level; the drawn widths are set for it.</summary>
    public float FirstRange { get; init; } = 20f;
    /// <summary>The range guide's hairline at the first range level, in world units.</summary>
    public float GuideWidth { get; init; } = 0.03f;

    // ---- look ----

    /// <summary>A dark eight-pointed shell with a bright edge and core: a mine reads as armed metal, not an enemy.</summary>
    public int ShellPoints { get; init; } = 8;
    public float ShellInner { get; init; } = 0.62f;
    public float ShellOutlineWidth { get; init; } = 2.5f;
    public float GlowAlpha { get; init; } = 0.55f;
    public float GlowScale { get; init; } = 1.7f;
    public float CoreSize { get; init; } = 0.32f;
}

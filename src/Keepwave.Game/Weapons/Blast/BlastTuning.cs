using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Blast;

/// <summary>
/// The blast wave, in world units.
/// </summary>
public sealed record BlastTuning
{
    /// <summary>Cooldown between waves: 10 s at the first frequency, 2 s at the last.</summary>
    public float CoolTime { get; init; } = 10f;
    /// <summary>Wave radius per unit of range scale: 5 units at the first range level (scale 2), 10 at the last, most of the arena.</summary>
    public float Radius { get; init; } = 2.5f;
    /// <summary>Line width of the wave's ring at full size, in world units; it grows with the ring like the mines' one.</summary>
    public float RingWidth { get; init; } = 0.7f;
    /// <summary>The wave's range scale at the first range level; the drawn widths are set for it.</summary>
    public float FirstRange { get; init; } = 2f;
    /// <summary>The range guide's hairline at the first range level, in world units.</summary>
    public float GuideWidth { get; init; } = 0.05f;
}

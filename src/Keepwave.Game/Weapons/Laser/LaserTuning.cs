using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Weapons.Laser;

/// <summary>
/// The rotating laser: what it starts a run with, its beams and its charge ring. World units;
/// the tower's hull has a radius of 0.9 and its range starts near 6.5.
/// </summary>
public sealed record LaserTuning
{
    /// <summary>Charge per second: 1, the laser charge upgrade's first level, a firing a minute.</summary>
    public float Charge { get; init; } = 1f;
    /// <summary>Seconds a firing lasts: 1, the laser duration upgrade's first level.</summary>
    public float Duration { get; init; } = 1f;
    /// <summary>Damage multiplier: 1, the laser multiplier upgrade's first level.</summary>
    public float Multiplier { get; init; } = 1f;
    /// <summary>Half a turn a second: a one-second firing sweeps half the arena, and with the extra beam opposite, all of it.</summary>
    public float RollSpeed { get; init; } = 180f;
    /// <summary>Two beams, the main one and the extra one, set opposite each other.</summary>
    public int Beams { get; init; } = 2;
    /// <summary>A beam starts at the tower's hull, so it reads as fired from the tower.</summary>
    public float Start { get; init; } = 0.8f;
    /// <summary>A beam ends at 9: past the first range, out to the arena's top and bottom edges.</summary>
    public float Length { get; init; } = 9f;
    /// <summary>Width of a beam's hit area: wide enough that no enemy part slips between two trigger steps at the beam's tip.</summary>
    public float HitWidth { get; init; } = 0.3f;
    /// <summary>The white-hot core, the coloured beam and its soft halo: thin and bright, fading outward.</summary>
    public float CoreWidth { get; init; } = 0.08f;
    public float BeamWidth { get; init; } = 0.22f;
    public float HaloWidth { get; init; } = 0.6f;
    /// <summary>Just outside the hull and inside the protection flash: close enough to belong to the tower.</summary>
    public float RingRadius { get; init; } = 1.2f;
    /// <summary>A hairline, like the range ring.</summary>
    public float RingWidth { get; init; } = 0.07f;
    /// <summary>The empty track is barely there, the charged arc faint, the full ring bright while the beams are on.</summary>
    public float RingTrackAlpha { get; init; } = 0.06f;
    public float RingChargeAlpha { get; init; } = 0.35f;
    public float RingFiringAlpha { get; init; } = 0.8f;
    /// <summary>The white spot where the beams leave the tower, glowing past the beam's width.</summary>
    public float MuzzleGlowScale { get; init; } = 2.2f;
}

using System.Numerics;
using Keepwave.Engine;

namespace Keepwave.Game.Weapons.Sphere;

/// <summary>
/// The orbiting and the bouncing spheres, in world units (50 reference pixels each).
/// </summary>
public sealed record SphereTuning
{
    /// <summary>Orbit radius: 2.4 units, outside the tower's shield flash, so enemies walking in meet the spheres first.</summary>
    public float OrbitRadius { get; init; } = 2.4f;
    /// <summary>
    /// Places of the orbiting spheres on the orbit, degrees, in the order they come into play:
    /// opposite pairs first, so any count stays spread round the tower. Eight places hold the
    /// four of the upgrade and the three of an extra-sphere card at its maximum, with one to spare.
    /// </summary>
    public float[] Angles { get; init; } = [90f, 270f, 0f, 180f, 45f, 225f, 135f, 315f];
    /// <summary>Orb radius: about 32 px across, big enough to see touch an enemy.</summary>
    public float Radius { get; init; } = 0.32f;
    /// <summary>The faint orbit ring and the beads on it that turn the other way.</summary>
    public float OrbitRingWidth { get; init; } = 0.04f;
    public float OrbitRingAlpha { get; init; } = 0.18f;
    public int OrbitBeads { get; init; } = 24;
    /// <summary>Bouncing spheres: four, the upgrade's cap.</summary>
    public int BounceCount { get; init; } = 4;
    /// <summary>Half-size of their rectangle: nearly the whole visible arena (about 10.8 by 9.3 units), so they sweep where enemies walk.</summary>
    public float BounceXLimit { get; init; } = 9.4f;
    public float BounceYLimit { get; init; } = 7.8f;
    /// <summary>Bouncing orb radius: a little larger than the orbiting ones, they roam alone.</summary>
    public float BounceRadius { get; init; } = 0.4f;
    /// <summary>Trail: positions kept over the last third of a second, fading behind the orb.</summary>
    public int BounceTrailLength { get; init; } = 20;

    // ---- look ----

    /// <summary>Trail dots a third of the orb's radius apart: a smooth streak, not a string of beads.</summary>
    public float TrailSpacing { get; init; } = 0.3f;
    /// <summary>A pale rim, a strong glow and a bright core under half the orb: the spheres read as energy, not bodies.</summary>
    public float RimAlpha { get; init; } = 0.5f;
    public float RimWidth { get; init; } = 2f;
    public float GlowAlpha { get; init; } = 0.75f;
    public float GlowScale { get; init; } = 1.9f;
    public float CoreSize { get; init; } = 0.45f;
}

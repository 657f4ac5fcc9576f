using Keepwave.Engine;

namespace Keepwave.Game;

// The rotating laser and the lightning bolt. World units (50 reference px each); the tower's hull has
// a radius of 0.9, its range starts near 6.5, the arena is about 21.6 x 18.6 units.
public sealed partial class MainTuning
{
    // ---- laser: what it starts a run with, before the laser upgrades write their levels ----------

    /// <summary>Charge per second: 1, the laser charge upgrade's first level, a firing a minute.</summary>
    public float laserCharge = 1f;
    /// <summary>Seconds a firing lasts: 1, the laser duration upgrade's first level.</summary>
    public float laserDuration = 1f;
    /// <summary>Damage multiplier: 1, the laser multiplier upgrade's first level.</summary>
    public float laserMultiplier = 1f;
    /// <summary>Half a turn a second: a one-second firing sweeps half the arena, and with the extra beam opposite, all of it.</summary>
    public float laserRollSpeed = 180f;
    /// <summary>Two beams, the main one and the extra one, set opposite each other.</summary>
    public int laserBeams = 2;

    // ---- laser: the beams ----------------------------------------------------------------------

    /// <summary>A beam starts at the tower's hull, so it reads as fired from the tower.</summary>
    public float laserStart = 0.8f;
    /// <summary>A beam ends at 9: past the first range, out to the arena's top and bottom edges.</summary>
    public float laserLength = 9f;
    /// <summary>Width of a beam's hit area: wide enough that no enemy part slips between two trigger steps at the beam's tip.</summary>
    public float laserHitWidth = 0.3f;
    /// <summary>The white-hot core, the coloured beam and its soft halo: thin and bright, fading outward.</summary>
    public float laserCoreWidth = 0.08f;
    public float laserBeamWidth = 0.22f;
    public float laserHaloWidth = 0.6f;

    // ---- laser: the charge ring ------------------------------------------------------------------

    /// <summary>Just outside the hull and inside the protection flash: close enough to belong to the tower.</summary>
    public float laserRingRadius = 1.2f;
    /// <summary>A hairline, like the range ring.</summary>
    public float laserRingWidth = 0.07f;
    /// <summary>The empty track is barely there, the charged arc faint, the full ring bright while the beams are on.</summary>
    public float laserRingTrackAlpha = 0.06f;
    public float laserRingChargeAlpha = 0.35f;
    public float laserRingFiringAlpha = 0.8f;

    // ---- lightning -----------------------------------------------------------------------------

    /// <summary>The bolt starts at the hull and reaches 10: across the first range, to the arena's edge.</summary>
    public float lightningStart = 0.8f;
    public float lightningLength = 10f;
    /// <summary>Width of the bolt's hit area: the jagged bolt's full swing, so what it is seen to touch it hurts.</summary>
    public float lightningHitWidth = 0.8f;
    /// <summary>Sideways swing of each corner of the bolt, from its start to its end: a jagged line that stays on its aim.</summary>
    public float[] lightningJag = [0f, 0.32f, -0.22f, 0.38f, -0.3f, 0.18f, -0.36f, 0.26f, -0.14f, 0.2f, 0f];
    /// <summary>The white core, the blue bolt and its halo.</summary>
    public float lightningCoreWidth = 0.07f;
    public float lightningBoltWidth = 0.18f;
    public float lightningHaloWidth = 0.5f;
    /// <summary>It dims to 30 % over its second: a strike, then an afterglow.</summary>
    public float lightningFadeTo = 0.3f;
}

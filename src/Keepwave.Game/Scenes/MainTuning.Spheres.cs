using Keepwave.Engine;

namespace Keepwave.Game;

public sealed partial class MainTuning
{
    // ---- spheres, in world units (50 reference px each) -----------------------------------------

    /// <summary>Orbit radius: 2.4 units, outside the tower's shield flash, so enemies walking in meet the spheres first.</summary>
    public float sphereOrbitRadius = 2.4f;
    /// <summary>
    /// Places of the orbiting spheres on the orbit, degrees, in the order they come into play:
    /// opposite pairs first, so any count stays spread round the tower. Eight places hold the
    /// four of the upgrade and an extra-sphere card of up to level 4.
    /// </summary>
    public float[] sphereAngles = [90f, 270f, 0f, 180f, 45f, 225f, 135f, 315f];
    /// <summary>Orb radius: about 32 px across, big enough to see touch an enemy.</summary>
    public float sphereRadius = 0.32f;
    /// <summary>The faint orbit ring and the beads on it that turn the other way.</summary>
    public float sphereOrbitRingWidth = 0.04f;
    public float sphereOrbitRingAlpha = 0.18f;
    public int sphereOrbitBeads = 24;

    /// <summary>Bouncing spheres: four, the upgrade's cap.</summary>
    public int bounceSphereCount = 4;
    /// <summary>Half-size of their rectangle: nearly the whole visible arena (about 10.8 by 9.3 units), so they sweep where enemies walk.</summary>
    public float bounceXLimit = 9.4f;
    public float bounceYLimit = 7.8f;
    /// <summary>Bouncing orb radius: a little larger than the orbiting ones, they roam alone.</summary>
    public float bounceSphereRadius = 0.4f;
    /// <summary>Trail: positions kept over the last third of a second, fading behind the orb.</summary>
    public int bounceTrailLength = 20;
}

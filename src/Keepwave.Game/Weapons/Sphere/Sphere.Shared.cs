namespace Keepwave.Game.Weapons.Sphere;

public partial class Sphere
{
    // A sphere's critical hit doubles its damage until SphereCriticalFactor is bought.
    const float StartCriticalFactor = 2f;

    /// <summary>Base damage of orbiting and bounce spheres (the same number as Player.protectionAbsolute).</summary>
    public static float sphereDamage;
    /// <summary>Multiplier on sphere damage.</summary>
    public static float sphereMultiplier;
    /// <summary>Percent chance (0–100) of a critical sphere hit.</summary>
    public static float sphereCriticalChance;
    /// <summary>Damage multiplier of a critical sphere hit; 2 from program start.</summary>
    public static float sphereCriticalFactor = StartCriticalFactor;

    internal static void ResetShared()
    {
        sphereDamage = 0f;
        sphereMultiplier = 0f;
        sphereCriticalChance = 0f;
        sphereCriticalFactor = StartCriticalFactor;
    }
}

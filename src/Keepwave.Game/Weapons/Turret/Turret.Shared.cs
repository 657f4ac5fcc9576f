namespace Keepwave.Game.Weapons.Turret;

public partial class Turret
{
    /// <summary>Turret firing speed factor.</summary>
    public static float turretShotSpeed;
    /// <summary>Turret damage as a multiple of Player.shotDamage.</summary>
    public static float turretMultiplier;

    internal static void ResetShared()
    {
        turretShotSpeed = 0f;
        turretMultiplier = 0f;
    }
}

namespace Keepwave.Game.Battle.Tower;

public partial class DamageMeter
{
    /// <summary>Damage the tower's shots have dealt to enemies since the program started.</summary>
    public static double towerDamage;
    /// <summary>Damage the weapons (turrets, spheres, laser, lightning, mines, blast, barricade thorns) have dealt.</summary>
    public static double weaponDamage;

    internal static void ResetShared()
    {
        towerDamage = 0;
        weaponDamage = 0;
    }
}

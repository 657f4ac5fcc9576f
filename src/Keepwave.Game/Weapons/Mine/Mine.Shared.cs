/*
 * Holds the arming speed shared by all mines; zero halts arming.
 */
namespace Keepwave.Game.Weapons.Mine;

public partial class Mine
{
    /// <summary>Mine laying speed factor.</summary>
    public static float mineInstallSpeed;

    internal static void ResetShared() => mineInstallSpeed = 0f;
}

namespace Keepwave.Game.Weapons.Mine;

public partial class MineExplode
{
    /// <summary>Mine explosion size (20 × the MineRange upgrade's shown value).</summary>
    public static float range;
    /// <summary>Mine damage as a multiple of Player.protectionAbsolute.</summary>
    public static float mineMultiplier;

    internal static void ResetShared()
    {
        range = 0f;
        mineMultiplier = 0f;
    }
}

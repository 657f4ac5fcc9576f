namespace Keepwave.Game.Upgrades.Permanent;

public partial class UpgradeLayer
{
    /// <summary>Unlocked layers of the attack tab.</summary>
    public static int layerAttack;
    /// <summary>Unlocked layers of the defense tab.</summary>
    public static int layerDefense;
    /// <summary>Unlocked layers of the utility tab.</summary>
    public static int layerUtility;

    internal static void ResetShared()
    {
        layerAttack = 0;
        layerDefense = 0;
        layerUtility = 0;
    }
}

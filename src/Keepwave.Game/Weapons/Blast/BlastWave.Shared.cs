namespace Keepwave.Game.Weapons.Blast;

public partial class BlastWave
{
    /// <summary>Blast wave size (2 × the BlastRange upgrade's shown value).</summary>
    public static float blastRange;
    /// <summary>Blast damage as a multiple of Player.protectionAbsolute.</summary>
    public static float blastMultiplier;
    /// <summary>Blast charging speed factor.</summary>
    public static float blastFrequency;

    internal static void ResetShared()
    {
        blastRange = 0f;
        blastMultiplier = 0f;
        blastFrequency = 0f;
    }
}

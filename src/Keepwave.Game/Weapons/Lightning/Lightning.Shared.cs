/*
 * Holds the charging speed and damage factors that Lightning reads; at a frequency of zero the
 * charge never grows.
 */
namespace Keepwave.Game.Weapons.Lightning;

public partial class Lightning
{
    /// <summary>Lightning charging speed factor.</summary>
    public static float lightningFrequency;
    /// <summary>Lightning damage multiplier.</summary>
    public static float lightningMultiplier;

    internal static void ResetShared()
    {
        lightningFrequency = 0f;
        lightningMultiplier = 0f;
    }
}

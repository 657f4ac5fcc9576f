namespace Keepwave.Game.Weapons.Ice;

public partial class IceThrower
{
    /// <summary>Ice thrower charging speed factor.</summary>
    public static float iceFrequency;
    /// <summary>Seconds of one ice emission.</summary>
    public static float iceDuration;
    /// <summary>Fraction of an enemy's speed taken away on entering the ice (0.01 is 1 %).</summary>
    public static float iceSlow;

    internal static void ResetShared()
    {
        iceFrequency = 0f;
        iceDuration = 0f;
        iceSlow = 0f;
    }
}

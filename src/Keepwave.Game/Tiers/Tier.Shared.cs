namespace Keepwave.Game.Tiers;

public partial class Tier
{
    /// <summary>The selected tier (difficulty), from 1.</summary>
    public static int tier;

    internal static void ResetShared() => tier = 0;
}

namespace Keepwave.Game.Upgrades.Run;

public partial class Multiplier
{
    /// <summary>How many levels one in-run purchase buys (1, 3, 5 or 10).</summary>
    public static int multi;

    internal static void ResetShared() => multi = 0;
}

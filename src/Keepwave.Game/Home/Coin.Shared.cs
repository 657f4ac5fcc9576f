namespace Keepwave.Game;

public partial class Coin
{
    /// <summary>The persistent currency that buys permanent upgrades.</summary>
    public static float coin;

    internal static void ResetShared() => coin = 0f;
}

namespace Keepwave.Game.Wallet;

public partial class Coin
{
    /// <summary>The persistent currency that buys permanent upgrades; 64 bits, so every coin earned counts.</summary>
    public static double coin;

    internal static void ResetShared() => coin = 0;
}

namespace Keepwave.Game.Wallet;

public partial class Gem
{
    /// <summary>The third currency, which buys card draws and card slots.</summary>
    /// <remarks>64 bits, so every gem earned counts.</remarks>
    public static double gem;

    internal static void ResetShared() => gem = 0;
}

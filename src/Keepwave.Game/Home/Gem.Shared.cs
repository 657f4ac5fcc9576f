namespace Keepwave.Game;

public partial class Gem
{
    /// <summary>The third currency, which buys card draws and card slots.</summary>
    public static float gem;

    internal static void ResetShared() => gem = 0f;
}

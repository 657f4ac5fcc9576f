namespace Keepwave.Game.Tiers;

public partial class Home
{
    /// <summary>The game has just been launched and the home screen has not yet loaded since.</summary>
    public static bool launching;

    internal static void ResetShared() => launching = false;
}

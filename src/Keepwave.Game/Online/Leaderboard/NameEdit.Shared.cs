namespace Keepwave.Game.Online.Leaderboard;

public partial class NameEdit
{
    /// <summary>The player's display name on the leaderboard; empty until the name editor loads or makes one.</summary>
    public static string userName = "";

    internal static void ResetShared() => userName = "";
}

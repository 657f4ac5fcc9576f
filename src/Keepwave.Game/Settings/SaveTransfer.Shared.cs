namespace Keepwave.Game.Settings;

public partial class SaveTransfer
{
    /// <summary>What the last import did, shown on the settings panel of the screen it reloaded into.</summary>
    public static string notice = "";

    /// <summary>The path the player last typed for an import or export, kept for the screen an import reloads into.</summary>
    public static string typedPath = "";

    internal static void ResetShared()
    {
        notice = "";
        typedPath = "";
    }
}

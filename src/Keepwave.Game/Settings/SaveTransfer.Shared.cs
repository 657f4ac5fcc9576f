namespace Keepwave.Game.Settings;

public partial class SaveTransfer
{
    /// <summary>What the last import did, shown on the settings panel of the screen it reloaded into.</summary>
    public static string notice = "";

    internal static void ResetShared() => notice = "";
}

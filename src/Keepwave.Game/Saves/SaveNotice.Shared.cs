namespace Keepwave.Game.Saves;

public partial class SaveNotice
{
    /// <summary>The player has been told that the save cannot be written, in this spell of failed writes.</summary>
    public static bool told;

    internal static void ResetShared() => told = false;
}

namespace Keepwave.Game.Online.Adverts;

public partial class AdService
{
    /// <summary>Whether banner adverts are suppressed.</summary>
    public static bool noAds;

    internal static void ResetShared()
    {
        noAds = false;
    }
}

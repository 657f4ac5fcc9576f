namespace Keepwave.Game.Online.Adverts;

public partial class AdService
{
    /// <summary>Whether banner adverts are suppressed.</summary>
    public static bool noAds;

    /// <summary>The advertising service the component talks to: the game's own house adverts unless a host puts another in.</summary>
    public static IRewardedAdverts Service { get; set; } = new HouseAdverts();

    internal static void ResetShared()
    {
        noAds = false;
        Service = new HouseAdverts();
    }
}

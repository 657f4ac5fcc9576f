namespace Keepwave.Game.Online.Adverts;

/// <summary>
/// An advertising service as the game uses it: started once, then asked for rewarded adverts of
/// an advert unit. No banners.
/// </summary>
public interface IRewardedAdverts
{
    /// <summary>Starts the service; <paramref name="initialised"/> is called once it is ready.</summary>
    void Initialise(Action initialised);

    /// <summary>A new rewarded advert for <paramref name="unitId"/>, not yet loading.</summary>
    IRewardedAdvert CreateRewarded(string unitId);
}

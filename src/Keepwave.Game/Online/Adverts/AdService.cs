using Keepwave.Engine;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;

namespace Keepwave.Game.Online.Adverts;

/// <summary>
/// The rewarded adverts, on one object for the whole application (found by its name and its tag,
/// "AdService"); a copy placed by a later screen removes itself. It keeps one advert loading or
/// loaded, shows it on request and asks for the next at once. No banner is ever shown.
/// </summary>
public sealed partial class AdService : Component
{
    /// <summary>The advert currently loading, loaded or being shown.</summary>
    public IRewardedAdvert? rewardedAd;

    /// <summary>The advertising service the component talks to: the game's own house adverts unless the host hands its world another.</summary>
    public static IRewardedAdverts Service => World.Current.Service<IRewardedAdverts>(() => new HouseAdverts());

    /// <summary>The one advert service of the application, kept across screen changes.</summary>
    public static AdService Build()
    {
        var o = new GameObject(ObjectNames.AdService) { Tag = Tags.AdService };
        return o.AddComponent(new AdService());
    }

    protected override void Awake()
    {
        if (GameObject.FindGameObjectsWithTag(Tags.AdService).Length > 1)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        noAds = true;
        Service.Initialise(() => { });
        RequestReward();
    }

    /// <summary>Banners are off for good: <see cref="noAds"/> is always set.</summary>
    public void ShowBanner() { }

    public void DestroyBanner() { }

    void RequestReward()
    {
        rewardedAd = Service.CreateRewarded(PublicationSettings.Current.AdvertUnit);
        rewardedAd.UserEarnedReward += HandleUserEarnedReward;
        rewardedAd.Closed += HandleRewardedAdClosed;
        rewardedAd.Load();
    }

    /// <summary>Shows the loaded advert and at once asks for the next; with none loaded nothing happens.</summary>
    public void ShowReawrd()
    {
        if (rewardedAd is not { IsLoaded: true } ad) return;
        ad.Show();
        RequestReward();
    }

    public bool CheckAdLoaded() => rewardedAd is { IsLoaded: true };

    /// <summary>
    /// The advert was watched to its end. This may come from outside the frame loop, so it only
    /// raises the flag; the open screen pays the reward in its next frame.
    /// </summary>
    public void HandleUserEarnedReward() => ResultUI.resultCoinBool.Set();

    public void HandleRewardedAdClosed() { }

    public void HandleOnBannerClosed() { }
}

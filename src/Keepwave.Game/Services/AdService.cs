using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>
/// The rewarded adverts, on one object for the whole application (found by its name and its tag,
/// "AdService"); a copy placed by a later screen removes itself. No banner is ever shown. The
/// desktop build has no advertising client, so no advert ever loads: the advert buttons do nothing.
/// </summary>
public sealed partial class AdService : Component
{
    /// <summary>The one advert service of the application, kept across screen changes.</summary>
    public static AdService Build()
    {
        var o = new GameObject(ObjectNames.AdService) { tag = Tags.AdService };
        return o.AddComponent(new AdService());
    }

    protected override void Awake()
    {
        if (GameObject.FindGameObjectsWithTag(Tags.AdService).Length > 1)
        {
            Destroy(gameObject);
            return;
        }
        DontDestroyOnLoad(gameObject);
        noAds = true;
    }

    /// <summary>Banners are off for good.</summary>
    public void ShowBanner() { }

    public void DestroyBanner() { }

    /// <summary>Shows the rewarded advert if one is loaded; none ever is here, so nothing happens and nothing is paid.</summary>
    public void ShowReawrd() { }

    public bool CheckAdLoaded() => false;

    /// <summary>The advert was watched to its end; the open screen pays the reward in its next frame.</summary>
    public void HandleUserEarnedReward() => ResultUI.resultCoinBool.Set();
}

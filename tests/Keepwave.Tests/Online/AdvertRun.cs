using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Game;

namespace Keepwave.Tests.Online;

/// <summary>
/// A run whose results are up with some coins earned, with the house adverts published (an advert
/// unit and the other game's page) and quick to load and to watch.
/// </summary>
internal sealed class AdvertRun : IDisposable
{
    public const float WatchSeconds = 1f;
    public readonly RunFixture run;

    public AdvertRun(float earned = 400f, string unit = "unit-1", string page = "https://store.example/pallwick",
        TimeSpan? loadDelay = null, NotingStore? store = null)
    {
        run = new RunFixture(store, services: s => s
            .With(new PublicationSettings { AdvertUnit = unit, OtherGamePage = page })
            .With<IRewardedAdverts>(new HouseAdverts { loadDelay = loadDelay ?? TimeSpan.Zero, watchSeconds = WatchSeconds }));
        Coin.coin += earned;
        run.FallIn(3);
        run.host.AdvanceSeconds(2.1f);
    }

    public HeadlessHost host => run.host;
    public AdService Ads => GameObject.Find(ObjectNames.AdService)!.GetComponent<AdService>()!;
    public HouseAdvertPanel? Panel => GameObject.Find("HouseAdvert")?.GetComponent<HouseAdvertPanel>();

    public void WatchToTheEnd()
    {
        Assert.True(host.StepUntil(() => Ads.CheckAdLoaded(), 5));
        Assert.True(host.Press(run.Button("RewardButton")));
        host.AdvanceRealSeconds(WatchSeconds + 0.05f);
    }

    public void Dispose()
    {
        run.Dispose();
    }
}

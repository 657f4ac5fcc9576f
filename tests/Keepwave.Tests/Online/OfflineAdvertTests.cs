using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Offline;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Home;
using Keepwave.Tests.Offline;

namespace Keepwave.Tests.Online;

/// <summary>The offline tab's two adverts, watched for real: the full gauge's 20 gems and the coin collection's bonus.</summary>
public class OfflineAdvertTests
{
    /// <summary>A returning player on the offline tab with 400 coins in store and a full advert gauge, adverts published and quick to load.</summary>
    static OfflineHome Published(TimeSpan? loadDelay = null) =>
        new(HomeFixture.Returning(s => s.SetFloat("storedCoin", 400f)),
            published: new() { AdvertUnit = "unit-1", OtherGamePage = "https://store.example/pallwick" },
            services: s => s.With<IRewardedAdverts>(new HouseAdverts { loadDelay = loadDelay ?? TimeSpan.Zero, watchSeconds = AdvertRun.WatchSeconds }));

    static void Watch(OfflineHome f, string button)
    {
        Assert.True(f.host.StepUntil(() => f.host.Find<AdService>().CheckAdLoaded(), 5));
        f.Press(button);
        Assert.NotNull(GameObject.Find("HouseAdvert"));
        f.host.AdvanceRealSeconds(AdvertRun.WatchSeconds + 0.05f);
    }

    [Fact]
    public void The_full_gauge_lights_its_button_once_an_advert_has_loaded_and_watching_pays_20_gems()
    {
        using var f = Published();
        var panel = OfflineHome.Panel;
        Assert.False(panel.adButton.Interactable);
        Assert.True(f.host.StepUntil(() => panel.adButton.Interactable, 5));
        var gems = Gem.gem;

        Watch(f, "AdvertButton");
        Assert.True(f.host.StepUntil(() => Gem.gem > gems, 5));
        // Stored together in the frame of the reward: a stop now must not find the gauge full again.
        Assert.Equal((gems + 20, 0f), (f.store.GetDouble(Gem.Key), f.store.GetFloat(OffLineReward.AdSlidKey, -1f)));
        f.Press("HouseAdvertClose");

        Assert.Equal(gems + 20, Gem.gem);
        Assert.Equal("20", panel.rewardGemText.Text);
        Assert.True(panel.adSlid < 1f, "the gauge starts again from empty"); // it refills in real time from the reward on
        Assert.False(panel.adButton.Interactable);
        Assert.Null(GameObject.Find("HouseAdvert"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advert_after_collecting_coins_adds_half_the_collection_once(bool loadedBeforeCollect)
    {
        using var f = Published(loadDelay: TimeSpan.FromSeconds(loadedBeforeCollect ? 0 : 0.3));
        var panel = OfflineHome.Panel;
        if (loadedBeforeCollect) Assert.True(f.host.StepUntil(() => f.host.Find<AdService>().CheckAdLoaded(), 5));
        var coins = Coin.coin;
        var gems = Gem.gem;
        f.Press("CoinCollect");
        Assert.Equal(coins + 400, Coin.coin);
        // Until an advert has loaded, the bonus button is off; once one has, a press shows it.
        var bonus = panel.rewardButton.GetComponent<Button>()!;
        Assert.Equal(loadedBeforeCollect, bonus.Interactable);

        Watch(f, "CoinFrameAdvert");
        Assert.True(f.host.StepUntil(() => Coin.coin > coins + 400, 5));
        f.Press("HouseAdvertClose");

        Assert.Equal(coins + 600, Coin.coin);
        Assert.Equal(gems, Gem.gem);
        Assert.Equal("+ 200", panel.extraCoinText.Text);
        Assert.False(panel.rewardButton.ActiveSelf);
    }
}

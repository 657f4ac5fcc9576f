/*
 * Drives the rewarded advert on a headless host, from the results screen's button to the coins it
 * pays, and checks the cases that must pay nothing. All but the last test build an AdvertRun,
 * which arrives at the results with 400 coins. The usual path waits until AdService reports a
 * loaded advert, presses RewardButton and lets real seconds pass. A reward noted in the static
 * flag ResultUI.resultCoinBool is paid by a later frame as half the run's coins, so 400 becomes
 * 600.
 */
using Keepwave.Game.Look;
using Keepwave.Engine;
using Keepwave.Game.Audio;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Wallet;

namespace Keepwave.Tests.Online;

public class AdvertTests
{
    [Theory]
    [InlineData("", "https://store.example/pallwick")] // no advert unit published
    [InlineData("unit-1", "")]                         // nothing to advertise
    public void Without_an_advert_unit_or_a_page_to_advertise_no_advert_ever_loads(string unit, string page)
    {
        using var f = new AdvertRun(unit: unit, page: page);

        // A published advert would be ready at once here: the service loads without delay.
        Assert.False(f.host.StepUntil(() => f.Ads.CheckAdLoaded(), 0.5f));
        // The press itself succeeds, because the button stays active without an advert. The panel,
        // the coins and the button, read one frame later, show that it had no effect.
        Assert.True(f.host.Press(f.run.Button("RewardButton")));
        f.host.Step();

        Assert.Null(f.Panel);
        Assert.Equal(400f, Coin.coin);
        Assert.True(f.run.Results.rewardButton.ActiveSelf);
    }

    [Fact]
    public void The_button_does_nothing_until_the_advert_has_loaded_then_shows_it()
    {
        // Longer than the run before the results, so it is still loading when they come.
        using var f = new AdvertRun(loadDelay: TimeSpan.FromSeconds(10));

        f.host.Press(f.run.Button("RewardButton"));
        f.host.Step();
        Assert.Null(f.Panel);
        Assert.True(f.run.Results.rewardButton.ActiveSelf);

        // The wait allows as much as the whole 10-second delay, part of which has already passed
        // during the run.
        Assert.True(f.host.StepUntil(() => f.Ads.CheckAdLoaded(), 10));
        f.host.Press(f.run.Button("RewardButton"));
        Assert.NotNull(f.Panel);
    }

    [Fact]
    public void A_watched_advert_pays_half_the_runs_coins_once_and_the_next_one_loads_meanwhile()
    {
        using var f = new AdvertRun();
        // Taken before watching, so that the comparison below proves a new advert object replaced
        // the one being watched.
        var first = f.Ads.rewardedAd;
        f.WatchToTheEnd();

        Assert.NotSame(first, f.Ads.rewardedAd);
        // The payment comes in a frame after the watch ends, so it is waited for. Half of the 400
        // earned is 200, which gives 600 and the text "+ 200".
        Assert.True(f.host.StepUntil(() => Coin.coin > 400f, 5));
        Assert.Equal(600f, Coin.coin);
        Assert.Equal("+ 200", f.run.Results.extraCoinText.Text);
        Assert.False(f.run.Results.rewardButton.ActiveSelf);
        Assert.Equal("Close", f.Panel!.closeText.Text);

        f.host.Press(f.run.Button("HouseAdvertClose"));
        Assert.True(f.host.StepUntil(() => f.Ads.CheckAdLoaded(), 5));
        // Twice the watch time passes after closing. The advert loaded meanwhile must neither show
        // itself nor pay again, so the coins stay at 600.
        f.host.AdvanceRealSeconds(AdvertRun.WatchSeconds * 2);
        Assert.Null(f.Panel);
        Assert.Equal(600f, Coin.coin);
        // The results keep the arena still after the bonus, advert gone or not.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Where_no_browser_opens_the_advert_says_so_with_the_page_s_address()
    {
        using var f = new AdvertRun();
        Assert.True(f.host.StepUntil(() => f.Ads.CheckAdLoaded(), 5));
        f.host.Press(f.run.Button("RewardButton"));
        var note = f.run.host.Find<Label>("HouseAdvertVisitNote");
        Assert.Equal("", note.Text);

        // With a problem set, the platform reports it in place of opening the page, and the note
        // must repeat it word for word. After it is cleared, the same button replaces the note, so
        // an old failure does not linger.
        f.host.Platform.OpenUrlProblem = "No web browser could be started here. The page is https://store.example/pallwick";
        f.host.Press(f.run.Button("HouseAdvertVisit"));
        Assert.Equal(f.host.Platform.OpenUrlProblem, note.Text);
        Assert.Equal(Palette.Health, note.Color);

        f.host.Platform.OpenUrlProblem = null;
        f.host.Press(f.run.Button("HouseAdvertVisit"));
        Assert.Equal(LinkNote.Opened, note.Text);
    }

    [Fact]
    public void Game_time_stands_still_under_the_advert_and_closing_it_early_pays_nothing()
    {
        using var f = new AdvertRun();
        Assert.True(f.host.StepUntil(() => f.Ads.CheckAdLoaded(), 5));
        f.host.Press(f.run.Button("RewardButton"));
        // Read once the advert is up, so any later difference is game time that ran underneath it.
        float gameTime = Time.Elapsed;
        f.host.Press(f.run.Button("HouseAdvertVisit"));
        Assert.Equal(["https://store.example/pallwick"], f.host.Platform.OpenedUrls);

        // Closing comes at 0.6 of the watch time and a full watch time follows, 1.6 in all. If a
        // closed advert went on counting, it would reach its end here and pay.
        f.host.AdvanceRealSeconds(AdvertRun.WatchSeconds * 0.6f);
        Assert.Equal(gameTime, Time.Elapsed);
        f.host.PressKey(Key.Escape);
        f.host.AdvanceRealSeconds(AdvertRun.WatchSeconds);

        Assert.Null(f.Panel);
        Assert.Equal(400f, Coin.coin);
        Assert.False(ResultUI.resultCoinBool);
        Assert.True(f.run.Results.rewardButton.ActiveSelf);
        // Game time moves again after an unpaid close, at scale 1, whereas a paid bonus leaves the
        // scale at 0.
        Assert.True(Time.Elapsed > gameTime);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_reward_noticed_on_another_thread_is_paid_in_the_next_frame()
    {
        using var f = new AdvertRun();
        // Join makes sure the handler has finished before the coins are read. They are still 400,
        // so the handler only notes the reward and the payment is left to the host's next frame.
        var notice = new Thread(f.Ads.HandleUserEarnedReward);
        notice.Start();
        notice.Join();
        Assert.Equal(400f, Coin.coin);

        f.host.Step();

        Assert.Equal(600f, Coin.coin);
        Assert.False(ResultUI.resultCoinBool);
    }

    [Fact]
    public void A_reward_earned_on_the_results_is_paid_there_even_when_the_player_goes_home_at_once()
    {
        using var f = new AdvertRun();
        // Sets the flag directly, as an earned reward would, and leaves in the same frame. The
        // flag is static and outlives the scene, so it must be paid and cleared before Home shows,
        // or it would carry over to later results.
        ResultUI.resultCoinBool.Set();
        f.host.Press(f.run.Button("HomeButton"));
        f.host.Step();
        f.host.Step();

        Assert.Equal(SceneNames.Home, f.run.ActiveScene);
        Assert.Equal(600f, Coin.coin);
        Assert.False(ResultUI.resultCoinBool);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.4f, true)]
    public void The_adverts_sting_follows_the_effect_volume_and_a_muted_one_stays_silent(float volume, bool heard)
    {
        var store = new Keepwave.Tests.Game.NotingStore();
        // The volume goes into the store before the fixture is built on it, so the game starts
        // with it.
        store.SetFloat(AudioSE.VolumeKey, volume);
        using var f = new AdvertRun(store: store);
        Assert.True(f.host.StepUntil(() => f.Ads.CheckAdLoaded(), 5));

        f.host.Press(f.run.Button("RewardButton"));

        Assert.Equal(heard, f.host.Audio.Played.Contains("AdvertSting"));
    }

    [Fact]
    public void The_home_screen_loads_an_advert_and_one_advert_component_lives_through_every_screen_change()
    {
        // The game starts as the app starts it, with the house adverts as published.
        using var f = new Keepwave.Tests.Home.HomeFixture(Keepwave.Tests.Home.HomeFixture.Returning(),
            s => s.With(new PublicationSettings { AdvertUnit = "unit-1", OtherGamePage = "https://store.example/pallwick" }));
        // This reference is compared again after the change to the battle scene. The same
        // component must survive with its advert still loaded, so the results need not wait for a
        // new load.
        var ads = f.host.Find<AdService>();
        Assert.True(f.host.StepUntil(ads.CheckAdLoaded, 5));

        f.Press("BattleButton");
        f.host.Step();

        Assert.Equal(SceneNames.Main, f.ActiveScene);
        Assert.Same(ads, f.host.Find<AdService>());
        Assert.True(ads.CheckAdLoaded());
        Assert.True(AdService.noAds);
    }
}

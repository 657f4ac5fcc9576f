/*
 * Checks the offline reward panel inside a whole home screen run without a display. Each test
 * saves values first and then builds an OfflineHome, which starts the game, loads the first scene
 * and steps one frame, so the panel has already read the store when a test looks at it. That frame
 * also adds its own 1/60 s to a store that is still filling, which many expected values allow for.
 * Coins come one every 60 s here, so time handed in divides by 60.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Offline;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Home;
using Xunit;

namespace Keepwave.Tests.Offline;

public class OfflinePanelTests
{
    /// <summary>
    /// Length of the one step in OfflineHome's constructor; coin and advert progress are ahead of
    /// their saved values by this much.
    /// </summary>
    const float Frame = 1f / 60f;

    /// <summary>
    /// Only coin values are saved; the gem keys stay unset, which gives the two waiting gems that
    /// fill the gem store.
    /// </summary>
    static OfflineHome Coins(float stored, float slid = 0f) => new(s =>
    {
        s.SetFloat(OffLineReward.StoredCoinKey, stored);
        s.SetFloat(OffLineReward.CoinSlidKey, slid);
    });

    // coins and progress in store, seconds handed in → coins, progress, the +N shown (null: none)
    [Theory]
    [InlineData(0f, 0f, 150f, 2f, 30f, "+2")]
    [InlineData(2f, 30f, 30f, 3f, 0f, "+1")]
    [InlineData(999f, 0f, 600f, 1000f, 0f, "+1")]
    [InlineData(1000f, 0f, 600f, 1000f, 0f, null)]
    [InlineData(0f, 0f, 1e12f, 1000f, 0f, "+1000")]
    [InlineData(0f, 0f, float.MaxValue, 1000f, 0f, "+1000")]
    public void Time_handed_in_makes_whole_coins_carries_the_rest_and_stops_at_the_cap(float stored, float slid, float seconds,
        float coins, float progress, string? plus)
    {
        using var f = Coins(stored, slid);
        var p = OfflineHome.Panel;
        // With 2 coins and 30 s saved, 30 s more completes a minute: 3 coins, nothing over. With
        // 999 saved, 600 s is worth ten coins but the cap of 1000 has room for one, so the label
        // says +1, not +10.
        p.AddOffLineTime(seconds);

        // A store at its cap keeps no progress, so not even the first frame's sixtieth is expected
        // there.
        bool full = coins == p.maxCoin;
        Assert.Equal(coins, p.storedCoin);
        Assert.Equal(full ? 0f : progress + Frame, p.coinSlid, 0.001f); // the first frame added its own sixtieth of a second
        Assert.Equal(coins.ToString("f0"), p.coin.text.Text);
        Assert.Equal(plus != null, p.coin.get.GameObject.ActiveSelf);
        if (plus != null) Assert.Equal(plus, p.coin.get.valueText.Text);
        f.host.Step();
        Assert.Equal(full ? OffLineReward.CoinFullTint : Color.White, p.coin.text.Color);
        if (full) Assert.Equal(1f, p.coin.slider.Value);
        Assert.Equal(2f, p.storedGem); // the gem store was full from the start and stays so
    }

    [Fact]
    public void The_frame_step_drops_the_overshoot_and_a_store_at_its_cap_holds_its_bar_full()
    {
        using var f = Coins(0f, 59.99f);
        var p = OfflineHome.Panel;
        Assert.Equal((1f, 0f), (p.storedCoin, p.coinSlid)); // 59.99 + 1/60: a coin, and not 0.0067 left over
        Assert.Equal(1f, p.gem.slider.Value);
        Assert.Equal(OffLineReward.GemFullTint, p.gem.text.Color);
    }

    // The bar reads as the count does: how full the store is. The time to the next unit stands in words beside it.
    [Theory]
    [InlineData(0f, 30f, 0f, "Next coin in 30 s")]
    [InlineData(500f, 45f, 0.5f, "Next coin in 15 s")]
    [InlineData(1000f, 0f, 1f, "")]
    public void The_bar_shows_how_full_the_store_is_and_the_next_coin_is_said_apart(float stored, float slid, float bar, string next)
    {
        using var f = Coins(stored, slid);
        f.host.AdvanceRealSeconds(0.5f); // the words are rewritten four times a second
        var p = OfflineHome.Panel;
        // With no coins and 30 of 60 s gone the bar must read 0; a bar of progress to the next
        // coin would read 0.5. At 500 of 1000 coins it reads 0.5, while 45 s of progress leaves
        // the 15 s said in words.
        Assert.Equal(bar, p.coin.slider.Value, 0.001f);
        Assert.Equal(next, HomeFixture.Text("CoinNextIn"));
    }

    [Theory]
    [InlineData(OffLineReward.StoredCoinKey, -50f, 0f)]
    [InlineData(OffLineReward.CoinSlidKey, -50f, 0f)]
    [InlineData(OffLineReward.StoredGemKey, -50f, 0f)]
    [InlineData(OffLineReward.GemSlidKey, -50f, 0f)]
    [InlineData(OffLineReward.AdSlidKey, -50f, 0f)]
    [InlineData(OffLineReward.StoredCoinKey, 1e30f, 1000f)] // an edited save cannot pay past the cap
    [InlineData(OffLineReward.StoredGemKey, 9f, 2f)]
    public void A_stored_value_out_of_range_is_brought_into_it_with_a_log_line(string key, float stored, float used)
    {
        using var f = new OfflineHome(s => s.SetFloat(key, stored));
        var p = OfflineHome.Panel;
        // Frame is taken off the two values that gained time in the first step. The gem progress
        // needs no such correction: in its own row the gem store is full and gains nothing.
        var values = new Dictionary<string, double>
        {
            [OffLineReward.StoredCoinKey] = p.storedCoin, [OffLineReward.CoinSlidKey] = p.coinSlid - Frame,
            [OffLineReward.StoredGemKey] = p.storedGem, [OffLineReward.GemSlidKey] = p.gemSlid, [OffLineReward.AdSlidKey] = p.adSlid - Frame,
        };
        Assert.Equal(used, values[key], 0.001);
        Assert.Contains(f.host.Log.Errors, l => l.Contains(key));
    }

    // What a new player finds waiting is a gift for a store with nothing stored, not for a damaged value.
    [Theory]
    [InlineData(OffLineReward.StoredCoinKey)]
    [InlineData(OffLineReward.StoredGemKey)]
    [InlineData(OffLineReward.AdSlidKey)]
    public void A_damaged_stored_value_reads_as_nothing_waiting_not_as_a_new_players_gift(string key)
    {
        // Text under a number's key is a present but unreadable value, unlike a missing key, for
        // which the panel would give its starting gift, such as 2 gems or a 72000 s gauge.
        using var f = new OfflineHome(s => s.SetString(key, "lots"));
        var p = OfflineHome.Panel;

        Assert.Equal(0, key == OffLineReward.StoredCoinKey ? p.storedCoin : key == OffLineReward.StoredGemKey ? p.storedGem : p.adSlid - Frame, 0.001);
    }

    [Fact]
    public void Collecting_coins_pays_them_once_and_an_advert_adds_half_once_per_visit()
    {
        using var f = Coins(400f);
        var p = OfflineHome.Panel;
        // The wallet is compared by difference, so the test does not depend on what the returning
        // player already owns.
        double coins = Coin.coin;
        f.Press("CoinCollect");
        Assert.True(p.coinFrame.ActiveSelf);
        Assert.Equal(("400", ""), (p.rewardCoinText.Text, p.extraCoinText.Text));
        Assert.Equal(coins + 400f, Coin.coin);
        Assert.Equal(("0", Color.White), (p.coin.text.Text, p.coin.text.Color));
        Assert.Equal(0f, f.store.GetFloat(OffLineReward.StoredCoinKey, -1f)); // written at once: a crash cannot pay them twice

        // The coin bonus and the gauge share this flag, and the panel acts on it in its next
        // frame. With the coin frame open it means the bonus: half of the 400 just collected, 200,
        // which makes 600 in all.
        ResultUI.resultCoinBool.Set(); // the advert was watched to its end
        f.host.Step();
        Assert.Equal(coins + 600f, Coin.coin);
        Assert.Equal("+ 200", p.extraCoinText.Text);
        // With its button gone, the bonus cannot be asked for a second time in this visit.
        Assert.False(p.rewardButton.ActiveSelf);

        f.Press("CoinFrameConfirm");
        Assert.False(p.coinFrame.ActiveSelf);
        Assert.False(f.host.Press(HomeFixture.Button("CoinCollect"))); // an empty store: nothing to collect
        // Called directly, past the switched-off button, to show that GetCoin itself opens no
        // frame for an empty store.
        p.GetCoin();
        Assert.False(p.coinFrame.ActiveSelf);
    }

    [Fact]
    public void Collecting_gems_and_the_gauge_advert_pay_gems_and_the_advert_empties_the_gauge()
    {
        // Nothing is saved for gems or the gauge, so the test starts with 2 gems waiting and a
        // full gauge.
        using var f = new OfflineHome();
        var p = OfflineHome.Panel;
        f.Press("GemCollect");
        Assert.Equal((2f, "2", 0f), (Gem.gem, p.rewardGemText.Text, p.storedGem));
        f.Press("GemFrameConfirm");

        ResultUI.resultCoinBool.Set(); // the gauge's advert, while no coin frame is shown
        f.host.Step();
        // The 2 gems collected above plus 20 from the gauge.
        Assert.Equal(22f, Gem.gem);
        Assert.True(p.gemFrame.ActiveSelf);
        Assert.Equal("20", p.rewardGemText.Text);
        // Exactly 0 and not 1/60: any time this frame added went in before the gauge was emptied.
        Assert.Equal((0f, 0f), (p.adSlid, p.adSlider.Value));
        Assert.False(p.adButton.Interactable);
    }

    [Fact]
    public void With_no_advert_to_show_the_full_gauge_never_switches_its_button_on()
    {
        using var f = new OfflineHome();
        var p = OfflineHome.Panel;
        Assert.True(p.adSlid >= p.maxAdSlid); // a new player's 72000 s
        // Seconds pass before the look, so a button that came on late would be caught too.
        f.host.AdvanceRealSeconds(7f);
        Assert.False(p.adButton.Interactable);
        Assert.False(f.host.Press(p.adButton));
        Assert.Equal("Full: no advert to show right now", HomeFixture.Text("AdvertState"));
    }

    [Fact]
    public void A_run_counts_as_time_away_once_even_when_the_workshop_enters_the_screen_again()
    {
        // Zero coins are saved outright, so the 30 found later can come only from the run: 1800 s
        // at 60 s each. The play time is set after the program-start values and before the first
        // screen, where the panel picks it up.
        using var f = new OfflineHome(HomeFixture.Returning(s => s.SetFloat(OffLineReward.StoredCoinKey, 0f)),
            started: () => ResultUI.playTime = 30 * 60); // home from a 30-minute run
        var p = OfflineHome.Panel;
        Assert.Equal(30f, p.storedCoin);
        // Clearing the play time once it is counted is what keeps a later entry of the screen from
        // paying it again.
        Assert.Equal(0f, ResultUI.playTime);

        // Money for the workshop unlock below, which brings the screen in again.
        Coin.coin = 1e6f;
        f.host.Step();
        var control = HomeFixture.Find<HomeControll>("HomeControll");
        control.UIChangeButton(HomeTabs.Upgrades);
        f.host.Step();
        var layer = HomeFixture.Find<UpgradeLayer>(ObjectNames.AttackUpgrade);
        Assert.True(f.host.Press(layer.unlockObj[0].GetComponentInChildren<Button>()!));
        f.host.Step(2);
        Assert.Equal(1, f.store.GetInt(LayerCount.AttackKey)); // the screen came back after the unlock
        // The panel is looked up afresh, since the screen has been entered again; a run counted
        // twice would give 60.
        Assert.Equal(30f, OfflineHome.Panel.storedCoin);
    }

    [Fact]
    public void The_tab_says_the_rate_and_time_to_full_and_its_button_shows_a_dot_while_a_store_is_full()
    {
        using var f = Coins(990f);
        // Twenty frames are a third of a second, enough for the words, rewritten each quarter
        // second, to be current. Ten coins are missing at 60 s each, hence 10 min.
        f.host.Step(20);
        Assert.Equal("1 coin every 60 s", HomeFixture.Text("CoinRate"));
        Assert.Equal("Full in 10 min", HomeFixture.Text("CoinFullIn"));
        Assert.Equal("1 gem every 4 h", HomeFixture.Text("GemRate"));
        Assert.Equal("Full: collect it to fill again", HomeFixture.Text("GemFullIn"));
        var dot = GameObject.Find("OfflineFull");
        Assert.NotNull(dot); // the gem store is full

        f.Press("GemCollect");
        f.Press("GemFrameConfirm");
        // The coin store stands at 990 of 1000, so the gem store was the only reason for the dot.
        Assert.Null(GameObject.Find("OfflineFull"));
    }
}

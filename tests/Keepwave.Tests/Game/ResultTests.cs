/*
 * Plays battle runs on a headless host and checks the results screen: when it appears, what it
 * shows and stores, and how the player leaves it. A run ends either through FallIn, which sets the
 * wave and deals a fatal hit, or through the pause menu's end-game buttons; UntilResults then
 * steps until the canvas is active where a test has to wait. Wave, coins, cash, play time and time
 * scale are static, so tests set or read them directly once the fixture has loaded the battle
 * scene.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Online.Adverts;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Upgrades;

namespace Keepwave.Tests.Game;

public class ResultTests
{
    /// <summary>
    /// Seeds the best wave of tier 1, then clears the notes, so that "wave1" among the written keys
    /// can only come from the run under test. A best of zero leaves the key absent.
    /// </summary>
    static NotingStore StoreWithBest(int best)
    {
        var store = new NotingStore();
        if (best > 0) store.SetInt("wave1", best);
        store.written.Clear();
        return store;
    }

    /// <summary>
    /// The wave shown is the last one cleared, one less than the wave the tower falls in: falling
    /// in 12 with a best of 5 shows 11, and since 11 &gt; 5 it is stored and marked.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Wave 0", "Highest Wave 0", 0, false)]   // falls in the first wave: nothing cleared, nothing to store
    [InlineData(5, 12, "Wave 11", "★ NEW BEST ★   was 5", 11, true)] // a new best, marked with the one it beats
    [InlineData(0, 4, "Wave 3", "★ NEW BEST ★", 3, true)] // the tier's first cleared waves
    [InlineData(11, 12, "Wave 11", "Highest Wave 11", 11, false)] // equal to the best: not rewritten, not marked
    [InlineData(30, 12, "Wave 11", "Highest Wave 30", 30, false)]
    public void The_results_come_two_seconds_after_the_fall_with_the_waves_cleared_and_the_best_a_new_one_marked(
        int best, int fallWave, string waveLabel, string highLabel, int storedAfter, bool rewritten)
    {
        using var f = new RunFixture(StoreWithBest(best));
        f.FallIn(fallWave);
        // The two checks bracket the two-second delay: still hidden after 1.9 seconds, shown after
        // 2.1. The step inside FallIn comes on top of both.
        f.host.AdvanceSeconds(1.9f);
        Assert.False(f.Results.canvas.ActiveSelf);

        f.host.AdvanceSeconds(0.2f);
        Assert.True(f.Results.canvas.ActiveSelf);
        Assert.Equal("Tier 1", f.Results.tierText.Text);
        Assert.Equal(waveLabel, f.Results.waveText.Text);
        Assert.Equal(highLabel, f.Results.highWaveText.Text);
        Assert.Equal(storedAfter, f.store.GetInt("wave1"));
        // When the best is equalled the store holds 11 either way, so only the noted writes can
        // tell that the value was left alone.
        Assert.Equal(rewritten, f.store.written.Contains("wave1"));
        Assert.Equal(rewritten, f.Results.NewBest);
        Assert.Equal(rewritten ? Palette.Coin : Palette.TextDim, f.Results.highWaveText.Color);
    }

    /// <summary>
    /// Hits of different kinds are not added up: 4 and then 30 from another source reads 30.0,
    /// while two boss shots read 4 + 30 = 34.0 with a count. The labels contain a true minus sign
    /// and double spaces, which an edited expectation has to keep.
    /// </summary>
    public static TheoryData<(float damage, string source)[], bool, string> Endings => new()
    {
        { [(4f, "enemy shot"), (30f, "boss contact")], false, "Last hit  −30.0  boss contact" },
        // The fatal hit joins the line of the same kind before it, as the read-out shows it.
        { [(4f, "boss shot"), (30f, "boss shot")], false, "Last hit  −34.0  boss shot ×2" },
        // A run the player ended was not ended by a hit.
        { [(4f, "enemy shot")], true, "" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_results_name_the_hit_that_brought_the_tower_down(
        (float damage, string source)[] hits, bool endedOnPurpose, string cause)
    {
        using var f = new RunFixture();
        var player = GameObject.FindWithTag(Tags.Player)!.GetComponent<Player>()!;
        // The hits go straight to the player because FallIn would add a huge hit without a source,
        // and that would become the last one. Where the run is not ended on purpose, these hits
        // alone must bring the tower down or UntilResults fails.
        foreach (var (damage, source) in hits) player.Damage(damage, source);
        f.host.Step();
        if (endedOnPurpose) f.Results.ResultDisplay(endedOnPurpose: true);
        f.UntilResults();
        Assert.Equal(cause, f.Results.causeText.Text);
    }

    [Theory]
    [InlineData(1000f, "1.00k", "+ 500")]
    [InlineData(999f, "999", "+ 499")] // 499.5 coins paid: shown as no more than they are
    [InlineData(3000f, "3.00k", "+ 1.50k")]
    public void The_coins_earned_are_shown_and_a_watched_advert_pays_half_of_them_once(float earned, string coinLabel, string bonusLabel)
    {
        using var f = new RunFixture();
        // The balance is later compared with exactly 1.5 times the earnings, so this relies on the
        // coins standing at zero once the fixture is up.
        Coin.coin += earned;
        f.FallIn(3);
        f.UntilResults();
        Assert.Equal(coinLabel, f.Results.coinText.Text);
        Assert.False(f.Results.extraCoinText.GameObject.ActiveSelf);

        // Raises the flag directly, so the reward is tested without playing an advert. The results
        // screen takes the flag on a following step and clears it.
        ResultUI.resultCoinBool.Set();
        f.host.Step();
        // The second step would expose a reward paid on every frame: with 1000 earned the balance
        // has to stay at 1500.
        f.host.Step();

        Assert.Equal(earned * 1.5f, Coin.coin, 3);
        Assert.Equal(bonusLabel, f.Results.extraCoinText.Text);
        Assert.True(f.Results.extraCoinText.GameObject.ActiveInHierarchy);
        Assert.False(f.Results.rewardButton.ActiveSelf);
        Assert.False(ResultUI.resultCoinBool);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_advert_button_does_nothing_while_no_advert_is_loaded()
    {
        using var f = new RunFixture();
        Coin.coin += 400f;
        f.FallIn(3);
        f.UntilResults();

        // Press reports true, so the button itself is live; the unchanged coins and the still
        // visible button show that the press had no effect.
        Assert.True(f.host.Press(f.Button("RewardButton")));
        f.host.Step();

        Assert.Equal(400f, Coin.coin);
        Assert.True(f.Results.rewardButton.ActiveSelf);
        Assert.True(GameObject.FindWithTag(Tags.AdService)!.GetComponent<AdService>()!.GameObject.Exists());
    }

    /// <summary>
    /// The names must match the cases of the switch in the test that uses them; it has no default,
    /// so an unknown name would leave the run where it is.
    /// </summary>
    public static TheoryData<string, bool> Leavings => new()
    {
        { "application pause", false },
        { "restart from the pause menu", false },
        { "retry from the results", false },
        { "home from the results", true },
    };

    [Fact]
    public void The_run_is_measured_on_the_steady_clock_so_time_minimised_and_slow_frames_count_in_full()
    {
        // Three seconds of play, thirty minimised and a two-second frame make 35; the half second
        // of slack in the final range covers the ordinary frames around them.
        using var f = new RunFixture(StoreWithBest(5));
        f.host.AdvanceRealSeconds(3f);
        f.host.Pause();
        f.host.Platform.Uptime += TimeSpan.FromSeconds(30); // minimised: no frames, the clock runs on
        f.host.Resume();
        f.host.FrameTime = 2f; // a frame that stalled for two seconds counts as two, not as the frame cap
        f.host.Step();
        // Back to a normal frame before the menu presses, since any further two-second frame would
        // push the total past 35.5.
        f.host.FrameTime = 1f / 60f;
        f.host.Press(f.Button("PauseButton"));
        f.host.Press(f.Button("EndGameButton"));
        f.host.Press(f.Button("EndGameConfirmYes"));
        f.host.Press(f.Button("HomeButton"));

        Assert.InRange(ResultUI.playTime, 35f, 35.5f);
    }

    [Theory]
    [MemberData(nameof(Leavings))]
    public void A_new_best_survives_every_way_of_leaving_and_only_going_home_measures_the_run(string leaving, bool measured)
    {
        using var f = new RunFixture(StoreWithBest(5));
        f.host.AdvanceRealSeconds(3f);
        // Being in wave 9 means 8 cleared, which beats the stored 5, so each way of leaving has to
        // store 8.
        CreateEnemy.wave = 9;
        f.host.Press(f.Button("PauseButton"));
        f.host.AdvanceRealSeconds(2f); // time in the pause menu counts as play time too
        // Taken before leaving, because Results looks the screen up on each call and the battle
        // scene may be replaced by then.
        var start = f.Results.startTime;

        switch (leaving)
        {
            case "application pause":
                f.host.Pause();
                break;
            case "restart from the pause menu":
                f.host.Press(f.Button("RestartButton"));
                f.host.Press(f.Button("RestartConfirmYes"));
                break;
            case "retry from the results":
                f.host.Press(f.Button("EndGameButton"));
                f.host.Press(f.Button("EndGameConfirmYes"));
                f.host.Press(f.Button("RetryButton"));
                break;
            case "home from the results":
                f.host.Press(f.Button("EndGameButton"));
                f.host.Press(f.Button("EndGameConfirmYes"));
                f.host.Press(f.Button("HomeButton"));
                break;
        }
        // Read before the next step, so that the frame loading the new scene is not counted into
        // the expected play time.
        var pressedAt = f.host.Platform.Uptime;
        f.host.Step();

        Assert.Equal(8, f.store.GetInt("wave1"));
        Assert.Equal(measured ? (float)(pressedAt - start).TotalSeconds : 0f, ResultUI.playTime, 3);
        if (measured)
        {
            // Three seconds of play plus two in the pause menu.
            Assert.True(ResultUI.playTime >= 5f);
            Assert.Equal(SceneNames.Home, f.ActiveScene);
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    [Fact]
    public void Without_a_home_screen_the_home_button_is_inert_and_retry_starts_a_new_run()
    {
        // Only the battle scene is registered here, so there is no home scene to go to and
        // pressing the home button reports false.
        using var f = new RunFixture(withHome: false);
        f.FallIn(4);
        f.UntilResults();

        Assert.False(f.host.Press(f.Button("HomeButton")));
        f.host.PressKey(Key.Enter);
        f.host.Step();

        // The battle scene would be active without a retry as well; the hidden results and the
        // wave going from 4 back to 1 are what prove a new run.
        Assert.Equal(SceneNames.Main, f.ActiveScene);
        Assert.False(f.Results.canvas.ActiveSelf);
        Assert.Equal(1, CreateEnemy.wave);
    }

    [Fact]
    public void Ending_the_game_from_the_menu_switches_the_controls_off_so_the_arena_stays_frozen_and_the_results_come_once()
    {
        using var f = new RunFixture();
        CreateEnemy.wave = 6;
        f.host.PressKey(Key.Escape);
        f.host.Press(f.Button("EndGameButton"));
        f.host.Press(f.Button("EndGameConfirmYes"));
        f.host.Step();
        Assert.Equal("Wave 5", f.Results.waveText.Text);

        // Neither the keys nor a click behind the results reach the battle controls.
        f.host.PressKey(Key.Space);
        f.host.PressKey(Key.Escape);
        // The click goes to the pause button's position on the screen rather than to the button,
        // so whatever lies on top gets its chance to take it.
        var pause = f.Button("PauseButton").ScreenRect.Center;
        f.host.Click(pause);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(f.Menu.canvas.ActiveSelf);
        Assert.False(f.Results.controllUI.ReceivesPointer);

        // Whatever ends the run afterwards, the results already shown stay as they are.
        Time.TimeScale = 1f;
        f.FallIn(20);
        f.UntilResults();
        Assert.Equal("Wave 5", f.Results.waveText.Text);
    }

    [Fact]
    public void A_click_that_lands_as_the_results_appear_is_ignored_and_a_later_one_counts()
    {
        using var f = new RunFixture();
        f.FallIn(4);
        // Advances just far enough for the results to come up, so the first click lands right
        // after they appear.
        f.host.AdvanceSeconds(2f);
        f.host.Step(2);
        Assert.True(f.Results.canvas.ActiveSelf);

        var retry = f.Button("RetryButton").ScreenRect.Center;
        f.host.Click(retry);
        Assert.True(f.Results.canvas.ActiveSelf);

        // Waits in real time because the time scale is zero while the results are up. Half a
        // second is enough for clicks to count again.
        f.host.AdvanceRealSeconds(0.5f);
        f.host.Click(retry);
        f.host.Step();
        Assert.False(GameObject.Find(ObjectNames.ResultUI)!.GetComponent<ResultUI>()!.canvas.ActiveSelf);
        Assert.Equal(1, CreateEnemy.wave);
    }

    [Fact]
    public void A_press_begun_on_a_buy_button_that_the_results_then_cover_buys_nothing_and_leaves_the_results_up()
    {
        using var f = new RunFixture();
        Cash.cash = 1e6f;
        // Takes the first active buy button whose centre lies between 110 and 970 across and 1200
        // and 1560 down, so the pointer is pressed inside that area and not on a button elsewhere
        // in the lists.
        var buy = Tree.Below(GameObject.Find("Lists")!.Transform)
            .Select(t => t.GameObject.GetComponent<Button>())
            .First(b => b != null && b.GameObject.Name == "Buy" && b.IsActiveAndEnabled && new Rect(110, 1200, 860, 360).Contains(b.ScreenRect.Center))!;
        var at = buy.ScreenRect.Center;

        f.host.PointerDown(at);
        f.FallIn(4);
        f.host.AdvanceSeconds(2.1f);
        // Waits out the period in which the results ignore clicks, so the release is not dropped
        // merely for coming too early.
        f.host.AdvanceRealSeconds(0.5f);
        f.host.PointerUp(at);

        // Compares with "at least" so that cash gained during the run does not fail the test,
        // while a purchase would lower it.
        Assert.True(Cash.cash >= 1e6f, "the covered buy button bought");
        Assert.True(f.Results.canvas.ActiveSelf);
    }
}

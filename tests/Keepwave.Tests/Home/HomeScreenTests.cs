/*
 * Covers the home screen: whether a launch stays there or goes on to a run, the tier selector, the
 * header amounts, the tabs and the store buttons. Each test fills a store, starts the game on it
 * through HomeFixture and then reads labels, button states or shared values. Balances and the
 * current tier are statics, so tests may set them directly, but labels follow only after a frame
 * has run. A store from Returning holds a best wave of 5 at tier 1, which keeps the home screen
 * open.
 */
using Keepwave.Engine;
using Keepwave.Game.Achievements;
using Keepwave.Game.Audio;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Game;
using static Keepwave.Tests.Home.HomeFixture;

namespace Keepwave.Tests.Home;

public class HomeScreenTests
{
    [Fact]
    public void A_first_launch_reads_the_defaults_and_hands_over_to_a_run_at_once()
    {
        using var f = new HomeFixture();
        // The fixture has already run one frame on the home screen; the change to the run is
        // complete after this one.
        f.host.Step();

        Assert.Equal(SceneNames.Main, f.ActiveScene);
        Assert.Equal(1, Tier.tier);
        Assert.Equal((0f, 0f), (Coin.coin, Gem.gem));
        Assert.Equal("BattleBGM", GameObject.FindWithTag(Tags.AudioBGM)!.GetComponent<AudioBGM>()!.audioSource.PlayingClip?.Name);
    }

    [Fact]
    public void A_player_who_cleared_a_wave_at_tier_1_stays_home_and_the_battle_button_starts_the_run()
    {
        using var f = new HomeFixture(Returning());
        // Several frames pass so that a late hand-over to a run would be caught.
        f.host.Step(3);
        Assert.Equal(SceneNames.Home, f.ActiveScene);

        f.host.PressKey(Key.Enter);
        f.host.Step();
        Assert.Equal(SceneNames.Main, f.ActiveScene);
    }

    /// <summary>
    /// The rows sit on the edges of the rules. Up needs a best of 100 and a further tier, so 99
    /// fails and so does tier 9 at 150. Down needs a tier above 1, and the leaderboard a best above
    /// zero. The notice needs more milestones reached than claimed: at tier 2 with one claimed, 20
    /// waves reach two and light it, while 19 reach one and do not. The bonus is the tier plus one.
    /// </summary>
    public static TheoryData<int, int, int, string, string, bool, bool, bool, bool> Selectors => new()
    {
        // tier, best, claimed → tier label, bonus label, up, down, leaderboard, notice
        { 1, 99, 9, "Tier 1", "x 2.0", false, false, true, false },
        { 1, 100, 9, "Tier 1", "x 2.0", true, false, true, true },
        { 3, 0, 0, "Tier 3", "x 4.0", false, true, false, false },
        { 2, 20, 1, "Tier 2", "x 3.0", false, true, true, true },
        { 2, 19, 1, "Tier 2", "x 3.0", false, true, true, false },
        { 9, 150, 10, "Tier 9", "x 10.0", false, true, true, false }, // the last tier, every claim made
    };

    [Theory]
    [MemberData(nameof(Selectors))]
    public void The_selector_shows_the_tier_its_bonus_and_best_and_switches_its_buttons_by_the_rules(
        int tier, int best, int claimed, string tierLabel, string bonusLabel, bool up, bool down, bool leaderboard, bool notice)
    {
        // For tiers above 1 the seeded tier 1 best of 5 remains, so the home screen stays even in
        // the row whose own best is 0.
        using var f = new HomeFixture(Returning(s =>
        {
            s.SetInt("tier", tier);
            s.SetInt("wave" + tier, best);
            s.SetInt(tier + "archive", claimed);
        }));
        var selector = Find<Tier>("Tier");

        Assert.Equal((tierLabel, bonusLabel, best.ToString()), (Text("TierText"), Text("CoinBonusText"), Text("BestWaveText")));
        Assert.Equal((up, down, leaderboard), (selector.upButton.Interactable, selector.downButton.Interactable, selector.leaderBoardButton.Interactable));
        Assert.Equal(notice, selector.notice.ActiveSelf);
    }

    [Fact]
    public void Moving_up_from_a_cleared_tier_1_opens_tier_2_with_nothing_cleared_and_stores_the_tier()
    {
        using var f = new HomeFixture(Returning(s => s.SetInt("wave1", 100)));
        f.Press("TierUpButton");

        Assert.Equal(2, Tier.tier);
        // Read without quitting or pausing, so the move itself must have stored the tier.
        Assert.Equal(2, f.store.GetInt("tier"));
        Assert.Equal(("Tier 2", "0"), (Text("TierText"), Text("BestWaveText")));
        // Tier 2 has a best of 0, which closes both the leaderboard and the way up.
        Assert.False(Button("LeaderboardButton").Interactable);
        Assert.False(Button("TierUpButton").Interactable);
        Assert.True(Button("TierDownButton").Interactable);

        f.Press("TierDownButton");
        Assert.Equal((1, 1), (Tier.tier, f.store.GetInt("tier")));
        Assert.True(Button("TierUpButton").Interactable);
    }

    /// <summary>
    /// Tiers are held to 1 through 9 and claim counts to 0 through 10, so 12 becomes 9 and -3
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData("tier", 0, 1)]
    [InlineData("tier", 12, 9)]
    [InlineData("2archive", -3, 0)]
    [InlineData("2archive", 14, 10)]
    public void A_stored_tier_or_claim_count_out_of_range_is_brought_into_range_with_a_log_line(string key, int stored, int used)
    {
        // Tier 2 is set first so that the "2archive" rows concern the tier on show; the "tier"
        // rows then overwrite it.
        using var f = new HomeFixture(Returning(s => { s.SetInt("tier", 2); s.SetInt(key, stored); }));
        f.OpenTab(HomeTabs.Achievements);

        var awards = Find<Archivement>("AwardsPanel");
        Assert.Equal(used, key == "tier" ? Tier.tier : awards.archiveNum);
        Assert.Contains(f.host.Log.Infos, l => l.Contains(stored.ToString()) && l.Contains(used.ToString()));
    }

    /// <summary>
    /// 999 and 1000 lie on either side of the change to the short form.
    /// </summary>
    [Theory]
    [InlineData(999f, "999")]
    [InlineData(1000f, "1.00k")]
    [InlineData(1000000f, "1.00m")]
    [InlineData(1e9f, "1.00b")] // the label goes on past millions rather than freezing
    public void The_header_shows_coins_and_gems_as_short_amounts(float amount, string label)
    {
        using var f = new HomeFixture(Returning());
        Coin.coin = amount;
        Gem.gem = amount;
        f.host.Step();

        Assert.Equal((label, label), (Text("CoinText"), Text("GemText")));
    }

    [Fact]
    public void Pausing_the_application_writes_coins_and_gems_at_once()
    {
        var store = Returning();
        using var f = new HomeFixture(store);
        Coin.coin = 321f;
        Gem.gem = 45f;
        // Startup may have written these keys already; clearing the list leaves just what the
        // pause writes.
        store.written.Clear();

        f.host.Pause();

        // No frame or quit comes between, so the values must be stored by the pause itself.
        Assert.Equal((321f, 45f), (store.GetFloat("coin"), store.GetFloat("gem")));
        Assert.Contains("coin", store.written);
        Assert.Contains("gem", store.written);
    }

    [Fact]
    public void Each_tab_shows_its_own_panel_alone_and_its_button_goes_inert()
    {
        using var f = new HomeFixture(Returning());
        var control = Find<HomeControll>("HomeControll");
        // The open tab's button is inert and OpenTab fails on a refused press, so the loop must
        // not begin with the tab already showing.
        for (int tab = control.button.Length - 1; tab >= 0; tab--)
        {
            f.OpenTab(tab);
            // Comparing whole index lists catches a second visible panel as well as a missing one.
            Assert.Equal([tab], Enumerable.Range(0, control.canvas.Length).Where(i => control.canvas[i].ActiveSelf));
            Assert.Equal([tab], Enumerable.Range(0, control.button.Length).Where(i => !control.button[i].Interactable));
        }

        f.OpenTab(HomeTabs.Cards);
        Assert.True(GameObject.Find("DrawButton")!.ActiveInHierarchy);
        f.OpenTab(HomeTabs.Upgrades);
        Assert.NotNull(GameObject.Find("Workshop"));
    }

    [Theory]
    [InlineData("RateButton", "https://store.example/keepwave")]
    [InlineData("PallwickButton", "https://store.example/pallwick")]
    public void The_store_buttons_open_the_configured_pages_and_stay_off_without_one(string button, string url)
    {
        // Both pages are configured in both rows, so a button wired to the other page would open
        // the wrong address and fail.
        var published = new PublicationSettings { StorePage = "https://store.example/keepwave", OtherGamePage = "https://store.example/pallwick" };
        using (var f = new HomeFixture(Returning(), s => s.With(published)))
        {
            f.Press(button);
            Assert.Equal([url], f.host.Platform.OpenedUrls);

            // A page that cannot be opened says why where the player looks, not only in the log.
            f.host.Platform.OpenUrlProblem = "No web browser could be started here. The page is " + url;
            // This press meets the problem set above, and the player must see the platform's
            // message unchanged.
            f.Press(button);
            Assert.Equal(f.host.Platform.OpenUrlProblem, Text("LinkText"));
        }
        // Launched without the publication settings, the same button must refuse presses.
        using (new HomeFixture(Returning()))
            Assert.False(Button(button).Interactable);
    }
}

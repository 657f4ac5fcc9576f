/*
 * Checks the milestone claims of the achievements panel against a store filled before launch.
 * Tests seed a best wave under "wave" plus the tier and a claim count under the tier plus
 * "archive", open the tab through HomeFixture, press claim buttons and compare labels, shared
 * balances and stored counts. In the seeded cases milestones fall ten waves apart, and one count
 * serves both as the number paid and as the index of the next one to claim.
 */
using Keepwave.Engine;
using Keepwave.Game.Achievements;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Wallet;
using static Keepwave.Tests.Home.HomeFixture;

namespace Keepwave.Tests.Home;

public class ArchivementTests
{
    /// <summary>
    /// Looked up afresh at every use, so the helpers below read the panel as it stands after a
    /// press, a tab change or a relaunch.
    /// </summary>
    static Archivement Awards => Find<Archivement>("AwardsPanel");

    static bool[] Ticks => Awards.toggle.Select(t => t.IsOn).ToArray();
    /// <summary>
    /// Zero-based indexes of the claim buttons that would take a press; button names count from
    /// one, so index 0 is Milestone1Claim.
    /// </summary>
    static int[] Claimable => Enumerable.Range(0, 10).Where(k => Awards.button[k].Interactable).ToArray();

    [Fact]
    public void A_best_of_35_at_tier_2_ticks_three_milestones_and_claims_them_in_order()
    {
        using var f = new HomeFixture(Returning(s => { s.SetInt("tier", 2); s.SetInt("wave2", 35); }));
        f.OpenTab(HomeTabs.Achievements);

        Assert.Equal("Tier 2", Awards.tierText.Text);
        Assert.Equal([true, true, true, false, false, false, false, false, false, false], Ticks);
        Assert.Equal([0], Claimable);
        Assert.All(Awards.nowText, l => Assert.Equal("35", l.Text));
        Assert.Equal(["80", "160", "250", "400", "800", "1.00k", "1.30k", "1.60k", "2.10k", "3.20k"], Awards.coinText.Select(l => l.Text));
        Assert.False(Awards.notice.ActiveSelf);

        // The balances are shared statics that the press changes, so they are copied first.
        double coins = Coin.coin, gems = Gem.gem;
        f.Press("Milestone1Claim");

        Assert.Equal(coins + new AchievementsTuning().CoinList2[0], Coin.coin);
        Assert.Equal(gems + 10, Gem.gem);
        Assert.Equal([1], Claimable);
        Assert.Equal(1, f.store.GetInt("2archive"));
        Assert.False(Awards.toggle[0].Interactable);
        // With 35 waves, milestone 1 is paid, 2 is next in line, 3 is reached but waits for 2, and
        // 4 would need wave 40.
        Assert.Equal("Claimed", Text("Milestone1ClaimCaption"));
        Assert.Equal("Claim", Text("Milestone2ClaimCaption"));
        Assert.Equal("Next", Text("Milestone3ClaimCaption"));
        Assert.Equal("Locked", Text("Milestone4ClaimCaption"));
    }

    [Fact]
    public void The_fifth_and_the_tenth_milestone_pay_20_gems_the_others_10_and_all_of_tier_1s_list_is_paid_once()
    {
        using var f = new HomeFixture(Returning(s => s.SetInt("wave1", 100)));
        f.OpenTab(HomeTabs.Achievements);
        var gems = new List<double>();
        // Ascending order matters: a claim becomes pressable once the one before it is paid, and
        // Press fails on a button that refuses.
        for (int k = 1; k <= 10; k++)
        {
            double before = Gem.gem;
            f.Press($"Milestone{k}Claim");
            gems.Add(Gem.gem - before);
        }

        Assert.Equal([10f, 10, 10, 10, 20, 10, 10, 10, 10, 20], gems);
        Assert.Equal(new AchievementsTuning().CoinList1.Sum(), Coin.coin);
        Assert.Empty(Claimable);
        Assert.Equal(10, f.store.GetInt("1archive"));
    }

    [Theory]
    [InlineData(100, 2, 8)]   // eight ready after two claimed: one press pays all eight
    [InlineData(47, 1, 3)]
    [InlineData(25, 1, 0)]    // one ready: its own button is enough, no claim-all
    public void Claim_all_pays_every_ready_milestone_as_its_own_claim_would_and_then_goes(int best, int claimed, int ready)
    {
        using var f = new HomeFixture(Returning(s => { s.SetInt("wave1", best); s.SetInt("1archive", claimed); }));
        f.OpenTab(HomeTabs.Achievements);
        var list = new AchievementsTuning().CoinList1;
        // Zero here means no claim-all button, not nothing to claim: a best of 25 reaches two
        // milestones and one is claimed, leaving one.
        if (ready == 0)
        {
            Assert.Null(GameObject.Find("ClaimAllButton"));
            return;
        }
        Assert.Equal($"Claim all {ready}", Text("ClaimAllButtonCaption"));
        double coins = Coin.coin, gems = Gem.gem;

        f.Press("ClaimAllButton");

        // Claimed 2 and ready 8 give indexes 2 to 9, used for both the coin list and the gem rule.
        var paid = Enumerable.Range(claimed, ready).ToArray();
        Assert.Equal(coins + paid.Sum(k => list[k]), Coin.coin);
        Assert.Equal(gems + paid.Sum(Archivement.Gems), Gem.gem);
        Assert.Equal(claimed + ready, f.store.GetInt("1archive"));
        Assert.Empty(Claimable);
        Assert.Null(GameObject.Find("ClaimAllButton"));
    }

    [Fact]
    public void Leaving_and_reopening_the_panel_or_the_game_rebuilds_the_same_state_from_the_store()
    {
        var store = Returning(s => s.SetInt("wave1", 20));
        using (var f = new HomeFixture(store))
        {
            f.OpenTab(HomeTabs.Achievements);
            f.Press("Milestone1Claim");
            f.OpenTab(HomeTabs.Battle);
            f.OpenTab(HomeTabs.Achievements);

            Assert.Equal([true, true, false, false, false, false, false, false, false, false], Ticks);
            Assert.Equal([1], Claimable);
            Assert.Equal([false, true, true], Awards.toggle.Take(3).Select(t => t.Interactable));
        }
        // A second launch resets the program-start values, so the claim count must come from the
        // shared store.
        using (var again = new HomeFixture(store))
        {
            again.OpenTab(HomeTabs.Achievements);
            Assert.Equal([1], Claimable);
            Assert.Equal(1, Awards.archiveNum);
        }
    }
}

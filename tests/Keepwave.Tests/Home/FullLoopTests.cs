/*
 * Plays the game across screens and launches, from an empty store through a run to the home screen
 * and back into battle. The first test quits and starts again on the same save folder, so what the
 * second launch shows has to come from the written save. The second test stays in one launch and
 * ends its runs before a wave is cleared, to show that home is still reachable with a best of
 * zero.
 */
using Keepwave.Engine;
using Keepwave.Game.Achievements;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Battle.Waves;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;
using static Keepwave.Tests.Home.HomeFixture;

namespace Keepwave.Tests.Home;

public sealed class FullLoopTests : IDisposable
{
    /// <summary>
    /// Outlives both launches of the first test, which open it in turn; the test framework builds a
    /// new instance, and so a new folder, per test.
    /// </summary>
    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_first_launch_plays_a_run_goes_home_claims_and_a_new_start_on_the_same_folder_sees_it_all()
    {
        double coins, gems;
        using (var f = new HomeFixture(folder.Open()))
        {
            f.host.Step();
            Assert.Equal(SceneNames.Main, f.ActiveScene);

            f.host.AdvanceSeconds(20f);
            // The wave being fought does not count as cleared, so falling in wave 14 leaves a best
            // of 13.
            CreateEnemy.wave = 14; // the run has come this far when the tower falls
            GameObject.FindWithTag(Tags.Player)!.GetComponent<Player>()!.Damage(1e9f);
            // The results do not have to appear in the frame of the fatal hit; the test allows
            // them three seconds.
            Assert.True(f.host.StepUntil(() => Find<ResultUI>(ObjectNames.ResultUI).canvas.ActiveSelf, 3f));
            f.Press("HomeButton");
            f.host.Step();

            Assert.Equal(SceneNames.Home, f.ActiveScene);
            Assert.Equal(("Tier 1", "13"), (Text("TierText"), Text("BestWaveText")));
            // A best of 13 passes the first milestone, at wave 10, and nothing has been claimed
            // yet.
            Assert.True(Find<Tier>("Tier").notice.ActiveSelf);

            f.OpenTab(HomeTabs.Achievements);
            f.Press("Milestone1Claim");
            (coins, gems) = (Coin.coin, Gem.gem);
            Assert.Equal(10f, gems);
            // A lower bound, because the run may have earned coins besides the claim.
            Assert.True(coins >= new AchievementsTuning().CoinList1[0]);
            // Quitting comes before the folder is reopened, so the second launch reads a finished
            // save.
            f.host.Quit();
        }

        using (var again = new HomeFixture(folder.Open()))
        {
            // Two frames give the home screen time to hand over to a run, which it must not do
            // now.
            again.host.Step(2);
            Assert.Equal(SceneNames.Home, again.ActiveScene);
            Assert.Equal((coins, gems), (Coin.coin, Gem.gem));
            Assert.Equal("13", Text("BestWaveText"));
            again.OpenTab(HomeTabs.Achievements);
            Assert.Equal(1, Find<Archivement>("AwardsPanel").archiveNum);
            // The second milestone needs wave 20, beyond the best of 13.
            Assert.False(Button("Milestone2Claim").Interactable);

            again.OpenTab(HomeTabs.Battle);
            again.Press("BattleButton");
            Assert.Equal(SceneNames.Main, again.ActiveScene);
            Assert.Equal(coins, Coin.coin);
        }
    }

    [Fact]
    public void A_player_who_never_clears_a_wave_starts_in_a_run_once_and_afterwards_always_reaches_home()
    {
        using var f = new HomeFixture();
        f.host.Step();
        Assert.Equal(SceneNames.Main, f.ActiveScene);

        // The first pass ends the run the first launch began, the second one started from the
        // battle button.
        for (int run = 0; run < 2; run++)
        {
            // Ended from the pause menu before a wave is cleared, then home from the results.
            f.host.PressKey(Key.Escape);
            f.Press("EndGameButton");
            f.Press("EndGameConfirmYes");
            Assert.Equal("RUN ENDED", Text("ResultTitle"));
            f.Press("HomeButton");
            // The extra frame would expose a home screen that sends the player straight back into
            // a run.
            f.host.Step(2);
            Assert.Equal(SceneNames.Home, f.ActiveScene);
            Assert.Equal(0, f.store.GetInt("wave1"));

            f.OpenTab(HomeTabs.Settings);
            f.OpenTab(HomeTabs.Battle);
            f.Press("BattleButton");
            f.host.Step();
            Assert.Equal(SceneNames.Main, f.ActiveScene);
        }
    }
}

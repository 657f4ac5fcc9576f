/*
 * Follows one card's bonus from the draw through the workshop into a run, and checks that it is
 * gone from the next run once the card is out of its slot. The two helpers read the same upgrade's
 * value on either side: WorkshopShotDamage from the home screen, RunShotDamage after starting a
 * run.
 */
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Upgrades.Permanent;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Tests.Home;
using Xunit;

namespace Keepwave.Tests.Cards;

public class CardRunTests
{
    static float WorkshopShotDamage() => WorkshopPanel.Entries().OfType<ShotDamageCoin>().Single().value;

    static float RunShotDamage(CardTab tab)
    {
        tab.home.OpenTab(HomeTabs.Battle);
        tab.home.Press("BattleButton");
        tab.host.Step(2);
        Assert.Equal(SceneNames.Main, tab.home.ActiveScene);
        return RunUpgradePanel.Entries().OfType<ShotDamage>().Single().value;
    }

    [Fact]
    public void A_card_drawn_and_slotted_at_home_strengthens_the_next_run_and_taken_out_it_leaves_the_one_after()
    {
        // With the other cards at their maximum the draw can only give ShotDamageCard, and 20 gems
        // pay for exactly one.
        using var tab = new CardTab(s => { CardTab.MaxAllBut(s, "ShotDamageCard"); s.SetFloat("gem", 20f); });
        float plain = ShotDamage.Data.Value(1);

        tab.home.Press("DrawButton");
        tab.home.Press("CardCaption");
        tab.host.Press(CardTab.Card("ShotDamageCard").GameObject.GetComponent<Button>()!);
        tab.home.OpenTab(HomeTabs.Upgrades);
        tab.host.Step();
        Assert.Equal(plain * 1.5f, WorkshopShotDamage());

        Assert.Equal(plain * 1.5f, RunShotDamage(tab));

        // RunShotDamage leaves the main scene active, so home is loaded again before the card can
        // be tapped out.
        tab.host.Load(SceneNames.Home);
        tab.host.Step();
        tab.home.OpenTab(HomeTabs.Cards);
        tab.host.Press(CardTab.Card("ShotDamageCard").GameObject.GetComponent<Button>()!);
        tab.host.Step();
        Assert.Equal(0, tab.store.GetInt("SlotInt0"));

        Assert.Equal(plain, RunShotDamage(tab));
    }
}

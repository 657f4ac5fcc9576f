using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Cards;
using Keepwave.Game.Launch;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Wallet;
using Keepwave.Tests.Home;

namespace Keepwave.Tests.Cards;

public class CardCaptionTests
{
    [Theory]
    // card, Defense layers unlocked, the caption's level line, the line saying when it counts
    [InlineData("SphereDamageCard", 0, 0, "Not drawn yet", "Counts once Defense layer 3 is unlocked in the workshop")]
    [InlineData("SphereDamageCard", 2, 1, "Level 1", "")]
    [InlineData("HealthCard", 0, 1, "Level 1", "")]   // health is in every run
    [InlineData("ExtraLaserCard", 0, 2, "Level 2", "Counts once Attack layer 7 is unlocked in the workshop")]
    public void A_card_s_caption_says_whether_it_is_drawn_and_when_it_will_count(string card, int defenseLayers, int level, string now, string reach)
    {
        using var tab = new CardTab(s => { s.SetInt(LayerCount.DefenseKey, defenseLayers); s.SetInt(card, level); });
        var c = CardTab.Card(card);
        c.DisplayCaption();
        Assert.StartsWith(now, c.nowText.Text);
        Assert.Equal(reach, c.reachText.Text);
    }

    [Fact]
    public void The_caption_offers_the_next_draw_so_one_press_draws_again()
    {
        using var tab = new CardTab(s => s.SetFloat(Gem.Key, 40f));
        tab.host.Press(CardTab.DrawButton);
        tab.host.Step();
        var again = HomeFixture.Button("DrawAgainButton");
        Assert.True(CardTab.Caption.ActiveSelf);
        Assert.True(again.Interactable);

        Assert.True(tab.host.Press(again));
        tab.host.Step();
        Assert.Equal(0f, Gem.gem);
        Assert.Equal(2, CardTab.Slots.card.Sum(c => c.cardLevel));
        Assert.True(CardTab.Caption.ActiveSelf); // on the card just drawn
        Assert.Single(CardTab.Slots.card, c => c.InCaption);
        Assert.False(again.Interactable);        // no gems for a third
    }

    // The table of when each card counts names the upgrade that really reads it: publishing the card
    // moves that upgrade's bonus, or, for a card a weapon reads itself, no upgrade's.
    [Fact]
    public void Every_card_counts_with_the_upgrade_it_is_said_to_raise()
    {
        var run = new MainTuning();
        var rows = run.AttackEntries.Concat(run.DefenseEntries).Concat(run.UtilityEntries)
            .Select(e => e()).OfType<CashUpgrade>().ToDictionary(u => u.Key, u => u.Row.Card);
        for (int n = 0; n < CardCatalogue.Names.Length; n++)
        {
            SharedValues.ResetAll();
            CardCatalogue.Row(n).Publish(1f);
            var reading = rows.Where(r => r.Value.Read() > 0f).Select(r => r.Key).ToList();
            string name = CardCatalogue.Names[n];
            if (reading.Count == 0) Assert.True(rows.ContainsKey(CardReach.Key(name)), name);
            else Assert.Equal([CardReach.Key(name)], reading);
            CardReach.Opening(name); // every card's upgrade stands in a panel
        }
        SharedValues.ResetAll();
    }
}

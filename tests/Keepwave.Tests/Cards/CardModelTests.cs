/*
 * Drives single cards on the home screen and checks their lock, their caption and the static bonus
 * they publish. Each test fills the store before CardTab builds the home screen, so levels and
 * slots arrive as saved values, and then acts through the host's pointer or by calling the card.
 * Results are read from the card, from the store and from static fields such as
 * ShotDamageCard.extraShotDamage.
 */
using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.HomeFrame;
using Xunit;

namespace Keepwave.Tests.Cards;

public class CardModelTests
{
    [Fact]
    public void A_card_never_drawn_shows_its_lock_and_no_star_and_gives_nothing_even_in_a_slot()
    {
        // A slot stores the card's number plus one, which leaves 0 free to mean an empty slot. The
        // store gets no level for the card, so it counts as never drawn.
        using var tab = new CardTab(s => s.SetInt("SlotInt0", CardCatalogue.Number("ShotDamageCard") + 1));
        var card = CardTab.Card("ShotDamageCard");

        Assert.True(card.lockedObj.ActiveSelf);
        Assert.All(card.starImage, star => Assert.True(star.Color.A < 0.5f));
        Assert.Equal((0, 0f, 0f), (card.cardLevel, card.value, ShotDamageCard.extraShotDamage));

        // An edited save put it there; a tap still takes it out.
        CardTab.Slots.SelectCard(CardCatalogue.Number("ShotDamageCard"));
        Assert.Equal(0, tab.store.GetInt("SlotInt0"));
        Assert.Same(card.listform, card.Transform.Parent);
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.5f, true)]
    public void Holding_a_card_half_a_second_opens_its_caption_and_a_shorter_hold_does_not(float seconds, bool opens)
    {
        using var tab = new CardTab(s => s.SetInt("HealthCard", 2));
        var card = CardTab.Card("HealthCard");
        var point = card.GameObject.GetComponent<Button>()!.ScreenRect.Center;

        tab.host.PointerDown(point);
        // Advances one frame less than the named hold, so the 0.5 case expects the caption after
        // the press plus half a second minus one FrameTime.
        tab.host.AdvanceSeconds(seconds - tab.host.FrameTime);
        Assert.Equal(opens, CardTab.Caption.ActiveSelf);
        Assert.Equal(opens, card.InCaption);
        tab.host.PointerUp(point);

        // A short press is a tap, which slots the card; the release that ends a hold is not.
        Assert.Equal(opens ? 0 : CardCatalogue.Number("HealthCard") + 1, tab.store.GetInt("SlotInt0"));
        // The release leaves the caption as it was: an opened one stays open, and a tap does not
        // open one.
        Assert.Equal(opens, CardTab.Caption.ActiveSelf);
    }

    [Fact]
    public void A_hold_that_goes_on_opens_the_caption_once()
    {
        using var tab = new CardTab(s => s.SetInt("HealthCard", 2));
        var card = CardTab.Card("HealthCard");
        var point = card.GameObject.GetComponent<Button>()!.ScreenRect.Center;

        tab.host.PointerDown(point);
        tab.host.AdvanceSeconds(0.6f);
        // Closes the caption while the pointer is still down. The 2 seconds that follow are four
        // times the hold limit, so a hold that started counting again would reopen it.
        card.HideCaption();
        tab.host.AdvanceSeconds(2f);

        Assert.False(CardTab.Caption.ActiveSelf);
        Assert.Same(card.listform, card.Transform.Parent);
    }

    [Fact]
    public void A_right_click_opens_the_caption_at_once_and_a_tap_on_it_puts_the_card_back()
    {
        using var tab = new CardTab(s => s.SetInt("HealthCard", 2));
        var card = CardTab.Card("HealthCard");

        tab.host.RightClick(card.GameObject.GetComponent<Button>()!.ScreenRect.Center);
        Assert.True(card.InCaption);
        Assert.Equal("The tower has more health.", card.captionText.Text);
        // The card is only being read: its list place must not claim it sits in a slot.
        Assert.False(card.awayText!.ActiveSelf);

        tab.home.Press("CardCaption");
        Assert.False(CardTab.Caption.ActiveSelf);
        Assert.Same(card.listform, card.Transform.Parent);
    }

    /// <summary>
    /// Factor cards show one plus the bonus: CriticalFactorCard gives 0.5 at level 6 and reads
    /// x1.5. Percent cards show the bonus itself, as +10%. BurstRoundsCard tops out at level 3, so
    /// its second text is empty.
    /// </summary>
    [Theory]
    [InlineData("CriticalFactorCard", 6, "Level 6    x1.5", "Max Level 10    x1.7")]
    [InlineData("ProtectPercentCard", 2, "Level 2    +10%", "Max Level 10    +18%")]
    [InlineData("BurstRoundsCard", 3, "Level 3    +3", "")]
    [InlineData("ShotDamageCard", 1, "Level 1    x1.5", "Max Level 15    x2.9")]
    public void The_caption_shows_the_factor_or_the_bonus_and_empties_the_maximum_once_it_is_reached(string name, int level, string now, string max)
    {
        using var tab = new CardTab(s => s.SetInt(name, level));
        var card = CardTab.Card(name);
        card.DisplayCaption();
        Assert.Equal((now, max), (card.nowText.Text, card.maxText.Text));
    }

    [Fact]
    public void Drawing_a_card_that_sits_in_a_slot_raises_its_bonus_at_once()
    {
        using var tab = new CardTab(s =>
        {
            s.SetInt("ShotDamageCard", 1);
            s.SetInt("SlotInt0", CardCatalogue.Number("ShotDamageCard") + 1);
        });
        Assert.Equal(0.5f, ShotDamageCard.extraShotDamage);

        // No frame is stepped between this call and the checks, so CardLevel itself has to store
        // level 2 and publish 0.6 in place of 0.5.
        CardTab.Card("ShotDamageCard").CardLevel();

        Assert.Equal(0.6f, ShotDamageCard.extraShotDamage);
        Assert.Equal(2, tab.store.GetInt("ShotDamageCard"));
    }

    [Fact]
    public void Slotted_cards_publish_their_bonus_even_when_the_home_screen_opens_on_another_tab()
    {
        using var tab = new CardTab(s =>
        {
            s.SetInt("ProtectPercentCard", 1);
            s.SetInt("SlotInt0", CardCatalogue.Number("ProtectPercentCard") + 1);
        }, open: false);

        // 9 is the bonus at level 1. It must be published although the cards canvas is inactive,
        // or a run started from another tab would miss it.
        Assert.Equal(9f, ProtectPercentCard.extraProtectPercent);
        Assert.False(GameObject.Find("HomeControll")!.GetComponent<HomeControll>()!.canvas[HomeTabs.Cards].ActiveSelf);
    }
}

/*
 * Covers the slots and the draw: what a draw costs and gives, where a tapped card goes, how a slot
 * is unlocked, and how stored slot data is repaired on loading. The tests reach CardUpgrade
 * through CardTab.Slots and CardGet through CardTab.Draw, and compare their state with the store
 * and the published bonuses. A slot holds a card's number plus one, with 0 for empty, both in
 * slotInt and in the SlotInt keys. Buttons follow a changed gem count on a host step, so tests
 * step before reading them.
 */
using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Wallet;
using Xunit;

namespace Keepwave.Tests.Cards;

public class CardSlotTests
{
    static int Num(string card) => CardCatalogue.Number(card);

    [Fact]
    public void A_first_launch_has_one_empty_slot_the_next_one_locked_with_its_price_and_a_draw_for_twenty_gems()
    {
        using var tab = new CardTab();
        var slots = CardTab.Slots;

        Assert.Equal(1, slots.unlockedSlots);
        Assert.Equal([0], slots.slotInt);
        // Index 0 is the open slot and index 1 the locked one on offer; later places stay hidden
        // until the slot before them is unlocked.
        Assert.Equal([true, true, false, false, false], slots.slotObj.Select(o => o.ActiveSelf));
        Assert.Equal([false, true], slots.lockedObj.Take(2).Select(o => o.ActiveSelf));
        Assert.Equal(20f, CardTab.Draw.cost);
        Assert.False(CardTab.DrawButton.Interactable);
    }

    [Fact]
    public void Exactly_twenty_gems_buy_one_draw_which_shows_the_card_and_switches_the_button_off()
    {
        using var tab = new CardTab(s => s.SetFloat("gem", 20f));
        Assert.True(CardTab.DrawButton.Interactable);

        // Two presses in one frame: the second finds the gems gone.
        tab.host.Press(CardTab.DrawButton);
        tab.host.Press(CardTab.DrawButton);
        tab.host.Step();

        Assert.Equal(0f, Gem.gem);
        Assert.Equal("1 of 30 found", Keepwave.Tests.Home.HomeFixture.Text("CardsFound"));
        // The draw is random, so the test finds the card by its level and then uses that card's
        // own key and value text.
        var drawn = CardTab.Slots.card.Where(c => c.cardLevel > 0).ToList();
        var card = Assert.Single(drawn);
        Assert.Equal(1, tab.store.GetInt(card.key));
        Assert.True(card.InCaption);
        Assert.Equal(card.nowText.Text, "Level 1" + card.ValuePart());
        Assert.False(CardTab.DrawButton.Interactable);
    }

    [Fact]
    public void About_one_draw_in_twenty_is_epic_and_with_every_normal_card_full_every_draw_is()
    {
        // 4000 gems pay for exactly 200 draws at 20 each.
        using (var tab = new CardTab(s => s.SetFloat("gem", 4000f)))
        {
            for (int i = 0; i < 200; i++) CardTab.Draw.GetCard();
            int epic = CardTab.Slots.card.Where(c => c.Row.List == CardList.Epic).Sum(c => c.cardLevel);
            // One in twenty of 200 draws is 10 on average; the range leaves room for chance.
            // Levels can be summed as draws because a draw raises one card by one level.
            Assert.InRange(epic, 4, 18);
            Assert.Equal(200, CardTab.Slots.card.Sum(c => c.cardLevel));
        }

        string[] epics = CardCatalogue.Names.Where((_, n) => CardCatalogue.Row(n).List == CardList.Epic).ToArray();
        // 45 gems cover two draws and leave 5, too few for a third, so the button must be off
        // afterwards even though the epic cards can still rise.
        using (var tab = new CardTab(s => { CardTab.MaxAllBut(s, epics); s.SetFloat("gem", 45f); }))
        {
            // The list is empty while epic cards are still below their maximum, so it holds only
            // normal cards, and an empty list must not block a draw.
            Assert.Empty(CardTab.Draw.cards);
            tab.host.Press(CardTab.DrawButton);
            tab.host.Press(CardTab.DrawButton);
            tab.host.Step();
            Assert.Equal(2, CardTab.Slots.card.Where(c => c.Row.List == CardList.Epic).Sum(c => c.cardLevel));
            Assert.False(CardTab.DrawButton.Interactable);
            Gem.gem = 20f;
            tab.host.Step();
            Assert.True(CardTab.DrawButton.Interactable);
        }
    }

    [Fact]
    public void With_every_card_full_the_draw_stays_off_whatever_the_gems()
    {
        using var tab = new CardTab(s => { CardTab.MaxAllBut(s); s.SetFloat("gem", 500f); });
        tab.host.Step();
        Assert.False(CardTab.DrawButton.Interactable);
        // Calls the draw directly, past the disabled button: GetCard itself must refuse and leave
        // the gems alone.
        CardTab.Draw.GetCard();
        Assert.Equal(500f, Gem.gem);
        Assert.True(CardTab.Card("BurstRoundsCard").maxBadge!.ActiveSelf);
    }

    [Fact]
    public void A_tap_puts_a_card_into_the_first_free_slot_and_takes_it_out_again()
    {
        using var tab = new CardTab(s =>
        {
            s.SetInt("UnlockedSlots", 3);
            // Four drawn cards for three slots, so that the last one finds no room.
            foreach (var c in new[] { "HealthCard", "ShotRateCard", "ExtraCoinCard", "BurstRoundsCard" }) s.SetInt(c, 1);
        });
        var slots = CardTab.Slots;

        // A card never drawn has nothing to give and stays in the list.
        slots.SelectCard(Num("ShotDamageCard"));
        Assert.Equal([0, 0, 0], slots.slotInt);

        slots.SelectCard(Num("HealthCard"));
        slots.SelectCard(Num("ShotRateCard"));
        // The second tap on the card empties slot 0 and leaves ShotRateCard in slot 1, since slots
        // do not close up.
        slots.SelectCard(Num("HealthCard"));
        Assert.Equal(0, tab.store.GetInt("SlotInt0"));
        Assert.Equal(0f, HealthCard.extraHealth);
        Assert.Same(slots.listform[Num("HealthCard")], CardTab.Card("HealthCard").Transform.Parent);

        // The gap at slot 0 is filled first, so HealthCard, tapped after ExtraCoinCard, now lands
        // in slot 2 and not in its former place.
        slots.SelectCard(Num("ExtraCoinCard"));
        slots.SelectCard(Num("HealthCard"));
        Assert.Equal([Num("ExtraCoinCard") + 1, Num("ShotRateCard") + 1, Num("HealthCard") + 1],
            Enumerable.Range(0, 3).Select(s => tab.store.GetInt("SlotInt" + s)));
        Assert.Same(slots.slotform[2], CardTab.Card("HealthCard").Transform.Parent);
        Assert.Equal(0.5f, HealthCard.extraHealth);
        // The away text marks the list place of a card that sits in a slot; BurstRoundsCard is
        // drawn but still in the list, so its text is hidden.
        Assert.Equal((true, false), (CardTab.Card("HealthCard").awayText!.ActiveSelf, CardTab.Card("BurstRoundsCard").awayText!.ActiveSelf));

        // Every slot taken: a fourth card stays in the list.
        slots.SelectCard(Num("BurstRoundsCard"));
        Assert.Same(slots.listform[Num("BurstRoundsCard")], CardTab.Card("BurstRoundsCard").Transform.Parent);
    }

    // The strip holds the open slots and the next, locked one, and stands centred whatever their number.
    [Theory]
    [InlineData(1, -180f)]
    [InlineData(2, 0f)]
    [InlineData(3, 180f)]
    [InlineData(4, 180f)] // the last slot brings no locked one after it
    public void Unlocking_fits_the_strip_to_its_slots_and_keeps_it_centred(int unlocked, float wider)
    {
        using var tab = new CardTab(s => { s.SetInt("UnlockedSlots", unlocked); s.SetFloat("gem", 2000f); });
        var slots = CardTab.Slots;
        // SlotPrices starts with the price of the second slot, so the price of the next slot is at
        // the number of open slots minus one.
        slots.UnlockSlot(CardTuning.SlotPrices[unlocked - 1]);
        Assert.Equal(unlocked + 1, slots.unlockedSlots);
        // A place is 180 wide and StripWidth fits four. Going from one slot to two shows two open
        // and one locked, three places, hence -180; going from four to five shows five open and
        // none locked, hence +180.
        Assert.Equal(CardTuning.StripWidth + wider, slots.slotRect.Size.X);
        Assert.Equal(ScreenCentre, StripCentre(slots), 0.01f);
    }

    [Fact]
    public void A_stored_slot_count_gives_the_strip_its_width_at_once_centred()
    {
        (float, float) Strip(int unlocked)
        {
            using var tab = new CardTab(s => s.SetInt("UnlockedSlots", unlocked));
            return (CardTab.Slots.slotRect.Size.X, StripCentre(CardTab.Slots));
        }
        float w = CardTuning.StripWidth;
        // Stored counts of 1 to 5 show 2, 3, 4, 5 and 5 places, so the widths are two places
        // under, one under, equal, and twice one over StripWidth.
        Assert.Equal([(w - 360f, ScreenCentre), (w - 180f, ScreenCentre), (w, ScreenCentre), (w + 180f, ScreenCentre), (w + 180f, ScreenCentre)],
            new[] { Strip(1), Strip(2), Strip(3), Strip(4), Strip(5) });
    }

    /// <summary>
    /// The local position is the strip's left edge, so half the width is added to get its centre.
    /// </summary>
    static float StripCentre(CardUpgrade slots) => slots.slotRect.Transform.LocalPosition.X + slots.slotRect.Size.X / 2;

    // The tab spans the reference width.
    const float ScreenCentre = 540f;

    [Fact]
    public void An_unlock_stores_the_gems_and_the_slots_at_once_and_one_the_gems_do_not_cover_changes_nothing()
    {
        using var tab = new CardTab(s => s.SetFloat("gem", 60f));
        tab.store.written.Clear();

        tab.host.Press(CardTab.Slots.lockedObj[1].GetComponentInChildren<Button>()!);
        // The first unlock costs 50 of the 60 gems. Gems and slot count are checked together,
        // because storing one without the other would lose gems or give a slot away.
        Assert.Equal((10f, 2), (tab.store.GetFloat("gem"), tab.store.GetInt("UnlockedSlots")));
        Assert.True(CardTab.Slots.slotObj[2].ActiveSelf);

        // The 10 gems left do not cover the second price. The direct call goes past the button, so
        // UnlockSlot must check the gems itself.
        CardTab.Slots.UnlockSlot(CardTuning.SlotPrices[1]);
        Assert.Equal((10f, 2, 10f), (Gem.gem, CardTab.Slots.unlockedSlots, tab.store.GetFloat("gem")));
        tab.host.Step();
        Assert.False(CardTab.Slots.lockedObj[2].GetComponentInChildren<Button>()!.Interactable);
    }

    /// <summary>
    /// 9 stands for HealthCard, the only card drawn here. 99 and -3 name no card; when 9 is in both
    /// slots the first keeps it and the second is emptied; the last row is valid and must pass
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 0, 0)]
    [InlineData(-3, 0, 0, 0)]
    [InlineData(9, 9, 9, 0)]
    [InlineData(0, 9, 0, 9)]
    public void Stored_slots_that_name_no_card_or_a_card_twice_stay_empty_with_a_log_line(int slot0, int slot1, int want0, int want1)
    {
        using var tab = new CardTab(s =>
        {
            s.SetInt("UnlockedSlots", 2);
            s.SetInt("HealthCard", 1);
            s.SetInt("SlotInt0", slot0);
            s.SetInt("SlotInt1", slot1);
        });
        Assert.Equal([want0, want1], CardTab.Slots.slotInt);
        // A card named twice counts once: the bonus is 0.5, not 1.
        Assert.Equal(want0 + want1 > 0 ? 0.5f : 0f, HealthCard.extraHealth);
        // A log line is expected exactly when a stored slot was changed, so a valid save must log
        // none.
        Assert.Equal(slot0 != want0 || slot1 != want1, tab.host.Log.Errors.Any(l => l.Contains("SlotInt")));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(12, 5)]
    public void A_stored_slot_count_outside_one_to_the_number_of_slots_is_brought_into_range(int stored, int read)
    {
        using var tab = new CardTab(s => s.SetInt("UnlockedSlots", stored));
        Assert.Equal(read, CardTab.Slots.unlockedSlots);
        // The slot list must have one entry per open slot, so it has to be sized from the
        // corrected count and not from the stored one.
        Assert.Equal(read, CardTab.Slots.slotInt.Count);
    }
}

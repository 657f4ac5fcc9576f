/*
 * Checks the upgrades bought with cash during a run: starting level, price, bulk purchase, cap,
 * labels, flash and the multiplier buttons. RunPanel builds the screen from stored settings, so
 * whatever a test stores must be set in its callback, before the members start. Tests then set the
 * static Cash.cash, step the host so that buttons follow it, press, and read the member, its
 * labels and the static Player values that the battle uses. A member's level is its stored coin
 * level plus its cash level, which starts at 1.
 */
using Keepwave.Engine;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Look;
using Keepwave.Game.Upgrades;
using Keepwave.Game.Upgrades.Run;
using Keepwave.Game.Cards;
using Xunit;

namespace Keepwave.Tests.Upgrades;

public class CashUpgradeTests
{
    [Fact]
    public void A_stored_level_raises_the_start_but_the_first_press_still_costs_the_first_price()
    {
        using var run = new RunPanel(s => s.SetInt("shotDamage", 4));
        var damage = run.Member<ShotDamage>();

        Assert.Equal((5, 4, 1), (damage.level, damage.coinLevel, damage.cashLevel));
        // The price at cash level c is 0.5 x c x c + 10. It ignores the four stored levels, so the
        // first press costs 10.5 and the second 12.
        Assert.Equal(0.5f + 10f, damage.cost);
        // The value, unlike the price, uses the full level 5: 5 x 0.08 x 5 + 15 = 17.
        Assert.Equal(5 * 0.08f * 5 + 15, Player.shotDamage);

        Cash.cash = 100;
        run.Buy(damage);
        Assert.Equal((6, 2), (damage.level, damage.cashLevel));
        Assert.Equal(100 - 10.5f, Cash.cash);
        Assert.Equal(2 * 0.5f * 2 + 10f, damage.cost);
    }

    [Theory]
    [InlineData(2, 3f)]      // stored level reaches the cap exactly
    [InlineData(40, 41f)]    // a stored level past the cap keeps the value of the level it has
    public void A_member_that_starts_at_or_past_its_cap_is_at_its_maximum_and_takes_no_cash(int stored, float expectedRounds)
    {
        using var run = new RunPanel(s => s.SetInt("burstRounds", stored));
        var rounds = run.Member<BurstRounds>();
        // With cash far above any price here, the cap alone can be what switches the button off.
        Cash.cash = 1e9f;
        run.host.Step();

        Assert.False(rounds.button.Interactable);
        Assert.False(rounds.costText.GameObject.ActiveSelf);
        Assert.True(rounds.maxBadge!.ActiveSelf);
        Assert.Equal(Palette.MaxTint, rounds.valueText.Color);
        // The value is one more than the level: stored 2 gives level 3 and value 4, stored 40
        // gives level 41 and value 42.
        Assert.Equal(expectedRounds + 1, rounds.value);

        // The handler is called directly, past the button that is switched off, so it has to
        // refuse by itself.
        rounds.Button();
        Assert.Equal(1e9f, Cash.cash);
        Assert.Equal(stored + 1, rounds.level);
    }

    [Theory]
    // stored level, multiplier, expected price (sum of the levels bought), expected level after the press
    [InlineData(0, 10, 200 + 800 + 1800 + 3200, 5)] // four levels left at x10: the press buys four
    [InlineData(3, 3, 200, 5)]                      // one level left at x3: the press buys one
    [InlineData(0, 3, 200 + 800 + 1800, 4)]
    [InlineData(0, 1, 200, 2)]
    public void Bulk_prices_sum_the_levels_a_press_buys_and_shrink_near_the_cap(int stored, int multi, float price, int levelAfter)
    {
        // The level price is 200 x c x c for cash level c, and the cap is level 5. Stored 0 starts
        // at level 1 with four levels left, so x10 costs 200 + 800 + 1800 + 3200 = 6000. Stored 3
        // starts at level 4 with one left and pays 200, as the cash level is still 1.
        using var run = new RunPanel(s =>
        {
            s.SetInt("penetrationTimes", stored);
            s.SetInt(Multiplier.BuyMultiplierKey, 3);
            s.SetInt(Multiplier.MultiKey, multi);
        });
        var times = run.Member<PenetrationTimes>();
        Assert.Equal(price, times.cost);

        // Exactly the price is given, so the purchase must be allowed at equality and leave zero.
        Cash.cash = price;
        run.host.Step();
        run.Buy(times);
        Assert.Equal(levelAfter, times.level);
        Assert.Equal(0f, Cash.cash);
        Assert.Equal(levelAfter == times.maxLevel, times.maxBadge!.ActiveSelf);
        Assert.Equal(levelAfter, Player.penetrationTimes);
    }

    [Theory]
    // stored level, multiplier, the value label: the value and what the next press makes of it
    [InlineData(0, 1, "1 → 2")]
    [InlineData(0, 3, "1 → 4")]   // a press at x3 buys three levels
    [InlineData(3, 10, "4 → 5")]  // one level left: the press buys one
    [InlineData(4, 3, "5")]       // at the cap the value stands alone
    public void Each_entry_shows_beside_its_value_what_the_next_press_makes_of_it(int stored, int multi, string label)
    {
        using var run = new RunPanel(s =>
        {
            s.SetInt("penetrationTimes", stored);
            s.SetInt(Multiplier.BuyMultiplierKey, 4);
            s.SetInt(Multiplier.MultiKey, multi);
        });
        var times = run.Member<PenetrationTimes>();
        // The part before the first space is the present value. At the cap the label has no space,
        // and the split returns the whole of it.
        Assert.Equal((label, label.Split(' ')[0]), (times.valueText.Text, times.valueShown));
    }

    [Fact]
    public void A_value_with_a_card_s_bonus_in_it_says_so_on_its_title()
    {
        // The callback sets the card bonus while the panel is being set up, so the title already
        // knows of it. Fire Rate has no bonus and keeps its plain title.
        using var run = new RunPanel(cards: () => ShotDamageCard.extraShotDamage = 0.5f);
        Assert.Equal("Shot Damage + card bonus", run.Member<ShotDamage>().titleText!.Text);
        Assert.Equal("Fire Rate", run.Member<ShotRate>().titleText!.Text);
    }

    [Fact]
    public void Pick_up_range_shows_its_next_level_too()
    {
        using var run = new RunPanel();
        Assert.Equal("1.0 → 1.1", run.Member<PickUpRange>().valueText.Text);
    }

    [Fact]
    public void A_purchase_flashes_its_card_and_value_and_only_its_own_then_both_settle_back()
    {
        using var run = new RunPanel();
        var damage = run.Member<ShotDamage>();
        var rate = run.Member<ShotRate>();
        // The colour is noted before the purchase, because the flash replaces it and has to give
        // it back.
        var before = damage.valueText.Color;
        Cash.cash = 1000;
        run.Buy(damage);

        var glow = damage.button.Transform.Parent!.GameObject.GetComponent<BuyFlash>()!.glow;
        Assert.True(glow.Color.A > 0f);
        Assert.Equal(Palette.Cash, damage.valueText.Color);
        Assert.Equal(0f, rate.button.Transform.Parent!.GameObject.GetComponent<BuyFlash>()!.glow.Color.A);

        // Half a second is enough for the flash to run out, so both the glow and the colour must
        // be back at rest.
        run.host.AdvanceRealSeconds(0.5f);
        Assert.Equal(0f, glow.Color.A);
        Assert.Equal(before, damage.valueText.Color);
    }

    [Fact]
    public void Two_presses_in_one_frame_never_drive_the_cash_below_zero()
    {
        using var run = new RunPanel();
        var rate = run.Member<ShotRate>();
        // The cash covers one purchase and leaves 1. The second press reaches a button that still
        // looks affordable, so the handler must compare cash and price again.
        Cash.cash = rate.cost + 1;
        run.host.Step();

        Assert.True(run.host.Press(rate.button));
        run.host.Press(rate.button); // same frame: the button has not followed the cash yet
        Assert.Equal(2, rate.cashLevel);
        Assert.Equal(1f, Cash.cash);

        run.host.Step();
        Assert.False(rate.button.Interactable);
    }

    [Fact]
    public void Switching_the_multiplier_reprices_every_started_member_at_once_and_leaves_hidden_ones_alone()
    {
        // Without all layers the critical factor stays hidden and does not start, which makes it
        // the member that a change of multiplier must not touch.
        using var run = new RunPanel(s => s.SetInt(Multiplier.BuyMultiplierKey, 3), allLayers: false);
        var multiplier = run.Multiplier;
        var rate = run.Member<ShotRate>();
        var health = run.Member<HealthPoint>();
        var factor = run.Member<CriticalFactor>();
        Assert.False(factor.started);
        Cash.cash = 20;
        run.host.Step();
        Assert.True(rate.button.Interactable);

        run.host.Press(multiplier.button[2]); // x5
        float ratePrice = 0;
        // The five levels cost 0.8 x (1 + 4 + 9 + 16 + 25) + 5 x 5 = 69, more than the 20 in hand,
        // so the button has to go off later.
        for (int c = 1; c <= 5; c++) ratePrice += c * 0.8f * c + 5f;
        Assert.Equal(ratePrice, rate.cost);
        Assert.Equal("$ " + ratePrice.ToString("F0"), rate.costText.Text);
        Assert.Equal(5, run.host.World.Settings.GetInt(Multiplier.MultiKey));
        // The chosen button is the one that cannot be pressed, which is how the selection shows.
        Assert.Equal(new[] { true, true, false, true }, multiplier.button.Select(b => b.Interactable));

        // The hidden critical factor never applied its level-0 value.
        Assert.Equal(0f, Player.criticalFactor);
        Assert.Equal(10f, Player.maxHP);
        Assert.Equal(health.value, Player.maxHP);

        // Affordability follows on the next frame.
        Assert.True(rate.button.Interactable);
        run.host.Step();
        Assert.False(rate.button.Interactable);
    }

    [Theory]
    [InlineData(0, 1, 1, new[] { true, false, false, false }, 0)]
    [InlineData(3, 10, 10, new[] { true, true, true, true }, 3)]
    [InlineData(2, 3, 3, new[] { true, true, true, false }, 1)]
    [InlineData(9, 10, 10, new[] { true, true, true, true }, 3)] // buy multiplier above 3 is read as 3
    [InlineData(-2, 1, 1, new[] { true, false, false, false }, 0)]
    [InlineData(3, 7, 1, new[] { true, true, true, true }, 0)]   // a multiplier that is not offered is read as 1
    public void The_stored_multiplier_choices_are_brought_into_range(int buyMultiplier, int stored, int multi, bool[] shown, int selected)
    {
        // The buttons stand for x1, x3, x5 and x10, and a buy multiplier of n offers the first n +
        // 1 of them. So 2 shows three buttons, and the stored 3 selects index 1.
        using var run = new RunPanel(s =>
        {
            s.SetInt(Multiplier.BuyMultiplierKey, buyMultiplier);
            s.SetInt(Multiplier.MultiKey, stored);
        });
        var multiplier = run.Multiplier;

        Assert.Equal(multi, Multiplier.multi);
        Assert.Equal(shown, multiplier.buttonObj.Select(o => o.ActiveSelf));
        Assert.False(multiplier.button[selected].Interactable);
        // A correction of either setting must leave an error in the log, and a valid pair must
        // leave none. In the row 3, 7 the 7 becomes 1, which is a correction although the first
        // setting is valid.
        bool fixedUp = buyMultiplier is < 0 or > 3 || stored != multi;
        Assert.Equal(fixedUp, run.log.Errors.Any(l => l.Contains("multi", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void A_price_past_the_last_letter_of_its_label_goes_on_with_the_next_letter()
    {
        using var run = new RunPanel();
        var damage = run.Member<ShotDamage>();
        damage.cashLevel = 50000; // 0.5 x 50000^2 + 10: past the millions the label was laid out for
        // The level is set directly, without a purchase, so the price and its label have to be
        // worked out again by this call.
        damage.ChangeUI();
        Assert.Equal("$ 1.25b", damage.costText.Text);
    }

    [Theory]
    [InlineData(0, "×3 is bought with Buy Multiplier in the workshop")]
    [InlineData(2, "×10 is bought with Buy Multiplier in the workshop")]
    [InlineData(3, null)] // every choice offered: nothing left to say
    public void The_multiplier_says_where_its_next_choice_is_bought(int buyMultiplier, string? line)
    {
        using var run = new RunPanel(s => s.SetInt(Multiplier.BuyMultiplierKey, buyMultiplier));
        // The tree is searched because GameObject.Find sees active objects only, and in the last
        // case this one is switched off.
        var limit = Tree.Below(run.host).First(t => t.GameObject.Name == "MultiplierLimit").GameObject;
        Assert.Equal(line != null, limit.ActiveSelf);
        if (line != null) Assert.Equal(line, limit.GetComponent<Label>()!.Text);
    }
}

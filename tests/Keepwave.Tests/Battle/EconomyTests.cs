/*
 * Checks how cash, coins and gems are earned, shown and stored. Most tests build a TowerFixture,
 * set the shared multipliers, and call the number creator, which both pays a gain and takes a
 * floating number from a fixed pool to show it. The balances are static fields, so they can be
 * read without going through the fixture. The last two tests build only a currency holder on a
 * bare host, because they are about the saved settings it reads and writes.
 */
using System.Globalization;
using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Battle;
using Keepwave.Game.Battle.Economy;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Core;
using Keepwave.Game.Look;
using Keepwave.Game.Tiers;
using Keepwave.Game.Wallet;

namespace Keepwave.Tests.Battle;

public sealed class EconomyTests
{
    /// <summary>
    /// A gain of 2 times the upgrade of 1.5 is 3; the tier bonus doubles it to 6 in tier 1 and
    /// makes it 12 in tier 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2f * 1.5f * 2f)]
    [InlineData(3, 2f * 1.5f * 4f)]
    public void A_coin_gain_is_multiplied_by_the_coin_upgrade_and_the_tier_bonus(int tier, float paid)
    {
        Tier.tier = tier;
        using var f = new TowerFixture();
        NumbersCreate.extraCoin = 1.5f;

        f.numbers.InstantiateCoinNum(2f, new Vector3(3, 0, 0));

        // The whole balance is compared with the one gain, which relies on coins starting at 0.
        Assert.Equal(paid, Coin.coin, 0.0001f);
        Assert.Equal(paid.ToString("0.0"), f.numbers.nCoin[0].coinText.Text);
    }

    /// <summary>
    /// The first case earns 0.001 × 5000 = 5 and is cut to the cap of 3; the second earns 1 and
    /// stays under it; the third has no rate and pays nothing.
    /// </summary>
    [Theory]
    [InlineData(0.001f, 5000f, 3f, 3f)]
    [InlineData(0.001f, 1000f, 3f, 1f)]
    [InlineData(0f, 5000f, 3f, 0f)]
    public void Interest_is_a_share_of_the_cash_up_to_its_cap_untouched_by_the_cash_multiplier(float rate, float cash, float cap, float paid)
    {
        using var f = new TowerFixture();
        // A cash multiplier other than 1 is what makes the test tell: interest that went through
        // it would be paid double.
        NumbersCreate.extraCash = 2f;
        NumbersCreate.interestRate = rate;
        NumbersCreate.maxInterest = cap;
        // Set after the fixture is built, so that it replaces whatever cash the run began with.
        Cash.cash = cash;

        f.numbers.WaveInterest();

        Assert.Equal(cash + paid, Cash.cash, 0.001f);
        // Interest of zero must not bring up a number at all.
        Assert.Equal(paid > 0, f.numbers.nCash[0].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Gains_are_paid_whether_or_not_floating_numbers_are_shown(int toggle, bool shown)
    {
        var store = new MemorySettingsStore();
        // The toggle goes into the store before the fixture is built on it, so the setting is
        // there from the start.
        store.SetInt("numbersToggle", toggle);
        Tier.tier = 1;
        using var f = new TowerFixture(store);
        double cashBefore = Cash.cash;

        f.numbers.InstantiateCashNum(5f, Vector3.Zero);
        f.numbers.InstantiateCoinNum(1f, Vector3.Zero);
        f.numbers.InstantiateDamageNum(Vector3.Zero, 7f, false);

        Assert.Equal(cashBefore + 5f, Cash.cash);
        // One coin becomes 2 through the tier 1 bonus alone, as the coin upgrade is left
        // untouched.
        Assert.Equal(2f, Coin.coin);
        Assert.Equal(shown, f.numbers.nCash[0].GameObject.ActiveSelf);
        Assert.Equal(shown, f.numbers.nCoin[0].GameObject.ActiveSelf);
        Assert.Equal(shown, f.numbers.nDamage[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void Floating_numbers_rise_and_fade_in_real_time_even_with_the_game_stopped()
    {
        using var f = new TowerFixture();
        var number = f.numbers.nDamage[0];
        f.numbers.InstantiateDamageNum(new Vector3(2, 0, 0), 12f, true);
        float startY = number.Transform.Position.Y;
        Assert.Equal(Palette.Critical, number.damageText.Color);
        // Stopping game time only after the number is out shows that its movement does not depend
        // on the time scale.
        Time.TimeScale = 0f;

        f.host.Step(30);
        // About half faded after 30 steps and gone after 62, so a number lasts roughly 60 steps.
        Assert.InRange(number.damageText.Color.A, 0.4f, 0.6f);
        // Y grows downwards here, so a rising number has a smaller Y.
        Assert.True(number.Transform.Position.Y < startY, "the number rises on screen");

        f.host.Step(32);
        Assert.False(number.GameObject.ActiveSelf);
        // A finished number goes back under the pool's own parent, ready to be used again.
        Assert.Same(f.numbers.form, number.Transform.Parent);

        // The next hit takes slot 1 although slot 0 is free again: the pool goes round in order
        // and does not look for the first idle number.
        f.numbers.InstantiateDamageNum(Vector3.Zero, 3f, false);
        Assert.Equal(Palette.DamageNumber, f.numbers.nDamage[1].damageText.Color);
    }

    [Theory]
    [InlineData(-10.7f, 0f)]   // on the arena's left edge
    [InlineData(10.7f, 0f)]    // on its right edge
    [InlineData(10f, 9.2f)]    // in its top-right corner
    public void Floating_numbers_born_at_the_arena_edge_start_far_enough_inside_to_stay_in_it(float x, float y)
    {
        using var f = new TowerFixture();
        var arena = new MainTuning().ArenaRect;
        f.numbers.InstantiateDamageNum(new Vector3(x, y, 0), 123456f, critical: true);
        f.numbers.InstantiateCashNum(98765f, new Vector3(x, y, 0));

        var damage = f.numbers.nDamage[0];
        var d = damage.Transform.Position;
        // A damage number is centred on its position, so half its text width has to fit on either
        // side.
        float half = NumberPlace.TextWidth(damage.damageText.Text, damage.damageText.FontSize) / 2;
        Assert.InRange(d.X, arena.X + half, arena.XMax - half);
        // The lower bound includes the rise, because the number moves towards smaller Y and must
        // still be inside at the end of its way.
        Assert.InRange(d.Y, arena.Y + damage.rise, arena.YMax);

        var cash = f.numbers.nCash[0];
        var c = cash.Transform.Position;
        // A cash number is measured from the left edge of its icon, hence the icon's width taken
        // off X.
        Assert.InRange(c.X - cash.iconCanvas.Size.X, arena.X, arena.XMax - NumberPlace.TextWidth(cash.textCanvas.Text, cash.textCanvas.FontSize));
    }

    [Fact]
    public void The_fifty_first_damage_number_takes_over_the_oldest()
    {
        using var f = new TowerFixture();
        // Each hit's damage is its own number in the sequence, so the text shows which hit a slot
        // holds. Fifty slots are filled, then hit 51 wraps round to slot 0 and the next index is
        // 1.
        for (int i = 1; i <= 51; i++) f.numbers.InstantiateDamageNum(Vector3.Zero, i, false);

        Assert.Equal(1, f.numbers.damageNum);
        Assert.Equal("51", f.numbers.nDamage[0].damageText.Text);
        Assert.Equal("50", f.numbers.nDamage[49].damageText.Text);
    }

    /// <summary>
    /// A damage number back from the pool writes its new hit as the hit reads now: the same damage
    /// again keeps its text only while the notation and the culture are those it was written in.
    /// </summary>
    [Theory]
    [InlineData(1234f, 1234f, null, null, "1.23k")]
    [InlineData(1234f, 5678f, null, null, "5.68k")]
    [InlineData(1234f, 1234f, AmountNotation.Scientific, null, "1.23e3")]
    [InlineData(1234f, 1234f, null, "de-DE", "1,23k")]
    [InlineData(0f, -0f, null, null, "-0")]
    public void A_pooled_damage_number_writes_its_new_hit_in_the_notation_and_culture_of_the_moment(
        float first, float again, AmountNotation? notation, string? culture, string text)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            using var f = new TowerFixture();
            f.numbers.InstantiateDamageNum(Vector3.Zero, first, false);
            // Forty-nine filler hits use up slots 1 to 49, so the next one lands on the slot that
            // still holds the first text.
            for (int i = 1; i < 50; i++) f.numbers.InstantiateDamageNum(Vector3.Zero, 7f, false);
            // Notation and culture change only after the first text was written, so a text kept
            // merely because the damage is the same would be out of date.
            if (notation is { } n) AmountText.Notation = n;
            if (culture != null) CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

            // The fifty-first hit takes over the first number.
            f.numbers.InstantiateDamageNum(Vector3.Zero, again, false);
            // The case of 0 followed by -0 needs care: the two floats are equal under ==, yet the
            // text must become "-0", so equality alone cannot decide whether the old text may
            // stay.
            Assert.Equal(text, f.numbers.nDamage[0].damageText.Text);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// Level 4 gives 50 + 4 × 50 = 250.
    /// </summary>
    [Theory]
    [InlineData(0, 50f, "$ 50")]
    [InlineData(4, 250f, "$ 250")]
    public void The_run_starts_with_fifty_cash_and_fifty_more_per_starting_cash_level(int level, float cash, string label)
    {
        using var host = new HeadlessHost();
        // The saved level must be there before the cash holder is built and stepped, as the
        // starting cash comes from it.
        host.Settings.SetInt("startingCash", level);
        var text = new Label();
        host.World.Build(() => new GameObject("Top").AddComponent(text));
        host.World.Build(() => TowerTemplates.BuildCash(text));
        host.Step();

        Assert.Equal(cash, Cash.cash);
        Assert.Equal(label, text.Text);
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("gem")]
    public void A_currency_holder_writes_its_value_when_it_changes_when_paused_and_when_destroyed(string key)
    {
        using var host = new HeadlessHost();
        host.Settings.SetFloat(key, 10f);
        var text = new Label();
        Component holder = null!;
        host.World.Build(() =>
        {
            new GameObject("Top").AddComponent(text);
            holder = key == "coin" ? TowerTemplates.BuildCoin(text) : TowerTemplates.BuildGem(text);
        });
        double Value() => key == "coin" ? Coin.coin : Gem.gem;
        void Add(float x) { if (key == "coin") Coin.coin += x; else Gem.gem += x; }
        // The fallback of -1 keeps a key that was never written apart from a stored balance of 0.
        float Stored() => host.Settings.GetFloat(key, -1f);

        host.Step();
        Assert.Equal(10f, Value());
        Assert.Equal("10", text.Text);

        // 10 + 5 must reach the settings within one ordinary step, with neither a pause nor a
        // destruction to prompt it.
        Add(5f);
        host.Step();
        Assert.Equal(15f, Stored());

        Add(1f);
        // No step runs between the change and the pause, so the 16 can only have been written by
        // pausing.
        host.Pause();
        Assert.Equal(16f, Stored());
        host.Resume();

        // The balance changes right before the holder is destroyed, and this last unit must still
        // reach the settings.
        Add(1f);
        Component.Destroy(holder.GameObject);
        host.Step();
        Assert.Equal(17f, Stored());
    }
}

/*
 * Checks how amounts become text: the letter or power of ten, the decimals, the prefix and the
 * culture's decimal sign. Format rounds to nearest and is tested under both notations, Held rounds
 * down and is used for what a player owns, and Scientific is tested alone. Variants are passed by
 * name and looked up by Variant, and InCulture runs the formatting under a chosen culture.
 * AmountText.Notation is static, so a test that needs the scientific form sets it before
 * formatting.
 */
using System.Globalization;
using Keepwave.Game.Core;
using Xunit;

namespace Keepwave.Tests.Core;

// Exact halves round to even, the way the runtime writes a 32-bit float in fixed point:
// 42.25 → "42.2", 2.5 → "2", 1.125k → "1.12k".
public class AmountTextTests
{
    /// <summary>
    /// Attributes take only constants, so the test data carries field names and this reads the
    /// static field behind the name. An unknown name gives a null field and fails here.
    /// </summary>
    static AmountVariant Variant(string name) =>
        (AmountVariant)typeof(AmountVariant).GetField(name)!.GetValue(null)!;

    /// <summary>
    /// Formatting reads the current culture, so it is switched around the call and put back in
    /// finally, even when the call throws. "invariant" is this helper's own word; other names go to
    /// GetCultureInfo.
    /// </summary>
    static string InCulture(string culture, Func<string> write)
    {
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture == "invariant" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        try { return write(); }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// Letter and decimals are chosen before rounding: 999999 is still in the thousands and reads
    /// "1000.00k", and 99.96 is still below 100 and keeps its decimal as "100.0". In the power form
    /// rounding does carry over, so 9.999e36 reads "1.00e37". Negative amounts get no letter.
    /// </summary>
    [Theory]
    // Below each variant's top bound.
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 999f, "999")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 1000f, "1.00k")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 1234.5f, "1.23k")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 2.5e6f, "2.50m")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 999999f, "1000.00k")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 2.5f, "2")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), -1500f, "-1500")]
    [InlineData("invariant", nameof(AmountVariant.GradedKM), 42.25f, "42.2")]
    [InlineData("invariant", nameof(AmountVariant.GradedKM), 99.96f, "100.0")]
    [InlineData("invariant", nameof(AmountVariant.GradedKM), 100f, "100")]
    [InlineData("invariant", nameof(AmountVariant.GradedKM), 640f, "640")]
    [InlineData("invariant", nameof(AmountVariant.TenthsKM), 12.34f, "12.3")]
    [InlineData("invariant", nameof(AmountVariant.CostTextK), 1500f, "$ 1.50k")]
    [InlineData("invariant", nameof(AmountVariant.CostTextKM), 0f, "$ 0")]
    [InlineData("invariant", nameof(AmountVariant.DollarKM), 250f, "$250")]
    [InlineData("invariant", nameof(AmountVariant.PlusKMB), 1125f, "+ 1.12k")]
    [InlineData("invariant", nameof(AmountVariant.PlainKMB), 5e9f, "5.00b")]
    [InlineData("invariant", nameof(AmountVariant.GradedKMB), 999999930368f, "1000.00b")]
    // At and past the top bound the text goes on with the next letters instead of going stale.
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 5e9f, "5.00b")]
    [InlineData("invariant", nameof(AmountVariant.CostTextK), 2e6f, "$ 2.00m")]
    [InlineData("invariant", nameof(AmountVariant.PlainK), 1e6f, "1.00m")]
    [InlineData("invariant", nameof(AmountVariant.PlainKMB), 1e12f, "1.00t")]
    [InlineData("invariant", nameof(AmountVariant.GradedKMB), 1.5e13f, "15.00t")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 2e15f, "2.00qa")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 3e18f, "3.00qi")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 4e21f, "4.00sx")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 5e24f, "5.00sp")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 6e27f, "6.00oc")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 7e30f, "7.00no")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 8e33f, "8.00dc")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 1e36f, "1.00e36")]
    [InlineData("invariant", nameof(AmountVariant.PlainKM), 9.999e36f, "1.00e37")]
    [InlineData("invariant", nameof(AmountVariant.PlusKMB), 1.23e37f, "+ 1.23e37")]
    // A decimal comma, and no thousands separators.
    [InlineData("de-DE", nameof(AmountVariant.PlainKM), 1000f, "1,00k")]
    [InlineData("de-DE", nameof(AmountVariant.GradedKM), 42.25f, "42,2")]
    [InlineData("de-DE", nameof(AmountVariant.PlainKM), -1500f, "-1500")]
    [InlineData("de-DE", nameof(AmountVariant.PlainKM), 1.23e37f, "1,23e37")]
    public void Writes_amount_text(string culture, string variant, float value, string expected)
    {
        Assert.Equal(expected, InCulture(culture, () => AmountText.Format(value, Variant(variant))));
    }

    [Fact]
    public void A_given_culture_wins_over_the_current_one()
    {
        // Were the current culture used, the text would be "1,00k", with a comma.
        Assert.Equal("1.00k", InCulture("de-DE", () => AmountText.Format(1000f, AmountVariant.PlainKM, CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_prefix_too_long_for_the_stack_buffer_is_still_written()
    {
        // 300 characters of prefix alone, so the text has to take the longer path, and both the
        // whole prefix and the number must come through.
        var longPrefix = new AmountVariant("LongPrefix", new string('$', 300), AmountSmallFormat.F0, AmountLetter.M);

        Assert.Equal(new string('$', 300) + "1.50k", InCulture("invariant", () => AmountText.Format(1500f, longPrefix)));
    }

    /// <summary>
    /// Below 1000 the notation makes no difference: 999 and 42.2 read as they do with letters. From
    /// 1000 on the power replaces the letter and the variant's prefix stays, as in "$ 1.23e4".
    /// </summary>
    [Theory]
    [InlineData(nameof(AmountVariant.PlainKM), 999f, "999")]
    [InlineData(nameof(AmountVariant.PlainKM), 1000f, "1.00e3")]
    [InlineData(nameof(AmountVariant.CostTextKM), 12345f, "$ 1.23e4")]
    [InlineData(nameof(AmountVariant.PlainKMB), 12250f, "1.22e4")]
    [InlineData(nameof(AmountVariant.GradedKM), 42.25f, "42.2")]
    public void Scientific_notation_writes_amounts_from_1000_with_a_power_of_ten(string variant, float value, string expected)
    {
        AmountText.Notation = AmountNotation.Scientific;

        Assert.Equal(expected, InCulture("invariant", () => AmountText.Format(value, Variant(variant))));
    }

    /// <summary>
    /// Called directly, Scientific has no lower bound of 1000, so 0.5 and 7 get a power too. The
    /// exponent has no plus sign and no leading zeros, unlike the runtime's own E format.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "5.00e-1")]
    [InlineData(7f, "7.00e0")]
    [InlineData(1.5e38f, "1.50e38")]
    public void Scientific_form_has_a_bare_exponent(float value, string expected)
    {
        Assert.Equal(expected, InCulture("invariant", () => AmountText.Scientific(value)));
    }

    // A currency reads as no more than is held: 28.6 coins are "28", not the "29" a button may ask for.
    [Theory]
    [InlineData(AmountNotation.Letters, 28.6, "28")]
    [InlineData(AmountNotation.Letters, 0.99, "0")]
    [InlineData(AmountNotation.Letters, 999.9, "999")]
    [InlineData(AmountNotation.Letters, 1239.9, "1.23k")]
    [InlineData(AmountNotation.Letters, 4560, "4.56k")]          // on a step: stays, though 4.56 has no exact binary form
    [InlineData(AmountNotation.Letters, 999999.9, "999.99k")]
    [InlineData(AmountNotation.Letters, 2.87999e9, "2.87b")]
    [InlineData(AmountNotation.Scientific, 12999, "1.29e4")]
    [InlineData(AmountNotation.Scientific, 1000, "1.00e3")]
    [InlineData(AmountNotation.Scientific, 99999.5, "9.99e4")]
    [InlineData(AmountNotation.Scientific, 4.56e20, "4.56e20")]
    [InlineData(AmountNotation.Letters, 0, "0")]
    public void A_held_amount_is_rounded_down_to_the_digits_it_shows(AmountNotation notation, double held, string expected)
    {
        AmountText.Notation = notation;

        // Digits past those shown are cut: 1239.9 is 1.2399k and reads "1.23k", where rounding to
        // nearest would give 1.24k. In the same way 999999.9 stays at "999.99k", and 99999.5 does
        // not climb to 1.00e5.
        Assert.Equal(expected, InCulture("invariant", () => AmountText.Held(held, AmountVariant.PlainKM)));
    }

    [Theory]
    [InlineData(nameof(AmountVariant.CostTextKM), 49.99, "$ 49")]
    [InlineData(nameof(AmountVariant.TenthsKM), 28.69, "28.6")]
    public void A_held_amount_keeps_its_variant_s_prefix_and_decimals(string variant, double held, string expected)
    {
        // The cut falls at the variant's own last digit: whole numbers for CostTextKM, so 49.99
        // reads 49, and tenths for TenthsKM, so 28.69 reads 28.6 and not 28.7.
        Assert.Equal(expected, InCulture("invariant", () => AmountText.Held(held, Variant(variant))));
    }
}

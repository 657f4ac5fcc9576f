using System.Globalization;
using Keepwave.Game.Core;

namespace Keepwave.Game.Upgrades;

/// <summary>
/// How an upgrade shows its value: a fixed-point number with a prefix or suffix ("x2.0", "0.4%"),
/// written only below 1000, or an amount text that grows with k, m, … letters.
/// </summary>
public sealed class ValueLabel
{
    readonly string prefix;
    readonly string format;
    readonly string suffix;
    readonly AmountVariant? amount;
    readonly bool everySize;

    ValueLabel(string prefix, string format, string suffix, AmountVariant? amount, bool everySize = false)
    {
        this.prefix = prefix;
        this.format = format;
        this.suffix = suffix;
        this.amount = amount;
        this.everySize = everySize;
    }

    public static ValueLabel Fixed(string format, string prefix = "", string suffix = "") => new(prefix, format, suffix, null);

    public static ValueLabel Amount(AmountVariant variant) => new("", "", "", variant);

    /// <summary>A plain whole number at every size (the offline capacities: 10000 reads as 10000).</summary>
    public static ValueLabel Whole() => new("", "F0", "", null, everySize: true);

    /// <summary>
    /// The text of <paramref name="value"/>, or null where the label keeps its last text (a
    /// fixed-point value of 1000 or more).
    /// </summary>
    public string? Text(float value, IFormatProvider? culture = null)
    {
        if (amount != null) return AmountText.Format(value, amount, culture);
        if (value >= 1000f && !everySize) return null;
        return prefix + value.ToString(format, culture ?? CultureInfo.CurrentCulture) + suffix;
    }
}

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

    /// <summary>The number alone, without prefix or suffix ("0.4" of "0.4%/s"), for a caption's "x%".</summary>
    public string Number(float value, IFormatProvider? culture = null) =>
        amount != null ? AmountText.Format(value, amount, culture) : value.ToString(format, culture ?? CultureInfo.CurrentCulture);

    /// <summary>
    /// The value with what the next purchase makes of it, "3.0 → 3.5"; the value alone where the
    /// next one reads the same or cannot be written; null where the label keeps its last text.
    /// </summary>
    public string? Step(float value, float next, IFormatProvider? culture = null)
    {
        var now = Text(value, culture);
        if (now == null) return null;
        return Next(value, next, culture) is { } then ? now + " → " + then : now;
    }

    /// <summary>The text of the next value, or null where it reads as the value does or cannot be written.</summary>
    public string? Next(float value, float next, IFormatProvider? culture = null)
    {
        var then = Text(next, culture);
        return then == null || then == Text(value, culture) ? null : then;
    }
}

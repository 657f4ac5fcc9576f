using System.Globalization;
using Keepwave.Engine;

namespace Keepwave.Game.Core;

/// <summary>How amounts of 1000 and more are written.</summary>
public enum AmountNotation
{
    /// <summary>Thousands, millions, … with two decimals and a letter: "1.23k".</summary>
    Letters,
    /// <summary>Two decimals and a power of ten: "1.23e3".</summary>
    Scientific,
}

/// <summary>
/// The short text of a number that can grow large (currencies, health, damage, prices, rewards):
/// the number itself below 1000, else thousands, millions, billions, … with two decimals and a letter.
/// Numbers use the culture's decimal separator and no thousands separators. Exact halves are
/// rounded to even, as the runtime's fixed-point text of a 32-bit float does ("42.25" → "42.2").
/// </summary>
public static class AmountText
{
    /// <summary>The player's choice of notation for amounts of 1000 and more.</summary>
    public static AmountNotation Notation;

    // Each letter starts at its bound (as 32-bit floats: 1e12f is 999999995904) and the amount is
    // divided by it in 32-bit floats. A label never freezes past its variant's last letter: it goes on
    // with the next letters, and from 10^36 on it switches to scientific form.
    static readonly float[] Bounds = [1e3f, 1e6f, 1e9f, 1e12f, 1e15f, 1e18f, 1e21f, 1e24f, 1e27f, 1e30f, 1e33f];
    static readonly string[] Letters = ["k", "m", "b", "t", "qa", "qi", "sx", "sp", "oc", "no", "dc"];
    const float ScientificFrom = 1e36f;

    // Labels are rewritten every frame in late waves, so the text is built on the stack and
    // allocated only when it is new.
    const int StackChars = 128;

    // Stands in for a number format where the scientific form is meant.
    const string ScientificForm = "";

    /// <summary>
    /// The amount text of <paramref name="value"/> in <paramref name="variant"/>, with the decimal
    /// separator of <paramref name="culture"/> (the current culture when null).
    /// </summary>
    public static string Format(float value, AmountVariant variant, IFormatProvider? culture = null)
    {
        var (number, format, suffix) = Parts(value, variant);
        return Compose(variant.Prefix, number, format, suffix, culture);
    }

    /// <summary>
    /// Writes the amount text of <paramref name="value"/> into <paramref name="dest"/>, for a longer
    /// text built around it; false when it does not fit.
    /// </summary>
    public static bool TryFormat(Span<char> dest, out int length, float value, AmountVariant variant, IFormatProvider? culture = null)
    {
        var (number, format, suffix) = Parts(value, variant);
        length = Write(dest, variant.Prefix, number, format, suffix, culture);
        return length >= 0;
    }

    /// <summary>Writes the amount text of <paramref name="value"/> into <paramref name="label"/>'s own characters, making no string.</summary>
    public static void Show(Label label, float value, AmountVariant variant)
    {
        var (number, format, suffix) = Parts(value, variant);
        Span<char> buffer = stackalloc char[StackChars];
        int length = Write(buffer, variant.Prefix, number, format, suffix, null);
        if (length >= 0) label.SetText(buffer[..length]);
        else label.Text = Compose(variant.Prefix, number, format, suffix, null);
    }

    /// <summary>As <see cref="Held"/>, written into <paramref name="label"/> as <see cref="Show"/> writes.</summary>
    public static void ShowHeld(Label label, double value, AmountVariant variant) =>
        Show(label, (float)RoundedDown(value, variant.Small), variant);

    // The number written, its number format and its letter.
    static (float number, string format, string suffix) Parts(float value, AmountVariant variant)
    {
        // Negative amounts and NaN are written as small ones.
        if (!(value >= 1000f)) return (value, SmallFormat(variant.Small, value), "");
        if (Notation == AmountNotation.Scientific || value >= ScientificFrom) return (value, ScientificForm, "");
        int i = Bounds.Length - 1;
        while (value < Bounds[i]) i--;
        return (value / Bounds[i], "F2", Letters[i]);
    }

    /// <summary>A 64-bit total (a currency) shown as its 32-bit float, which is all a label's three digits need.</summary>
    public static string Format(double value, AmountVariant variant, IFormatProvider? culture = null) =>
        Format((float)value, variant, culture);

    /// <summary>
    /// The amount text of a currency held: rounded down to the digits shown, so "28" stands for
    /// 28.6 coins and "1.23k" for 1239, and a shown amount is never more than what is held.
    /// </summary>
    public static string Held(double value, AmountVariant variant, IFormatProvider? culture = null) =>
        Format((float)RoundedDown(value, variant.Small), variant, culture);

    // The largest number at or below value that its text writes exactly. A step that is a power of
    // ten divides a whole number of steps exactly, so a value already on a step stays on it.
    static double RoundedDown(double value, AmountSmallFormat small)
    {
        if (!(value > 0) || double.IsInfinity(value)) return value;
        double step;
        if (value < 1000) step = small == AmountSmallFormat.F0 || (small == AmountSmallFormat.Graded && value >= 100) ? 1 : 0.1;
        else if (Notation == AmountNotation.Scientific || value >= ScientificFrom) step = ScientificStep(value);
        else
        {
            int i = Bounds.Length - 1;
            while (value < Bounds[i]) i--;
            step = Bounds[i] / 100.0;
        }
        return step < 1 ? Math.Floor(value * 10) / 10 : Math.Floor(value / step) * step;
    }

    // A hundredth of the power of ten below value: the last of the three digits "1.23e4" shows.
    static double ScientificStep(double value)
    {
        int exponent = (int)Math.Floor(Math.Log10(value));
        if (Math.Pow(10, exponent) > value) exponent--;
        else if (Math.Pow(10, exponent + 1) <= value) exponent++;
        return Math.Pow(10, exponent - 2);
    }

    /// <summary>
    /// <paramref name="value"/> with two decimals and a power of ten, "1.23e36", with the decimal
    /// separator of <paramref name="culture"/> (the current culture when null).
    /// </summary>
    public static string Scientific(float value, IFormatProvider? culture = null) =>
        Compose("", value, ScientificForm, "", culture);

    internal static void ResetShared() => Notation = AmountNotation.Letters;

    static string SmallFormat(AmountSmallFormat small, float value) => small switch
    {
        AmountSmallFormat.F1 => "F1",
        AmountSmallFormat.Graded => value < 100f ? "F1" : "F0",
        _ => "F0",
    };

    static string Compose(string prefix, float number, string format, string suffix, IFormatProvider? culture)
    {
        Span<char> buffer = stackalloc char[StackChars];
        int length = Write(buffer, prefix, number, format, suffix, culture);
        if (length >= 0) return TextPool.Get(buffer[..length]);

        // Only an unusually long prefix or culture symbols get here.
        for (int size = prefix.Length + suffix.Length + StackChars; ; size *= 2)
        {
            var heap = new char[size];
            length = Write(heap, prefix, number, format, suffix, culture);
            if (length >= 0) return new string(heap, 0, length);
        }
    }

    // Writes prefix, number and suffix into dest and returns the length, or −1 if they do not fit.
    static int Write(Span<char> dest, string prefix, float number, string format, string suffix, IFormatProvider? culture)
    {
        if (prefix.Length + suffix.Length > dest.Length) return -1;
        prefix.CopyTo(dest);
        var body = dest[prefix.Length..(dest.Length - suffix.Length)];
        int written = format == ScientificForm
            ? WriteScientific(body, number, culture)
            : number.TryFormat(body, out int n, format, culture) ? n : -1;
        if (written < 0) return -1;
        int end = prefix.Length + written;
        suffix.CopyTo(dest[end..]);
        return end + suffix.Length;
    }

    // The runtime writes "1.23E+036"; players read "1.23e36". The mantissa is rounded like the
    // fixed-point texts, so both notations agree on halves.
    static int WriteScientific(Span<char> dest, float number, IFormatProvider? culture)
    {
        if (!number.TryFormat(dest, out int n, "E2", culture)) return -1;
        int e = dest[..n].IndexOf('E');
        if (e < 0) return n; // infinity and NaN have no exponent

        var numbers = NumberFormatInfo.GetInstance(culture);
        int w = e;
        int r = e + 1;
        dest[w++] = 'e';
        var exponent = dest[r..n];
        if (numbers.NegativeSign.Length > 0 && exponent.StartsWith(numbers.NegativeSign))
        {
            for (int end = r + numbers.NegativeSign.Length; r < end;) dest[w++] = dest[r++];
        }
        else if (exponent.StartsWith(numbers.PositiveSign))
        {
            r += numbers.PositiveSign.Length;
        }
        while (r < n - 1 && dest[r] == '0') r++;
        while (r < n) dest[w++] = dest[r++];
        return w;
    }
}

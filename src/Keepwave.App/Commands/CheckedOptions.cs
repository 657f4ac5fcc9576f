using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Keepwave.App.Commands;

/// <summary>
/// Options that read and check their own text: text that is no number, a number outside the option's
/// bounds, NaN or Infinity is refused with one message that names the option, and no check ever reads a
/// value that failed to parse. Every range has an upper bound, so no command runs without end.
/// </summary>
public static class CheckedOptions
{
    public static Option<int> Int(string name, string description, int defaultValue, int min, int max) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r => ParseInt(r, name, min, max) ?? defaultValue,
    };

    public static Option<int?> OptionalInt(string name, string description, int min, int max) => new(name)
    {
        Description = description,
        CustomParser = r => ParseInt(r, name, min, max),
    };

    public static Option<int> OneOf(string name, string description, int defaultValue, int[] choices) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r =>
        {
            var text = Text(r);
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && choices.Contains(n)) return n;
            r.AddError($"{name} takes {Choices(choices)}, not '{text}'.");
            return defaultValue;
        },
    };

    public static Option<float> Float(string name, string description, float defaultValue, float min, float max) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r =>
        {
            var text = Text(r);
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && x >= min && x <= max) return x;
            r.AddError(string.Format(CultureInfo.InvariantCulture, "{0} takes a number from {1} to {2}, not '{3}'.", name, min, max, text));
            return defaultValue;
        },
    };

    /// <summary>A range written A..B (or one number A), with 0 &lt;= A &lt;= B &lt;= <paramref name="max"/>; 0..0 when not given.</summary>
    public static Option<(int from, int to)> Range(string name, string description, int max) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => (0, 0),
        CustomParser = r => ParseRange(r, name, max) ?? (0, 0),
    };

    /// <summary>A range as <see cref="Range"/>, or null when not given.</summary>
    public static Option<(int from, int to)?> OptionalRange(string name, string description, int max) => new(name)
    {
        Description = description,
        CustomParser = r => ParseRange(r, name, max),
    };

    static (int, int)? ParseRange(ArgumentResult r, string name, int max)
    {
        var text = Text(r);
        var parts = text.Split("..");
        if (parts.Length is 1 or 2 && parts.All(p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)))
        {
            int a = int.Parse(parts[0], CultureInfo.InvariantCulture), b = int.Parse(parts[^1], CultureInfo.InvariantCulture);
            if (a >= 0 && b >= a && b <= max) return (a, b);
        }
        r.AddError($"{name} takes a range A..B with 0 <= A <= B <= {max}, not '{text}'.");
        return null;
    }

    static int? ParseInt(ArgumentResult r, string name, int min, int max)
    {
        var text = Text(r);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        r.AddError($"{name} takes a whole number from {min} to {max}, not '{text}'.");
        return null;
    }

    static string Text(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[0].Value : "";

    static string Choices(int[] choices) =>
        string.Join(", ", choices[..^1].Select(c => c.ToString(CultureInfo.InvariantCulture))) + " or " + choices[^1].ToString(CultureInfo.InvariantCulture);
}

namespace Keepwave.Game.Core;

/// <summary>
/// Texts written again and again with the same characters (the same damage on every hit, a total
/// that did not change) share one string: a text built on the stack is looked up by its characters
/// and allocated only when it is not among the recent ones.
/// </summary>
public static class TextPool
{
    // One text per place, the newest winning; a place read by two threads at once at worst misses.
    const int Places = 1024;
    static readonly string?[] texts = new string?[Places];

    /// <summary>A string with exactly the characters of <paramref name="chars"/>.</summary>
    public static string Get(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty) return "";
        int place = string.GetHashCode(chars) & (Places - 1);
        var known = texts[place];
        if (known != null && chars.SequenceEqual(known)) return known;
        var text = new string(chars);
        texts[place] = text;
        return text;
    }
}

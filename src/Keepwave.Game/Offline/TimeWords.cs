using System.Globalization;

namespace Keepwave.Game.Offline;

/// <summary>
/// Spans of time and earning rates in words a player reads at a glance: "45 s", "90 s", "6 min",
/// "8 h 20 min", "1 coin every 30 s". The words are written into characters the caller holds, as
/// the offline panel rewrites them several times a second.
/// </summary>
public static class TimeWords
{
    /// <summary>Room for any of these words after a short line before them, even a span of the most days a double holds.</summary>
    public const int Room = 128;

    /// <summary>Writes the span of <paramref name="seconds"/> into <paramref name="dest"/> and returns how many characters it took.</summary>
    public static int Span(Span<char> dest, double seconds)
    {
        if (double.IsNaN(seconds) || double.IsInfinity(seconds)) return Words(dest, "ever");
        if (seconds < 10 && seconds != Math.Floor(seconds))
        {
            seconds.TryFormat(dest, out int n, "0.#", CultureInfo.CurrentCulture);
            return n + Words(dest[n..], " s");
        }
        return WholeSeconds(dest, (long)Math.Ceiling(Math.Max(0, seconds)));
    }

    static int WholeSeconds(Span<char> dest, long s)
    {
        if (s < 120) return Count(dest, s, " s");
        if (s < 600) return s % 60 == 0 ? Count(dest, s / 60, " min") : Counts(dest, s / 60, " min ", s % 60, " s");
        long m = (s + 59) / 60;
        if (m < 60) return Count(dest, m, " min");
        if (m < 24 * 60) return m % 60 == 0 ? Count(dest, m / 60, " h") : Counts(dest, m / 60, " h ", m % 60, " min");
        long h = (m + 59) / 60;
        return h % 24 == 0 ? Count(dest, h / 24, " d") : Counts(dest, h / 24, " d ", h % 24, " h");
    }

    /// <summary>
    /// Writes "1 coin every 30 s", or "3 coins a second" once units come faster than one a second,
    /// into <paramref name="dest"/> and returns how many characters it took.
    /// </summary>
    public static int Rate(Span<char> dest, float secondsPerUnit, string unit, string units)
    {
        int n;
        if (secondsPerUnit >= 1f || float.IsInfinity(secondsPerUnit))
        {
            n = Words(dest, "1 ");
            n += Words(dest[n..], unit);
            n += Words(dest[n..], " every ");
            return n + Span(dest[n..], secondsPerUnit);
        }
        (1f / secondsPerUnit).TryFormat(dest, out n, "0.#", CultureInfo.CurrentCulture);
        n += Words(dest[n..], " ");
        n += Words(dest[n..], units);
        return n + Words(dest[n..], " a second");
    }

    // Each piece written on its own: an interpolated line with the culture given makes garbage.
    static int Words(Span<char> dest, string words)
    {
        words.CopyTo(dest);
        return words.Length;
    }

    static int Count(Span<char> dest, long count, string words)
    {
        count.TryFormat(dest, out int n, provider: CultureInfo.CurrentCulture);
        return n + Words(dest[n..], words);
    }

    static int Counts(Span<char> dest, long first, string between, long second, string words)
    {
        int n = Count(dest, first, between);
        return n + Count(dest[n..], second, words);
    }
}

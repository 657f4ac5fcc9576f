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
        var c = CultureInfo.CurrentCulture;
        int n;
        if (double.IsNaN(seconds) || double.IsInfinity(seconds)) dest.TryWrite(c, $"ever", out n);
        else if (seconds < 10 && seconds != Math.Floor(seconds)) dest.TryWrite(c, $"{seconds:0.#} s", out n);
        else n = WholeSeconds(dest, (long)Math.Ceiling(Math.Max(0, seconds)), c);
        return n;
    }

    static int WholeSeconds(Span<char> dest, long s, CultureInfo c)
    {
        int n;
        if (s < 120) dest.TryWrite(c, $"{s} s", out n);
        else if (s < 600)
        {
            if (s % 60 == 0) dest.TryWrite(c, $"{s / 60} min", out n);
            else dest.TryWrite(c, $"{s / 60} min {s % 60} s", out n);
        }
        else
        {
            long m = (s + 59) / 60;
            long h = (m + 59) / 60;
            if (m < 60) dest.TryWrite(c, $"{m} min", out n);
            else if (m < 24 * 60 && m % 60 == 0) dest.TryWrite(c, $"{m / 60} h", out n);
            else if (m < 24 * 60) dest.TryWrite(c, $"{m / 60} h {m % 60} min", out n);
            else if (h % 24 == 0) dest.TryWrite(c, $"{h / 24} d", out n);
            else dest.TryWrite(c, $"{h / 24} d {h % 24} h", out n);
        }
        return n;
    }

    /// <summary>
    /// Writes "1 coin every 30 s", or "3 coins a second" once units come faster than one a second,
    /// into <paramref name="dest"/> and returns how many characters it took.
    /// </summary>
    public static int Rate(Span<char> dest, float secondsPerUnit, string unit, string units)
    {
        var c = CultureInfo.CurrentCulture;
        int n;
        if (secondsPerUnit >= 1f || float.IsInfinity(secondsPerUnit))
        {
            dest.TryWrite(c, $"1 {unit} every ", out n);
            return n + Span(dest[n..], secondsPerUnit);
        }
        dest.TryWrite(c, $"{1f / secondsPerUnit:0.#} {units} a second", out n);
        return n;
    }
}

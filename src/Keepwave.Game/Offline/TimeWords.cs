using System.Globalization;

namespace Keepwave.Game.Offline;

/// <summary>Spans of time and earning rates in words a player reads at a glance: "45 s", "90 s", "6 min", "8 h 20 min", "1 coin every 30 s".</summary>
public static class TimeWords
{
    public static string Span(double seconds)
    {
        var c = CultureInfo.CurrentCulture;
        if (double.IsNaN(seconds) || double.IsInfinity(seconds)) return "ever";
        if (seconds < 10 && seconds != Math.Floor(seconds)) return seconds.ToString("0.#", c) + " s";
        long s = (long)Math.Ceiling(Math.Max(0, seconds));
        if (s < 120) return s + " s";
        if (s < 600) return s % 60 == 0 ? $"{s / 60} min" : $"{s / 60} min {s % 60} s";
        long m = (s + 59) / 60;
        if (m < 60) return m + " min";
        if (m < 24 * 60) return m % 60 == 0 ? $"{m / 60} h" : $"{m / 60} h {m % 60} min";
        long h = (m + 59) / 60;
        return h % 24 == 0 ? $"{h / 24} d" : $"{h / 24} d {h % 24} h";
    }

    /// <summary>"1 coin every 30 s", or "3 coins a second" once units come faster than one a second.</summary>
    public static string Rate(float secondsPerUnit, string unit, string units)
    {
        if (secondsPerUnit >= 1f || float.IsInfinity(secondsPerUnit)) return $"1 {unit} every {Span(secondsPerUnit)}";
        return (1f / secondsPerUnit).ToString("0.#", CultureInfo.CurrentCulture) + $" {units} a second";
    }
}

using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Statistics;

/// <summary>The figures of the statistics tab, worked out from the history: the totals and the charts' series.</summary>
public static class StatsFigures
{
    public readonly record struct Totals(int Runs, double GameSeconds, double Coins, double Gems, long Enemies, long Bosses, long CardsDrawn, int BestWave);

    public static Totals Of(IReadOnlyList<RunSummary> runs, long cardsDrawn) => new(
        runs.Count, runs.Sum(r => r.GameSeconds), runs.Sum(r => r.Coins), runs.Sum(r => r.Gems),
        runs.Sum(r => r.EnemiesDestroyed), runs.Sum(r => r.Bosses), cardsDrawn, runs.Count == 0 ? 0 : runs.Max(r => r.Waves));

    /// <summary>
    /// One line a tier played: after each run of the history, the best wave that tier had reached so
    /// far; NaN before the tier's first run, so its line starts where the tier did.
    /// </summary>
    public static List<RunChart.Series> BestWaveByTier(IReadOnlyList<RunSummary> runs)
    {
        var tiers = runs.Select(r => r.Tier).Distinct().Order().ToList();
        var lines = new List<RunChart.Series>();
        foreach (int tier in tiers)
        {
            var values = new double[runs.Count];
            double best = double.NaN;
            for (int i = 0; i < runs.Count; i++)
            {
                if (runs[i].Tier == tier) best = double.IsNaN(best) ? runs[i].Waves : Math.Max(best, runs[i].Waves);
                values[i] = best;
            }
            lines.Add(new RunChart.Series(values, [TierColor(tier)]));
        }
        return lines;
    }

    /// <summary>A bar a run for the last <paramref name="count"/> runs, each in its tier's colour.</summary>
    public static List<RunChart.Series> PerRun(IReadOnlyList<RunSummary> runs, int count, Func<RunSummary, double> value)
    {
        var last = runs.Skip(Math.Max(0, runs.Count - count)).ToList();
        return [new RunChart.Series(last.Select(value).ToList(), last.Select(r => TierColor(r.Tier)).ToList())];
    }

    public static Color TierColor(int tier) => Palette.ChartTiers[(Math.Max(1, tier) - 1) % Palette.ChartTiers.Length];

    /// <summary>Game time as a player reads it: "45 s", "12 min", "3 h 05 min".</summary>
    public static string Duration(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        if (t.TotalMinutes < 1) return $"{t.Seconds} s";
        if (t.TotalHours < 1) return $"{t.Minutes} min";
        return $"{(long)t.TotalHours} h {t.Minutes:00} min";
    }
}

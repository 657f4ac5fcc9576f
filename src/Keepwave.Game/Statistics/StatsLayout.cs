using Keepwave.Engine;

namespace Keepwave.Game.Statistics;

/// <summary>
/// The statistics tab's layout in reference pixels, top to bottom in the tab's 1530 px: the lifetime
/// totals in two rows of four, the best waves of each tier across the whole history, the waves and
/// the coins per hour of the last runs side by side, and the table of the last runs with "Watch".
/// </summary>
public sealed record StatsLayout
{
    public float TotalsTop { get; init; } = 20;
    /// <summary>A total's card: 225 px leaves room for "12 h 30 min" and "1.23e12" at the value size.</summary>
    public float TotalHeight { get; init; } = 100;
    public float TotalGap { get; init; } = 10;
    public float CaptionSize { get; init; } = 26;
    public float ValueSize { get; init; } = 40;
    public float BestTop { get; init; } = 250;
    public float ChartHeight { get; init; } = 300;
    public float PerRunTop { get; init; } = 575;
    public float TableTop { get; init; } = 900;
    public float RowHeight { get; init; } = 70;
    public float RowStep { get; init; } = 78;
    public float RowTextSize { get; init; } = 30;
    /// <summary>Bars of the per-run charts: the last 20 runs, wide enough to tell apart at 540 px.</summary>
    public int RunsCharted { get; init; } = 20;
    public int RowsShown { get; init; } = 6;
    /// <summary>The columns of the table, as x offsets inside a row: run, tier, waves, coins, coins per hour, ended by, Watch.</summary>
    public float[] Columns { get; init; } = [20, 115, 200, 310, 450, 590];
    public Rect WatchButton { get; init; } = new(0, 8, 130, 54);
}

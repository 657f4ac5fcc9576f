/*
 * Builds the node tree of the Stats tab and returns the StatsPanel that holds the pieces to be
 * filled later. Build puts two full-size siblings under one host, the page and the empty-history
 * note, then fills the page downwards: total cards, charts, table. Chart and Row each make one
 * repeated piece and return its component. Value labels and cells start as empty text, and no run
 * is read here.
 */
using Keepwave.Engine;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Look;

namespace Keepwave.Game.Statistics;

/// <summary>The Stats tab, built in code: the totals, three charts, the table of the last runs, and the note an empty history shows.</summary>
public static class StatsTab
{
    /// <summary>
    /// Caption i belongs to the label kept in totals[i], so code that fills the StatsPanel has to
    /// follow this order. A ninth entry would start a third line of cards.
    /// </summary>
    public static readonly string[] TotalCaptions = ["RUNS", "GAME TIME", "COINS", "GEMS", "ENEMIES", "BOSSES", "CARDS DRAWN", "BEST WAVE"];

    public static StatsPanel Build(Transform parent, Rect rect, HomeLayout frame, StatsLayout t)
    {
        float w = rect.Width, m = frame.Margin, inner = w - 2 * m;
        var host = UiKit.Node("Stats", parent, new Rect(0, 0, w, rect.Height));
        var page = UiKit.Node("StatsPage", host.Transform, new Rect(0, 0, w, rect.Height)).Transform;

        var totals = new Label[TotalCaptions.Length];
        float cardW = (inner - 3 * t.TotalGap) / 4;
        for (int i = 0; i < totals.Length; i++)
        {
            var at = new Rect(m + (i % 4) * (cardW + t.TotalGap), t.TotalsTop + (i / 4) * (t.TotalHeight + t.TotalGap), cardW, t.TotalHeight);
            var card = UiKit.Panel("Total" + i, page, at, Palette.Panel, 18).Transform;
            UiKit.Text("TotalCaption" + i, card, new Rect(0, 10, cardW, 34), TotalCaptions[i], t.CaptionSize, Palette.TextDim, TextAlign.Center);
            totals[i] = UiKit.Text("TotalValue" + i, card, new Rect(8, 44, cardW - 16, 50), "", t.ValueSize, Palette.Text, TextAlign.Center);
        }

        var best = Chart(page, "BestWaves", "BEST WAVE BY TIER", new Rect(m, t.BestTop, inner, t.ChartHeight), RunChart.Kind.Lines, t);
        // The 40 is the gap between the two charts and appears again in the x of the second one,
        // so change both together.
        float half = (inner - 40) / 2;
        var waves = Chart(page, "WavesPerRun", "WAVES PER RUN", new Rect(m, t.PerRunTop, half, t.ChartHeight), RunChart.Kind.Bars, t);
        var coins = Chart(page, "CoinsPerHour", "COINS PER HOUR OF PLAY", new Rect(m + half + 40, t.PerRunTop, half, t.ChartHeight), RunChart.Kind.Bars, t);

        UiKit.Text("RunsCaption", page, new Rect(m + 10, t.TableTop, 500, 40), "LAST RUNS", t.CaptionSize, Palette.TextDim);
        string[] heads = ["RUN", "TIER", "WAVES", "COINS", "COINS/H", "ENDED BY"];
        // Needs an offset in t.Columns for each heading, while Row makes one cell per offset; keep
        // the two lengths equal.
        for (int c = 0; c < heads.Length; c++)
            UiKit.Text("RunsHead" + c, page, new Rect(m + t.Columns[c], t.TableTop + 40, 200, 36), heads[c], t.CaptionSize * 0.85f, Palette.TextDim);
        var rows = new StatsRow[t.RowsShown];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = Row(page, i, new Rect(m, t.TableTop + 84 + i * t.RowStep, inner, t.RowHeight), t);

        var note = UiKit.Node("StatsNote", host.Transform, new Rect(0, 0, w, rect.Height));
        // A corner of 130 on a 260 square makes a circle, and its centre at 380 + 130 = 510
        // matches the icon's at 445 + 65.
        UiKit.Panel("StatsNoteHalo", note.Transform, new Rect((w - 260) / 2, 380, 260, 260), Palette.Tower.WithAlpha(0.08f), 130);
        UiKit.Icon("StatsNoteIcon", note.Transform, new Rect((w - 130) / 2, 445, 130, 130), HomeIcons.Stats, Palette.Tower);
        UiKit.Text("StatsNoteText", note.Transform, new Rect(m, 700, inner, 160),
            "Your runs will appear here: the best wave of each tier\nover time, the waves and coins of every run, your totals,\nand the last runs to watch again.",
            36, Palette.TextDim, TextAlign.Center);

        return host.AddComponent(new StatsPanel
        {
            page = page.GameObject, note = note, totals = totals, bestWaves = best, wavesPerRun = waves, coinsPerHour = coins,
            rows = rows, runsCharted = t.RunsCharted,
        });
    }

    static RunChart Chart(Transform parent, string name, string caption, Rect at, RunChart.Kind kind, StatsLayout t)
    {
        UiKit.Text(name + "Caption", parent, new Rect(at.X + 10, at.Y, at.Width, 40), caption, t.CaptionSize, Palette.TextDim);
        var area = new Rect(at.X, at.Y + 44, at.Width, at.Height - 44);
        var panel = UiKit.Panel(name + "Back", parent, area, Palette.PanelDeep, 18).Transform;
        // The plot sits inside the back panel with 16 free on the left, 24 on the right, 14 above
        // and 10 below. The chart's Size repeats these numbers and must change with them.
        var node = UiKit.Node(name, panel, new Rect(16, 14, area.Width - 40, area.Height - 24));
        return node.AddComponent(new RunChart { Size = new(area.Width - 40, area.Height - 24), Pivot = new(0, 0), kind = kind });
    }

    static StatsRow Row(Transform parent, int i, Rect rect, StatsLayout t)
    {
        var background = UiKit.Panel("RunRow" + i, parent, rect, Palette.Panel, 18);
        var o = background.Transform;
        var cells = new Label[t.Columns.Length];
        for (int c = 0; c < cells.Length; c++)
        {
            // A cell ends 10 before the next column. The last one has no next column and stops 20
            // short of the "Watch" button, whose x is worked out from the row's right edge.
            float right = c + 1 < t.Columns.Length ? t.Columns[c + 1] : rect.Width - t.WatchButton.Width - 20;
            cells[c] = UiKit.Text($"RunRow{i}Cell{c}", o, new Rect(t.Columns[c], 0, right - t.Columns[c] - 10, rect.Height), "", t.RowTextSize,
                c == 0 ? Palette.TextDim : Palette.Text);
        }
        var watch = UiKit.Button($"RunRow{i}Watch", o, t.WatchButton with { X = rect.Width - t.WatchButton.Width - 10 }, "Watch", 30, Palette.Selected, Palette.Text, 14);
        return background.GameObject.AddComponent(new StatsRow { cells = cells, watch = watch });
    }
}

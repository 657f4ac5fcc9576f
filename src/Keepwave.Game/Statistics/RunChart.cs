using System.Numerics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Look;

namespace Keepwave.Game.Statistics;

/// <summary>
/// A chart of the run history: bars (one a run, in its tier's colour) or lines (one a series),
/// over a value axis from 0 with three labelled guide lines in the player's notation, and the
/// first and last runs named under the run axis. The labels are written again only when the data
/// or the notation change, so an open chart costs no text a frame.
/// </summary>
public sealed class RunChart : UIElement
{
    public enum Kind { Bars, Lines }

    /// <summary>One line of a line chart, or the bars of a bar chart: a value per run and the colour of each.</summary>
    public sealed record Series(IReadOnlyList<double> Values, IReadOnlyList<Color> Colors);

    public Kind kind = Kind.Bars;
    public float labelSize = 26;
    /// <summary>Room at the left for the value labels and under the chart for the run labels.</summary>
    public float valueGutter = 110, runGutter = 40;
    public AmountVariant variant = AmountVariant.PlainKMB;
    const float MaxBarWidth = 48;

    IReadOnlyList<Series> series = [];
    string firstRun = "", lastRun = "";
    double top;
    readonly string[] guideLabels = new string[3];
    AmountNotation labelsFor;
    bool labelsStale = true;

    /// <summary>The chart's data: <paramref name="first"/> and <paramref name="last"/> name the runs at the ends of the run axis.</summary>
    public void Show(IReadOnlyList<Series> data, string first, string last)
    {
        series = data;
        firstRun = first;
        // A history of one run names it once, not at both ends of the axis.
        lastRun = last == first ? "" : last;
        double max = 0;
        foreach (var s in data)
            foreach (var v in s.Values) max = Math.Max(max, v);
        top = NiceTop(max);
        labelsStale = true;
    }

    /// <summary>A round number at or above <paramref name="max"/> whose thirds are round too (1, 1.5, 3, 6 … times a power of ten).</summary>
    public static double NiceTop(double max)
    {
        if (!(max > 0) || double.IsInfinity(max)) return 3;
        double power = Math.Pow(10, Math.Floor(Math.Log10(max)));
        foreach (double step in new[] { 1.5, 3, 6, 7.5, 15 })
            if (step * power >= max) return step * power;
        return 15 * power;
    }

    public override void Draw(IGraphics g)
    {
        var r = ScreenRect;
        var plot = new Rect(r.X + valueGutter, r.Y + labelSize / 2, r.Width - valueGutter, r.Height - runGutter - labelSize / 2);
        if (labelsStale || labelsFor != AmountText.Notation) WriteLabels();

        for (int i = 1; i <= 3; i++)
        {
            float y = plot.YMax - plot.Height * i / 3f;
            g.Line(new Vector2(plot.X, y), new Vector2(plot.XMax, y), 2, Palette.ChartGuide);
            g.Text(guideLabels[i - 1], new Vector2(plot.X - 14, y - labelSize * 0.6f), labelSize, Palette.TextDim, TextAlign.Right);
        }
        g.Line(new Vector2(plot.X, plot.YMax), new Vector2(plot.XMax, plot.YMax), 2, Palette.ChartAxis);
        g.Line(new Vector2(plot.X, plot.Y), new Vector2(plot.X, plot.YMax), 2, Palette.ChartAxis);
        g.Text("0", new Vector2(plot.X - 14, plot.YMax - labelSize * 0.6f), labelSize, Palette.TextDim, TextAlign.Right);
        g.Text(firstRun, new Vector2(plot.X, plot.YMax + 8), labelSize, Palette.TextDim);
        g.Text(lastRun, new Vector2(plot.XMax, plot.YMax + 8), labelSize, Palette.TextDim, TextAlign.Right);

        if (kind == Kind.Bars) DrawBars(g, plot);
        else DrawLines(g, plot);
    }

    void WriteLabels()
    {
        for (int i = 1; i <= 3; i++) guideLabels[i - 1] = AmountText.Format(top * i / 3, variant);
        labelsFor = AmountText.Notation;
        labelsStale = false;
    }

    float Height(Rect plot, double value) => (float)(plot.Height * Math.Clamp(value / top, 0, 1));

    void DrawBars(IGraphics g, Rect plot)
    {
        if (series.Count == 0) return;
        var bars = series[0];
        int n = bars.Values.Count;
        if (n == 0) return;
        // A few runs get bars of a bar's width, not the whole chart.
        float slot = plot.Width / n, width = Math.Clamp(slot * 0.7f, 2, MaxBarWidth);
        for (int i = 0; i < n; i++)
        {
            float h = Height(plot, bars.Values[i]);
            if (h <= 0) continue;
            float x = plot.X + slot * i + (slot - width) / 2;
            g.FillRoundedRect(new Rect(x, plot.YMax - h, width, h), MathF.Min(6, width / 3), bars.Colors[i]);
        }
    }

    void DrawLines(IGraphics g, Rect plot)
    {
        int n = 0;
        foreach (var s in series) n = Math.Max(n, s.Values.Count);
        if (n == 0) return;
        float step = n > 1 ? plot.Width / (n - 1) : 0;
        foreach (var s in series)
        {
            Vector2? last = null;
            for (int i = 0; i < s.Values.Count; i++)
            {
                double v = s.Values[i];
                if (double.IsNaN(v)) { last = null; continue; }
                var p = new Vector2(n > 1 ? plot.X + step * i : plot.X + plot.Width / 2, plot.YMax - Height(plot, v));
                if (last is { } from) g.Line(from, p, 4, s.Colors[0]);
                last = p;
            }
            if (last is { } end) g.FillCircle(end, 7, s.Colors[0]);
        }
    }
}

namespace Keepwave.Bench.Statistics;

/// <summary>One figure measured over several repeats: its median and the range the repeats spanned.</summary>
internal sealed class Spread(string format = "F2")
{
    readonly List<double> values = new();

    public void Add(double value) => values.Add(value);

    public double Median
    {
        get
        {
            var sorted = values.Order().ToList();
            int n = sorted.Count;
            return n == 0 ? double.NaN : n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        }
    }

    public override string ToString() =>
        values.Count == 0 ? "-" : $"{Median.ToString(format)} ({values.Min().ToString(format)}–{values.Max().ToString(format)})";
}

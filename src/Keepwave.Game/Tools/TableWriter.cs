using System.Globalization;

namespace Keepwave.Game.Tools;

public enum TableFormat { Csv, Markdown }

/// <summary>Writes the designer tables as CSV or as a Markdown table, numbers in the invariant culture.</summary>
public sealed class TableWriter
{
    readonly TextWriter output;
    readonly TableFormat format;

    public TableWriter(TextWriter output, TableFormat format)
    {
        this.output = output; this.format = format;
    }

    public void Header(params string[] columns)
    {
        Row(columns);
        if (format == TableFormat.Markdown) output.WriteLine("|" + string.Concat(columns.Select(_ => "---|")));
    }

    public void Row(params string[] cells)
    {
        if (format == TableFormat.Csv) output.WriteLine(string.Join(",", cells.Select(Csv)));
        else output.WriteLine("| " + string.Join(" | ", cells.Select(c => c.Replace("|", "\\|"))) + " |");
    }

    static string Csv(string cell) =>
        cell.IndexOfAny(new[] { ',', '"', '\n' }) >= 0 ? "\"" + cell.Replace("\"", "\"\"") + "\"" : cell;

    /// <summary>Builds a table's rows with labels as the game shows them under the invariant culture.</summary>
    public static T Invariant<T>(Func<T> rows)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            return rows();
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>A 32-bit float in the invariant culture, with the fewest digits that read back to the same float.</summary>
    public static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}

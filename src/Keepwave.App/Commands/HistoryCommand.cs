/*
 * Prints the kept run history to the command's output as a table or as CSV. The action finds the
 * data folder, loads the runs into a list, and only then calls WriteCsv or WriteTable, so a folder
 * or history that fails to open with an IOException puts nothing on the output, only a reason on
 * the error stream and exit code 1. Nothing here sorts: rows come out in the order RunHistory
 * returns them. The small helpers at the end format moments in UTC and numbers in the invariant
 * culture, so the output does not follow the machine's locale or time zone.
 */
using System.CommandLine;
using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Statistics;

namespace Keepwave.App.Commands;

/// <summary>
/// <c>keepwave history [--format table|csv]</c>: every run in the history of the data folder, oldest
/// first, as a table to read or as CSV for a spreadsheet (a header row, one row a run).
/// </summary>
public static class HistoryCommand
{
    enum Format { Table, Csv }

    public static Command Create(SharedOptions shared)
    {
        // The value is lowered before it is matched, so CSV and csv are the same. Anything else
        // goes to Refuse, which turns it into a parse error.
        var format = new Option<Format>("--format")
        {
            Description = "table (the default) or csv",
            DefaultValueFactory = _ => Format.Table,
            CustomParser = r => (r.Tokens.Count > 0 ? r.Tokens[0].Value : "table").ToLowerInvariant() switch
            {
                "table" => Format.Table,
                "csv" => Format.Csv,
                var other => Refuse(r, other),
            },
        };
        var command = new Command("history", "Print every run kept in the history, oldest first") { format };
        command.SetAction(parse =>
        {
            var output = parse.InvocationConfiguration.Output;
            var log = new ConsoleLog();
            string folder;
            // With create: false a mere look at the history leaves no new folder behind.
            try { folder = FileSettingsStore.DataFolder(AppIdentity.Data, parse.GetValue(shared.DataDir), create: false); }
            catch (IOException e)
            {
                parse.InvocationConfiguration.Error.WriteLine($"Keepwave cannot read the history: {e.Message}.");
                return 1;
            }
            List<RunSummary> runs;
            try
            {
                // A history file that does not exist yet is not an error: the list is empty,
                // RunHistory is not opened, and the command still exits with 0.
                runs = File.Exists(Path.Combine(folder, RunHistory.FileName)) ? RunHistory.Open(folder, log).Runs(log) : [];
            }
            catch (IOException e)
            {
                parse.InvocationConfiguration.Error.WriteLine($"Keepwave cannot read the history: {e.Message}.");
                return 1;
            }
            if (parse.GetValue(format) == Format.Csv) WriteCsv(output, runs);
            else WriteTable(output, runs, folder);
            return 0;
        });
        return command;
    }

    /// <summary>
    /// The error added here is what stops the command. The returned Table only gives the switch in
    /// the parser a value of its type.
    /// </summary>
    static Format Refuse(System.CommandLine.Parsing.ArgumentResult r, string value)
    {
        r.AddError($"--format takes table or csv, not '{value}'.");
        return Format.Table;
    }

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The order must match the cells built in WriteCsv, which are joined by position: a column
    /// added here needs its cell at the same place there.
    /// </summary>
    public static readonly string[] CsvColumns =
    [
        "run", "tier", "started", "ended", "game_seconds", "waves", "coins", "cash", "gems", "coins_per_hour",
        "ended_by", "last_hit", "upgrades_bought", "enemies", "bosses", "loadout", "upgrades", "record_kept",
    ];

    static void WriteCsv(TextWriter output, List<RunSummary> runs)
    {
        output.WriteLine(string.Join(",", CsvColumns));
        foreach (var r in runs)
        {
            string[] cells =
            [
                r.Number.ToString(Inv), r.Tier.ToString(Inv), Moment(r.Started), Moment(r.Ended), r.GameSeconds.ToString("F1", Inv),
                r.Waves.ToString(Inv), Number(r.Coins), Number(r.Cash), Number(r.Gems), Number(r.CoinsPerHour),
                r.EndedBy, r.LastHit, r.UpgradesBought.ToString(Inv), r.EnemiesDestroyed.ToString(Inv), r.Bosses.ToString(Inv),
                r.Loadout, r.Upgrades, r.Record != null ? "yes" : "no",
            ];
            output.WriteLine(string.Join(",", cells.Select(Cell)));
        }
    }

    static void WriteTable(TextWriter output, List<RunSummary> runs, string folder)
    {
        // Only the table explains an empty history; the CSV for it is the header row alone, which
        // a spreadsheet can still read.
        if (runs.Count == 0)
        {
            output.WriteLine($"No runs in the history yet ({Path.Combine(folder, RunHistory.FileName)}): every run played from now on is kept there.");
            return;
        }
        // The widths here repeat those in the row format below, so change both together or the
        // columns drift apart.
        output.WriteLine($"{"run",5}  {"tier",4}  {"ended (UTC)",-16}  {"game time",9}  {"waves",5}  {"coins",10}  {"coins/h",10}  {"cash",10}  {"gems",6}  ended by");
        foreach (var r in runs)
            output.WriteLine(string.Format(Inv, "{0,5}  {1,4}  {2,-16}  {3,9}  {4,5}  {5,10}  {6,10}  {7,10}  {8,6}  {9}",
                r.Number, r.Tier, r.Ended.UtcDateTime.ToString("yyyy-MM-dd HH:mm", Inv), Duration(r.GameSeconds), r.Waves,
                Number(r.Coins), Number(r.CoinsPerHour), Number(r.Cash), Number(r.Gems), r.EndedBy));
    }

    /// <summary>
    /// Converts to UTC first, because the Z in the format is only a literal letter: 14:00 at +02:00
    /// is written as 12:00:00Z.
    /// </summary>
    static string Moment(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ssZ", Inv);

    /// <summary>
    /// Rounds down, so 1234.9 prints as 1234 and an amount is not shown higher than it is. The
    /// format writes no thousands separators.
    /// </summary>
    static string Number(double value) => Math.Floor(value).ToString("0", Inv);

    /// <summary>
    /// Rounds to whole seconds before splitting, so 3599.6 becomes 1:00:00 and not 59:60. Hours
    /// come from the total, so a run longer than a day keeps counting: 90000 seconds is 25:00:00.
    /// </summary>
    static string Duration(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Round(seconds));
        return t.TotalHours >= 1 ? $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}" : $"{t.Minutes}:{t.Seconds:00}";
    }

    /// <summary>A CSV cell: quoted when it holds a comma, a quote or a line break, quotes doubled.</summary>
    static string Cell(string text) =>
        text.IndexOfAny([',', '"', '\n', '\r']) < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
}

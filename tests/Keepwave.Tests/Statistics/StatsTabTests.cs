/*
 * Checks the statistics tab of the home screen against a history stored in a temporary folder. A
 * test fills the history through the helper or by hand, hands it to HomeFixture, opens the tab and
 * then reads labels by object name, presses buttons or draws charts into a recorder. The table is
 * compared with the CSV of the history command, which reads the same folder, so the two views must
 * agree. The last test needs no screen and calls the chart figures directly.
 */
using System.CommandLine;
using Keepwave.App.Commands;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.HomeFrame;
using Keepwave.Game.Replays;
using Keepwave.Game.Statistics;
using Keepwave.Game.Tools;
using Keepwave.Tests.Home;
using Xunit;

namespace Keepwave.Tests.Statistics;

public class StatsTabTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("keepwave-stats-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    RunHistory History(params (int tier, int waves, double coins)[] runs)
    {
        var history = RunHistory.Open(folder, new MemoryLog());
        foreach (var (tier, waves, coins) in runs)
            history.Add(new RunSummary { Tier = tier, Waves = waves, Coins = coins, GameSeconds = 1800, EndedBy = "boss contact", Record = [1] });
        return history;
    }

    /// <summary>
    /// Row 0 is the newest run, so the row index counts back from the run added last.
    /// </summary>
    static string Cell(int row, int column) => HomeFixture.Text($"RunRow{row}Cell{column}");

    [Fact]
    public void The_table_shows_the_last_runs_newest_first_as_the_history_command_prints_them()
    {
        var history = History((1, 12, 340), (1, 30, 1234.9), (2, 8, 98_765));
        using var home = new HomeFixture(HomeFixture.Returning(), s => s.With(history));
        home.OpenTab(HomeTabs.Stats);

        var csv = new StringWriter();
        int code = KeepwaveCommand.Invoke(KeepwaveCommand.Create(), ["history", "--format", "csv", "--data-dir", folder],
            new InvocationConfiguration { Output = csv, Error = new StringWriter() });
        Assert.Equal(0, code);
        // The carriage return is trimmed so that the comparison holds with either kind of line
        // end.
        var lines = csv.ToString().TrimEnd().Split('\n').Select(l => l.TrimEnd('\r').Split(',')).ToList();
        var header = lines[0].ToList();
        // A missing column would make IndexOf return -1 further down, so the three names are
        // checked first.
        Assert.Equal(["tier", "waves", "coins"], new[] { "tier", "waves", "coins" }.Where(header.Contains));
        var rows = lines.Skip(1).Reverse().ToList(); // the tab shows the newest first, the file the oldest
        Assert.Equal(3, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            string Column(string name) => rows[i][header.IndexOf(name)];
            Assert.Equal("T" + Column("tier"), Cell(i, 1));
            Assert.Equal(Column("waves"), Cell(i, 2));
            Assert.Equal(AmountText.Held(double.Parse(Column("coins"), System.Globalization.CultureInfo.InvariantCulture), AmountVariant.PlainKMB), Cell(i, 3));
        }
        // 1234.9 coins read 1.23k; 30 is the highest wave count of 12, 30 and 8, and 3 is the
        // number of runs.
        Assert.Equal(["1.23k", "30", "3"], new[] { Cell(1, 3), HomeFixture.Text("TotalValue7"), HomeFixture.Text("TotalValue0") });
        Assert.Null(GameObject.Find("RunRow3")); // only active objects are found: no fourth row
    }

    [Fact]
    public void The_amounts_follow_the_notation_at_once()
    {
        var history = History((1, 12, 98_765));
        using var home = new HomeFixture(HomeFixture.Returning(), s => s.With(history));
        home.OpenTab(HomeTabs.Stats);
        Assert.Equal("98.76k", Cell(0, 3));

        AmountText.Notation = AmountNotation.Scientific;
        home.host.Step();
        // 98765 is 9.8765e4 and is cut to two decimals, not rounded: rounding would give 9.88e4.
        Assert.Equal("9.87e4", Cell(0, 3));
    }

    [Fact]
    public void Watch_plays_the_run_again_from_the_record_the_history_keeps()
    {
        var played = new RunSimulator { tier = 1, seed = 5, untilWave = 1 }.Run();
        var bytes = new MemoryStream();
        played.Record.Write(bytes);
        var history = RunHistory.Open(folder, new MemoryLog());
        // The older run carries a real record and the newer one none, so the tab must offer Watch
        // on row 1 and leave it out on row 0. The seed 5 then proves that the request was made
        // from the stored bytes.
        history.Add(new RunSummary { Waves = 1, Record = bytes.ToArray() });
        history.Add(new RunSummary { Waves = 2 });
        using var home = new HomeFixture(HomeFixture.Returning(), s => s.With(history));
        home.OpenTab(HomeTabs.Stats);

        Assert.Null(GameObject.Find("RunRow0Watch")); // the newest run's record is not kept
        home.Press("RunRow1Watch");
        Assert.Equal(5, WatchRequest.Take()?.Seed);
    }

    [Fact]
    public void An_empty_history_says_what_will_appear()
    {
        using var home = new HomeFixture(HomeFixture.Returning(), s => s.With(History()));
        home.OpenTab(HomeTabs.Stats);
        Assert.NotNull(GameObject.Find("StatsNote"));
        // The note takes the place of the whole page, so no table or chart is left standing empty.
        Assert.Null(GameObject.Find("StatsPage"));
        Assert.StartsWith("Your runs will appear here", HomeFixture.Text("StatsNoteText"));
    }

    // runs in the history → the names drawn under each chart's run axis
    [Theory]
    [InlineData(1, new[] { "run 1" })]
    [InlineData(3, new[] { "run 1", "run 3" })]
    public void The_run_axis_names_its_first_and_last_run_and_a_single_run_once(int runs, string[] named)
    {
        var history = History(Enumerable.Range(1, runs).Select(i => (1, i, 10.0)).ToArray());
        using var home = new HomeFixture(HomeFixture.Returning(), s => s.With(history));
        home.OpenTab(HomeTabs.Stats);
        foreach (var chart in new[] { "BestWaves", "WavesPerRun", "CoinsPerHour" })
        {
            var g = new Keepwave.Tests.Engine.LabelTests.TextRecorder();
            GameObject.Find(chart)!.GetComponent<RunChart>()!.Draw(g);
            // The recorder holds whatever text the chart drew; the filter leaves the names of
            // runs. With one run the first and the last are the same, and the name must not be
            // drawn twice.
            Assert.Equal(named, g.Drawn.Select(d => d.text).Where(t => t.StartsWith("run ")));
        }
    }

    [Fact]
    public void Each_tier_has_a_line_of_its_best_wave_so_far_from_its_first_run_on()
    {
        RunSummary Run(int tier, int waves) => new() { Tier = tier, Waves = waves };
        var lines = StatsFigures.BestWaveByTier([Run(1, 10), Run(1, 7), Run(2, 4), Run(1, 15), Run(2, 9)]);
        Assert.Equal(2, lines.Count);
        // Each line has one value for each of the five runs, whatever their tier. Tier 1 keeps 10
        // through the weaker run of 7 and the run of tier 2, then rises to 15 and holds it.
        Assert.Equal([10, 10, 10, 15, 15], lines[0].Values);
        // NaN marks the runs before the first one of tier 2, so the line starts at its third point
        // with 4 and rises to 9 at the last.
        Assert.Equal([double.NaN, double.NaN, 4, 4, 9], lines[1].Values);
    }
}

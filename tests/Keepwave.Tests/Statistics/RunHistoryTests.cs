/*
 * Checks the store of finished runs in a real folder on disk: the order and content of what comes
 * back, how many records stay, and what happens after damage, values out of range or a sudden
 * kill. A test adds runs through RunHistory, or lets the program do it, and reads them back with
 * Runs. Where survival on disk matters, a second RunHistory is opened on the same folder.
 * MemoryLog collects the lines that the store writes about trouble, and the tests search them.
 */
using System.Diagnostics;
using Keepwave.Engine;
using Keepwave.Game.Statistics;
using Xunit;

namespace Keepwave.Tests.Statistics;

public class RunHistoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the runs of another.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("keepwave-history-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static RunSummary Run(int tier, int waves, double coins, byte[]? record = null) => new()
    {
        Tier = tier, Waves = waves, Coins = coins, GameSeconds = 600, Started = DateTimeOffset.UnixEpoch, Ended = DateTimeOffset.UnixEpoch.AddMinutes(10),
        EndedBy = "boss contact", Upgrades = "shotDamage 3", Loadout = "workshop 0 levels", Record = record,
    };

    [Fact]
    public void Runs_come_back_oldest_first_whole_and_only_the_newest_keep_their_records()
    {
        var log = new MemoryLog();
        var history = RunHistory.Open(folder, log);
        for (int i = 1; i <= RunHistory.RecordsKept + 2; i++) history.Add(Run(1 + i % 2, i, i * 10.5, [(byte)i]));

        var runs = RunHistory.Open(folder, log).Runs(log);
        Assert.Equal(Enumerable.Range(1, RunHistory.RecordsKept + 2), runs.Select(r => r.Waves));
        Assert.Equal(runs.Select(r => r.Number), runs.Select(r => r.Number).Order());
        // The second run has i = 2: tier 1 + 2 % 2 = 1 and 2 x 10.5 = 21 coins, which over 600
        // seconds make 21 x 6 = 126 an hour.
        Assert.Equal((1, 21.0, "boss contact", 126.0), (runs[1].Tier, runs[1].Coins, runs[1].EndedBy, runs[1].CoinsPerHour));
        // Two runs more than RecordsKept were added, so the first two have lost their records and
        // the third is the oldest that still has one.
        Assert.Equal([false, false, true, true], runs.Take(3).Select(r => r.Record != null).Append(runs[^1].Record != null));
        Assert.Equal(new byte[] { (byte)(RunHistory.RecordsKept + 2) }, history.Record(runs[^1].Number));
        Assert.Null(history.Record(runs[0].Number));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("folder")]
    public void A_damaged_history_is_kept_aside_with_a_log_line_and_a_fresh_one_begins(string damage)
    {
        var path = Path.Combine(folder, RunHistory.FileName);
        if (damage == "folder") Directory.CreateDirectory(path);
        else File.WriteAllText(path, "SQLite format 3\0 but then nonsense " + new string('x', 5000));
        var log = new MemoryLog();

        var history = RunHistory.Open(folder, log);
        history.Add(Run(1, 4, 5));

        Assert.Single(history.Runs(log));
        Assert.Contains(log.Lines, l => l.line.Contains("cannot be read") && l.line.Contains("history.damaged-"));
        Assert.Single(Directory.GetFileSystemEntries(folder, "history.damaged-*"));
    }

    [Fact]
    public void A_row_out_of_range_reads_in_range_with_a_log_line()
    {
        var log = new MemoryLog();
        var history = RunHistory.Open(folder, log);
        history.Add(Run(1, 4, 5) with { Tier = 0, Coins = double.NaN });
        var run = Assert.Single(history.Runs(log));
        Assert.Equal((1, 0.0), (run.Tier, run.Coins));
        Assert.Contains(log.Lines, l => l.line.Contains("tier 0"));
    }

    [Fact]
    public void A_run_killed_in_play_leaves_the_runs_before_it_whole()
    {
        // The real program, playing runs into the folder one after another, killed at once in the middle of one.
        var app = Path.Combine(AppContext.BaseDirectory, "keepwave.dll");
        var start = new ProcessStartInfo("dotnet", [app, "simulate", "--into", folder, "--runs", "1000", "--speed", "5"])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        int finished = 0;
        // The count is tested before the read, so the loop does not wait for another line after
        // the third run. A null line means that the program ended early.
        while (finished < 3 && game.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("Run ")) finished++;
        game.Kill(entireProcessTree: true);
        // Kill can return before the process is gone; the wait keeps the history from being opened
        // while the program may still write to it.
        game.WaitForExit();

        var log = new MemoryLog();
        var runs = RunHistory.Open(folder, log).Runs(log);
        // Runs end every few tenths of a second, so a loaded machine may finish a few more before the kill lands.
        Assert.True(runs.Count >= 3, $"{runs.Count} runs kept");
        // Numbers that go up from 1 without a gap show that no run in between was lost.
        Assert.Equal(Enumerable.Range(1, runs.Count).Select(n => (long)n), runs.Select(r => r.Number));
        Assert.All(runs, r => Assert.True(r.Waves > 0 && r.GameSeconds > 0 && r.Record != null));
        Assert.DoesNotContain(log.Lines, l => l.line.Contains("cannot be read"));
    }
}

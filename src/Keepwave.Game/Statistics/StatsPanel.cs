/*
 * Shows the run history as totals, three charts and a table of the newest runs. Refresh reads the
 * runs into `runs` when the tab is enabled, and Write fills every view from that list. Update
 * calls Write alone when the notation changes, so that costs no database read. Watch goes back to
 * the history for one run's record and leaves it in WatchRequest.pending.
 */
using Keepwave.Engine;
using Keepwave.Game.Cards;
using Keepwave.Game.Core;
using Keepwave.Game.Replays;

namespace Keepwave.Game.Statistics;

/// <summary>
/// Fills the Stats tab from the run history each time the tab is shown, and writes its amounts again
/// when the player changes the notation. An empty history shows the note of what will appear.
/// </summary>
public sealed class StatsPanel : Component
{
    public GameObject page = null!, note = null!;
    /// <summary>
    /// Filled by position from the eight values in Write, so it may hold at most eight labels, in
    /// that order.
    /// </summary>
    public Label[] totals = [];
    public RunChart bestWaves = null!, wavesPerRun = null!, coinsPerHour = null!;
    public StatsRow[] rows = [];
    public int runsCharted = 20;

    /// <summary>
    /// Oldest first, as RunHistory.Runs returns them; Write relies on that order for the chart ends
    /// and the table.
    /// </summary>
    List<RunSummary> runs = [];
    AmountNotation writtenFor;

    public IReadOnlyList<RunSummary> Runs => runs;

    protected override void Awake()
    {
        foreach (var row in rows)
        {
            var r = row;
            // The listener holds the row, not a run, so a press plays whichever run the row shows
            // at that moment.
            r.watch.OnClick.AddListener(() => Watch(r));
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (AmountText.Notation != writtenFor) Write();
    }

    /// <summary>Reads the history again and shows it.</summary>
    public void Refresh()
    {
        var log = World.Current.Log;
        // Emptied before the read, so a missing service or a failed read shows the note instead of
        // the earlier runs.
        runs = [];
        if (World.Current.Service<RunHistory>() is { } history)
        {
            try { runs = history.Runs(log); }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException)
            {
                log.Error($"The run history {history.Location} cannot be read: {e.Message}");
            }
        }
        Write();
    }

    void Write()
    {
        writtenFor = AmountText.Notation;
        note.SetActive(runs.Count == 0);
        page.SetActive(runs.Count > 0);
        // Past this point there is at least one run, which the first and last indexes below need.
        if (runs.Count == 0) return;

        var settings = World.Current.Settings;
        long drawn = CardCatalogue.Names.Sum(name => (long)Math.Max(0, settings.GetInt(name, 0)));
        var t = StatsFigures.Of(runs, drawn);
        string[] values =
        [
            Amount(t.Runs), StatsFigures.Duration(t.GameSeconds), Held(t.Coins), Held(t.Gems),
            Amount(t.Enemies), Amount(t.Bosses), Amount(t.CardsDrawn), Amount(t.BestWave),
        ];
        for (int i = 0; i < totals.Length; i++) totals[i].Text = values[i];

        bestWaves.Show(StatsFigures.BestWaveByTier(runs), "run " + runs[0].Number, "run " + runs[^1].Number);
        // The same window that PerRun takes: with 50 runs and 20 charted it starts at index 30.
        // runsCharted must be at least 1, or the index would equal the count.
        int from = Math.Max(0, runs.Count - runsCharted);
        string first = "run " + runs[from].Number, last = "run " + runs[^1].Number;
        wavesPerRun.Show(StatsFigures.PerRun(runs, runsCharted, r => r.Waves), first, last);
        coinsPerHour.Show(StatsFigures.PerRun(runs, runsCharted, r => r.CoinsPerHour), first, last);

        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            // The newest run comes first: with 3 runs, row 0 gets index 2, row 2 gets index 0, and
            // later rows get null and are hidden.
            row.run = i < runs.Count ? runs[runs.Count - 1 - i] : null;
            row.GameObject.SetActive(row.run != null);
            if (row.run is not { } r) continue;
            string[] cells = ["#" + r.Number, "T" + r.Tier, Amount(r.Waves), Held(r.Coins), Held(r.CoinsPerHour), r.EndedBy];
            for (int c = 0; c < row.cells.Length; c++) row.cells[c].Text = cells[c];
            // Runs marks a kept record with an empty array and a dropped one with null, so this
            // tests only whether there is one; Watch loads the bytes.
            row.watch.GameObject.SetActive(r.Record != null);
        }
    }

    static string Amount(double value) => AmountText.Format(value, AmountVariant.PlainKMB);
    static string Held(double value) => AmountText.Held(value, AmountVariant.PlainKMB);

    /// <summary>Plays the row's run again, from the record the history keeps of it.</summary>
    void Watch(StatsRow row)
    {
        if (row.run is not { } run || World.Current.Service<RunHistory>() is not { } history) return;
        var log = World.Current.Log;
        try
        {
            var bytes = history.Record(run.Number);
            // The record may have been dropped since the list was read, as each added run clears
            // the older ones.
            if (bytes == null) return;
            // Assigned only after the record has been read in full, so one that fails to parse
            // leaves the pending request as it was.
            WatchRequest.pending = RunRecord.Read(new MemoryStream(bytes));
        }
        catch (RunRecordException e) { log.Error($"Run {run.Number}'s record cannot be watched: {e.Message}"); }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException) { log.Error($"The run history cannot be read: {e.Message}"); }
    }
}

using Keepwave.Engine;
using Keepwave.Game.Battle.Enemies;
using Keepwave.Game.Battle.Tower;
using Keepwave.Game.Replays;
using Keepwave.Game.Wallet;
using Microsoft.Data.Sqlite;

namespace Keepwave.Game.Statistics;

/// <summary>
/// Puts every run in the history as it ends: notes the moment and the tallies as a run begins, and
/// at its end adds its summary, with its replay record, to <see cref="RunHistory"/>. A history that
/// cannot be written is said in the log; the run and the save go on unharmed.
/// </summary>
public sealed class RunHistoryKeeper(RunHistory history, TimeProvider clock, ILog log)
{
    DateTimeOffset started;
    long enemiesAtStart, bossesAtStart;

    public RunHistory History => history;

    /// <summary>Listens to the run recorder from now on.</summary>
    public void Attach()
    {
        RunRecorder.started = OnStarted;
        RunRecorder.finished = OnFinished;
    }

    void OnStarted(RunRecord record)
    {
        started = clock.GetUtcNow();
        enemiesAtStart = EnemyTally.destroyed;
        bossesAtStart = EnemyTally.bosses;
    }

    void OnFinished(RunRecord record)
    {
        var feed = GameObject.Find("TowerHits")?.GetComponent<TowerHitFeed>();
        var seen = new RunSummaries.Seen(started, clock.GetUtcNow(), EnemyTally.destroyed - enemiesAtStart, EnemyTally.bosses - bossesAtStart,
            Gem.gem, feed?.LastHarm, feed?.LastHarmSource);
        try
        {
            var bytes = new MemoryStream();
            record.Write(bytes);
            history.Add(RunSummaries.Of(record, seen) with { Record = bytes.ToArray() });
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The run could not be put in the history {history.Location}: {e.Message}");
        }
    }
}

/*
 * Runs one set of queue tests on two databases: the abstract suite holds the tests, and each
 * subclass supplies a store and a queue that share one empty database. A test gets them through
 * Open, not OpenEmpty, because Open keeps the pair in the fields that Dispose closes before
 * Cleanup removes the database. Store and queue share a clock that moves only when a test advances
 * it, so a lease ends exactly when the test wants it to.
 */
using Keepwave.Leaderboard.Server.Runs;
using Microsoft.Extensions.Time.Testing;

namespace Keepwave.Leaderboard.Tests;

/// <summary>The run queue's promises, on SQLite and on PostgreSQL alike.</summary>
public abstract class RunQueueSuite : IDisposable
{
    protected readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 24, 3, 0, 0, TimeSpan.Zero));
    static readonly TimeSpan Lease = TimeSpan.FromMinutes(6);
    ILeaderboardStore? store;
    RunQueue? queue;

    /// <summary>An empty board's store, and a queue beside it on the same database.</summary>
    protected abstract (ILeaderboardStore store, RunQueue queue) OpenEmpty();
    protected virtual void Cleanup() { }

    (ILeaderboardStore store, RunQueue queue) Open()
    {
        (store, queue) = OpenEmpty();
        return (store, queue);
    }

    /// <summary>
    /// Wave 10 and 250 coins for each finished run; the totals the tests expect are multiples of
    /// this.
    /// </summary>
    static readonly RunVerdict Ranked = RunVerdict.Verified("Tier1", 10, 250);

    [SkippableFact]
    public async Task Many_workers_at_once_take_every_run_once_and_one_players_runs_in_the_order_sent()
    {
        var (store, queue) = Open();
        var sent = new List<(string player, string run)>();
        for (int p = 0; p < 12; p++)
        {
            var id = (await store.SignInAsync("hash-" + p, create: true))!.PlayerId;
            // Each body is unique, (p, r) for 12 players with 3 runs: a repeated body would give
            // back the earlier run's id, or null for another player.
            for (int r = 0; r < 3; r++) sent.Add((id, (await queue.EnqueueAsync(id, [(byte)p, (byte)r], default))!));
        }

        var taken = new System.Collections.Concurrent.ConcurrentBag<RunJob>();
        var order = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // The clock stands still here, so no lease can end and no run has a reason to be handed
        // out twice.
        await Task.WhenAll(Enumerable.Range(0, 6).Select(_ => Task.Run(async () =>
        {
            int idle = 0;
            while (idle < 3)
            {
                // A worker gives up only after three empty answers in a row; a job in between
                // starts the count again.
                if (await queue.TakeAsync(Lease, default) is not { } job) { idle++; await Task.Yield(); continue; }
                idle = 0;
                taken.Add(job);
                // Noted before the run is finished, since afterwards another worker could take the
                // player's next run and note that one first.
                order.Enqueue(job.RunId);
                await queue.FinishAsync(job, Ranked, default);
            }
        })));

        // Comparing the sorted ids catches a lost run as well as one taken twice.
        Assert.Equal(sent.Select(s => s.run).Order(), taken.Select(j => j.RunId).Order());
        var finished = order.ToList();
        // Runs of different players may mix freely; only the order within one player's runs is
        // checked.
        foreach (var runs in sent.GroupBy(s => s.player))
            Assert.Equal(runs.Select(r => r.run), finished.Where(runs.Select(r => r.run).Contains));
        Assert.Equal(0, await queue.PendingAsync(default));
        // Three runs at 250 coins each.
        Assert.Equal(750, (await queue.EarningsAsync(sent[0].player, default))!.RunCoins);
    }

    [SkippableFact]
    public async Task A_run_is_queued_once_and_taken_again_when_its_worker_died_and_its_lease_ended_and_its_coins_count_once()
    {
        var (store, queue) = Open();
        var player = (await store.SignInAsync("hash-a", create: true))!.PlayerId;
        string run = (await queue.EnqueueAsync(player, [1, 2, 3], default))!;
        // The same run sent again (an answer lost on the way) is the run already queued; a copy sent by another player is refused.
        Assert.Equal(run, await queue.EnqueueAsync(player, [1, 2, 3], default));
        var thief = (await store.SignInAsync("hash-b", create: true))!.PlayerId;
        Assert.Null(await queue.EnqueueAsync(thief, [1, 2, 3], default));

        var first = await queue.TakeAsync(Lease, default);
        Assert.Equal((run, 1), (first!.RunId, first.Attempts));
        Assert.Null(await queue.TakeAsync(Lease, default));
        clock.Advance(Lease + TimeSpan.FromSeconds(1));
        var again = await queue.TakeAsync(Lease, default);
        Assert.Equal((run, 2), (again!.RunId, again.Attempts));
        Assert.Equal([1, 2, 3], again.Body);
        Assert.False(await queue.RenewAsync(first, Lease, default)); // no longer the first worker's
        Assert.True(await queue.RenewAsync(again, Lease, default));
        // The second take and its renewal both fall at 6:01 after the first take, so the lease
        // lasts until 12:01; this brings the clock to 12:00, one second short.
        clock.Advance(Lease - TimeSpan.FromSeconds(1));
        Assert.Null(await queue.TakeAsync(Lease, default)); // held by its renewal

        await queue.FinishAsync(again, Ranked, default);
        await queue.FinishAsync(first, Ranked, default); // the first worker wakes after all and finishes too
        Assert.Equal(new RunStatusResponse(RunStatus.Verified, 10, null), await queue.StatusAsync(run, player, default));
        Assert.Null(await queue.StatusAsync(run, "someone-else", default));
        // Finished twice, yet 250 and not 500.
        Assert.Equal(250, (await queue.EarningsAsync(player, default))!.RunCoins);
    }

    /// <summary>
    /// Both fields are still null when OpenEmpty skipped the test, and Cleanup has to cope with
    /// that too.
    /// </summary>
    public void Dispose()
    {
        queue?.Dispose();
        store?.Dispose();
        Cleanup();
        GC.SuppressFinalize(this);
    }
}

public sealed class SqliteRunQueueTests : RunQueueSuite
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "keepwave-queue-" + Guid.NewGuid().ToString("N"));

    protected override (ILeaderboardStore store, RunQueue queue) OpenEmpty()
    {
        string file = Path.Combine(folder, "board.db");
        return (new SqliteLeaderboardStore(file, clock), new SqliteRunQueue(file, clock));
    }

    protected override void Cleanup()
    {
        // Pooled connections keep the file open after the store is disposed, which on Windows
        // would make the delete fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}

public sealed class PostgresRunQueueTests : RunQueueSuite
{
    readonly PostgresSchema schema = new();

    protected override (ILeaderboardStore store, RunQueue queue) OpenEmpty()
    {
        // Skips the test here, before anything is opened, when no server is configured.
        string connection = schema.Create();
        return (new Server.PostgresLeaderboardStore(connection, clock: clock), new PostgresRunQueue(connection, 20, clock));
    }

    protected override void Cleanup() => schema.Drop();
}

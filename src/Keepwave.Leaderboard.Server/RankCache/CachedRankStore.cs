using System.Diagnostics;
using StackExchange.Redis;

namespace Keepwave.Leaderboard.Server.RankCache;

/// <summary>
/// The board on PostgreSQL with its order and names copied into Redis: ranks, around-me and pages
/// come from Redis alone, everything else from PostgreSQL, which stays the record. Every write goes
/// to PostgreSQL first, then its outcome as PostgreSQL holds it once committed goes to Redis; a set
/// that is not whole, or a Redis that fails or is slow to answer, sends the call to PostgreSQL,
/// which answers the same.
/// </summary>
public sealed class CachedRankStore(PostgresLeaderboardStore record, RankSets sets, ILogger log) : ILeaderboardStore
{
    /// <summary>Players added to a set in one script while it is rebuilt (short, so that Redis answers others between them), and scripts in flight at once.</summary>
    const int Batch = 1_000, InFlight = 16;

    public PostgresLeaderboardStore Record => record;
    public RankSets Sets => sets;

    public Task<SignIn?> SignInAsync(string customIdHash, bool create, CancellationToken ct = default) => record.SignInAsync(customIdHash, create, ct);

    public async Task<IReadOnlyList<StoredScore>> SubmitAsync(string playerId, IReadOnlyList<(string statistic, int value)> scores, CancellationToken ct = default)
    {
        var stored = await record.SubmitAsync(playerId, scores, ct);
        // Raised or not: a send again after a write that did not reach Redis puts the score there.
        // The name read after the commit is as new as any rename before it, and Redis keeps the newer.
        if (await record.NameAsync(playerId, ct) is { } name) await sets.RaiseAsync(playerId, name, stored);
        return stored;
    }

    public async Task SetDisplayNameAsync(string playerId, string displayName, CancellationToken ct = default)
    {
        await record.SetDisplayNameAsync(playerId, displayName, ct);
        if (await record.NameAsync(playerId, ct) is { } name) await sets.RenameAsync(playerId, name);
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, long start, int max, CancellationToken ct = default)
    {
        if (sets.Serves(statistic) && await sets.RangeAsync(statistic, start, max) is { } rows)
            return rows.Select((r, i) => new BoardEntry(start + i, r.Value, r.DisplayName, r.PlayerId)).ToList();
        return await record.TopAsync(statistic, start, max, ct);
    }

    public async Task<IReadOnlyList<BoardEntry>> AroundAsync(string statistic, string playerId, int max, CancellationToken ct = default)
    {
        if (sets.Serves(statistic) && await sets.AroundAsync(statistic, playerId, max) is { } around)
        {
            if (around.Rows.Count == 0) return [];
            var window = Window.Around(around.Position, around.Total, max);
            long start = around.Position - window.Ahead;
            return around.Rows.Skip((int)(start - around.From)).Take(window.Ahead + 1 + window.Behind)
                .Select((r, i) => new BoardEntry(start + i, r.Value, r.DisplayName, r.PlayerId)).ToList();
        }
        return await record.AroundAsync(statistic, playerId, max, ct);
    }

    public Task SaveTicketAsync(string ticketHash, string playerId, DateTimeOffset expires, CancellationToken ct = default) => record.SaveTicketAsync(ticketHash, playerId, expires, ct);

    public Task<TicketHolder?> FindTicketAsync(string ticketHash, DateTimeOffset now, CancellationToken ct = default) => record.FindTicketAsync(ticketHash, now, ct);

    public Task<int> WarmUpAsync(IEnumerable<string> statistics, int connections, CancellationToken ct = default) => record.WarmUpAsync(statistics, connections, ct);

    /// <summary>The record alone decides whether the board can serve: without Redis it still does.</summary>
    public Task CheckAsync(CancellationToken ct = default) => record.CheckAsync(ct);

    public async Task ImportAsync(string statistic, IReadOnlyList<ImportedPlayer> players, CancellationToken ct = default)
    {
        await record.ImportAsync(statistic, players, ct);
        if (!sets.Statistics.Contains(statistic)) return;
        sets.MarkLost(statistic);
        await RebuildAsync(statistic, ct);
    }

    /// <summary>
    /// Rebuilds the statistic's set from PostgreSQL unless another server is rebuilding it: the set
    /// emptied, every score and name streamed from one statement's view of the board and added in
    /// pipelined batches, then marked whole. Writes made meanwhile land in the set as well; the higher
    /// score and the later name stay. Returns whether this server did the rebuild.
    /// </summary>
    public async Task<bool> RebuildAsync(string statistic, CancellationToken ct = default)
    {
        string token = Guid.NewGuid().ToString("N");
        if (!await sets.TakeRebuildAsync(statistic, token)) return false;
        try
        {
            var watch = Stopwatch.StartNew();
            await sets.EmptyAsync(statistic);
            var pending = new List<Task>(InFlight);
            var batch = new List<StoredPlayerScore>(Batch);
            await foreach (var score in record.ScoresAsync(statistic, ct))
            {
                batch.Add(score);
                if (batch.Count < Batch) continue;
                pending.Add(sets.AddAsync(statistic, [.. batch]));
                batch.Clear();
                if (pending.Count < InFlight) continue;
                await Task.WhenAll(pending);
                pending.Clear();
                if (!await sets.RenewRebuildAsync(statistic, token)) throw new RedisException("The rebuild's lock ran out.");
            }
            if (batch.Count > 0) pending.Add(sets.AddAsync(statistic, [.. batch]));
            await Task.WhenAll(pending);
            long players = await sets.MarkWholeAsync(statistic);
            if (!sets.Lost(statistic)) sets.Serve(statistic);
            log.LogInformation("Rebuilt the rank set of {Statistic} from PostgreSQL: {Players} players in {Milliseconds} ms", statistic, players, watch.ElapsedMilliseconds);
            return true;
        }
        finally
        {
            try { await sets.ReleaseRebuildAsync(statistic, token); }
            catch (Exception e) when (e is RedisException or TimeoutException) { } // it runs out by itself
        }
    }

    /// <summary>Rounds of reads from the sets after the start's rebuild: enough for the runtime to compile their code in its optimised form.</summary>
    const int WarmUpRounds = 200;

    /// <summary>The board's reads from each set that answers, as a game opening its board makes them, so that the first players after a start do not wait for their code to be compiled.</summary>
    public async Task WarmUpReadsAsync(CancellationToken ct = default)
    {
        foreach (var statistic in sets.Statistics)
        {
            if (!sets.Serves(statistic) || await TopAsync(statistic, 0, 10, ct) is not { Count: > 0 } top) continue;
            string player = top[top.Count / 2].PlayerId;
            for (int round = 0; round < WarmUpRounds && sets.Serves(statistic); round++)
            {
                await AroundAsync(statistic, player, 1, ct);
                await AroundAsync(statistic, player, 10, ct);
                await TopAsync(statistic, 0, 10, ct);
            }
        }
    }

    /// <summary>
    /// One look at every set: with Redis unreachable, answer from PostgreSQL; a set that lost a write
    /// of this server's, or is not whole and no one rebuilds, is rebuilt; a whole set answers again.
    /// </summary>
    public async Task KeepAsync(CancellationToken ct = default)
    {
        if (!sets.Connected) { sets.Unreachable("Redis is unreachable"); return; }
        foreach (var statistic in sets.Statistics)
            try
            {
                if (sets.Lost(statistic) || !await sets.HoldsWholeAsync(statistic)) await RebuildAsync(statistic, ct);
                else sets.Serve(statistic);
            }
            catch (Exception e) when (e is RedisException or TimeoutException)
            {
                sets.Unreachable("Redis did not answer: " + e.Message);
            }
            catch (System.Data.Common.DbException e)
            {
                log.LogWarning("The rank set of {Statistic} could not be rebuilt: PostgreSQL did not give its scores ({Reason})", statistic, e.Message);
            }
    }

    /// <summary>The record goes with the store; the sets are the caller's.</summary>
    public void Dispose() => record.Dispose();
}

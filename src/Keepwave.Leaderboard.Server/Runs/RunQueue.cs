using System.Data.Common;

namespace Keepwave.Leaderboard.Server.Runs;

/// <summary>A sent run waiting for its replay, as a worker took it.</summary>
public sealed record RunJob(long Seq, string RunId, string PlayerId, byte[] Body, int Attempts);

/// <summary>What a player has earned as far as the server knows: the coins of its verified runs, and when its account was made.</summary>
public sealed record PlayerEarnings(double RunCoins, DateTimeOffset AccountMade);

/// <summary>How a replay came out: the status, and the wave and coins when verified or the reason when refused.</summary>
public sealed record RunVerdict(string Status, string? Statistic, int? Wave, double Coins, string? Reason)
{
    public static RunVerdict Verified(string statistic, int wave, double coins) => new(RunStatus.Verified, statistic, wave, coins, null);
    public static RunVerdict Refused(string reason) => new(RunStatus.Refused, null, null, 0, reason);
}

/// <summary>
/// The sent runs, in one table of the board's database: each waits (pending) until a worker takes
/// it for a lease, replays it and marks it verified or refused, the refused kept with their reason.
/// A worker that dies mid-replay leaves its lease to run out, and the run is taken again. One
/// player's runs are replayed in the order they were sent, one at a time, so each run's loadout is
/// judged against the earnings of every run before it. The verified runs' coins are summed per
/// player beside them. SQLite and PostgreSQL share this SQL; only the locking differs.
/// </summary>
public abstract class RunQueue : IDisposable
{
    const int Pending = 0, Verified = 1, Refused = 2;

    readonly TimeProvider clock;

    protected RunQueue(TimeProvider clock) => this.clock = clock;

    protected abstract Task<DbConnection> OpenAsync(CancellationToken ct);
    /// <summary>A transaction that holds its writes' locks from its start.</summary>
    protected abstract Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct);
    /// <summary>The column types of the run's number, its bytes and its coins.</summary>
    protected abstract string SerialKey { get; }
    protected abstract string BytesType { get; }
    protected abstract string RealType { get; }
    /// <summary>The clause that locks the run a worker picks and lets other workers pass it by ("" where one writer runs at a time).</summary>
    protected abstract string SkipLocked { get; }
    /// <summary>Run first in the schema's transaction so that processes starting together create it one after the other.</summary>
    protected abstract string? SchemaLock { get; }

    protected void CreateSchema()
    {
        using var connection = OpenAsync(default).GetAwaiter().GetResult();
        using var tx = BeginWriteAsync(connection, default).GetAwaiter().GetResult();
        if (SchemaLock is string lockSql) Exec(connection, tx, lockSql);
        Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_runs (seq {SerialKey}, id TEXT NOT NULL UNIQUE, player_id TEXT NOT NULL, digest TEXT NOT NULL UNIQUE, body {BytesType} NOT NULL,"
            + $" status INTEGER NOT NULL DEFAULT 0, wave INTEGER, reason TEXT, coins {RealType} NOT NULL DEFAULT 0, submitted BIGINT NOT NULL,"
            + " taken_until BIGINT NOT NULL DEFAULT 0, attempts INTEGER NOT NULL DEFAULT 0, finished BIGINT)");
        Exec(connection, tx, "CREATE INDEX IF NOT EXISTS lb_runs_pending ON lb_runs (seq) WHERE status = 0");
        Exec(connection, tx, "CREATE INDEX IF NOT EXISTS lb_runs_player ON lb_runs (player_id, seq)");
        Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_run_earnings (player_id TEXT PRIMARY KEY, coins {RealType} NOT NULL, runs BIGINT NOT NULL)");
        tx.Commit();
    }

    long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>
    /// Queues a sent record; the answer is the run's identifier for its status. A record is taken
    /// once: sent again by its player (an answer lost on the way) it answers the run already
    /// queued, sent by another player (a copied run) it answers null.
    /// </summary>
    public async Task<string?> EnqueueAsync(string playerId, byte[] body, CancellationToken ct)
    {
        string id = Guid.NewGuid().ToString("N"), digest = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body));
        await using var connection = await OpenAsync(ct);
        await using (var insert = Command(connection, null,
            "INSERT INTO lb_runs (id, player_id, digest, body, submitted) VALUES (@id, @p, @d, @body, @now) ON CONFLICT (digest) DO NOTHING",
            ("id", id), ("p", playerId), ("d", digest), ("body", body), ("now", Now)))
        {
            if (await insert.ExecuteNonQueryAsync(ct) == 1) return id;
        }
        await using var sent = Command(connection, null, "SELECT id FROM lb_runs WHERE digest = @d AND player_id = @p", ("d", digest), ("p", playerId));
        return await sent.ExecuteScalarAsync(ct) as string;
    }

    /// <summary>The run's status for its owner; null when the player sent no run of that identifier.</summary>
    public async Task<RunStatusResponse?> StatusAsync(string runId, string playerId, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var read = Command(connection, null, "SELECT status, wave, reason FROM lb_runs WHERE id = @id AND player_id = @p", ("id", runId), ("p", playerId));
        await using var row = await read.ExecuteReaderAsync(ct);
        if (!await row.ReadAsync(ct)) return null;
        string status = row.GetInt32(0) switch { Verified => RunStatus.Verified, Refused => RunStatus.Refused, _ => RunStatus.Pending };
        return new RunStatusResponse(status, row.IsDBNull(1) ? null : row.GetInt32(1), row.IsDBNull(2) ? null : row.GetString(2));
    }

    /// <summary>
    /// Takes the oldest pending run whose lease is free and whose player has no earlier run pending,
    /// for <paramref name="lease"/>; null when there is none.
    /// </summary>
    public async Task<RunJob?> TakeAsync(TimeSpan lease, CancellationToken ct)
    {
        long now = Now;
        await using var connection = await OpenAsync(ct);
        await using var take = Command(connection, null,
            "UPDATE lb_runs SET taken_until = @until, attempts = attempts + 1 WHERE seq = ("
            + "SELECT r.seq FROM lb_runs r WHERE r.status = 0 AND r.taken_until <= @now"
            + " AND NOT EXISTS (SELECT 1 FROM lb_runs e WHERE e.player_id = r.player_id AND e.status = 0 AND e.seq < r.seq)"
            + $" ORDER BY r.seq LIMIT 1{SkipLocked}) AND status = 0 RETURNING seq, id, player_id, body, attempts",
            ("until", now + (long)lease.TotalMilliseconds), ("now", now));
        await using var row = await take.ExecuteReaderAsync(ct);
        if (!await row.ReadAsync(ct)) return null;
        return new RunJob(row.GetInt64(0), row.GetString(1), row.GetString(2), (byte[])row.GetValue(3), row.GetInt32(4));
    }

    /// <summary>Holds the run for <paramref name="lease"/> more while its worker is still at it; false when the run is no longer this worker's.</summary>
    public async Task<bool> RenewAsync(RunJob job, TimeSpan lease, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var renew = Command(connection, null,
            "UPDATE lb_runs SET taken_until = @until WHERE seq = @seq AND status = 0 AND attempts = @attempts",
            ("until", Now + (long)lease.TotalMilliseconds), ("seq", job.Seq), ("attempts", job.Attempts));
        return await renew.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>What the player has earned by the runs verified so far, or null when there is no such player.</summary>
    public async Task<PlayerEarnings?> EarningsAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var read = Command(connection, null,
            "SELECT p.created_at, e.coins FROM lb_players p LEFT JOIN lb_run_earnings e ON e.player_id = p.id WHERE p.id = @p", ("p", playerId));
        await using var row = await read.ExecuteReaderAsync(ct);
        if (!await row.ReadAsync(ct)) return null;
        return new PlayerEarnings(row.IsDBNull(1) ? 0 : row.GetDouble(1), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(0)));
    }

    /// <summary>
    /// Marks the run as its replay came out and, when verified, adds its coins to the player's
    /// earnings, in one transaction. A run already marked (a lease that ran out while its first
    /// worker was still at it) is left as it is, so its coins count once.
    /// </summary>
    public async Task FinishAsync(RunJob job, RunVerdict verdict, CancellationToken ct)
    {
        bool verified = verdict.Status == RunStatus.Verified;
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginWriteAsync(connection, ct);
        await using (var mark = Command(connection, tx,
            "UPDATE lb_runs SET status = @s, wave = @w, reason = @r, coins = @c, finished = @now WHERE seq = @seq AND status = 0",
            ("s", verified ? Verified : Refused), ("w", (object?)verdict.Wave ?? DBNull.Value), ("r", (object?)verdict.Reason ?? DBNull.Value),
            ("c", verdict.Coins), ("now", Now), ("seq", job.Seq)))
        {
            if (await mark.ExecuteNonQueryAsync(ct) == 1 && verified)
            {
                await using var earn = Command(connection, tx,
                    "INSERT INTO lb_run_earnings (player_id, coins, runs) VALUES (@p, @c, 1) ON CONFLICT (player_id)"
                    + " DO UPDATE SET coins = lb_run_earnings.coins + excluded.coins, runs = lb_run_earnings.runs + 1",
                    ("p", job.PlayerId), ("c", verdict.Coins));
                await earn.ExecuteNonQueryAsync(ct);
            }
        }
        await tx.CommitAsync(ct);
    }

    /// <summary>Runs not yet marked, taken or not (the load test's end).</summary>
    public async Task<long> PendingAsync(CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var count = Command(connection, null, "SELECT count(*) FROM lb_runs WHERE status = 0");
        return Convert.ToInt64(await count.ExecuteScalarAsync(ct));
    }

    static void Exec(DbConnection connection, DbTransaction? tx, string sql)
    {
        using var command = Command(connection, tx, sql);
        command.ExecuteNonQuery();
    }

    static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string name, object value)[] parameters) =>
        SqlLeaderboardStore.Command(connection, tx, sql, parameters);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

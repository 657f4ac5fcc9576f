/*
 * Runs the shared SQL of the base class on PostgreSQL by supplying its connections, transactions,
 * text type and locking clauses. WriteTurnAsync is not overridden here, so writers on different
 * servers are held apart by row locks alone. The constructor opens the pool and migrates the
 * schema before any call can arrive. An import bypasses the per-score path: it copies rows in
 * bulk, then rebuilds the statistic's counts in the same transaction.
 */
using System.Data;
using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace Keepwave.Leaderboard;

/// <summary>The board on PostgreSQL, for many servers sharing one database.</summary>
public sealed class PostgresLeaderboardStore : SqlLeaderboardStore
{
    readonly NpgsqlDataSource source;

    public PostgresLeaderboardStore(string connectionString, TimeProvider? clock = null) : base(clock)
    {
        // Set before Migrate, which opens its connection through OpenAsync and so through this
        // field.
        source = NpgsqlDataSource.Create(connectionString);
        Migrate();
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct) => await source.OpenConnectionAsync(ct);

    // Read committed with the score row locked by the read that follows.
    protected override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct);

    /// <summary>
    /// Repeatable read keeps one snapshot for all statements, so the counts that locate a page and
    /// the rows then read agree.
    /// </summary>
    protected override async Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken ct) =>
        await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead, ct);

    // Byte order keeps identifiers cheap to compare and the same on every server.
    protected override string TextType => "TEXT COLLATE \"C\"";
    protected override string ForUpdate => " FOR UPDATE";
    /// <summary>
    /// Held until the migration's transaction ends. A second server waits here, then reads the
    /// version the first one committed and stops.
    /// </summary>
    protected override string? MigrationLock => "SELECT pg_advisory_xact_lock(72817)";

    /// <summary>Bulk copy, far faster than one insert per player.</summary>
    public override async Task ImportAsync(string statistic, IReadOnlyList<ImportedPlayer> players, CancellationToken ct = default)
    {
        await using var connection = await source.OpenConnectionAsync(ct);
        await using var tx = await connection.BeginTransactionAsync(ct);
        // Made up front because both copies need them: index i ties a player's row to its score.
        var ids = new string[players.Count];
        for (int i = 0; i < ids.Length; i++) ids[i] = Guid.NewGuid().ToString();
        await using (var copy = await connection.BeginBinaryImportAsync("COPY lb_players (id, custom_hash, display_name, created_at) FROM STDIN (FORMAT BINARY)", ct))
        {
            for (int i = 0; i < ids.Length; i++)
            {
                await copy.StartRowAsync(ct);
                await copy.WriteAsync(ids[i], NpgsqlDbType.Text, ct);
                await copy.WriteAsync(players[i].CustomIdHash, NpgsqlDbType.Text, ct);
                await copy.WriteAsync(players[i].DisplayName, NpgsqlDbType.Text, ct);
                await copy.WriteAsync(0L, NpgsqlDbType.Bigint, ct);
            }
            // Without this call, disposing the importer cancels the copy and its rows are dropped.
            await copy.CompleteAsync(ct);
        }
        long now = clock.GetUtcNow().UtcTicks;
        await using (var copy = await connection.BeginBinaryImportAsync("COPY lb_scores (statistic, player_id, value, reached) FROM STDIN (FORMAT BINARY)", ct))
        {
            for (int i = 0; i < ids.Length; i++)
            {
                await copy.StartRowAsync(ct);
                await copy.WriteAsync(statistic, NpgsqlDbType.Text, ct);
                await copy.WriteAsync(ids[i], NpgsqlDbType.Text, ct);
                await copy.WriteAsync(players[i].Value, NpgsqlDbType.Integer, ct);
                // One tick apart in list order: the third player gets now + 2.
                await copy.WriteAsync(now + i, NpgsqlDbType.Bigint, ct);
            }
            await copy.CompleteAsync(ct);
        }
        await RecountAsync(connection, tx, statistic, ct);
        await tx.CommitAsync(ct);
        // Fresh statistics for the planner, and a visibility map so that counting ties reads the index alone.
        await using var vacuum = new NpgsqlCommand("VACUUM (ANALYZE) lb_scores, lb_players, lb_value_counts", connection);
        // PostgreSQL refuses VACUUM inside a transaction block, hence after the commit; a failure
        // here throws but leaves the import stored.
        await vacuum.ExecuteNonQueryAsync(ct);
    }

    public override void Dispose()
    {
        source.Dispose();
        base.Dispose();
    }
}

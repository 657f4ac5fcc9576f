using System.Data;
using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace Keepwave.Leaderboard.Server;

/// <summary>A player's display name, and how many times it has been changed: of two copies of a name, the one with the higher number is the later.</summary>
public sealed record StoredName(string DisplayName, long Version);

/// <summary>One player's stored value, arrival number and name on a statistic.</summary>
public readonly record struct StoredPlayerScore(string PlayerId, int Value, long Seq, StoredName Name);

/// <summary>The board on PostgreSQL, for many servers sharing one database.</summary>
public sealed class PostgresLeaderboardStore : SqlLeaderboardStore
{
    readonly NpgsqlDataSource source;

    /// <param name="poolSize">Connections kept open at most; the connection string's own Maximum Pool Size, when it names one, wins.</param>
    public PostgresLeaderboardStore(string connectionString, int poolSize = 20, TimeProvider? clock = null) : base(clock)
    {
        source = PostgresSource.Build(connectionString, poolSize);
        Migrate();
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct) => await source.OpenConnectionAsync(ct);

    // Read committed with the score row locked by the read that follows.
    protected override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct);

    protected override async Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken ct) =>
        await connection.BeginTransactionAsync(IsolationLevel.RepeatableRead, ct);

    // Byte order keeps identifiers cheap to compare and the same on every server.
    protected override string TextType => "TEXT COLLATE \"C\"";
    protected override string ForUpdate => " FOR UPDATE";
    protected override string? MigrationLock => "SELECT pg_advisory_xact_lock(72817)";

    /// <summary>Bulk copy, far faster than one insert per player.</summary>
    protected override async Task WriteImportAsync(DbConnection connection, DbTransaction tx, string statistic, IReadOnlyList<ImportRow> rows, CancellationToken ct)
    {
        var pg = (NpgsqlConnection)connection;
        await using (var copy = await pg.BeginBinaryImportAsync("COPY lb_players (id, custom_hash, display_name, created_at) FROM STDIN (FORMAT BINARY)", ct))
        {
            foreach (var row in rows)
            {
                await copy.StartRowAsync(ct);
                await copy.WriteAsync(row.Id, NpgsqlDbType.Text, ct);
                await copy.WriteAsync(row.CustomIdHash, NpgsqlDbType.Text, ct);
                await copy.WriteAsync(row.DisplayName, NpgsqlDbType.Text, ct);
                await copy.WriteAsync(0L, NpgsqlDbType.Bigint, ct);
            }
            await copy.CompleteAsync(ct);
        }
        await using (var copy = await pg.BeginBinaryImportAsync("COPY lb_scores (statistic, player_id, value, reached, seq) FROM STDIN (FORMAT BINARY)", ct))
        {
            foreach (var row in rows)
            {
                await copy.StartRowAsync(ct);
                await copy.WriteAsync(statistic, NpgsqlDbType.Text, ct);
                await copy.WriteAsync(row.Id, NpgsqlDbType.Text, ct);
                await copy.WriteAsync(row.Value, NpgsqlDbType.Integer, ct);
                await copy.WriteAsync(row.Reached, NpgsqlDbType.Bigint, ct);
                await copy.WriteAsync(row.Seq, NpgsqlDbType.Bigint, ct);
            }
            await copy.CompleteAsync(ct);
        }
    }

    // Fresh statistics for the planner, and a visibility map so that counting within a group of ties reads the index alone.
    protected override async Task AfterImportAsync(CancellationToken ct)
    {
        await using var connection = await source.OpenConnectionAsync(ct);
        await using var vacuum = new NpgsqlCommand("VACUUM (ANALYZE) lb_scores, lb_players, lb_value_counts, lb_tie_counts, lb_block_counts", connection);
        await vacuum.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The player's display name and the number of its renames, or null when there is no such player.</summary>
    public async Task<StoredName?> NameAsync(string playerId, CancellationToken ct = default)
    {
        await using var find = source.CreateCommand("SELECT display_name, name_version FROM lb_players WHERE id = $1");
        find.Parameters.Add(new NpgsqlParameter { Value = playerId, NpgsqlDbType = NpgsqlDbType.Text });
        await using var reader = await find.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new StoredName(reader.GetString(0), reader.GetInt64(1)) : null;
    }

    /// <summary>
    /// Every score of a statistic with its player's name, as one statement sees the board, in the
    /// board's order (a copy built in order takes each next entry at its end, where the last one
    /// left it, rather than searching the whole of it): for rebuilding a copy of the board elsewhere.
    /// </summary>
    public async IAsyncEnumerable<StoredPlayerScore> ScoresAsync(string statistic, [System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken ct = default)
    {
        await using var connection = await source.OpenConnectionAsync(ct);
        await using var read = new NpgsqlCommand("SELECT s.player_id, s.value, s.seq, p.display_name, p.name_version FROM lb_scores s JOIN lb_players p ON p.id = s.player_id WHERE s.statistic = $1 ORDER BY s.value DESC, s.seq", connection);
        read.Parameters.Add(new NpgsqlParameter { Value = statistic, NpgsqlDbType = NpgsqlDbType.Text });
        await using var reader = await read.ExecuteReaderAsync(CommandBehavior.SequentialAccess, ct);
        while (await reader.ReadAsync(ct))
            yield return new StoredPlayerScore(reader.GetString(0), reader.GetInt32(1), reader.GetInt64(2), new StoredName(reader.GetString(3), reader.GetInt64(4)));
    }

    public override void Dispose()
    {
        source.Dispose();
        base.Dispose();
    }
}

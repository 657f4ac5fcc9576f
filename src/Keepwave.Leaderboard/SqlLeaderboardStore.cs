using System.Data;
using System.Data.Common;

namespace Keepwave.Leaderboard;

/// <summary>
/// The store in SQL that SQLite and PostgreSQL share: parameterised statements only, positions by
/// value descending, then by who reached the value first, then by player id. A count of players
/// per value keeps the rank of a player cheap however large the board: the rank is the sum of the
/// counts above the player's value plus the ties reached earlier.
/// </summary>
public abstract class SqlLeaderboardStore : ILeaderboardStore
{
    /// <summary>The schema's version; <see cref="Migrate"/> brings an older database up to it.</summary>
    public const int SchemaVersion = 1;

    /// <summary>The store's clock: when a score was reached, when a ticket expires.</summary>
    protected readonly TimeProvider clock;

    protected SqlLeaderboardStore(TimeProvider? clock) => this.clock = clock ?? TimeProvider.System;

    protected abstract Task<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>A transaction for a read-modify-write that no other writer may interleave.</summary>
    protected abstract Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct);

    /// <summary>A transaction whose reads all see one moment of the board.</summary>
    protected abstract Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken ct);

    /// <summary>Taken around every write; null where the database itself lets many writers in at once.</summary>
    protected virtual ValueTask<IDisposable?> WriteTurnAsync(CancellationToken ct) => ValueTask.FromResult<IDisposable?>(null);

    /// <summary>The column type of identifiers and names.</summary>
    protected abstract string TextType { get; }

    /// <summary>The clause that locks a selected row until the transaction ends ("" where the transaction already does).</summary>
    protected abstract string ForUpdate { get; }

    /// <summary>A statement run first in the migration's transaction so that two servers starting together migrate one after the other.</summary>
    protected abstract string? MigrationLock { get; }

    /// <summary>Creates the schema, or brings an older one up to <see cref="SchemaVersion"/>.</summary>
    protected void Migrate()
    {
        using var connection = OpenAsync(default).GetAwaiter().GetResult();
        using var tx = BeginWriteAsync(connection, default).GetAwaiter().GetResult();
        if (MigrationLock is string lockSql) Exec(connection, tx, lockSql);
        Exec(connection, tx, "CREATE TABLE IF NOT EXISTS lb_schema (version INTEGER NOT NULL)");
        using (var read = Command(connection, tx, "SELECT max(version) FROM lb_schema"))
        {
            var found = read.ExecuteScalar();
            int version = found is null or DBNull ? 0 : Convert.ToInt32(found);
            if (version >= SchemaVersion) { tx.Commit(); return; }
        }
        string text = TextType;
        Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_players (id {text} PRIMARY KEY, custom_hash {text} NOT NULL UNIQUE, display_name {text} NOT NULL DEFAULT '', created_at BIGINT NOT NULL)");
        Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_scores (statistic {text} NOT NULL, player_id {text} NOT NULL, value INTEGER NOT NULL, reached BIGINT NOT NULL, PRIMARY KEY (statistic, player_id))");
        Exec(connection, tx, "CREATE INDEX IF NOT EXISTS lb_scores_order ON lb_scores (statistic, value DESC, reached, player_id)");
        Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_value_counts (statistic {text} NOT NULL, value INTEGER NOT NULL, players BIGINT NOT NULL, PRIMARY KEY (statistic, value))");
        Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_tickets (hash {text} PRIMARY KEY, player_id {text} NOT NULL, expires BIGINT NOT NULL)");
        Exec(connection, tx, "CREATE INDEX IF NOT EXISTS lb_tickets_expiry ON lb_tickets (expires)");
        Exec(connection, tx, "DELETE FROM lb_schema");
        using (var mark = Command(connection, tx, "INSERT INTO lb_schema (version) VALUES (@v)", ("v", SchemaVersion))) mark.ExecuteNonQuery();
        tx.Commit();
    }

    public async Task<SignIn?> SignInAsync(string customIdHash, bool create, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        if (await FindAccount(connection, customIdHash, ct) is string known) return new SignIn(known, false);
        if (!create) return null;
        using var turn = await WriteTurnAsync(ct);
        string id = Guid.NewGuid().ToString();
        await using var insert = Command(connection, null,
            "INSERT INTO lb_players (id, custom_hash, display_name, created_at) VALUES (@id, @hash, '', @now) ON CONFLICT (custom_hash) DO NOTHING",
            ("id", id), ("hash", customIdHash), ("now", clock.GetUtcNow().ToUnixTimeMilliseconds()));
        if (await insert.ExecuteNonQueryAsync(ct) == 1) return new SignIn(id, true);
        // Someone signed in with the same identifier at the same moment and made it first.
        return new SignIn((await FindAccount(connection, customIdHash, ct))!, false);
    }

    async Task<string?> FindAccount(DbConnection connection, string hash, CancellationToken ct)
    {
        await using var find = Command(connection, null, "SELECT id FROM lb_players WHERE custom_hash = @hash", ("hash", hash));
        return await find.ExecuteScalarAsync(ct) as string;
    }

    public async Task SubmitAsync(string playerId, string statistic, int value, CancellationToken ct = default)
    {
        long now = clock.GetUtcNow().UtcTicks;
        using var turn = await WriteTurnAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginWriteAsync(connection, ct);
        await using (var insert = Command(connection, tx,
            "INSERT INTO lb_scores (statistic, player_id, value, reached) VALUES (@s, @p, @v, @t) ON CONFLICT (statistic, player_id) DO NOTHING",
            ("s", statistic), ("p", playerId), ("v", value), ("t", now)))
        {
            if (await insert.ExecuteNonQueryAsync(ct) == 1)
            {
                await CountAsync(connection, tx, statistic, value, 1, ct);
                await tx.CommitAsync(ct);
                return;
            }
        }
        int stored;
        await using (var read = Command(connection, tx, $"SELECT value FROM lb_scores WHERE statistic = @s AND player_id = @p{ForUpdate}", ("s", statistic), ("p", playerId)))
            stored = Convert.ToInt32(await read.ExecuteScalarAsync(ct));
        if (value <= stored) return;
        await using (var update = Command(connection, tx, "UPDATE lb_scores SET value = @v, reached = @t WHERE statistic = @s AND player_id = @p",
            ("s", statistic), ("p", playerId), ("v", value), ("t", now)))
            await update.ExecuteNonQueryAsync(ct);
        // The lower value first: every writer takes the count rows in rising order, so none waits in a circle.
        await CountAsync(connection, tx, statistic, stored, -1, ct);
        await CountAsync(connection, tx, statistic, value, 1, ct);
        await tx.CommitAsync(ct);
    }

    static async Task CountAsync(DbConnection connection, DbTransaction tx, string statistic, int value, int delta, CancellationToken ct)
    {
        await using var count = Command(connection, tx,
            "INSERT INTO lb_value_counts (statistic, value, players) VALUES (@s, @v, @d) ON CONFLICT (statistic, value) DO UPDATE SET players = lb_value_counts.players + excluded.players",
            ("s", statistic), ("v", value), ("d", (long)delta));
        await count.ExecuteNonQueryAsync(ct);
    }

    public async Task SetDisplayNameAsync(string playerId, string displayName, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE lb_players SET display_name = @n WHERE id = @p", ("n", displayName), ("p", playerId));
        await update.ExecuteNonQueryAsync(ct);
    }

    const string EntryColumns = "s.value, p.display_name, s.player_id FROM lb_scores s JOIN lb_players p ON p.id = s.player_id";

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, long start, int max, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginReadAsync(connection, ct);
        // Far down the board, the counts per value say which value holds the start, so the index is
        // read from that value on instead of counted through from the top.
        int? from = null;
        long skip = start;
        if (start > 0)
        {
            await using var find = Command(connection, tx,
                "SELECT value, above FROM (SELECT value, players, sum(players) OVER (ORDER BY value DESC) - players AS above"
                + " FROM lb_value_counts WHERE statistic = @s) c WHERE above + players > @start ORDER BY value DESC LIMIT 1",
                ("s", statistic), ("start", start));
            await using var reader = await find.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct)) return [];
            from = reader.GetInt32(0);
            skip = start - Convert.ToInt64(reader.GetValue(1));
        }
        await using var top = Command(connection, tx,
            $"SELECT {EntryColumns} WHERE s.statistic = @s AND s.value <= @from ORDER BY s.value DESC, s.reached, s.player_id LIMIT @max OFFSET @skip",
            ("s", statistic), ("from", from ?? int.MaxValue), ("max", max), ("skip", skip));
        var rows = await ReadRows(top, ct);
        await tx.CommitAsync(ct);
        return rows.Select((r, i) => r.At(start + i)).ToList();
    }

    public async Task<IReadOnlyList<BoardEntry>> AroundAsync(string statistic, string playerId, int max, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginReadAsync(connection, ct);
        int value; long reached; string name;
        await using (var own = Command(connection, tx,
            "SELECT s.value, s.reached, p.display_name FROM lb_scores s JOIN lb_players p ON p.id = s.player_id WHERE s.statistic = @s AND s.player_id = @p",
            ("s", statistic), ("p", playerId)))
        await using (var reader = await own.ExecuteReaderAsync(ct))
        {
            if (!await reader.ReadAsync(ct)) return [];
            value = reader.GetInt32(0);
            reached = reader.GetInt64(1);
            name = reader.GetString(2);
        }
        var key = new Key(statistic, value, reached, playerId);
        long position, total;
        await using (var place = Command(connection, tx,
            "SELECT (SELECT coalesce(sum(players), 0) FROM lb_value_counts WHERE statistic = @s AND value > @v)"
            + " + (SELECT count(*) FROM lb_scores WHERE statistic = @s AND value = @v AND (reached, player_id) < (@r, @p)),"
            + " (SELECT coalesce(sum(players), 0) FROM lb_value_counts WHERE statistic = @s)",
            ("s", statistic), ("v", value), ("r", reached), ("p", playerId)))
        await using (var reader = await place.ExecuteReaderAsync(ct))
        {
            await reader.ReadAsync(ct);
            position = Convert.ToInt64(reader.GetValue(0));
            total = Convert.ToInt64(reader.GetValue(1));
        }

        var window = Window.Around(position, total, max);
        // Nearest first on each side: ties reached earlier, then higher values; ties reached later, then lower values.
        var ahead = await Side(connection, tx, key, window.Ahead,
            "s.value = @v AND (s.reached, s.player_id) < (@r, @p) ORDER BY s.reached DESC, s.player_id DESC",
            "s.value > @v ORDER BY s.value, s.reached DESC, s.player_id DESC", ct);
        var behind = await Side(connection, tx, key, window.Behind,
            "s.value = @v AND (s.reached, s.player_id) > (@r, @p) ORDER BY s.reached, s.player_id",
            "s.value < @v ORDER BY s.value DESC, s.reached, s.player_id", ct);
        await tx.CommitAsync(ct);

        var entries = new List<BoardEntry>(ahead.Count + behind.Count + 1);
        for (int i = ahead.Count - 1; i >= 0; i--) entries.Add(ahead[i].At(position - 1 - i));
        entries.Add(new BoardEntry(position, value, name, playerId));
        for (int i = 0; i < behind.Count; i++) entries.Add(behind[i].At(position + 1 + i));
        return entries;
    }

    readonly record struct Key(string Statistic, int Value, long Reached, string PlayerId);

    readonly record struct Row(int Value, string DisplayName, string PlayerId)
    {
        public BoardEntry At(long position) => new(position, Value, DisplayName, PlayerId);
    }

    static async Task<List<Row>> Side(DbConnection connection, DbTransaction tx, Key key, int wanted, string ties, string beyond, CancellationToken ct)
    {
        var rows = new List<Row>(wanted);
        if (wanted == 0) return rows;
        foreach (var where in new[] { ties, beyond })
        {
            await using var side = Command(connection, tx, $"SELECT {EntryColumns} WHERE s.statistic = @s AND {where} LIMIT @k",
                ("s", key.Statistic), ("v", key.Value), ("r", key.Reached), ("p", key.PlayerId), ("k", wanted - rows.Count));
            rows.AddRange(await ReadRows(side, ct));
            if (rows.Count == wanted) break;
        }
        return rows;
    }

    static async Task<List<Row>> ReadRows(DbCommand command, CancellationToken ct)
    {
        var rows = new List<Row>();
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct)) rows.Add(new Row(reader.GetInt32(0), reader.GetString(1), reader.GetString(2)));
        return rows;
    }

    public async Task SaveTicketAsync(string ticketHash, string playerId, DateTimeOffset expires, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using (var purge = Command(connection, null, "DELETE FROM lb_tickets WHERE expires < @now", ("now", clock.GetUtcNow().ToUnixTimeMilliseconds())))
            await purge.ExecuteNonQueryAsync(ct);
        await using var save = Command(connection, null, "INSERT INTO lb_tickets (hash, player_id, expires) VALUES (@h, @p, @e)",
            ("h", ticketHash), ("p", playerId), ("e", expires.ToUnixTimeMilliseconds()));
        await save.ExecuteNonQueryAsync(ct);
    }

    public async Task<string?> FindTicketAsync(string ticketHash, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var find = Command(connection, null, "SELECT player_id FROM lb_tickets WHERE hash = @h AND expires > @now",
            ("h", ticketHash), ("now", now.ToUnixTimeMilliseconds()));
        return await find.ExecuteScalarAsync(ct) as string;
    }

    public virtual async Task ImportAsync(string statistic, IReadOnlyList<ImportedPlayer> players, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginWriteAsync(connection, ct);
        long now = clock.GetUtcNow().UtcTicks;
        await using var player = Command(connection, tx, "INSERT INTO lb_players (id, custom_hash, display_name, created_at) VALUES (@id, @hash, @name, 0)",
            ("id", ""), ("hash", ""), ("name", ""));
        await using var score = Command(connection, tx, "INSERT INTO lb_scores (statistic, player_id, value, reached) VALUES (@s, @id, @v, @t)",
            ("s", statistic), ("id", ""), ("v", 0), ("t", 0L));
        for (int i = 0; i < players.Count; i++)
        {
            var p = players[i];
            string id = Guid.NewGuid().ToString();
            player.Parameters["@id"].Value = id;
            player.Parameters["@hash"].Value = p.CustomIdHash;
            player.Parameters["@name"].Value = p.DisplayName;
            await player.ExecuteNonQueryAsync(ct);
            score.Parameters["@id"].Value = id;
            score.Parameters["@v"].Value = p.Value;
            score.Parameters["@t"].Value = now + i;
            await score.ExecuteNonQueryAsync(ct);
        }
        await RecountAsync(connection, tx, statistic, ct);
        await tx.CommitAsync(ct);
    }

    /// <summary>Rebuilds the counts per value of one statistic from its scores.</summary>
    protected static async Task RecountAsync(DbConnection connection, DbTransaction tx, string statistic, CancellationToken ct)
    {
        await using (var clear = Command(connection, tx, "DELETE FROM lb_value_counts WHERE statistic = @s", ("s", statistic)))
            await clear.ExecuteNonQueryAsync(ct);
        await using var count = Command(connection, tx,
            "INSERT INTO lb_value_counts (statistic, value, players) SELECT statistic, value, count(*) FROM lb_scores WHERE statistic = @s GROUP BY statistic, value",
            ("s", statistic));
        await count.ExecuteNonQueryAsync(ct);
    }

    protected static void Exec(DbConnection connection, DbTransaction? tx, string sql)
    {
        using var command = Command(connection, tx, sql);
        command.ExecuteNonQuery();
    }

    protected static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string name, object value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = "@" + name;
            p.Value = value;
            command.Parameters.Add(p);
        }
        return command;
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}

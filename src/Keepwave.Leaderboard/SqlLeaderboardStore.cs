using System.Data;
using System.Data.Common;

namespace Keepwave.Leaderboard;

/// <summary>
/// The store in SQL that SQLite and PostgreSQL share: parameterised statements only, positions by
/// value descending, then by who reached the value first. Each arrival at a value takes the next
/// number of that value's arrivals (<c>seq</c>), so "first" is the order the database let the
/// arrivals in, whatever the servers' clocks say.
/// <para>
/// A rank is a sum of counts kept beside the scores, never a count of rows that can grow without
/// bound: the players in the value blocks above (a block is <see cref="ValueBlock"/> values), the
/// values above within the player's block, the groups of ties that arrived earlier (a group is
/// <see cref="TieGroup"/> arrival numbers), and the ties ahead within the player's own group. Count
/// rows that reach zero are deleted, so a rank reads at most about a thousand block rows, a thousand
/// value rows, one row per group of ties and a group's worth of index entries. A page far down is
/// found the same way: the counts lead to the value and group that hold its start, and the rows are
/// read from there.
/// </para>
/// </summary>
public abstract class SqlLeaderboardStore : ILeaderboardStore
{
    /// <summary>The schema's version; <see cref="Migrate"/> brings an older database up to it.</summary>
    public const int SchemaVersion = 3;
    public const int ValueBlock = 1024;
    public const int TieGroup = 256;

    /// <summary>The store's clock: when a score was reached, when a ticket expires.</summary>
    readonly TimeProvider clock;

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
        int version;
        using (var read = Command(connection, tx, "SELECT max(version) FROM lb_schema"))
        {
            var found = read.ExecuteScalar();
            version = found is null or DBNull ? 0 : Convert.ToInt32(found);
        }
        if (version >= SchemaVersion) { tx.Commit(); return; }
        string text = TextType;
        if (version < 1)
        {
            Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_players (id {text} PRIMARY KEY, custom_hash {text} NOT NULL UNIQUE, display_name {text} NOT NULL DEFAULT '', created_at BIGINT NOT NULL)");
            Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_scores (statistic {text} NOT NULL, player_id {text} NOT NULL, value INTEGER NOT NULL, reached BIGINT NOT NULL, PRIMARY KEY (statistic, player_id))");
            Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_value_counts (statistic {text} NOT NULL, value INTEGER NOT NULL, players BIGINT NOT NULL, PRIMARY KEY (statistic, value))");
            Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_tickets (hash {text} PRIMARY KEY, player_id {text} NOT NULL, expires BIGINT NOT NULL)");
            Exec(connection, tx, "CREATE INDEX IF NOT EXISTS lb_tickets_expiry ON lb_tickets (expires)");
        }
        if (version < 2)
        {
            // Version 2: arrival numbers in place of the arrival time in the order, counts by block and by group of ties.
            Exec(connection, tx, "DROP INDEX IF EXISTS lb_scores_order");
            Exec(connection, tx, "ALTER TABLE lb_scores ADD COLUMN seq BIGINT NOT NULL DEFAULT 0");
            Exec(connection, tx, "UPDATE lb_scores SET seq = n.seq FROM (SELECT statistic, player_id, row_number() OVER (PARTITION BY statistic, value ORDER BY reached, player_id) - 1 AS seq FROM lb_scores) n"
                + " WHERE lb_scores.statistic = n.statistic AND lb_scores.player_id = n.player_id");
            Exec(connection, tx, "CREATE INDEX IF NOT EXISTS lb_scores_rank ON lb_scores (statistic, value DESC, seq, player_id)");
            Exec(connection, tx, "ALTER TABLE lb_value_counts ADD COLUMN arrivals BIGINT NOT NULL DEFAULT 0");
            Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_tie_counts (statistic {text} NOT NULL, value INTEGER NOT NULL, tie_group BIGINT NOT NULL, players BIGINT NOT NULL, PRIMARY KEY (statistic, value, tie_group))");
            Exec(connection, tx, $"CREATE TABLE IF NOT EXISTS lb_block_counts (statistic {text} NOT NULL, block INTEGER NOT NULL, players BIGINT NOT NULL, PRIMARY KEY (statistic, block))");
            foreach (var sql in Recount("1 = 1")) Exec(connection, tx, sql);
        }
        // Version 3: a number for each player's name that every rename raises, so copies of the name elsewhere keep the latest.
        if (version < 3) Exec(connection, tx, "ALTER TABLE lb_players ADD COLUMN name_version BIGINT NOT NULL DEFAULT 0");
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

    public async Task<IReadOnlyList<StoredScore>> SubmitAsync(string playerId, IReadOnlyList<(string statistic, int value)> scores, CancellationToken ct = default)
    {
        long now = clock.GetUtcNow().UtcTicks;
        using var turn = await WriteTurnAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginWriteAsync(connection, ct);
        // The player's own row first: two sends of one player, from any two servers, take turns, so the
        // second sees the first's scores instead of adding the same player a second time.
        await using (var player = Command(connection, tx, $"SELECT id FROM lb_players WHERE id = @p{ForUpdate}", ("p", playerId)))
            await player.ExecuteScalarAsync(ct);
        // Then one order of statistics for every writer, so that two requests never wait on each other in a circle.
        var stored = new List<StoredScore>(scores.Count);
        foreach (var (statistic, value) in scores.OrderBy(s => s.statistic, StringComparer.Ordinal))
            stored.Add(await RaiseAsync(connection, tx, playerId, statistic, value, now, ct));
        await tx.CommitAsync(ct);
        return stored;
    }

    /// <summary>Keeps the higher of the stored and the sent value; a new value counts as an arrival there.</summary>
    async Task<StoredScore> RaiseAsync(DbConnection connection, DbTransaction tx, string playerId, string statistic, int value, long now, CancellationToken ct)
    {
        int? stored = null;
        long storedSeq = 0;
        await using (var read = Command(connection, tx, $"SELECT value, seq FROM lb_scores WHERE statistic = @s AND player_id = @p{ForUpdate}", ("s", statistic), ("p", playerId)))
        await using (var reader = await read.ExecuteReaderAsync(ct))
            if (await reader.ReadAsync(ct)) (stored, storedSeq) = (reader.GetInt32(0), reader.GetInt64(1));
        if (value <= stored) return new StoredScore(statistic, stored.Value, storedSeq);
        long seq = await BoardCounts.MoveAsync(connection, tx, statistic, stored is int old ? (old, storedSeq) : null, value, ct);
        await using var write = Command(connection, tx, stored == null
                ? "INSERT INTO lb_scores (statistic, player_id, value, reached, seq) VALUES (@s, @p, @v, @t, @q)"
                : "UPDATE lb_scores SET value = @v, reached = @t, seq = @q WHERE statistic = @s AND player_id = @p",
            ("s", statistic), ("p", playerId), ("v", value), ("t", now), ("q", seq));
        await write.ExecuteNonQueryAsync(ct);
        return new StoredScore(statistic, value, seq);
    }

    public async Task SetDisplayNameAsync(string playerId, string displayName, CancellationToken ct = default)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var connection = await OpenAsync(ct);
        await using var update = Command(connection, null, "UPDATE lb_players SET display_name = @n, name_version = name_version + 1 WHERE id = @p", ("n", displayName), ("p", playerId));
        await update.ExecuteNonQueryAsync(ct);
    }

    // The rows are picked on the scores alone, then joined with their players: the join never runs over rows skipped or not shown.
    static string Entries(string where, string order) =>
        $"SELECT s.value, p.display_name, s.player_id FROM (SELECT value, seq, player_id FROM lb_scores WHERE statistic = @s AND {where} ORDER BY {order} LIMIT @k OFFSET @skip) s"
        + $" JOIN lb_players p ON p.id = s.player_id ORDER BY {order.Replace("value", "s.value").Replace("seq", "s.seq")}";

    // Each built once: the pool matches a statement to its prepared copy by its text.
    static readonly string FromTheTop = Entries("1 = 1", "value DESC, seq"), TiesFrom = Entries("value = @v AND seq >= @q", "seq"),
        TiesAhead = Entries("value = @v AND seq < @q", "seq DESC"), TiesBehind = Entries("value = @v AND seq > @q", "seq"),
        Higher = Entries("value > @v", "value, seq DESC"), Lower = Entries("value < @v", "value DESC, seq");

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, long start, int max, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await TopAsync(connection, statistic, start, max, ct);
    }

    async Task<IReadOnlyList<BoardEntry>> TopAsync(DbConnection connection, string statistic, long start, int max, CancellationToken ct)
    {
        await using var tx = await BeginReadAsync(connection, ct);
        var rows = new List<Row>(max);
        if (start == 0)
            rows.AddRange(await ReadRows(connection, tx, FromTheTop, ct, ("s", statistic), ("k", max), ("skip", 0)));
        else if (await BoardCounts.FindAsync(connection, tx, statistic, start, ct) is var (value, firstSeq, skip))
        {
            // From the group of ties that holds the start, fewer than a group's rows skipped, then on down the values.
            rows.AddRange(await ReadRows(connection, tx, TiesFrom, ct,
                ("s", statistic), ("v", value), ("q", firstSeq), ("k", max), ("skip", skip)));
            if (rows.Count < max)
                rows.AddRange(await ReadRows(connection, tx, Lower, ct,
                    ("s", statistic), ("v", value), ("k", max - rows.Count), ("skip", 0)));
        }
        await tx.CommitAsync(ct);
        return rows.Select((r, i) => r.At(start + i)).ToList();
    }

    public async Task<IReadOnlyList<BoardEntry>> AroundAsync(string statistic, string playerId, int max, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await AroundAsync(connection, statistic, playerId, max, ct);
    }

    async Task<IReadOnlyList<BoardEntry>> AroundAsync(DbConnection connection, string statistic, string playerId, int max, CancellationToken ct)
    {
        // A player alone is one statement; the rows around need a transaction so that all its reads see one moment.
        await using var tx = max > 1 ? await BeginReadAsync(connection, ct) : null;
        if (await BoardCounts.PlaceAsync(connection, tx, statistic, playerId, ct) is not var (value, seq, name, position, total)) return [];

        var window = Window.Around(position, total, max);
        // Nearest first on each side: ties that arrived earlier, then higher values; ties that arrived later, then lower values.
        var ahead = await Side(connection, tx, statistic, value, seq, window.Ahead, TiesAhead, Higher, ct);
        var behind = await Side(connection, tx, statistic, value, seq, window.Behind, TiesBehind, Lower, ct);
        if (tx != null) await tx.CommitAsync(ct);

        var entries = new List<BoardEntry>(ahead.Count + behind.Count + 1);
        for (int i = ahead.Count - 1; i >= 0; i--) entries.Add(ahead[i].At(position - 1 - i));
        entries.Add(new BoardEntry(position, value, name, playerId));
        for (int i = 0; i < behind.Count; i++) entries.Add(behind[i].At(position + 1 + i));
        return entries;
    }

    readonly record struct Row(int Value, string DisplayName, string PlayerId)
    {
        public BoardEntry At(long position) => new(position, Value, DisplayName, PlayerId);
    }

    static async Task<IReadOnlyList<Row>> Side(DbConnection connection, DbTransaction? tx, string statistic, int value, long seq, int wanted,
        string ties, string beyond, CancellationToken ct)
    {
        if (wanted == 0) return [];
        var rows = await ReadRows(connection, tx, ties, ct, ("s", statistic), ("v", value), ("q", seq), ("k", wanted), ("skip", 0));
        if (rows.Count < wanted)
            rows.AddRange(await ReadRows(connection, tx, beyond, ct, ("s", statistic), ("v", value), ("q", seq), ("k", wanted - rows.Count), ("skip", 0)));
        return rows;
    }

    static async Task<List<Row>> ReadRows(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct, params (string name, object value)[] parameters)
    {
        var rows = new List<Row>();
        await using var command = Command(connection, tx, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct)) rows.Add(new Row(reader.GetInt32(0), reader.GetString(1), reader.GetString(2)));
        return rows;
    }

    /// <summary>Rounds of reads run on each connection at warm-up: more than a pool that prepares a statement after a few uses needs to have prepared it.</summary>
    const int WarmUpRounds = 8;

    public async Task<int> WarmUpAsync(IEnumerable<string> statistics, int connections, CancellationToken ct = default)
    {
        var opened = new List<DbConnection>(connections);
        try
        {
            // All open at once, so that each is a connection of its own rather than the same one again.
            // A database that lets in fewer (its other clients hold the rest) has those warmed.
            try { while (opened.Count < connections) opened.Add(await OpenAsync(ct)); }
            catch (DbException) when (opened.Count > 0) { }
            var names = statistics.ToList();
            await Task.WhenAll(opened.Select(c => WarmUpAsync(c, names, ct)));
            return opened.Count;
        }
        finally
        {
            foreach (var connection in opened) await connection.DisposeAsync();
        }
    }

    /// <summary>The reads of a game opening its board, as a player in the middle of each statistic's top entries.</summary>
    async Task WarmUpAsync(DbConnection connection, List<string> statistics, CancellationToken ct)
    {
        foreach (var statistic in statistics)
            for (int round = 0; round < WarmUpRounds; round++)
            {
                var top = await TopAsync(connection, statistic, 0, 10, ct);
                if (top.Count == 0) break;
                string player = top[top.Count / 2].PlayerId;
                await AroundAsync(connection, statistic, player, 1, ct);
                await AroundAsync(connection, statistic, player, 10, ct);
            }
    }

    /// <summary>Reads one row of every table a call reads or writes; throws when one is missing or the database does not answer.</summary>
    public async Task CheckAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        foreach (var table in new[] { "lb_players", "lb_scores", "lb_value_counts", "lb_tie_counts", "lb_block_counts", "lb_tickets" })
        {
            await using var probe = Command(connection, null, $"SELECT 1 FROM {table} LIMIT 1");
            await probe.ExecuteScalarAsync(ct);
        }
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

    public async Task<TicketHolder?> FindTicketAsync(string ticketHash, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var find = Command(connection, null, "SELECT player_id, expires FROM lb_tickets WHERE hash = @h AND expires > @now",
            ("h", ticketHash), ("now", now.ToUnixTimeMilliseconds()));
        await using var reader = await find.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new TicketHolder(reader.GetString(0), DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1))) : null;
    }

    /// <summary>A player of a bulk import as stored: new id, arrival time and arrival number given.</summary>
    protected readonly record struct ImportRow(string Id, string CustomIdHash, string DisplayName, int Value, long Reached, long Seq);

    public async Task ImportAsync(string statistic, IReadOnlyList<ImportedPlayer> players, CancellationToken ct = default)
    {
        using (await WriteTurnAsync(ct))
        {
            await using var connection = await OpenAsync(ct);
            await using var tx = await BeginWriteAsync(connection, ct);
            var arrivals = new Dictionary<int, long>();
            await using (var read = Command(connection, tx, "SELECT value, arrivals FROM lb_value_counts WHERE statistic = @s", ("s", statistic)))
            await using (var reader = await read.ExecuteReaderAsync(ct))
                while (await reader.ReadAsync(ct)) arrivals[reader.GetInt32(0)] = reader.GetInt64(1);
            long now = clock.GetUtcNow().UtcTicks;
            var rows = new ImportRow[players.Count];
            for (int i = 0; i < rows.Length; i++)
            {
                var p = players[i];
                arrivals.TryGetValue(p.Value, out long seq);
                arrivals[p.Value] = seq + 1;
                rows[i] = new ImportRow(Guid.NewGuid().ToString(), p.CustomIdHash, p.DisplayName, p.Value, now + i, seq);
            }
            await WriteImportAsync(connection, tx, statistic, rows, ct);
            await RecountAsync(connection, tx, statistic, ct);
            await tx.CommitAsync(ct);
        }
        await AfterImportAsync(ct);
    }

    /// <summary>Stores the players and scores of an import; one insert each here, faster ways where the database has them.</summary>
    protected virtual async Task WriteImportAsync(DbConnection connection, DbTransaction tx, string statistic, IReadOnlyList<ImportRow> rows, CancellationToken ct)
    {
        await using var player = Command(connection, tx, "INSERT INTO lb_players (id, custom_hash, display_name, created_at) VALUES (@id, @hash, @name, 0)",
            ("id", ""), ("hash", ""), ("name", ""));
        await using var score = Command(connection, tx, "INSERT INTO lb_scores (statistic, player_id, value, reached, seq) VALUES (@s, @id, @v, @t, @q)",
            ("s", statistic), ("id", ""), ("v", 0), ("t", 0L), ("q", 0L));
        foreach (var row in rows)
        {
            player.Parameters["@id"].Value = row.Id;
            player.Parameters["@hash"].Value = row.CustomIdHash;
            player.Parameters["@name"].Value = row.DisplayName;
            await player.ExecuteNonQueryAsync(ct);
            score.Parameters["@id"].Value = row.Id;
            score.Parameters["@v"].Value = row.Value;
            score.Parameters["@t"].Value = row.Reached;
            score.Parameters["@q"].Value = row.Seq;
            await score.ExecuteNonQueryAsync(ct);
        }
    }

    /// <summary>Runs after an import has been committed.</summary>
    protected virtual Task AfterImportAsync(CancellationToken ct) => Task.CompletedTask;

    /// <summary>Rebuilds the counts of one statistic from its scores.</summary>
    static async Task RecountAsync(DbConnection connection, DbTransaction tx, string statistic, CancellationToken ct)
    {
        foreach (var sql in Recount("statistic = @s"))
        {
            await using var command = Command(connection, tx, sql, ("s", statistic));
            await command.ExecuteNonQueryAsync(ct);
        }
    }

    /// <summary>The statements that rebuild the counts of the scores <paramref name="where"/> selects.</summary>
    static string[] Recount(string where) =>
    [
        $"DELETE FROM lb_value_counts WHERE {where}",
        $"DELETE FROM lb_tie_counts WHERE {where}",
        $"DELETE FROM lb_block_counts WHERE {where}",
        // The next arrival at a value comes after everyone there now, which is all its number has to say.
        $"INSERT INTO lb_value_counts (statistic, value, players, arrivals) SELECT statistic, value, count(*), max(seq) + 1 FROM lb_scores WHERE {where} GROUP BY statistic, value",
        $"INSERT INTO lb_tie_counts (statistic, value, tie_group, players) SELECT statistic, value, seq / {TieGroup}, count(*) FROM lb_scores WHERE {where} GROUP BY statistic, value, seq / {TieGroup}",
        $"INSERT INTO lb_block_counts (statistic, block, players) SELECT statistic, value / {ValueBlock}, count(*) FROM lb_scores WHERE {where} GROUP BY statistic, value / {ValueBlock}",
    ];

    protected static void Exec(DbConnection connection, DbTransaction? tx, string sql)
    {
        using var command = Command(connection, tx, sql);
        command.ExecuteNonQuery();
    }

    internal static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string name, object value)[] parameters)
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

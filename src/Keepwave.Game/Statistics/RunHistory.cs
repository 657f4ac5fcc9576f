using Keepwave.Engine;
using Microsoft.Data.Sqlite;

namespace Keepwave.Game.Statistics;

/// <summary>
/// Every finished run, in <c>history.db</c> beside the save: one SQLite row a run, each written in a
/// transaction of its own that is on disk before the call returns, so a crash or a power cut loses
/// at most the run still in play. The replay records of the newest <see cref="RecordsKept"/> runs
/// stay in their rows. A file that is not a readable history is moved aside (with a log line) and a
/// fresh one begun, so the game always starts; a row with a value out of its range reads as the
/// nearest one that is.
/// </summary>
public sealed class RunHistory
{
    public const string FileName = "history.db";
    public const int RecordsKept = 30;
    const int SchemaVersion = 1;

    readonly string connectionString;

    RunHistory(string path)
    {
        Location = path;
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
    }

    /// <summary>The file the history is kept in.</summary>
    public string Location { get; }

    /// <summary>The history in <paramref name="folder"/>, made if missing, begun afresh if damaged (the damaged file is kept beside it).</summary>
    public static RunHistory Open(string folder, ILog log)
    {
        var path = Path.Combine(folder, FileName);
        var history = new RunHistory(path);
        try
        {
            history.Migrate();
            return history;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or UnauthorizedAccessException or IOException)
        {
            var aside = Path.Combine(folder, $"history.damaged-{DateTime.UtcNow:yyyyMMdd-HHmmss}.db");
            log.Error($"The run history {path} cannot be read ({e.Message}); it is kept as {aside} and a new history begins.");
            SqliteConnection.ClearAllPools();
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside);
                foreach (var extra in new[] { "-wal", "-shm", "-journal" })
                    if (File.Exists(path + extra)) File.Delete(path + extra);
                history.Migrate();
                return history;
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                throw new IOException($"the run history {path} can be neither read nor begun afresh ({again.Message})", again);
            }
        }
    }

    SqliteConnection Connect()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        Exec(connection, "PRAGMA synchronous = FULL");
        return connection;
    }

    void Migrate()
    {
        using var connection = Connect();
        var version = Convert.ToInt32(Scalar(connection, "PRAGMA user_version"));
        if (version > SchemaVersion) throw new InvalidDataException($"it was written by a newer Keepwave (history version {version})");
        Exec(connection, """
            CREATE TABLE IF NOT EXISTS runs (
                number INTEGER PRIMARY KEY AUTOINCREMENT,
                tier INTEGER NOT NULL, started TEXT NOT NULL, ended TEXT NOT NULL, game_seconds REAL NOT NULL,
                waves INTEGER NOT NULL, coins REAL NOT NULL, cash REAL NOT NULL, gems REAL NOT NULL,
                ended_by TEXT NOT NULL, last_hit TEXT NOT NULL, upgrades_bought INTEGER NOT NULL, upgrades TEXT NOT NULL,
                loadout TEXT NOT NULL, enemies INTEGER NOT NULL, bosses INTEGER NOT NULL, record BLOB)
            """);
        Exec(connection, $"PRAGMA user_version = {SchemaVersion}");
        // A file that only looks like a database fails here rather than at the first run's end.
        Scalar(connection, "SELECT count(*) FROM runs");
    }

    /// <summary>Keeps a finished run; returns it with its number. Records older than the newest <see cref="RecordsKept"/> are let go.</summary>
    public RunSummary Add(RunSummary run)
    {
        using var connection = Connect();
        using var tx = connection.BeginTransaction();
        using var insert = connection.CreateCommand();
        insert.Transaction = tx;
        insert.CommandText = """
            INSERT INTO runs (tier, started, ended, game_seconds, waves, coins, cash, gems, ended_by, last_hit,
                              upgrades_bought, upgrades, loadout, enemies, bosses, record)
            VALUES ($tier, $started, $ended, $game, $waves, $coins, $cash, $gems, $endedBy, $lastHit,
                    $bought, $upgrades, $loadout, $enemies, $bosses, $record);
            SELECT last_insert_rowid();
            """;
        insert.Parameters.AddWithValue("$tier", run.Tier);
        insert.Parameters.AddWithValue("$started", run.Started.UtcDateTime.ToString("O"));
        insert.Parameters.AddWithValue("$ended", run.Ended.UtcDateTime.ToString("O"));
        insert.Parameters.AddWithValue("$game", Finite(run.GameSeconds));
        insert.Parameters.AddWithValue("$waves", run.Waves);
        insert.Parameters.AddWithValue("$coins", Finite(run.Coins));
        insert.Parameters.AddWithValue("$cash", Finite(run.Cash));
        insert.Parameters.AddWithValue("$gems", Finite(run.Gems));
        insert.Parameters.AddWithValue("$endedBy", run.EndedBy);
        insert.Parameters.AddWithValue("$lastHit", run.LastHit);
        insert.Parameters.AddWithValue("$bought", run.UpgradesBought);
        insert.Parameters.AddWithValue("$upgrades", run.Upgrades);
        insert.Parameters.AddWithValue("$loadout", run.Loadout);
        insert.Parameters.AddWithValue("$enemies", run.EnemiesDestroyed);
        insert.Parameters.AddWithValue("$bosses", run.Bosses);
        insert.Parameters.AddWithValue("$record", (object?)run.Record ?? DBNull.Value);
        long number = Convert.ToInt64(insert.ExecuteScalar());
        using (var prune = connection.CreateCommand())
        {
            prune.Transaction = tx;
            prune.CommandText = "UPDATE runs SET record = NULL WHERE record IS NOT NULL AND number <= $last";
            prune.Parameters.AddWithValue("$last", number - RecordsKept);
            prune.ExecuteNonQuery();
        }
        tx.Commit();
        return run with { Number = number };
    }

    /// <summary>Every run, oldest first, without their records (see <see cref="Record"/>).</summary>
    public List<RunSummary> Runs(ILog log)
    {
        using var connection = Connect();
        using var query = connection.CreateCommand();
        query.CommandText = """
            SELECT number, tier, started, ended, game_seconds, waves, coins, cash, gems, ended_by, last_hit,
                   upgrades_bought, upgrades, loadout, enemies, bosses, record IS NOT NULL
            FROM runs ORDER BY number
            """;
        using var reader = query.ExecuteReader();
        var runs = new List<RunSummary>();
        while (reader.Read())
        {
            var run = new RunSummary
            {
                Number = reader.GetInt64(0),
                Tier = InRange(reader.GetInt64(1), 1, int.MaxValue, "tier", reader.GetInt64(0), log),
                Started = Moment(reader.GetString(2)),
                Ended = Moment(reader.GetString(3)),
                GameSeconds = NotNegative(reader.GetDouble(4)),
                Waves = InRange(reader.GetInt64(5), 0, int.MaxValue, "waves", reader.GetInt64(0), log),
                Coins = NotNegative(reader.GetDouble(6)),
                Cash = NotNegative(reader.GetDouble(7)),
                Gems = NotNegative(reader.GetDouble(8)),
                EndedBy = reader.GetString(9),
                LastHit = reader.GetString(10),
                UpgradesBought = InRange(reader.GetInt64(11), 0, int.MaxValue, "upgrades bought", reader.GetInt64(0), log),
                Upgrades = reader.GetString(12),
                Loadout = reader.GetString(13),
                EnemiesDestroyed = Math.Max(0, reader.GetInt64(14)),
                Bosses = Math.Max(0, reader.GetInt64(15)),
                Record = reader.GetBoolean(16) ? [] : null,
            };
            runs.Add(run);
        }
        return runs;
    }

    /// <summary>The replay record kept with run <paramref name="number"/>, or null when it is no longer kept.</summary>
    public byte[]? Record(long number)
    {
        using var connection = Connect();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT record FROM runs WHERE number = $n";
        query.Parameters.AddWithValue("$n", number);
        return query.ExecuteScalar() as byte[];
    }

    static int InRange(long value, int min, int max, string what, long run, ILog log)
    {
        if (value >= min && value <= max) return (int)value;
        int kept = (int)Math.Clamp(value, min, max);
        log.Error($"Run {run} in the history has {what} {value}, outside {min} to {max}; read as {kept}.");
        return kept;
    }

    // SQLite keeps no NaN, and an amount that is not a number is no amount.
    static double Finite(double value) => double.IsFinite(value) ? value : 0;

    static double NotNegative(double value) => double.IsFinite(value) && value > 0 ? value : 0;

    static DateTimeOffset Moment(string text) =>
        DateTimeOffset.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal, out var at) ? at : DateTimeOffset.UnixEpoch;

    static void Exec(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}

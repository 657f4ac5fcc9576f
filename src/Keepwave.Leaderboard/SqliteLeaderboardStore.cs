using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Keepwave.Leaderboard;

/// <summary>The board in one SQLite file: write-ahead logging, so readers never wait for the one writer.</summary>
public sealed class SqliteLeaderboardStore : SqlLeaderboardStore
{
    readonly string connectionString;
    // SQLite lets one writer in at a time; queueing here is far quicker than its retries on a busy file.
    readonly SemaphoreSlim writer = new(1, 1);

    public SqliteLeaderboardStore(string path, TimeProvider? clock = null) : base(clock)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        using (var connection = new SqliteConnection(connectionString))
        {
            connection.Open();
            Exec(connection, null, "PRAGMA journal_mode = WAL");
        }
        Migrate();
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(ct);
        Exec(connection, null, "PRAGMA synchronous = FULL");
        return connection;
    }

    // SQLite takes the write lock at the start of a non-deferred transaction.
    protected override Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    protected override Task<DbTransaction> BeginReadAsync(DbConnection connection, CancellationToken ct) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: true));

    protected override async ValueTask<IDisposable?> WriteTurnAsync(CancellationToken ct)
    {
        await writer.WaitAsync(ct);
        return new Turn(writer);
    }

    sealed class Turn(SemaphoreSlim writer) : IDisposable
    {
        int released;
        public void Dispose() { if (Interlocked.Exchange(ref released, 1) == 0) writer.Release(); }
    }

    protected override string TextType => "TEXT";
    protected override string ForUpdate => "";
    protected override string? MigrationLock => null;

    public override void Dispose()
    {
        SqliteConnection.ClearAllPools();
        writer.Dispose();
        base.Dispose();
    }
}

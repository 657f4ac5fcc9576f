using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Keepwave.Leaderboard.Server.Runs;

/// <summary>The run queue in the board's SQLite file, for the one server that verifies its runs itself.</summary>
public sealed class SqliteRunQueue : RunQueue
{
    readonly string connectionString;

    public SqliteRunQueue(string path, TimeProvider clock) : base(clock)
    {
        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = true, DefaultTimeout = 30 }.ToString();
        CreateSchema();
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(ct);
        return connection;
    }

    // SQLite takes the write lock at the start of a non-deferred transaction, so two writers wait rather than fail.
    protected override Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    protected override string SerialKey => "INTEGER PRIMARY KEY AUTOINCREMENT";
    protected override string BytesType => "BLOB";
    protected override string RealType => "REAL";
    protected override string SkipLocked => "";
    protected override string? SchemaLock => null;
}

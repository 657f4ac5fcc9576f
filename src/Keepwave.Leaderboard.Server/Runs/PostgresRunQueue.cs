using System.Data;
using System.Data.Common;
using Npgsql;

namespace Keepwave.Leaderboard.Server.Runs;

/// <summary>
/// The run queue on PostgreSQL, shared by any number of workers: each takes the next run with
/// FOR UPDATE SKIP LOCKED, so two workers never take one run and none waits on another's pick.
/// </summary>
public sealed class PostgresRunQueue : RunQueue
{
    readonly NpgsqlDataSource source;

    public PostgresRunQueue(string connectionString, int poolSize, TimeProvider clock) : base(clock)
    {
        source = PostgresSource.Build(connectionString, poolSize);
        CreateSchema();
    }

    protected override async Task<DbConnection> OpenAsync(CancellationToken ct) => await source.OpenConnectionAsync(ct);

    protected override async Task<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct);

    protected override string SerialKey => "BIGSERIAL PRIMARY KEY";
    protected override string BytesType => "BYTEA";
    protected override string RealType => "DOUBLE PRECISION";
    protected override string SkipLocked => " FOR UPDATE SKIP LOCKED";
    protected override string? SchemaLock => "SELECT pg_advisory_xact_lock(72818)";

    public override void Dispose()
    {
        source.Dispose();
        base.Dispose();
    }
}

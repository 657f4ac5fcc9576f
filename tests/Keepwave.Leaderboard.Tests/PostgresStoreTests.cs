using Keepwave.Leaderboard.Server;
using Npgsql;

namespace Keepwave.Leaderboard.Tests;

/// <summary>
/// The suite on PostgreSQL, each test in a schema of its own. Runs when
/// KEEPWAVE_TEST_POSTGRES holds a connection string, and is skipped otherwise.
/// </summary>
public sealed class PostgresStoreTests : StoreSuite
{
    public const string Variable = "KEEPWAVE_TEST_POSTGRES";
    readonly string schema = "t_" + Guid.NewGuid().ToString("N");
    string? connection;

    protected override ILeaderboardStore OpenEmpty()
    {
        var given = Environment.GetEnvironmentVariable(Variable);
        Skip.If(string.IsNullOrEmpty(given), Variable + " is not set");
        using (var admin = new NpgsqlConnection(given))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", admin);
            create.ExecuteNonQuery();
        }
        connection = new NpgsqlConnectionStringBuilder(given) { SearchPath = schema }.ToString();
        return new PostgresLeaderboardStore(connection);
    }

    protected override ILeaderboardStore Reopen() => new PostgresLeaderboardStore(connection!);

    protected override async Task<object?> ScalarAsync(string sql)
    {
        await using var admin = new NpgsqlConnection(connection);
        await admin.OpenAsync();
        await using var command = new NpgsqlCommand(sql, admin);
        return await command.ExecuteScalarAsync();
    }

    protected override void Cleanup()
    {
        if (connection == null) return;
        NpgsqlConnection.ClearAllPools();
        using var admin = new NpgsqlConnection(Environment.GetEnvironmentVariable(Variable));
        admin.Open();
        using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", admin);
        drop.ExecuteNonQuery();
    }
}

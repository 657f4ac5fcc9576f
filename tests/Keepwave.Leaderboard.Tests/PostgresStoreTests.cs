using Keepwave.Leaderboard.Server;
using Npgsql;

namespace Keepwave.Leaderboard.Tests;

/// <summary>
/// The suite on PostgreSQL, each test in a schema of its own. Runs when
/// KEEPWAVE_TEST_POSTGRES holds a connection string, and is skipped otherwise.
/// </summary>
public sealed class PostgresStoreTests : StoreSuite
{
    readonly PostgresSchema schema = new();
    string? connection;

    protected override ILeaderboardStore OpenEmpty()
    {
        connection = schema.Create();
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

    protected override void Cleanup() => schema.Drop();

    [SkippableFact]
    public async Task A_warm_up_that_cannot_have_every_connection_warms_those_it_got()
    {
        // A pool of two that gives up after a second: as a database with two slots left.
        var tight = new NpgsqlConnectionStringBuilder(schema.Create()) { MaxPoolSize = 2, Timeout = 1 }.ToString();
        using var store = new PostgresLeaderboardStore(tight);
        Assert.Equal(2, await store.WarmUpAsync(["Tier1"], connections: 5));
    }
}

/// <summary>
/// A schema of its own for one test on the PostgreSQL that KEEPWAVE_TEST_POSTGRES names; the
/// test is skipped when the variable is not set.
/// </summary>
public sealed class PostgresSchema
{
    public const string Variable = "KEEPWAVE_TEST_POSTGRES";
    readonly string name = "t_" + Guid.NewGuid().ToString("N");
    bool created;

    /// <summary>Creates the schema; the answer is a connection string that works in it.</summary>
    public string Create()
    {
        var given = Environment.GetEnvironmentVariable(Variable);
        Skip.If(string.IsNullOrEmpty(given), Variable + " is not set");
        using (var admin = new NpgsqlConnection(given))
        {
            admin.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA {name}", admin);
            create.ExecuteNonQuery();
        }
        created = true;
        return new NpgsqlConnectionStringBuilder(given) { SearchPath = name }.ToString();
    }

    public void Drop()
    {
        if (!created) return;
        NpgsqlConnection.ClearAllPools();
        using var admin = new NpgsqlConnection(Environment.GetEnvironmentVariable(Variable));
        admin.Open();
        using var drop = new NpgsqlCommand($"DROP SCHEMA {name} CASCADE", admin);
        drop.ExecuteNonQuery();
    }
}

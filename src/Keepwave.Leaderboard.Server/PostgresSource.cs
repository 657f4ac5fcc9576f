using Npgsql;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// A pool of PostgreSQL connections of at most the given size, set for the board's short calls;
/// what the connection string names itself wins.
/// </summary>
public static class PostgresSource
{
    /// <summary>Statements each connection keeps prepared: all the board and the run queue use, with room to spare.</summary>
    public const int Prepared = 64;

    public static NpgsqlDataSource Build(string connectionString, int poolSize)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        var settings = builder.ConnectionStringBuilder;
        if (!Names(connectionString, "Maximum Pool Size", "MaxPoolSize")) settings.MaxPoolSize = poolSize;
        // The same few statements run over and over: prepared once on a connection, they are not parsed and planned again.
        if (!Names(connectionString, "Max Auto Prepare", "MaxAutoPrepare")) settings.MaxAutoPrepare = Prepared;
        // No call leaves anything set on its connection (its transaction ends with it), so a connection goes back without a reset.
        if (!Names(connectionString, "No Reset On Close", "NoResetOnClose")) settings.NoResetOnClose = true;
        return builder.Build();
    }

    static bool Names(string connectionString, params string[] keys) => keys.Any(k => connectionString.Contains(k, StringComparison.OrdinalIgnoreCase));
}

using Npgsql;

namespace Keepwave.Leaderboard.Server;

/// <summary>A pool of PostgreSQL connections of at most the given size; the connection string's own Maximum Pool Size, when it names one, wins.</summary>
public static class PostgresSource
{
    public static NpgsqlDataSource Build(string connectionString, int poolSize)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        if (!connectionString.Contains("Maximum Pool Size", StringComparison.OrdinalIgnoreCase) && !connectionString.Contains("MaxPoolSize", StringComparison.OrdinalIgnoreCase))
            builder.ConnectionStringBuilder.MaxPoolSize = poolSize;
        return builder.Build();
    }
}

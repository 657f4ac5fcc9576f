/*
 * Builds a pooled source from each connection string, parses the string the source reports back,
 * and compares its pool size, prepared statement limit and reset flag with those the row expects.
 */
using Keepwave.Leaderboard.Server;
using Npgsql;

namespace Keepwave.Leaderboard.Tests;

/// <summary>The pool the server opens on PostgreSQL: set for short calls, unless the connection string says otherwise.</summary>
public sealed class PostgresSourceTests
{
    [Theory]
    [InlineData("Host=db;Username=u", 20, PostgresSource.Prepared, true)]
    [InlineData("Host=db;Username=u;Maximum Pool Size=7", 7, PostgresSource.Prepared, true)]
    [InlineData("Host=db;Username=u;MaxPoolSize=7;Max Auto Prepare=0;No Reset On Close=false", 7, 0, false)]
    [InlineData("Host=db;Username=u;maxautoprepare=5;noresetonclose=false", 20, 5, false)]
    public void The_connection_string_wins_over_the_boards_settings(string connectionString, int pool, int prepared, bool noReset)
    {
        // The 20 shows only where the string sets no pool size, as in the first and last rows; the
        // other two keep their 7.
        using var source = PostgresSource.Build(connectionString, 20);
        var settings = new NpgsqlConnectionStringBuilder(source.ConnectionString);
        Assert.Equal((pool, prepared, noReset), (settings.MaxPoolSize, settings.MaxAutoPrepare, settings.NoResetOnClose));
    }
}

/*
 * Runs the shared StoreSuite tests against SqliteLeaderboardStore on a real file, and adds two
 * that need SQLite's own statements: one for all-or-nothing writes and one for bringing an old
 * schema up to date. The store is opened on the first use of Store, while ScalarAsync goes to the
 * same file over its own connection. The upgrade test depends on that order: it builds the old
 * tables first and only then touches Store.
 */
using Microsoft.Data.Sqlite;

namespace Keepwave.Leaderboard.Tests;

public sealed class SqliteStoreTests : StoreSuite
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each test gets its own folder and an empty
    /// database.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "keepwave-board-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The "nested" folder does not exist at first, so the store has to create the missing folders
    /// itself.
    /// </summary>
    string File => Path.Combine(folder, "nested", "board.db");

    protected override ILeaderboardStore OpenEmpty() => new SqliteLeaderboardStore(File);
    protected override ILeaderboardStore Reopen() => new SqliteLeaderboardStore(File);

    /// <summary>
    /// Also runs statements that return no rows, such as CREATE TABLE; the result is then null.
    /// </summary>
    protected override async Task<object?> ScalarAsync(string sql)
    {
        await using var connection = new SqliteConnection("Data Source=" + File);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        return await command.ExecuteScalarAsync();
    }

    [Fact]
    public async Task A_request_of_several_statistics_is_stored_whole_or_not_at_all()
    {
        var id = (await Store.SignInAsync("hash-a", create: true))!.PlayerId;
        await Store.SubmitAsync(id, [("Tier1", 5)]);
        // The second statistic's write fails as a full disk would.
        await ScalarAsync("CREATE TRIGGER fail_tier2 BEFORE INSERT ON lb_scores WHEN NEW.statistic = 'Tier2' BEGIN SELECT RAISE(ABORT, 'disk full'); END");
        // Raising Tier1 to 9 would be valid by itself, so finding 5 afterwards shows that it was
        // undone along with the failed Tier2.
        await Assert.ThrowsAsync<SqliteException>(() => Store.SubmitAsync(id, [("Tier1", 9), ("Tier2", 9)]));
        Assert.Equal(5, (await Store.TopAsync("Tier1", 0, 1)).Single().Value);
        // The count kept for the value 5 must be undone too, or positions would no longer match
        // the scores. SQLite returns integers as long, hence 1L.
        Assert.Equal(1L, await ScalarAsync("SELECT players FROM lb_value_counts WHERE statistic = 'Tier1' AND value = 5"));
    }

    [Fact]
    public async Task A_board_of_the_first_schema_keeps_its_order_when_brought_up_to_date()
    {
        // The first schema as it was: ties ordered by the time they were reached, counts per value only.
        Directory.CreateDirectory(Path.GetDirectoryName(File)!);
        foreach (var sql in new[]
        {
            "CREATE TABLE lb_schema (version INTEGER NOT NULL)", "INSERT INTO lb_schema VALUES (1)",
            "CREATE TABLE lb_players (id TEXT PRIMARY KEY, custom_hash TEXT NOT NULL UNIQUE, display_name TEXT NOT NULL DEFAULT '', created_at BIGINT NOT NULL)",
            "CREATE TABLE lb_scores (statistic TEXT NOT NULL, player_id TEXT NOT NULL, value INTEGER NOT NULL, reached BIGINT NOT NULL, PRIMARY KEY (statistic, player_id))",
            "CREATE INDEX lb_scores_order ON lb_scores (statistic, value DESC, reached, player_id)",
            "CREATE TABLE lb_value_counts (statistic TEXT NOT NULL, value INTEGER NOT NULL, players BIGINT NOT NULL, PRIMARY KEY (statistic, value))",
            "CREATE TABLE lb_tickets (hash TEXT PRIMARY KEY, player_id TEXT NOT NULL, expires BIGINT NOT NULL)",
            "INSERT INTO lb_players VALUES ('a', 'ha', 'Ann', 0), ('b', 'hb', 'Bob', 0), ('c', 'hc', 'Cid', 0), ('d', 'hd', 'Dee', 0)",
            "INSERT INTO lb_scores VALUES ('Tier1', 'a', 10, 300), ('Tier1', 'b', 20, 100), ('Tier1', 'c', 10, 200), ('Tier1', 'd', 10, 250)",
            "INSERT INTO lb_value_counts VALUES ('Tier1', 10, 3), ('Tier1', 20, 1)",
        }) await ScalarAsync(sql);

        // This first use of Store opens the file and so upgrades it. Bob leads with 20; the ties
        // at 10 follow by time reached: Cid 200, Dee 250, Ann 300. Ordering by identifier would
        // have put Ann first among them.
        Assert.Equal(["Bob", "Cid", "Dee", "Ann"], (await Store.TopAsync("Tier1", 0, 10)).Select(e => e.DisplayName));
        Assert.Equal(3L, (await Store.AroundAsync("Tier1", "a", 1)).Single().Position);
        // A new arrival at 10 comes after all three.
        var eve = (await Store.SignInAsync("he", create: true))!.PlayerId;
        await Store.SubmitAsync(eve, [("Tier1", 10)]);
        Assert.Equal(4L, (await Store.AroundAsync("Tier1", eve, 1)).Single().Position);
    }
}

namespace Keepwave.Leaderboard.Tests;

public sealed class SqliteStoreTests : StoreSuite
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "keepwave-board-" + Guid.NewGuid().ToString("N"));

    string File => Path.Combine(folder, "nested", "board.db");

    protected override ILeaderboardStore OpenEmpty() => new SqliteLeaderboardStore(File);
    protected override ILeaderboardStore Reopen() => new SqliteLeaderboardStore(File);
    protected override void Cleanup() { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
}

using Keepwave.Leaderboard;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// The board inside the game, on a SQLite file in the data folder: the same rules as the shared
/// server, so the leaderboard works with no server at all. The file opens at the first call, off
/// the main thread.
/// </summary>
public sealed class LocalBackend : IGameBackend, IDisposable
{
    readonly Lazy<Board> board;
    readonly string titleId;
    volatile string? playerId;

    public LocalBackend(string file, string titleId)
    {
        this.titleId = titleId;
        board = new Lazy<Board>(() => new Board(new SqliteLeaderboardStore(file), new BoardRules { TitleId = titleId }));
    }

    public async Task SignInAsync(string customId, CancellationToken ct)
    {
        var signIn = await Guard(() => board.Value.SignInAsync(titleId, customId, create: true, ct));
        playerId = signIn!.PlayerId;
    }

    public Task SubmitAsync(string statistic, int value, CancellationToken ct) =>
        Guard(() => board.Value.SubmitAsync(Player(), [(statistic, value)], ct));

    public Task SetDisplayNameAsync(string displayName, CancellationToken ct) =>
        Guard(() => board.Value.SetDisplayNameAsync(Player(), displayName, ct));

    public Task<IReadOnlyList<BoardEntry>> AroundAsync(string statistic, int max, CancellationToken ct) =>
        Guard(() => board.Value.AroundAsync(statistic, Player(), max, ct));

    public Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, int start, int max, CancellationToken ct) =>
        Guard(() => board.Value.TopAsync(statistic, start, max, ct));

    string Player() => playerId ?? throw new BackendException("Not signed in.");

    static async Task<T> Guard<T>(Func<Task<T>> call)
    {
        try { return await call(); }
        catch (BadInputException e) { throw new BackendException(e.Message); }
    }

    static Task Guard(Func<Task> call) => Guard(async () => { await call(); return true; });

    public void Dispose()
    {
        if (board.IsValueCreated) board.Value.Store.Dispose();
    }
}

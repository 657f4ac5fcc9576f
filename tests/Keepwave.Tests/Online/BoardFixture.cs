using Keepwave.Engine;
using Keepwave.Game.Online.Leaderboard;
using Keepwave.Leaderboard;
using Keepwave.Tests.Home;

namespace Keepwave.Tests.Online;

/// <summary>A backend step that a test makes fail.</summary>
public enum Step { None, SignIn, Submit, SendRun, DisplayName, Rank, Around, Top }

/// <summary>
/// The game's own backend on a throwaway file, which fails on purpose at one step or holds its
/// answer until the test releases it, remembers the identifier it was signed in with, and lets a
/// test add other players to the board.
/// </summary>
internal sealed class TestBackend(string file) : IGameBackend, IDisposable
{
    readonly LocalBackend inner = new(file, "keepwave");
    readonly Board others = new(new SqliteLeaderboardStore(file), new BoardRules { TitleId = "keepwave" });
    public Step failAt;
    /// <summary>The step whose answer waits for <see cref="Release"/>: never, unless the test releases it.</summary>
    public Step holdAt;
    readonly TaskCompletionSource release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    volatile bool holding;
    public volatile string? signedInWith;

    public void AddPlayer(string name, string statistic, int value)
    {
        var id = others.SignInAsync("keepwave", "other-" + name, true).GetAwaiter().GetResult()!.PlayerId;
        others.SetDisplayNameAsync(id, name).GetAwaiter().GetResult();
        others.SubmitAsync(id, [(statistic, value)]).GetAwaiter().GetResult();
    }

    public IReadOnlyList<BoardEntry> Board(string statistic) => others.TopAsync(statistic, 0, 100).GetAwaiter().GetResult();

    /// <summary>The held step's call has come and waits.</summary>
    public bool Holding => holding;
    public void Release() => release.SetResult();

    Task Fail(Step step) =>
        holdAt == step ? Hold()
        : failAt != step ? Task.CompletedTask
        : throw new BackendException("refused at " + step);

    Task Hold()
    {
        holding = true;
        return release.Task;
    }

    public async Task SignInAsync(string customId, CancellationToken ct)
    {
        await Fail(Step.SignIn);
        signedInWith = customId;
        await inner.SignInAsync(customId, ct);
    }

    public async Task SubmitAsync(string statistic, int value, CancellationToken ct) { await Fail(Step.Submit); await inner.SubmitAsync(statistic, value, ct); }

    public async Task<string> SubmitRunAsync(byte[] record, CancellationToken ct) { await Fail(Step.SendRun); return await inner.SubmitRunAsync(record, ct); }

    public Task<RunStatusResponse> RunStatusAsync(string runId, CancellationToken ct) => inner.RunStatusAsync(runId, ct);

    public async Task SetDisplayNameAsync(string displayName, CancellationToken ct) { await Fail(Step.DisplayName); await inner.SetDisplayNameAsync(displayName, ct); }

    public async Task<IReadOnlyList<BoardEntry>> AroundAsync(string statistic, int max, CancellationToken ct)
    {
        await Fail(max == 1 ? Step.Rank : Step.Around);
        return await inner.AroundAsync(statistic, max, ct);
    }

    public async Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, int start, int max, CancellationToken ct)
    {
        await Fail(Step.Top);
        return await inner.TopAsync(statistic, start, max, ct);
    }

    public void Dispose()
    {
        inner.Dispose();
        others.Store.Dispose();
    }
}

/// <summary>The home screen with a leaderboard backend, and the board's rows as a player reads them.</summary>
internal sealed class BoardFixture : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "keepwave-game-board-" + Guid.NewGuid().ToString("N"));
    public readonly TestBackend backend;
    HomeFixture? home;

    public BoardFixture() => backend = new TestBackend(Path.Combine(folder, GameBackend.LocalFileName));

    public HomeFixture Start(ISettingsStore store, IGameBackend? backendOverride = null, RunOutbox? outbox = null)
    {
        var chosen = backendOverride ?? backend;
        return home = new HomeFixture(store, s => outbox == null ? s.With(chosen) : s.With(chosen).With(outbox));
    }

    public static LeaderBoard Board => HomeFixture.Find<LeaderBoard>("LeaderBoard");
    public static string Title => Board.loadingText.Text;

    /// <summary>Opens the board with the tier selector's button and waits for its last step.</summary>
    public void Open(Func<bool>? done = null)
    {
        home!.Press("LeaderboardButton");
        Settle(done ?? (() => Title.StartsWith("Tier")));
    }

    /// <summary>Runs frames until <paramref name="done"/> holds and every answer under way is in (the two lists come in either order).</summary>
    public void Settle(Func<bool> done) =>
        Assert.True(home!.host.StepUntil(() => done() && home.host.World.MainThread.Idle, 5), "the board never got there; its status reads " + Title);

    /// <summary>Each row as "rank name score", and whether it is lit.</summary>
    public static string[] Rows(List<LeaderBoardScore> rows) =>
        rows.Select(r => $"{r.rankText.Text}|{r.nameText.Text}|{r.scoreText.Text}" + (r.boardImage.Color == LeaderBoardScore.Highlight ? "*" : "")).ToArray();

    public void Dispose()
    {
        home?.Dispose();
        backend.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A call still under way may hold the file a moment longer; the temporary folder can wait.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

using Keepwave.Engine;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Tiers;
using Keepwave.Leaderboard;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// The leaderboard of the current tier: signs in with the device's identifier, submits the tier's
/// best wave (which only the board on this computer takes), sends the finished runs waiting in the
/// outbox and asks what became of those sent before (a shared board ranks only the runs it replays),
/// then the player's name, asks the player's rank, then fills the list around the player
/// and the top of the board, the player's own row lit in both. Each step starts on the answer of
/// the one before it, so the rank is asked of a board that holds the player's score and name, and
/// the lists come when the rank that lights the player's row is known. Every answer arrives in the
/// frame loop; a failed sign-in or submission ends the chain with "False" in the status line, a
/// failed rank leaves "False" standing while the lists still load. The game's own board shows its
/// top only, with a note that it is this computer's and how to join a shared one. Beside the tier's
/// name the status line says "checking…" while a run of the tier is on its way or not yet judged,
/// and "not verified" when the last one judged was refused; neither stops the board.
/// </summary>
public sealed class LeaderBoard : Component
{
    public const string UserIdKey = "userId";

    public string leaderboardName = "";
    public string userId = "";
    public int rank, score;
    public int userRank;
    public List<LeaderBoardScore> rankScript = [];
    public List<LeaderBoardScore> rankTop = [];
    public GameObject board = null!;
    public Label loadingText = null!;
    /// <summary>The list around the player; the game's own board leaves it out, as its top is the same few players.</summary>
    public GameObject? aroundSection;
    /// <summary>On the game's own board: that it is this computer's, and how to join a shared one.</summary>
    public GameObject? localNote;
    public int highScore;
    public IGameBackend? backend;
    /// <summary>Seconds a backend call may take before it counts as failed.</summary>
    public float callTimeout = (float)GameBackend.CallTimeout.TotalSeconds;

    // Each opening numbers its answers, so an answer that arrives after the board was closed, or
    // after it was opened again, changes nothing. The two lists load at once; once one has failed,
    // the other's answer leaves "False" standing.
    int opening;
    bool failed;

    public void LeaderBoardButton()
    {
        leaderboardName = "Tier" + Tier.tier;
        highScore = World.Current.Settings.GetInt(ResultUI.WaveKey(Tier.tier), 0);
        Login();
    }

    /// <summary>A board on screen shows the player's name: after a rename it loads again with the new one.</summary>
    public void NameChanged()
    {
        if (board.ActiveSelf) LeaderBoardButton();
    }

    public void CloseLeaderBoard()
    {
        opening++;
        foreach (var row in rankScript) row.NonActive();
        foreach (var row in rankTop) row.NonActive();
        board.SetActive(false);
    }

    void Login()
    {
        opening++;
        failed = false;
        board.SetActive(true);
        foreach (var row in rankScript) row.NonActive();
        foreach (var row in rankTop) row.NonActive();
        aroundSection?.SetActive(!OnThisComputer);
        localNote?.SetActive(OnThisComputer);
        loadingText.Text = "Loading...";
        var store = World.Current.Settings;
        if (!store.HasKey(UserIdKey)) store.SetString(UserIdKey, Guid.NewGuid().ToString());
        userId = store.GetString(UserIdKey);
        string id = userId;
        Call((b, ct) => b.SignInAsync(id, ct),
            () => { Log.Info("login"); SubmitScore(highScore); },
            report => { Log.Info("false"); Log.Error(report); loadingText.Text = "False"; });
    }

    void SubmitScore(int score)
    {
        string statistic = leaderboardName;
        Call((b, ct) => b.SubmitAsync(statistic, score, ct),
            () =>
            {
                Log.Info("send score");
                SendRuns();
            },
            report => { Log.Info(report); loadingText.Text = "False"; });
    }

    RunOutbox? Outbox => World.Current.Service<RunOutbox>();

    /// <summary>
    /// Sends the finished runs waiting in the outbox, oldest first, one after the other. A run the
    /// board does not take now (no connection, a refusal of the call) stays for the next opening,
    /// and the board goes on.
    /// </summary>
    void SendRuns()
    {
        if (Outbox is not { } outbox || outbox.Waiting() is not [var path, ..])
        {
            CheckRuns(0);
            return;
        }
        Call((b, ct) => b.SubmitRunAsync(File.ReadAllBytes(path), ct),
            runId => { outbox.MarkSent(path, runId); SendRuns(); },
            report => { Log.Error("A finished run was not sent: " + report); CheckRuns(0); });
    }

    /// <summary>Asks what became of each sent run, from the <paramref name="next"/>th; what cannot be asked now is asked at the next opening.</summary>
    void CheckRuns(int next)
    {
        if (Outbox is not { } outbox || outbox.Sent() is not { } sent || next >= sent.Count)
        {
            UpdateUserTitleDisplayName();
            return;
        }
        var run = sent[next];
        Call((b, ct) => b.RunStatusAsync(run.RunId, ct),
            status => { outbox.Settle(run, status); CheckRuns(next + 1); },
            report => { Log.Error("A sent run's status was not read: " + report); UpdateUserTitleDisplayName(); });
    }

    /// <summary>The tier's name, and whether the player's own last run is still being checked or was not verified.</summary>
    string Heading() =>
        Outbox is not { } outbox ? leaderboardName
        : outbox.Checking(Tier.tier) ? leaderboardName + "  " + CheckingMark
        : outbox.NotVerified(Tier.tier) ? leaderboardName + "  " + NotVerifiedMark
        : leaderboardName;

    public const string CheckingMark = "checking…", NotVerifiedMark = "not verified";

    /// <summary>A refused name is only logged: the board goes on without it.</summary>
    void UpdateUserTitleDisplayName()
    {
        string name = NameEdit.userName + "  ";
        Call((b, ct) => b.SetDisplayNameAsync(name, ct), GetUserRank, report => { Log.Error(report); GetUserRank(); });
    }

    void GetUserRank()
    {
        string statistic = leaderboardName;
        Call((b, ct) => b.AroundAsync(statistic, 1, ct), entries =>
        {
            foreach (var e in entries) userRank = (int)e.Position + 1;
            RequestLists();
        }, report => { Failed(report); RequestLists(); });
    }

    /// <summary>Both lists are under way at once.</summary>
    void RequestLists()
    {
        if (!OnThisComputer) RequestLeaderBoardAround();
        RequestLeaderBoardTop();
    }

    bool OnThisComputer => backend?.OnThisComputer == true;

    void RequestLeaderBoardAround()
    {
        string statistic = leaderboardName;
        int rows = rankScript.Count;
        Call((b, ct) => b.AroundAsync(statistic, rows, ct), entries => Fill(rankScript, entries), Failed);
    }

    void RequestLeaderBoardTop()
    {
        string statistic = leaderboardName;
        int rows = rankTop.Count;
        Call((b, ct) => b.TopAsync(statistic, 0, rows, ct), entries =>
        {
            Fill(rankTop, entries);
            if (!failed) loadingText.Text = Heading();
        }, Failed);
    }

    void Fill(List<LeaderBoardScore> rows, IReadOnlyList<BoardEntry>? entries)
    {
        if (entries == null) return;
        for (int i = 0; i < entries.Count && i < rows.Count; i++)
        {
            rank = (int)entries[i].Position + 1;
            score = entries[i].Value;
            rows[i].SetScore(rank, score, entries[i].DisplayName);
            if (userRank == rank) rows[i].HighLightFrame();
        }
    }

    void Failed(string report)
    {
        Log.Error(report);
        failed = true;
        loadingText.Text = "False";
    }

    void Call<T>(Func<IGameBackend, CancellationToken, Task<T>> call, Action<T> result, Action<string> error)
    {
        int mine = opening;
        var b = backend;
        if (b == null)
        {
            World.Current.MainThread.Post(() => { if (mine == opening) error("No backend is set up."); });
            return;
        }
        BackendCall.Run(TimeSpan.FromSeconds(callTimeout), ct => call(b, ct), v => { if (mine == opening) result(v); }, e => { if (mine == opening) error(e); });
    }

    void Call(Func<IGameBackend, CancellationToken, Task> call, Action result, Action<string> error) =>
        Call(async (b, ct) => { await call(b, ct); return true; }, _ => result(), error);

    protected override void OnDestroy() => opening++;
}

using System.Globalization;
using Keepwave.Engine;
using Keepwave.Game.Replays;
using Keepwave.Leaderboard;
using Microsoft.Data.Sqlite;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// The board inside the game, on a SQLite file in the data folder: the same rules as the shared
/// server, so the leaderboard works with no server at all. The file opens at the first call, off
/// the main thread. A file that is no usable board (damaged, a folder, one SQLite will not write) is
/// kept aside with a log line and a fresh board takes its place, where the player signs in again.
/// </summary>
public sealed class LocalBackend(string file, string titleId) : IGameBackend, IDisposable
{
    readonly object gate = new();
    Board? board;
    volatile string? customId, playerId;

    public bool OnThisComputer => true;

    public async Task SignInAsync(string customId, CancellationToken ct)
    {
        this.customId = customId;
        await Use(b => SignIn(b, customId, ct));
    }

    async Task<bool> SignIn(Board b, string id, CancellationToken ct)
    {
        playerId = (await b.SignInAsync(titleId, id, create: true, ct))!.PlayerId;
        return true;
    }

    public Task SubmitAsync(string statistic, int value, CancellationToken ct) =>
        Use(async b => { await b.SubmitAsync(Player(), [(statistic, value)], ct); return true; });

    /// <summary>The board of this computer takes a run's word for its wave, as it takes the save's: it holds only this computer's players.</summary>
    public Task<string> SubmitRunAsync(byte[] record, CancellationToken ct) =>
        Use(async b =>
        {
            RunRecord run;
            try { run = RunRecord.Read(new MemoryStream(record, writable: false)); }
            catch (RunRecordException e) { throw new BackendException(e.Message); }
            string statistic = "Tier" + run.Tier.ToString(CultureInfo.InvariantCulture);
            if (b.Rules.Statistics.Contains(statistic) && run.Outcome is { } outcome) await b.SubmitAsync(Player(), [(statistic, outcome.WavesCleared)], ct);
            return LocalRun;
        });

    public Task<RunStatusResponse> RunStatusAsync(string runId, CancellationToken ct) =>
        Task.FromResult(new RunStatusResponse(RunStatus.Verified, null, null));

    const string LocalRun = "local";

    public Task SetDisplayNameAsync(string displayName, CancellationToken ct) =>
        Use(async b => { await b.SetDisplayNameAsync(Player(), displayName, ct); return true; });

    public Task<IReadOnlyList<BoardEntry>> AroundAsync(string statistic, int max, CancellationToken ct) =>
        Use(b => b.AroundAsync(statistic, Player(), max, ct));

    public Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, int start, int max, CancellationToken ct) =>
        Use(b => b.TopAsync(statistic, start, max, ct));

    string Player() => playerId ?? throw new BackendException("Not signed in.");

    /// <summary>
    /// Runs a call on the board. When the file turns out to be no usable board, it is replaced by a
    /// fresh one, the player signs in there again and the call is made once more.
    /// </summary>
    async Task<T> Use<T>(Func<Board, Task<T>> call)
    {
        Board? used = null;
        try
        {
            try
            {
                used = Open();
                return await call(used);
            }
            catch (SqliteException e) when (Unusable(e))
            {
                var fresh = Replace(used, e);
                if (customId is { } id) await SignIn(fresh, id, CancellationToken.None);
                return await call(fresh);
            }
        }
        catch (BadInputException e) { throw new BackendException(e.Message); }
        catch (SqliteException e) { throw new BackendException($"The game's board {file} cannot be used: {e.Message}"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BackendException($"The game's board {file} cannot be used, nor kept aside: {e.Message}");
        }
    }

    Board Open()
    {
        lock (gate) return board ??= new Board(new SqliteLeaderboardStore(file), new BoardRules { TitleId = titleId });
    }

    /// <summary>What SQLite says of a file that is not a board it can read and write; a full disk is not among them.</summary>
    static bool Unusable(SqliteException e) => e.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT
        or SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_READONLY;

    /// <summary>
    /// Keeps the file (with its journal) aside under a name of its own and opens a fresh board in its
    /// place; a call that failed on a board another call has already replaced takes the new one.
    /// </summary>
    Board Replace(Board? failed, SqliteException e)
    {
        lock (gate)
        {
            if (board != failed) return Open();
            board?.Store.Dispose();
            board = null;
            SqliteConnection.ClearAllPools(); // a board that never opened may still have left a connection to the file
            var aside = $"{file}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture)}";
            MoveAside(file, aside);
            foreach (var journal in new[] { "-wal", "-shm" })
                if (File.Exists(file + journal)) MoveAside(file + journal, aside + journal);
            Note($"The game's board {file} cannot be used ({e.Message}); kept it as {aside} and started a fresh board.");
            return Open();
        }
    }

    static void MoveAside(string path, string aside)
    {
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
    }

    /// <summary>A log line from a worker thread, written in the frame loop.</summary>
    static void Note(string line)
    {
        if (World.HasCurrent) World.Current.MainThread.Post(() => Log.Error(line));
    }

    public void Dispose()
    {
        lock (gate) board?.Store.Dispose();
    }
}

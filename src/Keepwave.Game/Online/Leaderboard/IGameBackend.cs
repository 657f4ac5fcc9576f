using Keepwave.Leaderboard;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// The game backend as the leaderboard sees it: sign-in with the device's identifier, the runs
/// sent and what became of them, the display name, and the board from the top and around the player. Every
/// call ends in a result or in a <see cref="BackendException"/> (or the call's own failure).
/// </summary>
public interface IGameBackend
{
    Task SignInAsync(string customId, CancellationToken ct);
    /// <summary>
    /// The tier's best wave as this computer's save holds it. Only the board on this computer ranks
    /// it; a shared board ranks only the runs it replays itself and takes nothing here.
    /// </summary>
    Task SubmitAsync(string statistic, int value, CancellationToken ct);
    /// <summary>Sends a finished run's record (its file's bytes); the answer is the run's identifier at the board.</summary>
    Task<string> SubmitRunAsync(byte[] record, CancellationToken ct);
    /// <summary>What the board made of a sent run: pending, verified at a wave, or refused with a reason.</summary>
    Task<RunStatusResponse> RunStatusAsync(string runId, CancellationToken ct);
    Task SetDisplayNameAsync(string displayName, CancellationToken ct);
    Task<IReadOnlyList<BoardEntry>> AroundAsync(string statistic, int max, CancellationToken ct);
    Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, int start, int max, CancellationToken ct);

    /// <summary>True for the game's own board, which holds only the players of this computer.</summary>
    bool OnThisComputer => false;
}

/// <summary>A refusal of the backend, with its report.</summary>
public sealed class BackendException(string report) : Exception(report);

namespace Keepwave.Leaderboard;

/// <summary>
/// Where accounts, statistics, names and sign-in tickets live. Every operation is safe to call from
/// many threads and many processes at once; the rules of what is allowed live in <see cref="Board"/>.
/// </summary>
public interface ILeaderboardStore : IDisposable
{
    /// <summary>Finds the account of the hashed custom identifier, making it when <paramref name="create"/> allows; null when there is none.</summary>
    Task<SignIn?> SignInAsync(string customIdHash, bool create, CancellationToken ct = default);

    /// <summary>
    /// Keeps the higher of the stored and the sent value of each statistic, all in one transaction; a
    /// new value counts as reached now. Answers each sent statistic as stored once the transaction
    /// has committed, raised or not.
    /// </summary>
    Task<IReadOnlyList<StoredScore>> SubmitAsync(string playerId, IReadOnlyList<(string statistic, int value)> scores, CancellationToken ct = default);

    Task SetDisplayNameAsync(string playerId, string displayName, CancellationToken ct = default);

    /// <summary>Up to <paramref name="max"/> entries from position <paramref name="start"/>.</summary>
    Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, long start, int max, CancellationToken ct = default);

    /// <summary>Up to <paramref name="max"/> entries holding the player, centred on the player where the board allows; empty when the player has no value.</summary>
    Task<IReadOnlyList<BoardEntry>> AroundAsync(string statistic, string playerId, int max, CancellationToken ct = default);

    /// <summary>Keeps a ticket (by its hash) that stands for the player until <paramref name="expires"/>; drops tickets already expired.</summary>
    Task SaveTicketAsync(string ticketHash, string playerId, DateTimeOffset expires, CancellationToken ct = default);

    /// <summary>The player a ticket stands for and until when, or null when the ticket is unknown or expired at <paramref name="now"/>.</summary>
    Task<TicketHolder?> FindTicketAsync(string ticketHash, DateTimeOffset now, CancellationToken ct = default);

    /// <summary>
    /// Opens <paramref name="connections"/> connections at once and runs the board's reads on each of
    /// the statistics, so that the first calls after a start find them open and their statements
    /// ready. Reads only; a statistic with no players is passed over. Returns the connections
    /// warmed: fewer when the database refuses more.
    /// </summary>
    Task<int> WarmUpAsync(IEnumerable<string> statistics, int connections, CancellationToken ct = default);

    /// <summary>Reads every table the calls use; throws when the database cannot serve them.</summary>
    Task CheckAsync(CancellationToken ct = default);

    /// <summary>Adds new players with one value each on one statistic, in bulk (imports, load tests).</summary>
    Task ImportAsync(string statistic, IReadOnlyList<ImportedPlayer> players, CancellationToken ct = default);
}

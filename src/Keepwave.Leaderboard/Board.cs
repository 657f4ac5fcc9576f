using System.Security.Cryptography;
using System.Text;

namespace Keepwave.Leaderboard;

/// <summary>
/// The leaderboard's rules over a store: every input is checked before anything is written, so a
/// refused call stores nothing. Custom identifiers are kept only as hashes.
/// </summary>
public sealed class Board(ILeaderboardStore store, BoardRules rules)
{
    public ILeaderboardStore Store => store;
    public BoardRules Rules => rules;

    /// <summary>Signs in with a custom identifier; null when there is no such account and none may be made.</summary>
    public Task<SignIn?> SignInAsync(string? titleId, string? customId, bool create, CancellationToken ct = default)
    {
        if (titleId != rules.TitleId) throw new BadInputException("Unknown title.");
        if (string.IsNullOrEmpty(customId) || customId.Length > BoardRules.MaxCustomId || customId.Any(char.IsControl))
            throw new BadInputException($"The custom identifier must be 1 to {BoardRules.MaxCustomId} characters, none of them a control character.");
        return store.SignInAsync(Hash(titleId + "\n" + customId), create, ct);
    }

    /// <summary>Sends several statistics at once; all are checked before any is stored.</summary>
    public async Task SubmitAsync(string playerId, IReadOnlyList<(string? name, long value)> statistics, CancellationToken ct = default)
    {
        if (statistics.Count == 0) throw new BadInputException("No statistic was sent.");
        var scores = new List<(string statistic, int value)>(statistics.Count);
        foreach (var (name, value) in statistics)
        {
            CheckStatistic(name);
            if (value is < 0 or > BoardRules.MaxValue) throw new BadInputException($"A value must be a whole number from 0 to {BoardRules.MaxValue}.");
            if (scores.Exists(s => s.statistic == name)) throw new BadInputException($"The statistic {name} is named more than once.");
            scores.Add((name!, (int)value));
        }
        await store.SubmitAsync(playerId, scores, ct);
    }

    public Task SetDisplayNameAsync(string playerId, string? displayName, CancellationToken ct = default)
    {
        if (!DisplayNames.Allowed(displayName))
            throw new BadInputException($"A display name must be 1 to {BoardRules.MaxDisplayName} characters with at least one that shows, and no control or direction-changing character.");
        return store.SetDisplayNameAsync(playerId, displayName!, ct);
    }

    public Task<IReadOnlyList<BoardEntry>> TopAsync(string? statistic, long start, int max, CancellationToken ct = default)
    {
        CheckStatistic(statistic);
        CheckMax(max);
        if (start < 0) throw new BadInputException("The start position cannot be negative.");
        return store.TopAsync(statistic!, start, max, ct);
    }

    public Task<IReadOnlyList<BoardEntry>> AroundAsync(string? statistic, string playerId, int max, CancellationToken ct = default)
    {
        CheckStatistic(statistic);
        CheckMax(max);
        return store.AroundAsync(statistic!, playerId, max, ct);
    }

    void CheckStatistic(string? name)
    {
        if (name == null || !rules.Statistics.Contains(name)) throw new BadInputException("Unknown statistic.");
    }

    static void CheckMax(int max)
    {
        if (max is < 1 or > BoardRules.MaxEntries) throw new BadInputException($"max must be from 1 to {BoardRules.MaxEntries}.");
    }

    /// <summary>The SHA-256 of the text, in lower-case hexadecimal.</summary>
    public static string Hash(string text)
    {
        // Tickets and identifiers are short (a hash on every signed-in call): their bytes and digest stay on the stack.
        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        Span<byte> bytes = most <= 1024 ? stackalloc byte[most] : new byte[most];
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[..Encoding.UTF8.GetBytes(text, bytes)], digest);
        return Convert.ToHexStringLower(digest);
    }
}

namespace Keepwave.Leaderboard;

/// <summary>What a board accepts: its title, its statistics and the limits of values, names and lists.</summary>
public sealed record BoardRules
{
    public const int MaxEntries = 100;
    public const int MaxDisplayName = 32;
    public const int MaxCustomId = 100;
    /// <summary>The highest value a statistic takes; waves never come near it.</summary>
    public const int MaxValue = 1_000_000;

    public required string TitleId { get; init; }
    public IReadOnlyCollection<string> Statistics { get; init; } = Enumerable.Range(1, 9).Select(t => "Tier" + t).ToArray();
}

/// <summary>Input a board refuses, with a message a player's client can show or log.</summary>
public sealed class BadInputException(string message) : Exception(message);

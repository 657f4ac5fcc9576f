namespace Keepwave.Leaderboard;

/// <summary>One row of a board: its position (from 0), the statistic's value and who holds it.</summary>
public sealed record BoardEntry(long Position, int Value, string DisplayName, string PlayerId);

/// <summary>A player's value on a statistic as stored after a send, with its arrival number among the value's holders.</summary>
public sealed record StoredScore(string Statistic, int Value, long Seq);

/// <summary>The answer to a sign-in: the player's id, and whether the account was made by it.</summary>
public sealed record SignIn(string PlayerId, bool Created);

/// <summary>A player added in bulk: the hash of the custom identifier, the name and the value on one statistic.</summary>
public sealed record ImportedPlayer(string CustomIdHash, string DisplayName, int Value);

/// <summary>What a sign-in ticket stands for: its player, until the moment it expires.</summary>
public sealed record TicketHolder(string PlayerId, DateTimeOffset Expires);

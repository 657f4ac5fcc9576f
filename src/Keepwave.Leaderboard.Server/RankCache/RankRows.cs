namespace Keepwave.Leaderboard.Server.RankCache;

/// <summary>A player in board order from the rank set.</summary>
public readonly record struct RankRow(string PlayerId, int Value, string DisplayName);

/// <summary>
/// What the rank set holds around a player: the player's position, the board's size, and the rows
/// from position <see cref="From"/> that cover every window of the asked size holding the player.
/// </summary>
public sealed record RankNeighbourhood(long Position, long Total, long From, IReadOnlyList<RankRow> Rows);

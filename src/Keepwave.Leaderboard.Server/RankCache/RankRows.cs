namespace Keepwave.Leaderboard.Server.RankCache;

/// <summary>A run of players in board order from the rank set, before their names are looked up.</summary>
public readonly record struct RankRow(string PlayerId, int Value);

/// <summary>
/// What the rank set holds around a player: the player's position, the board's size, and the rows
/// from position <see cref="From"/> that cover every window of the asked size holding the player.
/// </summary>
public sealed record RankNeighbourhood(long Position, long Total, long From, IReadOnlyList<RankRow> Rows);

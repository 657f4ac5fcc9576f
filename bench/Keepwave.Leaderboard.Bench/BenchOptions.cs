namespace Keepwave.Leaderboard.Bench;

/// <summary>What the clients do while they are timed.</summary>
public enum Mix
{
    /// <summary>A game opening its board: sign in, submit, name, rank, the list around, the top.</summary>
    Game,
    /// <summary>Only the player's own rank (around-me with max 1), over and over.</summary>
    Rank,
    /// <summary>Pages from the last thousand positions of the board, the costliest page there is.</summary>
    Deep,
}

public sealed record BenchOptions
{
    public string[] Stores { get; init; } = ["sqlite", "postgres"];
    public string Postgres { get; init; } = "";
    public int Seconds { get; init; } = 20;
    public int Clients { get; init; } = 64;
    public int Players { get; init; } = 1_000_000;
    public int SecondTier { get; init; } = 100_000;
    public Mix Mix { get; init; } = Mix.Game;
    /// <summary>PostgreSQL schema to keep between runs: seeded when it is missing, left in place at the end; empty: a throwaway schema.</summary>
    public string Schema { get; init; } = "";
    /// <summary>Requests that each name one statistic many times with rising values, sent before the timed load.</summary>
    public int Flood { get; init; }
    public int Runs { get; init; } = 1;
    /// <summary>PostgreSQL connections the server keeps open at most; two benches at once with the server's default of 20 stay under a default PostgreSQL's 100.</summary>
    public int Pool { get; init; } = 200;
    /// <summary>The server's rank sets on this Redis (PostgreSQL only), rebuilt at its start before the load; empty: none.</summary>
    public string Redis { get; init; } = "";
}

namespace Keepwave.Verify.Bench;

public sealed record LoadOptions
{
    public string Postgres { get; init; } = "";
    public int Workers { get; init; } = 4;
    /// <summary>Each record file and how many copies of it are sent.</summary>
    public List<(string file, int count)> Records { get; init; } = [];
    /// <summary>Kill -9 one worker once a third of the runs are marked, and start another in its place.</summary>
    public bool Kill { get; init; }
    /// <summary>The workers' replay limit, which with a minute more is the lease a killed worker's run waits out.</summary>
    public int ReplaySeconds { get; init; } = 30;
}

namespace Keepwave.Leaderboard;

// The runs of the API, version 1: the game sends a finished run's record (its file bytes, as
// application/octet-stream) and later asks what became of it. The server ranks only the wave its
// own replay of the record reached.

public sealed record RunAccepted(string RunId);

/// <summary>What became of a sent run: <see cref="RunStatus"/>'s words, the wave ranked once verified, the reason once refused.</summary>
public sealed record RunStatusResponse(string Status, int? Wave, string? Reason);

public static class RunStatus
{
    public const string Pending = "pending", Verified = "verified", Refused = "refused";
}

public static class RunContract
{
    public const string Runs = "v1/runs";
    public const string MediaType = "application/octet-stream";

    public static string Run(string runId) => $"v1/runs/{Uri.EscapeDataString(runId)}";
}

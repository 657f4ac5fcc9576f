namespace Keepwave.Leaderboard.Server;

/// <summary>The server's settings, section "Leaderboard" of leaderboard.json, the environment and the command line.</summary>
public sealed class ServerSettings
{
    public string TitleId { get; set; } = "";
    public string[] Statistics { get; set; } = [];
    /// <summary>Folder of the SQLite file; empty means the per-user data folder.</summary>
    public string DataDir { get; set; } = "";
    /// <summary>A PostgreSQL connection string; when set, the board lives there instead of in SQLite.</summary>
    public string Postgres { get; set; } = "";
    /// <summary>
    /// How long a ticket stands for its player. The game signs in every time the board opens and
    /// makes a handful of calls within seconds, so an hour is ample and keeps a leaked ticket's use short.
    /// </summary>
    public int TicketMinutes { get; set; } = 60;
    public int PlayerRequestsPerMinute { get; set; } = 60;
    public int AddressRequestsPerMinute { get; set; } = 600;
    public int MaxBodyBytes { get; set; } = 16 * 1024;
    /// <summary>
    /// Addresses of the load balancers in front of this server. Only their X-Forwarded-For is
    /// believed, so the per-address limit counts players rather than the balancer; empty: none.
    /// </summary>
    public string[] TrustedProxies { get; set; } = [];

    public const string FileName = "leaderboard.db";

    /// <summary>The folder of the SQLite file: the setting, else the per-user data folder.</summary>
    public string DataFolder() => DataDir.Length > 0
        ? DataDir
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "keepwave-leaderboard");

    public ILeaderboardStore OpenStore(TimeProvider clock) => Postgres.Length > 0
        ? new PostgresLeaderboardStore(Postgres, clock)
        : new SqliteLeaderboardStore(Path.Combine(DataFolder(), FileName), clock);

    /// <summary>Settings that cannot work, in words; empty when all is well.</summary>
    public IEnumerable<string> Problems()
    {
        if (TitleId.Length == 0) yield return "Leaderboard:TitleId is empty.";
        if (Statistics.Length == 0) yield return "Leaderboard:Statistics is empty.";
        if (TicketMinutes < 1) yield return "Leaderboard:TicketMinutes must be at least 1.";
        if (PlayerRequestsPerMinute < 1 || AddressRequestsPerMinute < 1) yield return "The requests per minute must be at least 1.";
        if (MaxBodyBytes < 256) yield return "Leaderboard:MaxBodyBytes must be at least 256.";
        foreach (var proxy in TrustedProxies)
            if (!System.Net.IPAddress.TryParse(proxy, out _)) yield return $"Leaderboard:TrustedProxies holds '{proxy}', which is not an IP address.";
    }
}

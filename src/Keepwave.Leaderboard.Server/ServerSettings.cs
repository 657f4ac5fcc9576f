using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server;

/// <summary>The server's settings, section "Leaderboard" of leaderboard.json, the environment and the command line.</summary>
public sealed class ServerSettings
{
    public const string Section = "Leaderboard";

    public string TitleId { get; set; } = "";
    public string[] Statistics { get; set; } = [];
    /// <summary>Folder of the SQLite file; empty means the per-user data folder.</summary>
    public string DataDir { get; set; } = "";
    /// <summary>A PostgreSQL connection string; when set, the board lives there instead of in SQLite.</summary>
    public string Postgres { get; set; } = "";
    /// <summary>
    /// Connections this server keeps open to PostgreSQL at most. Every server behind the balancer
    /// has its own pool, so servers × pool must stay below the database's max_connections (100 by
    /// default, a few of them reserved): 20 lets four servers share a default PostgreSQL.
    /// </summary>
    public int PoolSize { get; set; } = 20;
    /// <summary>
    /// A Redis (StackExchange.Redis form: <c>host:port,password=…</c>) holding a copy of each board's
    /// order, from which ranks and pages are answered; PostgreSQL stays the record. Empty: none.
    /// </summary>
    public string Redis { get; set; } = "";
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
    /// <summary>
    /// Whether the old statistics call still ranks the values it is sent. Off: the board ranks only
    /// the waves its own replays of sent runs reached, so no sent number is believed.
    /// </summary>
    public bool AcceptBareValues { get; set; }
    /// <summary>The largest run record taken, refused by its length before a byte of it is read. An hour of play makes about 12 kB.</summary>
    public int MaxRunBytes { get; set; } = 1 << 20;
    /// <summary>A replay that takes longer than this on the worker is stopped and its run refused: about what the longest run the frame limit lets in takes.</summary>
    public int ReplaySeconds { get; set; } = 3600;
    /// <summary>A run longer than this many frames (a day and a half of play at the top speed) is refused unplayed.</summary>
    public long ReplayFrames { get; set; } = 40_000_000;
    /// <summary>A replay whose worker holds more managed memory than this is stopped and its run refused.</summary>
    public int ReplayMegabytes { get; set; } = 1024;
    /// <summary>Whether this server replays the runs it is sent itself; unset, it does on SQLite and leaves them to workers on PostgreSQL.</summary>
    public bool? VerifyInProcess { get; set; }

    public const string FileName = "leaderboard.db";

    /// <summary>The folder of the SQLite file: the setting, else the per-user data folder.</summary>
    public string DataFolder() => DataDir.Length > 0
        ? DataDir
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "keepwave-leaderboard");

    public ILeaderboardStore OpenStore(TimeProvider clock) => Postgres.Length > 0
        ? new PostgresLeaderboardStore(Postgres, PoolSize, clock)
        : new SqliteLeaderboardStore(Path.Combine(DataFolder(), FileName), clock);

    public Runs.RunQueue OpenQueue(TimeProvider clock) => Postgres.Length > 0
        ? new Runs.PostgresRunQueue(Postgres, PoolSize, clock)
        : new Runs.SqliteRunQueue(Path.Combine(DataFolder(), FileName), clock);

    public bool VerifiesInProcess => VerifyInProcess ?? Postgres.Length == 0;

    public Keepwave.Game.Tools.ReplayLimits Limits() => new(ReplayFrames, TimeSpan.FromSeconds(ReplaySeconds), (long)ReplayMegabytes << 20);

    public BoardRules Rules() => new() { TitleId = TitleId, Statistics = Statistics };
}

/// <summary>Settings that cannot work, refused in words when the server starts.</summary>
public sealed class ServerSettingsCheck : IValidateOptions<ServerSettings>
{
    public ValidateOptionsResult Validate(string? name, ServerSettings s)
    {
        var problems = Problems(s).ToList();
        return problems.Count == 0 ? ValidateOptionsResult.Success : ValidateOptionsResult.Fail(problems);
    }

    static IEnumerable<string> Problems(ServerSettings s)
    {
        if (s.TitleId.Length == 0) yield return "Leaderboard:TitleId is empty.";
        if (s.Statistics.Length == 0) yield return "Leaderboard:Statistics is empty.";
        if (s.TicketMinutes < 1) yield return "Leaderboard:TicketMinutes must be at least 1.";
        if (s.PoolSize is < 1 or > 1000) yield return "Leaderboard:PoolSize must be from 1 to 1000.";
        if (s.PlayerRequestsPerMinute < 1 || s.AddressRequestsPerMinute < 1) yield return "The requests per minute must be at least 1.";
        if (s.MaxBodyBytes < 256) yield return "Leaderboard:MaxBodyBytes must be at least 256.";
        if (s.MaxRunBytes is < 1024 or > Keepwave.Game.Replays.RunRecordFile.MaxBytes) yield return $"Leaderboard:MaxRunBytes must be from 1024 to {Keepwave.Game.Replays.RunRecordFile.MaxBytes}.";
        if (s.ReplaySeconds < 1 || s.ReplayFrames < 1 || s.ReplayMegabytes < 16) yield return "Leaderboard:ReplaySeconds and ReplayFrames must be at least 1, ReplayMegabytes at least 16.";
        if (s.Redis.Length > 0 && s.Postgres.Length == 0) yield return "Leaderboard:Redis needs Leaderboard:Postgres: the rank sets are a copy of a board on PostgreSQL.";
        if (s.Redis.Length > 0 && RedisProblem(s.Redis) is string problem) yield return "Leaderboard:Redis does not read: " + problem;
        foreach (var proxy in s.TrustedProxies)
            if (!System.Net.IPAddress.TryParse(proxy, out _)) yield return $"Leaderboard:TrustedProxies holds '{proxy}', which is not an IP address.";
    }

    static string? RedisProblem(string configuration)
    {
        try { return RankCache.RankSets.Options(configuration).EndPoints.Count == 0 ? "it names no server." : null; }
        catch (ArgumentException e) { return e.Message; }
    }
}

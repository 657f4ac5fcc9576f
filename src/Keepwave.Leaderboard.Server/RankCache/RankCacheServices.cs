using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server.RankCache;

/// <summary>The rank sets, when <c>Leaderboard:Redis</c> names a Redis: the server rebuilds them at start, a worker only writes to them and keeps them.</summary>
public static class RankCacheServices
{
    public static bool Configured(IConfiguration configuration) =>
        !string.IsNullOrEmpty(configuration[ServerSettings.Section + ":" + nameof(ServerSettings.Redis)]);

    public static void Add(IServiceCollection services)
    {
        services.AddSingleton(s =>
        {
            var settings = s.GetRequiredService<IOptions<ServerSettings>>().Value;
            return new RankSets(settings.Redis, settings.Statistics, s.GetRequiredService<ILogger<RankSets>>());
        });
    }

    /// <summary>The store over the record: the record alone without rank sets.</summary>
    public static ILeaderboardStore Over(ILeaderboardStore record, IServiceProvider services) =>
        services.GetService<RankSets>() is { } sets
            ? new CachedRankStore((PostgresLeaderboardStore)record, sets, services.GetRequiredService<ILogger<CachedRankStore>>())
            : record;

    public static void AddKeeper(IServiceCollection services, bool rebuildAtStart) =>
        services.AddHostedService(s => new RankCacheKeeper(s.GetRequiredService<ILeaderboardStore>(), rebuildAtStart, s.GetRequiredService<ILogger<RankCacheKeeper>>()));
}

namespace Keepwave.Leaderboard.Server.RankCache;

/// <summary>
/// Keeps the rank sets whole in the background: at a server's start every set is rebuilt from
/// PostgreSQL (the calls are answered from PostgreSQL meanwhile) and its reads warmed up, then once a second each set is
/// looked at and rebuilt or served again as <see cref="CachedRankStore.KeepAsync"/> finds it.
/// </summary>
public sealed class RankCacheKeeper(ILeaderboardStore store, bool rebuildAtStart, ILogger<RankCacheKeeper> log) : BackgroundService
{
    static readonly TimeSpan Every = TimeSpan.FromSeconds(1);

    protected override async Task ExecuteAsync(CancellationToken ct)
    {
        if (store is not CachedRankStore cached) return;
        log.LogInformation("Rank sets on Redis at {Endpoints}", cached.Sets.Endpoints);
        if (rebuildAtStart)
        {
            await RebuildAllAsync(cached, ct);
            try { await cached.WarmUpReadsAsync(ct); }
            catch (System.Data.Common.DbException e) { log.LogWarning("The rank sets' reads were not warmed up: {Reason}", e.Message); }
        }
        using var timer = new PeriodicTimer(Every);
        while (await timer.WaitForNextTickAsync(ct)) await cached.KeepAsync(ct);
    }

    async Task RebuildAllAsync(CachedRankStore cached, CancellationToken ct)
    {
        foreach (var statistic in cached.Sets.Statistics)
        {
            cached.Sets.MarkLost(statistic); // whatever the set holds may predate a write that never reached it
            try { await cached.RebuildAsync(statistic, ct); }
            catch (Exception e) when (e is StackExchange.Redis.RedisException or TimeoutException or System.Data.Common.DbException)
            {
                log.LogWarning("The rank set of {Statistic} was not rebuilt at start ({Reason}); it is tried again every second", statistic, e.Message);
            }
        }
    }
}

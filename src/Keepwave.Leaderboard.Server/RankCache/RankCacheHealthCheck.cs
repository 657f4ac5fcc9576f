using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Keepwave.Leaderboard.Server.RankCache;

/// <summary>Degraded while any statistic's ranks are answered from PostgreSQL rather than Redis, saying which and why: the calls still work.</summary>
public sealed class RankCacheHealthCheck(RankSets sets) : IHealthCheck
{
    public Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken ct = default)
    {
        var unserved = sets.Unserved();
        return Task.FromResult(unserved.Count == 0
            ? HealthCheckResult.Healthy()
            : HealthCheckResult.Degraded("Ranks answered from PostgreSQL: " + string.Join(", ", unserved)));
    }
}

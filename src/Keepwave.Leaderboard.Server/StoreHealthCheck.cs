using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Keepwave.Leaderboard.Server;

/// <summary>Healthy when the store can do what a call needs: read every table the calls use.</summary>
public sealed class StoreHealthCheck(ILeaderboardStore store) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken ct = default)
    {
        try
        {
            await store.CheckAsync(ct);
            return HealthCheckResult.Healthy();
        }
        catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
        {
            return HealthCheckResult.Unhealthy("The board's database cannot serve calls: " + e.Message);
        }
    }
}

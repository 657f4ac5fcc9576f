using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// Two limits on every call: one per address and one per ticket (a player between sign-ins).
/// Over either, the answer is 429 with the time to wait.
/// </summary>
public static class RateLimits
{
    public static void Configure(RateLimiterOptions options, ServerSettings settings)
    {
        var perAddress = PartitionedRateLimiter.Create<HttpContext, string>(http =>
            RateLimitPartition.GetFixedWindowLimiter("a:" + (http.Connection.RemoteIpAddress?.ToString() ?? "local"),
                _ => Window(settings.AddressRequestsPerMinute)));
        var perPlayer = PartitionedRateLimiter.Create<HttpContext, string>(http =>
            Tickets.BearerOf(http.Request) is string ticket
                ? RateLimitPartition.GetFixedWindowLimiter("p:" + Board.Hash(ticket), _ => Window(settings.PlayerRequestsPerMinute))
                : RateLimitPartition.GetNoLimiter(""));
        options.GlobalLimiter = PartitionedRateLimiter.CreateChained(perAddress, perPlayer);
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = async (context, ct) =>
        {
            var http = context.HttpContext;
            if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait))
                http.Response.Headers.RetryAfter = ((int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            await Results.Problem(statusCode: StatusCodes.Status429TooManyRequests, title: "Too many requests",
                detail: "Slow down and try again in a minute.").ExecuteAsync(http);
        };
    }

    static FixedWindowRateLimiterOptions Window(int perMinute) =>
        new() { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0, AutoReplenishment = true };
}

using System.Net;
using System.Net.Sockets;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// Two limits: one per client address on every call, counted before the ticket is looked up, and
/// one per player on every signed-in call, counted by the player whatever ticket the call carries,
/// so signing in again does not start a fresh minute. An IPv6 client holds a whole /64, so its
/// address counts by that /64. Over either limit, the answer is 429 with the time to wait.
/// </summary>
public static class RateLimits
{
    public static void Configure(RateLimiterOptions options, ServerSettings settings)
    {
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
            RateLimitPartition.GetFixedWindowLimiter(AddressKey(http.Connection.RemoteIpAddress), _ => Window(settings.AddressRequestsPerMinute)));
        options.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        options.OnRejected = (context, _) =>
            new ValueTask(Problems.TooManyAsync(context.HttpContext, context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : null));
    }

    /// <summary>The limiter of the signed-in calls, one window per player.</summary>
    public static PartitionedRateLimiter<string> PerPlayer(ServerSettings settings) =>
        PartitionedRateLimiter.Create<string, string>(player => RateLimitPartition.GetFixedWindowLimiter(player, _ => Window(settings.PlayerRequestsPerMinute)));

    /// <summary>An endpoint filter that spends one call of the signed-in player's minute.</summary>
    public static async ValueTask<object?> LimitPlayer(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var limiter = http.RequestServices.GetRequiredService<PartitionedRateLimiter<string>>();
        using var lease = limiter.AttemptAcquire(TicketAuthentication.PlayerOf(http.User));
        if (lease.IsAcquired) return await next(context);
        await Problems.TooManyAsync(http, lease.TryGetMetadata(MetadataName.RetryAfter, out var wait) ? wait : null);
        return Results.Empty;
    }

    /// <summary>The address an address limit counts: IPv4 as it is (also when written as IPv6), IPv6 by its /64.</summary>
    public static string AddressKey(IPAddress? address)
    {
        if (address == null) return "local";
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address.ToString();
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes) + "/64";
    }

    static FixedWindowRateLimiterOptions Window(int perMinute) =>
        new() { PermitLimit = perMinute, Window = TimeSpan.FromMinutes(1), QueueLimit = 0, AutoReplenishment = true };
}

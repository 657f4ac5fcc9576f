using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// Two limits, each per minute of the server's clock: one per client address on every call,
/// counted before the ticket is looked up, and one per player on every signed-in call, counted by
/// the player whatever ticket the call carries, so signing in again does not start a fresh minute.
/// An IPv6 client holds a whole /64, so its address counts by that /64. Over either limit, the
/// answer is 429 with the time to wait.
/// </summary>
public sealed class RateLimits(IOptions<ServerSettings> settings, TimeProvider clock)
{
    readonly MinuteWindows byAddress = new(clock, settings.Value.AddressRequestsPerMinute);
    readonly MinuteWindows byPlayer = new(clock, settings.Value.PlayerRequestsPerMinute);

    /// <summary>The middleware that spends one call of the client address's minute.</summary>
    public Task LimitAddressAsync(HttpContext http, RequestDelegate next) =>
        byAddress.TryTake(AddressKey(http.Connection.RemoteIpAddress), out var wait) ? next(http) : Problems.TooManyAsync(http, wait);

    /// <summary>An endpoint filter that spends one call of the signed-in player's minute.</summary>
    public static async ValueTask<object?> LimitPlayer(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var limits = http.RequestServices.GetRequiredService<RateLimits>();
        if (limits.byPlayer.TryTake(TicketAuthentication.PlayerOf(http.User), out var wait)) return await next(context);
        await Problems.TooManyAsync(http, wait);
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
}

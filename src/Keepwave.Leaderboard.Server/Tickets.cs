using System.Security.Cryptography;
using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// Sign-in tickets: random secrets handed to the client once and kept in the store only as hashes,
/// so every server behind a load balancer knows them and a copy of the database reveals none.
/// </summary>
public sealed class Tickets(ILeaderboardStore store, IOptions<ServerSettings> settings, TimeProvider clock)
{
    public async Task<string> IssueAsync(string playerId, CancellationToken ct)
    {
        string ticket = Base64Url(RandomNumberGenerator.GetBytes(32));
        await store.SaveTicketAsync(Board.Hash(ticket), playerId, clock.GetUtcNow().AddMinutes(settings.Value.TicketMinutes), ct);
        return ticket;
    }

    /// <summary>The player of a ticket, or null when it is unknown or expired.</summary>
    public Task<string?> PlayerOfAsync(string ticket, CancellationToken ct) => store.FindTicketAsync(Board.Hash(ticket), clock.GetUtcNow(), ct);

    public static string? BearerOf(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        var ticket = header[scheme.Length..].Trim();
        return ticket.Length is > 0 and <= 200 ? ticket : null;
    }

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}

using System.Security.Cryptography;
using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// Sign-in tickets: random secrets handed to the client once and kept in the store only as hashes,
/// so every server behind a load balancer knows them and a copy of the database reveals none. The
/// tickets this server has seen are also kept in memory, so a signed-in call asks the store nothing
/// to learn who is calling.
/// </summary>
public sealed class Tickets(ILeaderboardStore store, IOptions<ServerSettings> settings, TimeProvider clock)
{
    /// <summary>Tickets kept in memory at most, some 35 MB; the store answers for any others.</summary>
    public const int Kept = 100_000;

    readonly TicketCache known = new(clock, Kept);

    public async Task<string> IssueAsync(string playerId, CancellationToken ct)
    {
        string ticket = Base64Url(RandomNumberGenerator.GetBytes(32));
        string hash = Board.Hash(ticket);
        var expires = clock.GetUtcNow().AddMinutes(settings.Value.TicketMinutes);
        await store.SaveTicketAsync(hash, playerId, expires, ct);
        known.Keep(hash, new TicketHolder(playerId, expires));
        return ticket;
    }

    /// <summary>The player of a ticket, or null when it is unknown or expired.</summary>
    public async ValueTask<string?> PlayerOfAsync(string ticket, CancellationToken ct)
    {
        string hash = Board.Hash(ticket);
        if (known.PlayerOf(hash) is string player) return player;
        if (await store.FindTicketAsync(hash, clock.GetUtcNow(), ct) is not { } holder) return null;
        known.Keep(hash, holder);
        return holder.PlayerId;
    }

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

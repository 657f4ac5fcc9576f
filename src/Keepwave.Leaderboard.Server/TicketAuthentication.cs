using System.Security.Claims;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// Signs a call in by its bearer ticket: the player the ticket stands for becomes the call's user.
/// A call without a live ticket is answered 401 with the problem that says how to get one.
/// </summary>
public sealed class TicketAuthentication(IOptionsMonitor<AuthenticationSchemeOptions> options, ILoggerFactory logger, UrlEncoder encoder, Tickets tickets)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    public const string Name = "Ticket";

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        if (Tickets.BearerOf(Request) is not string ticket) return AuthenticateResult.NoResult();
        var player = await tickets.PlayerOfAsync(ticket, Context.RequestAborted);
        if (player == null) return AuthenticateResult.Fail("The ticket is unknown or expired.");
        var identity = new ClaimsIdentity([new Claim(ClaimTypes.NameIdentifier, player)], Name);
        return AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), Name));
    }

    protected override Task HandleChallengeAsync(AuthenticationProperties properties) => Problems.Unauthorized().ExecuteAsync(Context);

    /// <summary>The player a signed-in call speaks for.</summary>
    public static string PlayerOf(ClaimsPrincipal user) => user.FindFirstValue(ClaimTypes.NameIdentifier)!;
}

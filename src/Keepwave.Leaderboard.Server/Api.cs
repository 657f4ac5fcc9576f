/*
 * Maps the HTTP routes and translates between request bodies and the board. Login exchanges a
 * title and custom id for a ticket; the other version 1 routes require authorization and take the
 * player from the authenticated user. Handlers hold little logic: they call the board, and a
 * BadInputException thrown on the way is turned into a problem answer by the filter on the outer
 * group.
 */
using System.Security.Claims;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server;

/// <summary>The routes of the API, version 1. Bodies and query numbers are bound and checked by the framework; the board's rules by <see cref="Board"/>.</summary>
public static class Api
{
    public static void Map(WebApplication app, ServerSettings settings)
    {
        // Mapped outside the group, so health checks need no ticket and skip its filter.
        app.MapHealthChecks("/healthz");

        var v1 = app.MapGroup("/v1").AddEndpointFilter(RefuseBadInput).WithMetadata(new RequestSizeLimitAttribute(settings.MaxBodyBytes));
        v1.MapPost("/login", Login);

        // The empty prefix adds no path; the nested group exists to put authorization and the
        // player limit on everything but login, and it inherits the outer filter and size limit.
        var player = v1.MapGroup("").RequireAuthorization().AddEndpointFilter(RateLimits.LimitPlayer);
        player.MapPost("/statistics", Submit);
        player.MapPut("/players/me/display-name", SetName);
        player.MapGet("/leaderboards/{statistic}", Top);
        player.MapGet("/leaderboards/{statistic}/around-me", Around);
        Runs.RunsApi.Map(player, settings.MaxRunBytes);
    }

    static async Task<IResult> Login(LoginRequest body, Board board, Tickets tickets, CancellationToken ct)
    {
        var signIn = await board.SignInAsync(body.TitleId, body.CustomId, body.CreateAccount, ct);
        // A null sign-in means there is no account to issue a ticket for, so this must come before
        // PlayerId is read.
        if (signIn == null) return Problems.NoAccount();
        return Results.Ok(new LoginResponse(await tickets.IssueAsync(signIn.PlayerId, ct), signIn.PlayerId, signIn.Created));
    }

    static async Task<IResult> Submit(StatisticsRequest body, ClaimsPrincipal user, Board board, IOptions<ServerSettings> settings, CancellationToken ct)
    {
        if (!settings.Value.AcceptBareValues) return Problems.BareValue();
        // Null elements are refused before the Select below, which dereferences each one.
        if (body.Statistics!.Any(s => s is null)) return Problems.BadInput("Each statistic must be an object with a name and a value.");
        await board.SubmitAsync(TicketAuthentication.PlayerOf(user), body.Statistics!.Select(s => (s.Name, s.Value!.Value)).ToList(), ct);
        return Results.NoContent();
    }

    static async Task<IResult> SetName(DisplayNameRequest body, ClaimsPrincipal user, Board board, CancellationToken ct)
    {
        await board.SetDisplayNameAsync(TicketAuthentication.PlayerOf(user), body.DisplayName, ct);
        return Results.NoContent();
    }

    /// <summary>
    /// Without query values this returns up to ten entries from start 0.
    /// </summary>
    static async Task<IResult> Top(string statistic, Board board, CancellationToken ct, long start = 0, int max = 10) =>
        Results.Ok(new BoardResponse(await board.TopAsync(statistic, start, max, ct)));

    /// <summary>
    /// The centre of the list is the caller's own id from the ticket, not a query value.
    /// </summary>
    static async Task<IResult> Around(string statistic, ClaimsPrincipal user, Board board, CancellationToken ct, int max = 10) =>
        Results.Ok(new BoardResponse(await board.AroundAsync(statistic, TicketAuthentication.PlayerOf(user), max, ct)));

    static async ValueTask<object?> RefuseBadInput(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        // The await must stay inside the try: returning the pending task directly would let a
        // later exception escape the catch. Other exception types pass through.
        try { return await next(context); }
        catch (BadInputException e) { return Problems.BadInput(e.Message); }
    }
}

namespace Keepwave.Leaderboard.Server;

/// <summary>The routes of the API, version 1.</summary>
public static class Api
{
    const string PlayerKey = "keepwave.player";

    public static void Map(WebApplication app)
    {
        app.MapGet("/healthz", async (ILeaderboardStore store, TimeProvider clock, CancellationToken ct) =>
        {
            await store.FindTicketAsync("health", clock.GetUtcNow(), ct); // the database answers
            return Results.Ok(new { status = "ok" });
        });

        var v1 = app.MapGroup("/v1").AddEndpointFilter(RefuseBadInput);
        v1.MapPost("/login", Login);

        var player = v1.MapGroup("").AddEndpointFilter(RequireTicket);
        player.MapPost("/statistics", Submit);
        player.MapPut("/players/me/display-name", SetName);
        player.MapGet("/leaderboards/{statistic}", Top);
        player.MapGet("/leaderboards/{statistic}/around-me", Around);
    }

    static async Task<IResult> Login(HttpRequest request, Board board, Tickets tickets, ServerSettings settings, CancellationToken ct)
    {
        var (body, refusal) = await JsonBody.ReadAsync<LoginRequest>(request, settings.MaxBodyBytes, ct);
        if (refusal != null) return refusal;
        var signIn = await board.SignInAsync(body!.TitleId, body.CustomId, body.CreateAccount, ct);
        if (signIn == null)
            return Results.Problem(statusCode: StatusCodes.Status404NotFound, title: "No such account", detail: "No account has this custom identifier; sign in with createAccount true to make one.");
        return Results.Ok(new LoginResponse(await tickets.IssueAsync(signIn.PlayerId, ct), signIn.PlayerId, signIn.Created));
    }

    static async Task<IResult> Submit(HttpContext http, Board board, ServerSettings settings, CancellationToken ct)
    {
        var (body, refusal) = await JsonBody.ReadAsync<StatisticsRequest>(http.Request, settings.MaxBodyBytes, ct);
        if (refusal != null) return refusal;
        if (body!.Statistics is not { } list || list.Any(s => s == null)) return Problems.BadInput("statistics must be a list of {name, value}.");
        await board.SubmitAsync(PlayerOf(http), list.Select(s => (s.Name, s.Value)).ToList(), ct);
        return Results.NoContent();
    }

    static async Task<IResult> SetName(HttpContext http, Board board, ServerSettings settings, CancellationToken ct)
    {
        var (body, refusal) = await JsonBody.ReadAsync<DisplayNameRequest>(http.Request, settings.MaxBodyBytes, ct);
        if (refusal != null) return refusal;
        await board.SetDisplayNameAsync(PlayerOf(http), body!.DisplayName, ct);
        return Results.NoContent();
    }

    static async Task<IResult> Top(string statistic, string? start, string? max, Board board, CancellationToken ct) =>
        Results.Ok(BoardResponse.Of(await board.TopAsync(statistic, Number(start, "start", 0), (int)Number(max, "max", 10), ct)));

    static async Task<IResult> Around(HttpContext http, string statistic, string? max, Board board, CancellationToken ct) =>
        Results.Ok(BoardResponse.Of(await board.AroundAsync(statistic, PlayerOf(http), (int)Number(max, "max", 10), ct)));

    static long Number(string? text, string name, long fallback)
    {
        if (text == null) return fallback;
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n))
            throw new BadInputException($"{name} must be a whole number.");
        return n;
    }

    static string PlayerOf(HttpContext http) => (string)http.Items[PlayerKey]!;

    static async ValueTask<object?> RequireTicket(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        var http = context.HttpContext;
        var player = await http.RequestServices.GetRequiredService<Tickets>().PlayerOfAsync(http.Request, http.RequestAborted);
        if (player == null) return Problems.Unauthorized();
        http.Items[PlayerKey] = player;
        return await next(context);
    }

    static async ValueTask<object?> RefuseBadInput(EndpointFilterInvocationContext context, EndpointFilterDelegate next)
    {
        try { return await next(context); }
        catch (BadInputException e) { return Problems.BadInput(e.Message); }
    }
}

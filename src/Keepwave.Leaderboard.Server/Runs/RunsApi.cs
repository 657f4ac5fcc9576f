using System.Security.Claims;
using Microsoft.AspNetCore.Mvc;
using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server.Runs;

/// <summary>
/// The runs' routes: a finished run's record is queued and answered 202 with its identifier, and
/// its status is told to the player who sent it. A record over the size limit is refused by its
/// length before any of it is read, or as soon as more than the limit has arrived. A run is
/// ranked once, for the player who sent it first (409 to any other).
/// </summary>
public static class RunsApi
{
    public static void Map(RouteGroupBuilder player, int maxRunBytes)
    {
        player.MapPost("/runs", Submit).WithMetadata(new RequestSizeLimitAttribute(maxRunBytes));
        player.MapGet("/runs/{runId}", Status);
    }

    static async Task<IResult> Submit(HttpRequest request, ClaimsPrincipal user, RunQueue queue, VerifyWorker worker, IOptions<ServerSettings> settings,
        CancellationToken ct)
    {
        int max = settings.Value.MaxRunBytes;
        if (request.ContentLength > max) return Problems.TooLarge(max);
        if (await ReadAtMostAsync(request.Body, max, ct) is not { } body) return Problems.TooLarge(max);
        if (body.Length == 0) return Problems.BadInput("The body must be a run record.");
        if (await queue.EnqueueAsync(TicketAuthentication.PlayerOf(user), body, ct) is not { } id)
            return Results.Problem(statusCode: StatusCodes.Status409Conflict, title: "Run sent before", detail: "Another player sent this very run first.");
        worker.Wake();
        return Results.Accepted("/" + RunContract.Run(id), new RunAccepted(id));
    }

    static async Task<IResult> Status(string runId, ClaimsPrincipal user, RunQueue queue, CancellationToken ct) =>
        await queue.StatusAsync(runId, TicketAuthentication.PlayerOf(user), ct) is { } status
            ? Results.Ok(status)
            : Results.Problem(statusCode: StatusCodes.Status404NotFound, title: "No such run", detail: "This player sent no run with this identifier.");

    /// <summary>The body's bytes, or null once more than <paramref name="max"/> have come.</summary>
    static async Task<byte[]?> ReadAtMostAsync(Stream body, int max, CancellationToken ct)
    {
        var bytes = new MemoryStream();
        var buffer = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await body.ReadAsync(buffer, ct)) > 0)
            {
                if (bytes.Length + read > max) return null;
                bytes.Write(buffer, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { return null; }
        return bytes.ToArray();
    }
}

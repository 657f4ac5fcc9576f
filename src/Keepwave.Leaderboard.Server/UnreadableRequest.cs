using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Diagnostics;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// Turns what binding could not read (a body that is not the call's JSON, a query number that is
/// not a number, a body over the limit) into a plain problem, and anything else into a bare 500.
/// The details say where the fault is, never which class the server reads it into.
/// </summary>
public static partial class UnreadableRequest
{
    public static async Task HandleAsync(HttpContext http)
    {
        var error = http.Features.Get<IExceptionHandlerFeature>()?.Error;
        var settings = http.RequestServices.GetRequiredService<Microsoft.Extensions.Options.IOptions<ServerSettings>>().Value;
        IResult answer = error switch
        {
            _ when TooLarge(error) => Problems.TooLarge(settings.MaxBodyBytes),
            BadHttpRequestException { StatusCode: StatusCodes.Status415UnsupportedMediaType } => Results.Problem(statusCode: StatusCodes.Status415UnsupportedMediaType,
                title: "Not JSON", detail: "The body must be sent as Content-Type: application/json."),
            BadHttpRequestException b => Problems.BadInput(Describe(b)),
            _ => Results.Problem(statusCode: StatusCodes.Status500InternalServerError, title: "Server error",
                detail: "The server could not answer; try again later."),
        };
        await answer.ExecuteAsync(http);
    }

    // The limit may be passed while binding reads the body, which then reports its own failure around Kestrel's.
    static bool TooLarge(Exception? error)
    {
        for (var e = error; e != null; e = e.InnerException)
            if (e is BadHttpRequestException { StatusCode: StatusCodes.Status413PayloadTooLarge }) return true;
        return false;
    }

    static string Describe(BadHttpRequestException error)
    {
        if (error.InnerException is JsonException json)
            return json.Path is { Length: > 1 } path
                ? $"The body is not the JSON this call takes: the value at {path} is missing a part, of the wrong kind, or named twice."
                : "The body is not the JSON this call takes.";
        if (QueryNumber().Match(error.Message) is { Success: true } m)
            return $"{m.Groups["name"].Value} must be a whole number in range, not \"{Shorten(m.Groups["text"].Value)}\".";
        return "The body must be a JSON object.";
    }

    static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";

    // Binding's own words for a query value it could not read: Failed to bind parameter "int? max" from "ten".
    [GeneratedRegex("parameter \"(?:\\S+ )?(?<name>\\w+)\" from \"(?<text>.*)\"")]
    private static partial Regex QueryNumber();
}

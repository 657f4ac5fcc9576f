/*
 * Builds the API's refusals as problem answers with fixed titles and statuses. Most methods return
 * a result for the caller to hand back, while TooManyAsync writes straight to the response, so it
 * also works from middleware, where no endpoint returns a result.
 */
namespace Keepwave.Leaderboard.Server;

/// <summary>The problem answers the API gives; none names the server's own types.</summary>
public static class Problems
{
    /// <summary>
    /// The detail reaches the client word for word, so callers must word it for them.
    /// </summary>
    public static IResult BadInput(string detail) =>
        Results.Problem(statusCode: StatusCodes.Status400BadRequest, title: "Bad input", detail: detail);

    public static IResult Unauthorized() =>
        Results.Problem(statusCode: StatusCodes.Status401Unauthorized, title: "Sign in first",
            detail: "This call needs \"Authorization: Bearer <ticket>\" with a ticket from /v1/login that has not expired.");

    public static IResult NoAccount() =>
        Results.Problem(statusCode: StatusCodes.Status404NotFound, title: "No such account",
            detail: "No account has this custom identifier; sign in with createAccount true to make one.");

    /// <summary>
    /// The path comes from RunContract, so the advice follows a change of the route constant.
    /// </summary>
    public static IResult BareValue() =>
        Results.Problem(statusCode: StatusCodes.Status403Forbidden, title: "Send the run",
            detail: $"This board ranks only the waves it replays itself: send the finished run's record to /{RunContract.Runs}.");

    public static IResult TooLarge(int maxBytes) =>
        Results.Problem(statusCode: StatusCodes.Status413PayloadTooLarge, title: "Body too large", detail: $"A body may hold at most {maxBytes} bytes.");

    /// <summary>429, with the seconds to wait in Retry-After when the limiter knows them.</summary>
    public static async Task TooManyAsync(HttpContext http, TimeSpan? wait)
    {
        // Rounded up, so 12.3 seconds becomes 13 and the client does not return too early. Headers
        // must be set before the body is written below.
        if (wait is { } w) http.Response.Headers.RetryAfter = ((int)Math.Ceiling(w.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        await Results.Problem(statusCode: StatusCodes.Status429TooManyRequests, title: "Too many requests",
            detail: "Slow down and try again in a minute.").ExecuteAsync(http);
    }
}

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// One log line per refused call (400, 401, 404, 413, 429) under the category
/// "Keepwave.Leaderboard.Server.Refusals", at Debug, so that an operator can turn them on to see who
/// is refused and why without the log filling on a normal day.
/// </summary>
public sealed class RefusalLog(RequestDelegate next, ILoggerFactory loggers)
{
    public const string Category = "Keepwave.Leaderboard.Server.Refusals";
    readonly ILogger log = loggers.CreateLogger(Category);

    public async Task InvokeAsync(HttpContext http)
    {
        await next(http);
        int status = http.Response.StatusCode;
        if (status is 400 or 401 or 404 or 413 or 429 && log.IsEnabled(LogLevel.Debug))
            log.LogDebug("Refused {Method} {Path} from {Address}: {Status}", http.Request.Method, http.Request.Path.Value,
                http.Connection.RemoteIpAddress?.ToString() ?? "local", status);
    }
}

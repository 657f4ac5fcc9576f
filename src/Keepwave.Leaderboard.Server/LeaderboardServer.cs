using Microsoft.AspNetCore.Diagnostics;
using Microsoft.AspNetCore.HttpOverrides;

namespace Keepwave.Leaderboard.Server;

/// <summary>Builds the server from its settings: leaderboard.json beside it, then KEEPWAVE_LEADERBOARD_ variables, then the command line.</summary>
public static class LeaderboardServer
{
    static readonly Dictionary<string, string> Switches = new()
    {
        ["--data-dir"] = "Leaderboard:DataDir",
        ["--postgres"] = "Leaderboard:Postgres",
        ["--title-id"] = "Leaderboard:TitleId",
    };

    public static WebApplicationBuilder CreateBuilder(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Configuration
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "leaderboard.json"), optional: true)
            .AddEnvironmentVariables("KEEPWAVE_LEADERBOARD_")
            .AddCommandLine(args, Switches);
        var settings = builder.Configuration.GetSection("Leaderboard").Get<ServerSettings>() ?? new ServerSettings();
        var problems = settings.Problems().ToList();
        if (problems.Count > 0) throw new InvalidOperationException("Leaderboard settings: " + string.Join(" ", problems));

        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = settings.MaxBodyBytes * 2L);
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(s => settings.OpenStore(s.GetRequiredService<TimeProvider>()));
        builder.Services.AddSingleton(s => new Board(s.GetRequiredService<ILeaderboardStore>(),
            new BoardRules { TitleId = settings.TitleId, Statistics = settings.Statistics }));
        builder.Services.AddSingleton<Tickets>();
        builder.Services.AddProblemDetails();
        builder.Services.AddRateLimiter(o => RateLimits.Configure(o, settings));
        builder.Services.Configure<ForwardedHeadersOptions>(o =>
        {
            o.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            o.KnownIPNetworks.Clear();
            o.KnownProxies.Clear();
            foreach (var proxy in settings.TrustedProxies) o.KnownProxies.Add(System.Net.IPAddress.Parse(proxy));
        });
        return builder;
    }

    public static WebApplication Build(WebApplicationBuilder builder)
    {
        var app = builder.Build();
        app.Services.GetRequiredService<ILeaderboardStore>(); // opens and migrates the store before the first call
        app.UseExceptionHandler(new ExceptionHandlerOptions { StatusCodeSelector = e => e is BadHttpRequestException b ? b.StatusCode : 500 });
        app.UseStatusCodePages();
        // With no proxy named, the middleware would believe the header from anyone: leave it out.
        if (app.Services.GetRequiredService<ServerSettings>().TrustedProxies.Length > 0) app.UseForwardedHeaders();
        app.UseRateLimiter();
        Api.Map(app);
        return app;
    }
}

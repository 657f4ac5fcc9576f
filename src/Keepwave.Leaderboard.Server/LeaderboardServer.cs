/*
 * Assembles and runs either the HTTP server or the worker process. Run picks one from the first
 * argument, starts it and turns the expected start failures into one line and exit code 1. For the
 * server, CreateBuilder registers the services, with AddBoard supplying the part shared with the
 * worker, and Build then resolves the settings and the run queue before it lays out the
 * middleware.
 */
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server;

/// <summary>Builds the server from its settings: leaderboard.json beside it, then KEEPWAVE_LEADERBOARD_ variables, then the command line.</summary>
public static class LeaderboardServer
{
    /// <summary>
    /// Short forms of configuration keys: "--title-id X" sets Leaderboard:TitleId to X.
    /// </summary>
    static readonly Dictionary<string, string> Switches = new()
    {
        ["--data-dir"] = "Leaderboard:DataDir",
        ["--title-id"] = "Leaderboard:TitleId",
    };

    public static WebApplicationBuilder CreateBuilder(string[] args)
    {
        // The content root is the program's own folder, so the directory it is started from does
        // not matter.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        // Comes first because it adds the configuration sources that the Configured check below
        // reads.
        AddBoard(builder, args);
        var services = builder.Services;
        // Set through options, so the limit is read from the bound settings when Kestrel's options
        // are built, not now.
        services.AddOptions<KestrelServerOptions>().Configure<IOptions<ServerSettings>>((k, s) => k.Limits.MaxRequestBodySize = s.Value.MaxBodyBytes);
        services.AddSingleton<Tickets>();
        services.AddSingleton<RateLimits>();
        services.AddHostedService<WarmUp>();

        services.ConfigureHttpJsonOptions(o =>
        {
            o.SerializerOptions.NumberHandling = Contract.Json.NumberHandling;
            o.SerializerOptions.AllowDuplicateProperties = Contract.Json.AllowDuplicateProperties;
            // Resolvers are asked in order, so the one at index 0 is tried before the defaults.
            o.SerializerOptions.TypeInfoResolverChain.Insert(0, ContractJson.Default);
        });
        services.Configure<RouteHandlerOptions>(o => o.ThrowOnBadRequest = true); // to UnreadableRequest, which words the problem
        services.AddValidation();
        services.AddProblemDetails();
        services.AddAuthentication(TicketAuthentication.Name).AddScheme<AuthenticationSchemeOptions, TicketAuthentication>(TicketAuthentication.Name, null);
        services.AddAuthorization();
        var health = services.AddHealthChecks().AddCheck<StoreHealthCheck>("store");
        // The same condition as in AddBoard, so the check and the keeper are added only along with
        // the cache's own services.
        if (RankCache.RankCacheServices.Configured(builder.Configuration))
        {
            health.AddCheck<RankCache.RankCacheHealthCheck>("rank sets");
            RankCache.RankCacheServices.AddKeeper(services, rebuildAtStart: true);
        }
        services.AddOptions<ForwardedHeadersOptions>().Configure<IOptions<ServerSettings>>((o, s) =>
        {
            o.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            // The framework trusts loopback by default; clearing both lists leaves only the
            // proxies named in the settings.
            o.KnownIPNetworks.Clear();
            o.KnownProxies.Clear();
            foreach (var proxy in s.Value.TrustedProxies) o.KnownProxies.Add(System.Net.IPAddress.Parse(proxy));
        });
        return builder;
    }

    /// <summary>The settings from their sources, the clock, the store, the board and the run queue, which the server and the worker process share.</summary>
    public static void AddBoard(IHostApplicationBuilder builder, string[] args)
    {
        // Later sources win: the command line over variables over the file. The prefix is cut off
        // and a double underscore stands for a colon, so KEEPWAVE_LEADERBOARD_Leaderboard__DataDir
        // sets Leaderboard:DataDir.
        builder.Configuration
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "leaderboard.json"), optional: true)
            .AddEnvironmentVariables("KEEPWAVE_LEADERBOARD_")
            .AddCommandLine(args, Switches);
        var services = builder.Services;
        services.AddOptions<ServerSettings>().BindConfiguration(ServerSettings.Section).ValidateOnStart();
        services.AddSingleton<IValidateOptions<ServerSettings>, ServerSettingsCheck>();
        services.AddSingleton(TimeProvider.System);
        if (RankCache.RankCacheServices.Configured(builder.Configuration)) RankCache.RankCacheServices.Add(services);
        // The factory runs when the store is first asked for, and Board below receives this same
        // instance.
        services.AddSingleton(s => RankCache.RankCacheServices.Over(s.GetRequiredService<IOptions<ServerSettings>>().Value.OpenStore(s.GetRequiredService<TimeProvider>()), s));
        services.AddSingleton(s => new Board(s.GetRequiredService<ILeaderboardStore>(), s.GetRequiredService<IOptions<ServerSettings>>().Value.Rules()));
        Runs.RunServices.Add(services);
    }

    /// <summary>
    /// Middleware runs in the order added here, so moving a line changes what the later ones see.
    /// </summary>
    public static WebApplication Build(WebApplicationBuilder builder)
    {
        var app = builder.Build();
        var settings = app.Services.GetRequiredService<IOptions<ServerSettings>>().Value; // refuses settings that cannot work
        app.Services.GetRequiredService<Runs.RunQueue>(); // opens and migrates the store and the run queue before the first call
        // With no proxy named, the middleware would believe the header from anyone: leave it out.
        if (settings.TrustedProxies.Length > 0) app.UseForwardedHeaders();
        app.UseMiddleware<RefusalLog>();
        app.UseExceptionHandler(new ExceptionHandlerOptions { ExceptionHandler = UnreadableRequest.HandleAsync });
        app.UseStatusCodePages();
        var limits = app.Services.GetRequiredService<RateLimits>();
        // After the forwarded headers, so a named proxy's callers are told apart by their own
        // addresses, and before authentication, so a refused call costs no ticket lookup.
        app.Use(limits.LimitAddressAsync);
        app.UseRouting();
        app.UseAuthentication();
        app.UseAuthorization();
        Api.Map(app, settings);
        return app;
    }

    /// <summary>Runs the server until it is stopped; a server that cannot start says why and ends with 1.</summary>
    public static int Run(string[] args, TextWriter error)
    {
        IHost app;
        try
        {
            // The command word is stripped: only the arguments after it reach the worker's
            // configuration.
            app = args is [Runs.WorkerHost.Command, .. var rest] ? Runs.WorkerHost.Build(rest) : Build(CreateBuilder(args));
            // Started apart from the wait below, so that a failure such as a port in use is caught
            // here; exception types not listed still escape.
            app.StartAsync().GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is OptionsValidationException or System.Data.Common.DbException or IOException
            or UnauthorizedAccessException or InvalidOperationException or ArgumentException or System.Net.Sockets.SocketException)
        {
            error.WriteLine("keepwave-leaderboard: cannot start: " + Reason(e));
            return 1;
        }
        app.WaitForShutdown();
        app.Dispose();
        return 0;
    }

    /// <summary>
    /// Appends inner messages down the chain, stopping at the first one its outer message already
    /// contains: "A" around "B" gives "A B", while "A: B" around "B" stays as it is.
    /// </summary>
    static string Reason(Exception e) => e.InnerException is { } inner && !e.Message.Contains(inner.Message) ? e.Message + " " + Reason(inner) : e.Message;
}

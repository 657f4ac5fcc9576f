namespace Keepwave.Leaderboard.Server.Runs;

/// <summary>
/// <c>keepwave-leaderboard worker</c>: a process that only replays queued runs, with the server's
/// settings, against the server's PostgreSQL. Start as many as the runs need, on as many machines;
/// each replays one run at a time.
/// </summary>
public static class WorkerHost
{
    public const string Command = "worker";

    public static IHost Build(string[] args)
    {
        var builder = Host.CreateApplicationBuilder(new HostApplicationBuilderSettings { ContentRootPath = AppContext.BaseDirectory, DisableDefaults = true });
        LeaderboardServer.AddBoard(builder, args);
        builder.Configuration[ServerSettings.Section + ":" + nameof(ServerSettings.VerifyInProcess)] = "true";
        builder.Logging.AddConfiguration(builder.Configuration.GetSection("Logging"));
        builder.Logging.AddSimpleConsole();
        if (RankCache.RankCacheServices.Configured(builder.Configuration)) RankCache.RankCacheServices.AddKeeper(builder.Services, rebuildAtStart: false);
        var host = builder.Build();
        _ = host.Services.GetRequiredService<Microsoft.Extensions.Options.IOptions<ServerSettings>>().Value; // refuses settings that cannot work
        host.Services.GetRequiredService<RunQueue>();
        return host;
    }
}

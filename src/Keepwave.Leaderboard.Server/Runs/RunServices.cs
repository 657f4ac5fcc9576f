using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server.Runs;

/// <summary>The run queue, the verifier and the worker, as the server and the worker process both hold them.</summary>
public static class RunServices
{
    public static void Add(IServiceCollection services)
    {
        services.AddSingleton(s =>
        {
            s.GetRequiredService<ILeaderboardStore>(); // the board's schema first: the queue lives beside it
            return s.GetRequiredService<IOptions<ServerSettings>>().Value.OpenQueue(s.GetRequiredService<TimeProvider>());
        });
        services.AddSingleton(s => new RunVerifier(s.GetRequiredService<IOptions<ServerSettings>>().Value, s.GetRequiredService<TimeProvider>()));
        services.AddSingleton<VerifyWorker>();
        services.AddHostedService(s => s.GetRequiredService<VerifyWorker>());
    }
}

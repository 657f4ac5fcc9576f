using System.Diagnostics;
using Microsoft.Extensions.Options;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// Before the server takes its first call: the store's whole pool opened and the board's reads run
/// on every connection, so the first players after a start wait neither for a connection to be made
/// nor for a statement to be planned, and the code of those reads is already compiled.
/// </summary>
public sealed class WarmUp(Board board, IOptions<ServerSettings> settings, ILogger<WarmUp> log) : IHostedService
{
    public async Task StartAsync(CancellationToken ct)
    {
        var watch = Stopwatch.StartNew();
        int connections = settings.Value.Postgres.Length > 0 ? settings.Value.PoolSize : 1;
        int warmed = await board.Store.WarmUpAsync(board.Rules.Statistics, connections, ct);
        if (warmed < connections)
            log.LogWarning("The board's database let in {Warmed} of the pool's {Connections} connections at start; the rest open when calls need them", warmed, connections);
        // What the start left behind goes now, in one full collection, rather than in a long pause among the first calls.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        log.LogInformation("Warmed up {Connections} store connections in {Milliseconds} ms", warmed, watch.ElapsedMilliseconds);
    }

    public Task StopAsync(CancellationToken ct) => Task.CompletedTask;
}

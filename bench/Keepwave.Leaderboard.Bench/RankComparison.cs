using System.Diagnostics;
using Keepwave.Leaderboard.Server;
using Npgsql;
using StackExchange.Redis;

namespace Keepwave.Leaderboard.Bench;

/// <summary>
/// A player's rank on a seeded PostgreSQL board, from PostgreSQL itself (the own row and the sum of
/// counts, as around-me with max 1 reads them) and from a Redis sorted set loaded from the same
/// board, side by side with the same clients and the same players: what a rank cache in front of
/// PostgreSQL would gain, and what rebuilding it at start would cost.
/// </summary>
public static class RankComparison
{
    const string Statistic = "Tier1";
    // Not the server's own key, so that a Redis the server's rank sets use loses nothing to this.
    const string Key = "keepwave:compare:" + Statistic;

    public static async Task RunAsync(string postgres, string schema, string redis, int clients, int seconds, int runs, TextWriter output)
    {
        string connection = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, MaxPoolSize = clients + 4 }.ToString();
        using var store = new PostgresLeaderboardStore(connection, clients + 4);
        await using var source = NpgsqlDataSource.Create(connection);
        var players = await Sample(source, 20_000);
        using var cache = await ConnectionMultiplexer.ConnectAsync(redis);
        var db = cache.GetDatabase();

        var loading = Stopwatch.StartNew();
        long loaded = await Load(source, db);
        output.WriteLine($"redis: {loaded:N0} players of {Statistic} loaded from PostgreSQL in {loading.Elapsed.TotalSeconds:0.0} s");
        await Check(store, db, players.Take(200));

        for (int run = 1; run <= runs; run++)
        {
            var pg = await Time(clients, seconds, players, async id => await store.AroundAsync(Statistic, id, 1));
            var rd = await Time(clients, seconds, players, async id =>
            {
                var batch = db.CreateBatch();
                var rank = batch.SortedSetRankAsync(Key, id, Order.Descending);
                var score = batch.SortedSetScoreAsync(Key, id);
                batch.Execute();
                await Task.WhenAll(rank, score);
            });
            output.WriteLine($"run {run}/{runs} (load {Keepwave.Bench.BenchContext.LoadAverage()}), {clients} clients × {seconds} s:");
            output.WriteLine($"  {"rank from",-12} {"requests/s",11} {"p50 ms",8} {"p99 ms",8}");
            Report(output, "postgresql", pg, seconds);
            Report(output, "redis", rd, seconds);
        }
        await db.KeyDeleteAsync(Key);
    }

    static async Task<List<string>> Sample(NpgsqlDataSource source, int count)
    {
        await using var command = source.CreateCommand("SELECT player_id FROM lb_scores TABLESAMPLE SYSTEM (1) WHERE statistic = $1 LIMIT $2");
        command.Parameters.AddWithValue(Statistic);
        command.Parameters.AddWithValue(count);
        var ids = new List<string>(count);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync()) ids.Add(reader.GetString(0));
        return ids;
    }

    /// <summary>The cache rebuilt from the record: every score streamed out of PostgreSQL and added in pipelined batches.</summary>
    static async Task<long> Load(NpgsqlDataSource source, IDatabase db)
    {
        await db.KeyDeleteAsync(Key);
        await using var connection = await source.OpenConnectionAsync();
        await using var copy = await connection.BeginBinaryExportAsync($"COPY (SELECT player_id, value, seq FROM lb_scores WHERE statistic = '{Statistic}') TO STDOUT (FORMAT BINARY)");
        var batch = new List<SortedSetEntry>(5000);
        var pending = new List<Task>();
        while (await copy.StartRowAsync() != -1)
        {
            string id = await copy.ReadAsync<string>();
            int value = await copy.ReadAsync<int>();
            long seq = await copy.ReadAsync<long>();
            batch.Add(new SortedSetEntry(id, Server.RankCache.RankScore.Of(value, seq)));
            if (batch.Count == batch.Capacity) { pending.Add(db.SortedSetAddAsync(Key, [.. batch])); batch.Clear(); }
            if (pending.Count >= 32) { await Task.WhenAll(pending); pending.Clear(); }
        }
        if (batch.Count > 0) pending.Add(db.SortedSetAddAsync(Key, [.. batch]));
        await Task.WhenAll(pending);
        return await db.SortedSetLengthAsync(Key);
    }

    /// <summary>Both give the same position, or the figures compare nothing.</summary>
    static async Task Check(ILeaderboardStore store, IDatabase db, IEnumerable<string> players)
    {
        foreach (var id in players)
        {
            long position = (await store.AroundAsync(Statistic, id, 1)).Single().Position;
            long? rank = await db.SortedSetRankAsync(Key, id, Order.Descending);
            if (rank != position) throw new InvalidOperationException($"Redis ranks {id} at {rank}, PostgreSQL at {position}.");
        }
    }

    static async Task<List<double>> Time(int clients, int seconds, List<string> players, Func<string, Task> call)
    {
        var from = DateTime.UtcNow.AddSeconds(2);
        var end = from.AddSeconds(seconds);
        var workers = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            var random = new Random(c);
            var times = new List<double>();
            var watch = new Stopwatch();
            while (DateTime.UtcNow < end)
            {
                watch.Restart();
                await call(players[random.Next(players.Count)]);
                if (DateTime.UtcNow >= from) times.Add(watch.Elapsed.TotalMilliseconds);
            }
            return times;
        })).ToList();
        var all = (await Task.WhenAll(workers)).SelectMany(t => t).ToList();
        all.Sort();
        return all;
    }

    static void Report(TextWriter output, string name, List<double> sorted, int seconds) =>
        output.WriteLine($"  {name,-12} {sorted.Count / (double)seconds,11:N0} {sorted[sorted.Count / 2],8:0.00} {sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))],8:0.00}");
}

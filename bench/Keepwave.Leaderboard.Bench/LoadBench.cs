/*
 * Benchmarks one store from end to end. RunAsync builds the server in this process, fills the
 * board through the server's own ILeaderboardStore, starts it, and then runs Load and Report once
 * per run over the same board. Load starts the Client tasks on one shared HttpClient and takes a
 * ProcessUse snapshot at each edge of the timed window. Each Client records into its own Timings,
 * which Report merges once all of them have finished. A finally block then removes what was
 * created for this call, but leaves a schema the caller named.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Keepwave.Bench;
using Keepwave.Leaderboard.Server;
using Microsoft.AspNetCore.Builder;
using Npgsql;

namespace Keepwave.Leaderboard.Bench;

/// <summary>
/// Seeds a board in bulk, starts the real server on a loopback port over it, and lets many clients
/// sign in, submit scores and ask for their rank and the board around them for a fixed time.
/// </summary>
public static class LoadBench
{
    sealed record Login(string Ticket, string PlayerId, bool Created);

    /// <summary>
    /// Takes "sqlite" or a PostgreSQL kind and goes through prepare, seed, start, flood, timed
    /// runs, stop and cleanup in that order. An exception from any client passes through here,
    /// after the cleanup.
    /// </summary>
    public static async Task RunAsync(string kind, BenchOptions o, TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "keepwave-load-" + Guid.NewGuid().ToString("N"));
        // Decides both the schema's name and its fate: a named schema survives the finally block,
        // a generated one is dropped there. SQLite ignores --schema.
        bool kept = kind == "postgres" && o.Schema.Length > 0;
        string schema = kept ? o.Schema : "bench_" + Guid.NewGuid().ToString("N");
        string[] storeArgs;
        bool seeded = false;
        if (kind == "sqlite") storeArgs = ["--data-dir", folder];
        else
        {
            // The schema has to exist before the server opens connections whose search path points
            // at it, so a separate connection creates it first.
            await using (var admin = new NpgsqlConnection(o.Postgres))
            {
                await admin.OpenAsync();
                await using var exists = new NpgsqlCommand("SELECT count(*) FROM pg_namespace WHERE nspname = @n", admin);
                exists.Parameters.AddWithValue("n", schema);
                // Existence alone counts as seeded; the rows are not inspected. On later runs with
                // a kept schema, pass the same player counts, because Client works out its deep
                // positions from the options and not from the board.
                seeded = Convert.ToInt64(await exists.ExecuteScalarAsync()) > 0;
                if (!seeded) await new NpgsqlCommand($"CREATE SCHEMA \"{schema}\"", admin).ExecuteNonQueryAsync();
            }
            // SearchPath makes unqualified table names resolve to this schema, which keeps the
            // bench's tables apart from others in the same database.
            storeArgs = ["--Leaderboard:Postgres", new NpgsqlConnectionStringBuilder(o.Postgres) { SearchPath = schema }.ToString(), "--Leaderboard:PoolSize", o.Pool.ToString()];
            if (o.Redis.Length > 0) storeArgs = [.. storeArgs, "--Leaderboard:Redis", o.Redis];
        }
        try
        {
            // Port 0 lets the system pick a free port, so the real address is known only after the
            // start. The request limits are raised because all the clients arrive from one
            // loopback address and would otherwise be measuring the limiter.
            var builder = LeaderboardServer.CreateBuilder([.. storeArgs, "--urls", "http://127.0.0.1:0", "--title-id", "keepwave",
                "--Leaderboard:PlayerRequestsPerMinute", "1000000", "--Leaderboard:AddressRequestsPerMinute", "100000000",
                // The load is the board's own work, so its clients send bare values rather than runs to replay.
                "--Leaderboard:AcceptBareValues", "true",
                "--Logging:LogLevel:Default", "Warning"]);
            await using var app = LeaderboardServer.Build(builder);
            var store = app.Services.GetService(typeof(ILeaderboardStore)) as ILeaderboardStore ?? throw new InvalidOperationException();

            if (seeded) output.WriteLine($"{kind}: schema {schema} already seeded, kept as it is");
            else
            {
                var seeding = Stopwatch.StartNew();
                // Seeding goes straight to the store before StartAsync, so rank sets rebuilt from
                // PostgreSQL at the start already cover these players.
                await Seed(store, "Tier1", o.Players, 1);
                await Seed(store, "Tier2", o.SecondTier, 2);
                output.WriteLine($"{kind}: seeded {o.Players + o.SecondTier:N0} players in {seeding.Elapsed.TotalSeconds:0.0} s");
            }

            var starting = Stopwatch.StartNew();
            await app.StartAsync();
            // No RankSets service means there is nothing to wait for, and the load begins as soon
            // as the server is up.
            if (app.Services.GetService(typeof(Server.RankCache.RankSets)) is Server.RankCache.RankSets sets)
            {
                // The server answers from PostgreSQL while it rebuilds its rank sets at start; the load waits for them.
                while (sets.Unserved().Count > 0) await Task.Delay(100);
                output.WriteLine($"{kind}: rank sets on Redis rebuilt from PostgreSQL {starting.Elapsed.TotalSeconds:0.0} s after the start began");
            }
            var address = new Uri(app.Urls.First());
            // Sent once, ahead of the first run, so that each run measures the board with the
            // flood's values already in it.
            if (o.Flood > 0) await Flood.RunAsync(address, o, output);
            for (int run = 1; run <= o.Runs; run++)
            {
                // Runs are not isolated: scores and accounts written by one run are still on the
                // board for the next.
                var (results, process) = await Load(address, o);
                Report($"{kind} run {run}/{o.Runs} (load {BenchContext.LoadAverage()})", o, results, process, output);
            }
            await app.StopAsync();
        }
        finally
        {
            if (kind == "sqlite")
            {
                // The app was disposed on leaving the try block, but pooled connections can still
                // hold the database file open, and an open file cannot be deleted on Windows.
                Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
                if (Directory.Exists(folder)) Directory.Delete(folder, true);
            }
            else if (!kept)
            {
                NpgsqlConnection.ClearAllPools();
                await using var admin = new NpgsqlConnection(o.Postgres);
                await admin.OpenAsync();
                // Only a generated name gets here, made of lowercase letters, digits and an
                // underscore, so it matches the quoted name used at creation without quotes of its
                // own.
                await new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", admin).ExecuteNonQueryAsync();
            }
        }
    }

    /// <summary>Players with waves as a real board has them: many low, few high.</summary>
    static async Task Seed(ILeaderboardStore store, string statistic, int count, int seed)
    {
        // A fixed seed per statistic gives the same waves on each invocation, which keeps boards
        // of equal size comparable.
        var random = new Random(seed);
        const int batch = 1_000_000;
        for (int done = 0; done < count; done += batch)
        {
            // Capacity doubles as the batch size: 2,500,000 players make lists of 1,000,000,
            // 1,000,000 and 500,000. The inner loop reads Capacity each time round, so it must add
            // just one player per step; more would grow the list and move the bound.
            var players = new List<ImportedPlayer>(Math.Min(batch, count - done));
            for (int i = done; i < done + players.Capacity; i++)
                players.Add(new ImportedPlayer(Board.Hash($"seed-{statistic}-{i}"), "Seed" + i, Wave(random)));
            await store.ImportAsync(statistic, players);
        }
    }

    /// <summary>The wave a player has reached: exponential with mean 60, so ties are many at low waves.</summary>
    public static int Wave(Random random) => (int)(-Math.Log(1 - random.NextDouble()) * 60);

    /// <summary>
    /// Belongs to one client, whose calls follow one another, so it needs no lock. Read it only
    /// after that client's task has ended.
    /// </summary>
    sealed class Timings
    {
        public readonly Dictionary<string, List<double>> byOperation = new();
        /// <summary>
        /// Answers inside the timed window without a success status. Their times are kept in
        /// byOperation too, so they also count as requests.
        /// </summary>
        public int errors;
        public void Add(string op, double ms)
        {
            // Grown from small: a list past 85 kB would be allocated among the large objects, whose
            // collections stop the server too and would count against it.
            if (!byOperation.TryGetValue(op, out var list)) byOperation[op] = list = [];
            list.Add(ms);
        }
    }

    const int WarmUpSeconds = 3;

    /// <summary>What this process (the server and its clients) spent over the timed seconds: processor time, collections, pauses, bytes allocated, methods compiled.</summary>
    readonly record struct ProcessUse(TimeSpan Cpu, int Gen0, int Gen1, int Gen2, TimeSpan Paused, long Allocated, long Compiled, TimeSpan Compiling)
    {
        /// <summary>
        /// The counters run from the start of the process, so a single snapshot says little;
        /// subtract an earlier one from a later one.
        /// </summary>
        public static ProcessUse Now() => new(Process.GetCurrentProcess().TotalProcessorTime, GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
            GC.GetTotalPauseDuration(), GC.GetTotalAllocatedBytes(), System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime());

        public static ProcessUse operator -(ProcessUse a, ProcessUse b) =>
            new(a.Cpu - b.Cpu, a.Gen0 - b.Gen0, a.Gen1 - b.Gen1, a.Gen2 - b.Gen2, a.Paused - b.Paused, a.Allocated - b.Allocated,
                a.Compiled - b.Compiled, a.Compiling - b.Compiling);
    }

    static async Task<(List<Timings>, ProcessUse)> Load(Uri address, BenchOptions o)
    {
        // A client has one request in flight at a time, so twice as many connections as clients
        // means none of them queues for one.
        var handler = new SocketsHttpHandler { MaxConnectionsPerServer = o.Clients * 2, PooledConnectionLifetime = TimeSpan.FromMinutes(10) };
        using var http = new HttpClient(handler) { BaseAddress = address, Timeout = TimeSpan.FromSeconds(30) };
        // The first seconds warm up the server (compilation, pools, caches) and are not counted.
        var from = DateTime.UtcNow.AddSeconds(WarmUpSeconds);
        var end = from.AddSeconds(o.Seconds);
        // Clients start before the wait below, since their requests are what warms the server up.
        var clients = Enumerable.Range(0, o.Clients).Select(c => Task.Run(() => Client(http, c, from, end, o))).ToList();
        await Task.Delay(from - DateTime.UtcNow);
        var start = ProcessUse.Now();
        await Task.Delay(end - DateTime.UtcNow);
        // Taken before the clients are awaited, so that requests still finishing after the end add
        // nothing to the figures.
        var timed = ProcessUse.Now() - start;
        return ([.. await Task.WhenAll(clients)], timed);
    }

    static async Task<Timings> Client(HttpClient http, int index, DateTime from, DateTime end, BenchOptions o)
    {
        var mix = o.Mix;
        var t = new Timings();
        var random = new Random(1000 + index);
        // One client in four works on the smaller board: of 64 clients, 16 use Tier2 and 48 use
        // Tier1.
        string statistic = index % 4 == 3 ? "Tier2" : "Tier1";
        long total = index % 4 == 3 ? o.SecondTier : o.Players;
        var watch = new Stopwatch();
        // Times a call until its whole body is buffered. The stopwatch is shared by all of this
        // client's calls, so await each one before starting the next.
        async Task<HttpResponseMessage> Timed(string op, Func<Task<HttpResponseMessage>> call)
        {
            watch.Restart();
            var answer = await call();
            await answer.Content.LoadIntoBufferAsync();
            var now = DateTime.UtcNow;
            // The finishing time decides: a request begun during warm-up but answered after it
            // counts with its full duration, and one answered past the end is left out.
            if (now < from || now > end) return answer;
            t.Add(op, watch.Elapsed.TotalMilliseconds);
            if (!answer.IsSuccessStatusCode) t.errors++;
            return answer;
        }
        // Builds a new message for each call, because HttpClient refuses to send the same one
        // twice.
        var request = (string method, string path, object? body, string? ticket) =>
        {
            var m = new HttpRequestMessage(new HttpMethod(method), path);
            if (body != null) m.Content = JsonContent.Create(body);
            if (ticket != null) m.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
            return m;
        };
        while (DateTime.UtcNow < end)
        {
            // A game opening its board: sign in, submit, name, rank, the list around, the top.
            var login = await Timed("login", () => http.SendAsync(request("POST", "v1/login", new { titleId = "keepwave", customId = $"bench-{index}-{random.Next(50)}", createAccount = true }, null)));
            var ticket = (await login.Content.ReadFromJsonAsync<Login>(JsonSerializerOptions.Web))!.Ticket;
            // Sets the weight of a login. A full Game pass makes 25 requests after it (5 rounds of
            // 5), while Rank and Deep make 50.
            for (int round = 0; round < (mix == Mix.Game ? 5 : 50) && DateTime.UtcNow < end; round++)
            {
                int wave = Wave(random);
                if (mix == Mix.Deep)
                {
                    // Positions count from zero, so with 100,000 players the start falls between
                    // 99,000 and 99,999.
                    long start = total - 1 - random.Next(1000);
                    await Timed($"deep {statistic}", () => http.SendAsync(request("GET", $"v1/leaderboards/{statistic}?start={start}&max=10", null, ticket)));
                    continue;
                }
                // Round 0 falls through to the submit below, which gives the player a score before
                // the other 49 rounds ask for its rank.
                if (mix == Mix.Rank && round > 0)
                {
                    await Timed($"rank {statistic}", () => http.SendAsync(request("GET", $"v1/leaderboards/{statistic}/around-me?max=1", null, ticket)));
                    continue;
                }
                await Timed("submit", () => http.SendAsync(request("POST", "v1/statistics", new { statistics = new[] { new { name = statistic, value = wave } } }, ticket)));
                if (mix == Mix.Rank) continue;
                await Timed("name", () => http.SendAsync(request("PUT", "v1/players/me/display-name", new { displayName = $"Bench{index}  " }, ticket)));
                await Timed($"rank {statistic}", () => http.SendAsync(request("GET", $"v1/leaderboards/{statistic}/around-me?max=1", null, ticket)));
                await Timed($"around {statistic}", () => http.SendAsync(request("GET", $"v1/leaderboards/{statistic}/around-me?max=10", null, ticket)));
                await Timed($"top {statistic}", () => http.SendAsync(request("GET", $"v1/leaderboards/{statistic}?start=0&max=10", null, ticket)));
            }
        }
        return t;
    }

    static void Report(string kind, BenchOptions o, List<Timings> clients, ProcessUse process, TextWriter output)
    {
        var all = new Dictionary<string, List<double>>();
        foreach (var c in clients)
            foreach (var (op, list) in c.byOperation)
            {
                if (!all.TryGetValue(op, out var merged)) all[op] = merged = new List<double>();
                merged.AddRange(list);
            }
        long total = all.Values.Sum(l => (long)l.Count);
        int errors = clients.Sum(c => c.errors);
        output.WriteLine($"{kind}: {total / (double)o.Seconds:N0} requests/s in all, {errors} errors");
        // Math.Max keeps the division valid when no request finished inside the window.
        output.WriteLine($"  this process (server and clients): {process.Cpu.TotalMilliseconds / Math.Max(1, total):0.000} CPU ms and {process.Allocated / 1024.0 / Math.Max(1, total):0.0} KB a request;"
            + $" collections {process.Gen0}/{process.Gen1}/{process.Gen2} (gen 0/1/2), {process.Paused.TotalMilliseconds:0} ms paused;"
            + $" {process.Compiled:N0} methods compiled in {process.Compiling.TotalMilliseconds:0} ms");
        output.WriteLine($"  {"operation",-14} {"requests/s",11} {"p50 ms",8} {"p99 ms",8}");
        foreach (var (op, list) in all.OrderBy(p => p.Key))
        {
            // Percentile needs ascending order. No list is empty here, because Timings creates one
            // only when it has a time to add.
            list.Sort();
            output.WriteLine($"  {op,-14} {list.Count / (double)o.Seconds,11:N0} {Percentile(list, 0.50),8:0.00} {Percentile(list, 0.99),8:0.00}");
        }
    }

    /// <summary>
    /// Picks an actual sample without interpolating: of 150 times, 0.50 gives index 75 and 0.99
    /// gives index 148. The Min keeps a p of 1 on the last element.
    /// </summary>
    static double Percentile(List<double> sorted, double p) => sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}

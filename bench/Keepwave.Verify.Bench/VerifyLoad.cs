/*
 * Measures how fast worker processes get through submitted runs, and how long one run waits.
 * RunAsync drives it all: it starts the processes, signs players in, sends copies of the record
 * and cleans up at the end. The bench learns of progress only through the database: DrainAsync
 * polls lb_runs until nothing is pending, and Report then reads the same rows. Both count the
 * whole table, so it must hold one phase's runs at a time. The list of workers is shared too, as
 * DrainAsync may swap a killed worker for a new one.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Net.Sockets;
using Keepwave.Engine;
using Keepwave.Game.Replays;
using Keepwave.Leaderboard;
using Npgsql;

namespace Keepwave.Verify.Bench;

/// <summary>
/// One load: a fresh schema, the server and the workers as real processes, players signed in over
/// HTTP, then copies of one record sent (each copy made distinct by a stored value no run reads).
/// First all at once, timed until the queue is empty (runs a second, and runs per second of the
/// workers' processor time), then again at 70% of that pace, for the latency from submit to ranked
/// as the database stamped it. The players' accounts are given earnings enough for any loadout, so
/// the figures are the replays'.
/// </summary>
public static class VerifyLoad
{
    /// <summary>
    /// The server's build is expected beside the bench's own binaries; Start runs this one file as
    /// server and as worker.
    /// </summary>
    static readonly string ServerDll = Path.Combine(AppContext.BaseDirectory, "keepwave-leaderboard.dll");

    public static async Task RunAsync(LoadOptions o, string file, int count, TextWriter output)
    {
        // The record must carry an outcome, since the heading below reads it.
        var record = RunRecord.Read(File.OpenRead(file));
        output.WriteLine($"== {Path.GetFileName(file)}: {record.Outcome!.WavesCleared} waves, {record.Outcome.Frames:N0} frames, {new FileInfo(file).Length:N0} bytes; {count} runs a phase, {o.Workers} workers");
        string schema = "verify_bench_" + Guid.NewGuid().ToString("N")[..8];
        await Sql(o.Postgres, $"CREATE SCHEMA {schema}");
        // With the search path set, the unqualified lb_ tables in the later statements resolve to
        // this load's schema. Creating and dropping the schema use the plain connection string.
        string connection = new NpgsqlConnectionStringBuilder(o.Postgres) { SearchPath = schema }.ToString();
        int port = FreePort();
        var env = new Dictionary<string, string>
        {
            ["KEEPWAVE_LEADERBOARD_Leaderboard__Postgres"] = connection,
            ["KEEPWAVE_LEADERBOARD_Leaderboard__ReplaySeconds"] = o.ReplaySeconds.ToString(),
            ["KEEPWAVE_LEADERBOARD_Leaderboard__PoolSize"] = "8",
            ["KEEPWAVE_LEADERBOARD_Leaderboard__PlayerRequestsPerMinute"] = "100000",
            ["KEEPWAVE_LEADERBOARD_Leaderboard__AddressRequestsPerMinute"] = "1000000",
            ["KEEPWAVE_LEADERBOARD_Logging__LogLevel__Default"] = "Warning",
        };
        var server = Start(env, "--urls", $"http://127.0.0.1:{port}");
        var workers = new List<Process>();
        try
        {
            using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}/") };
            await WaitHealthy(http);
            for (int i = 0; i < o.Workers; i++) workers.Add(Start(env, "worker"));

            // Each run gets its own player: the burst uses tickets 0 to count - 1, the paced phase
            // count to 2 * count - 1.
            var tickets = await SignIn(http, 2 * count);
            await Sql(connection, "UPDATE lb_players SET created_at = 0");
            // This has to follow the sign-in, because it adds a row only for players already in
            // the table.
            await Sql(connection, "INSERT INTO lb_run_earnings (player_id, coins, runs) SELECT id, 1e300, 0 FROM lb_players");

            // All at once: the pace the workers keep.
            var cpu0 = Cpu(workers);
            // The CPU baseline is read before the clock starts, so what the first workers spent on
            // starting up is subtracted from the burst's figure.
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(Enumerable.Range(0, count).Select(i => Send(http, tickets[i], Copy(record, i))));
            // Every send has been accepted by now, so an empty queue means that the burst is done
            // and not that runs are still on their way.
            var killed = await DrainAsync(connection, count, o, workers, env, output);
            double seconds = clock.Elapsed.TotalSeconds;
            // After a kill the list holds the replacement, so the victim's total is added back;
            // its share of the baseline is already in cpu0.
            double cpu = Cpu(workers) - cpu0 + killed;
            // For example, 100 runs in 50 s with 400 CPU seconds print as 2.00 runs/s, 0.2500 runs
            // per CPU second and 4.0 CPU seconds a run.
            output.WriteLine($"burst: {count} runs in {seconds:F1} s: {count / seconds:F2} runs/s, {count / cpu:F4} runs per worker CPU second ({cpu:F0} CPU s, {cpu / count:F1} a run)");
            await Report(connection, "burst", output);

            // Paced at 70% of that: the latency a player waits when the workers keep up.
            await Sql(connection, "DELETE FROM lb_runs");
            // For example, 100 runs in 50 s give a pace of 1.4 runs/s, which makes run 7 due 5 s
            // after the restart.
            double pace = 0.7 * count / seconds;
            var sends = new List<Task>();
            clock.Restart();
            for (int i = 0; i < count; i++)
            {
                // Due times count from the start of the phase, not from the last send, so one late
                // send does not push back the rest; a run already overdue goes out at once.
                var due = TimeSpan.FromSeconds(i / pace) - clock.Elapsed;
                if (due > TimeSpan.Zero) await Task.Delay(due);
                // The send is not awaited here, so a slow answer does not hold up the schedule.
                // The numbers go on from count, which keeps these copies distinct from the
                // burst's.
                sends.Add(Send(http, tickets[count + i], Copy(record, count + i)));
            }
            await Task.WhenAll(sends);
            // The kill is switched off, so this phase's latencies hold no wait for a lost worker's
            // lease.
            await DrainAsync(connection, count, o with { Kill = false }, workers, env, output);
            await Report(connection, $"paced at {pace:F2} runs/s", output);
        }
        finally
        {
            foreach (var p in workers.Append(server)) { try { p.Kill(); } catch (InvalidOperationException) { } }
            NpgsqlConnection.ClearAllPools();
            await Sql(o.Postgres, $"DROP SCHEMA {schema} CASCADE");
        }
    }

    /// <summary>The record with one stored value more that no run reads, so each copy is a distinct run to the server.</summary>
    static byte[] Copy(RunRecord record, int n)
    {
        // Only StartState differs from the source. A property added to RunRecord has to be copied
        // here as well, or the copies go out without it.
        var copy = new RunRecord
        {
            GameVersion = record.GameVersion, Seed = record.Seed, Tier = record.Tier, StartTime = record.StartTime, StartRealTime = record.StartRealTime,
            StartTimeScale = record.StartTimeScale, StartState = [.. record.StartState, new("benchCopy", SettingValue.Of(n))], Entries = record.Entries,
            Actions = record.Actions, ChecksumInterval = record.ChecksumInterval, Checksums = record.Checksums, Outcome = record.Outcome,
        };
        var bytes = new MemoryStream();
        copy.Write(bytes);
        return bytes.ToArray();
    }

    /// <summary>Waits until every run is marked; with a kill, kills one worker a third of the way and starts another. The answer is the killed worker's CPU seconds.</summary>
    static async Task<double> DrainAsync(string connection, int count, LoadOptions o, List<Process> workers, Dictionary<string, string> env, TextWriter output)
    {
        bool killed = false;
        double killedCpu = 0;
        while (true)
        {
            long pending = await Scalar(connection, "SELECT count(*) FROM lb_runs WHERE status = 0");
            // This is 0 when no worker was killed, which also happens under Kill if the queue
            // empties before a poll sees a third of the runs marked.
            if (pending == 0) return killedCpu;
            // The division is whole: with 10 runs the kill comes at the first poll that finds 3 or
            // more marked.
            if (o.Kill && !killed && count - pending >= count / 3)
            {
                var victim = workers[0];
                // Counts the runs that a worker has taken at least once but that are still
                // pending, over all workers and not just the victim.
                long taken = await Scalar(connection, "SELECT count(*) FROM lb_runs WHERE status = 0 AND attempts > 0");
                // Read before the kill, because the process's /proc entry is gone once it has
                // exited and Cpu would then give 0.
                killedCpu = Cpu([victim]);
                Process.Start("kill", ["-9", victim.Id.ToString()])!.WaitForExit();
                victim.WaitForExit();
                // The new worker takes the victim's place in the caller's list, so later CPU
                // readings and the final clean-up include it.
                workers[0] = Start(env, "worker");
                killed = true;
                output.WriteLine($"kill -9 of worker {victim.Id} with {count - pending} of {count} runs marked and {taken} taken; another worker started");
            }
            await Task.Delay(200);
        }
    }

    /// <summary>
    /// Call it only after DrainAsync has returned: any status other than 1 counts as refused, so a
    /// pending run would be miscounted. Refused runs are part of the latencies too.
    /// </summary>
    static async Task Report(string connection, string phase, TextWriter output)
    {
        var latencies = new List<double>();
        int verified = 0, again = 0;
        var reasons = new Dictionary<string, int>();
        await using (var db = new NpgsqlConnection(connection))
        {
            await db.OpenAsync();
            await using var read = new NpgsqlCommand("SELECT status, finished - submitted, attempts, reason FROM lb_runs", db);
            await using var row = await read.ExecuteReaderAsync();
            while (await row.ReadAsync())
            {
                latencies.Add(row.GetInt64(1) / 1000.0);
                if (row.GetInt32(0) == 1) verified++;
                else reasons[row.IsDBNull(3) ? "?" : row.GetString(3)] = reasons.GetValueOrDefault(row.IsDBNull(3) ? "?" : row.GetString(3)) + 1;
                if (row.GetInt32(2) > 1) again++;
            }
        }
        latencies.Sort();
        // Nearest rank on the sorted list: with 50 runs, p50 is index 25 - 1 = 24, and p99 rounds
        // 49.5 up to 50 and takes index 49, the slowest.
        double P(double q) => latencies[(int)Math.Min(latencies.Count - 1, Math.Ceiling(q * latencies.Count) - 1)];
        output.WriteLine($"{phase}: {verified} of {latencies.Count} verified, {again} taken more than once; submit to ranked p50 {P(0.5):F2} s, p99 {P(0.99):F2} s, max {latencies[^1]:F2} s");
        foreach (var (reason, n) in reasons) output.WriteLine($"  refused ×{n}: {reason}");
    }

    /// <summary>
    /// The arguments decide the role: "worker" starts a worker, --urls the server. The variables
    /// are laid over the environment inherited from the bench, and the child writes to the bench's
    /// own console.
    /// </summary>
    static Process Start(Dictionary<string, string> env, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = false, UseShellExecute = false };
        info.ArgumentList.Add(ServerDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        foreach (var (k, v) in env) info.Environment[k] = v;
        return Process.Start(info)!;
    }

    /// <summary>User and system CPU seconds of the processes, from /proc.</summary>
    static double Cpu(IEnumerable<Process> processes) => processes.Sum(p =>
    {
        try
        {
            // The text is cut after the bracketed process name, so index 0 is the state, the third
            // field of stat; 11 and 12 are then user and system time in clock ticks, taken as 100
            // a second.
            var fields = File.ReadAllText($"/proc/{p.Id}/stat").Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return (double.Parse(fields[11]) + double.Parse(fields[12])) / 100.0;
        }
        catch (IOException) { return 0; }
    });

    /// <summary>
    /// All logins run at once, yet WhenAll keeps their order, so ticket i belongs to player
    /// bench-i.
    /// </summary>
    static async Task<string[]> SignIn(HttpClient http, int players) =>
        await Task.WhenAll(Enumerable.Range(0, players).Select(async i =>
        {
            var answer = await http.PostAsJsonAsync(Contract.Login, new LoginRequest("keepwave", "bench-" + i, true), Contract.Json);
            answer.EnsureSuccessStatusCode();
            return (await answer.Content.ReadFromJsonAsync<LoginResponse>(Contract.Json))!.Ticket;
        }));

    /// <summary>
    /// Accepted only means that the server took the run in; the verdict comes later and is read
    /// from the database. Any other answer throws, which ends the load through RunAsync's clean-up.
    /// </summary>
    static async Task Send(HttpClient http, string ticket, byte[] body)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, RunContract.Runs) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(RunContract.MediaType);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
        using var answer = await http.SendAsync(request);
        if (answer.StatusCode != HttpStatusCode.Accepted) throw new InvalidOperationException($"POST /v1/runs answered {(int)answer.StatusCode}: {await answer.Content.ReadAsStringAsync()}");
    }

    static async Task WaitHealthy(HttpClient http)
    {
        // A refused connection is expected while the server starts and counts as one failed try.
        // 300 tries with pauses of 100 ms make 30 s, besides the time the requests take.
        for (int i = 0; i < 300; i++)
        {
            try { if ((await http.GetAsync("healthz")).IsSuccessStatusCode) return; }
            catch (HttpRequestException) { }
            await Task.Delay(100);
        }
        throw new TimeoutException("The server did not become healthy in 30 s.");
    }

    static int FreePort()
    {
        // Port 0 lets the system pick a free port. The listener is closed on return, as the server
        // has to bind that port itself.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    static async Task Sql(string connection, string sql)
    {
        await using var db = new NpgsqlConnection(connection);
        await db.OpenAsync();
        await using var command = new NpgsqlCommand(sql, db);
        await command.ExecuteNonQueryAsync();
    }

    static async Task<long> Scalar(string connection, string sql)
    {
        await using var db = new NpgsqlConnection(connection);
        await db.OpenAsync();
        await using var command = new NpgsqlCommand(sql, db);
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }
}

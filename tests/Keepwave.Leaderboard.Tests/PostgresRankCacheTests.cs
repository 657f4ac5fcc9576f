/*
 * Checks that ranks answered from Redis match PostgreSQL's, and that PostgreSQL takes over when
 * Redis fails. Equal answers alone cannot tell the two sources apart, so the tests pair them with
 * a look at Unserved(), the list of sets that do not answer. The usual path is a fresh schema, a
 * fresh Redis, the sets, the store over both, then one KeepAsync before the first read. The scores
 * are tested without servers, and the log provider at the end collects the lines searched for
 * passwords.
 */
using Keepwave.Leaderboard.Server;
using Keepwave.Leaderboard.Server.RankCache;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Keepwave.Leaderboard.Tests;

/// <summary>
/// The store suite with rank sets on Redis in front of PostgreSQL. Every read must have come from
/// Redis: a set that stopped answering would pass the suite on PostgreSQL's answers alone, so each
/// test ends by checking that every set still answers. Needs KEEPWAVE_TEST_POSTGRES and KEEPWAVE_TEST_REDIS.
/// </summary>
public sealed class PostgresRankCacheStoreTests : StoreSuite
{
    readonly PostgresSchema schema = new();
    RedisServer? redis;
    RankSets? sets;
    string? connection;

    protected override ILeaderboardStore OpenEmpty()
    {
        redis = RedisServer.Start();
        connection = schema.Create();
        sets = new RankSets(redis.Configuration, new BoardRules { TitleId = "keepwave" }.Statistics, new CapturedLog().CreateLogger("sets"));
        // Reopen reads connection and sets, so both are assigned first. The override is
        // synchronous, hence the blocking wait for the pass after which the sets must answer.
        var store = Reopen();
        ((CachedRankStore)store).KeepAsync().GetAwaiter().GetResult();
        Assert.Empty(sets.Unserved());
        return store;
    }

    protected override ILeaderboardStore Reopen() => new CachedRankStore(new PostgresLeaderboardStore(connection!), sets!, new CapturedLog().CreateLogger("store"));

    protected override async Task<object?> ScalarAsync(string sql)
    {
        await using var admin = new NpgsqlConnection(connection);
        await admin.OpenAsync();
        await using var command = new NpgsqlCommand(sql, admin);
        return await command.ExecuteScalarAsync();
    }

    protected override void Cleanup()
    {
        // The list is read while the sets still live but asserted last, so a failing check leaves
        // no Redis running and no schema behind.
        var unserved = sets?.Unserved() ?? [];
        sets?.Dispose();
        redis?.Dispose();
        schema.Drop();
        Assert.Empty(unserved);
    }
}

/// <summary>The rank sets against PostgreSQL's own answers, through rebuilds, failures of Redis and the server's start.</summary>
public sealed class PostgresRankCacheTests : IDisposable
{
    readonly PostgresSchema schema = new();
    readonly List<IDisposable> owned = [];

    sealed record Tier(CachedRankStore Store, RankSets Sets, RedisServer Redis, CapturedLog Log)
    {
        public PostgresLeaderboardStore Record => Store.Record;
    }

    /// <summary>A board on a fresh schema with rank sets on a fresh Redis, answering from Redis.</summary>
    async Task<Tier> OpenAsync(string options = "")
    {
        var redis = RedisServer.Start();
        owned.Add(redis);
        var log = new CapturedLog();
        // The options are glued to the end of the connection string, so a non-empty value has to
        // start with its own comma, as in ",asyncTimeout=200".
        var sets = new RankSets(redis.Configuration + options, ["Tier1", "Tier2"], log.CreateLogger("sets"));
        owned.Add(sets);
        var store = new CachedRankStore(new PostgresLeaderboardStore(schema.Create()), sets, log.CreateLogger("store"));
        owned.Add(store);
        await store.KeepAsync();
        Assert.Empty(sets.Unserved());
        return new Tier(store, sets, redis, log);
    }

    /// <summary>Waves as the load bench seeds them: exponential with mean 60, so many players tie at low waves.</summary>
    static int Wave(Random random) => (int)(-Math.Log(1 - random.NextDouble()) * 60);

    /// <summary>
    /// Reads pages of 100 until one comes back short; a board of exactly 200 entries costs a third,
    /// empty page.
    /// </summary>
    static async Task<List<BoardEntry>> WholeBoard(ILeaderboardStore store, string statistic)
    {
        var board = new List<BoardEntry>();
        for (long start = 0; ; start += 100)
        {
            var page = await store.TopAsync(statistic, start, 100);
            board.AddRange(page);
            if (page.Count < 100) return board;
        }
    }

    /// <summary>Every player's rank, the board around some of them and every page, from the sets and from the record.</summary>
    static async Task AssertSameAsync(Tier tier, string statistic)
    {
        var board = await WholeBoard(tier.Record, statistic);
        Assert.Equal(board, await WholeBoard(tier.Store, statistic));
        for (int p = 0; p < board.Count; p++)
        {
            string id = board[p].PlayerId;
            Assert.Equal(board[p], (await tier.Store.AroundAsync(statistic, id, 1)).Single());
            // A window of ten is compared for every fifth player and for the last twelve, where it
            // meets the end of the board.
            if (p % 5 == 0 || p >= board.Count - 12)
                Assert.Equal(await tier.Record.AroundAsync(statistic, id, 10), await tier.Store.AroundAsync(statistic, id, 10));
        }
        // Starts that are no multiple of the page size, then two at the end: on a board of 300,
        // start 297 gives three entries and 300 gives none.
        foreach (long start in new long[] { 1, 7, board.Count - 3, board.Count })
            Assert.Equal(await tier.Record.TopAsync(statistic, start, 10), await tier.Store.TopAsync(statistic, start, 10));
    }

    [SkippableFact]
    public async Task Every_player_ranks_as_on_postgresql_after_a_rebuild_that_writes_raced()
    {
        var tier = await OpenAsync();
        var random = new Random(7);
        await tier.Store.ImportAsync("Tier1", Enumerable.Range(0, 3000).Select(i => new ImportedPlayer("seed" + i, "S" + i, Wave(random))).ToList());
        var ids = (await WholeBoard(tier.Record, "Tier1")).Select(e => e.PlayerId).ToList();
        for (int i = 0; i < 20; i++)
        {
            var account = (await tier.Store.SignInAsync("new" + i, create: true))!;
            await tier.Store.SubmitAsync(account.PlayerId, [("Tier1", Wave(random)), ("Tier2", i % 3)]);
        }

        // A rebuild while eight writers raise and rename players, some of them twice at once.
        tier.Sets.MarkLost("Tier1");
        // The query is lazy: the writers start only when WhenAll walks it below, and a second walk
        // would start eight more. Each task has its own Random because one instance must not be
        // shared between threads, while the ids are shared so that two writers can hit one player.
        var writers = Enumerable.Range(0, 8).Select(w => Task.Run(async () =>
        {
            var mine = new Random(w);
            for (int i = 0; i < 40; i++)
            {
                string id = ids[mine.Next(ids.Count)];
                await tier.Store.SubmitAsync(id, [("Tier1", 20 + Wave(mine))]);
                if (i % 3 == 0) await tier.Store.SetDisplayNameAsync(id, $"R{w}-{i}");
            }
        }));
        // RebuildAsync is called while the arguments are evaluated, so it has run up to its first
        // wait before the writers start.
        await Task.WhenAll(writers.Append(tier.Store.RebuildAsync("Tier1")));

        await AssertSameAsync(tier, "Tier1");
        await AssertSameAsync(tier, "Tier2");
        Assert.Empty(tier.Sets.Unserved());
    }

    /// <summary>
    /// The last two strings are fragments looked for in what Unserved() lists. Redis over its
    /// memory limit refuses writes but still serves reads, so that fault comes to light only at the
    /// raise.
    /// </summary>
    public static TheoryData<string, string?, string> Faults => new()
    {
        // The fault, what a read during it says (null: reads still come from Redis), what the health says after a raise during it.
        { "stopped", "Redis did not answer", "to be rebuilt" },
        { "refusing writes", null, "to be rebuilt" },
        { "emptied", "not whole", "not whole" },
        { "a name gone", "to be rebuilt", "to be rebuilt" },
        { "slow", "Redis did not answer", "to be rebuilt" },
    };

    [SkippableTheory]
    [MemberData(nameof(Faults))]
    public async Task When_redis_fails_the_answers_come_from_postgresql_and_no_write_is_lost(string fault, string? duringRead, string afterRaise)
    {
        // The 200 ms limit keeps the "slow" case short, as a call to a frozen Redis ends by
        // running into it.
        var tier = await OpenAsync(",asyncTimeout=200");
        var random = new Random(3);
        await tier.Store.ImportAsync("Tier1", Enumerable.Range(0, 300).Select(i => new ImportedPlayer("seed" + i, "S" + i, Wave(random))).ToList());
        // The last player on the board: the raise to 5000 has to lift this one past all the
        // others, whose waves stay below 2300 because NextDouble keeps the logarithm above -37.
        var climber = (await WholeBoard(tier.Record, "Tier1"))[^1].PlayerId;

        switch (fault)
        {
            case "stopped": tier.Redis.Stop(); break;
            case "refusing writes":
                // The policy goes first: with noeviction in place, the limit of one byte makes
                // Redis refuse writes, where an evicting policy would delete keys instead.
                await tier.Redis.ExecuteAsync("CONFIG", "SET", "maxmemory-policy", "noeviction");
                await tier.Redis.ExecuteAsync("CONFIG", "SET", "maxmemory", "1");
                break;
            case "emptied": await tier.Redis.ExecuteAsync("FLUSHALL"); break;
            case "a name gone": await tier.Redis.ExecuteAsync("HDEL", "keepwave:rank:Tier1:names", climber); break;
            case "slow": tier.Redis.Freeze(); break;
        }
        // The answer is dropped; the read is here so the store can run into the fault. It asks for
        // the climber because the missing name is the climber's.
        await tier.Store.AroundAsync("Tier1", climber, 1);
        var unserved = string.Join(" ", tier.Sets.Unserved());
        if (duringRead == null) Assert.Empty(unserved);
        else Assert.Contains(duringRead, unserved);

        await tier.Store.SubmitAsync(climber, [("Tier1", 5000)]);
        await tier.Store.SetDisplayNameAsync(climber, "Climber");
        Assert.Contains(afterRaise, string.Join(" ", tier.Sets.Unserved()));
        Assert.Equal(new BoardEntry(0, 5000, "Climber", climber), (await tier.Store.AroundAsync("Tier1", climber, 1)).Single());
        Assert.Equal(await tier.Record.TopAsync("Tier1", 0, 10), await tier.Store.TopAsync("Tier1", 0, 10));

        // "emptied" and "a name gone" need no step here: Redis is running and only lacks data,
        // which the passes below put back. A maxmemory of 0 means no limit.
        switch (fault)
        {
            case "stopped": tier.Redis.Launch(); break;
            case "refusing writes": await tier.Redis.ExecuteAsync("CONFIG", "SET", "maxmemory", "0"); break;
            case "slow": tier.Redis.Thaw(); break;
        }
        // The keeper's pass, as the server runs it every second, until Redis is back and the set whole.
        for (int pass = 0; pass < 300 && tier.Sets.Unserved().Count > 0; pass++)
        {
            // With up to 300 passes and 50 ms between them, the loop waits about 15 seconds plus
            // the passes' own time; running out is caught by the assertion after it.
            await tier.Store.KeepAsync();
            if (tier.Sets.Unserved().Count > 0) await Task.Delay(50);
        }
        Assert.Empty(tier.Sets.Unserved());
        await AssertSameAsync(tier, "Tier1");
        Assert.Equal(new BoardEntry(0, 5000, "Climber", climber), (await tier.Store.AroundAsync("Tier1", climber, 1)).Single());
        // Asked again because the comparisons themselves could have lost the set and been answered
        // from PostgreSQL, equal but for the wrong reason.
        Assert.Empty(tier.Sets.Unserved());
    }

    [SkippableTheory]
    [InlineData(true, "Healthy")]
    [InlineData(false, "Degraded")]
    public async Task The_server_says_where_ranks_come_from_and_never_logs_the_redis_password(bool rightPassword, string health)
    {
        const string password = "pw-Sekr1t-word", wrong = "pw-Wr0ng-word";
        using var redis = RedisServer.Start(password);
        var log = new CapturedLog();
        string given = rightPassword ? redis.Configuration : $"127.0.0.1:{redis.Port},password={wrong}";
        var builder = LeaderboardServer.CreateBuilder(["--title-id", "keepwave", "--Leaderboard:Postgres", schema.Create(), "--Leaderboard:Redis", given]);
        builder.WebHost.UseTestServer();
        builder.Logging.ClearProviders();
        builder.Logging.AddProvider(log);
        builder.Logging.SetMinimumLevel(LogLevel.Debug);
        await using var app = LeaderboardServer.Build(builder);
        await app.StartAsync();
        var client = app.GetTestClient();

        // The start's rebuild runs beside the first calls; the health follows it.
        string said = "";
        for (int look = 0; look < 200 && said != health; look++)
        {
            said = await (await client.GetAsync("/healthz")).Content.ReadAsStringAsync();
            if (said != health) await Task.Delay(50);
        }
        Assert.Equal(health, said);
        var lines = log.Lines();
        // The address must be there: it shows that the connection was logged at all, without which
        // the missing password would prove little.
        Assert.Contains(lines, l => l.Contains($"127.0.0.1:{redis.Port}"));
        Assert.Contains(lines, l => l.Contains(rightPassword ? "Answering Tier1 from Redis" : "was not rebuilt at start"));
        Assert.DoesNotContain(lines, l => l.Contains(password) || l.Contains(wrong));
        await app.StopAsync();
    }

    public void Dispose()
    {
        // Reverse order of opening: the store goes before the sets it reads, the sets before their
        // Redis, and the schema after the store that uses it.
        for (int i = owned.Count - 1; i >= 0; i--) owned[i].Dispose();
        schema.Drop();
    }
}

/// <summary>The order of a board in one number.</summary>
public sealed class RankScoreTests
{
    /// <summary>
    /// The pairs are tight: arrivals one apart at the same value, or arrival 4294967295 at one
    /// value against arrival 0 at the value below. A score that rounded them together would fail
    /// the strict comparison.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 5, 1)] // one value: the earlier arrival first
    [InlineData(5, 4294967294, 5, 4294967295)]
    [InlineData(6, 4294967295, 5, 0)] // a higher value before any arrival at a lower one
    [InlineData(1, 4294967295, 0, 0)]
    [InlineData(BoardRules.MaxValue, 1, BoardRules.MaxValue, 2)] // still exact at the top
    [InlineData(BoardRules.MaxValue, 4294967295, BoardRules.MaxValue - 1, 0)]
    public void A_higher_value_or_an_earlier_arrival_scores_higher_and_its_value_reads_back(int value, long seq, int lowerValue, long laterSeq)
    {
        double higher = RankScore.Of(value, seq), lower = RankScore.Of(lowerValue, laterSeq);
        Assert.True(higher > lower);
        Assert.Equal((value, lowerValue), (RankScore.ValueOf(higher), RankScore.ValueOf(lower)));
    }
}

/// <summary>Every line logged, in any category, as it would be written.</summary>
public sealed class CapturedLog : ILoggerProvider
{
    /// <summary>
    /// The list is its own lock, since a server logs from several threads; Lines hands out a copy,
    /// so a caller can search while logging goes on.
    /// </summary>
    readonly List<string> lines = [];

    public string[] Lines() { lock (lines) return [.. lines]; }

    public ILogger CreateLogger(string category) => new Logger(this);

    public void Dispose() { }

    sealed class Logger(CapturedLog owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel level) => true;
        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
        {
            // Formatters commonly leave the exception out, so its full text is appended; a
            // password inside an exception message is then found as well.
            lock (owner.lines) owner.lines.Add(format(state, error) + (error != null ? " " + error : ""));
        }
    }
}

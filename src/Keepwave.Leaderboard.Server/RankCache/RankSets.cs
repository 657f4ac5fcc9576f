using System.Globalization;
using StackExchange.Redis;

namespace Keepwave.Leaderboard.Server.RankCache;

/// <summary>
/// Each statistic's board as a Redis sorted set: the player's id as member, <see cref="RankScore"/>
/// as score. Beside each set a ready mark, there only while the set holds the whole board: a
/// rebuild takes it away first and puts it back last, and every read checks it in the same script
/// that reads the set, so no answer ever comes from half a set.
/// <para>
/// Also what this server knows of each set: whether it answers from it, and whether one of its own
/// writes failed to reach it (that set then needs rebuilding from PostgreSQL before it answers again).
/// </para>
/// </summary>
public sealed class RankSets : IDisposable
{
    /// <summary>How long a rebuild's lock lasts unless renewed: a rebuilder that died frees the set for another within this.</summary>
    public static readonly TimeSpan RebuildLock = TimeSpan.FromSeconds(30);

    // Read-only, so that Redis runs them even when it refuses writes (out of memory, a replica).
    const string AroundScript = """
        #!lua flags=no-writes
        if redis.call('EXISTS', KEYS[2]) == 0 then return false end
        local rank = redis.call('ZREVRANK', KEYS[1], ARGV[1])
        if not rank then return {} end
        local reach = tonumber(ARGV[2]) - 1
        local from = math.max(0, rank - reach)
        return {rank, redis.call('ZCARD', KEYS[1]), from, redis.call('ZREVRANGE', KEYS[1], from, rank + reach, 'WITHSCORES')}
        """;

    const string RangeScript = """
        #!lua flags=no-writes
        if redis.call('EXISTS', KEYS[2]) == 0 then return false end
        return redis.call('ZREVRANGE', KEYS[1], ARGV[1], ARGV[2], 'WITHSCORES')
        """;

    readonly ConnectionMultiplexer redis;
    readonly Dictionary<string, SetState> states;
    readonly ILogger log;
    /// <summary>
    /// How long a read or write waits for Redis before the call goes on without it. Waited for here:
    /// the client itself looks for late answers only about once a second.
    /// </summary>
    readonly TimeSpan answerWithin;

    /// <summary>The servers the connection names, without its password or other options: what the logs may show.</summary>
    public string Endpoints { get; }

    public RankSets(string configuration, IEnumerable<string> statistics, ILogger log)
    {
        var options = Options(configuration);
        Endpoints = string.Join(",", options.EndPoints.Select(e => e is System.Net.DnsEndPoint dns ? $"{dns.Host}:{dns.Port}" : e.ToString()));
        this.log = log;
        states = statistics.ToDictionary(s => s, _ => new SetState());
        answerWithin = TimeSpan.FromMilliseconds(options.AsyncTimeout);
        redis = ConnectionMultiplexer.Connect(options);
    }

    /// <summary>
    /// The connection's settings: a Redis that is down when the server starts is no reason not to
    /// start, a call never waits in a queue for Redis to come back, and an answer slower than a
    /// second counts as failed (the call then goes to PostgreSQL). What the setting names itself wins.
    /// </summary>
    public static ConfigurationOptions Options(string configuration)
    {
        var options = ConfigurationOptions.Parse(configuration);
        options.AbortOnConnectFail = false;
        options.BacklogPolicy = BacklogPolicy.FailFast;
        if (!Names(configuration, "connectTimeout")) options.ConnectTimeout = 1000;
        if (!Names(configuration, "asyncTimeout")) options.AsyncTimeout = 1000;
        return options;
    }

    static bool Names(string configuration, string key) => configuration.Contains(key + "=", StringComparison.OrdinalIgnoreCase);

    public IReadOnlyCollection<string> Statistics => states.Keys;

    IDatabase Db => redis.GetDatabase();

    static RedisKey Set(string statistic) => "keepwave:rank:" + statistic;
    static RedisKey ReadyMark(string statistic) => "keepwave:rank:" + statistic + ":ready";
    static RedisKey Lock(string statistic) => "keepwave:rank:" + statistic + ":rebuild";

    /// <summary>Whether this server answers the statistic from its set.</summary>
    public bool Serves(string statistic) => states.TryGetValue(statistic, out var s) && s.Ready && !s.Lost;

    /// <summary>The set is to be rebuilt before this server answers from it again.</summary>
    public void MarkLost(string statistic) => states[statistic].Lost = true;

    /// <summary>Whether one of this server's writes failed to reach the set since it was last rebuilt.</summary>
    public bool Lost(string statistic) => states[statistic].Lost;

    /// <summary>The statistics this server answers from PostgreSQL, each with why.</summary>
    public IReadOnlyList<string> Unserved() =>
        states.Where(p => !(p.Value.Ready && !p.Value.Lost)).Select(p => $"{p.Key} ({(p.Value.Lost ? "a write did not reach Redis" : p.Value.Reason)})").ToList();

    /// <summary>
    /// The players' stored scores into their sets, each only ever raised there, so writes that
    /// arrive out of order, twice or during a rebuild leave the higher score. A write that fails
    /// marks its set as lost here.
    /// </summary>
    public async Task RaiseAsync(string playerId, IReadOnlyList<StoredScore> scores)
    {
        foreach (var score in scores)
        {
            if (!states.TryGetValue(score.Statistic, out var state)) continue;
            try { await Db.SortedSetAddAsync(Set(score.Statistic), playerId, RankScore.Of(score.Value, score.Seq), SortedSetWhen.GreaterThan).WaitAsync(answerWithin); }
            catch (Exception e) when (e is RedisException or TimeoutException)
            {
                if (!state.Lost) log.LogWarning("Answering {Statistic} from PostgreSQL until its rank set is rebuilt: a write did not reach Redis ({Reason})", score.Statistic, e.Message);
                state.Lost = true;
            }
        }
    }

    /// <summary>The rows around the player; empty rows when the player has no value; null when the set cannot answer now.</summary>
    public async Task<RankNeighbourhood?> AroundAsync(string statistic, string playerId, int max)
    {
        var result = await ReadAsync(statistic, AroundScript, playerId, max);
        if (result == null) return null;
        var parts = (RedisResult[])result!;
        if (parts.Length == 0) return new RankNeighbourhood(0, 0, 0, []);
        return new RankNeighbourhood((long)parts[0], (long)parts[1], (long)parts[2], Rows((RedisResult[])parts[3]!));
    }

    /// <summary>Up to <paramref name="max"/> rows from position <paramref name="start"/>; null when the set cannot answer now.</summary>
    public async Task<IReadOnlyList<RankRow>?> RangeAsync(string statistic, long start, int max) =>
        await ReadAsync(statistic, RangeScript, start, start + max - 1) is { } result ? Rows((RedisResult[])result!) : null;

    async Task<RedisResult?> ReadAsync(string statistic, string script, RedisValue first, RedisValue second)
    {
        var state = states[statistic];
        try
        {
            var result = await Db.ScriptEvaluateAsync(script, [Set(statistic), ReadyMark(statistic)], [first, second]).WaitAsync(answerWithin);
            if (!result.IsNull) return result;
            StopServing(statistic, state, "its rank set is not whole");
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            StopServing(statistic, state, "Redis did not answer: " + e.Message);
        }
        return null;
    }

    static List<RankRow> Rows(RedisResult[] flat)
    {
        var rows = new List<RankRow>(flat.Length / 2);
        for (int i = 0; i + 1 < flat.Length; i += 2)
            rows.Add(new RankRow((string)flat[i]!, RankScore.ValueOf(double.Parse((string)flat[i + 1]!, CultureInfo.InvariantCulture))));
        return rows;
    }

    void StopServing(string statistic, SetState state, string reason)
    {
        state.Reason = reason;
        if (!state.Ready) return;
        state.Ready = false;
        log.LogWarning("Answering {Statistic} from PostgreSQL: {Reason}", statistic, reason);
    }

    /// <summary>Whether Redis answers and the set's ready mark is there.</summary>
    public async Task<bool> HoldsWholeAsync(string statistic) => await Db.KeyExistsAsync(ReadyMark(statistic)).WaitAsync(answerWithin);

    /// <summary>This server answers the statistic from its set again, the set being whole.</summary>
    public void Serve(string statistic)
    {
        var state = states[statistic];
        if (state.Ready) return;
        state.Ready = true;
        log.LogInformation("Answering {Statistic} from Redis", statistic);
    }

    /// <summary>This server answers from PostgreSQL until the keeper finds Redis again.</summary>
    public void Unreachable(string reason)
    {
        foreach (var (statistic, state) in states) StopServing(statistic, state, reason);
    }

    /// <summary>Takes the rebuild of the set for this server; false while another holds it.</summary>
    public Task<bool> TakeRebuildAsync(string statistic, string token) => Db.LockTakeAsync(Lock(statistic), token, RebuildLock);

    public Task<bool> RenewRebuildAsync(string statistic, string token) => Db.LockExtendAsync(Lock(statistic), token, RebuildLock);

    public Task ReleaseRebuildAsync(string statistic, string token) => Db.LockReleaseAsync(Lock(statistic), token);

    /// <summary>
    /// Takes the ready mark away, so that every server answers from PostgreSQL, then the set itself
    /// (freed in the background: ten million members take a while). Writes lost before this are in
    /// whatever PostgreSQL gives from now on.
    /// </summary>
    public async Task EmptyAsync(string statistic)
    {
        var state = states[statistic];
        StopServing(statistic, state, "its rank set is being rebuilt");
        await Db.KeyDeleteAsync(ReadyMark(statistic));
        state.Lost = false;
        await Db.ExecuteAsync("UNLINK", Set(statistic));
    }

    /// <summary>Adds a batch of the board to a set being rebuilt, keeping any higher score a write put there meanwhile.</summary>
    public Task AddAsync(string statistic, SortedSetEntry[] entries) => Db.SortedSetAddAsync(Set(statistic), entries, SortedSetWhen.GreaterThan);

    /// <summary>The set holds the whole board again: every server may answer from it.</summary>
    public async Task<long> MarkWholeAsync(string statistic)
    {
        await Db.StringSetAsync(ReadyMark(statistic), DateTimeOffset.UtcNow.ToString("O"));
        return await Db.SortedSetLengthAsync(Set(statistic));
    }

    public bool Connected => redis.IsConnected;

    public void Dispose() => redis.Dispose();

    sealed class SetState
    {
        public volatile bool Ready;
        public volatile bool Lost;
        public volatile string Reason = "its rank set is not built yet";
    }
}

using System.Globalization;
using StackExchange.Redis;

namespace Keepwave.Leaderboard.Server.RankCache;

/// <summary>
/// Each statistic's board as a Redis sorted set: the player's id as member, <see cref="RankScore"/>
/// as score, with a hash of the players' names beside it. Beside each set also a ready mark, there
/// only while the set holds the whole board: a rebuild takes it away first and puts it back last,
/// and every read checks it in the same script that reads the set, so no answer ever comes from
/// half a set.
/// <para>
/// Also what this server knows of each set: whether it answers from it, and whether one of its own
/// writes failed to reach it (that set then needs rebuilding from PostgreSQL before it answers again).
/// </para>
/// </summary>
public sealed class RankSets : IDisposable
{
    /// <summary>How long a rebuild's lock lasts unless renewed: a rebuilder that died frees the set for another within this.</summary>
    public static readonly TimeSpan RebuildLock = TimeSpan.FromSeconds(30);

    // Read-only, so that Redis runs them even when it refuses writes (out of memory, a replica). False
    // when the set is not whole; 0 when it holds a player without a name, which no write leaves.
    const string AroundScript = """
        #!lua flags=no-writes
        if redis.call('EXISTS', KEYS[3]) == 0 then return false end
        local rank = redis.call('ZREVRANK', KEYS[1], ARGV[1])
        if not rank then return {} end
        local reach = tonumber(ARGV[2]) - 1
        local from = math.max(0, rank - reach)
        local rows = redis.call('ZREVRANGE', KEYS[1], from, rank + reach, 'WITHSCORES')
        local ids = {}
        for i = 1, #rows, 2 do ids[#ids + 1] = rows[i] end
        local names = redis.call('HMGET', KEYS[2], unpack(ids))
        for i = 1, #names do if not names[i] then return 0 end end
        return {rank, redis.call('ZCARD', KEYS[1]), from, rows, names}
        """;

    const string RangeScript = """
        #!lua flags=no-writes
        if redis.call('EXISTS', KEYS[3]) == 0 then return false end
        local rows = redis.call('ZREVRANGE', KEYS[1], ARGV[1], ARGV[2], 'WITHSCORES')
        if #rows == 0 then return {rows, {}} end
        local ids = {}
        for i = 1, #rows, 2 do ids[#ids + 1] = rows[i] end
        local names = redis.call('HMGET', KEYS[2], unpack(ids))
        for i = 1, #names do if not names[i] then return 0 end end
        return {rows, names}
        """;

    // A name is kept as "renames:name"; of two copies the one with more renames is the later, whatever order they arrive in.
    const string NewerName = """
        local function name(key, id, version, record)
            local old = redis.call('HGET', key, id)
            if not old or tonumber(string.match(old, '^%d+')) < tonumber(version) then redis.call('HSET', key, id, record) end
        end
        """;

    /// <summary>Players into a set and its names: ARGV holds id, score, name's renames, name record for each.</summary>
    const string RaiseScript = NewerName + "\n" + """
        for i = 1, #ARGV, 4 do
            redis.call('ZADD', KEYS[1], 'GT', ARGV[i + 1], ARGV[i])
            name(KEYS[2], ARGV[i], ARGV[i + 2], ARGV[i + 3])
        end
        return 1
        """;

    /// <summary>
    /// A batch of a rebuild, ARGV as for <see cref="RaiseScript"/>: the scores in one command, and
    /// each name set where the emptied names hold none yet, compared only where a write put one there
    /// meanwhile.
    /// </summary>
    const string RebuildScript = NewerName + "\n" + """
        local scores = {}
        for i = 1, #ARGV, 4 do
            scores[#scores + 1] = ARGV[i + 1]
            scores[#scores + 1] = ARGV[i]
        end
        redis.call('ZADD', KEYS[1], 'GT', unpack(scores))
        for i = 1, #ARGV, 4 do
            if redis.call('HSETNX', KEYS[2], ARGV[i], ARGV[i + 3]) == 0 then name(KEYS[2], ARGV[i], ARGV[i + 2], ARGV[i + 3]) end
        end
        return 1
        """;

    /// <summary>A player's name into the names of every set (KEYS), held there or not yet, so a score that arrives later finds the name already newer.</summary>
    const string RenameScript = NewerName + "\n" + """
        for _, key in ipairs(KEYS) do name(key, ARGV[1], ARGV[2], ARGV[3]) end
        return 1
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
        if (!Given(configuration, "connectTimeout")) options.ConnectTimeout = 1000;
        if (!Given(configuration, "asyncTimeout")) options.AsyncTimeout = 1000;
        return options;
    }

    static bool Given(string configuration, string key) => configuration.Contains(key + "=", StringComparison.OrdinalIgnoreCase);

    public IReadOnlyCollection<string> Statistics => states.Keys;

    IDatabase Db => redis.GetDatabase();

    static RedisKey Set(string statistic) => "keepwave:rank:" + statistic;
    static RedisKey Names(string statistic) => "keepwave:rank:" + statistic + ":names";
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
        states.Where(p => !(p.Value.Ready && !p.Value.Lost)).Select(p => $"{p.Key} ({(p.Value.Lost ? "its rank set is to be rebuilt" : p.Value.Reason)})").ToList();

    static RedisValue NameRecord(StoredName name) => name.Version.ToString(CultureInfo.InvariantCulture) + ":" + name.DisplayName;

    static string NameOf(RedisResult record)
    {
        string text = (string)record!;
        return text[(text.IndexOf(':') + 1)..];
    }

    /// <summary>
    /// The player's stored scores into their sets with the player's name, each score only ever
    /// raised there and a name only replaced by a later one, so writes that arrive out of order,
    /// twice or during a rebuild leave the latest. A write that fails marks its set as lost here.
    /// </summary>
    public async Task RaiseAsync(string playerId, StoredName name, IReadOnlyList<StoredScore> scores)
    {
        foreach (var score in scores)
        {
            if (!states.TryGetValue(score.Statistic, out var state)) continue;
            try
            {
                await Db.ScriptEvaluateAsync(RaiseScript, [Set(score.Statistic), Names(score.Statistic)],
                    [playerId, RankScore.Of(score.Value, score.Seq), name.Version, NameRecord(name)]).WaitAsync(answerWithin);
            }
            catch (Exception e) when (e is RedisException or TimeoutException)
            {
                WriteFailed(score.Statistic, state, e);
            }
        }
    }

    /// <summary>The player's new name into every set's names; a write that fails marks every set as lost here.</summary>
    public async Task RenameAsync(string playerId, StoredName name)
    {
        try
        {
            await Db.ScriptEvaluateAsync(RenameScript, [.. states.Keys.Select(Names)], [playerId, name.Version, NameRecord(name)]).WaitAsync(answerWithin);
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            foreach (var (statistic, state) in states) WriteFailed(statistic, state, e);
        }
    }

    void WriteFailed(string statistic, SetState state, Exception e)
    {
        if (!state.Lost) log.LogWarning("Answering {Statistic} from PostgreSQL until its rank set is rebuilt: a write did not reach Redis ({Reason})", statistic, e.Message);
        state.Lost = true;
    }

    /// <summary>The rows around the player; empty rows when the player has no value; null when the set cannot answer now.</summary>
    public async Task<RankNeighbourhood?> AroundAsync(string statistic, string playerId, int max)
    {
        var result = await ReadAsync(statistic, AroundScript, playerId, max);
        if (result == null) return null;
        var parts = (RedisResult[])result!;
        if (parts.Length == 0) return new RankNeighbourhood(0, 0, 0, []);
        return new RankNeighbourhood((long)parts[0], (long)parts[1], (long)parts[2], Rows((RedisResult[])parts[3]!, (RedisResult[])parts[4]!));
    }

    /// <summary>Up to <paramref name="max"/> rows from position <paramref name="start"/>; null when the set cannot answer now.</summary>
    public async Task<IReadOnlyList<RankRow>?> RangeAsync(string statistic, long start, int max)
    {
        if (await ReadAsync(statistic, RangeScript, start, start + max - 1) is not { } result) return null;
        var parts = (RedisResult[])result!;
        return Rows((RedisResult[])parts[0]!, (RedisResult[])parts[1]!);
    }

    async Task<RedisResult?> ReadAsync(string statistic, string script, RedisValue first, RedisValue second)
    {
        var state = states[statistic];
        try
        {
            var result = await Db.ScriptEvaluateAsync(script, [Set(statistic), Names(statistic), ReadyMark(statistic)], [first, second]).WaitAsync(answerWithin);
            if (result.Resp2Type == ResultType.Array) return result;
            if (!result.IsNull)
            {
                log.LogWarning("The rank set of {Statistic} holds a player without a name; it is to be rebuilt", statistic);
                state.Lost = true;
            }
            StopServing(statistic, state, "its rank set is not whole");
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            StopServing(statistic, state, "Redis did not answer: " + e.Message);
        }
        return null;
    }

    static List<RankRow> Rows(RedisResult[] flat, RedisResult[] names)
    {
        var rows = new List<RankRow>(names.Length);
        for (int i = 0; i < names.Length; i++)
            rows.Add(new RankRow((string)flat[2 * i]!, RankScore.ValueOf(double.Parse((string)flat[2 * i + 1]!, CultureInfo.InvariantCulture)), NameOf(names[i])));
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
        await Db.ExecuteAsync("UNLINK", Set(statistic), Names(statistic));
    }

    /// <summary>Adds a batch of the board to a set being rebuilt, keeping any higher score or later name a write put there meanwhile.</summary>
    public Task AddAsync(string statistic, IReadOnlyList<StoredPlayerScore> scores)
    {
        var args = new RedisValue[scores.Count * 4];
        for (int i = 0; i < scores.Count; i++)
        {
            var s = scores[i];
            (args[4 * i], args[4 * i + 1], args[4 * i + 2], args[4 * i + 3]) = (s.PlayerId, RankScore.Of(s.Value, s.Seq), s.Name.Version, NameRecord(s.Name));
        }
        return Db.ScriptEvaluateAsync(RebuildScript, [Set(statistic), Names(statistic)], args);
    }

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

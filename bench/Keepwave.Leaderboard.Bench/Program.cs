/*
 * Parses the command line and hands over to one of two benchmarks. The root command gathers its
 * options into a BenchOptions and runs LoadBench for one store after the other, while compare-rank
 * passes its values directly to RankComparison. Several option objects belong to both commands, so
 * a change to one of their defaults or limits affects both.
 */
using System.CommandLine;
using Keepwave.Bench;
using Keepwave.Leaderboard.Bench;

// The leaderboard server under load on the loopback.
var store = new Option<string>("--store") { Description = "sqlite, postgres or both", DefaultValueFactory = _ => "both" };
// Other values fail at parsing, so the root action can pass anything except "both" on as a store
// kind.
store.AcceptOnlyFromAmong("sqlite", "postgres", "both");
var postgres = new Option<string>("--postgres")
{
    Description = "PostgreSQL connection string (default: KEEPWAVE_TEST_POSTGRES)",
    DefaultValueFactory = _ => Environment.GetEnvironmentVariable("KEEPWAVE_TEST_POSTGRES") ?? "",
};
// Makes a whole-number option with a lower bound that is checked before an action runs: --clients
// 0 stops with "--clients must be at least 1." A minimum of 0 is for options where zero has a
// meaning of its own.
Option<int> Count(string name, string description, int defaultValue, int min)
{
    var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => defaultValue };
    option.Validators.Add(r => { if (r.GetValueOrDefault<int>() < min) r.AddError($"{name} must be at least {min}."); });
    return option;
}
var seconds = Count("--seconds", "timed seconds per run", 20, 1);
var clients = Count("--clients", "clients at once", 64, 1);
var players = Count("--players", "players seeded on Tier1", 1_000_000, 1);
var secondTier = Count("--second-tier", "players seeded on Tier2", 100_000, 1);
var flood = Count("--flood", "flooding requests sent before the timed load", 0, 0);
var runs = Count("--runs", "timed runs over the same seeded board", 1, 1);
// Zero means not set: the root action then uses the client count, so 64 clients get a pool of 64.
var pool = Count("--pool", "PostgreSQL connections the server keeps open at most (default: one per client, as many as can be busy at once)", 0, 0);
var mix = new Option<Mix>("--mix") { Description = "game, rank or deep", DefaultValueFactory = _ => Mix.Game };
var schema = new Option<string>("--schema") { Description = "PostgreSQL schema kept between invocations (seeded once)", DefaultValueFactory = _ => "" };

// The root's own --redis, where empty means no rank sets. compare-rank has a separate option of
// the same name with an address as its default, so keep each on its own command.
var tier = new Option<string>("--redis") { Description = "the server's rank sets on this Redis, in front of PostgreSQL (default: none)", DefaultValueFactory = _ => "" };
var root = new RootCommand("Seeds a board, starts the real server on a loopback port and times many clients against it.")
{
    store, postgres, seconds, clients, players, secondTier, mix, flood, runs, schema, pool, tier,
};
var redis = new Option<string>("--redis") { Description = "Redis to compare ranks against", DefaultValueFactory = _ => "127.0.0.1:6390" };
var compare = new Command("compare-rank", "On a kept seeded schema (--schema), a player's rank from PostgreSQL and from a Redis sorted set loaded from it, side by side")
{
    postgres, schema, redis, clients, seconds, runs,
};
compare.SetAction(async (parse, ct) =>
{
    // Both options default to an empty string when nothing is supplied, so the length test catches
    // a missing value as well as an empty one.
    if (parse.GetValue(postgres) is not { Length: > 0 } connection || parse.GetValue(schema) is not { Length: > 0 } kept)
    {
        Console.Error.WriteLine("compare-rank needs --postgres (or KEEPWAVE_TEST_POSTGRES) and --schema of a seeded board.");
        return 2;
    }
    BenchContext.Print(Console.Out, "start");
    await RankComparison.RunAsync(connection, kept, parse.GetValue(redis)!, parse.GetValue(clients), parse.GetValue(seconds), parse.GetValue(runs), Console.Out);
    BenchContext.Print(Console.Out, "end");
    return 0;
});
root.Subcommands.Add(compare);
root.SetAction(async (parse, ct) =>
{
    // Each property is set here, so the record's own defaults, such as a Pool of 200, have no
    // effect on runs started from the command line.
    var o = new BenchOptions
    {
        Stores = parse.GetValue(store) == "both" ? ["sqlite", "postgres"] : [parse.GetValue(store)!],
        Postgres = parse.GetValue(postgres)!,
        Seconds = parse.GetValue(seconds),
        Clients = parse.GetValue(clients),
        Players = parse.GetValue(players),
        SecondTier = parse.GetValue(secondTier),
        Mix = parse.GetValue(mix),
        Flood = parse.GetValue(flood),
        Runs = parse.GetValue(runs),
        Schema = parse.GetValue(schema)!,
        Pool = parse.GetValue(pool) is > 0 and var size ? size : parse.GetValue(clients),
        Redis = parse.GetValue(tier)!,
    };
    BenchContext.Print(Console.Out, "start");
    Console.WriteLine($"{o.Clients} clients for {o.Seconds} s × {o.Runs}, mix {o.Mix}; Tier1 seeded with {o.Players:N0} players, Tier2 with {o.SecondTier:N0}"
        + (o.Redis.Length > 0 ? "; rank sets on Redis" : "; no rank sets") + ".");
    foreach (var kind in o.Stores)
    {
        // Skips instead of failing, so the default "both" still measures SQLite on a machine
        // without PostgreSQL. The exit code stays 0.
        if (kind == "postgres" && o.Postgres.Length == 0)
        {
            Console.WriteLine("postgres: skipped, no --postgres connection string (or KEEPWAVE_TEST_POSTGRES)");
            continue;
        }
        await LoadBench.RunAsync(kind, o, Console.Out);
    }
    BenchContext.Print(Console.Out, "end");
    return 0;
});
// The chosen action's return value becomes the exit code of the process.
return await root.Parse(args).InvokeAsync();

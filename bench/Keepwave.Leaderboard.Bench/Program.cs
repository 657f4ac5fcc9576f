using Keepwave.Bench;
using Keepwave.Leaderboard.Bench;

// The leaderboard server under load on the loopback. Run with:
// dotnet run -c Release --project bench/Keepwave.Leaderboard.Bench -- [--store sqlite|postgres|both]
//     [--postgres CONNECTION-STRING] [--seconds 20] [--clients 64] [--players 1000000] [--second-tier 100000]
var options = BenchOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine("usage: [--store sqlite|postgres|both] [--postgres CONNECTION] [--seconds N] [--clients N] [--players N] [--second-tier N]");
    return 2;
}
BenchContext.Print(Console.Out, "start");
Console.WriteLine($"Machine: {Environment.ProcessorCount} cores; {options.Clients} clients for {options.Seconds} s; " +
    $"Tier1 seeded with {options.Players:N0} players, Tier2 with {options.SecondTier:N0}.");
foreach (var store in options.Stores)
{
    if (store == "postgres" && options.Postgres.Length == 0)
    {
        Console.WriteLine("postgres: skipped, no --postgres connection string (or KEEPWAVE_TEST_POSTGRES)");
        continue;
    }
    await LoadBench.RunAsync(store, options, Console.Out);
}
BenchContext.Print(Console.Out, "end");
return 0;

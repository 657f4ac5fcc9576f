/*
 * Turns the command line and the database setting into one LoadOptions, then runs VerifyLoad for
 * each record file in turn, between two prints of the machine's state.
 */
using Keepwave.Bench;
using Keepwave.Verify.Bench;

// Verified runs under load: the real server and worker processes on PostgreSQL, fed run records.
if (args.Length < 2 || Environment.GetEnvironmentVariable("KEEPWAVE_TEST_POSTGRES") is not { Length: > 0 } postgres)
{
    Console.Error.WriteLine("Usage: KEEPWAVE_TEST_POSTGRES=… keepwave-verify-bench WORKERS RECORD:COUNT… [--kill] [--replay-seconds N]");
    return 2;
}
// A record splits from its count at the last colon, so a path may hold colons itself: a:b.run:50
// gives a:b.run and 50.
var options = new LoadOptions
{
    Postgres = postgres,
    Workers = int.Parse(args[0]),
    Records = args.Skip(1).Where(a => !a.StartsWith("--") && a.Contains(':')).Select(a => (a[..a.LastIndexOf(':')], int.Parse(a[(a.LastIndexOf(':') + 1)..]))).ToList(),
    Kill = args.Contains("--kill"),
    ReplaySeconds = args.SkipWhile(a => a != "--replay-seconds").Skip(1).Select(int.Parse).FirstOrDefault(30),
};
BenchContext.Print(Console.Out, "start");
foreach (var (file, count) in options.Records) await VerifyLoad.RunAsync(options, file, count, Console.Out);
BenchContext.Print(Console.Out, "end");
return 0;

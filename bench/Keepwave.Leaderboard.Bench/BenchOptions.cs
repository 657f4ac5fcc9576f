namespace Keepwave.Leaderboard.Bench;

public sealed record BenchOptions
{
    public string[] Stores { get; init; } = ["sqlite", "postgres"];
    public string Postgres { get; init; } = Environment.GetEnvironmentVariable("KEEPWAVE_TEST_POSTGRES") ?? "";
    public int Seconds { get; init; } = 20;
    public int Clients { get; init; } = 64;
    public int Players { get; init; } = 1_000_000;
    public int SecondTier { get; init; } = 100_000;

    public static BenchOptions? Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length) return null;
            string v = args[i + 1];
            o = args[i] switch
            {
                "--store" when v is "both" => o with { Stores = ["sqlite", "postgres"] },
                "--store" when v is "sqlite" or "postgres" => o with { Stores = [v] },
                "--postgres" => o with { Postgres = v },
                "--seconds" when int.TryParse(v, out int n) && n > 0 => o with { Seconds = n },
                "--clients" when int.TryParse(v, out int n) && n > 0 => o with { Clients = n },
                "--players" when int.TryParse(v, out int n) && n > 0 => o with { Players = n },
                "--second-tier" when int.TryParse(v, out int n) && n > 0 => o with { SecondTier = n },
                _ => null,
            };
            if (o == null) return null;
        }
        return o;
    }
}

using System.Diagnostics;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace Keepwave.Leaderboard.Bench;

/// <summary>
/// A player flooding the board's count table: each request names Tier1 five hundred times with
/// rising values no one else holds, so a store that keeps a count row per value ever held is left
/// with hundreds of thousands of rows for every rank to read.
/// </summary>
public static class Flood
{
    const int NamesPerRequest = 500;
    const int Senders = 16;

    sealed record Login(string Ticket);

    public static async Task RunAsync(Uri address, BenchOptions o, TextWriter output)
    {
        using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromMinutes(5) };
        var watch = Stopwatch.StartNew();
        int next = 0, accepted = 0, refused = 0;
        var senders = Enumerable.Range(0, Senders).Select(s => Task.Run(async () =>
        {
            var login = await http.PostAsJsonAsync("v1/login", new { titleId = "keepwave", customId = $"flood-{s}", createAccount = true });
            var ticket = (await login.Content.ReadFromJsonAsync<Login>(JsonSerializerOptions.Web))!.Ticket;
            for (int k; (k = Interlocked.Increment(ref next)) <= o.Flood;)
            {
                // Values far above any wave: each one a count row of its own.
                int from = 100_000 + k * NamesPerRequest;
                var body = new { statistics = Enumerable.Range(from, NamesPerRequest).Select(v => new { name = "Tier1", value = v % BoardRules.MaxValue }).ToArray() };
                using var request = new HttpRequestMessage(HttpMethod.Post, "v1/statistics") { Content = JsonContent.Create(body) };
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
                using var answer = await http.SendAsync(request);
                Interlocked.Increment(ref answer.IsSuccessStatusCode ? ref accepted : ref refused);
            }
        })).ToList();
        await Task.WhenAll(senders);
        output.WriteLine($"flood: {o.Flood} requests of {NamesPerRequest} values each in {watch.Elapsed.TotalSeconds:0.0} s: {accepted} accepted, {refused} refused");
    }
}

/*
 * Posts recorded runs over HTTP to an in-memory server and checks the status, reason and
 * leaderboard entry each one ends with. Most tests switch the server's own worker off, send a run,
 * drain the queue through Verify and only then read the result; one leaves the worker on and polls
 * the queue instead. An account gains age by moving the server's clock between two sign-ins. A
 * single simulated run serves the whole class, and tests change copies of it.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Keepwave.Game.Replays;
using Keepwave.Game.Tools;
using Keepwave.Leaderboard.Server.Runs;
using Microsoft.Extensions.DependencyInjection;

namespace Keepwave.Leaderboard.Tests;

/// <summary>
/// The board ranks only what it replays: runs sent to the real server in memory, replayed in its
/// process (SQLite), each judged by the game's own rules. The runs are short real ones made by the
/// simulator, whose stored game speed limit (eight levels, 1.9 million coins) is a loadout a new
/// account cannot have earned and an account a month old can.
/// </summary>
public sealed class RunsTests
{
    /// <summary>
    /// Simulated on first use and then shared by the tests, so it must not be changed; Honest
    /// writes it out and reads it back to give each caller a record of its own.
    /// </summary>
    static readonly Lazy<RunRecord> Played = new(() => new RunSimulator { tier = 1, seed = 5, speed = 2, untilWave = 6 }.Run().Record);

    /// <summary>A fresh copy of the played run, as its file reads.</summary>
    static RunRecord Honest() => RunRecord.Read(new MemoryStream(Bytes(Played.Value)));

    static byte[] Bytes(RunRecord record)
    {
        var bytes = new MemoryStream();
        record.Write(bytes);
        return bytes.ToArray();
    }

    static ByteArrayContent Body(byte[] bytes)
    {
        var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue(RunContract.MediaType);
        return content;
    }

    /// <summary>
    /// A server whose runs are judged only when the test drains the queue: with the worker of its
    /// own running, a busy machine could judge a run before the test has seen it pending.
    /// </summary>
    static Task<ServerFixture> Start() => ServerFixture.StartAsync("--Leaderboard:AcceptBareValues=false", "--Leaderboard:VerifyInProcess=false");

    /// <summary>A player whose account is a month old when its runs are judged.</summary>
    static async Task<HttpClient> Veteran(ServerFixture server, string id)
    {
        // The first sign-in creates the account at the present time, so it has to come before the
        // clock moves. PlayerAsync signs in again afterwards, which gives the client a ticket
        // issued after the jump. The clock belongs to the whole server, so accounts made earlier
        // age as well.
        await server.LoginAsync(id);
        server.clock.Advance(TimeSpan.FromDays(30));
        return await server.PlayerAsync(id);
    }

    /// <summary>
    /// Insists on 202, so tests that expect another answer post the body themselves.
    /// </summary>
    static async Task<string> SendAsync(HttpClient player, RunRecord record)
    {
        var answer = await player.PostAsync("/" + RunContract.Runs, Body(Bytes(record)));
        Assert.Equal(HttpStatusCode.Accepted, answer.StatusCode);
        return (await answer.Content.ReadFromJsonAsync<RunAccepted>(Contract.Json))!.RunId;
    }

    static async Task<RunStatusResponse> StatusAsync(HttpClient player, string runId) =>
        (await player.GetFromJsonAsync<RunStatusResponse>("/" + RunContract.Run(runId), Contract.Json))!;

    /// <summary>
    /// Judges the queued runs within the test's own call; once this is awaited, statuses and
    /// leaderboard can be read without polling.
    /// </summary>
    static Task Verify(ServerFixture server) => server.App.Services.GetRequiredService<VerifyWorker>().DrainAsync();

    static async Task<JsonElement[]> Top(HttpClient player) =>
        (await player.GetFromJsonAsync<JsonElement>("/v1/leaderboards/Tier1?max=10"))!.GetProperty("entries").EnumerateArray().ToArray();

    [Fact]
    public async Task An_honest_run_is_ranked_at_the_wave_its_replay_reached_once_for_its_owner_who_alone_sees_its_status()
    {
        await using var server = await Start();
        var ann = await Veteran(server, "device-ann");
        string id = await SendAsync(ann, Honest());
        Assert.Equal(new RunStatusResponse(RunStatus.Pending, null, null), await StatusAsync(ann, id));

        await Verify(server);

        // The expected wave comes from the simulation's own outcome, so a change in game balance
        // moves both sides together; the check below keeps the run from becoming trivially short.
        int reached = Played.Value.Outcome!.WavesCleared;
        Assert.True(reached >= 5, $"the run cleared {reached} waves");
        Assert.Equal(new RunStatusResponse(RunStatus.Verified, reached, null), await StatusAsync(ann, id));
        // Single also fails if the run was ranked more than once.
        Assert.Equal(reached, (await Top(ann)).Single().GetProperty("value").GetInt32());
        var bob = await server.PlayerAsync("device-bob");
        // Another player gets the same 404 as for a run that does not exist, not a 403.
        Assert.Equal(HttpStatusCode.NotFound, (await bob.GetAsync("/" + RunContract.Run(id))).StatusCode);
        // The same bytes from a second player are a conflict. This relies on a record that was
        // read back being written out identically each time.
        Assert.Equal(HttpStatusCode.Conflict, (await bob.PostAsync("/" + RunContract.Runs, Body(Bytes(Honest())))).StatusCode);
        Assert.Equal(id, await SendAsync(ann, Honest())); // sent again, as after an answer lost on the way
        // The fixture's plain client carries no ticket.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.Client.PostAsync("/" + RunContract.Runs, Body(Bytes(Honest())))).StatusCode);
    }

    [Fact]
    public async Task The_servers_own_worker_judges_a_run_it_is_sent_without_being_asked()
    {
        // Without the VerifyInProcess argument that Start passes, the server's worker runs.
        await using var server = await ServerFixture.StartAsync("--Leaderboard:AcceptBareValues=false");
        var ann = await Veteran(server, "device-ann");
        string id = await SendAsync(ann, Honest());

        // Asked of the queue, not over HTTP, whose rate limit counts every question.
        var queue = server.App.Services.GetRequiredService<RunQueue>();
        // Measured in real time, since the server's clock stands still. When the 30 seconds run
        // out the loop just ends, and the status check below fails the test.
        for (var waited = Stopwatch.StartNew(); await queue.PendingAsync(default) > 0 && waited.Elapsed < TimeSpan.FromSeconds(30);)
            await Task.Delay(20);

        Assert.Equal(new RunStatusResponse(RunStatus.Verified, Played.Value.Outcome!.WavesCleared, null), await StatusAsync(ann, id));
    }

    /// <summary>
    /// The first value picks the branch of the switch in the test, so both must be changed
    /// together; the second is a piece of text the reason must contain.
    /// </summary>
    public static TheoryData<string, string> Forgeries => new()
    {
        { "a purchase taken out", "differs from the record at the checksum" },
        { "more waves claimed", "outcome is not the one the replay came to" },
        { "another version of the game", "recorded by Keepwave 0.0-other" },
        { "a loadout a new account never earned", "could have earned at most" },
        { "bytes that are not a record", "" },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task A_forged_run_is_refused_with_its_reason_and_ranks_nothing(string forgery, string reason)
    {
        await using var server = await Start();
        // The loadout row sends an unaltered run through the default branch; the account's age is
        // all that sets it apart from an honest one.
        var player = forgery.Contains("new account") ? await server.PlayerAsync("device-new") : await Veteran(server, "device-old");
        var record = Honest();
        byte[] bytes;
        switch (forgery)
        {
            case "a purchase taken out":
                var actions = record.Actions;
                // The purchase taken out must lie before the last checksum, or no later checksum
                // could show the difference. If no action fits, FindIndex gives -1 and RemoveAt
                // throws, so the test cannot go on with an unforged run.
                long lastSum = record.Checksums[^1].Frame;
                actions.RemoveAt(actions.FindIndex(a => a.Action.Kind == RunActionKind.Buy && a.Frame > 600 && a.Frame < lastSum));
                bytes = Bytes(record);
                break;
            case "more waves claimed":
                // The actions stay honest and only the claim grows: a run that cleared 6 waves
                // would claim 56.
                record.Outcome = record.Outcome! with { WavesCleared = record.Outcome.WavesCleared + 50 };
                bytes = Bytes(record);
                break;
            case "another version of the game":
                // All else is carried over from the honest run, so only the version can be the
                // ground for refusal.
                bytes = Bytes(new RunRecord
                {
                    GameVersion = "0.0-other", Seed = record.Seed, Tier = record.Tier, StartState = record.StartState, Entries = record.Entries,
                    Actions = record.Actions, Checksums = record.Checksums, Outcome = record.Outcome,
                });
                break;
            case "bytes that are not a record":
                bytes = Encoding.UTF8.GetBytes("""{"statistics":[{"name":"Tier1","value":999}]}""");
                break;
            default:
                bytes = Bytes(record);
                break;
        }

        var answer = await player.PostAsync("/" + RunContract.Runs, Body(bytes));
        // Even bytes that are no record get a run id: the refusal comes from the judging, not from
        // the post.
        string id = (await answer.Content.ReadFromJsonAsync<RunAccepted>(Contract.Json))!.RunId;
        await Verify(server);

        var status = await StatusAsync(player, id);
        Assert.Equal(RunStatus.Refused, status.Status);
        Assert.Null(status.Wave);
        Assert.Contains(reason, status.Reason);
        Assert.Empty(await Top(player));
    }

    [Fact]
    public async Task Fifty_megabytes_of_noise_are_refused_before_they_are_read_and_queue_nothing()
    {
        await using var server = await Start();
        var player = await server.PlayerAsync("device-noise");
        // 50 << 20 is 52,428,800 bytes, fifty times the limit of 1,048,576 named in the answer.
        var noise = new byte[50 << 20];
        new Random(7).NextBytes(noise);

        var answer = await player.PostAsync("/" + RunContract.Runs, Body(noise));

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        Assert.Contains("1048576 bytes", await answer.Content.ReadAsStringAsync());
        // No worker runs on this server, so zero means that nothing was queued, not that it was
        // already judged.
        Assert.Equal(0, await server.App.Services.GetRequiredService<RunQueue>().PendingAsync(default));
    }

    [Theory]
    [InlineData(false, HttpStatusCode.Forbidden)]
    [InlineData(true, HttpStatusCode.NoContent)]
    public async Task A_bare_value_is_ranked_only_when_the_compatibility_setting_allows_it(bool accept, HttpStatusCode expected)
    {
        // Comes after the fixture's own "true" for the same setting and so replaces it.
        await using var server = await ServerFixture.StartAsync("--Leaderboard:AcceptBareValues=" + accept.ToString().ToLowerInvariant());
        var player = await server.PlayerAsync("device-script");
        var answer = await player.PostAsync("/v1/statistics", new StringContent("""{"statistics":[{"name":"Tier1","value":999}]}""", Encoding.UTF8, "application/json"));
        Assert.Equal(expected, answer.StatusCode);
        Assert.Equal(accept ? 1 : 0, (await Top(player)).Length);
    }
}

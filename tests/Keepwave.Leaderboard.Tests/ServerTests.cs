/*
 * Calls the leaderboard server from the outside and checks the status codes, headers and bodies
 * that come back. ServerTests works through a ServerFixture, whose clients reach the server in
 * memory and whose clock moves when a test advances it. KestrelServerTests runs the server on a
 * loopback socket through WithServer, which owns the data folder and the order of start, stop and
 * deletion. StartTests hands Run settings or files that cannot work and reads its exit code and
 * error text. A test starts its own server, so boards, tickets and request counts begin fresh.
 */
using Microsoft.AspNetCore.TestHost;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Keepwave.Leaderboard.Tests;

public sealed class ServerTests
{
    /// <summary>
    /// Sends the text exactly as given, so that broken or oddly typed JSON reaches the server
    /// unchanged instead of being tidied by a serializer.
    /// </summary>
    static StringContent Json(string json) => new(json, Encoding.UTF8, "application/json");

    /// <summary>
    /// Reads a board as a signed-in player. The status is checked before the body is parsed, so a
    /// refused call fails on its status and not on a missing "entries" property.
    /// </summary>
    static async Task<JsonElement[]> Entries(HttpClient client, string path)
    {
        var answer = await client.GetAsync(path);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return (await answer.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("entries").EnumerateArray().ToArray();
    }

    [Fact]
    public async Task Two_players_see_each_other_ranked_by_their_tickets()
    {
        await using var server = await ServerFixture.StartAsync();
        var ann = await server.PlayerAsync("device-ann");
        var bob = await server.PlayerAsync("device-bob");
        // The two spaces after the name are deliberate: the board below must return "Ann  " with
        // both, so trimming on the way in or out breaks the test.
        Assert.Equal(HttpStatusCode.NoContent, (await ann.PutAsync("/v1/players/me/display-name", Json("""{"displayName":"Ann  "}"""))).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await bob.PutAsync("/v1/players/me/display-name", Json("""{"displayName":"Bob  "}"""))).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await ann.PostAsync("/v1/statistics", Json("""{"statistics":[{"name":"Tier1","value":42}]}"""))).StatusCode);
        await bob.PostAsync("/v1/statistics", Json("""{"statistics":[{"name":"Tier1","value":50}]}"""));

        var top = await Entries(ann, "/v1/leaderboards/Tier1?start=0&max=10");
        Assert.Equal(["Bob  ", "Ann  "], top.Select(e => e.GetProperty("displayName").GetString()));
        Assert.Equal([50, 42], top.Select(e => e.GetProperty("value").GetInt32()));
        // Positions count from zero. Bob's 50 holds position 0 and Ann's 42 holds position 1, and
        // max=1 leaves room for the caller's own row alone.
        var mine = await Entries(ann, "/v1/leaderboards/Tier1/around-me?max=1");
        Assert.Equal(1, mine.Single().GetProperty("position").GetInt32());

        // The same device signs in a second time and must find its account: created is false, and
        // the identifier matches Ann's row, which is top[1] because Bob leads.
        var again = await server.LoginAsync("device-ann");
        Assert.False(again.GetProperty("created").GetBoolean());
        Assert.Equal(top[1].GetProperty("playerId").GetString(), again.GetProperty("playerId").GetString());
    }

    [Fact]
    public async Task The_answers_are_written_as_the_game_has_always_read_them()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.Client.PostAsync("/v1/login", Json("""{"titleId":"keepwave","customId":"device-zoe","createAccount":true}"""));
        // The ticket and player identifier differ from run to run, so they are parsed out of the
        // answer first and then put into the expected text.
        var signedIn = JsonSerializer.Deserialize<LoginResponse>(await login.Content.ReadAsStringAsync(), Contract.Json)!;
        // Comparing text instead of parsed JSON also pins the property names, their order and the
        // lack of whitespace. In a raw string opened with two dollar signs, single braces are
        // literal and double braces insert a value.
        Assert.Equal($$"""{"ticket":"{{signedIn.Ticket}}","playerId":"{{signedIn.PlayerId}}","created":true}""", await login.Content.ReadAsStringAsync());

        // A second client, so that the ticket header does not end up on the shared server.Client.
        var zoe = server.App.GetTestClient();
        zoe.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", signedIn.Ticket);
        // Characters that some writers escape, and a letter past ASCII.
        const string name = "<Zoë & \"co\">";
        await zoe.PutAsync("/v1/players/me/display-name", Json(JsonSerializer.Serialize(new { displayName = name })));
        await zoe.PostAsync("/v1/statistics", Json("""{"statistics":[{"name":"Tier1","value":42}]}"""));
        // HTML's characters as they are, a quote escaped, letters past ASCII as they are.
        var expected = $$"""{"entries":[{"position":0,"value":42,"displayName":"<Zoë & \"co\">","playerId":"{{signedIn.PlayerId}}"}]}""";
        // With a single player on the board, both ways of reading it must give the same one row at
        // position 0, byte for byte.
        foreach (var path in new[] { "/v1/leaderboards/Tier1?start=0&max=10", "/v1/leaderboards/Tier1/around-me?max=1" })
        {
            var answer = await zoe.GetAsync(path);
            Assert.Equal("application/json; charset=utf-8", answer.Content.Headers.ContentType!.ToString());
            Assert.Equal(expected, await answer.Content.ReadAsStringAsync());
        }
    }

    [Fact]
    public async Task Only_a_live_ticket_opens_a_call_and_the_custom_identifier_never_does()
    {
        await using var server = await ServerFixture.StartAsync();
        var player = await server.PlayerAsync("device-1");
        Assert.Equal(HttpStatusCode.OK, (await player.GetAsync("/v1/leaderboards/Tier1")).StatusCode);

        // Null sends no Authorization header at all, the second is a made-up ticket, and the third
        // is the identifier the player signed in with, which must not work in place of a ticket.
        foreach (var bearer in new string?[] { null, "not-a-ticket", "device-1" })
        {
            var stranger = server.App.GetTestClient();
            if (bearer != null) stranger.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            var answer = await stranger.GetAsync("/v1/leaderboards/Tier1");
            Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
            // MediaType leaves out parameters such as the charset, so only the kind of answer is
            // compared here.
            Assert.Equal("application/problem+json", answer.Content.Headers.ContentType?.MediaType);
        }
        // With createAccount false, an unknown device gets 404 and no account is made for it.
        var noAccount = await server.Client.PostAsJsonAsync("/v1/login", new { titleId = "keepwave", customId = "device-2", createAccount = false });
        Assert.Equal(HttpStatusCode.NotFound, noAccount.StatusCode);

        // The same client and ticket that got 200 above are refused once the clock has moved 61
        // minutes, so expiry is judged by the server's clock and not by real time.
        server.clock.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.GetAsync("/v1/leaderboards/Tier1")).StatusCode);
    }

    /// <summary>
    /// Rows of method, path, body and expected status. Several sit at an edge: a max of 0 or 101 is
    /// refused, while the test below reads with 100. Some numbers fail by form and not by size, as
    /// 1e3 does although it equals 1000. In the row with Tier1 and Tier0 the first statistic is
    /// good, so it shows that one bad item refuses the whole request. Names made only of spaces or
    /// invisible characters, and names holding characters that turn the text direction, are refused
    /// too.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode> BadCalls => new()
    {
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1","value":-1}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1","value":1000001}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1","value":1e30}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1","value":9.5}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1","value":90},{"name":"Tier0","value":1}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1' OR '1'='1","value":90}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"stats":[]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1","value":1e3}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1"}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1","value":"70"}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1","value":70,"value":80}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"value":70}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[{"name":"Tier1","value":70},{"name":"Tier1","value":71}]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", """{"statistics":[null]}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/statistics", "", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":""}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":"   "}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":"a\u0007b"}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", "{\"displayName\":\"" + new string('n', 33) + "\"}", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", "null", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":"\u200b\u200b\u200b"}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":" \u200d\ufeff "}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":"Ann\u202enuR"}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":"\u2067Bob"}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":7}""", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1?max=0", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1?max=101", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1?max=ten", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1?start=-1", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1?start=1e3", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1/around-me?max=99999999999", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier10/around-me", "", HttpStatusCode.BadRequest },
        { "POST", "/v1/login", """{"titleId":"other","customId":"device-9","createAccount":true}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/login", """{"titleId":"keepwave","customId":"","createAccount":true}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/login", """{"titleId":"keepwave","createAccount":true}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/login", """{"titleId":"keepwave","customId":"device-9","createAccount":"yes"}""", HttpStatusCode.BadRequest },
    };

    /// <summary>
    /// Runs one row against a player who already has a name and a score, then reads the board back,
    /// so a call that was refused but still wrote something is caught.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadCalls))]
    public async Task Bad_input_is_refused_with_a_problem_and_stores_nothing(string method, string path, string body, HttpStatusCode expected)
    {
        await using var server = await ServerFixture.StartAsync();
        var player = await server.PlayerAsync("device-1");
        await player.PutAsync("/v1/players/me/display-name", Json("""{"displayName":"Ann  "}"""));
        // The starting score is 7 so that a leaked write shows: had the 90 of a half-good request
        // been stored, the board would read 90 below.
        await player.PostAsync("/v1/statistics", Json("""{"statistics":[{"name":"Tier1","value":7}]}"""));

        var request = new HttpRequestMessage(new HttpMethod(method), path);
        // An empty body in a row means a request with no content and so no content type, which is
        // also how the GET rows are sent.
        if (body.Length > 0) request.Content = Json(body);
        var answer = await player.SendAsync(request);
        Assert.Equal(expected, answer.StatusCode);
        Assert.Equal("application/problem+json", answer.Content.Headers.ContentType?.MediaType);
        // Plain words: the detail never names the server's own types or the framework's.
        string problem = await answer.Content.ReadAsStringAsync();
        Assert.DoesNotContain("Keepwave", problem);
        Assert.DoesNotContain("System.", problem);

        // Single also proves that no second player has appeared on the board, besides the name and
        // value being unchanged.
        var board = await Entries(player, "/v1/leaderboards/Tier1?max=100");
        Assert.Equal(("Ann  ", 7), (board.Single().GetProperty("displayName").GetString(), board.Single().GetProperty("value").GetInt32()));
        // The refused sign-ins that name a device use device-9. Asking with createAccount false
        // makes sure this check does not create the account it is looking for; 404 means none was
        // left behind.
        var login = await server.Client.PostAsJsonAsync("/v1/login", new { titleId = "keepwave", customId = "device-9", createAccount = false });
        Assert.Equal(HttpStatusCode.NotFound, login.StatusCode);
    }

    [Fact]
    public async Task A_name_that_looks_like_sql_is_stored_as_it_was_typed()
    {
        await using var server = await ServerFixture.StartAsync();
        // The custom identifier holds SQL as well, so both sign-in and the name change would do
        // damage if their text were pasted into a statement.
        var player = await server.PlayerAsync("x'); DELETE FROM lb_players;--");
        const string name = "Bob'); DROP TABLE lb_scores;--";
        await player.PutAsync("/v1/players/me/display-name", Json(JsonSerializer.Serialize(new { displayName = name })));
        await player.PostAsync("/v1/statistics", Json("""{"statistics":[{"name":"Tier2","value":3}]}"""));
        // Reading the row back needs the score and the name together, so it would fail if either
        // the players or the scores had been lost.
        Assert.Equal(name, (await Entries(player, "/v1/leaderboards/Tier2/around-me?max=5")).Single().GetProperty("displayName").GetString());
    }

    [Fact]
    public async Task A_player_over_the_limit_is_told_to_wait()
    {
        // The limit is set to three a minute, so that the test can use it up with a few calls.
        await using var server = await ServerFixture.StartAsync("--Leaderboard:PlayerRequestsPerMinute", "3");
        var player = await server.PlayerAsync("device-1");
        // These three calls use the whole allowance. They succeed right after PlayerAsync has
        // signed in, so the sign-in itself does not count against the player's three.
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await player.GetAsync("/v1/leaderboards/Tier1")).StatusCode);
        server.clock.Advance(TimeSpan.FromSeconds(15));
        var answer = await player.GetAsync("/v1/leaderboards/Tier1");
        Assert.Equal(HttpStatusCode.TooManyRequests, answer.StatusCode);
        Assert.Equal("application/problem+json", answer.Content.Headers.ContentType?.MediaType);
        // The calls were made at second 0 of the minute and the clock now stands at 15, so 60 - 15
        // = 45 seconds are left to wait.
        Assert.Equal(TimeSpan.FromSeconds(45), answer.Headers.RetryAfter?.Delta);
        // Signing in again gives a new ticket but the same player, and the same minute.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await (await server.PlayerAsync("device-1")).GetAsync("/v1/leaderboards/Tier1")).StatusCode);
        // Another player is not held back by the first.
        Assert.Equal(HttpStatusCode.OK, (await (await server.PlayerAsync("device-2")).GetAsync("/v1/leaderboards/Tier1")).StatusCode);
        // The minute is the server's own clock's.
        server.clock.Advance(TimeSpan.FromSeconds(45));
        Assert.Equal(HttpStatusCode.OK, (await player.GetAsync("/v1/leaderboards/Tier1")).StatusCode);
    }

    [Fact]
    public async Task The_health_check_answers()
    {
        await using var server = await ServerFixture.StartAsync();
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/healthz")).StatusCode);
    }

    [Theory]
    [InlineData("lb_scores")]
    [InlineData("lb_tickets")]
    [InlineData("lb_tie_counts")]
    public async Task The_health_check_fails_when_a_table_a_call_needs_is_gone(string table)
    {
        await using var server = await ServerFixture.StartAsync();
        // The table goes while the server is already running, so the check has to look at the
        // database when it is called; having started well is not enough for a 200.
        await server.ExecuteAsync($"DROP TABLE {table}");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, (await server.Client.GetAsync("/healthz")).StatusCode);
    }

    [Fact]
    public async Task Refused_calls_leave_a_line_in_the_refusals_log()
    {
        var lines = new LogLines();
        // One request a minute, so the second read below is the one refused with 429.
        await using var server = await ServerFixture.StartAsync(lines, "--Leaderboard:PlayerRequestsPerMinute", "1");
        var player = await server.PlayerAsync("device-1");
        await player.GetAsync("/v1/leaderboards/Tier1");
        await player.GetAsync("/v1/leaderboards/Tier1");
        // server.Client carries no ticket, which gives the 401; the sign-in after it lacks a
        // customId, which gives the 400.
        await server.Client.GetAsync("/v1/leaderboards/Tier1");
        await server.Client.PostAsync("/v1/login", Json("""{"titleId":"keepwave"}"""));
        // The list is compared whole and in order, so the sign-in and the first read, which were
        // accepted, must leave no line here.
        Assert.Equal(["GET /v1/leaderboards/Tier1 429", "GET /v1/leaderboards/Tier1 401", "POST /v1/login 400"], lines.Refusals());
    }
}

/// <summary>The server on a real loopback port, where the request's address and the body limit are Kestrel's own.</summary>
public sealed class KestrelServerTests
{
    /// <summary>
    /// Starts a server with the given settings, runs the calls against it, then stops it and
    /// removes its data.
    /// </summary>
    static async Task WithServer(string[] args, Func<HttpClient, Task> calls)
    {
        // A new folder name for each run keeps servers in parallel tests from sharing one
        // database.
        string folder = Path.Combine(Path.GetTempPath(), "keepwave-kestrel-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system pick a free port, so tests do not collide. The extra arguments
        // come after the common ones.
        var builder = Keepwave.Leaderboard.Server.LeaderboardServer.CreateBuilder(["--urls", "http://127.0.0.1:0", "--data-dir", folder, .. args]);
        await using (var app = Keepwave.Leaderboard.Server.LeaderboardServer.Build(builder))
        {
            await app.StartAsync();
            // The port that was picked is known only after StartAsync, so the address must be read
            // from app.Urls here and not before.
            using var http = new HttpClient { BaseAddress = new Uri(app.Urls.First()) };
            await calls(http);
            await app.StopAsync();
        }
        // Pooled SQLite connections keep the database file open even after the app is disposed.
        // They have to be closed before the folder is deleted, because Windows refuses to delete
        // an open file.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Builds a new request for each call, since HttpClient will not send the same message twice.
    /// The health check needs no ticket, so only the address limit can refuse it.
    /// </summary>
    static HttpRequestMessage Health(string from)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, "/healthz");
        request.Headers.Add("X-Forwarded-For", from);
        return request;
    }

    // Behind a trusted balancer each player's own address has its limit; from anyone else the header counts for nothing.
    [Theory]
    [InlineData(true, HttpStatusCode.OK)]
    [InlineData(false, HttpStatusCode.TooManyRequests)]
    public Task The_address_limit_counts_the_forwarded_address_only_from_a_trusted_proxy(bool trusted, HttpStatusCode otherPlayer) =>
        WithServer(["--Leaderboard:AddressRequestsPerMinute", "2", .. trusted ? new[] { "--Leaderboard:TrustedProxies:0", "127.0.0.1" } : []], async http =>
        {
            Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Health("203.0.113.1"))).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Health("203.0.113.1"))).StatusCode);
            Assert.Equal(HttpStatusCode.TooManyRequests, (await http.SendAsync(Health("203.0.113.1"))).StatusCode);
            Assert.Equal(otherPlayer, (await http.SendAsync(Health("203.0.113.2"))).StatusCode);
        });

    // An IPv6 client is given a whole /64: every address in it shares one limit.
    [Fact]
    public Task The_address_limit_counts_an_IPv6_network_as_one_client() =>
        WithServer(["--Leaderboard:AddressRequestsPerMinute", "2", "--Leaderboard:TrustedProxies:0", "127.0.0.1"], async http =>
        {
            // A /64 is the first four groups of the address. The first three calls share
            // 2001:db8:1:2, so the third goes over the limit of two; the last has 3 as its fourth
            // group and starts a new count.
            Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Health("2001:db8:1:2::1"))).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Health("2001:db8:1:2:ffff::9"))).StatusCode);
            Assert.Equal(HttpStatusCode.TooManyRequests, (await http.SendAsync(Health("2001:db8:1:2::abcd"))).StatusCode);
            Assert.Equal(HttpStatusCode.OK, (await http.SendAsync(Health("2001:db8:1:3::1"))).StatusCode);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task A_body_over_the_limit_is_refused_whether_its_length_is_told_or_not(bool lengthTold) =>
        WithServer(["--title-id", "keepwave"], async http =>
        {
            // The padding alone takes the body past 20,000 bytes. The other fields are those of an
            // ordinary sign-in, so the size is what gets it refused.
            string body = "{\"titleId\":\"keepwave\",\"customId\":\"device-1\",\"createAccount\":true,\"pad\":\"" + new string('x', 20_000) + "\"}";
            // StringContent announces its length in a header, so the server can refuse before
            // reading. ChunkedJson does not, so the server finds out only while it reads, and both
            // must end in the same 413.
            HttpContent content = lengthTold
                ? new StringContent(body, System.Text.Encoding.UTF8, "application/json")
                : new ChunkedJson(body);
            var answer = await http.PostAsync("/v1/login", content);
            // The body is passed as the failure message, so a wrong status also shows what the
            // server said.
            Assert.True(answer.StatusCode == HttpStatusCode.RequestEntityTooLarge, await answer.Content.ReadAsStringAsync());
            Assert.Equal("application/problem+json", answer.Content.Headers.ContentType?.MediaType);
        });

    /// <summary>JSON sent in chunks, with no length ahead of it.</summary>
    sealed class ChunkedJson : HttpContent
    {
        readonly string text;

        public ChunkedJson(string text)
        {
            this.text = text;
            // The base class sets no content type, unlike StringContent, so it is set here to keep
            // the two kinds of request alike in all but the length.
            Headers.ContentType = new("application/json");
        }

        protected override async Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) =>
            await stream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(text));

        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, and over HTTP/1.1 it then
        /// sends the body in chunks without a Content-Length.
        /// </summary>
        protected override bool TryComputeLength(out long length) { length = 0; return false; }
    }
}

/// <summary>
/// Runs the server's entry point inside the test process. A failed start must come back as a return
/// value and a message on the writer, not as an exception.
/// </summary>
public sealed class StartTests
{
    // A damaged SQLite file, a PostgreSQL that does not answer, settings that cannot work (a Redis with nothing to copy).
    [Theory]
    [InlineData("file", "file is not a database")]
    [InlineData("postgres", "Failed to connect to 127.0.0.1:1")]
    [InlineData("settings", "Leaderboard:PoolSize must be from 1 to 1000.")]
    [InlineData("redis", "Leaderboard:Redis needs Leaderboard:Postgres")]
    public void A_server_that_cannot_start_says_why_and_ends_with_1(string fault, string reason)
    {
        string folder = Path.Combine(Path.GetTempPath(), "keepwave-start-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // The file needs some content, because SQLite takes an empty file for a new database. This
        // text does not begin with SQLite's header, so opening it fails.
        if (fault == "file") File.WriteAllText(Path.Combine(folder, "leaderboard.db"), "not a database" + new string('.', 4096));
        // The "file" case adds no settings, as its fault is already on disk. Port 1 is one where
        // no PostgreSQL is expected, and Timeout=2 keeps the wait short; a pool size of 0 is just
        // below the lowest allowed value of 1.
        string[] bad = fault switch
        {
            "postgres" => ["--Leaderboard:Postgres", "Host=127.0.0.1;Port=1;Username=nobody;Password=none;Timeout=2"],
            "settings" => ["--Leaderboard:PoolSize", "0"],
            "redis" => ["--Leaderboard:Redis", "127.0.0.1:1"],
            _ => [],
        };
        var error = new StringWriter();
        int exit = Keepwave.Leaderboard.Server.LeaderboardServer.Run(["--urls", "http://127.0.0.1:0", "--data-dir", folder, .. bad], error);
        Assert.Equal(1, exit);
        Assert.Contains(reason, error.ToString());
        // StartsWith also means that nothing else may be written to the error output before this
        // line.
        Assert.StartsWith("keepwave-leaderboard: cannot start:", error.ToString());
        // A start that failed may still have left a pooled connection holding the database file,
        // which would block the deletion on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, true);
    }
}

using Microsoft.AspNetCore.TestHost;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Keepwave.Leaderboard.Tests;

public sealed class ServerTests
{
    static StringContent Json(string json) => new(json, Encoding.UTF8, "application/json");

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
        Assert.Equal(HttpStatusCode.NoContent, (await ann.PutAsync("/v1/players/me/display-name", Json("""{"displayName":"Ann  "}"""))).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await bob.PutAsync("/v1/players/me/display-name", Json("""{"displayName":"Bob  "}"""))).StatusCode);
        Assert.Equal(HttpStatusCode.NoContent, (await ann.PostAsync("/v1/statistics", Json("""{"statistics":[{"name":"Tier1","value":42}]}"""))).StatusCode);
        await bob.PostAsync("/v1/statistics", Json("""{"statistics":[{"name":"Tier1","value":50}]}"""));

        var top = await Entries(ann, "/v1/leaderboards/Tier1?start=0&max=10");
        Assert.Equal(["Bob  ", "Ann  "], top.Select(e => e.GetProperty("displayName").GetString()));
        Assert.Equal([50, 42], top.Select(e => e.GetProperty("value").GetInt32()));
        var mine = await Entries(ann, "/v1/leaderboards/Tier1/around-me?max=1");
        Assert.Equal(1, mine.Single().GetProperty("position").GetInt32());

        var again = await server.LoginAsync("device-ann");
        Assert.False(again.GetProperty("created").GetBoolean());
        Assert.Equal(top[1].GetProperty("playerId").GetString(), again.GetProperty("playerId").GetString());
    }

    [Fact]
    public async Task Only_a_live_ticket_opens_a_call_and_the_custom_identifier_never_does()
    {
        await using var server = await ServerFixture.StartAsync();
        var player = await server.PlayerAsync("device-1");
        Assert.Equal(HttpStatusCode.OK, (await player.GetAsync("/v1/leaderboards/Tier1")).StatusCode);

        foreach (var bearer in new string?[] { null, "not-a-ticket", "device-1" })
        {
            var stranger = server.App.GetTestClient();
            if (bearer != null) stranger.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", bearer);
            var answer = await stranger.GetAsync("/v1/leaderboards/Tier1");
            Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
            Assert.Equal("application/problem+json", answer.Content.Headers.ContentType?.MediaType);
        }
        var noAccount = await server.Client.PostAsJsonAsync("/v1/login", new { titleId = "keepwave", customId = "device-2", createAccount = false });
        Assert.Equal(HttpStatusCode.NotFound, noAccount.StatusCode);

        server.clock.Advance(TimeSpan.FromMinutes(61));
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.GetAsync("/v1/leaderboards/Tier1")).StatusCode);
    }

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
        { "POST", "/v1/statistics", "{\"statistics\":[{\"name\":\"Tier1\",\"value\":90}],\"pad\":\"" + new string('x', 20_000) + "\"}", HttpStatusCode.RequestEntityTooLarge },
        { "PUT", "/v1/players/me/display-name", """{"displayName":""}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":"   "}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", """{"displayName":"a\u0007b"}""", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", "{\"displayName\":\"" + new string('n', 33) + "\"}", HttpStatusCode.BadRequest },
        { "PUT", "/v1/players/me/display-name", "null", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1?max=0", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1?max=101", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1?max=ten", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier1?start=-1", "", HttpStatusCode.BadRequest },
        { "GET", "/v1/leaderboards/Tier10/around-me", "", HttpStatusCode.BadRequest },
        { "POST", "/v1/login", """{"titleId":"other","customId":"device-9","createAccount":true}""", HttpStatusCode.BadRequest },
        { "POST", "/v1/login", """{"titleId":"keepwave","customId":"","createAccount":true}""", HttpStatusCode.BadRequest },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public async Task Bad_input_is_refused_with_a_problem_and_stores_nothing(string method, string path, string body, HttpStatusCode expected)
    {
        await using var server = await ServerFixture.StartAsync();
        var player = await server.PlayerAsync("device-1");
        await player.PutAsync("/v1/players/me/display-name", Json("""{"displayName":"Ann  "}"""));
        await player.PostAsync("/v1/statistics", Json("""{"statistics":[{"name":"Tier1","value":7}]}"""));

        var request = new HttpRequestMessage(new HttpMethod(method), path);
        if (body.Length > 0) request.Content = Json(body);
        var answer = await player.SendAsync(request);
        Assert.Equal(expected, answer.StatusCode);
        Assert.Equal("application/problem+json", answer.Content.Headers.ContentType?.MediaType);

        var board = await Entries(player, "/v1/leaderboards/Tier1?max=100");
        Assert.Equal(("Ann  ", 7), (board.Single().GetProperty("displayName").GetString(), board.Single().GetProperty("value").GetInt32()));
        var login = await server.Client.PostAsJsonAsync("/v1/login", new { titleId = "keepwave", customId = "device-9", createAccount = false });
        Assert.Equal(HttpStatusCode.NotFound, login.StatusCode);
    }

    [Fact]
    public async Task A_name_that_looks_like_sql_is_stored_as_it_was_typed()
    {
        await using var server = await ServerFixture.StartAsync();
        var player = await server.PlayerAsync("x'); DELETE FROM lb_players;--");
        const string name = "Bob'); DROP TABLE lb_scores;--";
        await player.PutAsync("/v1/players/me/display-name", Json(JsonSerializer.Serialize(new { displayName = name })));
        await player.PostAsync("/v1/statistics", Json("""{"statistics":[{"name":"Tier2","value":3}]}"""));
        Assert.Equal(name, (await Entries(player, "/v1/leaderboards/Tier2/around-me?max=5")).Single().GetProperty("displayName").GetString());
    }

    [Fact]
    public async Task A_player_over_the_limit_is_told_to_wait()
    {
        await using var server = await ServerFixture.StartAsync("--Leaderboard:PlayerRequestsPerMinute", "3");
        var player = await server.PlayerAsync("device-1");
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.OK, (await player.GetAsync("/v1/leaderboards/Tier1")).StatusCode);
        var answer = await player.GetAsync("/v1/leaderboards/Tier1");
        Assert.Equal(HttpStatusCode.TooManyRequests, answer.StatusCode);
        Assert.Equal("application/problem+json", answer.Content.Headers.ContentType?.MediaType);
        // Another player is not held back by the first.
        Assert.Equal(HttpStatusCode.OK, (await (await server.PlayerAsync("device-2")).GetAsync("/v1/leaderboards/Tier1")).StatusCode);
    }

    [Fact]
    public async Task The_health_check_answers()
    {
        await using var server = await ServerFixture.StartAsync();
        Assert.Equal(HttpStatusCode.OK, (await server.Client.GetAsync("/healthz")).StatusCode);
    }
}

public sealed class ForwardedAddressTests
{
    // Behind a trusted balancer each player's own address has its limit; from anyone else the header counts for nothing.
    [Theory]
    [InlineData(true, HttpStatusCode.OK)]
    [InlineData(false, HttpStatusCode.TooManyRequests)]
    public async Task The_address_limit_counts_the_forwarded_address_only_from_a_trusted_proxy(bool trusted, HttpStatusCode otherPlayer)
    {
        string folder = Path.Combine(Path.GetTempPath(), "keepwave-forwarded-" + Guid.NewGuid().ToString("N"));
        string[] trust = trusted ? ["--Leaderboard:TrustedProxies:0", "127.0.0.1"] : [];
        var builder = Keepwave.Leaderboard.Server.LeaderboardServer.CreateBuilder(
            ["--urls", "http://127.0.0.1:0", "--data-dir", folder, "--Leaderboard:AddressRequestsPerMinute", "2", .. trust]);
        await using (var app = Keepwave.Leaderboard.Server.LeaderboardServer.Build(builder))
        {
            await app.StartAsync();
            using var http = new HttpClient { BaseAddress = new Uri(app.Urls.First()) };
            async Task<HttpStatusCode> Health(string from)
            {
                var request = new HttpRequestMessage(HttpMethod.Get, "/healthz");
                request.Headers.Add("X-Forwarded-For", from);
                return (await http.SendAsync(request)).StatusCode;
            }
            Assert.Equal(HttpStatusCode.OK, await Health("203.0.113.1"));
            Assert.Equal(HttpStatusCode.OK, await Health("203.0.113.1"));
            Assert.Equal(HttpStatusCode.TooManyRequests, await Health("203.0.113.1"));
            Assert.Equal(otherPlayer, await Health("203.0.113.2"));
            await app.StopAsync();
        }
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, true);
    }
}

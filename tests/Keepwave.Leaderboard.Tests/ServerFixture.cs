using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Keepwave.Leaderboard.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;

namespace Keepwave.Leaderboard.Tests;

/// <summary>The real server in memory on a throwaway SQLite file, spoken to over HTTP.</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "keepwave-server-" + Guid.NewGuid().ToString("N"));
    /// <summary>The server's clock, which the test moves on by hand.</summary>
    public readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 24, 3, 0, 0, TimeSpan.Zero));
    public WebApplication App { get; private set; } = null!;
    public HttpClient Client { get; private set; } = null!;

    public static async Task<ServerFixture> StartAsync(params string[] args)
    {
        var f = new ServerFixture();
        var builder = LeaderboardServer.CreateBuilder(["--data-dir", f.folder, "--title-id", "keepwave", .. args]);
        builder.WebHost.UseTestServer();
        builder.Services.AddSingleton<TimeProvider>(f.clock);
        f.App = LeaderboardServer.Build(builder);
        await f.App.StartAsync();
        f.Client = f.App.GetTestClient();
        return f;
    }

    public async Task<JsonElement> LoginAsync(string customId, bool create = true)
    {
        var answer = await Client.PostAsJsonAsync("/v1/login", new { titleId = "keepwave", customId, createAccount = create });
        answer.EnsureSuccessStatusCode();
        return await answer.Content.ReadFromJsonAsync<JsonElement>();
    }

    /// <summary>A client that carries the ticket of a new sign-in.</summary>
    public async Task<HttpClient> PlayerAsync(string customId)
    {
        var login = await LoginAsync(customId);
        var client = App.GetTestClient();
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login.GetProperty("ticket").GetString());
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        await App.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}

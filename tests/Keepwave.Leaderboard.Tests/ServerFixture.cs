/*
 * Starts the complete leaderboard application on a test server, with a temporary data folder and a
 * clock the test controls, and gives out HTTP clients for it. StartAsync must be used to get a
 * fixture, since it fills in the application and the client; PlayerAsync then builds on LoginAsync
 * to make signed-in clients. A test that wants to see refusals passes in a LogLines, which
 * collects them from the server's logging. Disposal stops the server first and deletes its folder
 * last.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Keepwave.Leaderboard.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Keepwave.Leaderboard.Tests;

/// <summary>The real server in memory on a throwaway SQLite file, spoken to over HTTP.</summary>
public sealed class ServerFixture : IAsyncDisposable
{
    /// <summary>
    /// A name of its own for each fixture, so tests running side by side never share a database.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "keepwave-server-" + Guid.NewGuid().ToString("N"));
    /// <summary>The server's clock, which the test moves on by hand.</summary>
    public readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 24, 3, 0, 0, TimeSpan.Zero));
    public WebApplication App { get; private set; } = null!;
    public HttpClient Client { get; private set; } = null!;

    /// <summary>The server as the contract's tests know it, which still ranks bare values; later arguments win.</summary>
    public static Task<ServerFixture> StartAsync(params string[] args) => StartAsync(null, args);

    public static async Task<ServerFixture> StartAsync(LogLines? log, params string[] args)
    {
        var f = new ServerFixture();
        var builder = LeaderboardServer.CreateBuilder(["--data-dir", f.folder, "--title-id", "keepwave", "--Leaderboard:AcceptBareValues=true", .. args]);
        builder.WebHost.UseTestServer();
        if (log != null)
        {
            builder.Logging.AddProvider(log);
            // Lets this category through from Debug upwards, whatever the general minimum level
            // is.
            builder.Logging.AddFilter(RefusalLog.Category, LogLevel.Debug);
        }
        // Has to come before Build, after which no service can be added.
        builder.Services.AddSingleton<TimeProvider>(f.clock);
        f.App = LeaderboardServer.Build(builder);
        await f.App.StartAsync();
        f.Client = f.App.GetTestClient();
        return f;
    }

    /// <summary>
    /// Throws on any failure status, so a test of a refused sign-in has to post through Client
    /// itself.
    /// </summary>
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
        // A new client for each player keeps tickets apart and leaves the shared Client without
        // one.
        var client = App.GetTestClient();
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login.GetProperty("ticket").GetString());
        return client;
    }

    /// <summary>Runs a statement on the server's SQLite file behind its back.</summary>
    public async Task ExecuteAsync(string sql)
    {
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(folder, ServerSettings.FileName));
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: the server lets go of its connections, clearing the pools closes the
        // file handles still held, and only then can the folder be deleted everywhere. Clearing
        // covers the whole process, but other fixtures simply open new connections.
        await App.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}

/// <summary>Keeps the server's refusal lines as "METHOD PATH STATUS".</summary>
public sealed class LogLines : ILoggerProvider
{
    /// <summary>
    /// Also serves as the lock, because requests log from their own threads while the test reads.
    /// </summary>
    readonly List<string> refusals = [];

    /// <summary>
    /// Hands out a copy, so the caller can go through it while the server logs on.
    /// </summary>
    public string[] Refusals() { lock (refusals) return [.. refusals]; }

    /// <summary>
    /// Loggers of all categories share the owner's list; each one filters by its own category.
    /// </summary>
    public ILogger CreateLogger(string category) => new Logger(this, category);

    public void Dispose() { }

    sealed class Logger(LogLines owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;
        public bool IsEnabled(LogLevel level) => category == RefusalLog.Category;
        public void Log<TState>(LogLevel level, EventId id, TState state, Exception? error, Func<TState, Exception?, string> format)
        {
            // Reads the named values of the structured message instead of its formatted text, so
            // rewording the message does no harm, but renaming Method, Path or Status makes the
            // lookup below throw.
            if (category != RefusalLog.Category || state is not IReadOnlyList<KeyValuePair<string, object?>> fields) return;
            var f = fields.ToDictionary(p => p.Key, p => p.Value);
            lock (owner.refusals) owner.refusals.Add($"{f["Method"]} {f["Path"]} {f["Status"]}");
        }
    }
}

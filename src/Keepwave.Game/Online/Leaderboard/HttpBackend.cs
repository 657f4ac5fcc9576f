/*
 * Speaks to the shared board server, one HTTP request per method. SignInAsync must succeed first:
 * it stores the ticket that SendContent puts on each later request, and without one those calls
 * fail before anything is sent. JSON bodies go through Send, while raw bytes and requests without
 * a body go straight to SendContent, which turns a non-success status into a BackendException with
 * a readable report.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Keepwave.Leaderboard;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>The shared leaderboard server, over HTTP: a ticket from the sign-in goes with every later call.</summary>
public sealed class HttpBackend(HttpClient http, string titleId) : IGameBackend
{
    /// <summary>
    /// Volatile because calls run on worker threads: the sign-in writes it on one and a later call
    /// may read it on another. Null until the first sign-in succeeds; each later sign-in overwrites
    /// it.
    /// </summary>
    volatile string? ticket;

    /// <summary>
    /// A client for the server at <paramref name="address"/>. It sets no time-out of its own: each
    /// call ends at the leaderboard's time-out, on the world's clock (<see cref="BackendCall"/>).
    /// </summary>
    public static HttpBackend For(string address, string titleId) =>
        new(new HttpClient { BaseAddress = new Uri(address.TrimEnd('/') + "/"), Timeout = Timeout.InfiniteTimeSpan }, titleId);

    public async Task SignInAsync(string customId, CancellationToken ct)
    {
        // Sent without the bearer header, since no ticket exists yet; with the default,
        // SendContent would refuse the very call that fetches it.
        using var answer = await Send(HttpMethod.Post, Contract.Login, new LoginRequest(titleId, customId, CreateAccount: true), ct, signedIn: false);
        ticket = (await answer.Content.ReadFromJsonAsync<LoginResponse>(Contract.Json, ct))!.Ticket;
    }

    /// <summary>A shared board believes no number it is sent: it ranks the runs it replays.</summary>
    public Task SubmitAsync(string statistic, int value, CancellationToken ct) => Task.CompletedTask;

    public async Task<string> SubmitRunAsync(byte[] record, CancellationToken ct)
    {
        // The record travels as its raw bytes under its own media type, so it bypasses Send, which
        // would wrap it as JSON.
        var body = new ByteArrayContent(record);
        body.Headers.ContentType = new MediaTypeHeaderValue(RunContract.MediaType);
        using var answer = await SendContent(HttpMethod.Post, RunContract.Runs, body, ct);
        return (await answer.Content.ReadFromJsonAsync<RunAccepted>(Contract.Json, ct))!.RunId;
    }

    public async Task<RunStatusResponse> RunStatusAsync(string runId, CancellationToken ct)
    {
        using var answer = await SendContent(HttpMethod.Get, RunContract.Run(runId), null, ct);
        return (await answer.Content.ReadFromJsonAsync<RunStatusResponse>(Contract.Json, ct))!;
    }

    public async Task SetDisplayNameAsync(string displayName, CancellationToken ct) =>
        (await Send(HttpMethod.Put, Contract.DisplayName, new DisplayNameRequest(displayName), ct)).Dispose();

    public Task<IReadOnlyList<BoardEntry>> AroundAsync(string statistic, int max, CancellationToken ct) =>
        Entries(Contract.AroundMe(statistic, max), ct);

    public Task<IReadOnlyList<BoardEntry>> TopAsync(string statistic, int start, int max, CancellationToken ct) =>
        Entries(Contract.Top(statistic, start, max), ct);

    async Task<IReadOnlyList<BoardEntry>> Entries(string path, CancellationToken ct)
    {
        using var answer = await SendContent(HttpMethod.Get, path, null, ct);
        var board = await answer.Content.ReadFromJsonAsync<BoardResponse>(Contract.Json, ct);
        // A JSON null, or a board without entries, counts as an empty list, so callers have
        // nothing to fill rather than an error.
        return board?.Entries ?? [];
    }

    Task<HttpResponseMessage> Send<TBody>(HttpMethod method, string path, TBody? body, CancellationToken ct, bool signedIn = true) where TBody : class =>
        SendContent(method, path, body == null ? null : JsonContent.Create(body, options: Contract.Json), ct, signedIn);

    /// <summary>
    /// On success the caller owns the answer and must dispose it; on failure it is disposed here.
    /// </summary>
    async Task<HttpResponseMessage> SendContent(HttpMethod method, string path, HttpContent? body, CancellationToken ct, bool signedIn = true)
    {
        using var request = new HttpRequestMessage(method, path);
        // Set before the ticket check, so that disposing the request also disposes the body when
        // that check throws.
        request.Content = body;
        if (signedIn) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket ?? throw new BackendException("Not signed in."));
        var answer = await http.SendAsync(request, ct);
        if (answer.IsSuccessStatusCode) return answer;
        // The await completes inside the using, so the error body is read before the answer is
        // disposed.
        using (answer) throw new BackendException(await Report(answer, ct));
    }

    /// <summary>"401 Sign in first: …" from a problem answer, or the bare status.</summary>
    static async Task<string> Report(HttpResponseMessage answer, CancellationToken ct)
    {
        // The fallback when the body is not JSON: an empty 503 stays "503 Service Unavailable". A
        // title replaces the reason phrase, and a detail is appended to whichever stands.
        string text = $"{(int)answer.StatusCode} {answer.ReasonPhrase}";
        try
        {
            var problem = await answer.Content.ReadFromJsonAsync<JsonElement>(ct);
            if (problem.TryGetProperty("title", out var title)) text = $"{(int)answer.StatusCode} {title.GetString()}";
            if (problem.TryGetProperty("detail", out var detail)) text += ": " + detail.GetString();
        }
        catch (JsonException) { }
        return text;
    }
}

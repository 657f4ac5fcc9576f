/*
 * Reads a body into memory under a byte limit, then deserializes it; ReadAsync returns either a
 * value or a refusal built as a problem answer, with the other one null.
 */
using System.Text.Json;

namespace Keepwave.Leaderboard.Server;

/// <summary>Reads a request's JSON body within the size limit: 413 above it, 400 for anything that is not the expected JSON.</summary>
public static class JsonBody
{
    public static async Task<(T? value, IResult? refusal)> ReadAsync<T>(HttpRequest request, int maxBytes, CancellationToken ct) where T : class
    {
        // A body sent without a length has a null ContentLength, which compares false here; the
        // loop below then does the counting.
        if (request.ContentLength > maxBytes) return (null, TooLarge(maxBytes));
        var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, ct)) > 0)
        {
            // Checked before writing, so the buffer never passes the limit; a body of exactly
            // maxBytes is accepted.
            if (buffer.Length + read > maxBytes) return (null, TooLarge(maxBytes));
            buffer.Write(chunk, 0, read);
        }
        try
        {
            // GetBuffer may return an array longer than what was written, so only the filled part
            // is parsed.
            var value = JsonSerializer.Deserialize<T>(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), JsonSerializerOptions.Web);
            // The JSON literal null parses without an exception.
            return value == null ? (null, Problems.BadInput("The body must be a JSON object.")) : (value, null);
        }
        catch (JsonException e)
        {
            return (null, Problems.BadInput("The body is not valid JSON for this call: " + e.Message.Split(". ")[0] + "."));
        }
    }

    static IResult TooLarge(int maxBytes) =>
        Results.Problem(statusCode: StatusCodes.Status413PayloadTooLarge, title: "Body too large", detail: $"A body may hold at most {maxBytes} bytes.");
}

/// <summary>The problem answers the API gives.</summary>
public static class Problems
{
    public static IResult BadInput(string detail) =>
        Results.Problem(statusCode: StatusCodes.Status400BadRequest, title: "Bad input", detail: detail);

    public static IResult Unauthorized() =>
        Results.Problem(statusCode: StatusCodes.Status401Unauthorized, title: "Sign in first",
            detail: "This call needs \"Authorization: Bearer <ticket>\" with a ticket from /v1/login that has not expired.");
}

/*
 * Plain records for the API's request and response bodies; request members are nullable where a
 * field left out of the JSON arrives as null, so whoever handles them must check first.
 */
namespace Keepwave.Leaderboard.Server;

// The JSON of the API, in camel case on the wire.
public sealed record LoginRequest(string? TitleId, string? CustomId, bool CreateAccount);
public sealed record LoginResponse(string Ticket, string PlayerId, bool Created);
public sealed record StatisticUpdate(string? Name, long Value);
public sealed record StatisticsRequest(List<StatisticUpdate>? Statistics);
public sealed record DisplayNameRequest(string? DisplayName);
public sealed record EntryResponse(long Position, int Value, string DisplayName, string PlayerId);
public sealed record BoardResponse(IReadOnlyList<EntryResponse> Entries)
{
    /// <summary>
    /// Keeps the order of the entries given and copies them at once.
    /// </summary>
    public static BoardResponse Of(IReadOnlyList<BoardEntry> entries) =>
        new(entries.Select(e => new EntryResponse(e.Position, e.Value, e.DisplayName, e.PlayerId)).ToList());
}

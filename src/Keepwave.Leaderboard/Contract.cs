using System.ComponentModel.DataAnnotations;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Keepwave.Leaderboard;

// The JSON of the server's API, version 1, as the server reads and writes it and the game's client
// sends and reads it. Fields a call cannot do without are required, so a body that leaves one out
// is refused rather than read as 0 or as no name; the rules of each value live in Board.

public sealed record LoginRequest([property: Required] string? TitleId, [property: Required] string? CustomId, bool CreateAccount);

public sealed record LoginResponse(string Ticket, string PlayerId, bool Created);

public sealed record StatisticUpdate([property: Required] string? Name, [property: Required] long? Value);

public sealed record StatisticsRequest([property: Required] IReadOnlyList<StatisticUpdate>? Statistics);

public sealed record DisplayNameRequest([property: Required(AllowEmptyStrings = true)] string? DisplayName);

public sealed record BoardResponse(IReadOnlyList<BoardEntry> Entries);

/// <summary>The routes and the JSON settings both sides use.</summary>
public static class Contract
{
    public const string Login = "v1/login";
    public const string Statistics = "v1/statistics";
    public const string DisplayName = "v1/players/me/display-name";

    public static string Top(string statistic, long start, int max) => $"v1/leaderboards/{Uri.EscapeDataString(statistic)}?start={start}&max={max}";

    public static string AroundMe(string statistic, int max) => $"v1/leaderboards/{Uri.EscapeDataString(statistic)}/around-me?max={max}";

    /// <summary>Camel case, and numbers only as JSON numbers: "7" in quotes is not a value.</summary>
    public static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        NumberHandling = JsonNumberHandling.Strict,
        AllowDuplicateProperties = false,
    };
}

/// <summary>
/// The answers the server writes on its busiest calls, their JSON code made at build time rather
/// than found by reflection: the same text, written without looking the types over.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(BoardResponse))]
[JsonSerializable(typeof(LoginResponse))]
public sealed partial class ContractJson : JsonSerializerContext;

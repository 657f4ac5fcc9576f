using Keepwave.Engine;

namespace Keepwave.Game.Core;

/// <summary>
/// The publisher's addresses and identifiers. They come from keepwave.json beside the executable
/// (overridable from the environment and the command line); the app hands them to its world at
/// start. Nothing here is built into the game, so a world given none has every value empty.
/// </summary>
public sealed record PublicationSettings
{
    /// <summary>Host name of the network time server.</summary>
    public string TimeServer { get; init; } = "";
    /// <summary>UDP port of the network time server.</summary>
    public int TimeServerPort { get; init; } = DefaultTimeServerPort;
    /// <summary>This game's store page.</summary>
    public string StorePage { get; init; } = "";
    /// <summary>The store page of the maker's other game.</summary>
    public string OtherGamePage { get; init; } = "";
    /// <summary>Identifier of the rewarded advert unit.</summary>
    public string AdvertUnit { get; init; } = "";
    /// <summary>Address of the backend (leaderboard and player data).</summary>
    public string BackendAddress { get; init; } = "";
    /// <summary>The game's title identifier at the backend.</summary>
    public string TitleId { get; init; } = "";

    public const int DefaultTimeServerPort = 123;

    /// <summary>The current world's settings.</summary>
    public static PublicationSettings Current => World.Current.Service(() => new PublicationSettings());
}

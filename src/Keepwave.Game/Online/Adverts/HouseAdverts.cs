using Keepwave.Game.Core;

namespace Keepwave.Game.Online.Adverts;

/// <summary>
/// The game's own advertising service: its one advert is a house advert for the maker's other
/// game (<see cref="PublicationSettings.OtherGamePage"/>). Without an advert unit or without that
/// page there is nothing to show, and no advert ever loads.
/// </summary>
public sealed class HouseAdverts : IRewardedAdverts
{
    /// <summary>How long an advert takes to get ready once asked for, as a served advert would.</summary>
    public TimeSpan loadDelay = TimeSpan.FromSeconds(2);
    /// <summary>Real seconds the player watches before the reward is earned.</summary>
    public float watchSeconds = 10f;

    int made;

    public void Initialise(Action initialised) => initialised();

    public IRewardedAdvert CreateRewarded(string unitId) =>
        new HouseAdvert(unitId, PublicationSettings.Current.OtherGamePage, loadDelay, watchSeconds, ++made);
}

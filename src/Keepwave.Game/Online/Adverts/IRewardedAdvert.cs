namespace Keepwave.Game.Online.Adverts;

/// <summary>
/// One rewarded advert: loaded once, shown once. Its notices may come from any thread, so a
/// handler must touch nothing but thread-safe values.
/// </summary>
public interface IRewardedAdvert
{
    /// <summary>The player watched it to its end and earned the reward.</summary>
    event Action? UserEarnedReward;

    /// <summary>The advert left the screen, rewarded or not.</summary>
    event Action? Closed;

    bool IsLoaded { get; }

    /// <summary>Starts loading; an advert that cannot load stays unloaded.</summary>
    void Load();

    /// <summary>Puts a loaded advert on the screen; does nothing otherwise.</summary>
    void Show();
}

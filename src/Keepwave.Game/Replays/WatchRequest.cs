namespace Keepwave.Game.Replays;

/// <summary>
/// A run the player asked to watch (the "Watch" of the results and the ranks tab). The window takes
/// it after the picture: the game's screens close as at a quit, the run plays, and the game starts
/// again at home. Headless, nothing takes it.
/// </summary>
public static class WatchRequest
{
    public static RunRecord? pending;

    internal static void ResetShared() => pending = null;

    /// <summary>The best run kept for the tier, if the game keeps runs and has one for it.</summary>
    public static RunRecord? BestOf(int tier) => RunRecorder.archive?.Best(tier, Engine.World.Current.Log);

    public static RunRecord? Take()
    {
        var record = pending;
        pending = null;
        return record;
    }
}

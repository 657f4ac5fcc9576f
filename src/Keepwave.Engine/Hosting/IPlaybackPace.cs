namespace Keepwave.Engine;

/// <summary>How fast a host plays a world that is watched rather than played (a replay), as its controls say.</summary>
public interface IPlaybackPace
{
    /// <summary>The watched world's frames per frame of real time: 1 plays at the game's own pace, 0 stands still, <see cref="AsFastAsPossible"/> as fast as the machine can.</summary>
    int Speed { get; }
    /// <summary>Nothing is left to play: the host stops running the watched world's frames.</summary>
    bool Ended { get; }
    /// <summary>The watcher closed the watch.</summary>
    bool Closed { get; }
}

/// <summary>A watched world with the world of its controls, at the pace they set.</summary>
public interface IWatchedRun : IPlaybackPace
{
    World Watched { get; }
    World Controls { get; }
}

public static class PlaybackSpeed
{
    public const int AsFastAsPossible = -1;
}

namespace Keepwave.Game.Replays;

public partial class RunRecorder
{
    /// <summary>The recorder of the run in play, if any.</summary>
    public static RunRecorder? current;
    /// <summary>The seed the next run takes; unset, a run draws its own from the world's random source. Tools and replays set it.</summary>
    public static int? nextSeed;
    /// <summary>Where finished runs are kept; unset (tools, tests), they are kept nowhere.</summary>
    public static RunArchive? archive;
    /// <summary>Told of every run as it begins, once its record has taken the stored values; unset, nobody is.</summary>
    public static Action<RunRecord>? started;
    /// <summary>Told of every finished run, with the record closed and the screen still standing; unset, nobody is.</summary>
    public static Action<RunRecord>? finished;
    /// <summary>Handed every finished run to send to the leaderboard, which ranks only runs it replays; unset, none is sent.</summary>
    public static Action<RunRecord>? forBoard;

    internal static void ResetShared()
    {
        current = null;
        nextSeed = null;
        archive = null;
        started = null;
        finished = null;
        forBoard = null;
    }
}

namespace Keepwave.Game.Replays;

public partial class RunRecorder
{
    /// <summary>The recorder of the run in play, if any.</summary>
    public static RunRecorder? current;
    /// <summary>The seed the next run takes; unset, a run draws its own from the world's random source. Tools and replays set it.</summary>
    public static int? nextSeed;
    /// <summary>Where finished runs are kept; unset (tools, tests), they are kept nowhere.</summary>
    public static RunArchive? archive;

    internal static void ResetShared()
    {
        current = null;
        nextSeed = null;
        archive = null;
    }
}

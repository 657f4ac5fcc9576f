using Keepwave.Engine;
using Keepwave.Game.Upgrades.Run;

namespace Keepwave.Game.Replays;

/// <summary>
/// The way a player's action reaches the run: it waits for the end of the frame it was made in (or
/// acts at once between frames, as the tools press), is noted in the run's record with the frame,
/// and is done. A replay puts each action at that same point, so it does what the run did.
/// </summary>
public static class RunInput
{
    public static void Do(RunAction action, Action perform)
    {
        var recorder = RunRecorder.current;
        World.Current.AtFrameEnd(() =>
        {
            // A new run began in this frame: the old one's controls no longer act.
            if (RunRecorder.current != recorder) return;
            recorder?.Note(action);
            perform();
        });
    }

    /// <summary>A click on <paramref name="button"/> does <paramref name="perform"/> as the action <paramref name="action"/>.</summary>
    public static void Bind(Button button, RunAction action, Action perform) => button.OnClick.AddListener(() => Do(action, perform));

    /// <summary>A buy press of <paramref name="entry"/>, named by its place in the panel.</summary>
    public static void Buy(UpgradeEntry entry) =>
        Do(new RunAction(RunActionKind.Buy, RunRecorder.current?.EntryIndex(entry) ?? -1), entry.Button);
}

namespace Keepwave.Game.Replays;

/// <summary>What a player can do that changes a run. The numbers are stored in run records: never renumber.</summary>
public enum RunActionKind : byte
{
    /// <summary>A buy press of an entry of the upgrade panel; the argument is the entry's place in the panel.</summary>
    Buy = 1,
    /// <summary>A buy multiplier button; the argument is 10 × the multiplier + the button's index.</summary>
    Multiplier = 2,
    Faster = 3,
    Slower = 4,
    /// <summary>The pause/play button of the speed control.</summary>
    PausePlay = 5,
    MenuOpen = 6,
    MenuClose = 7,
    /// <summary>The end-run question answered yes.</summary>
    EndRun = 8,
    /// <summary>The movement pad pressed, dragged and let go, at a point of the reference screen.</summary>
    PadDown = 9,
    PadDrag = 10,
    PadUp = 11,
}

/// <summary>One player action of a run: its kind, its argument, and the point of the pad actions.</summary>
public readonly record struct RunAction(RunActionKind Kind, int Arg = 0, float X = 0f, float Y = 0f)
{
    public bool HasPoint => Kind is RunActionKind.PadDown or RunActionKind.PadDrag or RunActionKind.PadUp;
    public bool HasArg => Kind is RunActionKind.Buy or RunActionKind.Multiplier;
    public static bool Known(byte kind) => kind is >= (byte)RunActionKind.Buy and <= (byte)RunActionKind.PadUp;
}

/// <summary>An action and the frame of the run it took effect after: 0 before the first frame.</summary>
public readonly record struct TimedAction(long Frame, RunAction Action);

/// <summary>The run's state summed up after a frame (see <see cref="RunChecksum"/>).</summary>
public readonly record struct FrameChecksum(long Frame, ulong Sum);

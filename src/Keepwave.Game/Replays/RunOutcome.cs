namespace Keepwave.Game.Replays;

/// <summary>What ended a run. The numbers are stored in run records: never renumber.</summary>
public enum RunEnd : byte
{
    /// <summary>The tower fell.</summary>
    Fell = 1,
    /// <summary>The player ended the run from the pause menu.</summary>
    Ended = 2,
    /// <summary>The run was left before its results: a restart, the way home, the window closed.</summary>
    Left = 3,
    /// <summary>A tool stopped the run (the simulator's last wave or time).</summary>
    Stopped = 4,
}

/// <summary>
/// How a run came out: what ended it, the waves cleared, the coins and cash earned, the game time,
/// the frames it lasted, the upgrade presses, and the run's checksum at its end.
/// </summary>
public sealed record RunOutcome(RunEnd End, int WavesCleared, double CoinsEarned, double CashEarned, float GameTime, long Frames,
    int Purchases, ulong FinalChecksum)
{
    /// <summary>The closing words of the simulator's summary for this end.</summary>
    public string EndWords => End switch
    {
        RunEnd.Fell => "The tower fell.",
        RunEnd.Ended => "The run was ended by the player.",
        RunEnd.Left => "The run was left before its end.",
        _ => "The run was stopped.",
    };
}

using System.Reflection;
using Keepwave.Engine;

namespace Keepwave.Game.Replays;

/// <summary>
/// Everything needed to play a run again exactly: the game's version, the run's seed and tier, the
/// clock it started at, the stored values it read (<see cref="RunStartState"/>), the panel's entries,
/// each player action with the frame it took effect after, a checksum of the run's state every
/// <see cref="ChecksumInterval"/> frames, and how it came out. <see cref="Read"/> and
/// <see cref="Write"/> carry it to and from a file (<see cref="RunRecordFile"/>).
/// </summary>
public sealed class RunRecord
{
    /// <summary>Frames between two checksums: five seconds of play.</summary>
    public const int DefaultChecksumInterval = 300;

    /// <summary>This build's version, which a record must match to be replayed.</summary>
    public static string CurrentGameVersion { get; } =
        typeof(RunRecord).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";

    public string GameVersion { get; init; } = CurrentGameVersion;
    public int Seed { get; init; }
    public int Tier { get; init; } = 1;
    /// <summary>The clock as the run began: game time, real time, time scale.</summary>
    public float StartTime { get; init; }
    public float StartRealTime { get; init; }
    public float StartTimeScale { get; init; } = 1f;
    /// <summary>The window's size as the run began, which the battle screen's layout follows (the pad's reach among it).</summary>
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public List<KeyValuePair<string, SettingValue>> StartState { get; init; } = [];
    /// <summary>The stored keys of the upgrade panel's entries, in its order: a buy action names its entry by place here.</summary>
    public List<string> Entries { get; init; } = [];
    public List<TimedAction> Actions { get; init; } = [];
    public int ChecksumInterval { get; init; } = DefaultChecksumInterval;
    public List<FrameChecksum> Checksums { get; init; } = [];
    /// <summary>Null while the run goes on.</summary>
    public RunOutcome? Outcome { get; set; }

    /// <summary>Reads a record, or throws <see cref="RunRecordException"/> saying plainly what is wrong with it.</summary>
    public static RunRecord Read(Stream stream) => RunRecordFile.Read(stream);

    /// <summary>Writes the record of a finished run.</summary>
    public void Write(Stream stream) => RunRecordFile.Write(this, stream);

    /// <summary>Null when this build can replay the record, else why not.</summary>
    public string? Refusal() =>
        GameVersion == CurrentGameVersion ? null
        : $"This run was recorded by Keepwave {GameVersion}; this is Keepwave {CurrentGameVersion}, whose rules may differ, so it cannot be replayed here.";
}

/// <summary>A run record that cannot be read; the message says why, in words for the player.</summary>
public sealed class RunRecordException(string message) : Exception(message);

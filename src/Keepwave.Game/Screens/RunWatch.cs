using Keepwave.Engine;
using Keepwave.Game.Launch;
using Keepwave.Game.Replays;

namespace Keepwave.Game.Screens;

/// <summary>
/// A run record watched in the window: the run plays in a world of its own on a store holding only
/// the record's starting values (the save is never read or written), under a controls world with
/// the position bar, pause and the speeds 1×, 5×, 20× and as fast as possible.
/// </summary>
public sealed class RunWatch : IWatchedRun
{
    public const string ControlsScene = "WatchControls";
    public static readonly int[] Speeds = [1, 5, 20, PlaybackSpeed.AsFastAsPossible];

    RunWatch(RunRecord record, RunPlayback playback, World watched, World controls)
    {
        Record = record;
        Playback = playback;
        Watched = watched;
        Controls = controls;
    }

    public RunRecord Record { get; }
    public RunPlayback Playback { get; }
    public World Watched { get; }
    public World Controls { get; }
    /// <summary>The chosen speed, kept while paused.</summary>
    public int Chosen { get; set; } = 1;
    public bool Paused { get; set; }

    public int Speed => Paused ? 0 : Chosen;
    public bool Ended => Playback.Done;
    public bool Closed { get; set; }

    /// <summary>Opens the watch; <paramref name="services"/> gives the log, platform, sound and window the two worlds share.</summary>
    public static RunWatch Open(RunRecord record, WorldServices services)
    {
        SharedValues.ResetAll();
        var watched = new World(services with { Settings = RunStartState.Store(record.StartState, services.Log), Random = new RandomSource(record.Seed) });
        watched.MakeCurrent();
        GameScenes.Register(watched.Scenes);
        var playback = RunPlayback.Begin(watched, record);
        var controls = new World(services with { Settings = new MemorySettingsStore(), Random = new RandomSource(1) });
        var watch = new RunWatch(record, playback, watched, controls);
        controls.MakeCurrent();
        controls.Scenes.Register(ControlsScene, _ => WatchScreen.Build(watch));
        controls.Scenes.LoadNow(ControlsScene);
        return watch;
    }
}

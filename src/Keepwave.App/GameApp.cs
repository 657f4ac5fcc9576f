/*
 * Starts the desktop game and keeps it going until the player quits. Run loads the configuration,
 * settles the save path and opens the window, in that order, and each step that fails in an
 * expected way logs its reason and ends with an exit code. The services are then built once and
 * shared by each world that the local function Start makes. The closing loop alternates between
 * playing a world and watching a recorded run, while OpenHistory supplies a run history that the
 * game can do without.
 */
using Keepwave.Game.Replays;
using Keepwave.Game.Statistics;
using Keepwave.App.Commands;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Keepwave.Game.Core;
using Keepwave.Game.Launch;
using Keepwave.Game.Look;
using Keepwave.Game.Online.Leaderboard;
using Keepwave.Game.Screens;
using Keepwave.Game.Settings;
using Keepwave.Game.Tools;

namespace Keepwave.App;

/// <summary>Builds the services, the world and its scenes, and runs them in the desktop window.</summary>
public static class GameApp
{
    /// <summary>The window icon's size: enough for the task bar at high resolutions, small enough to draw at once.</summary>
    const int WindowIconSize = 128;

    /// <summary>
    /// Returns 2 when the configuration is refused and 1 when there is no save folder or no
    /// display. Otherwise the code comes from the host's loop: 0, or 1 when a requested screenshot
    /// could not be written.
    /// </summary>
    public static int Run(PlayArguments args)
    {
        var log = new ConsoleLog();
        AppConfiguration config;
        try
        {
            config = AppConfiguration.Load(AppContext.BaseDirectory, args.Sets, log);
        }
        catch (AppConfigurationException e)
        {
            log.Error(e.Message);
            return 2;
        }

        string savePath;
        try
        {
            savePath = Path.Combine(FileSettingsStore.DataFolder(AppIdentity.Data, args.DataDir), FileSettingsStore.FileName);
        }
        catch (IOException e)
        {
            log.Error($"Keepwave cannot keep its save: {e.Message}. Name another folder with --data-dir.");
            return 1;
        }

        DesktopHost host;
        try
        {
            host = DesktopHost.Open(new DesktopOptions
            {
                Width = args.Window.width,
                Height = args.Window.height,
                Title = AppIdentity.Title,
                AppName = AppIdentity.Title,
                NoScreenHint = AppIdentity.NoScreenHint,
                FrameLimit = args.Frames,
                ScreenshotPath = args.Screenshot,
                TargetFps = args.Fps,
            }, log);
        }
        catch (DisplayUnavailableException e)
        {
            log.Error(e.Message);
            return 1;
        }

        using (host)
        {
            PictureExport.ShowAsWindowIcon(host, HomeIcons.AppIcon, WindowIconSize);
            var audio = RaylibAudio.Open(log);
            // Declared outside the try so that the finally can dispose it, and still null there if
            // building the store or backend throws. The window closes last, when the using block
            // ends.
            IGameBackend? backend = null;
            try
            {
                var store = new FileSettingsStore(savePath, log);
                backend = GameBackend.For(config.Publication, Path.GetDirectoryName(savePath)!);
                log.Info(config.Publication.BackendAddress.Length == 0
                    ? "Leaderboard: the game's own board in the data folder."
                    : "Leaderboard: the server at " + config.Publication.BackendAddress);
                var services = new WorldServices(
                    store,
                    new RandomSource(args.Seed ?? Environment.TickCount),
                    log,
                    new DesktopPlatform(log),
                    audio,
                    host)
                    .With(config.Publication)
                    .With(backend);
                var runs = new RunArchive(Path.Combine(Path.GetDirectoryName(savePath)!, "runs"));
                var outbox = new RunOutbox(Path.Combine(runs.Folder, "outbox"));
                services = services.With(outbox);
                var history = OpenHistory(Path.GetDirectoryName(savePath)!, log);
                if (history != null) services = services.With(history);
                // Captures services, so it may be called only after the last With above. Each call
                // makes a fresh world, makes it current and loads the first scene.
                World Start(bool launch)
                {
                    var world = new World(services);
                    world.MakeCurrent();
                    if (launch)
                    {
                        GameStart.Launch(store, log);
                        // Applied at launch only, so coming back from a watch leaves the window as
                        // the player has it.
                        DisplayPrefs.Apply(store, host, args.WindowGiven, args.FpsGiven);
                    }
                    else GameStart.Begin(store, log);
                    // Records of the developer's practice tower would not play again: its stats are no stored value.
                    if (args.PracticeTower) PracticeTower.Apply();
                    else
                    {
                        RunRecorder.archive = runs;
                        RunRecorder.forBoard = record => outbox.Keep(record, log);
                        // Made anew for each world because it takes that world's time provider.
                        if (history != null) new RunHistoryKeeper(history, world.TimeProvider, log).Attach();
                    }
                    GameScenes.Register(world.Scenes);
                    if (args.HomeTab is int tab) HomeScene.Register(world.Scenes, () => new HomeTuning { FirstTab = tab });
                    world.Scenes.LoadNow(GameScenes.FirstScene);
                    return world;
                }

                // A "Watch" closes the game's screens as a quit does (everything written), plays the
                // run in worlds of its own, and starts the game again at home.
                var live = Start(launch: true);
                while (true)
                {
                    // The condition is asked after each picture's game frames. Run shuts the world
                    // down before returning, so live is finished by the next line.
                    int code = host.Run(live, () => WatchRequest.pending != null);
                    // No pending record means the window was closed, a signal came or the frame
                    // limit was reached, so the program ends.
                    if (WatchRequest.Take() is not { } record) return code;
                    // False means the watch ended without its controls closing it, as when the
                    // window is closed, and no new world is started.
                    if (!host.Watch(RunWatch.Open(record, services))) return code;
                    live = Start(launch: false);
                }
            }
            finally
            {
                (backend as IDisposable)?.Dispose();
                (audio as IDisposable)?.Dispose();
            }
        }
    }

    /// <summary>The run history beside the save, or null (said in the log) when it can be neither read nor begun.</summary>
    static RunHistory? OpenHistory(string folder, ILog log)
    {
        try { return RunHistory.Open(folder, log); }
        catch (IOException e)
        {
            log.Error($"Keepwave keeps no run history this time: {e.Message}.");
            return null;
        }
    }
}

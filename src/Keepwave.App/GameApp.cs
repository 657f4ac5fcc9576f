using Keepwave.App.Commands;
using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Keepwave.Game;

namespace Keepwave.App;

/// <summary>Builds the services, the world and its scenes, and runs them in the desktop window.</summary>
public static class GameApp
{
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
        PublicationSettings.Current = config.Publication;

        DesktopHost host;
        try
        {
            host = DesktopHost.Open(new DesktopOptions
            {
                Width = args.Window.width,
                Height = args.Window.height,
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
            var audio = RaylibAudio.Open(log);
            try
            {
                var services = new WorldServices(
                    CreateStore(args.DataDir, log),
                    new RandomSource(args.Seed ?? Environment.TickCount),
                    log,
                    new DesktopPlatform(log),
                    audio);
                var world = new World(services);
                world.MakeCurrent();
                GameBootstrap.RegisterScenes(world.Scenes);
                world.Scenes.LoadNow(GameBootstrap.FirstScene);
                return host.Run(world);
            }
            finally
            {
                (audio as IDisposable)?.Dispose();
            }
        }
    }

    /// <summary>
    /// The player's store. <paramref name="dataDirOverride"/> is the --data-dir value (null when not
    /// given), the folder the file store resolves its data folder from; the store kept in memory
    /// here forgets everything when the game quits.
    /// </summary>
    static ISettingsStore CreateStore(string? dataDirOverride, ILog log) => new MemorySettingsStore();
}

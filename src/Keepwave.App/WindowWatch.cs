using Keepwave.Engine;
using Keepwave.Engine.Raylib;
using Keepwave.Game.Replays;
using Keepwave.Game.Screens;

namespace Keepwave.App;

/// <summary>Watching a run record in the window, for the tools: the window opens, the run plays under its controls, and the window closes.</summary>
public static class WindowWatch
{
    /// <summary>Plays the record in a new window; exit 1 when no window can be opened.</summary>
    public static int Show(RunRecord record, ILog log)
    {
        DesktopHost host;
        var (width, height) = Commands.PlayCommand.DefaultWindow;
        try
        {
            host = DesktopHost.Open(new DesktopOptions
            {
                Width = width, Height = height, Title = AppIdentity.Title + ": watching a run", AppName = AppIdentity.Title,
                NoScreenHint = AppIdentity.NoScreenHint,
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
                host.Watch(RunWatch.Open(record, Services(host, audio, log)));
                return 0;
            }
            finally { (audio as IDisposable)?.Dispose(); }
        }
    }

    /// <summary>What a watch's worlds share with the window; each brings its own store and random source.</summary>
    public static WorldServices Services(DesktopHost host, IAudioBackend audio, ILog log) =>
        new(new MemorySettingsStore(), new RandomSource(1), log, new DesktopPlatform(log), audio, host);
}

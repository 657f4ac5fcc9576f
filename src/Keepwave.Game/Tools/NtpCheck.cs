using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Offline;

namespace Keepwave.Game.Tools;

/// <summary>
/// One start-up synchronisation of network time as the game does it: the game's own component, its
/// ten looks 0.1 s apart, run in real time (or on a clock the caller moves) in a world of its own on
/// a throwaway store.
/// </summary>
public static class NtpCheck
{
    public sealed record Result(DateTime? Date, IReadOnlyList<string> LogLines);

    /// <summary>Long enough for every look and for the last request's time-out, so no worker is left behind.</summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);

    /// <summary>The check on the machine's clock, a frame every 1/60 s.</summary>
    public static Result Run(IPlatform platform, string server, int port) => Run(platform, server, port, TimeProvider.System, Thread.Sleep);

    /// <summary>The check on <paramref name="clock"/>, which <paramref name="pause"/> lets pass between two frames.</summary>
    public static Result Run(IPlatform platform, string server, int port, TimeProvider clock, Action<TimeSpan> pause)
    {
        var log = new MemoryLog();
        var world = new World(new WorldServices(new MemorySettingsStore(), new RandomSource(1), log, platform, new SilentAudio(), TimeProvider: clock));
        world.MakeCurrent();
        NtpDate ntp = null!;
        world.Scenes.Register("NtpCheck", _ => ntp = new GameObject(nameof(NtpDate)) { Tag = Tags.NtpDate }.AddComponent(new NtpDate { server = server, port = port }));
        try
        {
            world.Scenes.LoadNow("NtpCheck");
            long start = clock.GetTimestamp();
            var last = TimeSpan.Zero;
            while (!ntp.finished && clock.GetElapsedTime(start) < Limit)
            {
                var now = clock.GetElapsedTime(start);
                world.Frame((float)(now - last).TotalSeconds);
                last = now;
                pause(FrameTime);
            }
            return new Result(ntp.existDate ? ntp.ntpDate : null, log.Lines.Select(l => l.line).ToList());
        }
        finally
        {
            world.Release();
        }
    }
}

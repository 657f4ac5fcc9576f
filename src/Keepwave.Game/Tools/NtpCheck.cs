using System.Diagnostics;
using Keepwave.Engine;
using Keepwave.Game.Core;
using Keepwave.Game.Offline;

namespace Keepwave.Game.Tools;

/// <summary>
/// One start-up synchronisation of network time as the game does it: the game's own component, its
/// ten looks 0.1 s apart, run in real time in a world of its own on a throwaway store.
/// </summary>
public static class NtpCheck
{
    public sealed record Result(DateTime? Date, IReadOnlyList<string> LogLines);

    /// <summary>Long enough for every look and for the last request's time-out, so no worker is left behind.</summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    public static Result Run(IPlatform platform, string server, int port)
    {
        var log = new MemoryLog();
        var world = new World(new WorldServices(new MemorySettingsStore(), new RandomSource(1), log, platform, new SilentAudio()));
        world.MakeCurrent();
        NtpDate ntp = null!;
        world.Scenes.Register("NtpCheck", _ => ntp = new GameObject(nameof(NtpDate)) { Tag = Tags.NtpDate }.AddComponent(new NtpDate { server = server, port = port }));
        try
        {
            world.Scenes.LoadNow("NtpCheck");
            var clock = Stopwatch.StartNew();
            var last = TimeSpan.Zero;
            while (!ntp.finished && clock.Elapsed < Limit)
            {
                var now = clock.Elapsed;
                world.Frame((float)(now - last).TotalSeconds);
                last = now;
                Thread.Sleep(TimeSpan.FromSeconds(1.0 / 60));
            }
            return new Result(ntp.existDate ? ntp.ntpDate : null, log.Lines.Select(l => l.line).ToList());
        }
        finally
        {
            world.Release();
        }
    }
}

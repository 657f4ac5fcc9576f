using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// Time since it was made, on a clock that never jumps with the calendar. On Linux it is the boot
/// clock, which also runs while the machine sleeps, so a game left minimised over a suspended night
/// still counts that night; elsewhere, and if the boot clock cannot be read, the stopwatch.
/// </summary>
public sealed partial class SteadyClock
{
    const int ClockBootTime = 7;

    readonly long startBoot;
    readonly long startStopwatch = Stopwatch.GetTimestamp();
    readonly bool boot;

    public SteadyClock()
    {
        boot = OperatingSystem.IsLinux() && BootTicks(out startBoot);
    }

    public TimeSpan Elapsed => boot && BootTicks(out long now) ? TimeSpan.FromTicks(now - startBoot) : Stopwatch.GetElapsedTime(startStopwatch);

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec
    {
        public nint seconds;
        public nint nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out Timespec time);

    static bool BootTicks(out long ticks)
    {
        ticks = 0;
        try
        {
            if (ClockGetTime(ClockBootTime, out var t) != 0) return false;
            ticks = (long)t.seconds * TimeSpan.TicksPerSecond + (long)t.nanoseconds / 100;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}

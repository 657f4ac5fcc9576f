namespace Keepwave.Bench.Statistics;

/// <summary>
/// The calling thread's time on a processor and waiting for one, as Linux counts them
/// (/proc/thread-self/schedstat). A repeat whose thread spent part of its wall time waiting was
/// slowed by the machine's other work, not by the game; elsewhere the reading is absent.
/// </summary>
internal readonly record struct ThreadTime(long RunningNs, long WaitingNs)
{
    public static ThreadTime? Now()
    {
        try
        {
            var fields = File.ReadAllText("/proc/thread-self/schedstat").Split(' ');
            return new(long.Parse(fields[0]), long.Parse(fields[1]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException) { return null; }
    }

    /// <summary>The share of the time between two readings that the thread spent on a processor.</summary>
    public static double? RunningShare(ThreadTime? from, ThreadTime? to)
    {
        if (from is not { } a || to is not { } b) return null;
        long running = b.RunningNs - a.RunningNs, waiting = b.WaitingNs - a.WaitingNs;
        return running + waiting > 0 ? running / (double)(running + waiting) : null;
    }
}

using System.Collections.Concurrent;

namespace Keepwave.Leaderboard.Server;

/// <summary>
/// Calls counted per key (an address, a player) on the server's clock: a key's minute starts with
/// its first call, holds at most <paramref name="perMinute"/> calls, and past that tells the time
/// left until it ends. Only the key's own window is locked, and only to count. Windows that have
/// ended are dropped once a minute, so only the keys seen lately are kept.
/// </summary>
public sealed class MinuteWindows(TimeProvider clock, int perMinute)
{
    static readonly long Minute = TimeSpan.TicksPerMinute;

    sealed class Window
    {
        public long Start = long.MinValue / 2;
        public int Calls;
    }

    readonly ConcurrentDictionary<string, Window> windows = new(StringComparer.Ordinal);
    long lastSweep;

    /// <summary>The keys kept now.</summary>
    public int Count => windows.Count;

    /// <summary>Counts one call of the key; false, with the time to wait, when the key's minute is full.</summary>
    public bool TryTake(string key, out TimeSpan wait)
    {
        long now = clock.GetUtcNow().UtcTicks;
        DropEnded(now);
        var window = windows.GetOrAdd(key, static _ => new Window());
        lock (window)
        {
            if (now - window.Start >= Minute) (window.Start, window.Calls) = (now, 0);
            wait = TimeSpan.FromTicks(window.Start + Minute - now);
            if (window.Calls >= perMinute) return false;
            window.Calls++;
        }
        wait = TimeSpan.Zero;
        return true;
    }

    void DropEnded(long now)
    {
        long last = Volatile.Read(ref lastSweep);
        if (now - last < Minute || Interlocked.CompareExchange(ref lastSweep, now, last) != last) return;
        foreach (var (key, window) in windows)
            if (now - Volatile.Read(ref window.Start) >= Minute) windows.TryRemove(KeyValuePair.Create(key, window));
    }
}

using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Keepwave.Bench.Statistics;

/// <summary>
/// A fixed piece of work, reads from a small table and arithmetic, timed on the bench's own thread:
/// what the host gives that thread at the time, apart from the game. On a shared host the same build's
/// figures can move by half or double from one process to the next while its thread is on a
/// processor all along; a repeat whose probe ran slow was slowed by the host, not by the game.
/// </summary>
internal static class HostProbe
{
    const int Steps = 1_000_000;

    // Half a megabyte of numbers read in an order they give themselves: about what the game's hot
    // tables take, so the probe feels what the game feels of the processor's caches.
    static readonly uint[] Table = MakeTable(1 << 17);

    /// <summary>Milliseconds the probe's fixed work took just now.</summary>
    public static double Milliseconds()
    {
        long began = Stopwatch.GetTimestamp();
        Sink = Work(Table, Steps);
        return Stopwatch.GetElapsedTime(began).TotalMilliseconds;
    }

    /// <summary>Read by nobody; written so that the work cannot be left out.</summary>
    static ulong Sink;

    static uint[] MakeTable(int size)
    {
        var random = new Random(7);
        var table = new uint[size];
        for (int i = 0; i < size; i++) table[i] = (uint)random.Next(size);
        return table;
    }

    // Four walks through the table at once, each read deciding the next, mixed with arithmetic:
    // work that keeps several of the processor's units busy together, as the game's loops do.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static ulong Work(uint[] table, int steps)
    {
        uint mask = (uint)table.Length - 1;
        uint a = 1, b = 2, c = 3, d = 4;
        ulong mix = 0;
        for (int i = 0; i < steps; i++)
        {
            a = table[(a * 2654435761u + (uint)i) & mask];
            b = table[(b ^ (uint)i) & mask];
            c = table[(c + 0x9E3779B9u) & mask];
            d = table[(d * 40503u + 1) & mask];
            mix = (mix ^ a ^ ((ulong)b << 32)) * 0x9E3779B97F4A7C15UL + c + d;
        }
        return mix;
    }
}

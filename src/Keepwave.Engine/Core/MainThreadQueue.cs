using System.Collections.Concurrent;

namespace Keepwave.Engine;

/// <summary>
/// Actions posted from any thread and run on the main thread, in the order they were posted, at
/// the next frame. Nothing of a screen is touched anywhere else.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();

    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what was posted before this frame; what those actions post waits for the next.</summary>
    internal void Drain()
    {
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--) action();
    }
}

using System.Collections.Concurrent;

namespace Keepwave.Engine;

/// <summary>
/// Actions posted from any thread and run on the main thread, in the order they were posted, at
/// the next frame. Nothing of a screen is touched anywhere else. It also counts the work under way
/// on other threads whose result the frame loop is waiting for, so that a host running frames on a
/// clock of its own can wait for that work instead of running past it.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> pending = new();
    readonly ManualResetEventSlim news = new(false);
    int underway;

    public void Post(Action action)
    {
        pending.Enqueue(action);
        news.Set();
    }

    /// <summary>Work has started elsewhere; its end is <see cref="Answer"/> or <see cref="EndWork"/>.</summary>
    public void BeginWork() => Interlocked.Increment(ref underway);

    /// <summary>Work begun with <see cref="BeginWork"/> has ended without posting anything.</summary>
    public void EndWork()
    {
        Interlocked.Decrement(ref underway);
        news.Set();
    }

    /// <summary>
    /// Posts the result of work begun with <see cref="BeginWork"/>. The work ends when its result
    /// runs on the main thread, not when the worker posts it: a worker held up between the two would
    /// otherwise leave the answer run while its work still counts as under way.
    /// </summary>
    public void Answer(Action action) => Post(() =>
    {
        EndWork();
        action();
    });

    /// <summary>Work begun whose end, or whose answer, has not yet reached the main thread.</summary>
    public int Underway => Volatile.Read(ref underway);

    /// <summary>No work under way and nothing posted left to run: every answer awaited is in.</summary>
    public bool Idle => Underway == 0 && pending.IsEmpty;

    /// <summary>Blocks until something is posted or some work ends, for at most <paramref name="timeout"/>.</summary>
    public void WaitForNews(TimeSpan timeout)
    {
        if (!pending.IsEmpty) return;
        news.Reset();
        if (!pending.IsEmpty || Underway == 0) return;
        news.Wait(timeout);
    }

    /// <summary>Runs what was posted before this frame; what those actions post waits for the next.</summary>
    internal void Drain()
    {
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var action); n--) action();
    }
}

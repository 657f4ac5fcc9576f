using System.Runtime.InteropServices;

namespace Keepwave.Engine;

/// <summary>
/// Runs timed sequences and delayed calls after each frame's Update, on game or real time. Each
/// component knows its own running sequences, so stopping them costs what it runs, not what runs.
/// </summary>
internal sealed class CoroutineScheduler
{
    readonly List<Coroutine> running = new(SceneRoom.Sequences);
    readonly List<Coroutine> added = new(SceneRoom.Sequences);
    readonly Stack<Coroutine> spareCalls = new(SceneRoom.Sequences);
    readonly Stack<Coroutine> spareRuns = new();
    readonly Clock clock;

    public CoroutineScheduler(Clock clock) { this.clock = clock; }

    public int Count => running.Count + added.Count;

    public Coroutine Start(Component owner, IEnumerator<Wait> routine)
    {
        var co = new Coroutine(owner, routine);
        Run(co);
        return co;
    }

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds, as a sequence of its
    /// owner; shots and debris ask for such calls by the hundred, so their sequences are reused.
    /// </summary>
    public void Call(Component owner, Action action, float delay, bool realtime)
    {
        var co = spareCalls.Count > 0 ? spareCalls.Pop() : new Coroutine(owner, new DelayedCall()) { Reusable = true };
        co.Owner = owner;
        co.Stopped = false;
        ((DelayedCall)co.Routine).Set(action, realtime ? Wait.Realtime(delay) : Wait.Seconds(delay));
        if (!Run(co)) Recycle(co);
    }

    /// <summary>
    /// Runs <paramref name="routine"/>, a sequence its owner makes once and sets up again for each
    /// run (a wave's spawning, every wave): no handle is given back, so the scheduler's record of it
    /// is reused once it ends.
    /// </summary>
    public void Run(Component owner, IEnumerator<Wait> routine)
    {
        var co = spareRuns.Count > 0 ? spareRuns.Pop() : new Coroutine(owner, routine) { Reusable = true };
        co.Owner = owner;
        co.Routine = routine;
        co.Stopped = false;
        if (!Run(co)) Recycle(co);
    }

    // Whether the sequence waits to go on after its first step.
    bool Run(Coroutine co)
    {
        var owner = co.Owner;
        if (!owner.IsActiveAndEnabled) { co.Stopped = true; return false; }
        co.Watched = !owner.registered;
        // The first step runs at once, as a call would.
        if (!Advance(co)) return false;
        added.Add(co);
        co.PreviousOfOwner = null;
        co.NextOfOwner = owner.coroutines;
        if (owner.coroutines != null) owner.coroutines.PreviousOfOwner = co;
        owner.coroutines = co;
        return true;
    }

    void Recycle(Coroutine co)
    {
        if (co.Routine is DelayedCall call)
        {
            call.Set(null, default);
            spareCalls.Push(co);
        }
        else spareRuns.Push(co);
    }

    public void Stop(Coroutine co) => co.Stopped = true;

    public void StopAll(Component owner)
    {
        for (var c = owner.coroutines; c != null; c = c.NextOfOwner) c.Stopped = true;
    }

    /// <summary>Runs every sequence whose wait is over; sequences started during this pass wait for the next.</summary>
    public void Tick()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        // Sequences started by the ones stepped land in added, so this list holds still meanwhile.
        var all = CollectionsMarshal.AsSpan(running);
        foreach (var co in all)
        {
            if (co.Stopped) continue;
            if (co.Watched && !co.Owner.IsActiveAndEnabled) { co.Stopped = true; continue; }
            bool due = co.Unscaled ? clock.UnscaledTime >= co.UnscaledDue : clock.Time >= co.ScaledDue;
            if (due && !Advance(co)) co.Stopped = true;
        }
        // Most of those running go on waiting, so the list is only written from the first that stopped.
        int kept = 0;
        for (int i = 0; i < all.Length; i++)
        {
            var co = all[i];
            if (co.Stopped)
            {
                TakeFromOwner(co);
                if (co.Reusable) Recycle(co);
            }
            else
            {
                if (kept != i) all[kept] = co;
                kept++;
            }
        }
        if (kept < all.Length) running.RemoveRange(kept, all.Length - kept);
    }

    // Unlinked from its neighbours: an owner that runs many at once (the tower's burst rounds) would
    // otherwise search for each one that ends.
    static void TakeFromOwner(Coroutine co)
    {
        if (co.PreviousOfOwner != null) co.PreviousOfOwner.NextOfOwner = co.NextOfOwner;
        else co.Owner.coroutines = co.NextOfOwner;
        if (co.NextOfOwner != null) co.NextOfOwner.PreviousOfOwner = co.PreviousOfOwner;
        co.PreviousOfOwner = co.NextOfOwner = null;
    }

    bool Advance(Coroutine co)
    {
        if (!co.Routine.MoveNext()) { co.Stopped = true; return false; }
        if (co.Stopped) return false;
        var w = co.Routine.Current;
        co.Unscaled = w.Unscaled;
        if (w.Unscaled) co.UnscaledDue = clock.UnscaledTime + w.Duration;
        else co.ScaledDue = clock.Time + w.Duration;
        return true;
    }
}

namespace Keepwave.Engine;

/// <summary>
/// Runs timed sequences and delayed calls after each frame's Update, on game or real time. Each
/// component knows its own running sequences, so stopping them costs what it runs, not what runs.
/// </summary>
internal sealed class CoroutineScheduler
{
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> added = new();
    readonly Clock clock;

    public CoroutineScheduler(Clock clock) { this.clock = clock; }

    public int Count => running.Count + added.Count;

    public Coroutine Start(Component owner, IEnumerator<Wait> routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.isActiveAndEnabled) { co.Stopped = true; return co; }
        // The first step runs at once, as a call would.
        if (Advance(co))
        {
            added.Add(co);
            (owner.coroutines ??= new List<Coroutine>(2)).Add(co);
        }
        return co;
    }

    public void Stop(Coroutine co) => co.Stopped = true;

    public void StopAll(Component owner)
    {
        var own = owner.coroutines;
        if (own == null) return;
        foreach (var c in own) c.Stopped = true;
    }

    /// <summary>Runs every sequence whose wait is over; sequences started during this pass wait for the next.</summary>
    public void Tick()
    {
        running.AddRange(added);
        added.Clear();
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.Stopped) continue;
            if (!co.Owner.isActiveAndEnabled) { co.Stopped = true; continue; }
            bool due = co.Unscaled ? clock.UnscaledTime >= co.UnscaledDue : clock.Time >= co.ScaledDue;
            if (due && !Advance(co)) co.Stopped = true;
        }
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var co = running[i];
            if (co.Stopped) co.Owner.coroutines!.Remove(co);
            else running[kept++] = co;
        }
        running.RemoveRange(kept, running.Count - kept);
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

namespace Keepwave.Engine;

/// <summary>Runs timed sequences and delayed calls after each frame's Update, on game or real time.</summary>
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
        if (Advance(co)) added.Add(co);
        return co;
    }

    public void Stop(Coroutine co) => co.Stopped = true;

    public void StopAll(Component owner)
    {
        foreach (var c in running) if (c.Owner == owner) c.Stopped = true;
        foreach (var c in added) if (c.Owner == owner) c.Stopped = true;
    }

    public void StopAllOf(GameObject obj)
    {
        foreach (var c in running) if (c.Owner.gameObject == obj) c.Stopped = true;
        foreach (var c in added) if (c.Owner.gameObject == obj) c.Stopped = true;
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
        running.RemoveAll(static c => c.Stopped);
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

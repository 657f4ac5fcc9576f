namespace Keepwave.Engine;

/// <summary>A sequence of one wait and then one call, set up again each time it is reused.</summary>
internal sealed class DelayedCall : IEnumerator<Wait>
{
    Action? action;
    Wait wait;
    int step;

    public void Set(Action? call, Wait delay)
    {
        action = call;
        wait = delay;
        step = 0;
    }

    public Wait Current => wait;
    object System.Collections.IEnumerator.Current => wait;

    public bool MoveNext()
    {
        if (step++ == 0) return true;
        if (step == 2) action!();
        return false;
    }

    public void Reset() => step = 0;
    public void Dispose() { }
}

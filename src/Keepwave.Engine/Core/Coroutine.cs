namespace Keepwave.Engine;

/// <summary>A running timed sequence, owned by a component.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner; Routine = routine;
    }

    internal Component Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal float ScaledDue;
    internal float UnscaledDue;
    internal bool Unscaled;
    internal bool Stopped;
    public bool IsRunning => !Stopped;
}

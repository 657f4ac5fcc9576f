namespace Keepwave.Engine;

/// <summary>A running timed sequence, owned by a component.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner; Routine = routine;
    }

    internal Component Owner;
    internal IEnumerator<Wait> Routine;
    /// <summary>A delayed call's sequence or one run without a handle, which nobody else holds: the scheduler takes it back once it has stopped.</summary>
    internal bool Reusable;
    /// <summary>Its neighbours among its owner's running sequences, linked through the sequences themselves so an owner needs no list of its own.</summary>
    internal Coroutine? PreviousOfOwner, NextOfOwner;
    internal float ScaledDue;
    internal float UnscaledDue;
    internal bool Unscaled;
    internal bool Stopped;
    /// <summary>
    /// Whether its owner had yet to join the frame steps when it started (an object still being
    /// built). Once an owner has joined, leaving play stops all it runs, so only these need asking
    /// each frame whether their owner is still in play.
    /// </summary>
    internal bool Watched;
    public bool IsRunning => !Stopped;
}

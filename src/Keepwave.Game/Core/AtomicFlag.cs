namespace Keepwave.Game.Core;

/// <summary>
/// A yes/no flag that any thread may raise and the frame loop reads and takes. The advert service's
/// reward notice can arrive outside the frame loop; this is the one value it touches there.
/// </summary>
public sealed class AtomicFlag
{
    int state;

    /// <summary>Whether the flag is raised.</summary>
    public bool IsSet => Volatile.Read(ref state) != 0;

    /// <summary>Raises the flag; safe from any thread.</summary>
    public void Set() => Interlocked.Exchange(ref state, 1);

    /// <summary>Lowers the flag.</summary>
    public void Clear() => Interlocked.Exchange(ref state, 0);

    /// <summary>Lowers the flag and tells whether it was raised, so a reward is granted once only.</summary>
    public bool TryTake() => Interlocked.Exchange(ref state, 0) != 0;

    public static implicit operator bool(AtomicFlag flag) => flag.IsSet;

    public override string ToString() => IsSet ? "True" : "False";
}

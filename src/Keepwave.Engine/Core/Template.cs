namespace Keepwave.Engine;

/// <summary>
/// A factory for an object tree: it builds a fresh object with its components and fields set.
/// Building happens with the lifecycle held back, so Awake sees the whole tree.
/// A template given a <c>renew</c> step keeps the single objects it built when they are destroyed
/// and builds from them again: the engine puts back what it owns (active flag, name, tag, turn,
/// scale, enabled flags, the lifecycle from Awake on), <c>renew</c> puts back the fields play
/// changed, and the object goes through its whole lifecycle again as a fresh one would.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;
    readonly Action<GameObject>? renew;
    readonly Stack<GameObject> kept = new();

    public Template(string name, Func<GameObject> build, Action<GameObject>? renew = null)
    {
        Name = name;
        this.build = build;
        this.renew = renew;
    }

    public string Name { get; }

    /// <summary>Whether it builds again from the objects destroyed (it was given a renew step).</summary>
    internal bool Keeps => renew != null;

    internal GameObject Build()
    {
        if (renew == null) return build();
        if (kept.TryPop(out var used))
        {
            used.Revive();
            renew(used);
            return used;
        }
        var obj = build();
        // Only a single object comes back whole: the children of a tree go when it goes.
        if (obj.Transform.ChildCount == 0) obj.RememberFresh(this);
        return obj;
    }

    /// <summary>Takes back a destroyed object, once nothing in the engine can still reach it.</summary>
    internal void Keep(GameObject obj) => kept.Push(obj);
}

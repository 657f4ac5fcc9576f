namespace Keepwave.Engine;

/// <summary>
/// A factory for an object tree: it builds a fresh object with its components and fields set.
/// Building happens with the lifecycle held back, so Awake sees the whole tree.
/// </summary>
public sealed class Template
{
    readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal GameObject Build() => build();
}

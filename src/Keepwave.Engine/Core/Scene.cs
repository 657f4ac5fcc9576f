namespace Keepwave.Engine;

/// <summary>A loaded screen: its root objects in order.</summary>
public sealed class Scene
{
    internal readonly RootList roots = new();

    internal Scene(string name) { Name = name; }

    public string Name { get; }
    public IReadOnlyList<GameObject> RootObjects => roots;
}

using Keepwave.Engine;

namespace Keepwave.Tests.Upgrades;

/// <summary>Looks through an object tree, shown and hidden objects alike, depth first in child order.</summary>
internal static class Tree
{
    public static IEnumerable<Transform> Below(Transform root)
    {
        yield return root;
        for (int i = 0; i < root.ChildCount; i++)
            foreach (var t in Below(root.GetChild(i))) yield return t;
    }

    public static IEnumerable<Transform> Below(HeadlessHost host) => host.World.Scenes.AllRoots().SelectMany(r => Below(r.Transform));

    /// <summary>The first component of exactly <paramref name="type"/> under <paramref name="root"/>.</summary>
    public static Component First(Transform root, Type type) =>
        Below(root).SelectMany(t => t.GameObject.Components).First(c => c.GetType() == type);
}

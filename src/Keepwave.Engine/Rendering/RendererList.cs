namespace Keepwave.Engine;

/// <summary>The enabled world renderers, drawn in sorting order.</summary>
public sealed class RendererList
{
    readonly List<Renderer> items = new();
    readonly List<Renderer> sorted = new();
    bool dirty;

    internal void Add(Renderer r) { items.Add(r); dirty = true; }
    internal void Remove(Renderer r) { items.Remove(r); dirty = true; }
    public int Count => items.Count;

    public void DrawAll(IGraphics g, Camera camera)
    {
        if (dirty)
        {
            sorted.Clear();
            sorted.AddRange(items);
            // stable by sorting order
            var keyed = sorted.Select((r, i) => (r, i)).OrderBy(p => p.r.sortingOrder).ThenBy(p => p.i).Select(p => p.r).ToList();
            sorted.Clear();
            sorted.AddRange(keyed);
            dirty = false;
        }
        foreach (var r in sorted)
            if (r.isActiveAndEnabled) r.Draw(g, camera);
    }
}

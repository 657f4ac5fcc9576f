namespace Keepwave.Engine;

/// <summary>
/// The enabled world renderers, kept in drawing order: by sorting order, then in the order they
/// were enabled. A renderer that comes is placed after the last one of its order.
/// </summary>
public sealed class RendererList
{
    readonly List<Renderer> sorted = new();

    internal void Add(Renderer r)
    {
        int lo = 0, hi = sorted.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid].sortingOrder <= r.sortingOrder) lo = mid + 1;
            else hi = mid;
        }
        sorted.Insert(lo, r);
    }

    internal void Remove(Renderer r) => sorted.Remove(r);
    public int Count => sorted.Count;

    public void DrawAll(IGraphics g, Camera camera)
    {
        foreach (var r in sorted)
            if (r.isActiveAndEnabled) r.Draw(g, camera);
    }
}

namespace Keepwave.Engine;

/// <summary>
/// The enabled world renderers, kept in drawing order: by sorting order, then in the order they
/// were enabled. A renderer that comes is placed after the last one of its order.
/// </summary>
public sealed class RendererList
{
    readonly List<Renderer> sorted = new();

    internal void Add(Renderer r) => sorted.Insert(FirstAfter(r.SortingOrder), r);

    // Looks for it only among the renderers of its order, from the oldest: shots and sparks of one
    // order mostly go in the order they came.
    internal void Remove(Renderer r)
    {
        for (int i = FirstAfter(r.SortingOrder - 1); i < sorted.Count && sorted[i].SortingOrder == r.SortingOrder; i++)
            if (ReferenceEquals(sorted[i], r))
            {
                sorted.RemoveAt(i);
                return;
            }
    }

    /// <summary>The place after every renderer of an order up to <paramref name="order"/>.</summary>
    int FirstAfter(int order)
    {
        int lo = 0, hi = sorted.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (sorted[mid].SortingOrder <= order) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
    public int Count => sorted.Count;

    public void DrawAll(IGraphics g, Camera camera)
    {
        foreach (var r in sorted)
            if (r.IsActiveAndEnabled) r.Draw(g, camera);
    }
}

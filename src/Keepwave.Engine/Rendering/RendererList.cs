namespace Keepwave.Engine;

/// <summary>
/// The enabled renderers in drawing order: by sorting order, then in the order they were enabled.
/// Each renderer keeps the order it was listed under and its place in the enabling sequence, so it is
/// found again by halving the list, however many of its order there are.
/// </summary>
public sealed class RendererList
{
    readonly List<Renderer> sorted = new(SceneRoom.Objects);
    long enabledCount;

    internal void Add(Renderer r)
    {
        r.listedOrder = r.SortingOrder;
        r.listedSequence = enabledCount++;
        sorted.Insert(FirstAfter(r.listedOrder, long.MaxValue), r);
    }

    internal void Remove(Renderer r)
    {
        if (r.listedSequence < 0) return;
        int i = FirstAfter(r.listedOrder, r.listedSequence - 1);
        if (i < sorted.Count && ReferenceEquals(sorted[i], r)) sorted.RemoveAt(i);
        r.listedSequence = -1;
    }

    /// <summary>The place after every renderer listed before (<paramref name="order"/>, <paramref name="sequence"/>).</summary>
    int FirstAfter(int order, long sequence)
    {
        int lo = 0, hi = sorted.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            var m = sorted[mid];
            if (m.listedOrder < order || (m.listedOrder == order && m.listedSequence <= sequence)) lo = mid + 1;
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

namespace Keepwave.Engine;

/// <summary>
/// The enabled renderers in drawing order: by sorting order, then in the order they were enabled.
/// Each sorting order has a lane of its own, and the lanes are kept in order. A renderer enabled is
/// the latest, so it joins the end of its lane; one disabled leaves a hole, and the lane closes its
/// holes once they are a quarter of it: shots come and go by the hundred, and closing each gap at
/// once would shift every renderer after it.
/// </summary>
public sealed class RendererList
{
    // Held in a struct so that storing one is a plain store, without the check an array of a
    // renderer type makes on every store.
    internal struct Slot { public Renderer? Renderer; }

    internal sealed class Lane
    {
        public readonly int Order;
        // Room for a busy order's renderers (a late wave's enemies or shots) from the start.
        public Slot[] Items = new Slot[SceneRoom.Objects / 2];
        public int Count, Holes;

        public Lane(int order) { Order = order; }

        public void Close()
        {
            int w = 0;
            for (int r = 0; r < Count; r++)
            {
                var item = Items[r].Renderer;
                if (item == null) continue;
                item.listedPlace = w;
                Items[w++].Renderer = item;
            }
            Array.Clear(Items, w, Count - w);
            Count = w;
            Holes = 0;
        }
    }

    readonly List<Lane> lanes = new();
    readonly Dictionary<int, Lane> byOrder = new();
    int count;

    internal void Add(Renderer r)
    {
        var lane = r.listedLane is { } last && last.Order == r.SortingOrder ? last : LaneOf(r.SortingOrder);
        if (lane.Count == lane.Items.Length)
        {
            if (lane.Holes * 4 >= lane.Count) lane.Close();
            else Array.Resize(ref lane.Items, lane.Count * 2);
        }
        r.listedLane = lane;
        r.listedPlace = lane.Count;
        lane.Items[lane.Count++].Renderer = r;
        count++;
    }

    internal void Remove(Renderer r)
    {
        if (r.listedPlace < 0) return;
        var lane = r.listedLane!;
        lane.Items[r.listedPlace].Renderer = null;
        r.listedPlace = -1;
        count--;
        if (++lane.Holes * 4 >= lane.Count && lane.Count >= 16) lane.Close();
    }

    Lane LaneOf(int order)
    {
        if (byOrder.TryGetValue(order, out var lane)) return lane;
        lane = new Lane(order);
        byOrder[order] = lane;
        int lo = 0, hi = lanes.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (lanes[mid].Order < order) lo = mid + 1;
            else hi = mid;
        }
        lanes.Insert(lo, lane);
        return lane;
    }

    public int Count => count;

    public void DrawAll(IGraphics g, Camera camera)
    {
        foreach (var lane in lanes)
            for (int i = 0; i < lane.Count; i++)
            {
                var r = lane.Items[i].Renderer;
                if (r != null && r.IsActiveAndEnabled) r.Draw(g, camera);
            }
    }
}

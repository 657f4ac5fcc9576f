namespace Keepwave.Engine;

/// <summary>
/// The trigger step: moves bodies, then finds overlapping pairs of enabled areas with a
/// sort-and-sweep broadphase along x, and reports contacts that began and ended since the last step.
/// </summary>
public sealed class PhysicsWorld
{
    struct Pair
    {
        public Collider A, B;
    }

    readonly World world;
    readonly List<Collider> sweep = new();
    readonly List<Rigidbody> bodies = new();
    readonly Stack<int> freeIds = new();
    readonly List<int> retired = new();
    int nextId;
    Dictionary<long, Pair> previous = new();
    Dictionary<long, Pair> current = new();
    readonly List<Pair> began = new();
    readonly List<Pair> ended = new();
    readonly uint[] layerMask = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    internal PhysicsWorld(World world) { this.world = world; }

    public int ColliderCount => sweep.Count - removed;

    // Areas taken out leave a gap in the sweep list that the next step closes in one pass: shots
    // and debris come and go by the hundred, and closing each gap at once would shift the list each time.
    int removed;
    public int ContactCount => previous.Count;

    /// <summary>Whether areas on layers <paramref name="a"/> and <paramref name="b"/> report contacts.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide) { layerMask[a] |= 1u << b; layerMask[b] |= 1u << a; }
        else { layerMask[a] &= ~(1u << b); layerMask[b] &= ~(1u << a); }
    }

    internal void Add(Collider c)
    {
        if (c.sweepIndex >= 0) return;
        c.id = freeIds.Count > 0 ? freeIds.Pop() : nextId++;
        c.UpdateWorldShape();
        c.sweepIndex = sweep.Count;
        sweep.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.sweepIndex < 0) return;
        sweep[c.sweepIndex] = null!;
        removed++;
        c.sweepIndex = -1;
        // A fresh id at the next enabling makes its overlaps new contacts; this one is free once
        // the contacts it had have ended at the next step.
        retired.Add(c.id);
        c.id = -1;
    }

    internal void AddBody(Rigidbody b) { if (b.bodySlot < 0) { b.bodySlot = bodies.Count; bodies.Add(b); } }

    internal void RemoveBody(Rigidbody b)
    {
        int i = b.bodySlot;
        if (i < 0) return;
        int last = bodies.Count - 1;
        bodies[i] = bodies[last];
        bodies[i].bodySlot = i;
        bodies.RemoveAt(last);
        b.bodySlot = -1;
    }

    static long Key(Collider a, Collider b) => a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    public void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt);

        if (removed > 0)
        {
            sweep.RemoveAll(static c => c == null);
            removed = 0;
        }
        for (int i = 0; i < sweep.Count; i++) sweep[i].UpdateWorldShape();
        SortByMinX();

        current.Clear();
        began.Clear();
        ended.Clear();
        FindPairs();

        foreach (var kv in previous)
            if (!current.ContainsKey(kv.Key)) ended.Add(kv.Value);
        (previous, current) = (current, previous);
        foreach (var id in retired) freeIds.Push(id);
        retired.Clear();

        foreach (var p in began) Dispatch(p, enter: true);
        foreach (var p in ended) Dispatch(p, enter: false);
    }

    // The order barely changes from one step to the next, so an insertion sort over the last
    // step's order is close to linear; new areas join at the end and move into place. The keys sit
    // in their own array so the sort reads memory in order.
    float[] keys = new float[256];

    void SortByMinX()
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(sweep);
        if (keys.Length < items.Length) keys = new float[items.Length * 2];
        var k = keys.AsSpan(0, items.Length);
        for (int i = 0; i < items.Length; i++) k[i] = items[i].minX;
        for (int i = 1; i < items.Length; i++)
        {
            float key = k[i];
            if (k[i - 1] <= key) continue;
            var c = items[i];
            int j = i - 1;
            while (j >= 0 && k[j] > key)
            {
                k[j + 1] = k[j];
                items[j + 1] = items[j];
                j--;
            }
            k[j + 1] = key;
            items[j + 1] = c;
        }
        for (int i = 0; i < items.Length; i++) items[i].sweepIndex = i;
    }

    void FindPairs()
    {
        int n = sweep.Count;
        for (int i = 0; i < n; i++)
        {
            var a = sweep[i];
            float maxX = a.maxX;
            uint mask = layerMask[a.layer];
            for (int j = i + 1; j < n; j++)
            {
                var b = sweep[j];
                if (b.minX > maxX) break;
                if ((mask & (1u << b.layer)) == 0) continue;
                if (b.maxY < a.minY || b.minY > a.maxY) continue;
                if (a.gameObject == b.gameObject) continue;
                if (!Collider.Overlap(a, b)) continue;
                long key = Key(a, b);
                var pair = new Pair { A = a.id < b.id ? a : b, B = a.id < b.id ? b : a };
                current[key] = pair;
                if (!previous.ContainsKey(key)) began.Add(pair);
            }
        }
    }

    static void Dispatch(Pair p, bool enter)
    {
        Notify(p.A, p.B, enter);
        Notify(p.B, p.A, enter);
    }

    /// <summary>Calls the contact hooks of <paramref name="self"/>'s object; an object taken out of play by an earlier callback hears nothing.</summary>
    static void Notify(Collider self, Collider other, bool enter)
    {
        var comps = self.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!self.isActiveAndEnabled) return;
            if (enter && !other.isActiveAndEnabled) return;
            var c = comps[i];
            if (!c.isActiveAndEnabled) continue;
            if (enter) c.OnTriggerEnter(other);
            else c.OnTriggerExit(other);
        }
    }

    /// <summary>Every area overlapping <paramref name="c"/> at the last step.</summary>
    public void GetContacts(Collider c, List<Collider> results)
    {
        results.Clear();
        foreach (var p in previous.Values)
        {
            if (p.A == c) results.Add(p.B);
            else if (p.B == c) results.Add(p.A);
        }
    }
}

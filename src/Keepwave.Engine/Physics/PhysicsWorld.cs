using System.Numerics;
using System.Runtime.InteropServices;

namespace Keepwave.Engine;

/// <summary>
/// The trigger step: moves bodies, then finds overlapping pairs of enabled areas with a
/// sort-and-sweep broadphase along x that looks only at layers that meet, and reports contacts that
/// began and ended since the last step. Contacts begin in the sweep's order (the area further left
/// first) and end in the order they were found at the step before.
/// </summary>
public sealed class PhysicsWorld
{
    struct Pair
    {
        public Collider A, B;
        public long Key;
    }

    readonly World world;
    readonly List<Collider> sweep = new();
    readonly List<Rigidbody> bodies = new();
    readonly Stack<int> freeIds = new();
    readonly List<int> retired = new();
    int nextId;
    // The contacts of the last step in the order they were found, and the step each one was last seen at.
    List<Pair> contacts = new();
    List<Pair> found = new();
    readonly Dictionary<long, int> lastSeen = new();
    int stepNumber;
    readonly List<Pair> began = new();
    readonly List<Pair> ended = new();
    readonly List<long> candidates = new();
    readonly uint[] layerMask = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    readonly LayerLane[] lanes = Enumerable.Range(0, 32).Select(_ => new LayerLane()).ToArray();

    internal PhysicsWorld(World world) { this.world = world; }

    public int ColliderCount => sweep.Count - removed;

    // Areas taken out leave a gap in the sweep list that the next step closes in one pass: shots
    // and debris come and go by the hundred, and closing each gap at once would shift the list each time.
    int removed;
    public int ContactCount => contacts.Count;
    /// <summary>Steps taken so far.</summary>
    internal int StepCount => stepNumber;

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

        began.Clear();
        ended.Clear();
        stepNumber++;
        FindPairs();

        foreach (var p in contacts)
            if (lastSeen[p.Key] != stepNumber)
            {
                ended.Add(p);
                lastSeen.Remove(p.Key);
            }
        (contacts, found) = (found, contacts);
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
        var items = CollectionsMarshal.AsSpan(sweep);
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

    /// <summary>An area's box and its place in the sweep.</summary>
    struct Box
    {
        public float MinX, MaxX, MinY, MaxY;
        public int Index;
    }

    /// <summary>The areas of one layer in sweep order, their boxes side by side so a pass reads memory in order.</summary>
    sealed class LayerLane
    {
        public Box[] boxes = new Box[16];
        public int count;

        public void Add(Collider c, int sweepIndex)
        {
            if (count == boxes.Length) Array.Resize(ref boxes, count * 2);
            boxes[count++] = new Box { MinX = c.minX, MaxX = c.maxX, MinY = c.minY, MaxY = c.maxY, Index = sweepIndex };
        }
    }

    void FindPairs()
    {
        var items = CollectionsMarshal.AsSpan(sweep);
        uint present = 0;
        foreach (var lane in lanes) lane.count = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var c = items[i];
            lanes[c.layer].Add(c, i);
            present |= 1u << c.layer;
        }

        // Each area looks at the areas after it in the sweep on the layers it meets: those of each
        // layer past the lane's cursor, until one starts right of it.
        candidates.Clear();
        Span<int> cursor = stackalloc int[32];
        cursor.Clear();
        for (int i = 0; i < items.Length; i++)
        {
            var a = items[i];
            cursor[a.layer]++;
            var box = new Box { MinX = a.minX, MaxX = a.maxX, MinY = a.minY, MaxY = a.maxY, Index = i };
            for (uint layers = layerMask[a.layer] & present; layers != 0; layers &= layers - 1)
            {
                int layer = BitOperations.TrailingZeroCount(layers);
                var lane = lanes[layer];
                Scan(box, lane.boxes.AsSpan(cursor[layer], lane.count - cursor[layer]), candidates);
            }
        }
        // In sweep order, as one pass over all layers would have met them.
        CollectionsMarshal.AsSpan(candidates).Sort();

        found.Clear();
        foreach (long candidate in candidates)
        {
            var a = items[(int)(candidate >> 32)];
            var b = items[(int)(uint)candidate];
            if (a.gameObject == b.gameObject) continue;
            if (!Collider.Overlap(a, b)) continue;
            long key = Key(a, b);
            var pair = new Pair { A = a.id < b.id ? a : b, B = a.id < b.id ? b : a, Key = key };
            found.Add(pair);
            ref int seen = ref CollectionsMarshal.GetValueRefOrAddDefault(lastSeen, key, out bool known);
            if (!known) began.Add(pair);
            seen = stepNumber;
        }
    }

    static void Scan(in Box a, ReadOnlySpan<Box> later, List<long> candidates)
    {
        foreach (ref readonly var b in later)
        {
            if (b.MinX > a.MaxX) return;
            if (b.MaxY < a.MinY || b.MinY > a.MaxY) continue;
            candidates.Add(((long)a.Index << 32) | (uint)b.Index);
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
        foreach (var p in contacts)
        {
            if (p.A == c) results.Add(p.B);
            else if (p.B == c) results.Add(p.A);
        }
    }
}

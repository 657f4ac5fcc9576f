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
    // The areas in sweep order, as places in a table of areas: sorting moves small entries, not
    // references, and the table changes only when an area comes or goes.
    struct Entry
    {
        public float Key;
        public int Slot;
    }
    Entry[] sweep = new Entry[256];
    int sweepCount;
    Collider?[] bySlot = new Collider?[256];
    readonly Stack<int> freeSlots = new();
    int slotCount;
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

    public int ColliderCount => sweepCount - removed;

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
        if (freeSlots.Count > 0) c.slot = freeSlots.Pop();
        else
        {
            if (slotCount == bySlot.Length) Array.Resize(ref bySlot, slotCount * 2);
            c.slot = slotCount++;
        }
        bySlot[c.slot] = c;
        if (sweepCount == sweep.Length) Array.Resize(ref sweep, sweepCount * 2);
        c.sweepIndex = sweepCount;
        sweep[sweepCount++] = new Entry { Key = c.minX, Slot = c.slot };
    }

    internal void Remove(Collider c)
    {
        if (c.sweepIndex < 0) return;
        sweep[c.sweepIndex].Slot = -1;
        removed++;
        c.sweepIndex = -1;
        bySlot[c.slot] = null;
        freeSlots.Push(c.slot);
        c.slot = -1;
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
            int kept = 0;
            for (int i = 0; i < sweepCount; i++)
                if (sweep[i].Slot >= 0) sweep[kept++] = sweep[i];
            sweepCount = kept;
            removed = 0;
        }
        var entries = sweep.AsSpan(0, sweepCount);
        foreach (ref var e in entries)
        {
            var c = bySlot[e.Slot]!;
            c.UpdateWorldShape();
            e.Key = c.minX;
        }
        SortByMinX(entries);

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
    // step's order is close to linear; new areas join at the end and move into place.
    void SortByMinX(Span<Entry> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var e = items[i];
            if (items[i - 1].Key <= e.Key) continue;
            int j = i - 1;
            while (j >= 0 && items[j].Key > e.Key)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = e;
        }
        for (int i = 0; i < items.Length; i++) bySlot[items[i].Slot]!.sweepIndex = i;
    }

    Collider InSweep(int i) => bySlot[sweep[i].Slot]!;

    /// <summary>An area's box and its place in the sweep.</summary>
    struct Box
    {
        public float MinX, MaxX, MinY, MaxY;
        public int Index, Layer;
    }

    Box[] boxes = new Box[256];

    /// <summary>The areas of one layer in sweep order, their boxes side by side so a pass reads memory in order.</summary>
    sealed class LayerLane
    {
        public Box[] boxes = new Box[16];
        public int count;

        public void Add(in Box box)
        {
            if (count == boxes.Length) Array.Resize(ref boxes, count * 2);
            boxes[count++] = box;
        }
    }

    void FindPairs()
    {
        int n = sweepCount;
        uint present = 0;
        foreach (var lane in lanes) lane.count = 0;
        if (boxes.Length < n) boxes = new Box[n * 2];
        for (int i = 0; i < n; i++)
        {
            var c = InSweep(i);
            var box = boxes[i] = new Box { MinX = c.minX, MaxX = c.maxX, MinY = c.minY, MaxY = c.maxY, Index = i, Layer = c.layer };
            lanes[c.layer].Add(box);
            present |= 1u << c.layer;
        }

        // Each area looks at the areas after it in the sweep on the layers it meets: those of each
        // layer past the lane's cursor, until one starts right of it.
        candidates.Clear();
        Span<int> cursor = stackalloc int[32];
        cursor.Clear();
        for (int i = 0; i < n; i++)
        {
            ref readonly var box = ref boxes[i];
            cursor[box.Layer]++;
            for (uint layers = layerMask[box.Layer] & present; layers != 0; layers &= layers - 1)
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
            var a = InSweep((int)(candidate >> 32));
            var b = InSweep((int)(uint)candidate);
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

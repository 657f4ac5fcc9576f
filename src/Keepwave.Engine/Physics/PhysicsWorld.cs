using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.CompilerServices;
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
    // The areas in sweep order, each with its box as of the last step and its place in a table of
    // areas: sorting moves small entries, not references, and the table changes only when an area
    // comes or goes. The first `settled` entries were in order at the last step; areas that joined
    // since wait after them.
    struct Entry
    {
        public Collider.Bounds Box;
        public int Slot, Layer;
    }
    Entry[] sweep = new Entry[SceneRoom.Areas];
    int sweepCount;
    int settled;
    Collider?[] bySlot = new Collider?[SceneRoom.Areas];
    // What the pair test needs of each area, by its place in the table: the pairs found are tested
    // from here, without reaching into the areas themselves unless one has corners.
    struct Shape
    {
        public GameObject Owner;
        public int Id;
        public bool Circle;
        public Vector2 Center;
        public float Radius;
    }
    Shape[] shapes = new Shape[SceneRoom.Areas];
    readonly Stack<int> freeSlots = new(SceneRoom.Areas);
    // Places of areas taken out since the last step: their entries still name them until the step
    // drops those entries, so they are handed out again only then.
    readonly List<int> vacated = new(SceneRoom.Areas / 8);
    int slotCount;
    readonly List<Rigidbody> bodies = new();
    readonly Stack<int> freeIds = new(SceneRoom.Areas);
    readonly List<int> retired = new(SceneRoom.Areas / 8);
    int nextId;
    // The contacts of the last step in the order they were found, and by key each one's place in
    // that list; a contact found again marks its place with the step's number, so the places left
    // unmarked are the contacts that ended.
    List<Pair> contacts = new(SceneRoom.Contacts);
    List<Pair> found = new(SceneRoom.Contacts);
    readonly ContactTable places = new(SceneRoom.Contacts);
    int[] foundAgain = new int[SceneRoom.Contacts];
    int stepNumber;
    readonly List<Pair> began = new(SceneRoom.Contacts / 2);
    readonly List<Pair> ended = new(SceneRoom.Contacts / 2);
    readonly List<long> candidates = new(SceneRoom.Contacts);
    readonly uint[] layerMask = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    readonly LayerLane[] lanes = Enumerable.Range(0, 32).Select(_ => new LayerLane()).ToArray();

    internal PhysicsWorld(World world) { this.world = world; }

    public int ColliderCount => sweepCount - vacated.Count;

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
        if (c.slot >= 0) return;
        c.id = freeIds.Count > 0 ? freeIds.Pop() : nextId++;
        c.UpdateWorldShape();
        if (freeSlots.Count > 0) c.slot = freeSlots.Pop();
        else
        {
            if (slotCount == bySlot.Length)
            {
                Array.Resize(ref bySlot, slotCount * 2);
                Array.Resize(ref shapes, slotCount * 2);
            }
            c.slot = slotCount++;
        }
        bySlot[c.slot] = c;
        shapes[c.slot] = new Shape { Owner = c.GameObject, Id = c.id, Circle = c is CircleCollider };
        if (sweepCount == sweep.Length) Array.Resize(ref sweep, sweepCount * 2);
        sweep[sweepCount++] = new Entry { Slot = c.slot };
    }

    // The area's entry stays in the sweep until the next step, which drops it in one pass: shots
    // and debris come and go by the hundred, and closing each gap at once would shift the list each time.
    internal void Remove(Collider c)
    {
        if (c.slot < 0) return;
        bySlot[c.slot] = null;
        shapes[c.slot].Owner = null!;
        vacated.Add(c.slot);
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

    public void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].Integrate(dt);

        PlaceAreas();
        SortByMinX(sweep.AsSpan(0, sweepCount));

        began.Clear();
        ended.Clear();
        stepNumber++;
        if (foundAgain.Length < contacts.Count) Array.Resize(ref foundAgain, contacts.Count * 2);
        FindPairs();

        for (int i = 0; i < contacts.Count; i++)
            if (foundAgain[i] != stepNumber)
            {
                var p = contacts[i];
                ended.Add(p);
                places.Remove(p.Key);
            }
        (contacts, found) = (found, contacts);
        foreach (var id in retired) freeIds.Push(id);
        retired.Clear();

        foreach (var p in began) Dispatch(p, enter: true);
        foreach (var p in ended) Dispatch(p, enter: false);
    }

    // Brings each area's entry up to date with its shape, and drops in the same pass the entries of
    // areas taken out since the last step, whose places are then free.
    void PlaceAreas()
    {
        int kept = 0, keptSettled = 0;
        for (int i = 0; i < sweepCount; i++)
        {
            int slot = sweep[i].Slot;
            var c = bySlot[slot];
            if (c == null) continue;
            if (i < settled) keptSettled++;
            ref var e = ref sweep[kept++];
            e.Slot = slot;
            ref var shape = ref shapes[slot];
            if (shape.Circle)
            {
                var circle = Unsafe.As<CircleCollider>(c);
                if (circle.AtRoot) e.Box = circle.Place(circle.Transform.LocalPosition, circle.Transform.LocalScale);
                else
                {
                    circle.UpdateWorldShape();
                    e.Box = circle.box;
                }
                shape.Center = circle.worldCenter;
                shape.Radius = circle.worldRadius;
            }
            else
            {
                c.UpdateWorldShape();
                e.Box = c.box;
            }
            e.Layer = c.Layer;
        }
        sweepCount = kept;
        settled = keptSettled;
        foreach (int slot in vacated) freeSlots.Push(slot);
        vacated.Clear();
    }

    // A stable sort by the left edge. The settled areas barely change order from one step to the
    // next, so an insertion sort over them is close to linear; each area that joined since is then
    // put in place by halving, after every area whose edge is not right of its own.
    void SortByMinX(Span<Entry> items)
    {
        for (int i = 1; i < settled; i++)
        {
            var e = items[i];
            if (items[i - 1].Box.MinX <= e.Box.MinX) continue;
            int j = i - 1;
            while (j >= 0 && items[j].Box.MinX > e.Box.MinX)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = e;
        }
        for (int i = Math.Max(settled, 1); i < items.Length; i++)
        {
            var e = items[i];
            int lo = 0, hi = i;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (items[mid].Box.MinX > e.Box.MinX) hi = mid;
                else lo = mid + 1;
            }
            if (lo == i) continue;
            items[lo..i].CopyTo(items[(lo + 1)..]);
            items[lo] = e;
        }
        settled = items.Length;
    }

    /// <summary>
    /// The areas of one layer in sweep order, each edge in its own column so that a pass compares
    /// eight areas at a time. The columns run a full block past the last area.
    /// </summary>
    sealed class LayerLane
    {
        public float[] MinX = new float[16 + Block], minY = new float[16 + Block], maxY = new float[16 + Block];
        public int[] Index = new int[16 + Block];
        public int Count;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Add(in Entry area, int index)
        {
            if (Count + Block == MinX.Length)
            {
                // A layer with more than a few areas is given room for a busy scene's at once.
                int size = Math.Max(Count * 2, SceneRoom.Areas) + Block;
                Array.Resize(ref MinX, size);
                Array.Resize(ref minY, size);
                Array.Resize(ref maxY, size);
                Array.Resize(ref Index, size);
            }
            MinX[Count] = area.Box.MinX;
            minY[Count] = area.Box.MinY;
            maxY[Count] = area.Box.MaxY;
            Index[Count++] = index;
        }
    }

    const int Block = 8;

    void FindPairs()
    {
        int n = sweepCount;
        uint present = 0;
        foreach (var lane in lanes) lane.Count = 0;
        var entries = sweep.AsSpan(0, n);
        for (int i = 0; i < n; i++)
        {
            ref readonly var area = ref entries[i];
            lanes[area.Layer].Add(area, i);
            present |= 1u << area.Layer;
        }

        // Each area looks at the areas after it in the sweep on the layers it meets: those of each
        // layer past the lane's cursor, until one starts right of it.
        candidates.Clear();
        // On the stack, which also has the runtime compile this method fully optimised from its first
        // call rather than after a while: a short run (a fresh tier-1 run, a test) feels the difference.
        Span<int> cursor = stackalloc int[32];
        cursor.Clear();
        for (int i = 0; i < n; i++)
        {
            ref readonly var area = ref entries[i];
            cursor[area.Layer]++;
            for (uint layers = layerMask[area.Layer] & present; layers != 0; layers &= layers - 1)
            {
                int layer = BitOperations.TrailingZeroCount(layers);
                var lane = lanes[layer];
                // Most lanes have nothing left for this area, or their next area starts right of it.
                int from = cursor[layer];
                if (from >= lane.Count || lane.MinX[from] > area.Box.MaxX) continue;
                Scan(area, i, lane, from, candidates);
            }
        }
        // In sweep order, as one pass over all layers would have met them. They come ordered by the
        // first area already, so an insertion sort only orders each area's few.
        SortCandidates(CollectionsMarshal.AsSpan(candidates));

        found.Clear();
        foreach (long candidate in candidates)
        {
            int slotA = sweep[(int)(candidate >> 32)].Slot, slotB = sweep[(int)(uint)candidate].Slot;
            ref readonly var sa = ref shapes[slotA];
            ref readonly var sb = ref shapes[slotB];
            if (sa.Owner == sb.Owner) continue;
            if (sa.Circle && sb.Circle
                ? !Geometry.CircleCircle(sa.Center, sa.Radius, sb.Center, sb.Radius)
                : !Collider.Overlap(bySlot[slotA]!, bySlot[slotB]!)) continue;
            var a = bySlot[slotA]!;
            var b = bySlot[slotB]!;
            bool aFirst = sa.Id < sb.Id;
            long key = aFirst ? ((long)sa.Id << 32) | (uint)sb.Id : ((long)sb.Id << 32) | (uint)sa.Id;
            var pair = new Pair { A = aFirst ? a : b, B = aFirst ? b : a, Key = key };
            ref int place = ref places.Seen(key, out bool known);
            if (known) foundAgain[place] = stepNumber;
            else began.Add(pair);
            place = found.Count;
            found.Add(pair);
        }
    }

    static void SortCandidates(Span<long> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            long e = items[i];
            int j = i - 1;
            while (j >= 0 && items[j] > e)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = e;
        }
    }

    // The lane's areas from place `from` on, up to the first that starts right of `a`, whose
    // heights meet a's, eight at a time where the processor compares eight floats at once.
    static void Scan(in Entry a, int index, LayerLane lane, int from, List<long> candidates)
    {
        int end = lane.Count;
        int j = from;
        if (Vector256.IsHardwareAccelerated)
        {
            var right = Vector256.Create(a.Box.MaxX);
            var low = Vector256.Create(a.Box.MinY);
            var high = Vector256.Create(a.Box.MaxY);
            for (; j < end; j += Block)
            {
                var starts = Vector256.LoadUnsafe(ref lane.MinX[j]);
                var tops = Vector256.LoadUnsafe(ref lane.maxY[j]);
                var bottoms = Vector256.LoadUnsafe(ref lane.minY[j]);
                uint inLane = end - j >= Block ? 0xFFu : (1u << (end - j)) - 1;
                uint past = Vector256.GreaterThan(starts, right).ExtractMostSignificantBits() & inLane;
                uint apart = (Vector256.LessThan(tops, low) | Vector256.GreaterThan(bottoms, high)).ExtractMostSignificantBits();
                uint before = past == 0 ? inLane : (1u << BitOperations.TrailingZeroCount(past)) - 1;
                for (uint hits = ~apart & before; hits != 0; hits &= hits - 1)
                    candidates.Add(((long)index << 32) | (uint)lane.Index[j + BitOperations.TrailingZeroCount(hits)]);
                if (past != 0) return;
            }
            return;
        }
        for (; j < end; j++)
        {
            if (lane.MinX[j] > a.Box.MaxX) return;
            if (lane.maxY[j] < a.Box.MinY || lane.minY[j] > a.Box.MaxY) continue;
            candidates.Add(((long)index << 32) | (uint)lane.Index[j]);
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
        var comps = self.GameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (!self.IsActiveAndEnabled) return;
            if (enter && !other.IsActiveAndEnabled) return;
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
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

using System.Numerics;
using System.Runtime.Intrinsics;
using System.Runtime.CompilerServices;

namespace Keepwave.Engine;

/// <summary>
/// The trigger step: moves bodies, then finds overlapping pairs of enabled areas with a
/// sort-and-sweep broadphase along x that looks only at layers that meet, and reports contacts that
/// began and ended since the last step. Contacts begin in the sweep's order (the area further left
/// first) and end in the order they were found at the step before.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A contact as the callbacks hear it: the area with the lower id first.</summary>
    struct Pair
    {
        public Collider A, B;
    }

    /// <summary>A contact as the step keeps it: the two areas by their places in the table of areas, the one with the lower id first.</summary>
    struct Contact
    {
        public long Key;
        public int A, B;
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
    Entry[] joining = new Entry[SceneRoom.Areas / 8];
    // The areas by their places. An area taken out keeps its place, and its reference here, until
    // the step after: the contacts it had end then, and their callbacks still name it.
    Collider?[] bySlot = new Collider?[SceneRoom.Areas];
    // What the pair test needs of each area, by its place in the table: the pairs found are tested
    // from here, without reaching into the areas themselves unless one has corners. An area taken
    // out has no owner here.
    struct Shape
    {
        public GameObject? Owner;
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
    Contact[] contacts = new Contact[SceneRoom.Contacts];
    int contactCount;
    Contact[] found = new Contact[SceneRoom.Contacts];
    int foundCount;
    readonly ContactTable places = new(SceneRoom.Contacts);
    int[] foundAgain = new int[SceneRoom.Contacts];
    int stepNumber;
    readonly List<Pair> began = new(SceneRoom.Contacts / 2);
    readonly List<Pair> ended = new(SceneRoom.Contacts / 2);
    // Pairs whose boxes meet, each as the two areas' places in the sweep, the left one in the high half.
    long[] candidates = new long[SceneRoom.Contacts];
    readonly uint[] layerMask = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    // The areas of each layer in sweep order, one layer after another in one set of columns (each
    // edge in its own column, so that a pass compares eight areas at a time), with a block to spare
    // past the last. The step counts each layer's areas as it places them.
    float[] laneMinX = new float[SceneRoom.Areas + Block], laneMinY = new float[SceneRoom.Areas + Block], laneMaxY = new float[SceneRoom.Areas + Block];
    int[] laneArea = new int[SceneRoom.Areas + Block];
    readonly int[] layerCount = new int[32];
    readonly int[] laneStart = new int[32];
    readonly int[] laneEnd = new int[32];

    internal PhysicsWorld(World world) { this.world = world; }

    public int ColliderCount => sweepCount - vacated.Count;

    public int ContactCount => contactCount;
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
        shapes[c.slot].Owner = null;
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
        if (foundAgain.Length < contactCount) Array.Resize(ref foundAgain, contactCount * 2);
        FindPairs();
        EndLostContacts();
        (contacts, found) = (found, contacts);
        contactCount = foundCount;
        ReleaseVacated();
        foreach (var id in retired) freeIds.Push(id);
        retired.Clear();

        foreach (var p in began) Dispatch(p, enter: true);
        foreach (var p in ended) Dispatch(p, enter: false);
    }

    // Brings each area's entry up to date with its shape, counting the areas of each layer, and
    // drops in the same pass the entries of areas taken out since the last step.
    void PlaceAreas()
    {
        var entries = sweep.AsSpan(0, sweepCount);
        var table = shapes;
        var colliders = bySlot;
        var counts = layerCount;
        Array.Clear(counts);
        int kept = 0, keptSettled = 0;
        for (int i = 0; i < entries.Length; i++)
        {
            int slot = entries[i].Slot;
            ref var shape = ref table[slot];
            if (shape.Owner is null) continue;
            if (i < settled) keptSettled++;
            ref var e = ref entries[kept++];
            e.Slot = slot;
            var c = colliders[slot]!;
            if (shape.Circle)
            {
                var circle = Unsafe.As<CircleCollider>(c);
                e.Box = circle.AtRoot ? circle.Place(circle.Transform.LocalPosition, circle.Transform.LocalScale) : circle.UpdateWorldShape();
                shape.Center = circle.worldCenter;
                shape.Radius = circle.worldRadius;
            }
            else e.Box = c.UpdateWorldShape();
            int layer = c.Layer;
            e.Layer = layer;
            counts[layer]++;
        }
        sweepCount = kept;
        settled = keptSettled;
    }

    // The places of the areas taken out before this step are handed out again once their entries
    // and contacts are gone; their references go with them.
    void ReleaseVacated()
    {
        foreach (int slot in vacated)
        {
            bySlot[slot] = null;
            freeSlots.Push(slot);
        }
        vacated.Clear();
    }

    // A stable sort by the left edge. The settled areas barely change order from one step to the
    // next, so an insertion sort over them is close to linear; the areas that joined since are
    // ordered among themselves and then merged in from the right in one pass, each after every
    // area whose edge is not right of its own.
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
        int joined = items.Length - settled;
        if (joined > 0) MergeJoined(items, joined);
        settled = items.Length;
    }

    void MergeJoined(Span<Entry> items, int joined)
    {
        if (joining.Length < joined) joining = new Entry[joined * 2];
        var late = joining.AsSpan(0, joined);
        items[settled..].CopyTo(late);
        for (int i = 1; i < late.Length; i++)
        {
            var e = late[i];
            int j = i - 1;
            while (j >= 0 && late[j].Box.MinX > e.Box.MinX)
            {
                late[j + 1] = late[j];
                j--;
            }
            late[j + 1] = e;
        }
        int from = settled - 1, write = items.Length - 1;
        for (int k = joined - 1; k >= 0; write--)
        {
            if (from >= 0 && items[from].Box.MinX > late[k].Box.MinX) items[write] = items[from--];
            else items[write] = late[k--];
        }
    }

    const int Block = 8;

    /// <summary>Lays out each layer's areas in sweep order in the lanes' columns.</summary>
    uint FillLanes(ReadOnlySpan<Entry> entries)
    {
        if (laneMinX.Length < entries.Length + Block)
        {
            // Room for a busy scene's areas at once, so a battle filling up does not grow them step by step.
            int size = Math.Max(entries.Length * 2, SceneRoom.Areas) + Block;
            laneMinX = new float[size];
            laneMinY = new float[size];
            laneMaxY = new float[size];
            laneArea = new int[size];
        }
        uint present = 0;
        int start = 0;
        for (int layer = 0; layer < 32; layer++)
        {
            int count = layerCount[layer];
            laneStart[layer] = laneEnd[layer] = start;
            start += count;
            if (count > 0) present |= 1u << layer;
        }
        var minX = laneMinX.AsSpan(0, entries.Length);
        var minY = laneMinY.AsSpan(0, entries.Length);
        var maxY = laneMaxY.AsSpan(0, entries.Length);
        var area = laneArea.AsSpan(0, entries.Length);
        var end = laneEnd;
        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly var e = ref entries[i];
            int k = end[e.Layer]++;
            minX[k] = e.Box.MinX;
            minY[k] = e.Box.MinY;
            maxY[k] = e.Box.MaxY;
            area[k] = i;
        }
        return present;
    }

    void FindPairs()
    {
        var entries = sweep.AsSpan(0, sweepCount);
        uint present = FillLanes(entries);

        // Each area looks at the areas after it in the sweep on the layers it meets: those of each
        // layer past the lane's cursor, until one starts right of it.
        int candidateCount = 0;
        // On the stack, which also has the runtime compile this method fully optimised from its first
        // call rather than after a while: a short run (a fresh tier-1 run, a test) feels the difference.
        Span<int> cursor = stackalloc int[32];
        laneStart.CopyTo(cursor);
        var ends = laneEnd;
        var masks = layerMask;
        var minX = laneMinX;
        for (int i = 0; i < entries.Length; i++)
        {
            ref readonly var area = ref entries[i];
            cursor[area.Layer]++;
            for (uint layers = masks[area.Layer] & present; layers != 0; layers &= layers - 1)
            {
                int layer = BitOperations.TrailingZeroCount(layers);
                // Most lanes have nothing left for this area, or their next area starts right of it.
                int from = cursor[layer];
                if (from >= ends[layer] || minX[from] > area.Box.MaxX) continue;
                if (candidates.Length - candidateCount < ends[layer] - from) Array.Resize(ref candidates, Math.Max(candidates.Length * 2, candidateCount + ends[layer] - from));
                candidateCount = Scan(area, i, from, ends[layer], candidates, candidateCount);
            }
        }
        // In sweep order, as one pass over all layers would have met them. They come ordered by the
        // first area already, so an insertion sort only orders each area's few.
        var pairs = candidates.AsSpan(0, candidateCount);
        SortCandidates(pairs);
        TestCandidates(entries, pairs);
    }

    // Keeps the candidates whose shapes overlap as this step's contacts, in order; those not known
    // from the last step have begun, and those known mark their place in the last step's list.
    void TestCandidates(ReadOnlySpan<Entry> entries, ReadOnlySpan<long> pairs)
    {
        if (found.Length < pairs.Length) found = new Contact[Math.Max(found.Length * 2, pairs.Length)];
        var table = shapes;
        var again = foundAgain;
        var kept = found;
        int step = stepNumber;
        int count = 0;
        foreach (long candidate in pairs)
        {
            int slotA = entries[(int)(candidate >> 32)].Slot, slotB = entries[(int)(uint)candidate].Slot;
            ref readonly var sa = ref table[slotA];
            ref readonly var sb = ref table[slotB];
            if (sa.Owner == sb.Owner) continue;
            if (!(sa.Circle && sb.Circle
                ? Geometry.CircleCircle(sa.Center, sa.Radius, sb.Center, sb.Radius)
                : OverlapWithCorners(slotA, slotB))) continue;
            bool aFirst = sa.Id < sb.Id;
            int first = aFirst ? slotA : slotB, second = aFirst ? slotB : slotA;
            long key = ((long)Math.Min(sa.Id, sb.Id) << 32) | (uint)Math.Max(sa.Id, sb.Id);
            ref int place = ref places.Seen(key, out bool known);
            if (known) again[place] = step;
            else Begin(first, second);
            place = count;
            kept[count++] = new Contact { Key = key, A = first, B = second };
        }
        foundCount = count;
    }

    // Apart from the pair test's loop, which stays small without them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    bool OverlapWithCorners(int slotA, int slotB) => Collider.Overlap(bySlot[slotA]!, bySlot[slotB]!);

    [MethodImpl(MethodImplOptions.NoInlining)]
    void Begin(int first, int second) => began.Add(new Pair { A = bySlot[first]!, B = bySlot[second]! });

    // The last step's contacts not found again have ended, in the order they were found.
    void EndLostContacts()
    {
        var last = contacts.AsSpan(0, contactCount);
        var again = foundAgain;
        for (int i = 0; i < last.Length; i++)
            if (again[i] != stepNumber)
            {
                ended.Add(new Pair { A = bySlot[last[i].A]!, B = bySlot[last[i].B]! });
                places.Remove(last[i].Key);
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

    // The lane's areas from place `from` up to `end`, up to the first that starts right of `a`,
    // whose heights meet a's, eight at a time where the processor compares eight floats at once;
    // each is written after the `count` candidates so far, and the new count returned.
    int Scan(in Entry a, int index, int from, int end, long[] into, int count)
    {
        var minX = laneMinX;
        var minY = laneMinY;
        var maxY = laneMaxY;
        var area = laneArea;
        long first = (long)index << 32;
        int j = from;
        if (Vector256.IsHardwareAccelerated)
        {
            var right = Vector256.Create(a.Box.MaxX);
            var low = Vector256.Create(a.Box.MinY);
            var high = Vector256.Create(a.Box.MaxY);
            for (; j < end; j += Block)
            {
                var starts = Vector256.LoadUnsafe(ref minX[j]);
                var tops = Vector256.LoadUnsafe(ref maxY[j]);
                var bottoms = Vector256.LoadUnsafe(ref minY[j]);
                uint inLane = end - j >= Block ? 0xFFu : (1u << (end - j)) - 1;
                uint past = Vector256.GreaterThan(starts, right).ExtractMostSignificantBits() & inLane;
                uint apart = (Vector256.LessThan(tops, low) | Vector256.GreaterThan(bottoms, high)).ExtractMostSignificantBits();
                uint before = past == 0 ? inLane : (1u << BitOperations.TrailingZeroCount(past)) - 1;
                for (uint hits = ~apart & before; hits != 0; hits &= hits - 1)
                    into[count++] = first | (uint)area[j + BitOperations.TrailingZeroCount(hits)];
                if (past != 0) return count;
            }
            return count;
        }
        for (; j < end; j++)
        {
            if (minX[j] > a.Box.MaxX) return count;
            if (maxY[j] < a.Box.MinY || minY[j] > a.Box.MaxY) continue;
            into[count++] = first | (uint)area[j];
        }
        return count;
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
        foreach (var p in contacts.AsSpan(0, contactCount))
        {
            if (bySlot[p.A] == c) results.Add(bySlot[p.B]!);
            else if (bySlot[p.B] == c) results.Add(bySlot[p.A]!);
        }
    }
}

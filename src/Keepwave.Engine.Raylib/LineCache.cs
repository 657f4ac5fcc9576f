using System.Runtime.CompilerServices;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// The lines of text worth keeping as pictures: each line drawn is looked up by its characters,
/// font and size; one drawn a second time (in the same frame or a later one) is placed in the line
/// area to be baked there once and drawn from then on as one quad. A line seen once and not drawn
/// again in the next frame is forgotten, so a number rewritten every frame is never baked and
/// costs only its look-up; a baked line not drawn for <see cref="EvictAfter"/> frames gives its
/// place back. Every entry and its characters are made up front: looking up, baking and
/// forgetting allocate nothing once the entries' buffers are long enough.
/// </summary>
internal sealed class LineCache
{
    /// <summary>Frames a baked line stays in the area after it was last drawn.</summary>
    public const int EvictAfter = 120;

    public struct Entry
    {
        public object? Font;
        public float Size, Spacing;
        public int Hash, Length, Uses;
        public char[] Chars;
        /// <summary>The next entry in the same bucket, or the next free one.</summary>
        public int Next;
        public long LastUsed;
        public bool Baked;
        /// <summary>Where the line's picture is: its slot, and in it the picture's box, whose corner is <see cref="Origin"/> pixels from where the line starts.</summary>
        public ShelfSlot Slot;
        public int OriginX, OriginY;

        public readonly ReadOnlySpan<char> Text => Chars.AsSpan(0, Length);
    }

    readonly Entry[] entries;
    readonly int[] buckets;
    int free; // first free entry, -1 when none
    long frame;

    public LineCache(LineShelves shelves, int capacity = 1024)
    {
        Shelves = shelves;
        entries = new Entry[capacity];
        for (int i = 0; i < capacity; i++) entries[i].Chars = new char[32];
        buckets = new int[capacity * 2];
        Clear();
    }

    public LineShelves Shelves { get; }

    /// <summary>Entries in use.</summary>
    public int Count { get; private set; }

    public ref Entry this[int index] => ref entries[index];

    /// <summary>
    /// The entry of a line being drawn, counted as drawn now; a new one when the line was not
    /// known, or -1 when every entry is taken (the line is drawn as glyphs).
    /// </summary>
    public int Use(object font, float size, float spacing, ReadOnlySpan<char> line)
    {
        int hash = HashCode.Combine(string.GetHashCode(line), RuntimeHelpers.GetHashCode(font), size, spacing);
        ref int bucket = ref buckets[(hash & int.MaxValue) % buckets.Length];
        for (int i = bucket; i >= 0; i = entries[i].Next)
        {
            ref var e = ref entries[i];
            if (e.Hash == hash && ReferenceEquals(e.Font, font) && e.Size == size && e.Spacing == spacing && e.Text.SequenceEqual(line))
            {
                e.Uses++;
                e.LastUsed = frame;
                return i;
            }
        }
        if (free < 0) return -1;
        int n = free;
        ref var added = ref entries[n];
        free = added.Next;
        if (added.Chars.Length < line.Length) added.Chars = new char[Math.Max(line.Length, 2 * added.Chars.Length)];
        line.CopyTo(added.Chars);
        added.Length = line.Length;
        added.Font = font;
        added.Size = size;
        added.Spacing = spacing;
        added.Hash = hash;
        added.Uses = 1;
        added.LastUsed = frame;
        added.Baked = false;
        added.Next = bucket;
        bucket = n;
        Count++;
        return n;
    }

    /// <summary>Whether the entry's line should be baked now: drawn before and not baked yet.</summary>
    public bool WantsBaking(int index) => !entries[index].Baked && entries[index].Uses >= 2;

    /// <summary>
    /// Gives the entry a place for a picture <paramref name="width"/> × <paramref name="height"/>
    /// pixels with <paramref name="pad"/> clear pixels all round; false when the area is full
    /// (the line stays unbaked and is drawn as glyphs).
    /// </summary>
    public bool Place(int index, int originX, int originY, int width, int height, int pad)
    {
        if (!Shelves.TryPlace(width + 2 * pad, height + 2 * pad, out var slot)) return false;
        ref var e = ref entries[index];
        e.Baked = true;
        e.Slot = slot;
        e.OriginX = originX;
        e.OriginY = originY;
        return true;
    }

    /// <summary>Starts a frame: lines seen once and not again, and baked lines long not drawn, are forgotten.</summary>
    public void NextFrame()
    {
        frame++;
        if (Count == 0) return;
        for (int i = 0; i < entries.Length; i++)
        {
            ref var e = ref entries[i];
            if (e.Font == null) continue;
            long idle = frame - e.LastUsed;
            if (e.Baked ? idle > EvictAfter : idle > 1) Remove(i);
        }
    }

    void Remove(int index)
    {
        ref var e = ref entries[index];
        ref int link = ref buckets[(e.Hash & int.MaxValue) % buckets.Length];
        while (link != index) link = ref entries[link].Next;
        link = e.Next;
        if (e.Baked) Shelves.Free(e.Slot);
        e.Font = null;
        e.Baked = false;
        e.Next = free;
        free = index;
        Count--;
    }

    /// <summary>Forgets every line and frees the whole area (its texture was made again, or the scale changed).</summary>
    public void Clear()
    {
        Array.Fill(buckets, -1);
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i].Font = null;
            entries[i].Baked = false;
            entries[i].Next = i + 1 < entries.Length ? i + 1 : -1;
        }
        free = entries.Length > 0 ? 0 : -1;
        Count = 0;
        Shelves.Clear();
    }
}

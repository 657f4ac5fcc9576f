namespace Keepwave.Engine.Raylib;

/// <summary>A place in the line area: its top-left corner and size in pixels, and the shelf it is on.</summary>
internal readonly record struct ShelfSlot(int X, int Y, int Width, int Height, int Shelf);

/// <summary>
/// Places rectangles (baked lines of text) in an area of a texture: rows called shelves, each as
/// high as the lines on it rounded up to a step, filled from the left. A slot freed leaves its gap
/// until every slot on its shelf is free; then the shelf starts over, for any height that fits it
/// without wasting more than half of it. Lines come and go with the numbers the game shows, so
/// shelves empty often; nothing is moved, so what is placed keeps its place until freed.
/// </summary>
internal sealed class LineShelves
{
    /// <summary>Shelf heights are multiples of this, so lines of nearly one height share shelves.</summary>
    const int Step = 8;

    readonly List<Shelf> shelves;
    int top; // height used by shelves so far, from the area's top

    struct Shelf
    {
        // Room is the shelf's share of the area; Height the row it holds now, at most the room.
        public int Y, Room, Height, Used, Live;
    }

    public LineShelves(int width, int height)
    {
        Width = width;
        Height = height;
        // Room for as many shelves as the area can hold, so that placing never allocates.
        shelves = new List<Shelf>(height / Step + 1);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Slots placed and not yet freed.</summary>
    public int Live { get; private set; }

    /// <summary>A place for a <paramref name="width"/> × <paramref name="height"/> rectangle; false when the area has none.</summary>
    public bool TryPlace(int width, int height, out ShelfSlot slot)
    {
        slot = default;
        if (width <= 0 || height <= 0 || width > Width) return false;
        int rowHeight = (height + Step - 1) / Step * Step;
        int found = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.Height == rowHeight && s.Used + width <= Width) { found = i; break; }
        }
        if (found < 0 && top + rowHeight <= Height)
        {
            shelves.Add(new Shelf { Y = top, Room = rowHeight, Height = rowHeight });
            top += rowHeight;
            found = shelves.Count - 1;
        }
        if (found < 0) found = EmptyShelfFor(rowHeight);
        if (found < 0) return false;
        var shelf = shelves[found];
        shelf.Height = rowHeight;
        slot = new ShelfSlot(shelf.Used, shelf.Y, width, height, found);
        shelf.Used += width;
        shelf.Live++;
        shelves[found] = shelf;
        Live++;
        return true;
    }

    /// <summary>An empty shelf that a row of <paramref name="rowHeight"/> fills at least half of, or -1.</summary>
    int EmptyShelfFor(int rowHeight)
    {
        for (int i = 0; i < shelves.Count; i++)
            if (shelves[i].Live == 0 && shelves[i].Room >= rowHeight && shelves[i].Room <= 2 * rowHeight) return i;
        return -1;
    }

    public void Free(ShelfSlot slot)
    {
        var shelf = shelves[slot.Shelf];
        shelf.Live--;
        Live--;
        // The shelf's gaps are used again only once all of it is free.
        if (shelf.Live == 0) shelf.Used = 0;
        shelves[slot.Shelf] = shelf;
    }

    public void Clear()
    {
        shelves.Clear();
        top = 0;
        Live = 0;
    }
}

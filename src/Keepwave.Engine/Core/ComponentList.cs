namespace Keepwave.Engine;

/// <summary>
/// Components that take a per-frame or per-step call, in the order they were enabled. Removal leaves
/// a hole, so a pass may safely enable and disable components while it runs; the holes are closed
/// after a pass once they are a quarter of the list, since a pass steps over a hole for less than
/// closing it costs.
/// </summary>
internal sealed class ComponentList
{
    // Held in a struct so that storing one is a plain store, without the check an array of a
    // component type makes on every store.
    struct Entry { public Component? Component; }

    Entry[] items;
    int count, holes;
    readonly bool fixedStep;

    /// <param name="fixedStep">Whether the list is of the fixed step's components rather than the frame's.</param>
    /// <param name="room">Components it holds before it grows.</param>
    public ComponentList(bool fixedStep, int room = 64)
    {
        this.fixedStep = fixedStep;
        items = new Entry[room];
    }

    public int Count => count;
    public Component? this[int i] => items[i].Component;

    ref int SlotOf(Component c) => ref fixedStep ? ref c.fixedSlot : ref c.updateSlot;

    public void Add(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        slot = count;
        items[count++].Component = c;
    }

    public void Remove(Component c)
    {
        ref int slot = ref SlotOf(c);
        if (slot < 0) return;
        items[slot].Component = null;
        slot = -1;
        holes++;
    }

    public void Compact()
    {
        if (holes == 0 || holes * 4 < count) return;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var c = items[r].Component;
            if (c == null) continue;
            items[w].Component = c;
            SlotOf(c) = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}

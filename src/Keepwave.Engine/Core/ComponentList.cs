namespace Keepwave.Engine;

/// <summary>
/// Components that take a per-frame or per-step call. Removal leaves a hole that is closed after
/// the pass, so a pass may safely enable and disable components while it runs.
/// </summary>
internal sealed class ComponentList
{
    readonly List<Component?> items = new();
    readonly Func<Component, int> getSlot;
    readonly Action<Component, int> setSlot;
    // The first place left empty since the last pass closed the gaps; -1 when there is none.
    int firstHole = -1;

    public ComponentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
    {
        this.getSlot = getSlot; this.setSlot = setSlot;
    }

    public int Count => items.Count;
    public Component? this[int i] => items[i];

    public void Add(Component c)
    {
        if (getSlot(c) >= 0) return;
        setSlot(c, items.Count);
        items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = getSlot(c);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(c, -1);
        if (firstHole < 0 || slot < firstHole) firstHole = slot;
    }

    public void Compact()
    {
        if (firstHole < 0) return;
        int w = firstHole;
        for (int r = firstHole; r < items.Count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            setSlot(c, w);
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        firstHole = -1;
    }
}

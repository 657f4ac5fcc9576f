namespace Keepwave.Engine;

/// <summary>
/// A list of references held in structs, so that storing one is a plain store, without the check an
/// array of a class type that has subclasses (components) makes on every store.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    struct Slot { public T Item; }

    Slot[] items;
    int count;

    public SlotList(int room) { items = new Slot[room]; }

    public int Count => count;
    public T this[int i] => items[i].Item;

    public void Add(T item)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++].Item = item;
    }

    /// <summary>Moves every item to the end of <paramref name="other"/>, in order, leaving this list empty.</summary>
    public void MoveTo(SlotList<T> other)
    {
        for (int i = 0; i < count; i++) other.Add(items[i].Item);
        Clear();
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }
}

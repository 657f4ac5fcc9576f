using System.Collections;

namespace Keepwave.Engine;

/// <summary>
/// The root objects of a scene in order. Each root carries a number that rises along the list, so
/// it is found again by halving. Shots and sparks leave the list by the hundred, mostly from its
/// middle: one that leaves only empties its place, and the places are closed up the next time the
/// list is read (or once half of it is empty), in one pass rather than one shift of the list's tail
/// per root that leaves.
/// </summary>
internal sealed class RootList : IReadOnlyList<GameObject>
{
    // The number rides in the entry, so an emptied place keeps it and the halving still works.
    struct Entry
    {
        public long Number;
        public GameObject? Root;
    }

    Entry[] items = new Entry[SceneRoom.Objects];
    int count, holes;
    // Moves on with every change, so that walking the list while it changes is caught as with a List.
    int version;

    public int Count
    {
        get { Close(); return count; }
    }

    public GameObject this[int index]
    {
        get
        {
            Close();
            if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
            return items[index].Root!;
        }
    }

    public void Add(GameObject obj)
    {
        if (obj.rootNumber >= 0) return;
        // A full list with empty places closes them up rather than growing.
        if (count == items.Length) Close();
        if (count == items.Length) Array.Resize(ref items, count * 2);
        obj.rootNumber = count == 0 ? 0 : items[count - 1].Number + 1;
        obj.rootPlace = count;
        items[count++] = new Entry { Number = obj.rootNumber, Root = obj };
        version++;
    }

    public bool Contains(GameObject obj) => Place(obj) >= 0;

    public int IndexOf(GameObject obj)
    {
        Close();
        return Place(obj);
    }

    // Where the root stands among the places, emptied ones included; -1 when it is not here.
    int Place(GameObject obj)
    {
        if (obj.rootNumber < 0) return -1;
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (items[mid].Number < obj.rootNumber) lo = mid + 1;
            else hi = mid;
        }
        return lo < count && ReferenceEquals(items[lo].Root, obj) ? lo : -1;
    }

    public bool Remove(GameObject obj)
    {
        // Where it was put is where it still is unless the places were closed up since, and a
        // root in play for a moment (a shot) is mostly taken out before they are.
        int i = obj.rootPlace;
        if ((uint)i >= (uint)count || !ReferenceEquals(items[i].Root, obj)) i = Place(obj);
        if (i < 0) return false;
        items[i].Root = null;
        obj.rootNumber = -1;
        version++;
        if (i == count - 1) count--;
        else if (++holes * 2 > count) Close();
        return true;
    }

    /// <summary>Moves a root to <paramref name="index"/> (clamped); the roots are numbered afresh.</summary>
    public void Move(GameObject obj, int index)
    {
        if (!Remove(obj)) return;
        Close();
        index = Math.Clamp(index, 0, count);
        if (count == items.Length) Array.Resize(ref items, count * 2);
        Array.Copy(items, index, items, index + 1, count - index);
        items[index].Root = obj;
        count++;
        for (int i = 0; i < count; i++) items[i].Root!.rootNumber = items[i].Number = items[i].Root!.rootPlace = i;
        version++;
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
            if (items[i].Root is { } o) o.rootNumber = -1;
        Array.Clear(items, 0, count);
        count = holes = 0;
        version++;
    }

    // Closes up the emptied places, keeping the roots' order and numbers.
    void Close()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < count; r++)
            if (items[r].Root != null) items[w++] = items[r];
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public GameObject[] ToArray()
    {
        Close();
        var array = new GameObject[count];
        for (int i = 0; i < count; i++) array[i] = items[i].Root!;
        return array;
    }

    public Enumerator GetEnumerator()
    {
        Close();
        return new Enumerator(this);
    }

    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<GameObject>
    {
        readonly RootList list;
        readonly int version;
        int index;

        internal Enumerator(RootList list)
        {
            this.list = list;
            version = list.version;
            index = -1;
        }

        public GameObject Current => list.items[index].Root!;
        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version) throw new InvalidOperationException("The roots changed while they were being walked.");
            return ++index < list.count;
        }

        public void Reset() => index = -1;
        public void Dispose() { }
    }
}

using System.Collections;

namespace Keepwave.Engine;

/// <summary>
/// The root objects of a scene in order. Each root carries a number that rises along the list, so
/// it is found again by halving: shots and sparks leave the list by the hundred, mostly from its
/// middle, and a search from either end would walk past every root that came after them.
/// </summary>
internal sealed class RootList : IReadOnlyList<GameObject>
{
    readonly List<GameObject> items = new(SceneRoom.Objects);

    public int Count => items.Count;
    public GameObject this[int index] => items[index];

    public void Add(GameObject obj)
    {
        if (obj.rootNumber >= 0) return;
        obj.rootNumber = items.Count == 0 ? 0 : items[^1].rootNumber + 1;
        items.Add(obj);
    }

    public bool Contains(GameObject obj) => IndexOf(obj) >= 0;

    public int IndexOf(GameObject obj)
    {
        if (obj.rootNumber < 0) return -1;
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (items[mid].rootNumber < obj.rootNumber) lo = mid + 1;
            else hi = mid;
        }
        return lo < items.Count && ReferenceEquals(items[lo], obj) ? lo : -1;
    }

    public bool Remove(GameObject obj)
    {
        int i = IndexOf(obj);
        if (i < 0) return false;
        items.RemoveAt(i);
        obj.rootNumber = -1;
        return true;
    }

    /// <summary>Moves a root to <paramref name="index"/> (clamped); the roots are numbered afresh.</summary>
    public void Move(GameObject obj, int index)
    {
        if (!Remove(obj)) return;
        items.Insert(Math.Clamp(index, 0, items.Count), obj);
        for (int i = 0; i < items.Count; i++) items[i].rootNumber = i;
    }

    public void Clear()
    {
        foreach (var o in items) o.rootNumber = -1;
        items.Clear();
    }

    public GameObject[] ToArray() => items.ToArray();
    public List<GameObject>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<GameObject> IEnumerable<GameObject>.GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}

namespace Keepwave.Engine;

/// <summary>Objects by tag, so that finding by tag does not walk the scene.</summary>
internal sealed class TagRegistry
{
    readonly Dictionary<string, List<GameObject>> byTag = new();

    public void Retag(GameObject obj, string oldTag, string newTag)
    {
        Remove(obj, oldTag);
        Add(obj, newTag);
    }

    public void Add(GameObject obj, string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) byTag[tag] = list = new List<GameObject>(SceneRoom.Tagged);
        obj.tagSlot = list.Count;
        list.Add(obj);
    }

    public void Remove(GameObject obj, string tag)
    {
        if (obj.tagSlot < 0 || !byTag.TryGetValue(tag, out var list)) return;
        int slot = obj.tagSlot;
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].tagSlot = slot;
        }
        list.RemoveAt(last);
        obj.tagSlot = -1;
    }

    public GameObject? FindFirstActive(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var o in list) if (o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject[] FindAllActive(string tag)
    {
        var results = new List<GameObject>();
        FindAllActive(tag, results);
        return results.ToArray();
    }

    public void FindAllActive(string tag, List<GameObject> results)
    {
        results.Clear();
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var o in list) if (o.ActiveInHierarchy) results.Add(o);
    }
}

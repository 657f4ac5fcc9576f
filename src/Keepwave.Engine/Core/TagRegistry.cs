namespace Keepwave.Engine;

/// <summary>Objects by tag, so that finding by tag does not walk the scene.</summary>
internal sealed class TagRegistry
{
    readonly Dictionary<string, List<GameObject>> byTag = new();
    // The two tags asked for last and their lists: shots and enemies come and go by the hundred
    // under a handful of tags, and a tag is nearly always the same string, so most look-ups end
    // here (a tower shot's coming in play asks for its own tag, then for the sound player's).
    string? lastTag, otherTag;
    List<GameObject>? lastList, otherList;

    public void Retag(GameObject obj, string newTag)
    {
        Remove(obj);
        Add(obj, newTag);
    }

    public void Add(GameObject obj, string tag)
    {
        var list = ListOf(tag) ?? Create(tag);
        obj.tagSlot = list.Count;
        obj.tagList = list;
        list.Add(obj);
    }

    public void Remove(GameObject obj)
    {
        if (obj.tagSlot < 0) return;
        // An object in a list is in the one of its own tag, which it holds.
        var list = obj.tagList!;
        int slot = obj.tagSlot;
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            list[slot].tagSlot = slot;
        }
        list.RemoveAt(last);
        obj.tagSlot = -1;
        obj.tagList = null;
    }

    public GameObject? FindFirstActive(string tag)
    {
        var list = ListOf(tag);
        if (list == null) return null;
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
        var list = ListOf(tag);
        if (list == null) return;
        foreach (var o in list) if (o.ActiveInHierarchy) results.Add(o);
    }

    List<GameObject>? ListOf(string tag)
    {
        if (ReferenceEquals(tag, lastTag)) return lastList;
        if (ReferenceEquals(tag, otherTag)) return Recall(otherTag, otherList!);
        return byTag.TryGetValue(tag, out var list) ? Recall(tag, list) : null;
    }

    List<GameObject> Create(string tag)
    {
        var list = new List<GameObject>(SceneRoom.Tagged);
        byTag[tag] = list;
        return Recall(tag, list);
    }

    List<GameObject> Recall(string tag, List<GameObject> list)
    {
        otherTag = lastTag;
        otherList = lastList;
        lastTag = tag;
        lastList = list;
        return list;
    }
}

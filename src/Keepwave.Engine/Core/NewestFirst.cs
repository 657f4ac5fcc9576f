namespace Keepwave.Engine;

internal static class NewestFirst
{
    /// <summary>
    /// Removes <paramref name="item"/> by reference, looking from the end: what leaves a list of roots
    /// or children is most often what came last (shots, sparks), so the search is short.
    /// </summary>
    public static bool RemoveNewestFirst<T>(this List<T> list, T item) where T : class
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        return false;
    }
}

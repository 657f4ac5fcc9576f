using Keepwave.Engine;

namespace Keepwave.Game;

/// <summary>The count members' rule: the first objects of the list are in play, as many as the value.</summary>
public static class ActivationList
{
    /// <summary>Activates the entries whose index is below <paramref name="count"/>; never deactivates one, so a count only grows.</summary>
    public static void ActivateFirst(this IReadOnlyList<GameObject> list, float count)
    {
        for (int i = 0; i < list.Count && i < count; i++)
            if (!list[i].activeSelf) list[i].SetActive(true);
    }
}

using Keepwave.Engine;

namespace Keepwave.Game.Upgrades.Run;

/// <summary>How the count upgrades bring their objects into play.</summary>
public static class CountActivation
{
    /// <summary>
    /// Activates the objects whose index is below <paramref name="count"/>. None is ever switched
    /// off, so a count only grows during a run; a count beyond the list activates the whole list.
    /// </summary>
    public static void ActivateFirst(this IReadOnlyList<GameObject> objects, float count)
    {
        for (int i = 0; i < objects.Count && i < count; i++)
            if (!objects[i].ActiveSelf) objects[i].SetActive(true);
    }
}

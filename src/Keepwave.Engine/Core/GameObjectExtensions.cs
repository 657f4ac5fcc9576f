namespace Keepwave.Engine;

public static class GameObjectExtensions
{
    /// <summary>Whether the reference still names an object in play (not null and not destroyed).</summary>
    public static bool Exists(this GameObject? obj) => obj != null && !obj.destroyed;

    /// <summary>Whether the transform still belongs to an object in play.</summary>
    public static bool Exists(this Transform? t) => t != null && !t.GameObject.destroyed;
}

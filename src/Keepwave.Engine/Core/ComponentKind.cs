using System.Collections.Concurrent;
using System.Reflection;

namespace Keepwave.Engine;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type so that the world only
/// calls Update and FixedUpdate on components that have them.
/// </summary>
internal sealed class ComponentKind
{
    static readonly ConcurrentDictionary<Type, ComponentKind> kinds = new();

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }

    ComponentKind(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public static ComponentKind Of(Type type) => kinds.GetOrAdd(type, t => new ComponentKind(t));

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

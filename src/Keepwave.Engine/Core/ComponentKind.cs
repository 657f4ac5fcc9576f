using System.Collections.Concurrent;
using System.Reflection;

namespace Keepwave.Engine;

/// <summary>
/// Which hooks a component type overrides, found once per type so that the world only lists for
/// Update and FixedUpdate the components that have them, and calls no lifecycle hook a type left
/// empty (a shot's area and drawing, which come and go by the thousand, have none of their own).
/// </summary>
internal sealed class ComponentKind
{
    static readonly ConcurrentDictionary<Type, ComponentKind> kinds = new();

    public bool HasUpdate { get; }
    public bool HasFixedUpdate { get; }
    public bool HasAwake { get; }
    public bool HasOnEnable { get; }
    /// <summary>Whether it has a Start of its own: only those wait in the queue of first-frame calls.</summary>
    public bool HasStart { get; }
    public bool HasOnDisable { get; }
    public bool HasOnDestroy { get; }

    ComponentKind(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasAwake = Overrides(type, "Awake");
        HasOnEnable = Overrides(type, "OnEnable");
        HasStart = Overrides(type, "Start");
        HasOnDisable = Overrides(type, "OnDisable");
        HasOnDestroy = Overrides(type, "OnDestroy");
    }

    public static ComponentKind Of(Type type) => kinds.GetOrAdd(type, t => new ComponentKind(t));

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}

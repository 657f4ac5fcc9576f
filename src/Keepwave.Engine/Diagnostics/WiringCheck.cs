using System.Reflection;

namespace Keepwave.Engine;

/// <summary>
/// Lists the references a builder should have filled and did not: every public field of a
/// component in a tree whose type is a reference the code declares as never empty (no <c>?</c>)
/// and that still holds nothing. Value types, strings and fields declared nullable are the
/// component's own business and are not listed, and so are those marked
/// <see cref="FilledOnLaunchAttribute"/>. A component whose creation step has not run yet
/// (its object was never active) is not listed either: it may still fill its fields then.
/// </summary>
public static class WiringCheck
{
    static readonly NullabilityInfoContext Nullability = new();

    /// <summary>One line per empty field: the object's path, the component and the field.</summary>
    public static List<string> EmptyReferences(GameObject root)
    {
        var found = new List<string>();
        Visit(root.Transform, root.Name, found);
        return found;
    }

    static void Visit(Transform node, string path, List<string> found)
    {
        foreach (var component in node.GameObject.Components)
            if (component.awoken)
                foreach (var field in RequiredFields(component.GetType()))
                    if (field.GetValue(component) == null)
                        found.Add($"{path}: {component.GetType().Name}.{field.Name}");
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            Visit(child, path + "/" + child.GameObject.Name, found);
        }
    }

    static readonly Dictionary<Type, FieldInfo[]> Cache = new();

    static FieldInfo[] RequiredFields(Type type)
    {
        if (Cache.TryGetValue(type, out var fields)) return fields;
        fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string))
            .Where(f => Nullability.Create(f).WriteState == NullabilityState.NotNull)
            .Where(f => !f.IsDefined(typeof(FilledOnLaunchAttribute)))
            .ToArray();
        Cache[type] = fields;
        return fields;
    }
}

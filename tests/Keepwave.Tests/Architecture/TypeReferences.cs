using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Keepwave.Tests.Architecture;

/// <summary>
/// The namespaces a compiled assembly's code really uses, read from its metadata and method bodies:
/// base types, interfaces, fields, properties, signatures, attributes, locals and every type, method
/// and field an instruction names. Constants are copied into the code that reads them, so a
/// reference to a constant alone leaves no trace (nor does nameof); everything else does.
/// </summary>
public sealed class TypeReferences
{
    readonly ModuleDefinition module;
    readonly Dictionary<(string from, string to), string> uses = [];

    public TypeReferences(string assemblyPath)
    {
        module = ModuleDefinition.ReadModule(assemblyPath);
        foreach (var type in module.GetTypes()) Read(type);
    }

    /// <summary>Every namespace of this assembly that uses another namespace of it, with one example of each use.</summary>
    public IReadOnlyDictionary<(string from, string to), string> Uses => uses;

    /// <summary>The namespaces of the assembly's own types.</summary>
    public IEnumerable<string> Namespaces => module.GetTypes().Select(NamespaceOf).Distinct();

    // A nested type (a lambda's closure, say) counts as part of the type it sits in.
    static string NamespaceOf(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type.Namespace;
    }

    void Read(TypeDefinition type)
    {
        Use(type, type.BaseType);
        foreach (var i in type.Interfaces) Use(type, i.InterfaceType);
        Attributes(type, type.CustomAttributes);
        foreach (var f in type.Fields) { Use(type, f.FieldType); Attributes(type, f.CustomAttributes); }
        foreach (var p in type.Properties) { Use(type, p.PropertyType); Attributes(type, p.CustomAttributes); }
        foreach (var e in type.Events) Use(type, e.EventType);
        foreach (var m in type.Methods)
        {
            Use(type, m.ReturnType);
            foreach (var p in m.Parameters) Use(type, p.ParameterType);
            Attributes(type, m.CustomAttributes);
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) Use(type, v.VariableType);
            foreach (var instruction in m.Body.Instructions)
            {
                if (instruction.Operand is TypeReference t) Use(type, t);
                else if (instruction.Operand is MemberReference member) Use(type, member);
            }
        }
    }

    void Attributes(TypeDefinition from, IEnumerable<CustomAttribute> attributes)
    {
        foreach (var a in attributes) Use(from, a.Constructor);
    }

    void Use(TypeDefinition from, MemberReference member)
    {
        Use(from, member.DeclaringType);
        if (member is MethodReference method)
        {
            Use(from, method.ReturnType);
            foreach (var p in method.Parameters) Use(from, p.ParameterType);
            if (method is GenericInstanceMethod generic) foreach (var a in generic.GenericArguments) Use(from, a);
        }
        else if (member is FieldReference field) Use(from, field.FieldType);
    }

    void Use(TypeDefinition from, TypeReference? to)
    {
        switch (to)
        {
            case null or GenericParameter:
                return;
            case GenericInstanceType generic:
                foreach (var a in generic.GenericArguments) Use(from, a);
                Use(from, generic.ElementType);
                return;
            case TypeSpecification spec:
                Use(from, spec.ElementType);
                return;
        }
        // Types of this assembly are read as their definitions; the rest live elsewhere.
        if (to is not TypeDefinition || to.Module != module) return;
        string a1 = NamespaceOf(from), b = NamespaceOf(to);
        if (a1 != b) uses.TryAdd((a1, b), $"{from.FullName} uses {to.FullName}");
    }
}

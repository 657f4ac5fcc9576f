using MetadataReaderProvider = System.Reflection.Metadata.MetadataReaderProvider;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace Keepwave.Tests.Architecture;

/// <summary>
/// Where a compiled assembly's code really reaches, read from its metadata and method bodies: base
/// types, interfaces, fields, properties, signatures, attributes, locals and every type, method and
/// field an instruction names. Each type has a place: its namespace, or the folder its source file
/// sits in (read from the debug symbols), for an assembly whose folders share one namespace.
/// Constants are copied into the code that reads them, so a reference to a constant alone leaves no
/// trace (nor does nameof); everything else does.
/// </summary>
public sealed class TypeReferences
{
    readonly ModuleDefinition module;
    readonly Func<TypeDefinition, string> placeOf;
    readonly Dictionary<(string from, string to), string> uses = [];

    TypeReferences(ModuleDefinition module, Func<TypeDefinition, string> placeOf)
    {
        this.module = module;
        this.placeOf = placeOf;
        foreach (var type in module.GetTypes()) Read(type);
    }

    /// <summary>The place of the types the compiler adds, which have no source file.</summary>
    public const string CompilerMade = "(compiler)";

    /// <summary>Each type's place is its namespace.</summary>
    public static TypeReferences ByNamespace(string assemblyPath) =>
        new(ModuleDefinition.ReadModule(assemblyPath), t => t.Namespace);

    /// <summary>
    /// Each type's place is the folder of its source file under the project's own folder ("" for the
    /// project's root): the file of its first method with a body, else the file named after it.
    /// </summary>
    public static TypeReferences ByFolder(string assemblyPath, string projectFolder)
    {
        var module = ModuleDefinition.ReadModule(assemblyPath, new ReaderParameters { ReadSymbols = true });
        // The files of the project's own source; what the build generates under obj/ has no folder of the tree.
        static IEnumerable<string> Files(TypeDefinition t) =>
            t.Methods.Where(m => m.DebugInformation.HasSequencePoints)
                .Select(m => m.DebugInformation.SequencePoints[0].Document.Url.Replace('\\', '/'))
                .Where(f => !f.Contains("/obj/"));
        // Every source file the symbols name, those of types without method bodies (interfaces, enums) too.
        using var symbols = MetadataReaderProvider.FromPortablePdbStream(File.OpenRead(Path.ChangeExtension(assemblyPath, ".pdb")));
        var pdb = symbols.GetMetadataReader();
        var documents = pdb.Documents.Select(d => pdb.GetString(pdb.GetDocument(d).Name).Replace('\\', '/'))
            .Where(f => !f.Contains("/obj/")).ToList();
        string FolderOf(string file)
        {
            var parts = file.Split('/');
            int at = Array.LastIndexOf(parts, projectFolder);
            return at < 0 ? file : string.Join(".", parts[(at + 1)..^1]);
        }
        // A type made only of what the build generates (a source-generated serializer, say) counts as the compiler's.
        string Place(TypeDefinition type)
        {
            var file = Files(type).FirstOrDefault()
                       ?? documents.FirstOrDefault(d => Path.GetFileNameWithoutExtension(d) == type.Name);
            return file == null ? CompilerMade : FolderOf(file);
        }
        var places = new Dictionary<TypeDefinition, string>();
        return new TypeReferences(module, t => places.TryGetValue(t, out var p) ? p : places[t] = Place(t));
    }

    /// <summary>Every place of this assembly that uses another place of it, with one example of each use.</summary>
    public IReadOnlyDictionary<(string from, string to), string> Uses => uses;

    /// <summary>The places of the assembly's own types.</summary>
    public IEnumerable<string> Places => module.GetTypes().Where(t => t.Name != "<Module>").Select(PlaceOf).Distinct();

    // A nested type (a lambda's closure, say) counts as part of the type it sits in.
    string PlaceOf(TypeDefinition type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return placeOf(type);
    }

    void Read(TypeDefinition type)
    {
        if (type.Name == "<Module>") return;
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
            case TypeSpecification wrapped:
                Use(from, wrapped.ElementType);
                return;
        }
        // Types of this assembly are read as their definitions; the rest live elsewhere.
        if (to is not TypeDefinition definition || to.Module != module) return;
        string a1 = PlaceOf(from), b = PlaceOf(definition);
        if (a1 != b) uses.TryAdd((a1, b), $"{from.FullName} uses {to.FullName}");
    }
}

using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;

namespace Lanternfall.Engine;

/// <summary>
/// Finds the types and methods of an assembly that carry a mark or derive from a class, from the tables of its metadata:
/// only those found are loaded, where a walk of <see cref="Assembly.GetTypes"/> loads every type of the assembly and the
/// methods of each that it looks at, which for the client cost tens of milliseconds of its start.
/// </summary>
public static unsafe class AssemblyIndex
{
    /// <summary>The methods marked with the attribute, in no particular order.</summary>
    public static IEnumerable<MethodInfo> MethodsMarked(Assembly assembly, Type attribute) =>
        Marked(assembly, attribute, HandleKind.MethodDefinition).Select(token => assembly.ManifestModule.ResolveMethod(token)!)
            .Cast<MethodInfo>();

    /// <summary>The types marked with the attribute, in no particular order.</summary>
    public static IEnumerable<Type> TypesMarked(Assembly assembly, Type attribute) =>
        Marked(assembly, attribute, HandleKind.TypeDefinition).Select(token => assembly.ManifestModule.ResolveType(token));

    /// <summary>The types of the assembly that derive from the class, which must be its own, however far down; in no particular order.</summary>
    public static IEnumerable<Type> Subclasses(Assembly assembly, Type baseClass)
    {
        var reader = Reader(assembly);
        var target = Own(assembly, baseClass);
        var bases = reader.TypeDefinitions.ToDictionary(type => type, type => BaseOf(reader, type));
        return bases.Keys.Where(type => DerivesFrom(type, target, bases))
            .Select(type => assembly.ManifestModule.ResolveType(MetadataTokens.GetToken(type)))
            .ToList();
    }

    private static List<int> Marked(Assembly assembly, Type attribute, HandleKind kind)
    {
        var reader = Reader(assembly);
        var target = Own(assembly, attribute);
        List<int> found = [];
        foreach (var handle in reader.CustomAttributes)
        {
            var mark = reader.GetCustomAttribute(handle);
            if (mark.Parent.Kind == kind && mark.Constructor.Kind == HandleKind.MethodDefinition
                && reader.GetMethodDefinition((MethodDefinitionHandle)mark.Constructor).GetDeclaringType() == target)
            {
                found.Add(MetadataTokens.GetToken(mark.Parent));
            }
        }
        return found;
    }

    private static bool DerivesFrom(
        TypeDefinitionHandle type, TypeDefinitionHandle target, Dictionary<TypeDefinitionHandle, TypeDefinitionHandle> bases)
    {
        for (var next = bases[type]; !next.IsNil; next = bases.GetValueOrDefault(next))
        {
            if (next == target)
                return true;
        }
        return false;
    }

    // The class that a type derives from when that class is of the same assembly, a generic one by its definition; none
    // otherwise.
    private static TypeDefinitionHandle BaseOf(MetadataReader reader, TypeDefinitionHandle type)
    {
        var baseType = reader.GetTypeDefinition(type).BaseType;
        if (baseType.Kind == HandleKind.TypeSpecification)
        {
            var signature = reader.GetBlobReader(reader.GetTypeSpecification((TypeSpecificationHandle)baseType).Signature);
            if (signature.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance)
                return default;
            signature.ReadCompressedInteger();
            baseType = signature.ReadTypeHandle();
        }
        return baseType.Kind == HandleKind.TypeDefinition ? (TypeDefinitionHandle)baseType : default;
    }

    private static TypeDefinitionHandle Own(Assembly assembly, Type type) =>
        type.Assembly == assembly && type.Module == assembly.ManifestModule
            ? (TypeDefinitionHandle)MetadataTokens.EntityHandle(type.MetadataToken)
            : throw new ArgumentException($"{type.Name} is not of {assembly.GetName().Name}.", nameof(type));

    private static MetadataReader Reader(Assembly assembly) => assembly.TryGetRawMetadata(out var blob, out var length)
        ? new MetadataReader(blob, length)
        : throw new InvalidOperationException($"The metadata of {assembly.GetName().Name} can't be read.");
}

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
    public static List<MethodInfo> MethodsMarked(Assembly assembly, Type attribute)
    {
        List<MethodInfo> found = [];
        foreach (int token in Marked(assembly, attribute, HandleKind.MethodDefinition))
            found.Add((MethodInfo)assembly.ManifestModule.ResolveMethod(token)!);
        return found;
    }

    /// <summary>The types marked with the attribute, in no particular order.</summary>
    public static List<Type> TypesMarked(Assembly assembly, Type attribute)
    {
        List<Type> found = [];
        foreach (int token in Marked(assembly, attribute, HandleKind.TypeDefinition))
            found.Add(assembly.ManifestModule.ResolveType(token));
        return found;
    }

    /// <summary>The types of the assembly that derive from the class, which must be its own, however far down; in no particular order.</summary>
    public static List<Type> Subclasses(Assembly assembly, Type baseClass)
    {
        // By row: the row of the class that each type derives from, when that class is of this assembly; 0 otherwise.
        var reader = Reader(assembly);
        int target = MetadataTokens.GetRowNumber(Own(assembly, baseClass));
        var bases = new int[reader.TypeDefinitions.Count + 1];
        foreach (var type in reader.TypeDefinitions)
            bases[MetadataTokens.GetRowNumber(type)] = BaseOf(reader, type);

        List<Type> found = [];
        for (int row = 1; row < bases.Length; row++)
        {
            for (int next = bases[row]; next != 0; next = bases[next])
            {
                if (next == target)
                {
                    found.Add(assembly.ManifestModule.ResolveType(MetadataTokens.GetToken(MetadataTokens.TypeDefinitionHandle(row))));
                    break;
                }
            }
        }
        return found;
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

    // The class that a type derives from when that class is of the same assembly, a generic one by its definition; none
    // otherwise.
    private static int BaseOf(MetadataReader reader, TypeDefinitionHandle type)
    {
        var baseType = reader.GetTypeDefinition(type).BaseType;
        if (baseType.Kind == HandleKind.TypeSpecification)
        {
            var signature = reader.GetBlobReader(reader.GetTypeSpecification((TypeSpecificationHandle)baseType).Signature);
            if (signature.ReadSignatureTypeCode() != SignatureTypeCode.GenericTypeInstance)
                return 0;
            signature.ReadCompressedInteger();
            baseType = signature.ReadTypeHandle();
        }
        return baseType.Kind == HandleKind.TypeDefinition ? MetadataTokens.GetRowNumber(baseType) : 0;
    }

    private static TypeDefinitionHandle Own(Assembly assembly, Type type) =>
        type.Assembly == assembly && type.Module == assembly.ManifestModule
            ? (TypeDefinitionHandle)MetadataTokens.EntityHandle(type.MetadataToken)
            : throw new ArgumentException($"{type.Name} is not of {assembly.GetName().Name}.", nameof(type));

    private static MetadataReader Reader(Assembly assembly) => assembly.TryGetRawMetadata(out var blob, out var length)
        ? new MetadataReader(blob, length)
        : throw new InvalidOperationException($"The metadata of {assembly.GetName().Name} can't be read.");
}

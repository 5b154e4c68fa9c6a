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

    /// <summary>
    /// The types of the assembly that derive from the class, however far down; in no particular order. The class may be of
    /// another assembly that this one references.
    /// </summary>
    public static List<Type> Subclasses(Assembly assembly, Type baseClass)
    {
        // By row: the row of the class that each type derives from, when that class is of this assembly; Target when it
        // is the class looked for, of another assembly; 0 otherwise.
        var reader = Reader(assembly);
        int target = IsOwn(assembly, baseClass) ? MetadataTokens.GetRowNumber(Own(assembly, baseClass)) : Target;
        var bases = new int[reader.TypeDefinitions.Count + 1];
        foreach (var type in reader.TypeDefinitions)
            bases[MetadataTokens.GetRowNumber(type)] = BaseOf(reader, type, baseClass);

        List<Type> found = [];
        for (int row = 1; row < bases.Length; row++)
        {
            for (int next = bases[row]; next != 0; next = next == Target ? 0 : bases[next])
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

    // A row that no table has: the class looked for, where it is of another assembly.
    private const int Target = -1;

    private static List<int> Marked(Assembly assembly, Type attribute, HandleKind kind)
    {
        var reader = Reader(assembly);
        bool own = IsOwn(assembly, attribute);
        var target = own ? Own(assembly, attribute) : default;
        List<int> found = [];
        foreach (var handle in reader.CustomAttributes)
        {
            var mark = reader.GetCustomAttribute(handle);
            if (mark.Parent.Kind != kind)
                continue;
            bool isTarget = mark.Constructor.Kind switch
            {
                HandleKind.MethodDefinition => own
                    && reader.GetMethodDefinition((MethodDefinitionHandle)mark.Constructor).GetDeclaringType() == target,
                HandleKind.MemberReference => !own
                    && reader.GetMemberReference((MemberReferenceHandle)mark.Constructor).Parent is { Kind: HandleKind.TypeReference } parent
                    && Names(reader, (TypeReferenceHandle)parent, attribute),
                _ => false,
            };
            if (isTarget)
                found.Add(MetadataTokens.GetToken(mark.Parent));
        }
        return found;
    }

    // The class that a type derives from when that class is of the same assembly, a generic one by its definition; Target
    // when it is the class looked for, of another assembly; none otherwise.
    private static int BaseOf(MetadataReader reader, TypeDefinitionHandle type, Type looked)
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
        return baseType.Kind switch
        {
            HandleKind.TypeDefinition => MetadataTokens.GetRowNumber(baseType),
            HandleKind.TypeReference when Names(reader, (TypeReferenceHandle)baseType, looked) => Target,
            _ => 0,
        };
    }

    // Whether a reference to a type of another assembly is to this one: a type at the top of a namespace, by its name, its
    // namespace and the name of its assembly.
    private static bool Names(MetadataReader reader, TypeReferenceHandle handle, Type type)
    {
        var reference = reader.GetTypeReference(handle);
        return !type.IsNested && reference.ResolutionScope.Kind == HandleKind.AssemblyReference
            && reader.StringComparer.Equals(reference.Name, type.Name)
            && reader.StringComparer.Equals(reference.Namespace, type.Namespace ?? "")
            && reader.StringComparer.Equals(
                reader.GetAssemblyReference((AssemblyReferenceHandle)reference.ResolutionScope).Name, type.Assembly.GetName().Name!);
    }

    private static bool IsOwn(Assembly assembly, Type type) => type.Assembly == assembly && type.Module == assembly.ManifestModule;

    private static TypeDefinitionHandle Own(Assembly assembly, Type type) =>
        (TypeDefinitionHandle)MetadataTokens.EntityHandle(type.MetadataToken);

    private static MetadataReader Reader(Assembly assembly) => assembly.TryGetRawMetadata(out var blob, out var length)
        ? new MetadataReader(blob, length)
        : throw new InvalidOperationException($"The metadata of {assembly.GetName().Name} can't be read.");
}

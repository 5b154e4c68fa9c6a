using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Loader;

namespace Lanternfall.Framework;

/// <summary>
/// Replaces methods of the running client with those of a hot patch. The Release build starts each method with a look at
/// <see cref="Replacements"/> under the method's number, which is its row in the assembly's method table.
/// </summary>
public static class HotPatchRuntime
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private const int RowMask = 0xFFFFFF;

    /// <summary>Entry points by method number. A field, and null without a patch, so that the woven check is one load.</summary>
    internal static nint[]? Replacements;

    /// <summary>Applies every replacement of a patch assembly or, when one doesn't fit this build, none.</summary>
    public static void Load(byte[] payload)
    {
        var patch = new AssemblyLoadContext("Hot patch").LoadFromStream(new MemoryStream(payload));
        var replacements = new Dictionary<int, nint>();
        foreach (var method in patch.GetTypes().SelectMany(type => type.GetMethods(Declared)))
        {
            if (method.GetCustomAttribute<HotPatchAttribute>() is { } mark)
                replacements.Add(TargetOf(mark, method).MetadataToken & RowMask, method.MethodHandle.GetFunctionPointer());
        }

        var table = new nint[replacements.Keys.DefaultIfEmpty().Max() + 1];
        foreach (var (number, entryPoint) in replacements)
            table[number] = entryPoint;
        Replacements = table;
    }

    /// <summary>For the woven check: the replacement's entry point, or 0.</summary>
    internal static nint Find(int number) => Replacements is { } table && number < table.Length ? table[number] : 0;

    private static MethodInfo TargetOf(HotPatchAttribute mark, MethodInfo replacement)
    {
        var target = mark.Type.GetMethods(Declared)
            .FirstOrDefault(method => method.Name == mark.Method && Fits(replacement, method))
            ?? throw new MissingMethodException($"{replacement} fits no method {mark.Type.Name}.{mark.Method}.");
        return IsWoven(target)
            ? target
            : throw new NotSupportedException($"This build can't patch {mark.Type.Name}.{mark.Method}.");
    }

    private static bool Fits(MethodInfo replacement, MethodInfo target)
    {
        var expected = target.GetParameters().Select(parameter => parameter.ParameterType);
        if (target is { IsStatic: false, DeclaringType: { } owner })
            expected = expected.Prepend(owner.IsValueType ? owner.MakeByRefType() : owner);
        return replacement is { IsStatic: true, ContainsGenericParameters: false }
            && replacement.ReturnType == target.ReturnType
            && replacement.GetParameters().Select(parameter => parameter.ParameterType).SequenceEqual(expected);
    }

    private static bool IsWoven(MethodInfo method)
    {
        var table = typeof(HotPatchRuntime).GetField(nameof(Replacements), Declared)!;
        byte[] check = [(byte)OpCodes.Ldsfld.Value, .. BitConverter.GetBytes(table.MetadataToken)];
        return method.Module == table.Module && method.GetMethodBody()?.GetILAsByteArray() is { } code && code.StartsWith(check);
    }
}

using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.Loader;

namespace Lanternfall.Framework;

/// <summary>
/// Replaces methods of the running client with those of a hot patch. The Release build starts each method with a look at
/// <see cref="Replacements"/> under the method's number: its row in its assembly's method table, and above it whether that is
/// the framework's assembly, this one, or the features'.
/// </summary>
public static class HotPatchRuntime
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private const int RowMask = 0xFFFFFF;
    private const int AssemblyShift = 24;

    /// <summary>
    /// The framework's entry points by row. A field, and null without a patch, so that the woven check is one load.
    /// </summary>
    internal static nint[]? Replacements;

    // The entry points by row of each assembly, the framework's first.
    private static nint[][] byAssembly = [];

    /// <summary>Applies every replacement of a patch assembly or, when one doesn't fit this build, none.</summary>
    public static void Load(byte[] payload)
    {
        var patch = new AssemblyLoadContext("Hot patch").LoadFromStream(new MemoryStream(payload));
        var replacements = new Dictionary<(int Assembly, int Row), nint>();
        foreach (var method in patch.GetTypes().SelectMany(type => type.GetMethods(Declared)))
        {
            if (method.GetCustomAttribute<HotPatchAttribute>() is { } mark)
                replacements.Add(NumberOf(TargetOf(mark, method)), method.MethodHandle.GetFunctionPointer());
        }

        var tables = new nint[2][];
        for (int assembly = 0; assembly < tables.Length; assembly++)
        {
            var own = replacements.Where(replacement => replacement.Key.Assembly == assembly).ToList();
            tables[assembly] = new nint[own.Select(replacement => replacement.Key.Row).DefaultIfEmpty().Max() + 1];
            foreach (var ((_, row), entryPoint) in own)
                tables[assembly][row] = entryPoint;
        }

        byAssembly = tables;
        Replacements = tables[0];
    }

    /// <summary>For the woven check: the replacement's entry point, or 0.</summary>
    internal static nint Find(int number)
    {
        var (assembly, row) = (number >> AssemblyShift, number & RowMask);
        return Replacements is not null && assembly < byAssembly.Length && row < byAssembly[assembly].Length
            ? byAssembly[assembly][row]
            : 0;
    }

    // The number that the weaver gave a method.
    private static (int Assembly, int Row) NumberOf(MethodInfo method) =>
        (method.Module == typeof(HotPatchRuntime).Module ? 0 : 1, method.MetadataToken & RowMask);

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

    // Woven methods start by loading the table, which those of the features' assembly reach by reference.
    private static bool IsWoven(MethodInfo method)
    {
        var table = typeof(HotPatchRuntime).GetField(nameof(Replacements), Declared)!;
        return method.GetMethodBody()?.GetILAsByteArray() is [var first, .. var rest] && first == (byte)OpCodes.Ldsfld.Value
            && rest.Length >= sizeof(int) && method.Module.ResolveField(BitConverter.ToInt32(rest)) == table;
    }
}

using System.Globalization;
using System.Runtime.InteropServices;
using Mono.Cecil;
using Mono.Cecil.Cil;
using Mono.Cecil.Rocks;
using CallSite = Mono.Cecil.CallSite;

namespace Lanternfall.Build;

/// <summary>
/// Starts each of the client's methods with: if a patch is loaded under this number, run that instead. The client is two
/// assemblies, the framework's, which holds the patch runtime, and the features', which reach it by reference.
/// </summary>
public static class HotPatchWeaver
{
    private const string RuntimeType = "Lanternfall.Framework.HotPatchRuntime";
    private const string TransportNamespace = "Lanternfall.Network";
    private const string FrameworkAssembly = "Lanternfall.Client.Core";

    /// <summary>Where a method's number keeps its assembly, above its row; the patch runtime reads it the same way.</summary>
    private const int AssemblyShift = 24;

    /// <summary>
    /// Weaves an assembly in place, and returns a line for each method that can now be patched: number and signature.
    /// </summary>
    /// <param name="referenceFolders">Where the assemblies that it references are, besides its own folder.</param>
    public static List<string> Weave(string assemblyPath, params IEnumerable<string> referenceFolders)
    {
        // A method's number is its row in the file, and the framework's or the features' above it. Rewriting orders the rows
        // anew, but only the first time.
        string[] folders = [Path.GetDirectoryName(Path.GetFullPath(assemblyPath))!, .. referenceFolders];
        Rewrite(assemblyPath, folders, _ => []);
        return Rewrite(assemblyPath, folders, module =>
        {
            var (table, find, assembly) = module.GetType(RuntimeType) is { } own
                ? (own.Fields.Single(field => field.Name == "Replacements"), own.Methods.Single(method => method.Name == "Find"), 0)
                : Referenced(module);
            var methods = module.GetTypes().Where(IsPatchable).SelectMany(type => type.Methods).Where(IsPatchable).ToList();
            foreach (var method in methods.Where(method => !IsWoven(method, table)))
                InsertCheck(method, table, find, assembly << AssemblyShift);
            return [.. methods.Select(method => $"{(assembly << AssemblyShift) | (int)method.MetadataToken.RID}\t{method.FullName}")];
        });
    }

    /// <summary>The assembly that a line of the list is of: the framework's or the features'.</summary>
    public static int AssemblyOf(string line) => int.Parse(line.Split('\t')[0], CultureInfo.InvariantCulture) >> AssemblyShift;

    // The table and its look-up in the framework's assembly, as the features' assembly refers to them.
    private static (FieldReference Table, MethodReference Find, int Assembly) Referenced(ModuleDefinition module)
    {
        var framework = module.AssemblyReferences.FirstOrDefault(reference => reference.Name == FrameworkAssembly)
            ?? throw new InvalidDataException($"{module.Name} neither holds the hot-patch runtime nor references {FrameworkAssembly}.");
        var runtime = new TypeReference(RuntimeType[..RuntimeType.LastIndexOf('.')], RuntimeType[(RuntimeType.LastIndexOf('.') + 1)..],
            module, framework);
        var table = new FieldReference("Replacements", new ArrayType(module.TypeSystem.IntPtr), runtime);
        var find = new MethodReference("Find", module.TypeSystem.IntPtr, runtime)
        {
            Parameters = { new ParameterDefinition(module.TypeSystem.Int32) },
        };
        return (table, find, 1);
    }

    private static bool IsWoven(MethodDefinition method, FieldReference table) =>
        method.Body.Instructions[0].Operand is FieldReference first && first.FullName == table.FullName;

    private static List<string> Rewrite(string path, string[] folders, Func<ModuleDefinition, List<string>> change)
    {
        using var resolver = new DefaultAssemblyResolver();
        foreach (var folder in folders)
            resolver.AddSearchDirectory(folder);
        resolver.AddSearchDirectory(AppContext.BaseDirectory);
        resolver.AddSearchDirectory(RuntimeEnvironment.GetRuntimeDirectory());
        var hasSymbols = File.Exists(Path.ChangeExtension(path, ".pdb"));
        using var module = ModuleDefinition.ReadModule(
            path, new ReaderParameters { AssemblyResolver = resolver, InMemory = true, ReadSymbols = hasSymbols });
        var result = change(module);
        module.Write(path, new WriterParameters { WriteSymbols = hasSymbols, DeterministicMvid = true });
        return result;
    }

    // What the compiler made is reached through the method that it was made from. Generic code has no single entry point.
    private static bool IsPatchable(TypeDefinition type) =>
        !type.HasGenericParameters && !type.Name.StartsWith('<') && type.FullName != RuntimeType
        && (type.IsNested ? IsPatchable(type.DeclaringType) : type.Namespace != TransportNamespace);

    private static bool IsPatchable(MethodDefinition method) =>
        method is { HasBody: true, IsConstructor: false, HasGenericParameters: false }
        && !method.CustomAttributes.Any(attribute => attribute.AttributeType.Name == "CompilerGeneratedAttribute");

    private static void InsertCheck(MethodDefinition method, FieldReference table, MethodReference find, int assembly)
    {
        var number = assembly | (int)method.MetadataToken.RID;
        var signature = new CallSite(method.ReturnType);
        if (method.HasThis)
            signature.Parameters.Add(new ParameterDefinition(method.Body.ThisParameter.ParameterType));
        foreach (var parameter in method.Parameters)
            signature.Parameters.Add(new ParameterDefinition(parameter.ParameterType));

        method.Body.SimplifyMacros();
        var original = method.Body.Instructions[0];
        var arguments = method.HasThis ? method.Parameters.Prepend(method.Body.ThisParameter) : method.Parameters;
        Instruction[] check =
        [
            Instruction.Create(OpCodes.Ldsfld, table),
            Instruction.Create(OpCodes.Brfalse, original),
            .. FindReplacement(),
            Instruction.Create(OpCodes.Brfalse, original),
            .. arguments.Select(argument => Instruction.Create(OpCodes.Ldarg, argument)),
            .. FindReplacement(),
            Instruction.Create(OpCodes.Calli, signature),
            Instruction.Create(OpCodes.Ret),
        ];
        var code = method.Body.GetILProcessor();
        foreach (var instruction in check)
            code.InsertBefore(original, instruction);
        method.Body.OptimizeMacros();

        Instruction[] FindReplacement() => [Instruction.Create(OpCodes.Ldc_I4, number), Instruction.Create(OpCodes.Call, find)];
    }
}

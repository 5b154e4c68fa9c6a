using System.Runtime.InteropServices;
using Mono.Cecil;
using Mono.Cecil.Cil;
using Mono.Cecil.Rocks;
using CallSite = Mono.Cecil.CallSite;

namespace Lanternfall.Build;

/// <summary>Starts each of the client's methods with: if a patch is loaded under this number, run that instead.</summary>
public static class HotPatchWeaver
{
    private const string RuntimeType = "Lanternfall.Framework.HotPatchRuntime";
    private const string TransportNamespace = "Lanternfall.Network";

    /// <summary>
    /// Weaves an assembly in place, and returns a line for each method that can now be patched: number and signature.
    /// </summary>
    public static List<string> Weave(string assemblyPath)
    {
        // A method's number is its row in the file. Rewriting orders the rows anew, but only the first time.
        Rewrite(assemblyPath, _ => []);
        return Rewrite(assemblyPath, module =>
        {
            var runtime = module.GetType(RuntimeType);
            var table = runtime.Fields.Single(field => field.Name == "Replacements");
            var find = runtime.Methods.Single(method => method.Name == "Find");
            var methods = module.GetTypes().Where(IsPatchable).SelectMany(type => type.Methods).Where(IsPatchable).ToList();
            foreach (var method in methods.Where(method => method.Body.Instructions[0].Operand != table))
                InsertCheck(method, table, find);
            return [.. methods.Select(method => $"{method.MetadataToken.RID}\t{method.FullName}")];
        });
    }

    private static List<string> Rewrite(string path, Func<ModuleDefinition, List<string>> change)
    {
        using var resolver = new DefaultAssemblyResolver();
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

    private static void InsertCheck(MethodDefinition method, FieldDefinition table, MethodDefinition find)
    {
        var number = (int)method.MetadataToken.RID;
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

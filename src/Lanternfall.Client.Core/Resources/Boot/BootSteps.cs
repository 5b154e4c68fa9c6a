using System.Reflection;

namespace Lanternfall.Resources;

/// <summary>
/// Finds the methods marked <see cref="BootStepAttribute"/> and runs those of a moment, in the order of their types' full
/// names and then their own, so that the order is the same on every run.
/// </summary>
public static class BootSteps
{
    private static readonly Lazy<ILookup<BootMoment, Action<GameAppInstaller>>> Marked = new(() => Found()
        .ToLookup(step => step.GetCustomAttribute<BootStepAttribute>()!.Moment, step => step.CreateDelegate<Action<GameAppInstaller>>()));

    public static void Run(BootMoment moment, GameAppInstaller app)
    {
        foreach (var step in Marked.Value[moment])
            step(app);
    }

    /// <summary>The marked methods of the game's assemblies in running order; throws for one that is not a step.</summary>
    public static IReadOnlyList<MethodInfo> Found() =>
        GameAssemblies.All.SelectMany(assembly => AssemblyIndex.MethodsMarked(assembly, typeof(BootStepAttribute)))
            .OrderBy(method => method.DeclaringType!.FullName, StringComparer.Ordinal)
            .ThenBy(method => method.Name, StringComparer.Ordinal)
            .Select(Checked)
            .ToList();

    private static MethodInfo Checked(MethodInfo method) =>
        method.IsStatic && method.ReturnType == typeof(void) && method.GetParameters() is [{ ParameterType: var type }]
            && type == typeof(GameAppInstaller)
            ? method
            : throw new InvalidOperationException(
                $"{method.DeclaringType?.Name}.{method.Name} is marked as a boot step but is not a static method that takes the boot component alone.");
}

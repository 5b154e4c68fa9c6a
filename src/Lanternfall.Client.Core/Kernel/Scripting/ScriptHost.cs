using System.Reflection;
using System.Runtime.Loader;

namespace Lanternfall.Framework;

/// <summary>
/// Hosts the downloaded scripts, a .NET assembly in a load context of its own, and calls them by class and method name.
/// Scripts see the client's own types, so they implement its interfaces and derive from its classes directly.
/// </summary>
public static class ScriptHost
{
    public const string EntryClass = "Lanternfall.Scripts.ScriptEntry";

    private const BindingFlags AnyMethod =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    private static Assembly? scripts;

    /// <summary>True from the first attempt to load scripts.</summary>
    public static bool Init { get; private set; }

    /// <summary>Loads a payload in place of any earlier one, and runs its entry class's "Initialize".</summary>
    public static void Initialize(byte[] payload, byte[]? symbols = null)
    {
        Init = true;
        scripts = null;
        var domain = new AssemblyLoadContext("Scripts");
        scripts = domain.LoadFromStream(new MemoryStream(payload), symbols is null ? null : new MemoryStream(symbols));
        var entry = FindMethod(scripts.GetType(EntryClass), nameof(Initialize), 1)
            ?? throw new MissingMethodException(EntryClass, nameof(Initialize));
        Call(entry, null, [domain]);
    }

    /// <summary>
    /// Calls a script method, if there is one of that name and number of arguments. What it throws reaches the caller.
    /// </summary>
    public static object? Invoke(string className, string methodName, object? instance, params object?[] arguments) =>
        FindMethod(scripts?.GetType(className), methodName, arguments.Length) is { } method
            ? Call(method, instance, arguments)
            : null;

    /// <summary>Puts a new object of a plain script class on a scene object, and returns it.</summary>
    public static object AddScriptComponent(SceneObject target, string className, ScriptComponentData? data = null)
    {
        var type = scripts?.GetType(className) ?? throw new TypeLoadException($"The scripts have no class {className}.");
        var script = Activator.CreateInstance(type)!;
        target.Add<ScriptComponentAdapter>().Carry(script, data ?? default);
        return script;
    }

    public static object? GetScriptComponent(SceneObject target, string className) => AdapterOf(target, className)?.Script;

    public static void SetScriptComponentData(SceneObject target, string className, ScriptComponentData data) =>
        AdapterOf(target, className)?.Data = data;

    internal static MethodInfo? FindMethod(Type? type, string name, int argumentCount) =>
        type?.GetMethods(AnyMethod).FirstOrDefault(method =>
            method.Name == name && method.GetParameters().Length == argumentCount);

    private static object? Call(MethodInfo method, object? instance, object?[] arguments) =>
        method.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, arguments, null);

    private static ScriptComponentAdapter? AdapterOf(SceneObject target, string className) =>
        target.Components.OfType<ScriptComponentAdapter>().FirstOrDefault(adapter =>
            adapter.Script?.GetType().FullName == className);
}

namespace Lanternfall.Framework;

/// <summary>Hosts the downloaded scripts and calls them by class and method name.</summary>
public static class ScriptHost
{
    public const string EntryClass = "Lanternfall.Scripts.ScriptEntry";

    // TODO(startup): load the script payload.
    public static bool Init => false;

    // TODO(startup): call the script method.
    public static object? Invoke(string className, string methodName, object? instance, params object?[] arguments) => null;
}

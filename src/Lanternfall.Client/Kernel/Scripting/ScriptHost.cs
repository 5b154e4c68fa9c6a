namespace Lanternfall.Framework;

/// <summary>Hosts the downloaded scripts and calls them by class and method name.</summary>
public static class ScriptHost
{
    public const string EntryClass = "Lanternfall.Scripts.ScriptEntry";

    // TODO(updates): true once a payload is loaded.
    public static bool Init => false;

    // TODO(updates): load the payload. Its signature has been verified; throw if it can't be used.
    public static void Initialize(byte[] payload, byte[]? symbols = null) =>
        throw new NotSupportedException("This build can't run scripts.");

    // TODO(updates): call the script method.
    public static object? Invoke(string className, string methodName, object? instance, params object?[] arguments) => null;
}

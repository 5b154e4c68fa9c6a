using System.Runtime.InteropServices;

namespace Lanternfall.Desktop;

/// <summary>Asks the system for the player's language, which .NET doesn't know under invariant globalization.</summary>
internal static partial class SystemLanguage
{
    private const int MaxNameLength = 85;

    /// <summary>A tag such as "de-DE", or null if the system names none.</summary>
    public static unsafe string? Read()
    {
        if (OperatingSystem.IsWindows())
        {
            char* name = stackalloc char[MaxNameLength];
            return GetUserDefaultLocaleName(name, MaxNameLength) > 0 ? new string(name) : null;
        }

        string? locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }
            .Select(Environment.GetEnvironmentVariable)
            .FirstOrDefault(value => !string.IsNullOrEmpty(value))
            ?.Split('.', '@')[0];
        return locale is "C" or "POSIX" ? null : locale?.Replace('_', '-');
    }

    [LibraryImport("kernel32")]
    private static unsafe partial int GetUserDefaultLocaleName(char* name, int capacity);
}

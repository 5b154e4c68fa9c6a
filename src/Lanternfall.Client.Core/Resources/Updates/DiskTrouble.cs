namespace Lanternfall.Resources;

/// <summary>
/// Tells a full disk or a folder that may not be written from the other failures of a file: trying again or checking the
/// connection won't help there, so start-up stops with what will.
/// </summary>
public static class DiskTrouble
{
    public const string DiskFull = "GameFlow-13";
    public const string NotWritable = "GameFlow-14";

    private const string Marker = "disk trouble ";

    // Error numbers as the system reports them: no space, quota exceeded, read-only file system.
    private const int NoSpace = 28;
    private const int LinuxQuota = 122;
    private const int MacQuota = 69;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;

    /// <summary>The text key that says what to do, or null when the error is of another kind.</summary>
    public static string? KeyOf(Exception error) => error switch
    {
        UnauthorizedAccessException => NotWritable,
        IOException when OperatingSystem.IsWindows() => (error.HResult & 0xFFFF) is WindowsDiskFull or WindowsHandleDiskFull ? DiskFull : null,
        IOException => error.HResult switch
        {
            NoSpace => DiskFull,
            LinuxQuota when OperatingSystem.IsLinux() => DiskFull,
            MacQuota when OperatingSystem.IsMacOS() => DiskFull,
            ReadOnlyFileSystem => NotWritable,
            _ => null,
        },
        _ => null,
    };

    /// <summary>A download's failure reason that carries the key along, or the error's message when it has none.</summary>
    public static string Reason(Exception error) => KeyOf(error) is { } key ? $"{Marker}{key}: {error.Message}" : error.Message;

    /// <summary>The key that <see cref="Reason"/> put into a failure reason, if any.</summary>
    public static string? KeyOfReason(string reason) =>
        reason.StartsWith(Marker, StringComparison.Ordinal) ? reason[Marker.Length..reason.IndexOf(':', StringComparison.Ordinal)] : null;
}

using System.Runtime.InteropServices;

namespace Lanternfall.LocalServer;

/// <summary>
/// A running server's hold on its data folder: a file there that it keeps open and locked until it stops. A second server
/// started on the same folder finds it locked and stops before it opens or writes anything else there, which would move
/// the game port kept in the save, or copy a save that the first one is writing. The system lets go of the lock when the
/// process ends, however it ends, so the file left behind holds nothing back. A folder whose file system takes no locks,
/// or a runtime whose file locking is turned off, would let the second one in unseen, so the hold is tried once taken and
/// a server that can't hold its folder stops too, saying why.
/// </summary>
internal sealed class FolderHold : IDisposable
{
    public const string FileName = "server.lock";

    // What the system answers when another holds the lock: "would block", whose error number differs between systems
    // (EWOULDBLOCK, the same as EAGAIN on both), and on Windows a sharing or lock violation.
    private const int WouldBlockOnLinux = 11;
    private const int WouldBlockOnMacOS = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream file;

    private FolderHold(FileStream file) => this.file = file;

    /// <exception cref="IOException">Another server holds the folder, the folder takes no locks, or it can't be written.</exception>
    public static FolderHold Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception) when (MeansHeld(exception.HResult, RunningSystem))
        {
            throw new IOException(
                $"Its folder {Path.GetFullPath(folder)} is held by another server, which is running on it. Stop that server, "
                + "or give this one another folder, and start it again: nothing in the folder was changed.",
                exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw SaveCheck.CantWrite(folder, exception);
        }

        try
        {
            if (!KeepsOthersOut(path))
            {
                throw new IOException(
                    $"Its folder {Path.GetFullPath(folder)} takes no file locks, so this server can't keep a second one off it: "
                    + "its file system gives none, as some network and shared folders don't, or the runtime's file locking is "
                    + "turned off (DOTNET_SYSTEM_IO_DISABLEFILELOCKING). Give it a folder on a file system that takes locks, with "
                    + $"file locking on, and start it again: nothing in the folder was written but {FileName}.");
            }
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return new FolderHold(file);
    }

    /// <summary>Whether the error of an opening refused means that another holds the file locked, on the system given.</summary>
    internal static bool MeansHeld(int result, OSPlatform system) =>
        system == OSPlatform.Windows
            ? result is SharingViolation or LockViolation
            : result == (system == OSPlatform.Linux ? WouldBlockOnLinux : WouldBlockOnMacOS);

    internal static OSPlatform RunningSystem =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsLinux() ? OSPlatform.Linux
        : OperatingSystem.IsFreeBSD() ? OSPlatform.FreeBSD
        : OSPlatform.OSX;

    // A lock that holds refuses a second opening of the file, even by this process; one that holds nothing lets it in.
    private static bool KeepsOthersOut(string path)
    {
        try
        {
            using var again = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (IOException exception) when (MeansHeld(exception.HResult, RunningSystem))
        {
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw SaveCheck.CantWrite(Path.GetDirectoryName(path)!, exception);
        }
    }

    public void Dispose() => file.Dispose();
}

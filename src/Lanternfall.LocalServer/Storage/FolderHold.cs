namespace Lanternfall.LocalServer;

/// <summary>
/// A running server's hold on its data folder: a file there that it keeps open and locked until it stops. A second server
/// started on the same folder finds it locked and stops before it opens or writes anything else there, which would move
/// the game port kept in the save, or copy a save that the first one is writing. The system lets go of the lock when the
/// process ends, however it ends, so the file left behind holds nothing back.
/// </summary>
internal sealed class FolderHold : IDisposable
{
    public const string FileName = "server.lock";

    // What the system answers when another holds the lock: the error number here, the sharing violation on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private readonly FileStream file;

    private FolderHold(FileStream file) => this.file = file;

    /// <exception cref="IOException">Another server holds the folder, or the folder can't be written.</exception>
    public static FolderHold Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            return new FolderHold(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException exception) when (exception.HResult is WouldBlock or SharingViolation)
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
    }

    public void Dispose() => file.Dispose();
}

namespace Lanternfall.Desktop;

/// <summary>
/// Keeps a second copy of the game out of a data folder. The system lifts it when the process ends, however it does.
/// </summary>
public static class DataFolderLock
{
    private const string FileName = "in-use.lock";

    /// <exception cref="IOException">Another copy has the folder, or it can't be written; the message says which.</exception>
    public static IDisposable Take(string folder)
    {
        string path;
        try
        {
            path = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);

            // A lock file that is left from an earlier run could be opened in a folder where nothing new can be made.
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 0, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The system's own message names the probe's random file, which would only puzzle the player.
            throw new IOException("it can't be written to. Choose another folder with --data.", exception);
        }

        try
        {
            return File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException exception)
        {
            throw new IOException(
                "another copy of the game is using it. Close that one, or choose a folder with --data.", exception);
        }
    }
}

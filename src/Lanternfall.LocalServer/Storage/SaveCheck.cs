using Microsoft.Data.Sqlite;

namespace Lanternfall.LocalServer;

/// <summary>
/// Looks the server's save over before it is opened. A damaged or empty one is set aside and the copy that the last sound
/// start took is put in its place; a sound one is copied, so that a later start always has one to go back to. Only what
/// SQLite itself finds damaged counts as damage: a write that fails (a full disk, a quota, an I/O error) says nothing of the
/// save, so it stops the start with the folder named, and the files stay as they were.
/// </summary>
internal static class SaveCheck
{
    private static readonly string[] Companions = ["", "-wal", "-shm"];

    // Every file that the server keeps of its save, as the owner is told of it.
    private static readonly (string Suffix, string Named)[] Files =
        [("", "Its save"), ("-wal", "Its save's log"), ("-shm", "Its save's log index"), (".copy", "The copy of its save")];

    /// <summary>What was done, or null when the save was sound or new.</summary>
    /// <exception cref="IOException">The folder can't be written, so the server can't keep anything.</exception>
    public static SaveRepair? Run(string path, TimeProvider clock)
    {
        ProbeFolder(Path.GetDirectoryName(path)!);
        ProbeSave(path);
        try
        {
            return Check(path, clock);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException || IsWriteFailure(exception))
        {
            throw CantWrite(Path.GetDirectoryName(path)!, exception);
        }
    }

    /// <summary>
    /// Whether SQLite failed for want of room or through the disk rather than over what the file holds: at start that is the
    /// folder's trouble, and never a reason to set the save aside.
    /// </summary>
    public static bool IsWriteFailure(Exception exception) =>
        exception is SqliteException sqlite && (sqlite.SqliteErrorCode & 0xFF) is NoPermission or Busy or Locked or ReadOnly
            or DiskFailed or DiskFull or CantOpen or LockFailed or TooLarge;

    // SQLite's codes for what the disk and the system refused, as against what it found in the file.
    private const int NoPermission = 3;
    private const int Busy = 5;
    private const int Locked = 6;
    private const int ReadOnly = 8;
    private const int DiskFailed = 10;
    private const int DiskFull = 13;
    private const int CantOpen = 14;
    private const int LockFailed = 15;
    private const int TooLarge = 22;

    /// <summary>The plain words for a folder in which the server could not write at start.</summary>
    public static IOException CantWrite(string folder, Exception cause) => new(
        $"Its folder {Path.GetFullPath(folder)} can't be written ({Reason(cause)}). Make room on its disk, or let the server "
        + "write there, or give it another folder, and start it again: its save was left as it was.",
        cause);

    // SQLite's own words for its error code; its wrapper's message may add a pointer to the web after them.
    internal static string Reason(Exception cause) => cause is SqliteException sqlite
        ? SQLitePCL.raw.sqlite3_errstr(sqlite.SqliteErrorCode).utf8_to_string()
        : cause.Message.TrimEnd('.');

    private static SaveRepair? Check(string path, TimeProvider clock)
    {
        var copy = path + ".copy";
        // A save that is missing counts as lost only when there was one to copy: otherwise this is the first start.
        var problem = File.Exists(path) ? Problem(path) : File.Exists(copy) ? "missing" : null;
        if (problem is null)
        {
            TakeCopy(path, copy, clock);
            return null;
        }

        // The copy is laid down beside the save before anything is moved, so that a disk too full for it leaves all as it was.
        var restored = path + ".restoring";
        var usable = File.Exists(copy) && Problem(copy) is null;
        if (usable)
            Duplicate(copy, restored);
        var aside = File.Exists(path) ? SetAside(path, clock) : null;
        if (usable)
        {
            File.Move(restored, path);
            return new SaveRepair(problem, aside, File.GetLastWriteTimeUtc(copy));
        }

        // With the save gone, the damaged copy is what there is to keep.
        if (aside is null && File.Exists(copy))
            aside = SetAside(copy, clock);
        return new SaveRepair(problem, aside, null);
    }

    /// <summary>Why the file can't serve as the save, or null when it can.</summary>
    /// <exception cref="SqliteException">SQLite could not look, for a reason that isn't the file's.</exception>
    private static string? Problem(string path)
    {
        if (new FileInfo(path).Length == 0)
            return "empty";
        try
        {
            using var connection = Open(path, SqliteOpenMode.ReadWrite);
            using var check = new SqliteCommand("PRAGMA quick_check", connection);
            var verdict = check.ExecuteScalar() as string;
            return verdict == "ok" ? null : verdict?.Split('\n')[0];
        }
        catch (SqliteException exception) when (!IsWriteFailure(exception))
        {
            return exception.Message.TrimEnd('.');
        }
    }

    private static void Duplicate(string source, string target)
    {
        try
        {
            File.Copy(source, target, overwrite: true);
        }
        catch
        {
            File.Delete(target);
            throw;
        }
    }

    // Through SQLite, so that what the write-ahead log still holds goes into the copy too.
    private static void TakeCopy(string path, string copy, TimeProvider clock)
    {
        if (!File.Exists(path))
            return;
        var temporary = copy + ".tmp";
        File.Delete(temporary);
        try
        {
            using var source = Open(path, SqliteOpenMode.ReadWrite);
            using var target = Open(temporary, SqliteOpenMode.ReadWriteCreate);
            source.BackupDatabase(target);
        }
        catch
        {
            File.Delete(temporary);
            throw;
        }
        File.Move(temporary, copy, overwrite: true);
        File.SetLastWriteTimeUtc(copy, clock.GetUtcNow().UtcDateTime);
    }

    /// <summary>Moves the save and its log aside under one name, and gives the save's new path.</summary>
    private static string SetAside(string path, TimeProvider clock)
    {
        var aside = $"{path}.damaged-{clock.GetUtcNow():yyyyMMddHHmmss}";
        foreach (var suffix in Companions.Where(suffix => File.Exists(path + suffix)))
            File.Move(path + suffix, aside + suffix, overwrite: true);
        return aside;
    }

    private static void ProbeFolder(string folder)
    {
        var probe = Path.Combine(folder, ".write-check");
        try
        {
            // A byte, since a full disk still takes an empty file.
            File.WriteAllBytes(probe, [0]);
            File.Delete(probe);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(probe) && new FileInfo(probe).Length == 0)
                File.Delete(probe);
            throw CantWrite(folder, exception);
        }
    }

    // SQLite opens a save that it may not write for reading only, and every login would then fail on its first write.
    private static void ProbeSave(string path)
    {
        // A folder where a file of the save belongs fails later as a disk that can't be written would, or as no save at all.
        foreach (var (suffix, named) in Files.Where(file => Directory.Exists(path + file.Suffix)))
        {
            throw new IOException(
                $"{named} {Path.GetFullPath(path + suffix)} is a folder, where the server keeps a file. "
                + "Move the folder out of the way, or give the server another folder, and start it again.");
        }
        foreach (var file in Companions.Select(suffix => path + suffix).Where(File.Exists))
        {
            try
            {
                using var opened = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                throw new IOException(
                    $"Its save {Path.GetFullPath(file)} can't be written ({exception.Message.TrimEnd('.')}). "
                    + "Let the server write it, or give it another folder.",
                    exception);
            }
        }
    }

    private static SqliteConnection Open(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}

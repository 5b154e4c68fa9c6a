namespace Lanternfall.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One message; <paramref name="Stack"/> is empty unless an exception caused it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string Stack = "")
{
    public override string ToString() => Stack.Length == 0 ? $"{Level}: {Message}" : $"{Level}: {Message}\n{Stack}";
}

/// <summary>The program's log. Any thread may write to it; subscribers are called on the writer's thread.</summary>
public static class Log
{
    private static readonly Lock FileLock = new();
    private static StreamWriter? file;

    public static event Action<LogEntry>? Written;

    /// <summary>The file being written, if any.</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception, string? during = null)
    {
        var where = during is null ? "" : $" (in {during})";
        Write(new LogEntry(LogLevel.Error, $"{exception.GetType().Name}: {exception.Message}{where}", exception.ToString()));
    }

    /// <summary>Starts a new log file, and keeps the last run's beside it.</summary>
    public static void OpenFile(string path)
    {
        lock (FileLock)
        {
            CloseFile();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            if (File.Exists(path))
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            FilePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (FileLock)
        {
            file?.Dispose();
            (file, FilePath) = (null, null);
        }
    }

    private static void Write(LogEntry entry)
    {
        lock (FileLock)
        {
            try
            {
                file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {entry}");
            }
            catch (IOException exception)
            {
                // A full disk must not end the game.
                file = null;
                Console.Error.WriteLine($"The log file can no longer be written: {exception.Message}");
            }
        }
        Written?.Invoke(entry);
    }
}

namespace Lanternfall.Build;

/// <summary>Costly results by key, in a folder that several builds may share at the same time.</summary>
public sealed class ContentCache(string folder)
{
    private const string FolderVariable = "LANTERNFALL_CONTENT_CACHE";
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(14);

    public static string DefaultFolder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } chosen
        ? chosen
        : Path.Combine(UserCacheFolder, "lanternfall", "content");

    private static string UserCacheFolder => OperatingSystem.IsLinux()
        ? Environment.GetEnvironmentVariable("XDG_CACHE_HOME")
            ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache")
        : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);

    public byte[] GetOrAdd(ContentKey key, Func<byte[]> make)
    {
        var file = Path.Combine(folder, key.Digest);
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (IOException)
        {
            var bytes = make();
            SharedFile.Write(file, bytes);
            return bytes;
        }
    }

    /// <summary>Drops old entries, so that the folder does not grow for ever.</summary>
    public void Trim()
    {
        var cutOff = DateTime.UtcNow - Lifetime;
        foreach (var file in Directory.CreateDirectory(folder).EnumerateFiles().Where(file => file.LastWriteTimeUtc < cutOff))
            file.Delete();
    }
}

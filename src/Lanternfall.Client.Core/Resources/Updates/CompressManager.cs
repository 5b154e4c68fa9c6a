using System.IO.Compression;

namespace Lanternfall.Resources;

/// <summary>Extracts and makes zip archives.</summary>
public static class CompressManager
{
    /// <summary>Extracts every file, except those whose names lead out of the folder. False, and logged, if that fails.</summary>
    public static bool DecompressZIP(string archivePath, string folder) => Extract(archivePath, folder, _ => true);

    /// <summary>Extracts only the entries that are keys of the map, and sets each one found to true.</summary>
    public static void DecompressSpecifyFilesFromZip(string archivePath, string folder, IDictionary<string, bool> wanted)
    {
        if (!File.Exists(archivePath))
        {
            Log.Error($"文件不存在:{archivePath}");
            return;
        }

        Extract(archivePath, folder, wanted.ContainsKey, name => wanted[name] = true);
        if (wanted.Values.Contains(false))
            Log.Error("某文件提取失败!");
    }

    /// <summary>Packs a file or a folder's content, replacing the archive.</summary>
    public static void CompressZIP(string source, string archivePath) => CompressFile2zip([source], archivePath, force: true);

    public static void CompressFile2zip(IEnumerable<string> sources, string archivePath, bool force)
    {
        if (File.Exists(archivePath) && !force)
        {
            Log.Error($"路径：{archivePath} 已经存在同名压缩包文件，请检查版本号是否填写错误，以免出错！");
            return;
        }

        using var archive = new ZipArchive(File.Create(archivePath), ZipArchiveMode.Create);
        foreach (var source in sources)
        {
            if (File.Exists(source))
                archive.CreateEntryFromFile(source, Path.GetFileName(source));
            else if (Directory.Exists(source))
                CompressDirectory2zip(source, archive);
            else
                Log.Error($"待压缩资源的路径：{source} 不存在！");
        }
    }

    private static void CompressDirectory2zip(string folder, ZipArchive archive)
    {
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            if (!file.EndsWith(".meta"))
                archive.CreateEntryFromFile(file, Path.GetRelativePath(folder, file).Replace('\\', '/'));
        }
    }

    private static bool Extract(string archivePath, string folder, Func<string, bool> wanted, Action<string>? written = null)
    {
        try
        {
            using var archive = ZipFile.OpenRead(archivePath);
            foreach (var entry in archive.Entries.Where(entry => IsFileInside(entry.FullName) && wanted(entry.FullName)))
            {
                AtomicFile.Write(Path.Combine(folder, entry.FullName), Read(entry));
                written?.Invoke(entry.FullName);
            }

            return true;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException
            or NotSupportedException or ArgumentException)
        {
            Log.Error($"io错误，错误信息：{error.Message}");
            return false;
        }
    }

    private static bool IsFileInside(string name) =>
        name.Split('/', '\\') is [not "", ..] and [.., not ""] and var parts && !parts.Contains("..") && !name.Contains(':');

    // The library doesn't compare an entry with its checksum, so a damaged one would pass.
    private static byte[] Read(ZipArchiveEntry entry)
    {
        using var content = new MemoryStream();
        using (var source = entry.Open())
            source.CopyTo(content);
        var bytes = content.ToArray();
        return System.IO.Hashing.Crc32.HashToUInt32(bytes) == entry.Crc32
            ? bytes
            : throw new InvalidDataException($"\"{entry.FullName}\" is damaged.");
    }
}

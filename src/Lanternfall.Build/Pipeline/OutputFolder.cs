using System.Collections.Concurrent;
using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>The compiled content on disk. Files that are already right are left untouched.</summary>
internal sealed class OutputFolder(string folder, ContentCache cache)
{
    /// <summary>Holds an empty file for each cached result that is in place, named after the bundle and its key.</summary>
    private const string StampFolder = ".keys";

    private readonly ConcurrentDictionary<string, bool> wanted = new();
    private readonly ILookup<string, FileInfo> stamps = Directory.CreateDirectory(Path.Combine(folder, StampFolder))
        .EnumerateFiles().ToLookup(stamp => Path.GetFileNameWithoutExtension(stamp.Name));

    private int writtenCount;

    public int WrittenCount => writtenCount;

    /// <summary>Brings an asset's bundle up to date and returns the paths of the assets that it links to.</summary>
    public string[] Update(PlannedAsset asset)
    {
        var name = BundleFile.NameOf(asset.Path);
        var key = asset.Key == null ? null : ContentKey.Of(asset.Key, asset.Path, StorageCode(asset.Type));
        var stamp = key == null ? null : Want(Path.Combine(StampFolder, $"{name}.{key}"));
        if (File.Exists(stamp) && TryReadDependencies(Want(name)) is { } unchanged)
            return unchanged;

        foreach (var outdated in stamps[name])
            outdated.Delete();
        var bytes = key == null ? Make() : cache.GetOrAdd(key, Make);
        Write(name, bytes);
        if (stamp != null)
            File.WriteAllBytes(stamp, []);
        using var reader = new BinaryReader(new MemoryStream(bytes));
        return BundleFile.ReadHeader(reader).Dependencies;

        byte[] Make() => BundleFile.Create(asset.ShortName, asset.Make()).ToBytes();
    }

    public void Write(string path, byte[] bytes)
    {
        if (SharedFile.WriteIfChanged(Want(path), bytes))
            Interlocked.Increment(ref writtenCount);
    }

    /// <summary>Deletes the bundles, and their stamps, of assets that no longer exist. Other files are not ours.</summary>
    public void DeleteStaleFiles()
    {
        var nameLength = BundleFile.NameOf("").Length;
        foreach (var file in Directory.GetFiles(Path.GetFullPath(folder), "*", SearchOption.AllDirectories))
        {
            var name = Path.GetFileName(file).Split('.')[0];
            if (name.Length == nameLength && name.All(char.IsAsciiHexDigitLower) && !wanted.ContainsKey(file))
                File.Delete(file);
        }
    }

    private static ContentKey StorageCode(Type type) => ContentKey.Of(
        ContentKey.OfCode("Engine/Assets/Storage/"),
        ContentKey.OfCode("Engine/Assets/Formats/"),
        ContentKey.OfCode($"/{type.Name}.cs"),
        ContentKey.OfCode($"/{type.Name}Format.cs"));

    private static string[]? TryReadDependencies(string file)
    {
        try
        {
            using var reader = new BinaryReader(File.OpenRead(file));
            return BundleFile.ReadHeader(reader).Dependencies;
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            return null;
        }
    }

    private string Want(string path)
    {
        var file = Path.GetFullPath(Path.Combine(folder, path));
        wanted[file] = true;
        return file;
    }
}

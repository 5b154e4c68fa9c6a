namespace Lanternfall.Resources;

/// <summary>The files index: which bundle holds an asset, and whether its file was packaged or downloaded.</summary>
public sealed class FilesPathSystem
{
    private readonly string _originFilePath = ResourceUtility.AppContentPath;
    private readonly string _downloadFilePath = ResourceUtility.DataPath;
    private readonly HashSet<string> downloadFiles = [];
    private readonly Dictionary<string, PathData> byShortKey = [];
    private readonly Dictionary<string, PathData> byFullPath = [];
    private readonly Dictionary<string, PathData> byBundle = [];

    public IReadOnlyDictionary<string, PathData> ShortPathDic => byShortKey;

    public IReadOnlyDictionary<string, PathData> FullPathDic => byFullPath;

    public IReadOnlyDictionary<string, PathData> MD5PathDic => byBundle;

    /// <param name="loadText">Gives the text of an entry's asset.</param>
    /// <exception cref="InvalidDataException">The index is missing or malformed.</exception>
    public void Initialize(Func<PathData, string?> loadText)
    {
        CollectDownloadFiles();
        const string Name = ResourceUtility.ResFilesName;
        const string BundleName = ResourceUtility.ResFilesABName;
        var own = new PathData(Name + PathData.KindSeparator, Name, BundleName, GetFilePath(BundleName), EnResType.None);
        ReadResFilesName(loadText(own) ?? throw new InvalidDataException($"The files index \"{own.FullMD5}\" can't be read."));
    }

    /// <summary>A key with '/' is a full path, whatever the kind; any other is a short name of that kind.</summary>
    public bool GetPathDataExist(string key, EnResType type) => Find(key, type) != null;

    /// <summary>The entry; a missing one is logged as an error.</summary>
    public PathData? GetPathData(string key, EnResType type)
    {
        var entry = Find(key, type);
        if (entry == null)
        {
            Log.Error(key.Contains('/')
                ? $"未能获取路径信息，请检查更新Files文件： {key}"
                : $"无法根据短路径获取文件，可能包含同名文件或Files文件不存在 短路径 :{key}");
        }

        return entry;
    }

    public PathData? GetPathDataByMD5(string bundleName)
    {
        if (!byBundle.TryGetValue(bundleName, out var entry))
            Log.Error("-获取失败-");
        return entry;
    }

    /// <summary>A bundle's file: the downloaded one if there was one at start.</summary>
    /// <exception cref="InvalidDataException">The name is no plain file name.</exception>
    public string GetFilePath(string abName)
    {
        if (abName.Length == 0 || abName.Contains("..") || abName.AsSpan().ContainsAny("/\\:\0"))
            throw new InvalidDataException($"\"{abName}\" can't be the name of a bundle.");
        return Path.Combine(downloadFiles.Contains(abName) ? _downloadFilePath : _originFilePath, abName);
    }

    private PathData? Find(string key, EnResType type) => key.Contains('/')
        ? byFullPath.GetValueOrDefault(key)
        : byShortKey.GetValueOrDefault($"{key}{PathData.KindSeparator}{ResourceUtility.GetAbResTypeString(type)}");

    private void CollectDownloadFiles()
    {
        var folder = new DirectoryInfo(_downloadFilePath);
        if (folder.Exists)
            downloadFiles.UnionWith(folder.EnumerateFiles("*", SearchOption.AllDirectories).Select(file => file.Name));
    }

    private void ReadResFilesName(string text)
    {
        HashSet<string> ambiguous = [];
        foreach (var line in text.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Split('|') is not [var name, var kind, var path, var bundle, ..])
                throw new InvalidDataException($"The files index has an incomplete line: {line}");

            var type = ResourceUtility.GetAbResTypeByString(kind);
            var entry = new PathData(name + PathData.KindSeparator + kind, path, bundle, GetFilePath(bundle), type);
            if (!byBundle.TryAdd(bundle, entry))
                throw new InvalidDataException($"The files index lists the bundle \"{bundle}\" twice.");
            if (!byShortKey.TryAdd(entry.ShortPath, entry))
                ambiguous.Add(entry.ShortPath);
            if (path.Length > 0 && !byFullPath.TryAdd(path, entry))
                Log.Error($"全路径冲突：{path}");
        }

        foreach (var key in ambiguous)
            byShortKey.Remove(key);
    }
}

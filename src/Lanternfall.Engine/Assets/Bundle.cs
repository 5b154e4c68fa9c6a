namespace Lanternfall.Engine;

/// <summary>
/// An open bundle file. It holds one named asset, which is unpacked on first use. Once unpacked, the asset is all that it
/// keeps: should the asset be let go and wanted again, the file is read once more, and must not have changed. Main thread
/// only.
/// </summary>
public sealed class Bundle
{
    private static readonly Dictionary<string, Bundle> OpenByName = [];

    private readonly string path;
    private readonly BundleFile header;
    private readonly uint checksum;
    private BundleFile? file;
    private readonly List<WeakReference<Asset>> unpacked = [];
    private WeakReference<Asset>? remembered;
    private Asset? held;

    private Bundle(string path, (BundleFile File, uint Checksum) read)
    {
        (this.path, file, checksum) = (path, read.File, read.Checksum);
        header = read.File with { Body = [] };
    }

    /// <summary>The file's name, by which the manifest knows it.</summary>
    public string Name => Path.GetFileName(path);

    public string AssetName => header.AssetName;

    public bool IsOpen { get; private set; } = true;

    /// <summary>Whether anything that came out of it is still in memory, so that closing it would destroy that.</summary>
    public bool HasLiveAssets => unpacked.Exists(reference => reference.TryGetTarget(out var asset) && asset.IsAlive);

    /// <summary>Set once the engine has opened it for its own use: then no loader knows who needs it, so it stays open.</summary>
    internal bool IsResident { get; set; }

    /// <summary>The paths of the assets that this one links to directly.</summary>
    internal IReadOnlyList<string> Dependencies => header.Dependencies;

    internal static IReadOnlyCollection<Bundle> AllOpen => OpenByName.Values;

    /// <summary>Opens a file, or returns it if it is open. A missing or damaged one is logged and gives null.</summary>
    public static Bundle? Open(string path)
    {
        path = Path.GetFullPath(path);
        if (FindOpen(Path.GetFileName(path)) is { } open && open.path == path)
            return open;

        try
        {
            return OpenByName[Path.GetFileName(path)] = new Bundle(path, BundleFile.Read(path));
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot open the bundle \"{path}\": {error.Message}");
            return null;
        }
    }

    /// <summary>Like <see cref="Open"/>, but finishes in a later frame.</summary>
    public static LoadRequest<Bundle> OpenAsync(string path) => new(() => Open(path));

    /// <inheritdoc cref="Close"/>
    public static void CloseAll(bool destroyAssets)
    {
        foreach (var bundle in OpenByName.Values.ToArray())
            bundle.Close(destroyAssets);
    }

    /// <summary>The asset, or null when the bundle holds none of that name and type. A picture also loads as a texture.</summary>
    public T? Load<T>(string assetName)
        where T : class => Load(assetName, typeof(T)) as T;

    public Asset? Load(string assetName, Type? type = null) =>
        assetName == AssetName && LoadAsset() is { } asset ? AssetLibrary.Convert(asset, type ?? typeof(Asset)) : null;

    public LoadRequest<Asset> LoadAsync(string assetName, Type? type = null) => new(() => Load(assetName, type));

    /// <summary>
    /// Like <see cref="LoadAsync"/>, but inflates the asset on the thread pool, so that a large one holds up no frame. It
    /// finishes in whichever later frame the bytes are ready, so only a load whose timing may vary should use it.
    /// </summary>
    public Operation<Asset> LoadInBackground(string assetName, Type? type = null)
    {
        var operation = new Operation<Asset>();
        if (assetName != AssetName || !IsOpen || Remembered() != null || Body() is not { } source)
        {
            BackgroundWork.Post(() => operation.Complete(Load(assetName, type)));
            return operation;
        }

        BackgroundWork.Run($"inflating \"{AssetName}\"", () => Task.FromResult(source.Inflate()), inflated =>
        {
            if (inflated.Exception is { } error)
                Log.Exception(error.GetBaseException(), $"inflating \"{AssetName}\" from the bundle \"{path}\"");
            var asset = inflated.IsCompletedSuccessfully ? LoadAsset(inflated.Result) : null;
            operation.Complete(asset == null ? null : AssetLibrary.Convert(asset, type ?? typeof(Asset)));
        });
        return operation;
    }

    /// <summary>Closes the file, and either destroys the assets that came out of it or leaves them to their users.</summary>
    public void Close(bool destroyAssets)
    {
        if (!IsOpen || IsResident)
            return;

        IsOpen = false;
        held = null;
        file = null;
        if (FindOpen(Name) == this)
            OpenByName.Remove(Name);
        foreach (var reference in destroyAssets ? unpacked : [])
        {
            if (reference.TryGetTarget(out var asset))
                asset.Destroy();
        }
    }

    internal static Bundle? FindOpen(string name) => OpenByName.GetValueOrDefault(name);

    internal static void Reset() => OpenByName.Clear();

    /// <summary>
    /// Stops keeping the asset in memory, so that it goes once nothing else refers to it. If something else does, later loads
    /// still yield that one; otherwise the next load reads the file again.
    /// </summary>
    public void LetGo() => held = null;

    /// <summary>
    /// The asset, unpacked from the body or from its inflated bytes when they are given. The bundle keeps it until it is let
    /// go, unless it is loaded only for another asset that links to it, which then keeps it itself.
    /// </summary>
    internal Asset? LoadAsset(Stream? inflated = null, bool keep = true)
    {
        if (!IsOpen)
            return null;
        var asset = Remembered();
        if (asset == null && inflated == null && file == null)
            asset = UnpackAgain();
        else if (asset == null)
            asset = UnpackFirst(inflated);
        if (keep && asset != null)
            held = asset;
        return asset;
    }

    private Asset? UnpackFirst(Stream? inflated)
    {
        try
        {
            var asset = Unpack(inflated);
            remembered = new WeakReference<Asset>(asset);
            file = null;
            return asset;
        }
        catch (Exception error)
        {
            Log.Exception(error, $"loading \"{AssetName}\" from the bundle \"{path}\"");
            return null;
        }
    }

    private Asset? Remembered() =>
        remembered != null && remembered.TryGetTarget(out var known) && known.IsAlive ? known : null;

    /// <summary>The file's bytes, read again if they were let go; null, and logged, if the file is gone or has changed.</summary>
    private BundleFile? Body()
    {
        if (file != null)
            return file;
        try
        {
            var (again, sum) = BundleFile.Read(path);
            if (sum == checksum && again.AssetName == AssetName)
                return file = again;
            Log.Error($"The bundle \"{path}\" has changed since it was opened.");
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the bundle \"{path}\" again: {error.Message}");
        }
        return null;
    }

    private Asset Unpack(Stream? inflated)
    {
        using var reader = inflated == null ? file!.OpenBody() : new AssetReader(inflated);
        return Unpack(reader);
    }

    /// <summary>
    /// Unpacks the asset straight from the file once more, checking the file as it goes by, so that nothing but the asset
    /// itself is made: an atlas page read again would otherwise be in memory three times over while it is read.
    /// </summary>
    private Asset? UnpackAgain()
    {
        Asset? asset = null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan);
            using var header = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            var (assetName, _) = BundleFile.ReadHeader(header);
            bool same = assetName == AssetName && header.ReadUInt32() == checksum;
            using var checkedBody = new ChecksumStream(stream);
            if (same)
            {
                using var reader = BundleFile.OpenBody(checkedBody);
                asset = Unpack(reader);
            }
            if (same && checkedBody.Finish() == checksum)
            {
                remembered = new WeakReference<Asset>(asset!);
                return asset;
            }
            Log.Error($"The bundle \"{path}\" has changed since it was opened.");
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the bundle \"{path}\" again: {error.Message}");
        }
        catch (Exception error)
        {
            Log.Exception(error, $"loading \"{AssetName}\" from the bundle \"{path}\"");
        }
        asset?.Destroy();
        return null;
    }

    private Asset Unpack(AssetReader reader)
    {
        var asset = reader.ReadValue<Asset>();
        if (asset is AssetAlias alias)
            return AssetLibrary.Resolve(alias.Target);

        asset.Name = AssetName;
        unpacked.RemoveAll(reference => !reference.TryGetTarget(out _));
        unpacked.AddRange(reader.Embedded.Select(part => new WeakReference<Asset>(part)));
        return asset;
    }
}

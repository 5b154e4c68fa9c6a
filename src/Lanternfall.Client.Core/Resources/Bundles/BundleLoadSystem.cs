/*
 * Each bundle has one record, which waits in LoadingBundle while a background open runs and moves
 * to LoadedBundle through BundleRequestFinishEvent. Synchronous and background loads both look in
 * these two dictionaries first, so requests for the same bundle share a record. Initialize fills
 * the dependency lists, and must run before any bundle with dependencies is loaded. FixedUpdate
 * then retires idle bundles a few at a time, while ReleaseAllCanRelease sweeps them all at once.
 */
namespace Lanternfall.Resources;

/// <summary>Opens bundles together with all that they depend on, and closes them when nothing uses them any more.</summary>
internal sealed class BundleLoadSystem
{
    private const int CandidatesPerStep = 5;

    // In the order in which they became open, which the release cursor follows.
    private readonly OrderedDictionary<string, BundleCustomData> LoadedBundle = [];
    private readonly Dictionary<string, BundleCustomData> LoadingBundle = [];
    private readonly Dictionary<string, PathData[]> md5ToDependList = [];
    /// <summary>
    /// May lie past the end after a sweep or a shutdown; FixedUpdate wraps it before use.
    /// </summary>
    private int loadedRunIndex;

    public IReadOnlyCollection<string> LoadedMD5 => LoadedBundle.Keys;

    /// <exception cref="InvalidDataException">The manifest is missing, or doesn't match the index.</exception>
    public void Initialize(FilesPathSystem index)
    {
        InitManifest(index);
        AssetLibrary.LocateBundle = index.GetFilePath;
        // LoadSystem read the files index through Load before this call, so its bundle is already
        // open and, with its text taken, can go.
        if (LoadedBundle.Remove(ResourceUtility.ResFilesABName, out var indexBundle))
            indexBundle.Release();
    }

    public void UnInitialize()
    {
        Bundle.CloseAll(destroyAssets: false);
        LoadedBundle.Clear();
        LoadingBundle.Clear();
        md5ToDependList.Clear();
    }

    public T? Load<T>(PathData entry) where T : Asset => LoadBundleSync(entry).GetAssetSync<T>();

    public void LoadAsync(PathData entry, Action<Asset?> callback) => LoadBundleAsync(entry).GetAssetAsync(callback);

    public void Preload(PathData entry) => LoadBundleAsync(entry);

    public void LetGo(PathData entry) => LoadedBundle.GetValueOrDefault(entry.MD5)?.LetGo();

    public void AddReferences(PathData entry, EngineObject user) =>
        LoadedBundle.GetValueOrDefault(entry.MD5)?.AddWeakReference(user);

    public void FixedUpdate()
    {
        for (int i = 0; i < CandidatesPerStep && LoadedBundle.Count > 0; i++)
        {
            // With 12 bundles that all stay, the steps check positions 0-4, then 5-9, then 10, 11,
            // 0, 1 and 2.
            if (loadedRunIndex >= LoadedBundle.Count)
                loadedRunIndex = 0;
            // After a removal the next record slides into this position, so the cursor must stay.
            if (!BundleTryRelease(loadedRunIndex))
                loadedRunIndex++;
        }
    }

    /// <summary>Sweeps until nothing goes, since closing a bundle frees those that it depended on.</summary>
    public void ReleaseAllCanRelease()
    {
        bool released;
        do
            released = AllRun();
        while (released);
    }

    private bool AllRun()
    {
        int before = LoadedBundle.Count;
        // Runs backwards because a removal shifts only the later positions, which have been
        // visited already.
        for (int i = before - 1; i >= 0; i--)
            BundleTryRelease(i);
        return LoadedBundle.Count < before;
    }

    private void InitManifest(FilesPathSystem index)
    {
        var bundle = Bundle.Open(index.GetFilePath(ResourceUtility.AssetDir));
        var manifest = bundle?.Load<BundleManifest>(BundleManifest.AssetName);
        if (bundle == null || manifest == null)
            throw new InvalidDataException("The bundle manifest can't be read.");

        foreach (var entry in index.FullPathDic.Values)
        {
            // Copied into an array now, as the manifest is destroyed below. Resolving every name
            // here makes a gap in the index fail at start, not at some later load.
            md5ToDependList[entry.MD5] = [.. manifest.GetAllDependencies(entry.MD5).Select(name => index.GetPathDataByMD5(name)
                ?? throw new InvalidDataException($"\"{entry.FullPath}\" needs the bundle \"{name}\", which the index lacks."))];
        }

        bundle.Close(destroyAssets: true);
    }

    private BundleCustomData LoadBundleSync(PathData entry)
    {
        var record = FindRecord(entry) ?? NewRecord(entry, LoadBundleSync);
        // Matters for a record found still loading, whose dependencies may be unfinished too;
        // finished ones return at once.
        foreach (var dependency in record.DependList)
            BundleRequestFinishEvent(dependency);
        BundleRequestFinishEvent(record);
        return record;
    }

    private BundleCustomData LoadBundleAsync(PathData entry)
    {
        if (FindRecord(entry) is { } known)
            return known;

        // Registered before the open starts, since the callback acts only on a record it finds
        // here.
        var record = LoadingBundle[entry.MD5] = NewRecord(entry, LoadBundleAsync);
        record.OpenInBackground(() =>
        {
            // A synchronous load or a shutdown may have come first.
            if (LoadingBundle.GetValueOrDefault(entry.MD5) == record)
                BundleRequestFinishEvent(record);
        });
        return record;
    }

    private BundleCustomData? FindRecord(PathData entry) =>
        LoadedBundle.GetValueOrDefault(entry.MD5) ?? LoadingBundle.GetValueOrDefault(entry.MD5);

    /// <summary>
    /// A bundle without a list opens with no dependencies, as the files index does before the
    /// manifest is read.
    /// </summary>
    private BundleCustomData NewRecord(PathData entry, Func<PathData, BundleCustomData> openDependency) =>
        new(entry, [.. md5ToDependList.GetValueOrDefault(entry.MD5, []).Select(openDependency)]);

    private void BundleRequestFinishEvent(BundleCustomData record)
    {
        // Keeps a finished record from being added twice, which would throw.
        if (record.BundleLoadComplete)
            return;
        LoadingBundle.Remove(record.PathData.MD5);
        LoadedBundle.Add(record.PathData.MD5, record);
        record.BundleRequestFinishEvent();
    }

    private bool BundleTryRelease(int position)
    {
        var record = LoadedBundle.GetAt(position).Value;
        if (!record.CanRelease)
            return false;
        LoadedBundle.RemoveAt(position);
        record.Release();
        return true;
    }
}

/*
 * Keeps one record per bundle, keyed by MD5, which moves from loadingBundle to loadedBundle when
 * its opening is finished and leaves when it is released. Both kinds of load create a record
 * through NewRecord, which first does the same for its dependencies. FixedUpdate closes idle
 * bundles a few at a time, while ReleaseAllCanRelease does it in one go. Initialize must come
 * before the loads, because it fills the dependency lists that they follow.
 */
namespace Lanternfall.Resources;

/// <summary>Opens bundles together with all that they depend on, and closes them when nothing uses them any more.</summary>
internal sealed class BundleLoadSystem
{
    private const int CandidatesPerStep = 5;

    // In the order in which they became open, which the release cursor follows.
    private readonly OrderedDictionary<string, BundleCustomData> loadedBundle = [];
    private readonly Dictionary<string, BundleCustomData> loadingBundle = [];
    private readonly Dictionary<string, PathData[]> md5ToDependList = [];
    /// <summary>
    /// The position in loadedBundle to be checked next; it carries over between steps, so that the
    /// checks work their way round the whole list.
    /// </summary>
    private int loadedRunIndex;

    public IReadOnlyCollection<string> LoadedMD5 => loadedBundle.Keys;

    /// <exception cref="InvalidDataException">The manifest is missing, or doesn't match the index.</exception>
    public void Initialize(FilesPathSystem index)
    {
        InitManifest(index);
        AssetLibrary.LocateBundle = index.GetFilePath;
        // The index's bundle is looked up by its name here, and is released without asking
        // CanRelease.
        if (loadedBundle.Remove(ResourceUtility.ResFilesABName, out var indexBundle))
            indexBundle.Release();
    }

    public void UnInitialize()
    {
        // Assets already handed out survive. Background opens that finish later find no record in
        // loadingBundle and so do nothing.
        Bundle.CloseAll(destroyAssets: false);
        loadedBundle.Clear();
        loadingBundle.Clear();
        md5ToDependList.Clear();
    }

    public T? Load<T>(PathData entry) where T : Asset => LoadBundleSync(entry).GetAssetSync<T>();

    public void LoadAsync(PathData entry, Action<Asset?> callback) => LoadBundleAsync(entry).GetAssetAsync(callback);

    public void Preload(PathData entry) => LoadBundleAsync(entry);

    /// <summary>
    /// Has an effect only once the bundle is in loadedBundle; for one still opening, the user isn't
    /// recorded.
    /// </summary>
    public void AddReferences(PathData entry, EngineObject user) =>
        loadedBundle.GetValueOrDefault(entry.MD5)?.AddWeakReference(user);

    public void FixedUpdate()
    {
        for (int i = 0; i < CandidatesPerStep && loadedBundle.Count > 0; i++)
        {
            if (loadedRunIndex >= loadedBundle.Count)
                loadedRunIndex = 0;
            // After a release the next record slides into the same position, so the cursor stays.
            // With A, B, C and the cursor at 1, releasing B puts C at 1.
            if (!BundleTryRelease(loadedRunIndex))
                loadedRunIndex++;
        }
    }

    /// <summary>Sweeps until nothing goes, since closing a bundle frees those that it depended on.</summary>
    public void ReleaseAllCanRelease()
    {
        int before;
        do
        {
            before = loadedBundle.Count;
            // Going backwards, a removal shifts only records that were already checked. A pass
            // that shrinks the count from 5 to 3 is followed by another; one that leaves it at 3
            // ends the sweep.
            for (int i = before - 1; i >= 0; i--)
                BundleTryRelease(i);
        }
        while (loadedBundle.Count < before);
    }

    private void InitManifest(FilesPathSystem index)
    {
        var bundle = Bundle.Open(index.GetFilePath(ResourceUtility.AssetDir));
        var manifest = bundle?.Load<BundleManifest>(BundleManifest.AssetName);
        if (bundle == null || manifest == null)
            throw new InvalidDataException("The bundle manifest can't be read.");

        foreach (var entry in index.FullPathDic.Values)
        {
            // The manifest's names for bundles are MD5s, so each is turned into its index entry
            // here, and a gap fails at start instead of at some later load.
            md5ToDependList[entry.MD5] = [.. manifest.GetAllDependencies(entry.MD5).Select(name => index.GetPathDataByMD5(name)
                ?? throw new InvalidDataException($"\"{entry.FullPath}\" needs the bundle \"{name}\", which the index lacks."))];
        }

        bundle.Close(destroyAssets: true);
    }

    private BundleCustomData LoadBundleSync(PathData entry)
    {
        // The record may come from loadingBundle with its dependencies still opening, so they are
        // finished too, before the caller reads an asset.
        var record = FindRecord(entry) ?? NewRecord(entry, LoadBundleSync);
        foreach (var dependency in record.DependList)
            FinishOpening(dependency);
        FinishOpening(record);
        return record;
    }

    private BundleCustomData LoadBundleAsync(PathData entry)
    {
        if (FindRecord(entry) is { } known)
            return known;

        // NewRecord has already started the dependencies. The record is stored before its own open
        // begins, so that a second request finds it and the callback can recognise it.
        var record = loadingBundle[entry.MD5] = NewRecord(entry, LoadBundleAsync);
        record.OpenInBackground(() =>
        {
            // A synchronous load or a shutdown may have come first.
            if (loadingBundle.GetValueOrDefault(entry.MD5) == record)
                FinishOpening(record);
        });
        return record;
    }

    private BundleCustomData? FindRecord(PathData entry) =>
        loadedBundle.GetValueOrDefault(entry.MD5) ?? loadingBundle.GetValueOrDefault(entry.MD5);

    /// <summary>
    /// Constructing the record also registers it with its dependencies, which can't be released
    /// until this one is.
    /// </summary>
    private BundleCustomData NewRecord(PathData entry, Func<PathData, BundleCustomData> openDependency) =>
        new(entry, [.. md5ToDependList.GetValueOrDefault(entry.MD5, []).Select(openDependency)]);

    private void FinishOpening(BundleCustomData record)
    {
        // Shared dependencies come through here repeatedly, and adding the same key twice would
        // throw.
        if (record.BundleLoadComplete)
            return;
        loadingBundle.Remove(record.PathData.MD5);
        loadedBundle.Add(record.PathData.MD5, record);
        // A file that fails to open counts as finished too: its record stays in loadedBundle and
        // gives null assets.
        record.FinishOpening();
    }

    private bool BundleTryRelease(int position)
    {
        var record = loadedBundle.GetAt(position).Value;
        if (!record.CanRelease)
            return false;
        loadedBundle.RemoveAt(position);
        // This also takes the record off its dependencies' lists of dependents, so they may pass
        // CanRelease at a later check.
        record.Release();
        return true;
    }
}

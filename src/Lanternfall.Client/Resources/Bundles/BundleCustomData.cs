namespace Lanternfall.Resources;

/// <summary>The loader's record of one bundle: its file, its links to others, and what came out of it.</summary>
internal sealed class BundleCustomData
{
    private readonly List<WeakObjectReference> assetRef = [];
    private readonly HashSet<BundleCustomData> beDependOn = [];
    private readonly List<Action<Asset?>> loadFinishCallBack = [];
    private LoadRequest<Bundle>? bundleRequest;
    private Bundle? bundle;
    private bool bundleFullLoadComplete;
    private bool assetLoading;

    public BundleCustomData(PathData pathData, IReadOnlyList<BundleCustomData> dependList)
    {
        (PathData, DependList) = (pathData, dependList);
        foreach (var dependency in dependList)
            dependency.beDependOn.Add(this);
    }

    public PathData PathData { get; }

    public IReadOnlyList<BundleCustomData> DependList { get; }

    /// <summary>Its own file has been opened, or has failed to open.</summary>
    public bool BundleLoadComplete { get; private set; }

    /// <summary>Scenes and clones use a bundle's assets without telling the loader, so the bundle itself is asked too.</summary>
    public bool CanRelease =>
        IsReleaseType(PathData.ResType) && beDependOn.Count == 0 && bundleFullLoadComplete && !assetLoading
        && assetRef.TrueForAll(reference => reference.Target == null) && bundle is not { HasLiveAssets: true };

    public void OpenInBackground(Action finished)
    {
        bundleRequest = Bundle.OpenAsync(PathData.FullMD5);
        bundleRequest.WhenDone(finished);
    }

    /// <summary>Opens the file now, or takes the result of the background open.</summary>
    public void FinishOpening()
    {
        bundle = bundleRequest != null ? bundleRequest.Wait() : Bundle.Open(PathData.FullMD5);
        bundleRequest = null;
        BundleLoadComplete = true;
        BundleLoadFinishJudge();
    }

    public T? GetAssetSync<T>() where T : Asset
    {
        var asset = bundle?.Load<T>(PathData.GetShortPath);
        AddWeakReference(asset);
        return asset;
    }

    public void GetAssetAsync(Action<Asset?> callback)
    {
        loadFinishCallBack.Add(callback);
        StartLoadAsset();
    }

    public void AddWeakReference(EngineObject? target)
    {
        assetRef.RemoveAll(reference => reference.Target == null || reference.Target == target);
        if (target != null)
            assetRef.Add(new WeakObjectReference(target));
    }

    public void Release()
    {
        foreach (var dependency in DependList)
            dependency.beDependOn.Remove(this);
        bundle?.Close(destroyAssets: true);
    }

    private static bool IsReleaseType(EnResType kind) => kind is not (EnResType.Font or EnResType.Atlas or EnResType.Shader);

    // Becoming complete ripples up to the bundles that were waiting for this one.
    private void BundleLoadFinishJudge()
    {
        if (bundleFullLoadComplete || !BundleLoadComplete || !DependList.All(dependency => dependency.bundleFullLoadComplete))
            return;

        bundleFullLoadComplete = true;
        foreach (var dependent in beDependOn.ToArray())
            dependent.BundleLoadFinishJudge();
        StartLoadAsset();
    }

    private void StartLoadAsset()
    {
        if (!bundleFullLoadComplete || assetLoading || loadFinishCallBack.Count == 0)
            return;

        assetLoading = true;
        if (bundle?.LoadAsync(PathData.GetShortPath) is { } request)
            request.WhenDone(() => AssetRequestFinishEvent(request.Result));
        else
            BackgroundWork.Post(() => AssetRequestFinishEvent(null));
    }

    private void AssetRequestFinishEvent(Asset? asset)
    {
        assetLoading = false;
        AddWeakReference(asset);

        // A callback may ask for the asset again.
        var waiting = loadFinishCallBack.ToArray();
        loadFinishCallBack.Clear();
        foreach (var callback in waiting)
            Guard.Run(callback, asset);
    }
}

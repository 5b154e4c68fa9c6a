namespace Lanternfall.Resources;

/// <summary>The loader's record of one bundle: its file, its links to others, and what came out of it.</summary>
internal sealed class BundleCustomData
{
    private readonly List<WeakObjectReference> AssetRef = [];
    private readonly HashSet<BundleCustomData> BeDependOn = [];
    private readonly List<Action<Asset?>> LoadFinishCallBack = [];
    private LoadRequest<Bundle>? BundleRequest;
    private Bundle? bundle;
    private bool BundleFullLoadComplete;
    private bool AssetLoading;

    public BundleCustomData(PathData pathData, IReadOnlyList<BundleCustomData> dependList)
    {
        (PathData, DependList) = (pathData, dependList);
        foreach (var dependency in dependList)
            dependency.BeDependOn.Add(this);
    }

    public PathData PathData { get; }

    public IReadOnlyList<BundleCustomData> DependList { get; }

    /// <summary>Its own file has been opened, or has failed to open.</summary>
    public bool BundleLoadComplete { get; private set; }

    /// <summary>Scenes and clones use a bundle's assets without telling the loader, so the bundle itself is asked too.</summary>
    public bool CanRelease =>
        IsReleaseType(PathData.ResType) && BeDependOn.Count == 0 && BundleFullLoadComplete && !AssetLoading
        && AssetRef.TrueForAll(reference => reference.Target == null) && bundle is not { HasLiveAssets: true };

    public void OpenInBackground(Action finished)
    {
        BundleRequest = Bundle.OpenAsync(PathData.FullMD5);
        BundleRequest.WhenDone(finished);
    }

    /// <summary>Opens the file now, or takes the result of the background open.</summary>
    public void BundleRequestFinishEvent()
    {
        bundle = BundleRequest != null ? BundleRequest.Wait() : Bundle.Open(PathData.FullMD5);
        BundleRequest = null;
        BundleLoadComplete = true;
        BundleLoadFinishJudge();
    }

    public T? GetAssetSync<T>() where T : Asset
    {
        var asset = bundle?.Load<T>(PathData.GetShortPath);
        Unpacked(asset);
        return asset;
    }

    public void GetAssetAsync(Action<Asset?> callback)
    {
        LoadFinishCallBack.Add(callback);
        StartLoadAsset();
    }

    public void AddWeakReference(EngineObject? target)
    {
        AssetRef.RemoveAll(reference => reference.Target == null || reference.Target == target);
        if (target != null)
            AssetRef.Add(new WeakObjectReference(target));
    }

    /// <summary>
    /// Lets a picture or an atlas go once nothing else refers to it; wanted again, it is read from the file anew. Pictures
    /// are what a closed window leaves in memory. Templates stay until the next release of unused assets, as the battles'
    /// effects and units come back often and would each be read again.
    /// </summary>
    public void LetGo()
    {
        if (PathData.ResType is EnResType.Atlas or EnResType.Texture)
            bundle?.LetGo();
    }

    public void Release()
    {
        foreach (var dependency in DependList)
            dependency.BeDependOn.Remove(this);
        bundle?.Close(destroyAssets: true);
    }

    private static bool IsReleaseType(EnResType kind) => kind is not (EnResType.Font or EnResType.Atlas or EnResType.Shader);

    private void Unpacked(Asset? asset)
    {
        AddWeakReference(asset);
        if (asset is SpriteAtlas atlas)
            atlas.StaysOnCard = SpriteAtlasDefine.TownAtlases.Contains(atlas.Name);
    }

    // Becoming complete ripples up to the bundles that were waiting for this one.
    private void BundleLoadFinishJudge()
    {
        if (BundleFullLoadComplete || !BundleLoadComplete || !DependList.All(dependency => dependency.BundleFullLoadComplete))
            return;

        BundleFullLoadComplete = true;
        foreach (var dependent in BeDependOn.ToArray())
            dependent.BundleLoadFinishJudge();
        StartLoadAsset();
    }

    private void StartLoadAsset()
    {
        if (!BundleFullLoadComplete || AssetLoading || LoadFinishCallBack.Count == 0)
            return;

        AssetLoading = true;

        // A piece of music inflates to megabytes, which would hold up a frame; so sounds are unpacked beside the game.
        Operation<Asset>? request = PathData.ResType == EnResType.Sound
            ? bundle?.LoadInBackground(PathData.GetShortPath)
            : bundle?.LoadAsync(PathData.GetShortPath);
        if (request != null)
            request.WhenDone(() => AssetRequestFinishEvent(request.Result));
        else
            BackgroundWork.Post(() => AssetRequestFinishEvent(null));
    }

    private void AssetRequestFinishEvent(Asset? asset)
    {
        AssetLoading = false;
        Unpacked(asset);

        // A callback may ask for the asset again.
        var waiting = LoadFinishCallBack.ToArray();
        LoadFinishCallBack.Clear();
        foreach (var callback in waiting)
            Guard.Run(callback, asset);
    }
}

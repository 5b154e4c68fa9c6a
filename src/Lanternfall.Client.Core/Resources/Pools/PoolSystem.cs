namespace Lanternfall.Resources;

/// <summary>Caches loaded assets, makes and reuses their instances, and drops what has not been used for a while.</summary>
public sealed class PoolSystem : Service<PoolSystem>, IFixedUpdateable
{
    private const int EntriesPerStep = 5;

    // Seconds between collections for what the pool has forgotten, so that a run of closing windows pays for one.
    private const float CollectionGap = 30;

    // By bundle name, in the order in which they were cached, which the sweep follows.
    private readonly OrderedDictionary<string, PooledOriginal> pooledOriginalDictionarys = [];
    private SceneObject sRootObj = null!;
    private int loadedRunIndex;
    private float collectedAt;

    // The pictures forgotten since the last collection that the pool asked for, as long as they may still be in memory.
    private readonly List<WeakReference<Asset>> forgottenPictures = [];

    public FilesPathSystem FilesPathSystem => Loader.PathSystem;

    /// <summary>How many times the pool has asked for a collection of the pictures it forgot.</summary>
    internal int ForgottenCollections { get; private set; }

    private static LoadSystem Loader => LoadSystem.Instance;

    /// <summary>The shared asset itself; null when it is of another type.</summary>
    public T? GetOrigin<T>(PathData path) where T : Asset => GetEntry(path)?.Asset as T;

    public void GetOriginAsync<T>(PathData path, Action<T?> callback) where T : Asset =>
        GetEntryAsync(path, entry => callback(entry?.Asset as T));

    /// <summary>An instance that is the caller's to destroy.</summary>
    public SceneObject? GetInstantiation(PathData path, Transform? parent, bool keepWorld = false) =>
        TakeInstance(GetEntry(path), parent, keepWorld);

    /// <summary>An instance that comes back through its handle.</summary>
    public SceneObject? GetInstantiation(PathData path, Transform? parent, out ResourceData? handle)
    {
        var entry = GetEntry(path);
        handle = Lend(entry, TakeInstance(entry, parent));
        return handle?.Content;
    }

    /// <summary>Always calls back, at once when the asset is cached; with null when no instance could be made.</summary>
    public void GetInstantiationAsync(PathData path, Action<SceneObject?> callback, Transform? parent) =>
        GetEntryAsync(path, entry => callback(TakeInstanceLater(entry, parent)));

    /// <inheritdoc cref="GetInstantiationAsync"/>
    public void GetInstantiationReleaseAsync(PathData path, Transform? parent, Action<ResourceData?> callback) =>
        GetEntryAsync(path, entry => callback(Lend(entry, TakeInstanceLater(entry, parent))));

    /// <summary>
    /// Loads an asset in the background without caching it. One that is cached is ready already, and calls back at once:
    /// loading it again would only unpack a copy to throw away, which the battle's effects did at every blow.
    /// </summary>
    public void Preload(PathData path, Action? callback)
    {
        if (FindEntry(path) is not null)
            callback?.Invoke();
        else
            Loader.LoadAsync(path, _ => callback?.Invoke());
    }

    /// <summary>
    /// Keeps a cached asset, and the instances parked with it, for as long as the keeper lives: for what a screen shows again
    /// and again at gaps longer than the pool waits, which would otherwise be read and made anew each time.
    /// </summary>
    public void Keep(PathData path, EngineObject keeper)
    {
        if (FindEntry(path) is { } entry)
            entry.Keeper = keeper;
    }

    /// <summary>
    /// Reads a template beside the game and parks an instance of it, both kept for as long as the keeper lives: what a
    /// screen will show later is then read and made before it shows it. Nothing is made while an instance waits already or
    /// is out with a handle.
    /// </summary>
    public void Stock(PathData path, EngineObject keeper) =>
        GetEntryAsync(path, entry =>
        {
            if (entry?.Asset is not ObjectTemplate template || !keeper.IsAlive)
                return;
            entry.Keeper = keeper;
            if (entry.AllInstantiateObjects.Count > 0 || entry.referencesCount > 0)
                return;

            // Made under the pool's inactive root, it wakes only when it is taken.
            var instance = template.InstantiateAhead(sRootObj.Transform);
            Loader.AddReferences(entry.PathData, instance);
            entry.AllInstantiateObjects.Push(instance);
        });

    public void ReleaseAll()
    {
        while (pooledOriginalDictionarys.Count > 0)
            Release(pooledOriginalDictionarys.GetAt(0).Value);
    }

    public void BundleReleaseAll() => Loader.ReleaseAllCanRelease();

    public void FixedUpdate()
    {
        bool overLoop = false;
        for (int i = 0; i < EntriesPerStep && !overLoop && pooledOriginalDictionarys.Count > 0; i++)
        {
            overLoop = loadedRunIndex >= pooledOriginalDictionarys.Count;
            if (overLoop)
                loadedRunIndex = 0;

            var entry = pooledOriginalDictionarys.GetAt(loadedRunIndex).Value;
            if (entry.HasExpired)
                Release(entry);
            else
                loadedRunIndex++;
        }

        // A picture that nothing holds any longer waits for a full collection, and its copy on the graphics card with it; the
        // collector counts neither that nor the pages' worth of deflated pixels that an atlas is, so without this a closed
        // window's pictures stayed for as long as the sitting made little other garbage. Only a picture forgotten calls for
        // one: a collection also takes the battles' templates that only the bundles' weak memory kept, to be read again.
        // Pictures that a full collection has taken since, as the one that a change of scene asks for or one that the
        // collector makes of itself, call for none: another would only walk the whole heap again for nothing.
        if (forgottenPictures.Count > 0 && Time.RealNow - collectedAt >= CollectionGap)
        {
            forgottenPictures.RemoveAll(picture => !picture.TryGetTarget(out _));
            if (forgottenPictures.Count == 0)
                return;
            forgottenPictures.Clear();
            collectedAt = Time.RealNow;
            ForgottenCollections++;
            AssetLibrary.CollectInBackground();
        }
    }

    /// <summary>Parks an instance for reuse, or destroys it when its asset is no longer cached.</summary>
    internal void Release(PooledOriginal entry, SceneObject instance)
    {
        entry.referencesCount--;
        if (!instance.IsAlive)
            return;
        if (pooledOriginalDictionarys.GetValueOrDefault(entry.PathData.MD5) != entry || !sRootObj.IsAlive)
        {
            instance.Destroy();
            return;
        }

        instance.Transform.SetParent(sRootObj.Transform, keepWorld: false);
        entry.AllInstantiateObjects.Push(instance);
        entry.RefreshUseTime();
    }

    protected override void OnInitialize()
    {
        sRootObj = new SceneObject(nameof(PoolSystem));
        sRootObj.SetActive(false);
        sRootObj.KeepAcrossScenes();
    }

    private static SceneObject? TakeInstance(PooledOriginal? entry, Transform? parent, bool keepWorld = false)
    {
        if (entry?.Asset is not ObjectTemplate template)
            return null;

        while (entry.AllInstantiateObjects.TryPop(out var parked))
        {
            if (!parked.IsAlive)
                continue;
            parked.Transform.SetParent(parent, keepWorld: false);
            if (parent == null)
                parked.MoveToScene(Scenes.Active);
            return parked;
        }

        var instance = template.Instantiate(parent, keepWorld);
        Loader.AddReferences(entry.PathData, instance);
        return instance;
    }

    // The parent may be gone by now, and a broken template must not leave the caller waiting.
    private static SceneObject? TakeInstanceLater(PooledOriginal? entry, Transform? parent)
    {
        SceneObject? instance = null;
        if (parent is not { IsAlive: false })
            Guard.Run(() => instance = TakeInstance(entry, parent));
        return instance;
    }

    private ResourceData? Lend(PooledOriginal? entry, SceneObject? instance)
    {
        if (entry == null || instance == null)
            return null;
        entry.referencesCount++;
        return new ResourceData(this, entry, instance);
    }

    private PooledOriginal? GetEntry(PathData path) => FindEntry(path) ?? AddToPool(path, Loader.Load<Asset>(path));

    private void GetEntryAsync(PathData path, Action<PooledOriginal?> callback)
    {
        if (FindEntry(path) is { } entry)
            callback(entry);
        else
            Loader.LoadAsync(path, asset => callback(FindEntry(path) ?? AddToPool(path, asset)));
    }

    private PooledOriginal? FindEntry(PathData path)
    {
        if (!pooledOriginalDictionarys.TryGetValue(path.MD5, out var entry))
            return null;
        if (!entry.Asset.IsAlive)
        {
            Release(entry);
            return null;
        }

        entry.RefreshUseTime();
        return entry;
    }

    private PooledOriginal? AddToPool(PathData path, Asset? asset) =>
        asset == null ? null : pooledOriginalDictionarys[path.MD5] = new PooledOriginal(asset, path);

    // The bundle lets the asset go too: else it stayed, with an atlas's pages, until the next release of unused assets, long
    // after the window that wanted it had closed.
    private void Release(PooledOriginal entry)
    {
        pooledOriginalDictionarys.Remove(entry.PathData.MD5);
        Loader.LetGo(entry.PathData);
        if (entry.PathData.ResType is EnResType.Atlas or EnResType.Texture)
            forgottenPictures.Add(new(entry.Asset));
        while (entry.AllInstantiateObjects.TryPop(out var parked))
            parked.Destroy();
    }
}

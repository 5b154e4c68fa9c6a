namespace Lanternfall.Resources;

/// <summary>
/// Where features get their assets. A path with '/' is a full path; any other is a short name. What is missing is logged as an
/// error and gives null, except from <see cref="Instantiate"/>, which throws.
/// </summary>
public sealed class ResourceSystem : Service<ResourceSystem>, IFixedUpdateable
{
    private const string AtlasFolder = "Atlas/";

    private static PoolSystem _poolSystem => PoolSystem.Instance;

    /// <summary>An instance of a template that the caller can't do without.</summary>
    public SceneObject Instantiate(string path, Transform? parent = null) =>
        LoadPrefab(path, parent) ?? throw new InvalidDataException($"There is no template \"{path}\".");

    /// <summary>The same, returning the component on its root.</summary>
    public T Instantiate<T>(string path, Transform? parent = null) where T : Component => Instantiate(path, parent).Get<T>();

    public SceneObject? LoadPrefab(string path, Transform? parent = null, bool worldPositionStays = false) =>
        Locate(path, EnResType.Prefab) is { } entry ? _poolSystem.GetInstantiation(entry, parent, worldPositionStays) : null;

    /// <summary>An instance, perhaps a used one, that goes back to the pool through its handle.</summary>
    public SceneObject? LoadPrefab(string path, Transform? parent, out ResourceData? handle)
    {
        handle = null;
        return Locate(path, EnResType.Prefab) is { } entry ? _poolSystem.GetInstantiation(entry, parent, out handle) : null;
    }

    /// <summary>
    /// Calls back at once if the template is cached. Without it, or once the parent is gone, calls the failure.
    /// </summary>
    public void LoadPrefabAsync(string path, Action<SceneObject>? callback, Transform? parent = null, Action? failed = null)
    {
        if (Locate(path, EnResType.Prefab) is { } entry)
            _poolSystem.GetInstantiationAsync(entry, instance => Deliver(instance, callback, failed), parent);
        else
            failed?.Invoke();
    }

    public void LoadAtlasAsync(string path, Action<SpriteAtlas> callback, Action? failed = null)
    {
        if (Locate(path, EnResType.Atlas) is { } entry)
            _poolSystem.GetOriginAsync<SpriteAtlas>(entry, atlas => Deliver(atlas, callback, failed));
        else
            failed?.Invoke();
    }

    /// <summary>Keeps a template that is cached already for as long as the keeper lives.</summary>
    public void KeepPrefab(string path, EngineObject keeper)
    {
        if (Locate(path, EnResType.Prefab) is { } entry)
            _poolSystem.Keep(entry, keeper);
    }

    /// <summary>Reads a template beside the game and parks an instance of it in the pool, both kept while the keeper lives.</summary>
    public void StockPrefab(string path, EngineObject keeper)
    {
        if (Locate(path, EnResType.Prefab) is { } entry)
            _poolSystem.Stock(entry, keeper);
    }

    public void PreLoadPrefab(string path, Action? callback = null) => PreLoad(path, EnResType.Prefab, callback);

    public void PreLoadAtlas(string path, Action? callback = null) => PreLoad(path, EnResType.Atlas, callback);

    /// <summary>The shared material; don't change it.</summary>
    public Material? LoadMaterial(string path) => Load<Material>(path, EnResType.Material);

    public Material? LoadMaterialInstance(string path) => LoadMaterial(path) is { } shared ? new Material(shared) : null;

    /// <summary>The caller's own copy.</summary>
    public PostProcessProfile? LoadPostProcessProfile(string path) => Load<PostProcessProfile>(path, EnResType.Font)?.Copy();

    public AudioClip? LoadSound(string path) => Load<AudioClip>(path, EnResType.Sound);

    /// <summary>Unpacks the sound beside the game and calls back in the frame it is ready; with null if it can't be loaded.</summary>
    public void LoadSoundAsync(string path, Action<AudioClip?> callback)
    {
        if (Locate(path, EnResType.Sound) is { } entry)
            _poolSystem.GetOriginAsync(entry, callback);
        else
            callback(null);
    }

    public SpriteAtlas? LoadAtlas(string path) => Load<SpriteAtlas>(path, EnResType.Atlas);

    public SpriteAtlas? LoadAtlas(EnSpriteAtlas atlas) => LoadAtlasByName(atlas.ToString());

    public SpriteAtlas? LoadAtlasByName(string name) => LoadAtlas(AtlasFolder + name);

    public Sprite? LoadSprite(string path) => Load<Sprite>(path, EnResType.Texture);

    public void SetSprite(string path, Image image) => image.Sprite = LoadSprite(path);

    public Texture? LoadTexture(string path)
    {
        var picture = Load<Asset>(path, EnResType.Texture);
        return picture as Texture ?? (picture as Sprite)?.Texture;
    }

    public TextAsset? LoadText(string path) => Load<TextAsset>(path, EnResType.Text);

    /// <summary>A shared asset of any type; the kind matters only for a short name.</summary>
    public T? Load<T>(string path, EnResType kind) where T : Asset =>
        Locate(path, kind) is { } entry ? _poolSystem.GetOrigin<T>(entry) : null;

    public bool GetPathDataExist(string path, EnResType kind) => _poolSystem.FilesPathSystem.GetPathDataExist(path, kind);

    public void Destroy(SceneObject? target) => target?.Destroy();

    public void Destroy(Transform? target) => Destroy(target?.SceneObject);

    protected override void OnInitialize()
    {
        ReadSeverConfig();
        Application.LowMemory += LowMemoryEvent;
    }

    protected override void OnUnInitialize() => Application.LowMemory -= LowMemoryEvent;

    private static PathData? Locate(string path, EnResType kind) => _poolSystem.FilesPathSystem.GetPathData(path, kind);

    private static void Deliver<T>(T? result, Action<T>? callback, Action? failed) where T : class
    {
        if (result != null)
            callback?.Invoke(result);
        else
            failed?.Invoke();
    }

    private static void PreLoad(string path, EnResType kind, Action? callback)
    {
        if (Locate(path, kind) is { } entry)
            _poolSystem.Preload(entry, callback);
        else
            callback?.Invoke();
    }

    private void ReadSeverConfig()
    {
        if (LoadText(ResourceUtility.ServerFileName) is { } list)
            Predefine.InitServerIp(list.Text);
    }

    // Giving memory back. An unload is costly, so two gates keep them apart.

    private const float _lowMemReleaseInterval = 30;
    private const float _pbInterval = 60;

    private float secondsSinceRelease;

    /// <summary>Destroys every parked instance and forgets every cached asset.</summary>
    public static void PoolReleaseAll() => _poolSystem.ReleaseAll();

    /// <summary>Frees the assets that nothing refers to, and then, if asked, closes the bundles that can go.</summary>
    public static Operation AllAssetRelease(bool finishReleaseBundle = false)
    {
        var unload = AssetLibrary.UnloadUnused();
        if (finishReleaseBundle)
            unload.WhenDone(BundleReleaseAll);
        return unload;
    }

    public static void BundleReleaseAll() => _poolSystem.BundleReleaseAll();

    /// <summary>Called whenever the main battle screen is shown.</summary>
    public void MainBattleUIEnableEvent()
    {
        // The player is looking at the screen, and nothing waits for this release, so it must not hold up a frame.
        if (PassGate(_pbInterval))
            AssetLibrary.UnloadUnused(inBackground: true);
    }

    public void FixedUpdate() => secondsSinceRelease += Time.FixedDelta;

    private void LowMemoryEvent()
    {
        if (!PassGate(_lowMemReleaseInterval))
            return;
        PoolReleaseAll();
        AllAssetRelease(finishReleaseBundle: true);
    }

    private bool PassGate(float interval)
    {
        if (secondsSinceRelease < interval)
            return false;
        secondsSinceRelease = 0;
        return true;
    }

    // Windows: templates that also go on the back button's stack. They are opened by the one front, Windows.

    public SceneObject LoadWindowPrefab(
        string path, Transform? parent, Action? closeAction = null, Func<bool>? canClose = null) =>
        Windows.OpenNow(path, parent, BackButton.Calls(closeAction, canClose));

    public SceneObject LoadWindowPrefab(
        string path, Transform? parent, string[] atlas, string[]? preloads,
        Action? closeAction = null, Func<bool>? canClose = null) =>
        Windows.OpenNow(path, parent, BackButton.Calls(closeAction, canClose), atlas, preloads);

    public SceneObject LoadWindowPrefab(
        WindowType type, Transform? parent, Action? closeAction = null, Func<bool>? canClose = null) =>
        Windows.OpenNow(type, parent, BackButton.Calls(closeAction, canClose));

    public SceneObject LoadWindowWithOutHierarchy(string path, Transform? parent, string[] atlas, string[]? preloads = null) =>
        Windows.OpenNow(path, parent, BackButton.Ignores, atlas, preloads);

    /// <summary>Opens a window in the background; clicks are blocked until it is there or has failed.</summary>
    public void LoadWindowPrefabAsync(
        WindowType type, Action<SceneObject>? created, Transform? parent, Action? closeAction = null, Func<bool>? canClose = null) =>
        Windows.OpenLater(type, parent, BackButton.Calls(closeAction, canClose), created);

    /// <summary>Starts loading the atlases and further templates, then instantiates the template in the background.</summary>
    public void LoadPrefabAsync(
        string path, Action<SceneObject>? callback, string[]? atlas, string[]? preloads, Transform? parent, Action? failed = null)
    {
        foreach (var name in atlas ?? [])
            PreLoadAtlas(name);
        foreach (var preload in preloads ?? [])
            PreLoadPrefab(preload);
        LoadPrefabAsync(path, callback, parent, failed);
    }

    public void CloseMazeWindowPrefab(WindowType type) => GameKernel.Get<SpriteAtlasManager>()?.OnCloseWindow(type);
}

namespace Lanternfall.Resources;

/// <summary>
/// Where features get their assets. A path with '/' is a full path; any other is a short name. What is missing is logged as an
/// error and gives null, except from <see cref="Instantiate"/>, which throws.
/// </summary>
public sealed partial class ResourceSystem : Service<ResourceSystem>, IFixedUpdateable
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

    public void PreLoadPrefab(string path, Action? callback = null) => PreLoad(path, EnResType.Prefab, callback);

    public void PreLoadAtlas(string path, Action? callback = null) => PreLoad(path, EnResType.Atlas, callback);

    /// <summary>The shared material; don't change it.</summary>
    public Material? LoadMaterial(string path) => Load<Material>(path, EnResType.Material);

    public Material? LoadMaterialInstance(string path) => LoadMaterial(path) is { } shared ? new Material(shared) : null;

    /// <summary>The caller's own copy.</summary>
    public PostProcessProfile? LoadPostProcessProfile(string path) => Load<PostProcessProfile>(path, EnResType.Font)?.Copy();

    public AudioClip? LoadSound(string path) => Load<AudioClip>(path, EnResType.Sound);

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
}

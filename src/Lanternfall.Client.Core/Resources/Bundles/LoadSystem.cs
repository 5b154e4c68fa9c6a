namespace Lanternfall.Resources;

/// <summary>Owns the files index and the bundle loader. Features load through <see cref="ResourceSystem"/> instead.</summary>
public sealed class LoadSystem : Service<LoadSystem>, IFixedUpdateable
{
    private readonly BundleLoadSystem mLoad = new();

    public FilesPathSystem PathSystem { get; } = new();

    /// <summary>The names of the open bundles, oldest first.</summary>
    public IReadOnlyCollection<string> LoadedMD5 => mLoad.LoadedMD5;

    public T? Load<T>(PathData entry) where T : Asset => mLoad.Load<T>(entry);

    /// <summary>Calls back once, in a later frame; with null when there is no such asset.</summary>
    public void LoadAsync(PathData entry, Action<Asset?> callback) => mLoad.LoadAsync(entry, callback);

    /// <summary>Opens the bundle and its dependencies in the background, without unpacking anything.</summary>
    public void Preload(PathData entry) => mLoad.Preload(entry);

    /// <summary>Keeps the entry's bundle open for as long as the object lives.</summary>
    public void AddReferences(PathData entry, EngineObject user) => mLoad.AddReferences(entry, user);

    /// <summary>Stops keeping the entry's asset, which then lives only as long as something else refers to it.</summary>
    public void LetGo(PathData entry) => mLoad.LetGo(entry);

    public void ReleaseAllCanRelease() => mLoad.ReleaseAllCanRelease();

    public void FixedUpdate() => mLoad.FixedUpdate();

    protected override void OnInitialize()
    {
        PathSystem.Initialize(entry => Load<TextAsset>(entry)?.Text);
        mLoad.Initialize(PathSystem);
    }

    protected override void OnUnInitialize() => mLoad.UnInitialize();
}

namespace Lanternfall.Engine;

/// <summary>The engine's own way to assets, for scenes, tools and tests. What it opens stays open.</summary>
public static class AssetLibrary
{
    /// <summary>Turns a bundle's name into its file; a loader that knows of downloaded bundles replaces this.</summary>
    public static Func<string, string> LocateBundle { get; set; } = InPackagedFolder;

    /// <summary>Loads an asset by its full path, and whatever it links to.</summary>
    /// <exception cref="InvalidDataException">There is no such asset, or it is damaged.</exception>
    public static T Load<T>(string path)
        where T : Asset => Convert(LoadResident(path), typeof(T)) as T
            ?? throw new InvalidDataException($"\"{path}\" is not a {typeof(T).Name}.");

    /// <summary>
    /// Frees, in the next frame, every loaded asset that nothing but its bundle refers to. A full collection holds the game
    /// for as long as it takes; in the background it holds it only briefly, and the memory comes back a little later.
    /// Only a collection that has finished lets a bundle sweep that follows find the bundles that can go.
    /// </summary>
    public static Operation UnloadUnused(bool inBackground = false)
    {
        var operation = new Operation();
        BackgroundWork.Post(() =>
        {
            foreach (var bundle in Bundle.AllOpen)
                bundle.LetGo();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: !inBackground);
            operation.Complete();
        });
        return operation;
    }

    /// <summary>
    /// Frees, beside the game, the assets that nothing refers to any longer, bundles included, and with them their copies on
    /// the graphics card. It holds the game only briefly, and the memory comes back a little later.
    /// </summary>
    public static void CollectInBackground() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);

    internal static Asset Resolve(AssetLink link)
    {
        var asset = Bundle.FindOpen(link.BundleName) is { IsResident: false } open ? open.LoadAsset(keep: false) : null;
        if (link.SpriteName.Length == 0)
            return asset ?? LoadResident(link.Path);

        var atlas = asset as SpriteAtlas ?? SpriteAtlas.Request(Path.GetFileName(link.Path)) ?? Load<SpriteAtlas>(link.Path);
        return atlas.FindSprite(link.SpriteName)
            ?? throw new InvalidDataException($"The atlas \"{link.Path}\" has no sprite \"{link.SpriteName}\".");
    }

    internal static Asset? Convert(Asset asset, Type type) =>
        type.IsInstanceOfType(asset) ? asset : type == typeof(Texture) ? (asset as Sprite)?.Texture : null;

    internal static void Reset()
    {
        LocateBundle = InPackagedFolder;
        Bundle.Reset();
        SpriteAtlas.Reset();
    }

    private static string InPackagedFolder(string bundleName) => Path.Combine(Application.PackagedFolder, bundleName);

    private static Asset LoadResident(string path) =>
        OpenResident(path)?.LoadAsset() ?? throw new InvalidDataException($"Cannot load \"{path}\".");

    private static Bundle? OpenResident(string path)
    {
        var bundle = Bundle.Open(LocateBundle(BundleFile.NameOf(path)));
        if (bundle is { IsResident: false })
        {
            // A loader that has a dependency open does not know of this user, and would close it under a live scene.
            bundle.IsResident = true;
            foreach (var dependency in bundle.Dependencies)
                OpenResident(dependency);
        }

        return bundle;
    }
}

/*
 * Gives resource tests a temporary data folder and packaged folder, and starts the real services
 * on them. A test calls Add or AddTemplate for what it needs, then Start once, and only then loads
 * through Assets. Add gathers index lines and dependencies in memory; Start writes them out, so a
 * bundle added later is missing from both.
 */
namespace Lanternfall.Client.Tests;

/// <summary>A small packaged folder that a test fills with bundles, and the resource services on top of it.</summary>
public abstract class ResourceTest : ClientTest
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory();
    private readonly BundleManifest manifest = new();
    private readonly List<string> index = [];

    protected ResourceTest()
    {
        Application.DataFolder = root.CreateSubdirectory("data").FullName;
        Application.PackagedFolder = root.CreateSubdirectory("packaged").FullName;
        Add("Config/config_server", EnResType.Text, TextAsset.FromText(""));
    }

    protected static ResourceSystem Assets => ResourceSystem.Instance;

    public override void Dispose()
    {
        base.Dispose();
        // The server list is static and only the first one counts, so without this a later test
        // could not set its own.
        Predefine.ForgetServerList();
        root.Delete(recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static bool IsOpen(string path) => LoadSystem.Instance.LoadedMD5.Contains(BundleFile.NameOf(path));

    protected static void WriteBundle(string folder, string file, string assetName, Asset asset) =>
        AtomicFile.Write(Path.Combine(folder, file), BundleFile.Create(assetName, asset).ToBytes());

    /// <summary>
    /// Add("Texts/A", EnResType.Text, ...) writes the line A|Text|Texts/A| followed by the bundle's
    /// name. The needs are full paths too, and become bundle names in the manifest.
    /// </summary>
    protected void Add(string path, EnResType kind, Asset asset, params string[] needs)
    {
        var bundle = BundleFile.NameOf(path);
        WriteBundle(Application.PackagedFolder, bundle, Path.GetFileName(path), asset);
        index.Add($"{Path.GetFileName(path)}|{kind}|{path}|{bundle}");
        manifest.Dependencies[bundle] = [.. needs.Select(BundleFile.NameOf)];
    }

    protected void AddTemplate(string path, params string[] needs)
    {
        var node = new TemplateNode("Thing", TemplateNode.NoParent, true, "", "", new RecordValue(typeof(Transform), []), []);
        Add(path, EnResType.Prefab, new ObjectTemplate([node]), needs);
    }

    protected void Start()
    {
        // The index and the manifest go under fixed names, not names made from a path, and must be
        // on disk before the services start.
        WriteBundle(Application.PackagedFolder, "files", "files.txt", TextAsset.FromText(string.Join('\n', index)));
        WriteBundle(Application.PackagedFolder, "ContentManifest", BundleManifest.AssetName, manifest);
        StartServices(new LoadSystem(), new PoolSystem(), new ResourceSystem(), new SpriteAtlasManager());
    }
}

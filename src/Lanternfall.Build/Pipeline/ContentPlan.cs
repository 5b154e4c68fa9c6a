using System.Collections.Concurrent;
using System.Xml.Linq;
using Lanternfall.Build.Art;
using Lanternfall.Build.Tables;
using Lanternfall.Build.Templates;
using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>What the steps of one build share: the source files, the declared assets and the mistakes found.</summary>
public sealed class ContentPlan
{
    private readonly Lazy<HashSet<string>> textKeys;

    public ContentPlan(ContentOptions options)
    {
        textKeys = new(() => TableRules.ValuesOf(
            this, $"{TextFiles.TableName}.{TextFiles.KeyColumn}", new SourceLocation(options.SourceFolder)));
        Options = options;
        Cache = new ContentCache(options.CacheFolder);
        Types = new TypeCatalog(options.GameAssemblies);
        Palette = new Palette(this);
    }

    public ContentOptions Options { get; }

    public Diagnostics Diagnostics { get; } = new();

    public ContentCache Cache { get; }

    public TypeCatalog Types { get; }

    public Palette Palette { get; }

    public AssetCatalog Assets { get; } = new();

    public SpriteCatalog Sprites { get; } = new();

    /// <summary>The parsed tables by name, texts included.</summary>
    internal ConcurrentDictionary<string, Table> Tables { get; } = new();

    internal ConcurrentBag<XElement> TemplateFiles { get; } = [];

    /// <summary>Files that are shipped as they are, by their path in the output folder.</summary>
    internal ConcurrentDictionary<string, byte[]> LooseFiles { get; } = new();

    /// <summary>The files anywhere below a content folder, in a stable order.</summary>
    public IReadOnlyList<string> Files(string folder, string pattern)
    {
        var root = Path.Combine(Options.SourceFolder, folder);
        return Directory.Exists(root)
            ? [.. Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal)]
            : [];
    }

    /// <summary>Reads files in parallel. A mistake in one of them is reported and does not stop the others.</summary>
    public void ForEachFile(string folder, string pattern, Action<string> read) =>
        Parallel.ForEach(Files(folder, pattern), file => Diagnostics.Guard(new SourceLocation(file), () => read(file)));

    /// <summary>A file's path below a content folder, with forward slashes.</summary>
    public string RelativePath(string folder, string file) =>
        Path.GetRelativePath(Path.Combine(Options.SourceFolder, folder), file).Replace('\\', '/');

    /// <summary>
    /// Declares an asset. Its recipe runs later, on any thread, once all assets are known. With a key, the
    /// result is cached and the recipe runs only when the key is new.
    /// </summary>
    public void AddAsset<T>(string path, SourceLocation location, Func<T> make, ContentKey? key = null)
        where T : Asset => Assets.Add(new PlannedAsset(path, typeof(T), location, make, key));

    /// <summary>Adds a generated Templates or Template element, which is compiled like a hand-written one.</summary>
    public void AddTemplates(XElement templates, SourceLocation location) => TemplateFiles.Add(templates.At(location));

    /// <summary>For recipes: a stand-in for another asset, by path or short name, which is stored as a link to it.</summary>
    public T Link<T>(string name, SourceLocation location)
        where T : Asset => (T)FindLink(name, typeof(T), location).CreateStandIn(typeof(T));

    /// <summary>For recipes: reads text as a template would read it for a property of that type.</summary>
    public T Parse<T>(string text, SourceLocation location) =>
        (T)new ValueBinder(this).Bind(text, typeof(T), location).Create(typeof(T), ValueScope.Compiling)!;

    /// <summary>For recipes: builds a record or an asset whose properties are set by an element, as in a template.</summary>
    public T Read<T>(XElement element) =>
        (T)new ValueBinder(this).Bind(element, typeof(T)).Create(typeof(T), ValueScope.Compiling)!;

    /// <summary>For recipes and checks: fails unless content/text has the key.</summary>
    public void CheckTextKey(string key, SourceLocation location)
    {
        if (!textKeys.Value.Contains(key))
            throw location.Error($"Unknown text key '{key}'." + Spelling.Hint(key, textKeys.Value));
    }

    internal AssetLink FindLink(string name, Type type, SourceLocation location) =>
        type == typeof(Sprite) && Assets.AtPath(name) == null
            ? Sprites.Find(name, location).Link
            : new AssetLink(Assets.Find(name, type, location).Path);
}

using System.Runtime.CompilerServices;

namespace Lanternfall.Engine;

/// <summary>A reference to the asset of another bundle, or to one sprite of it when that asset is an atlas.</summary>
public sealed record AssetLink(string Path, string SpriteName = "") : StoredValue
{
    private static readonly ConditionalWeakTable<Asset, AssetLink> StandIns = [];

    private Asset? loaded;

    // A picture or an atlas is remembered only for as long as something else keeps it. A template stays with its bundle
    // long after its last instance, and so did every atlas page that one of its links had named: a hero's small avatar
    // kept both pages of the hero cards, 30 MB, for the whole sitting.
    private WeakReference<Asset>? seen;

    // Hashed once rather than at every resolve; kept with its path, since a copy made with another path must not reuse it.
    private (string Path, string Name)? bundle;

    /// <summary>The name of the bundle that holds the asset.</summary>
    internal string BundleName
    {
        get
        {
            if (bundle is not { } known || !ReferenceEquals(known.Path, Path))
                bundle = known = (Path, BundleFile.NameOf(Path));
            return known.Name;
        }
    }

    /// <summary>
    /// An empty shell of the asset's type, for the content compiler to put wherever the real asset belongs.
    /// It is stored as this link and must not be used for anything else.
    /// </summary>
    public Asset CreateStandIn(Type type)
    {
        var standIn = (Asset)RuntimeHelpers.GetUninitializedObject(type.IsAbstract ? typeof(TextAsset) : type);
        StandIns.Add(standIn, this);
        return standIn;
    }

    public override object Create(Type target, ValueScope scope)
    {
        if (scope.UseStandIns)
            return CreateStandIn(target);

        var asset = Loaded();
        if (asset == null)
            Remember(asset = AssetLibrary.Resolve(this));
        return AssetLibrary.Convert(asset, target) ?? throw new InvalidDataException($"'{Path}' is not a {target.Name}.");
    }

    private Asset? Loaded()
    {
        if (loaded is { IsAlive: true })
            return loaded;
        return seen != null && seen.TryGetTarget(out var picture) && picture.IsAlive ? picture : null;
    }

    private void Remember(Asset asset)
    {
        if (asset is not (Sprite or Texture or SpriteAtlas))
        {
            loaded = asset;
            return;
        }
        // A new reference each time, since a copy of this link made with "with" shares the old one.
        (loaded, seen) = (null, new WeakReference<Asset>(asset));
    }

    internal static AssetLink? Behind(Asset asset) => StandIns.TryGetValue(asset, out var link) ? link : null;
}

using System.Runtime.CompilerServices;

namespace Lanternfall.Engine;

/// <summary>A reference to the asset of another bundle, or to one sprite of it when that asset is an atlas.</summary>
public sealed record AssetLink(string Path, string SpriteName = "") : StoredValue
{
    private static readonly ConditionalWeakTable<Asset, AssetLink> StandIns = [];

    private Asset? loaded;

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

        if (loaded is not { IsAlive: true })
            loaded = AssetLibrary.Resolve(this);
        return AssetLibrary.Convert(loaded, target) ?? throw new InvalidDataException($"'{Path}' is not a {target.Name}.");
    }

    internal static AssetLink? Behind(Asset asset) => StandIns.TryGetValue(asset, out var link) ? link : null;
}

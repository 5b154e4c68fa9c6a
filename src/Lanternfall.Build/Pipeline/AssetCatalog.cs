using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>Every asset of the build, by path and by short name.</summary>
public sealed class AssetCatalog
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, PlannedAsset> byPath = [];
    private readonly Dictionary<string, List<PlannedAsset>> byShortName = [];

    public IReadOnlyList<PlannedAsset> All => [.. byPath.Values.OrderBy(asset => asset.Path, StringComparer.Ordinal)];

    public void Add(PlannedAsset asset)
    {
        if (!asset.Path.Contains('/') || asset.Path.Split('/').Contains("") || asset.Path.AsSpan().ContainsAny("|\r\n"))
            throw asset.Location.Error($"'{asset.Path}' is not an asset path of the form Folder/Name.");

        lock (gate)
        {
            if (!byPath.TryAdd(asset.Path, asset))
                throw asset.Location.Error($"Duplicate asset path '{asset.Path}', also at {byPath[asset.Path].Location}.");

            byShortName.TryAdd(asset.ShortName, []);
            byShortName[asset.ShortName].Add(asset);
        }
    }

    public PlannedAsset? AtPath(string path) => byPath.GetValueOrDefault(path);

    /// <summary>The assets of a type that answer to a path or, when the text has no slash, to a short name.</summary>
    public IReadOnlyList<PlannedAsset> Matching(string name, Type type)
    {
        var named = name.Contains('/') ? (AtPath(name) is { } found ? [found] : []) : byShortName.GetValueOrDefault(name, []);
        return [.. named.Where(asset => Fits(asset, type))];
    }

    /// <summary>The one asset that a path or short name means. Only for use once all assets have been declared.</summary>
    public PlannedAsset Find(string name, Type type, SourceLocation location) => Matching(name, type) switch
    {
        [var only] => only,
        [] => throw location.Error($"There is no {type.Name} '{name}'." + Spelling.Hint(
            name, byPath.Values.Where(asset => Fits(asset, type)).SelectMany(asset => new[] { asset.Path, asset.ShortName }))),
        var many => throw location.Error($"'{name}' could be {string.Join(" or ", many.Select(asset => asset.Path))}."),
    };

    private static bool Fits(PlannedAsset asset, Type type) =>
        asset.Type.IsAssignableTo(type) || (type == typeof(Texture) && asset.Type == typeof(Sprite));
}

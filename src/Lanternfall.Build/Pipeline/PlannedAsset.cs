using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>An asset that the build will contain, and the recipe that makes it.</summary>
/// <param name="Key">What the recipe depends on; null for a cheap one, which runs on every build.</param>
public sealed record PlannedAsset(string Path, Type Type, SourceLocation Location, Func<Asset> Make, ContentKey? Key)
{
    /// <summary>The last segment of the path, which is also the asset's name inside its bundle.</summary>
    public string ShortName => Path[(Path.LastIndexOf('/') + 1)..];

    /// <summary>Set when another asset of its kind is meant to have the same short name; only paths find such assets.</summary>
    public bool SharesShortName { get; init; }
}

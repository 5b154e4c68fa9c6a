namespace Lanternfall.Engine;

/// <summary>Which bundles each bundle needs.</summary>
public sealed class BundleManifest : Asset
{
    /// <summary>The name of the manifest inside its bundle.</summary>
    public const string AssetName = "BundleManifest";

    /// <summary>For each bundle that needs others, all of them, each after those that it needs itself.</summary>
    public Dictionary<string, string[]> Dependencies { get; init; } = [];

    /// <summary>The bundles that a bundle needs, directly or through others. They never lead back to it.</summary>
    public IReadOnlyList<string> GetAllDependencies(string bundleName) => Dependencies.GetValueOrDefault(bundleName, []);
}

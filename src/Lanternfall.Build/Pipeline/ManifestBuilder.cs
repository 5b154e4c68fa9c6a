/*
 * Works out which bundles each asset needs, directly or through other assets. Create calls
 * AllDependencies for each asset, which walks the links depth first and shares finished lists and
 * the current trail through fields. Broken links and circles are reported rather than thrown, so
 * the walk goes on.
 */
using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>Follows the links between assets to their end, and rejects dangling ones and circles.</summary>
internal sealed class ManifestBuilder(ContentPlan plan, IReadOnlyDictionary<string, string[]> links)
{
    public const string BundleName = "ContentManifest";

    private readonly Dictionary<string, string[]> finished = [];
    private readonly List<string> trail = [];

    public static BundleManifest Create(ContentPlan plan, IReadOnlyDictionary<string, string[]> links)
    {
        var builder = new ManifestBuilder(plan, links);
        var manifest = new BundleManifest();
        foreach (var asset in plan.Assets.All)
        {
            if (builder.AllDependencies(asset) is { Length: > 0 } paths)
                manifest.Dependencies[BundleFile.NameOf(asset.Path)] = [.. paths.Select(BundleFile.NameOf)];
        }

        return manifest;
    }

    private string[] AllDependencies(PlannedAsset asset)
    {
        if (finished.TryGetValue(asset.Path, out var known))
            return known;

        var all = new List<string>();
        trail.Add(asset.Path);
        foreach (var path in links.GetValueOrDefault(asset.Path, []))
        {
            // Checked before recursing, because a circle would otherwise never end.
            if (trail.Contains(path))
                plan.Diagnostics.Report(asset.Location, $"Assets refer to each other: {string.Join(" > ", trail)} > {path}.");
            else if (plan.Assets.AtPath(path) is { } dependency)
                all.AddRange([.. AllDependencies(dependency), path]);
            else
                plan.Diagnostics.Report(asset.Location, $"There is no asset '{path}'.");
        }

        // Once off the trail, an asset can be reached again through another one without looking
        // like a circle.
        trail.RemoveAt(trail.Count - 1);
        // Dependencies precede their users: if A links to B and B to C, A gets C, B.
        return finished[asset.Path] = [.. all.Distinct()];
    }
}

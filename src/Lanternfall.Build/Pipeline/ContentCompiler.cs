/*
 * Runs a whole build in phases that depend on each other. Declare lets the steps fill the plan,
 * then the recipes run in parallel to update the bundles, and their links feed the manifest.
 * Mistakes gather in the plan's diagnostics and hold back the index, manifest and loose files.
 */
using System.Collections.Concurrent;
using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>The outcome of a build.</summary>
public sealed record ContentResult(IReadOnlyList<ContentError> Errors, int AssetCount, int WrittenCount);

/// <summary>Compiles a content folder into bundles, the files index and the manifest.</summary>
public static class ContentCompiler
{
    public static ContentResult Compile(ContentOptions options)
    {
        var plan = new ContentPlan(options);
        var output = new OutputFolder(options.OutputFolder, plan.Cache);
        Declare(plan);

        var assets = plan.Assets.All;
        var dependencies = new ConcurrentDictionary<string, string[]>();

        // Cached recipes are the slow ones: start them first, and hand out one asset at a time.
        var queue = Partitioner.Create(assets.OrderBy(asset => asset.Key == null), EnumerablePartitionerOptions.NoBuffering);
        // Guard turns an exception into a reported mistake, so a failing asset does not stop the
        // loop; it just gets no entry in dependencies.
        Parallel.ForEach(queue, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, asset =>
            plan.Diagnostics.Guard(asset.Location, () => dependencies[asset.Path] = output.Update(asset)));

        var index = FilesIndex.Create(assets, plan.Diagnostics);
        var manifest = ManifestBuilder.Create(plan, dependencies);
        if (!plan.Diagnostics.HasErrors)
        {
            output.Write(FilesIndex.BundleName, BundleFile.Create(FilesIndex.AssetName, index).ToBytes());
            output.Write(ManifestBuilder.BundleName, BundleFile.Create(BundleManifest.AssetName, manifest).ToBytes());
            foreach (var (path, bytes) in plan.LooseFiles)
                output.Write(path, bytes);
            // Comes after the writes, since a bundle that this build has not claimed counts as
            // stale. A failed asset may not have claimed its own, so mistakes skip this.
            output.DeleteStaleFiles();
            plan.Cache.Trim();
        }

        return new ContentResult(plan.Diagnostics.Errors, assets.Count, output.WrittenCount);
    }

    private static void Declare(ContentPlan plan)
    {
        var anywhere = new SourceLocation(plan.Options.SourceFolder);
        var steps = TypeCatalog.CreateExtensions<IContentStep>();
        // Each inner loop ends before the next stage starts, so Assembly steps see what Sources
        // steps declared.
        foreach (var stage in steps.OrderBy(step => step.Stage).GroupBy(step => step.Stage))
            Parallel.ForEach(stage, step => plan.Diagnostics.Guard(anywhere, () => step.Declare(plan)));
    }
}

using Lanternfall.Engine;

namespace Lanternfall.Build;

/// <summary>Turns content/files into text assets, and ships content/packaged beside the bundles as it is.</summary>
internal sealed class PlainFileStep : IContentStep
{
    public void Declare(ContentPlan plan)
    {
        plan.ForEachFile("files", "*", file => plan.AddAsset(
            Path.ChangeExtension(plan.RelativePath("files", file), null),
            new SourceLocation(file),
            () => new TextAsset { Bytes = File.ReadAllBytes(file) }));
        plan.ForEachFile("packaged", "*", file => plan.LooseFiles[plan.RelativePath("packaged", file)] = File.ReadAllBytes(file));
    }
}

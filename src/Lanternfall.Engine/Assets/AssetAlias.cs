namespace Lanternfall.Engine;

/// <summary>A second path for an asset or an atlas sprite. Loading it yields the target, never the alias.</summary>
public sealed class AssetAlias(AssetLink target) : Asset
{
    public AssetLink Target => target;
}

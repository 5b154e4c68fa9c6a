namespace Lanternfall.Town;

/// <summary>Marks an idle chest, and names the animator that makes it jump.</summary>
[FeatureFace]
public sealed class MainTownTresureInfo : Component
{
    public Animator TreasureAnimator { get; set; } = null!;
}

namespace Lanternfall.Town;

/// <summary>How one time of day dresses the town. Its object brings the light and whatever drifts in the air.</summary>
public sealed class MainTownArtInfo : Component
{
    public MainTownMaterialData[] WaitForChangeData { get; set; } = [];

    public Material? SkyBoxMaterial { get; set; }
}

/// <summary>New materials for one renderer of the town's model.</summary>
[FeatureFace]
public sealed class MainTownMaterialData
{
    public string FindPath { get; set; } = "";

    public Material[] MtrForChange { get; set; } = [];
}

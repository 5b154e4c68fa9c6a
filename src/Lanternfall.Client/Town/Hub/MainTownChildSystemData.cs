namespace Lanternfall.Town;

/// <summary>A place in the 3D town where a feature stands its models, with the camera that looks at it.</summary>
public sealed class MainTownChildSystemData : Component
{
    public string SystemName { get; set; } = "";

    public VirtualCamera VirtualCamera { get; set; } = null!;
}

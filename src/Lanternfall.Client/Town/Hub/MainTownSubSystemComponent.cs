namespace Lanternfall.Town;

/// <summary>The base of the windows that open over a place in the 3D town.</summary>
[FeatureFace]
public class MainTownSubSystemComponent : WindowComponent
{
    public Image[] MaskImg { get; set; } = [];
}

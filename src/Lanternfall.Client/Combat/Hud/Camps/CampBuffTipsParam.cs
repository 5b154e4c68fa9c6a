namespace Lanternfall.Combat;

/// <summary>The hint that the camp help panel shows while this entry is held.</summary>
public sealed class CampBuffTipsParam : Component
{
    [TextKey]
    public string STR_KEY { get; set; } = "";
}

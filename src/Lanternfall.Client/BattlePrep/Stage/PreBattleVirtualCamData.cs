namespace Lanternfall.BattlePrep;

/// <summary>A framing of the stage: this object's place and direction, and a field of view in degrees.</summary>
public sealed class PreBattleVirtualCamData : Component
{
    public int FOV { get; set; } = 35;
}

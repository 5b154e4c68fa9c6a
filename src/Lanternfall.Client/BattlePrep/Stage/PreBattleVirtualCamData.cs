namespace Lanternfall.BattlePrep;

/// <summary>A framing of the stage: the place and direction of its object, and a field of view.</summary>
public sealed class PreBattleVirtualCamData : Component
{
    public int FOV { get; set; } = 35;
}

/// <summary>How many seconds the camera takes from one framing to the next, by camera type.</summary>
public sealed class PreBattleCameraBlendData : Component
{
    public float[] CamAnimUseTime { get; set; } = [];
}

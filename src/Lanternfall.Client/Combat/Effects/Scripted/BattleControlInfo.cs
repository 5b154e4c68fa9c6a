namespace Lanternfall.Combat;

/// <summary>What a timeline can do to the battle and its window.</summary>
public enum BattleControlType
{
    BattlePause,
    BattleUiShow,
    BattleCameraMoveTime,
    BattleTimeScale,
    BattleUICanvasStateSet,
    BattleUICameraStateSet,
    DestroySelf,
    BattleModelCameraStateSet,
}

/// <summary>One order of a <see cref="BattleControlAsset"/>.</summary>
public sealed record BattleControlInfo
{
    public BattleControlType Type { get; init; }

    public bool BoolValue { get; init; }

    public float FloatValue { get; init; }
}

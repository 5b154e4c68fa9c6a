namespace Lanternfall.Combat;

/// <summary>How a behaviour's target point is found; the offset is in that point's own space.</summary>
public readonly record struct BattleBehaviourTargetPositionInfo(
    BattleBehaviourTargetType TargetType,
    BattleBehaviourPositionType PositionType,
    BattleBehaviourDynamicOffsetType DynamicOffsetType,
    BattleBehaviourDynamicOffsetDirectionType DynamicOffsetDirectionType,
    Vector3 Offset);

/// <summary>A wait of <paramref name="Value"/> seconds, after the clips coded in <paramref name="Param"/>.</summary>
public readonly record struct BattleBehaviourDelayInfo(BattleBehaviourDelayType DelayType, string[] Param, float Value);

/// <summary>One action. Its parameter is in lower case; only an animation action has a clip.</summary>
public readonly record struct BattleBehaviourActionInfo(
    BattleBehaviourActionType ActionType, string ActionParam, RoleAnimType AnimParam);

/// <summary>A behaviour's length: <paramref name="Value"/> seconds on top of what its type measures.</summary>
public readonly record struct BattleBehaviourDurationInfo(BattleBehaviourDurationType DurationType, string[] Param, float Value);

namespace Lanternfall.Combat;

/// <summary>The unit that a behaviour is started on, or that unit's target.</summary>
public enum BattleBehaviourTargetType
{
    Mine,
    Target,
}

/// <summary>The point of the battle platform that a behaviour aims at.</summary>
public enum BattleBehaviourPositionType
{
    SceneCenter,
    AllPoint,
    RowPoint,
    ColumnPoint,
    ModelPoint,
    TargetsCenterPoint,
}

/// <summary>Which of the role's own distances is added to the point.</summary>
public enum BattleBehaviourDynamicOffsetType
{
    None,
    Basic,
    Skill,
}

/// <summary>The direction in which that distance is added.</summary>
public enum BattleBehaviourDynamicOffsetDirectionType
{
    Forward = 1,
    Backward,
    Left,
    Right,
}

/// <summary>What a delay counts from: the start, the end of some clips, or the behaviour's end.</summary>
public enum BattleBehaviourDelayType
{
    Normal,
    AnimationTime,
    Full,
}

/// <summary>What one action of a behaviour does.</summary>
public enum BattleBehaviourActionType
{
    Rotate,
    Move,
    Anim,
    Look,
    Camera,
}

/// <summary>How the length of a whole behaviour is found.</summary>
public enum BattleBehaviourDurationType
{
    None,
    Full,
    Time,
    Animation,
    FullWithCastEventEffect,
}

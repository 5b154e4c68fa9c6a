namespace Lanternfall.BattlePrep;

/// <summary>Connects one source of drags to the stage, and says what it may move.</summary>
public sealed class PreBattleDragInfo
{
    public const int Any = -1;

    /// <summary>The hero being dragged or clicked; the source sets it before each call.</summary>
    public uint UniqueId { get; set; }

    /// <summary>Gets the hero's model if the drag starts on the stage.</summary>
    public required Action<PreBattleDragInfo, SceneObject?> OnBeginDrag { get; init; }

    /// <summary>Answers whether the stage handles the drag.</summary>
    public required Func<PreBattleDragInfo, PointerEvent, bool> OnDragging { get; init; }

    public required Action<PreBattleDragInfo> OnEndDrag { get; init; }
    public required Action<PreBattleDragInfo> OnPointerClick { get; init; }

    /// <summary>The only hero who may be picked.</summary>
    public int UidLimit { get; init; } = Any;

    /// <summary>The only circle on which the hero may land.</summary>
    public int LimitGroundIndex { get; init; } = Any;
}

/// <summary>Marks a model on the stage as one of the player's heroes.</summary>
public sealed class PreBattleModelInfo : Component
{
    public uint UniqueId { get; set; }
}

namespace Lanternfall.Combat;

/// <summary>One started behaviour. Every unit that performs it runs its own timers and fires these callbacks itself.</summary>
public sealed record RoleAnimationHandlerInfo(BattleBehaviourInfo BehaviourInfo, CombatUnitController[] Targets)
{
    public SkillEntity? Skill { get; init; }

    /// <summary>An attack clip starts.</summary>
    public Action? AnimPlayEvent { get; init; }

    public Action? CastEvent { get; init; }

    /// <summary>A hit lands; the arguments are its index and the id of the reaction.</summary>
    public Action<uint, uint>? ResponseEvent { get; init; }

    public Action<uint>? CustomEvent { get; init; }

    public Action? EndEvent { get; init; }

    /// <summary>The idle battle has a platform of its own, and neither zooms nor darkens.</summary>
    public bool IsVirtualCombat { get; init; }

    /// <summary>A reaction to another unit's hit, which a role may replace with its own.</summary>
    public bool IsHitBehaviour { get; init; }

    internal PlatformPoints Platform => IsVirtualCombat ? VirtualBattlePlatformInfo.Instance : BattlePlatformInfo.Instance;
}

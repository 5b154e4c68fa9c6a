namespace Lanternfall.Combat;

/// <summary>A unit's short scripted performance (run up, strike, run back; or flinch), parsed from its table row.</summary>
public sealed partial class BattleBehaviourInfo
{
    // A delay to the behaviour's end falls two fixed steps short of it, so that it fires first.
    private const float FullDelayLead = 0.04f;

    public uint Id { get; init; }

    /// <summary>Who performs it: the unit that it is started on, or each of that unit's targets.</summary>
    public BattleBehaviourTargetType Player { get; init; }

    public BattleBehaviourTargetPositionInfo TargetPosition { get; init; }

    /// <summary>When each of <see cref="ActionInfos"/> starts.</summary>
    public BattleBehaviourDelayInfo[] Delay { get; init; } = [];

    public BattleBehaviourActionInfo[] ActionInfos { get; init; } = [];

    /// <summary>How many seconds each of <see cref="ActionInfos"/> lasts.</summary>
    public float[] SingleDuration { get; init; } = [];

    public BattleBehaviourDurationInfo Duration { get; init; }

    /// <summary>When each custom event of <see cref="EventId"/> is raised.</summary>
    public BattleBehaviourDelayInfo[] EventCallDelay { get; init; } = [];

    public uint[] EventId { get; init; } = [];

    /// <summary>The behaviour that the targets play at each hit, or 0.</summary>
    public uint HitLinkId { get; init; }

    /// <summary>When a darkened scene is lit again.</summary>
    public BattleBehaviourDelayInfo LightUpTime { get; init; }

    /// <summary>A running behaviour is interrupted only by one whose value is equal or smaller.</summary>
    public int Priority { get; init; }

    public static float DelayTimeGet(BattleBehaviourDelayInfo delay, RoleAnimator animator, float fullDuration = 0) =>
        delay.Value + delay.DelayType switch
        {
            BattleBehaviourDelayType.AnimationTime => animator.GetAnimLengthByStr(delay.Param),
            BattleBehaviourDelayType.Full => fullDuration - FullDelayLead,
            _ => 0,
        };

    public float BehaviourDelayTimeGet(int action, RoleAnimator animator) => DelayTimeGet(Delay[action], animator);

    public float EventDelayTimeGet(int index, RoleAnimator animator) => DelayTimeGet(EventCallDelay[index], animator);

    public float[] DelayAllTimeGet(RoleAnimator animator) => [.. Delay.Select((_, i) => BehaviourDelayTimeGet(i, animator))];
}

namespace Lanternfall.Combat;

/// <summary>A unit's short scripted performance (run up, strike, run back; or flinch), parsed from its table row.</summary>
public sealed class BattleBehaviourInfo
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

    /// <summary>Fills the list with the delay of each action, in order.</summary>
    public void DelayAllTimeGet(RoleAnimator animator, List<float> delays)
    {
        delays.Clear();
        for (int i = 0; i < Delay.Length; i++)
            delays.Add(BehaviourDelayTimeGet(i, animator));
    }

    // The text formats of a behaviour row. An unknown code is logged and replaced; a malformed cell throws.

    public static BattleBehaviourInfo FromRow(BattleBehaviour row) => new()
    {
        Id = row.Id,
        Player = TargetTypeGet(row.Player),
        TargetPosition = TargetPositionGet(row.TargetPos),
        Delay = BehaviourDelayInfoGet(row.Delay),
        ActionInfos = BehaviourActionsGet(row.Actions),
        SingleDuration = [.. row.SingleDuration],
        Duration = BehaviourDurationGet(row.Duration),
        EventCallDelay = BehaviourDelayInfoGet(row.EventCallDelay),
        EventId = [.. row.EventId],
        HitLinkId = row.HitLinkId,
        LightUpTime = SingleBehaviourDelayInfoGet(row.LightUpTime),
        Priority = row.Priority,
    };

    public static BattleBehaviourTargetType TargetTypeGet(string text) => text.ToLowerInvariant() switch
    {
        "m" => BattleBehaviourTargetType.Mine,
        "t" => BattleBehaviourTargetType.Target,
        _ => Cell.Unknown("找不到目标类型", BattleBehaviourTargetType.Mine),
    };

    public static BattleBehaviourPositionType PositionTypeGet(string text) => text.ToLowerInvariant() switch
    {
        "s" => BattleBehaviourPositionType.SceneCenter,
        "a" => BattleBehaviourPositionType.AllPoint,
        "r" => BattleBehaviourPositionType.RowPoint,
        "c" => BattleBehaviourPositionType.ColumnPoint,
        "m" => BattleBehaviourPositionType.ModelPoint,
        "tc" => BattleBehaviourPositionType.TargetsCenterPoint,
        _ => Cell.Unknown("找不到位置类型", BattleBehaviourPositionType.ModelPoint),
    };

    /// <summary>The kind in "kind" or "kind-direction".</summary>
    public static BattleBehaviourDynamicOffsetType DynamicOffsetTypeGet(string text) =>
        text.ToLowerInvariant().Split('-')[0] switch
        {
            "n" => BattleBehaviourDynamicOffsetType.None,
            "b" => BattleBehaviourDynamicOffsetType.Basic,
            "s" => BattleBehaviourDynamicOffsetType.Skill,
            var kind => Cell.Unknown("找不到位置类型" + kind, BattleBehaviourDynamicOffsetType.None),
        };

    /// <summary>The direction in "kind" or "kind-direction".</summary>
    public static BattleBehaviourDynamicOffsetDirectionType DynamicOffsetDirectionTypeGet(string text) =>
        text.ToLowerInvariant().Split('-').ElementAtOrDefault(1) switch
        {
            null or "1" => BattleBehaviourDynamicOffsetDirectionType.Forward,
            "2" => BattleBehaviourDynamicOffsetDirectionType.Backward,
            "3" => BattleBehaviourDynamicOffsetDirectionType.Left,
            "4" => BattleBehaviourDynamicOffsetDirectionType.Right,
            var other => Cell.Unknown("找不到位置朝向类型" + other, BattleBehaviourDynamicOffsetDirectionType.Forward),
        };

    /// <summary>Plain seconds, "a:clips:seconds" (after those clips) or "f[:seconds]" (at the behaviour's end).</summary>
    public static BattleBehaviourDelayInfo SingleBehaviourDelayInfoGet(string text) => Keyword(text) switch
    {
        "a" => new(BattleBehaviourDelayType.AnimationTime, ClipCodes(text), Seconds(text, field: 2)),
        "f" => new(BattleBehaviourDelayType.Full, [], OptionalSeconds(text)),
        _ => new(BattleBehaviourDelayType.Normal, [], Cell.Number<float>(text)),
    };

    public static BattleBehaviourDelayInfo[] BehaviourDelayInfoGet(IEnumerable<string> texts) =>
        [.. texts.Select(SingleBehaviourDelayInfoGet)];

    public static BattleBehaviourActionType BehaviourTypeGet(string text) => text.ToLowerInvariant() switch
    {
        "r" => BattleBehaviourActionType.Rotate,
        "m" => BattleBehaviourActionType.Move,
        "a" => BattleBehaviourActionType.Anim,
        "l" => BattleBehaviourActionType.Look,
        "c" => BattleBehaviourActionType.Camera,
        _ => Cell.Unknown("找不到行为类型", BattleBehaviourActionType.Rotate),
    };

    public static BattleBehaviourActionInfo[] BehaviourActionsGet(IEnumerable<string> texts) => [.. texts.Select(ActionGet)];

    public static BattleBehaviourDurationInfo BehaviourDurationGet(string text) => Keyword(text) switch
    {
        "f" => new(BattleBehaviourDurationType.Full, [], OptionalSeconds(text)),
        "t" => new(BattleBehaviourDurationType.Time, [], Seconds(text, field: 1)),
        "a" => new(BattleBehaviourDurationType.Animation, ClipCodes(text), Seconds(text, field: 2)),
        "fce" => new(BattleBehaviourDurationType.FullWithCastEventEffect, [], 0),
        _ => new(BattleBehaviourDurationType.None, [], 0),
    };

    /// <summary>"whose:point:kind[-direction]:x,y,z", such as "t:m:b-2:0,0,1.5".</summary>
    private static BattleBehaviourTargetPositionInfo TargetPositionGet(string text)
    {
        var fields = Cell.Fields(text, 4);
        return new BattleBehaviourTargetPositionInfo(
            TargetTypeGet(fields[0]),
            PositionTypeGet(fields[1]),
            DynamicOffsetTypeGet(fields[2]),
            DynamicOffsetDirectionTypeGet(fields[2]),
            Cell.Vector(fields[3]));
    }

    private static BattleBehaviourActionInfo ActionGet(string text)
    {
        var fields = Cell.Fields(text.ToLowerInvariant(), 2);
        var type = BehaviourTypeGet(fields[0]);
        var clip = type == BattleBehaviourActionType.Anim ? RoleAnimator.GetAnimTypeByStr(fields[1]) : default;
        return new BattleBehaviourActionInfo(type, fields[1], clip);
    }

    private static string Keyword(string text) => Cell.Fields(text, 1)[0].ToLowerInvariant();

    private static string[] ClipCodes(string text) => Cell.Fields(text, 2)[1].Split(',');

    private static float Seconds(string text, int field) => Cell.Number<float>(Cell.Fields(text, field + 1)[field]);

    private static float OptionalSeconds(string text) => text.Contains(Cell.FieldSeparator) ? Seconds(text, field: 1) : 0;
}

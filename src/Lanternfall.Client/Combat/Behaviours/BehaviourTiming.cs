namespace Lanternfall.Combat;

/// <summary>
/// When a behaviour casts, hits and ends with one unit's clips, in seconds from its start. A unit measures each behaviour
/// that it starts with one of these, measured again each time: it starts one at every blow and every hit it takes.
/// </summary>
internal sealed class BehaviourTiming
{
    private readonly List<float> actionDelays = [], casts = [], hits = [];
    private RoleAnimationHandlerInfo info = null!;
    private RoleAnimator animator = null!;
    private float lastAttackDelay;

    /// <summary>Forgets the behaviour measured before, and measures this one.</summary>
    public void Measure(CombatUnitController unit, RoleAnimationHandlerInfo info)
    {
        this.info = info;
        animator = unit.GetLogic<RoleAnimator>();
        lastAttackDelay = 0;
        casts.Clear();
        hits.Clear();
        Behaviour.DelayAllTimeGet(animator, actionDelays);
        for (int i = 0; i < Math.Min(Behaviour.ActionInfos.Length, actionDelays.Count); i++)
        {
            var (action, delay) = (Behaviour.ActionInfos[i], actionDelays[i]);
            if (action.ActionType != BattleBehaviourActionType.Anim || !action.AnimParam.IsAtkAnim())
                continue;
            lastAttackDelay = delay;
            if (ResBinData.Instance.GetRoleAnimTime(unit.combatUnitInfo.Id, unit.combatUnitInfo.StarLevel) is not { } times)
                continue;

            float cast = delay + times.AtkTime[(int)action.AnimParam];
            casts.Add(cast);
            var hits = times.HitTime[(int)action.AnimParam];
            for (int hit = 0; hit < Math.Min(hits.Length, Math.Max(StageCount, 1)); hit++)
                this.hits.Add(cast + hits[hit]);
        }
    }

    public IReadOnlyList<float> ActionDelays => actionDelays;

    public IReadOnlyList<float> Casts => casts;

    /// <summary>Each attack clip hits once per stage of the skill: at least once, and at most once per hit time.</summary>
    public IReadOnlyList<float> Hits => hits;

    private BattleBehaviourInfo Behaviour => info.BehaviourInfo;

    private int StageCount => info.Skill?.StageEvents.Count ?? 0;

    public float BehaviourDurationGet()
    {
        var (type, clips, seconds) = Behaviour.Duration;
        return type switch
        {
            BattleBehaviourDurationType.Full => FullTimeDurationGet() + seconds,
            BattleBehaviourDurationType.Time => seconds,
            BattleBehaviourDurationType.Animation => animator.GetAnimLengthByStr(clips) + seconds,
            BattleBehaviourDurationType.FullWithCastEventEffect => Math.Max(FullTimeDurationGet(), CastEffectsEnd()),
            _ => 0,
        };
    }

    private static float Longest(IEnumerable<float> seconds) => seconds.Append(0).Max();

    // Until the last action is over and the targets have recovered from the last hit.
    private float FullTimeDurationGet()
    {
        float actionsEnd = 0;
        for (int action = 0; action < actionDelays.Count; action++)
            actionsEnd = Math.Max(actionsEnd, actionDelays[action] + LengthOf(action));
        if (Behaviour.HitLinkId == 0)
            return actionsEnd;

        float lastHit = 0;
        if (StageCount > 0)
        {
            for (int hit = 0; hit < Hits.Count; hit++)
                lastHit = Math.Max(lastHit, Hits[hit]);
        }

        float recovery = 0;
        foreach (var target in info.Targets)
            recovery = Math.Max(recovery, ReactionLength(target));
        return Math.Max(actionsEnd, lastHit + recovery);
    }

    private float LengthOf(int action) => Behaviour.ActionInfos[action] is { ActionType: BattleBehaviourActionType.Anim } anim
        ? animator.GetAnimLengthByAnimType(anim.AnimParam)
        : Behaviour.SingleDuration[action];

    private float ReactionLength(CombatUnitController target) =>
        target.HitBehaviourFor(Behaviour.HitLinkId) is { } reaction ? target.BehaviourDurationGet(reaction) : 0;

    private float CastEffectsEnd()
    {
        if (info.Skill is not { SkillBehaviourData: { CastEvent.Count: > 0 } staging } skill)
            return 0;

        return lastAttackDelay + Longest(SkillEntity.EffectIds(staging.CastEvent, staging.CastParam)
            .Select(id => BattleEffectSystem.Instance.GetEffectDuration(id, skill.SkillTargets.Count)));
    }
}

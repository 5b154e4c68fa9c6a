using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>A skill step's events, split into what is shown at each hit, with the positions that each hit strikes.</summary>
internal sealed class SkillStages
{
    private const int RowCenterKey = 1;
    private const int RowEndsKey = 2;

    private readonly CombatStepParams_Skill skill;

    // The idle battle plays a step at every blow, so the stages are found with loops rather than queries.
    public SkillStages(CombatStep step, SkillSubType subType)
    {
        skill = step.ParamsSkill;
        FristStageEvents = [];
        for (int i = 0; i < step.Events.Count && step.Events[i].SkillImpactOrdinal <= 0; i++)
            FristStageEvents.Add(step.Events[i]);

        Events = GetStageEvents(subType, step.Events);
        Targets = [];
        if (subType == SkillSubType.Ejection)
        {
            for (int i = 0; i < skill.TargetPositions.Count; i++)
                Targets[i] = [skill.TargetPositions[i]];
        }
        else
        {
            for (int i = 0; i < Events.Count; i++)
            {
                if (StruckBy(Events[i]) is { } struck)
                    Targets[i] = struck;
            }
        }

        if (Events.Count > 0 && Events.Count != Targets.Count)
            Log.Error($"事件阶段数（弹射和多伤害有分阶段）与 目标阶段数 不匹配 {skill}");

        // A bounce may come back to a target; other skills name each once.
        AllTargets = [];
        foreach (var positions in Targets.Values)
        {
            foreach (var position in positions)
            {
                if (subType == SkillSubType.Ejection || !AllTargets.Contains(position))
                    AllTargets.Add(position);
            }
        }

        if (AllTargets.Count == 0)
            AllTargets.AddRange(skill.InvolvedPositions);
        if (Targets.Count == 0 && AllTargets.Count > 0)
            Targets[0] = AllTargets;
    }

    /// <summary>What comes before the first impact.</summary>
    public List<CombatEvent> FristStageEvents { get; }

    public List<List<CombatEvent>> Events { get; }

    public Dictionary<int, List<int>> Targets { get; }

    public List<int> AllTargets { get; }

    // Each position that a stage's hits strike, once, in the order they are struck; null for none.
    private List<int>? StruckBy(List<CombatEvent> stage)
    {
        List<int>? struck = null;
        foreach (var happening in stage)
        {
            if (IsHit(happening) && struck?.Contains(happening.TargetPos) != true)
                (struck ??= []).Add(happening.TargetPos);
        }

        return struck;
    }

    // An event without a key of its own belongs to the stage before it. Stages follow the order in which their keys appear.
    private List<List<CombatEvent>> GetStageEvents(SkillSubType subType, IList<CombatEvent> events)
    {
        List<(int Key, List<CombatEvent> Events)> stages = [];
        if (subType == SkillSubType.RowSeqType1)
        {
            stages.Add((RowCenterKey, []));
            stages.Add((RowEndsKey, []));
        }

        List<CombatEvent>? current = null;
        for (int i = 0; i < events.Count; i++)
        {
            var happening = events[i];
            if (KeyOf(subType, happening) is > 0 and var key)
                current = StageOf(stages, key);
            current?.Add(happening);
        }

        List<List<CombatEvent>> found = new(stages.Count);
        foreach (var (_, stage) in stages)
        {
            if (stage.Count > 0)
                found.Add(stage);
        }

        return found;
    }

    private static List<CombatEvent> StageOf(List<(int Key, List<CombatEvent> Events)> stages, int key)
    {
        foreach (var (known, stage) in stages)
        {
            if (known == key)
                return stage;
        }

        List<CombatEvent> added = [];
        stages.Add((key, added));
        return added;
    }

    private int KeyOf(SkillSubType subType, CombatEvent happening) => subType switch
    {
        SkillSubType.Ejection => happening.SkillPhaseOrdinal,
        SkillSubType.RowSeqType1 when !IsHit(happening) => 0,
        SkillSubType.RowSeqType1 => PlatformPoints.IsRowCenter(happening.TargetPos) ? RowCenterKey : RowEndsKey,

        // Also for a kind that this client doesn't know: its damage and deaths must still be shown.
        _ => happening.SkillImpactOrdinal,
    };

    private bool IsHit(CombatEvent happening) =>
        happening.Type == CombatEventType.KDamage && skill.InvolvedPositions.Contains(happening.TargetPos);
}

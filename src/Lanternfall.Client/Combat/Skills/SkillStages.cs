using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>A skill step's events, split into what is shown at each hit, with the positions that each hit strikes.</summary>
internal sealed class SkillStages
{
    private const int RowCenterKey = 1;
    private const int RowEndsKey = 2;

    private readonly CombatStepParams_Skill skill;

    public SkillStages(CombatStep step, SkillSubType subType)
    {
        skill = step.ParamsSkill;
        FristStageEvents = [.. step.Events.TakeWhile(happening => happening.SkillImpactOrdinal <= 0)];
        Events = GetStageEvents(subType, step.Events);

        var struck = subType == SkillSubType.Ejection
            ? skill.TargetPositions.Select(position => new List<int> { position })
            : Events.Select(stage => stage.Where(IsHit).Select(hit => hit.TargetPos).Distinct().ToList());
        Targets = struck.Index().Where(stage => stage.Item.Count > 0).ToDictionary();
        if (Events.Count > 0 && Events.Count != Targets.Count)
            Log.Error($"事件阶段数（弹射和多伤害有分阶段）与 目标阶段数 不匹配 {skill}");

        // A bounce may come back to a target; other skills name each once.
        var all = Targets.Values.SelectMany(positions => positions);
        AllTargets = [.. subType == SkillSubType.Ejection ? all : all.Distinct()];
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

    // An event without a key of its own belongs to the stage before it. Stages follow the order in which their keys appear.
    private List<List<CombatEvent>> GetStageEvents(SkillSubType subType, IEnumerable<CombatEvent> events)
    {
        OrderedDictionary<int, List<CombatEvent>> stages = [];
        if (subType == SkillSubType.RowSeqType1)
            (stages[RowCenterKey], stages[RowEndsKey]) = ([], []);

        List<CombatEvent>? current = null;
        foreach (var happening in events)
        {
            if (KeyOf(subType, happening) is > 0 and var key && !stages.TryGetValue(key, out current))
                stages[key] = current = [];
            current?.Add(happening);
        }

        return [.. stages.Values.Where(stage => stage.Count > 0)];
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

namespace Lanternfall.Combat;

/// <summary>Plays a battle's skill steps, one at a time.</summary>
public sealed class SkillExecutor : Component
{
    public CombatMgr combatMgr { get; private init; } = null!;

    public EventExecutor eventExecutor { get; private init; } = null!;

    /// <summary>The skill being played; null between skills.</summary>
    public SkillEntity? curSkillEntity { get; private set; }

    public static SkillExecutor Create(Transform parent, CombatMgr combatMgr, EventExecutor eventExecutor) =>
        new SceneObject(nameof(SkillExecutor), parent)
            .Add(new SkillExecutor { combatMgr = combatMgr, eventExecutor = eventExecutor });

    /// <summary>Starts a step. One whose caster is gone counts as played at once, and gives null.</summary>
    public SkillEntity? ExecuteSkill(CombatStep step, Action? onSkillComplete, ComboType comboType, bool isVirtualCombat)
    {
        var caster = combatMgr.combatUnitArray.ElementAtOrDefault(step.ParamsSkill.FromPos);
        if (!caster.Exists())
        {
            Log.Error($"技能释放方的控制器为空 {step}");
            RemoveSkillEntity();
            onSkillComplete?.Invoke();
            return null;
        }

        curSkillEntity = new SkillEntity(step, caster, onSkillComplete, this, comboType, isVirtualCombat);
        curSkillEntity.OnStart();
        return curSkillEntity;
    }

    public void RemoveSkillEntity() => curSkillEntity = null;

    protected override void OnFixedUpdate()
    {
        if (!combatMgr.IsCombatEnd)
            curSkillEntity?.OnFixedUpdate();
    }
}

using static Lanternfall.Combat.CombatPredefine;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>
/// Shows batches of battle events on the units. A batch takes effect within one fixed step, and reports in a later one, when
/// its deaths are over too.
/// </summary>
public sealed partial class EventExecutor : Component
{
    private const string NoTarget = "： 找不到目标，或目标已经死亡 ";
    private const float GuideFlagDelay = 0.2f;

    private readonly Queue<Action> Events = new();
    private int eventingCount;

    public CombatMgr combatMgr { get; private set; } = null!;

    private Skill? CurrentSkill => combatMgr.skillExecutor.curSkillEntity?.binSkillData;

    public static EventExecutor Create(Transform parent, CombatMgr combatMgr)
    {
        var executor = new SceneObject(nameof(EventExecutor), parent).Add<EventExecutor>();
        executor.combatMgr = combatMgr;
        return executor;
    }

    /// <summary>A batch in which there is nothing to show completes before this returns.</summary>
    public void ExecuteEvents(IEnumerable<CombatEvent> combatEvents, Action? onEventsComplete)
    {
        var batch = combatEvents.Where(combatEvent => HandlerOf(combatEvent.Type) != null).ToList();
        if (batch.Count == 0)
        {
            onEventsComplete?.Invoke();
            return;
        }

        Events.Enqueue(() => batch.ForEach(Execute));
        Events.Enqueue(() => onEventsComplete?.Invoke());
    }

    protected override void OnFixedUpdate()
    {
        if (eventingCount == 0 && Events.TryDequeue(out var next))
            next();
    }

    private Action<CombatEvent>? HandlerOf(CombatEventType type) => type switch
    {
        CombatEventType.KHpChanged => ExecuteHpChangedEvent,
        CombatEventType.KPowerChanged => ExecutePowerChangedEvent,
        CombatEventType.KShieldChanged => ExecuteShieldChangedEvent,
        CombatEventType.KDamage => ExecuteDamageEvent,
        CombatEventType.KHeal => ExecuteHealEvent,
        CombatEventType.KBuffAdded => ExecuteBuffAddedEvent,
        CombatEventType.KBuffRemoved => ExecuteBuffRemovedEvent,
        CombatEventType.KBuffImpactTriggered => ExecuteBuffImpactTriggeredEvent,
        CombatEventType.KBuffImmune => ExecuteBuffImmuneEvent,
        CombatEventType.KBuffReplaced => ExecuteBuffReplacedEvent,
        CombatEventType.KBuffInstant => ExecuteBuffInstantEvent,
        CombatEventType.KRealDeath => ExecuteDiedEvent,
        _ => null,
    };

    private void Execute(CombatEvent combatEvent)
    {
        // One effect that fails must not cost the rest of the batch their health values and deaths.
        try
        {
            HandlerOf(combatEvent.Type)!(combatEvent);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"showing {combatEvent}");
        }
    }

    private RoleProperty? Target(CombatEvent combatEvent, string during, LogLevel level = LogLevel.Error)
    {
        if (combatMgr.UnitAt(combatEvent.TargetPos) is { } unit)
            return unit.GetLogic<RoleProperty>();
        Action<string> log = level == LogLevel.Error ? Log.Error : Log.Warning;
        log(during + NoTarget + combatEvent);
        return null;
    }

    private void ExecuteHpChangedEvent(CombatEvent e)
    {
        if (Target(e, "执行血量变化事件") is not { } target)
            return;
        target.ModifyHp(e.ParamsHpChanged.Change, e.ParamsHpChanged.Remain);
        Messenger.Broadcast(MSG_DEFINE.MSG_COMBAT_UNIT_HPCHANGE, target.combatUnitController);
    }

    private void ExecutePowerChangedEvent(CombatEvent e) => Target(e, "执行怒气变化事件")?.ModifyPower(e.ParamsPowerChanged.Remain);

    private void ExecuteShieldChangedEvent(CombatEvent e) =>
        Target(e, "执行护盾变化事件")?.ModifyShield(e.ParamsShieldChanged.Remain);

    private void ExecuteHealEvent(CombatEvent e)
    {
        if (Target(e, "执行治疗事件") is not { } target)
            return;
        target.PopJumpText(e.ParamsHeal.HpChange, CombatJumpFontType.RECOVER);
        target.ModifyHp(e.ParamsHeal.HpChange, e.ParamsHeal.HpRemain);
    }

    private void ExecuteDamageEvent(CombatEvent e)
    {
        if (Target(e, "执行受伤事件") is not { } target)
            return;
        var damage = e.ParamsDamage;
        var isMoreHit = CurrentSkill is { IsMoreHit: 1 };
        if (damage.ShieldChange != 0)
        {
            target.PopJumpText(Math.Abs(damage.ShieldChange), DamageStyle.OfShield(isMoreHit));
            target.ModifyShield(damage.ShieldRemain);
            ReportBossDamage(target.combatUnitController, Math.Abs(damage.ShieldChange));
        }

        if (damage.HpChange != 0)
        {
            var buff = ResBinData.Instance.GetBuffById(damage.BuffCfgId);
            target.PopJumpText(Math.Abs(damage.HpChange), DamageStyle.Of(damage, buff, isMoreHit));
            target.ModifyHp(damage.HpChange, damage.HpRemain);
            Messenger.Broadcast(MSG_DEFINE.MSG_COMBAT_UNIT_HPCHANGE, target.combatUnitController);
            ReportBossDamage(target.combatUnitController, Math.Abs(damage.HpChange));
        }

        if (damage.HpChange != 0 || damage.ShieldChange != 0)
            After(GuideFlagDelay, DelayGuideReleaseSkillStat);
    }

    private void ReportBossDamage(CombatUnitController unit, int amount)
    {
        var loadType = CombatSystem.Instance.combatLoadType;
        if (loadType == CombatLoadType.GuildBossFromEndless && unit.MonsterType == CombatUnitController.BossMonsterType)
            CombatBossBar.PushDamage(amount);
        else if (loadType == CombatLoadType.GuildBoss && BattleSides.IsEnemy(unit.arrayIdx))
            combatMgr.guildBossProcessor?.PushDamege(amount);
    }

    private void DelayGuideReleaseSkillStat()
    {
        if (CurrentSkill is { SkillType: (uint)ESkillType.Skill })
            Story.GuideSystem.Instance.rididoReleasedSkillAtBuff = true;
    }

    private void ExecuteDiedEvent(CombatEvent e)
    {
        if (Target(e, "执行死亡事件") is not { } target)
            return;
        eventingCount++;
        StartRoutine(target.DelayDie(OnCountEventComplete));
    }

    private void OnCountEventComplete() => eventingCount--;
}

/*
 * Plays the server's battle events, one queue entry per fixed step. ExecuteEvents puts two entries
 * in the queue for a batch: the first runs its handlers in order, the second calls the batch's
 * completion. Handlers find the unit at the event's position through Target and pass the new
 * values to its RoleProperty, or work on the buff lists in mapBuffs. A death raises eventingCount
 * until its routine is over, and OnFixedUpdate takes nothing from the queue while that count is
 * not zero. Create must run first, since the handlers need combatMgr.
 */
using static Lanternfall.Combat.CombatPredefine;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>
/// Shows batches of battle events on the units. A batch takes effect within one fixed step, and reports in a later one, when
/// its deaths are over too.
/// </summary>
public sealed class EventExecutor : Component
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
        // ToList settles the batch now, so the caller may change its sequence later. Types without
        // a handler are dropped here, which lets Execute rely on finding one.
        var batch = combatEvents.Where(combatEvent => HandlerOf(combatEvent.Type) != null).ToList();
        if (batch.Count == 0)
        {
            onEventsComplete?.Invoke();
            return;
        }

        Events.Enqueue(() => batch.ForEach(Execute));
        // This must be an entry of its own: by then the handlers have run and counted their
        // deaths. After a batch with two deaths, eventingCount is 2 and the callback waits until
        // both have brought it back to 0.
        Events.Enqueue(() => onEventsComplete?.Invoke());
    }

    protected override void OnFixedUpdate()
    {
        if (eventingCount == 0 && Events.TryDequeue(out var next))
            next();
    }

    /// <summary>
    /// Null means the type has nothing to show. ExecuteEvents filters by this map and Execute
    /// dispatches by it, so a new type needs one line here.
    /// </summary>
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

    /// <summary>
    /// Gives null after logging when no unit is found at the position, and the handlers then skip
    /// the event. The buff added and removed handlers ask for a warning, the others leave it at an
    /// error.
    /// </summary>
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
        // Sent after ModifyHp, so a listener that reads currentHP gets the new value.
        Messenger.Broadcast(CombatEvents.MSG_COMBAT_UNIT_HPCHANGE, target.combatUnitController);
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
        // One hit can cost shield and health, and the two are shown apart: a ShieldChange of -30
        // and an HpChange of -20 pop 30 and 20, and a boss's total gets 50 in two parts. The
        // shield goes first because ModifyHp computes its fills from currentShield.
        if (damage.ShieldChange != 0)
        {
            target.PopJumpText(Math.Abs(damage.ShieldChange), DamageStyle.OfShield(isMoreHit));
            target.ModifyShield(damage.ShieldRemain);
            ReportBossDamage(target.combatUnitController, Math.Abs(damage.ShieldChange));
        }

        if (damage.HpChange != 0)
        {
            // Looked up without Row, so damage with no matching buff row logs nothing.
            var buff = ResBinData.Instance.GetBuffById(damage.BuffCfgId);
            target.PopJumpText(Math.Abs(damage.HpChange), DamageStyle.Of(damage, buff, isMoreHit));
            target.ModifyHp(damage.HpChange, damage.HpRemain);
            Messenger.Broadcast(CombatEvents.MSG_COMBAT_UNIT_HPCHANGE, target.combatUnitController);
            ReportBossDamage(target.combatUnitController, Math.Abs(damage.HpChange));
        }

        if (damage.HpChange != 0 || damage.ShieldChange != 0)
            After(GuideFlagDelay, DelayGuideReleaseSkillStat);
    }

    private void ReportBossDamage(CombatUnitController unit, int amount)
    {
        // In GuildBossFromEndless just the boss's own damage counts; in GuildBoss that of any unit
        // on the enemy side does. Other battles report nothing.
        var loadType = CombatSystem.Instance.combatLoadType;
        if (loadType == CombatLoadType.GuildBossFromEndless && unit.MonsterType == CombatUnitController.BossMonsterType)
            CombatBossBar.PushDamage(amount);
        else if (loadType == CombatLoadType.GuildBoss && BattleSides.IsEnemy(unit.arrayIdx))
            combatMgr.guildBossProcessor?.PushDamege(amount);
    }

    /// <summary>
    /// Runs after the delay and reads the skill current at that moment, which may differ from the
    /// one that did the damage.
    /// </summary>
    private void DelayGuideReleaseSkillStat()
    {
        if (CurrentSkill is { SkillType: (uint)ESkillType.Skill })
            Story.StoryFace.Guide.rididoReleasedSkillAtBuff = true;
    }

    private void ExecuteDiedEvent(CombatEvent e)
    {
        if (Target(e, "执行死亡事件") is not { } target)
            return;
        // Raised before the routine starts, so the count stays right even if DelayDie finishes at
        // once. Without a target nothing is counted, and the queue is not held up.
        eventingCount++;
        StartRoutine(target.DelayDie(OnCountEventComplete));
    }

    private void OnCountEventComplete() => eventingCount--;

    // The buffs on each position. The server counts their turns; here they only start, stack and end.

    private const float buffIconRefreshInterval = 0.2f;
    private const string NoRow = "： 查找不到该BUFF ";

    private readonly Dictionary<int, List<BuffEntity>> mapBuffs = [];
    private float buffIconRefreshTimer;

    public List<BuffEntity>? GetUnitAllBuff(int idx) => mapBuffs.GetValueOrDefault(idx);

    /// <summary>
    /// Entities are in the order they started, so of two with the same id this gives the older.
    /// </summary>
    public BuffEntity? GetBuffEntity(int targetPos, uint buffId) =>
        GetUnitAllBuff(targetPos)?.Find(buff => buff.binBuffData.Id == buffId);

    public void RemoveBuffEntity(int ownerId, BuffEntity buffEntity) => GetUnitAllBuff(ownerId)?.Remove(buffEntity);

    public void EndCombatUnitControllerBuffs(int idx)
    {
        while (GetUnitAllBuff(idx) is [var first, ..])
            first.EndBuff();
    }

    public void RefreshAllBuffIcon()
    {
        foreach (var (position, buffs) in mapBuffs)
            combatMgr.UnitAt(position)?.GetLogic<RoleProperty>().ModifyBuffsIcon(buffs);
    }

    protected override void OnUpdate()
    {
        buffIconRefreshTimer += Time.Delta;
        if (buffIconRefreshTimer <= buffIconRefreshInterval)
            return;
        // Starts over from 0 and drops the excess: at 0.03 a frame the sum passes 0.2 on the
        // seventh frame, with 0.21.
        buffIconRefreshTimer = 0;
        RefreshAllBuffIcon();
    }

    private static Buff? Row(uint buffId, CombatEvent e, string complaint)
    {
        var row = ResBinData.Instance.GetBuffById(buffId);
        if (row == null)
            Log.Warning(complaint + e);
        return row;
    }

    private void ExecuteBuffAddedEvent(CombatEvent e)
    {
        const string During = "执行BUFF增加事件";
        if (Target(e, During, LogLevel.Warning) == null || Row(e.ParamsBuffAdded.BuffCfgId, e, During + NoRow) is not { } row)
            return;
        if (e.ParamsBuffAdded.BuffCount == 1)
            StartBuff(e, row);
        else
            GetBuffEntity(e.TargetPos, row.Id)?.RefreshEntityData(e);
    }

    private void ExecuteBuffRemovedEvent(CombatEvent e)
    {
        const string During = "执行BUFF移除事件";
        if (Target(e, During, LogLevel.Warning) == null || Row(e.ParamsBuffRemoved.BuffCfgId, e, During + NoRow) is not { } row)
            return;
        var buff = GetBuffEntity(e.TargetPos, row.Id);
        // The count is what remains: 0 ends the entity, while 2 left of 3 stacks refreshes it.
        if (e.ParamsBuffRemoved.BuffCount == 0)
            buff?.EndBuff();
        else
            buff?.RefreshEntityData(e);
    }

    private void ExecuteBuffReplacedEvent(CombatEvent e)
    {
        const string Complaint = "执行BUFF替换事件：查不到BUFF数据 ";
        if (Target(e, "执行BUFF替换事件") == null
            || Row(e.ParamsBuffReplaced.NewBuffCfgId, e, Complaint) is not { } row
            || Row(e.ParamsBuffReplaced.OldBuffCfgId, e, Complaint) is not { } old)
            return;
        GetBuffEntity(e.TargetPos, old.Id)?.EndBuff();
        StartBuff(e, row);
    }

    private void ExecuteBuffImpactTriggeredEvent(CombatEvent e)
    {
        if (Row(e.ParamsBuffImpactTriggered.BuffCfgId, e, "执行BUFF生效事件" + NoRow) is { } row)
            ShowImpact(e, row);
    }

    private void ExecuteBuffImmuneEvent(CombatEvent e)
    {
        // The row is tested first, so a missing one is logged without a search for the target.
        if (Row(e.ParamsBuffImmune.BuffCfgId, e, "执行BUFF免疫事件" + NoRow) is { } row && Target(e, "执行免疫事件") is { } target)
            BuffEntity.HandleImmuneEvent(row, target);
    }

    private void ExecuteBuffInstantEvent(CombatEvent e)
    {
        if (Row(e.ParamsBuffInstant.BuffCfgId, e, "即时BUFF事件" + NoRow) is not { } row)
            return;
        // This entity is not put into mapBuffs, so it gets no icon and later events can't find it.
        // It has to be ended here.
        var buff = new BuffEntity(e, row, this);
        buff.ExecuteBuff();
        ShowImpact(e, row);
        buff.EndBuff();
    }

    private void ShowImpact(CombatEvent e, Buff row)
    {
        BuffEntity.HandleWorkEvent(e, row, combatMgr);
        BuffEntity.HandleTriggerEvent(e, row, combatMgr);
    }

    private void StartBuff(CombatEvent e, Buff row)
    {
        var buff = new BuffEntity(e, row, this);
        if (!mapBuffs.TryGetValue(e.TargetPos, out var buffs))
            mapBuffs[e.TargetPos] = buffs = [];
        // Listed before it runs, so a lookup made during ExecuteBuff finds it.
        buffs.Add(buff);
        buff.ExecuteBuff();
    }
}

/*
 * Keeps the buffs of a battle as a list of BuffEntity for each target position and shows what the
 * server says about them. The handlers look up the target and the config row first and give up if
 * one they need is missing; then they start, refresh or end an entity. StartBuff puts new entities
 * into mapBuffs, and RemoveBuffEntity takes them out. OnUpdate hands the lists to the units'
 * RoleProperty at intervals, so the icons follow with a short lag.
 */
namespace Lanternfall.Combat;

/// <summary>The buffs on each position. The server counts their turns; here they only start, stack and end.</summary>
public sealed partial class EventExecutor
{
    private const float buffIconRefreshInterval = 0.2f;
    private const string NoRow = "： 查找不到该BUFF ";

    private readonly Dictionary<int, List<BuffEntity>> mapBuffs = [];
    private float buffIconRefreshTimer;

    public List<BuffEntity>? GetUnitAllBuff(int idx) => mapBuffs.GetValueOrDefault(idx);

    public BuffEntity? GetBuffEntity(int targetPos, uint buffId) =>
        GetUnitAllBuff(targetPos)?.Find(buff => buff.binBuffData.Id == buffId);

    public void RemoveBuffEntity(int ownerId, BuffEntity buffEntity) => GetUnitAllBuff(ownerId)?.Remove(buffEntity);

    public void EndCombatUnitControllerBuffs(int idx)
    {
        // EndBuff must lead to the entity leaving this list, or the loop never ends. Taking the
        // first entry afresh avoids walking a list that shrinks meanwhile. A position without a
        // list matches nothing and ends at once.
        while (GetUnitAllBuff(idx) is [var first, ..])
            first.EndBuff();
    }

    public void RefreshAllBuffIcon()
    {
        // A list that has become empty stays in the map, so the unit still gets a call that clears
        // its last icon.
        foreach (var (position, buffs) in mapBuffs)
            combatMgr.UnitAt(position)?.GetLogic<RoleProperty>().ModifyBuffsIcon(buffs);
    }

    protected override void OnUpdate()
    {
        buffIconRefreshTimer += Time.Delta;
        if (buffIconRefreshTimer <= buffIconRefreshInterval)
            return;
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
        // Count 1 makes a new entity even if the position already has one with this id; another
        // count updates the first match, or does nothing without one.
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
        // Both rows are known by now, so a missing one leaves the old buff running. The new one
        // starts even if the old one was not found.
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
        if (Row(e.ParamsBuffImmune.BuffCfgId, e, "执行BUFF免疫事件" + NoRow) is { } row && Target(e, "执行免疫事件") is { } target)
            BuffEntity.HandleImmuneEvent(row, target);
    }

    private void ExecuteBuffInstantEvent(CombatEvent e)
    {
        if (Row(e.ParamsBuffInstant.BuffCfgId, e, "即时BUFF事件" + NoRow) is not { } row)
            return;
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
        buffs.Add(buff);
        buff.ExecuteBuff();
    }
}

/*
 * Drives what a buff shows, from its row's paired lists of codes and parameters. An entity is
 * built from the event that added the buff, ExecuteBuff then shows the load and duration actions,
 * and EndBuff shows the end actions and runs every undo gathered in BuffEndCallback. The static
 * methods serve work, trigger and immune moments, which need no entity. Apart from immune texts,
 * the actions themselves are carried out by the unit's CombatRoundEventHandler.
 */
using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>One buff on one unit: runs what its row shows at each point of its life, and undoes that at the end.</summary>
public sealed class BuffEntity
{
    private const uint ImmuneTextCode = 1;
    private const int NoPosition = -1;

    private readonly EventExecutor eventExecutor;
    private readonly CombatUnitController? combatUnitController;

    /// <summary>
    /// The unit is looked up once here and kept, so later actions go to the same unit even if its
    /// position changes hands. Nothing is shown until ExecuteBuff.
    /// </summary>
    public BuffEntity(CombatEvent combatBuffEvent, Buff row, EventExecutor eventExecutor)
    {
        this.eventExecutor = eventExecutor;
        binBuffData = row;
        combatUnitController = eventExecutor.combatMgr.UnitAt(combatBuffEvent.TargetPos);
        RefreshEntityData(combatBuffEvent);
    }

    /// <summary>Gathers what must be undone when the buff ends.</summary>
    public event Action? BuffEndCallback;

    public CombatEvent combatBuffEvent { get; private set; } = null!;
    public Buff binBuffData { get; }
    public int buffCount { get; private set; }
    public bool IsEnd { get; private set; }

    /// <summary>
    /// An event without a target position is skipped silently, whereas a position with no unit on
    /// it is logged as a warning. The second list of the row holds load codes, not work codes, so
    /// it goes to a different handler method.
    /// </summary>
    public static void HandleWorkEvent(CombatEvent eEvent, Buff row, CombatMgr battle)
    {
        if (eEvent.TargetPos == NoPosition || HandlerAt(battle, eEvent.TargetPos, "Work", eEvent) is not { } target)
            return;
        foreach (var (code, param) in ActionCodes.Of(row.BuffWorkEvent, row.BuffWorkEventParam))
            target.HandleBuffWorkEvent((BuffWorkEventType)code, param, eEvent);
        foreach (var (code, param) in ActionCodes.Of(row.BuffWork2Event, row.BuffWork2EventParam))
            target.HandleBuffLoadEvent((BuffLoadEventType)code, param, eEvent);
    }

    /// <summary>What is shown on the unit that the buff came from.</summary>
    public static void HandleTriggerEvent(CombatEvent eEvent, Buff row, CombatMgr battle)
    {
        // A poison often outlives its source, which only matters if there is something to show on him.
        if (row.BuffTriggerEvent.Count == 0 || eEvent.FromPos is NoPosition or CombatUtility.RUNE_ROLE_IDX)
            return;
        if (HandlerAt(battle, eEvent.FromPos, "Trigger", eEvent) is not { } source)
            return;
        foreach (var (code, param) in ActionCodes.Of(row.BuffTriggerEvent, row.BuffTriggerEventParam))
            source.HandleBuffLoadEvent((BuffLoadEventType)code, param, eEvent);
    }

    /// <summary>
    /// Only the text code is acted on; other codes in the column are passed over.
    /// </summary>
    public static void HandleImmuneEvent(Buff row, RoleProperty target)
    {
        foreach (var (code, param) in ActionCodes.Of(row.BuffImmuneEvent, row.BuffImmuneEventParam))
        {
            if (code == ImmuneTextCode)
                target.PopText(param, CombatJumpFontType.STATE);
        }
    }

    /// <summary>Takes a new stack count. Nothing is shown again.</summary>
    public void RefreshEntityData(CombatEvent latest)
    {
        combatBuffEvent = latest;
        // The count comes from the added data, then from the removed data. An event with neither
        // keeps the old count, so 3 stays 3.
        buffCount = latest.ParamsBuffAdded?.BuffCount ?? latest.ParamsBuffRemoved?.BuffCount ?? buffCount;
    }

    /// <summary>
    /// Load actions come first, then the duration actions, which are the ones that register undo
    /// steps.
    /// </summary>
    public void ExecuteBuff()
    {
        HandleLoadEvent();
        HandleDurationEvent();
    }

    public void EndBuff()
    {
        // Must be set before the end actions and the callback: an effect that appears late checks
        // this flag to decide whether to release itself at once.
        IsEnd = true;
        // The entity leaves the executor's list under the position of its latest event, before
        // anything is shown for its end.
        eventExecutor.RemoveBuffEntity(combatBuffEvent.TargetPos, this);
        HandleEndEvent();
        HandleShieldEndEvent();
        BuffEndCallback?.Invoke();
    }

    /// <summary>
    /// Returns null when no unit stands on the position, after logging which kind of event was
    /// dropped. Callers use that null to stop.
    /// </summary>
    private static CombatRoundEventHandler? HandlerAt(CombatMgr battle, int position, string kind, CombatEvent eEvent)
    {
        var unit = battle.UnitAt(position);
        if (unit == null)
            Log.Warning($"执行Buff生效事件（{kind}）： 找不到目标，或目标已经死亡 {eEvent}");
        return unit?.GetLogic<CombatRoundEventHandler>();
    }

    private void HandleLoadEvent() => Run("处理加载事件", binBuffData.BuffLoadEvent, binBuffData.BuffLoadEventParam,
        (unit, code, param) => unit.HandleBuffLoadEvent((BuffLoadEventType)code, param, combatBuffEvent));

    private void HandleDurationEvent() => Run("处理持续事件", binBuffData.BuffDurativeEvent, binBuffData.BuffDurativeEventParam,
        (unit, code, param) => unit.HandleBuffDurationEvent(this, (BuffDurationEventType)code, param));

    private void HandleEndEvent() => Run("处理结束事件", binBuffData.BuffEndEvent, binBuffData.BuffEndEventParam, ShowEnd);

    private void HandleShieldEndEvent() =>
        Run("护盾处理结束事件", binBuffData.ShieldBuffEndEvent, binBuffData.ShieldBuffEndEventParam, ShowEnd);

    private void ShowEnd(CombatRoundEventHandler unit, uint code, string param) =>
        unit.HandleBuffEndEvent(combatBuffEvent, (BuffLoadEventType)code, param);

    /// <summary>
    /// Shared by all the entity's own moments. If the unit is gone it logs an error and shows
    /// nothing; a code without a parameter is run with an empty one.
    /// </summary>
    private void Run(
        string during,
        IReadOnlyList<uint> codes,
        IReadOnlyList<string> parameters,
        Action<CombatRoundEventHandler, uint, string> show)
    {
        if (!combatUnitController.Exists())
        {
            Log.Error($"BUFF {during}： 目标CombatUnitController为NULL  combatBuffEvent:{combatBuffEvent}");
            return;
        }

        foreach (var (code, param) in ActionCodes.Of(codes, parameters))
            show(combatUnitController.GetLogic<CombatRoundEventHandler>(), code, param);
    }
}

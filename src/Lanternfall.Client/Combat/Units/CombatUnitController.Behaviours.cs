namespace Lanternfall.Combat;

// Starting behaviours on this unit or on its targets.
public sealed partial class CombatUnitController
{
    /// <summary>Plays a behaviour against positions; the empty ones are left out.</summary>
    public void PlayBehaviour(
        uint behaviourId, IReadOnlyList<int> targets, SkillEntity? skill = null, Action? animPlayEvent = null,
        Action? castAction = null, Action<uint, uint>? responseEvent = null, Action<uint>? customEvent = null,
        Action? endEvent = null, bool isVirtualCombat = false)
    {
        if (targets.Count == 0)
        {
            Log.Error($"技能行为目标为空，combatSkillStep:  {skill?.combatSkillStep}");
            return;
        }

        PlayBehaviour(
            behaviourId, UnitsAt(targets), skill, animPlayEvent, castAction, responseEvent, customEvent, endEvent,
            isVirtualCombat);
    }

    /// <summary>A behaviour that has no row is not played.</summary>
    public void PlayBehaviour(
        uint behaviourId, CombatUnitController[] targets, SkillEntity? skill = null, Action? animPlayEvent = null,
        Action? castAction = null, Action<uint, uint>? responseEvent = null, Action<uint>? customEvent = null,
        Action? endEvent = null, bool isVirtualCombat = false)
    {
        if (ResBinData.Instance.GetBattleBehaviourById(behaviourId) is not { } behaviour)
            return;

        PlayBehaviour(new RoleAnimationHandlerInfo(behaviour, targets)
        {
            Skill = skill,
            AnimPlayEvent = animPlayEvent,
            CastEvent = castAction,
            ResponseEvent = responseEvent,
            CustomEvent = customEvent,
            EndEvent = endEvent,
            IsVirtualCombat = isVirtualCombat,
        });
    }

    public void PlayBehaviour(RoleAnimationHandlerInfo handleInfo)
    {
        var performers = handleInfo.BehaviourInfo.Player == BattleBehaviourTargetType.Mine ? [this] : handleInfo.Targets;
        foreach (var performer in performers)
            SinglePlayBehaviour(performer, handleInfo);
    }

    public static void SinglePlayBehaviour(CombatUnitController unit, RoleAnimationHandlerInfo handleInfo)
    {
        if (handleInfo.IsHitBehaviour && unit.HitBehaviourFor(handleInfo.BehaviourInfo.Id) is { } own)
            handleInfo = handleInfo with { BehaviourInfo = own };
        unit.GetLogic<RoleAnimationHandler>().StartBehaviour(handleInfo);
    }

    /// <summary>How long a behaviour lasts with this unit's clips.</summary>
    public float BehaviourDurationGet(BattleBehaviourInfo behaviour) =>
        new BehaviourTiming(this, new RoleAnimationHandlerInfo(behaviour, [])).BehaviourDurationGet();

    /// <summary>How this unit reacts to a hit: in its role's own way, if it has one.</summary>
    internal BattleBehaviourInfo? HitBehaviourFor(uint hitLinkId)
    {
        uint own = ResBinData.Instance.GetOverrideHitAnim(RoleAttribute.Id);
        return ResBinData.Instance.GetBattleBehaviourById(own != 0 ? own : hitLinkId);
    }

    /// <summary>The units of this battle that stand on the positions.</summary>
    internal CombatUnitController[] UnitsAt(IEnumerable<int> positions) =>
    [
        .. positions.Select(combatMgr.combatUnitArray.ElementAtOrDefault)
            .OfType<CombatUnitController>()
            .Where(unit => unit.IsAlive),
    ];
}

/*
 * Copies a unit's state when constructed, so that CombatUnitController.CreateReviveUnit can build
 * a new unit from it.
 */
namespace Lanternfall.Combat;

/// <summary>What is kept of a fallen unit, so that it can be made again.</summary>
public sealed class CombatUnitBackData(CombatUnitController unit)
{
    public int arrayIdx { get; } = unit.arrayIdx;

    public CombatUnit combatUnitInfo { get; } = unit.combatUnitInfo;

    /// <summary>
    /// Looked up by position, so build this before DestroySelf, which ends the buffs there.
    /// </summary>
    public IReadOnlyList<BuffEntity>? buffs { get; } = unit.combatMgr.eventExecutor.GetUnitAllBuff(unit.arrayIdx);

    public float rotationY { get; } = unit.Transform.EulerAngles.Y;

    /// <summary>
    /// ChangeRoleSkin leaves lastScale alone, so a transformation's scale isn't kept here.
    /// </summary>
    public float scale { get; } = unit.lastScale;

    public bool isShowUI { get; } = unit.isShowUI;

    public bool longBar { get; } = unit.longBar;

    public float hpbarOffset { get; } = unit.hpbarOffset;

    public bool IsFrozen { get; } = unit.IsFrozen;

    public bool IsStone { get; } = unit.IsStone;

    public bool IsHide { get; } = unit.IsHide;
}

/*
 * Carries the inputs for building one battle unit as init-only values, so they are fixed once the
 * object initializer ends; it must set each required one to compile, while the others default to
 * UI shown, ordinary monster type, and false or zero.
 */
namespace Lanternfall.Combat;

/// <summary>What a unit is made from when its model already stands on the platform.</summary>
public sealed class CombatUnitCreateInfo
{
    public required int ArrayIdx { get; init; }

    public required Transform Parent { get; init; }

    public required Transform Model { get; init; }

    public required CombatUnit CombatUnitInfo { get; init; }

    public required CombatMgr CombatMgr { get; init; }

    public bool IsShowUi { get; init; } = true;

    public bool LongBar { get; init; }

    public float HpbarOffset { get; init; }

    public required Camera ModelCamera { get; init; }

    public required Camera UiCamera { get; init; }

    public uint MonsterType { get; init; } = CombatUnitController.OrdinaryMonsterType;

    public bool IsStone { get; init; }

    public bool IsFrozen { get; init; }

    public bool IsHide { get; init; }
}

namespace Lanternfall.Combat;

/// <summary>The vitals with which a unit enters a battle, and how its bar is shown.</summary>
public sealed class CombatRoleCreateInfo
{
    public required CombatUnitController CombatUnitController { get; init; }
    public uint RoleId { get; init; }
    public int CurrentHp { get; init; }
    public int MaxHp { get; init; }
    public int InitPower { get; init; }
    public bool IsShowUI { get; init; }
    public bool LongBar { get; init; }
    public float HpbarOffset { get; init; }

    /// <summary>Without cameras, those of the formation window are used.</summary>
    public Camera? ModelCamera { get; init; }

    public Camera? UiCamera { get; init; }
}

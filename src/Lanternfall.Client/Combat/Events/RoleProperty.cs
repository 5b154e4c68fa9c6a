namespace Lanternfall.Combat;

/// <summary>A unit's vitals.</summary>
public sealed class RoleProperty : ILogicEntity
{
    // TODO(combat): not built yet.
    public int currentHP { get; private set; }

    public void Initialize(CombatUnitController unit) { }

    public void Initialize(CombatRoleCreateInfo createInfo) => currentHP = createInfo.CurrentHp;

    public void Initialize(
        uint roleId, int currentHp, int maxHp, int initPower, CombatUnitController unit, bool isShowUI, bool longBar,
        float hpbarOffset, bool clearCurrentHP) => currentHP = currentHp;

    public void IsShowInfo(bool isShow) { }
}

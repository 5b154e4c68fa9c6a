using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>The place over the main role where tips rise of how a wear or take-off changed the team's HP and attack.</summary>
public sealed class BagChangeTips : Component
{
    private const float TipPause = 0.3f;

    private Transform m_InfoTipsTrans => Transform;

    private static EquipmentSettingSystem Gear => EquipmentSettingSystem.Instance;

    /// <summary>Shows the changes one after another, unless the bag is hidden.</summary>
    public void Show()
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        var (before, after) = (Gear.m_CurRoleEquipInfo, Gear.m_ChangeRoleEquipInfo);
        var changes = new List<HeroChangeInfoMap>();
        float hp = after.RoleHp - before.RoleHp, attack = after.RoleAttack - before.RoleAttack;
        if (after.RoleHp != before.RoleHp)
            changes.Add(new HeroChangeInfoMap(m_InfoTipsTrans, hp > 0, true, hp / 100));
        if (after.RoleAttack != before.RoleAttack)
            changes.Add(new HeroChangeInfoMap(m_InfoTipsTrans, attack > 0, false, attack / 100));
        StartRoutine(SetRoleInfoUI(changes));
    }

    public static IEnumerator<object?> SetRoleInfoUI(List<HeroChangeInfoMap> changes)
    {
        foreach (var change in changes)
        {
            HeroFace.ShowChange(change);
            yield return Wait.Seconds(TipPause);
        }
    }
}

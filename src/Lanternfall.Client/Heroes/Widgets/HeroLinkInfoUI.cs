/*
 * Draws a link hero beside its bound partner, and hides itself for heroes of other camps. UpDateUI
 * can be called again for another hero, because it empties both grids before drawing. LinkBindUid
 * drives the rest: 0 shows the jump button, anything else the effects.
 */
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>The detail window's panel for a link hero: the hero itself, and the one bound to it or the way to bind one.</summary>
public sealed class HeroLinkInfoUI : GameComponent
{
    private const float CellScale = 0.8f;

    private SceneObject linkRoleGrid = null!;
    private SceneObject bindRoleGrid = null!;
    private Button jumpBtn = null!;
    private HeroItem m_Hero = null!;

    /// <summary>Shown while a hero is bound.</summary>
    public SceneObject[] effectObj { get; set; } = [];

    public void UpDateUI(HeroItem hero)
    {
        m_Hero = hero;
        SetActive(hero.HeroCampType == CAMP_TYPE.CtLink);
        if (hero.HeroCampType != CAMP_TYPE.CtLink)
            return;

        linkRoleGrid.DestroyChildren();
        bindRoleGrid.DestroyChildren();
        CreateCell(linkRoleGrid, hero);
        // This must run before the lines below, since it may reset LinkBindUid to 0, and they read
        // it to choose between the button and the effects.
        CreateBindRole();
        jumpBtn.SetActive(hero.LinkBindUid == 0);
        foreach (var effect in effectObj)
            effect.SetActive(hero.LinkBindUid != 0);
    }

    protected override void OnCreate()
    {
        linkRoleGrid = Child("RoleGrid");
        bindRoleGrid = Child("RoleGrid_2");
        jumpBtn = OnClick("RolePlusTips", OnClickJumpBtn);
    }

    private static HeroAvatarUnit CreateCell(SceneObject grid, HeroItem hero)
    {
        var cell = HeroAvatarUnit.Creat(grid.Transform, hero);
        cell.Transform.LocalScale = new Vector3(CellScale);
        return cell;
    }

    private void CreateBindRole()
    {
        // A bound id that the roster doesn't hold is cleared on the hero record itself, not just
        // here. If the id is 12 and no hero 12 is found, the panel offers binding again.
        if (HeroSystem.Instance.GetHeroItem(m_Hero.LinkBindUid) is { } bound)
            CreateCell(bindRoleGrid, bound).SetClickHandle(_ => UpStarLv_MainUI.Create(m_Hero.HeroId, IsEffect: false));
        else
            m_Hero.LinkBindUid = 0;
    }

    private void OnClickJumpBtn() => TownFace.Unlocks.SetFunctionClickHandle(
        UnLockFunctionType.RIDIDO_UPSTAR, () => UpStarLv_MainUI.Create(m_Hero.HeroId, IsEffect: true));
}

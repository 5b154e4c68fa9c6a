using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>The detail window's panel for a link hero: the hero itself, and the one bound to it or the way to bind one.</summary>
public sealed class HeroLinkInfoUI : GameComponent
{
    private const string JumpButton = "RolePlusTips";

    private uint heroUid;

    /// <summary>Shown while a hero is bound.</summary>
    public SceneObject[] effectObj { get; set; } = [];

    public void UpDateUI(HeroItem hero)
    {
        SetActive(hero.HeroCampType == CAMP_TYPE.CtLink);
        if (hero.HeroCampType != CAMP_TYPE.CtLink)
            return;

        heroUid = hero.HeroId;
        var bound = HeroSystem.Instance.GetHeroItem(hero.LinkBindUid);
        if (bound == null)
            hero.LinkBindUid = 0;

        Show("RoleGrid", hero, null);
        Show("RoleGrid_2", bound, _ => UpStarLv_MainUI.Create(heroUid, IsEffect: false));
        Child(JumpButton).SetActive(bound == null);
        foreach (var effect in effectObj)
            effect.SetActive(bound != null);
    }

    protected override void OnCreate() => Child<Button>(JumpButton).OnClick(OnClickJumpBtn);

    private void OnClickJumpBtn() => UnLockFunctionSystem.Instance.SetFunctionClickHandle(
        UnLockFunctionType.RIDIDO_UPSTAR, () => UpStarLv_MainUI.Create(heroUid, IsEffect: true));

    private void Show(string gridPath, HeroItem? hero, Action<HeroAvatarUnit_2>? onClick)
    {
        var grid = Child(gridPath);
        grid.DestroyChildren();
        grid.SetActive(hero != null);
        if (hero == null)
            return;

        var card = HeroAvatarUnit_2.Create(
            new(hero.HeroTableId, hero.HeroStarLevel, hero.HeroLevel, heroParentTrans: grid.Transform));
        card.SetHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
        card.SetClickHandle(onClick);
    }
}

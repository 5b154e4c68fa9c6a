/*
 * Shows a link hero beside the state it will have after the release, with the price, and carries
 * the release out. Create opens the dialog only for a hero that exists, and Show fills it. Release
 * checks the balance and sends the request; success closes the dialog and opens the success popup,
 * while failure only gives the button back.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>Asks before releasing a link hero: the hero now and on its own, and what the release costs.</summary>
public sealed class UpStarLv_LinkRelieveUI : ShadedDialog
{
    private const string Path = "Prefabs/ExternalSystem/HeroWindows/HeroStar/UpStarLvUI_LinkRelieveUI";

    private Button okBtn = null!;

    public HeroItem m_heroItem { get; private set; } = null!;

    public static UpStarLv_LinkRelieveUI? Create(uint heroUid)
    {
        if (HeroSystem.Instance.GetHeroItem(heroUid) is not { } hero)
            return null;

        var popup = Open<UpStarLv_LinkRelieveUI>(Path, CommonRoots.comRootCanvas);
        popup.Show(hero);
        return popup;
    }

    protected override void OnCreate()
    {
        okBtn = OnClick("OkBtn", Release);
        OnClick("CancelBtn", DestroySelf, ClickSound.Close);
    }

    private void Show(HeroItem hero)
    {
        m_heroItem = hero;
        Icon("RoleGrid_1", hero);
        // The right icon comes from StarUp.TarUpStarHero, which has to be set before the dialog
        // opens; when it is null, that grid is left as it was.
        if (HeroSystem.Instance.StarUp.TarUpStarHero is { } released)
            Icon("RoleGrid_2", released);
        var (goodsId, count) = HeroStarUp.UnlinkCost();
        Child<Text>("OkBtn/Image/Text").Value = GoodsDisplay.Price(goodsId, count);
        GoodsDisplay.SetGoodsIcon(Child<Image>("OkBtn/Image"), goodsId);
        Child("Bg/WeaponTips").SetActive(hero.HeroStarLevel >= HeroSystem.Instance.ActivateRoleExclusiveWeaponStarLevel);
    }

    private void Icon(string grid, HeroItem hero)
    {
        Child(grid).DestroyChildren();
        var icon = HeroAvatarUnit.Creat(Child(grid).Transform, hero.HeroTableId, hero.HeroStarLevel);
        icon.CreatHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
        icon.CreatHeroLevel(hero.HeroLevel, inSymbiosis: false);
        icon.CreatHeroStarlv(hero.HeroStarLevel);
    }

    private void Release()
    {
        var (goodsId, count) = HeroStarUp.UnlinkCost();
        // The balance is read at the tap, not at opening, so goods spent in between count.
        if (DataCenter.Instance.GetLongNumByGoodsId(goodsId) < count)
        {
            MessageTips.CreateTips("HeroSystem_Reset_tip");
            return;
        }

        // The button stays off until one of the two callbacks runs, so a second tap can't send the
        // release again while the first is pending.
        okBtn.Interactable = false;
        uint heroId = m_heroItem.HeroId;
        HeroSystem.Instance.StarUp.LinkRoleRelieve(heroId, () =>
        {
            okBtn.Interactable = true;
            DestroySelf();
            UpStarLv_SuccessUI.Create(heroId, UpStarUIType.LinkRelieve);
        }, () => okBtn.Interactable = true);
    }
}

using Lanternfall.Heroes;
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>The showcase's panel: the hero now and grown, its skills, the full and the discount price, and the way to the offer.</summary>
public sealed class GiftDiffBoundTips : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundTips";

    private GiftDiffBoundTipsManager? owner;

    public GiftSystem.DiffBoundInfo? mDiffBoundInfo { get; private set; }

    public static GiftDiffBoundTips Create(Transform parent, GiftSystem.DiffBoundInfo offer, GiftDiffBoundTipsManager owner)
    {
        var panel = ResourceSystem.Instance.Instantiate<GiftDiffBoundTips>(TemplatePath, parent);
        panel.owner = owner;
        panel.RefreshData(offer);
        return panel;
    }

    public void RefreshData(GiftSystem.DiffBoundInfo offer)
    {
        mDiffBoundInfo = offer;
        var skills = Child("Alpha/Right/SkillPanel/Skill").Transform;
        for (int child = skills.ChildCount - 1; child >= 0; child--)
            skills.GetChild(child).SceneObject.Destroy();
        if (OfferHeroes.HeroOf(offer.mDiffBoundGfit.RechargeId) is { } role)
        {
            OfferHeroes.ShowSkills(role, skills);
            Child<LocalizationText>("Alpha/Name").SetLocalizationKey(role.RoleName);
            AtlasSprites.SetRididoIcon2Sprite(Child<Image>("Alpha/RoleForm/Card"), role.SpriteName2[0]);
            AtlasSprites.SetRididoIcon2Sprite(Child<Image>("Alpha/RoleTo/Card"), role.SpriteName2[^1]);
        }

        Child<Text>("Alpha/OriginalPriceText").Value = RechargeSystem.Instance.GetRechargeFormatMoney(offer.mDiffBoundGfit.RechargeId);
        Child<Text>("Alpha/BuyBtn/Text").Value = RechargeSystem.Instance.GetRechargeFormatMoney(offer.mDiffBoundGfit.DiscountRechargeId);
        Child<Text>("Alpha/Off/Text").Value = GiftDiffBoundRoleGiftConter.DiscountText(offer.mActDiffBoundGift.Off);
        Child<LocalizationText>("Alpha/Title").SetLocalizationKey(offer.mActDiffBoundGift.TitleIcon);
    }

    protected override void OnCreate()
    {
        OnClick("Alpha/CloseBtn", () => owner?.CloseWindow(), ClickSound.Close);
        OnClick("Alpha/BuyBtn", () =>
        {
            GiftSystem.Instance.OpenUiByNameBtns(["DiffBoundBtn"]);
            owner?.CloseWindow();
        });
        OnClick("Alpha/HelpBtn", () => ManualDataUI.Creat("DiffBoundGift_3", "DiffBoundGift_4"));
    }
}

using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Economy;

/// <summary>
/// The showcase's panel: the hero now and grown, its skills, the full and the discount price, and the way to the offer.
/// Every few seconds the link between the two forms lights up and the hero's icon shows its grown form for a while.
/// </summary>
public sealed class GiftDiffBoundTips : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/Gift/GiftDiffBoundTips";
    private const uint GrownStarLevel = 11;
    private const float IconScale = 1.4f, LinkSeconds = 1;
    private const float LinkAt = 1, GrowAt = 1.3f, BackAt = 8, CycleSeconds = 9;

    private const string SkillBackground = "sky_skill_bg";
    private const uint SkillLevelShown = 4;

    private GiftDiffBoundTipsManager? owner;
    private Icon? mRoleFormIcon;
    private Icon? mRoleToIcon;
    private CanvasGroup link = null!;
    private float linkLeft;
    private LocalizationText mTitleImage = null!;
    private Image mBg1 = null!;
    private Image mBg2 = null!;
    private Image mBg3 = null!;
    private Text mOriginalPriceText = null!;
    private Text mDiscountRateText = null!;
    private Text mBuyPriceText = null!;
    private Transform mRoleFormTransform = null!;
    private Transform mRoleToTransform = null!;
    private Transform skillGrids = null!;

    /// <summary>The product at full price, whose awards are the offer's.</summary>
    public Recharge? mRecharge { get; private set; }

    /// <summary>The hero's icon data now and grown.</summary>
    public IconData? iconDataForm { get; private set; }

    public IconData? iconDataTo { get; private set; }

    public GiftSystem.DiffBoundInfo? mDiffBoundInfo { get; private set; }

    /// <summary>The star level that the hero's icon shows now: its first, or for a while in each cycle its grown one.</summary>
    public uint FormStarLevel { get; private set; }

    public static GiftDiffBoundTips Create(Transform parent, GiftSystem.DiffBoundInfo offer, GiftDiffBoundTipsManager owner)
    {
        var panel = ResourceSystem.Instance.Instantiate<GiftDiffBoundTips>(TemplatePath, parent);
        panel.owner = owner;
        panel.RefreshData(offer);
        GuideHooks.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.NONE);
        return panel;
    }

    public void RefreshData(GiftSystem.DiffBoundInfo offer)
    {
        mDiffBoundInfo = offer;
        mRecharge = ResBinData.Instance.GetRecharge(offer.mDiffBoundGfit.RechargeId);
        for (int child = skillGrids.ChildCount - 1; child >= 0; child--)
            skillGrids.GetChild(child).SceneObject.Destroy();
        CancelDelayedCalls();
        if (OfferHeroes.HeroOf(offer.mDiffBoundGfit.RechargeId) is { } role)
        {
            foreach (var skill in OfferHeroes.ShowSkills(role, skillGrids))
            {
                skill.SetSkiilBgImage(SkillBackground, "Common");
                skill.SetSkillLv(SkillLvUIType.NONE, SkillLevelShown);
            }
            Child<LocalizationText>("Alpha/Name").SetLocalizationKey(role.RoleName);
            mRoleToIcon = ShowForm(mRoleToIcon, mRoleToTransform, iconDataTo = FormOf(role, GrownStarLevel));
            ShowFormNow(role, role.InitStar);
            StartEff(role);
        }

        // The offer's backgrounds, when it names its own; the panel's own look stays otherwise.
        if (offer.mActDiffBoundGift.Bg1.Length > 0)
        {
            foreach (var (image, part) in (ReadOnlySpan<(Image, string)>)[(mBg1, "_1"), (mBg2, "_2"), (mBg3, "_3")])
                AtlasSprites.SetBigSprite(image, "GiftUI/" + offer.mActDiffBoundGift.Bg1 + part);
        }

        mOriginalPriceText.Value = RechargeSystem.Instance.GetRechargeFormatMoney(offer.mDiffBoundGfit.RechargeId);
        mBuyPriceText.Value = RechargeSystem.Instance.GetRechargeFormatMoney(offer.mDiffBoundGfit.DiscountRechargeId);
        mDiscountRateText.Value = GiftDiffBoundRoleGiftConter.DiscountText(offer.mActDiffBoundGift.Off);
        mTitleImage.SetLocalizationKey(offer.mActDiffBoundGift.TitleIcon);
    }

    protected override void OnCreate()
    {
        mTitleImage = Child<LocalizationText>("Alpha/Title");
        mBg1 = Child<Image>("Left/Bg1");
        mBg2 = Child<Image>("Right/Bg2");
        mBg3 = Child<Image>("Right/Bg3");
        mOriginalPriceText = Child<Text>("Alpha/OriginalPriceText");
        mDiscountRateText = Child<Text>("Alpha/Off/Text");
        mBuyPriceText = Child<Text>("Alpha/BuyBtn/Text");
        mRoleFormTransform = Child<Transform>("Alpha/RoleForm/Icon");
        mRoleToTransform = Child<Transform>("Alpha/RoleTo/Icon");
        skillGrids = Child<Transform>("Alpha/Right/SkillPanel/Skill");
        link = Child<CanvasGroup>("Alpha/RoleForm/EF_ui_yijielong_link_xunhuan");
        link.Alpha = 0;
        OnClick("Alpha/CloseBtn", CloseWindow, ClickSound.Close);
        OnClick("Alpha/BuyBtn", () =>
        {
            GiftSystem.Instance.OpenUiByNameBtns(["DiffBoundBtn"]);
            CloseWindow();
        });
        OnClick("Alpha/HelpBtn", () => ManualDataUI.Creat("DiffBoundGift_3", "DiffBoundGift_4"));
        Destroyed += ReleaseIcons;
    }

    // The link's light fades out over a second after each restart.
    protected override void OnUpdate()
    {
        if (linkLeft <= 0)
            return;
        linkLeft = MathF.Max(0, linkLeft - Time.Delta);
        link.Alpha = linkLeft / LinkSeconds;
    }

    private void CloseWindow()
    {
        GuideHooks.GuideResetTemporaryTopUI();
        owner?.CloseWindow();
    }

    // One turn of the icons' play, repeated while the panel lives; the panel's timers end with it.
    private void StartEff(RoleAttr role)
    {
        After(LinkAt, () => linkLeft = LinkSeconds);
        After(GrowAt, () => ShowFormNow(role, GrownStarLevel));
        After(BackAt, () => ShowFormNow(role, role.InitStar));
        After(CycleSeconds, () => StartEff(role));
    }

    private void ShowFormNow(RoleAttr role, uint starLevel)
    {
        FormStarLevel = starLevel;
        mRoleFormIcon = ShowForm(mRoleFormIcon, mRoleFormTransform, iconDataForm = FormOf(role, starLevel));
    }

    // The hero with its camp and the stars of a star level.
    private static IconData FormOf(RoleAttr role, uint starLevel) => new IconData().InitAsRidido(
        role.Id, starLevel, new IconSystem.Stars().InitAsHero(starLevel), new IconSystem.Camp { CampType = (CAMP_TYPE)role.CampType });

    // The icon is made on first need and refreshed after.
    private static Icon ShowForm(Icon? icon, Transform parent, IconData data)
    {
        if (icon is null)
        {
            icon = IconSystem.Instance.GetIcon(data, parent);
            icon.ScaleSet(IconScale);
        }

        icon.Refresh(data);
        return icon;
    }

    private void ReleaseIcons()
    {
        IconSystem.Instance.ReleaseIcon(mRoleFormIcon);
        IconSystem.Instance.ReleaseIcon(mRoleToIcon);
        mRoleFormIcon = mRoleToIcon = null;
    }
}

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

    private GiftDiffBoundTipsManager? owner;
    private Icon? mRoleFormIcon;
    private Icon? mRoleToIcon;
    private CanvasGroup link = null!;
    private float linkLeft;

    public GiftSystem.DiffBoundInfo? mDiffBoundInfo { get; private set; }

    /// <summary>The star level that the hero's icon shows now: its first, or for a while in each cycle its grown one.</summary>
    public uint FormStarLevel { get; private set; }

    public static GiftDiffBoundTips Create(Transform parent, GiftSystem.DiffBoundInfo offer, GiftDiffBoundTipsManager owner)
    {
        var panel = ResourceSystem.Instance.Instantiate<GiftDiffBoundTips>(TemplatePath, parent);
        panel.owner = owner;
        panel.RefreshData(offer);
        Utility.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.NONE);
        return panel;
    }

    public void RefreshData(GiftSystem.DiffBoundInfo offer)
    {
        mDiffBoundInfo = offer;
        var skills = Child("Alpha/Right/SkillPanel/Skill").Transform;
        for (int child = skills.ChildCount - 1; child >= 0; child--)
            skills.GetChild(child).SceneObject.Destroy();
        CancelDelayedCalls();
        if (OfferHeroes.HeroOf(offer.mDiffBoundGfit.RechargeId) is { } role)
        {
            OfferHeroes.ShowSkills(role, skills);
            Child<LocalizationText>("Alpha/Name").SetLocalizationKey(role.RoleName);
            mRoleToIcon = ShowForm(mRoleToIcon, "Alpha/RoleTo/Icon", role, GrownStarLevel);
            ShowFormNow(role, role.InitStar);
            StartEff(role);
        }

        Child<Text>("Alpha/OriginalPriceText").Value = RechargeSystem.Instance.GetRechargeFormatMoney(offer.mDiffBoundGfit.RechargeId);
        Child<Text>("Alpha/BuyBtn/Text").Value = RechargeSystem.Instance.GetRechargeFormatMoney(offer.mDiffBoundGfit.DiscountRechargeId);
        Child<Text>("Alpha/Off/Text").Value = GiftDiffBoundRoleGiftConter.DiscountText(offer.mActDiffBoundGift.Off);
        Child<LocalizationText>("Alpha/Title").SetLocalizationKey(offer.mActDiffBoundGift.TitleIcon);
    }

    protected override void OnCreate()
    {
        link = Child<CanvasGroup>("Alpha/Link");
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
        Utility.GuideResetTemporaryTopUI();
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
        mRoleFormIcon = ShowForm(mRoleFormIcon, "Alpha/RoleForm/Icon", role, starLevel);
    }

    // The hero's icon with its camp and the stars of a star level, made on first need and refreshed after.
    private Icon ShowForm(Icon? icon, string path, RoleAttr role, uint starLevel)
    {
        var data = new IconData().InitAsRidido(
            role.Id, starLevel, new IconSystem.Stars().InitAsHero(starLevel), new IconSystem.Camp { CampType = (CAMP_TYPE)role.CampType });
        if (icon is null)
        {
            icon = IconSystem.Instance.GetIcon(data, Child(path).Transform);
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

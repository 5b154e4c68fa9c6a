using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>
/// The star reset tab: the spare copies of high heroes and, for the chosen one, the price of resetting its stars. The server
/// offers no star reset, so the button does nothing and the returns keep their hint.
/// </summary>
public sealed class HeroResetStarUI : HeroHandlePanel
{
    private const uint LeastQuality = 4;
    private const uint LeastStar = 6;

    private Text m_ResetCostText = null!;
    private SceneObject goodsTips = null!;

    public uint m_ResetRoleUid { get; private set; }

    public override void UpdatePanel(CAMP_TYPE type)
    {
        SetActive(true);
        m_ResetRoleUid = 0;
        CreateHeroObj(type);
    }

    public override void UpDatePanelType(CAMP_TYPE type) => CreateHeroObj(type);

    protected override void OnCreate()
    {
        Prepare("ResetGoods");
        m_ResetCostText = Child<Text>("ResetGoods/OkBtn/grid/Text");
        goodsTips = Child("ResetGoods/GoodsTipsGrid/ContentTips");
        OnClick("ResetGoods/OkBtn", () => { });
        OnClick("ResetGoods/TipsBtn", () => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("HeroSystem_Reset_star4")));
    }

    protected override IEnumerable<HeroItem> Candidates() => SortCanResetRidido(Heroes.HeroInfo.Values, Camp);

    /// <summary>Of each high hero owned more than once, every copy but the best: higher stars, then higher level, first.</summary>
    public static IEnumerable<HeroItem> SortCanResetRidido(IEnumerable<HeroItem> heroes, CAMP_TYPE camp) => heroes
        .Where(hero => hero.HeroQuality >= LeastQuality && hero.HeroStarLevel >= LeastStar
            && (camp == CAMP_TYPE.CtNotCamp || hero.HeroCampType == camp))
        .GroupBy(hero => hero.HeroTableId)
        .Where(copies => copies.Count() > 1)
        .SelectMany(copies => copies.OrderByDescending(hero => hero.HeroStarLevel).ThenByDescending(hero => hero.HeroLevel).Skip(1));

    protected override bool IsChosen(HeroItem hero) => hero.HeroId == m_ResetRoleUid;

    protected override void OnClickAvatarUnit(HeroAvatarUnit cell)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(ChooseSound);
        if (cell.CommonData is not uint heroUid)
            return;

        m_ResetRoleUid = heroUid;
        RefreshCostUI();
        RefreshCells();
    }

    private void CreateHeroObj(CAMP_TYPE type)
    {
        Camp = type;
        BuildList(Sorted(Candidates()));
        RefreshCostUI();
        if (m_ResetRoleUid == 0)
        {
            ClearReturns();
            goodsTips.SetActive(true);
        }
    }

    private void RefreshCostUI()
    {
        var hero = Heroes.GetHeroItem(m_ResetRoleUid);
        var row = hero == null ? null : ResBinData.Instance.GetRoleStarByHeroTableId(hero.HeroTableId, hero.HeroStarLevel);
        m_ResetCostText.Value = row == null ? "0" : GoodsDisplay.Price(row.ResetId, row.ResetVal);
        if (row != null)
            GoodsDisplay.SetGoodsIcon(Child<Image>("ResetGoods/OkBtn/grid/Image"), row.ResetId);
    }
}

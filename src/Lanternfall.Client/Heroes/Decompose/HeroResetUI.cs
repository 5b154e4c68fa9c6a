/*
 * Everything on the panel follows from m_CurHeroId, where 0 stands for no choice. UpdatePanel
 * clears it and UpDatePanelType keeps it if the hero passes the new filter; both then run
 * CreateHeroObj, which fills the list and calls CheckResetGoods. That method sets the price and
 * asks the server for the returns, which PullDataFinishByLv draws. The button changes nothing
 * here: after a confirmation it broadcasts the hero's id, and a RoleResetLv message later
 * refreshes the panel.
 */
using Lanternfall.Inventory;
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>
/// The level reset tab: the heroes above level 1, the chosen one as it will be at level 1 with what it gets back, and the
/// price of its level on the button. A hero that the filter hides is no longer chosen, so the price is always the one paid.
/// </summary>
[Needs(typeof(IShops))]
public sealed class HeroResetUI : HeroHandlePanel
{
    /// <summary>
    /// Heroes are listed from level 2 upwards, so without a choice the button shows the lowest
    /// price a listed hero can have.
    /// </summary>
    private const uint PriceLevelWithoutChoice = 2;
    private const uint DragonShop = 2001;

    private SceneObject m_GoodsTips = null!;
    private Text m_CostVal = null!;
    private Image m_CostImage = null!;

    public uint m_CurHeroId { get; private set; }

    public uint costNum { get; private set; }

    public override void UpdatePanel(CAMP_TYPE type)
    {
        SetActive(true);
        Camp = type;
        m_CurHeroId = 0;
        CreateHeroObj();
        GuideHooks.GuideSetTopUI(GuideDefine.GuideTopUIType.HeroResetUI);
    }

    public override void UpDatePanelType(CAMP_TYPE type)
    {
        Camp = type;
        // The choice is dropped both when the hero is no longer found and when it belongs to
        // another camp.
        if (Heroes.GetHeroItem(m_CurHeroId) is not { } chosen || !InCamp(chosen))
            m_CurHeroId = 0;
        CreateHeroObj();
    }

    protected override void OnCreate()
    {
        Prepare("ResetGoods");
        m_GoodsTips = Child("ResetGoods/GoodsTipsGrid/GoogleTips");
        m_CostVal = Child<Text>("ResetGoods/OkBtn/grid/Text");
        m_CostImage = Child<Image>("ResetGoods/OkBtn/grid/Image");
        OnClick("ResetGoods/OkBtn", OnClickResetBtn, 16005);
        OnClick("ResetGoods/TipsBtn", () => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("HeroSystem_MessTips_1")));
        OnClick("btnRididoShop", () => GameKernel.Need<IShops>().OpenShop((int)DragonShop));
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, CallBackByResetLv);
    }

    /// <summary>
    /// OriginLevel decides who is listed and also which price row is read in CheckResetGoods, so
    /// the two must keep using the same level.
    /// </summary>
    protected override IEnumerable<HeroItem> Candidates() =>
        Heroes.HeroInfo.Values.Where(hero => hero.IsOwn && InCamp(hero) && hero.OriginLevel > 1);

    protected override bool IsChosen(HeroItem hero) => hero.HeroId == m_CurHeroId;

    protected override void OnClickAvatarUnit(HeroAvatarUnit cell)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(ChooseSound);
        if (cell.CommonData is not uint heroUid)
            return;

        // The id has to be set first: the preview request and the check mark drawn by RefreshCells
        // both read it.
        m_CurHeroId = heroUid;
        CheckResetGoods();
        RefreshCells();
    }

    private void CreateHeroObj()
    {
        BuildList(Sorted(Candidates()));
        CheckResetGoods();
    }

    private void CheckResetGoods()
    {
        // Runs even when no hero is chosen, so that a preview still on its way for the former
        // choice cannot fill the grid.
        ClearReturns();
        var chosen = Heroes.GetHeroItem(m_CurHeroId);
        SetCostGoods(chosen?.OriginLevel ?? PriceLevelWithoutChoice);
        // The hint stays up while the answer is awaited and, if the request fails, afterwards;
        // only PullDataFinishByLv hides it.
        m_GoodsTips.SetActive(true);
        if (chosen == null)
            return;

        AskReturns(MSG_CMD.GameGetResetRoleLevelAward, new CsRole { RoleIdUnique = m_CurHeroId }, reply => PullDataFinishByLv(chosen, reply));
    }

    // The hero as it will be at level 1, then the goods in the answer's order.
    private void PullDataFinishByLv(HeroItem chosen, ScRole reply)
    {
        m_GoodsTips.SetActive(false);
        var card = HeroAvatarUnit.Creat(GoodsGrid.Transform, chosen.HeroTableId, chosen.HeroStarLevel);
        card.CreatHeroLevel(1, chosen.HeroId);
        card.CreatHeroStarlv(chosen.HeroStarLevel);
        card.CreatHeroCampImage((int)chosen.HeroCampType, chosen.ExclusiveWeaponLevel);
        card.SetCommonData(chosen.HeroId);
        card.Transform.LocalScale = new Vector3(0.8f);
        // Goods with a count of zero get no cell.
        foreach (var (goodsId, count) in reply.ResloveAward.Where(entry => entry.Value != 0))
            AddGoodsCell(goodsId, count);
    }

    private void SetCostGoods(uint level)
    {
        var row = ResBinData.Instance.GetRoleLevelByLevel(level);
        // Only the first cost entry is used. A missing level row or an empty list gives goods id 0
        // and price 0.
        uint goodsId = row is { ResetCostId.Count: > 0 } ? Cell.Number<uint>(row.ResetCostId[0]) : 0;
        costNum = row is { ResetCostVal.Count: > 0 } ? Cell.Number<uint>(row.ResetCostVal[0]) : 0;
        m_CostVal.Value = $"{costNum}";
        GoodsDisplay.SetGoodsIcon(m_CostImage, goodsId);
    }

    private void OnClickResetBtn()
    {
        if (m_CurHeroId == 0)
            return;

        // The id is copied because the choice can change while the dialog is open. The broadcast
        // then still names the hero for whom the price in the text was worked out.
        uint heroId = m_CurHeroId;
        string text = ResBinData.Instance.GetLanguage("HeroSystem_Reset_cost", $"<color=#FBC822>{costNum}</color>", "<sprite=0>");
        MessageDlg.CreateYesNoValidation(
            text,
            confirmEvent: () => Messenger.Broadcast(HeroEvents.MSG_HERO_RESETLEVEL, heroId),
            cancelName: "CANCEL",
            confirmName: "OK");
    }

    private void CallBackByResetLv(HeroHandleType heroHandleType)
    {
        // Passing the current camp keeps the filter while the choice is cleared, as a hero back at
        // level 1 no longer belongs in the list.
        if (heroHandleType == HeroHandleType.RoleResetLv)
            UpdatePanel(Camp);
    }
}

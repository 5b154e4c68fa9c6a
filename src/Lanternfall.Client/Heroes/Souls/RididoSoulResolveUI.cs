/*
 * Lets the player tick spare souls and melt them into goods, with a running total of what the
 * ticked ones give. UpdatePanel starts afresh for a camp, while UpDatePanelType changes the camp
 * and keeps the ticks that still show; both go through CreateAllSoulObj, which fills
 * m_SortSoulList for the recycled cells and then has CheckResolveGoods redo the total. Ticks are
 * kept by soul id in m_ChooseSoul rather than in the cells, because cells are reused. Melting
 * broadcasts the ids, and the RididoSoulResolve refresh resets the panel if it is active.
 */
using Lanternfall.Inventory;
using Lanternfall.Town;

namespace Lanternfall.Heroes;

/// <summary>
/// The handling window's tab that melts spare dragon souls into goods: the spare souls of the chosen camp, ticked by hand or
/// by quality, and what the ticked ones give. Only the ticked souls that the camp filter shows are melted.
/// </summary>
[Needs(typeof(IShops))]
public sealed class RididoSoulResolveUI : RecycleViewBase
{
    private const string SoulList = "SoulGrid/View/GridGroup";
    private const string Returns = "ResolveGoods";
    private const uint HighestQuality = 3;
    private const uint AutoSound = 16006;
    private const uint ResolveSound = 16007;
    private const uint FilterSound = 16008;
    private const uint TickSound = 16009;
    private const int DragonSoulShop = 6001;

    private UIRecycleList uIRecycleList = null!;
    private SceneObject m_GoodsGrid = null!;
    private SceneObject m_GoodsTips = null!;
    private Toggle toggle_Quality_1 = null!;
    private Toggle toggle_Quality_2 = null!;
    private CAMP_TYPE m_ChooseCampType;
    /// <summary>
    /// 0 for neither toggle, 1 or 2 for that quality alone, and 3 for both toggles together, which
    /// is not the same as quality 3.
    /// </summary>
    private uint m_ChooseQualityType;
    /// <summary>
    /// Both OnCreate and UpdatePanel call Init, whichever comes first; without this flag the
    /// handlers would be attached twice.
    /// </summary>
    private bool isInit;

    /// <summary>Set while a melt is on its way: the button waits for its answer.</summary>
    private bool m_Asked;

    /// <summary>The ticked souls, in the order they were ticked.</summary>
    public List<uint> m_ChooseSoul { get; } = [];

    private List<RididoSoulItem> m_SortSoulList = [];

    private static HeroSystem Heroes => HeroSystem.Instance;

    public override void UpdatePanel(CAMP_TYPE type)
    {
        SetActive(true);
        Init();
        m_ChooseCampType = type;
        m_ChooseSoul.Clear();
        // The refresh after a melt also comes through here, which is how the button is freed on
        // success.
        m_Asked = false;
        CreateAllSoulObj(type);
    }

    // A soul ticked under one camp and hidden by the next is let go, so that what is melted is what the returns show.
    public override void UpDatePanelType(CAMP_TYPE type)
    {
        m_ChooseCampType = type;
        // InCamp reads m_ChooseCampType, so the new camp has to be set before this. Ids whose soul
        // no longer exists are dropped as well.
        m_ChooseSoul.RemoveAll(uid => Heroes.Gear.RididoSoulInfo.GetValueOrDefault(uid) is not { } soul || !InCamp(soul));
        CreateAllSoulObj(type);
    }

    protected override void OnCreate()
    {
        Init();
        Listen(HeroEvents.MSG_HERO_REFRESHDATA, RefreshHeroInfo);
        Listen(HeroEvents.MSG_RIDIDOSOUL_REFUSED, () => m_Asked = false);
    }

    private void Init()
    {
        if (isInit)
            return;

        isInit = true;
        uIRecycleList = Child<UIRecycleList>(SoulList);
        m_GoodsGrid = Child($"{Returns}/GoodsTipsGrid/GoodsGrid/content");
        m_GoodsTips = Child($"{Returns}/GoodsTipsGrid/GoodsTips");
        toggle_Quality_1 = Child<Toggle>($"{Returns}/Quality/1");
        toggle_Quality_2 = Child<Toggle>($"{Returns}/Quality/2");
        toggle_Quality_1.ValueChanged += _ => RefreshChooseQualityType();
        toggle_Quality_2.ValueChanged += _ => RefreshChooseQualityType();
        OnClick($"{Returns}/ComposeBtn", OnClickDecomposeBtn, ResolveSound);
        OnClick($"{Returns}/AutoSelectBtn", OnClickAutoSelectBtn, AutoSound);
        OnClick($"{Returns}/TipsBtn", () => ManualDataUI.Creat(ResBinData.Instance.GetLanguage("RididoSoul_Resolve_Tips3")));
        OnClick("btnRididoShop", OnClickRididoShopBtn);
        uIRecycleList.OnCreateNewItemHandler = OnCreateSoulUnit;
        uIRecycleList.OnSetInfoHandler = OnSetInfoHandler;
        RefreshChooseQualityType();
    }

    private bool InCamp(RididoSoulItem soul) => m_ChooseCampType == CAMP_TYPE.CtNotCamp || soul.CampType == m_ChooseCampType;

    private void CreateAllSoulObj(CAMP_TYPE camp)
    {
        m_SortSoulList = [.. Heroes.Gear.RididoSoulInfo.Values.Where(soul => soul.BeHeroId == 0 && (camp == CAMP_TYPE.CtNotCamp || soul.CampType == camp))];
        m_SortSoulList.Sort(SortAllSouls);
        Child<UIEmptyTips>("EmptyTips").SetEmptyActive(m_SortSoulList.Count == 0);
        // The list is given only a count, and OnSetInfoHandler looks souls up by index, so
        // m_SortSoulList must be filled and sorted before this call.
        uIRecycleList.InitWithData(m_SortSoulList.Count);
        CheckResolveGoods();
    }

    /// <summary>Lower quality first, then by camp and kind.</summary>
    private static int SortAllSouls(RididoSoulItem a, RididoSoulItem b)
    {
        if (a.Quality != b.Quality)
            return a.Quality.CompareTo(b.Quality);
        return a.CampType != b.CampType ? a.CampType.CompareTo(b.CampType) : a.TableId.CompareTo(b.TableId);
    }

    private SceneObject OnCreateSoulUnit()
    {
        var cell = GoodsAvatarUnit.CreatePrefab();
        var rect = (RectTransform)cell.Transform;
        // Pivot and both anchors sit at the top left corner, so the cell's anchored position is
        // measured from that corner of its parent.
        rect.Pivot = rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        cell.SetOnClickHandle(OnClickSoulAvatar);
        return cell.SceneObject;
    }

    private void OnSetInfoHandler(SceneObject item, int index)
    {
        var soul = m_SortSoulList[index];
        var cell = item.Get<GoodsAvatarUnit>();
        // A reused cell may still show another soul, so its image, id and check mark are all set
        // again, the mark from m_ChooseSoul.
        cell.SetGoodsImage(soul.TableId);
        cell.SetCommonData(soul.UId);
        cell.SetGoodsMaskImage(GoodsMaskType.Check, m_ChooseSoul.Contains(soul.UId));
    }

    private void OnClickSoulAvatar(GoodsAvatarUnit cell)
    {
        AudioManager.Instance.PlayAudioInUISoundResource(TickSound);
        if (cell.CommonData is not uint uid)
            return;
        // Remove returns true if the id was ticked, so one call both unticks it and tells which
        // way the tap went; an id that was not there is added at the end.
        bool ticked = !m_ChooseSoul.Remove(uid);
        if (ticked)
            m_ChooseSoul.Add(uid);
        cell.SetGoodsMaskImage(GoodsMaskType.Check, ticked);
        CheckResolveGoods();
    }

    private void RefreshChooseQualityType()
    {
        if (isInit)
            AudioManager.Instance.PlayAudioInUISoundResource(FilterSound);
        m_ChooseQualityType = (toggle_Quality_1.IsOn, toggle_Quality_2.IsOn) switch
        {
            (true, true) => 3,
            (true, false) => 1,
            (false, true) => 2,
            _ => 0,
        };
    }

    /// <summary>
    /// With both toggles on, qualities below 3 match, so 1 and 2 do and 3 does not. With one toggle
    /// the quality must be equal, so auto-select never ticks a soul of the highest quality.
    /// </summary>
    private bool MatchesQuality(RididoSoulItem soul) =>
        m_ChooseQualityType == 3 ? soul.Quality < HighestQuality : soul.Quality == m_ChooseQualityType;

    // Ticks every shown soul of the chosen qualities; when they are all ticked already, unticks every shown soul.
    private void OnClickAutoSelectBtn()
    {
        if (m_ChooseQualityType == 0)
        {
            MessageTips.CreateTips("RididoSoul_Resolve_Tips1");
            return;
        }

        bool select = Heroes.Gear.RididoSoulInfo.Values.Any(soul => soul.BeHeroId == 0 && MatchesQuality(soul) && !m_ChooseSoul.Contains(soul.UId));
        if (select)
            m_ChooseSoul.AddRange(m_SortSoulList.Where(soul => MatchesQuality(soul) && !m_ChooseSoul.Contains(soul.UId)).Select(soul => soul.UId));
        else
            m_ChooseSoul.RemoveAll(uid => m_SortSoulList.Any(soul => soul.UId == uid));
        RefreshAvatarUnitUi();
        CheckResolveGoods();
    }

    private void RefreshAvatarUnitUi()
    {
        // Only active cells are repainted here; a cell filled later takes its mark in
        // OnSetInfoHandler.
        foreach (var cell in uIRecycleList.cellsInUse.Where(item => item.ActiveSelf).Select(item => item.Get<GoodsAvatarUnit>()))
            cell.SetGoodsMaskImage(GoodsMaskType.Check, cell.CommonData is uint uid && m_ChooseSoul.Contains(uid));
    }

    private void CheckResolveGoods()
    {
        m_GoodsGrid.DestroyChildren();
        // Amounts are summed per goods id: two ticked souls giving 10 and 15 of the same goods
        // become one entry of 25.
        var totals = new Dictionary<uint, long>();
        // An id whose soul is gone yields null, which OfType filters out before the camp check.
        foreach (var soul in m_ChooseSoul.Select(uid => Heroes.Gear.RididoSoulInfo.GetValueOrDefault(uid)).OfType<RididoSoulItem>().Where(InCamp))
        {
            var row = ResBinData.Instance.GetGoodsRididoSoul(soul.TableId).Required();
            // Zip pairs ids with amounts by position and stops at the shorter of the two lists.
            foreach (var (goodsId, count) in row.ResolveAwardId.Zip(row.ResolveAwardVal))
                totals[goodsId] = totals.GetValueOrDefault(goodsId) + count;
        }

        m_GoodsTips.SetActive(totals.Count == 0);
        foreach (var (goodsId, count) in totals)
            GoodsAvatarUnit.CreateInspectable(m_GoodsGrid.Transform, goodsId, count).SetCommonData(goodsId);
    }

    private void OnClickDecomposeBtn()
    {
        if (m_ChooseSoul.Count == 0 || m_Asked)
            return;

        // Taken as a copy, so that ticks changed while the question is open do not alter what was
        // confirmed.
        var souls = m_ChooseSoul.ToList();
        // One soul of the highest quality is enough to ask first. A missing soul gives null, and
        // comparing null with >= is false, so it does not raise the question.
        if (souls.Any(uid => Heroes.Gear.RididoSoulInfo.GetValueOrDefault(uid)?.Quality >= HighestQuality))
        {
            MessageDlg.CreateYesNoValidation(
                ResBinData.Instance.GetLanguage("RididoSoul_Resolve_Tips4"),
                confirmEvent: () => Melt(souls),
                cancelName: "CANCEL",
                confirmName: "OK");
        }
        else
        {
            Melt(souls);
        }
    }

    private void Melt(List<uint> souls)
    {
        // Checked again because the confirmation runs this later, when another melt may already be
        // on its way.
        if (m_Asked)
            return;
        m_Asked = true;
        Messenger.Broadcast(HeroEvents.MSG_CLICK_RIDIDOSOUL_RESOLVE, souls);
    }

    private static void OnClickRididoShopBtn()
    {
        // Mind the name: a true result is the case that opens the shop, and false shows how to
        // unlock it.
        if (TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.DARGON_SOUL_SHOP))
            GameKernel.Need<IShops>().OpenShop(DragonSoulShop);
        else
            MessageTips.CreateTips(TownFace.Unlocks.GetUnlockTips(
                TownFace.Unlocks.GetUnlockFunction(UnLockFunctionType.DARGON_SOUL_SHOP)));
    }

    private void RefreshHeroInfo(HeroHandleType change)
    {
        // UpdatePanel activates the panel, so running it on a hidden one would bring it up
        // unasked. A hidden panel loses nothing, as its next UpdatePanel clears the ticks and
        // m_Asked.
        if (change == HeroHandleType.RididoSoulResolve && SceneObject.ActiveSelf)
            UpdatePanel(m_ChooseCampType);
    }
}

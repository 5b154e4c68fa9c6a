/*
 * Runs the bag window from opening to close. Create opens it and Init registers it with BagSystem
 * and fills the current tab. Every refresh goes through RefreshData, which takes a new list from
 * BagIcons, dresses the window for the tab and restarts the recycling grid; the grid then asks for
 * entries by index. A click on a cell opens details whose buttons call BagSystem or the hero and
 * draw services. After a successful sale or compose, the reply's callback refreshes the list.
 */
using Lanternfall.Heroes;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Inventory;

/// <summary>The bag: four tabs of goods in a recycling grid.</summary>
[Needs(typeof(IDraws))]
public sealed class BagWindowUI : WindowComponent
{
    private const float GapAcross = 10;

    /// <summary>
    /// Indexed by the value of BagTabType, so the rows must stand in the order of that enum.
    /// </summary>
    private static readonly TabLook[] Tabs =
    [
        new("BagSystem_Goods", "Bag_System_NoGoods"),
        new("BagSystem_Debris", "Bag_System_NoPiece", GuideTopUIType.PieceGrid, GapDown: 36),
        new("BagSystem_Equip", "Bag_System_NoEquip"),
        new("BagSystem_Halidom", "Bag_System_NoEquipHoly"),
    ];

    private readonly BagIcons icons = new();
    /// <summary>
    /// What the grid shows, by index. Whoever replaces it must also call InitWithData, or the grid
    /// keeps the old count.
    /// </summary>
    private List<IconData> shown = [];
    private UIRecycleList _uiWraper = null!;
    private RectTransform m_GoodsInspectorGrid = null!;
    /// <summary>
    /// Starts as GOODS, the enum's zero value, which is therefore the tab a new window shows first.
    /// </summary>
    private BagTabType m_UIType;

    /// <summary>
    /// The numbers count, not just the names: they pick the row in Tabs and the scene nodes Tab_0
    /// to Tab_3. A new tab needs all of these.
    /// </summary>
    public enum BagTabType { GOODS, PIECE, EQUIP, EquipHoly }

    public static void Create() => Windows.Open(
        WindowType.BagWindowUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<BagWindowUI>().Init());

    /// <summary>
    /// BagSystem must know the window before the player can follow a source of goods, because
    /// JumpUI closes the bag through that reference.
    /// </summary>
    public void Init()
    {
        BagSystem.Instance.SetBagWindowUI(this);
        RefreshCreatGoods();
    }

    /// <summary>
    /// A click on the tab already open does nothing, unless force asks for its list to be read
    /// again.
    /// </summary>
    public void SetBagTabType(BagTabType tab, bool force = false)
    {
        if (force || tab != m_UIType)
            RefreshData(tab);
    }

    public void RefreshCreatGoods() => RefreshData(m_UIType);

    /// <summary>
    /// Also runs at each MSG_BAG_NEWGOODS, which BagSystemHintTips broadcasts. Calling that method
    /// from here would therefore never end.
    /// </summary>
    public void TabHintTips()
    {
        foreach (var tab in Enum.GetValues<BagTabType>())
            Child($"{PathOf(tab)}/Hint").SetActive(BagSystem.Instance.CheckTabHint(tab));
    }

    public void DestroySelf() => WindowCloseEvent();

    protected override void OnCreate()
    {
        m_GoodsInspectorGrid = Child("GoodsInspectorGrid").RectTransform;
        _uiWraper = Child<UIRecycleList>("UINode/GoodsGrid/Mask/Goods");
        // Cells are built from the sample, which has the components of all tabs, because one cell
        // is reused for entries of different kinds.
        _uiWraper.OnCreateNewItemHandler =
            () => IconSystem.Instance.GetIcon(icons.Sample, _uiWraper.Transform, OnClickBase).SceneObject;
        // Reads the field at each call, so cells filled after a change of tab use the new list.
        _uiWraper.OnSetInfoHandler = (cell, index) => cell.Get<Icon>().Refresh(shown[index]);

        OnClick("QuitGrid/QuitBtn", DestroySelf, ClickSound.Bag);
        foreach (var tab in Enum.GetValues<BagTabType>())
            OnClick(PathOf(tab), () => SetBagTabType(tab), ClickSound.Tab);

        // These three name their tab, so the window moves there even if the player was looking at
        // another.
        Listen(HeroEvents.MSG_CLICK_EQUIP_REFRESH_SUCCESS, () => RefreshData(BagTabType.EQUIP));
        Listen(HeroEvents.MSG_CLICK_EQUIP_UPSTAR_SUCCESS, () => RefreshData(BagTabType.EQUIP));
        Listen(FrameworkEvents.MSG_DRAWCARD_END, () => RefreshData(BagTabType.GOODS));
        Listen(InventoryEvents.MSG_BAG_CLOSE_ACCESSUI, () => m_GoodsInspectorGrid.AnchoredPosition = RaisedDetails);
        Listen(InventoryEvents.MSG_BAG_OPEN_SYNTHESIS, OpenSynthesis);
        Listen(InventoryEvents.MSG_BAG_NEWGOODS, TabHintTips);
        Listen(InventoryEvents.MSG_BAG_CLOSE_BAGSYSTEM, DestroySelf);
        Listen(InventoryEvents.MSG_BAG_REFRESH_GOODS, RefreshCreatGoods);
    }

    /// <summary>
    /// PIECE, for example, gives UINode/TabGrid/Tab_1.
    /// </summary>
    private static string PathOf(BagTabType tab) => $"UINode/TabGrid/Tab_{(int)tab}";

    /// <summary>
    /// Tab and list change together and first, since the hints, the empty notice and the grid below
    /// are all set from them.
    /// </summary>
    private void RefreshData(BagTabType tab)
    {
        var look = Tabs[(int)tab];
        (m_UIType, shown) = (tab, icons.Of(tab));
        foreach (var other in Enum.GetValues<BagTabType>())
            Child($"{PathOf(other)}/Image_2").SetActive(other == tab);
        TabHintTips();

        GuideHooks.GuideSetTopUI(look.GuideTop);
        Child<LocalizationText>("QuitGrid/UIName").SetLocalizationKey(look.TitleKey);
        Child<LocalizationText>("CenterTips_NoGoods/Text").SetLocalizationKey(look.EmptyKey);
        Child("CenterTips_NoGoods").SetActive(shown.Count == 0);
        // Set before InitWithData, as the piece tab needs 36 between rows and the others 20.
        _uiWraper.cellOffset = new Vector2(GapAcross, look.GapDown);
        _uiWraper.InitWithData(shown.Count);
    }

    /// <summary>
    /// Holy equipment leads to the piece tab, and ordinary equipment closes the bag. An unknown id
    /// has no kind and changes nothing.
    /// </summary>
    private void OpenSynthesis(uint goodsId)
    {
        var kind = ResBinData.Instance.GetGoodsById(goodsId)?.Kind;
        if (kind == GOODS_TYPE.GtEquipHoly)
            SetBagTabType(BagTabType.PIECE);
        else if (kind == GOODS_TYPE.GtEquip)
            DestroySelf();
    }

    /// <summary>
    /// The defaults serve three of the tabs; only the piece tab gives its own guide target and gap.
    /// </summary>
    private sealed record TabLook(
        string TitleKey, string EmptyKey, GuideTopUIType GuideTop = GuideTopUIType.GoodsGrid, float GapDown = 20);

    // What a click on a cell opens.

    private const uint SellSound = 10001;
    private const uint CellSound = 10002;
    private const uint SummonSound = 10003;
    private const uint DrawSound = 10004;
    private const uint HeroCardPool = 3;

    private static readonly Vector2 RaisedDetails = new(0, -460);
    private static readonly Vector2 CentredDetails = new(0, -600);

    private static void Play(uint soundId) => AudioManager.Instance.PlayAudioInUISoundResource(soundId);

    /// <summary>
    /// IconIdx doubles as the goods' table id, which is how the clicked entry leads back to its
    /// row.
    /// </summary>
    private void OnClickBase(Icon icon, PointerEvent pointerEvent)
    {
        Play(CellSound);
        var cell = icon.IconData;
        OpenDetails(cell.UniqueId, ResBinData.Instance.GetGoodsById(cell.IconIdx).Required());
        // Must come before the hint is read again below: goods still listed as new could keep
        // their hint.
        MarkSeen(cell.UniqueId);

        // The selection belongs to the entry: its cell may be showing another by the next click.
        foreach (var entry in shown)
            entry.GetCom<IconSystem.SelectedBorder>()!.State = entry == cell;
        cell.GetCom<IconSystem.IconHint>()!.State = BagSystem.Instance.CheckGoodsHint(cell.UniqueId);
        // Redraws what is on screen only. Entries out of view have their state changed too, and
        // show it once a cell is filled with them.
        foreach (var visible in _uiWraper.cellsInUse)
            visible.Get<Icon>().Refresh();
    }

    // One cell stands for all identical pieces of equipment.
    private static void MarkSeen(uint uniqueId)
    {
        // Matching the first piece is enough, because BagIcons gives a group's cell the id of that
        // piece. For goods that are not in a group the result is null, and the id stands alone.
        var twins = HeroFace.Heroes.Gear.EquipGroupInfo.Find(group => group.Equips[0].EquipId == uniqueId)?.Equips;
        foreach (uint id in twins?.Select(piece => piece.EquipId) ?? [uniqueId])
            DataCenter.Instance.RemoveGoodsNewId(id);
        BagSystem.Instance.BagSystemHintTips();
    }

    /// <summary>
    /// The first match wins. Ids come before kinds, so a special card never reaches the branch of
    /// its kind, and vouchers are caught before the final branch, which adds a sell button where it
    /// can.
    /// </summary>
    private void OpenDetails(uint uniqueId, Goods goods)
    {
        if (goods.Id == GoodsIds.HeroCard)
            OnClickDrawCard(uniqueId, goods);
        else if (goods.Id is GoodsIds.CampCard or GoodsIds.DuskCard)
            GameKernel.Need<IDraws>().ShowCampCard(goods.Id);
        else if (goods.Kind == GOODS_TYPE.GtAfkSpeedUp)
            CelerityGoodsInspector.Create(uniqueId);
        else if (goods.Kind is GOODS_TYPE.GtRolePiece or GOODS_TYPE.GtEquipHolyPiece)
            OnClickCompose(uniqueId, goods);
        else if (goods.Kind == GOODS_TYPE.GtEquip)
            OnClickEquip(uniqueId);
        else if (BagSystem.Instance.EquipAddInfo.ContainsKey(uniqueId))
            Inspect(goods);
        else if (goods.Kind == GOODS_TYPE.GtEquipHoly)
            HeroFace.ShowHolyInspector(goods.Id, HolyInspectorBtnUI.Close);
        else if (goods.Kind == GOODS_TYPE.GtChest)
            ChestInspectorUI.Create(uniqueId);
        else
            OnClickSell(Inspect(goods), uniqueId, goods);
    }

    private GoodsInspectorUI Inspect(Goods goods, bool showSources = true)
    {
        // MSG_BAG_CLOSE_ACCESSUI may have raised the panel for earlier details, so each opening
        // puts it back.
        m_GoodsInspectorGrid.AnchoredPosition = CentredDetails;
        return GoodsInspectorUI.Creat(new()
        {
            GoodsTableId = goods.Id,
            GoodsVal = (uint)DataCenter.Instance.GetNumByGoodsId(goods.Id),
            Parent = m_GoodsInspectorGrid,
            isShowGetWay = showSources,
        });
    }

    private void OnClickSell(GoodsInspectorUI details, uint uniqueId, Goods goods)
    {
        // Zero in SellGoodsId stands for goods that cannot be sold; they get the tip and keep the
        // button free for another use.
        details.SetSellTips(goods.SellGoodsId == 0);
        if (goods.SellGoodsId == 0)
            return;

        details.SetClickBtn_One("BagSytem_Sell", _ =>
        {
            Play(SellSound);
            var dialog = GoodsSalesPanel.Creat(uniqueId);
            dialog.SetBottomBtnHandle(() =>
            {
                // The list is refreshed only when the server has accepted the sale; the details
                // close at once without waiting. A refused sale leaves the list as it is.
                BagSystem.Instance.SendMsgSellGoods(uniqueId, goods.Id, dialog.m_GoodsSellNum, WhileAlive<ScGameCommon>(_ => RefreshCreatGoods()));
                details.DestroySelf();
            });
        });
    }

    private void OnClickDrawCard(uint uniqueId, Goods card)
    {
        var details = Inspect(card, showSources: false);
        OnClickSell(details, uniqueId, card);
        // OnClickSell has set the only button if the card can be sold, and setting it again here
        // would replace the sale with the draw.
        if (card.SellGoodsId != 0)
            return;

        details.SetClickBtn_One("HatchSystem_BtnName_5", _ =>
        {
            Play(DrawSound);
            GameKernel.Need<IDraws>().Draw(HeroCardPool, 1u);
            details.DestroySelf();
        });
    }

    private void OnClickCompose(uint uniqueId, Goods pieces)
    {
        var details = Inspect(pieces);
        // Compares what the player owns with the cost of one whole: 59 at a cost of 60 shows
        // details without a button, 60 adds it.
        if (DataCenter.Instance.GetNumByGoodsId(pieces.Id) < pieces.ComposeCost)
            return;

        // Both methods take the same arguments, so the kind is decided once and the button need
        // not know it.
        Action<uint, uint, int, Action<ScGameCommon>?> request = pieces.Kind == GOODS_TYPE.GtRolePiece
            ? BagSystem.Instance.SendMsgComposeRle
            : BagSystem.Instance.SendMsgComposeEquipHoly;
        details.SetClickBtn_One("BagSytem_Summon", _ =>
        {
            Play(SummonSound);
            var dialog = GoodsSummonUI.Create(uniqueId);
            // The number is read on confirming, so later changes in the dialog count. Success
            // rebuilds the piece tab, where the used pieces were listed.
            dialog.SetBottomBtnHandle(() => request(uniqueId, pieces.Id, dialog.m_SummonNum, WhileAlive<ScGameCommon>(_ => RefreshData(BagTabType.PIECE))));
            details.DestroySelf();
        });
    }

    private static void OnClickEquip(uint uniqueId)
    {
        // The id must belong to equipment the player still has; the look-up throws for any other.
        var piece = HeroFace.Heroes.Gear.EquipInfo[uniqueId];
        var details = GoodsInspectorUI.CreatEquip(uniqueId);
        bool canGainStars = piece.EquipStarLv < piece.EquipMaxStarLv;
        // Stars 3 of 5 give the strengthen button. At 5 of 5 the refine button appears only if
        // EquipResetNeedExp is above 0, and a maximum of 0 gives neither.
        if (piece.EquipMaxStarLv == 0 || (!canGainStars && piece.EquipResetNeedExp == 0))
            return;

        details.SetClickBtn_One(canGainStars ? "HeroSystemStrengthen" : "HeroSystemRefine", _ =>
        {
            HeroFace.ShowUpEquip(uniqueId);
            details.DestroySelf();
        });
    }
}

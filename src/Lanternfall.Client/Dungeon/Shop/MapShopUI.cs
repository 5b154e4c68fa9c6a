namespace Lanternfall.Dungeon;

/// <summary>
/// A shop of the dungeon: the grid of offers of the space, equipment and scroll shops, or the prize wheel of the lottery shop.
/// Its offers come from the server each time it opens, and again after every purchase and spin.
/// </summary>
public sealed class MapShopUI : WindowComponent
{
    private const int Columns = 3;
    private const float CellWidth = 321;
    private const float RowHeight = 400;
    private const float FirstCellX = 202.4f;
    private const float BarX = 524;
    private const float BarY = 89;
    private const int EggsForAWish = 7;
    private const string BarTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/SpaceShopBar";

    private SceneObject spaceShop = null!;
    private SceneObject lotteryShop = null!;
    private RectTransform spaceContentGrid = null!;
    private Text diamondText = null!;
    private Text goldText = null!;
    private Text exploreText = null!;
    private LocalizationText title = null!;
    private PrizeWheel wheel = null!;
    private ElementUnit? curMapShop;
    private ROOM_ELEMENT_TYPE curShowType;
    private string curElementId = "";

    public static MapShopUI? Instance { get; private set; }

    public ROOM_ELEMENT_TYPE ShowType => curShowType;

    /// <summary>Opens the shop over the dungeon's interface, which keeps only the shop's root meanwhile.</summary>
    public static MapShopUI Create(Transform parent)
    {
        Messenger.Broadcast(DungeonEvents.MSG_SWITCH_KEYNUM_AND_EXPLORE, false);
        Messenger.Broadcast(DungeonEvents.MSG_OPEN_EXFUNCTION, EndlessBattleUI.EndlessBattleUIParent.MapShopUI_Parent);
        var shop = Windows.OpenNow(WindowType.MapShopUI, parent, BackButton.Closes).Get<MapShopUI>();
        SceneTree.SetUITweenAnimator(shop.Child("Content"));
        return shop;
    }

    /// <summary>Asks the server for the shop's offers and shows them.</summary>
    public void OnMSG_SHOW_MAP_SHOP(ROOM_ELEMENT_TYPE showType, string elementId, ElementUnit shop)
    {
        curMapShop = shop;
        curShowType = showType;
        title.SetLocalizationKey(showType == ROOM_ELEMENT_TYPE.RetLotteryShop ? "MapShop_WheelTitle" : "MapShop_Title");
        if (elementId.Length > 0)
            curElementId = elementId;
        SceneObject.Transform.Parent?.SceneObject.SetActive(true);
        if (showType is < ROOM_ELEMENT_TYPE.RetLotteryShop or > ROOM_ELEMENT_TYPE.RetScrollShop)
            return;
        EndlessBattleSystem.Instance.SendRoomTrigger(shop, new CsMap { Show = true }, reply =>
        {
            if (!IsAlive)
                return;
            if (showType == ROOM_ELEMENT_TYPE.RetLotteryShop)
                ShowWheel(reply.ShopmapItems);
            else
                ShowGrid(reply.ShopmapItems);
        });
    }

    /// <summary>
    /// Shows the player's count of gold, diamonds or compasses in its counter. The compasses are the run's own, those that the
    /// dungeon's interface counts and that the counter's "+" buys: no other goods of that name is ever given.
    /// </summary>
    public void RefreshResourceNum(uint goodsId)
    {
        switch (goodsId)
        {
            case GoodsIds.Gold:
                goldText.Value = NumberFormat.FormatGoodsNum(DataCenter.Instance.GetLongNumByGoodsId(goodsId));
                break;
            case GoodsIds.Diamond:
                diamondText.Value = NumberFormat.FormatGoodsNum(DataCenter.Instance.GetLongNumByGoodsId(goodsId));
                break;
            case GoodsIds.RunExplorePoint:
                exploreText.Value = NumberFormat.FormatGoodsNum(DataCenter.Instance.GetNumByBattleGoodsId(goodsId));
                break;
        }
    }

    public override void WindowCloseEvent() => UtilityMaze.CloseWindow(WindowType.MapShopUI);

    protected override void OnCreate()
    {
        Instance = this;
        spaceShop = Child("Content/SpaceShop");
        lotteryShop = Child("Content/LotteryShop");
        spaceContentGrid = Child("Content/SpaceShop/SpaceScrollView/Viewport/SpaceContentGrid").RectTransform;
        diamondText = Child<Text>("Content/ResourcesGrid/DiamondPoint/label");
        goldText = Child<Text>("Content/ResourcesGrid/GoldPoint/label");
        exploreText = Child<Text>("Content/ResourcesGrid/ExplorePoint/label");
        title = Child<LocalizationText>("Content/title");
        wheel = Child<PrizeWheel>("Content/LotteryShop");
        wheel.Drawn += (_, _) => OnMSG_SHOW_MAP_SHOP(curShowType, curElementId, curMapShop!);
        spaceShop.SetActive(false);
        lotteryShop.SetActive(false);
        OnClick("Mask", WindowCloseEvent, ClickSound.None);
        OnClick("Content/closeBtn", WindowCloseEvent, ClickSound.Close);
        OnClick("Content/ResourcesGrid/ExplorePoint/btnAdd", ExchangeExplorePointUI.Create);
        Listen(FrameworkEvents.MSG_BATTLEGOOD_CHANGE, (_, _, _) => RefreshCounters());
        Listen(FrameworkEvents.MSG_GOODS_CHANGEVAL, (_, _) => RefreshCounters());
        RefreshCounters();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        UtilityMaze.CloseWindow(WindowType.MapShopUI);
        DungeonHooks.HideVituralCamera();
        Messenger.Broadcast(DungeonEvents.MSG_CLOSE_EXFUNCTION);
        Messenger.Broadcast(DungeonEvents.MSG_SWITCH_KEYNUM_AND_EXPLORE, true);
    }

    private void RefreshCounters()
    {
        RefreshResourceNum(GoodsIds.RunExplorePoint);
        RefreshResourceNum(GoodsIds.Gold);
        RefreshResourceNum(GoodsIds.Diamond);
    }

    // Three offers to a row, in slot order, with a shelf behind each row.
    private void ShowGrid(IDictionary<uint, ShopMapItem> offers)
    {
        spaceShop.SetActive(true);
        foreach (var child in spaceContentGrid.Children.ToArray())
            child.SceneObject.DestroyNow();
        uint discount = ShopRules.TalentDiscount(TALENT_FUNC_TYPE.TftShopDiscount);
        var sorted = offers.OrderBy(offer => offer.Key).ToList();
        foreach (var (i, (slot, offer)) in sorted.Index())
        {
            var cell = SpaceShopItem.Create(spaceContentGrid, discount, slot, offer);
            cell.RegitserClickCallback(OnSpaceShopItemClick);
            cell.RectTransform.AnchoredPosition = new Vector2(FirstCellX + CellWidth * (i % Columns), -RowHeight * (i / Columns));
        }
        int rows = (sorted.Count + Columns - 1) / Columns;
        for (int row = 0; row < rows; row++)
        {
            var bar = ResourceSystem.Instance.Instantiate(BarTemplate, spaceContentGrid);
            bar.Transform.SetAsFirstSibling();
            bar.RectTransform.AnchoredPosition = new Vector2(BarX, BarY - RowHeight * (row + 1));
        }
        spaceContentGrid.SizeDelta = spaceContentGrid.SizeDelta with { Y = RowHeight * rows };
    }

    private void ShowWheel(IDictionary<uint, ShopMapItem> offers)
    {
        lotteryShop.SetActive(true);
        wheel.Show(curMapShop!, Cell.Number<int>(curElementId), offers);
    }

    // A purchase says what it brought, since the floor's tips of gains wait while the shop is open. The shop tells its
    // refusals itself: too little of the offer's price in its own words by the price, anything else in the network's.
    private void OnSpaceShopItemClick(SpaceShopItem cell)
    {
        var shop = curMapShop!;
        var offer = ResBinData.Instance.GetShopMapSubItemById(cell.shopMapItem.SubItemid);
        EndlessBattleSystem.Instance.SendRoomTrigger(
            shop, new CsMap { ExtendId = cell.idx },
            reply =>
            {
                MessageTips.CreateBoughtTips(offer?.GoodsId ?? 0, offer?.GoodsNum ?? 0);
                if (!IsAlive)
                    return;
                OnMSG_SHOW_MAP_SHOP(curShowType, "", shop);
                if (DataCenter.Instance.GetNumByGoodsId(GoodsIds.WishingEgg) >= EggsForAWish && reply.EggGoodsSelect.Count > 0)
                {
                    WindowCloseEvent();
                    EndlessBattleSystem.Instance.CheckWishEgg(reply.EggGoodsSelect, 1);
                }
            },
            Refusals.ShortageIn(ShopRules.PurchaseRefusalTip(offer?.CostId ?? 0)));
    }

}

/*
 * Runs the refresh shop window from opening to purchase. OnCreate binds the children, builds the
 * tabs and starts listening; Begin then picks the first shop by pressing its tab. A switch of tab
 * sets shopId and fetches that shop's stock, and the reply ends in RefreshShop, as do a stock
 * broadcast and a paid refresh. RefreshShop sets the countdown and the list of cells, which
 * OnUpdate and the recycled grid read afterwards. When the countdown or a cell runs out,
 * GetShopInfo fetches again and the cycle repeats.
 */
using System.Globalization;
using Lanternfall.MainBattle;
using Lanternfall.Town;
using static Lanternfall.Economy.RefreshShopRules;

namespace Lanternfall.Economy;

/// <summary>The refresh shops: a tab per shop, the keeper's word, the free restock's countdown, paid refreshes and the stock.</summary>
public sealed class RefreshShopUI : WindowComponent
{
    /// <summary>
    /// Goods ids, compared with the currencies of a shop. This 1001 has nothing to do with the shop
    /// id 1001 that shopId starts from.
    /// </summary>
    private const uint ShopGold = 1001, ShopDiamond = 1002;
    private const int LongCountdown = 86_400;
    private const float TipSeconds = 1.5f;

    private readonly Dictionary<uint, ShopTabItem> tabMap = [];
    /// <summary>
    /// Presses per shop id while this window lives; ShowTalk picks the keeper's line by them.
    /// </summary>
    private readonly Dictionary<uint, int> shopTabToOnClickNumber = [];
    private readonly List<ResourcesBarItem> resourcesItems = [];
    private List<ListRefreshShopItem> listRefreshShopItem = [];
    private uint shopId = 1001;
    /// <summary>
    /// Refreshes already used, as the last drawn stock reported them. The next price is looked up
    /// at this count plus one.
    /// </summary>
    private uint currentUpdateCount;
    /// <summary>
    /// The server time of the next restock, or 0 when there is none; isCountDown follows it.
    /// </summary>
    private long countDownTimer;
    private bool isCountDown;
    private bool isBegun;
    /// <summary>
    /// The shop whose stock was asked for last and is still unanswered, or null. It stops a second
    /// request for the same shop but lets a request for another tab through.
    /// </summary>
    private uint? fetching;

    private Transform resourcesItemLayout = null!, tabContainer = null!, talk = null!;
    private Text shopNameText = null!, countDownText = null!, remainRefreshCountText = null!, talkText = null!;
    private Image showImage = null!;
    private UIRecycleList gridUiRecycleList = null!;
    private SceneObject specialShopTips = null!;

    /// <summary>
    /// Looked up by the current shopId on each read, so it follows a change of tab without being
    /// reset.
    /// </summary>
    private Shop ShopRow => ResBinData.Instance.GetShopById(shopId).Required();

    /// <summary>
    /// The callback is passed for both outcomes, so a caller waiting on it goes on whether the
    /// window opens or not.
    /// </summary>
    public static void Create(uint shopId, Action? opened = null) => Windows.Open(
        WindowType.RefreshShopUI, MainSceneManager.Instance.frontNode, opened: w =>
        {
            w.Get<RefreshShopUI>().Begin(shopId);
            opened?.Invoke();
        },
        notOpened: opened);

    // After a full login the shop opens again on the tab that it showed, with the stock as the new session has it.
    public override WayBack? ComeBack()
    {
        // Copied now because the way back runs later, and the shop to return to is the one shown
        // at this moment.
        uint shown = shopId;
        return WayBack.By(opened => Create(shown, opened));
    }

    /// <summary>
    /// Fetches the shown shop again, for a free restock or a slot whose time is up. A restock and the special slots that end
    /// with it fall due together, and one fetch answers all of them.
    /// </summary>
    public void GetShopInfo()
    {
        uint asked = shopId;
        if (fetching == asked)
            return;
        fetching = asked;
        RefreshShopSystem.GetShopInfo(asked, unit =>
        {
            // The mark is cleared before drawing, so that a fetch asked for during the drawing is
            // not dropped as a duplicate.
            Done(asked);
            // A reply for a tab that has since been left is not drawn. If 1001 is asked for and
            // the player moves to 2001, the late stock of 1001 is ignored.
            if (asked == shopId)
                RefreshShop(unit);
        }, _ => Done(asked));
    }

    /// <summary>
    /// Clears the mark only if it still belongs to this request. With 1001 and then 2001 asked for,
    /// the answer to 1001 leaves 2001 marked as pending.
    /// </summary>
    private void Done(uint asked)
    {
        if (fetching == asked)
            fetching = null;
    }

    protected override void OnCreate()
    {
        resourcesItemLayout = Child<Transform>("GoodsNum/resourcesItemLayor");
        shopNameText = Child<Text>("board/nameBanner/shopNameText");
        countDownText = Child<Text>("board/countDownText");
        remainRefreshCountText = Child<Text>("board/remainRefreshCountText");
        showImage = Child<Image>("board/showImage");
        specialShopTips = Child("board/specialTips");
        talkText = Child<Text>("talk/Text");
        talk = Child<Transform>("talk");
        tabContainer = Child<Transform>("board/TabGrid/Viewport/Content");
        gridUiRecycleList = Child<UIRecycleList>("board/ScrollView/view/grid");
        // Both handlers are set before RefreshShop first gives the list a count, since the list
        // makes and fills its cells through them.
        gridUiRecycleList.OnCreateNewItemHandler = OnCreateShopItem;
        gridUiRecycleList.OnSetInfoHandler = OnRefreshShopItems;
        // Needs tabContainer, bound above, and fills tabMap, which the unlock listener below and
        // Begin both read.
        CreateTab();
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);
        Listen(EconomyEvents.MSG_SHOP_STOCK_TOLD, (shop, unit) =>
        {
            // Until Begin has run, shopId holds just its starting value, so a match with it would
            // not mean that the shop is on show.
            if (shop == shopId && isBegun)
                RefreshShop(unit);
        });
        OnClick("top_bg/btnBack", WindowCloseEvent, ClickSound.Close);
        OnClick("board/btnRefresh", OnBtnRefreshClick);
    }

    protected override void OnUpdate()
    {
        if (isCountDown && ShopRow.ShopType != FixedStock)
        {
            double left = GameTimeManager.Instance.GetServerTimeToTargetTimeSpan(countDownTimer).TotalSeconds;
            // More than a day left uses the longer format; exactly 86,400 seconds still uses the
            // plain one. The floor of 0 keeps the last frame from showing a negative time.
            countDownText.Value = left > LongCountdown ? TimeFormat.FormatTimeArenaTime((int)left) : TimeFormat.FormatTime(Math.Max(0, left));
            if (left <= 0)
            {
                (isCountDown, countDownTimer) = (false, 0);
                // The countdown is switched off before the fetch, so reaching zero asks once and
                // not on each frame. It starts again when RefreshShop draws stock with a new
                // deadline.
                GetShopInfo();
            }
        }

        // The amounts are read again on each frame, so the bar follows purchases and other changes
        // without listening for them.
        foreach (var item in resourcesItems)
            item.Refresh();
    }

    // A second open event finds the window already begun and leaves it as it is.
    private void Begin(uint firstShop)
    {
        if (isBegun)
            return;
        isBegun = true;
        shopId = firstShop;
        // Laid out here as well as in SwitchTo, because the press below goes through the unlock
        // system and the bar should not depend on its running the switch.
        InitResBarItem();
        OnTabClick(tabMap[shopId]);
    }

    /// <summary>
    /// Draws the stock of the shop in shopId, so callers pass it the stock of that shop. It
    /// replaces the used count, the deadline and the cell list together, which keeps the price, the
    /// countdown and the grid in step.
    /// </summary>
    private void RefreshShop(shop_unit unit)
    {
        var shop = ShopRow;
        AtlasSprites.SetBigSprite(showImage, shop.ShowImage);
        currentUpdateCount = unit.UpdateCount;
        shopNameText.Value = ResBinData.Instance.GetLanguage(shop.ShopName);
        double left = GameTimeManager.Instance.GetServerTimeToTargetTimeSpan(unit.TimeStamp).TotalSeconds;
        countDownTimer = FutureOrNone(unit.TimeStamp, left);
        isCountDown = countDownTimer != 0;
        // OnUpdate stops writing the text once the countdown is off, so the old time has to be
        // cleared here.
        if (!isCountDown)
            countDownText.Value = "";
        int rows = ResBinData.Instance.GetShopUpdateArrayById(shopId).Count;
        // Each row of the update table is one paid refresh: with 5 rows and 2 used, 3 remain. The
        // long keeps a used count above the rows from wrapping round.
        remainRefreshCountText.Value = (rows - (long)currentUpdateCount).ToString(CultureInfo.InvariantCulture);
        listRefreshShopItem = Cells(unit, ResBinData.Instance.GetShopSubItemById, IsAhead);
        specialShopTips.SetActive(listRefreshShopItem.Any(cell => cell.IsSpecial));
        // The new list must be in place before the count is given, because OnRefreshShopItems
        // reads it by index.
        gridUiRecycleList.InitWithData(listRefreshShopItem.Count);
    }

    /// <summary>
    /// A deadline that falls exactly now counts as past.
    /// </summary>
    private static bool IsAhead(long deadline) =>
        GameTimeManager.Instance.GetServerTimeToTargetTimeSpan(deadline).TotalSeconds > 0;

    /// <summary>
    /// The callbacks are attached once, when a cell is made. The grid reuses its cells for other
    /// slots, so what belongs to a slot is set in OnRefreshShopItems instead.
    /// </summary>
    private SceneObject OnCreateShopItem()
    {
        var cell = RefreshShopItem.Create(gridUiRecycleList.Transform);
        cell.RegisterBuyClickCallback(OnBuyClick);
        cell.Expired = GetShopInfo;
        return cell.SceneObject;
    }

    private void OnRefreshShopItems(SceneObject cell, int index)
    {
        var entry = listRefreshShopItem[index];
        cell.Get<RefreshShopItem>().Refresh(entry.idx, entry.IsSpecial, entry.shopMapItem);
    }

    /// <summary>
    /// Rebuilds the currency bar for the current shop and shows or hides the restock controls by
    /// its type. It can turn on controls that InitRefreshBar then hides, so it has to run first.
    /// </summary>
    private void InitResBarItem()
    {
        // The scene objects are destroyed before the list is cleared, as the list is how they are
        // found; otherwise the old shop's currencies would stay beside the new ones.
        foreach (var item in resourcesItems)
            item.SceneObject.Destroy();
        resourcesItems.Clear();
        var shop = ShopRow;
        bool refreshes = shop.ShopType != FixedStock;
        foreach (var path in (string[])["refreshTimeText", "countDownText", "remainRefreshCountText", "remainCntText", "btnRefresh"])
            Child($"board/{path}").SetActive(refreshes);
        foreach (uint goodsId in Cell.Numbers<uint>(shop.Currency))
        {
            var item = ResourcesBarItem.Create(resourcesItemLayout, goodsId);
            if (goodsId == ShopGold)
                item.RegisterCallBack(() => { });
            else if (goodsId == ShopDiamond)
                item.RegisterCallBack(() => GiftSystem.Instance.OpenUiByNameBtns(["DiamondBtn"]));
            else
                item.HidePlusBtn();
            resourcesItems.Add(item);
        }
    }

    /// <summary>
    /// Only hides. A shop with no rows in the update table sells no refresh, so its button and
    /// remaining count go, while the restock countdown stays as InitResBarItem left it.
    /// </summary>
    private void InitRefreshBar()
    {
        if (ResBinData.Instance.GetShopUpdateArrayById(shopId).Count != 0)
            return;
        foreach (var path in (string[])["btnRefresh", "remainRefreshCountText", "remainCntText"])
            Child($"board/{path}").SetActive(false);
    }

    private void OnBuyClick(RefreshShopItem cell)
    {
        if (cell.binShopSubItem is not { } row)
            return;
        // Taken from the row at the press, so the panel, the purchase tip and the cost named in a
        // refusal all speak of the same offer.
        GoodsUnit gained = new() { Id = row.GoodsId, Num = (int)row.GoodsNum };
        ConfirmBuyPanel.Create(CommonRoots.comRootCanvas, () => Buy(cell, row, gained), [gained], row.CostId, row.CostVal);
    }

    private void Buy(RefreshShopItem cell, ShopSubItem row, GoodsUnit gained)
    {
        // Kept because the grid may have given the cell to another slot by the time the reply
        // comes.
        uint slot = cell.idx;
        RefreshShopSystem.Buy(shopId, slot, cell.ShopSubItem, () =>
        {
            StartRoutine(ShowShopGoodsTips([gained]));
            cell.ShopSubItem.Num++;
            // The cell is redrawn only while it exists and still shows the slot that was bought.
            if (cell.IsAlive && cell.idx == slot)
                cell.Refresh(cell.idx, cell.IsSpecial, cell.ShopSubItem);
            // The purchase has spent goods that other offers may cost too, so the visible cells
            // judge their cost colour anew.
            foreach (var shown in gridUiRecycleList.cellsInUse)
                shown.Get<RefreshShopItem>().SetCostTextColor();
        }, result => OnBuyRefused(result, row.CostId));
    }

    // Only a shortfall is the cost goods' fault; the network's own notice covers the other refusals.
    private static void OnBuyRefused(MSG_RESULT_ID result, uint costId)
    {
        if (result != MSG_RESULT_ID.CostNotEnough)
            return;
        if (ResBinData.Instance.GetGoodsById(costId) is { } goods)
            Refusals.Tip("Arena-20", ResBinData.Instance.GetLanguage(goods.GoodsName));
        else
            Refusals.Tip("purchase error>>>>>>>>>" + costId);
    }

    // Each by its name and count, as the dungeon's trader says it: a bare icon and count, small over the stock of the same
    // icons, read as nothing.
    private IEnumerator<object?> ShowShopGoodsTips(List<GoodsUnit> goods)
    {
        foreach (var unit in goods)
        {
            MessageTips.CreateBoughtTips(unit.Id, unit.Num);
            // Spaces the tips by 1.5 seconds, so that several goods are told one after another.
            yield return Wait.Seconds(TipSeconds);
        }
    }

    private void OnBtnRefreshClick()
    {
        int rows = ResBinData.Instance.GetShopUpdateArrayById(shopId).Count;
        // Prices are numbered from 1: after 2 refreshes the row with Num 3 applies. With 5 rows
        // and 5 used, the check below stops before a panel opens, as it does when the row is
        // missing.
        var price = ResBinData.Instance.GetShopUpdateByIdAndNum(shopId, currentUpdateCount + 1);
        if (rows <= currentUpdateCount || price == null)
        {
            MessageTips.CreateTips("str_refresh_count_zero");
            return;
        }

        ConfirmRefreshPanel.Create(CommonRoots.comRootCanvas, PaidRefresh, price);
    }

    /// <summary>
    /// The reply carries the new stock with its raised count, so it is drawn directly and needs no
    /// further fetch.
    /// </summary>
    private void PaidRefresh() => RefreshShopSystem.Refresh(shopId, unit =>
    {
        RefreshShop(unit);
        MessageTips.CreateTips("str_refresh_succ");
    }, result =>
    {
        // A shortage is told in the shop's words; the network tells every other refusal, in words that say why.
        Refusals.ShortageIn("str_refresh_fail_cost_not_enough", result);
    });


    private void CreateTab()
    {
        var template = Child("board/tabBox/shopTabItem");
        foreach (var (data, function) in RefreshShopSystem.Tabs)
        {
            var tab = template.Clone(tabContainer).Get<ShopTabItem>();
            tab.SceneObject.SetActive(true);
            tab.SetShopTabData(data);
            tab.RegisterOnClickEvent(OnTabClick);
            // Inactive labels are included, so a label that is hidden now already has the right
            // name when it is shown.
            foreach (var label in tab.SceneObject.FindAllInChildren<LocalizationText>(includeInactive: true))
                label.SetLocalizationKey(data.tabName);
            tabMap[data.shopId] = tab;
            TownFace.Unlocks.SetUnLockFunctionInit(function, tab.SceneObject);
        }
    }

    private void OnTabClick(ShopTabItem tab)
    {
        var data = tab.currentShopTabData;
        TownFace.Unlocks.SetFunctionClickHandle(
            RefreshShopSystem.GetUnLockFunctionType(data.shopId), tab.SceneObject, () => SwitchTo(tab));
        // Called outside the action handed over above, so the keeper speaks whether or not the tab
        // is switched.
        ShowTalk(data.shopId);
    }

    private void ShowTalk(uint shop)
    {
        uint playerCheckpoint = MainBattleFace.Progress.afkCheckPointId;
        // This is the next stage at which the stock improves, or the shop's last. A shop without
        // stages gives 0, and the bubble is hidden if no checkpoint is found for it.
        uint stage = ResBinData.Instance.GetShopLastCheckpointId(shop, playerCheckpoint);
        var checkpoint = ResBinData.Instance.GetAfkCheckPointById((int)stage);

        // A shop without stages has nothing to say; the bubble would otherwise keep another shop's words.
        talk.SceneObject.SetActive(checkpoint != null);
        if (checkpoint == null)
            return;
        int times = shopTabToOnClickNumber[shop] = shopTabToOnClickNumber.GetValueOrDefault(shop) + 1;
        var where = $"<color=#FF5A5A>{checkpoint.ChapterId}-{checkpoint.VerseId}</color>";
        talkText.Value = ResBinData.Instance.GetLanguage(RefreshShopRules.TalkKey(times, playerCheckpoint, stage), where);
    }

    private void SwitchTo(ShopTabItem chosen)
    {
        // Visits the whole row, so the earlier highlight goes out in the same pass that lights the
        // chosen one.
        foreach (var tab in tabMap.Values)
            tab.SetTabHightLight(tab == chosen);
        int index = RefreshShopSystem.Tabs.ToList().FindIndex(entry => entry.Tab.shopId == chosen.currentShopTabData.shopId);
        tabContainer.SceneObject.RectTransform.AnchoredPosition = new(tabContainer.SceneObject.RectTransform.AnchoredPosition.X, RefreshShopRules.TabRowOffset(index));
        // Set before the three calls below, each of which reads it to know which shop to fetch or
        // lay out.
        shopId = chosen.currentShopTabData.shopId;
        GetShopInfo();
        InitResBarItem();
        InitRefreshBar();
    }

    private void RefreshUnLockFunctionInfo(List<UnLockFunctionType> changed)
    {
        foreach (var (data, function) in RefreshShopSystem.Tabs.Where(entry => changed.Contains(entry.Function)))
            TownFace.Unlocks.RefreshFunctionUnLockInfo(function, tabMap[data.shopId].SceneObject);
    }
}

/*
 * Draws one limited deal and carries out its claim or purchase. RefreshFundUI binds the deal, its
 * list position and its tab, then redraws goods, count and button from them. A click goes through
 * GiftDeals, and on success RefreshBuyScuess raises the local count, rebuilds the lists, binds
 * this item again by position and tells the other pages. The counts live on GiftSystem, so items
 * and red dots share them.
 */
namespace Lanternfall.Economy;

/// <summary>One deal: its goods, how many are left in its period, and its claim or buy button.</summary>
public sealed class GiftLimitDealItemUI : GameComponent
{
    private const float GoodsScale = 0.87f;

    private Button GetBtn = null!;
    private SceneObject FreeRedPoint = null!;
    private LocalizationText ShowNumText = null!;
    private LocalizationText GetBtnText = null!;
    private List<Recharge> data = [];

    public Recharge Recharge { get; private set; } = new();

    public int WrapIndex { get; private set; }

    /// <summary>The tab of the deal: 0 day, 1 week, 2 month, 3 event.</summary>
    public int LimitType { get; private set; }

    /// <summary>The key of a deal's count text: events name their period, other deals just say what is left.</summary>
    public static string CountKey(Recharge? eventDeal) => eventDeal?.LimitType switch
    {
        1 => "Gift_LimitTimeGift_9",
        2 => "Gift_LimitTimeGift_10",
        3 => "Gift_LimitTimeGift_11",
        4 => "Gift_LimitTimeGift_12",
        _ => "Gift_LimitTimeGift_6",
    };

    public void RefreshFundUI(Recharge deal, int position, int tab)
    {
        (Recharge, WrapIndex, LimitType) = (deal, position, tab);
        RefreshAward();
        RefreshText();
        RefreshButtonCZ();
    }

    public void SetData(List<Recharge> list) => data = list;

    public void RefreshAward() => GiftGoodsRow.Fill(Child("AwardGrid"), NoviceGiftState.Rewards(Recharge), GoodsScale);

    public void RefreshText()
    {
        var gifts = GiftSystem.Instance;
        uint taken = Taken();
        // The counts are unsigned, so the comparison comes first: a limit of 1 with 2 taken would
        // otherwise wrap to 4294967295 instead of showing 0.
        uint left = Recharge.LimitNum > taken ? Recharge.LimitNum - taken : 0;
        // A deal that isn't an event is missing from this dictionary, and the null makes CountKey
        // choose the general text.
        ShowNumText.SetLocalizationKeyAndParms(
            CountKey(gifts.Deals.ActRechargeIdToDictionary.GetValueOrDefault(Recharge.Id)), $"{left}", $"{Recharge.LimitNum}");
    }

    public void RefreshButtonCZ()
    {
        bool free = LimitedDealLists.IsFree(Recharge);
        // Drawing a free deal gives it an entry of 0. From then on its red dot goes by the number
        // taken, no longer by the condition for deals never claimed.
        if (free && GiftSystem.Instance.ScAct is { } act && !act.FreeGiftNum.ContainsKey(Recharge.Id))
            act.FreeGiftNum[Recharge.Id] = 0;
        bool available = Taken() < Recharge.LimitNum;
        GetBtn.Interactable = available;
        UiColors.UiGreyManager(GetBtn.SceneObject.Get<Image>(), !available);
        UiColors.ChangeOutLine(GetBtnText.SceneObject, !available);
        FreeRedPoint.SetActive(free && available);
        if (free)
            GetBtnText.SetLocalizationKey("Gift_LimitTimeGift_5");
        else
        {
            // The price is finished text and not a language key, so the key is emptied and the
            // text set directly.
            GetBtnText.Key = "";
            GetBtnText.Value = RechargeSystem.Instance.GetRechargeFormatMoney(Recharge.Id);
        }
    }

    public void OnClickGetBtn()
    {
        var gifts = GiftSystem.Instance;
        if (LimitedDealLists.IsFree(Recharge))
            gifts.Deals.OnclickBuyLimitGiftByACT(Recharge.Id, RefreshBuyScuess);
        else
            gifts.Deals.OnclickBuyLimitGiftByCz(Recharge.Id, RefreshBuyScuess);
    }

    /// <summary>Counts the claim or purchase at once, shows what it brought and rebuilds the lists.</summary>
    public void RefreshBuyScuess()
    {
        var gifts = GiftSystem.Instance;
        var deal = Recharge;
        if (LimitedDealLists.IsFree(deal))
        {
            if (gifts.ScAct is { } act)
                act.FreeGiftNum[deal.Id] = act.FreeGiftNum.GetValueOrDefault(deal.Id) + 1;
        }
        else if (gifts.scRecharge?.Recginfo is { } info)
        {
            // Marked here without waiting for the server's next message, so the week and month
            // tabs may show at once.
            info.FirstRecharge = true;
            if (info.UnitPair.GetValueOrDefault(deal.Id) is { } unit)
                unit.Num++;
        }

        // Taken before the rebuild, which may bind this item to a different deal.
        var goods = NoviceGiftState.Rewards(deal);
        GiftGoodsRow.ShowGot(goods);
        gifts.m_GiftUI?.RefreshGiftRewards(GiftGoodsRow.AsMap(goods));
        // The lists are rebuilt before the two broadcasts, so the pages that listen read the new
        // ones.
        gifts.Deals.RefreshActLimitGift(RefreshItemUI);
        Messenger.Broadcast(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH);
        Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
    }

    public void RefreshItemUI()
    {
        // The answer to a claim or purchase can arrive after the item has been destroyed.
        if (!IsAlive)
            return;
        var list = GiftSystem.Instance.Deals.PurchasableDeals(LimitType);
        // A used-up deal drops out of the list and later ones move up. The item at position 2 then
        // shows the deal now in that place, or hides when just two are left.
        SceneObject.SetActive(WrapIndex < list.Count);
        if (WrapIndex < list.Count)
            RefreshFundUI(list[WrapIndex], WrapIndex, LimitType);
    }

    protected override void OnCreate()
    {
        GetBtn = OnClick("GetBtn", OnClickGetBtn);
        FreeRedPoint = Child("GetBtn/FreeRedPoint");
        ShowNumText = Child<LocalizationText>("ShowNumText");
        GetBtnText = Child<LocalizationText>("GetBtn/GetBtnText");
    }

    private uint Taken() => GiftSystem.Instance.Deals.TimesTaken(Recharge);
}

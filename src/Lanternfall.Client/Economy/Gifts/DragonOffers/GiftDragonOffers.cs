using Lanternfall.Town;

namespace Lanternfall.Economy;

// The dragon offers and the goods offers beside them: the server's push when they change, the tab's open test and dot,
// the marks of new ones, buying one and the opening of the showcase. The lists themselves are DiffBoundGiftLists'.
public sealed class GiftDragonOffers(GiftSystem hub)
{
    private readonly DiffBoundGiftLists diffBound = new();

    /// <summary>The goods offers that a group of the tab holds at most.</summary>
    public const int GoodsPerGroup = 4;

    public List<GiftSystem.DiffBoundInfo> mAllRoleDiffBoundInfos => diffBound.mAllRoleDiffBoundInfos;
    public List<GiftSystem.DiffBoundInfo> mAllGoodsDiffBoundInfos => diffBound.mAllGoodsDiffBoundInfos;
    public Dictionary<uint, GiftSystem.DiffBoundInfo> mDictionaryToBoundInfos => diffBound.mDictionaryToBoundInfos;

    /// <summary>The dragon offers on sale at their discount, soonest to end first: the town's buttons.</summary>
    public List<GiftSystem.DiffBoundInfo> mDiscountingInfos => diffBound.mDiscountingInfos;

    /// <summary>The tab's groups as stored, from the bottom up.</summary>
    public List<GiftSystem.DiffBoundInfoGroup> mAllDiffBoundInfoGroupList => diffBound.mAllDiffBoundInfoGroupList;

    public List<uint> mNewDiffBoundGiftIdList => diffBound.mNewDiffBoundGiftIdList;

    /// <summary>The tab's groups from top to bottom: a group per dragon offer not bought, then the goods offers, four to a group.</summary>
    public List<GiftSystem.DiffBoundInfoGroup> DiffBoundInfoGroups() => diffBound.TopDown();

    /// <summary>How many more times a goods offer can be bought; a free one counts its claims, a paid one its purchases.</summary>
    public uint GoodsOfferLeft(GiftSystem.DiffBoundInfo offer)
    {
        if (ResBinData.Instance.GetRecharge(offer.mDiffBoundGfit.RechargeId) is not { } product)
            return 0;
        uint taken = hub.Deals.TimesTaken(product);
        return product.LimitNum > taken ? product.LimitNum - taken : 0;
    }

    /// <summary>The tab and the town's buttons show once their function is open and there is something to show.</summary>
    public bool IsinBeginDiffBoundGift() =>
        TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_DIFFBOUND_GIFT) && diffBound.mAllDiffBoundInfoGroupList.Count > 0;

    /// <summary>An offer not seen yet, or the soonest discount in its last half hour.</summary>
    public bool DiffBoundGiftRedPoint() => diffBound.RedPoint();

    /// <summary>Whether some discount is still running.</summary>
    public bool DiffBoundGifsDiscounting() => diffBound.Discounting();

    /// <summary>Whether the offer has not been seen in the hub's tab yet.</summary>
    public bool IsDiffBoundGiftNew(uint id) => diffBound.mNewDiffBoundGiftIdList.Contains(id);

    /// <summary>Marks every new offer as seen, for good on this device and for this player.</summary>
    public void ClearNewDiffBoundGiftIdList()
    {
        var fresh = diffBound.mNewDiffBoundGiftIdList;
        if (fresh.Count == 0)
            return;
        foreach (uint id in fresh)
            DataCenter.SetInt(SeenKey(id), 1);
        fresh.Clear();
        Messenger.Broadcast(EconomyEvents.MSG_GIFT_LEFT_BTN_REFRESH);
    }

    public void MarkDiffBoundGiftSeen(uint id)
    {
        DataCenter.SetInt(SeenKey(id), 1);
        diffBound.mNewDiffBoundGiftIdList.Remove(id);
    }

    /// <summary>Buys a product of a time-limited offer; <paramref name="CallbackBuyDiffBoundGift"/> runs once it is credited.</summary>
    public void OnclickBuyDiffBoundGiftByCz(uint BuyID, Action? CallbackBuyDiffBoundGift)
    {
        Log.Warning(nameof(OnclickBuyDiffBoundGiftByCz));
        Log.Warning(BuyID.ToString());
        RechargeSystem.Instance.BuyActivityProduct(BuyID, null, reason => Log.Warning(reason), CallbackBuyDiffBoundGift);
    }

    /// <summary>Opens the showcase of an offer behind a fade; the fade and the click block end however the load ends.</summary>
    public void OpenDiffBoundGiftTips(GiftSystem.DiffBoundInfo diffBoundInfo) =>
        ShowcaseOpening.Open(WindowType.GiftDiffBoundTipsManager, window => window.Get<GiftDiffBoundTipsManager>().Init(diffBoundInfo));

    // The server tells of an offer that has started or changed; the town's buttons follow once the purchase state is back.
    internal void DiffBoundGifBroadcast()
    {
        diffBound.mNewDiffBoundGiftIdList.Clear();
        hub.RequestActInfo(false, false, false, () => Messenger.Broadcast(EconomyEvents.MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN));
    }

    // The key under which an offer is marked seen; the settings put the player's id in front of it.
    private static string SeenKey(uint id) => $"DiffBound{id}";

    internal void RebuildDragonOffers(RechargeInfo info) =>
        diffBound.Rebuild(
            info.Diffboundgift, ResBinData.Instance.GetDiffBoundGfitById, ResBinData.Instance.GetActDiffBoundGiftById,
            id => DataCenter.GetInt(SeenKey(id)) == 1, offer => GoodsOfferLeft(offer) > 0);

    // A discount that runs out asks for the purchase state again, which moves the offer to its full price.
    internal bool TickDragonOffers() => diffBound.Tick();
}

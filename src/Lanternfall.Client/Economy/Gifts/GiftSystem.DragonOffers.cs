namespace Lanternfall.Economy;

// The dragon offers and the goods offers beside them: those that the purchase state names, their discount countdowns, the marks of new ones and the opening of the showcase.
public sealed partial class GiftSystem
{
    private const uint RoleGift = 0, GoodGift = 1;

    /// <summary>The goods offers that a group of the tab holds at most.</summary>
    public const int GoodsPerGroup = 4;

    /// <summary>The dragon offers on sale and not bought, the one with the most discount time left first.</summary>
    public List<DiffBoundInfo> DiffBoundInfos() =>
        [.. AllDiffBoundInfos()
            .Where(offer => offer.mActDiffBoundGift.Type == RoleGift && !offer.mDiffBoundGiftUnit.Buy)
            .OrderByDescending(offer => offer.mDiffBoundGiftUnit.RemainTime)
            .ThenBy(offer => offer.mActDiffBoundGift.Order)];

    /// <summary>
    /// The goods offers that can still be bought, in their order: each belongs to a dragon offer that the server lists, bought
    /// or not, and stays until its product's limit is used up.
    /// </summary>
    public List<DiffBoundInfo> GoodsDiffBoundInfos()
    {
        var all = AllDiffBoundInfos();
        var dragons = all.Where(offer => offer.mActDiffBoundGift.Type == RoleGift).Select(offer => offer.mDiffBoundGfit.Id).ToHashSet();
        return [.. all
            .Where(offer => offer.mActDiffBoundGift.Type == GoodGift)
            .Where(offer => offer.mActDiffBoundGift.RelationId.Count > 0 && dragons.Contains(offer.mActDiffBoundGift.RelationId[0]))
            .Where(offer => !offer.mDiffBoundGiftUnit.Buy || GoodsOfferLeft(offer) > 0)
            .OrderBy(offer => offer.mActDiffBoundGift.Order)];
    }

    /// <summary>The tab's groups from top to bottom: a group per dragon offer, then the goods offers, four to a group.</summary>
    public List<DiffBoundInfoGroup> DiffBoundInfoGroups() =>
        [.. DiffBoundInfos().Select(offer => new DiffBoundInfoGroup(RoleGift, [offer])),
            .. GoodsDiffBoundInfos().Chunk(GoodsPerGroup).Select(offers => new DiffBoundInfoGroup(GoodGift, [.. offers]))];

    /// <summary>How many more times a goods offer can be bought; a free one counts its claims, a paid one its purchases.</summary>
    public uint GoodsOfferLeft(DiffBoundInfo offer)
    {
        if (ResBinData.Instance.GetRecharge(offer.mDiffBoundGfit.RechargeId) is not { } product)
            return 0;
        uint taken = TimesTaken(product);
        return product.LimitNum > taken ? product.LimitNum - taken : 0;
    }

    public bool IsinBeginDiffBoundGift() => DiffBoundInfoGroups().Count > 0;

    // Every offer that the purchase state names and the tables know.
    private List<DiffBoundInfo> AllDiffBoundInfos()
    {
        var tables = ResBinData.Instance;
        var offers = new List<DiffBoundInfo>();
        foreach (var (id, unit) in scRecharge?.Recginfo?.Diffboundgift?.Info ?? [])
        {
            if (tables.GetDiffBoundGfitById(id) is { } row && tables.GetActDiffBoundGiftById(id) is { } look)
                offers.Add(new DiffBoundInfo(unit, row, look));
        }

        return offers;
    }

    /// <summary>Whether the offer has not been seen in the hub's tab yet.</summary>
    public bool IsDiffBoundGiftNew(uint id) => !DataCenter.HasKey(SeenKey(id));

    /// <summary>Marks every offer on sale as seen; the hub's tabs are told when one was new, for the red dot.</summary>
    public void ClearNewDiffBoundGiftIdList()
    {
        var fresh = DiffBoundInfoGroups().SelectMany(group => group.mDiffBoundInfos)
            .Where(offer => IsDiffBoundGiftNew(offer.mDiffBoundGfit.Id)).ToList();
        foreach (var offer in fresh)
            MarkDiffBoundGiftSeen(offer.mDiffBoundGfit.Id);
        if (fresh.Count > 0)
            Messenger.Broadcast(MSG_DEFINE.MSG_GIFT_LEFT_BTN_REFRESH);
    }

    public void MarkDiffBoundGiftSeen(uint id) => DataCenter.SetInt(SeenKey(id), 1);

    /// <summary>Opens the showcase of an offer behind a fade; the fade and the click block end however the load ends.</summary>
    public void OpenDiffBoundGiftTips(DiffBoundInfo diffBoundInfo) =>
        ShowcaseOpening.Open(WindowType.GiftDiffBoundTipsManager, window => window.Get<GiftDiffBoundTipsManager>().Init(diffBoundInfo));

    private static string SeenKey(uint id) => $"{id}_diffbound";

    private void RebuildDragonOffers()
    {
        mDiscountingInfos.Clear();
        mDiscountingInfos.AddRange(DiffBoundInfos().Where(offer => offer.mDiffBoundGiftUnit.RemainTime > 0));
    }

    // A discount that runs out asks for the purchase state again, which moves the offer to its full price.
    private void TickDragonOffers()
    {
        foreach (var unit in scRecharge?.Recginfo?.Diffboundgift?.Info.Values ?? [])
        {
            if (unit.RemainTime > 0 && --unit.RemainTime == 0)
                IsRefresh = true;
        }
    }
}

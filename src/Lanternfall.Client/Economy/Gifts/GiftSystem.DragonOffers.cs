namespace Lanternfall.Economy;

// The dragon offers: those that the purchase state names, their discount countdowns, the marks of new ones and the opening of the showcase.
public sealed partial class GiftSystem
{
    /// <summary>The offers on sale and not bought, each with its rows.</summary>
    public List<DiffBoundInfo> DiffBoundInfos()
    {
        var tables = ResBinData.Instance;
        var offers = new List<DiffBoundInfo>();
        foreach (var (id, unit) in scRecharge?.Recginfo?.Diffboundgift?.Info ?? [])
        {
            if (!unit.Buy && tables.GetDiffBoundGfitById(id) is { } row && tables.GetActDiffBoundGiftById(id) is { } look)
                offers.Add(new DiffBoundInfo(unit, row, look));
        }

        return [.. offers.OrderByDescending(offer => offer.mDiffBoundGiftUnit.RemainTime).ThenBy(offer => offer.mActDiffBoundGift.Order)];
    }

    public bool IsinBeginDiffBoundGift() => DiffBoundInfos().Count > 0;

    /// <summary>Whether the offer has not been seen in the hub's tab yet.</summary>
    public bool IsDiffBoundGiftNew(uint id) => !DataCenter.HasKey(SeenKey(id));

    /// <summary>Marks every offer on sale as seen.</summary>
    public void ClearNewDiffBoundGiftIdList()
    {
        foreach (var offer in DiffBoundInfos())
            MarkDiffBoundGiftSeen(offer.mDiffBoundGfit.Id);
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

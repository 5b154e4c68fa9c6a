namespace Lanternfall.Economy;

// The dragon offers: those that the purchase state names, their discount countdowns, the marks of new ones and the showcase.
public sealed partial class GiftSystem
{
    private const float ShowcaseFadeSeconds = 0.5f;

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
            DataCenter.SetInt(SeenKey(offer.mDiffBoundGfit.Id), 1);
    }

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

    // The click block and the fade are freed however the window's loading ends, so a failed load blocks nothing.
    private void OpenShowcase(DiffBoundInfo offer)
    {
        UtilityWidgets.AllClickBlockControl(true);
        UtilityWidgets.WindowFadeInAndFadeOut(true, null, ShowcaseFadeSeconds);
        bool freed = false;
        void Free()
        {
            if (freed)
                return;
            freed = true;
            UtilityWidgets.AllClickBlockControl(false);
            UtilityWidgets.WindowFadeInAndFadeOut(false, null, ShowcaseFadeSeconds);
        }

        Windows.OpenLater(WindowType.GiftDiffBoundTipsManager, MainSceneManager.Instance.frontNode, BackButton.Closes, window =>
        {
            try
            {
                window.Get<GiftDiffBoundTipsManager>().Init(offer);
            }
            finally
            {
                Free();
            }
        }, Free);
    }
}

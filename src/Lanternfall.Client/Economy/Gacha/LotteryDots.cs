using Lanternfall.Town;

namespace Lanternfall.Economy;

/// <summary>
/// The town's red dots for the well and the horoscope: the well's while scrolls are held and the window was not opened since
/// they came, the horoscope's when more star charts are held than at the last look.
/// </summary>
[Needs(typeof(ITownDots))]
internal sealed class LotteryDots
{
    private const string WishButton = "Wish";
    private const string HoroscopeButton = "Horoscope";

    private bool shown;
    private long charts;

    /// <summary>The goods whose holding lights the well's red dot: scrolls and camp scrolls.</summary>
    public uint[] HintIds { get; } = [5002, 5005];

    public bool IsClickOpenUI { get; private set; }

    public void Reset() => (IsClickOpenUI, shown, charts) = (false, false, 0);

    /// <summary>The window is opening: its dot goes off until hint goods arrive again.</summary>
    public void Opened()
    {
        IsClickOpenUI = true;
        SetWellDot(false);
    }

    public void SetWellDot(bool value)
    {
        shown = value;
        GameKernel.Need<ITownDots>().ShowDot(value, WishButton);
    }

    public void RefreshWell()
    {
        var hint = HintIds.Any(goodsId => DataCenter.Instance.GetLongNumByGoodsId(goodsId) > 0);
        if (hint != shown && !IsClickOpenUI)
            SetWellDot(hint);
    }

    // The first goods of the change set that matter decide: scrolls light the well again, star charts the horoscope.
    public void GoodsChanged(ScGameCommon changes)
    {
        if (changes.GoodsPair.Count == 0)
            return;
        var chart = HoroscopeWindow.lotteryData?.CostId;
        foreach (var unit in changes.GoodsPair.Values.Where(unit => unit.Num >= 0))
        {
            if (HintIds.Contains(unit.Id))
            {
                IsClickOpenUI = false;
                RefreshWell();
                return;
            }

            if (unit.Id == chart)
            {
                RefreshHoroscope();
                return;
            }
        }
    }

    public void RefreshHoroscope()
    {
        var count = HoroscopeWindow.lotteryData is { } pool ? DataCenter.Instance.GetNumByGoodsId(pool.CostId) : 0;
        GameKernel.Need<ITownDots>().ShowDot(charts < count, HoroscopeButton);
        charts = count;
    }
}

namespace Lanternfall.Economy;

/// <summary>What the shop window shows of a stock, apart from its widgets.</summary>
public static class RefreshShopRules
{
    public const string FixedStock = "3";

    /// <summary>The tab row's offset that keeps a chosen tab in view: only those past the sixth scroll it.</summary>
    public const float TabStep = 130;

    private const int TabsInView = 6;

    public static float TabRowOffset(int tabIndex) => Math.Max(0, tabIndex - TabsInView + 1) * TabStep;

    /// <summary>A slot is sold out once it has been bought as often as its limit allows; 0 is no limit.</summary>
    public static bool IsSoldOut(uint bought, uint limit) => limit != 0 && bought >= limit;

    public static uint Remaining(uint bought, uint limit) => limit - Math.Min(bought, limit);

    /// <summary>A deadline worth counting down to; one that has passed, or none, counts as none.</summary>
    public static long FutureOrNone(long deadline, double secondsLeft) => deadline != 0 && secondsLeft > 0 ? deadline : 0;

    /// <summary>
    /// The cells of the list: the special slots that can still be bought and still last, then every ordinary slot; each
    /// by slot number, and none whose offer the tables lack.
    /// </summary>
    public static List<ListRefreshShopItem> Cells(shop_unit unit, Func<uint, ShopSubItem?> offerOf, Func<long, bool> isAhead) =>
    [
        .. unit.SpecialItem.OrderBy(entry => entry.Key)
            .Where(entry => offerOf(entry.Value.SubItemId) is { } offer && entry.Value.Num < offer.MaxNum
                && isAhead(entry.Value.Duration))
            .Select(entry => new ListRefreshShopItem(entry.Key, true, entry.Value)),
        .. unit.Item.OrderBy(entry => entry.Key)
            .Where(entry => offerOf(entry.Value.SubItemId) != null)
            .Select(entry => new ListRefreshShopItem(entry.Key, false, entry.Value)),
    ];

    /// <summary>Odd choices of a tab name the next stage to clear while there is one; even ones, and the rest, greet.</summary>
    public static string TalkKey(int timesChosen, uint playerCheckpoint, uint shopCheckpoint) =>
        timesChosen % 2 == 1 && playerCheckpoint < shopCheckpoint ? "STR_Talk_1" : "STR_Talk_2";

    /// <summary>Where the label beside a price begins, so that it clears a price of that many characters.</summary>
    public static float PriceLabelX(string price) => (30 * price.Length) + 137;

    /// <summary>One cell of the goods list.</summary>
    public sealed record ListRefreshShopItem(uint idx, bool IsSpecial, shop_sub_item shopMapItem);
}

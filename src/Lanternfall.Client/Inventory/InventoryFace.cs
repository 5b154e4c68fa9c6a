namespace Lanternfall.Inventory;

/// <summary>
/// What other features may use of the inventory besides the goods' cells, details and popups that they show: the rarer
/// dialogs of goods that they open, and the bag's requests of the idle battle's speed-ups.
/// </summary>
[FeatureFace]
public static class InventoryFace
{
    /// <summary>The text key of the button that puts a run's gear together.</summary>
    public const string RunGearAction = GoodsSummonUI.RunGearAction;

    /// <summary>Asks how many of a held good to sell.</summary>
    public static GoodsSalesPanel SellDialog(uint uniqueId, Transform? parent = null) => GoodsSalesPanel.Creat(uniqueId, parent);

    /// <summary>Asks how many of a held good to put together.</summary>
    public static GoodsSummonUI ComposeDialog(uint uniqueId, Transform? parent = null) => GoodsSummonUI.Create(uniqueId, parent);

    /// <summary>Asks how many of a good to buy.</summary>
    public static GoodsBuyPanel BuyDialog(uint goodsId, Transform? parent = null) => GoodsBuyPanel.Creat(goodsId, parent);

    /// <summary>Shows goods gained, by table id and count, under a title and a line.</summary>
    public static GoodsGetContentUI ShowGained(
        string? titleName, string? contentName, IReadOnlyList<uint> ids, IReadOnlyList<int> counts, Transform? parent = null) =>
        GoodsGetContentUI.Create(titleName, contentName, ids, counts, parent);

    public static void RequestAfkSpeedUpGoodsShow(Action<ScGameAfk> callback, uint goodsId) =>
        BagSystem.Instance.RequestAfkSpeedUpGoodsShow(callback, goodsId);

    public static void RequestAfkSpeedUpUseGoods(Action<MSG_RESULT_ID, ScGameCommon> callback, uint goodsId, uint count) =>
        BagSystem.Instance.RequestAfkSpeedUpUseGoods(callback, goodsId, count);
}

namespace Lanternfall.Inventory;

/// <summary>Asks how many to buy at a fixed price. It only warns of a shortfall; the opener makes the purchase.</summary>
public sealed class GoodsBuyPanel : CountDialog
{
    private const int MostAtOnce = 99;

    private uint m_goodsId;

    public static GoodsBuyPanel Creat(uint goodsId, Transform? parent = null)
    {
        var panel = Open<GoodsBuyPanel>("Prefabs/Common/Goods/GoodsBuyPanel", parent);
        panel.m_goodsId = goodsId;
        var tables = ResBinData.Instance;
        if (tables.GetGoodsById(goodsId) is { } goods && tables.GetShopMapById((int)goodsId) is { } price)
            panel.CreatUIShow(goods, price);
        else
            panel.Refuse();
        return panel;
    }

    /// <summary>The total, in red when it is more than the player has.</summary>
    public static string PriceText(int count, uint unitPrice, long owned)
    {
        long total = (long)count * unitPrice;
        return $"<color={(owned < total ? "#ff5a5a" : "#E4F9FF")}>{NumberFormat.FormatGoodsNum(total)}</color>";
    }

    public uint GetGoodsId() => m_goodsId;

    public int GetGoodsNum() => Stepper.Value;

    private void CreatUIShow(Goods goods, ShopMap price)
    {
        var cell = ShowGoods(goods);
        cell.SetGoodsVal_Text(1);
        cell.SetOnClickHandle(_ => GoodsInspectorUI.Creat(new() { GoodsTableId = goods.Id }));

        Child<Image>("Price/icon").ShowGoods(price.CostId);
        Stepper.Changed += () => Child<Text>("Price/Text").Value =
            PriceText(Stepper.Value, price.CostVal, DataCenter.Instance.GetLongNumByGoodsId(price.CostId));
        Stepper.Begin(1, MostAtOnce);
    }
}

/*
 * Builds the sell dialog for one stack. Creat finds the stack by its unique id, then its goods
 * row, and either fills the board or refuses. The count lives in the inherited stepper, which runs
 * from 1 to the stack's size. Nothing is sold here: the opener reads m_GoodsSellNum in its confirm
 * handle, which runs before the dialog destroys itself.
 */
namespace Lanternfall.Inventory;

/// <summary>Asks how many of a stack to sell, and shows what they fetch.</summary>
public sealed class GoodsSalesPanel : CountDialog
{
    public int m_GoodsSellNum => Stepper.Value;

    /// <summary>The stack may be in the bag or in the dungeon run's.</summary>
    public static GoodsSalesPanel Creat(uint uniqueId, Transform? parent = null)
    {
        var panel = Open<GoodsSalesPanel>("Prefabs/Common/Goods/GoodsSalesPanel", parent);
        if (DataCenter.Instance.FindStack(uniqueId) is { } stack && ResBinData.Instance.GetGoodsById(stack.Id) is { } goods)
            panel.CreatUIShow(goods, stack.Num);
        else
            panel.Refuse();
        return panel;
    }

    private void CreatUIShow(Goods goods, int owned)
    {
        var cell = ShowGoods(goods);
        cell.SetGoodsVal_Text(owned);

        var title = Child<LocalizationText>("PanelName");
        if (goods.Kind == GOODS_TYPE.GtEquipHoly)
        {
            title.SetLocalizationKey("Sell-1");
            cell.SetGoodsStarLv(GoodsStarLevelType.LEFT, ResBinData.Instance.GetEquipHolyById(goods.Id).Required().StatLevel);
        }
        else if (goods.Kind == GOODS_TYPE.GtEquip)
        {
            title.SetLocalizationKey("Sell-3");
            cell.SetEquipMarks(ResBinData.Instance.GetEquipById(goods.Id).Required());
        }

        if (goods.SellGoodsId != 0)
            Child<Image>("Price/icon").ShowGoods(goods.SellGoodsId);
        // Subscribed before Begin, which raises Changed at once, so the price is filled in for the
        // opening count of 1.
        Stepper.Changed += () => Child<Text>("Price/Text").Value = NumberFormat.FormatGoodsNum(Stepper.Value * goods.SellGoodsNum);
        Stepper.Begin(1, owned);
    }
}

namespace Lanternfall.UI;

/// <summary>The strengthening rank, in the tab for equipment or the one for other goods.</summary>
public sealed class IconComEquipTab : IconComBase<IconSystem.EquipTab>
{
    protected override void Show(IconSystem.EquipTab info)
    {
        var plain = Child<Image>("EquipTab");
        var high = Child<Image>("EquipHighTab");
        var number = Child<Image>("EquipHighTab/EquipHighTabNum");
        high.SetActive(info.isEquip && GoodsDisplay.GetEquipStrengthenType(info.goodsTableId, high, number));
        plain.SetActive(!info.isEquip && GoodsDisplay.GetGoodsStrengthenType(info.goodsTableId, plain));
    }
}

namespace Lanternfall.UI;

/// <summary>The strengthening rank of equipment, or of the goods that grant one. Hidden for anything else.</summary>
public sealed class IconComEquipStrengthenTab : IconComBase<IconSystem.EquipStrengthenTab>
{
    /// <summary>Just over the frame, and so under the other components.</summary>
    private const int EquipSiblingIndex = 3;

    protected override void Show(IconSystem.EquipStrengthenTab info)
    {
        var goodsTab = Child<Image>("GoodsTab");
        var equipTab = Child<Image>("EquipTab");
        goodsTab.SetActive(false);
        equipTab.SetActive(false);

        if (ResBinData.Instance.GetGoodsById(info.TableId) is not { } goods)
        {
            SetActive(false);
        }
        else if (goods.Type == (uint)GOODS_TYPE.GtEquip)
        {
            Transform.SiblingIndex = EquipSiblingIndex;
            SetActive(GoodsDisplay.GetEquipStrengthenType(info.TableId, equipTab, Child<Image>("EquipTab/Image")));
        }
        else
        {
            Transform.SetAsLastSibling();
            SetActive(GoodsDisplay.GetGoodsStrengthenType(info.TableId, goodsTab));
        }
    }
}

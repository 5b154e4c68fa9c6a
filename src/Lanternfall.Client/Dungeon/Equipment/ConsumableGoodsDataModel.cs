namespace Lanternfall.Dungeon;

/// <summary>A consumable stack of the dungeon bag, as its cell and its details show it.</summary>
public sealed class ConsumableGoodsDataModel
{
    public int goodsId { get; set; }

    public int uniqueId { get; set; }

    public int count { get; set; }
}

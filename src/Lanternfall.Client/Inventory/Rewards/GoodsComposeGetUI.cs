namespace Lanternfall.Inventory;

/// <summary>What the ids of an obtained list stand for.</summary>
public enum GetGoodsType
{
    GOODS = 0,
    ROLE = 2,
}

/// <summary>Shows goods or heroes just obtained.</summary>
public static class GoodsComposeGetUI
{
    // TODO(inventory): not built yet.
    public static void Create(GetGoodsType type, List<uint> ids, List<uint> counts)
    {
    }
}

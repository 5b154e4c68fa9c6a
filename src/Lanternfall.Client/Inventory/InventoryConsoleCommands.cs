/*
 * Reads a goods id and a count from a command's arguments and sends them to the server, or sends
 * nothing when the count is empty.
 */
namespace Lanternfall.Inventory;

/// <summary>The console's commands that put goods in the bag, through the server's test commands.</summary>
public static class InventoryConsoleCommands
{
    [ConsoleCommand]
    public static void HandleAddGoodsByEnum(GMParams values)
    {
        var goodsId = values.U32(0);
        if (values.Text(1).Length > 0)
            AddGoods(goodsId, values.ParseCount(1));
    }

    [ConsoleCommand]
    public static void HandleAddGoodsById(GMParams values)
    {
        // The id is read as signed and its bits are kept, so -1 goes out as 4294967295.
        if (values.Text(1).Length > 0)
            AddGoods(unchecked((uint)values.ParseI32(0)), values.ParseCount(1));
    }

    private static void AddGoods(uint goodsId, uint count) =>
        Server.Send(MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = goodsId, GoodsNum = count });
}

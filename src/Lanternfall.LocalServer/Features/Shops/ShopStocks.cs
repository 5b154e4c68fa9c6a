namespace Lanternfall.LocalServer;

/// <summary>Drawing and restocking a refresh shop's slots from the server's own stock table and the player's luck.</summary>
public static class ShopStocks
{
    /// <summary>The shop kind that keeps its stock for good and has no refreshes.</summary>
    public const string FixedStock = "3";

    /// <summary>The player's stock of a shop, restocked first if the day has turned; refuses a shop that has no stock.</summary>
    public static ShopState Of(Turn turn, uint shopId)
    {
        var shop = turn.Tables.Find<Shop>(row => row.Id == shopId);
        var slots = SlotsOf(turn, shopId);
        Refusal.Unless(shop != null && slots.Count > 0, MSG_RESULT_ID.ArgumentError);
        if (!turn.Player.Shops.TryGetValue(shopId, out var state))
        {
            state = new ShopState();
            turn.Player.Shops[shopId] = state;
            Restock(turn, shop, state);
        }
        else if (IsDue(turn, shopId))
        {
            Restock(turn, shop, state);
        }

        return state;
    }

    /// <summary>Whether the stock that the player holds is to be drawn afresh before it is shown.</summary>
    public static bool IsDue(Turn turn, uint shopId) =>
        turn.Player.Shops.TryGetValue(shopId, out var state) && state.RestockAt != 0 && turn.UnixNow >= state.RestockAt;

    /// <summary>A new draw at the day's turn: the paid refreshes are free to take again.</summary>
    public static void Restock(Turn turn, Shop shop, ShopState state)
    {
        state.UpdateCount = 0;
        state.RestockAt = shop.ShopType == FixedStock ? 0 : turn.UnixNow + Resets.SecondsToNextDay(turn.Now);
        Draw(turn, shop.Id, state);
    }

    /// <summary>Fills every slot afresh; nothing of the old draw is kept.</summary>
    public static void Draw(Turn turn, uint shopId, ShopState state)
    {
        state.Slots = SlotsOf(turn, shopId).ToDictionary(row => row.Slot, row => new ShopSlot
        {
            SubItemId = Pick(turn, row),
            Special = row.Special != 0,
            EndsAt = row.Hours == 0 ? 0 : Math.Min(turn.UnixNow + (row.Hours * 3600L), EndOf(state)),
        });
    }

    /// <summary>Whether an offer can still be bought at this moment.</summary>
    public static bool Lasts(Turn turn, ShopSlot slot) => slot.EndsAt == 0 || turn.UnixNow < slot.EndsAt;

    public static shop_unit UnitOf(ShopState state)
    {
        var unit = new shop_unit { UpdateCount = state.UpdateCount, TimeStamp = state.RestockAt };
        foreach (var (number, slot) in state.Slots)
        {
            var item = new shop_sub_item { SubItemId = slot.SubItemId, Num = slot.Bought, Duration = (uint)slot.EndsAt };
            (slot.Special ? unit.SpecialItem : unit.Item)[number] = item;
        }

        return unit;
    }

    private static long EndOf(ShopState state) => state.RestockAt == 0 ? long.MaxValue : state.RestockAt;

    // Each slot as far as the player has come along the main line.
    private static List<ShopStock> SlotsOf(Turn turn, uint shopId) =>
    [
        .. turn.Tables.Rows<ShopStock>()
            .Where(row => row.ShopId == shopId && row.Stage <= turn.Player.ClearedStage)
            .GroupBy(row => row.Slot, (_, rows) => rows.MaxBy(row => row.Stage)!),
    ];

    private static uint Pick(Turn turn, ShopStock row)
    {
        var roll = turn.Random.NextInt64(row.Weight.Sum(weight => (long)weight));
        for (var i = 0; i < row.SubItemId.Count; i++)
        {
            roll -= row.Weight[i];
            if (roll < 0)
                return row.SubItemId[i];
        }

        return row.SubItemId[^1];
    }
}

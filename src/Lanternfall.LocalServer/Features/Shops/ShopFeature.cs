namespace Lanternfall.LocalServer;

/// <summary>The refresh shops: their stock, the paid refreshes and the purchases, priced from the server's own tables.</summary>
internal sealed class ShopFeature : Feature
{
    // The function that opens each shop's tab, as the client locks it.
    private static readonly Dictionary<uint, uint> Functions = new()
    {
        [1001] = 86,
        [2001] = 82,
        [3001] = 83,
        [4001] = 84,
        [5001] = 85,
        [6001] = 87,
        [7001] = 88,
    };

    public override void Register(Router router)
    {
        router.On<GameGetShopItemReq>(MSG_CMD.CmdGameGetShopItemReq, Show);
        router.On<GameUpdateShopItemReq>(MSG_CMD.CmdGameUpdateShopItemReq, Refresh);
        router.On<CsShop>(MSG_CMD.GameShopBuyGoods, Buy);
    }

    private static GameGetShopItemRsp Show(Turn turn, GameGetShopItemReq request) =>
        new() { ShopId = request.ShopId, Info = ShopStocks.UnitOf(OpenShop(turn, request.ShopId)) };

    // The price is that of the next paid refresh of the day; the last one taken leaves none.
    private static GameUpdateShopItemRsp Refresh(Turn turn, GameUpdateShopItemReq request)
    {
        var state = OpenShop(turn, request.ShopId);
        var price = turn.Tables.Find<ShopUpdate>(row => row.Id == request.ShopId && row.Num == state.UpdateCount + 1);
        Refusal.Unless(price != null, MSG_RESULT_ID.ReachLimit);
        Bag.Pay(turn, Cell.Number<uint>(price.CostId), Cell.Number<long>(price.CostVal));
        state.UpdateCount++;
        ShopStocks.Draw(turn, request.ShopId, state);
        return new() { ShopId = request.ShopId, Info = ShopStocks.UnitOf(state) };
    }

    // A purchase that reaches the server after the restock names a slot of a stock that the player hasn't seen.
    private static ScShop Buy(Turn turn, CsShop request)
    {
        Refusal.Unless(!ShopStocks.IsDue(turn, request.ShopId), MSG_RESULT_ID.NotInTimeArea);
        var state = OpenShop(turn, request.ShopId);
        var slot = state.Slots.GetValueOrDefault(request.ExtendId);
        Refusal.Unless(slot != null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(ShopStocks.Lasts(turn, slot), MSG_RESULT_ID.NotInTimeArea);
        var offer = turn.Tables.Get<ShopSubItem>(row => row.Id == slot.SubItemId);
        Refusal.Unless(offer.MaxNum == 0 || slot.Bought < offer.MaxNum, MSG_RESULT_ID.ReachLimit);
        Bag.Pay(turn, offer.CostId, offer.CostVal);
        Bag.Grant(turn, offer.GoodsId, offer.GoodsNum);
        slot.Bought++;
        return new ScShop { ShopId = request.ShopId };
    }

    private static ShopState OpenShop(Turn turn, uint shopId)
    {
        Refusal.Unless(Functions.TryGetValue(shopId, out var function), MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(turn.Unlocked(function), MSG_RESULT_ID.ConditionError);
        return ShopStocks.Of(turn, shopId);
    }
}

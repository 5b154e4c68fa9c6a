namespace Lanternfall.LocalServer;

/// <summary>Sells the goods of the ShopMap table, such as arena tickets, at the table's own price.</summary>
internal sealed class ArenaShopFeature : Feature
{
    private const uint MostAtOnce = 99;

    public override void Register(Router router) => router.On<CsGoods>(MSG_CMD.GameBuyGoods, Buy);

    private static IMessage? Buy(Turn turn, CsGoods request)
    {
        var offer = turn.Tables.Find<ShopMap>(row => row.GoodsId == request.GoodsId);
        Refusal.Unless(offer is not null, MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(request.GoodsNum is > 0 and <= MostAtOnce, MSG_RESULT_ID.ArgumentError);
        Bag.Pay(turn, offer.CostId, (long)offer.CostVal * request.GoodsNum);
        Bag.Grant(turn, offer.GoodsId, (long)Math.Max(1, offer.GoodsNum) * request.GoodsNum);
        return null;
    }
}

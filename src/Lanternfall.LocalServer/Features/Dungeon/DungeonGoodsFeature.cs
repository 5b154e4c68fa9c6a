namespace Lanternfall.LocalServer;

/// <summary>The wish of the eggs chosen, and explore points bought, on a dungeon run.</summary>
internal sealed class DungeonGoodsFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<CsMap>(MSG_CMD.GameSelectWishEggGoodsReq, (turn, request) => WishingEgg.Choose(turn, DungeonRun.Playable(turn), (int)request.EggGoodsIdx));
        router.On(MSG_CMD.GameBuyExplorPoint, BuyExplorePoints);
    }

    // The price is the ShopMap row of explore points, in diamonds.
    private static IMessage? BuyExplorePoints(Turn turn)
    {
        var run = DungeonRun.Of(turn);
        var offer = turn.Tables.Find<ShopMap>(row => row.GoodsId == GoodsIds.RunExplorePoint);
        Refusal.Unless(offer is not null, MSG_RESULT_ID.ConfigError);
        Bag.Pay(turn, GoodsIds.Diamond, offer.CostVal);
        RunBag.Add(turn, run, offer.GoodsId, (int)offer.GoodsNum);
        return null;
    }
}

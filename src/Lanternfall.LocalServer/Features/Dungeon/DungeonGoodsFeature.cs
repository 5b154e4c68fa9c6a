namespace Lanternfall.LocalServer;

/// <summary>Goods used on a dungeon run: rune boxes opened, the wish of the eggs chosen, and explore points bought.</summary>
internal sealed class DungeonGoodsFeature : Feature
{
    public override void Register(Router router)
    {
        router.On<CsGoods>(MSG_CMD.GameUseGoodsReq, Use);
        router.On<CsMap>(MSG_CMD.GameSelectWishEggGoodsReq, (turn, request) => WishingEgg.Choose(turn, Running(turn), (int)request.EggGoodsIdx));
        router.On(MSG_CMD.GameBuyExplorPoint, BuyExplorePoints);
    }

    private static ScGoods Use(Turn turn, CsGoods request)
    {
        var run = Running(turn);
        switch (RunBag.KindOf(turn.Tables, request.GoodsId))
        {
            case GOODSMAP_TYPE.GmtGoodsChest:
                RuneBoxes.Open(turn, run, request);
                break;
            default:
                throw new Refusal(MSG_RESULT_ID.ArgumentError);
        }
        return new ScGoods();
    }

    // The price is the ShopMap row of explore points, in diamonds.
    private static IMessage? BuyExplorePoints(Turn turn)
    {
        var run = Running(turn);
        var offer = turn.Tables.Find<ShopMap>(row => row.GoodsId == GoodsIds.RunExplorePoint);
        Refusal.Unless(offer is not null, MSG_RESULT_ID.ConfigError);
        Bag.Pay(turn, GoodsIds.Diamond, offer.CostVal);
        RunBag.Add(turn, run, offer.GoodsId, (int)offer.GoodsNum);
        return null;
    }

    private static DungeonRun Running(Turn turn) => turn.Player.DungeonRun ?? throw new Refusal(MSG_RESULT_ID.NotOnTheMap);
}

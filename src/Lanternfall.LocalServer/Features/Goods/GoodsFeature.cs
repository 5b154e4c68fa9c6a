/*
 * Handles the bag's requests by checking each one against the tables and the player's stacks, then
 * taking the cost through Bag and granting the yield through Bag or Roster. Handlers return null
 * because Bag writes what changed into the turn's change set. Selling and relic composing first
 * ask whether a dungeon run holds the named piece and, if so, leave the request to
 * DungeonGearFeature. Otherwise a handler calls RequireBag before it touches a stack.
 */
namespace Lanternfall.LocalServer;

/// <summary>The bag: what a new player has in it, and selling, opening chests and putting pieces together.</summary>
internal sealed class GoodsFeature : Feature
{
    /// <summary>The unlock row of the bag.</summary>
    public const uint BagFunction = 151;

    /// <summary>As a chest's first type parameter: it gives one entry of its drop, not all.</summary>
    private const uint LuckyChest = 1;

    // The default head and frame are a new player's first goods.
    public override IReadOnlyList<Type> After => [typeof(ProfileFeature)];

    public override void Register(Router router)
    {
        router.On<CsGoods>(MSG_CMD.GameSellGoods, Sell);
        router.On<CsGoods>(MSG_CMD.GameRoleCompose, SummonFromShards);
        router.On<CsGoods>(MSG_CMD.GameEquipHolyCompose, ComposeRelic);
        router.On<GameUseGoodsV2Req>(MSG_CMD.CmdGameUseGoodsV2Req, OpenChests);
    }

    public override void SetUpNewPlayer(Turn turn) =>
        Bag.Grant(turn, GoodsAmount.ParseList(turn.Tables.Constant("startingGoods")));

    /// <summary>
    /// Emptied stacks remain in the player's Stacks, so they are filtered out here. Each unit
    /// carries the full count, while a unit in the change set carries only the turn's difference.
    /// </summary>
    public override void FillSnapshot(Turn turn, UserInfo snapshot)
    {
        foreach (var (uniqueId, stack) in turn.Player.Stacks.Where(entry => entry.Value.Count > 0))
            snapshot.Goodsinfo.UnitPair[uniqueId] = Bag.UnitOf(turn, stack, stack.Count);
    }

    private static IMessage? Sell(Turn turn, CsGoods request)
    {
        // Asked before RequireBag, so a piece held by a run doesn't wait for the bag to open.
        if (DungeonGearFeature.RunHolding(turn, request.GoodsIdUnique) is { } run)
        {
            DungeonGearFeature.Sell(turn, run, request);
            return null;
        }
        RequireBag(turn);
        // Take refuses a zero count or a stack of other goods, so the row and price read below
        // belong to what was really taken.
        Bag.Take(turn, request.GoodsIdUnique, request.GoodsId, request.GoodsNum);
        var goods = Bag.RowOf(turn, request.GoodsId);
        Refusal.Unless(goods.SellGoodsId != 0, MSG_RESULT_ID.ConditionError);
        Bag.Grant(turn, goods.SellGoodsId, (long)goods.SellGoodsNum * request.GoodsNum);
        return null;
    }

    private static IMessage? SummonFromShards(Turn turn, CsGoods request)
    {
        RequireBag(turn);
        var recipe = turn.Tables.Find<RoleCompose>(row => row.CostId == request.GoodsId);
        Refusal.Unless(recipe is not null && request.GoodsNum > 0, MSG_RESULT_ID.ArgumentError);
        // With a CostNum of 60, a GoodsNum of 2 takes 120 shards and draws two heroes.
        Bag.Take(turn, request.GoodsIdUnique, request.GoodsId, (long)recipe.CostNum * request.GoodsNum);
        foreach (var roleId in PickFrom(turn, recipe.AwardId, request.GoodsNum))
            Roster.Add(turn, roleId, recipe.StarLevel);
        return null;
    }

    private static IMessage? ComposeRelic(Turn turn, CsGoods request)
    {
        if (DungeonGearFeature.RunHolding(turn, request.GoodsIdUnique) is { } run)
        {
            DungeonGearFeature.Compose(turn, run, request);
            return null;
        }
        RequireBag(turn);
        var recipe = turn.Tables.Find<EquipHolyCompose>(row => row.CostId == request.GoodsId);
        Refusal.Unless(recipe is not null && request.GoodsNum > 0, MSG_RESULT_ID.ArgumentError);
        Bag.Take(turn, request.GoodsIdUnique, request.GoodsId, (long)recipe.CostNum * request.GoodsNum);
        foreach (var relic in PickFrom(turn, recipe.AwardId, request.GoodsNum))
            Bag.Grant(turn, relic, 1);
        return null;
    }

    /// <summary>What is done with goods is done in the bag, and so waits for the bag to open.</summary>
    public static void RequireBag(Turn turn) => Refusal.Unless(turn.Unlocked(BagFunction), MSG_RESULT_ID.ConditionError);

    /// <summary>
    /// Draws with replacement: one id can come up several times, and an id listed twice is twice as
    /// likely.
    /// </summary>
    private static uint[] PickFrom(Turn turn, string ids, uint times) =>
        turn.Random.GetItems(Cell.Numbers<uint>(ids), (int)times);

    private static IMessage? OpenChests(Turn turn, GameUseGoodsV2Req request)
    {
        RequireBag(turn);
        var chest = Bag.Owned(turn, request.GoodsCfgId, GOODS_TYPE.GtChest);
        // The client chooses the drop, but only among those the chest lists. A zero count must be
        // refused here, since Bag.Pay lets it pass.
        Refusal.Unless(request.Count > 0 && chest.TransId.Contains(request.TransId), MSG_RESULT_ID.ArgumentError);
        Bag.Pay(turn, chest.Id, request.Count);
        // For three chests whose drop has four entries, a lucky chest grants three independent
        // draws, and any other grants all four entries, each count tripled.
        if (chest.TypeParameter is [LuckyChest, ..])
            Bag.Grant(turn, Drops.Draw(turn, request.TransId, request.Count));
        else
            Bag.Grant(turn, Drops.All(turn.Tables, request.TransId), request.Count);
        return null;
    }
}

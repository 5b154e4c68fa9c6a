namespace Lanternfall.LocalServer;

/// <summary>
/// The run's gear and goods: wearing and taking off pieces, one a slot; levelling a piece up where a talent allows it;
/// trading explore points for a piece where a talent offers it; selling, composing fragments and using consumables from the
/// run's bag, which the bag's and the floor's commands hand over; and swapping two places of the team. Every price and award comes from the tables, every draw from the
/// player's luck.
/// </summary>
internal sealed class DungeonGearFeature : Feature
{
    /// <summary>The drop that a talent's trade of explore points for a piece draws from.</summary>
    private const string GearDrop = "dungeonGearDrop";

    public override void Register(Router router)
    {
        router.On<CsMap>(MSG_CMD.GameEquipmapOn, Wear);
        router.On<CsMap>(MSG_CMD.GameEquipmapOff, TakeOff);
        router.On<CsMap>(MSG_CMD.GameEquipmapLevelup, LevelUp);
        router.On(MSG_CMD.GameGetEquipmapLayer, TradeForGear);
        router.On<CsMap>(MSG_CMD.GameSwitchCombatPosition, SwapPlaces);
    }

    /// <summary>Sells goods of the run's bag; what they fetch goes to the run when it is the run's kind.</summary>
    public static void Sell(Turn turn, DungeonRun run, CsGoods request)
    {
        var goods = Bag.RowOf(turn, request.GoodsId);
        Refusal.Unless(goods.SellGoodsId != 0, MSG_RESULT_ID.ConditionError);
        RunBag.Take(turn, run, request.GoodsIdUnique, request.GoodsId, request.GoodsNum);
        RunBag.Grant(turn, run, goods.SellGoodsId, (long)goods.SellGoodsNum * request.GoodsNum);
    }

    /// <summary>Puts fragments of the run's bag together into pieces drawn from their recipe.</summary>
    public static void Compose(Turn turn, DungeonRun run, CsGoods request)
    {
        var recipe = turn.Tables.Find<EquipHolyCompose>(row => row.CostId == request.GoodsId);
        Refusal.Unless(recipe is not null && request.GoodsNum > 0, MSG_RESULT_ID.ArgumentError);
        RunBag.Take(turn, run, request.GoodsIdUnique, request.GoodsId, (long)recipe.CostNum * request.GoodsNum);
        foreach (uint piece in turn.Random.GetItems(Cell.Numbers<uint>(recipe.AwardId), (int)request.GoodsNum))
            RunBag.Grant(turn, run, piece, 1);
    }

    /// <summary>
    /// Whether a request names a stack of the run's bag rather than of the player's own; not, as another feature reads it,
    /// where his run can't be read, which is said once, so that his own bag is answered without it.
    /// </summary>
    public static DungeonRun? RunHolding(Turn turn, uint uniqueId) => turn.Records.Faults.Readable(
        () => turn.Player.DungeonRun is { } run && RunBag.Find(run, uniqueId) is not null ? run : null);

    // A piece worn before in its slot goes back to the bag.
    private static IMessage? Wear(Turn turn, CsMap request)
    {
        var run = DungeonRun.Of(turn);
        var piece = PieceOf(turn, request.GoodsId);
        uint uniqueId = Held(run, piece.Id);
        if (run.Worn.TryGetValue(piece.Type, out uint before))
            RunBag.Grant(turn, run, before, 1);
        RunBag.Take(turn, run, uniqueId, piece.Id, 1);
        run.Worn[piece.Type] = piece.Id;
        return null;
    }

    private static IMessage? TakeOff(Turn turn, CsMap request)
    {
        var run = DungeonRun.Of(turn);
        var piece = PieceOf(turn, request.GoodsId);
        Refusal.Unless(run.Worn.GetValueOrDefault(piece.Type) == piece.Id, MSG_RESULT_ID.ArgumentError);
        run.Worn.Remove(piece.Type);
        RunBag.Grant(turn, run, piece.Id, 1);
        return null;
    }

    // A talent for the piece's class allows it up to a number of stars; the piece becomes the one a star higher of its slot
    // and suit.
    private static IMessage? LevelUp(Turn turn, CsMap request)
    {
        var run = DungeonRun.Of(turn);
        var stack = RunBag.Find(run, request.GoodsIdUnique);
        Refusal.Unless(stack is { Count: > 0 }, MSG_RESULT_ID.ArgumentError);
        var piece = PieceOf(turn, stack.Id);
        uint pieceClass = RunRaises.ClassOf(piece.Type);
        bool allowed = RunRaises.ParametersOf(RunRaises.Functions(turn.Tables, run), TALENT_FUNC_TYPE.TftEquipLevelUp)
            .Any(parameter => RunRaises.Fits(parameter[0], pieceClass) && piece.Star <= parameter[1]);
        Refusal.Unless(allowed, MSG_RESULT_ID.ConditionError);
        var better = turn.Tables.Find<EquipMap>(row => row.Type == piece.Type && row.SuitId == piece.SuitId && row.Star == piece.Star + 1);
        Refusal.Unless(better is not null, MSG_RESULT_ID.ReachLimit);

        RunBag.Pay(turn, run, Cell.Number<uint>(piece.LevelupCostId[0]), Cell.Number<long>(piece.LevelupCostVal[0]));
        RunBag.Take(turn, run, request.GoodsIdUnique, piece.Id, 1);
        RunBag.Grant(turn, run, better.Id, 1);
        return null;
    }

    // Once a floor, for the explore points that the talent names.
    private static IMessage? TradeForGear(Turn turn)
    {
        var run = DungeonRun.Of(turn);
        var offers = RunRaises.Functions(turn.Tables, run).GetValueOrDefault(TALENT_FUNC_TYPE.TftExploreToEquip);
        Refusal.Unless(offers is { Count: > 0 } && run.GearBoughtOnLayer != run.Layer, MSG_RESULT_ID.ConditionError);
        RunBag.Pay(turn, run, GoodsIds.RunExplorePoint, Cell.Number<long>(offers.Values.Last()));
        run.GearBoughtOnLayer = run.Layer;
        RunBag.Grant(turn, run, Drops.Draw(turn, (uint)turn.Tables.Number(GearDrop), 1));
        return null;
    }

    /// <summary>Whether goods are a consumable of the run, which raises attributes for the rest of it.</summary>
    public static bool IsConsumable(TableSet tables, uint goodsId) =>
        tables.Find<GoodsMap>(row => row.Id == goodsId)?.Type == (uint)GOODSMAP_TYPE.GmtAttrAdd;

    /// <summary>Uses a consumable of the run's bag: its raises last the rest of the run.</summary>
    public static ScGoods UseConsumable(Turn turn, DungeonRun run, CsGoods request)
    {
        var kind = turn.Tables.Get<GoodsMap>(row => row.Id == request.GoodsId);
        RunBag.Take(turn, run, request.GoodsIdUnique, request.GoodsId, 1);
        var reply = new ScGoods();
        var values = Cell.Texts(kind.AttrAddVal);
        foreach (var (index, type) in Cell.Texts(kind.AttrType).Index())
        {
            uint attribute = Cell.Number<uint>(type);
            uint amount = Cell.Number<uint>(values[index]);
            run.Raises[attribute] = run.Raises.GetValueOrDefault(attribute) + (int)amount;
            reply.AttrUnits.Add(new AttrAddUnits { AttrType = (BUFF_SUB_TYPE_ATTR)attribute, Val = amount });
        }
        return reply;
    }

    private static IMessage? SwapPlaces(Turn turn, CsMap request)
    {
        var run = DungeonRun.Of(turn);
        Refusal.Unless(
            request.SwitchIdx is [var first, var second] && first != second && IsPlace(first) && IsPlace(second),
            MSG_RESULT_ID.ArgumentError);
        bool hasFirst = run.LineUp.Remove(request.SwitchIdx[0], out uint a);
        bool hasSecond = run.LineUp.Remove(request.SwitchIdx[1], out uint b);
        Refusal.Unless(hasFirst || hasSecond, MSG_RESULT_ID.ArgumentError);
        if (hasFirst)
            run.LineUp[request.SwitchIdx[1]] = a;
        if (hasSecond)
            run.LineUp[request.SwitchIdx[0]] = b;
        return null;
    }

    private static bool IsPlace(int position) => position is >= 0 and < Team.Size;

    private static EquipMap PieceOf(Turn turn, uint goodsId) =>
        turn.Tables.Find<EquipMap>(row => row.Id == goodsId) ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);

    private static uint Held(DungeonRun run, uint goodsId) =>
        run.Goods.Where(entry => entry.Value.Id == goodsId && entry.Value.Count > 0).Select(entry => entry.Key).FirstOrDefault() is var id
        && id != 0 ? id : throw new Refusal(MSG_RESULT_ID.CostNotEnough);
}

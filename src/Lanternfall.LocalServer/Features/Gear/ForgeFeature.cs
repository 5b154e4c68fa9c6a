namespace Lanternfall.LocalServer;

/// <summary>Strengthening, refining, ascending and recasting a piece of equipment.</summary>
internal sealed class ForgeFeature : Feature
{
    /// <summary>From this quality up a piece can ascend and be recast.</summary>
    private const uint LeastHighQuality = 10;

    public override void Register(Router router)
    {
        router.On<CsRole>(MSG_CMD.GameEquipStarLevelUp, Strengthen);
        router.On<CsRole>(MSG_CMD.GameEquipScour, Refine);
        router.On<CsGoods>(MSG_CMD.GameEquipAscendOrder, Ascend);
        router.On<GameChangeEquipCampReq>(MSG_CMD.CmdGameChangeEquipCampReq, Recast);
        router.On<GameChangeEquipCampAcceptReq>(MSG_CMD.CmdGameChangeEquipCampAcceptReq, KeepRecast);
        router.On<GameChangeEquipCampRefuseReq>(MSG_CMD.CmdGameChangeEquipCampRefuseReq, RefuseRecast);
    }

    private static ScRole Strengthen(Turn turn, CsRole request)
    {
        var (row, piece) = FedPiece(turn, request);
        var top = TopExp(row);
        Refusal.Unless(piece.Exp < top, MSG_RESULT_ID.ReachLimit);

        var gained = Feed(turn, request, top - piece.Exp);
        piece.Exp += gained;
        if (piece.Exp >= top && piece.RollUid == 0)
            Forging.RollStarAttributes(turn, row, piece);
        return Changed(turn, request.GoodsIdUnique, piece);
    }

    /// <summary>At its top star, material fills the piece toward a new roll of its star attributes.</summary>
    private static ScRole Refine(Turn turn, CsRole request)
    {
        var (row, piece) = FedPiece(turn, request);
        Refusal.Unless(piece.Exp >= TopExp(row) && row.ResetAttrRandCostExp > 0, MSG_RESULT_ID.ConditionError);

        piece.RefineExp += Feed(turn, request, row.ResetAttrRandCostExp - piece.RefineExp);
        if (piece.RefineExp >= row.ResetAttrRandCostExp)
        {
            Forging.RollStarAttributes(turn, row, piece);
            piece.RefineExp = 0;
        }
        return Changed(turn, request.GoodsIdUnique, piece);
    }

    /// <summary>The piece becomes the next grade, keeping its stars, the experience toward the next, camp and rolls.</summary>
    private static ScRole Ascend(Turn turn, CsGoods request)
    {
        GearFeature.RequireGear(turn);
        var row = GearFeature.EquipmentRow(turn, request.GoodsIdUnique);
        var target = Forging.AscendTarget(turn.Tables, row, LeastHighQuality) ?? throw new Refusal(MSG_RESULT_ID.ReachLimit);
        var wearer = Gear.WearerOf(turn.Player, request.GoodsIdUnique);
        Refusal.Unless((wearer?.UniqueId ?? 0) == (uint)request.SelectIdx, MSG_RESULT_ID.ArgumentError);

        Bag.Pay(turn, Forging.Summed(GoodsAmount.Zip(target.AscendOrderCostId, target.AscendOrderCostVal)));
        var piece = turn.Player.Stacks[request.GoodsIdUnique];
        var (star, spare) = Gear.StarOf(row, piece.Exp);
        piece.Id = target.Id;
        piece.Exp = target.StarLevelExp.Take(star + 1).Sum(Cell.Number<long>) + spare;
        return Changed(turn, request.GoodsIdUnique, piece);
    }

    /// <summary>Draws another camp for a worn piece; it stays the piece's old camp until it is kept.</summary>
    private static GameChangeEquipCampRsp Recast(Turn turn, GameChangeEquipCampReq request)
    {
        GearFeature.RequireGear(turn);
        var row = GearFeature.EquipmentRow(turn, request.GoodsUniqueId);
        var piece = turn.Player.Stacks[request.GoodsUniqueId];
        Refusal.Unless(
            row.Quality >= LeastHighQuality && Forging.CanRecast(piece.Camp) && Gear.WearerOf(turn.Player, request.GoodsUniqueId) != null,
            MSG_RESULT_ID.ConditionError);
        Bag.Pay(turn, (uint)turn.Tables.Number("ChangeEquipCampConsumeId"), turn.Tables.Number("ChangeEquipCampConsumeCount"));
        piece.RecastCamp = Forging.OtherCamp(turn.Random, piece.Camp);
        return new GameChangeEquipCampRsp { ResultCamp = (uint)piece.RecastCamp };
    }

    private static GameChangeEquipCampAcceptRsp KeepRecast(Turn turn, GameChangeEquipCampAcceptReq request)
    {
        var piece = Recasting(turn, request.GoodsUniqueId);
        (piece.Camp, piece.RecastCamp) = (piece.RecastCamp, CAMP_TYPE.CtNotCamp);
        Changed(turn, request.GoodsUniqueId, piece);
        return new GameChangeEquipCampAcceptRsp();
    }

    private static GameChangeEquipCampRefuseRsp RefuseRecast(Turn turn, GameChangeEquipCampRefuseReq request)
    {
        Recasting(turn, request.GoodsUniqueId).RecastCamp = CAMP_TYPE.CtNotCamp;
        return new GameChangeEquipCampRefuseRsp();
    }

    private static GoodsStack Recasting(Turn turn, uint uniqueId)
    {
        GearFeature.EquipmentRow(turn, uniqueId);
        var piece = turn.Player.Stacks[uniqueId];
        Refusal.Unless(piece.RecastCamp != CAMP_TYPE.CtNotCamp, MSG_RESULT_ID.ConditionError);
        return piece;
    }

    private static long TopExp(Equip2 row) => row.StarLevelExp.Sum(Cell.Number<long>);

    /// <summary>The piece that a request feeds, which must be the sender's and not among its own materials.</summary>
    private static (Equip2 Row, GoodsStack Piece) FedPiece(Turn turn, CsRole request)
    {
        GearFeature.RequireGear(turn);
        GearFeature.RequireDistinct(request.GoodsIdUniques);
        var row = GearFeature.EquipmentRow(turn, request.GoodsIdUnique);
        Refusal.Unless(!request.GoodsIdUniques.Contains(request.GoodsIdUnique), MSG_RESULT_ID.ArgumentError);
        return (row, turn.Player.Stacks[request.GoodsIdUnique]);
    }

    /// <summary>
    /// Uses the materials up and charges gold for the experience that the piece has room for. What it has no room for
    /// comes back as the smallest vouchers.
    /// </summary>
    private static long Feed(Turn turn, CsRole request, long room)
    {
        var fed = request.GoodsIdUniques.Sum(material => Melt(turn, material))
            + request.CostExpVoucher.Sum(voucher => Redeem(turn, voucher.Key, voucher.Value));
        Refusal.Unless(fed > 0, MSG_RESULT_ID.ArgumentError);
        var gained = Math.Min(fed, room);
        Bag.Pay(turn, GoodsIds.Gold, gained * turn.Tables.Number("oneExpGoldNum"));

        var change = turn.Tables.Rows<EquipExpVoucher>().MinBy(voucher => voucher.Num)!;
        Bag.Grant(turn, change.Id, (fed - gained) / change.Num);
        return gained;
    }

    /// <summary>Uses a piece up, and gives the experience that it yields.</summary>
    private static long Melt(Turn turn, uint uniqueId)
    {
        var row = GearFeature.EquipmentRow(turn, uniqueId);
        GearFeature.RequireUnworn(turn, uniqueId);
        var (star, spare) = Gear.StarOf(row, turn.Player.Stacks[uniqueId].Exp);
        Bag.Take(turn, uniqueId, row.Id, 1);
        return Cell.Number<long>(row.ExchangeExp[star]) + spare;
    }

    private static long Redeem(Turn turn, uint goodsId, long count)
    {
        var voucher = turn.Tables.Find<EquipExpVoucher>(row => row.Id == goodsId)
            ?? throw new Refusal(MSG_RESULT_ID.ArgumentError);
        Refusal.Unless(count > 0, MSG_RESULT_ID.ArgumentError);
        Bag.Pay(turn, goodsId, count);
        return voucher.Num * count;
    }

    /// <summary>Reports the piece in the change set and in the reply, and its wearer's new stats.</summary>
    private static ScRole Changed(Turn turn, uint uniqueId, GoodsStack piece)
    {
        Bag.Report(turn, uniqueId);
        if (Gear.WearerOf(turn.Player, uniqueId) is { } wearer)
        {
            GearFeature.PushHero(turn, wearer);
            return new ScRole { Equip = Gear.EquipUnitOf(piece), Unit = Roster.UnitOf(turn, wearer) };
        }
        return new ScRole { Equip = Gear.EquipUnitOf(piece) };
    }
}

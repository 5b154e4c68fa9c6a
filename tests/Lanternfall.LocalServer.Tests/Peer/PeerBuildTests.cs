/*
 * Plays a dungeon run through a DungeonPeer and checks what the server allows with catches,
 * talents, gear, places and run goods. A test enters the chapter, grants itself goods by the
 * developers' commands, sends the player's command, and then reads the reply, the change set or
 * the run as Observed returns it. Wire.Changes tells of the latest request, so stack keys and
 * amounts are read from it before the next one is sent. Refusals are tried beside the successes,
 * each with its own result code, to show which rule stopped the request.
 */
namespace Lanternfall.LocalServer.Tests.Peer;

/// <summary>The run's catches, talents, gear and team, as the peer asks for them.</summary>
public sealed class PeerBuildTests : PeerTest
{
    /// <summary>
    /// Follows one catch through: refused for a room not yet seen, thrown until it succeeds,
    /// refused again once the monster is caught, then picked up as a hero.
    /// </summary>
    [Fact]
    public void ABallIsThrownInAnyRoomSeenAndACatchJoinsTheRoster()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var target = peer.Find(ROOM_ELEMENT_TYPE.RetMonster, element => peer.RowOf(element).FuncType == (uint)ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupOnlyCatch);
        // The ball with the best chance, and as many of them as the loop below may throw: it stops
        // after the 50th miss.
        var ball = Tables.Rows<GoodsCatch>().MaxBy(row => row.Chance)!;
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = ball.Id, GoodsNum = 50 });
        var request = new CsMap { Id = (uint)target.Element.Id, Idx = target.Room, GoodsId = ball.Id };
        // The target may stand in a room the peer has already seen on entering, and then there is
        // no refusal to check.
        if (!peer.Explored.Contains(target.Room))
            Refused(peer.Wire, MSG_CMD.GameChapterCatch, request, MSG_RESULT_ID.ArgumentError);

        // The client reports a room only the first time it is entered: coming back to one is no reason to refuse.
        peer.WalkTo(target.Room);
        // PathTo leaves out rooms behind shut doors, so the room chosen is both new and within
        // reach. WalkTo sends a move only for new rooms, so the server hears nothing of the way
        // back.
        int away = peer.Floor.MapInfo.Grids.Select((_, room) => room).First(room => !peer.Explored.Contains(room) && peer.PathTo(room) is not null);
        peer.WalkTo(away);
        peer.WalkTo(target.Room);
        ScMap thrown;
        int throws = 0;
        do
        {
            thrown = peer.Wire.Ask<ScMap>(MSG_CMD.GameChapterCatch, request);
            // Num is the change and not what remains, so each throw costs one ball, hit or miss.
            // Both maps are searched because the ball may be kept in either.
            Assert.Equal(-1, peer.Wire.Changes.GoodsmapPair.Values.Concat(peer.Wire.Changes.GoodsPair.Values).Single(unit => unit.Id == ball.Id).Num);
        }
        while (!thrown.Catched && ++throws < 50);
        Assert.True(thrown.Catched);
        Refused(peer.Wire, MSG_CMD.GameChapterCatch, request, MSG_RESULT_ID.ArgumentError);

        var heroes = new List<uint>();
        // The catch lies on the floor as a drop, and the hero shows in the change set only when it
        // is picked up. All drops are taken, and just one hero may come of them.
        foreach (uint drop in thrown.DropGoodsPair.Keys)
        {
            peer.Wire.Ask<ScMap>(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = drop });
            heroes.AddRange(peer.Wire.Changes.RolePair.Keys);
        }
        uint caught = Assert.Single(heroes);
        // Logging in again brings a new snapshot, which shows that the hero is in the roster and
        // not only in a change set.
        peer.Wire.LogIn("ada");
        Assert.Contains(caught, peer.Wire.Snapshot.Role.UnitPair.Keys);
    }

    [Fact]
    public void ATalentIsLearnedWithTheRunsPointsOnlyFromThePagesItsSummonersBring()
    {
        using var peer = Peer();
        var floor = peer.Enter(Chapter);
        var pages = floor.Summoner.Select(id => Tables.Get<Summoner>(row => row.Id == id).TalentType).ToHashSet();
        // A first-level talent with a price but no other talent or spent points to wait for, so
        // that missing points are the one thing that can refuse it.
        var first = Tables.Rows<TalentMap>().First(row =>
            row.Level == 1 && pages.Contains(row.Type) && row.UnlockTalentId.Length == 0 && row.UsedTalentPoint == 0 && Cost(row) > 0);
        // Null when the summoners bring every page; the check for a foreign page is then left out.
        var elsewhere = Tables.Rows<TalentMap>().FirstOrDefault(row => row.Level == 1 && !pages.Contains(row.Type));
        var learn = new CsMap { TalentId = first.Id };

        Refused(peer.Wire, MSG_CMD.GameTalentLevelUp, learn, MSG_RESULT_ID.CostNotEnough);
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.RunTalentPoint, GoodsNum = Cost(first) });
        if (elsewhere is not null)
            Refused(peer.Wire, MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = elsewhere.Id }, MSG_RESULT_ID.ArgumentError);
        Send(peer, MSG_CMD.GameTalentLevelUp, learn);
        Assert.Equal(-(int)Cost(first), peer.Wire.Changes.GoodsmapPair.Values.Single(unit => unit.Id == GoodsIds.RunTalentPoint).Num);

        // Spent once: the next level waits for points of its own.
        var second = Tables.Rows<TalentMap>().FirstOrDefault(row => row.Id == first.Id && row.Level == 2);
        // Only the price of the first level was granted, so a second level with a price must be
        // refused for cost.
        if (second is not null && Cost(second) > 0)
            Refused(peer.Wire, MSG_CMD.GameTalentLevelUp, learn, MSG_RESULT_ID.CostNotEnough);
        var resumed = Observed(peer.Wire);
        Assert.Equal(1u, resumed.Talent[first.Id]);
        Assert.Equal(Cost(first), (uint)resumed.CostTalentPoint.Values.Sum(spent => spent));
    }

    [Fact]
    public void GearIsWornFromTheRunsBagAndTheTeamSwapsOnlyItsOwnPlaces()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        // Two pieces of different slots: the first is granted and the second is never held, so
        // wearing it fails for cost.
        var pieces = Tables.Rows<EquipMap>().GroupBy(row => row.Type).Select(slot => slot.First()).Take(2).ToList();
        var (piece, never) = (pieces[0], pieces[1]);
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = piece.Id, GoodsNum = 1 });

        Refused(peer.Wire, MSG_CMD.GameEquipmapOn, new CsMap { GoodsId = never.Id }, MSG_RESULT_ID.CostNotEnough);
        Refused(peer.Wire, MSG_CMD.GameEquipmapOff, new CsMap { GoodsId = piece.Id }, MSG_RESULT_ID.ArgumentError);
        Send(peer, MSG_CMD.GameEquipmapOn, new CsMap { GoodsId = piece.Id });
        // Wearing takes the piece out of the bag: with one granted, a second try finds none left.
        Refused(peer.Wire, MSG_CMD.GameEquipmapOn, new CsMap { GoodsId = piece.Id }, MSG_RESULT_ID.CostNotEnough);
        Assert.Equal(piece.Id, Observed(peer.Wire).Equipmap[piece.Type]);
        Send(peer, MSG_CMD.GameEquipmapOff, new CsMap { GoodsId = piece.Id });
        Refused(peer.Wire, MSG_CMD.GameEquipmapOff, new CsMap { GoodsId = piece.Id }, MSG_RESULT_ID.ArgumentError);
        Assert.Empty(Observed(peer.Wire).Equipmap);

        var lineUp = peer.Floor.Curfmt;
        // Pairs that must be refused: a place with itself, with 6 or with -1, places 4 and 5,
        // where DungeonPeer.Ready puts nobody, and one place alone.
        foreach (var places in new[] { new[] { 0, 0 }, [0, 6], [-1, 0], [4, 5], [0] })
            Refused(peer.Wire, MSG_CMD.GameSwitchCombatPosition, new CsMap { SwitchIdx = { places } }, MSG_RESULT_ID.ArgumentError);
        // Swapping with an empty place is allowed and moves the hero: place 4 gets the one from
        // place 0, whose key then disappears.
        Send(peer, MSG_CMD.GameSwitchCombatPosition, new CsMap { SwitchIdx = { 0, 4 } });
        var swapped = Observed(peer.Wire).Curfmt;
        Assert.Equal((lineUp[0], false), (swapped[4], swapped.ContainsKey(0)));
    }

    [Fact]
    public void TalentsTradeExplorePointsForGearOnceAFloorAndLevelPiecesAtTheTablesPrice()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        Refused(peer.Wire, MSG_CMD.GameGetEquipmapLayer, null, MSG_RESULT_ID.ConditionError);
        // FuncType is a list parted by bars. Its items are compared whole, so that a 1 is not
        // found in a 12.
        var trade = Tables.Rows<TalentMap>().First(row => row.FuncType.Split('|').Contains(((int)TALENT_FUNC_TYPE.TftExploreToEquip).ToString()));
        var levelling = Tables.Rows<TalentMap>().First(row => row.FuncType.Split('|').Contains(((int)TALENT_FUNC_TYPE.TftEquipLevelUp).ToString()));
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.RunTalentPoint, GoodsNum = 100 });
        Learn(peer, trade.Id);
        Learn(peer, levelling.Id);

        uint price = uint.Parse(trade.FuncParam.Split('|').Last());
        // With the talent learned the refusal changes from condition to cost, since no explore
        // points have been granted yet.
        Refused(peer.Wire, MSG_CMD.GameGetEquipmapLayer, null, MSG_RESULT_ID.CostNotEnough);
        // Twice the price, so that points remain after the first trade and the second can only be
        // refused for the floor's limit.
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.RunExplorePoint, GoodsNum = 2 * price });
        Assert.Equal(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameGetEquipmapLayer));
        Assert.Equal(-(int)price, Paid(peer.Wire.Changes, GoodsIds.RunExplorePoint));
        var gained = peer.Wire.Changes.GoodsmapPair.Where(stack => stack.Value.Num > 0 && stack.Value.Id != GoodsIds.RunExplorePoint).ToList();
        Assert.NotEmpty(gained);
        Refused(peer.Wire, MSG_CMD.GameGetEquipmapLayer, null, MSG_RESULT_ID.ConditionError);
        Assert.True(Observed(peer.Wire).CurLayerBuyEquipmap);

        // A piece of the lowest star is levelled into the next of its slot and suit, for the price of its row.
        var piece = Tables.Rows<EquipMap>().First(row => row.Star == 1
            && Tables.Rows<EquipMap>().Any(better => better.Type == row.Type && better.SuitId == row.SuitId && better.Star == 2));
        var better = Tables.Rows<EquipMap>().First(row => row.Type == piece.Type && row.SuitId == piece.SuitId && row.Star == 2);
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = piece.Id, GoodsNum = 1 });
        // The change set of the grant holds this one stack; its key is what names the piece when
        // it is levelled.
        uint stack = peer.Wire.Changes.GoodsmapPair.Keys.Single();
        var (costId, costVal) = (uint.Parse(piece.LevelupCostId[0]), int.Parse(piece.LevelupCostVal[0]));
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = costId, GoodsNum = (uint)costVal });
        Send(peer, MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = stack });
        Assert.Equal(-costVal, Paid(peer.Wire.Changes, costId));
        Assert.Equal((-1, 1), (Paid(peer.Wire.Changes, piece.Id), Paid(peer.Wire.Changes, better.Id)));
        // The levelled piece has left its stack, so the old key no longer names anything to level.
        Refused(peer.Wire, MSG_CMD.GameEquipmapLevelup, new CsMap { GoodsIdUnique = stack }, MSG_RESULT_ID.ArgumentError);
    }

    [Fact]
    public void AConsumableRaisesTheRunOncePerPieceHeld()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var kind = Tables.Rows<GoodsMap>().First(row => row.Type == (uint)GOODSMAP_TYPE.GmtAttrAdd && row.AttrType.Length > 0);
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = kind.Id, GoodsNum = 1 });
        uint stack = peer.Wire.Changes.GoodsmapPair.Keys.Single();
        var use = new CsGoods { GoodsIdUnique = stack, GoodsId = kind.Id, GoodsNum = 1 };

        var raised = peer.Wire.Ask<ScGoods>(MSG_CMD.GameUseGoodsReq, use).AttrUnits;
        // The two columns are parallel lists: types "3|5" with values "10|20" would give (3, 10)
        // and (5, 20). The reply must list them in the same order.
        var expected = kind.AttrType.Split('|').Zip(kind.AttrAddVal.Split('|'))
            .Select(pair => ((BUFF_SUB_TYPE_ATTR)uint.Parse(pair.First), uint.Parse(pair.Second)));
        Assert.Equal(expected, raised.Select(unit => (unit.AttrType, unit.Val)));
        Refused(peer.Wire, MSG_CMD.GameUseGoodsReq, use, MSG_RESULT_ID.CostNotEnough);
        var bonus = Observed(peer.Wire).AttrAdd;
        Assert.All(raised, unit => Assert.Contains(bonus, run => run.AttrType == unit.AttrType && run.Val == unit.Val));
    }

    // Learns a talent as a player would: what it waits for first, and other talents of its page until enough is spent there.
    private static void Learn(DungeonPeer peer, uint talent)
    {
        var first = Tables.Get<TalentMap>(row => row.Id == talent && row.Level == 1);
        // Learns the talent this one waits for, unless the run has it already. The recursion ends
        // at a talent that waits for none.
        if (first.UnlockTalentId.Length > 0 && !Observed(peer.Wire).Talent.ContainsKey(uint.Parse(first.UnlockTalentId)))
            Learn(peer, uint.Parse(first.UnlockTalentId));
        for (int tries = 0; tries < 50; tries++)
        {
            if (peer.Wire.ResultOf(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = talent }) == MSG_RESULT_ID.Success)
                return;
            var others = Tables.Rows<TalentMap>().Where(row => row.Type == first.Type && row.Id != talent).Select(row => row.Id).Distinct();
            // Assert.Contains stops at the first match, so each round learns one level of one
            // other talent and then tries the wanted one again. It fails the test when nothing
            // else on the page can be learned.
            Assert.Contains(others, other => peer.Wire.ResultOf(MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = other }) == MSG_RESULT_ID.Success);
        }
        Assert.Fail($"talent {talent} could not be learned");
    }

    [Fact]
    public void RunGoodsAreSoldAndComposedFromTheRunsOwnStacksForWhatTheTablesGive()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var recipe = Tables.Rows<EquipHolyCompose>().First(row => RunKind(row.CostId));
        // Differs from the recipe's goods, so that the two grants make separate stacks and the ids
        // can be mismatched below.
        var piece = Tables.Rows<Goods>().First(row => RunKind(row.Id) && row.SellGoodsId != 0 && row.Id != recipe.CostId);
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = piece.Id, GoodsNum = 2 });
        uint pieces = peer.Wire.Changes.GoodsmapPair.Keys.Single();
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = recipe.CostId, GoodsNum = recipe.CostNum });
        uint fragments = peer.Wire.Changes.GoodsmapPair.Keys.Single();

        var sale = new CsGoods { GoodsIdUnique = pieces, GoodsId = piece.Id, GoodsNum = 3 };
        Refused(peer.Wire, MSG_CMD.GameSellGoods, sale, MSG_RESULT_ID.CostNotEnough);
        // The stack key and the goods id must agree. The copy constructor leaves the shared
        // request as it was.
        Refused(peer.Wire, MSG_CMD.GameSellGoods, new CsGoods(sale) { GoodsId = recipe.CostId, GoodsNum = 1 }, MSG_RESULT_ID.ArgumentError);
        Send(peer, MSG_CMD.GameSellGoods, new CsGoods(sale) { GoodsNum = 2 });
        Assert.Equal(-2, peer.Wire.Changes.GoodsmapPair[pieces].Num);
        Assert.Equal(2 * (int)piece.SellGoodsNum, Paid(peer.Wire.Changes, piece.SellGoodsId));
        // Selling both pieces emptied the stack, so even one more is refused for cost.
        Refused(peer.Wire, MSG_CMD.GameSellGoods, new CsGoods(sale) { GoodsNum = 1 }, MSG_RESULT_ID.CostNotEnough);

        // GoodsNum counts compositions, not fragments: 2 would need twice CostNum, and only one
        // CostNum is held.
        var compose = new CsGoods { GoodsIdUnique = fragments, GoodsId = recipe.CostId, GoodsNum = 2 };
        Refused(peer.Wire, MSG_CMD.GameEquipHolyCompose, compose, MSG_RESULT_ID.CostNotEnough);
        Send(peer, MSG_CMD.GameEquipHolyCompose, new CsGoods(compose) { GoodsNum = 1 });
        Assert.Equal(-(int)recipe.CostNum, peer.Wire.Changes.GoodsmapPair[fragments].Num);
        // What is made may land in the run's goods or the player's own, so both are searched for
        // the single gain, which must be one of the recipe's listed awards.
        var made = peer.Wire.Changes.GoodsmapPair.Values.Concat(peer.Wire.Changes.GoodsPair.Values).Where(unit => unit.Num > 0).ToList();
        Assert.Contains(Assert.Single(made).Id, recipe.AwardId.Split('|').Select(uint.Parse));
    }

    // Goods that only a run keeps, as the goods table marks them.
    private static bool RunKind(uint goodsId) => Tables.Find<Goods>(row => row.Id == goodsId)?.Type == (uint)GOODS_TYPE.GtMap;

    /// <summary>
    /// The net change of a kind over both maps: negative when spent, positive when gained, 0 when
    /// the change set lacks it. A price of 30 reads as -30.
    /// </summary>
    private static int Paid(ScGameCommon changes, uint goodsId) =>
        changes.GoodsPair.Values.Concat(changes.GoodsmapPair.Values).Where(unit => unit.Id == goodsId).Sum(unit => unit.Num);

    /// <summary>
    /// A price that is empty or not a number counts as 0, which is why callers ask for more than 0
    /// before they expect a refusal for cost.
    /// </summary>
    private static uint Cost(TalentMap row) => uint.TryParse(row.CostVal, out uint cost) ? cost : 0;

    private static void Send(DungeonPeer peer, MSG_CMD command, IMessage request) => DungeonPeer.Send(peer.Wire, command, request);
}

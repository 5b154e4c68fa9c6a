/*
 * Works the elements of a chapter floor over the wire: doors, an altar, a hero carriage, a
 * divination house, a shop, a wheel and the guard. Each test enters the chapter, finds its element
 * on the floor that the peer holds, and works it by peer.Act or by a raw request built with Choice
 * or a CsGoods. Expected prices, prizes and keys are read from Tables or the element's row, so a
 * change of table data moves the expectation too. State is checked through Observed, which asks
 * the server again, while Paid sums what peer.Wire.Changes reports. Order matters inside a test:
 * refusals are tried before the goods or the choice that would make them succeed, and mostly again
 * after it.
 */
namespace Lanternfall.LocalServer.Tests.Peer;

/// <summary>The floor's doors and panels as a peer works them: each pays and grants what the tables say, once.</summary>
public sealed class PeerElementTests : PeerTest
{
    [Fact]
    public void AKeyDoorOpensForTheKeysThatTheAltarGaveOnceAndThenLetsThePlayerIn()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var door = peer.Find(ROOM_ELEMENT_TYPE.RetDoor, element => peer.RowOf(element).FuncType == (uint)ROOM_ELEMENT_FUNCTYPE.RefLockDoor);
        // FuncParam holds the count first and the key's goods id second, split by a bar: "2|50"
        // would read as two of goods 50.
        var (count, key) = (uint.Parse(peer.RowOf(door.Element).FuncParam.Split('|')[0]), uint.Parse(peer.RowOf(door.Element).FuncParam.Split('|')[1]));
        var open = new CsGoods { GoodsId = key, RoomIdx = (uint)door.Room };
        Assert.Null(peer.PathTo(door.Room));
        // Walking first shows that the rooms open to the player do not yield enough keys, so the
        // refusal below is for the cost and not for an unknown door.
        peer.WalkEverywhere();
        Refused(peer.Wire, MSG_CMD.GameUseGoodsReq, open, MSG_RESULT_ID.CostNotEnough);
        Refused(peer.Wire, MSG_CMD.GameMapMoveReq, new CsMap { Idx = door.Room }, MSG_RESULT_ID.ArgumentError);

        // Working the altar is not enough by itself: what it gives is collected in its room, so
        // the walk and the pick-up must come before the door is tried again.
        var altar = peer.Find(ROOM_ELEMENT_TYPE.RetAltar);
        peer.Act(altar);
        peer.WalkTo(altar.Room);
        peer.PickUpHere();
        Send(peer, MSG_CMD.GameUseGoodsReq, open);
        // Payments show as negative changes, so a door priced at two keys must report -2.
        Assert.Equal(-(int)count, Paid(peer.Wire.Changes, key));
        Refused(peer.Wire, MSG_CMD.GameUseGoodsReq, open, MSG_RESULT_ID.ArgumentError);

        // The peer plans its walks on its own copy of the floor, where this door still blocks the
        // way, as the null path above showed. Taking it out of that copy changes nothing on the
        // server, which must let the move through by itself.
        peer.Floor.MapInfo.Grids[door.Room].SubUnits.Remove(door.Element);
        peer.WalkTo(door.Room);
        Assert.True(Observed(peer.Wire).MapInfo.Grids[door.Room].Explor);
    }

    [Fact]
    public void AGearDoorOpensOnlyOnceItsGearsHaveBeenReached()
    {
        using var peer = Peer();
        // Not every first floor has a dead end for the gear door; a new run lays another.
        bool IsGearDoor(GridSubUnit element) =>
            (ROOM_ELEMENT_TYPE)peer.RowOf(element).Type == ROOM_ELEMENT_TYPE.RetDoor && peer.RowOf(element).FuncType == (uint)ROOM_ELEMENT_FUNCTYPE.RefGearDoor;
        peer.Enter(Chapter);
        // With the first entry this tries eleven layouts at most, and stops at the first that
        // holds a gear door.
        for (int run = 0; run < 10 && !peer.Elements().Any(found => IsGearDoor(found.Element)); run++)
            peer.Enter(Chapter);
        var door = peer.Find(ROOM_ELEMENT_TYPE.RetDoor, IsGearDoor);
        // A gear names the room of its door in Idx, which ties it to this door and not to another.
        // Several gears may share a room, hence Distinct.
        var gearRooms = peer.Elements().Where(found => (ROOM_ELEMENT_TYPE)peer.RowOf(found.Element).Type == ROOM_ELEMENT_TYPE.RetGear
            && found.Element.Idx == door.Room).Select(found => found.Room).Distinct().ToList();
        Assert.NotEmpty(gearRooms);
        var report = new CsMap { Id = (uint)door.Element.Id, Idx = door.Room };

        // Worked from the room in front of it, and only once its gears are in rooms that the player has been in.
        int front = peer.Floor.MapInfo.Grids.Select((_, room) => room)
            .First(room => Sides(peer, room).Contains(door.Room) && peer.PathTo(room) is not null);
        // Entering may already have explored all the rooms needed, and then the door may rightly
        // open, so the early try is made only while one is missing. Any result but success will
        // do.
        if (!peer.Explored.Contains(front) || gearRooms.Any(room => !peer.Explored.Contains(room)))
            Assert.NotEqual(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameRoomTriggerReq, report));
        peer.WalkTo(front);
        // The walk ends at the last gear room, which need not be the front room, so the report
        // below depends on rooms visited and not on where the player stands.
        foreach (int room in gearRooms)
            peer.WalkTo(room);
        Assert.Equal(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameRoomTriggerReq, report));
        Assert.Contains(Observed(peer.Wire).MapInfo.Grids[door.Room].SubUnits, element => element.Id == door.Element.Id && element.Open);
        Assert.Equal(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameMapMoveReq, new CsMap { Idx = door.Room }));
    }

    /// <summary>
    /// Gives the neighbours that a room connects to, with rooms numbered row by row. On a grid 5
    /// wide, room 7 has 2 above, 12 below, 6 to the left and 8 to the right. There is no check for
    /// edges, so it relies on Direction naming sides that stay on the grid.
    /// </summary>
    private static List<int> Sides(DungeonPeer peer, int room)
    {
        int width = peer.Floor.MapInfo.Width;
        return [.. peer.Floor.MapInfo.Grids[room].Direction.Select(side => side switch
        {
            CONN_DIRECTION.MdUp => room - width,
            CONN_DIRECTION.MdDown => room + width,
            CONN_DIRECTION.MdLeft => room - 1,
            _ => room + 1,
        })];
    }

    [Fact]
    public void AHiredHeroJoinsOnceUnderADungeonIdAndLeavesTheRosterWithTheRun()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var carriage = peer.Find(ROOM_ELEMENT_TYPE.RetCarriageRole);
        var offer = peer.Act(carriage, show: true);
        Assert.Equal(offer.FloatRoleDetail.Keys.Order(), offer.CombatEndUnits.Keys.Order());
        // Looking again must not roll new heroes, or a player could reopen the carriage until he
        // liked the offer.
        Assert.Equal(offer.CombatEndUnits, peer.Act(carriage, show: true).CombatEndUnits);
        // Offers are indexed from 0, so their count is the first index past the end: with three
        // offers, 3 is refused.
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, Choice(carriage, (uint)offer.CombatEndUnits.Count), MSG_RESULT_ID.ArgumentError);

        var hired = peer.Wire.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Choice(carriage, 0));
        // The same map is keyed differently here: by offer index when shown, by the hero's id
        // within the run once hired. That is why the next checks compare the Id inside the unit
        // and not the key.
        uint mercenary = Assert.Single(hired.CombatEndUnits.Keys);
        Assert.InRange(mercenary, 1u, 9999u);
        Assert.Equal(offer.CombatEndUnits[0].Id, hired.CombatEndUnits[mercenary].Id);
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, Choice(carriage, 1), MSG_RESULT_ID.ArgumentError);
        Assert.Contains(mercenary, Observed(peer.Wire).Allunits.Keys);

        // A new run starts without the hired hero.
        peer.Enter(Chapter);
        Assert.DoesNotContain(mercenary, peer.Team.Keys);
        // Team tells only of the run, so a fresh login is needed to read the account's own roster.
        peer.Wire.LogIn("ada");
        Assert.DoesNotContain(mercenary, peer.Wire.Snapshot.Role.UnitPair.Keys);
    }

    [Fact]
    public void AHiredHeroIsNotThePlayersToGiveUpForGoods()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var carriage = peer.Find(ROOM_ELEMENT_TYPE.RetCarriageRole);
        peer.Act(carriage, show: true);
        uint mercenary = peer.Wire.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Choice(carriage, 0)).CombatEndUnits.Keys.Single();
        peer.Save();

        // Decomposed, reset or spent on another's star, it would bring what the player never paid for: it is no hero of his.
        var own = peer.Wire.Snapshot.Role.UnitPair.First(hero => Tables.Rows<RoleStar>().Any(row => row.RoleId == hero.Value.Id
            && row.StarLevel == hero.Value.StarLevel + 1 && row.NeedType.Count > 0));
        var star = Tables.Rows<RoleStar>().First(row => row.RoleId == own.Value.Id && row.StarLevel == own.Value.StarLevel + 1);
        var starUp = new CsRole { RoleIdUnique = own.Key };
        // NeedType and NeedNum are parallel lists of text. A pair of "1" and "2" becomes one
        // condition of type 1 that names the hired hero twice.
        foreach (var (type, count) in star.NeedType.Zip(star.NeedNum))
        {
            starUp.StarCond.Add(new RoleStarLevelUpCond
            {
                Type = (ROLE_STAR_COND_TYPE)int.Parse(type),
                RoleIdUnique = { Enumerable.Repeat(mercenary, int.Parse(count)) },
            });
        }
        var giveUps = new (MSG_CMD, IMessage)[]
        {
            (MSG_CMD.GameRoleResolve, new CsRole { RoleIdUniqueS = { mercenary } }),
            (MSG_CMD.GameResetRoleLevel, new CsRole { RoleIdUnique = mercenary }),
            (MSG_CMD.GameRoleStarLevelUpReq, starUp),
        };
        foreach (var (command, request) in giveUps)
            Refused(peer.Wire, command, request, MSG_RESULT_ID.ArgumentError);
        // The run was saved before the attempts, so resuming it shows that none of them took the
        // hero out.
        Assert.Contains(mercenary, peer.Resume(Chapter).Allunits.Keys);
    }

    [Fact]
    public void ADivinationOffersTwoAndBecomesTheOneChosen()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var house = peer.Find(ROOM_ELEMENT_TYPE.RetDivination);
        var offer = peer.Act(house, show: true).Diviunits;
        Assert.Equal(2, offer.Count);
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, Choice(house, 2), MSG_RESULT_ID.ArgumentError);
        var chosen = peer.Wire.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, Choice(house, 1)).Diviunits;
        Assert.Equal(offer[1].Id, Assert.Single(chosen).Id);
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, Choice(house, 0), MSG_RESULT_ID.ArgumentError);
        // The chosen element takes the house's place in the same room, so the house's id must be
        // gone and the chosen one present.
        var room = Observed(peer.Wire).MapInfo.Grids[house.Room].SubUnits;
        Assert.DoesNotContain(room, element => element.Id == house.Element.Id);
        Assert.Contains(room, element => element.Id == offer[1].Id);
    }

    [Fact]
    public void AWishIsOfferedAfterAPurchaseAndGrantedOnceForItsEggs()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var shop = peer.Find(ROOM_ELEMENT_TYPE.RetSpaceShop);
        var (slot, offer) = peer.Act(shop, show: true).ShopmapItems
            .Select(entry => (entry.Key, Tables.Get<ShopMapSubItem>(row => row.Id == entry.Value.SubItemid))).First(entry => entry.Item2.MaxNum > 0);
        // Both the price and the seven eggs are granted beforehand, so the refusal that follows
        // can't be for want of eggs: no wish has been offered yet.
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = offer.CostId, GoodsNum = offer.CostVal });
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.WishingEgg, GoodsNum = 7 });
        Refused(peer.Wire, MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = 0 }, MSG_RESULT_ID.ArgumentError);

        var wish = peer.Act(shop, extend: slot).EggGoodsSelect;
        Assert.Equal(3, wish.Count);
        // The offer is held with the run and not just sent once, so loading the map again must
        // tell the same three.
        Assert.Equal(wish, Observed(peer.Wire).EggGoodsSelect);
        Refused(peer.Wire, MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = 3 }, MSG_RESULT_ID.ArgumentError);
        var granted = peer.Wire.Ask<ScMap>(MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = 1 });
        Assert.Equal(-7, Paid(peer.Wire.Changes, GoodsIds.WishingEgg));
        Assert.Empty(granted.EggGoodsSelect);
        Refused(peer.Wire, MSG_CMD.GameSelectWishEggGoodsReq, new CsMap { EggGoodsIdx = 1 }, MSG_RESULT_ID.ArgumentError);
    }

    [Theory]
    [InlineData(1u)]
    [InlineData(10u)]
    public void AWheelCostsWhatItsTableSaysForOneOrTenDraws(uint draws)
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var wheel = peer.Find(ROOM_ELEMENT_TYPE.RetLotteryShop);
        var price = Tables.Get<LotteryMapEx>(row => row.Id == uint.Parse(peer.RowOf(wheel.Element).FuncParam));
        var (costId, costVal) = draws == 1 ? (price.CostId, price.CostVal) : (price.Cost10Id, price.Cost10Val);
        // The extend value is the number of draws here, not an index, and 2 is neither of the two
        // that have a price.
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, Choice(wheel, 2), MSG_RESULT_ID.ArgumentError);
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = costId, GoodsNum = costVal });
        var drawn = peer.Act(wheel, extend: draws);
        // A prize may be the very goods that paid for the draw, and the changes then show the net.
        // At a cost of 100 with 20 won back, Paid gives -80, and taking off the 20 restores -100.
        Assert.Equal(-(int)costVal, Paid(peer.Wire.Changes, costId) - drawn.LotteryUnits.Where(prize => prize.Id == costId).Sum(prize => prize.Num));
        Assert.InRange(drawn.LotteryUnits.Count, 1, (int)draws);

        // Every prize is one that the wheel's offers name, at its count.
        var prizes = drawn.ShopmapItems.Values.Select(offer => Tables.Get<LotteryMapSubItem>(row => row.Id == offer.SubItemid))
            .Select(row => (row.GoodsId, (int)row.GoodsNum)).ToHashSet();
        Assert.All(drawn.LotteryUnits, prize => Assert.Contains((prize.Id, prize.Num), prizes));
        // Num on the offers adds up to the number of prizes drawn, not to the amount of goods
        // inside them.
        Assert.Equal(drawn.LotteryUnits.Count, (int)drawn.ShopmapItems.Values.Sum(offer => offer.Num));
    }

    [Fact]
    public void ATeamThatFellIsRevivedByACardAndTheRunReloadsWithoutABody()
    {
        using var peer = DungeonPeer.Ready(Server, Tables, "ada", Chapter, strong: false);
        peer.Enter(Chapter);
        var guard = peer.Guard();
        var lost = peer.Act(guard);
        // A WinIdx below 6 means that the team won, so this asserts a defeat, which the weaker
        // team is there to bring about.
        Assert.False(lost.CombatInfo.WinIdx < 6);
        Assert.All(peer.Team.Values, unit => Assert.Equal(0u, unit.Hp));
        var again = new CsMap { Id = (uint)guard.Element.Id, Idx = guard.Room, CombatFmt = { peer.Floor.Curfmt } };
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, again, MSG_RESULT_ID.ConditionError);

        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.RunReviveCard, GoodsNum = 1 });
        var card = new CsGoods { GoodsId = GoodsIds.RunReviveCard };
        var revived = peer.Wire.Ask<ScGoods>(MSG_CMD.GameUseGoodsReq, card);
        Assert.Equal(-1, peer.Wire.Changes.GoodsmapPair.Values.Single().Num);
        Assert.All(revived.Allunits.Values, unit => Assert.Equal(unit.Hplimit, unit.Hp));
        Refused(peer.Wire, MSG_CMD.GameUseGoodsReq, card, MSG_RESULT_ID.ConditionError);
        // Sent without a body, the request names no chapter, and the answer must still be the run
        // that is on.
        var reloaded = peer.Wire.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad);
        Assert.Equal(Chapter, reloaded.GeneralCheckpointId);
        Assert.Equal(revived.Allunits, reloaded.Allunits);
    }

    [Fact]
    public void AMonsterThatBeatsTheTeamBackKeepsItsWoundsAndStartsTheNextFightWithThem()
    {
        using var peer = DungeonPeer.Ready(Server, Tables, "ada", Chapter, strong: false);
        peer.Enter(Chapter);
        var guard = peer.Guard();
        var fresh = peer.Act(guard, show: true).CombatEndUnits;
        Assert.All(fresh.Values, unit => Assert.Equal(unit.Hplimit, unit.Hp));

        var lost = peer.Act(guard);
        Assert.False(lost.CombatInfo.WinIdx < 6);
        var hurt = peer.Act(guard, show: true).CombatEndUnits;
        // Equal keys mean that fallen monsters stay listed with no HP instead of dropping out.
        Assert.Equal(fresh.Keys.Order(), hurt.Keys.Order());
        Assert.Contains(hurt.Values, unit => unit.Hp < unit.Hplimit);

        // A resumed floor tells the same wounds in the monster's cell.
        peer.Save();
        var cell = peer.Resume(Chapter).MapInfo.Grids[guard.Room].SubUnits.Single(element => element.Id == guard.Element.Id);
        Assert.Equal(hurt, cell.Fmt);

        // Revived, the team meets the monster as it was left: the wounded with their HP, the fallen not at all.
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = GoodsIds.RunReviveCard, GoodsNum = 1 });
        peer.Wire.Ask<ScGoods>(MSG_CMD.GameUseGoodsReq, new CsGoods { GoodsId = GoodsIds.RunReviveCard });
        // The peer must take the reloaded floor before it fights again, so that it works from the
        // revived team.
        peer.Take(peer.Wire.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad));
        var again = peer.Act(guard);
        // Slots in the shown formation are also indexes into the fight's Units, whose HP is that
        // at the start of the fight.
        foreach (var (slot, unit) in hurt)
            Assert.Equal(unit.Hp == 0 ? 0u : unit.Hp, again.CombatInfo.Units[(int)slot].Hp);
    }

    private static CsMap Choice((int Room, GridSubUnit Element) target, uint index) =>
        new() { Id = (uint)target.Element.Id, Idx = target.Room, ExtendId = index };

    /// <summary>
    /// Sums the signed changes of one kind of goods over both maps, since either may carry it. The
    /// result is negative for a net payment and 0 when the goods are not named.
    /// </summary>
    private static int Paid(ScGameCommon changes, uint goodsId) =>
        changes.GoodsPair.Values.Concat(changes.GoodsmapPair.Values).Where(unit => unit.Id == goodsId).Sum(unit => unit.Num);

    private static void Send(DungeonPeer peer, MSG_CMD command, IMessage request) => DungeonPeer.Send(peer.Wire, command, request);
}

/*
 * Plays a dungeon run against a local server and then breaks its rules on purpose, to show that
 * the server decides what is allowed. The peer's helpers (Enter, WalkTo, Act, Leave) bring a run
 * lawfully to some state, and the forbidden request then goes straight through the peer's wire.
 * Refused checks the result code and that the reply reported no change, while Observed loads the
 * run again so that it can be compared with an earlier copy. A copy holds only until the peer
 * moves or acts, so tests take a new one after walking. The last test compares two servers that
 * differ only in their data folder.
 */
namespace Lanternfall.LocalServer.Tests.Peer;

/// <summary>What a peer may try that no honest client sends: requests out of order, twice, or naming what is not its own.</summary>
public sealed class PeerRulesTests : PeerTest
{
    [Fact]
    public void RequestsOutOfOrderAreRefusedAndLeaveTheRunAsItWas()
    {
        using var peer = Peer();
        // Sent before Enter, while the account has no run, so the answer is NotOnTheMap whatever
        // the request names.
        var outside = new (MSG_CMD, IMessage?)[]
        {
            (MSG_CMD.GameMapMoveReq, new CsMap { Idx = 1 }),
            (MSG_CMD.GameRoomTriggerReq, new CsMap { Id = 11, Idx = 1 }),
            (MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = 1 }),
            (MSG_CMD.GameChapterMapNextLayer, new CsGameCreateMap { GeneralCheckpointId = Chapter }),
            (MSG_CMD.GameChapterMapComplete, null),
            (MSG_CMD.GameChapterMapSave, new CsMap { Idx = 0 }),
            (MSG_CMD.GameChapterMapLoad, new CsGameCreateMap { GeneralCheckpointId = Chapter }),
            (MSG_CMD.GameChapterCatch, new CsMap { Id = 71, Idx = 0 }),
            (MSG_CMD.GameTalentLevelUp, new CsMap { TalentId = 1 }),
        };
        foreach (var (command, request) in outside)
            Refused(peer.Wire, command, request, MSG_RESULT_ID.NotOnTheMap);

        var floor = peer.Enter(Chapter);
        var grids = floor.MapInfo.Grids;
        // The path must be longer than one step, or the move request below would be an ordinary
        // step next door. The room must also hold an element, since the first request names its
        // first one.
        var unseen = Enumerable.Range(0, grids.Count).First(room =>
            grids[room].Type == GRID_TYPE.GtRoom && !grids[room].Explor && grids[room].SubUnits.Count > 0 && peer.PathTo(room) is { Count: > 1 });
        var inside = new (MSG_CMD, IMessage?, MSG_RESULT_ID)[]
        {
            // An element of a room not yet entered, a room two doors away, a stay in a room not seen, a drop never made.
            (MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)grids[unseen].SubUnits[0].Id, Idx = unseen }, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameMapMoveReq, new CsMap { Idx = unseen }, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameChapterMapSave, new CsMap { Idx = unseen }, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = 1 }, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameRoomTriggerReq, new CsMap { Id = 999_999, Idx = floor.MapInfo.CurRoomIdx }, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameMapMoveReq, new CsMap { Idx = -1 }, MSG_RESULT_ID.ArgumentError),
            (MSG_CMD.GameChapterMapNextLayer, new CsGameCreateMap { GeneralCheckpointId = Chapter }, MSG_RESULT_ID.MapExitLockByMonster),
            (MSG_CMD.GameChapterMapComplete, null, MSG_RESULT_ID.ConditionError),
        };
        foreach (var (command, request, refusal) in inside)
            Refused(peer.Wire, command, request, refusal);
        // Enter's own reply is the yardstick: messages compare by value, so one changed field
        // after the eight refusals would fail here.
        Assert.Equal(floor, Observed(peer.Wire));

        // A line-up that names one hero twice, or a place off the line, does not fight.
        var guard = peer.Guard();
        peer.WalkTo(guard.Room);
        uint hero = peer.Team.Keys.First();
        // One hero in slots 0 and 1, then slot 6, which belongs to the monsters' side (their units
        // stand in 6 to 11), then a slot below zero.
        foreach (var lineUp in new[] { new Dictionary<int, uint> { [0] = hero, [1] = hero }, new() { [6] = hero }, new() { [-1] = hero } })
        {
            var fight = new CsMap { Id = (uint)guard.Element.Id, Idx = guard.Room, CombatFmt = { lineUp } };
            Assert.NotEqual(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameRoomTriggerReq, fight));
        }
        // The walk to the guard changed the run, so the earlier copy no longer serves. What shows
        // that no fight took place is the exit still locked and each unit at its full hit points.
        floor = Observed(peer.Wire);
        Assert.True(floor.ExitLockByMonster);
        Assert.All(floor.Allunits.Values, unit => Assert.Equal(unit.Hplimit, unit.Hp));
    }

    [Fact]
    public void TheSameRequestTwiceIsGrantedOnce()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        peer.WalkEverywhere();
        // OpenChests has already opened this chest through Act, so the request below is the second
        // one. It also leaves the drops that the next step picks from.
        var chest = PeerRunTests.OpenChests(peer).First();
        var again = new CsMap { Id = (uint)chest.Element.Id, Idx = chest.Room };
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, again, MSG_RESULT_ID.ArgumentError);

        uint drop = peer.Lying.Keys.First();
        // The peer stands in the drop's room for both requests, so the second is refused for the
        // pick already made and not for the distance.
        peer.WalkTo(peer.Lying[drop].Room);
        Assert.Equal(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = drop }));
        Refused(peer.Wire, MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = drop }, MSG_RESULT_ID.ArgumentError);

        // A beaten guard is not fought twice, and one open exit does not lead down two floors.
        var guard = peer.Guard();
        peer.Act(guard);
        // The floor's current line-up is sent, so the refusal comes from the beaten guard and not
        // from a missing team.
        var fightAgain = new CsMap { Id = (uint)guard.Element.Id, Idx = guard.Room, CombatFmt = { peer.Floor.Curfmt } };
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, fightAgain, MSG_RESULT_ID.ArgumentError);
        peer.Leave();
        // Leave has gone from floor 1 to floor 2, where a new guard locks the exit. A repeated
        // request meets that lock, and the layer stays 2 instead of becoming 3.
        Refused(peer.Wire, MSG_CMD.GameChapterMapNextLayer, new CsGameCreateMap { GeneralCheckpointId = Chapter }, MSG_RESULT_ID.MapExitLockByMonster);
        Assert.Equal(2u, Observed(peer.Wire).EndlessLayer);
    }

    [Fact]
    public void AShopsPricesAndLimitsAreItsTablesAndTheClientNamesOnlyTheSlot()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var shop = peer.Find(ROOM_ELEMENT_TYPE.RetSpaceShop);
        var offers = peer.Act(shop, show: true).ShopmapItems;
        // Joins each slot on show to its table row and takes the first with a purchase limit. With
        // a MaxNum of 0 the buying loop would not run at all.
        var (slot, offer) = offers.Select(entry => (entry.Key, Tables.Get<ShopMapSubItem>(row => row.Id == entry.Value.SubItemid)))
            .First(entry => entry.Item2.MaxNum > 0);
        // Pays for one purchase more than the limit: at a price of 50 and a limit of 3 it adds
        // 200. The refusal after the loop can then only be the limit, not an empty purse.
        Send(peer, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = offer.CostId, GoodsNum = offer.CostVal * (offer.MaxNum + 1) });

        for (int bought = 0; bought < offer.MaxNum; bought++)
        {
            // Only the slot is sent. The price, the goods and the count come back from the server
            // and are held against the table row.
            var reply = peer.Act(shop, extend: slot);
            Assert.Equal(bought + 1, (int)reply.ShopmapItems[slot].Num);
            Assert.Equal(-(int)offer.CostVal, Paid(peer.Wire.Changes, offer.CostId));
            Assert.Equal((int)offer.GoodsNum, Paid(peer.Wire.Changes, offer.GoodsId));
        }
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)shop.Element.Id, Idx = shop.Room, ExtendId = slot }, MSG_RESULT_ID.ReachLimit);
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)shop.Element.Id, Idx = shop.Room, ExtendId = 99 }, MSG_RESULT_ID.ArgumentError);
    }

    [Fact]
    public void TwoAccountsOnOneServerNeitherSeeNorTouchTheOthersRun()
    {
        using var ada = Peer("ada");
        using var bob = Peer("bob");
        ada.Enter(Chapter);
        // Ada's run on the same chapter is already open, yet Bob is told that he has none.
        Refused(bob.Wire, MSG_CMD.GameChapterMapLoad, new CsGameCreateMap { GeneralCheckpointId = Chapter }, MSG_RESULT_ID.NotOnTheMap);
        var bobs = bob.Enter(Chapter);

        ada.WalkEverywhere();
        PeerRunTests.OpenChests(ada);
        // Bob has sent nothing since he entered, so any difference here would have come from Ada's
        // walking and her chests.
        Assert.Equal(bobs, Observed(bob.Wire));

        // Ids are each player's own: Bob's heroes outside his run do not fight in it, and Ada's drops are not his to pick up.
        var guard = bob.Guard();
        bob.WalkTo(guard.Room);
        var walked = Observed(bob.Wire);
        Assert.All(bob.Wire.Snapshot.Role.UnitPair.Keys, hero => Assert.True(hero > 9999, $"hero {hero} is in the dungeon's range"));
        // A hero that Bob does own but that is not in the run's team, so owning it is not enough
        // to field it.
        uint benched = bob.Wire.Snapshot.Role.UnitPair.Keys.First(hero => !bob.Team.ContainsKey(hero));
        var borrowed = new CsMap { Id = (uint)guard.Element.Id, Idx = guard.Room, CombatFmt = { [0] = benched } };
        Refused(bob.Wire, MSG_CMD.GameRoomTriggerReq, borrowed, MSG_RESULT_ID.ArgumentError);
        Refused(bob.Wire, MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = ada.Lying.Keys.Max() }, MSG_RESULT_ID.ArgumentError);
        Assert.Equal(walked, Observed(bob.Wire));
    }

    [Fact]
    public void TheSameSeedDrawsTheSameFloorsAndFightsAndTheLuckOutlivesARestart()
    {
        var twinFolder = Directory.CreateTempSubdirectory("lanternfall-server-").FullName;
        try
        {
            // This inner block closes both peers and the twin server before the folder is opened
            // again by a second host below.
            using (var twin = new LocalServerHost(Options with { DataFolder = twinFolder }))
            {
                using var ada = Peer();
                // The same account name and chapter on both servers, so the two runs start from
                // equal conditions.
                using var same = DungeonPeer.Ready(twin, Tables, "ada", Chapter);
                Assert.Equal(ada.Enter(Chapter), same.Enter(Chapter));
                var (mine, theirs) = (ada.Act(ada.Guard()), same.Act(same.Guard()));
                Assert.Equal(mine.CombatInfo, theirs.CombatInfo);
                // Only the twin goes down to floor 2 here. The other peer stays on floor 1 with
                // its guard beaten, and leaves after the restart.
                same.Leave();
            }

            // The one restarts between the fight and the next floor; the other did not: the floors still match.
            Restart();
            using var resumed = new DungeonPeer(new WireClient(Server), Tables);
            resumed.Wire.LogIn("ada");
            resumed.Resume(Chapter);
            resumed.Leave();
            using var twinAgain = new LocalServerHost(Options with { DataFolder = twinFolder });
            using var twinPeer = new DungeonPeer(new WireClient(twinAgain), Tables);
            twinPeer.Wire.LogIn("ada");
            // The twin resumes on the floor it drew before it was closed, and the other drew its
            // floor after a restart. Equal maps mean that the restart did not disturb the draw.
            Assert.Equal(twinPeer.Resume(Chapter).MapInfo, resumed.Floor.MapInfo);
        }
        finally
        {
            // The using declarations above end with the try block, so the reopened twin is
            // disposed before its folder is deleted.
            Directory.Delete(twinFolder, recursive: true);
        }
    }

    /// <summary>
    /// Adds up what a reply changed for one kind of goods, over the account's bag and the run's
    /// bag. The counts are signed: a price of 50 gives -50, and goods that the reply does not
    /// mention give 0.
    /// </summary>
    private static int Paid(ScGameCommon changes, uint goodsId) =>
        changes.GoodsPair.Values.Concat(changes.GoodsmapPair.Values).Where(unit => unit.Id == goodsId).Sum(unit => unit.Num);

    private static void Send(DungeonPeer peer, MSG_CMD command, IMessage request) => DungeonPeer.Send(peer.Wire, command, request);
}

namespace Lanternfall.LocalServer.Tests.Peer;

/// <summary>A whole run as a peer of the protocol plays it: floors walked, chests opened, guards beaten, down to the end.</summary>
public sealed class PeerRunTests : PeerTest
{
    [Fact]
    public void APeerPlaysARunFromTheEntryToTheCompletion()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        int maxLayer = Tables.Get<GeneralMapInfo>(row => row.Id == Chapter).MaxLayer;
        for (uint layer = 1; ; layer++)
        {
            Assert.Equal((layer, Chapter), (peer.Floor.EndlessLayer, peer.Floor.GeneralCheckpointId));
            Assert.True(peer.Floor.ExitLockByMonster);
            Assert.All(peer.Team.Keys, uniqueId => Assert.True(uniqueId > 9999));
            peer.WalkEverywhere();

            // Every drop is paid into the bag that the change set names, at the count the floor showed.
            foreach (var chest in OpenChests(peer))
            {
                WalkAndPick(peer, chest.Room, out var picked);
                Assert.NotEmpty(picked);
            }

            var exitShut = layer < maxLayer ? (MSG_CMD.GameChapterMapNextLayer, (IMessage?)new CsGameCreateMap { GeneralCheckpointId = Chapter })
                : (MSG_CMD.GameChapterMapComplete, null);
            Refused(peer.Wire, exitShut.Item1, exitShut.Item2, MSG_RESULT_ID.MapExitLockByMonster);
            if (layer < maxLayer)
                Refused(peer.Wire, MSG_CMD.GameChapterMapComplete, null, MSG_RESULT_ID.ConditionError);

            var guard = peer.Guard();
            var fight = peer.Act(guard);
            Assert.True(fight.CombatInfo.WinIdx < 6, $"the guard of floor {layer} won");
            var after = fight.CombatEndUnits.Values.ToDictionary(unit => unit.IdUnique, unit => unit.Hp);

            // The client asks for the state of the monster after every fight, a beaten one included.
            var seen = peer.Wire.Reply(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)guard.Element.Id, Idx = guard.Room, Show = true });
            Assert.Equal(MSG_RESULT_ID.Success, (MSG_RESULT_ID)seen.Head.Result);

            var done = peer.Leave();
            if (done is not null)
            {
                Assert.Equal(maxLayer, (int)layer);
                Assert.True(done.Checkpoints[Chapter].Complete);
                break;
            }
            Assert.Equal(after, peer.Floor.Allunits.ToDictionary(unit => unit.Key, unit => unit.Value.Hp));
        }

        // The run is over: nothing of it answers, the main scene's board does, and a new run can begin.
        foreach (var command in new[] { MSG_CMD.GameChapterMapComplete, MSG_CMD.GameChapterMapLoad, MSG_CMD.GameRoomTriggerReq })
            Refused(peer.Wire, command, null, MSG_RESULT_ID.NotOnTheMap);
        Assert.Equal(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameGetMysteryInfo));
        Assert.Equal(1u, peer.Enter(Chapter).EndlessLayer);
    }

    [Fact]
    public void EveryChapterOpensOntoAFloorWhoseGuardedExitCanBeReachedAndTaken()
    {
        var chapters = Tables.Rows<GeneralMapInfo>();
        uint last = (uint)chapters.MaxBy(row => row.AfkCheckPointId)!.Id;
        using var peer = DungeonPeer.Ready(Server, Tables, "ada", last);
        foreach (var chapter in chapters)
        {
            // A chapter that waits on another map, none of which the peer finishes here, is entered the developers' way.
            if (chapter.UnlockProcessCond.Length > 0)
            {
                Refused(peer.Wire, MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = (uint)chapter.Id }, MSG_RESULT_ID.ConditionError);
            }
            var floor = chapter.UnlockProcessCond.Length > 0 ? peer.EnterAnyChapter((uint)chapter.Id) : peer.Enter((uint)chapter.Id);
            Assert.Equal((uint)chapter.Id, floor.GeneralCheckpointId);
            var grids = floor.MapInfo.Grids;
            Assert.Equal(floor.MapInfo.Width * floor.MapInfo.Height, grids.Count);
            var exit = peer.Find(ROOM_ELEMENT_TYPE.RetExit);
            Assert.NotNull(peer.PathTo(exit.Room));
            var fight = peer.Act(peer.Guard());
            Assert.True(fight.CombatInfo.WinIdx < 6, $"the guard of chapter {chapter.Id} won");
            Assert.Equal(chapter.MaxLayer > 1, peer.Leave() is null);
            Assert.Equal(chapter.MaxLayer > 1 ? 2u : 1u, peer.Floor.EndlessLayer);
        }
    }

    [Fact]
    public void AMonstersStateIsItsGroupsUnitsBySlot()
    {
        using var peer = Peer();
        peer.Enter(Chapter);
        var guard = peer.Guard();
        peer.WalkTo(guard.Room);
        var state = peer.Wire.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)guard.Element.Id, Idx = guard.Room, Show = true });
        Assert.Equal(guard.Element.Fmt.Keys.Order(), state.CombatEndUnits.Keys.Order());
        Assert.All(state.CombatEndUnits, unit => Assert.InRange(unit.Key, 6u, 11u));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunLeftForLaterResumesAfterTheServerStartsAgain(bool killed)
    {
        List<int> path;
        ScGameCreateMap left;
        Dictionary<uint, uint> lying;
        Dictionary<uint, (uint, int)> bag;
        using (var peer = Peer())
        {
            peer.Enter(Chapter);
            peer.WalkEverywhere();
            var chest = OpenChests(peer).First();
            peer.WalkTo(chest.Room);
            path = [peer.Room];
            // The run's own bag and what is worn from it are kept with the run.
            var piece = Tables.Rows<EquipMap>()[0];
            DungeonPeer.Send(peer.Wire, MSG_CMD.GameTestAddGoods, new CsGoods { GoodsId = piece.Id, GoodsNum = 2 });
            DungeonPeer.Send(peer.Wire, MSG_CMD.GameEquipmapOn, new CsMap { GoodsId = piece.Id });
            peer.Save();

            // The back button asks for the chapters' records at once, and the main scene for the board.
            Assert.True(peer.Wire.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapInfo, new CsGameCreateMap()).Checkpoints[Chapter].Save);
            Assert.Equal(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameGetMysteryInfo));
            left = Observed(peer.Wire);
            bag = peer.Wire.Changes.GoodsmapPair.ToDictionary(stack => stack.Key, stack => (stack.Value.Id, stack.Value.Num));
            Assert.Equal(piece.Id, left.Equipmap[piece.Type]);
            lying = peer.Lying.ToDictionary(drop => drop.Key, drop => drop.Value.Goods.Id);
            Assert.NotEmpty(lying);
        }
        if (killed)
            Crash();
        else
            Restart();

        using var again = new DungeonPeer(new WireClient(Server), Tables);
        again.Wire.LogIn("ada");
        Assert.True(again.Wire.Snapshot.Generalmap.Checkpoints[Chapter].Save);
        var resumed = again.Resume(Chapter);
        Assert.Equal(left, resumed);
        Assert.Equal(bag, again.Wire.Changes.GoodsmapPair.ToDictionary(stack => stack.Key, stack => (stack.Value.Id, stack.Value.Num)));
        Assert.Equal(path[0], resumed.MapInfo.CurRoomIdx);
        Assert.Equal(lying, again.Lying.ToDictionary(drop => drop.Key, drop => drop.Value.Goods.Id));

        // What lay there is picked up once, after the restart as before it.
        uint first = lying.Keys.First();
        Assert.Equal(MSG_RESULT_ID.Success, again.Wire.ResultOf(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = first }));
        Refused(again.Wire, MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = first }, MSG_RESULT_ID.ArgumentError);
    }

    /// <summary>Opens every chest that can be walked to and that costs no keys, and returns them.</summary>
    internal static List<(int Room, GridSubUnit Element)> OpenChests(DungeonPeer peer)
    {
        var chests = peer.Elements().Where(found => (ROOM_ELEMENT_TYPE)peer.RowOf(found.Element).Type == ROOM_ELEMENT_TYPE.RetChest
            && peer.RowOf(found.Element).FuncType is not (17 or 24 or 34) && (found.Room == peer.Room || peer.PathTo(found.Room) is not null)).ToList();
        foreach (var chest in chests)
        {
            // What a chest drops is its drop row, whatever the client might expect.
            var drop = Tables.Get<Drop>(row => row.Id == uint.Parse(peer.RowOf(chest.Element).FuncParam.Split('|')[0]));
            var dropped = peer.Act(chest).DropGoodsPair.Values.Select(goods => (goods.Id, goods.Num));
            Assert.Equal(drop.AwardId.Zip(drop.AwardMax), dropped);
        }
        return chests;
    }

    // Walks into the room and picks up what lies there, checking each against the change set of its reply.
    private static void WalkAndPick(DungeonPeer peer, int room, out List<GoodsUnit> picked)
    {
        peer.WalkTo(room);
        picked = [];
        foreach (var (uniqueId, (_, goods)) in peer.Lying.Where(drop => drop.Value.Room == room).ToList())
        {
            peer.Wire.Ask<ScMap>(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = uniqueId });
            peer.Lying.Remove(uniqueId);
            var changes = peer.Wire.Changes;
            var paid = changes.GoodsPair.Values.Concat(changes.GoodsmapPair.Values).Where(unit => unit.Id == goods.Id).Sum(unit => unit.Num);
            // A rune box is opened where it lies, so its contents come instead of the box.
            bool box = Tables.Find<GoodsMap>(row => row.Id == goods.Id)?.Type == (uint)GOODSMAP_TYPE.GmtGoodsChest;
            Assert.True(paid == goods.Num || box, $"goods {goods.Id} x{goods.Num} were paid as {paid}");
            picked.Add(goods);
        }
    }
}

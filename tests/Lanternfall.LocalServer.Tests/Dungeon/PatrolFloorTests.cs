namespace Lanternfall.LocalServer.Tests;

public sealed class PatrolFloorTests : ProgressTest
{
    private const uint Chapter = 11;

    private DungeonRun Run => Stored.DungeonRun!;

    // Every floor, the run's first as well as the deeper ones, gets the circuits that keep clear of the start room and that
    // the grid has space for, each walkable room by room from the start, with its monster in its first room, whose middle no
    // chest or other monster shares; and such a monster may be fought before its room has been seen.
    [Fact]
    public void EveryFloorGetsWalkableCircuitsWhoseMonstersMayBeMetAnywhere()
    {
        var circuits = new List<(uint Group, List<int> Path)>();
        Change(turn =>
        {
            foreach (var group in turn.Tables.Rows<MonsterGroup>().Where(group => group.PatrolId != 0))
            {
                var row = turn.Tables.Rows<MonsterPatrolBehaviour>().Single(row => row.Id == group.PatrolId);
                circuits.Add((group.GoupId, [.. row.PatrolPath.Select(room => (int)room)]));
            }
            MainLine.ClearUpTo(turn, 110);
            var heroes = turn.Player.Heroes.Values.Select(hero => hero.UniqueId).Take(3).ToList();
            Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
        });
        var seen = new Dictionary<uint, int>();
        int divinations = 0;
        void CheckTheCircuits()
        {
            // The circuits leave the grid space for the market and, but where the doors close the ways to it, the divination
            // room.
            var laid = Run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).ToList();
            Assert.Contains(laid, element => element.ElementId == FloorServices.SpaceShopElement);
            divinations += laid.Count(element => element.ElementId == FloorServices.DivinationElement);
            foreach (var (group, path) in circuits)
            {
                // A circuit through the start room, or one that the grid has no space left for, is left out.
                if (path.Contains(Run.StartRoom) || Run.Cells[path[0]]?.Elements.Any(element => element.MonsterGroup == group) != true)
                {
                    Assert.DoesNotContain(laid, element => element.MonsterGroup == group);
                    continue;
                }
                seen[Run.Layer] = seen.GetValueOrDefault(Run.Layer) + 1;
                Assert.DoesNotContain(Run.Cells[path[0]]!.Elements,
                    element => element.ElementId is FloorPlan.ChestElement or FloorPlan.MonsterElement);
                for (int i = 1; i < path.Count; i++)
                    Assert.Contains(path[i], FloorPlan.Doors(Run, path[i - 1]));
                Assert.Contains(path[0], Reachable());
                Assert.False(Run.Cells[path[0]]!.Explored);
                Change(turn =>
                {
                    var team = turn.Player.DungeonRun!.Team;
                    foreach (uint hero in team.Keys)
                        team[hero] = team[hero] with { Hp = team[hero].HpLimit };
                });
                var fight = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPatrols.PatrolElement, Idx = path[0] });
                Assert.NotNull(fight.CombatInfo);
            }
        }
        for (int floor = 0; floor < 8; floor++)
        {
            Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
            Assert.Equal(1u, Run.Layer);
            CheckTheCircuits();
            Change(turn =>
            {
                var run = turn.Player.DungeonRun!;
                run.Layer = 2;
                FloorPlan.Lay(turn, run);
            });
            CheckTheCircuits();
        }
        Assert.True(divinations >= 14, $"{divinations} divination rooms on 16 floors");
        Assert.True(seen.GetValueOrDefault(1u) >= 6, $"{seen.GetValueOrDefault(1u)} circuits on first floors");
        Assert.True(seen.GetValueOrDefault(2u) >= 6, $"{seen.GetValueOrDefault(2u)} circuits on second floors");
    }

    // The lever's floors lay a lowered drawbridge in a straight room inside a circuit, when one has such a room; raised, it
    // closes its whole room, whichever side the player comes from.
    [Fact]
    public void ADrawbridgeStandsInAStraightCircuitRoomAndRaisedClosesItFromEitherSide()
    {
        int bridges = 0;
        Change(turn =>
        {
            var inner = turn.Tables.Rows<MonsterPatrolBehaviour>().SelectMany(row => row.PatrolPath.Skip(1).SkipLast(1)).Select(room => (int)room).ToHashSet();
            for (int floor = 0; floor < 40; floor++)
            {
                var run = new DungeonRun { Chapter = Chapter, Layer = 2 };
                FloorPlan.Lay(turn, run);
                var rooms = run.Cells.Index().Where(cell => cell.Item?.Elements.Any(element => element.ElementId == FloorMechanisms.BridgeElement) == true).ToList();
                Assert.True(rooms.Count <= 1);
                foreach (var (room, cell) in rooms)
                {
                    bridges++;
                    Assert.Contains(room, inner);
                    Assert.True(cell!.Open.Order().SequenceEqual([0, 1]) || cell.Open.Order().SequenceEqual([2, 3]));
                    Assert.Equal(FloorMechanisms.BridgeElement, cell.Elements[0].ElementId);
                    Assert.True(cell.Elements[0].Open);
                }
            }

            //   3 | 4 bridge | 5, with the player having seen 5 only.
            var row = new DungeonRun { Width = 3, Height = 3, StartRoom = 5 };
            row.Cells = [null, null, null, new DungeonRoom { Open = [3] }, new DungeonRoom { Open = [2, 3] }, new DungeonRoom { Open = [2], Explored = true }, null, null, null];
            var bridge = new DungeonElement { ElementId = FloorMechanisms.BridgeElement, Open = true };
            row.Cells[4]!.Elements.Add(bridge);
            Assert.True(FloorMechanisms.CanReach(turn.Tables, row, 4));
            bridge.Open = false;
            Assert.False(FloorMechanisms.CanReach(turn.Tables, row, 4));
            (row.Cells[5]!.Explored, row.Cells[3]!.Explored) = (false, true);
            Assert.False(FloorMechanisms.CanReach(turn.Tables, row, 4));
        });
        Assert.True(bridges > 0);
    }

    // The shipped circuits run 3-4-5 and 6-7-8 on a 3 x 3 floor, so a bridge may stand in 4 or 7: only where the room is
    // straight (open on two opposite sides only), is neither the start nor the exit nor behind a door, and lies on the floor.
    // Room 7 is always straight west to east; room 4 opens as the case says.
    [Theory]
    [InlineData(3, 0, 8, new int[0], new[] { 2, 3 }, 4)]
    [InlineData(3, 0, 8, new int[0], new[] { 0, 1 }, 4)]
    [InlineData(3, 4, 8, new int[0], new[] { 2, 3 }, 7)]
    [InlineData(3, 0, 4, new int[0], new[] { 2, 3 }, 7)]
    [InlineData(3, 0, 8, new[] { 4 }, new[] { 2, 3 }, 7)]
    [InlineData(3, 0, 8, new int[0], new[] { 0, 3 }, 7)]
    [InlineData(3, 0, 8, new int[0], new[] { 0, 2, 3 }, 7)]
    [InlineData(3, 4, 7, new int[0], new[] { 2, 3 }, -1)]
    [InlineData(2, 0, 5, new int[0], new[] { 0, 3 }, -1)]
    public void ADrawbridgeTakesOnlyAStraightCircuitRoomOffTheStartTheExitAndTheDoors(int height, int start, int exit, int[] closed, int[] fourOpens, int bridge)
    {
        var tables = Server.Game.Tables;
        Assert.Equal([4, 7], tables.Rows<MonsterPatrolBehaviour>().SelectMany(row => row.PatrolPath.Skip(1).SkipLast(1)).Select(room => (int)room).Order());
        var run = new DungeonRun { Width = 3, Height = height, StartRoom = start };
        run.Cells = [.. Enumerable.Range(0, 3 * height).Select(_ => (DungeonRoom?)new DungeonRoom { Open = [0] })];
        run.Cells[4] = new DungeonRoom { Open = [.. fourOpens] };
        if (height == 3)
            run.Cells[7] = new DungeonRoom { Open = [2, 3] };
        Assert.Equal(bridge < 0 ? null : bridge, FloorMechanisms.BridgeRoom(tables, run, exit, closed));
    }

    // A circuit whose rooms the floor grown so far doesn't reach is joined to it by the shortest line of cells, made rooms:
    // every room of the floor is then reached from the start, and no cell off that line becomes one. On a 3 x 3 floor of
    // the start alone both circuits hang under it; on a floor one cell wide the cells between the start and the circuit
    // become rooms.
    [Theory]
    [InlineData(3, 3, new[] { 0, 3, 4, 5, 6, 7, 8 })]
    [InlineData(1, 6, new[] { 0, 1, 2, 3, 4, 5 })]
    public void ACircuitCarvedApartFromTheFloorIsJoinedToItByTheShortestWay(int width, int height, int[] rooms)
    {
        Change(turn =>
        {
            var run = new DungeonRun { Chapter = Chapter, Layer = 1, Width = width, Height = height, StartRoom = 0 };
            run.Cells = [new DungeonRoom(), .. Enumerable.Repeat<DungeonRoom?>(null, width * height - 1)];
            var carved = FloorPatrols.Carve(turn, run, keepFree: 0);
            Assert.NotEmpty(carved);
            Assert.Equal(rooms, Enumerable.Range(0, run.Cells.Count).Where(i => run.Cells[i] is not null));
            var reached = new List<int> { 0 };
            for (int i = 0; i < reached.Count; i++)
                reached.AddRange(FloorPlan.Doors(run, reached[i]).Where(next => !reached.Contains(next)));
            Assert.Equal(rooms, reached.Order());
        });
    }

    // For developers only: the running run is laid anew on a floor of its chapter, and a floor beyond the chapter is refused.
    [Fact]
    public void DevelopersMaySetTheRunsFloor()
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 110);
            var heroes = turn.Player.Heroes.Values.Select(hero => hero.UniqueId).Take(3).ToList();
            Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
        });
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
        var floor = new CsGameCreateMap { Layer = 2 };
        Assert.NotEqual(MSG_RESULT_ID.Success, Client.ResultOf(MSG_CMD.GameTestSetGendlessMapLayer, floor));

        Options = Options with { Development = true };
        Restart();
        using var again = LogIn();
        Assert.Equal(MSG_RESULT_ID.Success, again.ResultOf(MSG_CMD.GameTestSetGendlessMapLayer, floor));
        var run = Server.Game.Players.Find(again.Session.Uid)!.DungeonRun!;
        Assert.Equal(2u, run.Layer);
        Assert.Contains(run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements), element => element.ElementId == FloorPlan.ExitElement);
        Assert.Equal(MSG_RESULT_ID.ArgumentError, again.ResultOf(MSG_CMD.GameTestSetGendlessMapLayer, new CsGameCreateMap { Layer = 999 }));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, again.ResultOf(MSG_CMD.GameTestSetGendlessMapLayer, new CsGameCreateMap { GeneralCheckpointId = 9999, Layer = 2 }));
    }

    // Floors laid one after another draw their start rooms afresh from the player's luck, so that the rooms of a chaser's
    // circuit are often free of the start and its monster is laid; the same seed and requests lay the same floors again.
    [Fact]
    public void FloorsLaidInTurnStartInRoomsSpreadOverTheGridAndRepeatForTheSameSeed()
    {
        Options = Options with { Development = true };
        Restart();
        List<int> StartsOf(string account)
        {
            using var client = LogIn(account);
            Server.Game.Change(client.Session.Uid, turn =>
            {
                MainLine.ClearUpTo(turn, 110);
                var heroes = turn.Player.Heroes.Values.Select(hero => hero.UniqueId).Take(3).ToList();
                Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
                return true;
            });
            client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
            var starts = new List<int>();
            for (int floor = 0; floor < 12; floor++)
            {
                Assert.Equal(MSG_RESULT_ID.Success,
                    client.ResultOf(MSG_CMD.GameTestSetGendlessMapLayer, new CsGameCreateMap { Layer = 2 }));
                starts.Add(Server.Game.Players.Find(client.Session.Uid)!.DungeonRun!.StartRoom);
            }
            return starts;
        }

        var first = StartsOf("ada");
        Assert.True(first.Distinct().Count() >= 4, string.Join(",", first));
        Assert.True(first.Count(room => room is < 3 or > 5) >= 4, string.Join(",", first));
        Assert.Equal(first, StartsOf("bea"));
    }

    private HashSet<int> Reachable()
    {
        var seen = new HashSet<int> { Run.StartRoom };
        var queue = new Queue<int>([Run.StartRoom]);
        while (queue.TryDequeue(out int room))
        {
            foreach (int next in FloorPlan.Doors(Run, room).Where(seen.Add))
                queue.Enqueue(next);
        }
        return seen;
    }
}

/*
 * Plays dungeon runs through the client's commands and checks both the replies and the stored
 * player. A test normally prepares the main line and a saved team, enters a chapter, then moves,
 * fights, saves or goes down by command. Between commands it edits the stored run through Change,
 * to mark a guard beaten, plant a monster or set HP without playing up to that point. The helpers
 * that look up rooms and elements read the stored run, so a run has to be on before they are used.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class DungeonTests : ProgressTest
{
    /// <summary>
    /// Opens once the main line is cleared up to 110: the entry tests are refused at 109 and let in
    /// at 110.
    /// </summary>
    private const uint Chapter = 11;
    /// <summary>
    /// Put in place of a monster's own group where a test needs the team to win, so that the
    /// outcome does not hang on what the floor was laid with.
    /// </summary>
    private const uint EasyGroup = 101;

    /// <summary>
    /// Looked up again at each use, so after a new entry or a move down it gives the new floor. It
    /// may be read only while a run is on, since a completed or refused run leaves null here.
    /// </summary>
    private DungeonRun Run => Stored.DungeonRun!;

    [Fact]
    public void EveryFloorIsConnectedAndHasAGuardedExit()
    {
        ReadyForTheDungeon();
        // Entering again while a run is on is accepted and lays a new floor, so each pass checks
        // another layout.
        for (int floor = 0; floor < 5; floor++)
        {
            var map = Enter().MapInfo;
            // The grid is a full rectangle, empty cells included, so a cell's index is also its
            // position and can be used for neighbours and moves.
            Assert.Equal(map.Width * map.Height, map.Grids.Count);
            var rooms = Enumerable.Range(0, map.Grids.Count).Where(i => map.Grids[i].Type == GRID_TYPE.GtRoom).ToList();
            // The level's six rooms, and one more where a circuit of a monster needs it.
            Assert.InRange(rooms.Count(room => map.Grids[room].SubUnits.All(unit => !FloorServices.IsService(unit.Id))), 6, 7);
            foreach (int room in rooms)
            {
                foreach (var side in map.Grids[room].Direction)
                {
                    // A side that leads off the grid must not be followed, so the index is tested
                    // before it is used to look up the cell.
                    int next = FloorPlan.Neighbour(Run, room, (int)side);
                    Assert.True(next >= 0 && map.Grids[next].Type == GRID_TYPE.GtRoom, $"room {room} opens {side} onto nothing");
                    Assert.Contains((CONN_DIRECTION)FloorPlan.Opposite((int)side), map.Grids[next].Direction);
                }
            }
            // Shut doors are walked through here because the question is whether the rooms
            // connect, not whether the player can pass yet. Reachable lists no room twice, so
            // equal counts mean that no room is cut off.
            Assert.Equal(rooms.Count, Reachable(map.CurRoomIdx, pastShutDoors: true).Count);
            var exit = Assert.Single(rooms, room => map.Grids[room].SubUnits.Any(unit => unit.Id == FloorPlan.ExitElement));
            Assert.Contains(map.Grids[exit].SubUnits, unit => unit.Id == FloorPlan.GuardElement);
            Assert.Contains(rooms, room => map.Grids[room].SubUnits.Any(unit => unit.Id == FloorPlan.ChestElement));
            // This entry lays yet another floor, so it has to come last in the pass: the checks
            // above compare the map of the reply with the stored run.
            Assert.True(Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, EntryRequest()).ExitLockByMonster);
        }
    }

    [Fact]
    public void AChapterWithALevelOfItsOwnIsLaidOnItOnEveryFloorFromItsRebornRoomAndTheOthersOnTheCommonOne()
    {
        ReadyForTheDungeon(cleared: 210);
        // Chapter 11 has no level of its own and is laid on map 1, against which the map 2 of the
        // next entry stands out.
        Assert.Equal(1u, Enter().MapInfo.MapId);

        // The night level starts every floor in its reborn room, the middle one, where its cut-scene waits.
        var night = new CsGameCreateMap { GeneralCheckpointId = 1001 };
        var first = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, night).MapInfo;
        Assert.Equal((2u, 4), (first.MapId, first.CurRoomIdx));
        // Marking the guard used stands for beating it, without which the move down would be
        // refused.
        Change(turn => Guard(turn.Player.DungeonRun!).Used = true);
        var next = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapNextLayer, night);
        Assert.Equal((2u, 2u, 4), (next.EndlessLayer, next.MapInfo.MapId, next.MapInfo.CurRoomIdx));
    }

    [Fact]
    public void ARunGoesRoomByRoomWithTheTeamsHpCarriedDownToTheLastFloor()
    {
        ReadyForTheDungeon();
        var floor = Enter();
        // Reachable stops at shut doors. With all of them open, the walk below covers the whole
        // floor, the rooms of the chest and the guard included.
        Change(turn => OpenEveryDoor(turn.Player.DungeonRun!));
        Refused(MSG_CMD.GameChapterMapNextLayer, EntryRequest(), MSG_RESULT_ID.MapExitLockByMonster);

        // Rooms are entered one doorway at a time.
        int far = Enumerable.Range(0, floor.MapInfo.Grids.Count).First(room =>
            floor.MapInfo.Grids[room].Type == GRID_TYPE.GtRoom && !FloorPlan.Doors(Run, floor.MapInfo.CurRoomIdx).Contains(room)
            && room != floor.MapInfo.CurRoomIdx);
        // The room is neither the start nor behind one of its doors, so a move to it would skip a
        // room.
        if (!Reachable(floor.MapInfo.CurRoomIdx).Take(2).Contains(far))
            Refused(MSG_CMD.GameMapMoveReq, new CsMap { Idx = far }, MSG_RESULT_ID.ArgumentError);
        // The order is breadth-first: if the start has neighbours a and b, the move to b can be
        // asked for while standing in a. Each room borders one entered earlier, but not always the
        // current one.
        foreach (int room in Reachable(floor.MapInfo.CurRoomIdx))
            Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = room });

        // A chest's goods lie on the floor until picked up, once.
        int chestRoom = RoomOf(FloorPlan.ChestElement);
        var opened = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.ChestElement, Idx = chestRoom });
        Assert.Equal(600, opened.DropGoodsPair.Values.Single(goods => goods.Id == GoodsIds.Gold).Num);
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.ChestElement, Idx = chestRoom }, MSG_RESULT_ID.ArgumentError);
        // Counted after the chest is opened, so the 600 gained below can only come from picking
        // the gold up.
        long gold = Stored.CountOf(GoodsIds.Gold);
        // The key is the id of this one drop on the floor, which the pick-up asks for. It is not
        // the goods id, which is in the value.
        uint goldDrop = opened.DropGoodsPair.First(pair => pair.Value.Id == GoodsIds.Gold).Key;
        Do(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = goldDrop });
        Assert.Equal(gold + 600, Stored.CountOf(GoodsIds.Gold));
        Refused(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = goldDrop }, MSG_RESULT_ID.ArgumentError);

        // The guard falls, the team keeps the HP that it ended the fight with, and the exit opens.
        Change(turn => Guard(turn.Player.DungeonRun!).MonsterGroup = EasyGroup);
        var fight = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.GuardElement, Idx = RoomOf(FloorPlan.GuardElement) });
        // The team's places run from 0 to 5, so a winning index below 6 is a win for the team.
        Assert.True(fight.CombatInfo.WinIdx < 6);
        // At least one hero has to come out wounded, or the comparison after the move down would
        // also hold for a team healed to full.
        Assert.Contains(fight.CombatEndUnits.Values, unit => unit.Hp < unit.Hplimit);

        // The state of the monster beaten is still answered, with nothing left of it.
        var state = new CsMap { Id = FloorPlan.GuardElement, Idx = RoomOf(FloorPlan.GuardElement), Show = true };
        // Show asks for the monster's state instead of a fight, which is why it is answered for a
        // guard already beaten.
        Assert.Empty(Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, state).CombatEndUnits);
        var next = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapNextLayer, EntryRequest());
        Assert.Equal(2u, next.EndlessLayer);
        Assert.Equal(fight.CombatEndUnits.Values.Select(unit => unit.Hp), next.Allunits.Values.Select(unit => unit.Hp));
        // The best floor rises on arriving at floor 2, before anything is done there.
        Assert.Equal(2u, Stored.Chapters[Chapter].BestFloor);

        // On the last floor the exit completes the chapter instead.
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            // Only the number is changed: the rooms and the guard are still those of the second
            // floor, so that guard is the one to mark beaten.
            run.Layer = 3;
            Guard(run).Used = true;
        });
        // The guard is beaten, so what refuses the move is that no floor is left below.
        Refused(MSG_CMD.GameChapterMapNextLayer, EntryRequest(), MSG_RESULT_ID.ReachLimit);
        var done = Client.Ask<ScMap>(MSG_CMD.GameChapterMapComplete);
        Assert.True(done.Checkpoints[Chapter].Complete);
        Assert.Null(Stored.DungeonRun);
        Refused(MSG_CMD.GameChapterMapComplete, null, MSG_RESULT_ID.NotOnTheMap);

        // A new run starts on the first floor again, and the chapter keeps the best floor reached.
        Enter();
        // The best floor stays 2 though the run was completed with its layer at 3, because that
        // layer was set by hand and not reached by the command that goes down.
        Assert.Equal((1u, 2u), (Stored.Chapters[Chapter].CurrentFloor, Stored.Chapters[Chapter].BestFloor));
    }

    [Fact]
    public void ASavedRunResumesInTheRoomItWasLeftIn()
    {
        ReadyForTheDungeon();
        var floor = Enter();
        // Index 0 is the start itself, so index 1 is the first room next to it that no shut door
        // closes.
        int room = Reachable(floor.MapInfo.CurRoomIdx)[1];
        // A save has to name the room the player stands in: the same request is refused before the
        // move and accepted after it.
        Refused(MSG_CMD.GameChapterMapSave, new CsMap { Idx = room }, MSG_RESULT_ID.ArgumentError);
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = room });
        Do(MSG_CMD.GameChapterMapSave, new CsMap { Idx = room });

        var resumed = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad, new CsGameCreateMap { GeneralCheckpointId = Chapter });
        Assert.True(resumed.Checkpoints[Chapter].Save);
        Assert.Equal(room, resumed.MapInfo.CurRoomIdx);
        Assert.True(resumed.MapInfo.Grids[room].Explor);
        // Entering the room changed its cell, so that one is replaced with the cell of the first
        // reply before comparing. The others must be equal, which shows that the floor was taken
        // up and not laid anew.
        Assert.Equal(floor.MapInfo.Grids, resumed.MapInfo.Grids.Select((cell, i) => i == room ? floor.MapInfo.Grids[i] : cell));

        // Without a chapter, as after a revive card, the run that is on resumes.
        Assert.Equal(room, Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad).MapInfo.CurRoomIdx);
        // A chapter that is named has to be that of the run, here 11 and not 1.
        Refused(MSG_CMD.GameChapterMapLoad, new CsGameCreateMap { GeneralCheckpointId = 1 }, MSG_RESULT_ID.ArgumentError);
    }

    [Fact]
    public void ARunLeftWithoutSavingIsKeptAtTheNextLoginAndResumesInTheLastRoomEntered()
    {
        ReadyForTheDungeon();
        var floor = Enter();
        int room = Reachable(floor.MapInfo.CurRoomIdx)[1];
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = room });
        var units = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapInfo).Checkpoints;
        // No save was asked for, so the flag is still off here; it is the login below that turns
        // it on.
        Assert.False(units[Chapter].Save);

        // The window was closed: the next login finds the run kept, so the door takes it up instead of starting anew.
        var snapshot = Client.Ask<ScGameLogin>(MSG_CMD.GameLoginReq, Client.Session).UserInfo;
        Assert.True(snapshot.Generalmap.Checkpoints[Chapter].Save);
        var resumed = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad, new CsGameCreateMap { GeneralCheckpointId = Chapter });
        Assert.Equal(room, resumed.MapInfo.CurRoomIdx);
        Assert.Equal(floor.MapInfo.Grids.Count, resumed.MapInfo.Grids.Count);

        // A completed run leaves nothing to keep.
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Layer = 3;
            Guard(run).Used = true;
        });
        Do(MSG_CMD.GameChapterMapComplete);
        Assert.False(Client.Ask<ScGameLogin>(MSG_CMD.GameLoginReq, Client.Session).UserInfo.Generalmap.Checkpoints[Chapter].Save);
    }

    // The exit leads down only while the guard is beaten and a floor is left below; on the last floor it completes the
    // chapter instead, and not before.
    [Theory]
    [InlineData(1u, false, MSG_CMD.GameChapterMapNextLayer, MSG_RESULT_ID.MapExitLockByMonster)]
    [InlineData(1u, false, MSG_CMD.GameChapterMapComplete, MSG_RESULT_ID.ConditionError)]
    [InlineData(2u, true, MSG_CMD.GameChapterMapComplete, MSG_RESULT_ID.ConditionError)]
    [InlineData(2u, true, MSG_CMD.GameChapterMapNextLayer, MSG_RESULT_ID.Success)]
    [InlineData(3u, false, MSG_CMD.GameChapterMapComplete, MSG_RESULT_ID.MapExitLockByMonster)]
    [InlineData(3u, true, MSG_CMD.GameChapterMapNextLayer, MSG_RESULT_ID.ReachLimit)]
    [InlineData(3u, true, MSG_CMD.GameChapterMapComplete, MSG_RESULT_ID.Success)]
    public void TheExitLeadsDownOrCompletesTheChapterOnlyPastItsGuardAndOnItsFloor(uint layer, bool beaten, MSG_CMD command, MSG_RESULT_ID result)
    {
        ReadyForTheDungeon();
        Enter();
        Change(turn =>
        {
            turn.Player.DungeonRun!.Layer = layer;
            Guard(turn.Player.DungeonRun!).Used = beaten;
            // Nothing has been opened on this floor, so a drop is planted. Without it, the check
            // that the next floor has no drops would prove nothing.
            turn.Player.DungeonRun!.Drops[900] = new FloorDrop(turn.Player.DungeonRun!.StartRoom, GoodsIds.Gold, 50);
        });
        // The cases also fix the order of the checks: completing on floor 1 with the guard
        // standing answers ConditionError for the floor, and only on floor 3 does the guard
        // answer.
        if (result != MSG_RESULT_ID.Success)
        {
            Refused(command, command == MSG_CMD.GameChapterMapComplete ? null : EntryRequest(), result);
            return;
        }
        Do(command, command == MSG_CMD.GameChapterMapComplete ? null : EntryRequest());
        var progress = Stored.Chapters[Chapter];
        Assert.Equal(command == MSG_CMD.GameChapterMapComplete, progress.Complete);
        // Going down from layer 2 must give 3. Completing removes the run, so both sides are null
        // then.
        Assert.Equal(command == MSG_CMD.GameChapterMapComplete ? null : layer + 1, Stored.DungeonRun?.Layer);
        if (Stored.DungeonRun is { } next)
        {
            // The floor below is laid anew, with its own guard and nothing of the last one's lying about.
            Assert.False(Guard(next).Used);
            Assert.Empty(next.Drops);
        }
    }

    [Theory]
    [InlineData(109u, Chapter, MSG_RESULT_ID.ConditionError)]
    [InlineData(110u, 7u, MSG_RESULT_ID.ArgumentError)]
    public void AnEntryIsRefusedBeforeTheChapterOpens(uint cleared, uint chapter, MSG_RESULT_ID refusal)
    {
        // With 109 cleared, chapter 11 is one short of opening. With 110 it would open, so the
        // second case is refused for its chapter id 7 alone.
        ReadyForTheDungeon(cleared);
        Refused(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = chapter }, refusal);
        Assert.Null(Stored.DungeonRun);
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.ChestElement }, MSG_RESULT_ID.NotOnTheMap);
    }

    // A team kept beyond a run leaves its hires out, and a saved team the heroes that are gone: with nobody left in the
    // dungeon's team nor in the main line's, there is nobody to enter with.
    [Fact]
    public void AnEntryWithNobodyLeftInTheSavedTeamsIsRefused()
    {
        ReadyForTheDungeon();
        Change(turn =>
        {
            // Both teams are overwritten after the usual preparation, because a usable hero in
            // either one would be somebody to enter with.
            turn.Player.Formations[FMT_TYPE.FmtEndlessMap] = new() { [0] = 1 };
            turn.Player.Formations[FMT_TYPE.FmtAfkCheckPoint] = new() { [0] = 999_999 };
        });
        Refused(MSG_CMD.GameChapterMapCreate, EntryRequest(), MSG_RESULT_ID.ConditionError);
        Assert.Null(Stored.DungeonRun);
    }

    // A story maze wants enough of the maze it names explored (half of 101's weights), a land the land it names completed.
    [Fact]
    public void AStoryMazeOrALandIsEnteredOnlyOnceTheMapItDependsOnAllowsIt()
    {
        ReadyForTheDungeon();
        var maze = new CsGameCreateMap { GeneralCheckpointId = 102 };
        var land = new CsGameCreateMap { GeneralCheckpointId = 3002 };
        Refused(MSG_CMD.GameChapterMapCreate, maze, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameChapterMapCreate, land, MSG_RESULT_ID.ConditionError);
        Assert.Null(Stored.DungeonRun);

        // An id counts as often as it is listed. The two 11s together stay below half of the
        // weights, and the 21 added next reaches it.
        Change(turn => turn.Player.Chapters[101] = new ChapterProgress { TakenOnce = [11, 11] });
        Refused(MSG_CMD.GameChapterMapCreate, maze, MSG_RESULT_ID.ConditionError);
        Change(turn => turn.Player.Chapters[101].TakenOnce.Add(21));
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, maze);
        Assert.Equal(102u, Stored.DungeonRun!.Chapter);

        // Having a record of land 3001 is not enough; its Complete flag is what opens 3002.
        Change(turn => turn.Player.Chapters[3001] = new ChapterProgress { Complete = false });
        Refused(MSG_CMD.GameChapterMapCreate, land, MSG_RESULT_ID.ConditionError);
        Change(turn => turn.Player.Chapters[3001].Complete = true);
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, land);
        Assert.Equal(3002u, Stored.DungeonRun!.Chapter);
    }

    // A story maze counts the chests opened in it, as many as it lists: 101 lists two.
    [Fact]
    public void AStoryMazeCountsTheChestsOpenedInItUpToThoseItLists()
    {
        ReadyForTheDungeon();
        var maze = new CsGameCreateMap { GeneralCheckpointId = 101 };
        // Three chests are opened in a maze that lists two, so the stored list grows to 1, then 2,
        // and stays at 2, while the third chest can still be opened.
        for (int opened = 1; opened <= 3; opened++)
        {
            // A new run each time brings back an unopened chest, since one chest can be opened
            // only once. The chapter's record outlives the run and keeps the count.
            Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, maze);
            int chestRoom = RoomOf(FloorPlan.ChestElement);
            // The room is marked as reached instead of walked to, because elements in rooms not
            // yet reached are refused.
            Change(turn => turn.Player.DungeonRun!.Cells[chestRoom]!.Explored = true);
            Do(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.ChestElement, Idx = chestRoom });
            Assert.Equal(Enumerable.Repeat((uint)FloorPlan.ChestElement, Math.Min(opened, 2)), Stored.Chapters[101].TakenOnce);
        }
    }

    [Fact]
    public void ElementsAreActedOnOnlyInRoomsReachedAndOnlyWithTheRunsHeroes()
    {
        ReadyForTheDungeon();
        Enter();
        int guardRoom = RoomOf(FloorPlan.GuardElement);
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.GuardElement, Idx = guardRoom }, MSG_RESULT_ID.ArgumentError);
        // The cell count is one past the last index, the smallest number that is no cell.
        Refused(MSG_CMD.GameMapMoveReq, new CsMap { Idx = Run.Cells.Count }, MSG_RESULT_ID.ArgumentError);
        // The guard still stands, yet the answer is ArgumentError: a request that names another
        // chapter than the run's is turned down before the exit is looked at.
        Refused(MSG_CMD.GameChapterMapNextLayer, new CsGameCreateMap { GeneralCheckpointId = 101 }, MSG_RESULT_ID.ArgumentError);
        foreach (int room in Reachable(Run.StartRoom))
            Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = room });
        // The element has to be in the room named, so reaching the guard's room does not let the
        // chest be opened from it.
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.ChestElement, Idx = guardRoom }, MSG_RESULT_ID.ArgumentError);

        // Needs a hero owned beyond the three that the team was made of; First throws if there is
        // none.
        uint stranger = Stored.Heroes.Keys.First(id => !Run.Team.ContainsKey(id));
        var request = new CsMap { Id = FloorPlan.GuardElement, Idx = guardRoom, CombatFmt = { [0] = stranger } };
        Refused(MSG_CMD.GameRoomTriggerReq, request, MSG_RESULT_ID.ArgumentError);

        Change(turn =>
        {
            var team = turn.Player.DungeonRun!.Team;
            // Only the values of existing keys are replaced in the loop. Adding a hero here would
            // break the enumeration of the keys.
            foreach (uint hero in team.Keys)
                team[hero] = team[hero] with { Hp = 0 };
        });
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.GuardElement, Idx = guardRoom }, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void TheLineUpAFightIsFoughtWithIsKeptWithTheRunAndComesBackWithItsFloor()
    {
        ReadyForTheDungeon();
        Enter();
        Change(turn => Guard(turn.Player.DungeonRun!).MonsterGroup = EasyGroup);
        int guardRoom = RoomOf(FloorPlan.GuardElement);
        Change(turn => turn.Player.DungeonRun!.Cells[guardRoom]!.Explored = true);
        var (a, b, c) = (Run.LineUp[0], Run.LineUp[1], Run.LineUp[2]);
        uint stranger = Stored.Heroes.Keys.First(id => !Run.Team.ContainsKey(id));
        // The initializer calls Add with the whole dictionary, so the request gets the places as
        // given, wrong ones included.
        CsMap FightWith(Dictionary<int, uint> places) =>
            new() { Id = FloorPlan.GuardElement, Idx = guardRoom, CombatFmt = { places } };

        // A line-up that is not the run's own changes nothing.
        var before = new Dictionary<int, uint>(Run.LineUp);
        // Three ways to be wrong: the same hero in two places, a place 6 where the last is 5, and
        // a hero who is not in the run's team.
        foreach (var wrong in new Dictionary<int, uint>[] { new() { [0] = a, [1] = a }, new() { [0] = a, [6] = b }, new() { [0] = a, [1] = stranger } })
        {
            Refused(MSG_CMD.GameRoomTriggerReq, FightWith(wrong), MSG_RESULT_ID.ArgumentError);
            Assert.Equal(before, Run.LineUp);
        }

        // The places have gaps and are not in order, so a line-up closed up or renumbered from 0
        // would be noticed.
        var chosen = new Dictionary<int, uint> { [5] = a, [3] = c, [1] = b };
        var fight = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, FightWith(chosen));
        Assert.True(fight.CombatInfo.WinIdx < 6);
        // Sorted by place on both sides, because a dictionary promises no order.
        Assert.Equal(chosen.OrderBy(place => place.Key), Run.LineUp.OrderBy(place => place.Key));
        var resumed = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad, EntryRequest());
        Assert.Equal(chosen.OrderBy(place => place.Key), resumed.Curfmt.OrderBy(place => place.Key));
    }

    [Fact]
    public void AFightLostByTheWholeLineUpIsAnsweredWithTheFallenAtNoHp()
    {
        ReadyForTheDungeon();
        Enter();
        // The group of the table's last row is used as one that this team cannot beat.
        Change(turn => Guard(turn.Player.DungeonRun!).MonsterGroup = turn.Tables.Rows<AfkCheckPoint>()[^1].MonsterGroupId);
        int guardRoom = RoomOf(FloorPlan.GuardElement);
        Change(turn => turn.Player.DungeonRun!.Cells[guardRoom]!.Explored = true);

        var fight = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.GuardElement, Idx = guardRoom });
        Assert.False(fight.CombatInfo.WinIdx < 6);
        Assert.All(fight.CombatEndUnits.Values, unit => Assert.Equal(0u, unit.Hp));
        Assert.All(Run.Team.Values, health => Assert.Equal(0, health.Hp));
        // A lost fight does not use the guard up, so it still blocks the exit and can be fought
        // again.
        Assert.False(Guard(Run).Used);
    }

    // Group 108 beats the team and is left wounded: its front two keep what they have left, and a second fight starts them
    // there; one of its own that had fallen stays out of it.
    [Fact]
    public void AMonsterThatBeatsTheTeamKeepsItsWoundsAndItsFallenUntilItIsFoughtAgain()
    {
        ReadyForTheDungeon();
        Enter();
        int guardRoom = RoomOf(FloorPlan.GuardElement);
        Change(turn =>
        {
            Guard(turn.Player.DungeonRun!).MonsterGroup = 108;
            turn.Player.DungeonRun!.Cells[guardRoom]!.Explored = true;
        });
        var guard = new CsMap { Id = FloorPlan.GuardElement, Idx = guardRoom };
        var lost = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, guard).CombatInfo;
        Assert.False(Battle.LeftWon(lost));
        var kept = Guard(Run).MonsterHealth!;
        // The keys are the monsters' own places, counted from 0. Group 108 fills four of the six.
        Assert.Equal([0, 2, 3, 5], kept.Keys.Order());
        // In the battle the monsters come after the team's places, so the monster kept under 3 is
        // unit Team.Size + 3.
        Assert.All(kept, monster => Assert.Equal(lost.Units[Team.Size + monster.Key].Hplimit, (uint)monster.Value.HpLimit));
        Assert.Contains(kept.Values, monster => monster.Hp < monster.HpLimit);

        // Its state, asked for as the fight ends, and the floor taken up again show it so, by battle slot.
        var asked = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap(guard) { Show = true }).CombatEndUnits;
        var shown = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad).MapInfo.Grids[guardRoom].SubUnits
            .Single(unit => unit.Id == FloorPlan.GuardElement).Fmt;
        foreach (var told in new[] { asked, shown })
        {
            Assert.All(kept, monster => Assert.Equal(((uint)monster.Value.Hp, (uint)monster.Value.HpLimit),
                (told[(uint)(Team.Size + monster.Key)].Hp, told[(uint)(Team.Size + monster.Key)].Hplimit)));
        }

        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            // The lost fight left the team fallen, and a fight with nobody standing is refused, so
            // the heroes are healed first.
            foreach (uint hero in run.Team.Keys)
                run.Team[hero] = run.Team[hero] with { Hp = run.Team[hero].HpLimit };
            Guard(run).MonsterHealth![3] = Guard(run).MonsterHealth![3] with { Hp = 0 };
        });
        var again = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, guard).CombatInfo;
        // Places 0 and 2 start with the HP they had left. Place 3, set to 0 above, is empty in the
        // new battle, which shows as unit id 0.
        Assert.Equal(((uint)kept[0].Hp, (uint)kept[2].Hp, 0u), (again.Units[Team.Size].Hp, again.Units[Team.Size + 2].Hp, again.Units[Team.Size + 3].Id));
        Assert.Equal(kept[5].HpLimit, (int)again.Units[Team.Size + 5].Hp);
    }

    // A cloak worn raises the HP limit by 4% in the fights that follow; taken off, the next fight lowers the limit again and
    // the HP carried with it.
    [Fact]
    public void TheGearWornRaisesTheHpLimitThatTheTeamFightsAndEndsWith()
    {
        const uint Cloak = 1201021;
        ReadyForTheDungeon();
        Enter();
        // Taken before the cloak is worn, as the base for both the raised limit and the one it
        // returns to.
        var limits = Run.Team.ToDictionary(hero => hero.Key, hero => hero.Value.HpLimit);
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Worn[(uint)EQUIPMAP_TYPE.EmtJewelryCloak] = Cloak;
            // Each fight won uses up one monster, so two are planted for the two fights. The start
            // room needs no marking, as the run begins in it.
            foreach (var _ in Enumerable.Range(0, 2))
                run.Cells[run.StartRoom]!.Elements.Add(new DungeonElement { ElementId = FloorPlan.MonsterElement, MonsterGroup = EasyGroup });
        });
        var monster = new CsMap { Id = FloorPlan.MonsterElement, Idx = Run.StartRoom };
        Assert.True(Battle.LeftWon(Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, monster).CombatInfo));
        // 400 is in ten-thousandths, so the factor is 1.04, and the fraction is cut off: a limit
        // of 1010 gives 1050.4 and is kept as 1050.
        Assert.All(limits, hero => Assert.Equal((int)(uint)(hero.Value * (1 + 400f / 10000)), Run.Team[hero.Key].HpLimit));

        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Worn.Clear();
            // The heroes are filled to the raised limit, so that they carry more than the next
            // fight's limit without the cloak allows.
            foreach (uint hero in run.Team.Keys)
                run.Team[hero] = run.Team[hero] with { Hp = run.Team[hero].HpLimit };
        });
        var fight = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, monster).CombatInfo;
        Assert.True(Battle.LeftWon(fight));
        Assert.All(limits, hero => Assert.Equal(hero.Value, Run.Team[hero.Key].HpLimit));
        Assert.All(limits, hero => Assert.InRange(Run.Team[hero.Key].Hp, 1, hero.Value));
        // Empty places have the id 0 and no entry in the limits, so they are left out before the
        // lookup. The units show the HP at the start of the fight, so the lowering is checked
        // there too.
        Assert.All(fight.Units.Take(Team.Size).Where(unit => unit.IdUnique != 0), unit => Assert.InRange((int)unit.Hp, 1, limits[unit.IdUnique]));
    }

    // Three heroes of one camp earn a bonus that raises the HP limit they fight with past the run's own. A fight still starts
    // each hero at the HP he carries, a wounded one where he is and one who carries more than the run's limit (it was raised
    // by gear since taken off) at that limit, and nobody leaves it with more than the limit, though the healer among them
    // heals past it within the fight.
    [Fact]
    public void AFightStartsEachHeroAtTheHpHeCarriesHeldToTheRunsLimit()
    {
        const uint Pebble = 101, Bramble = 102, Truffle = 103;
        Change(turn =>
        {
            // The usual preparation takes whichever heroes come first, so this test builds its own
            // team to be sure of the shared camp.
            MainLine.ClearUpTo(turn, 110);
            var heroes = new[] { Pebble, Bramble, Truffle }.Select(role => Roster.Add(turn, role, 5, 30).UniqueId).ToList();
            Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
        });
        Enter();
        var (wounded, carrying) = (Run.LineUp[0], Run.LineUp[1]);
        var limits = Run.Team.ToDictionary(hero => hero.Key, hero => hero.Value.HpLimit);
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            run.Team[wounded] = run.Team[wounded] with { Hp = limits[wounded] / 2 };
            // With a limit of 1000 the hero carries 1020 of 1020, as if the gear that gave the 2%
            // had just come off.
            run.Team[carrying] = new HeroHealth(limits[carrying] * 102 / 100, limits[carrying] * 102 / 100);
            run.Cells[run.StartRoom]!.Elements.Add(new DungeonElement { ElementId = FloorPlan.MonsterElement, MonsterGroup = 108 });
        });

        var fight = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorPlan.MonsterElement, Idx = Run.StartRoom }).CombatInfo;
        Assert.True(Battle.LeftWon(fight));
        var (first, second) = (fight.Units[0], fight.Units[1]);
        Assert.Equal((wounded, carrying), (first.IdUnique, second.IdUnique));
        // The limit in the fight is above even the 1020, so it is not what holds the hero's HP
        // down to 1000 in the next check.
        Assert.InRange((int)second.Hplimit, limits[carrying] * 102 / 100 + 1, int.MaxValue);
        Assert.Equal(((uint)limits[wounded] / 2, (uint)limits[carrying]), (first.Hp, second.Hp));
        Assert.All(limits, hero => Assert.Equal(hero.Value, Run.Team[hero.Key].HpLimit));
        // The lower bound is 0 because a hero may fall in a fight that the team wins.
        Assert.All(limits, hero => Assert.InRange(Run.Team[hero.Key].Hp, 0, hero.Value));
    }

    [Fact]
    public void AReviveCardBringsTheFallenBackAsOftenAsTheRunAllows()
    {
        ReadyForTheDungeon();
        Enter();
        var card = new CsGoods { GoodsId = GoodsIds.ReviveCard };
        Give(GoodsIds.ReviveCard, 5);
        // Nobody has fallen yet. The refused card is not spent: of 5 cards, the three revivals
        // below leave 2.
        Refused(MSG_CMD.GameUseGoodsReq, card, MSG_RESULT_ID.ConditionError);

        uint fallen = Run.Team.Keys.First();
        for (int revive = 0; revive < 3; revive++)
        {
            Change(turn => turn.Player.DungeonRun!.Team[fallen] = turn.Player.DungeonRun!.Team[fallen] with { Hp = 0 });
            var revived = Client.Ask<ScGoods>(MSG_CMD.GameUseGoodsReq, card);
            Assert.Equal(revived.Allunits[fallen].Hplimit, revived.Allunits[fallen].Hp);
            Assert.Equal(revive + 1, Client.Ask<GameGetMazeRebornCountRsp>(MSG_CMD.CmdGameGetMazeRebornCountReq).UsedRebornCount);
        }
        Assert.Equal(2, Stored.CountOf(GoodsIds.ReviveCard));
        // The hero has to be down again, or the card would be refused for having nobody to revive
        // and not for the limit.
        Change(turn => turn.Player.DungeonRun!.Team[fallen] = turn.Player.DungeonRun!.Team[fallen] with { Hp = 0 });
        Refused(MSG_CMD.GameUseGoodsReq, card, MSG_RESULT_ID.ReachLimit);
        // With the count cleared and the hero still down, only the missing card is left to refuse
        // the other kind.
        Change(turn => turn.Player.DungeonRun!.Reborns = 0);
        Refused(MSG_CMD.GameUseGoodsReq, new CsGoods { GoodsId = GoodsIds.RunReviveCard }, MSG_RESULT_ID.CostNotEnough);
    }

    /// <summary>
    /// Gives the element itself, so setting a field on it inside Change edits the run. Cells
    /// without a room are null and OfType drops them; Single throws unless the floor has exactly
    /// one guard.
    /// </summary>
    private static DungeonElement Guard(DungeonRun run) =>
        run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).Single(element => element.ElementId == FloorPlan.GuardElement);

    /// <summary>
    /// Takes one hero of each role, up to three, and saves them at places 0, 1 and 2 of the
    /// dungeon's team. It has to run before an entry, which needs both the cleared stages and a
    /// team.
    /// </summary>
    private void ReadyForTheDungeon(uint cleared = 110) => Change(turn =>
    {
        MainLine.ClearUpTo(turn, (int)cleared);
        var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(3).ToList();
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
    });

    private static CsGameCreateMap EntryRequest() => new() { GeneralCheckpointId = Chapter };

    /// <summary>
    /// Starts the chapter from its first floor, replacing a run that is on.
    /// </summary>
    private ScGameCreateMap Enter() => Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, EntryRequest());

    /// <summary>
    /// Gives the first room that holds the element, or -1 if none does. A cell without a room is
    /// null and compares as not true.
    /// </summary>
    private int RoomOf(int elementId) =>
        Run.Cells.FindIndex(room => room?.Elements.Any(element => element.ElementId == elementId) == true);

    // The rooms that can be walked to, unless asked otherwise none behind a shut door.
    private List<int> Reachable(int start, bool pastShutDoors = false)
    {
        // The list is both the rooms found and the queue still to be searched, so the start comes
        // first, then its neighbours, then theirs.
        var seen = new List<int> { start };
        for (int i = 0; i < seen.Count; i++)
        {
            // A room that holds a shut door is left out itself, and so is whatever lies only
            // behind it. The filter runs while rooms are being added, so a room offered twice is
            // taken once.
            seen.AddRange(FloorPlan.Doors(Run, seen[i])
                .Where(next => !seen.Contains(next) && (pastShutDoors || !Run.Cells[next]!.Elements.Any(IsShutDoor))));
        }
        return seen;
    }

    /// <summary>
    /// A door counts as shut only while it is neither used nor open, so either flag lets Reachable
    /// through.
    /// </summary>
    private static bool IsShutDoor(DungeonElement element) =>
        element is { ElementId: FloorMechanisms.KeyDoorElement or FloorMechanisms.GearDoorElement or FloorMechanisms.PullDoorElement, Used: false, Open: false };

    /// <summary>
    /// Sets only the open flag and leaves the doors unused. It has to be called inside Change for
    /// the stored run to be edited.
    /// </summary>
    private static void OpenEveryDoor(DungeonRun run)
    {
        foreach (var door in run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).Where(IsShutDoor))
            door.Open = true;
    }
}

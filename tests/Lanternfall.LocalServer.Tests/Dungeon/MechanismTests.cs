namespace Lanternfall.LocalServer.Tests;

public sealed class MechanismTests : ProgressTest
{
    private const uint Chapter = 11;
    private const uint Key = 4003;
    private const int KeyChest = 1200;
    private const uint EasyGroup = 101;

    // Three rooms in a row, the player in the first; the last is a dead end for a door.
    private const int Start = 0;
    private const int Hall = 1;
    private const int End = 2;

    private DungeonRun Run => Stored.DungeonRun!;

    [Fact]
    public void AKeyDoorOpensOnlyForItsKeysPaidFromTheRoomInFrontOfIt()
    {
        EnterRow(new DungeonElement { ElementId = FloorMechanisms.KeyDoorElement });
        var keys = new CsGoods { GoodsId = Key, GoodsNum = 1, RoomIdx = End };
        Refused(MSG_CMD.GameUseGoodsReq, keys, MSG_RESULT_ID.ArgumentError);
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = Hall });
        Refused(MSG_CMD.GameMapMoveReq, new CsMap { Idx = End }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameUseGoodsReq, keys, MSG_RESULT_ID.CostNotEnough);

        Give(Key, 3);
        Refused(MSG_CMD.GameUseGoodsReq, new CsGoods(keys) { GoodsId = GoodsIds.Gold }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameUseGoodsReq, new CsGoods(keys) { RoomIdx = Hall }, MSG_RESULT_ID.ArgumentError);

        // The row says how many keys; what the request claims to pay doesn't matter.
        Do(MSG_CMD.GameUseGoodsReq, new CsGoods(keys) { GoodsNum = 0 });
        Assert.Equal(2, Stored.CountOf(Key));
        Refused(MSG_CMD.GameUseGoodsReq, keys, MSG_RESULT_ID.ArgumentError);
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = End });
    }

    // Keys that are goods of the run are counted and paid from the run's bag, by a key door and a key chest alike.
    [Fact]
    public void KeysOfTheRunsOwnKindArePaidFromTheRunsBag()
    {
        const uint RunKey = GoodsIds.RunExplorePoint;
        var tables = Server.Game.Tables;
        tables.Get<RoomElement>(row => row.Id == FloorMechanisms.KeyDoorElement).FuncParam = $"2|{RunKey}";
        tables.Get<RoomElement>(row => row.Id == KeyChest).FuncParam = $"90011|1|{RunKey}";
        EnterRow(new DungeonElement { ElementId = FloorMechanisms.KeyDoorElement }, hall: [new DungeonElement { ElementId = KeyChest }]);
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = Hall });
        Change(turn => RunBag.Add(turn, turn.Player.DungeonRun!, RunKey, 7));

        Do(MSG_CMD.GameUseGoodsReq, new CsGoods { GoodsId = RunKey, GoodsNum = 2, RoomIdx = End });
        Assert.Equal(5, RunBag.CountOf(Run, RunKey));
        Assert.True(Run.Cells[End]!.Elements[0].Used);
        Do(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = KeyChest, Idx = Hall });
        Assert.Equal(4, RunBag.CountOf(Run, RunKey));
    }

    // A key door stands on the one open side of its dead end and is opened from the seen room it faces, whichever side that
    // is: the door's room lies north, south, west or east of the start in the middle of a 3 x 3 floor.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AKeyDoorIsOpenedFromTheRoomItFacesOnEverySide(int side)
    {
        const int Middle = 4;
        int end = -1;
        Enter(3, 3, Middle, run =>
        {
            end = FloorPlan.Neighbour(run, Middle, side);
            run.Cells[Middle] = new DungeonRoom { Open = [side], Explored = true };
            run.Cells[end] = new DungeonRoom { Open = [FloorPlan.Opposite(side)], Elements = [new DungeonElement { ElementId = FloorMechanisms.KeyDoorElement }] };
        });
        Refused(MSG_CMD.GameMapMoveReq, new CsMap { Idx = end }, MSG_RESULT_ID.ArgumentError);
        Give(Key, 1);
        Do(MSG_CMD.GameUseGoodsReq, new CsGoods { GoodsId = Key, GoodsNum = 1, RoomIdx = (uint)end });
        Assert.True(Run.Cells[end]!.Elements[0].Used);
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = end });
    }

    [Fact]
    public void AGearDoorOpensOnceItsGearsStandInRoomsSeenAndStaysOpenOnResume()
    {
        EnterRow(
            new DungeonElement { ElementId = FloorMechanisms.GearDoorElement },
            hall: [new DungeonElement { ElementId = FloorMechanisms.GearElement, Idx = End }, new DungeonElement { ElementId = FloorMechanisms.GearElement, Idx = End }]);
        var door = new CsMap { Id = FloorMechanisms.GearDoorElement, Idx = End };
        Refused(MSG_CMD.GameRoomTriggerReq, door, MSG_RESULT_ID.ArgumentError);
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = Hall });
        Refused(MSG_CMD.GameMapMoveReq, new CsMap { Idx = End }, MSG_RESULT_ID.ArgumentError);

        Do(MSG_CMD.GameRoomTriggerReq, door);
        Assert.All(Run.Cells[Hall]!.Elements, gear => Assert.True(gear.Used));
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = End });
        var resumed = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad).MapInfo;
        Assert.True(Assert.Single(resumed.Grids[End].SubUnits).Open);
        Assert.Empty(resumed.Grids[Hall].SubUnits);
    }

    // A gear missing, or standing in a room not yet seen, keeps the door shut.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGearDoorWithAGearMissingStaysShut(bool unseen)
    {
        EnterRow(
            unseen ? new DungeonElement { ElementId = FloorMechanisms.GearElement, Idx = Hall } : new DungeonElement { ElementId = FloorPlan.ChestElement },
            start: [new DungeonElement { ElementId = FloorMechanisms.GearElement, Idx = Hall }],
            hall: [new DungeonElement { ElementId = FloorMechanisms.GearDoorElement }]);
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorMechanisms.GearDoorElement, Idx = Hall }, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void ALeverRaisesAndLowersItsPullDoorEachTimeItIsPulled()
    {
        EnterRow(new DungeonElement { ElementId = FloorMechanisms.PullDoorElement }, start: [new DungeonElement { ElementId = FloorMechanisms.LeverElement }]);
        var lever = new CsMap { Id = FloorMechanisms.LeverElement, Idx = Start };
        Do(MSG_CMD.GameRoomTriggerReq, lever);
        Assert.True(Run.Cells[End]!.Elements[0].Open);
        Do(MSG_CMD.GameRoomTriggerReq, lever);
        Assert.False(Run.Cells[End]!.Elements[0].Open);
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = Hall });
        Refused(MSG_CMD.GameMapMoveReq, new CsMap { Idx = End }, MSG_RESULT_ID.ArgumentError);

        // The door itself is worked only by its lever.
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorMechanisms.PullDoorElement, Idx = End }, MSG_RESULT_ID.ArgumentError);
    }

    [Fact]
    public void AKeyChestTakesItsKeyBeforeItsGoodsAndAPortalOpensTheWayToItsRoom()
    {
        int chest = FloorMechanisms.KeyChestElements + End;
        EnterRow(new DungeonElement { ElementId = chest }, start: [new DungeonElement { ElementId = FloorMechanisms.PortalElement, Idx = End }]);

        // The portal leads past the hall.
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = End });
        var open = new CsMap { Id = (uint)chest, Idx = End };
        Refused(MSG_CMD.GameRoomTriggerReq, open, MSG_RESULT_ID.CostNotEnough);
        Give(Key, 1);
        var opened = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, open);
        Assert.Equal(0, Stored.CountOf(Key));
        Assert.Contains(opened.DropGoodsPair.Values, goods => goods.Id == GoodsIds.Diamond);
    }

    // Floors of every layer, two of each, so that each pair of mechanisms is laid: each floor has the two of its layer, whose
    // gears, lever, altar of keys, board, portal and dragon stand on the open side of its doors.
    [Fact]
    public void FurnishedFloorsKeepEveryGearAndTheLeverOnTheOpenSideOfTheirDoors()
    {
        Ready();
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
        var characters = new HashSet<int>();
        for (int floor = 0; floor < 12; floor++)
        {
            uint layer = (uint)(floor % 6 + 1);
            Change(turn =>
            {
                turn.Player.DungeonRun!.Layer = layer;
                FloorPlan.Lay(turn, turn.Player.DungeonRun!);
            });
            var rooms = Enumerable.Range(0, Run.Cells.Count).Where(i => Run.Cells[i] is not null).ToList();
            var doors = rooms.Where(i => Run.Cells[i]!.Elements.Any(e => e.ElementId is FloorMechanisms.KeyDoorElement or FloorMechanisms.GearDoorElement or FloorMechanisms.PullDoorElement)).ToList();
            Assert.All(doors, room => Assert.Single(Run.Cells[room]!.Open));
            Assert.DoesNotContain(Run.StartRoom, doors);
            var gears = rooms.SelectMany(room => Run.Cells[room]!.Elements.Where(e => e.ElementId == FloorMechanisms.GearElement).Select(gear => (room, gear.Idx))).ToList();
            Assert.All(gears, gear => Assert.DoesNotContain(gear.room, doors));
            Assert.All(gears, gear => Assert.Contains(Run.Cells[gear.Idx]!.Elements, e => e.ElementId == FloorMechanisms.GearDoorElement));
            var portal = Run.Cells[Run.StartRoom]!.Elements.SingleOrDefault(e => e.ElementId == FloorMechanisms.PortalElement);
            Assert.True(portal is null || !doors.Contains(portal.Idx));
            Assert.All(doors, room => Assert.True(
                Run.Cells[room]!.Elements[0].ElementId != FloorMechanisms.PullDoorElement
                || Run.Cells[Run.StartRoom]!.Elements.Any(e => e.ElementId == FloorMechanisms.LeverElement)));

            int exitRoom = rooms.Single(room => Run.Cells[room]!.Elements.Any(e => e.ElementId == FloorPlan.ExitElement));
            var kinds = ((layer - 1) % 3) switch
            {
                0 => new[] { FloorMechanisms.Mechanism.KeyDoor, FloorMechanisms.Mechanism.GearDoor },
                1 => [FloorMechanisms.Mechanism.PullDoor, FloorMechanisms.Mechanism.Board],
                _ => [FloorMechanisms.Mechanism.Portal, FloorMechanisms.Mechanism.Dragon],
            };
            var start = Run.Cells[Run.StartRoom]!.Elements.Select(e => e.ElementId).ToList();
            var laid = rooms.SelectMany(room => Run.Cells[room]!.Elements.Select(e => e.ElementId)).ToList();
            bool Has(FloorMechanisms.Mechanism kind) => kinds.Contains(kind);
            Assert.True(Has(FloorMechanisms.Mechanism.KeyDoor) || !laid.Contains(FloorMechanisms.KeyDoorElement));
            Assert.True(Has(FloorMechanisms.Mechanism.GearDoor) || !laid.Contains(FloorMechanisms.GearDoorElement) && !laid.Contains(FloorMechanisms.ThornAltarElement));
            Assert.True(Has(FloorMechanisms.Mechanism.PullDoor) || !laid.Contains(FloorMechanisms.PullDoorElement));
            Assert.Equal(laid.Contains(FloorMechanisms.PullDoorElement), start.Contains(FloorMechanisms.LeverElement));
            Assert.Equal(Has(FloorMechanisms.Mechanism.KeyDoor) || Has(FloorMechanisms.Mechanism.Board), start.Contains(FloorMechanisms.AltarElement));
            Assert.Equal(Has(FloorMechanisms.Mechanism.Board), start.Contains(FloorMechanisms.MatrixElement));
            Assert.Equal(Has(FloorMechanisms.Mechanism.Portal), start.Contains(FloorMechanisms.PortalElement));
            Assert.Equal(Has(FloorMechanisms.Mechanism.Portal), laid.Contains(FloorMechanisms.ShrineElement));
            Assert.Equal(Has(FloorMechanisms.Mechanism.Dragon), laid.Count(id => id == FloorMechanisms.DragonElement) == 1);
            Assert.Equal(Has(FloorMechanisms.Mechanism.Dragon), laid.Contains(FloorMechanisms.SpringElement));
            Assert.All(doors, room => Assert.DoesNotContain(Run.Cells[room]!.Elements, e => e.ElementId is FloorMechanisms.DragonElement
                or FloorMechanisms.LeverElement or FloorMechanisms.AltarElement or FloorMechanisms.MatrixElement));

            // Each gear door has the gears its row asks for; a board's key chest stands in the room its row names, away from the
            // start, the exit and the doors; and every room is reached from the start.
            var tables = Server.Game.Tables;
            Assert.All(rooms.Where(room => Run.Cells[room]!.Elements.Any(e => e.ElementId == FloorMechanisms.GearDoorElement)), door =>
                Assert.Equal(FloorMechanisms.GearsOf(tables.Get<RoomElement>(row => row.Id == FloorMechanisms.GearDoorElement)), gears.Count(gear => gear.Idx == door)));
            var keyChests = rooms.SelectMany(room => Run.Cells[room]!.Elements.Where(e => e.ElementId > FloorMechanisms.KeyChestElements).Select(e => (room, e.ElementId))).ToList();
            if (Has(FloorMechanisms.Mechanism.Board))
            {
                var (room, chest) = Assert.Single(keyChests);
                Assert.Equal(FloorMechanisms.KeyChestElements + room, chest);
                Assert.DoesNotContain(room, doors.Append(Run.StartRoom).Append(exitRoom));
            }
            else
            {
                Assert.Empty(keyChests);
            }
            var reached = new List<int> { Run.StartRoom };
            for (int i = 0; i < reached.Count; i++)
                reached.AddRange(FloorPlan.Doors(Run, reached[i]).Where(next => !reached.Contains(next)));
            Assert.Equal(rooms.Order(), reached.Order());

            // The floor's monsters stand some checkpoints behind the last one cleared, one more for each floor down, and the
            // guard is the checkpoint after theirs.
            var stages = tables.Rows<AfkCheckPoint>().ToList();
            int monstersAt = stages.FindIndex(row => row.Id == 110) - tables.Number("dungeonMonstersBehind") + (int)layer - 1;
            var fought = rooms.SelectMany(room => Run.Cells[room]!.Elements).ToList();
            Assert.Equal((stages[monstersAt].MonsterGroupId, stages[monstersAt + 1].MonsterGroupId),
                (fought.First(e => e.ElementId == FloorPlan.MonsterElement).MonsterGroup, fought.Single(e => e.ElementId == FloorPlan.GuardElement).MonsterGroup));

            // The owl advises on odd floors and the old root fights with the floor's monsters on even ones, in a room of its own
            // side spots that is neither the start, nor the exit, nor behind a door, nor the market's or the house's.
            // A floor with no such room has none.
            var standing = rooms.Where(room => Run.Cells[room]!.Elements.Any(e => e.ElementId is FloorCharacters.HermitElement or FloorCharacters.ChallengerElement)).ToList();
            if (standing is not [var character])
            {
                Assert.Empty(standing);
                continue;
            }
            var stands = Run.Cells[character]!.Elements.Single(e => e.ElementId is FloorCharacters.HermitElement or FloorCharacters.ChallengerElement);
            uint monsters = Run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements).First(e => e.ElementId == FloorPlan.MonsterElement).MonsterGroup;
            Assert.Equal(layer % 2 == 1 ? (FloorCharacters.HermitElement, 0u) : (FloorCharacters.ChallengerElement, monsters), (stands.ElementId, stands.MonsterGroup));
            characters.Add(stands.ElementId);
            Assert.DoesNotContain(character, doors.Append(Run.StartRoom).Append(exitRoom));
            Assert.All(Run.Cells[character]!.Elements.Where(e => e.ElementId != stands.ElementId), e => Assert.False(FloorServices.IsService(e.ElementId)
                || Server.Game.Tables.Find<RoomElement>(row => row.Id == e.ElementId)?.Position == 3, $"{e.ElementId} stands with the character"));
        }
        Assert.Equal([FloorCharacters.HermitElement, FloorCharacters.ChallengerElement], characters.Order());
    }

    // A key or gear door takes a dead end that no monster walks through while there is one, and a circuit's end only then:
    //   0 circuit's end | 1 start | 2
    //                   | 4 exit  |
    [Fact]
    public void AKeyDoorKeepsOffARoomThatAMonsterWalksThroughWhileAnotherDeadEndIsFree()
    {
        Change(turn =>
        {
            for (int floor = 0; floor < 6; floor++)
            {
                var run = new DungeonRun { Chapter = Chapter, Layer = 1, Width = 3, Height = 2, StartRoom = 1 };
                run.Cells =
                [
                    new DungeonRoom { Open = [3] }, new DungeonRoom { Open = [1, 2, 3], Explored = true }, new DungeonRoom { Open = [2] },
                    null, new DungeonRoom { Open = [0] }, null,
                ];
                FloorMechanisms.Furnish(turn, run, 4, [0, 3]);
                Assert.Contains(run.Cells[2]!.Elements, element => element.ElementId == FloorMechanisms.KeyDoorElement);
                Assert.Contains(run.Cells[0]!.Elements, element => element.ElementId == FloorMechanisms.GearDoorElement);
            }
        });
    }

    // A board's key chest takes a room the player can walk to that is neither the start nor the exit: on this floor the pull
    // door closes one dead end, so the chest stands in the other, whichever the door takes.
    //   0 | 1 start | 2
    //     | 4 exit  |
    [Fact]
    public void ABoardsKeyChestStandsNeitherInTheExitNorBehindTheDoor()
    {
        Change(turn =>
        {
            var chests = new HashSet<int>();
            for (int floor = 0; floor < 8; floor++)
            {
                var run = new DungeonRun { Chapter = Chapter, Layer = 2, Width = 3, Height = 2, StartRoom = 1 };
                run.Cells =
                [
                    new DungeonRoom { Open = [3] }, new DungeonRoom { Open = [1, 2, 3], Explored = true }, new DungeonRoom { Open = [2] },
                    null, new DungeonRoom { Open = [0] }, null,
                ];
                FloorMechanisms.Furnish(turn, run, 4, []);
                int door = run.Cells.FindIndex(room => room?.Elements.Any(e => e.ElementId == FloorMechanisms.PullDoorElement) == true);
                int chest = Assert.Single(Enumerable.Range(0, run.Cells.Count),
                    room => run.Cells[room]?.Elements.Any(e => e.ElementId == FloorMechanisms.KeyChestElements + room) == true);
                Assert.Equal(2 - door, chest);
                chests.Add(chest);
            }
            Assert.Equal([0, 2], chests.Order());
        });
    }

    [Fact]
    public void ASpringHealsOnlyTheStandingAndAShrineRaisesAttackForTheRun()
    {
        EnterRow(
            new DungeonElement { ElementId = FloorMechanisms.ShrineElement },
            start: [new DungeonElement { ElementId = FloorMechanisms.SpringElement }]);
        var (wounded, fallen) = (Run.Team.Keys.First(), Run.Team.Keys.Last());
        Change(turn =>
        {
            var team = turn.Player.DungeonRun!.Team;
            team[wounded] = team[wounded] with { Hp = team[wounded].HpLimit / 2 };
            team[fallen] = team[fallen] with { Hp = 0 };
        });

        var healed = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorMechanisms.SpringElement, Idx = Start });
        Assert.Equal(2000, healed.HpChangePer);
        Assert.Equal(Run.Team[wounded].HpLimit / 2 + Run.Team[wounded].HpLimit / 5, Run.Team[wounded].Hp);
        Assert.Equal(0, Run.Team[fallen].Hp);
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorMechanisms.SpringElement, Idx = Start }, MSG_RESULT_ID.ArgumentError);

        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = Hall });
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = End });
        var team = new Dictionary<uint, HeroHealth>(Run.Team);
        var raised = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorMechanisms.ShrineElement, Idx = End });
        Assert.Equal((BUFF_SUB_TYPE_ATTR.BtAttrAttack, 1000u), (raised.AttrUnits.AttrType, raised.AttrUnits.Val));
        Assert.Empty(raised.DropGoodsPair);
        Assert.Equal(0, raised.HpChangePer);
        Assert.Equal(team, Run.Team);
        var resumed = Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad);
        Assert.Contains(resumed.AttrAdd, raise => raise.AttrType == BUFF_SUB_TYPE_ATTR.BtAttrAttack && raise.Val == 1000);
    }

    [Fact]
    public void AThornAltarHurtsEveryHeroByAShareOfItsLimitOnceAndTheFirstFloorsHaveOne()
    {
        EnterRow(new DungeonElement { ElementId = FloorPlan.ChestElement }, start: [new DungeonElement { ElementId = FloorMechanisms.ThornAltarElement }]);
        var (hale, weak) = (Run.Team.Keys.First(), Run.Team.Keys.Last());
        Change(turn => turn.Player.DungeonRun!.Team[weak] = turn.Player.DungeonRun!.Team[weak] with { Hp = 10 });
        int limit = Run.Team[hale].HpLimit;

        var hurt = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorMechanisms.ThornAltarElement, Idx = Start });
        Assert.Equal(-1500, hurt.HpChangePer);
        Assert.Equal((limit - (limit * 15 / 100), 0), (Run.Team[hale].Hp, Run.Team[weak].Hp));
        Refused(MSG_CMD.GameRoomTriggerReq, new CsMap { Id = FloorMechanisms.ThornAltarElement, Idx = Start }, MSG_RESULT_ID.ArgumentError);

        // The gear door's floors lay one where a side spot is free, which some first floors have.
        var elements = new List<DungeonElement>();
        for (int run = 0; run < 10 && !elements.Any(element => element.ElementId == FloorMechanisms.ThornAltarElement); run++)
        {
            Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
            elements = [.. Run.Cells.OfType<DungeonRoom>().SelectMany(room => room.Elements)];
        }
        Assert.Contains(elements, element => element.ElementId == FloorMechanisms.ThornAltarElement);
        Assert.Contains(elements, element => element.ElementId == FloorMechanisms.GearDoorElement);
    }

    // What a chest, an altar of keys or a beaten monster or challenger leaves lies in its room, each of its drop's goods in full, until it is
    // picked up, once: the run's own goods go into the run's bag, the rest into the player's. The element gives it once; a beaten challenger stays on the floor, open.
    [Theory]
    [InlineData(FloorPlan.ChestElement, 0u, 90001u)]
    [InlineData(FloorMechanisms.AltarElement, 0u, 90010u)]
    [InlineData(FloorPlan.MonsterElement, EasyGroup, 90002u)]
    [InlineData(FloorPlan.GuardElement, EasyGroup, 90003u)]
    [InlineData(FloorCharacters.ChallengerElement, EasyGroup, 90002u)]
    public void WhatAnElementLeavesIsItsWholeDropPickedUpOnceIntoTheBagThatKeepsIt(int elementId, uint group, uint dropId)
    {
        EnterRow(new DungeonElement { ElementId = elementId, MonsterGroup = group });
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = Hall });
        Do(MSG_CMD.GameMapMoveReq, new CsMap { Idx = End });
        var drop = Drops.All(Server.Game.Tables, dropId);
        var before = drop.ToDictionary(goods => goods.Id, goods => Held(goods.Id));

        var act = new CsMap { Id = (uint)elementId, Idx = End };
        var reply = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, act);
        if (group != 0)
            Assert.True(Battle.LeftWon(reply.CombatInfo));
        Assert.Equal(drop.Select(goods => (goods.Id, (int)goods.Count)), reply.DropGoodsPair.Values.Select(goods => (goods.Id, goods.Num)));
        Assert.All(drop, goods => Assert.Equal(before[goods.Id], Held(goods.Id)));
        Refused(MSG_CMD.GameRoomTriggerReq, act, MSG_RESULT_ID.ArgumentError);
        Assert.Equal(elementId == FloorCharacters.ChallengerElement, Run.Cells[End]!.Elements.Single().Open);

        // What lies in the room is shown to a client that takes the run up again.
        var shown = Assert.Single(Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapLoad).DropGoodsUnits);
        Assert.Equal(End, shown.Idx);
        Assert.Equal(reply.DropGoodsPair, shown.DropGoodsPair);

        foreach (uint lying in reply.DropGoodsPair.Keys)
            Do(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = lying });
        Assert.All(drop, goods => Assert.Equal(before[goods.Id] + goods.Count, Held(goods.Id)));
        Assert.All(drop.Where(goods => RunBag.Keeps(Server.Game.Tables, goods.Id)), goods => Assert.Equal(0, Stored.CountOf(goods.Id)));
        Assert.All(drop.Where(goods => !RunBag.Keeps(Server.Game.Tables, goods.Id)), goods => Assert.Equal(0, RunBag.CountOf(Run, goods.Id)));
        Refused(MSG_CMD.GamePickMapGoodsReq, new CsMap { GoodsIdUnique = reply.DropGoodsPair.Keys.First() }, MSG_RESULT_ID.ArgumentError);
    }

    // The revive dragon brings one hero back to his full HP: a fallen one before any other, else the one with the smallest
    // share of his HP left, whatever his limit; with every hero hale nobody changes. It does so once. HP are given in percent
    // of each limit, and a case may give the limits too: the hero with the most HP lost, or the fewest left, is not always
    // the most wounded.
    [Theory]
    [InlineData(new[] { 50, 0, 100 }, 1, null)]
    [InlineData(new[] { 60, 30, 100 }, 1, null)]
    [InlineData(new[] { 30, 60, 100 }, 0, null)]
    [InlineData(new[] { 100, 100, 40 }, 2, null)]
    [InlineData(new[] { 100, 100, 100 }, -1, null)]
    [InlineData(new[] { 60, 50, 100 }, 1, new[] { 1000, 10000, 1000 })]
    [InlineData(new[] { 10, 50, 100 }, 0, new[] { 1000, 10000, 1000 })]
    public void TheDragonRestoresTheFallenOrElseTheMostWoundedOnce(int[] percents, int restored, int[]? limits)
    {
        EnterRow(new DungeonElement { ElementId = FloorPlan.ChestElement }, start: [new DungeonElement { ElementId = FloorMechanisms.DragonElement }]);
        var heroes = Run.Team.Keys.ToList();
        Change(turn =>
        {
            var team = turn.Player.DungeonRun!.Team;
            foreach (var (index, hero) in heroes.Index())
            {
                int limit = limits?[index] ?? team[hero].HpLimit;
                team[hero] = new HeroHealth(limit * percents[index] / 100, limit);
            }
        });
        var before = new Dictionary<uint, HeroHealth>(Run.Team);

        var dragon = new CsMap { Id = FloorMechanisms.DragonElement, Idx = Start };
        var reply = Client.Ask<ScMap>(MSG_CMD.GameRoomTriggerReq, dragon);
        foreach (var (index, hero) in heroes.Index())
            Assert.Equal(index == restored ? before[hero].HpLimit : before[hero].Hp, Run.Team[hero].Hp);
        var told = Assert.Single(reply.CombatEndUnits);
        if (restored >= 0)
            Assert.Equal((heroes[restored], (uint)before[heroes[restored]].HpLimit), (told.Key, told.Value.Hp));
        Refused(MSG_CMD.GameRoomTriggerReq, dragon, MSG_RESULT_ID.ArgumentError);
    }

    private long Held(uint goodsId) =>
        RunBag.Keeps(Server.Game.Tables, goodsId) ? RunBag.CountOf(Run, goodsId) : Stored.CountOf(goodsId);

    private void Ready() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, 110);
        var heroes = turn.Player.Heroes.Values.GroupBy(hero => hero.RoleId).Select(kind => kind.First().UniqueId).Take(3).ToList();
        Formations.Save(turn.Player, FMT_TYPE.FmtEndlessMap, heroes.Index().ToDictionary(hero => hero.Index, hero => hero.Item));
    });

    // A run on a floor of three rooms in a row, the last holding the element given.
    private void EnterRow(DungeonElement end, DungeonElement[]? start = null, DungeonElement[]? hall = null) =>
        Enter(3, 1, Start, run => run.Cells =
        [
            new DungeonRoom { Open = [3], Explored = true, Elements = [.. start ?? []] },
            new DungeonRoom { Open = [2, 3], Elements = [.. hall ?? []] },
            new DungeonRoom { Open = [2], Elements = [end] },
        ]);

    // A run on a floor of the size given, the player in its start room, whose cells the caller lays.
    private void Enter(int width, int height, int start, Action<DungeonRun> lay)
    {
        Ready();
        Client.Ask<ScGameCreateMap>(MSG_CMD.GameChapterMapCreate, new CsGameCreateMap { GeneralCheckpointId = Chapter });
        Change(turn =>
        {
            var run = turn.Player.DungeonRun!;
            (run.Width, run.Height, run.StartRoom, run.PlayerRoom) = (width, height, start, start);
            run.Cells = [.. Enumerable.Repeat<DungeonRoom?>(null, width * height)];
            lay(run);
        });
    }
}

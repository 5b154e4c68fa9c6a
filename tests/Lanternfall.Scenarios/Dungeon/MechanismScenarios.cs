using Lanternfall.Dungeon;
using Lanternfall.LocalServer;
using Lanternfall.UI;

namespace Lanternfall.Scenarios;

public class MechanismScenarios
{
    private const uint KeyGoods = 4003;

    // A floor of six rooms with a mechanism of each kind, the player in the top middle:
    //   0 gear    | 1 start: altar, board, lever, portal to 0 | 2 key door, chest
    //   3 gear door, chest | 4 gear, key chest, revive dragon  | 5 pull door, exit
    private const int GearRoom = 0;
    private const int Start = 1;
    private const int KeyRoom = 2;
    private const int GearDoorRoom = 3;
    private const int Hall = 4;
    private const int ExitRoom = 5;

    public sealed class Doors
    {
        [Fact]
        public void TheAltarGivesKeysThatOpenTheKeyDoorAndTwoGearsOpenTheGearDoor() => Scenario.Run(game =>
        {
            game.EnterMechanismFloor();
            game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetAltar));
            game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
            game.Screenshot("dungeon-altar");
            foreach (var drop in game.All<DropItemUnit>())
                game.WalkTo(drop.Transform.Position, reach: 0.4f);
            game.WaitFor(() => game.Stored.CountOf(KeyGoods) == 2);
            Assert.Equal("2", game.TextOf("Top/keyNum/Text"));
            game.WaitFor(() => game.FindAll("GainGoodsTipsComponent(Clone)/getExternalGoodsTips(Clone)").Count > 0);
            game.Screenshot("dungeon-altar-keys-gained");

            // The key door is paid from the room in front of it, and then lets the player through.
            var door = DungeonSteps.Element(ROOM_ELEMENT_TYPE.LockDoor);
            game.UseDoor(door, from: Start, picture: "dungeon-key-door");
            game.WaitFor(() => door.isUse);
            Assert.Equal(1, game.Stored.CountOf(KeyGoods));
            game.Screenshot("dungeon-key-door-opened");
            Assert.Equal("1", game.TextOf("Top/keyNum/Text"));
            game.StepInto(KeyRoom);
            Assert.Equal(KeyRoom, DungeonSteps.Player.CurrentArriveRoomId);

            // The first gear lights a socket, the second opens the door, which the server hears of.
            var gearDoor = DungeonSteps.Element(ROOM_ELEMENT_TYPE.GearDoor);
            Assert.Equal(2, gearDoor.switchCount);
            game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetGear, gear => gear.elementInfo.roomId == GearRoom));
            game.WaitFor(() => gearDoor.switchCount == 1);
            game.WaitForText("A gear turns. The door needs more.");
            game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetGear, gear => gear.elementInfo.roomId == Hall));
            game.WaitFor(() => gearDoor.isSwitchOpen);
            game.WaitFor(() => game.Stored.DungeonRun!.Cells[GearDoorRoom]!.Elements.Single(e => e.ElementId == FloorMechanisms.GearDoorElement).Open);
            game.Screenshot("dungeon-gear-door-opened");
            game.StepInto(GearDoorRoom);
            Assert.Equal(GearDoorRoom, DungeonSteps.Player.CurrentArriveRoomId);
        });

        // A tap on the shut key door, or on the floor behind it, walks the player up to the door, where the button offers it;
        // paying leaves the count that the server keeps.
        [Fact]
        public void ATapOnAShutKeyDoorWalksUpToItAndItsButtonPaysTheKeys() => Scenario.Run(game =>
        {
            // Once the boss has been shown, the button comes back only for what the figure touches: in the start room's middle,
            // nothing.
            game.BecomeDelver();
            game.EnterFromTown();
            Assert.False(game.Shows("InteractiveButton"));
            game.LayMechanismFloor();
            game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetAltar));
            game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
            foreach (var drop in game.All<DropItemUnit>())
                game.WalkTo(drop.Transform.Position, reach: 0.4f);
            game.WaitFor(() => game.Stored.CountOf(KeyGoods) == 2);
            // Out of the door's reach, with the door near the middle of the view.
            int side = Enumerable.Range(0, 4).First(direction => DungeonSteps.Grid.GetAroundRoomIdByDir(Start, direction) == KeyRoom);
            Vector3 doorway = DungeonSteps.Grid.GetRoomDoorPosByDirection(Start, side);
            Vector3 inward = Vector3.Normalize((DungeonSteps.Grid.GetRoomMiddlePosByIndex(Start) - doorway) with { Y = 0 });
            game.WalkTo(doorway + inward * 8, reach: 0.3f);
            game.WaitFor(() => !game.Shows("InteractiveButton"));

            // A wide window keeps the door, over on the right, clear of the minimap.
            game.Resize(1680, 720);
            game.Frames();
            var door = DungeonSteps.Element(ROOM_ELEMENT_TYPE.LockDoor);
            game.ClickAt(CameraFollow.Instance!.curCamera!.WorldToScreenPoint(door.Transform.Position).XY);
            game.WaitFor(() => game.CanClick("InteractiveButton"), seconds: 8);
            Assert.Equal(Start, DungeonSteps.Player.CurrentArriveRoomId);
            game.Screenshot("dungeon-key-door-tapped");
            game.Click("InteractiveButton");
            game.WaitFor(() => door.isUse);
            Assert.Equal(1, game.Stored.CountOf(KeyGoods));
            Assert.Equal("1", game.TextOf("Top/keyNum/Text"));
        });

        [Fact]
        public void TheLeverLowersThePullDoorAndAKeyChestAsksBeforeItTakesAKey() => Scenario.Run(game =>
        {
            game.EnterMechanismFloor();
            game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetAltar));
            game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
            foreach (var drop in game.All<DropItemUnit>())
                game.WalkTo(drop.Transform.Position, reach: 0.4f);
            game.WaitFor(() => game.Stored.CountOf(KeyGoods) == 2);
            var pullDoor = DungeonSteps.Element(ROOM_ELEMENT_TYPE.GearPullDoor);
            Assert.False(pullDoor.isSwitchOpen);
            game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetGearPull));
            game.WaitFor(() => pullDoor.isSwitchOpen);
            game.WaitFor(() => game.Stored.DungeonRun!.Cells[ExitRoom]!.Elements[0].Open);
            game.Screenshot("dungeon-lever-pulled");

            // The key chest wears its price; cancelling spends nothing; confirming takes the key and opens the chest.
            var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.roomId == Hall);
            Assert.Equal("x1", game.TextOf("MonsterTypeTag/ChestKeyTag(Clone)/Image/Text"));
            game.UseElement(chest);
            game.WaitFor(() => game.CanClick("board/btnConfirm"));
            game.Screenshot("dungeon-key-chest-asks");
            game.Click("board/btnCancel");
            game.WaitUntilGone("board/btnConfirm");
            Assert.DoesNotContain(game.Sent<CsMap>(MSG_CMD.GameRoomTriggerReq), sent => sent.Id >= FloorMechanisms.KeyChestElements);
            game.WalkTo(chest.Transform.Position + new Vector3(0, 0, -4));
            game.UseElement(chest);
            game.WaitFor(() => game.CanClick("board/btnConfirm"));
            game.Click("board/btnConfirm");
            game.WaitFor(() => game.All<DropItemUnit>().Count > 0);
            Assert.Equal(1, game.Stored.CountOf(KeyGoods));

            game.WalkToRoom(ExitRoom);
            Assert.Equal(ExitRoom, DungeonSteps.Player.CurrentArriveRoomId);
        });
    }

    public sealed class RepliesAndPortals
    {
        // The altar's reply comes only after the player has gone on and opened a chest beside it: the altar's keys still
        // lie at the altar, and the chest is opened by its own reply.
        [Fact]
        public void ALateReplyActsOnTheElementItWasSentForThoughAnotherWasTouchedSince() => Scenario.Run(game =>
        {
            game.EnterMechanismFloor(run => run.Cells[Start]!.Elements.Add(new DungeonElement { ElementId = FloorPlan.ChestElement }));
            var altar = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetAltar);
            var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.roomId == Start);
            Vector3 altarAt = altar.Transform.Position;
            Vector3 chestAt = chest.Transform.Position;
            var held = new TaskCompletionSource();
            game.Interfere(MSG_CMD.GameRoomTriggerReq, new Interference.Hold(held.Task));
            game.UseElement(altar);

            // The waiting mask is up, so the chest is opened from the keyboard.
            game.WalkTo(chest.Transform.Position + new Vector3(0, 0, -1.2f), reach: 0.3f);
            game.WaitFor(() => game.Shows("InteractiveButton"));
            game.Press(Key.Space);
            game.WaitFor(() => EndlessBattleSystem.Instance.CurrentElementUnit == chest);
            Assert.Empty(game.All<DropItemUnit>());

            game.LetGo(held);
            game.WaitFor(() => !chest.IsAlive);
            Assert.Equal([FloorMechanisms.AltarElement, FloorPlan.ChestElement], game.Sent<CsMap>(MSG_CMD.GameRoomTriggerReq).Select(sent => (int)sent.Id));
            var keys = game.All<DropItemUnit>().Where(drop => drop.goodInfo.Id == KeyGoods).ToList();
            Assert.NotEmpty(keys);
            // They fall from the altar towards the room's middle, at most half the way, and not about the chest in the middle.
            float half = Vector3.Distance(altarAt with { Y = 0 }, DungeonSteps.Grid.GetRoomMiddlePosByIndex(Start) with { Y = 0 }) / 2;
            Assert.All(keys, drop => Assert.True(Vector3.Distance(drop.Transform.Position with { Y = 0 }, altarAt with { Y = 0 }) <= half + 0.05f));
            Assert.All(keys, drop => Assert.True(Vector3.Distance(drop.Transform.Position with { Y = 0 }, chestAt with { Y = 0 }) > 2));
            FloorScenarios.AssertDropLabelsApart(game);
            game.Screenshot("dungeon-late-altar-reply");
        });

        [Fact]
        public void TheBoardAndThePortalTakeThePlayerToOtherRoomsWithClicksHeldMeanwhile() => Scenario.Run(game =>
        {
            game.EnterMechanismFloor();
            game.WalkToRoom(Hall);
            game.WalkToRoom(Start);

            // The board lists the rooms of the floor: one entered can be gone to, one not yet entered can't.
            game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetNotice));
            game.WaitFor(() => game.Shows<TransferMatrixUI>());
            game.Screenshot("dungeon-teleport-board");
            var rows = game.FindAll("Content/TransferBtn");
            Assert.Equal(6, rows.Count);
            Assert.False(rows[GearRoom].Get<Button>().Interactable);
            Assert.True(rows[Hall].Get<Button>().Interactable);
            game.Click(rows[Hall]);
            game.WaitFor(() => DungeonSteps.Player.CurrentArriveRoomId == Hall, seconds: 5);
            game.Wait(1);

            // Stepping into the portal holds every click until the player stands in the room it leads to.
            game.WalkToRoom(Start);
            game.WalkTo(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetPortal).Transform.Position, reach: 0.4f);
            game.WaitFor(() => game.CanClick("InteractiveButton"));
            game.Press(Key.Space);
            game.Wait(0.5f);
            Assert.False(game.CanClick("Top/backBtn"));
            game.WaitFor(() => DungeonSteps.Player.CurrentArriveRoomId == GearRoom, seconds: 5);
            game.WaitFor(() => game.CanClick("Top/backBtn"), seconds: 3);
            game.Screenshot("dungeon-portal-arrived");
        });
    }
}

public class ReviveDragonScenarios
{
    [Fact]
    public void TheReviveDragonRestoresTheFallenHeroThatTheServerChoseAndARefusalClosesItAsACancelDoes() => Scenario.Run(game =>
    {
        uint fallen = 0;
        game.EnterMechanismFloor(run =>
        {
            fallen = run.Team.Keys.First();
            run.Team[fallen] = run.Team[fallen] with { Hp = 0 };
        });
        var dragon = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetRestoreRidido);

        // Refused, the panel closes as a cancel does: the player walks on and the dragon waits.
        game.Interfere(MSG_CMD.GameRoomTriggerReq, new Interference.Refuse());
        game.UseElement(dragon);
        game.WaitFor(() => game.CanClick("center/ReviveBtn"));
        game.Click("center/ReviveBtn");
        game.WaitUntilGone("center/ReviveBtn");
        Assert.True(DungeonSteps.Player.CanMove);
        Assert.True(dragon.IsAlive && !dragon.isUse);
        game.WaitFor(() => game.CanClick("InteractiveButton"));

        // Asked again, the highlight hops and stops on the one hero it can restore.
        game.Press(Key.Space);
        game.WaitFor(() => game.CanClick("center/ReviveBtn"));
        Assert.Single(game.FindAll("center/Scview/mask/Content/HeroAvatarUnit(Clone)"));
        game.Screenshot("dungeon-revive-dragon");
        game.Click("center/ReviveBtn");
        game.WaitUntilGone("center/ReviveBtn");
        Assert.Equal(game.Stored.DungeonRun!.Team[fallen].HpLimit, game.Stored.DungeonRun!.Team[fallen].Hp);
        var unit = EndlessBattleSystem.Instance.MapInfo!.Allunits[fallen];
        Assert.Equal(unit.Hplimit, unit.Hp);
        Assert.True(dragon.isUse);
        Assert.True(DungeonSteps.Player.CanMove);
    });
}

public class BlessingScenarios
{
    [Fact]
    public void TheSpringHealsTheStandingHeroesInTheRunsRecordAndTheStripWithItsWord() => Scenario.Run(game =>
    {
        uint wounded = 0, fallen = 0;
        game.EnterMechanismFloor(run =>
        {
            (wounded, fallen) = (run.Team.Keys.First(), run.Team.Keys.Last());
            run.Team[wounded] = run.Team[wounded] with { Hp = run.Team[wounded].HpLimit / 2 };
            run.Team[fallen] = run.Team[fallen] with { Hp = 0 };
            run.Cells[run.StartRoom]!.Elements[0] = new DungeonElement { ElementId = FloorMechanisms.SpringElement };
        });
        var record = EndlessBattleSystem.Instance.MapInfo!.Allunits;
        uint before = record[wounded].Hp;

        game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetAltar));
        game.WaitForText("Standing heroes healed +20%");
        game.Screenshot("dungeon-spring");
        Assert.True(DungeonSteps.Player.SceneObject.FindChild("Effect/Altar_water_green")?.ActiveSelf);
        Assert.Equal(before + record[wounded].Hplimit / 5, record[wounded].Hp);
        Assert.Equal(0u, record[fallen].Hp);
        Assert.Equal((int)record[wounded].Hp, game.Stored.DungeonRun!.Team[wounded].Hp);
        // The figure is held while it tends the spring, and free again afterwards.
        game.WaitFor(() => DungeonSteps.Player.CanMove, seconds: 3);
    });

    [Fact]
    public void AThornAltarHurtsTheTeamAndTheFloorsEdgeFlashesRed() => Scenario.Run(game =>
    {
        uint hero = 0;
        game.EnterMechanismFloor(run =>
        {
            hero = run.Team.Keys.First();
            run.Cells[run.StartRoom]!.Elements[0] = new DungeonElement { ElementId = FloorMechanisms.ThornAltarElement };
        });
        var record = EndlessBattleSystem.Instance.MapInfo!.Allunits;
        uint before = record[hero].Hp;
        Assert.Null(HpHurtEffect.Instance);
        var altar = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetAltar);
        Assert.Equal("ThornAltar", altar.elementInfo.roomElement.PrefabSuffix);

        game.UseElement(altar);
        game.WaitForText("HP -15%");
        game.WaitFor(() => HpHurtEffect.Instance is { IsAlive: true } && HpHurtEffect.Instance.SceneObject.ActiveInHierarchy);
        game.Screenshot("dungeon-thorn-altar", settle: 0.1f);
        Assert.Equal(before - (uint)(record[hero].Hplimit * 0.15f), record[hero].Hp);
        Assert.Equal((int)record[hero].Hp, game.Stored.DungeonRun!.Team[hero].Hp);
    });

    // The spring's reply comes after a chest beside it was touched: it still heals only the standing, by its own word.
    [Fact]
    public void ALateSpringReplyStillLeavesTheFallenDown() => Scenario.Run(game =>
    {
        uint fallen = 0;
        int start = 0;
        game.EnterMechanismFloor(run =>
        {
            (fallen, start) = (run.Team.Keys.Last(), run.StartRoom);
            run.Team[fallen] = run.Team[fallen] with { Hp = 0 };
            run.Cells[run.StartRoom]!.Elements[0] = new DungeonElement { ElementId = FloorMechanisms.SpringElement };
            run.Cells[run.StartRoom]!.Elements.Add(new DungeonElement { ElementId = FloorPlan.ChestElement });
        });
        var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.roomId == start);
        var held = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameRoomTriggerReq, new Interference.Hold(held.Task));
        game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetAltar));
        game.WalkTo(chest.Transform.Position + new Vector3(0, 0, -1.2f), reach: 0.3f);
        game.WaitFor(() => game.Shows("InteractiveButton"));
        game.Press(Key.Space);
        game.WaitFor(() => EndlessBattleSystem.Instance.CurrentElementUnit == chest);

        game.LetGo(held);
        game.WaitForText("Standing heroes healed +20%");
        Assert.Equal(0u, EndlessBattleSystem.Instance.MapInfo!.Allunits[fallen].Hp);
        Assert.Equal(0, game.Stored.DungeonRun!.Team[fallen].Hp);
        var strip = game.All<PrepareBattleItem>().Single(cell => cell.CombatUnit?.IdUnique == fallen);
        Assert.Equal(0u, strip.CombatUnit!.Hp);
        game.Screenshot("dungeon-late-spring");
    });
}

public static class MechanismSteps
{
    /// <summary>Enters a floor and has it laid out again, with every mechanism in a known room.</summary>
    public static void EnterMechanismFloor(this Game game, Action<DungeonRun>? alsoChange = null, bool pastTheBoss = true)
    {
        game.BecomeDelver();
        game.EnterFromTown();
        game.LayMechanismFloor(alsoChange, pastTheBoss);
    }

    /// <summary>Lays the floor that the player stands on out again, with every mechanism in a known room.</summary>
    public static void LayMechanismFloor(this Game game, Action<DungeonRun>? alsoChange = null, bool pastTheBoss = true)
    {
        game.ChangeStored(turn =>
        {
            var run = turn.Player.DungeonRun!;
            (run.Width, run.Height, run.StartRoom, run.PlayerRoom) = (3, 2, 1, 1);
            run.Drops.Clear();
            DungeonElement Of(int id, int idx = 0) => new() { ElementId = id, Idx = idx };
            run.Cells =
            [
                new DungeonRoom { Open = [1, 3], Elements = [Of(FloorMechanisms.GearElement, 3)] },
                new DungeonRoom
                {
                    Open = [1, 2, 3], Explored = true,
                    Elements = [Of(FloorMechanisms.AltarElement), Of(FloorMechanisms.MatrixElement), Of(FloorMechanisms.LeverElement), Of(FloorMechanisms.PortalElement, 0)],
                },
                new DungeonRoom { Open = [2], Elements = [Of(FloorMechanisms.KeyDoorElement), Of(FloorPlan.ChestElement)] },
                new DungeonRoom { Open = [0], Elements = [Of(FloorMechanisms.GearDoorElement), Of(FloorPlan.ChestElement)] },
                new DungeonRoom
                {
                    Open = [0, 3], Elements = [Of(FloorMechanisms.GearElement, 3), Of(FloorMechanisms.KeyChestElements + 4), Of(FloorMechanisms.DragonElement)],
                },
                new DungeonRoom { Open = [2], Elements = [Of(FloorMechanisms.PullDoorElement), Of(FloorPlan.ExitElement)] },
            ];
            alsoChange?.Invoke(run);
        });
        EndlessBattleSystem.Instance.LoadChapterMapLoad();
        game.WaitFor(() => EndlessBattleSystem.Instance.isUseReceviceCard);
        game.WaitForFloor(pastTheBoss);
    }

    /// <summary>Walks up to a room and through its doorway, short of what stands in its middle.</summary>
    public static void StepInto(this Game game, int room)
    {
        var path = DungeonSteps.PathTo(DungeonSteps.Player.CurrentArriveRoomId, room);
        int before = path.Count > 1 ? path[^2] : DungeonSteps.Player.CurrentArriveRoomId;
        game.WalkToRoom(before);
        int side = Enumerable.Range(0, 4).First(direction => DungeonSteps.Grid.GetAroundRoomIdByDir(before, direction) == room);
        game.WalkTo(DungeonSteps.Grid.GetRoomDoorPosByDirection(before, side));
        game.WalkTo(DungeonSteps.Grid.GetRoomDoorPosByDirection(room, side ^ 1));
        game.WaitFor(() => DungeonSteps.Player.CurrentArriveRoomId == room);
    }

    /// <summary>Walks from the room in front of a door to its doorway, and works it with Space.</summary>
    public static void UseDoor(this Game game, ElementUnit door, int from, string? picture = null)
    {
        game.WalkToRoom(from);
        int side = Enumerable.Range(0, 4).First(direction => DungeonSteps.Grid.GetAroundRoomIdByDir(from, direction) == door.elementInfo.roomId);
        game.WalkTo(DungeonSteps.Grid.GetRoomDoorPosByDirection(from, side));
        game.WaitFor(() => game.CanClick("InteractiveButton"));
        if (picture is not null)
            game.Screenshot(picture);
        game.Press(Key.Space);
    }
}

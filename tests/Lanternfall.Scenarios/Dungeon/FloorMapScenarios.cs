using Lanternfall.Dungeon;
using Lanternfall.Engine.UI;
using Lanternfall.LocalServer;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

// The mechanism floor is three rooms by two, every cell a room, the player starting in room 1 (see MechanismScenarios).
public class FloorMapScenarios
{
    private const int GearRoom = 0;
    private const int Start = 1;
    private const int GearDoorRoom = 3;

    public sealed class TheMap
    {
        [Fact]
        public void EveryEmptyCellAroundTheRoomsIsFilledTheFarOnesRaised() => Scenario.Run(game =>
        {
            game.EnterMechanismFloor();
            var fillers = DungeonSteps.Grid.Child("Room_Edge").Transform.Children.ToArray().Select(child => child.SceneObject).ToList();

            // Above and to the right of the layout the border stands raised; below and to the left it lies level.
            var expected = new List<(int Column, int Row, float Height)>();
            for (int column = 0; column < 3; column++)
                expected.AddRange([(column, -1, 4.5f), (column, 2, 0)]);
            for (int row = 0; row < 2; row++)
                expected.AddRange([(-1, row, 0), (3, row, 4.5f)]);
            var placed = fillers.Select(filler => filler.Transform.Position).Select(at =>
                ((int)MathF.Floor(at.X / 20), (int)MathF.Floor(-at.Z / 20), at.Y)).ToList();
            Assert.Equal(expected.Order(), placed.Order());
            Assert.All(fillers, filler => Assert.NotNull(filler.Find<MapEdgeFilling>()));

            game.LookFromAbove("dungeon-edges");
        });

        [Fact]
        public void RoomsAndTheirMarksShowAsTheyAreFoundAndEachRoomIsReportedOnce() => Scenario.Run(game =>
        {
            game.EnterMechanismFloor();
            var map = BattleMapUI.Instance!;

            // The start room is known explored: it shows without a report, with an arrow on each open side.
            Assert.True(map.isOpen(Start));
            Assert.False(map.isOpen(GearRoom));
            Assert.Equal([false, true, true, true], Arrows(map, Start));
            Assert.Equal(0, game.TimesSent(MSG_CMD.GameMapMoveReq));

            // A gear door and its gears carry the door's number; marks of rooms not found stay hidden.
            var gear = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetGear, element => element.elementInfo.roomId == GearRoom);
            var gearDoor = DungeonSteps.Element(ROOM_ELEMENT_TYPE.GearDoor);
            Assert.Equal("map_gear1", Mark(map, gear).Get<Image>().Sprite!.Name);
            Assert.Equal("map_door1", Mark(map, gearDoor).Get<Image>().Sprite!.Name);
            Assert.False(Mark(map, gear).ActiveSelf);

            game.StepInto(GearRoom);
            game.WaitFor(() => map.isOpen(GearRoom));
            Assert.True(Mark(map, gear).ActiveSelf);
            Assert.False(Arrows(map, Start)[(int)CONN_DIRECTION.MdLeft]);
            Assert.False(Arrows(map, GearRoom)[(int)CONN_DIRECTION.MdRight]);
            Assert.True(Arrows(map, GearRoom)[(int)CONN_DIRECTION.MdDown]);
            game.WaitFor(() => game.TimesSent(MSG_CMD.GameMapMoveReq) == 1);
            Assert.Equal(GearRoom, game.Sent<CsMap>(MSG_CMD.GameMapMoveReq).Single().Idx);
            game.Screenshot("dungeon-map-found");

            game.StepInto(Start);
            game.StepInto(GearRoom);
            game.Wait(0.5f);
            Assert.Equal(1, game.TimesSent(MSG_CMD.GameMapMoveReq));

            // A talent that reveals a door shows the first hidden door's mark, whatever kind of door it is.
            var firstDoor = map.elementDic.Keys.First(element =>
                element.elementInfo.type is ROOM_ELEMENT_TYPE.GearDoor or ROOM_ELEMENT_TYPE.LockDoor or ROOM_ELEMENT_TYPE.GearPullDoor
                && !map.elementDic[element].ActiveSelf);
            Messenger.Broadcast(DungeonEvents.MSG_TALENT_FUNC_CHANGE, TALENT_FUNC_TYPE.TftRandShowRoomElement, "1:10");
            Assert.True(Mark(map, firstDoor).ActiveSelf);
            Assert.Single(map.elementDic, pair => MinimapRules.RevealKind(pair.Key.elementInfo.type) == ROOM_ELEMENT_TYPE.RetDoor
                && pair.Value.ActiveSelf && !map.isOpen(pair.Key.elementInfo.roomId));
        });

        [Fact]
        public void ATapOpensTheBigMapWhichDragsAndATapOrTheBackButtonClosesIt() => Scenario.Run(game =>
        {
            game.EnterMechanismFloor();
            var map = BattleMapUI.Instance!;
            game.Click("mapMini");
            game.WaitFor(() => game.Shows("mapBig"));
            Assert.Equal(BattleMapUI.MapShowMode.BIG, map.currentSmallMapShowMode);
            Assert.False(game.Shows("mapMini"));
            Assert.Same(map.mapBigTrans, map.mapContainer.Parent);
            game.Screenshot("dungeon-map-big");

            // The big map stays put while the player walks, and follows a drag.
            var before = map.mapContainer.AnchoredPosition;
            game.HoldKey(Key.D, 0.5f);
            Assert.Equal(before, map.mapContainer.AnchoredPosition);
            var centre = game.PointOf("mapBig");
            game.Drag(centre, centre + new Vector2(120, -60));
            var moved = map.mapContainer.AnchoredPosition - before;
            Assert.True(moved.X > 0 && moved.Y < 0, $"The map moved by {moved}.");
            Assert.Equal(BattleMapUI.MapShowMode.BIG, map.currentSmallMapShowMode);

            game.Click("mapBig");
            game.WaitFor(() => game.Shows("mapMini"));
            Assert.Equal(BattleMapUI.MapShowMode.MINI, map.currentSmallMapShowMode);
            Assert.Same(map.mapMiniMaskTrans, map.mapContainer.Parent);

            // Back to the small map the player is again in its middle.
            game.HoldKey(Key.A, 0.3f);
            var player = map.mapMiniMaskTrans.InverseTransformPoint(map.playerMark.Position);
            Assert.Equal(map.mapMiniMaskTrans.Rect.Center.X, player.X, 2);
            Assert.Equal(map.mapMiniMaskTrans.Rect.Center.Y, player.Y, 2);

            game.Click("mapMini");
            game.WaitFor(() => game.Shows("mapBig"));
            game.Press(Key.Escape);
            game.WaitFor(() => game.Shows("mapMini"));
            Assert.False(game.Shows("mapBig"));
            Assert.True(game.Shows<EndlessBattleUI>());
            game.Click("mapMini");
            game.Click("mapBig/closeBtn");
            game.WaitFor(() => game.Shows("mapMini"));
        });
    }

    public sealed class TheFog
    {
        [Fact]
        public void ByDayAFoundRoomsFogLiftsForGoodAndAnOpenedChestLeavesTheMap() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var fog = EndlessBattleSystem.Instance.roomFogMgr!;
            var map = BattleMapUI.Instance!;
            int start = DungeonSteps.Player.CurrentArriveRoomId;
            Assert.False(fog.m_fogDic.ContainsKey(start));

            // A chest glows only by night; opened, it has no used look, so its mark goes.
            var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, element => element.elementInfo.elementId == FloorPlan.ChestElement);
            Assert.False(chest.Child("nightLight").ActiveSelf);
            int room = chest.elementInfo.roomId;
            game.UseElement(chest);
            game.WaitFor(() => !map.elementDic.ContainsKey(chest));

            // The fog of the room lifts as the player comes in, and is gone a moment later; leaving brings nothing back.
            Assert.False(fog.IsFogged(room));
            game.WaitFor(() => !fog.m_fogDic.ContainsKey(room), seconds: 4);
            int back = DungeonSteps.PathTo(room, start).First();
            game.WalkToRoom(back, toMiddle: false);
            Assert.False(fog.m_fogDic.ContainsKey(room));
            game.Screenshot("dungeon-fog-day");
        });

        [Fact]
        public void AtNightTheFogSettlesBackOverARoomThatThePlayerLeaves() => Scenario.Run(game =>
        {
            game.EnterMechanismFloor(run => run.MapId = 2);
            var fog = EndlessBattleSystem.Instance.roomFogMgr!;
            Assert.Equal(EndlessMode.NightMode, EndlessBattleSystem.Instance.EndlessMode);

            // The night's look: the rooms' stone in its night materials, the level's moon, glowing chests and a softened map.
            var look = DungeonSteps.Grid.Child("Room_1").FindInChildren<EndlessMtrSwitcher>()!;
            Assert.Equal(look.NightTimeMaterial, look.Renderer!.SharedMaterials);
            Assert.True(EndlessBattleSystem.Instance._directionLight is { Enabled: true });
            Assert.True(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest, chest => chest.elementInfo.elementId == FloorPlan.ChestElement).Child("nightLight").ActiveSelf);
            Assert.True(BattleMapUI.Instance!.softMask.Enabled);

            // A room the server knows explored has no fog at night.
            Assert.False(fog.m_fogDic.ContainsKey(Start));
            Assert.True(fog.IsFogged(GearRoom));
            game.StepInto(GearRoom);
            Assert.False(fog.IsFogged(GearRoom));
            game.Wait(1.5f);
            game.Screenshot("dungeon-night");

            game.StepInto(Start);
            Assert.True(fog.IsFogged(GearRoom));
            game.Wait(1.5f);
            Assert.True(fog.m_fogDic[GearRoom].m_fogGo!.Child("cloud").ActiveSelf);

            // Put away and shown again, the fog leaves clear the room the player is in.
            game.StepInto(GearRoom);
            fog.HideAllFog();
            fog.ShowAllFog();
            Assert.False(fog.IsFogged(GearRoom));
            Assert.True(fog.IsFogged(GearDoorRoom));
        });

        [Fact]
        public void TheDeepStairsDoorLeadsDownIntoTheNightCellarWhereTheFogClosesBehindThePlayer() => Scenario.Run(game =>
        {
            game.ReadsDialogues = true;
            game.BecomeDelver();
            game.ChangeStored(turn => MainLine.ClearUpTo(turn, 210));
            game.Reconnect(_ => { });
            UnLockFunctionSystem.Instance.SetIsLock(true);
            game.ClickBuilding("Maze");
            game.WaitFor(() => game.CanClick("ChallengeBtn"));
            game.Click("Adapt/RightBtn");
            game.Wait(1);
            game.Click("ChallengeBtn");
            game.WaitForFloor();
            Assert.Equal(((uint)StoryLineSystem.LayeredMazeId, 2), (game.Stored.DungeonRun!.Chapter, game.Stored.DungeonRun!.MapId));
            Assert.Equal(EndlessMode.NightMode, EndlessBattleSystem.Instance.EndlessMode);

            // The night cellar's floors start in the middle room, and stepping out of it plays the level's cut-scene once: the
            // interface steps aside and every room's fog lifts until the owl has spoken.
            int start = DungeonSteps.Player.CurrentArriveRoomId;
            Assert.Equal(4, start);
            int neighbour = Enumerable.Range(0, 4).Select(side => DungeonSteps.Grid.GetAroundRoomIdByDir(start, side))
                .First(room => room >= 0 && !DungeonSteps.BehindShutDoor(room));
            // Nobody in the way: the room next door is cleared of its monster and its character.
            game.ReloadTheFloor(turn => turn.Player.DungeonRun!.Cells[neighbour]!.Elements.RemoveAll(element =>
                element.ElementId is FloorPlan.MonsterElement or FloorCharacters.HermitElement or FloorCharacters.ChallengerElement));
            var fog = EndlessBattleSystem.Instance.roomFogMgr!;
            int farther = DungeonSteps.Grid.roomGridUnits.Keys.First(room => room != start && room != neighbour && fog.m_fogDic.ContainsKey(room));
            Assert.True(fog.IsFogged(neighbour));
            // Just over the threshold: the owl's words hold the figure where it stands.
            int side = Enumerable.Range(0, 4).First(direction => DungeonSteps.Grid.GetAroundRoomIdByDir(start, direction) == neighbour);
            Vector3 doorway = DungeonSteps.Grid.GetRoomDoorPosByDirection(start, side);
            game.WalkTo(doorway);
            game.WalkTo(Vector3.Lerp(doorway, DungeonSteps.Grid.GetRoomDoorPosByDirection(neighbour, side ^ 1), 0.6f), reach: 0.8f);
            Assert.Equal(neighbour, DungeonSteps.Player.CurrentArriveRoomId);
            game.WaitFor(() => game.CanClick("NextBtn"));
            game.Click("NextBtn");
            Assert.False(game.Shows("Top"));
            Assert.False(fog.m_fogDic[farther].m_fogGo!.ActiveSelf);
            Assert.StartsWith("Hoo… the Deep Stair", game.TextOf("WordParent/Text"));
            game.Screenshot("dungeon-night-cutscene");
            for (int line = 0; line < 4 && game.Shows("UIPanel/WordParent"); line++)
                game.Click("NextBtn");
            game.WaitFor(() => game.Shows("Top") && game.All<TimelineDirector>().All(director => director.State != PlayState.Playing), seconds: 10);
            Assert.True(fog.m_fogDic[farther].m_fogGo!.ActiveSelf);

            // Behind the player, the fog closes over the room left; the cut-scene does not play again.
            Assert.False(fog.IsFogged(neighbour));
            game.WalkToRoom(start);
            Assert.True(fog.IsFogged(neighbour));
            game.WalkToRoom(neighbour);
            game.Wait(1);
            Assert.False(game.Shows("UIPanel/WordParent"));
            game.WalkToRoom(start);
            game.Wait(1.5f);
            game.Screenshot("dungeon-night-chapter");
        });
    }

    private static bool[] Arrows(BattleMapUI map, int room)
    {
        var tile = map.roomDic[room].Transform;
        return [.. Enumerable.Range(0, 4).Select(side => tile.GetChild(side).SceneObject.ActiveSelf)];
    }

    private static SceneObject Mark(BattleMapUI map, ElementUnit element) => map.elementDic[element];
}

public static class FloorMapSteps
{
    /// <summary>Takes a picture of the whole floor from high above, and gives the camera back to the player.</summary>
    public static void LookFromAbove(this Game game, string picture)
    {
        var follow = game.All<CameraFollow>().Single();
        var camera = follow.Transform;
        var grid = DungeonSteps.Grid.GetSize() * 20;
        follow.Enabled = false;
        RenderSettings.Fog = false;
        camera.Position = new Vector3(grid.X / 2, 70, (-grid.Y / 2) - 48);
        camera.EulerAngles = new Vector3(55, 0, 0);
        game.Frames(2);
        game.Screenshot(picture);
        follow.Enabled = true;
        RenderSettings.Fog = true;
        game.Frames(2);
    }
}

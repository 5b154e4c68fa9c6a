using Lanternfall.Dungeon;

namespace Lanternfall.Scenarios;

/// <summary>Crossing a floor by tapping on it: the way through the doorways, the mark where it ends, and the keys taking over.</summary>
public class TapScenarios
{
    public sealed class Walks
    {
        [Fact]
        public void ATapInTheNextRoomWalksThroughTheDoorwayAndMarksTheSpotUntilArrival() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown(walkers: true);
            game.TakeOffTheWalkingMonsters();
            var player = DungeonSteps.Player;
            int start = player.CurrentArriveRoomId;
            var (side, next) = OpenSide(start);

            // From beside the middle, the spot lies behind the wall on that side, so that only the doorway leads there.
            Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(start);
            Vector3 across = Across(side);
            game.WalkTo(middle + across * 5, reach: 0.3f);
            Vector3 spot = middle + Sides[side] * 13 + across * 5;
            game.ClickAt(ScreenOf(spot));
            game.Frames();

            Assert.NotNull(player.CurrentMovePoints);
            Assert.True(player.CurrentMovePoints!.Count >= 3, $"the way went straight: {string.Join(" ", player.CurrentMovePoints!)}");
            var mark = Mark(game);
            Assert.NotNull(mark);
            Assert.Equal(spot.X, mark!.Transform.Position.X, 0.01);
            Assert.Equal(spot.Z, mark.Transform.Position.Z, 0.01);
            game.Screenshot("dungeon-tap-walking");

            game.WaitFor(() => player.CurrentMovePoints is null, seconds: 8);
            Assert.Equal(next, player.CurrentArriveRoomId);
            Assert.True(Vector3.Distance(spot with { Y = 0 }, player.Transform.Position with { Y = 0 }) < 0.2f, $"stopped at {player.Transform.Position}");
            Assert.Null(Mark(game));
            Assert.True(BattleMapUI.Instance!.isOpen(next));
            game.Screenshot("dungeon-tap-arrived");
        });

        [Fact]
        public void ATapWhereNoWayLeadsChangesNothingAndAKeyOrANewTapTakesOverAWalk() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var player = DungeonSteps.Player;
            int start = player.CurrentArriveRoomId;
            Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(start);

            // Beyond a closed side lies rock, or a room shut off: nothing on the floor there can be walked to.
            int closed = Enumerable.Range(0, 4).First(side => DungeonSteps.Grid.GetAroundRoomIdByDir(start, side) < 0);
            game.WalkTo(middle, reach: 0.3f);
            Vector3 stood = player.Transform.Position;
            game.ClickAt(ScreenOf(middle + Sides[closed] * 13));
            game.Wait(0.5f);
            Assert.Null(player.CurrentMovePoints);
            Assert.Null(Mark(game));
            Assert.True(Vector3.Distance(stood, player.Transform.Position) < 0.05f);

            // A tap on the minimap opens the big map and walks nowhere.
            game.Click("BattleMapUI/mapMini");
            game.WaitFor(() => game.Shows("BattleMapUI/mapBig"));
            Assert.Null(player.CurrentMovePoints);
            game.Press(Key.Escape);
            game.WaitFor(() => !game.Shows("BattleMapUI/mapBig"));

            // A walk taken over by a new tap moves the mark; a key ends it and its mark, and the key walks the player.
            game.ClickAt(ScreenOf(middle + new Vector3(3, 0, 5)));
            game.Frames();
            var first = Mark(game);
            Assert.NotNull(first);
            game.ClickAt(ScreenOf(middle + new Vector3(-3, 0, 5)));
            game.Frames();
            Assert.False(first.Exists());
            Assert.NotNull(Mark(game));
            game.Wait(0.3f);
            game.HoldKeys(0.3f, Game.FrameTime, Key.W);
            Assert.Null(player.CurrentMovePoints);
            Assert.Null(Mark(game));
            Vector3 keyed = player.Transform.Position;
            game.HoldKeys(0.3f, Game.FrameTime, Key.W);
            Assert.True(Vector3.Distance(keyed, player.Transform.Position) > 1);
        });

        [Fact]
        public void AWalkStopsWithItsMarkWhenAPanelHoldsThePlayer() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var player = DungeonSteps.Player;
            int start = player.CurrentArriveRoomId;
            Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(start);
            game.ClickAt(ScreenOf(middle + new Vector3(3, 0, 5)));
            game.Frames();
            Assert.NotNull(Mark(game));

            player.CanMove = false;
            game.Frames();
            Assert.Null(player.CurrentMovePoints);
            Assert.Null(Mark(game));
            Vector3 held = player.Transform.Position;
            game.ClickAt(ScreenOf(middle + new Vector3(-3, 0, 5)));
            game.Wait(0.5f);
            Assert.Null(Mark(game));
            Assert.Equal(held, player.Transform.Position);
            player.CanMove = true;
        });
    }

    public sealed class WallsAndTheDragon
    {
        // Against the wall nearest the camera the figure would be hidden behind it; that wall fades while the far one stays.
        [Fact]
        public void AWallBetweenTheCameraAndThePlayerFadesAndComesBackAfterwards() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var player = DungeonSteps.Player;
            int start = player.CurrentArriveRoomId;
            Vector3 middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(start);
            var room = DungeonSteps.Grid.GetRoomGridUnitByRoomId(start).gridUnitGo!;
            float Alpha(string side) => room.Child(side).FindAllInChildren<MeshRenderer>()
                .Min(part => part.Overrides.TryGet(ShaderProperty.Alpha, out var alpha) ? alpha.X : 1);

            game.WalkTo(middle + new Vector3(-1, 0, -8.4f), reach: 0.3f);
            game.Wait(0.5f);
            game.Screenshot("dungeon-wall-seen-through");
            Assert.True(Alpha("down") < 0.5f, $"the near wall stands at {Alpha("down")}");
            Assert.Equal(1, Alpha("up"));

            game.WalkTo(middle, reach: 0.3f);
            game.Wait(0.5f);
            Assert.Equal(1, Alpha("down"));
        });

        // The wishing eggs' dragon, step by step as the egg window calls it: the player is held and hidden while it shows, and
        // comes back free once it has gone.
        [Fact]
        public void TheWishDragonTakesThePlayersPlaceAndGivesItBack() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown();
            var player = DungeonSteps.Player;
            var figure = player.RenderSet(true)!;
            bool completed = false;
            Messenger.AddListener(DungeonEvents.MSG_EGG_ANIMATION_COMPLETED, () => completed = true);

            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_CHANGE_MODLE, -1);
            Assert.False(player.CanMove);
            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_CHANGE_MODLE, 0);
            Assert.False(figure.ActiveSelf);
            game.Wait(0.8f);
            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_CHANGE_MODLE, 1);
            game.Wait(0.8f);
            game.Screenshot("dungeon-wish-dragon-in-place");
            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_CHANGE_MODLE, 2);
            Assert.True(player.CanMove);
            game.WaitFor(() => completed);
            Assert.DoesNotContain(player.SceneObject.FindAllInChildren<Animator>(), animator => animator.SceneObject.Name.StartsWith("Dargon", StringComparison.Ordinal));
            game.WaitFor(() => figure.ActiveSelf);

            // An altar's water rises around the player, once made and then played again.
            player.PlayEffect("attack");
            player.PlayEffect("attack");
            Assert.Single(player.SceneObject.FindAllInChildren<Transform>(), part => part.SceneObject.Name == "Altar_water_attack");
        });
    }

    private static readonly Vector3[] Sides = [Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];

    private static SceneObject? Mark(Game game) => game.All<TouchPathfinding>().Single().CurrentGuideMove;

    // An open side into a room that stands open and holds no monster to fight, so that walking in starts nothing, and whose
    // spot the interface doesn't cover (the camera follows the figure, so the spot lies as far off on the screen then).
    private static (int Side, int Room) OpenSide(int room) => Enumerable.Range(0, 4)
        .Select(side => (Side: side, Room: DungeonSteps.Grid.GetAroundRoomIdByDir(room, side)))
        .First(open => open.Room >= 0 && !DungeonSteps.BehindShutDoor(open.Room)
            && !MapElementMgr.Instance!.GetElementUnitsByRoom(open.Room).Any(element => element.elementInfo.type == ROOM_ELEMENT_TYPE.RetMonster && !DungeonSteps.IsCreature(element))
            && HitTest.At(ScreenOf(DungeonSteps.Player.Transform.Position + Sides[open.Side] * 13)) is null);

    private static Vector3 Across(int side) => side < 2 ? Vector3.UnitX : Vector3.UnitZ;

    private static Vector2 ScreenOf(Vector3 point) => CameraFollow.Instance!.curCamera!.WorldToScreenPoint(point).XY;
}

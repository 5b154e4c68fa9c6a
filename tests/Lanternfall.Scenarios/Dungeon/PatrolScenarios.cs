using Lanternfall.Dungeon;
using Lanternfall.BattlePrep;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public class PatrolScenarios
{
    // A floor of six rooms on a 3 x 3 grid, the player in the top left:
    //   0 start, lever  | 1            |
    //   3 chaser        | 4            | 5 pull door on its left side, open
    // The chaser walks 3, 4, 5 and back; the lever works the pull door, which closes the way between 4 and 5. In the
    // drawbridge's form room 4 is a lowered bridge in place of the door, and the lever raises it.
    private const int Start = 0;
    private const int Side = 1;
    private const int Home = 3;
    private const int Far = 5;
    public const uint Chaser = 8071;

    public sealed class Circuits
    {
        [Fact]
        public void AMonsterWalksItsCircuitSeesThePlayerButNotThroughAWallChasesGivesUpAndWalksBack() => Scenario.Run(game =>
        {
            game.EnterPatrolFloor();
            var chaser = PatrolSteps.Record();

            // Its circuit: every room of it, there and back.
            var visited = new HashSet<int>();
            game.WaitFor(() => visited.Add(chaser.NowSelfRoomIndex) is var _ && visited.SetEquals([3, 4, 5]), seconds: 40);
            game.WaitFor(() => chaser.NowSelfRoomIndex == Home, seconds: 30);
            game.Screenshot("dungeon-patrol-walks");
            Assert.False(chaser.Tracing);

            // Close behind the wall it stands facing, the player is hidden; through the doorway he would not be.
            var patrols = EndlessBattlePatrolSystem.Instance;
            var wall = DungeonSteps.Grid.GetRoomMiddlePosByIndex(Home) + new Vector3(-6, 0, 6);
            game.WalkTo(DungeonSteps.Grid.GetRoomMiddlePosByIndex(Start) + new Vector3(-6, 0, -7.5f), reach: 0.3f);
            chaser.Monster.Transform.Position = wall;
            chaser.Monster.Transform.Rotation = Quaternion.Identity;
            Assert.False(patrols.MonsterSeePlayer(chaser));

            // In the open it sees him, marks him, and gives chase.
            game.WalkTo(DungeonSteps.Grid.GetRoomDoorPosByDirection(Start, 1), reach: 0.5f);
            game.WalkTo(DungeonSteps.Grid.GetRoomMiddlePosByIndex(Home) + new Vector3(0, 0, 7.5f), reach: 0.5f);
            game.WaitFor(() => chaser.Tracing, seconds: 40);
            game.Screenshot("dungeon-patrol-spotted");

            // Outrun, beyond its sight, it waits where it saw him last, then walks back to its circuit and patrols again.
            game.WalkToRoom(Side, toMiddle: false);
            game.WalkTo(DungeonSteps.Grid.GetRoomMiddlePosByIndex(Side) + new Vector3(8, 0, -8), reach: 0.5f);
            game.WaitFor(() => !chaser.Tracing, seconds: 20);
            game.Screenshot("dungeon-patrol-gives-up");
            game.Wait(1);
            game.Screenshot("dungeon-patrol-walking-back");
            game.WaitFor(() => !chaser.BackToPatrol && chaser.AnimSequence is { IsPlaying: true }, seconds: 30);
            Assert.Contains((uint)chaser.NowSelfRoomIndex, chaser.PatrolInfo.PatrolPath);
            Assert.False(game.Shows<PrepareBattleAndFightUI>());
            game.Screenshot("dungeon-patrol-back");
        });

        // A chest in the middle of a room of the circuit, which no door cuts: the room's points keep clear of it, and the chaser
        // walks round it there and back.
        [Fact]
        public void AMonsterWalksRoundAChestThatStandsInItsWay() => Scenario.Run(game =>
        {
            game.EnterPatrolFloor(chest: true);
            var chaser = PatrolSteps.Record();
            var chest = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetChest);
            Assert.Contains(Middle, EndlessBattlePatrolSystem.Instance.SplitWalkRoom);
            var body = chest.Get<ItemPatrolInfo>().SizeCollider!.Bounds;
            var (min, max) = (body.Min - new Vector3(0.5f), body.Max + new Vector3(0.5f));
            bool Inside(Vector3 at) => at.X > min.X && at.X < max.X && at.Z > min.Z && at.Z < max.Z;

            var crossed = new HashSet<int>();
            for (float waited = 0; waited < 40 && crossed.Count < 2; waited += 0.1f)
            {
                game.Wait(0.1f);
                Assert.False(Inside(chaser.Monster.Transform.Position), $"the chaser stood on the chest at {chaser.Monster.Transform.Position}");
                Assert.DoesNotContain(chaser.FuturePointsRoute, point => Inside(point.PointPos));
                if (chaser.NowSelfRoomIndex is Home or Far)
                    crossed.Add(chaser.NowSelfRoomIndex);
            }
            Assert.Equal([Home, Far], crossed.Order());
            game.Screenshot("dungeon-patrol-round-chest");
        });

        // A run's first floor, as the server lays it from the player's luck, has a circuit wherever its start room leaves one
        // free, and its monster walks it from the moment the floor is built.
        [Fact]
        public void OnARunsFirstFloorAMonsterWalksItsCircuit() => Scenario.Run(game =>
        {
            game.BecomeDelver();
            game.EnterFromTown(walkers: true);
            Assert.Equal(1u, game.Stored.DungeonRun!.Layer);
            var patrol = EndlessBattlePatrolSystem.Instance.AllPatrols[0];
            Assert.Equal(FloorPatrols.PatrolElement, patrol.Monster.elementInfo.elementId);
            var visited = new HashSet<int> { patrol.NowSelfRoomIndex };
            game.WaitFor(() => visited.Add(patrol.NowSelfRoomIndex) is var _ && visited.Count >= 2, seconds: 30);
            Assert.All(visited, room => Assert.Contains((uint)room, patrol.PatrolInfo.PatrolPath));
            Assert.True(patrol.AnimSequence is { IsPlaying: true });

            // Its rooms lie under fog that the player hasn't lifted yet: the picture puts the fog away for a moment, as the
            // developers' switch does.
            var fog = EndlessBattleSystem.Instance.roomFogMgr!;
            Assert.True(fog.IsFogged(patrol.NowSelfRoomIndex));
            fog.HideAllFog();
            LookAt(game, patrol.Monster.Transform.Position, "dungeon-patrol-first-floor", share: 1);
            fog.ShowAllFog();
        });
    }

    public sealed class CutCircuits
    {
        [Fact]
        public void AClosedPullDoorCutsTheCircuitAndTheCutSurvivesAResume() => Scenario.Run(
            game =>
            {
                game.EnterPatrolFloor();
                var patrols = EndlessBattlePatrolSystem.Instance;
                var link = new RoomCombineIndex(Far, 4);

                // The door stood open: read as closed at first, it opens a frame after the floor is built.
                game.WaitFor(() => patrols.DoorBlocks.Count == 0);
                game.UseElement(DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetGearPull));
                game.WaitFor(() => patrols.DoorBlocks.Contains(link));
                game.WaitFor(() => !game.Stored.DungeonRun!.Cells[Far]!.Elements.Single(e => e.ElementId == FloorMechanisms.PullDoorElement).Open);
                game.Screenshot("dungeon-patrol-door-closed");
                PatrolSteps.StaysOutOf(game, Far, seconds: 30);
                game.Click("Top/backBtn");
                game.WaitForMainScene();
            },
            game =>
            {
                game.LogIn();
                game.ResumeTheRun();
                var patrols = EndlessBattlePatrolSystem.Instance;
                game.Wait(0.5f);
                Assert.Contains(new RoomCombineIndex(Far, 4), patrols.DoorBlocks);
                var chaser = PatrolSteps.Record();
                Assert.Equal(Chaser, chaser.Monster.elementInfo.monsterGroupId);
                PatrolSteps.StaysOutOf(game, Far, seconds: 30);
                game.Screenshot("dungeon-patrol-resumed");
            });

        [Fact]
        public void ARaisedDrawbridgeCutsTheCircuitAndTheLeverLowersItAgain() => Scenario.Run(game =>
        {
            // The middle room of the circuit is a drawbridge, lowered: the chaser crosses it.
            game.EnterPatrolFloor(bridge: true);
            var patrols = EndlessBattlePatrolSystem.Instance;
            var chaser = PatrolSteps.Record();
            var bridge = DungeonSteps.Element(ROOM_ELEMENT_TYPE.GearPullDoor, element => element.elementInfo.roomId == Middle);
            Assert.False(DungeonSteps.Grid.GetRoomGridUnitByRoomId(Middle).gridUnitGo!.ActiveSelf);
            game.WaitFor(() => patrols.RoomBlocks.Count == 0 && bridge.isSwitchOpen);

            // From the room above, behind its wall, the player looks down on the bridge.
            var lever = DungeonSteps.Element(ROOM_ELEMENT_TYPE.RetGearPull);
            var above = DungeonSteps.Grid.GetRoomMiddlePosByIndex(Side);
            var lookout = above + ((DungeonSteps.Grid.GetRoomMiddlePosByIndex(Middle) - above) * 0.35f);
            game.WalkToRoom(Side, toMiddle: false);
            game.WalkTo(lookout, reach: 0.5f);
            game.WaitFor(() => chaser.NowSelfRoomIndex == Middle, seconds: 30);
            ShootBridge(game, "dungeon-bridge-lowered");

            // Raised by the lever, it closes its room: the chaser keeps out of it.
            game.UseElement(lever);
            game.WaitFor(() => patrols.RoomBlocks.Contains(Middle) && !bridge.isSwitchOpen);
            game.WaitFor(() => !game.Stored.DungeonRun!.Cells[Middle]!.Elements.Single(e => e.ElementId == FloorMechanisms.BridgeElement).Open);
            game.WaitFor(() => chaser.NowSelfRoomIndex != Middle, seconds: 20);
            game.WalkToRoom(Side, toMiddle: false);
            game.WalkTo(lookout, reach: 0.5f);
            ShootBridge(game, "dungeon-bridge-raised");
            for (float waited = 0; waited < 15; waited += 0.5f)
            {
                game.Wait(0.5f);
                Assert.NotEqual(Middle, chaser.NowSelfRoomIndex);
            }

            // Lowered again, the whole circuit is open to it once more.
            game.UseElement(lever);
            game.WaitFor(() => patrols.RoomBlocks.Count == 0 && bridge.isSwitchOpen);
            game.WaitFor(() => chaser.NowSelfRoomIndex == Middle, seconds: 40);
        });
    }

    public sealed class FallenTeamsAndFog
    {
        // A team that has fallen lies on the floor until it is raised or leaves; a chaser that looks straight at the figure
        // then neither marks nor chases it, and sees it again once the team stands up.
        [Fact]
        public void AChaserPassesOverAFallenTeamUntilItIsRaised() => Scenario.Run(game =>
        {
            game.EnterPatrolFloor(fallen: true);
            var player = DungeonSteps.Player;
            Assert.True(player.IsDead);
            var patrols = EndlessBattlePatrolSystem.Instance;
            var chaser = PatrolSteps.Record();
            var toSide = Vector3.Normalize((DungeonSteps.Grid.GetRoomMiddlePosByIndex(Side) - player.Transform.Position) with { Y = 0 });
            void FaceThePlayer()
            {
                chaser.AnimSequence?.Kill();
                chaser.Monster.Transform.Position = player.Transform.Position + (toSide * 2.5f);
                chaser.Monster.Transform.Rotation = Quaternion.LookRotation(-toSide, Vector3.UnitY);
            }

            FaceThePlayer();
            Assert.False(patrols.MonsterSeePlayer(chaser));
            for (int step = 0; step < 10; step++)
            {
                FaceThePlayer();
                game.Frames(1);
            }
            Assert.False(chaser.Tracing);
            Assert.False(game.Shows("MonsterSpotTag(Clone)"));

            player.RemoveDeadBuff();
            FaceThePlayer();
            Assert.True(patrols.MonsterSeePlayer(chaser));
        });

        // A drawbridge's room lies under its own fog, as every room does, until the player walks in.
        [Fact]
        public void ADrawbridgesRoomLiesUnderFogUntilThePlayerWalksIn() => Scenario.Run(game =>
        {
            game.EnterPatrolFloor(bridge: true, chaser: false);
            var fog = EndlessBattleSystem.Instance.roomFogMgr!;
            var room = DungeonSteps.Grid.GetRoomGridUnitByRoomId(Middle);
            Assert.False(room.gridUnitGo!.ActiveSelf);
            Assert.True(fog.IsFogged(Middle));
            var middle = DungeonSteps.Grid.GetRoomMiddlePosByIndex(Middle);
            game.WalkToRoom(Home, toMiddle: false);
            game.WalkTo(DungeonSteps.Grid.GetRoomMiddlePosByIndex(Home) + new Vector3(3, 0, 0), reach: 0.5f);
            LookAt(game, middle, "dungeon-bridge-fogged");

            game.WalkToRoom(Middle, toMiddle: false);
            game.WaitFor(() => !fog.m_fogDic.ContainsKey(Middle), seconds: 5);
            Assert.False(fog.IsFogged(Middle));
            game.WalkToRoom(Home, toMiddle: false);
            game.WalkTo(DungeonSteps.Grid.GetRoomMiddlePosByIndex(Home) + new Vector3(3, 0, 0), reach: 0.5f);
            LookAt(game, middle, "dungeon-bridge-seen");
        });
    }

    private const int Middle = 4;

    // Seen from the lookout the bridge's room lies under the foot of the screen and the team strip, so the picture turns
    // the view down onto it for a moment and then gives it back to the player. The bridge's room is under its fog, which
    // the player hasn't lifted: the picture puts it away, as the developers' switch does.
    private static void ShootBridge(Game game, string picture)
    {
        var fog = EndlessBattleSystem.Instance.roomFogMgr!;
        fog.HideAllFog();
        LookAt(game, DungeonSteps.Grid.GetRoomMiddlePosByIndex(Middle), picture);
        fog.ShowAllFog();
    }

    // The picture turns the view a share of the way towards a place for a moment, and then gives it back to the player.
    private static void LookAt(Game game, Vector3 place, string picture, float share = 0.7f)
    {
        var follow = game.All<CameraFollow>().Single();
        var toPlace = place - MapPlayerControl.Instance!.Transform.Position;
        follow.Enabled = false;
        follow.Transform.Position += (toPlace with { Y = 0 }) * share;
        game.Frames(2);
        game.Screenshot(picture);
        follow.Enabled = true;
        game.Frames(2);
    }
}

public static class PatrolSteps
{
    /// <summary>Enters a floor and has it laid out again as the patrol scenarios draw it.</summary>
    public static void EnterPatrolFloor(this Game game, bool bridge = false, bool fallen = false, bool chest = false, bool chaser = true)
    {
        game.BecomeDelver();
        game.EnterFromTown(walkers: true);
        game.ChangeStored(turn =>
        {
            var run = turn.Player.DungeonRun!;
            (run.Width, run.Height, run.StartRoom, run.PlayerRoom) = (3, 3, 0, 0);
            run.Drops.Clear();
            if (fallen)
            {
                foreach (uint hero in run.Team.Keys)
                    run.Team[hero] = run.Team[hero] with { Hp = 0 };
            }
            run.Cells =
            [
                new DungeonRoom { Open = [1, 3], Explored = true, Elements = [new() { ElementId = FloorMechanisms.LeverElement }] },
                new DungeonRoom { Open = [2] },
                null,
                new DungeonRoom { Open = [0, 3], Elements = chaser ? [new() { ElementId = FloorPatrols.PatrolElement, MonsterGroup = PatrolScenarios.Chaser }] : [] },
                new DungeonRoom
                {
                    Open = [2, 3],
                    Elements = bridge ? [new() { ElementId = FloorMechanisms.BridgeElement, Open = true }]
                        : chest ? [new() { ElementId = FloorPlan.ChestElement }] : [],
                },
                new DungeonRoom { Open = [2], Elements = bridge || chest ? [] : [new() { ElementId = FloorMechanisms.PullDoorElement, Open = true }] },
                null,
                null,
                null,
            ];
        });
        EndlessBattleSystem.Instance.LoadChapterMapLoad();
        game.WaitFor(() => EndlessBattleSystem.Instance.isUseReceviceCard);
        game.WaitForFloor();
    }

    public static PatrolData Record() => EndlessBattlePatrolSystem.Instance.AllPatrols.Single();

    /// <summary>For a while the monster neither plans nor walks into a room.</summary>
    public static void StaysOutOf(Game game, int room, float seconds)
    {
        var chaser = Record();
        for (float waited = 0; waited < seconds; waited += 0.5f)
        {
            game.Wait(0.5f);
            Assert.NotEqual(room, chaser.NowSelfRoomIndex);
            Assert.DoesNotContain(room, chaser.FutureRoute);
        }
    }
}

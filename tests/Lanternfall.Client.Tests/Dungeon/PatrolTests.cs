using Lanternfall.Dungeon;

namespace Lanternfall.Client.Tests.Dungeon;

/// <summary>The patrols' points, plans, sight and way back, on floors laid out in the test: rooms 20 apart on a grid.</summary>
public sealed class PatrolTests : ClientTest
{
    private const int Width = 4;

    private readonly EndlessBattlePatrolSystem patrols = new();

    [Theory]
    [InlineData(0, 20, 0, 0, PatrolOverlapType.OutSide, 5, 10, 15)]
    [InlineData(0, 20, 8, 12, PatrolOverlapType.Include, 4, 10, 16)]
    [InlineData(0, 20, -2, 6, PatrolOverlapType.MinOverlap, 9.5f, 13, 16.5f)]
    [InlineData(0, 20, 14, 22, PatrolOverlapType.MaxOverlap, 3.5f, 7, 10.5f)]
    [InlineData(0, 20, 25, 30, PatrolOverlapType.OutSide, 5, 10, 15)]
    public void ThePointsDivideTheFreePartOfTheRoomIntoQuarters(
        float mapMin, float mapMax, float itemMin, float itemMax, PatrolOverlapType type, float a, float b, float c)
    {
        var judged = itemMax > itemMin ? EndlessBattlePatrolSystem.OverlapJudge(mapMin, mapMax, itemMin, itemMax) : PatrolOverlapType.OutSide;
        Assert.Equal(type, judged);
        Assert.Equal([a, b, c], EndlessBattlePatrolSystem.AvgPointsCalculate(mapMin, mapMax, itemMin, itemMax, judged));
    }

    // An obstacle strictly inside on both axes makes a room whose middle lane is never walked; over an edge it does not.
    [Fact]
    public void RoomsGetNinePointsEachThenTheDoorwaysAndOnlyAnObstacleInsideSplitsARoom()
    {
        var middle = MiddleOf(0);
        Lay([
            Room(0, [CONN_DIRECTION.MdRight], obstacle: new Bounds(middle, new Vector3(4, 1, 4))),
            Room(1, [CONN_DIRECTION.MdLeft, CONN_DIRECTION.MdRight], cross: 4, obstacle: new Bounds(MiddleOf(1) + new Vector3(-9, 0, 0), new Vector3(4, 1, 4))),
            Room(2, [CONN_DIRECTION.MdLeft]),
        ]);
        Assert.Equal([0], patrols.SplitWalkRoom);

        // Ids run along x first, then z, room after room, and the doorways' points come after all rooms'.
        var right = patrols.GetRoomInnerPointsByDirection(0, PatrolActionType.Right);
        Assert.Equal([4, 5, 6], right.Take(3).Select(point => point.Id));
        Assert.Equal(middle, right[1].PointPos);
        Assert.Equal(34, patrols.GetPatrolPoint(Vector3.Zero, -1).Id);

        // Across the doorway of rooms 0 and 1 the points lie a quarter of the narrower room's width apart around the
        // middle between the rooms; a monster leaving the split room 0 keeps to the one on its right.
        var record = Walker([0, 1, 2]);
        patrols.RouteCalculate(record);
        patrols.PointsRouteCalculate(record);
        var doorway = record.FuturePointsRoute.Single(point => point.BelongRoom == -1);
        Assert.Equal(new Vector3(20, 0, -11), doorway.PointPos);
    }

    public static TheoryData<uint[], int[][]> Circuits => new()
    {
        { [0, 1, 2, 3], [[0, 1, 2], [1, 2, 3], [2, 3, 0], [3, 0, 1], [0, 1, 2]] },
        { [0, 1, 2, 1], [[0, 1, 2], [1, 2, 1], [2, 1, 0], [1, 0, 1]] },
    };

    [Theory]
    [MemberData(nameof(Circuits))]
    public void APatrolPlansThreeRoomsAheadOneRoomFurtherEachTime(uint[] path, int[][] plans)
    {
        LayRow(4);
        var record = Walker(path);
        foreach (var plan in plans)
        {
            patrols.RouteCalculate(record);
            Assert.Equal(plan, record.FutureRoute);
            record.RouteIndex = record.FutureReplaceIndex;
        }
    }

    // A raised bridge in room 2 cuts [0..4] to the stretch [0, 1], which the monster walks there and back; with both its
    // neighbours closed it has no plan.
    [Fact]
    public void AClosedWayCutsTheCircuitToAStretchWalkedThereAndBack()
    {
        LayRow(5);
        var record = Walker([0, 1, 2, 3, 4]);
        record.RouteIndex = 1;
        patrols.SetBlocks([], [2]);
        patrols.RouteCalculate(record);
        Assert.Equal([1, 0, 1], record.FutureRoute);
        Assert.Equal(0, record.FutureReplaceIndex);
        record.RouteIndex = record.FutureReplaceIndex;
        patrols.RouteCalculate(record);
        Assert.Equal([0, 1, 0], record.FutureRoute);

        record.RouteIndex = 2;
        patrols.SetBlocks([new RoomCombineIndex(1, 2), new RoomCombineIndex(2, 3)], []);
        patrols.RouteCalculate(record);
        Assert.Empty(record.FutureRoute);
    }

    [Fact]
    public void StraightThroughAFreeRoomIsFivePointsAndAUTurnInASharedRoomIsNine()
    {
        LayRow(3);
        var record = Walker([0, 1, 2, 1]);
        patrols.RouteCalculate(record);
        patrols.PointsRouteCalculate(record);
        Assert.Equal(5, record.FuturePointsRoute.Count);

        var other = Walker([1, 2, 1]);
        patrols.RouteCalculate(other);
        record.RouteIndex = 1;
        patrols.RouteCalculate(record);
        Assert.Equal([1, 2, 1], record.FutureRoute);
        patrols.PointsRouteCalculate(record);
        Assert.Equal(9, record.FuturePointsRoute.Count);
    }

    // A plan made anew in a split room can begin across the element in its middle from where the monster stands (on the
    // lane back, say, when a door opened and the way now goes on): the first leg then goes round the element by the room's
    // outer points. It walks on from where it stands: a way round that passes the plan's second point goes on from there
    // rather than back to the first, and from between two outer points it heads for the one ahead, never back to the one
    // behind. Standing on the lane the plan begins with, the monster walks the plan as it is. Places are from the room's
    // middle; the outer points lie 5 from it, the element's edges 2.
    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(5, 5, true)]
    [InlineData(5, 3, true)]
    [InlineData(-5, -5, false)]
    public void AMonsterGoesRoundTheElementInTheMiddleOfASplitRoomAndWalksOnWithoutTurningBack(float x, float z, bool round)
    {
        var box = new Bounds(MiddleOf(1), new Vector3(4, 1, 4));
        Lay([
            Room(0, [CONN_DIRECTION.MdRight]),
            Room(1, [CONN_DIRECTION.MdLeft, CONN_DIRECTION.MdRight], obstacle: box),
            Room(2, [CONN_DIRECTION.MdLeft]),
        ]);
        var record = Walker([0, 1, 2]);
        (record.RouteIndex, record.NowSelfRoomIndex) = (1, 1);
        patrols.RouteCalculate(record);
        patrols.PointsRouteCalculate(record);
        var planned = record.FuturePointsRoute.ToList();
        var start = MiddleOf(1) + new Vector3(x, 0, z);
        record.Monster.Transform.Position = start;

        patrols.StartMove(record, (_, _, _, _) => { }, _ => { });
        var walked = record.FuturePointsRoute;
        Assert.Equal(planned.Skip(1), walked.Skip(walked.Count - planned.Count + 1));
        Assert.Equal(round, !walked.SequenceEqual(planned));
        List<Vector3> stops = [start, .. walked.Select(point => point.PointPos)];
        for (int i = 1; i < stops.Count; i++)
        {
            for (float t = 0; t <= 1; t += 0.05f)
            {
                var passing = Vector3.Lerp(stops[i - 1], stops[i], t);
                Assert.False(passing.X > box.Min.X && passing.X < box.Max.X && passing.Z > box.Min.Z && passing.Z < box.Max.Z, $"through the element at {passing}");
            }
            if (i + 1 < stops.Count)
            {
                var (leg, next) = (stops[i] - stops[i - 1], stops[i + 1] - stops[i]);
                Assert.True(Vector3.Dot(leg, next) >= -0.7f * leg.Length() * next.Length(), $"turns back at {stops[i]}");
            }
        }
    }

    // Two monsters of one kind carry the same element id; the later one still waits for a point the earlier one walks to.
    [Fact]
    public void AMonsterWaitsForAPointThatAnEarlierMonsterOfTheSameKindHolds()
    {
        LayRow(3);
        var (first, second) = (Walker([0, 1, 2]), Walker([0, 1, 2]));
        Assert.Equal(first.Monster.elementInfo.elementId, second.Monster.elementInfo.elementId);
        var points = Enumerable.Range(0, 3).Select(i => patrols.GetPatrolPoint(MiddleOf(i), i)).ToList();
        first.FuturePointsRoute.AddRange([points[0], points[1]]);
        second.FuturePointsRoute.AddRange([points[1], points[2]]);
        foreach (var record in new[] { first, second })
            patrols.StartMove(record, (_, _, _, _) => { }, _ => { });

        patrols.MoveTweenUpdate(points[0], points[1], 1, first);
        patrols.MoveTweenUpdate(points[1], points[2], 1, second);
        Assert.True(first.AnimSequence!.IsPlaying);
        Assert.False(second.AnimSequence!.IsPlaying);
    }

    [Fact]
    public void TheWayBackPrefersTheSidesFacingTheTargetAndAvoidsClosedDoorsWhenAsked()
    {
        LayRow(3);
        Assert.True(patrols.CalculateRouteToTarget(0, 2, out var route, blockCalculate: true));
        Assert.Equal([0, 1, 2], route);
        patrols.SetBlocks([new RoomCombineIndex(1, 2)], []);
        Assert.False(patrols.CalculateRouteToTarget(0, 2, out route, blockCalculate: true));
        Assert.True(patrols.CalculateRouteToTarget(0, 2, out route, blockCalculate: false));

        // Two columns right and one row down goes right first; one and one goes down first.
        Lay([
            Room(0, [CONN_DIRECTION.MdRight, CONN_DIRECTION.MdDown]),
            Room(1, [CONN_DIRECTION.MdLeft, CONN_DIRECTION.MdRight, CONN_DIRECTION.MdDown]),
            Room(2, [CONN_DIRECTION.MdLeft, CONN_DIRECTION.MdDown]),
            Room(Width, [CONN_DIRECTION.MdUp, CONN_DIRECTION.MdRight]),
            Room(Width + 1, [CONN_DIRECTION.MdUp, CONN_DIRECTION.MdLeft, CONN_DIRECTION.MdRight]),
            Room(Width + 2, [CONN_DIRECTION.MdUp, CONN_DIRECTION.MdLeft]),
        ]);
        patrols.CalculateRouteToTarget(0, Width + 2, out route, blockCalculate: true);
        Assert.Equal(1, route[1]);
        patrols.CalculateRouteToTarget(0, Width + 1, out route, blockCalculate: true);
        Assert.Equal(Width, route[1]);
    }

    // The nearest shape on the way decides. The wall is made after the player, so that shapes taken in the order they were
    // made would meet the player first.
    [Fact]
    public void AWallHidesThePlayerWhateverOrderTheShapesWereMadeInAndAnotherMonsterDoesNot()
    {
        LayRow(2);
        var record = Walker([0, 1], viewRadius: 8, viewAngle: 90);
        record.Monster.Transform.Position = MiddleOf(0);
        var player = Player(MiddleOf(0) + new Vector3(0, 0, 5));
        Assert.True(patrols.MonsterSeePlayer(record));
        Assert.Equal(player.Transform.Position, record.LastLookPos);

        var wall = new SceneObject("wall").Add<BoxCollider>();
        wall.Size = new Vector3(4, 3, 0.5f);
        wall.Transform.Position = MiddleOf(0) + new Vector3(0, 1, 2.5f);
        Assert.False(patrols.MonsterSeePlayer(record));

        wall.Transform.Position = MiddleOf(0) + new Vector3(0, 1, -5);
        var other = new SceneObject("other") { Tag = ElementUnit.MonsterTag }.Add<BoxCollider>();
        other.Transform.Position = MiddleOf(0) + new Vector3(0, 1, 2.5f);
        Assert.True(patrols.MonsterSeePlayer(record));
    }

    [Theory]
    [InlineData(45, 5, true)]
    [InlineData(46, 5, false)]
    [InlineData(0, 8, true)]
    [InlineData(0, 8.1f, false)]
    public void ThePlayerIsSeenWithinHalfTheConeAndTheRadius(float degrees, float away, bool seen)
    {
        LayRow(2);
        var record = Walker([0, 1], viewRadius: 8, viewAngle: 90);
        record.Monster.Transform.Position = MiddleOf(0);
        Player(MiddleOf(0) + Quaternion.Euler(0, degrees, 0).Rotate(new Vector3(0, 0, away)));
        Assert.Equal(seen, patrols.MonsterSeePlayer(record));
    }

    [Theory]
    [InlineData(90, 8, 10, 24)]
    [InlineData(360, 30, 32, 90)]
    [InlineData(0, 0, 3, 3)]
    public void TheGuardSectorIsAFanOfItsShareOfThirtySegments(float angle, int segments, int vertices, int indices)
    {
        Assert.Equal(segments, SectorProgressBar.SegmentsFor(angle));
        var mesh = new SectorProgressBar.SectorMeshCreator().CreateMesh(3, 0, angle, SectorProgressBar.SegmentsFor(angle), 2000, 2000);
        Assert.Equal((vertices, indices), (mesh.VertexCount, mesh.IndexCount));
    }

    // The last speed talent learned decides the avatar's speed; other kinds of talent leave it.
    [Fact]
    public void TheSpeedTalentRaisesTheAvatarsSpeedAndOtherTalentsDoNot()
    {
        var functions = new DataCenter().dictTalentFunc;
        functions[TALENT_FUNC_TYPE.TftUserSpeed] = new() { [7] = "1000", [9] = "2500" };
        var player = Player(Vector3.Zero);
        Assert.Equal(MapPlayerControl.m_baseSpeed * 1.25f, player.moveSpeed, 4);
        Messenger.Broadcast(DungeonEvents.MSG_TALENT_FUNC_CHANGE, TALENT_FUNC_TYPE.TftUserSpeed, "5000");
        Assert.Equal(MapPlayerControl.m_baseSpeed * 1.5f, player.moveSpeed, 4);
        Messenger.Broadcast(DungeonEvents.MSG_TALENT_FUNC_CHANGE, TALENT_FUNC_TYPE.TftProbTriggerGear, "9000");
        Assert.Equal(MapPlayerControl.m_baseSpeed * 1.5f, player.moveSpeed, 4);
    }

    private static Vector3 MiddleOf(int room) => new(room % Width * 20 + 10, 0, -(room / Width * 20 + 10));

    private static PatrolRoom Room(int id, CONN_DIRECTION[] sides, float cross = 6.5f, Bounds? obstacle = null) =>
        new(id, new RoomPosIndex(id % Width, id / Width), MiddleOf(id), MiddleOf(id), sides, new Bounds(MiddleOf(id), new Vector3(16, 1, 16)), cross, obstacle);

    private void Lay(List<PatrolRoom> rooms) => patrols.EnterFloor(rooms, [], []);

    private void LayRow(int rooms) => Lay([.. Enumerable.Range(0, rooms).Select(id => Room(id, [
        .. id > 0 ? [CONN_DIRECTION.MdLeft] : Array.Empty<CONN_DIRECTION>(),
        .. id < rooms - 1 ? [CONN_DIRECTION.MdRight] : Array.Empty<CONN_DIRECTION>(),
    ]))]);

    private static PatrolData Walker(uint[] path, float viewRadius = 8, float viewAngle = 90)
    {
        var monster = new SceneObject("monster") { Tag = ElementUnit.MonsterTag };
        monster.Add<BoxCollider>().Center = new Vector3(0, 1, 0);
        var row = new MonsterPatrolBehaviour { PatrolSpeed = 2, Trace = 1, TraceSpeed = 3, ViewRadius = viewRadius, ViewAngle = viewAngle };
        row.PatrolPath.AddRange(path);
        return new PatrolData(monster.Add<ElementUnit>(), row) { NowSelfRoomIndex = (int)path[0] };
    }

    private static MapPlayerControl Player(Vector3 at)
    {
        var avatar = new SceneObject("avatar") { Tag = "MapPlayer" };
        avatar.Transform.Position = at;
        var mover = avatar.Add<CharacterController>();
        (mover.Center, mover.Radius, mover.Height) = (new Vector3(0, 0.95f, 0), 0.45f, 1.9f);
        return avatar.Add<MapPlayerControl>();
    }
}

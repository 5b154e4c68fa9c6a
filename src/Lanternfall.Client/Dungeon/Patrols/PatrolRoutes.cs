namespace Lanternfall.Dungeon;

/// <summary>
/// The patrols' plans and movement. A patrol plans three rooms ahead, walks the points of the first two, and plans again one
/// room further on. Closed doors and raised bridges cut its circuit into a stretch that it walks back and forth; monsters
/// that share a room keep to its side lane, and one that is about to walk onto a point that an earlier monster uses waits
/// until the point is free. It keeps the claims on rooms and points.
/// </summary>
public sealed class PatrolRoutes(PatrolGeometry geometry, PatrolBlocks blocks)
{
    private const float WaitWithoutPlan = 2;
    private const float TurnShare = 0.2f;
    private const float NearPoint = 0.02f;

    /// <summary>Which monsters plan through each room, and the points of the leg each walks.</summary>
    public PatrolClaims Claims { get; } = new();

    public static bool RouteEqual(IReadOnlyList<uint> routeA, IReadOnlyList<uint> routeB) => routeA.SequenceEqual(routeB);

    /// <summary>Plans the room the monster's plan starts from and the next two of its circuit.</summary>
    public void RouteCalculate(PatrolData patrolData)
    {
        Unplan(patrolData);
        int r = patrolData.RouteIndex;
        var path = patrolData.Path;
        if (RouteContainBlock(path, r, out int low, out int high))
        {
            BlockRouteCut(patrolData, path, r, low, high);
            return;
        }
        for (int i = 0; i < 3; i++)
        {
            int index = (r + i) % path.Count;
            if (i == 1)
                patrolData.FutureReplaceIndex = index;
            Plan(patrolData, (int)path[index]);
        }
    }

    /// <summary>The open stretch of a circuit around a place: its lowest and its highest place in the path.</summary>
    public bool RouteContainBlock(List<uint> route, int routeIndex, out int forwardBlockIndex, out int backwardBlockIndex)
    {
        forwardBlockIndex = 0;
        backwardBlockIndex = route.Count - 1;
        if (DirectionContainBlock(route, routeIndex, forwardFind: true, out int low))
            forwardBlockIndex = low;

        // The way from the last room back to the first is looked at too on the way up.
        route.Add(route[0]);
        if (DirectionContainBlock(route, routeIndex, forwardFind: false, out int high))
            backwardBlockIndex = high;
        route.RemoveAt(route.Count - 1);
        return forwardBlockIndex != 0 || backwardBlockIndex != route.Count - 1;
    }

    /// <summary>The first closed step from a place of the route, down towards its start or up towards its end.</summary>
    public bool DirectionContainBlock(List<uint> route, int startFindIndex, bool forwardFind, out int index)
    {
        int step = forwardFind ? -1 : 1;
        for (index = startFindIndex; forwardFind ? index > 0 : index < route.Count - 1; index += step)
        {
            if (blocks.IsBlocked((int)route[index], (int)route[index + step]))
                return true;
        }
        index = startFindIndex;
        return false;
    }

    /// <summary>Plans on the open stretch, walked there and back again.</summary>
    public void BlockRouteCut(PatrolData patrolData, List<uint> route, int routeIndex, int forwardBlockIndex, int backwardBlockIndex)
    {
        var stretch = Enumerable.Range(forwardBlockIndex, backwardBlockIndex - forwardBlockIndex + 1)
            .Select(place => (Room: route[place], Index: place - forwardBlockIndex)).ToList();
        if (stretch.Count >= 2 && stretch[0].Room == stretch[^1].Room)
            stretch.RemoveAt(stretch.Count - 1);
        if (stretch.Count == 1)
        {
            Claims.Plan(patrolData.Monster, (int)stretch[0].Room);
            return;
        }
        int n = stretch.Count;
        var cycle = new List<(uint Room, int Index)>(stretch);
        for (int i = n - 2; i >= 1; i--)
            cycle.Add(stretch[i]);
        int half = (cycle.Count + 2) / 2;
        List<uint> rooms = [.. cycle.Select(place => place.Room)];
        int p = (routeIndex - forwardBlockIndex) % cycle.Count;

        // A monster that was on the way back of the same stretch stays on the way back.
        if (RouteEqual(rooms, patrolData.LastSplitPath) && patrolData.JoinPartIndex)
        {
            int back = rooms.FindIndex(half, room => room == rooms[p]);
            if (back >= 0)
                p = back;
        }
        for (int k = 0; k < 3; k++)
        {
            int index = (p + k) % cycle.Count;
            if (k == 1)
            {
                patrolData.FutureReplaceIndex = forwardBlockIndex + cycle[index].Index;
                patrolData.JoinPartIndex = index >= half;
            }
            Plan(patrolData, (int)cycle[index].Room);
        }
        patrolData.LastSplitPath = rooms;
    }

    /// <summary>Turns a plan of three rooms into the points to walk: the rest of the first room, a doorway, the next room.</summary>
    public void PointsRouteCalculate(PatrolData patrolData)
    {
        var route = patrolData.FutureRoute;
        if (route.Count != 3)
            return;
        bool shared0 = IsShared(patrolData, route[0]);
        bool shared1 = IsShared(patrolData, route[1]);
        var dir0 = Step(route[0], route[1]);
        var dir1 = Step(route[1], route[2]);
        var points = patrolData.FuturePointsRoute;
        points.Clear();
        var first = geometry.GetRoomInnerPointsByDirection(route[0], dir0);
        points.AddRange(shared0 ? [first[4], first[5]] : [first[1], first[2]]);
        if (geometry.Doorways.TryGetValue(new RoomCombineIndex(route[0], route[1]), out var doorway))
            points.Add(doorway[shared0 ? 0 : 1]);
        var next = geometry.GetRoomInnerPointsByDirection(route[1], dir0);
        int[] picked = Turn(route, dir0, dir1) switch
        {
            RoomTurn.UTurn => [3, 4, 5],
            RoomTurn.Left when shared1 => [3, 4, 5],
            RoomTurn.Right when shared1 => [3],
            _ when shared1 => [3, 4],
            _ => [0, 1],
        };
        points.AddRange(picked.Select(i => next[i]));
        if (Turn(route, dir0, dir1) == RoomTurn.UTurn)
        {
            var back = geometry.GetRoomInnerPointsByDirection(route[1], (PatrolActionType)(-(int)dir0));
            points.AddRange(shared1 ? [back[0], back[3], back[4]] : [back[0], back[1]]);
        }
    }

    /// <summary>Replaces the monster's movement by a walk over its planned points, or by a wait of two seconds without a plan.</summary>
    public void StartMove(PatrolData patrolData, TweenUpdateEvent updateEvent, SeqEndEvent endEvent)
    {
        patrolData.AnimSequence?.Kill();
        var monster = patrolData.Monster;
        var transform = monster.Transform;
        var sequence = Tweens.Sequence(transform);
        if (patrolData.FutureRoute.Count == 3)
        {
            if (patrolData.PatrolInfo.PatrolAnim != 0)
                monster.PlayRunAnimation();
            else
                monster.PlayWalkAnimation();
            var points = patrolData.FuturePointsRoute;
            if (geometry.GetRoomIndexByWorldPosition(transform.Position) is var room and >= 0)
                geometry.WayRoundObstacle(room, transform.Position, points);
            for (int i = 0; i < points.Count; i++)
            {
                var from = i == 0 ? geometry.GetPatrolPoint(transform.Position, geometry.GetRoomIndexByWorldPosition(transform.Position)) : points[i - 1];
                var to = points[i];
                int leg = i;
                float seconds = Vector3.Distance(from.PointPos, to.PointPos) / MathF.Max(0.01f, patrolData.PatrolInfo.PatrolSpeed);
                sequence.Append(Tweens.To(() => transform.Position, position =>
                {
                    transform.Position = position;
                    updateEvent(from, to, leg, patrolData);
                }, to.PointPos, seconds).SetTarget(transform).SetEase(Ease.Linear));
            }
        }
        else
        {
            monster.PlayHoldAnimation();
            sequence.AppendInterval(WaitWithoutPlan);
        }
        sequence.OnComplete(() => endEvent(patrolData));
        patrolData.AnimSequence = sequence;
    }

    /// <summary>Plans the rooms and points anew from the monster's place in its circuit, and walks them.</summary>
    public void Replan(PatrolData patrolData)
    {
        RouteCalculate(patrolData);
        PointsRouteCalculate(patrolData);
        StartMove(patrolData, MoveTweenUpdate, PatrolEndProcess);
    }

    /// <summary>Plans a monster again from where it stands, with the doors and bridges as they are now.</summary>
    public void BlockPatrolProcess(PatrolData patrolData)
    {
        var path = patrolData.Path;
        if (patrolData.FutureReplaceIndex < path.Count && path[patrolData.FutureReplaceIndex] == (uint)patrolData.NowSelfRoomIndex)
            patrolData.RouteIndex = patrolData.FutureReplaceIndex;
        Replan(patrolData);
    }

    /// <summary>On every update of a patrol's leg: its room and facing, its claim on the two points, and a wait for earlier claims.</summary>
    public void MoveTweenUpdate(PatrolPoint from, PatrolPoint to, int routePointsIndex, PatrolData patrolData)
    {
        MoveTweenGeneralUpdate(from, to, routePointsIndex, patrolData);
        var points = patrolData.FuturePointsRoute;
        if (Claims.Take(patrolData.Monster, (points[Math.Max(routePointsIndex - 1, 0)].Id, points[routePointsIndex].Id)))
            PausePatrol(patrolData);
    }

    /// <summary>
    /// The monster counts for the room it leaves on the leg into a doorway and for the room it enters on the leg out of it,
    /// and turns towards where it goes.
    /// </summary>
    public static void MoveTweenGeneralUpdate(PatrolPoint from, PatrolPoint to, int routePointsIndex, PatrolData patrolData)
    {
        int belong = Math.Max(from.BelongRoom, to.BelongRoom);
        if (belong != -1)
            patrolData.NowSelfRoomIndex = belong;
        var transform = patrolData.Monster.Transform;
        if (Vector3.Distance(transform.Position, to.PointPos) >= NearPoint)
            LerpRotation(transform, to.PointPos - transform.Position);
    }

    /// <summary>Turns a fifth of the way towards a direction on the ground.</summary>
    public static void LerpRotation(Transform target, Vector3 direction)
    {
        direction.Y = 0;
        if (direction.LengthSquared() < 1e-10f)
            return;
        var look = Quaternion.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        target.Rotation = Quaternion.Slerp(target.Rotation, look, TurnShare);
    }

    /// <summary>A plan has been walked: the next one starts a room further on.</summary>
    public void PatrolEndProcess(PatrolData patrolData)
    {
        patrolData.RouteIndex = patrolData.FutureReplaceIndex;
        Replan(patrolData);
    }

    public static void PausePatrol(PatrolData patrolData)
    {
        patrolData.Monster.PlayHoldAnimation();
        patrolData.AnimSequence?.Pause();
    }

    public static void ResumePatrol(PatrolData patrolData)
    {
        patrolData.Monster.PlayWalkAnimation();
        patrolData.AnimSequence?.Play();
    }

    /// <summary>The monster plans through no room.</summary>
    public void Unplan(PatrolData patrolData)
    {
        Claims.Unplan(patrolData.Monster);
        patrolData.FutureRoute.Clear();
    }

    /// <summary>The room is the next of the monster's plan.</summary>
    public void Plan(PatrolData patrolData, int room)
    {
        patrolData.FutureRoute.Add(room);
        Claims.Plan(patrolData.Monster, room);
    }

    // A room is shared when an element stands on its middle or another monster's plan goes through it.
    private bool IsShared(PatrolData patrolData, int room) =>
        geometry.SplitWalkRoom.Contains(room) || Claims.OthersPlanThrough(patrolData.Monster, room);

    private PatrolActionType Step(int from, int to)
    {
        var (a, b) = (geometry.RoomPositions[from], geometry.RoomPositions[to]);
        if (a.X != b.X)
            return b.X > a.X ? PatrolActionType.Right : PatrolActionType.Left;
        return b.Z > a.Z ? PatrolActionType.Down : PatrolActionType.Up;
    }

    private enum RoomTurn
    {
        Straight,
        Left,
        Right,
        UTurn,
    }

    private static RoomTurn Turn(List<int> route, PatrolActionType first, PatrolActionType second)
    {
        if (route[0] == route[2])
            return RoomTurn.UTurn;
        if (first == second)
            return RoomTurn.Straight;
        return (first, second) is (PatrolActionType.Up, PatrolActionType.Left) or (PatrolActionType.Down, PatrolActionType.Right)
            or (PatrolActionType.Left, PatrolActionType.Down) or (PatrolActionType.Right, PatrolActionType.Up)
            ? RoomTurn.Left
            : RoomTurn.Right;
    }
}

namespace Lanternfall.Dungeon;

/// <summary>
/// The patrols that react to the player, which look for him every fixed step. A chaser runs at where it saw him last, waits
/// there, and walks back to its circuit room by room; one that flees is pushed away by its body until it has not seen him
/// for a while, and never goes back. It keeps the floor's list of such monsters.
/// </summary>
public sealed class PatrolChases(PatrolGeometry geometry, PatrolBlocks blocks, PatrolRoutes routes)
{
    private const int RouteSearchPasses = 200_000;
    private const int NoSightLayer = 2;
    private const string PlayerTag = "MapPlayer";

    private List<PatrolData> _allTracePatrol = [];

    /// <summary>The monsters of the floor that chase or flee, in the order of the floor's records.</summary>
    public IReadOnlyList<PatrolData> Chasers => _allTracePatrol;

    /// <summary>A floor's monsters have set off: those that react to the player are watched from now on.</summary>
    public void Start(IEnumerable<PatrolData> patrols) =>
        _allTracePatrol = [.. patrols.Where(record => record.PatrolInfo.Trace != EndlessBattlePatrolSystem.NormalPatrol)];

    /// <summary>The record left the floor with its monster, whose walk the service has stopped: it is watched no more.</summary>
    public void Remove(PatrolData record) => _allTracePatrol.Remove(record);

    // A fleeing monster is pushed by a body of its own, whose solid capsule, off until its first flight, walls hold back.
    public static void AddRunawayBody(PatrolData record)
    {
        var monster = record.Monster.SceneObject;
        var body = monster.Add<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.Drag = Rigidbody.RestingDrag;
        var shape = monster.Find<CapsuleCollider>();
        var box = monster.Find<BoxCollider>();
        var capsule = monster.Add<CapsuleCollider>();
        (capsule.Center, capsule.Radius, capsule.Height) = shape is not null
            ? (shape.Center, shape.Radius, shape.Height)
            : box is not null ? (box.Center, MathF.Min(box.Size.X, box.Size.Z) / 2, box.Size.Y) : (new Vector3(0, 1, 0), 0.5f, 2);
        capsule.Enabled = false;
        (record.RunawayRigid, record.RunawayCollider) = (body, capsule);
    }

    /// <summary>Whether the monster sees the avatar in its cone, with nothing but monsters in between; notes where.</summary>
    public static bool MonsterSeePlayer(PatrolData patrolData)
    {
        // A figure lying fallen is no one to chase: its team has to be raised or leave the floor first.
        if (MapPlayerControl.Instance is not { IsAlive: true, IsDead: false } player)
            return false;
        var info = patrolData.PatrolInfo;
        var monster = patrolData.Monster.Transform;
        var target = player.Transform.Position;
        float distance = Vector3.Distance(monster.Position, target);
        if (distance > info.ViewRadius)
            return false;
        var flat = (target - monster.Position) with { Y = 0 };
        var direction = flat.LengthSquared() > 1e-10f ? Vector3.Normalize(flat) : monster.Forward;
        if (AngleBetween(monster.Rotation, Quaternion.LookRotation(direction, Vector3.UnitY)) > info.ViewAngle * 0.5f + 1e-3f)
            return false;

        // The nearest shape on the way decides, so the hits are taken nearest first: a wall, a door or a chest hides him,
        // other monsters don't.
        var ray = new Ray(monster.Position + Vector3.UnitY, direction);
        bool seen = false;
        foreach (var hit in Physics.RaycastAll(ray, distance, ~(1 << NoSightLayer)))
        {
            if (hit.Collider.SceneObject.Tag == ElementUnit.MonsterTag)
                continue;
            seen = hit.Collider.SceneObject.Tag == PlayerTag;
            break;
        }
        if (seen)
        {
            patrolData.LastLookPos = target;
            patrolData.WaitTime = 0;
        }
        return seen;
    }

    /// <summary>One step of chasing or fleeing; true when the chase or flight has come to rest.</summary>
    public bool TracingEvent(PatrolData patrolData, bool skipSee)
    {
        bool seen = !skipSee && MonsterSeePlayer(patrolData);
        var info = patrolData.PatrolInfo;
        var monster = patrolData.Monster;
        var transform = monster.Transform;
        float step = Time.FixedDelta * info.TraceSpeed;
        bool flees = info.Trace == EndlessBattlePatrolSystem.RunawayPatrol;

        // Heights aside: the avatar's feet and the monster's may stand a little apart.
        if (((patrolData.LastLookPos - transform.Position) with { Y = 0 }).Length() < step)
            return true;
        if (flees)
        {
            patrolData.WaitTime = seen ? 0 : patrolData.WaitTime + Time.FixedDelta;
            if (!seen && patrolData.WaitTime >= info.TraceWait)
                return true;
        }
        patrolData.AnimSequence?.Kill();
        var way = patrolData.LastLookPos - transform.Position;
        if (flees)
            way = -way;
        way.Y = 0;
        way = Vector3.Normalize(way);
        if (flees && patrolData.RunawayRigid is { } body)
            body.Velocity = way * info.TraceSpeed;
        else
            transform.Position += way * step;
        PatrolRoutes.LerpRotation(transform, way);
        if (flees)
        {
            // The legs slow down when a wall holds the monster back.
            float moved = Vector3.Distance(patrolData.RunawayLastPosition, transform.Position);
            monster.PlayAnimationCustom((info.TraceAnim != 0 ? 2 : 1) * (moved / Time.FixedDelta / info.TraceSpeed));
            patrolData.RunawayLastPosition = transform.Position;
        }
        else if (info.TraceAnim != 0)
        {
            monster.PlayRunAnimation();
        }
        else
        {
            monster.PlayWalkAnimation();
        }
        patrolData.NowSelfRoomIndex = geometry.GetRoomIndexByWorldPosition(transform.Position);
        return false;
    }

    /// <summary>Gives up a chase: walks back to the room of its circuit that it left, or to another room of it.</summary>
    public void BackToPatrol(PatrolData patrolData)
    {
        patrolData.Tracing = false;
        patrolData.BackToPatrol = true;
        patrolData.WaitTime = 0;
        var path = patrolData.Path;
        patrolData.TargetRoomIndex = path.Contains((uint)patrolData.LeaveToTraceRoomIndex) ? patrolData.LeaveToTraceRoomIndex : (int)path[0];
        if (patrolData.TargetRoomIndex == patrolData.NowSelfRoomIndex)
        {
            BackToPatrolEndEvent(patrolData);
            return;
        }
        if (TryGetWayBack(patrolData))
            return;
        foreach (uint room in path)
        {
            patrolData.TargetRoomIndex = (int)room;
            if (TryGetWayBack(patrolData))
                return;
        }

        // No way back: it stands where it is, and may still see the player and give chase again.
        patrolData.Monster.PlayHoldAnimation();
        patrolData.AnimSequence?.Kill();
        patrolData.BackToPatrol = false;
    }

    public bool TryGetWayBack(PatrolData patrolData)
    {
        var path = patrolData.Path;
        if (patrolData.TargetRoomIndex == patrolData.NowSelfRoomIndex)
        {
            patrolData.AnimSequence?.Kill();
            if (path.Contains((uint)patrolData.NowSelfRoomIndex))
                patrolData.LeaveToTraceRoomIndex = patrolData.NowSelfRoomIndex;
            BackToPatrolEndEvent(patrolData);
            return true;
        }
        if (!CalculateRouteToTarget(patrolData.NowSelfRoomIndex, patrolData.TargetRoomIndex, out var route, blockCalculate: true))
            return false;
        patrolData.TraceRoute = [.. route, .. route.Skip(1).Take(Math.Max(0, route.Length - 2)).Reverse()];
        patrolData.AnimSequence?.Kill();
        TraceRouteCalculate(patrolData);
        routes.PointsRouteCalculate(patrolData);
        if (path.Contains((uint)patrolData.NowSelfRoomIndex))
            patrolData.LeaveToTraceRoomIndex = patrolData.NowSelfRoomIndex;
        routes.StartMove(patrolData, TraceTweenUpdate, BackToPatrolEndEvent);
        return true;
    }

    /// <summary>
    /// A way through the rooms from one to another, tried side by side and facing the target first; with blocks, closed doors
    /// and raised bridges are not passed. Empty when the target can't be reached.
    /// </summary>
    public bool CalculateRouteToTarget(int fromRoom, int targetRoom, out int[] result, bool blockCalculate)
    {
        // A room is its own way: a chaser in the room where it saw the player needs no other.
        if (fromRoom == targetRoom)
        {
            result = [fromRoom];
            return geometry.Rooms.ContainsKey(fromRoom);
        }
        var tried = geometry.Rooms.Keys.ToDictionary(room => room, _ => new List<CONN_DIRECTION>(4));
        if (blockCalculate)
        {
            // The sides of a raised bridge's room and the side of each closed door count as tried already.
            var closed = blocks.Rooms.SelectMany(room => geometry.SidesOf(room).Select(side => (Room: room, Side: side)))
                .Concat(blocks.Doors.SelectMany(link => geometry.SidesOf(link.RoomA)
                    .Where(side => geometry.Neighbour(link.RoomA, side) == link.RoomB).Select(side => (Room: link.RoomA, Side: side))));
            foreach (var (room, side) in closed)
                AddToBeenTryDic(tried, room, geometry.RoomPositions[room], side, out _);
        }
        var goal = geometry.RoomPositions.GetValueOrDefault(targetRoom, new RoomPosIndex(-1, -1));
        var stack = new List<int> { fromRoom };
        for (int pass = 0; pass < RouteSearchPasses && stack.Count > 0 && geometry.Rooms.ContainsKey(fromRoom); pass++)
        {
            int c = stack[^1];
            var at = geometry.RoomPositions[c];
            int dx = goal.X - at.X, dz = goal.Z - at.Z;
            var h = dx >= 0 ? CONN_DIRECTION.MdRight : CONN_DIRECTION.MdLeft;
            var v = dz > 0 ? CONN_DIRECTION.MdDown : CONN_DIRECTION.MdUp;
            var (first, second) = Math.Abs(dx) > Math.Abs(dz) ? (h, v) : (v, h);
            var sides = geometry.SidesOf(c);
            CONN_DIRECTION? taken = sides.Contains(first) && !InBeenTry(c, first, tried) ? first
                : sides.Contains(second) && !InBeenTry(c, second, tried) ? second
                : sides.Where(side => !InBeenTry(c, side, tried)).Cast<CONN_DIRECTION?>().FirstOrDefault();
            if (taken is not { } side)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }
            stack.Add(AddToBeenTryDic(tried, c, at, side, out var reached));
            if (reached == goal)
                break;
        }
        result = [.. stack];
        return stack.Count > 0;
    }

    /// <summary>Marks a side tried from both of its rooms; the room behind it.</summary>
    public int AddToBeenTryDic(Dictionary<int, List<CONN_DIRECTION>> beenTryDic, int roomIndex, RoomPosIndex roomPosIndex, CONN_DIRECTION direction, out RoomPosIndex newPosIndex)
    {
        beenTryDic[roomIndex].Add(direction);
        newPosIndex = PatrolGeometry.RoomDirectionProcess(roomPosIndex, direction);
        int neighbour = geometry.GetRoomIndexByPosIndex(newPosIndex);
        if (beenTryDic.TryGetValue(neighbour, out var back))
            back.Add(PatrolGeometry.ReverseDirectionGet(direction));
        return neighbour;
    }

    public static bool InBeenTry(int roomIndex, CONN_DIRECTION direction, Dictionary<int, List<CONN_DIRECTION>> beenTryDic) =>
        beenTryDic.TryGetValue(roomIndex, out var sides) && sides.Contains(direction);

    /// <summary>The next three rooms of the way back, from the room the monster is in.</summary>
    public void TraceRouteCalculate(PatrolData patrolData)
    {
        routes.Unplan(patrolData);
        var route = patrolData.TraceRoute;
        int a = Math.Max(0, Array.IndexOf(route, patrolData.NowSelfRoomIndex));
        for (int i = 0; i < 3; i++)
            routes.Plan(patrolData, route[(a + i) % route.Length]);
    }

    /// <summary>On the way back, reaching the target room ends the walk at once; it claims no points and waits for nobody.</summary>
    public void TraceTweenUpdate(PatrolPoint from, PatrolPoint to, int routePointsIndex, PatrolData patrolData)
    {
        PatrolRoutes.MoveTweenGeneralUpdate(from, to, routePointsIndex, patrolData);
        if (patrolData.NowSelfRoomIndex != patrolData.TargetRoomIndex)
            return;
        patrolData.AnimSequence?.Kill();
        if (patrolData.BackToPatrol)
            BackToPatrolEndEvent(patrolData);
    }

    /// <summary>Back on its circuit the monster patrols again from there; off it, it looks for a way back anew.</summary>
    public void BackToPatrolEndEvent(PatrolData patrolData)
    {
        int a = patrolData.Path.IndexOf((uint)patrolData.NowSelfRoomIndex);
        if (a < 0)
        {
            BackToPatrol(patrolData);
            return;
        }
        patrolData.RouteIndex = a;
        patrolData.BackToPatrol = false;
        routes.Replan(patrolData);
    }

    /// <summary>Each fixed step: chasers run, rest, give up or see the player again, and the others look for him.</summary>
    public void TraceUpdate()
    {
        foreach (var record in _allTracePatrol.ToArray())
        {
            if (record.Tracing || record.BackToPatrol)
            {
                if (record.Tracing && TracingEvent(record, skipSee: false))
                {
                    record.Monster.PlayHoldAnimation();
                    record.WaitTime += Time.FixedDelta;
                    if (record.WaitTime >= record.PatrolInfo.TraceWait && record.PatrolInfo.Trace == EndlessBattlePatrolSystem.TracePatrol)
                        BackToPatrol(record);
                }
                else if (record.BackToPatrol && MonsterSeePlayer(record))
                {
                    record.AnimSequence?.Kill();
                    record.Tracing = true;
                    record.BackToPatrol = false;
                    TracingEvent(record, skipSee: true);
                }
                continue;
            }
            if (!MonsterSeePlayer(record))
                continue;
            EndlessBattleUI.Instance?.CreateSpotTag(record.Monster);
            record.Tracing = true;
            record.AnimSequence?.Kill();
            if (record.PatrolInfo.Trace == EndlessBattlePatrolSystem.RunawayPatrol)
            {
                record.BeenRunaway = true;
                if (record.RunawayCollider is { } capsule)
                    capsule.Enabled = true;
                record.RunawayLastPosition = record.Monster.Transform.Position;
            }
            if (record.Path.Contains((uint)record.NowSelfRoomIndex))
                record.LeaveToTraceRoomIndex = record.NowSelfRoomIndex;
        }
    }

    /// <summary>Puts a fleeing monster that stands in a switching bridge's room just inside the nearest neighbour.</summary>
    public void BridgeRunawayProcess(PatrolData patrolData, int bridgeRoomId)
    {
        var sides = geometry.SidesOf(bridgeRoomId);
        if (patrolData.NowSelfRoomIndex != bridgeRoomId || sides.Count == 0)
            return;
        var transform = patrolData.Monster.Transform;
        float nearest = PatrolGeometry.NoRoomDistance;
        Vector3? chosen = null;
        foreach (var side in sides)
        {
            if (!geometry.RoomMiddles.TryGetValue(geometry.Neighbour(bridgeRoomId, side), out var middle))
                continue;
            float away = Vector3.Distance(transform.Position, middle);
            if (away < nearest)
                (nearest, chosen) = (away, middle);
        }
        if (chosen is not { } target)
            return;
        var doorway = (geometry.RoomMiddles[bridgeRoomId] + target) / 2;
        var inward = target - doorway;
        var place = doorway + (inward.LengthSquared() > 0 ? Vector3.Normalize(inward) : Vector3.Zero) * (patrolData.RunawayCollider?.Radius ?? 0);
        transform.Position = place;
        patrolData.RunawayLastPosition = place;
        patrolData.NowSelfRoomIndex = geometry.GetRoomIndexByWorldPosition(place);
    }

    private static float AngleBetween(Quaternion a, Quaternion b) =>
        MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0, 1)) * 2 * 180 / MathF.PI;
}

namespace Lanternfall.Dungeon;

// Monsters that react to the player look for him every fixed step. A chaser runs at where it saw him last, waits there,
// and walks back to its circuit room by room; one that flees is pushed away by its body until it has not seen him for a
// while, and never goes back.
public sealed partial class EndlessBattlePatrolSystem
{
    /// <summary>Whether the monster sees the avatar in its cone, with nothing but monsters in between; notes where.</summary>
    public bool MonsterSeePlayer(PatrolData patrolData)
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

        // Heights aside: the avatar's feet and the monster's may stand a little apart.
        if (((patrolData.LastLookPos - transform.Position) with { Y = 0 }).Length() < step)
            return true;
        if (info.Trace == RunawayPatrol)
        {
            if (seen)
            {
                patrolData.WaitTime = 0;
            }
            else
            {
                patrolData.WaitTime += Time.FixedDelta;
                if (patrolData.WaitTime >= info.TraceWait)
                    return true;
            }
        }
        patrolData.AnimSequence?.Kill();
        var way = patrolData.LastLookPos - transform.Position;
        if (info.Trace == RunawayPatrol)
            way = -way;
        way.Y = 0;
        way = Vector3.Normalize(way);
        if (info.Trace == RunawayPatrol && patrolData.RunawayRigid is { } body)
            body.Velocity = way * info.TraceSpeed;
        else
            transform.Position += way * step;
        LerpRotation(transform, way);
        if (info.Trace == RunawayPatrol)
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
        patrolData.NowSelfRoomIndex = GetRoomIndexByWorldPosition(transform.Position);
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
        PointsRouteCalculate(patrolData);
        if (path.Contains((uint)patrolData.NowSelfRoomIndex))
            patrolData.LeaveToTraceRoomIndex = patrolData.NowSelfRoomIndex;
        StartMove(patrolData, TraceTweenUpdate, BackToPatrolEndEvent);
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
            foreach (int room in blocks.Rooms.Where(tried.ContainsKey))
            {
                foreach (var side in geometry.SidesOf(room))
                    AddToBeenTryDic(tried, room, geometry.RoomPositions[room], side, out _);
            }
            foreach (var link in blocks.Doors.Where(link => tried.ContainsKey(link.RoomA)))
            {
                foreach (var side in geometry.SidesOf(link.RoomA).Where(side => GetRoomIndexByPosIndex(RoomDirectionProcess(geometry.RoomPositions[link.RoomA], side)) == link.RoomB))
                    AddToBeenTryDic(tried, link.RoomA, geometry.RoomPositions[link.RoomA], side, out _);
            }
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
        newPosIndex = RoomDirectionProcess(roomPosIndex, direction);
        int neighbour = GetRoomIndexByPosIndex(newPosIndex);
        if (beenTryDic.TryGetValue(neighbour, out var back))
            back.Add(ReverseDirectionGet(direction));
        return neighbour;
    }

    public static bool InBeenTry(int roomIndex, CONN_DIRECTION direction, Dictionary<int, List<CONN_DIRECTION>> beenTryDic) =>
        beenTryDic.TryGetValue(roomIndex, out var sides) && sides.Contains(direction);

    /// <summary>The next three rooms of the way back, from the room the monster is in.</summary>
    public void TraceRouteCalculate(PatrolData patrolData)
    {
        Unplan(patrolData);
        var route = patrolData.TraceRoute;
        int a = Math.Max(0, Array.IndexOf(route, patrolData.NowSelfRoomIndex));
        for (int i = 0; i < 3; i++)
            Plan(patrolData, route[(a + i) % route.Length]);
    }

    /// <summary>On the way back, reaching the target room ends the walk at once; it claims no points and waits for nobody.</summary>
    public void TraceTweenUpdate(PatrolPoint from, PatrolPoint to, int routePointsIndex, PatrolData patrolData)
    {
        MoveTweenGeneralUpdate(from, to, routePointsIndex, patrolData);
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
        RouteCalculate(patrolData);
        PointsRouteCalculate(patrolData);
        StartMove(patrolData, MoveTweenUpdate, PatrolEndProcess);
    }

    private void TraceUpdate()
    {
        foreach (var record in _allTracePatrol.ToArray())
        {
            if (record.Tracing || record.BackToPatrol)
            {
                if (record.Tracing && TracingEvent(record, skipSee: false))
                {
                    record.Monster.PlayHoldAnimation();
                    record.WaitTime += Time.FixedDelta;
                    if (record.WaitTime >= record.PatrolInfo.TraceWait && record.PatrolInfo.Trace == TracePatrol)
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
            if (record.PatrolInfo.Trace == RunawayPatrol)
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

    private static float AngleBetween(Quaternion a, Quaternion b) =>
        MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0, 1)) * 2 * 180 / MathF.PI;
}

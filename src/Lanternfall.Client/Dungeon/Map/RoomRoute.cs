namespace Lanternfall.Dungeon;

/// <summary>
/// The way across a floor that is assembled while it is played, so that nothing is baked for it: from room to room through
/// the doorways, and in straight lines inside a room, around what stands solid in it. The corners of the way are points in
/// the rooms (their middle, eight points around it and one before each doorway); a line between two corners counts only
/// where nothing solid crosses it at the figure's width.
/// </summary>
public static class RoomRoute
{
    /// <summary>How near to a room's wall the figure's middle comes.</summary>
    public const float WallMargin = 1.15f;

    /// <summary>How far before the doorway line a doorway's corner lies.</summary>
    private const float DoorInset = 1.4f;

    /// <summary>Half the figure's width, with a little room to spare.</summary>
    private const float HalfWidth = 0.5f;

    /// <summary>The height at which a line is tested: above the floor, below any lintel.</summary>
    private const float TestHeight = 0.4f;

    /// <summary>A last stretch through something solid, kept only when nothing else reaches the point.</summary>
    private const float BlockedPenalty = 1000;

    // The sides' ways on the floor, by CONN_DIRECTION: up, down, left, right.
    private static readonly Vector3[] Sides = [Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];

    /// <summary>
    /// The corners of the way from one point to another, ending at the other, which is drawn inside its room's walls; null
    /// when either lies outside every room or no way joins them. A room just behind a shut doorway counts as joined, through
    /// that doorway, when no open way leads there.
    /// </summary>
    public static Vector3[]? CalculatePath(RoomGridMgr grid, Vector3 origin, Vector3 to)
    {
        int start = grid.RoomAt(origin);
        int end = grid.RoomAt(to);
        if (start < 0 || end < 0)
            return null;
        Vector3 goal = Inside(grid, end, to);
        var corners = new List<(int Room, Vector3 Point, int Doorway)> { (start, origin with { Y = goal.Y }, -1), (end, goal, -1) };
        var byRoom = new Dictionary<int, List<int>>();
        List<int> CornersOf(int room)
        {
            if (byRoom.TryGetValue(room, out var list))
                return list;
            list = [];
            for (int i = 0; i < corners.Count; i++)
            {
                if (corners[i].Room == room)
                    list.Add(i);
            }
            foreach (var point in RoomCorners(grid, room))
            {
                list.Add(corners.Count);
                corners.Add((room, point.Point, point.Doorway));
            }
            byRoom[room] = list;
            return list;
        }

        // The shortest way over the corners, found outward from the start; lines are tested only as they are reached.
        var cost = new Dictionary<int, float> { [0] = 0 };
        var cameFrom = new Dictionary<int, int>();
        var open = new PriorityQueue<int, float>();
        open.Enqueue(0, Vector3.Distance(origin, goal));
        var done = new HashSet<int>();
        while (open.TryDequeue(out int here, out _))
        {
            if (here == 1)
                return Walk(corners, cameFrom);
            if (!done.Add(here))
                continue;
            var (room, point, doorway) = corners[here];
            var next = new List<(int Corner, float Length)>();
            foreach (int other in CornersOf(room))
            {
                if (other == here)
                    continue;
                float length = Vector3.Distance(point, corners[other].Point);
                if (Clear(point, corners[other].Point))
                    next.Add((other, length));
                else if (other == 1)
                    next.Add((other, length + BlockedPenalty));
            }
            if (doorway >= 0 && grid.GetAroundRoomIdByDir(room, doorway) is var beyond and >= 0 && grid.roomGridUnits.ContainsKey(beyond))
            {
                int facing = doorway ^ 1;
                int across = CornersOf(beyond).First(other => corners[other].Doorway == facing);
                float span = Vector3.Distance(point, corners[across].Point);
                if (Clear(point, corners[across].Point))
                    next.Add((across, span));
                // A spot in the room just behind a shut door is walked to until the door stops the figure, which then
                // stands at the door and is offered it.
                else if (beyond == end)
                    next.Add((across, span + BlockedPenalty));
            }
            foreach (var (other, length) in next)
            {
                float through = cost[here] + length;
                if (done.Contains(other) || cost.TryGetValue(other, out float known) && known <= through)
                    continue;
                cost[other] = through;
                cameFrom[other] = here;
                open.Enqueue(other, through + Vector3.Distance(corners[other].Point, goal));
            }
        }
        return null;
    }

    /// <summary>A point drawn inside a room's walls, as far as the figure's middle can come.</summary>
    public static Vector3 Inside(RoomGridMgr grid, int room, Vector3 point)
    {
        Vector3 centre = grid.roomGridUnits[room].Transform.Position;
        float x = grid.RoomSize.X / 2 - WallMargin;
        float z = grid.RoomSize.Y / 2 - WallMargin;
        return new Vector3(Math.Clamp(point.X, centre.X - x, centre.X + x), point.Y, Math.Clamp(point.Z, centre.Z - z, centre.Z + z));
    }

    // The middle, eight points around it halfway to the walls, and a point before each open side's doorway.
    private static IEnumerable<(Vector3 Point, int Doorway)> RoomCorners(RoomGridMgr grid, int room)
    {
        var unit = grid.roomGridUnits[room];
        Vector3 centre = unit.Transform.Position;
        float reachX = grid.RoomSize.X * 0.3f;
        float reachZ = grid.RoomSize.Y * 0.3f;
        for (int x = -1; x <= 1; x++)
        {
            for (int z = -1; z <= 1; z++)
                yield return (centre + new Vector3(x * reachX, 0, z * reachZ), -1);
        }
        for (int side = 0; side < Sides.Length; side++)
        {
            if (unit.roomOpeningStatus[side] != 1)
                continue;
            float half = side < 2 ? grid.RoomSize.Y / 2 : grid.RoomSize.X / 2;
            yield return (centre + Sides[side] * (half - DoorInset), side);
        }
    }

    // Nothing solid crosses the line on either edge of the figure; triggers, movers and floors don't count.
    private static bool Clear(Vector3 origin, Vector3 to)
    {
        Vector3 along = (to - origin) with { Y = 0 };
        float length = along.Length();
        if (length < 1e-4f)
            return true;
        along /= length;
        var side = new Vector3(-along.Z, 0, along.X) * HalfWidth;
        foreach (var edge in (ReadOnlySpan<Vector3>)[side, -side])
        {
            var ray = new Ray(origin with { Y = TestHeight } + edge, along);
            foreach (var hit in Physics.RaycastAll(ray, length))
            {
                if (!hit.Collider.IsTrigger && hit.Collider is not CharacterController && hit.Collider.Enabled)
                    return false;
            }
        }
        return true;
    }

    private static Vector3[] Walk(List<(int Room, Vector3 Point, int Doorway)> corners, Dictionary<int, int> cameFrom)
    {
        var way = new List<Vector3>();
        for (int at = 1; at != 0; at = cameFrom[at])
            way.Add(corners[at].Point);
        way.Reverse();
        return [.. way];
    }
}

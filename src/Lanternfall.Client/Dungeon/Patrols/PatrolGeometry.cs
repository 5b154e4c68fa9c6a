namespace Lanternfall.Dungeon;

/// <summary>
/// A room as the patrols see it: its place on the grid, its middle and its position, its open sides, the area its points
/// spread over, the width of its doorways' points, and the box of the element that stands in the way, if any.
/// </summary>
public sealed record PatrolRoom(
    int Id, RoomPosIndex Pos, Vector3 Middle, Vector3 Position, IReadOnlyList<CONN_DIRECTION> Sides, Bounds Area,
    float CrossRoadSize, Bounds? Obstacle)
{
    /// <summary>The room of a built floor; null, with an error, for a room template without its patrol area.</summary>
    public static PatrolRoom? Of(RoomGridUnit room, RoomGridMgr grid, MapElementMgr elements)
    {
        if (room.MapPatrolInfo?.SizeCollider is not { } area)
        {
            Log.Error($"Room {room.roomId} has no patrol area on its template \"{room.resourceInfo.RoomResource}{room.templateSuffix}\"");
            return null;
        }
        var index = grid.GetIndexFromRoomId(room.roomId);
        // A monster that walks a circuit leaves its room, so it stands in no one's way.
        var obstacle = elements.GetElementUnitsByRoom(room.roomId)
            .Where(element => element.elementInfo.monsterGroup.PatrolId == 0)
            .Select(element => element.Find<ItemPatrolInfo>()?.SizeCollider)
            .FirstOrDefault(box => box is not null)?.Bounds;
        return new PatrolRoom(
            room.roomId, new RoomPosIndex((int)index.X, (int)index.Y), room.GetMiddlePos(), room.Transform.Position,
            [.. room.serverGridUnit.Direction], area.Bounds, room.MapPatrolInfo.CrossRoadSize, obstacle);
    }
}

/// <summary>
/// The points that patrols walk between: nine in every room, kept clear of the room's obstacle, and three across every
/// doorway; and the room relations that plans need. Laid out once as a floor is entered and left alone until the next.
/// </summary>
public sealed class PatrolGeometry
{
    /// <summary>A position at least this far from every room's middle is in no room.</summary>
    public const float NoRoomDistance = 999;

    private static readonly int[][] Lanes =
    [
        // Up, Down, Right, Left: the middle lane and then the lane on the right of the way travelled, as [x, z] cells.
        [1, 0, 1, 1, 1, 2, 2, 0, 2, 1, 2, 2],
        [1, 2, 1, 1, 1, 0, 0, 2, 0, 1, 0, 0],
        [0, 1, 1, 1, 2, 1, 0, 0, 1, 0, 2, 0],
        [2, 1, 1, 1, 0, 1, 2, 2, 1, 2, 0, 2],
    ];

    private int _pointId = 1;
    private Dictionary<int, PatrolRoom> _allRooms = [];
    private readonly Dictionary<int, Vector3> _allRoomWorldPos = [];
    private readonly Dictionary<int, RoomPosIndex> _allRoomPosIndex = [];
    private readonly Dictionary<int, PatrolRoom> _allRoomPatrolInfo = [];
    private readonly Dictionary<int, PatrolPoint[,]> _allRoomPatrolPoints = [];
    private readonly Dictionary<RoomCombineIndex, PatrolPoint[]> _combinePoints = [];
    private int[,] _rooms = new int[0, 0];

    /// <summary>Rooms whose middle an element stands on; patrols keep to their side lane there.</summary>
    public List<int> SplitWalkRoom { get; } = [];

    /// <summary>The floor's rooms by id, in increasing order.</summary>
    public IReadOnlyDictionary<int, PatrolRoom> Rooms => _allRooms;

    public IReadOnlyDictionary<int, Vector3> RoomMiddles => _allRoomWorldPos;

    public IReadOnlyDictionary<int, RoomPosIndex> RoomPositions => _allRoomPosIndex;

    /// <summary>The three points across the doorway between two rooms, in the order one walking from the first meets them.</summary>
    public IReadOnlyDictionary<RoomCombineIndex, PatrolPoint[]> Doorways => _combinePoints;

    /// <summary>Lays out a floor: the room relations, every room's nine points, then the doorways'; point ids start at 1.</summary>
    public void Lay(IEnumerable<PatrolRoom> floor)
    {
        _pointId = 1;
        AllRoomRelationGet(floor);
        AllBlockInnerPatrolPointGet();
        AllBlockCombinePointsGet();
    }

    /// <summary>A new point with the next id of the floor.</summary>
    public PatrolPoint GetPatrolPoint(Vector3 position, int belongRoom) => new(_pointId++, position, belongRoom);

    public static PatrolOverlapType OverlapJudge(float mapMin, float mapMax, float itemMin, float itemMax)
    {
        if (mapMin < itemMin && itemMax < mapMax)
            return PatrolOverlapType.Include;
        if ((itemMax < mapMin && itemMin < mapMin) || (itemMin > mapMax && itemMax > mapMax))
            return PatrolOverlapType.OutSide;
        if (itemMax > mapMin && itemMin < mapMin)
            return PatrolOverlapType.MinOverlap;
        return PatrolOverlapType.MaxOverlap;
    }

    /// <summary>Three coordinates that divide the free part of the room's extent into quarters.</summary>
    public static float[] AvgPointsCalculate(float mapMin, float mapMax, float itemMin, float itemMax, PatrolOverlapType overlapType)
    {
        if (overlapType == PatrolOverlapType.Include)
            return [(mapMin + itemMin) / 2, (itemMin + itemMax) / 2, (itemMax + mapMax) / 2];
        var (from, d) = overlapType switch
        {
            PatrolOverlapType.MinOverlap => (itemMax, (mapMax - itemMax) * 0.25f),
            PatrolOverlapType.MaxOverlap => (mapMin, (itemMin - mapMin) * 0.25f),
            _ => (mapMin, (mapMax - mapMin) * 0.25f),
        };
        return [from + d, from + 2 * d, from + 3 * d];
    }

    public static RoomPosIndex RoomDirectionProcess(RoomPosIndex posIndex, CONN_DIRECTION direction) => direction switch
    {
        CONN_DIRECTION.MdUp => posIndex with { Z = posIndex.Z - 1 },
        CONN_DIRECTION.MdDown => posIndex with { Z = posIndex.Z + 1 },
        CONN_DIRECTION.MdLeft => posIndex with { X = posIndex.X - 1 },
        CONN_DIRECTION.MdRight => posIndex with { X = posIndex.X + 1 },
        _ => posIndex,
    };

    public static CONN_DIRECTION ReverseDirectionGet(CONN_DIRECTION direction) => direction switch
    {
        CONN_DIRECTION.MdDown => CONN_DIRECTION.MdUp,
        CONN_DIRECTION.MdLeft => CONN_DIRECTION.MdRight,
        CONN_DIRECTION.MdRight => CONN_DIRECTION.MdLeft,
        CONN_DIRECTION.MdUp => CONN_DIRECTION.MdDown,
        _ => CONN_DIRECTION.MdUp,
    };

    /// <summary>The room of a grid cell; 0 for a cell without one or off the grid.</summary>
    public int GetRoomIndexByPosIndex(RoomPosIndex posIndex) =>
        posIndex.X >= 0 && posIndex.Z >= 0 && posIndex.X < _rooms.GetLength(0) && posIndex.Z < _rooms.GetLength(1)
            ? _rooms[posIndex.X, posIndex.Z]
            : 0;

    /// <summary>The room beyond a side of a room; 0 where there is none.</summary>
    public int Neighbour(int room, CONN_DIRECTION side) => GetRoomIndexByPosIndex(RoomDirectionProcess(_allRoomPosIndex.GetValueOrDefault(room), side));

    /// <summary>The room whose middle is nearest, or -1 when every middle is 999 or more away.</summary>
    public int GetRoomIndexByWorldPosition(Vector3 worldPos)
    {
        int best = -1;
        float distance = NoRoomDistance;
        foreach (var (room, middle) in _allRoomWorldPos)
        {
            float away = Vector3.Distance(middle, worldPos);
            if (away < distance)
                (best, distance) = (room, away);
        }
        return best;
    }

    /// <summary>The six points of a room for a way of travel: the middle lane, then the lane on its right.</summary>
    public PatrolPoint[] GetRoomInnerPointsByDirection(int roomIndex, PatrolActionType actionType)
    {
        int lane = actionType switch
        {
            PatrolActionType.Up => 0,
            PatrolActionType.Down => 1,
            PatrolActionType.Right => 2,
            PatrolActionType.Left => 3,
            _ => -1,
        };
        if (lane < 0)
            return new PatrolPoint[6];
        var grid = _allRoomPatrolPoints[roomIndex];
        var cells = Lanes[lane];
        return [.. Enumerable.Range(0, 6).Select(i => grid[cells[2 * i], cells[2 * i + 1]])];
    }

    /// <summary>
    /// Goes round the element in the middle of a split room where the straight way from <paramref name="from"/> to the
    /// plan's first point would pass through it: the room's outer points are put before that point, one way round or the
    /// other, whichever is shorter on to the plan's second point. A way round that reaches the second point first ends
    /// there and the first is left out, and the monster heads straight for the furthest point of the way that it can reach
    /// without passing the element, so that it walks on from where it stands and never steps back. The lanes of a plan
    /// keep clear of the element, but the first leg starts wherever the monster stands, and a plan made anew (a door or bridge
    /// that switched, a way that turned round) may begin on the far side of it.
    /// </summary>
    public void WayRoundObstacle(int roomIndex, Vector3 from, List<PatrolPoint> plan)
    {
        if (plan.Count == 0 || !SplitWalkRoom.Contains(roomIndex) || _allRooms[roomIndex].Obstacle is not { } box
            || !Crosses(from, plan[0].PointPos, box))
            return;
        var grid = _allRoomPatrolPoints[roomIndex];
        PatrolPoint[] ring = [grid[0, 0], grid[1, 0], grid[2, 0], grid[2, 1], grid[2, 2], grid[1, 2], grid[0, 2], grid[0, 1]];
        int end = Array.IndexOf(ring, plan[0]);
        int second = plan.Count > 1 ? Array.IndexOf(ring, plan[1]) : -1;
        var reachable = Enumerable.Range(0, ring.Length).Where(i => !Crosses(from, ring[i].PointPos, box)).ToList();
        if (end < 0 || reachable.Count == 0)
            return;
        int start = reachable.MinBy(i => Vector3.Distance(from, ring[i].PointPos));
        (List<PatrolPoint> Way, bool Passes) Round(int step)
        {
            var way = new List<PatrolPoint>();
            int i = start;
            for (; i != end && i != second; i = (i + step + ring.Length) % ring.Length)
                way.Add(ring[i]);
            while (way.Count > 0 && !Crosses(from, (way.Count > 1 ? way[1] : ring[i]).PointPos, box))
                way.RemoveAt(0);
            return (way, i == second);
        }
        float Length((List<PatrolPoint> Way, bool Passes) round)
        {
            var at = from;
            float length = 0;
            foreach (var stop in round.Way.Concat(plan.Skip(round.Passes ? 1 : 0).Take(round.Passes ? 1 : 2)))
                (length, at) = (length + Vector3.Distance(at, stop.PointPos), stop.PointPos);
            return length;
        }
        var (forward, backward) = (Round(1), Round(-1));
        var (taken, passes) = Length(forward) <= Length(backward) ? forward : backward;
        plan.RemoveRange(0, passes ? 1 : 0);
        plan.InsertRange(0, taken);
    }

    // Whether the flat way from a to b passes through the box, heights aside.
    private static bool Crosses(Vector3 a, Vector3 b, Bounds box)
    {
        float enter = 0;
        float leave = 1;
        return Slab(a.X, b.X - a.X, box.Min.X, box.Max.X, ref enter, ref leave)
            && Slab(a.Z, b.Z - a.Z, box.Min.Z, box.Max.Z, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-6f)
            return start > min && start < max;
        float near = (min - start) / delta;
        float far = (max - start) / delta;
        if (near > far)
            (near, far) = (far, near);
        enter = MathF.Max(enter, near);
        leave = MathF.Min(leave, far);
        return enter < leave;
    }

    public void SplitWalkRoomAdd(int roomIndex)
    {
        if (!SplitWalkRoom.Contains(roomIndex))
            SplitWalkRoom.Add(roomIndex);
    }

    private void AllRoomRelationGet(IEnumerable<PatrolRoom> floor)
    {
        _allRooms = floor.OrderBy(room => room.Id).ToDictionary(room => room.Id);
        _allRoomPosIndex.Clear();
        _allRoomWorldPos.Clear();
        foreach (var room in _allRooms.Values)
        {
            _allRoomPosIndex[room.Id] = room.Pos;
            _allRoomWorldPos[room.Id] = room.Middle;
        }
        int columns = _allRooms.Count == 0 ? 0 : _allRooms.Values.Max(room => room.Pos.X) + 1;
        int rows = _allRooms.Count == 0 ? 0 : _allRooms.Values.Max(room => room.Pos.Z) + 1;
        _rooms = new int[columns, rows];
        foreach (var room in _allRooms.Values)
            _rooms[room.Pos.X, room.Pos.Z] = room.Id;
    }

    private void AllBlockInnerPatrolPointGet()
    {
        _allRoomPatrolInfo.Clear();
        _allRoomPatrolPoints.Clear();
        SplitWalkRoom.Clear();
        foreach (int room in _allRooms.Keys)
            RoomPatrolPointsRefresh(room);
    }

    /// <summary>Spreads a room's nine points over its area, around the obstacle that stands in it.</summary>
    private void RoomPatrolPointsRefresh(int roomIndex)
    {
        var room = _allRoomPatrolInfo[roomIndex] = _allRooms[roomIndex];
        var r = room.Area;
        var (ox, oz) = (PatrolOverlapType.OutSide, PatrolOverlapType.OutSide);
        var item = room.Obstacle ?? default;
        if (room.Obstacle is not null)
        {
            ox = OverlapJudge(r.Min.X, r.Max.X, item.Min.X, item.Max.X);
            oz = OverlapJudge(r.Min.Z, r.Max.Z, item.Min.Z, item.Max.Z);
            if (ox == PatrolOverlapType.OutSide || oz == PatrolOverlapType.OutSide)
                (ox, oz) = (PatrolOverlapType.OutSide, PatrolOverlapType.OutSide);
            if (ox == PatrolOverlapType.Include && oz == PatrolOverlapType.Include)
                SplitWalkRoomAdd(roomIndex);
        }
        var xs = AvgPointsCalculate(r.Min.X, r.Max.X, item.Min.X, item.Max.X, ox);
        var zs = AvgPointsCalculate(r.Min.Z, r.Max.Z, item.Min.Z, item.Max.Z, oz);
        var points = _allRoomPatrolPoints[roomIndex] = new PatrolPoint[3, 3];
        for (int k = 0; k < 3; k++)
        {
            for (int j = 0; j < 3; j++)
                points[j, k] = GetPatrolPoint(new Vector3(xs[j], 0, zs[k]), roomIndex);
        }
    }

    // Three points across every open side, the first of them on the right of one walking from the lower room id.
    private void AllBlockCombinePointsGet()
    {
        _combinePoints.Clear();
        foreach (var a in _allRooms.Values)
        {
            foreach (var side in a.Sides)
            {
                int b = Neighbour(a.Id, side);
                if (_combinePoints.ContainsKey(new RoomCombineIndex(a.Id, b)) || !_allRooms.TryGetValue(b, out var other))
                    continue;
                var axis = side is CONN_DIRECTION.MdLeft or CONN_DIRECTION.MdRight ? Vector3.UnitZ : Vector3.UnitX;
                float w = MathF.Min(a.CrossRoadSize, other.CrossRoadSize);
                var middle = (a.Position + other.Position) / 2;
                PatrolPoint[] across = [.. new[] { -1, 0, 1 }.Select(i => GetPatrolPoint(middle + axis * (w * 0.25f) * i, -1))];
                _combinePoints[new RoomCombineIndex(a.Id, b)] = across;
                _combinePoints[new RoomCombineIndex(b, a.Id)] = [.. across.Reverse()];
            }
        }
    }

    public IReadOnlyList<CONN_DIRECTION> SidesOf(int room) => _allRooms.TryGetValue(room, out var found) ? found.Sides : [];
}

namespace Lanternfall.Dungeon;

/// <summary>
/// The rooms of the current floor, built from the server's map: one room per room cell, placed on its grid cell, and fillers
/// in the empty cells around them. Room ids are cell indices, row by row.
/// </summary>
public sealed class RoomGridMgr : GameComponent
{
    private const string EdgeSuffix = "_2_2_2_2_";
    private const float RaisedEdge = 4.5f;

    // Offsets by CONN_DIRECTION, and the order in which the empty cells around a room are looked at: below, above, left, right.
    private static readonly (int Column, int Row)[] Steps = [(0, -1), (0, 1), (-1, 0), (1, 0)];
    private static readonly (int Column, int Row)[] Around = [(0, 1), (0, -1), (-1, 0), (1, 0)];

    public static RoomGridMgr? Instance { get; private set; }

    public MapInfo curMapInfo { get; private set; } = new();

    public LevelResourceInfo curResourceInfo { get; private set; } = new();

    public Dictionary<int, RoomGridUnit> roomGridUnits { get; } = [];

    /// <summary>Rooms whose first visit the server refused.</summary>
    public HashSet<int> RefusedRooms { get; } = [];

    /// <summary>The world extent of one room along x and z.</summary>
    public Vector2 RoomSize => new(curResourceInfo.RoomSize[0], curResourceInfo.RoomSize[1]);

    public static RoomGridMgr Create(MapInfo mapInfo, LevelResourceInfo resourceInfo)
    {
        int sx = resourceInfo.RoomSize[0];
        int sz = resourceInfo.RoomSize[1];
        var rooms = new SceneObject("MapRooms");
        rooms.Transform.Position = new Vector3(mapInfo.Width * sx / 2, 0, -(mapInfo.Height * sz) / 2);
        var grid = rooms.Add<RoomGridMgr>();
        grid.Initialize(mapInfo, resourceInfo);
        return grid;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void Initialize(MapInfo mapInfo, LevelResourceInfo resourceInfo)
    {
        Instance = this;
        curMapInfo = mapInfo;
        curResourceInfo = resourceInfo;
        CreateRoomUnit();
    }

    public Vector2 GetSize() => new(curMapInfo.Width, curMapInfo.Height);

    public Vector2 GetIndexFromRoomId(int roomId) => new(roomId % curMapInfo.Width, roomId / curMapInfo.Width);

    public int GetRoomIdFromIndex(Vector2 index) => (int)(index.X + index.Y * curMapInfo.Width);

    public RoomGridUnit GetRoomGridUnitByRoomId(int roomId) => roomGridUnits[roomId];

    public Vector3 GetRoomMiddlePosByIndex(int roomId) => roomGridUnits[roomId].GetMiddlePos();

    public Transform GetRoomMiddleTransByIndex(int roomId) => roomGridUnits[roomId].GetMiddleTrans();

    public Vector3 GetRoomRandomPosByIndex(int roomId) => roomGridUnits[roomId].GetRandomPos();

    /// <summary>A point of a room's numbered group of custom points; each is handed out once.</summary>
    public Vector3 GetRoomCustomPosByIndex(int mapId, int cusId) => roomGridUnits[mapId].GetCustomPoint(cusId);

    public List<Transform> GetRoomPortalPointByIndex(int roomId) => roomGridUnits[roomId].GetPortalPoint();

    public Vector3 GetRoomDoorPosByDirection(int roomId, int direction) => roomGridUnits[roomId].GetDoorPos(direction);

    /// <summary>Kept for callers that make a single edge piece; the fillers are all made with the floor.</summary>
    public void CreateEdgeUnit(Vector2 index) { }

    /// <summary>The cell centre of a grid position, whether or not a room stands there.</summary>
    public Vector3 CellCentre(int column, int row) =>
        new(column * RoomSize.X + (int)RoomSize.X / 2, 0, -(row * RoomSize.Y + (int)RoomSize.Y / 2));

    /// <summary>The room whose cell holds a world point, or -1.</summary>
    public int RoomAt(Vector3 point)
    {
        int column = (int)MathF.Floor(point.X / RoomSize.X);
        int row = (int)MathF.Floor(-point.Z / RoomSize.Y);
        if (column < 0 || row < 0 || column >= curMapInfo.Width || row >= curMapInfo.Height)
            return -1;
        int id = row * curMapInfo.Width + column;
        return roomGridUnits.ContainsKey(id) ? id : -1;
    }

    /// <summary>The room behind an open side, or -1 when the side is closed.</summary>
    public int GetAroundRoomIdByDir(int roomId, int dirIndex)
    {
        if (roomGridUnits[roomId].roomOpeningStatus[dirIndex] != 1)
            return -1;
        var index = GetIndexFromRoomId(roomId);
        return GetRoomIdFromIndex(new Vector2(index.X + Steps[dirIndex].Column, index.Y + Steps[dirIndex].Row));
    }

    /// <summary>
    /// The first neighbour, through an open side (only <paramref name="roomDirection"/>, or any for -1), whose tile the
    /// minimap already shows; the room itself when there is none.
    /// </summary>
    public static int GetAroundRoomId(int roomId, int roomDirection)
    {
        if (Instance is not { } grid || BattleMapUI.Instance is not { } map)
            return roomId;
        for (int direction = 0; direction < Steps.Length; direction++)
        {
            if (roomDirection != -1 && roomDirection != direction)
                continue;
            int neighbour = grid.GetAroundRoomIdByDir(roomId, direction);
            if (neighbour >= 0 && map.isOpen(neighbour))
                return neighbour;
        }
        return roomId;
    }

    /// <summary>The side of the target room that faces the current one, or -1 when the two are not side by side.</summary>
    public int GetDirByArroundRoom(int curRoomId, int targetRoomId)
    {
        int side = FacingSide(GetIndexFromRoomId(curRoomId), GetIndexFromRoomId(targetRoomId));
        if (side < 0)
            Log.Error("传入的是同一房间");
        return side;
    }

    /// <summary>The side of the target cell that looks back at the current one, as a CONN_DIRECTION; -1 for cells not side by side.</summary>
    public static int FacingSide(Vector2 current, Vector2 target) => (target.X - current.X, target.Y - current.Y) switch
    {
        (1, 0) => (int)CONN_DIRECTION.MdLeft,
        (-1, 0) => (int)CONN_DIRECTION.MdRight,
        (0, 1) => (int)CONN_DIRECTION.MdUp,
        (0, -1) => (int)CONN_DIRECTION.MdDown,
        _ => -1,
    };

    /// <summary>
    /// The empty cells around a layout, each with the room that borders it and where it lies from that room, in the order
    /// they are first met. Cells beyond the grid count too, so the layout is closed on every side; the last bordering room
    /// decides, as rooms come in increasing id.
    /// </summary>
    public static OrderedDictionary<(int Column, int Row), EdgeRoomInfo> EdgeCells(IReadOnlyList<(int Column, int Row)> roomCells)
    {
        var occupied = roomCells.ToHashSet();
        var edges = new OrderedDictionary<(int Column, int Row), EdgeRoomInfo>();
        foreach (var (column, row) in roomCells)
        {
            for (int number = 0; number < Around.Length; number++)
            {
                var cell = (column + Around[number].Column, row + Around[number].Row);
                if (occupied.Contains(cell))
                    continue;
                var info = new EdgeRoomInfo(new Vector2(column, row), number);
                if (!edges.TryGetValue(cell, out var stored)
                    || column > stored.middleRoomIndex.X || row > stored.middleRoomIndex.Y)
                {
                    edges[cell] = info;
                }
            }
        }
        return edges;
    }

    private void CreateRoomUnit()
    {
        var roomCells = new List<(int Column, int Row)>();
        for (int i = 0; i < curMapInfo.Grids.Count; i++)
        {
            if (curMapInfo.Grids[i].Type != GRID_TYPE.GtRoom)
                continue;
            var cell = (i % curMapInfo.Width, i / curMapInfo.Width);
            roomGridUnits[i] = RoomGridUnit.Create(curMapInfo.Grids[i], i, cell, this, curResourceInfo);
            roomCells.Add(cell);
        }
        CreateEdges(roomCells);
    }

    private void CreateEdges(List<(int Column, int Row)> roomCells)
    {
        var holder = new SceneObject("Room_Edge", Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        foreach (var ((column, row), edge) in EdgeCells(roomCells))
        {
            string template = $"{curResourceInfo.RoomResource}{EdgeSuffix}{Dice.Range(1, 4)}";
            if (ResourceSystem.Instance.LoadPrefab(template, holder.Transform) is not { } filler)
            {
                Log.Error(template);
                continue;
            }

            // The far sides, above and to the right, stand raised, so that the border closes the view behind the rooms.
            filler.Transform.Position = CellCentre(column, row) with { Y = edge.edgeDirection is 1 or 3 ? RaisedEdge : 0 };
        }
    }

    /// <summary>An empty cell beside the layout: the room that borders it and which of that room's neighbours it is.</summary>
    public readonly record struct EdgeRoomInfo(Vector2 middleRoomIndex, int edgeDirection);
}

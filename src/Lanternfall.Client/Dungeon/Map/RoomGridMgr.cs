namespace Lanternfall.Dungeon;

/// <summary>
/// The rooms of the current floor, built from the server's map: one room per room cell, placed on its grid cell, and fillers
/// in the empty cells around them. Room ids are cell indices, row by row.
/// </summary>
public sealed class RoomGridMgr : GameComponent
{
    private const string EdgeSuffix = "_2_2_2_2_";
    private const float RaisedEdge = 4.5f;

    private static readonly (int Column, int Row)[] Steps = [(0, -1), (0, 1), (-1, 0), (1, 0)];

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

    public Vector3 GetRoomRandomPosByIndex(int roomId) => roomGridUnits[roomId].GetRandomPos();

    public Vector3 GetRoomDoorPosByDirection(int roomId, int direction) => roomGridUnits[roomId].GetDoorPos(direction);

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
    public int GetAroundRoomIdByDir(int roomId, int direction)
    {
        if (roomGridUnits[roomId].roomOpeningStatus[direction] != 1)
            return -1;
        var (column, row) = ((int)GetIndexFromRoomId(roomId).X + Steps[direction].Column, (int)GetIndexFromRoomId(roomId).Y + Steps[direction].Row);
        return row * curMapInfo.Width + column;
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

    // Every side of the layout is closed off, beyond the grid's edge too, by a filler in each empty cell beside a room.
    private void CreateEdges(List<(int Column, int Row)> roomCells)
    {
        var occupied = roomCells.ToHashSet();
        var edges = new Dictionary<(int Column, int Row), int>();
        (int Column, int Row)[] around = [(0, 1), (0, -1), (-1, 0), (1, 0)];
        foreach (var (column, row) in roomCells)
        {
            for (int number = 0; number < around.Length; number++)
            {
                var cell = (column + around[number].Column, row + around[number].Row);
                if (!occupied.Contains(cell))
                    edges[cell] = number;
            }
        }

        var holder = new SceneObject("Room_Edge", Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        foreach (var ((column, row), number) in edges)
        {
            var filler = ResourceSystem.Instance.Instantiate($"{curResourceInfo.RoomResource}{EdgeSuffix}{Dice.Range(1, 4)}", holder.Transform);
            filler.Transform.Position = CellCentre(column, row) with { Y = number is 1 or 3 ? RaisedEdge : 0 };
        }
    }
}

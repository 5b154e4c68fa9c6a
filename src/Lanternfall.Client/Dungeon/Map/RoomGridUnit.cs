namespace Lanternfall.Dungeon;

/// <summary>One room of a floor: its template, chosen by its open sides and a variant, and the points that things stand on.</summary>
public sealed class RoomGridUnit : GameComponent
{
    private const string PointFolder = "Prefabs/BattleSystem/Map/Map_Point/";
    private const string CustomPoint = "CustomPoint";
    private const int Straight = 1;
    private const int Plain = 2;

    public LevelResourceInfo resourceInfo { get; private set; } = new();

    public string templateSuffix { get; private set; } = "";

    public int roomId { get; private set; }

    /// <summary>By CONN_DIRECTION: 1 where the room opens into a neighbour.</summary>
    public int[] roomOpeningStatus { get; } = new int[4];

    public SceneObject? gridUnitGo { get; private set; }

    public GridUnit serverGridUnit { get; private set; } = new();

    public MapPatrolInfo? MapPatrolInfo { get; private set; }

    /// <summary>Whether the player has entered since the floor was built.</summary>
    public bool BeenEnter { get; private set; }

    public static RoomGridUnit Create(GridUnit gridUnit, int roomId, (int Column, int Row) cell, RoomGridMgr grid, LevelResourceInfo resourceInfo)
    {
        var room = new SceneObject($"Room_{roomId}");
        room.Transform.Position = grid.CellCentre(cell.Column, cell.Row);
        room.Transform.SetParent(grid.Transform, keepWorld: true);
        var unit = room.Add<RoomGridUnit>();
        foreach (var side in gridUnit.Direction)
            unit.roomOpeningStatus[(int)side] = 1;
        unit.resourceInfo = resourceInfo;
        unit.roomId = roomId;
        unit.serverGridUnit = gridUnit;
        unit.templateSuffix = Suffix(unit.roomOpeningStatus, Variant(gridUnit, unit.roomOpeningStatus));

        foreach (var point in (string[])["RandItemPoint", "PortalPoint", "MiddlePoint", "DoorPoint"])
            CreatePoint(point, room.Transform);
        unit.gridUnitGo = ResourceSystem.Instance.Instantiate(resourceInfo.RoomResource + unit.templateSuffix, room.Transform);
        unit.gridUnitGo.Transform.LocalPosition = Vector3.Zero;
        unit.MapPatrolInfo = unit.gridUnitGo.FindChild("MapPatrolInfo")?.Find<MapPatrolInfo>();
        return unit;
    }

    public static SceneObject CreatePoint(string path, Transform parent)
    {
        var point = ResourceSystem.Instance.Instantiate(PointFolder + path, parent);
        point.Name = path;
        return point;
    }

    /// <summary>The name ending of a room's template: its four sides and its variant, such as _1_0_1_0_0.</summary>
    public static string Suffix(int[] open, uint variant) => $"_{open[0]}_{open[1]}_{open[2]}_{open[3]}_{variant}";

    /// <summary>
    /// A room row's own variant wins; a straight passage is otherwise drawn as either kind, a room whose element needs the
    /// start point takes the plain one, and an empty drawn passage is the bare one.
    /// </summary>
    public static uint Variant(GridUnit cell, int[] open)
    {
        if (ResBinData.Instance.GetRoomInfoById((int)cell.RoomId) is { RoomSpecialType: not 0 and var special })
            return special;
        bool straight = open is [1, 1, 0, 0] or [0, 0, 1, 1];
        uint variant = straight && Dice.Range(0f, 100f) > 50 ? 1u : 0u;
        foreach (var sub in cell.SubUnits)
        {
            var position = (ROOM_POSITION_TYPE?)ResBinData.Instance.GetRoomElementInfoById(sub.Id)?.Position;
            if (position == ROOM_POSITION_TYPE.RptAround)
                return 0;
            if (straight && position == ROOM_POSITION_TYPE.RptCenter)
                variant = Straight;
        }
        return variant == Straight && cell.SubUnits.Count == 0 ? Plain : variant;
    }

    public void OnEnter() => BeenEnter = true;

    /// <summary>
    /// Hides the room's own look for an element that takes its place, such as a drawbridge. The room's fog stays over the cell,
    /// hung on the room itself, and clears as any other room's does.
    /// </summary>
    public void HideOwnLook()
    {
        if (gridUnitGo is not { } look)
            return;
        look.FindInChildren<RoomFogUnit>(includeInactive: true)?.Transform.SetParent(Transform, keepWorld: true);
        look.SetActive(false);
    }

    public Vector3 GetMiddlePos() => Child("MiddlePoint").Transform.Position;

    public Transform GetMiddleTrans() => Child("MiddlePoint").Transform;

    public Vector3 GetDoorPos(int direction) => Child($"DoorPoint/Point{direction}").Transform.Position;

    /// <summary>Hands out each of the room's item points once.</summary>
    public Vector3 GetRandomPos()
    {
        if (TakePoint(Child("RandItemPoint").Transform) is { } position)
            return position;
        Log.Error("策划配置的随机点不足");
        return Vector3.Zero;
    }

    /// <summary>
    /// Hands out each point of a numbered group once; the group is brought into the room the first time it is asked for.
    /// A group that is used up answers the room's middle.
    /// </summary>
    public Vector3 GetCustomPoint(int cid)
    {
        string name = CustomPoint + cid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var group = SceneObject.FindChild(name) ?? CreateCustomGroup(name);
        if (TakePoint(group.Transform) is { } position)
            return position;
        Log.Warning($"{name} of room {roomId} has no point left; the middle stands in for it");
        return GetMiddlePos();
    }

    // A point is removed at once, not at the end of the frame, so that a second request in the same frame gets another.
    private static Vector3? TakePoint(Transform points)
    {
        if (points.ChildCount == 0)
            return null;
        var point = points.GetChild(Dice.Range(0, points.ChildCount)).SceneObject;
        var position = point.Transform.Position;
        point.DestroyNow();
        return position;
    }

    private SceneObject CreateCustomGroup(string name)
    {
        var group = ResourceSystem.Instance.Instantiate(PointFolder + name, Transform);
        group.Name = name;
        return group;
    }

    public List<Transform> GetPortalPoint() => [.. Child("PortalPoint").Transform.Children.ToArray()];
}

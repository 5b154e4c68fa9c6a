namespace Lanternfall.Dungeon;

/// <summary>
/// The floor's minimap: a tile for every room that the player has seen, marks for what stands in them, and the player's
/// mark, with the map sliding so that the player stays in its middle. A room's first visit is reported to the server.
/// </summary>
public sealed class BattleMapUI : WindowComponent
{
    private const string Template = "Prefabs/BattleSystem/Map/BattleMapUI";
    private const string Atlas = "BattleUI";

    private readonly Dictionary<int, Image> tiles = [];
    private readonly Dictionary<ElementUnit, Image> marks = [];
    private BattleMapInfo info = null!;
    private RectTransform content = null!;
    private RectTransform player = null!;
    private Vector2 tileSize;

    public sealed record BattleMapInfo(EndlessLevelInfo levelInfo, Transform parent, Vector2 mapSize, LevelResourceInfo resourceInfo, float rotationAngle);

    public static BattleMapUI? Instance { get; private set; }

    /// <summary>Whether every element of the floor is marked, seen or not.</summary>
    public bool IsMapElementShown { get; private set; }

    public static BattleMapUI Create(BattleMapInfo info)
    {
        var map = ResourceSystem.Instance.Instantiate<BattleMapUI>(Template, info.parent);
        map.info = info;
        map.Build();
        return map;
    }

    /// <summary>Whether a room's tile is on the map.</summary>
    public bool isOpen(int roomId) => tiles.TryGetValue(roomId, out var tile) && tile.SceneObject.ActiveSelf;

    public void ShowRoom(int roomId)
    {
        if (!tiles.TryGetValue(roomId, out var tile))
            return;
        tile.SetActive(true);
        foreach (var (element, mark) in marks)
            mark.SetActive(element.IsAlive && (IsMapElementShown || isOpen(element.elementInfo.roomId)));
    }

    public void ShownElementUnit(ElementUnit element, bool show)
    {
        if (string.IsNullOrEmpty(element.elementInfo.roomElement.MiniMapIcon) || marks.ContainsKey(element))
            return;
        var mark = ResourceSystem.Instance.Instantiate<Image>("Prefabs/BattleSystem/Map/MiniMapMark", content);
        Utility.SetSprite(mark, Atlas, element.elementInfo.roomElement.MiniMapIcon);
        mark.RectTransform.AnchoredPosition = PointOf(element.Transform.Position);
        mark.SetActive(show && (IsMapElementShown || isOpen(element.elementInfo.roomId)));
        marks[element] = mark;
    }

    public void ShownElementUnits(IEnumerable<ElementUnit> elements)
    {
        foreach (var element in elements)
            ShownElementUnit(element, true);
    }

    /// <summary>Greys the exit's mark while it is locked.</summary>
    public void MakeExitLockStatus(ElementUnit element, bool unlocked)
    {
        if (marks.TryGetValue(element, out var mark))
            mark.Color = unlocked ? Color.White : new Color(0.45f, 0.45f, 0.5f, 1);
    }

    /// <summary>Shows a door or a bridge open or shut: open, it wears its row's other icon.</summary>
    public void SwitchElementUnit(ElementUnit element, bool open)
    {
        var row = element.elementInfo.roomElement;
        if (marks.TryGetValue(element, out var mark) && !string.IsNullOrEmpty(row.InvalidIcon))
            Utility.SetSprite(mark, Atlas, open ? row.InvalidIcon : row.MiniMapIcon);
    }

    public void SetMapElementStatus(bool showAll)
    {
        IsMapElementShown = showAll;
        foreach (var (element, mark) in marks)
            mark.SetActive(element.IsAlive && (showAll || isOpen(element.elementInfo.roomId)));
    }

    protected override void OnCreate()
    {
        Instance = this;
        content = Child("Frame/Turn/Content").RectTransform;
        player = Child("Frame/Turn/Content/Player").RectTransform;
        Listen(MSG_DEFINE.MSG_MAP_ELEMENT_DESTROY, Drop);
        Listen(MSG_DEFINE.MSG_MAZE_PLAYER_ROOM_CHANGE, Arrive);
    }

    protected override void OnLateUpdate()
    {
        if (MapPlayerControl.Instance is not { IsAlive: true } avatar)
            return;
        player.AnchoredPosition = PointOf(avatar.Transform.Position);
        player.LocalEulerAngles = new Vector3(0, 0, -avatar.Transform.EulerAngles.Y);
        content.AnchoredPosition = -player.AnchoredPosition;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void Build()
    {
        tileSize = new Vector2(info.resourceInfo.RoomUISize[0], info.resourceInfo.RoomUISize[1]);

        // The map turns with the view, so that up on it is up on the screen.
        Child("Frame/Turn").Transform.LocalEulerAngles = new Vector3(0, 0, info.rotationAngle);
        foreach (var (roomId, room) in RoomGridMgr.Instance.Required().roomGridUnits)
        {
            var tile = ResourceSystem.Instance.Instantiate<Image>("Prefabs/BattleSystem/Map/MiniMapTile", content);
            Utility.SetSprite(tile, Atlas, "map_room" + room.templateSuffix[..^2]);
            tile.RectTransform.AnchoredPosition = PointOf(room.GetMiddlePos());
            tile.RectTransform.SizeDelta = tileSize;
            tile.Name = $"Tile_{roomId}";
            tile.SetActive(info.levelInfo.MiniMapHide == 1 || room.serverGridUnit.Explor);
            tiles[roomId] = tile;
        }
        player.SetAsLastSibling();
    }

    // A world point on the map: rooms are tiles of their minimap size, north up.
    private Vector2 PointOf(Vector3 world)
    {
        var room = RoomGridMgr.Instance.Required().RoomSize;
        return new Vector2(world.X / room.X * tileSize.X, world.Z / room.Y * tileSize.Y);
    }

    private void Arrive(int left, int entered)
    {
        bool first = !isOpen(entered) || !RoomGridMgr.Instance.Required().GetRoomGridUnitByRoomId(entered).serverGridUnit.Explor;
        ShowRoom(entered);
        if (first)
            EndlessBattleSystem.Instance.OpenMoveRoom(entered);
    }

    // A used element that stays on the floor keeps its mark in its used look; the others' marks go with them.
    private void Drop(ElementUnit element)
    {
        if (!marks.TryGetValue(element, out var mark))
            return;
        if (element.IsAlive && element.elementInfo.roomElement.InvalidIcon is { Length: > 0 } used)
        {
            Utility.SetSprite(mark, Atlas, used);
            return;
        }
        marks.Remove(element);
        mark.SceneObject.Destroy();
    }
}

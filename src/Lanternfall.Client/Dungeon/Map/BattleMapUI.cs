using Lanternfall.Story;
using System.Diagnostics.CodeAnalysis;
using Lanternfall.Engine.UI;

namespace Lanternfall.Dungeon;

/// <summary>
/// The floor's map: a tile for every room and a mark for everything in it, each hidden until the player finds it, and the
/// player's own mark. The small map keeps the player in its middle; a tap opens the big map, which can be dragged about,
/// and a tap on that or the back button closes it. A room seen for the first time is reported to the server.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The creation record and the property that holds it keep their known names.")]
public sealed class BattleMapUI : WindowComponent, IPointerClickHandler, IBeginDragHandler, IDragHandler
{
    public const string MiniMapTag = "MiniMap";
    public const string BigMapTag = "BigMap";

    private const string Template = "Prefabs/BattleSystem/Map/BattleMapUI";
    private const string MarkTemplate = "Prefabs/BattleSystem/UI/MiniMap/UIMapElementMark";
    private const string TileAtlas = nameof(EnSpriteAtlas.BattleUIEndless);
    private const string MarkAtlas = nameof(EnSpriteAtlas.BattleUI);

    // The big map draws the floor larger than the small one.
    private const float BigMapScale = 2;

    private Transform? slot;

    public enum MapShowMode
    {
        MINI = 0,
        BIG = 1,
    }

    /// <summary>What a mark's icon name is followed by (column <c>RoomElement.IconSuffix</c>).</summary>
    public enum IconSuffixMode
    {
        NoneSuffix = 1,
        DoorSuffix = 2,
        GearSuffix = 3,
    }

    /// <summary>Whether a mark follows its element about (column <c>RoomElement.UpdatePosMode</c>).</summary>
    public enum PosRefrehMode
    {
        NoneRefresh = 1,
        Refresh = 2,
    }

    public sealed record BattleMapInfo(EndlessLevelInfo levelInfo, Transform parent, Vector2 mapSize, LevelResourceInfo resourceInfo, float rotationAngle);

    public static BattleMapUI? Instance { get; private set; }

    public BattleMapInfo battleMapInfo { get; private set; } = null!;

    /// <summary>Map units per world unit.</summary>
    public float mapScale { get; private set; }

    public MapShowMode currentSmallMapShowMode { get; private set; } = MapShowMode.MINI;

    public RectTransform mapMiniTrans { get; private set; } = null!;

    public RectTransform mapMiniMaskTrans { get; private set; } = null!;

    public RectTransform mapBigTrans { get; private set; } = null!;

    public RectTransform mapContainer { get; private set; } = null!;

    public RectTransform playerMark { get; private set; } = null!;

    /// <summary>Softens the map's edges on night floors.</summary>
    public Mask softMask { get; private set; } = null!;

    public Dictionary<int, SceneObject> roomDic { get; } = [];

    public OrderedDictionary<ElementUnit, SceneObject> elementDic { get; } = [];

    /// <summary>The rooms explored: those the server reported, then each revealed since.</summary>
    public List<int> isExplorRoomList { get; } = [];

    /// <summary>Whether the whole floor is shown, as a developer or the level may ask.</summary>
    public bool IsMapElementShown { get; private set; }

    public static BattleMapUI Create(BattleMapInfo info)
    {
        var map = ResourceSystem.Instance.Instantiate<BattleMapUI>(Template, info.parent);
        map.Initalize(info);
        return map;
    }

    public void Initalize(BattleMapInfo mapInfo)
    {
        Instance = this;
        InitData(mapInfo);
        SwitchToMiniMap();
    }

    /// <summary>Whether a room's tile is shown.</summary>
    public bool isOpen(int roomId) => roomDic.TryGetValue(roomId, out var tile) && tile.ActiveSelf;

    /// <summary>Lays a hidden tile for every room, drawn by the room's open sides and look.</summary>
    public void ShowRoom(Dictionary<int, RoomGridUnit> roomGridUnits)
    {
        foreach (var (roomId, room) in roomGridUnits)
        {
            var tile = ResourceSystem.Instance.Instantiate(battleMapInfo.resourceInfo.RoomResourceUI, mapContainer);
            AtlasSprites.SetSprite(tile.Get<Image>(), TileAtlas, "group" + room.templateSuffix);
            tile.SetActive(false);
            tile.Name = $"Tile_{roomId}";
            if (room.serverGridUnit.Explor)
                isExplorRoomList.Add(roomId);
            tile.RectTransform.AnchoredPosition = PointOf(room.Transform.Position);
            roomDic[roomId] = tile;
        }
        playerMark.SetAsLastSibling();
    }

    public void ShownElementUnits(IEnumerable<ElementUnit> elements)
    {
        foreach (var element in elements)
            ShownElementUnit(element, false);
    }

    /// <summary>Makes an element's mark, shown or not, upright on the turned map.</summary>
    public void ShownElementUnit(ElementUnit element, bool isShow)
    {
        if (elementDic.ContainsKey(element))
            return;
        var mark = ResourceSystem.Instance.Instantiate(MarkTemplate, mapContainer);
        elementDic[element] = mark;
        mark.RectTransform.AnchoredPosition = PointOf(element.Transform.Position);
        mark.Transform.LocalEulerAngles = new Vector3(0, 0, -battleMapInfo.rotationAngle);
        mark.SetActive(isShow);
        mark.Name = $"{mark.Name}:{element.elementInfo.roomId}";
        SetIcon(mark.Get<Image>(), IconOf(element));

        bool opened = element.elementInfo.type switch
        {
            ROOM_ELEMENT_TYPE.GearDoor => element.elementInfo.DoorIsOpen,
            ROOM_ELEMENT_TYPE.RetGear => GearDoorOf(element) is { elementInfo.DoorIsOpen: true },
            _ => false,
        };
        if (opened)
            SwitchElementUnit(element, true);
        playerMark.SetAsLastSibling();
    }

    /// <summary>Reveals every room that is known explored, without telling the server again.</summary>
    public void CheckMapElementStatus()
    {
        foreach (int roomId in isExplorRoomList.ToList())
            MsgPlayerArriveRoom(roomId, isPass: true);
    }

    /// <summary>Reveals the whole floor, reporting the rooms not yet seen, or hides every tile and mark.</summary>
    public void SetMapElementStatus(bool isShow)
    {
        IsMapElementShown = isShow;
        if (isShow)
        {
            foreach (int roomId in roomDic.Keys.ToList())
                MsgPlayerArriveRoom(roomId, isPass: false);
            return;
        }
        foreach (var tile in roomDic.Values)
            tile.SetActive(false);
        foreach (var mark in elementDic.Values)
            mark.SetActive(false);
    }

    /// <summary>Shows a door's or a bridge's open look, or its plain one.</summary>
    public void SwitchElementUnit(ElementUnit element, bool isOpen)
    {
        if (!elementDic.TryGetValue(element, out var mark))
            return;
        var row = element.elementInfo.roomElement;
        SetIcon(mark.Get<Image>(), isOpen ? row.InvalidIcon : row.MiniMapIcon);
    }

    /// <summary>Greys the exit's mark while it is locked.</summary>
    public void MakeExitLockStatus(ElementUnit elementUnit, bool isUnLock)
    {
        if (elementDic.TryGetValue(elementUnit, out var mark))
            UiColors.UiGreyManager(mark.Get<Image>(), !isUnLock);
    }

    public void SwitchToMiniMap()
    {
        mapMiniTrans.SceneObject.SetActive(true);
        mapBigTrans.SceneObject.SetActive(false);
        currentSmallMapShowMode = MapShowMode.MINI;
        mapContainer.SetParent(mapMiniMaskTrans, keepWorld: true);
        mapContainer.LocalScale = Vector3.One;
        if (slot is not null)
        {
            Transform.SetParent(slot, keepWorld: false);
            slot = null;
        }
    }

    public void SwitchToBigMap()
    {
        GuideHooks.GuideSetButtonClick("mapMini");

        // The big map lies over the whole interface of the floor while it is open, and goes back to its slot after.
        if (slot is null && Canvas.Of(Transform)?.Root.Transform is { } canvas)
        {
            slot = Transform.Parent;
            Transform.SetParent(canvas, keepWorld: false);
            Transform.SetAsLastSibling();
        }
        mapMiniTrans.SceneObject.SetActive(false);
        mapBigTrans.SceneObject.SetActive(true);
        currentSmallMapShowMode = MapShowMode.BIG;
        mapContainer.SetParent(mapBigTrans, keepWorld: true);
        mapContainer.SetAsFirstSibling();
        mapContainer.LocalScale = new Vector3(BigMapScale, BigMapScale, 1);
        RefreshMapContainerPosition(mapBigTrans.Width * 0.5f, mapBigTrans.Height * -0.5f);
        UIHierarchySystem.Instance.AddWindow(mapBigTrans.SceneObject, SwitchToMiniMap);
    }

    public void RefreshMapContainerPosition(float anchorX, float anchorY) => mapContainer.AnchoredPosition = new Vector2(anchorX, anchorY);

    /// <summary>A talent that reveals: every learned talent of the kind shows what its level's row names.</summary>
    public void ShowMapElement(TALENT_FUNC_TYPE type)
    {
        if (type != TALENT_FUNC_TYPE.TftRandShowRoomElement || !DataCenter.Instance.dictTalentFunc.TryGetValue(type, out var talents))
            return;
        foreach (int talentId in talents.Keys)
        {
            int level = TalentSystem.Instance.GetTalentLevelById(talentId);
            if (ResBinData.Instance.GetTalentMapByIdAndLevel(talentId, level) is { } row)
                Reveal(MinimapRules.RevealPairs(row.FuncParam));
        }
    }

    public void ShowMapElementByCount(TALENT_FUNC_TYPE type, string parmStr)
    {
        if (type == TALENT_FUNC_TYPE.TftRandShowRoomElement)
            Reveal(MinimapRules.RevealPairs(parmStr));
    }

    /// <summary>A patrolling monster's mark shows exactly while the room that it is in has been explored.</summary>
    public void PatrolUnitIconUpdate(ElementUnit element, SceneObject mark)
    {
        int room = EndlessBattlePatrolSystem.Instance.GetMonsterArriveRoomIndex(element);
        if (room >= 0)
            mark.SetActive(isExplorRoomList.Contains(room));
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (pointerEvent.Dragging)
            return;
        if (TaggedAbove(pointerEvent.PressHit, MiniMapTag))
            SwitchToBigMap();
        else if (TaggedAbove(pointerEvent.PressHit, BigMapTag))
            SwitchToMiniMap();
    }

    public void OnBeginDrag(PointerEvent pointerEvent) { }

    /// <summary>The big map follows the pointer, without bounds.</summary>
    public void OnDrag(PointerEvent pointerEvent)
    {
        if (currentSmallMapShowMode != MapShowMode.BIG)
            return;
        float scale = Canvas.Of(Transform)?.ScaleFactor ?? 1;
        mapContainer.AnchoredPosition += pointerEvent.Delta / scale;
    }

    protected override void OnCreate()
    {
        Instance = this;
        OnClick("mapBig/closeBtn", SwitchToMiniMap);
        Listen(DungeonEvents.MSG_CTRL_PLAYER_POSITION_CHANGED, OnMsgPlayerPositionChange);
        Listen(DungeonEvents.MSG_CTRL_PLAYER_ARRIVE_ROOM, OnMsgPlayerArriveRoom);

        // A room is found, and reported, as soon as the player steps into it, so that the server hears of the visit before
        // anything that entering the room sets off.
        Listen(DungeonEvents.MSG_MAZE_PLAYER_ROOM_CHANGE, (_, entered) => OnMsgPlayerArriveRoom(entered));
        Listen(DungeonEvents.MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS, OnMsgPlayerArriveRoomPass);
        Listen(DungeonEvents.MSG_MAP_ELEMENT_DESTROY, OnMsgElementDestroy);
        Listen(DungeonEvents.MSG_TALENT_FUNC_CHANGE, ShowMapElementByCount);
    }

    protected override void OnStart() => ShowMapElement(TALENT_FUNC_TYPE.TftRandShowRoomElement);

    protected override void OnUpdate() => UpdateElementPos();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void InitData(BattleMapInfo mapInfo)
    {
        mapMiniTrans = Child("mapMini").RectTransform;
        mapMiniMaskTrans = Child("mapMini/mapMask").RectTransform;
        mapBigTrans = Child("mapBig").RectTransform;
        mapContainer = Child("mapMini/mapMask/mapContainer").RectTransform;
        softMask = mapContainer.SceneObject.Get<Mask>();
        playerMark = Child("mapMini/mapMask/mapContainer/playerMark").RectTransform;

        bool night = (EndlessMode)mapInfo.levelInfo.EndlessMode is EndlessMode.NightMode or EndlessMode.ChristmasMode;
        softMask.Enabled = night;
        mapContainer.SceneObject.Get<Image>().Enabled = night;

        battleMapInfo = mapInfo;
        var resource = mapInfo.resourceInfo;
        mapScale = (float)resource.RoomUISize[0] / resource.RoomSize[0];
        mapContainer.SizeDelta = new Vector2(mapInfo.mapSize.X * resource.RoomUISize[0], mapInfo.mapSize.Y * resource.RoomUISize[1]);
        var turn = mapContainer.LocalEulerAngles;
        mapContainer.LocalEulerAngles = turn with { Z = mapInfo.rotationAngle };
    }

    private void OnMsgPlayerPositionChange(float posX, float posY, float rotation)
    {
        if (currentSmallMapShowMode == MapShowMode.MINI)
        {
            var resource = battleMapInfo.resourceInfo;
            float yaw = battleMapInfo.rotationAngle;
            mapContainer.AnchoredPosition = MinimapRules.CentreOn(
                new Vector2(posX, posY), mapScale, battleMapInfo.mapSize, new Vector2(resource.RoomUISize[0], resource.RoomUISize[1]),
                yaw, mapMiniMaskTrans.Size, new Vector2(mapContainer.LocalScale.X, mapContainer.LocalScale.Y));
        }
        playerMark.AnchoredPosition = new Vector2(mapScale * posX, mapScale * posY);
        playerMark.LocalEulerAngles = new Vector3(0, 0, MinimapRules.PlayerMarkTurn(rotation));
        playerMark.SetAsLastSibling();
    }

    private void OnMsgPlayerArriveRoom(int roomId) => MsgPlayerArriveRoom(roomId, isPass: false);

    private void OnMsgPlayerArriveRoomPass(int roomId) => MsgPlayerArriveRoom(roomId, isPass: true);

    // A room found: its tile, the passages of its own and its neighbours' that lead nowhere new any more, and its marks.
    private void MsgPlayerArriveRoom(int roomId, bool isPass)
    {
        if (!roomDic.TryGetValue(roomId, out var tile) || tile.ActiveSelf || RoomGridMgr.Instance is not { } grid)
            return;
        var room = grid.GetRoomGridUnitByRoomId(roomId);
        for (int side = 0; side < 4; side++)
        {
            if (room.roomOpeningStatus[side] != 1)
            {
                Passage(tile, side).SetActive(false);
                continue;
            }
            int neighbour = grid.GetAroundRoomIdByDir(roomId, side);
            if (!roomDic.TryGetValue(neighbour, out var next))
                continue;
            if (next.ActiveSelf)
                Passage(tile, side).SetActive(false);
            int facing = grid.GetDirByArroundRoom(roomId, neighbour);
            if (facing >= 0)
                Passage(next, facing).SetActive(false);
        }

        if (!isPass && !isExplorRoomList.Contains(roomId))
            EndlessBattleSystem.Instance.OpenMoveRoom(roomId);
        if (!isExplorRoomList.Contains(roomId))
            isExplorRoomList.Add(roomId);
        tile.SetActive(true);

        foreach (var (element, mark) in elementDic)
        {
            if (element.IsAlive && !IsPatrolling(element) && RoomOf(element) == roomId)
                mark.SetActive(true);
        }
    }

    private void UpdateElementPos()
    {
        foreach (var (element, mark) in elementDic)
        {
            if (!element.IsAlive)
                continue;
            if (IsPatrolling(element))
                PatrolUnitIconUpdate(element, mark);
            if ((PosRefrehMode)element.elementInfo.roomElement.UpdatePosMode == PosRefrehMode.Refresh)
                mark.RectTransform.AnchoredPosition = PointOf(element.Transform.Position);
        }
    }

    // A used element that stays on the floor keeps its mark in its used look; the others' marks go with them.
    private void OnMsgElementDestroy(ElementUnit elementUnit)
    {
        if (!elementDic.TryGetValue(elementUnit, out var mark))
            return;
        if (elementUnit.elementInfo.roomElement.InvalidIcon is { Length: > 0 } used)
        {
            SetIcon(mark.Get<Image>(), used);
            return;
        }
        elementDic.Remove(elementUnit);
        mark.Destroy();
    }

    private void Reveal(List<(int Count, ROOM_ELEMENT_TYPE Type)> pairs)
    {
        foreach (var (count, type) in pairs)
        {
            int shown = 0;
            foreach (var (element, mark) in elementDic)
            {
                if (!element.IsAlive || MinimapRules.RevealKind(element.elementInfo.type) != type || mark.ActiveSelf)
                    continue;
                mark.SetActive(true);
                if (++shown >= count)
                    break;
            }
        }
    }

    private static bool IsPatrolling(ElementUnit element) =>
        element.elementInfo is { type: ROOM_ELEMENT_TYPE.RetMonster, monsterGroup: { PortalType: 2, PatrolId: not 0 } };

    // An element lit from next door shows with the first room already found beside its own, through one side or any.
    private static int RoomOf(ElementUnit element)
    {
        var info = element.elementInfo;
        if (info.roomElement.LightingMode != 2)
            return info.roomId;
        int side = int.TryParse(info.roomElement.FuncParam3, System.Globalization.CultureInfo.InvariantCulture, out int given) ? given : -1;
        return RoomGridMgr.GetAroundRoomId(info.roomId, side);
    }

    // A gear's mark carries its door's number; a gear that names no room is a fault in the rows, and keeps the plain icon.
    private static string IconOf(ElementUnit element)
    {
        var row = element.elementInfo.roomElement;
        if ((IconSuffixMode)row.IconSuffix == IconSuffixMode.GearSuffix
            && !int.TryParse(element.elementInfo.elementParm, System.Globalization.CultureInfo.InvariantCulture, out _))
        {
            Log.Error($"配置错误:{row.Id}:{row.IconSuffix}");
            return row.MiniMapIcon;
        }
        return MinimapRules.IconName(row, element.createCount, GearDoorOf(element)?.createCount);
    }

    private static ElementUnit? GearDoorOf(ElementUnit gear) =>
        int.TryParse(gear.elementInfo.elementParm, System.Globalization.CultureInfo.InvariantCulture, out int room)
            ? MapElementMgr.Instance?.GetElementUnitByRoomId(room, ROOM_ELEMENT_TYPE.GearDoor)
            : null;

    private static SceneObject Passage(SceneObject tile, int side) => tile.Transform.GetChild(side).SceneObject;

    private static bool TaggedAbove(SceneObject? hit, string tag)
    {
        for (var node = hit?.Transform; node is not null; node = node.Parent)
        {
            if (node.SceneObject.Tag == tag)
                return true;
        }
        return false;
    }

    private static void SetIcon(Image image, string sprite)
    {
        image.Enabled = sprite.Length > 0;
        if (sprite.Length == 0)
            return;
        AtlasSprites.SetSprite(image, MarkAtlas, sprite);
        image.SetNativeSize();
    }

    // A world point on the map: x to the right, and z, which is negative inside the grid, downwards from the top.
    private Vector2 PointOf(Vector3 world) => new(world.X * mapScale, world.Z * mapScale);
}

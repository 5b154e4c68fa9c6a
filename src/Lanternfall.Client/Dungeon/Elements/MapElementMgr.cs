namespace Lanternfall.Dungeon;

/// <summary>Knows every element of the current floor, by kind and by room.</summary>
public sealed class MapElementMgr : GameComponent
{
    // Kinds are made in this order: a gear takes its look and its state from the gear door of its room, made before it.
    private static readonly ROOM_ELEMENT_TYPE[] MadeInOrder =
    [
        ROOM_ELEMENT_TYPE.RetEnter, ROOM_ELEMENT_TYPE.RetExit, ROOM_ELEMENT_TYPE.RetChest, ROOM_ELEMENT_TYPE.RetAltar,
        ROOM_ELEMENT_TYPE.RetDeadBody, ROOM_ELEMENT_TYPE.RetPortal, ROOM_ELEMENT_TYPE.RetLotteryShop, ROOM_ELEMENT_TYPE.RetSpaceShop,
        ROOM_ELEMENT_TYPE.RetEquipShop, ROOM_ELEMENT_TYPE.RetScrollShop, ROOM_ELEMENT_TYPE.RetNotice, ROOM_ELEMENT_TYPE.GearDoor,
        ROOM_ELEMENT_TYPE.LockDoor, ROOM_ELEMENT_TYPE.RetGear, ROOM_ELEMENT_TYPE.RetGearPull, ROOM_ELEMENT_TYPE.GearPullDoor,
        ROOM_ELEMENT_TYPE.RetNpc, ROOM_ELEMENT_TYPE.RetRestoreRidido, ROOM_ELEMENT_TYPE.RetCarriageRole, ROOM_ELEMENT_TYPE.RetDivination,
        ROOM_ELEMENT_TYPE.RetMonster,
    ];

    private readonly Dictionary<ROOM_ELEMENT_TYPE, List<ElementUnit>> byType = [];
    private readonly Dictionary<int, List<ElementUnit>> byRoom = [];
    private readonly HashSet<int> builtChests = [];

    public static MapElementMgr? Instance { get; private set; }

    public static MapElementMgr Create(MapInfo map)
    {
        var holder = new SceneObject("MapElement");
        var registry = holder.Add<MapElementMgr>();
        var records = Enumerable.Range(0, map.Grids.Count)
            .SelectMany(roomId => map.Grids[roomId].SubUnits.Select(sub => ElementInfo.From(sub, roomId)))
            .OfType<ElementInfo>()
            .ToLookup(info => info.type);
        foreach (var kind in MadeInOrder)
        {
            int made = 0;
            foreach (var info in records[kind])
            {
                int direction = -1;
                if (kind is ROOM_ELEMENT_TYPE.LockDoor or ROOM_ELEMENT_TYPE.GearDoor or ROOM_ELEMENT_TYPE.GearPullDoor)
                {
                    // A door stands in the first open side of its room, and a room without one has no place for it.
                    direction = Array.IndexOf(RoomGridMgr.Instance.Required().GetRoomGridUnitByRoomId(info.roomId).roomOpeningStatus, 1);
                    if (direction < 0)
                        continue;
                }
                if (ElementUnit.Create(info, holder.Transform, made + 1, direction) is { } element)
                {
                    made++;
                    registry.Add(element);
                }
            }
        }
        return registry;
    }

    /// <summary>
    /// The chests that stood on the floor when it was built: one opened since still counts, until the floor is built again.
    /// </summary>
    public bool HadChest(int elementId) => builtChests.Contains(elementId);

    /// <summary>The element of a kind in a room, if one stands there.</summary>
    public ElementUnit? GetElementUnitByRoomId(int roomId, ROOM_ELEMENT_TYPE type) =>
        byRoom.GetValueOrDefault(roomId)?.FirstOrDefault(element => element.elementInfo.type == type);

    /// <summary>The first gear of a gear door's room that is still to be turned.</summary>
    public ElementUnit? GetGearUnitByParmId(string parmId) =>
        byType.GetValueOrDefault(ROOM_ELEMENT_TYPE.RetGear)?.FirstOrDefault(gear => gear.elementInfo.elementParm == parmId && !gear.isUse);

    public void Add(ElementUnit element)
    {
        if (element.elementInfo.type == ROOM_ELEMENT_TYPE.RetChest)
            builtChests.Add(element.elementInfo.elementId);
        Bucket(byType, element.elementInfo.type).Add(element);
        Bucket(byRoom, element.elementInfo.roomId).Add(element);
    }

    public List<ElementUnit> GetElementUnitsByType(ROOM_ELEMENT_TYPE type) => [.. byType.GetValueOrDefault(type) ?? []];

    /// <summary>The same, or null for a kind that the floor lacks.</summary>
    public List<ElementUnit>? GetElementByType(ROOM_ELEMENT_TYPE type) => byType.TryGetValue(type, out var all) ? [.. all] : null;

    public List<ElementUnit> GetElementUnitsByRoom(int roomId) => [.. byRoom.GetValueOrDefault(roomId) ?? []];

    /// <summary>The floor's first monster whose group is a boss; none when the floor has none.</summary>
    public ElementUnit? GetCurrentMapBoss() =>
        GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster).FirstOrDefault(monster => monster.elementInfo.monsterGroup.GroupType == 1);

    public IEnumerable<ElementUnit> All => byType.Values.SelectMany(all => all);

    protected override void OnCreate()
    {
        Instance = this;
        Listen(DungeonEvents.MSG_MAP_ELEMENT_DESTROY, Forget);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void Forget(ElementUnit element)
    {
        byType.GetValueOrDefault(element.elementInfo.type)?.Remove(element);
        byRoom.GetValueOrDefault(element.elementInfo.roomId)?.Remove(element);
    }

    private static List<ElementUnit> Bucket<TKey>(Dictionary<TKey, List<ElementUnit>> index, TKey key)
        where TKey : notnull
    {
        if (!index.TryGetValue(key, out var list))
            index[key] = list = [];
        return list;
    }
}

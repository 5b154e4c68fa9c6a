namespace Lanternfall.Dungeon;

/// <summary>Knows every element of the current floor, by kind and by room.</summary>
public sealed class MapElementMgr : GameComponent
{
    private readonly Dictionary<ROOM_ELEMENT_TYPE, List<ElementUnit>> byType = [];
    private readonly Dictionary<int, List<ElementUnit>> byRoom = [];

    public static MapElementMgr? Instance { get; private set; }

    public static MapElementMgr Create(MapInfo map)
    {
        var holder = new SceneObject("MapElements");
        var registry = holder.Add<MapElementMgr>();
        for (int roomId = 0; roomId < map.Grids.Count; roomId++)
        {
            foreach (var sub in map.Grids[roomId].SubUnits)
            {
                if (ElementInfo.From(sub, roomId) is { } info && ElementUnit.Create(info, holder.Transform) is { } element)
                    registry.Add(element);
            }
        }
        return registry;
    }

    public void Add(ElementUnit element)
    {
        Bucket(byType, element.elementInfo.type).Add(element);
        Bucket(byRoom, element.elementInfo.roomId).Add(element);
    }

    public List<ElementUnit> GetElementUnitsByType(ROOM_ELEMENT_TYPE type) => [.. byType.GetValueOrDefault(type) ?? []];

    /// <summary>The same, or null for a kind that the floor lacks.</summary>
    public List<ElementUnit>? GetElementByType(ROOM_ELEMENT_TYPE type) => byType.TryGetValue(type, out var all) ? [.. all] : null;

    public List<ElementUnit> GetElementUnitsByRoom(int roomId) => [.. byRoom.GetValueOrDefault(roomId) ?? []];

    public IEnumerable<ElementUnit> All => byType.Values.SelectMany(all => all);

    protected override void OnCreate()
    {
        Instance = this;
        Listen(MSG_DEFINE.MSG_MAP_ELEMENT_DESTROY, Forget);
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

/*
 * Answers lookups in the dungeon's design tables. Rooms, room elements and monster patrols are
 * indexed by id through the loaders that the constructor registers, while the other lookups scan
 * their table on each call. Two lookups depend on row order: GetEndlessLevelInfoByLevel falls back
 * to the last row, and GetGeneralMapClearListBy_CurrentLayer takes the last row whose layer is not
 * above the one asked for, so its rows must ascend by layer. Single-row lookups mostly give null
 * when nothing matches, and some log an error too.
 */
namespace Lanternfall.Dungeon;

// The dungeon: levels, rooms, maze maps, monster movement and talents.
public sealed class DungeonLookups : FeatureTableLookups
{
    /// <summary>
    /// The PatrolType whose path is written one way only and gets its way back added in
    /// LoadPatrolBehaviour.
    /// </summary>
    private const int OutAndBackPatrol = 0;

    private readonly Dictionary<uint, Room> m_roomMaps = [];
    private readonly Dictionary<uint, RoomElement> m_roomElementMaps = [];
    private readonly Dictionary<uint, MonsterPatrolBehaviour> _mazePatrolBehaviour = [];

    public DungeonLookups(Dictionary<Type, object> tables)
        : base(tables)
    {
        Indexes<RoomArray>(LoadRoom);
        Indexes<RoomElementArray>(LoadRoomElement);
        Indexes<MonsterPatrolBehaviourArray>(LoadPatrolBehaviour);
    }

    public EndlessLevelInfoArray EndLessLevelArray => Table<EndlessLevelInfoArray>();

    public GeneralMapInfoArray GeneralMapInfoArray => Table<GeneralMapInfoArray>();

    public MonsterMazeBehaviourArray GetAllMonsterMazeBehaviour => Table<MonsterMazeBehaviourArray>();

    /// <summary>A level's row; any level that the table doesn't name gets the last one.</summary>
    public EndlessLevelInfo? GetEndlessLevelInfoByLevel(int level) =>
        EndLessLevelArray.Items.FirstOrDefault(row => row.Id == level) ?? EndLessLevelArray.Items.LastOrDefault();

    /// <summary>
    /// Logs a missing row and still returns null, so callers must check the result.
    /// </summary>
    public LevelResourceInfo? GetLevelResourceInfoByResourceId(int resourceId)
    {
        var resources = Table<LevelResourceInfoArray>().Items.FirstOrDefault(row => row.ResourceId == resourceId);
        if (resources == null)
            Log.Error($"LevelResourceInfo can not find resourceID:{resourceId}");
        return resources;
    }

    /// <summary>
    /// Inherits the fallback to the last level, so a level beyond the table still gets resources;
    /// null is left for an empty level table or a resource id without a row.
    /// </summary>
    public LevelResourceInfo? GetLevelResourceInfoByLevel(int level) =>
        GetEndlessLevelInfoByLevel(level) is { } row ? GetLevelResourceInfoByResourceId(row.ResourceId) : null;

    public Room? GetRoomInfoById(int id) => m_roomMaps.GetValueOrDefault((uint)id);

    /// <summary>
    /// An unknown id gives null without a log entry; DivinationHouseUnit relies on that and reports
    /// the error itself.
    /// </summary>
    public RoomElement? GetRoomElementInfoById(int id) => m_roomElementMaps.GetValueOrDefault((uint)id);

    public RoomElementResource? GetRoomElementResource(uint id) =>
        Table<RoomElementResourceArray>().Items.FirstOrDefault(row => row.Id == id);

    public GeneralMapInfo? GetGeneralMapInfoById(int id) =>
        Table<GeneralMapInfoArray>().Items.FirstOrDefault(row => row.Id == id);

    public GeneralMapInfo? GetGeneralMapInfo(int id) => GetGeneralMapInfoById(id);

    /// <summary>
    /// The list is new on each call, but its rows are the table's own, so a change to a row is seen
    /// by other readers.
    /// </summary>
    public List<GeneralMapInfo> GetAllMapInfo() => [.. Table<GeneralMapInfoArray>().Items];

    public GeneralMapInfoArray GetGeneralMapInfoArray() => Table<GeneralMapInfoArray>();

    /// <summary>
    /// An id can have several rows; one without rows gives an empty list, not null.
    /// </summary>
    public List<GeneralMapClear> GetGeneralMapClearListById(int id) =>
        [.. Table<GeneralMapClearArray>().Items.Where(row => row.Id == id)];

    /// <summary>The clear reward that applies at a layer; an empty row below the first rewarded layer.</summary>
    public GeneralMapClear GetGeneralMapClearListBy_CurrentLayer(int currentLayer) =>
        Table<GeneralMapClearArray>().Items.LastOrDefault(row => row.Layer <= currentLayer) ?? new GeneralMapClear();

    public MonsterMazeBehaviour? GetMonsterMazeBehaviour(uint id) =>
        Table<MonsterMazeBehaviourArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>A patrol whose path can be walked as a loop: an out-and-back path includes the way back.</summary>
    public MonsterPatrolBehaviour? GetMonsterPatrolBehaviour(uint id)
    {
        if (!_mazePatrolBehaviour.TryGetValue(id, out var patrol))
            Log.Error($"迷宫巡逻行为 找不到ID:{id}");
        return patrol;
    }

    public TalentMap? GetTalentMapByIdAndLevel(int id, int level) =>
        Table<TalentMapArray>().Items.FirstOrDefault(row => row.Id == id && row.Level == level);

    public List<TalentMap> GetTalentMapsByType(int talentType) =>
        [.. Table<TalentMapArray>().Items.Where(row => row.Type == talentType)];

    /// <summary>Every level of one talent.</summary>
    public List<TalentMap> GetTalentMapsById(int id) => [.. Table<TalentMapArray>().Items.Where(row => row.Id == id)];

    public TalentPage? GetTalentPageByType(int talentType) =>
        Table<TalentPageArray>().Items.FirstOrDefault(row => row.Type == talentType);

    public List<TalentPage> GetAllTalentPage() => [.. Table<TalentPageArray>().Items];

    private void LoadRoom(RoomArray table) => m_roomMaps.SetAll(table.Items, row => row.Id);

    private void LoadRoomElement(RoomElementArray table) => m_roomElementMaps.SetAll(table.Items, row => row.Id);

    /// <summary>
    /// Changes the rows' PatrolPath in place before indexing them, so it must run once per loaded
    /// table: a second pass over the same rows would lengthen the paths again.
    /// </summary>
    private void LoadPatrolBehaviour(MonsterPatrolBehaviourArray table)
    {
        foreach (var patrol in table.Items.Where(row => row.PatrolType == OutAndBackPatrol))
        {
            // Walks back from the last point but one and stops before the first, so neither end is
            // doubled when the path loops. A, B, C, D starts at index 2 and becomes A, B, C, D, C,
            // B; a path of two points or fewer is unchanged.
            for (var i = patrol.PatrolPath.Count - 2; i > 0; i--)
                patrol.PatrolPath.Add(patrol.PatrolPath[i]);
        }

        _mazePatrolBehaviour.SetAll(table.Items, row => row.Id);
    }
}

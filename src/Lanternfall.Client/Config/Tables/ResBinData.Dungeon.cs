/*
 * Gives callers the endless levels, maps, rooms, maze monsters and talents through one object. The
 * members fall into two kinds: those that return a whole ...Array table and those that search for
 * a row or a list of rows. Both pass directly to dungeon, which does the searching, so a change in
 * matching rules belongs there and a change of signature must be made on both sides.
 */
namespace Lanternfall.Config;

// Forwarders to DungeonLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public EndlessLevelInfoArray EndLessLevelArray => dungeon.EndLessLevelArray;
    /// <summary>
    /// Property and type share one name, which C# allows: the compiler tells from the context which
    /// is meant. The getter asks dungeon again on each read instead of keeping a reference.
    /// </summary>
    public GeneralMapInfoArray GeneralMapInfoArray => dungeon.GeneralMapInfoArray;
    /// <summary>
    /// A property in spite of its verb, so callers write it without parentheses; turning it into a
    /// method would break them.
    /// </summary>
    public MonsterMazeBehaviourArray GetAllMonsterMazeBehaviour => dungeon.GetAllMonsterMazeBehaviour;
    public EndlessLevelInfo? GetEndlessLevelInfoByLevel(int level) => dungeon.GetEndlessLevelInfoByLevel(level);
    public LevelResourceInfo? GetLevelResourceInfoByResourceId(int resourceId) =>
        dungeon.GetLevelResourceInfoByResourceId(resourceId);
    public LevelResourceInfo? GetLevelResourceInfoByLevel(int level) => dungeon.GetLevelResourceInfoByLevel(level);
    public Room? GetRoomInfoById(int id) => dungeon.GetRoomInfoById(id);
    public RoomElement? GetRoomElementInfoById(int id) => dungeon.GetRoomElementInfoById(id);
    public RoomElementResource? GetRoomElementResource(uint id) => dungeon.GetRoomElementResource(id);
    public GeneralMapInfo? GetGeneralMapInfoById(int id) => dungeon.GetGeneralMapInfoById(id);
    /// <summary>
    /// Has the same parameter and return type as GetGeneralMapInfoById but calls a different method
    /// on dungeon. Keep the two pairs apart unless both lookups are known to match alike.
    /// </summary>
    public GeneralMapInfo? GetGeneralMapInfo(int id) => dungeon.GetGeneralMapInfo(id);
    public List<GeneralMapInfo> GetAllMapInfo() => dungeon.GetAllMapInfo();
    public GeneralMapInfoArray GetGeneralMapInfoArray() => dungeon.GetGeneralMapInfoArray();
    public List<GeneralMapClear> GetGeneralMapClearListById(int id) => dungeon.GetGeneralMapClearListById(id);
    /// <summary>
    /// Returns a single GeneralMapClear, not a list, and the type has no ?, so callers do not
    /// expect null here, unlike with the other single-row lookups in this class part.
    /// </summary>
    public GeneralMapClear GetGeneralMapClearListBy_CurrentLayer(int currentLayer) =>
        dungeon.GetGeneralMapClearListBy_CurrentLayer(currentLayer);
    public MonsterMazeBehaviour? GetMonsterMazeBehaviour(uint id) => dungeon.GetMonsterMazeBehaviour(id);
    public MonsterPatrolBehaviour? GetMonsterPatrolBehaviour(uint id) => dungeon.GetMonsterPatrolBehaviour(id);
    /// <summary>
    /// Both arguments are int, so id and level can be swapped without a compile error; id comes
    /// first.
    /// </summary>
    public TalentMap? GetTalentMapByIdAndLevel(int id, int level) => dungeon.GetTalentMapByIdAndLevel(id, level);
    public List<TalentMap> GetTalentMapsByType(int talentType) => dungeon.GetTalentMapsByType(talentType);
    public List<TalentMap> GetTalentMapsById(int id) => dungeon.GetTalentMapsById(id);
    public TalentPage? GetTalentPageByType(int talentType) => dungeon.GetTalentPageByType(talentType);
    public List<TalentPage> GetAllTalentPage() => dungeon.GetAllTalentPage();

}

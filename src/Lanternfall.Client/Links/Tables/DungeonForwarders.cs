/*
 * Lets code that holds a ResBinData read dungeon tables (endless levels, rooms, map and monster
 * behaviour, talents) as if the lookups were its own members. A call goes through the private
 * dungeon accessor, which asks the ResBinData for its DungeonLookups, and then to the member of
 * the same name there. Nothing is stored, checked or converted on the way, so results, nulls and
 * exceptions reach the caller just as DungeonLookups produced them.
 */
using Lanternfall.Dungeon;

namespace Lanternfall.Config;

// Forwarders to DungeonLookups, under the names that callers know.
public static class DungeonForwarders
{
    extension(ResBinData data)
    {
        // Runs Family again on each read, because an expression-bodied property keeps no value.
        // Being private, it can't be used outside this class.
        private DungeonLookups dungeon => data.Family<DungeonLookups>();

        public EndlessLevelInfoArray EndLessLevelArray => data.dungeon.EndLessLevelArray;
        public GeneralMapInfoArray GeneralMapInfoArray => data.dungeon.GeneralMapInfoArray;
        // This is a property despite its Get prefix, so callers write it without parentheses;
        // turning it into a method would break them.
        public MonsterMazeBehaviourArray GetAllMonsterMazeBehaviour => data.dungeon.GetAllMonsterMazeBehaviour;
        public EndlessLevelInfo? GetEndlessLevelInfoByLevel(int level) => data.dungeon.GetEndlessLevelInfoByLevel(level);
        public LevelResourceInfo? GetLevelResourceInfoByResourceId(int resourceId) =>
            data.dungeon.GetLevelResourceInfoByResourceId(resourceId);
        public LevelResourceInfo? GetLevelResourceInfoByLevel(int level) => data.dungeon.GetLevelResourceInfoByLevel(level);
        public Room? GetRoomInfoById(int id) => data.dungeon.GetRoomInfoById(id);
        public RoomElement? GetRoomElementInfoById(int id) => data.dungeon.GetRoomElementInfoById(id);
        public RoomElementResource? GetRoomElementResource(uint id) => data.dungeon.GetRoomElementResource(id);
        public GeneralMapInfo? GetGeneralMapInfoById(int id) => data.dungeon.GetGeneralMapInfoById(id);
        public GeneralMapInfo? GetGeneralMapInfo(int id) => data.dungeon.GetGeneralMapInfo(id);
        public List<GeneralMapInfo> GetAllMapInfo() => data.dungeon.GetAllMapInfo();
        public GeneralMapInfoArray GetGeneralMapInfoArray() => data.dungeon.GetGeneralMapInfoArray();
        public List<GeneralMapClear> GetGeneralMapClearListById(int id) => data.dungeon.GetGeneralMapClearListById(id);
        // Gives a single GeneralMapClear although the name says list, and the type is not
        // nullable, unlike the single-row lookups around it.
        public GeneralMapClear GetGeneralMapClearListBy_CurrentLayer(int currentLayer) =>
            data.dungeon.GetGeneralMapClearListBy_CurrentLayer(currentLayer);
        public MonsterMazeBehaviour? GetMonsterMazeBehaviour(uint id) => data.dungeon.GetMonsterMazeBehaviour(id);
        public MonsterPatrolBehaviour? GetMonsterPatrolBehaviour(uint id) => data.dungeon.GetMonsterPatrolBehaviour(id);
        public TalentMap? GetTalentMapByIdAndLevel(int id, int level) => data.dungeon.GetTalentMapByIdAndLevel(id, level);
        public List<TalentMap> GetTalentMapsByType(int talentType) => data.dungeon.GetTalentMapsByType(talentType);
        public List<TalentMap> GetTalentMapsById(int id) => data.dungeon.GetTalentMapsById(id);
        public TalentPage? GetTalentPageByType(int talentType) => data.dungeon.GetTalentPageByType(talentType);
        public List<TalentPage> GetAllTalentPage() => data.dungeon.GetAllTalentPage();
    }
}

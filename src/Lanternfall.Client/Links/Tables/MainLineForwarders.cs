/*
 * Puts the main line checkpoint, chapter background and scene lookups on ResBinData, forwarding
 * through the private mainLine accessor to MainLineLookups.
 */
using Lanternfall.MainBattle;

namespace Lanternfall.Config;

// Forwarders to MainLineLookups, under the names that callers know.
public static class MainLineForwarders
{
    extension(ResBinData data)
    {
        private MainLineLookups mainLine => data.Family<MainLineLookups>();

        public AfkCheckPoint? GetAfkCheckPointById(int id) => data.mainLine.GetAfkCheckPointById(id);
        public string GetClearedStageText(uint afkCheckpointId) => data.mainLine.GetClearedStageText(afkCheckpointId);
        public List<AfkCheckPoint> GetAfkCheckPointArrayByChapterId(int chapterId) =>
            data.mainLine.GetAfkCheckPointArrayByChapterId(chapterId);
        public List<AfkCheckPoint> GetAllAfkCheckPoint() => data.mainLine.GetAllAfkCheckPoint();
        // Expects a position, not a checkpoint id. Both are ints, so mixing them up compiles;
        // GetAfkRowIndexByCheckPointId gives the index for an id.
        public AfkCheckPoint? GetAfkCheckPointByRowIndex(int index) => data.mainLine.GetAfkCheckPointByRowIndex(index);
        public int GetAfkRowIndexByCheckPointId(int id) => data.mainLine.GetAfkRowIndexByCheckPointId(id);
        // The int result fits GetAfkCheckPointById directly, whereas GetClearedStageText takes a
        // uint and needs a cast.
        public int GetAfkCheckPointId(uint chapterId, uint verseId) => data.mainLine.GetAfkCheckPointId(chapterId, verseId);
        public AfkBackground? GetAfkBackgroundByChapterId(int chapterId) => data.mainLine.GetAfkBackgroundByChapterId(chapterId);
        public MainSceneResourceInfo? GetMainSceneResourceInfobyID(int id) => data.mainLine.GetMainSceneResourceInfobyID(id);
    }
}

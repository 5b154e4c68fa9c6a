/*
 * Forwards the main line checkpoints, chapter backgrounds and scene resources to mainLine.
 * Checkpoints can be addressed by id, by row index or by chapter and verse, and the members here
 * let callers move between these forms.
 */
namespace Lanternfall.Config;

// Forwarders to MainLineLookups, under the names that callers know.
public sealed partial class ResBinData
{
    public AfkCheckPoint? GetAfkCheckPointById(int id) => mainLine.GetAfkCheckPointById(id);
    public List<AfkCheckPoint> GetAfkCheckPointArrayByChapterId(int chapterId) =>
        mainLine.GetAfkCheckPointArrayByChapterId(chapterId);
    public List<AfkCheckPoint> GetAllAfkCheckPoint() => mainLine.GetAllAfkCheckPoint();
    public AfkCheckPoint? GetAfkCheckPointByRowIndex(int index) => mainLine.GetAfkCheckPointByRowIndex(index);
    /// <summary>
    /// Turns a checkpoint id into the index that GetAfkCheckPointByRowIndex takes. Both are int, so
    /// passing an id where an index is due compiles but asks for another row.
    /// </summary>
    public int GetAfkRowIndexByCheckPointId(int id) => mainLine.GetAfkRowIndexByCheckPointId(id);
    /// <summary>
    /// Takes chapter and verse as uint but returns an int, which fits GetAfkCheckPointById without
    /// a cast.
    /// </summary>
    public int GetAfkCheckPointId(uint chapterId, uint verseId) => mainLine.GetAfkCheckPointId(chapterId, verseId);
    public AfkBackground? GetAfkBackgroundByChapterId(int chapterId) => mainLine.GetAfkBackgroundByChapterId(chapterId);
    public MainSceneResourceInfo? GetMainSceneResourceInfobyID(int id) => mainLine.GetMainSceneResourceInfobyID(id);
}

using System.Globalization;

namespace Lanternfall.MainBattle;

// The main line: checkpoints and the scenery behind them.
public sealed class MainLineLookups(Dictionary<Type, object> tables) : FeatureTableLookups(tables)
{
    public AfkCheckPoint? GetAfkCheckPointById(int id) =>
        Table<AfkCheckPointArray>().Items.FirstOrDefault(row => row.Id == id);

    /// <summary>
    /// The last stage a player cleared, as "chapter-verse"; "1-0" before the first, or for an id that no stage has.
    /// </summary>
    public string GetClearedStageText(uint afkCheckpointId) =>
        GetAfkCheckPointById((int)afkCheckpointId) is { } stage
            ? string.Create(CultureInfo.InvariantCulture, $"{stage.ChapterId}-{stage.VerseId}")
            : "1-0";

    public List<AfkCheckPoint> GetAfkCheckPointArrayByChapterId(int chapterId) =>
        [.. Table<AfkCheckPointArray>().Items.Where(row => row.ChapterId == chapterId)];

    public List<AfkCheckPoint> GetAllAfkCheckPoint() => [.. Table<AfkCheckPointArray>().Items];

    public AfkCheckPoint? GetAfkCheckPointByRowIndex(int index) => Table<AfkCheckPointArray>().Items.ElementAtOrDefault(index);

    /// <summary>A checkpoint's row. An unknown id counts as row 0: that is where a new player (id 0) starts.</summary>
    public int GetAfkRowIndexByCheckPointId(int id) =>
        Table<AfkCheckPointArray>().Items.Index().FirstOrDefault(row => row.Item.Id == id).Index;

    /// <summary>The id of a chapter's verse, or 0.</summary>
    public int GetAfkCheckPointId(uint chapterId, uint verseId) =>
        Table<AfkCheckPointArray>().Items.FirstOrDefault(row => row.ChapterId == chapterId && row.VerseId == verseId)?.Id ?? 0;

    public AfkBackground? GetAfkBackgroundByChapterId(int chapterId) =>
        Table<AfkBackgroundArray>().Items.FirstOrDefault(row => row.ChapterId == chapterId);

    public MainSceneResourceInfo? GetMainSceneResourceInfobyID(int id) =>
        Table<MainSceneResourceInfoArray>().Items.FirstOrDefault(row => row.Id == id);
}

using Lanternfall.MainBattle;

namespace Lanternfall.Dungeon;

/// <summary>One goods line of a reward group still to be taken.</summary>
public sealed record StoryMazeRewardIconData(uint id, int num);

/// <summary>
/// A chapter of the story maze: its row and the server's record, and what the windows show of them: the lock, the progress
/// overall and per reward group, the rewards still to be taken, and the text that explains a lock.
/// </summary>
public sealed class StoryMazeMapData
{
    private const string Grey = "AFAFAF", Light = "E4F9FF";

    private StoryMazeMapData(GeneralMapInfo info, CheckpointUnit point) => (cur_info, cur_point) = (info, point);

    public GeneralMapInfo cur_info { get; }

    /// <summary>The record as it was when the chapter was read; a chapter the server has not reported has an empty one.</summary>
    public CheckpointUnit cur_point { get; }

    public static StoryMazeMapData Parse(GeneralMapInfo info) =>
        new(info, DataCenter.Instance.checkpoints.GetValueOrDefault((uint)info.Id) ?? new CheckpointUnit());

    /// <summary>The placeholder after the last chapter, which stands for the chapters still to come.</summary>
    public static StoryMazeMapData Placeholder() => new(new GeneralMapInfo(), new CheckpointUnit());

    public bool IsPlaceholder => cur_info.Id == 0;

    public bool IsClock()
    {
        if (IsPlaceholder || !PassedMainLine())
            return true;
        var pairs = Cell.Texts(cur_info.UnlockProcessCond).Select(Cell.Number<int>).ToList();
        if (pairs.Count == 0)
            return false;
        for (int i = 0; i + 1 < pairs.Count; i += 2)
        {
            if (GetPointPercent(pairs[i], 0) >= pairs[i + 1] / 100)
                return false;
        }
        return true;
    }

    /// <summary>
    /// How much of a chapter's once-only elements have been taken, in percent, in one reward group or, with 0, in both.
    /// A chapter the server has not reported is not started; a chapter without once-only elements is all taken; a group is
    /// never more than all taken.
    /// </summary>
    public static int GetPointPercent(int pointId, int index)
    {
        var row = ResBinData.Instance.GetGeneralMapInfo(pointId);
        var record = DataCenter.Instance.checkpoints.GetValueOrDefault((uint)pointId);
        if (record is null)
            return 0;
        if (row is null || row.OnceRoomElement.Length == 0)
            return 100;
        if (record.OnceRoomElement.Count == 0)
            return 0;
        // Each take crosses off one listing of its element, so that an element listed twice and taken once counts once.
        var takes = record.OnceRoomElement.ToList();
        int total = 0, taken = 0;
        foreach (var (element, group, weight) in Entries(row))
        {
            if (index != 0 && group != index)
                continue;
            total += weight;
            if (takes.Remove(element))
                taken += weight;
        }
        return total == 0 ? 0 : (int)MathF.Round((float)taken / total * 100, MidpointRounding.ToEven);
    }

    public int GetCurrPointPercent(int index) => GetPointPercent(cur_info.Id, index);

    /// <summary>The goods of the group's elements not taken yet, one line per drop entry; each take crosses off one listing.</summary>
    public StoryMazeRewardIconData[] GetCurrPointRewardList(int index)
    {
        var taken = cur_point.OnceRoomElement.ToList();
        var tables = ResBinData.Instance;
        var lines = new List<StoryMazeRewardIconData>();
        foreach (var (element, group, _) in Entries(cur_info))
        {
            if (group != index)
                continue;
            if (taken.Remove(element))
                continue;
            foreach (var dropId in Cell.Texts(tables.GetRoomElementInfoById((int)element)?.FuncParam ?? "").Select(Cell.Number<uint>))
            {
                if (tables.GetDropById(dropId) is not { } drop)
                    continue;
                lines.AddRange(drop.AwardId.Select((goods, i) => new StoryMazeRewardIconData(goods, drop.AwardMax[i])));
            }
        }
        return [.. lines];
    }

    /// <summary>The main-line stage to clear first, as "Clear stage 3-12 first".</summary>
    public string GetCheckNotOpenPointMsg()
    {
        var stage = ResBinData.Instance.GetAfkCheckPointById(cur_info.AfkCheckPointId);
        return ResBinData.Instance.GetLanguage("Labyrinth_Levelunlock4", $"{stage?.ChapterId}-{stage?.VerseId}");
    }

    /// <summary>Every condition of the lock, one line each, the ones still to meet in grey.</summary>
    public string GetLockMsgTips()
    {
        var text = new System.Text.StringBuilder(Line(PassedMainLine() ? Light : Grey, GetCheckNotOpenPointMsg()));
        var pairs = Cell.Texts(cur_info.UnlockProcessCond).Select(Cell.Number<int>).ToList();
        for (int i = 0; i + 1 < pairs.Count; i += 2)
        {
            int needed = pairs[i + 1] / 100;
            var name = ResBinData.Instance.GetLanguage(ResBinData.Instance.GetGeneralMapInfo(pairs[i])?.ChapterName ?? "");
            text.Append(Line(GetPointPercent(pairs[i], 0) < needed ? Grey : Light,
                ResBinData.Instance.GetLanguage("Labyrinth_Levelunlock5", name, $"{needed}")));
        }
        return text.ToString();
    }

    private static string Line(string colour, string text) => $"<color=#{colour}>{text}</color>\n";

    private bool PassedMainLine() =>
        cur_info.AfkCheckPointId <= 0 || MainBattleFace.Progress.afkCheckPointId >= (uint)cur_info.AfkCheckPointId;

    // The once-only elements of a row: element id, reward group and weight.
    private static IEnumerable<(uint Element, int Group, int Weight)> Entries(GeneralMapInfo row) =>
        Cell.Texts(row.OnceRoomElement).Select(entry =>
        {
            var parts = Cell.Texts(entry, Cell.FieldSeparator);
            return (Cell.Number<uint>(parts[0]), Cell.Number<int>(parts[1]), Cell.Number<int>(parts[2]));
        });
}

using System.Globalization;

namespace Lanternfall.Tasks;

/// <summary>
/// Shows on a battle's result how far one task chain has come: its current goal, the progress towards it and a mark once the
/// goal is met.
/// </summary>
public sealed class TaskProgress : GameComponent
{
    private const string TemplatePath = "Prefabs/BattleSystem/UI/TaskProgress/TaskProgress";
    private const string Green = "<color=#00ff00ff>";
    private const uint GuideChain = 2;
    private const int HatchFontSize = 34;

    private Text text = null!;
    private SceneObject completedImage = null!;

    public static TaskProgress Create(Transform parent) => ResourceSystem.Instance.Instantiate<TaskProgress>(TemplatePath, parent);

    /// <summary>The chain's first goal that its progress hasn't passed; hidden once every goal is passed.</summary>
    public void SetTaskLinkId(int linkId)
    {
        var tables = ResBinData.Instance;
        var progress = TaskSystem.Instance.GetCurNumByChainId((uint)linkId);
        var row = tables.GetTaskChainAchByChainId((uint)linkId).FirstOrDefault(task => task.Param >= progress);
        if (row is null)
        {
            SceneObject.SetActive(false);
        }
        else
        {
            var shown = (uint?)tables.GetAfkCheckPointById((int)progress)?.Sort ?? progress;
            var target = (uint?)tables.GetAfkCheckPointById((int)row.Param)?.Sort ?? row.Param;
            var title = string.Format(CultureInfo.InvariantCulture, tables.GetLanguage(row.Title), TitleArguments(row, target));
            if (progress == row.Param)
            {
                completedImage.SetActive(true);
                text.Value = $"{Green}[{shown}/{target}] {title}</color>";
            }
            else
            {
                text.Value = $"[{Green}{shown}</color>/{target}] {title}";
            }
        }
        Layout.Rebuild(Child("layout").Transform);
    }

    /// <summary>The novice hatch's checkpoint goals: the first that the player hasn't passed, in green once reached.</summary>
    public void SetHatchLinkId(uint checkpoint, RoleHatchNovice row)
    {
        var tables = ResBinData.Instance;
        for (var i = 0; i < row.LevelId.Count; i++)
        {
            if (!uint.TryParse(row.LevelId[i], NumberStyles.None, CultureInfo.InvariantCulture, out var goal) || checkpoint > goal)
                continue;
            var title = i < row.Title.Count ? tables.GetLanguage(row.Title[i]) : "";
            var now = VerseOf(checkpoint);
            completedImage.SetActive(checkpoint == goal);
            text.Value = checkpoint < goal
                ? $"[{Green}{now}</color>/{VerseOf(goal)}]{title}"
                : $"{Green}[{now}/{now}]{title}</color>";
            break;
        }
        text.FontSize = HatchFontSize;
        Layout.Rebuild(Child("layout").Transform);
    }

    protected override void OnCreate()
    {
        text = Child<Text>("layout/Text");
        completedImage = Child("layout/completedImage");
    }

    // The guide's chain names its goal; the others name a checkpoint by chapter and verse. Our checkpoint ids are
    // 100 × chapter + verse, so those two are read from the checkpoint itself where the goal is one.
    private static object[] TitleArguments(TaskAch row, uint target)
    {
        if (row.TaskChainId == GuideChain)
            return [target];
        if (ResBinData.Instance.GetAfkCheckPointById((int)row.Param) is { } stage)
            return [stage.ChapterId, stage.VerseId];
        return [row.Param, row.Param % 1000];
    }

    private static uint VerseOf(uint checkpoint) => ResBinData.Instance.GetAfkCheckPointById((int)checkpoint)?.VerseId ?? checkpoint;
}

using Lanternfall.MainBattle;
using Lanternfall.Economy;
using System.Globalization;
using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>
/// The chest bar of the day or the week: the period's points, a bar that runs through the chests' thresholds, and the chests
/// of the period's bracket, claimed strictly in their order.
/// </summary>
public sealed class ActiveTreasureUIManager : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/TaskSystem/activeTreasuresManager";
    private const float ChestHeight = 100;
    private const float BarStart = 0.26f;

    private Text m_title = null!;
    private Slider m_progress = null!;
    private Text m_Tips001 = null!;
    private LocalizationText m_titleName = null!;
    private uint m_CurTaskAfkCheckpointId;
    private TimeTaskType m_timeTaskType;

    /// <summary>The chests, in their order on the bar.</summary>
    public List<ActiveTreasureUI> activeTreasures { get; } = [];

    public static ActiveTreasureUIManager CreateActiveTreasureManager(Transform parent, ActiveTreasureData data, TimeTaskType period)
    {
        var bar = ResourceSystem.Instance.Instantiate<ActiveTreasureUIManager>(TemplatePath, parent);
        bar.InitData(data, period);
        return bar;
    }

    /// <summary>The fill of the bar for a score: each chest's threshold lands on its own mark, and the bar never overflows.</summary>
    public static float GetTreasureProgress(uint score, TimeTaskType period, uint bracket)
    {
        var tables = ResBinData.Instance;
        var next = tables.GetTaskActiveProgressCurScore((uint)period, score, bracket);
        var below = tables.GetTaskActiveProgressCurIndex((uint)period, score, bracket);
        return next == 0 ? 0 : Math.Min((float)score / next * ((below * StepOf(period, bracket)) + BarStart), 1);
    }

    /// <summary>
    /// How far apart the chests' marks stand: the first at 0.26 of the bar and the last at its end, so five chests stand
    /// 0.185 apart.
    /// </summary>
    public static float StepOf(TimeTaskType period, uint bracket)
    {
        var count = ResBinData.Instance.GetTaskActiveAwardArray().Items.Count(row => row.TaskType == (uint)period && row.AfkCheckpointId == bracket);
        return count > 1 ? (1 - BarStart) / (count - 1) : 0;
    }

    /// <summary>A chest's state: opened below the claimed count, else reached or not by the period's points.</summary>
    public static TaskStatus GetActiveTreasureStatus(ActiveTreasureData data, int chest, IReadOnlyList<TaskActiveAward> rows) =>
        chest < data.curAwardStep ? TaskStatus.AlreadyReceive
        : data.activeScore < rows[chest].ActiveScores ? TaskStatus.UnReceive
        : TaskStatus.CanReveive;

    public Transform GetActiveTreasureNode() => Child("activeNode").Transform;

    /// <summary>Applies the period's new points and claimed count to the bar and its chests.</summary>
    public void RefreshActiveSource(ActiveTreasureData data)
    {
        ShowScore(data);
        var rows = RowsOf(m_CurTaskAfkCheckpointId);
        foreach (var (row, k) in rows.Select((row, k) => (row, k)))
        {
            if (k >= activeTreasures.Count)
            {
                Log.Error($"活跃度宝箱 {k} 没有对应的宝箱");
                continue;
            }
            activeTreasures[k].RefreshData(GetActiveTreasureStatus(data, k, rows), data.curAwardStep, AwardsOf(row));
        }
    }

    /// <summary>A chest's rewards: its own, those of a running honour pass, and a dated drop while an activity runs.</summary>
    public static List<AwardItem> AwardsOf(TaskActiveAward row)
    {
        List<AwardItem> awards = [.. row.AwardId.Zip(row.AwardVal, (id, count) => new AwardItem(id, count))];
        for (var i = 0; i < row.HonorId.Count; i++)
        {
            if (EconomyFace.IsinBeginHonor(row.HonorId[i]) && i < row.HonorAwardId.Count && i < row.HonorAwardVal.Count)
                awards.Add(new AwardItem(row.HonorAwardId[i], row.HonorAwardVal[i]));
        }
        if (OperationSystem.Instance.CloseOperationInfoDictionary.Count > 0 && ResBinData.Instance.GetDropById(row.DropId) is { } drop)
        {
            var time = GameTimeManager.Instance;
            var opened = time.GetServerTimeToTargetTimeSpan(OperationSystem.ChrismasGaimTableConversionDateTime(drop.AvailableStartTime)) < TimeSpan.Zero
                && time.GetServerTimeToTargetTimeSpan(OperationSystem.ChrismasGaimTableConversionDateTime(drop.AvailableEndTime)) > TimeSpan.Zero;
            if (opened)
                awards.AddRange(drop.AwardId.Zip(drop.AwardMax, (id, count) => new AwardItem(id, (uint)Math.Max(0, count))));
        }
        return awards;
    }

    protected override void OnCreate()
    {
        m_title = Child<Text>("Name");
        m_progress = Child<Slider>("Progress");
        m_Tips001 = Child<Text>("Tips001");
        m_titleName = Child<LocalizationText>("TitleName");
    }

    private void InitData(ActiveTreasureData data, TimeTaskType period)
    {
        m_timeTaskType = period;
        ShowScore(data);

        var next = TaskSystem.HangUpLevelTaskActiveAward(period, MainBattleFace.Progress.afkCheckPointId);
        m_Tips001.SceneObject.SetActive(next is not null);
        if (next is not null && ResBinData.Instance.GetAfkCheckPointById((int)next.AfkCheckpointId) is { } stage)
        {
            m_Tips001.Value = ResBinData.Instance.GetLanguage("QuestTips-2")
                .Replace("{0}", $"{stage.ChapterId}-{stage.VerseId}", StringComparison.Ordinal);
        }
        m_titleName.SetLocalizationKeyAndParms(period == TimeTaskType.TaskTimeDay ? "QuestName-29" : "QuestName-30");

        var rows = RowsOf(m_CurTaskAfkCheckpointId);
        for (var k = 0; k < rows.Count; k++)
        {
            // Each chest stands over its own mark of the bar, however wide the bar is.
            activeTreasures.Add(ActiveTreasureUI.CreateActiveTreasure(
                GetActiveTreasureNode(), Math.Min(1, BarStart + (StepOf(period, m_CurTaskAfkCheckpointId) * k)), ChestHeight, GetActiveTreasureStatus(data, k, rows),
                rows[k].ActiveScores, AwardsOf(rows[k]), (uint)k, data.curAwardStep, period));
        }
    }

    private void ShowScore(ActiveTreasureData data)
    {
        m_CurTaskAfkCheckpointId = TaskSystem.HangUpLevelMeetsTheScope(m_timeTaskType, data.checkpointid);
        m_title.Value = data.activeScore.ToString(CultureInfo.InvariantCulture);
        m_progress.Value = GetTreasureProgress(data.activeScore, m_timeTaskType, m_CurTaskAfkCheckpointId);
    }

    private List<TaskActiveAward> RowsOf(uint bracket) =>
        [.. ResBinData.Instance.GetTaskActiveAwardArray().Items.Where(row => row.TaskType == (uint)m_timeTaskType && row.AfkCheckpointId == bracket)];
}

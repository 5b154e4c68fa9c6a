using static Lanternfall.Tasks.TaskEnum;
using static Lanternfall.Tasks.TaskStruct;
using Lanternfall.Town;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Tasks;

/// <summary>
/// The list of a page: which of the service's records it shows and in what order, claimable first. It reads the service's
/// own map, so a re-sort shows what the service holds now.
/// </summary>
public sealed class TaskInfoUIManager : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/TaskSystem/TaskInfoManager";
    private const float deltaPos = 5;
    private const float FinishDelay = 0.5f, ShrinkSeconds = 0.2f;

    private UIRecycleList uiWrap = null!;
    private RectTransform rectTransform = null!;
    private OrderedDictionary<uint, BaseTaskData> curTaskInfoDatas = [];
    private readonly Dictionary<SceneObject, uint> gameDictionaryToUints = [];
    private SceneObject m_empty = null!;

    // Blocks of the clicks taken by cells still shrinking away.
    private int heldBlocks;

    /// <summary>The records shown, in their order.</summary>
    public List<BaseTaskData> curBaseTaskData { get; } = [];

    public TaskTabUIType curTabUiType { get; private set; }

    public static TaskInfoUIManager CreateTaskInfoUIManager(
        Transform parent, OrderedDictionary<uint, BaseTaskData> tasks, TaskTabUIType page, float drop)
    {
        var list = ResourceSystem.Instance.Instantiate<TaskInfoUIManager>(TemplatePath, parent);
        list.InitData(tasks, page, drop);
        return list;
    }

    /// <summary>The records of a page that are shown, in display order.</summary>
    public static List<BaseTaskData> Shown(TaskTabUIType page, IEnumerable<BaseTaskData> records)
    {
        var tables = ResBinData.Instance;
        var unlocks = TownFace.Unlocks;
        var kept = records.Where(record =>
        {
            var chain = tables.GetTaskAchById(record.id);
            if (chain is { UnlockFunctionId: not 0 } && !unlocks.GetFunctionIsLock((UnLockFunctionType)chain.UnlockFunctionId))
                return false;
            return page switch
            {
                TaskTabUIType.TaskTimeDay or TaskTabUIType.TaskTimeWeek => true,
                TaskTabUIType.TaskAchievement => chain is { ChainType: (uint)TaskChainType.Achievement }
                    && !(record.taskStatus == TaskStatus.AlreadyReceive && record.id >= tables.GetLastAchIdByChainId(chain.TaskChainId)),
                TaskTabUIType.TaskGuide => chain is { ChainType: (uint)TaskChainType.GuideTask },
                _ => false,
            };
        });
        return page switch
        {
            TaskTabUIType.TaskTimeDay or TaskTabUIType.TaskTimeWeek =>
                [.. kept.OrderBy(record => record.taskStatus).ThenBy(record => tables.GetTaskGeneralById(record.id)?.SortVal ?? 0)],
            TaskTabUIType.TaskAchievement =>
                [.. kept.OrderBy(record => record.taskStatus).ThenBy(record => tables.GetTaskAchById(record.id)?.SortVal ?? 0)],
            _ => [.. kept],
        };
    }

    /// <summary>Rebuilds the shown records and refills the list.</summary>
    public void SortTaskInfo()
    {
        curBaseTaskData.Clear();
        curBaseTaskData.AddRange(Shown(curTabUiType, curTaskInfoDatas.Values));
        m_empty.SetActive(curBaseTaskData.Count == 0);
        uiWrap.InitWithData(curBaseTaskData.Count);
    }

    /// <summary>The live cell that shows a task (a chain, on the chain pages), or null.</summary>
    public TaskInfoUI? GetTaskInfoUiId(uint id) =>
        gameDictionaryToUints.FirstOrDefault(pair => pair.Value == id && pair.Key.IsAlive).Key?.Get<TaskInfoUI>();

    /// <summary>
    /// Shows that a record changed: its cell plays the finish effect and shrinks away before the list is sorted again; with
    /// no cell the list is sorted after a moment.
    /// </summary>
    public void PlayRefresh(uint key)
    {
        if (GetTaskInfoUiId(key) is not { } cell)
        {
            After(FinishDelay, SortTaskInfo);
            return;
        }
        UtilityWidgets.AllClickBlockControl(true);
        heldBlocks++;
        cell.PlayFinishEffect();
        cell.Transform.TweenScale(0, ShrinkSeconds).SetDelay(FinishDelay).SetTarget(this).OnComplete(() =>
        {
            cell.Transform.LocalScale = Vector3.One;
            SortTaskInfo();
            GiveBackBlock();
        });
    }

    // The shrinking ends with the list, and then never completes: the clicks that it blocked are given back here.
    protected override void OnDestroy()
    {
        while (heldBlocks > 0)
            GiveBackBlock();
    }

    private void GiveBackBlock()
    {
        if (heldBlocks == 0)
            return;
        heldBlocks--;
        UtilityWidgets.AllClickBlockControl(false);
    }

    protected override void OnCreate()
    {
        rectTransform = (RectTransform)Transform;
        uiWrap = SceneObject.FindInChildren<UIRecycleList>().Required();
        uiWrap.OnSetInfoHandler = RefreshItenTaskInfo;
        m_empty = Child("empty");
    }

    private void InitData(OrderedDictionary<uint, BaseTaskData> tasks, TaskTabUIType page, float drop)
    {
        curTabUiType = page;
        curTaskInfoDatas = tasks;
        rectTransform.SizeDelta = new Vector2(0, drop);
        rectTransform.AnchoredPosition = new Vector2(0, deltaPos + drop);
        SortTaskInfo();
    }

    private void RefreshItenTaskInfo(SceneObject cell, int index)
    {
        var record = curBaseTaskData[index];
        cell.Get<TaskInfoUI>().RefreshTaskInfo(record, curTabUiType);
        gameDictionaryToUints[cell] = ResBinData.Instance.GetTaskAchById(record.id)?.TaskChainId ?? record.id;
    }
}

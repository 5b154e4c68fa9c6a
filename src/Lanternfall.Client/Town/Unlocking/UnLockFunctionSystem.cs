using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.MainBattle;
using Lanternfall.Tasks;

namespace Lanternfall.Town;

/// <summary>Decides which functions are open, and announces those that the player's progress opens.</summary>
public sealed partial class UnLockFunctionSystem : Service<UnLockFunctionSystem>
{
    private const string IsLockKey = "IsLockKey";
    private const int AllOpen = 1;
    private const int OpenByRules = 2;
    private const uint HighlightOnOpening = 1;

    private readonly HashSet<UnLockFunctionType> m_HaveTypes = [];
    private readonly HashSet<UnLockFunctionType> m_HighLightFunction = [];

    /// <summary>The developers' switch that opens everything.</summary>
    public bool IsUnLockOpen { get; private set; }

    private static List<UnlockFunction> Rows => ResBinData.Instance.GetAllUnLockFunction();

    /// <summary>True when the function is open, despite the name. One without a row is open.</summary>
    public bool GetFunctionIsLock(UnLockFunctionType lockFunctionType) => GetFunctionStatue(GetUnlockFunction(lockFunctionType));

    /// <summary>Whether a value reaches the function's threshold, whatever its rule.</summary>
    public bool GetFunctionIsLock(int curNum, UnLockFunctionType lockFunctionType) =>
        GetUnlockFunction(lockFunctionType) is { } row && curNum >= row.UnlockVal;

    public UnlockFunction? GetUnlockFunction(UnLockFunctionType lockFunctionType) =>
        ResBinData.Instance.GetUnLockFunctionById((uint)lockFunctionType);

    public bool GetFunctionStatue(UnlockFunction? row) => row is null || IsUnLockOpen || RuleOf(row) switch
    {
        UnlockRule.PlayerLevel => DataCenter.Instance.PlayerLevel >= row.UnlockVal,
        UnlockRule.Checkpoint => VirtualBattleSystem.Instance.afkCheckPointId >= row.UnlockVal,
        UnlockRule.GuideTask or UnlockRule.Achievement =>
            row.UnlockVal != 0 && TaskSystem.Instance.GetGuideTaskAlreadyReceive(row.UnlockVal),
        UnlockRule.TowerLevel => EndlessTowerSystem.Instance.nowLevel >= row.UnlockVal,
        UnlockRule.StoryTask =>
            TaskSystem.Instance.GetAllTaskStoryData(row.UnlockVal) is null or { taskStatus: TaskEnum.TaskStatus.AlreadyReceive },
        UnlockRule.VipLevel => VipSystem.Instance.GetVipLevel() >= row.UnlockVal,
        UnlockRule.CheckpointOrVip =>
            VirtualBattleSystem.Instance.afkCheckPointId >= row.UnlockVal || VipSystem.Instance.GetVipLevel() >= row.UnlockVal2,
        _ => true,
    };

    /// <summary>The text keys of the functions that a level opens, or null. They count as opened from now on.</summary>
    public List<string>? GetUnLockFunctionInfo(uint playerLv)
    {
        List<string> lines = [];
        foreach (var row in Rows.Where(row => IsReached(row, levelType.PLAYERLEVEL, playerLv)))
        {
            if (m_HaveTypes.Add(TypeOf(row)))
                lines.Add(row.UnlockTipsInfo);
        }

        return lines.Count > 0 ? lines : null;
    }

    public void SetIsLock(bool IsLock)
    {
        IsUnLockOpen = IsLock;
        Utility.SetLocalData(IsLockKey, IsLock ? AllOpen : OpenByRules);
        Messenger.Broadcast(MSG_DEFINE.MSG_UNLOCKFUNCTION_SEND, Rows.ConvertAll(TypeOf));
    }

    protected override void OnInitialize()
    {
        Listen(MSG_DEFINE.MSG_UNLCOKFUNCTION_INIT, CountWhatIsOpen);
        Listen(MSG_DEFINE.MSG_UNLOCKFUNCTION_INFO, (kind, value) => Open(row => IsReached(row, kind, value)));
        Listen(MSG_DEFINE.MSG_ANALYTICS_TASKINFO, OnTaskDone);
        Listen(MSG_DEFINE.MSG_MAIN_TOWN_ChangeSceneOver, MainTowerSceneOver);
    }

    private static UnlockRule RuleOf(UnlockFunction row) => (UnlockRule)row.UnlockType;

    private static UnLockFunctionType TypeOf(UnlockFunction row) => (UnLockFunctionType)row.Id;

    private static bool IsReached(UnlockFunction row, levelType kind, uint value) => (kind, RuleOf(row)) switch
    {
        (levelType.PLAYERLEVEL, UnlockRule.PlayerLevel)
            or (levelType.STORYLINELEVEL, UnlockRule.Checkpoint or UnlockRule.CheckpointOrVip)
            or (levelType.MAZELEVEL, UnlockRule.MazeLevel)
            or (levelType.TOWERLEVEL, UnlockRule.TowerLevel)
            or (levelType.VIPLEVEL, UnlockRule.VipLevel) => value >= row.UnlockVal,
        (levelType.VIPLEVEL, UnlockRule.CheckpointOrVip) => value >= row.UnlockVal2,
        _ => false,
    };

    private void CountWhatIsOpen()
    {
        IsUnLockOpen = Utility.GetLocalDate(IsLockKey) == AllOpen;
        m_HighLightFunction.Clear();
        m_HaveTypes.Clear();
        m_HaveTypes.UnionWith(Rows.Where(GetFunctionStatue).Select(TypeOf));
        Messenger.Broadcast(MSG_DEFINE.MSG_UNLCOKFUNCTION_INIT_SUCCESS);
    }

    private void OnTaskDone(TaskEnum.TaskTabUIType tab, uint taskId)
    {
        if (tab == TaskEnum.TaskTabUIType.TaskAchievement)
            Open(row => RuleOf(row) is UnlockRule.GuideTask or UnlockRule.Achievement && row.UnlockVal == taskId);
    }

    private void Open(Func<UnlockFunction, bool> selects)
    {
        List<UnLockFunctionType> opened = [];
        foreach (var row in Rows.Where(selects))
        {
            if (!m_HaveTypes.Add(TypeOf(row)))
                continue;
            opened.Add(TypeOf(row));
            if (row.UnlockTipsType == HighlightOnOpening)
                m_HighLightFunction.Add(TypeOf(row));
        }

        if (opened.Count > 0 && !IsUnLockOpen)
            Messenger.Broadcast(MSG_DEFINE.MSG_UNLOCKFUNCTION_SEND, opened);
    }
}

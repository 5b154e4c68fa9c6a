using Lanternfall.Combat;
using Lanternfall.Economy;
using Lanternfall.MainBattle;
using Lanternfall.Tasks;

namespace Lanternfall.Town;

/// <summary>Decides which functions are open, and announces those that the player's progress opens.</summary>
[FeatureService]
[Needs(typeof(ITowerLevel))]
public sealed class UnLockFunctionSystem : Service<UnLockFunctionSystem>, IUnlocks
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

    public bool GetFunctionStatue(UnlockFunction? row) => row is null || IsUnLockOpen || RuleHolds(row);

    /// <summary>
    /// Whether the function is open by its rule alone, whatever the developers' switch says: the server opens nothing for
    /// that switch, so what the game asks or shows by itself goes by this.
    /// </summary>
    public bool IsOpenByRule(UnLockFunctionType lockFunctionType) =>
        GetUnlockFunction(lockFunctionType) is not { } row || RuleHolds(row);

    private static bool RuleHolds(UnlockFunction row) => RuleOf(row) switch
    {
        UnlockRule.PlayerLevel => DataCenter.Instance.PlayerLevel >= row.UnlockVal,
        UnlockRule.Checkpoint => MainBattleFace.Progress.afkCheckPointId >= row.UnlockVal,
        UnlockRule.GuideTask or UnlockRule.Achievement =>
            row.UnlockVal != 0 && TasksFace.Tasks.GetGuideTaskAlreadyReceive(row.UnlockVal),
        UnlockRule.TowerLevel => GameKernel.Need<ITowerLevel>().TowerLevel() >= row.UnlockVal,
        UnlockRule.StoryTask =>
            TasksFace.Tasks.GetAllTaskStoryData(row.UnlockVal) is null or { taskStatus: TaskEnum.TaskStatus.AlreadyReceive },
        UnlockRule.VipLevel => EconomyFace.GetVipLevel() >= row.UnlockVal,
        UnlockRule.CheckpointOrVip =>
            MainBattleFace.Progress.afkCheckPointId >= row.UnlockVal || EconomyFace.GetVipLevel() >= row.UnlockVal2,
        _ => true,
    };

    /// <summary>
    /// The text keys of the functions that a rise from one level to another opens, or null. They count as opened from now
    /// on; one that has no text to tell of it, such as a tab inside a window that is told of already, is opened without a
    /// line. The rise runs from the last level told, so each function that the levels between open is told once, even
    /// one that counts as opened already because a login since found it open.
    /// </summary>
    public List<string>? GetUnLockFunctionInfo(uint lastLevel, uint playerLv)
    {
        List<string> lines = [];
        foreach (var row in Rows.Where(row => IsReached(row, levelType.PLAYERLEVEL, playerLv)))
        {
            m_HaveTypes.Add(TypeOf(row));
            if (row.UnlockVal > lastLevel && row.UnlockTipsInfo.Length > 0)
                lines.Add(row.UnlockTipsInfo);
        }

        return lines.Count > 0 ? lines : null;
    }

    public void SetIsLock(bool IsLock)
    {
        IsUnLockOpen = IsLock;
        DeviceStorage.SetLocalData(IsLockKey, IsLock ? AllOpen : OpenByRules);
        Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_SEND, Rows.ConvertAll(TypeOf));
    }

    protected override void OnInitialize()
    {
        Listen(TaskEvents.MSG_UNLCOKFUNCTION_INIT, CountWhatIsOpen);
        Listen(TownEvents.MSG_UNLOCKFUNCTION_INFO, (kind, value) => Open(row => IsReached(row, kind, value)));
        Listen(TaskEvents.MSG_ANALYTICS_TASKINFO, OnTaskDone);
        Listen(TownEvents.MSG_MAIN_TOWN_ChangeSceneOver, MainTowerSceneOver);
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
        IsUnLockOpen = DeviceStorage.GetLocalDate(IsLockKey) == AllOpen;
        m_HighLightFunction.Clear();
        m_HaveTypes.Clear();
        m_HaveTypes.UnionWith(Rows.Where(GetFunctionStatue).Select(TypeOf));
        Messenger.Broadcast(TownEvents.MSG_UNLCOKFUNCTION_INIT_SUCCESS);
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
            Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_SEND, opened);
    }

    // The show for a function that is won as a reward.

    private const float FlightSeconds = 0.5f;
    private const float FlightScale = 1.2f;
    private const int FlightSortingOrder = 40;

    /// <summary>The function whose opening waits until the town is shown.</summary>
    public UnLockFunctionType EffectFunctionType { get; private set; }

    /// <summary>Flies a reward to the function's town button, if it has one, and then announces the opening.</summary>
    public void UnlockFunctionEffect(UnLockFunctionType functionType, Transform? trans)
    {
        if (GetUnlockFunction(functionType) is not { } row)
            return;
        if (row.MainTowerBtnName.Length == 0 || trans is not RectTransform reward)
        {
            trans?.SceneObject.Destroy();
            AnnounceInTown(functionType);
        }
        else if (MainTownSystemUI.Instance is { } hub && hub.GetChildSystemButtonUIObj(row.MainTowerBtnName) is { } button)
        {
            Fly(functionType, reward, button, hub.m_MainCustomUI.FlightMask);
        }
    }

    private void AnnounceInTown(UnLockFunctionType function)
    {
        EffectFunctionType = function;
        m_HaveTypes.Add(function);
        if (MainTownSystemUI.Instance is not { } hub)
            return;
        if (hub.MainTowerUiStatus)
            Announce(function);
        else
            hub.OnClickChangeMainBtn();
    }

    private void Fly(UnLockFunctionType function, RectTransform reward, Transform button, SceneObject mask)
    {
        mask.SetActive(true);
        // The tips that wait for the screen keep off the button that the reward flies to, and its opening.
        CommonRoots.HoldBackTips(reward.SceneObject, true);

        // The reward comes from a window that another camera draws, so only its place on the screen carries over.
        var start = UISpace.ScreenToLocal(button.Parent!, UISpace.ScreenRect(reward).Center);
        reward.SetParent(button.Parent, keepWorld: false);
        reward.Pivot = reward.AnchorMin = reward.AnchorMax = new Vector2(0.5f);
        reward.LocalPosition = new Vector3(start, 0);
        var layer = reward.SceneObject.GetOrAdd<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = FlightSortingOrder;

        reward.TweenLocalMove(button.LocalPosition, FlightSeconds);
        reward.TweenScale(FlightScale, FlightSeconds).OnComplete(() =>
        {
            reward.SceneObject.Destroy();
            Announce(function);
            mask.SetActive(false);
        });
    }

    private void MainTowerSceneOver()
    {
        if (EffectFunctionType != UnLockFunctionType.NONE)
            Announce(EffectFunctionType);
    }

    private void Announce(UnLockFunctionType function)
    {
        Messenger.Broadcast(TownEvents.MSG_UNLOCKFUNCTION_SEND, new List<UnLockFunctionType> { function });
        Messenger.Broadcast(TownEvents.MSG_UNLCOKFUNCTION_PLAY_OPENEFECT, function);
        EffectFunctionType = UnLockFunctionType.NONE;
    }

    // How a function's button looks while it is locked, open, or newly opened.

    private const string NameTag = "UnLockSystem_FunctionName";
    private const string LockTag = "UnLockSystem_Lock";
    private const string EffectTag = "UnlockSystem_Effect";

    /// <summary>Prepares a button, whose template shows its open look. True if the function can be used.</summary>
    public bool SetUnLockFunctionInit(UnLockFunctionType lockFunctionType, SceneObject obj)
    {
        if (IsUnLockOpen || GetUnlockFunction(lockFunctionType) is not { } row)
            return true;
        if (m_HighLightFunction.Contains(lockFunctionType))
        {
            AddFunctionHighLight(obj);
            return true;
        }

        bool open = GetFunctionStatue(row);
        if (!open)
            SetLockUI(row, obj);
        return open;
    }

    /// <summary>Gives a button the look that it should have now. True if the function is open.</summary>
    public bool RefreshFunctionUnLockInfo(UnLockFunctionType lockFunctionType, SceneObject obj)
    {
        if (GetUnlockFunction(lockFunctionType) is { } row && !GetFunctionStatue(row))
        {
            SetLockUI(row, obj);
            return false;
        }

        SetUnLockUI(obj);
        if (m_HighLightFunction.Contains(lockFunctionType))
            AddFunctionHighLight(obj);
        return true;
    }

    public void RemoveLock(SceneObject parent) => ShowLockMarks(parent, false);

    private static void SetLockUI(UnlockFunction row, SceneObject button)
    {
        SetNameActive(button, false);
        switch ((LockLook)row.LockShow)
        {
            case LockLook.Greyed:
                UiColors.AllImgGreySet(button, true);
                break;
            case LockLook.Hidden:
                button.SetActive(false);
                break;
            case LockLook.Padlocked:
                ShowLockMarks(button, true);
                break;
        }
    }

    private static void SetUnLockUI(SceneObject button)
    {
        SetNameActive(button, true);
        button.SetActive(true);
        UiColors.AllImgGreySet(button, false);
        ShowLockMarks(button, false);
    }

    private static void SetNameActive(SceneObject button, bool show) => ShowTagged(button, NameTag, show);

    private static void ShowLockMarks(SceneObject button, bool locked)
    {
        foreach (var holder in new[] { button, button.FindChild("BtnImage") }.OfType<SceneObject>())
        {
            ShowTagged(holder, LockTag, locked);
            ShowTagged(holder, EffectTag, !locked);
        }
    }

    private static void ShowTagged(SceneObject parent, string tag, bool show)
    {
        foreach (var child in ChildrenOf(parent).Where(child => child.Tag == tag))
            child.SetActive(show);
    }

    private static void AddFunctionHighLight(SceneObject button)
    {
        foreach (var part in ChildrenOf(button).Prepend(button))
            part.GetOrAdd<LightingAnimation>();
    }

    private static void RemoveFunctionHighLight(SceneObject button)
    {
        foreach (var part in ChildrenOf(button).Prepend(button))
            part.Find<LightingAnimation>()?.Remove();
    }

    private static IEnumerable<SceneObject> ChildrenOf(SceneObject parent) =>
        SceneTree.GetChilds(parent.Transform).Select(child => child.SceneObject);

    // The click gate, and the words that say what opens a function.

    private const string ExemptFromGate = "1";

    /// <summary>Runs the action if the function is open; otherwise tells the player what opens it.</summary>
    public void SetFunctionClickHandle(UnLockFunctionType lockFunctionType, Action? handle)
    {
        if (GetUnlockFunction(lockFunctionType) is { OriginFunction: not ExemptFromGate } row && !GetFunctionStatue(row))
            UnlockTips(row);
        else
            handle?.Invoke();
    }

    /// <summary>The same, and ends the highlight of the button.</summary>
    public void SetFunctionClickHandle(UnLockFunctionType lockFunctionType, SceneObject obj, Action? action)
    {
        if (!IsUnLockOpen && m_HighLightFunction.Remove(lockFunctionType))
            RemoveFunctionHighLight(obj);
        SetFunctionClickHandle(lockFunctionType, action);
    }

    /// <summary>What opens the function, in the player's language; empty if its rule has no words.</summary>
    public string GetUnlockTips(UnlockFunction? row) =>
        row is not null && RuleOf(row) != UnlockRule.CheckpointOrVip && ConditionOf(row) is var (key, parms)
            ? ResBinData.Instance.GetLanguage(key, parms)
            : "";

    private static void UnlockTips(UnlockFunction row)
    {
        if (ConditionOf(row) is var (key, parms))
            MessageTips.CreateTips(key, null, parms);
        else if (RuleOf(row) is UnlockRule.Checkpoint or UnlockRule.CheckpointOrVip)
            Log.Error($"目标解锁主线关卡不存在!>>{row.UnlockVal}");
    }

    private static (string Key, string[] Parms)? ConditionOf(UnlockFunction row)
    {
        var tables = ResBinData.Instance;
        return RuleOf(row) switch
        {
            UnlockRule.PlayerLevel => ("UnlockCommonTips_1", [$"{row.UnlockVal}", tables.GetLanguage(row.Name)]),
            UnlockRule.Checkpoint when tables.GetAfkCheckPointById((int)row.UnlockVal) is { } stage =>
                ("UnlockCommonTips_2", [$"{stage.ChapterId}", $"{stage.VerseId}", tables.GetLanguage(row.Name)]),
            UnlockRule.CheckpointOrVip when tables.GetAfkCheckPointById((int)row.UnlockVal) is { } stage =>
                ("UnlockCommonTips_8", [$"{stage.ChapterId}", $"{stage.VerseId}", $"{row.UnlockVal2}"]),
            UnlockRule.Achievement when tables.GetTaskAchById(row.UnlockVal) is { } task =>
                ("UnlockCommonTips_6", [tables.GetLanguage(task.Title, $"{task.Param}")]),
            UnlockRule.StoryTask when tables.GetTaskStoreById(row.UnlockVal) is { } chapter =>
                ("UnlockCommonTips_7", [tables.GetLanguage(chapter.TitleName)]),

            // A task that doesn't exist keeps a function shut for good.
            UnlockRule.Achievement or UnlockRule.StoryTask => ("UnlockComingLater", []),
            _ => null,
        };
    }
}

using Lanternfall.Economy;
using Lanternfall.Login;
using Lanternfall.Town;

namespace Lanternfall.Tasks;

/// <summary>
/// The new player's calendars: a gift for each of the first login days, claimed by hand, and the novice task days with
/// their countdown. The record comes with the gift activities and is replaced whole by each answer.
/// </summary>
[FeatureService(typeof(TaskSystem), typeof(MainSceneSystem))]
public sealed class NewPlayerSystem : Service<NewPlayerSystem>, IUpdateable, INoviceCalendars
{
    /// <summary>The window type among the gift tab rows whose tabs the new-player window shows.</summary>
    public const uint NewPlayerUiType = 1;

    private const uint SecondDay = 2;

    /// <summary>The novice part of the last activity record; none before the first answer.</summary>
    public NoviceInfo? ActNovice { get; private set; }

    /// <summary>The open new-player window.</summary>
    public NewPlayerUI? m_NewPlayerUI { get; set; }

    /// <summary>The login calendar, by day.</summary>
    public List<ActNoviceLogin> ActNoviceLogins { get; } = [];

    /// <summary>The task calendar, in the table's order.</summary>
    public List<ActNoviceTask> ActNoviceTasks { get; } = [];

    /// <summary>The progress of the current task of each novice chain, by task id.</summary>
    public Dictionary<uint, TaskUnit> TaskData { get; } = [];

    /// <summary>Seconds left of the task calendar; 0 while it doesn't run.</summary>
    public double NewPlayerTaskRemainTime { get; private set; }

    private double lastNewPlayerTaskRemainTimeup;

    /// <summary>The login days whose claim is on its way.</summary>
    private readonly HashSet<uint> claiming = [];

    public bool IsClaiming(uint day) => claiming.Contains(day);

    /// <summary>Asks for the activity record; <paramref name="callback"/> runs once a successful answer is applied.</summary>
    public void RequestActInfo(bool isRefreshPanel = false, bool isRefreshLeftBtn = false, bool isOnClick_LeftBtn = false, Action? callback = null) =>
        Server.Request<ScAct>(
            MSG_CMD.GameGetActInfo, null,
            reply => Messenger.Broadcast(TaskEvents.MSG_SET_ACTIVITY_INFO, MSG_RESULT_ID.Success, reply.ToByteArray(), callback ?? (static () => { })),
            result => Messenger.Broadcast(TaskEvents.MSG_SET_ACTIVITY_INFO, result, Array.Empty<byte>(), static () => { }));

    /// <summary>Claims a login day's gift; one claim of a day at a time, which waits for a line that is down.</summary>
    public void GameGetNoviceLoginAward(uint id, Action? callBackAction)
    {
        if (!claiming.Add(id))
            return;
        Server.Send(MSG_CMD.GameGetNoviceLoginAward, new CsAct { Id = id }, _ =>
        {
            claiming.Remove(id);
            if (ActNovice is not { } novice)
                return;
            if (!novice.NoviceAward.Contains(id))
                novice.NoviceAward.Add(id);
            if (id == SecondDay)
                LoginFace.Reports.Day2_Checkin();
            if (novice.NoviceAward.Count == ActNoviceLogins.Count)
                Messenger.Broadcast(TaskEvents.MSG_REFRESH_NEWPLAYERACTIVITY_PANEL);
            Messenger.Broadcast(TaskEvents.MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH);
            RaiseTownEvents();
            callBackAction?.Invoke();
        }, _ =>
        {
            claiming.Remove(id);
            Log.Warning("返回失败");
            Messenger.Broadcast(TaskEvents.MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH);
        });
    }

    /// <summary>Hands a novice task's claim to the task service; the record is asked again once its answer is in.</summary>
    public void GameGetTaskGeneralAward(uint taskId) =>
        TaskSystem.Instance.OnReceiveTaskAward(TaskEnum.TaskTabUIType.TaskAchievement, taskId);

    /// <summary>Whether a novice task's claim, which the task service sends, is on its way.</summary>
    public bool IsClaimingTask(uint taskId) => TaskSystem.Instance.IsClaimingChainTask(taskId);

    public void OpenNewPlayerUI()
    {
        GetTaskUnit();
        RequestActInfo(callback: () => NewPlayerUI.Create(null, []));
    }

    public void OpenUiByNameBtns(string[] btnName) => RequestActInfo(callback: () => GiftUI.Create(null, btnName));

    /// <summary>Copies the task service's novice progress; an empty answer keeps what was there.</summary>
    public void GetTaskUnit()
    {
        var records = TaskSystem.Instance.GetNoviceTaskDatas();
        if (records.Count == 0)
            return;
        TaskData.Clear();
        foreach (var record in records.Values)
        {
            TaskData[record.id] = new TaskUnit
            {
                Param = (int)record.taskCurNum,
                Award = record.taskStatus == TaskEnum.TaskStatus.AlreadyReceive,
            };
        }
    }

    /// <summary>-2 without a record, -1 once claimed, otherwise the progress.</summary>
    public int GetTaskParam(uint taskId) =>
        !TaskData.TryGetValue(taskId, out var unit) ? -2 : unit.Award ? -1 : unit.Param;

    public TaskAch? GetTaskAchById(uint taskChainId) =>
        TaskData.Keys.Select(ResBinData.Instance.GetTaskAchById).FirstOrDefault(row => row?.TaskChainId == taskChainId);

    public uint GetTaskAchIDById(uint taskChainId) => GetTaskAchById(taskChainId)?.Id ?? 0;

    public bool IsBeginNewPlayerLogin() => ActNovice is { } novice && novice.NoviceAward.Count < ActNoviceLogins.Count;

    public bool IsBeginNewPlayerTask() => NewPlayerTaskRemainTime > 0;

    /// <summary>Whether a reached login day waits to be claimed.</summary>
    public bool NewPlayerLoginRedPoint() =>
        IsBeginNewPlayerLogin() && ActNovice!.NoviceAward.Count < ActNovice.LoginDays;

    /// <summary>Whether a task of an open day waits to be claimed.</summary>
    public bool NewPlayerTaskRedPoint() =>
        IsBeginNewPlayerTask() && ActNovice is { } novice
        && ActNoviceTasks.Where(row => row.Days <= novice.TaskDays).SelectMany(row => row.TaskId).Any(ChainWaits);

    public bool DayTaskRedPoint(uint taskDay) =>
        ActNoviceTasks.Where(row => row.Days == taskDay).SelectMany(row => row.TaskId).Any(ChainWaits);

    public void layoutTime(float timeSecond, LocalizationText text)
    {
        var (key, parameters) = GiftCountdownText.Of(timeSecond);
        text.SetLocalizationKeyAndParms(key, parameters);
    }

    /// <summary>The time left in the server's day, as hours, minutes and seconds.</summary>
    public static string layoutTime_2DayOver() => TimeFormat.FormatTime(GameTimeManager.Instance.GetDayCountTime());

    public void Update()
    {
        if (NewPlayerTaskRemainTime <= 0)
            return;
        var now = Time.RealNow;
        var step = lastNewPlayerTaskRemainTimeup != 0 ? now - lastNewPlayerTaskRemainTimeup : 0;
        lastNewPlayerTaskRemainTimeup = now;
        NewPlayerTaskRemainTime -= step;
        if (NewPlayerTaskRemainTime <= 0)
            RequestActInfo();
    }

    protected override void OnInitialize()
    {
        Listen(TaskEvents.MSG_SET_ACTIVITY_INFO, ApplyActivityInfo);
        Listen(FrameworkEvents.MSG_SCENE_LOAD_COMPLETE, LogicInMainScene);
        Listen(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER, RefreshIfOpen);
        NetworkDefine.NamePress(MSG_CMD.GameGetNoviceLoginAward, "Network-PressNoviceClaim");
        Listen(TownEvents.MSG_NEWPLAYERACTIVITY_BTN_OPEN, OpenNewPlayerUI);
        Listen(TaskEvents.MSG_NOVICE_TASK_REFRESH, NewPlayerTaskInfo);
        Listen(FrameworkEvents.MSG_LOGIN_FINISH, Forget);

        // A refused task claim draws the calendar again, so that its button is live once more.
        Listen(FrameworkEvents.MSG_BDCMANAGER_AWARDBUTTONCLICK, (uint _, uint result) =>
        {
            if (result != 1 && m_NewPlayerUI.Exists())
                Messenger.Broadcast(TaskEvents.MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH);
        });
    }

    private static bool Unlocked() => TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_NewPLAYER_ACTIVITY);

    // The sign-in reads its days from the same record, so that the town's sign-in button knows them from the start.
    private static bool SignInUnlocked() => TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.SYSTEM_SIGNIN);

    // Another account's calendars never show.
    private void Forget()
    {
        ActNovice = null;
        ActNoviceLogins.Clear();
        ActNoviceTasks.Clear();
        TaskData.Clear();
        claiming.Clear();
        NewPlayerTaskRemainTime = 0;
    }

    // Only while a calendar that reads the record is open, so that a new player's login asks nothing more of the server.
    private void LogicInMainScene(SceneTransitionSystem.ESceneName scene)
    {
        if (scene == SceneTransitionSystem.ESceneName.MainScene)
            RefreshIfOpen();
    }

    private void RefreshIfOpen()
    {
        if (Unlocked() || SignInUnlocked())
            RequestActInfo();
    }

    // A failed answer keeps the calendars that were there: it is tested before anything is cleared.
    private void ApplyActivityInfo(MSG_RESULT_ID result, byte[] body, Action callback)
    {
        if (result != MSG_RESULT_ID.Success)
            return;
        var act = ScAct.Parser.ParseFrom(body);
        ActNoviceLogins.Clear();
        ActNoviceTasks.Clear();
        ActNovice = act.Actinfo?.ActNovice;
        ActNoviceLogins.AddRange(ResBinData.Instance.GetAllActNoviceLogin().OrderBy(row => row.Days));
        ActNoviceTasks.AddRange(ResBinData.Instance.GetAllActNoviceTask());
        if (ActNovice != null)
        {
            NewPlayerTaskRemainTime = ActNovice.TaskRemainSec;
            GetTaskUnit();
        }
        else
        {
            NewPlayerTaskRemainTime = 0;
        }
        Messenger.Broadcast(TaskEvents.MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH);
        Messenger.Broadcast(TaskEvents.MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH);
        RaiseTownEvents();
        callback();
    }

    private void NewPlayerTaskInfo(Dictionary<uint, TaskStruct.BaseTaskData> _)
    {
        GetTaskUnit();
        RaiseTownEvents();
        // The record follows the task claim's answer, never races it.
        if (m_NewPlayerUI.Exists())
            RequestActInfo();
    }

    private static void RaiseTownEvents()
    {
        Messenger.Broadcast(TaskEvents.MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT);
        Messenger.Broadcast(TaskEvents.MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN);
    }

    private bool ChainWaits(uint chainId)
    {
        var taskId = GetTaskAchIDById(chainId);
        if (GetTaskParam(taskId) < 0)
            return false;
        return GetTaskAchById(chainId) is { } row && TaskData[row.Id].Param >= row.Param;
    }
}

namespace Lanternfall.Tasks;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class TaskEvents
{
    // Asking this feature to show itself: raised by its town buttons and its places in the jump table.
    public static readonly EventKey MSG_CLICK_TASK_BUTTON = new(MSG_DEFINE.MSG_CLICK_TASK_BUTTON);

    // Analytics
    public static readonly EventKey<TaskEnum.TaskTabUIType, uint> MSG_ANALYTICS_TASKINFO =
        new(MSG_DEFINE.MSG_ANALYTICS_TASKINFO);

    // Function unlocking
    public static readonly EventKey MSG_UNLCOKFUNCTION_INIT = new(MSG_DEFINE.MSG_UNLCOKFUNCTION_INIT);

    // Other
    public static readonly EventKey MSG_TASK_REFRESH_DATA = new(MSG_DEFINE.MSG_TASK_REFRESH_DATA);

    // Activities and sign-in
    public static readonly EventKey<MSG_RESULT_ID, byte[], Action> MSG_SET_ACTIVITY_INFO =
        new(MSG_DEFINE.MSG_SET_ACTIVITY_INFO);
    public static readonly EventKey<int, Action<ScGameCommon>> MSG_REQUEST_SIGN_IN =
        new(MSG_DEFINE.MSG_REQUEST_SIGN_IN);
    public static readonly EventKey<bool> MSG_SIGN_IN_HINT = new(MSG_DEFINE.MSG_SIGN_IN_HINT);
    public static readonly EventKey MSG_REQUEST_SIGN_IN_PUSH = new(MSG_DEFINE.MSG_REQUEST_SIGN_IN_PUSH);

    // Tasks
    public static readonly EventKey<TaskEnum.TaskTabUIType, uint> MSG_CLICK_TASK_RECEIVR_BUTTON =
        new(MSG_DEFINE.MSG_CLICK_TASK_RECEIVR_BUTTON);
    public static readonly EventKey<TaskEnum.TimeTaskType> MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON =
        new(MSG_DEFINE.MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON);
    public static readonly EventKey<uint> MSG_CLICK_TASK_JUMP_BUTTON = new(MSG_DEFINE.MSG_CLICK_TASK_JUMP_BUTTON);
    public static readonly EventKey<bool, List<TaskEnum.TaskTabUIType>> MSG_TASK_RED_POINT =
        new(MSG_DEFINE.MSG_TASK_RED_POINT);
    public static readonly EventKey MSG_TASK_QUIT = new(MSG_DEFINE.MSG_TASK_QUIT);
    public static readonly EventKey<Dictionary<uint, TaskStruct.BaseTaskData>> MSG_NOVICE_TASK_REFRESH =
        new(MSG_DEFINE.MSG_NOVICE_TASK_REFRESH);
    public static readonly EventKey MSG_CLICK_TASK_OPENSTORYUI = new(MSG_DEFINE.MSG_CLICK_TASK_OPENSTORYUI);
    public static readonly EventKey MSG_CLICK_TASKSTORY_RECEIVE = new(MSG_DEFINE.MSG_CLICK_TASKSTORY_RECEIVE);

    // Activities, gifts and new-player events
    public static readonly EventKey MSG_REFRESH_NEWPLAYERACTIVITY_PANEL =
        new(MSG_DEFINE.MSG_REFRESH_NEWPLAYERACTIVITY_PANEL);
    public static readonly EventKey MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH =
        new(MSG_DEFINE.MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH);
    public static readonly EventKey MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH =
        new(MSG_DEFINE.MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH);
    public static readonly EventKey MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT =
        new(MSG_DEFINE.MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT);
    public static readonly EventKey MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN =
        new(MSG_DEFINE.MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN);

    // Seasonal and server-rank activities
    public static readonly EventKey MSG_REFRESH_ACTIVEPOINT = new(MSG_DEFINE.MSG_REFRESH_ACTIVEPOINT);
    public static readonly EventKey MSG_REFRESH_CHRISMASUI_REDPOINT = new(MSG_DEFINE.MSG_REFRESH_CHRISMASUI_REDPOINT);
    public static readonly EventKey MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME =
        new(MSG_DEFINE.MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME);
    public static readonly EventKey MSG_REFRESH_CHRISMASUI_ACTIVE = new(MSG_DEFINE.MSG_REFRESH_CHRISMASUI_ACTIVE);
    public static readonly EventKey MSG_OPEN_SERVER_RANK_ACTBTN = new(MSG_DEFINE.MSG_OPEN_SERVER_RANK_ACTBTN);
    public static readonly EventKey MSG_OPEN_SERVER_RANK_ACTBTN_TIME = new(MSG_DEFINE.MSG_OPEN_SERVER_RANK_ACTBTN_TIME);
    public static readonly EventKey MSG_OPEN_SERVER_RANK_ACTUI_CLOSE = new(MSG_DEFINE.MSG_OPEN_SERVER_RANK_ACTUI_CLOSE);

    // Asking this part of the game to show itself: raised by the hub, the jumps and other features.
    public static readonly EventKey MSG_OPEN_SIGN_IN = new(MSG_DEFINE.MSG_OPEN_SIGN_IN);
}

namespace Lanternfall.Framework;

/// <summary>
/// The names of the events on <see cref="Messenger"/>. The value is the key, spelling and blanks included, and downloaded
/// scripts use the same keys.
/// </summary>
public static partial class MSG_DEFINE
{
    // Network and connection
    public const string MSG_NETWORK_RECOMNECT = nameof(MSG_NETWORK_RECOMNECT);
    public const string MSG_NETWORK_RECONNECT_SUCCESS = nameof(MSG_NETWORK_RECONNECT_SUCCESS);
    public const string MSG_START_CONNECT = nameof(MSG_START_CONNECT);
    public const string MSG_NETWORK_CONNECT_LOGIN = nameof(MSG_NETWORK_CONNECT_LOGIN);
    public const string MSG_REQUEST_REFUSED = nameof(MSG_REQUEST_REFUSED);
    public const string MSG_NETWORK_CONNECT_SUCCESS = nameof(MSG_NETWORK_CONNECT_SUCCESS);
    public const string MSG_NETWORK_RELOGIN_SUCCESS = nameof(MSG_NETWORK_RELOGIN_SUCCESS);

    // Scene loading
    public const string MSG_SCENE_START_LOAD = nameof(MSG_SCENE_START_LOAD);
    public const string MSG_SCENE_LOAD_COMPLETE = nameof(MSG_SCENE_LOAD_COMPLETE);

    // Login data and common data
    public const string MSG_INIT_COMMONDATA = nameof(MSG_INIT_COMMONDATA);
    public const string MSG_COMMONDATA_CHANGE = nameof(MSG_COMMONDATA_CHANGE);
    public const string MSG_DELESS_COMMONDATA_CHANGE = nameof(MSG_DELESS_COMMONDATA_CHANGE);
    public const string MSG_LOGIN_FINISH = nameof(MSG_LOGIN_FINISH);
    public const string MSG_VIRTUAL_COMBAT_ROLE_INFO = nameof(MSG_VIRTUAL_COMBAT_ROLE_INFO);
    public const string MSG_PREPARE_ROLE_INFO = nameof(MSG_PREPARE_ROLE_INFO);
    public const string MSG_ROLEINFO_SEND = nameof(MSG_ROLEINFO_SEND);
    public const string MSG_HEROHATCH_INITINFO = nameof(MSG_HEROHATCH_INITINFO);

    // Player level, server time and VIP
    public const string MSG_PLAYER_UPGRADE = nameof(MSG_PLAYER_UPGRADE);
    public const string MSG_PLAYER_OPENUPUI = nameof(MSG_PLAYER_OPENUPUI);
    public const string MSG_PLAYER_UPGRADE_STRENGTH_REFRESH = nameof(MSG_PLAYER_UPGRADE_STRENGTH_REFRESH);
    public const string MSG_SERVER_HOUR_COUNTDOWN_OVER = nameof(MSG_SERVER_HOUR_COUNTDOWN_OVER);
    public const string MSG_SERVER_DAY_COUNTDOWN_OVER = nameof(MSG_SERVER_DAY_COUNTDOWN_OVER);
    public const string MSG_SERVER_WEEK_COUNTDOWN_OVER = nameof(MSG_SERVER_WEEK_COUNTDOWN_OVER);
    public const string MSG_SERVER_MONTH_COUNTDOWN_OVER = nameof(MSG_SERVER_MONTH_COUNTDOWN_OVER);
    public const string MSG_SERVER_WEAK_DAY_CHANGE = nameof(MSG_SERVER_WEAK_DAY_CHANGE);
    public const string MSG_PLAYER_VIPLEVELCHANGE = nameof(MSG_PLAYER_VIPLEVELCHANGE);
    public const string MSG_VIP_UPGRADE = nameof(MSG_VIP_UPGRADE);
    public const string MSG_VIP_OPENUPUI = nameof(MSG_VIP_OPENUPUI);

    // Login and platform SDK
    public const string MSG_INIT_LOGINSDK = nameof(MSG_INIT_LOGINSDK);
    public const string MSG_VANTOR_LOGIN_DATA = nameof(MSG_VANTOR_LOGIN_DATA);
    public const string MSG_ADD_LOGINUI = nameof(MSG_ADD_LOGINUI);
    public const string MSG_ADD_GAMENOTICE = nameof(MSG_ADD_GAMENOTICE);
    public const string MSG_ADD_LOGIN_SERVERLIST = nameof(MSG_ADD_LOGIN_SERVERLIST);
    public const string MSG_CLICK_LOGIN_CHOOSESERVER = " MSG_CLICK_LOGIN_CHOOSESERVER";
    public const string MSG_CLICK_LOGIN = nameof(MSG_CLICK_LOGIN);
    public const string MSG_CLEAR_LOGINACCOUNT = nameof(MSG_CLEAR_LOGINACCOUNT);
    public const string MSG_PLAYER_NICKNAME = nameof(MSG_PLAYER_NICKNAME);

    // Guide
    public const string MSG_GUIDE_BUTTON_CLICK = nameof(MSG_GUIDE_BUTTON_CLICK);
    public const string MSG_GUIDE_TAP_SCREEN = nameof(MSG_GUIDE_TAP_SCREEN);
    public const string MSG_GUIDE_WINDOW_TOP = nameof(MSG_GUIDE_WINDOW_TOP);
    public const string MSG_GUIDE_ARRIDE_TARGET_POSITION = nameof(MSG_GUIDE_ARRIDE_TARGET_POSITION);
    public const string MSG_GUIDE_PREPARE_EXCHANGE = nameof(MSG_GUIDE_PREPARE_EXCHANGE);
    public const string MSG_GUIDE_MAINTOWE_CHANGE = nameof(MSG_GUIDE_MAINTOWE_CHANGE);
    public const string MSG_GUIDE_CLICK_EFFECT = nameof(MSG_GUIDE_CLICK_EFFECT);
    public const string MSG_GUIDE_BUTTON_CLICK_RECT = nameof(MSG_GUIDE_BUTTON_CLICK_RECT);
    public const string MSG_GUIDE_SET_TEMPORARY_TOP = nameof(MSG_GUIDE_SET_TEMPORARY_TOP);
    public const string MSG_GUIDE_RESET_TEMPORARY_TOP = nameof(MSG_GUIDE_RESET_TEMPORARY_TOP);

    // Analytics
    public const string MSG_ANALYTICS_LEVELINFO = nameof(MSG_ANALYTICS_LEVELINFO);
    public const string MSG_ANALYTICS_TASKINFO = nameof(MSG_ANALYTICS_TASKINFO);
    public const string MSG_ANALYTICS_GUIDEINFO = nameof(MSG_ANALYTICS_GUIDEINFO);
    public const string MSG_ANALYTICS_TOWERINFO = nameof(MSG_ANALYTICS_TOWERINFO);
    public const string MSG_ANALYTICS_ENDLESSINFO = nameof(MSG_ANALYTICS_ENDLESSINFO);
    public const string MSG_ANALYTICS_LOGININFO = nameof(MSG_ANALYTICS_LOGININFO);
    public const string MSG_ANALYTICS_ENTER_DUNGEONTRAIL = nameof(MSG_ANALYTICS_ENTER_DUNGEONTRAIL);
    public const string MSG_BDCMANAGER_NOPARMETER = nameof(MSG_BDCMANAGER_NOPARMETER);
    public const string MSG_BDCMANAGER_STARTUPDATEGAME = nameof(MSG_BDCMANAGER_STARTUPDATEGAME);
    public const string MSG_BDCMANAGER_UPDATEGAME = nameof(MSG_BDCMANAGER_UPDATEGAME);
    public const string MSG_BDCMANAGER_ENDUPDATEGAME = nameof(MSG_BDCMANAGER_ENDUPDATEGAME);
    public const string MSG_BDCMANAGER_SDKLOGIN = nameof(MSG_BDCMANAGER_SDKLOGIN);
    public const string MSG_BDCMANAGER_SERVICESTATE = nameof(MSG_BDCMANAGER_SERVICESTATE);
    public const string MSG_BDCMANAGER_WAITSTATE = nameof(MSG_BDCMANAGER_WAITSTATE);
    public const string MSG_BDCMANAGER_CREATEROLE = nameof(MSG_BDCMANAGER_CREATEROLE);
    public const string MSG_BDCMANAGER_ROLELOGIN = nameof(MSG_BDCMANAGER_ROLELOGIN);
    public const string MSG_BDCMANAGER_USERINFO = nameof(MSG_BDCMANAGER_USERINFO);
    public const string MSG_BDCMANAGER_STARTINTOGAME = nameof(MSG_BDCMANAGER_STARTINTOGAME);
    public const string MSG_BDCMANAGER_ENDINTOGAME = nameof(MSG_BDCMANAGER_ENDINTOGAME);
    public const string MSG_BDCMANAGER_AWARDBUTTONCLICK = nameof(MSG_BDCMANAGER_AWARDBUTTONCLICK);
    public const string MSG_BDCMANAGER_PAGEDO = nameof(MSG_BDCMANAGER_PAGEDO);
    public const string MSG_BDCMANAGER_CREATEORDER = "MSG_BDCMANAGER_CREATEORDER ";
    public const string MSG_BDCMANAGER_USERGUIDE = nameof(MSG_BDCMANAGER_USERGUIDE);
    public const string MSG_BDCMANAGER_BORROWRIDIDO = nameof(MSG_BDCMANAGER_BORROWRIDIDO);

    // Function unlocking
    public const string MSG_UNLCOKFUNCTION_INIT = nameof(MSG_UNLCOKFUNCTION_INIT);
    public const string MSG_UNLCOKFUNCTION_INIT_SUCCESS = nameof(MSG_UNLCOKFUNCTION_INIT_SUCCESS);
    public const string MSG_UNLOCKFUNCTION_INFO = nameof(MSG_UNLOCKFUNCTION_INFO);
    public const string MSG_UNLOCKFUNCTION_SEND = nameof(MSG_UNLOCKFUNCTION_SEND);
    public const string MSG_UNLCOKFUNCTION_PLAY_OPENEFECT = nameof(MSG_UNLCOKFUNCTION_PLAY_OPENEFECT);

    // Settings
    public const string MSG_GAMESETTING_AUDIOBACK = nameof(MSG_GAMESETTING_AUDIOBACK);
    public const string MSG_GAMESETTING_SOUNDEFFECT = nameof(MSG_GAMESETTING_SOUNDEFFECT);
    public const string MSG_GAMESETTING_LANGUAGE = nameof(MSG_GAMESETTING_LANGUAGE);
    public const string MSG_GAMESRTTING_BIND = nameof(MSG_GAMESRTTING_BIND);
    public const string MSG_GAMESRTTING_BIND_FAIL = nameof(MSG_GAMESRTTING_BIND_FAIL);
    public const string MSG_GAMESETTING_GRAPHIC_BLOOM_SET = nameof(MSG_GAMESETTING_GRAPHIC_BLOOM_SET);
    public const string MSG_GAMESETTING_GRAPHIC_AA_SET = nameof(MSG_GAMESETTING_GRAPHIC_AA_SET);
    public const string MSG_GAMESETTING_GRAPHIC_SHADOW_SET = nameof(MSG_GAMESETTING_GRAPHIC_SHADOW_SET);
    public const string MSG_GAMESETTING_GRAPHIC_FPS_SET = nameof(MSG_GAMESETTING_GRAPHIC_FPS_SET);
    public const string MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET = nameof(MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET);

    // Run-time tools
    public const string MSG_RTT_ON_BOOL_SAVETYPE_CHANGE = nameof(MSG_RTT_ON_BOOL_SAVETYPE_CHANGE);
    public const string MSG_RTT_ADVANCE_ITEM_CLICK = nameof(MSG_RTT_ADVANCE_ITEM_CLICK);
    public const string MSG_RTT_LOG_RECEIVE_ERROR = nameof(MSG_RTT_LOG_RECEIVE_ERROR);
    public const string MSG_RTT_DRAG_BUTTON_SET_WHITE = nameof(MSG_RTT_DRAG_BUTTON_SET_WHITE);
    public const string MSG_RTT_WINDOW_STATE_CONTROL = nameof(MSG_RTT_WINDOW_STATE_CONTROL);
    public const string MSG_RTT_RELOAD_AFK_PONIT = nameof(MSG_RTT_RELOAD_AFK_PONIT);

    // Main town and scenes
    public const string MSG_MAIN_TOWN_REDPOINT = nameof(MSG_MAIN_TOWN_REDPOINT);
    public const string MSG_MAIN_TOWN_CHANGEBG = nameof(MSG_MAIN_TOWN_CHANGEBG);
    public const string MSG_MAIN_TOWN_CHANGEBG_EFFECT_END = nameof(MSG_MAIN_TOWN_CHANGEBG_EFFECT_END);
    public const string MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION = nameof(MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION);
    public const string MSG_MAIN_TOWN_MODEL_START_FLY = nameof(MSG_MAIN_TOWN_MODEL_START_FLY);
    public const string MSG_MAIN_TOWN_MODEL_END_FLY = nameof(MSG_MAIN_TOWN_MODEL_END_FLY);
    public const string MSG_MAIN_TOWN_ChangeSceneOver = nameof(MSG_MAIN_TOWN_ChangeSceneOver);
    public const string Msg_MAIN_Combat_Scene = nameof(Msg_MAIN_Combat_Scene);
    public const string Msg_Load_MAIN_scene_over = nameof(Msg_Load_MAIN_scene_over);
    public const string Msg_Load_MAIN_scene_OnEnable = nameof(Msg_Load_MAIN_scene_OnEnable);
    public const string MSG_MAIN_TOWN_SCENE = nameof(MSG_MAIN_TOWN_SCENE);

    // Other
    public const string MSG_BATTLE_DATA_LOG = nameof(MSG_BATTLE_DATA_LOG);
    public const string MSG_CLICK_SYSTEM_BACKBUTTON = nameof(MSG_CLICK_SYSTEM_BACKBUTTON);
    public const string MSG_TASK_REFRESH_DATA = nameof(MSG_TASK_REFRESH_DATA);
    public const string MSG_USERINFO_REFRESH_DATA = nameof(MSG_USERINFO_REFRESH_DATA);
    public const string MSG_MAZEINFO_REFRESH_DATA = nameof(MSG_MAZEINFO_REFRESH_DATA);
    public const string MSG_ARENA_PINNACLE_REFRESH = nameof(MSG_ARENA_PINNACLE_REFRESH);
    public const string MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH = nameof(MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH);
}

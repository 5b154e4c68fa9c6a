using Lanternfall.DevTools;
using Lanternfall.Heroes;
using Lanternfall.Login;
using Lanternfall.Story;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Framework;

/// <summary>
/// The events on <see cref="Messenger"/>, each a key typed by the arguments it carries. The key's name is what the bus
/// meets by, spelling and blanks included, and downloaded scripts use the same names.
/// </summary>
public static partial class MSG_DEFINE
{
    // Network and connection
    public static readonly EventKey MSG_NETWORK_RECOMNECT = new(nameof(MSG_NETWORK_RECOMNECT));
    public static readonly EventKey MSG_NETWORK_RECONNECT_SUCCESS = new(nameof(MSG_NETWORK_RECONNECT_SUCCESS));
    public static readonly EventKey<bool, CsGameLogin> MSG_START_CONNECT = new(nameof(MSG_START_CONNECT));
    public static readonly EventKey MSG_NETWORK_CONNECT_LOGIN = new(nameof(MSG_NETWORK_CONNECT_LOGIN));
    public static readonly EventKey MSG_REQUEST_REFUSED = new(nameof(MSG_REQUEST_REFUSED));
    public static readonly EventKey MSG_NETWORK_CONNECT_SUCCESS = new(nameof(MSG_NETWORK_CONNECT_SUCCESS));
    public static readonly EventKey MSG_NETWORK_RELOGIN_SUCCESS = new(nameof(MSG_NETWORK_RELOGIN_SUCCESS));

    // Scene loading
    public static readonly EventKey<SceneTransitionSystem.ESceneName> MSG_SCENE_START_LOAD = new(nameof(MSG_SCENE_START_LOAD));
    public static readonly EventKey<SceneTransitionSystem.ESceneName> MSG_SCENE_LOAD_COMPLETE =
        new(nameof(MSG_SCENE_LOAD_COMPLETE));

    // Login data and common data
    public static readonly EventKey<UserInfo> MSG_INIT_COMMONDATA = new(nameof(MSG_INIT_COMMONDATA));
    public static readonly EventKey<ScGameCommon> MSG_COMMONDATA_CHANGE = new(nameof(MSG_COMMONDATA_CHANGE));
    public static readonly EventKey<ScGameCommon> MSG_DELESS_COMMONDATA_CHANGE = new(nameof(MSG_DELESS_COMMONDATA_CHANGE));
    public static readonly EventKey MSG_LOGIN_FINISH = new(nameof(MSG_LOGIN_FINISH));
    public static readonly EventKey<AfkInfo> MSG_VIRTUAL_COMBAT_ROLE_INFO = new(nameof(MSG_VIRTUAL_COMBAT_ROLE_INFO));
    public static readonly EventKey<FMT_TYPE, FmtUnit> MSG_PREPARE_ROLE_INFO = new(nameof(MSG_PREPARE_ROLE_INFO));
    public static readonly EventKey<UserInfo> MSG_ROLEINFO_SEND = new(nameof(MSG_ROLEINFO_SEND));
    public static readonly EventKey MSG_HEROHATCH_INITINFO = new(nameof(MSG_HEROHATCH_INITINFO));

    // Player level, server time and VIP
    public static readonly EventKey<uint, uint> MSG_PLAYER_UPGRADE = new(nameof(MSG_PLAYER_UPGRADE));
    public static readonly EventKey MSG_PLAYER_OPENUPUI = new(nameof(MSG_PLAYER_OPENUPUI));
    public static readonly EventKey MSG_PLAYER_UPGRADE_STRENGTH_REFRESH = new(nameof(MSG_PLAYER_UPGRADE_STRENGTH_REFRESH));
    public static readonly EventKey MSG_SERVER_HOUR_COUNTDOWN_OVER = new(nameof(MSG_SERVER_HOUR_COUNTDOWN_OVER));
    public static readonly EventKey MSG_SERVER_DAY_COUNTDOWN_OVER = new(nameof(MSG_SERVER_DAY_COUNTDOWN_OVER));
    public static readonly EventKey MSG_SERVER_WEEK_COUNTDOWN_OVER = new(nameof(MSG_SERVER_WEEK_COUNTDOWN_OVER));
    public static readonly EventKey MSG_SERVER_MONTH_COUNTDOWN_OVER = new(nameof(MSG_SERVER_MONTH_COUNTDOWN_OVER));
    public static readonly EventKey MSG_SERVER_WEAK_DAY_CHANGE = new(nameof(MSG_SERVER_WEAK_DAY_CHANGE));
    public static readonly EventKey MSG_PLAYER_VIPLEVELCHANGE = new(nameof(MSG_PLAYER_VIPLEVELCHANGE));
    public static readonly EventKey<uint, uint> MSG_VIP_UPGRADE = new(nameof(MSG_VIP_UPGRADE));
    public static readonly EventKey MSG_VIP_OPENUPUI = new(nameof(MSG_VIP_OPENUPUI));

    // Login and platform SDK
    public static readonly EventKey MSG_INIT_LOGINSDK = new(nameof(MSG_INIT_LOGINSDK));
    public static readonly EventKey<string> MSG_VANTOR_LOGIN_DATA = new(nameof(MSG_VANTOR_LOGIN_DATA));
    public static readonly EventKey MSG_ADD_LOGINUI = new(nameof(MSG_ADD_LOGINUI));
    public static readonly EventKey MSG_ADD_GAMENOTICE = new(nameof(MSG_ADD_GAMENOTICE));
    public static readonly EventKey<AccountUnit> MSG_ADD_LOGIN_SERVERLIST = new(nameof(MSG_ADD_LOGIN_SERVERLIST));
    public static readonly EventKey<ServerItem> MSG_CLICK_LOGIN_CHOOSESERVER = new(" MSG_CLICK_LOGIN_CHOOSESERVER");
    public static readonly EventKey<ServerItem> MSG_CLICK_LOGIN = new(nameof(MSG_CLICK_LOGIN));
    public static readonly EventKey MSG_CLEAR_LOGINACCOUNT = new(nameof(MSG_CLEAR_LOGINACCOUNT));
    public static readonly EventKey<string> MSG_PLAYER_NICKNAME = new(nameof(MSG_PLAYER_NICKNAME));

    // Guide
    public static readonly EventKey<string> MSG_GUIDE_BUTTON_CLICK = new(nameof(MSG_GUIDE_BUTTON_CLICK));
    public static readonly EventKey MSG_GUIDE_TAP_SCREEN = new(nameof(MSG_GUIDE_TAP_SCREEN));
    public static readonly EventKey<GuideDefine.GuideTopUIType> MSG_GUIDE_WINDOW_TOP = new(nameof(MSG_GUIDE_WINDOW_TOP));
    public static readonly EventKey<Vector3> MSG_GUIDE_ARRIDE_TARGET_POSITION = new(nameof(MSG_GUIDE_ARRIDE_TARGET_POSITION));
    public static readonly EventKey MSG_GUIDE_PREPARE_EXCHANGE = new(nameof(MSG_GUIDE_PREPARE_EXCHANGE));

    // The flat team editor raises the same event with the names of the two swapped slots, while the guide hears it
    // without arguments, so the bus drops that form unheard. It is declared apart so that the mismatch shows.
    public static readonly EventKey<string, string> MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD = new(nameof(MSG_GUIDE_PREPARE_EXCHANGE));

    public static readonly EventKey<GuideDefine.GuideTopUIType> MSG_GUIDE_MAINTOWE_CHANGE =
        new(nameof(MSG_GUIDE_MAINTOWE_CHANGE));
    public static readonly EventKey MSG_GUIDE_CLICK_EFFECT = new(nameof(MSG_GUIDE_CLICK_EFFECT));
    public static readonly EventKey<string> MSG_GUIDE_BUTTON_CLICK_RECT = new(nameof(MSG_GUIDE_BUTTON_CLICK_RECT));
    public static readonly EventKey<GuideDefine.GuideTopUIType> MSG_GUIDE_SET_TEMPORARY_TOP =
        new(nameof(MSG_GUIDE_SET_TEMPORARY_TOP));
    public static readonly EventKey MSG_GUIDE_RESET_TEMPORARY_TOP = new(nameof(MSG_GUIDE_RESET_TEMPORARY_TOP));

    // Analytics
    public static readonly EventKey<uint> MSG_ANALYTICS_LEVELINFO = new(nameof(MSG_ANALYTICS_LEVELINFO));
    public static readonly EventKey<TaskEnum.TaskTabUIType, uint> MSG_ANALYTICS_TASKINFO = new(nameof(MSG_ANALYTICS_TASKINFO));
    public static readonly EventKey<uint> MSG_ANALYTICS_GUIDEINFO = new(nameof(MSG_ANALYTICS_GUIDEINFO));
    public static readonly EventKey<uint> MSG_ANALYTICS_TOWERINFO = new(nameof(MSG_ANALYTICS_TOWERINFO));
    public static readonly EventKey<uint, uint> MSG_ANALYTICS_ENDLESSINFO = new(nameof(MSG_ANALYTICS_ENDLESSINFO));
    public static readonly EventKey<uint> MSG_ANALYTICS_LOGININFO = new(nameof(MSG_ANALYTICS_LOGININFO));
    public static readonly EventKey<uint> MSG_ANALYTICS_ENTER_DUNGEONTRAIL = new(nameof(MSG_ANALYTICS_ENTER_DUNGEONTRAIL));
    public static readonly EventKey<BdcManager.BdcEventType> MSG_BDCMANAGER_NOPARMETER = new(nameof(MSG_BDCMANAGER_NOPARMETER));
    public static readonly EventKey MSG_BDCMANAGER_STARTUPDATEGAME = new(nameof(MSG_BDCMANAGER_STARTUPDATEGAME));
    public static readonly EventKey<int> MSG_BDCMANAGER_UPDATEGAME = new(nameof(MSG_BDCMANAGER_UPDATEGAME));
    public static readonly EventKey<int> MSG_BDCMANAGER_ENDUPDATEGAME = new(nameof(MSG_BDCMANAGER_ENDUPDATEGAME));
    public static readonly EventKey<int> MSG_BDCMANAGER_SDKLOGIN = new(nameof(MSG_BDCMANAGER_SDKLOGIN));
    public static readonly EventKey<int, int> MSG_BDCMANAGER_SERVICESTATE = new(nameof(MSG_BDCMANAGER_SERVICESTATE));
    public static readonly EventKey<int, int> MSG_BDCMANAGER_WAITSTATE = new(nameof(MSG_BDCMANAGER_WAITSTATE));
    public static readonly EventKey MSG_BDCMANAGER_CREATEROLE = new(nameof(MSG_BDCMANAGER_CREATEROLE));
    public static readonly EventKey<int, string> MSG_BDCMANAGER_ROLELOGIN = new(nameof(MSG_BDCMANAGER_ROLELOGIN));
    public static readonly EventKey<UserInfo> MSG_BDCMANAGER_USERINFO = new(nameof(MSG_BDCMANAGER_USERINFO));
    public static readonly EventKey MSG_BDCMANAGER_STARTINTOGAME = new(nameof(MSG_BDCMANAGER_STARTINTOGAME));
    public static readonly EventKey MSG_BDCMANAGER_ENDINTOGAME = new(nameof(MSG_BDCMANAGER_ENDINTOGAME));
    public static readonly EventKey<uint, uint> MSG_BDCMANAGER_AWARDBUTTONCLICK = new(nameof(MSG_BDCMANAGER_AWARDBUTTONCLICK));
    public static readonly EventKey<WindowType, WindowType, BdcManager.PageDoType> MSG_BDCMANAGER_PAGEDO =
        new(nameof(MSG_BDCMANAGER_PAGEDO));
    public static readonly EventKey<uint, string, ulong> MSG_BDCMANAGER_CREATEORDER = new("MSG_BDCMANAGER_CREATEORDER ");
    public static readonly EventKey<uint, uint> MSG_BDCMANAGER_USERGUIDE = new(nameof(MSG_BDCMANAGER_USERGUIDE));
    public static readonly EventKey<uint, HeroItem> MSG_BDCMANAGER_BORROWRIDIDO = new(nameof(MSG_BDCMANAGER_BORROWRIDIDO));

    // Function unlocking
    public static readonly EventKey MSG_UNLCOKFUNCTION_INIT = new(nameof(MSG_UNLCOKFUNCTION_INIT));
    public static readonly EventKey MSG_UNLCOKFUNCTION_INIT_SUCCESS = new(nameof(MSG_UNLCOKFUNCTION_INIT_SUCCESS));
    public static readonly EventKey<levelType, uint> MSG_UNLOCKFUNCTION_INFO = new(nameof(MSG_UNLOCKFUNCTION_INFO));
    public static readonly EventKey<List<UnLockFunctionType>> MSG_UNLOCKFUNCTION_SEND = new(nameof(MSG_UNLOCKFUNCTION_SEND));
    public static readonly EventKey<UnLockFunctionType> MSG_UNLCOKFUNCTION_PLAY_OPENEFECT =
        new(nameof(MSG_UNLCOKFUNCTION_PLAY_OPENEFECT));

    // Settings
    public static readonly EventKey<bool> MSG_GAMESETTING_AUDIOBACK = new(nameof(MSG_GAMESETTING_AUDIOBACK));
    public static readonly EventKey<bool> MSG_GAMESETTING_SOUNDEFFECT = new(nameof(MSG_GAMESETTING_SOUNDEFFECT));
    public static readonly EventKey<LANGUAGE_TYPE> MSG_GAMESETTING_LANGUAGE = new(nameof(MSG_GAMESETTING_LANGUAGE));
    public static readonly EventKey MSG_GAMESRTTING_BIND = new(nameof(MSG_GAMESRTTING_BIND));
    public static readonly EventKey MSG_GAMESRTTING_BIND_FAIL = new(nameof(MSG_GAMESRTTING_BIND_FAIL));
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_BLOOM_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_BLOOM_SET));
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_AA_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_AA_SET));
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_SHADOW_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_SHADOW_SET));
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_FPS_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_FPS_SET));
    public static readonly EventKey MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET = new(nameof(MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET));

    // Run-time tools
    public static readonly EventKey<RunTimeToolSystem.SaveType, bool> MSG_RTT_ON_BOOL_SAVETYPE_CHANGE =
        new(nameof(MSG_RTT_ON_BOOL_SAVETYPE_CHANGE));
    // TODO(devtools): carries RTTGMItemData, which comes with the goods tool; the key is typed then.
    public const string MSG_RTT_ADVANCE_ITEM_CLICK = nameof(MSG_RTT_ADVANCE_ITEM_CLICK);
    public static readonly EventKey MSG_RTT_LOG_RECEIVE_ERROR = new(nameof(MSG_RTT_LOG_RECEIVE_ERROR));
    public static readonly EventKey MSG_RTT_DRAG_BUTTON_SET_WHITE = new(nameof(MSG_RTT_DRAG_BUTTON_SET_WHITE));
    public static readonly EventKey<bool> MSG_RTT_WINDOW_STATE_CONTROL = new(nameof(MSG_RTT_WINDOW_STATE_CONTROL));
    public static readonly EventKey MSG_RTT_RELOAD_AFK_PONIT = new(nameof(MSG_RTT_RELOAD_AFK_PONIT));

    // Main town and scenes
    public static readonly EventKey<bool, string> MSG_MAIN_TOWN_REDPOINT = new(nameof(MSG_MAIN_TOWN_REDPOINT));
    public static readonly EventKey MSG_MAIN_TOWN_CHANGEBG = new(nameof(MSG_MAIN_TOWN_CHANGEBG));
    public static readonly EventKey MSG_MAIN_TOWN_CHANGEBG_EFFECT_END = new(nameof(MSG_MAIN_TOWN_CHANGEBG_EFFECT_END));
    public static readonly EventKey<bool> MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION =
        new(nameof(MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION));
    public static readonly EventKey MSG_MAIN_TOWN_MODEL_START_FLY = new(nameof(MSG_MAIN_TOWN_MODEL_START_FLY));
    public static readonly EventKey MSG_MAIN_TOWN_MODEL_END_FLY = new(nameof(MSG_MAIN_TOWN_MODEL_END_FLY));
    public static readonly EventKey MSG_MAIN_TOWN_ChangeSceneOver = new(nameof(MSG_MAIN_TOWN_ChangeSceneOver));
    public static readonly EventKey Msg_MAIN_Combat_Scene = new(nameof(Msg_MAIN_Combat_Scene));
    public static readonly EventKey Msg_Load_MAIN_scene_over = new(nameof(Msg_Load_MAIN_scene_over));
    public static readonly EventKey Msg_Load_MAIN_scene_OnEnable = new(nameof(Msg_Load_MAIN_scene_OnEnable));
    public static readonly EventKey MSG_MAIN_TOWN_SCENE = new(nameof(MSG_MAIN_TOWN_SCENE));

    // Other
    public static readonly EventKey MSG_BATTLE_DATA_LOG = new(nameof(MSG_BATTLE_DATA_LOG));
    public static readonly EventKey MSG_CLICK_SYSTEM_BACKBUTTON = new(nameof(MSG_CLICK_SYSTEM_BACKBUTTON));
    public static readonly EventKey MSG_TASK_REFRESH_DATA = new(nameof(MSG_TASK_REFRESH_DATA));
    public static readonly EventKey MSG_USERINFO_REFRESH_DATA = new(nameof(MSG_USERINFO_REFRESH_DATA));
    public static readonly EventKey MSG_MAZEINFO_REFRESH_DATA = new(nameof(MSG_MAZEINFO_REFRESH_DATA));
    public static readonly EventKey MSG_ARENA_PINNACLE_REFRESH = new(nameof(MSG_ARENA_PINNACLE_REFRESH));
    public static readonly EventKey MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH =
        new(nameof(MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH));
}

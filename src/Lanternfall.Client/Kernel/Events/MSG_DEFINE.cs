using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.DevTools;
using Lanternfall.Dungeon;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.Login;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using Lanternfall.Story;
using Lanternfall.Tasks;
using Lanternfall.Town;

namespace Lanternfall.Framework;

/// <summary>
/// The events on <see cref="Messenger"/>, each a key typed by the arguments it carries. The key's name is what the bus
/// meets by, spelling and blanks included, and downloaded scripts use the same names.
/// </summary>
public static class MSG_DEFINE
{
    // Network and connection
    public static readonly EventKey MSG_NETWORK_RECOMNECT = new(nameof(MSG_NETWORK_RECOMNECT));
    public const string MSG_NETWORK_RECONNECT_SUCCESS = "MSG_NETWORK_RECONNECT_SUCCESS";
    public const string MSG_START_CONNECT = "MSG_START_CONNECT";
    public const string MSG_NETWORK_CONNECT_LOGIN = "MSG_NETWORK_CONNECT_LOGIN";
    public const string MSG_NETWORK_CONNECT_SUCCESS = "MSG_NETWORK_CONNECT_SUCCESS";
    public const string MSG_NETWORK_RELOGIN_SUCCESS = "MSG_NETWORK_RELOGIN_SUCCESS";

    // Scene loading
    public const string MSG_SCENE_START_LOAD = "MSG_SCENE_START_LOAD";
    public const string MSG_SCENE_LOAD_COMPLETE = "MSG_SCENE_LOAD_COMPLETE";

    // Login data and common data
    public const string MSG_INIT_COMMONDATA = "MSG_INIT_COMMONDATA";

    public const string MSG_COMMONDATA_CHANGE = "MSG_COMMONDATA_CHANGE";
    public const string MSG_DELESS_COMMONDATA_CHANGE = "MSG_DELESS_COMMONDATA_CHANGE";
    public const string MSG_LOGIN_FINISH = "MSG_LOGIN_FINISH";
    public const string MSG_VIRTUAL_COMBAT_ROLE_INFO = "MSG_VIRTUAL_COMBAT_ROLE_INFO";
    public const string MSG_PREPARE_ROLE_INFO = "MSG_PREPARE_ROLE_INFO";
    public const string MSG_ROLEINFO_SEND = "MSG_ROLEINFO_SEND";
    public static readonly EventKey MSG_HEROHATCH_INITINFO = new(nameof(MSG_HEROHATCH_INITINFO));

    // Player level, server time and VIP
    public const string MSG_PLAYER_UPGRADE = "MSG_PLAYER_UPGRADE";
    public const string MSG_PLAYER_OPENUPUI = "MSG_PLAYER_OPENUPUI";
    public static readonly EventKey MSG_PLAYER_UPGRADE_STRENGTH_REFRESH = new(nameof(MSG_PLAYER_UPGRADE_STRENGTH_REFRESH));
    public static readonly EventKey MSG_SERVER_HOUR_COUNTDOWN_OVER = new(nameof(MSG_SERVER_HOUR_COUNTDOWN_OVER));
    public const string MSG_SERVER_DAY_COUNTDOWN_OVER = "MSG_SERVER_DAY_COUNTDOWN_OVER";
    public const string MSG_SERVER_WEEK_COUNTDOWN_OVER = "MSG_SERVER_WEEK_COUNTDOWN_OVER";
    public const string MSG_SERVER_MONTH_COUNTDOWN_OVER = "MSG_SERVER_MONTH_COUNTDOWN_OVER";
    public const string MSG_SERVER_WEAK_DAY_CHANGE = "MSG_SERVER_WEAK_DAY_CHANGE";
    public const string MSG_PLAYER_VIPLEVELCHANGE = "MSG_PLAYER_VIPLEVELCHANGE";
    public const string MSG_VIP_UPGRADE = "MSG_VIP_UPGRADE";
    public static readonly EventKey MSG_VIP_OPENUPUI = new(nameof(MSG_VIP_OPENUPUI));

    // Login and platform SDK
    public const string MSG_INIT_LOGINSDK = "MSG_INIT_LOGINSDK";
    public const string MSG_VANTOR_LOGIN_DATA = "MSG_VANTOR_LOGIN_DATA";
    public const string MSG_ADD_LOGINUI = "MSG_ADD_LOGINUI";
    public static readonly EventKey MSG_ADD_GAMENOTICE = new(nameof(MSG_ADD_GAMENOTICE));
    public const string MSG_ADD_LOGIN_SERVERLIST = "MSG_ADD_LOGIN_SERVERLIST";
    public const string MSG_CLICK_LOGIN_CHOOSESERVER = " MSG_CLICK_LOGIN_CHOOSESERVER";
    public const string MSG_CLICK_LOGIN = "MSG_CLICK_LOGIN";
    public const string MSG_CLEAR_LOGINACCOUNT = "MSG_CLEAR_LOGINACCOUNT";
    public const string MSG_PLAYER_NICKNAME = "MSG_PLAYER_NICKNAME";

    // Guide
    public const string MSG_GUIDE_BUTTON_CLICK = "MSG_GUIDE_BUTTON_CLICK";
    public const string MSG_GUIDE_TAP_SCREEN = "MSG_GUIDE_TAP_SCREEN";
    public const string MSG_GUIDE_WINDOW_TOP = "MSG_GUIDE_WINDOW_TOP";
    public const string MSG_GUIDE_ARRIDE_TARGET_POSITION = "MSG_GUIDE_ARRIDE_TARGET_POSITION";
    public const string MSG_GUIDE_PREPARE_EXCHANGE = "MSG_GUIDE_PREPARE_EXCHANGE";


    public const string MSG_GUIDE_MAINTOWE_CHANGE = "MSG_GUIDE_MAINTOWE_CHANGE";
    public const string MSG_GUIDE_CLICK_EFFECT = "MSG_GUIDE_CLICK_EFFECT";
    public const string MSG_GUIDE_BUTTON_CLICK_RECT = "MSG_GUIDE_BUTTON_CLICK_RECT";
    public const string MSG_GUIDE_SET_TEMPORARY_TOP = "MSG_GUIDE_SET_TEMPORARY_TOP";
    public const string MSG_GUIDE_RESET_TEMPORARY_TOP = "MSG_GUIDE_RESET_TEMPORARY_TOP";

    // Analytics
    public static readonly EventKey<uint> MSG_ANALYTICS_LEVELINFO = new(nameof(MSG_ANALYTICS_LEVELINFO));
    public const string MSG_ANALYTICS_TASKINFO = "MSG_ANALYTICS_TASKINFO";
    public const string MSG_ANALYTICS_GUIDEINFO = "MSG_ANALYTICS_GUIDEINFO";
    public const string MSG_ANALYTICS_TOWERINFO = "MSG_ANALYTICS_TOWERINFO";
    public const string MSG_ANALYTICS_ENDLESSINFO = "MSG_ANALYTICS_ENDLESSINFO";
    public const string MSG_ANALYTICS_LOGININFO = "MSG_ANALYTICS_LOGININFO";
    public const string MSG_ANALYTICS_ENTER_DUNGEONTRAIL = "MSG_ANALYTICS_ENTER_DUNGEONTRAIL";
    public const string MSG_BDCMANAGER_NOPARMETER = "MSG_BDCMANAGER_NOPARMETER";
    public const string MSG_BDCMANAGER_STARTUPDATEGAME = "MSG_BDCMANAGER_STARTUPDATEGAME";
    public const string MSG_BDCMANAGER_UPDATEGAME = "MSG_BDCMANAGER_UPDATEGAME";
    public const string MSG_BDCMANAGER_ENDUPDATEGAME = "MSG_BDCMANAGER_ENDUPDATEGAME";
    public const string MSG_BDCMANAGER_SDKLOGIN = "MSG_BDCMANAGER_SDKLOGIN";
    public const string MSG_BDCMANAGER_SERVICESTATE = "MSG_BDCMANAGER_SERVICESTATE";
    public const string MSG_BDCMANAGER_WAITSTATE = "MSG_BDCMANAGER_WAITSTATE";
    public const string MSG_BDCMANAGER_CREATEROLE = "MSG_BDCMANAGER_CREATEROLE";
    public const string MSG_BDCMANAGER_ROLELOGIN = "MSG_BDCMANAGER_ROLELOGIN";
    public const string MSG_BDCMANAGER_USERINFO = "MSG_BDCMANAGER_USERINFO";
    public const string MSG_BDCMANAGER_STARTINTOGAME = "MSG_BDCMANAGER_STARTINTOGAME";
    public const string MSG_BDCMANAGER_ENDINTOGAME = "MSG_BDCMANAGER_ENDINTOGAME";
    public const string MSG_BDCMANAGER_AWARDBUTTONCLICK = "MSG_BDCMANAGER_AWARDBUTTONCLICK";
    public const string MSG_BDCMANAGER_PAGEDO = "MSG_BDCMANAGER_PAGEDO";
    public const string MSG_BDCMANAGER_CREATEORDER = "MSG_BDCMANAGER_CREATEORDER ";
    public const string MSG_BDCMANAGER_USERGUIDE = "MSG_BDCMANAGER_USERGUIDE";
    public const string MSG_BDCMANAGER_BORROWRIDIDO = "MSG_BDCMANAGER_BORROWRIDIDO";

    // Function unlocking
    public const string MSG_UNLCOKFUNCTION_INIT = "MSG_UNLCOKFUNCTION_INIT";
    public const string MSG_UNLCOKFUNCTION_INIT_SUCCESS = "MSG_UNLCOKFUNCTION_INIT_SUCCESS";
    public const string MSG_UNLOCKFUNCTION_INFO = "MSG_UNLOCKFUNCTION_INFO";
    public const string MSG_UNLOCKFUNCTION_SEND = "MSG_UNLOCKFUNCTION_SEND";
    public const string MSG_UNLCOKFUNCTION_PLAY_OPENEFECT = "MSG_UNLCOKFUNCTION_PLAY_OPENEFECT";

    // Settings
    public const string MSG_GAMESETTING_AUDIOBACK = "MSG_GAMESETTING_AUDIOBACK";
    public const string MSG_GAMESETTING_SOUNDEFFECT = "MSG_GAMESETTING_SOUNDEFFECT";
    public const string MSG_GAMESETTING_LANGUAGE = "MSG_GAMESETTING_LANGUAGE";
    public const string MSG_GAMESRTTING_BIND = "MSG_GAMESRTTING_BIND";
    public const string MSG_GAMESRTTING_BIND_FAIL = "MSG_GAMESRTTING_BIND_FAIL";
    public const string MSG_GAMESETTING_GRAPHIC_BLOOM_SET = "MSG_GAMESETTING_GRAPHIC_BLOOM_SET";
    public const string MSG_GAMESETTING_GRAPHIC_AA_SET = "MSG_GAMESETTING_GRAPHIC_AA_SET";
    public const string MSG_GAMESETTING_GRAPHIC_SHADOW_SET = "MSG_GAMESETTING_GRAPHIC_SHADOW_SET";
    public const string MSG_GAMESETTING_GRAPHIC_FPS_SET = "MSG_GAMESETTING_GRAPHIC_FPS_SET";
    public const string MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET = "MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET";

    // Run-time tools
    public const string MSG_RTT_ON_BOOL_SAVETYPE_CHANGE = "MSG_RTT_ON_BOOL_SAVETYPE_CHANGE";
    public const string MSG_RTT_ADVANCE_ITEM_CLICK = "MSG_RTT_ADVANCE_ITEM_CLICK";
    public const string MSG_RTT_LOG_RECEIVE_ERROR = "MSG_RTT_LOG_RECEIVE_ERROR";
    public const string MSG_RTT_DRAG_BUTTON_SET_WHITE = "MSG_RTT_DRAG_BUTTON_SET_WHITE";
    public const string MSG_RTT_WINDOW_STATE_CONTROL = "MSG_RTT_WINDOW_STATE_CONTROL";
    public const string MSG_RTT_RELOAD_AFK_PONIT = "MSG_RTT_RELOAD_AFK_PONIT";

    // Main town and scenes
    public const string MSG_MAIN_TOWN_REDPOINT = "MSG_MAIN_TOWN_REDPOINT";
    public const string MSG_MAIN_TOWN_CHANGEBG = "MSG_MAIN_TOWN_CHANGEBG";
    public const string MSG_MAIN_TOWN_CHANGEBG_EFFECT_END = "MSG_MAIN_TOWN_CHANGEBG_EFFECT_END";
    public const string MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION = "MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION";
    public static readonly EventKey MSG_MAIN_TOWN_MODEL_START_FLY = new(nameof(MSG_MAIN_TOWN_MODEL_START_FLY));
    public static readonly EventKey MSG_MAIN_TOWN_MODEL_END_FLY = new(nameof(MSG_MAIN_TOWN_MODEL_END_FLY));
    public const string MSG_MAIN_TOWN_ChangeSceneOver = "MSG_MAIN_TOWN_ChangeSceneOver";
    public const string Msg_MAIN_Combat_Scene = "Msg_MAIN_Combat_Scene";
    public const string Msg_Load_MAIN_scene_over = "Msg_Load_MAIN_scene_over";
    public const string Msg_Load_MAIN_scene_OnEnable = "Msg_Load_MAIN_scene_OnEnable";
    public const string MSG_MAIN_TOWN_SCENE = "MSG_MAIN_TOWN_SCENE";

    // Other
    public static readonly EventKey MSG_BATTLE_DATA_LOG = new(nameof(MSG_BATTLE_DATA_LOG));
    public const string MSG_CLICK_SYSTEM_BACKBUTTON = "MSG_CLICK_SYSTEM_BACKBUTTON";
    public const string MSG_TASK_REFRESH_DATA = "MSG_TASK_REFRESH_DATA";
    public const string MSG_USERINFO_REFRESH_DATA = "MSG_USERINFO_REFRESH_DATA";
    public static readonly EventKey MSG_MAZEINFO_REFRESH_DATA = new(nameof(MSG_MAZEINFO_REFRESH_DATA));
    public const string MSG_ARENA_PINNACLE_REFRESH = "MSG_ARENA_PINNACLE_REFRESH";
    public const string MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH = "MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH";

    // Events of battles and the dungeon.

    // Main interface and idle main battle
    public const string MSG_ENTER_MAININTERFACE = "MSG_ENTER_MAININTERFACE";
    public const string MSG_ENTER_MAININTERFACE_FINISH = "MSG_ENTER_MAININTERFACE_FINISH";
    public const string MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH = "MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH";
    public static readonly EventKey MSG_CLICK_ENDLESS_BATTLE = new(nameof(MSG_CLICK_ENDLESS_BATTLE));
    public const string MSG_CLICK_STORY_LINE_BATTLE = "MSG_CLICK_STORY_LINE_BATTLE";
    public const string MSG_REQUEST_MOP_UP = "MSG_REQUEST_MOP_UP";
    public const string MSG_BEGIN_COUNTDOWN_STRENGTH = "MSG_BEGIN_COUNTDOWN_STRENTH";
    public const string MSG_OPEN_STORY_LINE = "MSG_OPEN_STORY_LINE";
    public const string MSG_OPEN_STORY_LINE_PREPARE_BATTLE = "MSG_OPEN_STORY_LINE_PREPARE_BATTLE";
    public static readonly EventKey MSG_SHOW_ENTER_BATTLE_EFFECT = new(nameof(MSG_SHOW_ENTER_BATTLE_EFFECT));
    public static readonly EventKey MSG_CLICK_AUTO_COMBAT = new(nameof(MSG_CLICK_AUTO_COMBAT));
    public const string MSG_CLICK_MAIL_BUTTON = "MSG_CLICK_MAIL_BUTTON";
    public const string MSG_CLICK_ARENA_BUTTON = "MSG_CLICK_ARENA_BUTTON";
    public const string MSG_CLICK_HERO_BUTTON = "MSG_CLICK_HERO_BUTTON";
    public const string MSG_CLICL_HERO_HATCH = "MSG_CLICL_HERO_HATCH";
    public const string MSG_OPEN_SIGN_IN = "MSG_OPEN_SIGN_IN";
    public static readonly EventKey MSG_OPEN_ACTIVITY = new(nameof(MSG_OPEN_ACTIVITY));
    public const string MSG_CLICK_MS_HANDLE = "MSG_CLICK_MS_HANDLE";
    public static readonly EventKey<bool> MSG_CLICK_MS_HINT = new(nameof(MSG_CLICK_MS_HINT));
    public const string MSG_REFRESH_HEAD = "MSG_REFRESH_HEAD";
    public static readonly EventKey MSG_FREE_GET_GOLD_TIPS = new(nameof(MSG_FREE_GET_GOLD_TIPS));
    public const string MSG_BACK_MAINPREPARE_UI = "MSG_BACK_MAINPREPARE_UI";
    public const string MSG_OPEN_REFRESH_SHOP_SYSTEM = "MSG_OPEN_REFRESH_SHOP_SYSTEM";
    public static readonly EventKey MSG_RESET_FREE_GOLD_COUNT_DOWN = new(nameof(MSG_RESET_FREE_GOLD_COUNT_DOWN));
    public const string MSG_BACK_CHANGEBACKPOSITION = "MSG_BACK_CHANGEBACKPOSITION";
    public const string MSG_MAINBATTLE_CHAT = "MSG_MAINBATTLE_CHAT";
    public const string MSG_MAIN_BATTLE_DIE_EFFECT = "MSG_MAINBATTLE_DIE_EFFECT";
    public const string MSG_OPEN_NICKNAME_SETTING_INTERFACE = "MSG_OPEN_NICKNAME_SETTING_INTERFACE";
    public const string MSG_REFRESH_STAGE_TEXT = "MSG_REFRESH_STAGE_TEXT";
    public const string MSG_SHOW_MAIN_ROLE_LIST = "MSG_SHOW_MAIN_ROLE_LIST";
    public const string MSG_RELEASE_MEM = "MSG_RELEASE_MEM";
    public static readonly EventKey<ScGameAfk> MSG_ON_SCGAMEAFK = new(nameof(MSG_ON_SCGAMEAFK));
    public const string MSG_REFRESH_CELERITY_REDPOINT = "MSG_REFRESH_CELERITY_REDPOINT";
    public const string MSG_QUIT_AUTO_COMBAT = "MSG_QUIT_AUTO_COMBAT";
    public const string MSG_GET_AFK_AWARD = "MSG_GET_AFK_AWARD";
    public const string MSG_GET_AFK_AWARD_RSP = "MSG_GET_AFK_AWARD_RSP";
    public static readonly EventKey MSG_SEND_VR_COMBAT_TEAM = new(nameof(MSG_SEND_VR_COMBAT_TEAM));
    public const string MSG_SEND_VR_COMBAT_TEAM_COMPLETED = "MSG_SEND_VR_COMBAT_TEAM_COMPLETED";
    public const string MSG_SEND_QUIT_PREPARE_UI = "MSG_SEND_QUIT_PREPARE_UI";
    public const string MSG_SEND_CELERITY_REMAIN_SEC = "MSG_SEND_CELERITY_REMAIN_SEC";
    public static readonly EventKey MSG_REFRESH_REWARD_BOX_GO = new(nameof(MSG_REFRESH_REWARD_BOX_GO));
    public static readonly EventKey MSG_SEND_VIRTUAL_COMBAT_FLY_BOX_EFFECT = new(nameof(MSG_SEND_VIRTUAL_COMBAT_FLY_BOX_EFFECT));
    public const string MSG_REFRESH_CELERITY_PANEL = "MSG_REFRESH_CELERITY_PANEL";
    public static readonly EventKey<uint> MSG_afkCheckPointId_Change = new(nameof(MSG_afkCheckPointId_Change));
    public const string MSG_OPEN_CelerityPanel = "MSG_OPEN_CelerityPanel";

    // Dungeon map, movement, eggs, rooms, catch, runes and talents
    public const string MSG_MOVE_BY_DIRECTION = "MSG_MOVE_BY_DIRECTION";
    public const string MSG_MOVE_BY_TELEPORT = "MSG_MOVE_BY_TELEPORT";
    public const string MSG_CLICK_INTERACTIVE_BUTTON = "MSG_CLICK_INTERACTIVE_BUTTON";
    public static readonly EventKey MSG_PREPARE_EXCHANGE_ROLE_PLACE = new(nameof(MSG_PREPARE_EXCHANGE_ROLE_PLACE));
    public static readonly EventKey MSG_PREPARE_EXCHANGE_ROLE_PLACE_DONE = new(nameof(MSG_PREPARE_EXCHANGE_ROLE_PLACE_DONE));
    public const string MSG_ADD_CURRENT_HP_PER = "MSG_ADD_CURRENT_HP_PER";
    public const string MSG_ADD_CURRENT_POWER_VAL = "MSG_ADD_CURRENT_POWER_VAL";
    public const string MSG_ADD_STRENGTH_REC_TIME_CALLBACK = "MSG_ADD_STRENGTH_REC_TIME_CALLBACK";
    public const string MSG_ADD_STRENGTH_REC_CALLBACK = "MSG_ADD_STRENGTH_REC_CALLBACK";
    public const string MSG_COLLECT_EGG_VIEW_STATUS = "MSG_COLLECT_EGG_VIEW_STATUS";
    public const string MSG_COLLECT_EGG_COMPLETED = "MSG_COLLECT_EGG_COMPLETED";
    public const string MSG_EGG_ANIMATION_COMPLETED = "MSG_EGG_ANIMATION_COMPLETED";
    public static readonly EventKey<uint> MSG_SELECTED_EGG_GOODS = new(nameof(MSG_SELECTED_EGG_GOODS));
    public static readonly EventKey MSG_SELECTED_EGG_GOODS_DONE = new(nameof(MSG_SELECTED_EGG_GOODS_DONE));
    public const string MSG_SHOW_CONSUMABLE_PACKSACK = "MSG_SHOW_CONSUMABLE_PACKSACK";
    public const string MSG_HIDE_CONSUMABLE_PACKSACK = "MSG_HIDE_CONSUMABLE_PACKSACK";
    public static readonly EventKey MSG_SHOW_MAP_SHOP = new(nameof(MSG_SHOW_MAP_SHOP));
    public const string MSG_LEVEL_COMPLETED = "MSG_CHECK_POINT_COMPLETED";
    public static readonly EventKey MSG_RELOAD_CHAPTER = new(nameof(MSG_RELOAD_CHAPTER));
    public const string MSG_CLOSE_GAIN_GOODS_TIPS = "MSG_CLOSE_GAIN_GOODS_TIPS";
    public const string MSG_ON_ROOM_ENTER = "MSG_ON_ROOM_ENTER";
    public const string MSG_ON_ROOM_EXIT = "MSG_ON_ROOM_EXIT";
    public const string MSG_SWITCH_KEYNUM_AND_EXPLORE = "MSG_SWITCH_KEYNUM_AND_EXPLORE";
    public const string MSG_USE_REVIVE_CARD = "MSG_USE_REVIVE_CARD";
    public const string MSG_OPEN_EXFUNCTION = "MSG_OPEN_EXFUNCTION";
    public const string MSG_CLOSE_EXFUNCTION = "MSG_CLOSE_EXFUNCTION";
    public const string MSG_LEAVE_CATCH_JOYSTICK = "MSG_LEAVE_CATCH_JOYSTICK";
    public const string MSG_THROW_CATCH_PET_BALL = "MSG_THROW_CATCH_PET_BALL";
    public const string MSG_SHOW_RUNE_VIEW = "MSG_SHOW_RUNE_VIEW";
    public const string MSG_TALENT_ITEM_CLICK = "MSG_TALENT_ITEM_CLICK";
    public const string MSG_TALENT_ITEM_UPGRADE_DONE = "MSG_TALENT_ITEM_UPGRADE_DONE";
    public const string MSG_TALENT_FUNC_CHANGE = "MSG_TALENT_FUNC_CHANGE";
    public const string MSG_CTRL_PLAYER_POSITION_CHANGED = "MSG_CTRL_PLAYER_POSITION_CHANGED";
    public const string MSG_CTRL_PLAYER_TRIGGER_ENTER = "MSG_CTRL_PLAYER_TRIGGER_ENTER";
    public const string MSG_CTRL_PLAYER_TRIGGER_EXIT = "MSG_CTRL_PLAYER_TRIGGER_EXIT";
    public const string MSG_CTRL_PLAYER_MOVETO_POINTS = "MSG_CTRL_PLAYER_MOVETO_POINTS";
    public const string MSG_CTRL_PLAYER_ARRIVE_POINTS = "MSG_CTRL_PLAYER_ARRIVE_POINTS";
    public const string MSG_CTRL_PLAYER_ARRIVE_ROOM = "MSG_CTRL_PLAYER_ARRIVE_ROOM";
    public const string MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS = "MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS";
    public const string MSG_CTRL_PLAYER_CHANGE_MODLE = "MSG_CHANGE_MAP_PLAYER_MODLE";

    // Combat
    public static readonly EventKey MSG_ENTER_COMBAT_SCENE = new(nameof(MSG_ENTER_COMBAT_SCENE));
    public static readonly EventKey MSG_COMBAT_ROUND_ACTION_SKILL_COMPLETED =
        new(nameof(MSG_COMBAT_ROUND_ACTION_SKILL_COMPLETED));
    public const string MSG_SWITCH_CAMERA_FOLLOW = "MSG_SWITCH_CAMERA_FOLLOW";
    public const string MSG_ENTER_NORMAL_COMBAT = "MSG_ENTER_NORMAL_COMBAT";
    public const string MSG_QUIT_NORMAL_COMBAT = "MSG_QUIT_NORMAL_COMBAT";
    public const string MSG_NORMAL_COMBAT_WIN = "MSG_NORMAL_COMBAT_WIN";
    public const string MSG_HIDE_ENDLESS_BATTLE_UI = "MSG_HIDE_ENDLESS_BATTLE_UI";
    public const string MSG_SHOW_ENDLESS_BATTLE_UI = "MSG_SHOW_ENDLESS_BATTLE_UI";
    public const string MSG_NORMAL_COMBAT_ROUND_ADD = "MSG_NORMAL_COMBAT_ROUND_ADD";
    public const string MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA = "MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA";
    public const string MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA = "MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA";
    public const string MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO = "MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO";
    public const string MSG_SHAKE_COMBAT_CAMERA = "MSG_SHAKE_COMBAT_CAMERA";
    public const string MSG_SEND_CURRENT_COMBATUNIT_INFO = "MSG_SEND_CURRENT_COMBATUNIT_INFO";
    public const string MSG_SEND_END_COMBAT_UNIT = "MSG_SEND_END_COMBAT_UNIT";
    public const string MSG_MAIN_TASK_COMBAT_RESULT = "MSG_MAIN_TASK_COMBAT_RESULT";
    public const string MSG_ENDLESS_TOWER_COMBAT_RESULT = "MSG_ENDLESS_TOWER_COMBAT_RESULT";
    public const string MSG_GUILD_BOSS_COMBAT_RESULT = "MSG_GUILD_BOSS_COMBAT_RESULT";
    public const string MSG_COMBATDATA_BTN = "MSG_COMBATDATA_BTN";
    public const string MSG_ARENA_SKIP_PLAYBACK = "MSG_ARENA_SKIP_PLAYBACK";
    public const string MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI = "MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI";
    public const string MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI = "MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI";
    public const string MSG_SKIP_GENERAL_COMBAT = "MSG_SKIP_GENERAL_COMBAT";
    public const string MSG_HIDE_BOSS_BAR = "MSG_HIDE_BOSS_BAR";
    public const string MSG_COMBAT_UI_STATE_CONTROL = "MSG_COMBAT_UI_STATE_CONTROL";
    public const string MSG_ANY_COMBAT_START = "MSG_ANY_COMBAT_START";
    public const string MSG_COMBAT_PAUSE_SET = "MSG_COMBAT_PAUSE_SET";
    public const string MSG_COMBAT_LOOP_END = "MSG_COMBAT_LOOP_END";
    public const string MSG_NOT_REPLAY_COMBAT_END = "MSG_NOT_REPLAY_COMBAT_END";
    public const string MSG_COMBAT_END = "MSG_COMBAT_END";
    public const string MSG_SENION_ARENA_COMBAT_END = "MSG_SENION_ARENA_COMBAT_END";
    public const string MSG_COMBAT_UNIT_HPCHANGE = "MSG_COMBAT_UNIT_HPCHANGE";
    public const string MSG_BATTLE_CAM_ANIM_TIME = "MSG_BATTLE_CAM_ANIM_TIME";
    public const string MSG_STOP_BATTLE = "MSG_STOP_BATTLE";
    public const string MSG_DIALOG_SHOW = "MSG_DIALOG_SHOW";
    public const string MSG_MAP_ELEMENT_DESTROY = "MSG_MAP_ELEMENT_DESTROY";

    // Dungeon battle goods and attributes
    public const string MSG_BATTLEGOOD_CHANGE = "MSG_BATTLEGOOD_CHANGE";
    public const string MSG_BATTLEATTR_CHANGE = "MSG_BATTLEATTR_CHANGE";
    public const string MSG_BATTLE_LAYER_ATTR_CHANGE = "MSG_BATTLE_LAYER_ATTR_CHANGE";
    public const string MSG_BATTLE_EXTERNAL_GOODS_CHANGE = "MSG_BATTLE_EXTERNAL_GOODS_CHANGE";

    // Endless dungeon and mystery
    public const string MSG_ENDLESS_INIT = "MSG_ENDLESS_INIT";
    public const string MSG_ENDLESS_WINDOW_OPEN = "MSG_ENDLESS_WINDOW_OPEN";
    public const string MSG_ENDLESS_WINDOW_CLOSE = "MSG_ENDLESS_WINDOW_CLOSE";
    public const string MSG_ENDLESS_DAYUPDATE_FIGHTNUM = "MSG_ENDLESS_DAYUPDATE_FIGHTNUM";
    public const string MSG_OPEN_MYSTERYBTN = "MSG_OPEN_MYSTERYBTN";
    public const string MSG_REFRESHUI = "MSG_REFRESHUI";
    public const string MSG_MAZE_REFRESH_MONSTER_PANEL = "MSG_MAZE_REFRESH_MONSTER_PANEL";

    // Battle preparation
    public const string MSG_PREPARE_BATTLE_OPEN = "MSG_PREPARE_BATTLE_OPEN";
    public const string MSG_PREPARE_BATTLE_AND_FIGHT_OPEN = "MSG_PREPARE_BATTLE_AND_FIGHT_OPEN";
    public const string MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH = "MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH";
    public const string MSG_PBAF_OPEN_WITH_CONFIRM = "MSG_PBAF_OPEN_WITH_CONFIRM";
    public const string MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE = "MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE";
    public const string MSG_PBAF_REFRESH_HERO_ICON = "MSG_PREPARE_BATTLE_AND_FIGHT_REFRESH_HEROICON";
    public const string MSG_PREPARE_BATTLE_SAVETEAM = "MSG_PREPARE_BATTLE_SAVETEAM";
    public static readonly EventKey MSG_PREPARE_BATTLE_TEAM = new(nameof(MSG_PREPARE_BATTLE_TEAM));
    public const string MSG_PREPARE_BATTLE_REFRESH = "MSG_PREPARE_BATTLE_REFRESH";

    // Revive, runes and story line
    public const string MSG_REVIVE_PANEL_OPEN = "MSG_REVIVE_PANEL_OPEN";
    public const string MSG_Rune_BOX_OPEN = "MSG_Rune_BOX_OPEN";
    public const string MSG_Rune_PANEL_OPEN = "MSG_Rune_PANEL_OPEN";
    public const string MSG_Create_Rune_Box = "MSG_Create_Rune_Box";
    public const string MSG_Rune_RuneGamePickMapGoodsReq = "MSG_Rune_RuneGamePickMapGoodsReq";
    public const string Msg_Refresh_StoryLine_Panel = "Msg_Refresh_StoryLine_Panel";

    // Main battle chest, carriage and divination
    public const string MSG_REFRESH_MAINBATTLE_CHEST = "MSG_REFRESH_MAINBATTLE_CHEST";
    public const string MSG_Open_CarriageRoleUI = "MSG_Open_CarriageRoleUI";
    public const string MSG_CLICK_DIVINATION_REPLACE = "MSG_CLICK_DIVINATION_REPLACE";

    // Battle effects and maze
    public const string MSG_BATTLEEFFECT_CLEARALL = "MSG_BATTLEEFFECT_CLEARALL";
    public const string MSG_MAZE_ENTER = "MSG_MAZE_ENTER";
    public const string MSG_MAZE_ENTER_FINISHED = "MSG_MAZE_ENTER_FINISHED";
    public const string MSG_MAZE_EXIT = "MSG_MAZE_EXIT";
    public const string MSG_MAZE_PLAYER_ROOM_CHANGE = "MSG_MAZE_PLAYER_ROOM_CHANGE";
    public const string MSG_MAZE_FOG_TEMP_SET = "MSG_MAZE_FOG_TEMP_SET";
    public const string MSG_MAZE_DOOR_STATE_SWITCH = "MSG_MAZE_DOOR_STATE_SWITCH";
    public const string MSG_MAZE_BRIDGE_STATE_SWITCH = "MSG_MAZE_BRIDGE_STATE_SWITCH";

    // Sacred ground
    public const string MSG_REFRESH_SACREDGROUND = "MSG_REFRESH_SACREDGROUND";
    public const string MSG_CLICK_SACREDGROUND_BUTTON = "MSG_CLICK_SACREDGROUND_BUTTON";
    public const string MSG_REFRESH_SACREDGROUND_LEVELUPGRADE = "MSG_REFRESH_SACREDGROUND_LEVELUPGRADE";
    public const string MSG_REFRESH_SACREDGROUND_COUNTDOWNTIME = "MSG_REFRESH_COUNTDOWNTIME";

    // Events of shops, gifts, tasks and activities.

    // Activities and sign-in
    public const string MSG_SET_ACTIVITY_INFO = "MSG_SET_ACTIVITY_INFO";
    public const string MSG_REQUEST_SIGN_IN = "MSG_REQUEST_SIGN_IN";
    public const string MSG_SIGN_IN_HINT = "MSG_SIGN_IN_HINT";
    public static readonly EventKey<bool> MSG_ACTIVITY_HINT = new(nameof(MSG_ACTIVITY_HINT));
    public static readonly EventKey<uint> MSG_REQUEST_RECEIVE_LEVEL_REWARD = new(nameof(MSG_REQUEST_RECEIVE_LEVEL_REWARD));
    public static readonly EventKey<uint> MSG_REQUEST_CONSUMPTION_REWARD = new(nameof(MSG_REQUEST_CONSUMPTION_REWARD));
    public static readonly EventKey<uint> MSG_REQUEST_BUY_GIFT = new(nameof(MSG_REQUEST_BUY_GIFT));
    public static readonly EventKey MSG_REQUEST_GIFT_PUSH = new(nameof(MSG_REQUEST_GIFT_PUSH));
    public const string MSG_REQUEST_SIGN_IN_PUSH = "MSG_REQUEST_SIGN_IN_PUSH";
    public static readonly EventKey MSG_BROADCAST_ACTIVITY_DATA = new(nameof(MSG_BROADCAST_ACTIVITY_DATA));

    // Store
    public const string MSG_INIT_KORVAIAP = " MSG_INIT_KORVAIAP";

    // Recharge and VIP
    public const string MSG_RECHARGE_VANTORPAY = "MSG_RECHARGE_VANTORPAY";
    public static readonly EventKey MSG_RECHARGE_VANTORPAYBACK = new(nameof(MSG_RECHARGE_VANTORPAYBACK));
    public static readonly EventKey<uint> MSG_BUY_PROMOTION_SALES = new(nameof(MSG_BUY_PROMOTION_SALES));
    public const string MSG_BUYPRODUCT_SUCCESS = "MSG_BUYPRODUCT_SUCCESS";
    public static readonly EventKey<uint> MSG_BUYPRODUCT_STATR_SUCCESS = new(nameof(MSG_BUYPRODUCT_STATR_SUCCESS));
    public const string MSG_VIPLEVEL_SUCCESS = "MSG_VIPLEVEL_SUCCESS";
    public const string MSG_REFRESH_GIFT_ITEMUI = "MSG_REFRESH_GIFT_ITEMUI";

    // Gacha
    public const string MSG_DRAWCARD_INIT = "MSG_DRAWCARD_INIT";
    public const string MSG_DRAWCARD_OPENUI = "MSG_DRAWCARD_OPENUI";
    public const string MSG_DRAWCARD_START = "MSG_DRAWCARD_START";
    public const string MSG_DRAWCARD_END = "MSG_DRAWCARD_END";
    public const string MSG_DRAWCARD_SUCCESS = "MSG_DRAWCARD_SUCCESS";
    public const string MSG_DRAWCARD_GETAWARD = "MSG_DRAWCARD_GETAWARD";
    public const string MSG_DRAWCARD_QUITEFFECT = "MSG_DRAWCARD_QUITEFFECT";
    public const string MSG_DRAWCARD_SETWISHROLE = "MSG_DRAWCARD_SETWISHROLE";
    public const string MSG_DRAWCARD_SETWISHROLE_UI = "MSG_DRAWCARD_SETWISHROLE_UI";
    public const string MSG_DRAWCARD_TIME_REFRESH = "MSG_DRAWCARD_TIME_REFRESH";
    public const string MSG_DRAWCARD_CAMPTYPE_CHANGE = "MSG_DRAWCARD_CAMPTYPE_CHANGE";
    public const string MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS = "MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS";
    public const string MSG_DRAWCARD_REFRESH = "MSG_DRAWCARD_REFRESH";

    // Tasks
    public const string MSG_CLICK_TASK_BUTTON = "MSG_CLICK_TASK_BUTTON";
    public const string MSG_CLICK_TASK_RECEIVR_BUTTON = "MSG_CLICK_RECEIVR_BUTTON";
    public const string MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON = "MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON";
    public const string MSG_CLICK_TASK_JUMP_BUTTON = "MSG_CLICK_TASK_JUMP_BUTTON";
    public const string MSG_TASK_RED_POINT = "MSG_TASK_RED_POINT";
    public const string MSG_TASK_QUIT = "MSG_TASK_QUIT";
    public const string MSG_NOVICE_TASK_REFRESH = "MSG_NOVICE_TASK_REFRESH";
    public const string MSG_CLICK_TASK_OPENSTORYUI = "MSG_CLICK_TASK_OPENSTORYUI";
    public const string MSG_CLICK_TASKSTORY_RECEIVE = "MSG_CLICK_TASKSTORY_RECEIVE";
    public const string MSG_CLICK_TASKSTORY_RECEIVE_SUCCESS = "MSG_CLICK_TASKSTORY_RECEIVE_SUCCESS";

    // Activities, gifts and new-player events
    public const string MSG_ACT_SIGNIN_REFRESH_UI = "MSG_ACT_SIGNIN_REFRESH_UI";
    public const string MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME = "MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME";
    public const string MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME = "MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME";
    public static readonly EventKey MSG_GIFT_NAMEARRAY_BTN_OPEN = new(nameof(MSG_GIFT_NAMEARRAY_BTN_OPEN));
    public static readonly EventKey MSG_OVER_MAINFIGHT = new(nameof(MSG_OVER_MAINFIGHT));
    public const string MSG_GIFT_REFRESH = "MSG_GIFT_REFRESH";
    public const string MSG_GIFT_LEFT_BTN_REFRESH = "MSG_GIFT_LEFT_BTN_REFRESH";
    public const string MSG_GIFT_CHILDPANEL_REFRESH = "MSG_GIFT_CHILDPANEL_REFRESH";
    public const string MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS = "MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS";
    public const string MSG_MAINSCENCE_GIFT_REDPOINT = "MSG_MAINSCENCE_GIFT_REDPOINT";
    public const string MSG_MAINSCENCE_GIFT_BTN = "MSG_MAINSCENCE_GIFT_BTN";
    public const string MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN = "MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN";
    public const string MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN = "MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN";
    public const string MSG_NEWPLAYERACTIVITY_BTN_OPEN = "MSG_NEWPLAYERACTIVITY_BTN_OPEN";
    public const string MSG_REFRESH_NEWPLAYERACTIVITY_PANEL = "MSG_REFRESH_NEWPLAYERACTIVITY_PANEL";
    public const string MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH = "MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH";
    public const string MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH = "MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH";
    public const string MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT = "MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT";
    public const string MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN = "MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN";
    public const string MSG_MAINSCENCE_PushGiftUIBtn = "MSG_MAINSCENCE_PushGiftUIBtn";

    // First charge, pushed gifts and first naming
    public const string MSG_Open_FirstChargeUI = "MSG_Open_FirstChargeUI";
    public static readonly EventKey<bool> Msg_FirstChargeUIRed = new(nameof(Msg_FirstChargeUIRed));
    public const string MSG_FirstChargeUIActive = "MSG_FirstChargeUIActive";
    public static readonly EventKey MSG_OpenFirstChargeLevelfor = new(nameof(MSG_OpenFirstChargeLevelfor));
    public const string MSG_FirstChargeTimeOver = "MSG_FirstChargeTimeOver";
    public const string MSG_Open_PushGiftUI = "MSG_Open_PushGiftUI";
    public const string MSG_Open_PushGiftUI_To_GiftIndex = "MSG_Open_PushGiftUI_To_GiftIndex";
    public const string MSG_REFRESH_PUSHGIFT = "MSG_REFRESH_PUSHGIFT";
    public static readonly EventKey MSG_NEWADD_PUSHGIFT = new(nameof(MSG_NEWADD_PUSHGIFT));
    public const string MSG_REMAINTIME_PUSHGIFT = "MSG_REMAINTIME_PUSHGIFT";
    public static readonly EventKey MSG_OPEND_FIRST_SETTING_PLAYERNAME_UI = new(nameof(MSG_OPEND_FIRST_SETTING_PLAYERNAME_UI));

    // Seasonal and server-rank activities
    public const string MSG_OPEN_CHRISMASUI = "MSG_OPEN_CHRISMASUI";
    public const string MSG_REFRESH_ACTIVEPOINT = "MSG_REFRESH_ACTIVEPOINT";
    public const string MSG_REFRESH_CHRISMASUI_REDPOINT = "MSG_REFRESH_CHRISMASUI_REDPOINT";
    public const string MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME = "MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME";
    public const string MSG_REFRESH_CHRISMASUI_ACTIVE = "MSG_REFRESH_CHRISMASUI_ACTIVE";
    public const string MSG_OPEN_SERVER_RANK_ACTBTN = "MSG_OPEN_SERVER_RANK_ACTBTN";
    public const string MSG_OPEN_SERVER_RANK_ACTBTN_TIME = "MSG_OPEN_SERVER_RANK_ACTBTN_TIME";
    public const string MSG_OPEN_SERVER_RANK_ACTUI_CLOSE = "MSG_OPEN_SERVER_RANK_ACTUI_CLOSE";

    // Events of heroes, equipment and the bag.

    // Heroes
    public const string MSG_PLAYER_ADDGRID = "MSG_PLAYER_ADDGRID";
    public const string MSG_PLAYER_ADDGRID_SUCCESS = "MSG_PLAYER_ADDGRID_SUCCESS";
    public const string MSG_HERO_REFRESHDATA = "MSG_HERO_REFRESHDATA";
    public const string MSG_HERO_CHANGE = "MSG_HERO_CHANGE";
    public const string MSG_HERO_ASKDECOMPOSE = "MSG_HERO_ASKDECOMPOSE";
    public const string MSG_HERO_DECOMPOSE_SUCCESS = "MSG_HERO_DECOMPOSE_SUCCESS";
    public const string MSG_HERO_AddLOCK = "MSG_HERO_AddLOCK";
    public const string MSG_CLICK_HEROMINLV = "MSG_CLICK_HEROMINLV";
    public const string MSG_CLICK_GETFIRSTAWARD = "MSG_CLICK_GETFIRSTAWARD";
    public const string MSG_CLICK_GETFIRSTAWARD_SUCCESS = "MSG_CLICK_GETFIRSTAWARD_SUCCESS";
    public const string MSG_CLICK_HERO_UPGRADLV = "MSG_CLICK_HERO_UPGRADLV";
    public const string MSG_CLICK_HERO_UPGRADLV_END = "MSG_CLICK_HERO_UPGRADLV_END";
    public const string MSG_HERO_RESETLEVEL = "MSG_HERO_RESETLEVEL";
    public const string MSG_HERO_OPENLVEFFECT = "MSG_HERO_OPENLVEFFECT";
    public const string MSG_HERO_CLOSELVEFFECT = "MSG_HERO_CLOSELVEFFECT";
    public const string MSG_CLICK_RIDIDOEVOLVE = "MSG_CLICK_RIDIDOEVOLVE";
    public static readonly EventKey<HeroUpStarComPos> MSG_CLICK_HERO_UPSTARLV = new(" MSG_CLICK_HERO_UPSTARLV");   // a leading blank
    public const string MSG_HERO_UPSTARLV_SUCCESS = "MSG_HERO_UPSTARLV_SUCCESS";
    public const string MSG_HERO_UPSTARLV_SUCCESS_SHOW = "MSG_HERO_UPSTARLV_SUCCESS_SHOW";
    public const string MSG_HERO_UPSTARLV_FAIL = "MSG_HERO_UPSTARLV_FAIL";
    public const string MSG_HERO_UPSTARAUTO = "MSG_HERO_UPSTARAUTO";
    public const string MSG_HERO_UPSTARAUTO_SUCCESS = "MSG_HERO_UPSTARAUTO_SUCCESS";
    public const string MSG_HERO_UPSTARMAINUI_CANCLOSE = "MSG_HERO_UPSTARMAINUI_CANCLOSE";
    public const string MSG_CLICK_LICK_CHOOSEROLE = "MSG_CLICK_LICK_CHOOSEROLE";
    public const string MSG_lINK_BIND_SUCCESS = "MSG_lINK_BIND_SUCCESS";
    public const string MSG_HERO_DELETEMODLE = "MSG_HERO_DELETEMODLE";
    public const string MSG_GOODS_CHANGEVAL = "MSG_GOODS_CHANGEVAL";

    // Hatching
    public static readonly EventKey MSG_HERO_NERHATCHOPEN = new(nameof(MSG_HERO_NERHATCHOPEN));
    public static readonly EventKey MSG_HERO_NERHATCHSTOP = new(nameof(MSG_HERO_NERHATCHSTOP));
    public static readonly EventKey MSG_HERO_HATCHCHOOSE = new(nameof(MSG_HERO_HATCHCHOOSE));
    public static readonly EventKey MSG_HERO_HATCHOPEN = new(nameof(MSG_HERO_HATCHOPEN));
    public static readonly EventKey MSG_HERO_HATCHTIME = new(nameof(MSG_HERO_HATCHTIME));
    public static readonly EventKey MSG_HERO_HATCHSUCCESS_START = new(nameof(MSG_HERO_HATCHSUCCESS_START));
    public static readonly EventKey MSG_HERO_HATCHFAIL_START = new(nameof(MSG_HERO_HATCHFAIL_START));
    public static readonly EventKey MSG_HERO_HATCHSUCCESS = new(nameof(MSG_HERO_HATCHSUCCESS));
    public static readonly EventKey MSG_HERP_GETHATCHCHILD = new(nameof(MSG_HERP_GETHATCHCHILD));
    public static readonly EventKey MSG_HERO_HATCHTIMEACCELERATED = new(nameof(MSG_HERO_HATCHTIMEACCELERATED));
    public static readonly EventKey MSG_HERO_HATCHTIMEDEC_SUCCESS = new(nameof(MSG_HERO_HATCHTIMEDEC_SUCCESS));
    public static readonly EventKey MSG_HERO_HATCHINFO_REFRESH = new(nameof(MSG_HERO_HATCHINFO_REFRESH));
    public static readonly EventKey Msg_Hatch_Server_DataRefresh = new(nameof(Msg_Hatch_Server_DataRefresh));
    public const string Msg_Hatch_RefreshUI = "Msg_Hatch_RefreshUI";
    public const string Msg_Hatch_RefreshUI_Effect = "Msg_Hatch_RefreshUI_Effect";

    // Equipment, dragon souls and holy equipment
    public const string MSG_CLICK_EQUIP_ON = "MSG_CLICK_EQUIP_ON";
    public const string MSG_CLICK_EQUIP_OFF = "MSG_CLICK_EQUIP_OFF";
    public const string MSG_CLICK_EQUIP_REPLACE = "MSG_CLICK_EQUIP_REPLACE";
    public const string MSG_CLICK_EQUIP_UPSTAR = "MSG_CLICK_EQUIP_UPSTAR";
    public const string MSG_CLICK_EQUIP_REFRESH = "MSG_CLICK_EQUIP_REFRESH";
    public const string MSG_CLICK_EQUIP_HANDLE_SUCCESS = "MSG_CLICK_EQUIP_HANDLE_SUCCESS";
    public const string MSG_CLICK_EQUIP_UPSTAR_SUCCESS = "MSG_CLICK_EQUIP_UPSTAR_SUCCESS";
    public const string MSG_CLICK_EQUIP_REFRESH_SUCCESS = "MSG_CLICK_EQUIP_REFRESH_SUCCESS";
    public const string MSG_CLICK_EQUIP_STERNGTHEN = "MSG_CLICK_EQUIP_STERNGTHEN";
    public const string MSG_CLICK_GOODSINSPECTOR_REMOVE = "MSG_CLICK_GOODSINSPECTOR_REMOVE";
    public const string MSG_CLICK_RIDIDOSOUL_ON = "MSG_CLICK_RIDIDOSOUL_ON";
    public const string MSG_CLICK_RIDIDOSOUL_OFF = "MSG_CLICK_RIDIDOSOUL_OFF";
    public const string MSG_CLICK_RIDIDOSOUL_SCOUR = "MSG_CLICK_RIDIDOSOUL_SCOUR";
    public const string MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS = "MSG_CLICK_RIDIDOSOUL_SCOUR_SUCCESS";
    public const string MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT = "MSG_CLICK_RIDIDOSOUL_SCOUR_REVERT";
    public const string MSG_CLICK_RIDIDOSOUL_RESOLVE = "MSG_CLICK_RIDIDOSOUL_RESOLVE";
    public static readonly EventKey MSG_CLICK_RIDIDOSOUL_RESOLVE_SUCCESS = new(nameof(MSG_CLICK_RIDIDOSOUL_RESOLVE_SUCCESS));

    public const string MSG_CLICK_EQUIPHOLY_ON = "MSG_CLICK_EQUIPHOLY_ON";
    public const string MSG_CLICK_EQUIPHOLY_OFF = "MSG_CLICK_EQUIPHOLY_OFF";
    public const string MSG_CLICK_EQUIPHOLY_LEVELUP = "MSG_CLICK_EQUIPHOLY_LEVELUP";
    public const string MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS = "MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS";
    public const string MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS = "MSG_CLICK_EQUIPHOLY_HANDLE_SUCCESS";
    public const string MSG_CLICK_EQUIPHOLY_REPLACE = "MSG_CLICK_EQUIPHOLY_REPLACE";


    // Bag
    public const string MSG_BAG_OPENSYSTEM = "MSG_BAG_OPENSYSTEM";
    public const string MSG_BAG_NEWGOODS = "MSG_BAG_NEWGOODS";
    public const string MSG_BAG_SELLGOODS = "MSG_BAG_SELLGOODS";
    public const string MSG_BAG_SELLGOODS_SUCCESS = "MSG_BAG_SELLGOODS_SUCCESS";
    public const string MSG_BAG_COMPOSEEQUIPHOLY = "MSG_BAG_COMPOSEEQUIPHOLY";
    public const string MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS = "MSG_BAG_COMPOSEEQUIPHOLY_SUCCESS";
    public const string MSG_BAG_COMPOSEROLE = "MSG_BAG_COMPOSEROLE";
    public const string MSG_BAG_COMPOSEROLESUCCESS = "MSG_BAG_COMPOSEROLESUCCESS";
    public static readonly EventKey MSG_OPEN_AUTOCOMBATUI = new(nameof(MSG_OPEN_AUTOCOMBATUI));
    public const string MSG_BAG_REFRESH_GOODS = "MSG_BAG_REFRESH_GOODS";
    public static readonly EventKey MSG_BAG_OPEN_ACTIVITTY = new(nameof(MSG_BAG_OPEN_ACTIVITTY));
    public static readonly EventKey MSG_BAG_OPEN_COPIES = new(nameof(MSG_BAG_OPEN_COPIES));
    public const string MSG_BAG_OPEN_SYNTHESIS = "MSG_BAG_OPEN_SYNTHESIS";
    public const string MSG_BAG_CLOSE_BAGSYSTEM = "MSG_BAG_CLOSE_BAGSYSTEM";
    public const string MSG_BAG_CLOSE_ACCESSUI = "MSG_BAG_CLOSE_ACCESSUI";

    // Symbiosis
    public const string Msg_OpenMultiLivePanel = "Msg_OpenMultiLivePanel";
    public const string Msg_OpenMultiLivePutInPanel_Success = "Msg_OpenMultiLivePutInPanel_Success";
    public const string Msg_Refresh_MultiLiveItemUI = "Msg_Refresh_MultiLiveItemUI";
    public const string Msg_Refresh_MultiLiveUI = "Msg_Refresh_MultiLiveUI";
    public const string MSG_MULTILIVE_LEVEL_CHANGE = "MSG_MULTILIVE_LEVEL_CHANGE";
    public const string MSG_MULTILIVE_SEGMENT_CHANGE = "MSG_MULTILIVE_SEGMENT_CHANGE";

    // Events of features that involve other players.

    // Mail
    public const string MSG_GET_SYSTEM_MAIL_INFO = "MSG_GET_SYSTEM_MAIL_INFO";
    public const string MSG_RECEIVE_SYSTEM_MAIL = "MSG_RECEIVE_SYSTEM_MAIL";
    public const string MSG_DELETE_SYSTEM_MAIL = "MSG_DELETE_SYSTEM_MAIL";
    public const string MSG_READ_SYSTEM_MAIL = "MSG_READ_SYSTEM_MAIL";
    public const string MSG_SYSTEM_MAIL_HANDLE_SUCCESS = "MSG_SYSTEM_MAIL_HANDLE_SUCCESS";
    public const string MSG_MAINSCENCE_HAVENEWMAIL = "MSG_MAINSCENCE_HAVENEWMAIL";
    public const string MSG_MAILSYSTEM_ADDNEWMAIL = "MSG_MAILSYSTEM_ADDNEWMAIL";

    // Arena
    public const string MSG_INIT_ARENA = "MSG_INIT_ARENA";
    public const string MSG_ARENA_COMBAT_FINISH = "MSG_ARENA_FIGHT_FINISH";
    public const string MSG_NORMAL_COMBAT_ARENA_WIN = "MSG_NORMAL_COMBAT_ARENA_WIN";
    public const string MSG_ARENA_ARENASENIOR_FIGHT_FINISH = "MSG_ARENA_ARENASENIOR_FIGHT_FINISH";
    public const string MSG_ARENA_SEASONSENIORINFO_REFRESH = "MSG_ARENA_SEASONSENIORINFO_REFRESH";
    public const string MSG_ARENA_SAVE_DEFEND_FMT = "MSG_ARENA_SAVE_DEFEND_FMT";
    public const string MSG_ARENASENIOR_SCORE_CHANGE = "MSG_ARENASENIOR_SCORE_CHANGE";
    public const string MSG_ARENASENIOR_TREASUREPROGRESS = "MSG_ARENASENIOR_TREASUREPROGRESS";

    // Chat
    public const string MSG_CHAT_INIT = "MSG_CHAT_INIT";
    public const string MSG_CHAT_SEND = "MSG_CHAT_SEND";
    public const string MSG_CHAT_CHANNEL_SELECT = "MSG_CHAT_CHANNEL_SELECT";
    public const string MSG_CHAT_CHANNEL_UPDATE = "MSG_CHAT_CHANNEL_UPDATE";
    public const string MSG_CHAT_SEND_RESULT = "MSG_CHAT_SEND_RESULT";
    public const string MSG_CHAT_RECORD_DELETE = "MSG_CHAT_RECORD_DELETE";
    public const string MSG_CHAT_TO_USER = "MSG_CHAT_TO_USER";
    public const string MSG_CHAT_HINT_REFRESH = "MSG_CHAT_HINT_REFRESH";

    // Friends and player cards
    public const string MSG_FRIENDMANAGESELECTWINDOW = "MSG_FRIENDMANAGESELECTWINDOW";
    public const string MSG_OPENFRIENDMANAGE_BUTTON = "MSG_OPENFRIENDMANAGE_BUTTON";
    public const string MSG_FRIEND_LIST = "MSG_FRIEND_List";
    public const string MSG_FRIENDLIST_REFRESH = "MSG_FRIENDLIST_REFRESH";
    public const string MSG_FRIENDREQUESTList_REFRESH = "MSG_FRIENDREQUESTList_REFRESH";
    public const string MSG_FRIENDBLACKList_REFRESH = "MSG_FRIENDBLACKList_REFRESH";
    public const string MSG_SEARCHFRIEND_USER = "MSG_SEARCHFRIEND_USER";
    public const string MSG_FRIENDRECOMMEND_USER = "MSG_FRIENDRECOMMEND_USER";
    public const string MSG_REFRESH_FRIENDRECOMMEND = "MSG_REFRESH_FRIENDRECOMMEND";
    public const string MSG_REFRESH_FRIENDSEARCH = "MSG_REFRESH_FRIENDSEARCH";
    public const string MSG_FRIENDSYSTEM_ADD = "MSG_FRIENDSYSTEM_ADD";
    public const string MSG_FRIENDSYSTEM_ADD_FAIL = "MSG_FRIENDSYSTEM_ADD_FAIL";
    public const string MSG_FRIENDSYSTEM_DEL = "MSG_FRIENDSYSTEM_DEL";
    public const string MSG_FRIENDSYSTEM_AGREE = "MSG_FRIENDSYSTEM_AGREE";
    public const string MSG_FRIENDSYSTEM_REFUSE = "MSG_FRIENDSYSTEM_REFUSE";
    public const string MSG_FRIENDSYSTEM_GET = "MSG_FRIENDSYSTEM_GET";
    public const string MSG_FRIENDSYSTEM_GIVE = "MSG_FRIENDSYSTEM_GIVE";
    public const string MSG_FRIENDSYSTEM_BLACKLISTADD = "MSG_FRIENDSYSTEM_BLACKLISTADD";
    public const string MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS = "MSG_FRIENDSYSTEM_BLACKLISTADDSUCESS";
    public const string MSG_FRIENDSYSTEM_BLACKLISTDEL = "MSG_FRIENDSYSTEM_BLACKLISTDEL";
    public static readonly EventKey<uint> MSG_GAMEGETTINTUSERINFO = new(nameof(MSG_GAMEGETTINTUSERINFO));
    public const string MSG_OPENUSERINFO_BUTTON = "MSG_OPENUSERINFO_BUTTON";
    public const string MSG_MAINSCENCE_HAVENEWFRIEND = "MSG_MAINSCENCE_HAVENEWFRIEND";
    public const string MSG_USERINFOWINDOWRESFRESH = "MSG_USERINFOWINDOWRESFRESH";
    public const string MSG_DESTORYFRIENDWINDOW = "MSG_DESTORYFRIENDWINDOW";
    public const string MSG_SEND_TINYUSERINFO = "MSG_SEND_TINYUSERINFO";

    // Guild
    public const string MSG_GUILD_BASEUI_OPEN = "MSG_GUILD_BASEUI_OPEN";
    public const string MSG_GUILD_BASEUI_CLOSE = "MSG_GUILD_BASEUI_CLOSE";
    public const string MSG_GUILD_SOCUI_OPEN = "MSG_GUILD_SOCUI_OPEN";
    public const string MSG_GUILD_REFRESH_GUILDINFO = "MSG_GUILD_REFRESH_GUILDINFO";
    public static readonly EventKey MSG_GUILD_CHANGE = new(nameof(MSG_GUILD_CHANGE));
    public const string MSG_GUILD_MAINUI_REFRESH_GUILDINFO = "MSG_GUILD_MAINUI_REFRESH_GUILDINFO";
    public const string MSG_GUILD_MAINUI_OPEN = "MSG_GUILD_MAINUI_OPEN";
    public const string MSG_GUILD_GUILDADD = "MSG_GUILD_GUILDADD";
    public const string MSG_GUILD_GUILDADD_REPLY = "MSG_GUILD_GUILDADD_REPLY";
    public const string MSG_GUILD_GUILDADD_REPLY_REFRESH = "MSG_GUILD_GUILDADD_REPLY_REFRESH";
    public static readonly EventKey MSG_GUILD_GUILDADD_REPLY_RSP = new(nameof(MSG_GUILD_GUILDADD_REPLY_RSP));
    public const string MSG_GUILD_UI_TITLE_SET = "MSG_GUILD_UI_TITLE_SET";
    public const string MSG_GUILD_MEMBERUI_REFRESH = "MSG_GUILD_MEMBERUI_REFRESH";
    public const string MSG_GUILD_SETTING_CHANGE = "MSG_GUILD_SETTING_CHANGE";
    public const string MSG_GUILD_SHOW_USERINFO = "MSG_GUILD_SHOW_USERINFO";
    public const string MSG_GUILD_MEMBER_MODIFY = "MSG_GUILD_MEMBER_MODIFY";
    public const string MSG_GUILD_MEMBER_POSITION_CHANGED = "MSG_GUILD_MEMBER_POSITION_CHANGED";
    public const string MSG_GUILD_APPLYLIST_REFRESH_RED_POINT = "MSG_GUILD_APPLYLIST_REFRESH_RED_POINT";
    public const string MSG_GUILD_OPEN_BOSS_UI = "MSG_GUILD_OPEN_BOSS_UI";
    public const string MSG_GUILD_MAINUI_GB_HINT_REFRESH = "MSG_GUILD_MAINUI_GB_HINT_REFRESH";
    public const string MSG_GUILD_BOSS_UI_REFRESH = "MSG_GUILD_BOSS_UI_REFRESH";

    // Rankings
    public const string MSG_RANK_GLOBALTASK_INIT = "MSG_RANK_GLOBALTASK_INIT";
    public const string MSG_RANK_GLOBALTASK_REWARD = "MSG_RANK_GLOBALTASK_REWARD";
    public const string MSG_RANK_PANEL_OPEN = "MSG_RANK_PANEL_OPEN";

    // Borrowed heroes
    public const string MSG_HIRE_ROLE_INFO = "MSG_HIRE_ROLE_INFO";
    public const string MSG_HIRE_ROLE_BORROW = "MSG_HIRE_ROLE_BORROW";
    public const string MSG_HIRE_RED_POI = "MSG_HIRE_RED_POI";
    public const string MSG_HIRE_WEEK_RED_POI = "MSG_HIRE_WEEK_RED_POI";
    public const string MSG_HIRE_ROLE_RETURN = "MSG_HIRE_ROLE_RETURN";
    public const string MSG_HIRE_BROADCAST = "MSG_HIRE_BROADCAST";
    public const string MSG_HIRE_COMBAT_END = "MSG_COMBAT_WIN";
}

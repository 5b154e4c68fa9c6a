namespace Lanternfall.Framework;

/// <summary>Events of battles and the dungeon.</summary>
public static partial class MSG_DEFINE
{
    // Main interface and idle main battle
    public const string MSG_ENTER_MAININTERFACE = nameof(MSG_ENTER_MAININTERFACE);
    public const string MSG_ENTER_MAININTERFACE_FINISH = nameof(MSG_ENTER_MAININTERFACE_FINISH);
    public const string MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH = nameof(MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH);
    public const string MSG_CLICK_ENDLESS_BATTLE = nameof(MSG_CLICK_ENDLESS_BATTLE);
    public const string MSG_CLICK_STORY_LINE_BATTLE = nameof(MSG_CLICK_STORY_LINE_BATTLE);
    public const string MSG_REQUEST_MOP_UP = nameof(MSG_REQUEST_MOP_UP);
    public const string MSG_BEGIN_COUNTDOWN_STRENGTH = "MSG_BEGIN_COUNTDOWN_STRENTH";
    public const string MSG_OPEN_STORY_LINE = nameof(MSG_OPEN_STORY_LINE);
    public const string MSG_OPEN_STORY_LINE_PREPARE_BATTLE = nameof(MSG_OPEN_STORY_LINE_PREPARE_BATTLE);
    public const string MSG_SHOW_ENTER_BATTLE_EFFECT = nameof(MSG_SHOW_ENTER_BATTLE_EFFECT);
    public const string MSG_CLICK_AUTO_COMBAT = nameof(MSG_CLICK_AUTO_COMBAT);
    public const string MSG_CLICK_MAIL_BUTTON = nameof(MSG_CLICK_MAIL_BUTTON);
    public const string MSG_CLICK_ARENA_BUTTON = nameof(MSG_CLICK_ARENA_BUTTON);
    public const string MSG_CLICK_HERO_BUTTON = nameof(MSG_CLICK_HERO_BUTTON);
    public const string MSG_CLICL_HERO_HATCH = nameof(MSG_CLICL_HERO_HATCH);
    public const string MSG_OPEN_SIGN_IN = nameof(MSG_OPEN_SIGN_IN);
    public const string MSG_OPEN_ACTIVITY = nameof(MSG_OPEN_ACTIVITY);
    public const string MSG_CLICK_MS_HANDLE = nameof(MSG_CLICK_MS_HANDLE);
    public const string MSG_CLICK_MS_HINT = nameof(MSG_CLICK_MS_HINT);
    public const string MSG_REFRESH_HEAD = nameof(MSG_REFRESH_HEAD);
    public const string MSG_FREE_GET_GOLD_TIPS = nameof(MSG_FREE_GET_GOLD_TIPS);
    public const string MSG_BACK_MAINPREPARE_UI = nameof(MSG_BACK_MAINPREPARE_UI);
    public const string MSG_OPEN_REFRESH_SHOP_SYSTEM = nameof(MSG_OPEN_REFRESH_SHOP_SYSTEM);
    public const string MSG_RESET_FREE_GOLD_COUNT_DOWN = nameof(MSG_RESET_FREE_GOLD_COUNT_DOWN);
    public const string MSG_BACK_CHANGEBACKPOSITION = nameof(MSG_BACK_CHANGEBACKPOSITION);
    public const string MSG_MAINBATTLE_CHAT = nameof(MSG_MAINBATTLE_CHAT);
    public const string MSG_MAIN_BATTLE_DIE_EFFECT = "MSG_MAINBATTLE_DIE_EFFECT";
    public const string MSG_OPEN_NICKNAME_SETTING_INTERFACE = nameof(MSG_OPEN_NICKNAME_SETTING_INTERFACE);
    public const string MSG_REFRESH_STAGE_TEXT = nameof(MSG_REFRESH_STAGE_TEXT);
    public const string MSG_SHOW_MAIN_ROLE_LIST = nameof(MSG_SHOW_MAIN_ROLE_LIST);
    public const string MSG_RELEASE_MEM = nameof(MSG_RELEASE_MEM);
    public const string MSG_ON_SCGAMEAFK = nameof(MSG_ON_SCGAMEAFK);
    public const string MSG_REFRESH_CELERITY_REDPOINT = nameof(MSG_REFRESH_CELERITY_REDPOINT);
    public const string MSG_QUIT_AUTO_COMBAT = nameof(MSG_QUIT_AUTO_COMBAT);
    public const string MSG_GET_AFK_AWARD = nameof(MSG_GET_AFK_AWARD);
    public const string MSG_GET_AFK_AWARD_RSP = nameof(MSG_GET_AFK_AWARD_RSP);
    public const string MSG_SEND_VR_COMBAT_TEAM = nameof(MSG_SEND_VR_COMBAT_TEAM);
    public const string MSG_SEND_VR_COMBAT_TEAM_COMPLETED = nameof(MSG_SEND_VR_COMBAT_TEAM_COMPLETED);
    public const string MSG_SEND_QUIT_PREPARE_UI = nameof(MSG_SEND_QUIT_PREPARE_UI);
    public const string MSG_SEND_CELERITY_REMAIN_SEC = nameof(MSG_SEND_CELERITY_REMAIN_SEC);
    public const string MSG_REFRESH_REWARD_BOX_GO = nameof(MSG_REFRESH_REWARD_BOX_GO);
    public const string MSG_SEND_VIRTUAL_COMBAT_FLY_BOX_EFFECT = nameof(MSG_SEND_VIRTUAL_COMBAT_FLY_BOX_EFFECT);
    public const string MSG_REFRESH_CELERITY_PANEL = nameof(MSG_REFRESH_CELERITY_PANEL);
    public const string MSG_afkCheckPointId_Change = nameof(MSG_afkCheckPointId_Change);
    public const string MSG_OPEN_CelerityPanel = nameof(MSG_OPEN_CelerityPanel);

    // Dungeon map, movement, eggs, rooms, catch, runes and talents
    public const string MSG_MOVE_BY_DIRECTION = nameof(MSG_MOVE_BY_DIRECTION);
    public const string MSG_MOVE_BY_TELEPORT = nameof(MSG_MOVE_BY_TELEPORT);
    public const string MSG_CLICK_INTERACTIVE_BUTTON = nameof(MSG_CLICK_INTERACTIVE_BUTTON);
    public const string MSG_PREPARE_EXCHANGE_ROLE_PLACE = nameof(MSG_PREPARE_EXCHANGE_ROLE_PLACE);
    public const string MSG_PREPARE_EXCHANGE_ROLE_PLACE_DONE = nameof(MSG_PREPARE_EXCHANGE_ROLE_PLACE_DONE);
    public const string MSG_ADD_CURRENT_HP_PER = nameof(MSG_ADD_CURRENT_HP_PER);
    public const string MSG_ADD_CURRENT_POWER_VAL = nameof(MSG_ADD_CURRENT_POWER_VAL);
    public const string MSG_ADD_STRENGTH_REC_TIME_CALLBACK = nameof(MSG_ADD_STRENGTH_REC_TIME_CALLBACK);
    public const string MSG_ADD_STRENGTH_REC_CALLBACK = nameof(MSG_ADD_STRENGTH_REC_CALLBACK);
    public const string MSG_COLLECT_EGG_VIEW_STATUS = nameof(MSG_COLLECT_EGG_VIEW_STATUS);
    public const string MSG_COLLECT_EGG_COMPLETED = nameof(MSG_COLLECT_EGG_COMPLETED);
    public const string MSG_EGG_ANIMATION_COMPLETED = nameof(MSG_EGG_ANIMATION_COMPLETED);
    public const string MSG_SELECTED_EGG_GOODS = nameof(MSG_SELECTED_EGG_GOODS);
    public const string MSG_SELECTED_EGG_GOODS_DONE = nameof(MSG_SELECTED_EGG_GOODS_DONE);
    public const string MSG_SHOW_CONSUMABLE_PACKSACK = nameof(MSG_SHOW_CONSUMABLE_PACKSACK);
    public const string MSG_HIDE_CONSUMABLE_PACKSACK = nameof(MSG_HIDE_CONSUMABLE_PACKSACK);
    public const string MSG_SHOW_MAP_SHOP = nameof(MSG_SHOW_MAP_SHOP);
    public const string MSG_LEVEL_COMPLETED = "MSG_CHECK_POINT_COMPLETED";
    public const string MSG_RELOAD_CHAPTER = nameof(MSG_RELOAD_CHAPTER);
    public const string MSG_CLOSE_GAIN_GOODS_TIPS = nameof(MSG_CLOSE_GAIN_GOODS_TIPS);
    public const string MSG_ON_ROOM_ENTER = nameof(MSG_ON_ROOM_ENTER);
    public const string MSG_ON_ROOM_EXIT = nameof(MSG_ON_ROOM_EXIT);
    public const string MSG_SWITCH_KEYNUM_AND_EXPLORE = nameof(MSG_SWITCH_KEYNUM_AND_EXPLORE);
    public const string MSG_USE_REVIVE_CARD = nameof(MSG_USE_REVIVE_CARD);
    public const string MSG_OPEN_EXFUNCTION = nameof(MSG_OPEN_EXFUNCTION);
    public const string MSG_CLOSE_EXFUNCTION = nameof(MSG_CLOSE_EXFUNCTION);
    public const string MSG_LEAVE_CATCH_JOYSTICK = nameof(MSG_LEAVE_CATCH_JOYSTICK);
    public const string MSG_THROW_CATCH_PET_BALL = nameof(MSG_THROW_CATCH_PET_BALL);
    public const string MSG_SHOW_RUNE_VIEW = nameof(MSG_SHOW_RUNE_VIEW);
    public const string MSG_TALENT_ITEM_CLICK = nameof(MSG_TALENT_ITEM_CLICK);
    public const string MSG_TALENT_ITEM_UPGRADE_DONE = nameof(MSG_TALENT_ITEM_UPGRADE_DONE);
    public const string MSG_TALENT_FUNC_CHANGE = nameof(MSG_TALENT_FUNC_CHANGE);
    public const string MSG_CTRL_PLAYER_POSITION_CHANGED = nameof(MSG_CTRL_PLAYER_POSITION_CHANGED);
    public const string MSG_CTRL_PLAYER_TRIGGER_ENTER = nameof(MSG_CTRL_PLAYER_TRIGGER_ENTER);
    public const string MSG_CTRL_PLAYER_TRIGGER_EXIT = nameof(MSG_CTRL_PLAYER_TRIGGER_EXIT);
    public const string MSG_CTRL_PLAYER_MOVETO_POINTS = nameof(MSG_CTRL_PLAYER_MOVETO_POINTS);
    public const string MSG_CTRL_PLAYER_ARRIVE_POINTS = nameof(MSG_CTRL_PLAYER_ARRIVE_POINTS);
    public const string MSG_CTRL_PLAYER_ARRIVE_ROOM = nameof(MSG_CTRL_PLAYER_ARRIVE_ROOM);
    public const string MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS = nameof(MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS);
    public const string MSG_CTRL_PLAYER_CHANGE_MODLE = "MSG_CHANGE_MAP_PLAYER_MODLE";

    // Combat
    public const string MSG_ENTER_COMBAT_SCENE = nameof(MSG_ENTER_COMBAT_SCENE);
    public const string MSG_COMBAT_ROUND_ACTION_SKILL_COMPLETED = nameof(MSG_COMBAT_ROUND_ACTION_SKILL_COMPLETED);
    public const string MSG_SWITCH_CAMERA_FOLLOW = nameof(MSG_SWITCH_CAMERA_FOLLOW);
    public const string MSG_ENTER_NORMAL_COMBAT = nameof(MSG_ENTER_NORMAL_COMBAT);
    public const string MSG_QUIT_NORMAL_COMBAT = nameof(MSG_QUIT_NORMAL_COMBAT);
    public const string MSG_NORMAL_COMBAT_WIN = nameof(MSG_NORMAL_COMBAT_WIN);
    public const string MSG_HIDE_ENDLESS_BATTLE_UI = nameof(MSG_HIDE_ENDLESS_BATTLE_UI);
    public const string MSG_SHOW_ENDLESS_BATTLE_UI = nameof(MSG_SHOW_ENDLESS_BATTLE_UI);
    public const string MSG_NORMAL_COMBAT_ROUND_ADD = nameof(MSG_NORMAL_COMBAT_ROUND_ADD);
    public const string MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA = nameof(MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA);
    public const string MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA = nameof(MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA);
    public const string MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO = nameof(MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO);
    public const string MSG_SHAKE_COMBAT_CAMERA = nameof(MSG_SHAKE_COMBAT_CAMERA);
    public const string MSG_SEND_CURRENT_COMBATUNIT_INFO = nameof(MSG_SEND_CURRENT_COMBATUNIT_INFO);
    public const string MSG_SEND_END_COMBAT_UNIT = nameof(MSG_SEND_END_COMBAT_UNIT);
    public const string MSG_MAIN_TASK_COMBAT_RESULT = nameof(MSG_MAIN_TASK_COMBAT_RESULT);
    public const string MSG_ENDLESS_TOWER_COMBAT_RESULT = nameof(MSG_ENDLESS_TOWER_COMBAT_RESULT);
    public const string MSG_GUILD_BOSS_COMBAT_RESULT = nameof(MSG_GUILD_BOSS_COMBAT_RESULT);
    public const string MSG_COMBATDATA_BTN = nameof(MSG_COMBATDATA_BTN);
    public const string MSG_ARENA_SKIP_PLAYBACK = nameof(MSG_ARENA_SKIP_PLAYBACK);
    public const string MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI = nameof(MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI);
    public const string MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI = nameof(MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI);
    public const string MSG_SKIP_GENERAL_COMBAT = nameof(MSG_SKIP_GENERAL_COMBAT);
    public const string MSG_HIDE_BOSS_BAR = nameof(MSG_HIDE_BOSS_BAR);
    public const string MSG_COMBAT_UI_STATE_CONTROL = nameof(MSG_COMBAT_UI_STATE_CONTROL);
    public const string MSG_ANY_COMBAT_START = nameof(MSG_ANY_COMBAT_START);
    public const string MSG_COMBAT_PAUSE_SET = nameof(MSG_COMBAT_PAUSE_SET);
    public const string MSG_COMBAT_LOOP_END = nameof(MSG_COMBAT_LOOP_END);
    public const string MSG_NOT_REPLAY_COMBAT_END = nameof(MSG_NOT_REPLAY_COMBAT_END);
    public const string MSG_COMBAT_END = nameof(MSG_COMBAT_END);
    public const string MSG_SENION_ARENA_COMBAT_END = nameof(MSG_SENION_ARENA_COMBAT_END);
    public const string MSG_COMBAT_UNIT_HPCHANGE = nameof(MSG_COMBAT_UNIT_HPCHANGE);
    public const string MSG_BATTLE_CAM_ANIM_TIME = nameof(MSG_BATTLE_CAM_ANIM_TIME);
    public const string MSG_STOP_BATTLE = nameof(MSG_STOP_BATTLE);
    public const string MSG_DIALOG_SHOW = nameof(MSG_DIALOG_SHOW);
    public const string MSG_MAP_ELEMENT_DESTROY = nameof(MSG_MAP_ELEMENT_DESTROY);

    // Dungeon battle goods and attributes
    public const string MSG_BATTLEGOOD_CHANGE = nameof(MSG_BATTLEGOOD_CHANGE);
    public const string MSG_BATTLEATTR_CHANGE = nameof(MSG_BATTLEATTR_CHANGE);
    public const string MSG_BATTLE_LAYER_ATTR_CHANGE = nameof(MSG_BATTLE_LAYER_ATTR_CHANGE);
    public const string MSG_BATTLE_EXTERNAL_GOODS_CHANGE = nameof(MSG_BATTLE_EXTERNAL_GOODS_CHANGE);

    // Endless dungeon and mystery
    public const string MSG_ENDLESS_INIT = nameof(MSG_ENDLESS_INIT);
    public const string MSG_ENDLESS_WINDOW_OPEN = nameof(MSG_ENDLESS_WINDOW_OPEN);
    public const string MSG_ENDLESS_WINDOW_CLOSE = nameof(MSG_ENDLESS_WINDOW_CLOSE);
    public const string MSG_ENDLESS_DAYUPDATE_FIGHTNUM = nameof(MSG_ENDLESS_DAYUPDATE_FIGHTNUM);
    public const string MSG_OPEN_MYSTERYBTN = nameof(MSG_OPEN_MYSTERYBTN);
    public const string MSG_REFRESHUI = nameof(MSG_REFRESHUI);
    public const string MSG_MAZE_REFRESH_MONSTER_PANEL = nameof(MSG_MAZE_REFRESH_MONSTER_PANEL);

    // Battle preparation
    public const string MSG_PREPARE_BATTLE_OPEN = nameof(MSG_PREPARE_BATTLE_OPEN);
    public const string MSG_PREPARE_BATTLE_AND_FIGHT_OPEN = nameof(MSG_PREPARE_BATTLE_AND_FIGHT_OPEN);
    public const string MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH = nameof(MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH);
    public const string MSG_PBAF_OPEN_WITH_CONFIRM = nameof(MSG_PBAF_OPEN_WITH_CONFIRM);
    public const string MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE = nameof(MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
    public const string MSG_PBAF_REFRESH_HERO_ICON = "MSG_PREPARE_BATTLE_AND_FIGHT_REFRESH_HEROICON";
    public const string MSG_PREPARE_BATTLE_SAVETEAM = nameof(MSG_PREPARE_BATTLE_SAVETEAM);
    public const string MSG_PREPARE_BATTLE_TEAM = nameof(MSG_PREPARE_BATTLE_TEAM);
    public const string MSG_PREPARE_BATTLE_REFRESH = nameof(MSG_PREPARE_BATTLE_REFRESH);

    // Revive, runes and story line
    public const string MSG_REVIVE_PANEL_OPEN = nameof(MSG_REVIVE_PANEL_OPEN);
    public const string MSG_Rune_BOX_OPEN = nameof(MSG_Rune_BOX_OPEN);
    public const string MSG_Rune_PANEL_OPEN = nameof(MSG_Rune_PANEL_OPEN);
    public const string MSG_Create_Rune_Box = nameof(MSG_Create_Rune_Box);
    public const string MSG_Rune_RuneGamePickMapGoodsReq = nameof(MSG_Rune_RuneGamePickMapGoodsReq);
    public const string Msg_Refresh_StoryLine_Panel = nameof(Msg_Refresh_StoryLine_Panel);

    // Main battle chest, carriage and divination
    public const string MSG_REFRESH_MAINBATTLE_CHEST = nameof(MSG_REFRESH_MAINBATTLE_CHEST);
    public const string MSG_Open_CarriageRoleUI = nameof(MSG_Open_CarriageRoleUI);
    public const string MSG_CLICK_DIVINATION_REPLACE = nameof(MSG_CLICK_DIVINATION_REPLACE);

    // Battle effects and maze
    public const string MSG_BATTLEEFFECT_CLEARALL = nameof(MSG_BATTLEEFFECT_CLEARALL);
    public const string MSG_MAZE_ENTER = nameof(MSG_MAZE_ENTER);
    public const string MSG_MAZE_ENTER_FINISHED = nameof(MSG_MAZE_ENTER_FINISHED);
    public const string MSG_MAZE_EXIT = nameof(MSG_MAZE_EXIT);
    public const string MSG_MAZE_PLAYER_ROOM_CHANGE = nameof(MSG_MAZE_PLAYER_ROOM_CHANGE);
    public const string MSG_MAZE_FOG_TEMP_SET = nameof(MSG_MAZE_FOG_TEMP_SET);
    public const string MSG_MAZE_DOOR_STATE_SWITCH = nameof(MSG_MAZE_DOOR_STATE_SWITCH);
    public const string MSG_MAZE_BRIDGE_STATE_SWITCH = nameof(MSG_MAZE_BRIDGE_STATE_SWITCH);

    // Sacred ground
    public const string MSG_REFRESH_SACREDGROUND = nameof(MSG_REFRESH_SACREDGROUND);
    public const string MSG_CLICK_SACREDGROUND_BUTTON = nameof(MSG_CLICK_SACREDGROUND_BUTTON);
    public const string MSG_REFRESH_SACREDGROUND_LEVELUPGRADE = nameof(MSG_REFRESH_SACREDGROUND_LEVELUPGRADE);
    public const string MSG_REFRESH_SACREDGROUND_COUNTDOWNTIME = "MSG_REFRESH_COUNTDOWNTIME";
}

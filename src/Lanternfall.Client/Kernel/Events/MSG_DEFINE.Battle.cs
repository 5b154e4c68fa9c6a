/*
 * Declares the keys by which battle, dungeon, preparation and maze code signal one another without
 * holding references. A key joins the name used on the bus with the argument types that both sides
 * must match, in order. Most names come from nameof, so renaming such a field also renames its
 * event on the bus; a few are literals that differ from their field. The two talent constants are
 * bare strings and have no argument check. The keys hold no state besides their name, and two keys
 * with the same name would meet on the bus.
 */
using Google.Protobuf.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Combat;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.MainBattle;

namespace Lanternfall.Framework;

/// <summary>Events of battles and the dungeon.</summary>
public static partial class MSG_DEFINE
{
    // Main interface and idle main battle
    public static readonly EventKey MSG_ENTER_MAININTERFACE = new(nameof(MSG_ENTER_MAININTERFACE));
    /// <summary>
    /// A separate event from MSG_ENTER_MAININTERFACE: names are matched whole, so a listener to one
    /// is not reached by the other.
    /// </summary>
    public static readonly EventKey MSG_ENTER_MAININTERFACE_FINISH = new(nameof(MSG_ENTER_MAININTERFACE_FINISH));
    public static readonly EventKey MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH =
        new(nameof(MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH));
    public static readonly EventKey MSG_CLICK_ENDLESS_BATTLE = new(nameof(MSG_CLICK_ENDLESS_BATTLE));
    public static readonly EventKey<EndlessStoryLineParam> MSG_CLICK_STORY_LINE_BATTLE = new(nameof(MSG_CLICK_STORY_LINE_BATTLE));
    /// <summary>
    /// The second argument is a delegate taking a number, the common data and a result id, so the
    /// answer can go straight to whoever broadcast the request, without a second event.
    /// </summary>
    public static readonly EventKey<int, Action<int, ScGameCommon, MSG_RESULT_ID>> MSG_REQUEST_MOP_UP =
        new(nameof(MSG_REQUEST_MOP_UP));
    /// <summary>
    /// The bus name is the literal MSG_BEGIN_COUNTDOWN_STRENTH, not the field's spelling. Code that
    /// meets this event by string has to use the literal, and a change to nameof would alter the
    /// name on the bus.
    /// </summary>
    public static readonly EventKey MSG_BEGIN_COUNTDOWN_STRENGTH = new("MSG_BEGIN_COUNTDOWN_STRENTH");
    public static readonly EventKey MSG_OPEN_STORY_LINE = new(nameof(MSG_OPEN_STORY_LINE));
    /// <summary>
    /// The callback may be null, so a listener has to check it before calling.
    /// MSG_PREPARE_BATTLE_OPEN carries the same two types, which means the compiler cannot tell
    /// when one key is used in place of the other.
    /// </summary>
    public static readonly EventKey<FMT_TYPE, StartCallback?> MSG_OPEN_STORY_LINE_PREPARE_BATTLE =
        new(nameof(MSG_OPEN_STORY_LINE_PREPARE_BATTLE));
    public static readonly EventKey MSG_SHOW_ENTER_BATTLE_EFFECT = new(nameof(MSG_SHOW_ENTER_BATTLE_EFFECT));
    public static readonly EventKey MSG_CLICK_AUTO_COMBAT = new(nameof(MSG_CLICK_AUTO_COMBAT));
    public static readonly EventKey MSG_CLICK_MAIL_BUTTON = new(nameof(MSG_CLICK_MAIL_BUTTON));
    public static readonly EventKey MSG_CLICK_ARENA_BUTTON = new(nameof(MSG_CLICK_ARENA_BUTTON));
    public static readonly EventKey<HeroWindowUIType> MSG_CLICK_HERO_BUTTON = new(nameof(MSG_CLICK_HERO_BUTTON));
    /// <summary>
    /// The spelling of the field goes onto the bus through nameof, so correcting it here changes
    /// the event's name for anything that uses the string.
    /// </summary>
    public static readonly EventKey MSG_CLICL_HERO_HATCH = new(nameof(MSG_CLICL_HERO_HATCH));
    public static readonly EventKey MSG_OPEN_SIGN_IN = new(nameof(MSG_OPEN_SIGN_IN));
    public static readonly EventKey MSG_OPEN_ACTIVITY = new(nameof(MSG_OPEN_ACTIVITY));
    public static readonly EventKey<uint, bool> MSG_CLICK_MS_HANDLE = new(nameof(MSG_CLICK_MS_HANDLE));
    public static readonly EventKey<bool> MSG_CLICK_MS_HINT = new(nameof(MSG_CLICK_MS_HINT));
    public static readonly EventKey MSG_REFRESH_HEAD = new(nameof(MSG_REFRESH_HEAD));
    public static readonly EventKey MSG_FREE_GET_GOLD_TIPS = new(nameof(MSG_FREE_GET_GOLD_TIPS));
    public static readonly EventKey MSG_BACK_MAINPREPARE_UI = new(nameof(MSG_BACK_MAINPREPARE_UI));
    /// <summary>
    /// The int is part of the contract: a listener without a parameter does not fit this key,
    /// unlike the plain open events nearby.
    /// </summary>
    public static readonly EventKey<int> MSG_OPEN_REFRESH_SHOP_SYSTEM = new(nameof(MSG_OPEN_REFRESH_SHOP_SYSTEM));
    public static readonly EventKey MSG_RESET_FREE_GOLD_COUNT_DOWN = new(nameof(MSG_RESET_FREE_GOLD_COUNT_DOWN));
    public static readonly EventKey<Vector3> MSG_BACK_CHANGEBACKPOSITION = new(nameof(MSG_BACK_CHANGEBACKPOSITION));
    public static readonly EventKey<CombatUnitController> MSG_MAINBATTLE_CHAT = new(nameof(MSG_MAINBATTLE_CHAT));
    /// <summary>
    /// The literal writes MAINBATTLE as one word while the field splits it, so a search for the
    /// field's name will not find uses of the string.
    /// </summary>
    public static readonly EventKey<Vector3> MSG_MAIN_BATTLE_DIE_EFFECT = new("MSG_MAINBATTLE_DIE_EFFECT");
    public static readonly EventKey MSG_OPEN_NICKNAME_SETTING_INTERFACE = new(nameof(MSG_OPEN_NICKNAME_SETTING_INTERFACE));
    public static readonly EventKey<MainBattleStageItem> MSG_REFRESH_STAGE_TEXT = new(nameof(MSG_REFRESH_STAGE_TEXT));
    public static readonly EventKey MSG_SHOW_MAIN_ROLE_LIST = new(nameof(MSG_SHOW_MAIN_ROLE_LIST));
    public static readonly EventKey MSG_RELEASE_MEM = new(nameof(MSG_RELEASE_MEM));
    public static readonly EventKey<ScGameAfk> MSG_ON_SCGAMEAFK = new(nameof(MSG_ON_SCGAMEAFK));
    public static readonly EventKey MSG_REFRESH_CELERITY_REDPOINT = new(nameof(MSG_REFRESH_CELERITY_REDPOINT));
    public static readonly EventKey MSG_QUIT_AUTO_COMBAT = new(nameof(MSG_QUIT_AUTO_COMBAT));
    public static readonly EventKey MSG_GET_AFK_AWARD = new(nameof(MSG_GET_AFK_AWARD));
    /// <summary>
    /// Carries the common data beside the ScGameAfk, whereas MSG_ON_SCGAMEAFK carries the ScGameAfk
    /// alone and MSG_GET_AFK_AWARD nothing. A handler written for one of the three fits neither of
    /// the others.
    /// </summary>
    public static readonly EventKey<ScGameAfk, ScGameCommon> MSG_GET_AFK_AWARD_RSP = new(nameof(MSG_GET_AFK_AWARD_RSP));
    public static readonly EventKey MSG_SEND_VR_COMBAT_TEAM = new(nameof(MSG_SEND_VR_COMBAT_TEAM));
    public static readonly EventKey MSG_SEND_VR_COMBAT_TEAM_COMPLETED = new(nameof(MSG_SEND_VR_COMBAT_TEAM_COMPLETED));
    public static readonly EventKey MSG_SEND_QUIT_PREPARE_UI = new(nameof(MSG_SEND_QUIT_PREPARE_UI));
    /// <summary>
    /// The value is unsigned, so a broadcaster that subtracts has to stop at zero: in unchecked
    /// code 3 minus 5 gives 4294967294, not -2.
    /// </summary>
    public static readonly EventKey<uint> MSG_SEND_CELERITY_REMAIN_SEC = new(nameof(MSG_SEND_CELERITY_REMAIN_SEC));
    public static readonly EventKey MSG_REFRESH_REWARD_BOX_GO = new(nameof(MSG_REFRESH_REWARD_BOX_GO));
    public static readonly EventKey MSG_SEND_VIRTUAL_COMBAT_FLY_BOX_EFFECT = new(nameof(MSG_SEND_VIRTUAL_COMBAT_FLY_BOX_EFFECT));
    public static readonly EventKey MSG_REFRESH_CELERITY_PANEL = new(nameof(MSG_REFRESH_CELERITY_PANEL));
    /// <summary>
    /// nameof keeps the mixed case, so the bus name is MSG_afkCheckPointId_Change and not an
    /// all-capitals form.
    /// </summary>
    public static readonly EventKey<uint> MSG_afkCheckPointId_Change = new(nameof(MSG_afkCheckPointId_Change));
    public static readonly EventKey MSG_OPEN_CelerityPanel = new(nameof(MSG_OPEN_CelerityPanel));

    // Dungeon map, movement, eggs, rooms, catch, runes and talents
    public static readonly EventKey<Vector3> MSG_MOVE_BY_DIRECTION = new(nameof(MSG_MOVE_BY_DIRECTION));
    /// <summary>
    /// Has the same argument type as MSG_MOVE_BY_DIRECTION. Only the choice of key says how the
    /// vector is to be read, and the compiler does not notice a mix-up.
    /// </summary>
    public static readonly EventKey<Vector3> MSG_MOVE_BY_TELEPORT = new(nameof(MSG_MOVE_BY_TELEPORT));
    public static readonly EventKey<SceneObject> MSG_CLICK_INTERACTIVE_BUTTON = new(nameof(MSG_CLICK_INTERACTIVE_BUTTON));
    public static readonly EventKey MSG_PREPARE_EXCHANGE_ROLE_PLACE = new(nameof(MSG_PREPARE_EXCHANGE_ROLE_PLACE));
    public static readonly EventKey MSG_PREPARE_EXCHANGE_ROLE_PLACE_DONE = new(nameof(MSG_PREPARE_EXCHANGE_ROLE_PLACE_DONE));
    /// <summary>
    /// Signed, while MSG_ADD_CURRENT_POWER_VAL is unsigned: a negative change can be carried here
    /// but not there.
    /// </summary>
    public static readonly EventKey<int> MSG_ADD_CURRENT_HP_PER = new(nameof(MSG_ADD_CURRENT_HP_PER));
    public static readonly EventKey<uint> MSG_ADD_CURRENT_POWER_VAL = new(nameof(MSG_ADD_CURRENT_POWER_VAL));
    /// <summary>
    /// Takes an int where the similarly named MSG_ADD_STRENGTH_REC_CALLBACK takes a bool, so
    /// confusing the two fails to compile.
    /// </summary>
    public static readonly EventKey<int> MSG_ADD_STRENGTH_REC_TIME_CALLBACK = new(nameof(MSG_ADD_STRENGTH_REC_TIME_CALLBACK));
    public static readonly EventKey<bool> MSG_ADD_STRENGTH_REC_CALLBACK = new(nameof(MSG_ADD_STRENGTH_REC_CALLBACK));
    public static readonly EventKey<bool> MSG_COLLECT_EGG_VIEW_STATUS = new(nameof(MSG_COLLECT_EGG_VIEW_STATUS));
    /// <summary>
    /// A List is a reference type, and passing it makes no copy by itself. A listener that alters
    /// it alters it for whoever else holds the same list.
    /// </summary>
    public static readonly EventKey<List<uint>> MSG_COLLECT_EGG_COMPLETED = new(nameof(MSG_COLLECT_EGG_COMPLETED));
    public static readonly EventKey MSG_EGG_ANIMATION_COMPLETED = new(nameof(MSG_EGG_ANIMATION_COMPLETED));
    public static readonly EventKey<uint> MSG_SELECTED_EGG_GOODS = new(nameof(MSG_SELECTED_EGG_GOODS));
    public static readonly EventKey MSG_SELECTED_EGG_GOODS_DONE = new(nameof(MSG_SELECTED_EGG_GOODS_DONE));
    public static readonly EventKey MSG_SHOW_CONSUMABLE_PACKSACK = new(nameof(MSG_SHOW_CONSUMABLE_PACKSACK));
    public static readonly EventKey MSG_HIDE_CONSUMABLE_PACKSACK = new(nameof(MSG_HIDE_CONSUMABLE_PACKSACK));
    public static readonly EventKey MSG_SHOW_MAP_SHOP = new(nameof(MSG_SHOW_MAP_SHOP));
    /// <summary>
    /// The bus name is MSG_CHECK_POINT_COMPLETED. The arguments match what LevelCompleteUI.Create
    /// takes, in the same order: how the stage ended, then the award.
    /// </summary>
    public static readonly EventKey<LevelState, ScGameCommon> MSG_LEVEL_COMPLETED = new("MSG_CHECK_POINT_COMPLETED");
    public static readonly EventKey MSG_RELOAD_CHAPTER = new(nameof(MSG_RELOAD_CHAPTER));
    public static readonly EventKey MSG_CLOSE_GAIN_GOODS_TIPS = new(nameof(MSG_CLOSE_GAIN_GOODS_TIPS));
    /// <summary>
    /// The bool comes first and the int second, while MSG_ON_ROOM_EXIT has only the int, so one
    /// handler cannot serve both keys directly.
    /// </summary>
    public static readonly EventKey<bool, int> MSG_ON_ROOM_ENTER = new(nameof(MSG_ON_ROOM_ENTER));
    public static readonly EventKey<int> MSG_ON_ROOM_EXIT = new(nameof(MSG_ON_ROOM_EXIT));
    public static readonly EventKey<bool> MSG_SWITCH_KEYNUM_AND_EXPLORE = new(nameof(MSG_SWITCH_KEYNUM_AND_EXPLORE));
    public static readonly EventKey MSG_USE_REVIVE_CARD = new(nameof(MSG_USE_REVIVE_CARD));
    public static readonly EventKey<EndlessBattleUI.EndlessBattleUIParent> MSG_OPEN_EXFUNCTION = new(nameof(MSG_OPEN_EXFUNCTION));
    public static readonly EventKey MSG_CLOSE_EXFUNCTION = new(nameof(MSG_CLOSE_EXFUNCTION));
    public static readonly EventKey MSG_LEAVE_CATCH_JOYSTICK = new(nameof(MSG_LEAVE_CATCH_JOYSTICK));
    public static readonly EventKey MSG_THROW_CATCH_PET_BALL = new(nameof(MSG_THROW_CATCH_PET_BALL));
    public static readonly EventKey MSG_SHOW_RUNE_VIEW = new(nameof(MSG_SHOW_RUNE_VIEW));
    // TODO(dungeon): carries TalentItem, which comes with the talent tree; the key is typed then.
    public const string MSG_TALENT_ITEM_CLICK = nameof(MSG_TALENT_ITEM_CLICK);
    // TODO(dungeon): carries TalentItem, which comes with the talent tree; the key is typed then.
    public const string MSG_TALENT_ITEM_UPGRADE_DONE = nameof(MSG_TALENT_ITEM_UPGRADE_DONE);
    /// <summary>
    /// The arguments are checked here, unlike those of the two string constants above, for which a
    /// mismatch shows up only at run time, if at all.
    /// </summary>
    public static readonly EventKey<TALENT_FUNC_TYPE, string> MSG_TALENT_FUNC_CHANGE = new(nameof(MSG_TALENT_FUNC_CHANGE));
    /// <summary>
    /// All three arguments are floats, so swapping them still compiles; broadcaster and listeners
    /// have to keep to one order.
    /// </summary>
    public static readonly EventKey<float, float, float> MSG_CTRL_PLAYER_POSITION_CHANGED =
        new(nameof(MSG_CTRL_PLAYER_POSITION_CHANGED));
    public static readonly EventKey<Collider> MSG_CTRL_PLAYER_TRIGGER_ENTER = new(nameof(MSG_CTRL_PLAYER_TRIGGER_ENTER));
    public static readonly EventKey<Collider> MSG_CTRL_PLAYER_TRIGGER_EXIT = new(nameof(MSG_CTRL_PLAYER_TRIGGER_EXIT));
    /// <summary>
    /// An array can be changed by whoever receives it, so a listener that wants to edit or keep the
    /// points should work on its own copy.
    /// </summary>
    public static readonly EventKey<Vector3[]> MSG_CTRL_PLAYER_MOVETO_POINTS = new(nameof(MSG_CTRL_PLAYER_MOVETO_POINTS));
    public static readonly EventKey MSG_CTRL_PLAYER_ARRIVE_POINTS = new(nameof(MSG_CTRL_PLAYER_ARRIVE_POINTS));
    /// <summary>
    /// Shares its argument type with MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS, so subscribing to the wrong
    /// one of the two compiles.
    /// </summary>
    public static readonly EventKey<int> MSG_CTRL_PLAYER_ARRIVE_ROOM = new(nameof(MSG_CTRL_PLAYER_ARRIVE_ROOM));
    public static readonly EventKey<int> MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS = new(nameof(MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS));
    /// <summary>
    /// The literal MSG_CHANGE_MAP_PLAYER_MODLE also orders its words differently from the field.
    /// Keep it as it stands when renaming the field, or string users lose the event.
    /// </summary>
    public static readonly EventKey<int> MSG_CTRL_PLAYER_CHANGE_MODLE = new("MSG_CHANGE_MAP_PLAYER_MODLE");

    // Combat
    public static readonly EventKey MSG_ENTER_COMBAT_SCENE = new(nameof(MSG_ENTER_COMBAT_SCENE));
    public static readonly EventKey MSG_COMBAT_ROUND_ACTION_SKILL_COMPLETED =
        new(nameof(MSG_COMBAT_ROUND_ACTION_SKILL_COMPLETED));
    public static readonly EventKey<bool> MSG_SWITCH_CAMERA_FOLLOW = new(nameof(MSG_SWITCH_CAMERA_FOLLOW));
    public static readonly EventKey<string> MSG_ENTER_NORMAL_COMBAT = new(nameof(MSG_ENTER_NORMAL_COMBAT));
    /// <summary>
    /// Leaving carries the load type, while MSG_ENTER_NORMAL_COMBAT carries a string; the two are
    /// not symmetrical.
    /// </summary>
    public static readonly EventKey<CombatSystemDefine.CombatLoadType> MSG_QUIT_NORMAL_COMBAT =
        new(nameof(MSG_QUIT_NORMAL_COMBAT));
    public static readonly EventKey<bool> MSG_NORMAL_COMBAT_WIN = new(nameof(MSG_NORMAL_COMBAT_WIN));
    public static readonly EventKey MSG_HIDE_ENDLESS_BATTLE_UI = new(nameof(MSG_HIDE_ENDLESS_BATTLE_UI));
    public static readonly EventKey MSG_SHOW_ENDLESS_BATTLE_UI = new(nameof(MSG_SHOW_ENDLESS_BATTLE_UI));
    public static readonly EventKey<int> MSG_NORMAL_COMBAT_ROUND_ADD = new(nameof(MSG_NORMAL_COMBAT_ROUND_ADD));
    public static readonly EventKey MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA = new(nameof(MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA));
    public static readonly EventKey MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA = new(nameof(MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA));
    /// <summary>
    /// RepeatedField is the mutable protobuf collection, so listeners should read it rather than
    /// edit it: a change would reach the message that owns it.
    /// </summary>
    public static readonly EventKey<RepeatedField<CombatCampBuff>> MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO =
        new(nameof(MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO));
    public static readonly EventKey<string> MSG_SHAKE_COMBAT_CAMERA = new(nameof(MSG_SHAKE_COMBAT_CAMERA));
    /// <summary>
    /// The dictionary is mutable too; adding or removing entries while another holder enumerates it
    /// can make that enumeration throw.
    /// </summary>
    public static readonly EventKey<Dictionary<int, CombatUnitController>> MSG_SEND_CURRENT_COMBATUNIT_INFO =
        new(nameof(MSG_SEND_CURRENT_COMBATUNIT_INFO));
    public static readonly EventKey<MapField<uint, CombatUnit>> MSG_SEND_END_COMBAT_UNIT = new(nameof(MSG_SEND_END_COMBAT_UNIT));
    /// <summary>
    /// The scene load in the middle may be null, so a listener has to allow for a result without
    /// one.
    /// </summary>
    public static readonly EventKey<bool, SceneLoad?, uint> MSG_MAIN_TASK_COMBAT_RESULT =
        new(nameof(MSG_MAIN_TASK_COMBAT_RESULT));
    public static readonly EventKey<bool> MSG_ENDLESS_TOWER_COMBAT_RESULT = new(nameof(MSG_ENDLESS_TOWER_COMBAT_RESULT));
    public static readonly EventKey<bool> MSG_COMBAT_WIN = new(nameof(MSG_COMBAT_WIN));
    /// <summary>
    /// Carries no outcome, unlike MSG_ENDLESS_TOWER_COMBAT_RESULT with its bool, so a listener has
    /// to learn the result elsewhere.
    /// </summary>
    public static readonly EventKey MSG_GUILD_BOSS_COMBAT_RESULT = new(nameof(MSG_GUILD_BOSS_COMBAT_RESULT));
    public static readonly EventKey<Transform> MSG_COMBATDATA_BTN = new(nameof(MSG_COMBATDATA_BTN));
    public static readonly EventKey MSG_ARENA_SKIP_PLAYBACK = new(nameof(MSG_ARENA_SKIP_PLAYBACK));
    /// <summary>
    /// Hiding and showing are separate keys, and both also carry a bool. A handler has to know
    /// which key it answers before it can interpret the flag.
    /// </summary>
    public static readonly EventKey<bool> MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI = new(nameof(MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI));
    public static readonly EventKey<bool> MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI = new(nameof(MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI));
    public static readonly EventKey MSG_SKIP_GENERAL_COMBAT = new(nameof(MSG_SKIP_GENERAL_COMBAT));
    public static readonly EventKey MSG_HIDE_BOSS_BAR = new(nameof(MSG_HIDE_BOSS_BAR));
    public static readonly EventKey<bool> MSG_COMBAT_UI_STATE_CONTROL = new(nameof(MSG_COMBAT_UI_STATE_CONTROL));
    public static readonly EventKey<CombatSystemDefine.CombatLoadType, bool> MSG_ANY_COMBAT_START =
        new(nameof(MSG_ANY_COMBAT_START));
    /// <summary>
    /// The state travels as the argument, so one key can serve both directions, where the endless
    /// battle UI has a hide key and a show key.
    /// </summary>
    public static readonly EventKey<bool> MSG_COMBAT_PAUSE_SET = new(nameof(MSG_COMBAT_PAUSE_SET));
    public static readonly EventKey<bool> MSG_COMBAT_LOOP_END = new(nameof(MSG_COMBAT_LOOP_END));
    /// <summary>
    /// Broadcasting this does not reach listeners of MSG_COMBAT_END. Code that needs both endings
    /// has to listen to both.
    /// </summary>
    public static readonly EventKey MSG_NOT_REPLAY_COMBAT_END = new(nameof(MSG_NOT_REPLAY_COMBAT_END));
    public static readonly EventKey MSG_COMBAT_END = new(nameof(MSG_COMBAT_END));
    public static readonly EventKey<CombatSystemDefine.CombatInfoSC, bool> MSG_SENION_ARENA_COMBAT_END =
        new(nameof(MSG_SENION_ARENA_COMBAT_END));
    public static readonly EventKey<CombatUnitController> MSG_COMBAT_UNIT_HPCHANGE = new(nameof(MSG_COMBAT_UNIT_HPCHANGE));
    public static readonly EventKey<bool, float> MSG_BATTLE_CAM_ANIM_TIME = new(nameof(MSG_BATTLE_CAM_ANIM_TIME));
    public static readonly EventKey MSG_STOP_BATTLE = new(nameof(MSG_STOP_BATTLE));
    /// <summary>
    /// The Action is not marked nullable, so a broadcaster with nothing to run should pass an empty
    /// delegate instead of null.
    /// </summary>
    public static readonly EventKey<int, Action> MSG_DIALOG_SHOW = new(nameof(MSG_DIALOG_SHOW));
    public static readonly EventKey<ElementUnit> MSG_MAP_ELEMENT_DESTROY = new(nameof(MSG_MAP_ELEMENT_DESTROY));

    // Dungeon battle goods and attributes
    public static readonly EventKey<uint, uint, int> MSG_BATTLEGOOD_CHANGE = new(nameof(MSG_BATTLEGOOD_CHANGE));
    public static readonly EventKey<BUFF_SUB_TYPE_ATTR, float> MSG_BATTLEATTR_CHANGE = new(nameof(MSG_BATTLEATTR_CHANGE));
    /// <summary>
    /// Same types as MSG_BATTLEATTR_CHANGE under another name, so a change to one contract does not
    /// carry over to the other.
    /// </summary>
    public static readonly EventKey<BUFF_SUB_TYPE_ATTR, float> MSG_BATTLE_LAYER_ATTR_CHANGE =
        new(nameof(MSG_BATTLE_LAYER_ATTR_CHANGE));
    /// <summary>
    /// The third value is unsigned here but signed in MSG_BATTLEGOOD_CHANGE, so a loss of 2 cannot
    /// be sent as -2. As the three types are equal, their order is not checked either.
    /// </summary>
    public static readonly EventKey<uint, uint, uint> MSG_BATTLE_EXTERNAL_GOODS_CHANGE =
        new(nameof(MSG_BATTLE_EXTERNAL_GOODS_CHANGE));

    // Endless dungeon and mystery
    public static readonly EventKey<UserInfo> MSG_ENDLESS_INIT = new(nameof(MSG_ENDLESS_INIT));
    public static readonly EventKey MSG_ENDLESS_WINDOW_OPEN = new(nameof(MSG_ENDLESS_WINDOW_OPEN));
    public static readonly EventKey MSG_ENDLESS_WINDOW_CLOSE = new(nameof(MSG_ENDLESS_WINDOW_CLOSE));
    public static readonly EventKey MSG_ENDLESS_DAYUPDATE_FIGHTNUM = new(nameof(MSG_ENDLESS_DAYUPDATE_FIGHTNUM));
    public static readonly EventKey<bool> MSG_OPEN_MYSTERYBTN = new(nameof(MSG_OPEN_MYSTERYBTN));
    public static readonly EventKey MSG_REFRESHUI = new(nameof(MSG_REFRESHUI));
    public static readonly EventKey MSG_MAZE_REFRESH_MONSTER_PANEL = new(nameof(MSG_MAZE_REFRESH_MONSTER_PANEL));

    // Battle preparation
    public static readonly EventKey<FMT_TYPE, StartCallback?> MSG_PREPARE_BATTLE_OPEN = new(nameof(MSG_PREPARE_BATTLE_OPEN));
    /// <summary>
    /// The callback is required here, in contrast to the nullable one of MSG_PREPARE_BATTLE_OPEN.
    /// </summary>
    public static readonly EventKey<PreBattleInfo, StartCallback> MSG_PREPARE_BATTLE_AND_FIGHT_OPEN =
        new(nameof(MSG_PREPARE_BATTLE_AND_FIGHT_OPEN));
    /// <summary>
    /// Repeats the PreBattleInfo but leaves out the callback, so a listener that needs the callback
    /// has to take it from the opening event.
    /// </summary>
    public static readonly EventKey<PreBattleInfo> MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH =
        new(nameof(MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH));
    /// <summary>
    /// Takes the window's own ConfirmAction type in place of a StartCallback; the delegate of one
    /// opening event does not fit the other.
    /// </summary>
    public static readonly EventKey<PreBattleInfo, PrepareBattleAndFightUI.ConfirmAction> MSG_PBAF_OPEN_WITH_CONFIRM =
        new(nameof(MSG_PBAF_OPEN_WITH_CONFIRM));
    public static readonly EventKey MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE = new(nameof(MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE));
    /// <summary>
    /// The literal spells out PREPARE_BATTLE_AND_FIGHT and joins HEROICON, while the field shortens
    /// the first and splits the second.
    /// </summary>
    public static readonly EventKey MSG_PBAF_REFRESH_HERO_ICON = new("MSG_PREPARE_BATTLE_AND_FIGHT_REFRESH_HEROICON");
    public static readonly EventKey MSG_PREPARE_BATTLE_SAVETEAM = new(nameof(MSG_PREPARE_BATTLE_SAVETEAM));
    public static readonly EventKey MSG_PREPARE_BATTLE_TEAM = new(nameof(MSG_PREPARE_BATTLE_TEAM));
    public static readonly EventKey MSG_PREPARE_BATTLE_REFRESH = new(nameof(MSG_PREPARE_BATTLE_REFRESH));

    // Revive, runes and story line
    public static readonly EventKey<Transform> MSG_REVIVE_PANEL_OPEN = new(nameof(MSG_REVIVE_PANEL_OPEN));
    public static readonly EventKey MSG_Rune_BOX_OPEN = new(nameof(MSG_Rune_BOX_OPEN));
    public static readonly EventKey MSG_Rune_PANEL_OPEN = new(nameof(MSG_Rune_PANEL_OPEN));
    /// <summary>
    /// The two leading uints can be swapped without a compile error; only the vector's place is
    /// checked.
    /// </summary>
    public static readonly EventKey<uint, uint, Vector3> MSG_Create_Rune_Box = new(nameof(MSG_Create_Rune_Box));
    public static readonly EventKey<uint> MSG_Rune_RuneGamePickMapGoodsReq = new(nameof(MSG_Rune_RuneGamePickMapGoodsReq));
    public static readonly EventKey Msg_Refresh_StoryLine_Panel = new(nameof(Msg_Refresh_StoryLine_Panel));

    // Main battle chest, carriage and divination
    public static readonly EventKey MSG_REFRESH_MAINBATTLE_CHEST = new(nameof(MSG_REFRESH_MAINBATTLE_CHEST));
    public static readonly EventKey<Transform, SceneObject> MSG_Open_CarriageRoleUI = new(nameof(MSG_Open_CarriageRoleUI));
    public static readonly EventKey MSG_CLICK_DIVINATION_REPLACE = new(nameof(MSG_CLICK_DIVINATION_REPLACE));

    // Battle effects and maze
    public static readonly EventKey MSG_BATTLEEFFECT_CLEARALL = new(nameof(MSG_BATTLEEFFECT_CLEARALL));
    public static readonly EventKey MSG_MAZE_ENTER = new(nameof(MSG_MAZE_ENTER));
    /// <summary>
    /// A key of its own beside MSG_MAZE_ENTER, so work that depends on a finished entry should
    /// listen here and not to the first event.
    /// </summary>
    public static readonly EventKey MSG_MAZE_ENTER_FINISHED = new(nameof(MSG_MAZE_ENTER_FINISHED));
    public static readonly EventKey MSG_MAZE_EXIT = new(nameof(MSG_MAZE_EXIT));
    /// <summary>
    /// Both ints have the same type, so the compiler does not guard their order; check the
    /// broadcaster before relying on which is which.
    /// </summary>
    public static readonly EventKey<int, int> MSG_MAZE_PLAYER_ROOM_CHANGE = new(nameof(MSG_MAZE_PLAYER_ROOM_CHANGE));
    public static readonly EventKey<bool> MSG_MAZE_FOG_TEMP_SET = new(nameof(MSG_MAZE_FOG_TEMP_SET));
    /// <summary>
    /// The bridge key below has an identical signature, so one handler can serve both, but it is
    /// not told which key called it.
    /// </summary>
    public static readonly EventKey<ElementUnit, bool> MSG_MAZE_DOOR_STATE_SWITCH = new(nameof(MSG_MAZE_DOOR_STATE_SWITCH));
    public static readonly EventKey<ElementUnit, bool> MSG_MAZE_BRIDGE_STATE_SWITCH = new(nameof(MSG_MAZE_BRIDGE_STATE_SWITCH));

    // Sacred ground
    public static readonly EventKey MSG_REFRESH_SACREDGROUND = new(nameof(MSG_REFRESH_SACREDGROUND));
    public static readonly EventKey MSG_CLICK_SACREDGROUND_BUTTON = new(nameof(MSG_CLICK_SACREDGROUND_BUTTON));
    public static readonly EventKey MSG_REFRESH_SACREDGROUND_LEVELUPGRADE = new(nameof(MSG_REFRESH_SACREDGROUND_LEVELUPGRADE));
    /// <summary>
    /// The literal leaves out SACREDGROUND. Another countdown that took the general name
    /// MSG_REFRESH_COUNTDOWNTIME would meet this event on the bus.
    /// </summary>
    public static readonly EventKey MSG_REFRESH_SACREDGROUND_COUNTDOWNTIME = new("MSG_REFRESH_COUNTDOWNTIME");
}

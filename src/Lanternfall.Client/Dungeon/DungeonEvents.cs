/*
 * Declares the typed keys through which the dungeon's code and other features talk over the
 * message bus, without holding logic or changing state. The type arguments of a key fix what a
 * sender must pass and a listener receives, so changing them means changing both ends.
 * DungeonJumps and DungeonTownButtons raise some of the opening keys, and DungeonConsoleCommands
 * broadcasts a tower result. Where two keys carry the same types, the compiler can't tell a wrong
 * key from the right one.
 */
using Google.Protobuf.Collections;
using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class DungeonEvents
{
    // Asking this feature to show itself: raised by its town buttons and its places in the jump table.
    public static readonly EventKey MSG_ENDLESS_WINDOW_OPEN = new(MSG_DEFINE.MSG_ENDLESS_WINDOW_OPEN);
    /// <summary>
    /// Takes its bus name from the field's own name, not from MSG_DEFINE, so renaming the field
    /// renames the event. DungeonJumps raises it; the town's StoryMaze button calls
    /// StoryMazeWindow.Create directly instead.
    /// </summary>
    public static readonly EventKey MSG_OPEN_STORY_MAZE = new(nameof(MSG_OPEN_STORY_MAZE));
    /// <summary>
    /// Raised both by the town's SacredGround button and by the jump for SYSTEM_SACREDGROUND, so a
    /// listener can't tell from it which way the player came.
    /// </summary>
    public static readonly EventKey MSG_CLICK_SACREDGROUND_BUTTON = new(MSG_DEFINE.MSG_CLICK_SACREDGROUND_BUTTON);

    // Login data and common data
    public static readonly EventKey<ScGameCommon> MSG_DELESS_COMMONDATA_CHANGE =
        new(MSG_DEFINE.MSG_DELESS_COMMONDATA_CHANGE);

    // Analytics
    public static readonly EventKey<uint> MSG_ANALYTICS_TOWERINFO = new(MSG_DEFINE.MSG_ANALYTICS_TOWERINFO);
    /// <summary>
    /// Both values are uint, so swapping them still compiles; sender and listener must keep the
    /// same order.
    /// </summary>
    public static readonly EventKey<uint, uint> MSG_ANALYTICS_ENDLESSINFO = new(MSG_DEFINE.MSG_ANALYTICS_ENDLESSINFO);

    // Main interface and idle main battle
    public static readonly EventKey<EndlessStoryLineParam> MSG_CLICK_STORY_LINE_BATTLE =
        new(MSG_DEFINE.MSG_CLICK_STORY_LINE_BATTLE);

    // Dungeon map, movement, eggs, rooms, catch, runes and talents
    public static readonly EventKey<Vector3> MSG_MOVE_BY_DIRECTION = new(MSG_DEFINE.MSG_MOVE_BY_DIRECTION);
    /// <summary>
    /// Carries a Vector3 just as MSG_MOVE_BY_DIRECTION does, so the key alone says how the vector
    /// is to be read.
    /// </summary>
    public static readonly EventKey<Vector3> MSG_MOVE_BY_TELEPORT = new(MSG_DEFINE.MSG_MOVE_BY_TELEPORT);
    public static readonly EventKey<SceneObject> MSG_CLICK_INTERACTIVE_BUTTON =
        new(MSG_DEFINE.MSG_CLICK_INTERACTIVE_BUTTON);
    public static readonly EventKey<int> MSG_ADD_CURRENT_HP_PER = new(MSG_DEFINE.MSG_ADD_CURRENT_HP_PER);
    public static readonly EventKey<bool> MSG_COLLECT_EGG_VIEW_STATUS = new(MSG_DEFINE.MSG_COLLECT_EGG_VIEW_STATUS);
    /// <summary>
    /// Hands over a whole list of ids in one event, while MSG_EGG_ANIMATION_COMPLETED carries
    /// nothing; a listener to the latter that needs the ids must have kept them.
    /// </summary>
    public static readonly EventKey<List<uint>> MSG_COLLECT_EGG_COMPLETED = new(MSG_DEFINE.MSG_COLLECT_EGG_COMPLETED);
    public static readonly EventKey MSG_EGG_ANIMATION_COMPLETED = new(MSG_DEFINE.MSG_EGG_ANIMATION_COMPLETED);
    public static readonly EventKey MSG_SHOW_CONSUMABLE_PACKSACK = new(MSG_DEFINE.MSG_SHOW_CONSUMABLE_PACKSACK);
    public static readonly EventKey MSG_HIDE_CONSUMABLE_PACKSACK = new(MSG_DEFINE.MSG_HIDE_CONSUMABLE_PACKSACK);
    public static readonly EventKey MSG_CLOSE_GAIN_GOODS_TIPS = new(MSG_DEFINE.MSG_CLOSE_GAIN_GOODS_TIPS);
    /// <summary>
    /// Entering carries a bool before the room's int and leaving carries the int alone, so one
    /// handler can't be registered unchanged for both.
    /// </summary>
    public static readonly EventKey<bool, int> MSG_ON_ROOM_ENTER = new(MSG_DEFINE.MSG_ON_ROOM_ENTER);
    public static readonly EventKey<int> MSG_ON_ROOM_EXIT = new(MSG_DEFINE.MSG_ON_ROOM_EXIT);
    public static readonly EventKey<bool> MSG_SWITCH_KEYNUM_AND_EXPLORE = new(MSG_DEFINE.MSG_SWITCH_KEYNUM_AND_EXPLORE);
    /// <summary>
    /// The payload is a type nested in EndlessBattleUI, which ties listeners to that class; the
    /// closing key carries nothing.
    /// </summary>
    public static readonly EventKey<EndlessBattleUI.EndlessBattleUIParent> MSG_OPEN_EXFUNCTION =
        new(MSG_DEFINE.MSG_OPEN_EXFUNCTION);
    public static readonly EventKey MSG_CLOSE_EXFUNCTION = new(MSG_DEFINE.MSG_CLOSE_EXFUNCTION);
    public static readonly EventKey MSG_SHOW_RUNE_VIEW = new(MSG_DEFINE.MSG_SHOW_RUNE_VIEW);
    public static readonly EventKey<TalentItem> MSG_TALENT_ITEM_CLICK = new(MSG_DEFINE.MSG_TALENT_ITEM_CLICK);
    /// <summary>
    /// Same payload as MSG_TALENT_ITEM_CLICK, so a handler fits either key and the choice of key is
    /// what separates a click from a finished upgrade.
    /// </summary>
    public static readonly EventKey<TalentItem> MSG_TALENT_ITEM_UPGRADE_DONE =
        new(MSG_DEFINE.MSG_TALENT_ITEM_UPGRADE_DONE);
    public static readonly EventKey<TALENT_FUNC_TYPE, string> MSG_TALENT_FUNC_CHANGE =
        new(MSG_DEFINE.MSG_TALENT_FUNC_CHANGE);
    /// <summary>
    /// Three separate floats, not the Vector3 of the movement keys; as they share a type, their
    /// order is a convention that the compiler doesn't check.
    /// </summary>
    public static readonly EventKey<float, float, float> MSG_CTRL_PLAYER_POSITION_CHANGED =
        new(MSG_DEFINE.MSG_CTRL_PLAYER_POSITION_CHANGED);
    public static readonly EventKey<Collider> MSG_CTRL_PLAYER_TRIGGER_ENTER =
        new(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_ENTER);
    public static readonly EventKey<Collider> MSG_CTRL_PLAYER_TRIGGER_EXIT =
        new(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_EXIT);
    /// <summary>
    /// The points travel together as one array. MSG_CTRL_PLAYER_ARRIVE_POINTS carries no data, so
    /// whoever must know which path has ended has to remember it.
    /// </summary>
    public static readonly EventKey<Vector3[]> MSG_CTRL_PLAYER_MOVETO_POINTS =
        new(MSG_DEFINE.MSG_CTRL_PLAYER_MOVETO_POINTS);
    public static readonly EventKey MSG_CTRL_PLAYER_ARRIVE_POINTS = new(MSG_DEFINE.MSG_CTRL_PLAYER_ARRIVE_POINTS);
    public static readonly EventKey<int> MSG_CTRL_PLAYER_ARRIVE_ROOM = new(MSG_DEFINE.MSG_CTRL_PLAYER_ARRIVE_ROOM);
    /// <summary>
    /// Carries an int like MSG_CTRL_PLAYER_ARRIVE_ROOM; a listener that cares about both must
    /// register for each key.
    /// </summary>
    public static readonly EventKey<int> MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS =
        new(MSG_DEFINE.MSG_CTRL_PLAYER_ARRIVE_ROOM_PASS);
    public static readonly EventKey<int> MSG_CTRL_PLAYER_CHANGE_MODLE = new(MSG_DEFINE.MSG_CTRL_PLAYER_CHANGE_MODLE);

    // Combat
    public static readonly EventKey<string> MSG_ENTER_NORMAL_COMBAT = new(MSG_DEFINE.MSG_ENTER_NORMAL_COMBAT);
    /// <summary>
    /// Hiding and showing are two keys without data, unlike MSG_COLLECT_EGG_VIEW_STATUS with its
    /// bool, so a listener that follows the state needs both.
    /// </summary>
    public static readonly EventKey MSG_HIDE_ENDLESS_BATTLE_UI = new(MSG_DEFINE.MSG_HIDE_ENDLESS_BATTLE_UI);
    public static readonly EventKey MSG_SHOW_ENDLESS_BATTLE_UI = new(MSG_DEFINE.MSG_SHOW_ENDLESS_BATTLE_UI);
    public static readonly EventKey<Dictionary<int, CombatUnitController>> MSG_SEND_CURRENT_COMBATUNIT_INFO =
        new(MSG_DEFINE.MSG_SEND_CURRENT_COMBATUNIT_INFO);
    /// <summary>
    /// A protobuf map keyed by uint, whereas MSG_SEND_CURRENT_COMBATUNIT_INFO has a Dictionary
    /// keyed by int with another value type; code serving both must convert the keys.
    /// </summary>
    public static readonly EventKey<MapField<uint, CombatUnit>> MSG_SEND_END_COMBAT_UNIT =
        new(MSG_DEFINE.MSG_SEND_END_COMBAT_UNIT);
    /// <summary>
    /// Not only a fight raises this: HandleClimbTowerFloor sets TowerFloor first and then
    /// broadcasts false, so that listeners read the new floor.
    /// </summary>
    public static readonly EventKey<bool> MSG_ENDLESS_TOWER_COMBAT_RESULT =
        new(MSG_DEFINE.MSG_ENDLESS_TOWER_COMBAT_RESULT);
    public static readonly EventKey<ElementUnit> MSG_MAP_ELEMENT_DESTROY = new(MSG_DEFINE.MSG_MAP_ELEMENT_DESTROY);

    // Endless dungeon and mystery
    public static readonly EventKey MSG_ENDLESS_WINDOW_CLOSE = new(MSG_DEFINE.MSG_ENDLESS_WINDOW_CLOSE);
    public static readonly EventKey MSG_ENDLESS_DAYUPDATE_FIGHTNUM = new(MSG_DEFINE.MSG_ENDLESS_DAYUPDATE_FIGHTNUM);
    public static readonly EventKey MSG_REFRESHUI = new(MSG_DEFINE.MSG_REFRESHUI);
    public static readonly EventKey MSG_MAZE_REFRESH_MONSTER_PANEL = new(MSG_DEFINE.MSG_MAZE_REFRESH_MONSTER_PANEL);

    // Battle preparation
    public static readonly EventKey MSG_PBAF_REFRESH_HERO_ICON = new(MSG_DEFINE.MSG_PBAF_REFRESH_HERO_ICON);

    // Revive, runes and story line
    public static readonly EventKey<Transform> MSG_REVIVE_PANEL_OPEN = new(MSG_DEFINE.MSG_REVIVE_PANEL_OPEN);
    public static readonly EventKey MSG_Rune_BOX_OPEN = new(MSG_DEFINE.MSG_Rune_BOX_OPEN);
    public static readonly EventKey MSG_Rune_PANEL_OPEN = new(MSG_DEFINE.MSG_Rune_PANEL_OPEN);
    /// <summary>
    /// Two uints come before the position, and swapping them would still compile.
    /// </summary>
    public static readonly EventKey<uint, uint, Vector3> MSG_Create_Rune_Box = new(MSG_DEFINE.MSG_Create_Rune_Box);
    public static readonly EventKey<uint> MSG_Rune_RuneGamePickMapGoodsReq =
        new(MSG_DEFINE.MSG_Rune_RuneGamePickMapGoodsReq);

    // Main battle chest, carriage and divination
    public static readonly EventKey<Transform, SceneObject> MSG_Open_CarriageRoleUI =
        new(MSG_DEFINE.MSG_Open_CarriageRoleUI);
    public static readonly EventKey MSG_CLICK_DIVINATION_REPLACE = new(MSG_DEFINE.MSG_CLICK_DIVINATION_REPLACE);

    // Battle effects and maze
    public static readonly EventKey MSG_MAZE_ENTER = new(MSG_DEFINE.MSG_MAZE_ENTER);
    /// <summary>
    /// Neither this key nor MSG_MAZE_ENTER carries data, so a listener must learn elsewhere which
    /// maze is meant.
    /// </summary>
    public static readonly EventKey MSG_MAZE_ENTER_FINISHED = new(MSG_DEFINE.MSG_MAZE_ENTER_FINISHED);
    public static readonly EventKey MSG_MAZE_EXIT = new(MSG_DEFINE.MSG_MAZE_EXIT);
    public static readonly EventKey<int, int> MSG_MAZE_PLAYER_ROOM_CHANGE = new(MSG_DEFINE.MSG_MAZE_PLAYER_ROOM_CHANGE);
    public static readonly EventKey<bool> MSG_MAZE_FOG_TEMP_SET = new(MSG_DEFINE.MSG_MAZE_FOG_TEMP_SET);
    public static readonly EventKey<ElementUnit, bool> MSG_MAZE_DOOR_STATE_SWITCH =
        new(MSG_DEFINE.MSG_MAZE_DOOR_STATE_SWITCH);
    /// <summary>
    /// Has the same payload as MSG_MAZE_DOOR_STATE_SWITCH; only the key tells a bridge from a door.
    /// </summary>
    public static readonly EventKey<ElementUnit, bool> MSG_MAZE_BRIDGE_STATE_SWITCH =
        new(MSG_DEFINE.MSG_MAZE_BRIDGE_STATE_SWITCH);

    // Sacred ground
    public static readonly EventKey MSG_REFRESH_SACREDGROUND_LEVELUPGRADE =
        new(MSG_DEFINE.MSG_REFRESH_SACREDGROUND_LEVELUPGRADE);
    /// <summary>
    /// Separate from the level upgrade's key though neither carries data, so a listener can refresh
    /// one part without the other.
    /// </summary>
    public static readonly EventKey MSG_REFRESH_SACREDGROUND_COUNTDOWNTIME =
        new(MSG_DEFINE.MSG_REFRESH_SACREDGROUND_COUNTDOWNTIME);

    // Asking this part of the game to show itself: raised by the hub, the jumps and other features.
    public static readonly EventKey<bool> MSG_OPEN_MYSTERYBTN = new(MSG_DEFINE.MSG_OPEN_MYSTERYBTN);
}

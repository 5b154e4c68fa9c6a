/*
 * Holds the typed keys by which combat code and its listeners meet on the message bus. The type
 * arguments of a key fix what is sent with it and in which order, and a key without any carries
 * nothing, so its being raised is the whole message. The class keeps no state beyond these keys
 * and raises nothing itself. RoleAnimationHandler shows the usual pattern: it registers a listener
 * with Messenger under a key, and removes it under the same key once it is no longer needed.
 */
using Google.Protobuf.Collections;

namespace Lanternfall.Combat;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class CombatEvents
{
    // Main interface and idle main battle
    public static readonly EventKey<CombatUnitController> MSG_MAINBATTLE_CHAT = new(MSG_DEFINE.MSG_MAINBATTLE_CHAT);
    /// <summary>
    /// Carries only a position, so a listener needs no unit to place something there.
    /// </summary>
    public static readonly EventKey<Vector3> MSG_MAIN_BATTLE_DIE_EFFECT = new(MSG_DEFINE.MSG_MAIN_BATTLE_DIE_EFFECT);
    public static readonly EventKey MSG_QUIT_AUTO_COMBAT = new(MSG_DEFINE.MSG_QUIT_AUTO_COMBAT);

    // Dungeon map, movement, eggs, rooms, catch, runes and talents
    public static readonly EventKey<uint> MSG_ADD_CURRENT_POWER_VAL = new(MSG_DEFINE.MSG_ADD_CURRENT_POWER_VAL);
    public static readonly EventKey MSG_USE_REVIVE_CARD = new(MSG_DEFINE.MSG_USE_REVIVE_CARD);

    // Combat
    /// <summary>An arena fight's playback is over: the arena shows its result on the stage's panel, won or lost.</summary>
    public static readonly EventKey<Transform, CombatSystemDefine.ArenaInfo, bool> MSG_SHOW_ARENA_RESULT =
        new(nameof(MSG_SHOW_ARENA_RESULT));
    public static readonly EventKey<bool> MSG_SWITCH_CAMERA_FOLLOW = new(MSG_DEFINE.MSG_SWITCH_CAMERA_FOLLOW);
    /// <summary>
    /// The load type travels with the event, so one listener can tell the kinds of combat apart.
    /// </summary>
    public static readonly EventKey<CombatSystemDefine.CombatLoadType> MSG_QUIT_NORMAL_COMBAT =
        new(MSG_DEFINE.MSG_QUIT_NORMAL_COMBAT);
    public static readonly EventKey<bool> MSG_NORMAL_COMBAT_WIN = new(MSG_DEFINE.MSG_NORMAL_COMBAT_WIN);
    public static readonly EventKey<int> MSG_NORMAL_COMBAT_ROUND_ADD = new(MSG_DEFINE.MSG_NORMAL_COMBAT_ROUND_ADD);
    /// <summary>
    /// This key and the next carry no flag: which of the two is raised is all that a listener
    /// learns.
    /// </summary>
    public static readonly EventKey MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA =
        new(MSG_DEFINE.MSG_CLOSE_DRAG_ROTATE_COMBAT_CAMERA);
    public static readonly EventKey MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA =
        new(MSG_DEFINE.MSG_OPEN_DRAG_ROTATE_COMBAT_CAMERA);
    /// <summary>
    /// The payload is Protobuf's own mutable list type, so a listener that edits it may change what
    /// others read.
    /// </summary>
    public static readonly EventKey<RepeatedField<CombatCampBuff>> MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO =
        new(MSG_DEFINE.MSG_NOTIFY_COMBATUI_REFRESH_CAMP_HALO);
    public static readonly EventKey<string> MSG_SHAKE_COMBAT_CAMERA = new(MSG_DEFINE.MSG_SHAKE_COMBAT_CAMERA);
    /// <summary>
    /// The scene load may be null, and listeners have to allow for that.
    /// </summary>
    public static readonly EventKey<bool, SceneLoad?, uint> MSG_MAIN_TASK_COMBAT_RESULT =
        new(MSG_DEFINE.MSG_MAIN_TASK_COMBAT_RESULT);
    public static readonly EventKey MSG_GUILD_BOSS_COMBAT_RESULT = new(MSG_DEFINE.MSG_GUILD_BOSS_COMBAT_RESULT);
    public static readonly EventKey<Transform> MSG_COMBATDATA_BTN = new(MSG_DEFINE.MSG_COMBATDATA_BTN);
    public static readonly EventKey MSG_ARENA_SKIP_PLAYBACK = new(MSG_DEFINE.MSG_ARENA_SKIP_PLAYBACK);
    /// <summary>
    /// This key and the next each carry a bool of their own, so a listener that follows both has to
    /// register twice and read each flag separately.
    /// </summary>
    public static readonly EventKey<bool> MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI =
        new(MSG_DEFINE.MSG_HIDE_ELEMENT_CAMP_RESTRAIN_UI);
    public static readonly EventKey<bool> MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI =
        new(MSG_DEFINE.MSG_SHOW_ELEMENT_CAMP_RESTRAIN_UI);
    public static readonly EventKey MSG_SKIP_GENERAL_COMBAT = new(MSG_DEFINE.MSG_SKIP_GENERAL_COMBAT);
    public static readonly EventKey MSG_HIDE_BOSS_BAR = new(MSG_DEFINE.MSG_HIDE_BOSS_BAR);
    public static readonly EventKey<bool> MSG_COMBAT_UI_STATE_CONTROL = new(MSG_DEFINE.MSG_COMBAT_UI_STATE_CONTROL);
    public static readonly EventKey<CombatSystemDefine.CombatLoadType, bool> MSG_ANY_COMBAT_START =
        new(MSG_DEFINE.MSG_ANY_COMBAT_START);
    public static readonly EventKey<bool> MSG_COMBAT_PAUSE_SET = new(MSG_DEFINE.MSG_COMBAT_PAUSE_SET);
    public static readonly EventKey<bool> MSG_COMBAT_LOOP_END = new(MSG_DEFINE.MSG_COMBAT_LOOP_END);
    public static readonly EventKey MSG_NOT_REPLAY_COMBAT_END = new(MSG_DEFINE.MSG_NOT_REPLAY_COMBAT_END);
    /// <summary>
    /// RoleAnimationHandler listens to this while a behaviour runs, and then stops that behaviour
    /// and clears the animator's callbacks. It does not listen to MSG_NOT_REPLAY_COMBAT_END, so
    /// raising that key alone leaves behaviours running.
    /// </summary>
    public static readonly EventKey MSG_COMBAT_END = new(MSG_DEFINE.MSG_COMBAT_END);
    public static readonly EventKey<CombatSystemDefine.CombatInfoSC, bool> MSG_SENION_ARENA_COMBAT_END =
        new(MSG_DEFINE.MSG_SENION_ARENA_COMBAT_END);
    /// <summary>
    /// Carries the unit but no amount, so a listener has to read the health from the unit.
    /// </summary>
    public static readonly EventKey<CombatUnitController> MSG_COMBAT_UNIT_HPCHANGE =
        new(MSG_DEFINE.MSG_COMBAT_UNIT_HPCHANGE);
    public static readonly EventKey<bool, float> MSG_BATTLE_CAM_ANIM_TIME = new(MSG_DEFINE.MSG_BATTLE_CAM_ANIM_TIME);

    // Arena
    public static readonly EventKey MSG_ARENA_COMBAT_FINISH = new(MSG_DEFINE.MSG_ARENA_COMBAT_FINISH);
    public static readonly EventKey MSG_ARENA_ARENASENIOR_FIGHT_FINISH =
        new(MSG_DEFINE.MSG_ARENA_ARENASENIOR_FIGHT_FINISH);
}

using Lanternfall.BattlePrep;

namespace Lanternfall.Arena;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class ArenaEvents
{
    // Asking this feature to show itself: raised by its town buttons and its places in the jump table.
    public static readonly EventKey MSG_CLICK_ARENA_BUTTON = new(MSG_DEFINE.MSG_CLICK_ARENA_BUTTON);

    // Other
    public static readonly EventKey MSG_ARENA_PINNACLE_REFRESH = new(MSG_DEFINE.MSG_ARENA_PINNACLE_REFRESH);
    public static readonly EventKey MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH =
        new(MSG_DEFINE.MSG_ARENA_PINNACLE_TASK_RED_POINT_REFRESH);

    // Main interface and idle main battle

    // Battle preparation
    public static readonly EventKey<FMT_TYPE, StartCallback?> MSG_PREPARE_BATTLE_OPEN =
        new(MSG_DEFINE.MSG_PREPARE_BATTLE_OPEN);
    public static readonly EventKey MSG_PREPARE_BATTLE_REFRESH = new(MSG_DEFINE.MSG_PREPARE_BATTLE_REFRESH);

    // Arena
    public static readonly EventKey<bool, int> MSG_NORMAL_COMBAT_ARENA_WIN =
        new(MSG_DEFINE.MSG_NORMAL_COMBAT_ARENA_WIN);
    public static readonly EventKey MSG_ARENA_SEASONSENIORINFO_REFRESH =
        new(MSG_DEFINE.MSG_ARENA_SEASONSENIORINFO_REFRESH);
    // The ordinary opponents on offer came anew with the news of an attack.
    public static readonly EventKey MSG_ARENA_OPPONENTS_REFRESH = new(nameof(MSG_ARENA_OPPONENTS_REFRESH));
    public static readonly EventKey MSG_ARENA_SAVE_DEFEND_FMT = new(MSG_DEFINE.MSG_ARENA_SAVE_DEFEND_FMT);
    public static readonly EventKey MSG_ARENASENIOR_SCORE_CHANGE = new(MSG_DEFINE.MSG_ARENASENIOR_SCORE_CHANGE);
    public static readonly EventKey MSG_ARENASENIOR_TREASUREPROGRESS = new(MSG_DEFINE.MSG_ARENASENIOR_TREASUREPROGRESS);
}

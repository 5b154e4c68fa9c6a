namespace Lanternfall.BattlePrep;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class BattlePrepEvents
{
    // Guide
    public static readonly EventKey MSG_GUIDE_PREPARE_EXCHANGE = new(MSG_DEFINE.MSG_GUIDE_PREPARE_EXCHANGE);
    // The flat team editor raises the same event with the names of the two swapped slots, while the guide hears it
    // without arguments, so the bus drops that form unheard. It is declared apart so that the mismatch shows.
    public static readonly EventKey<string, string> MSG_GUIDE_PREPARE_EXCHANGE_UNHEARD =
        new(MSG_DEFINE.MSG_GUIDE_PREPARE_EXCHANGE);

    // Main interface and idle main battle
    public static readonly EventKey<FMT_TYPE, StartCallback?> MSG_OPEN_STORY_LINE_PREPARE_BATTLE =
        new(MSG_DEFINE.MSG_OPEN_STORY_LINE_PREPARE_BATTLE);
    public static readonly EventKey MSG_BACK_MAINPREPARE_UI = new(MSG_DEFINE.MSG_BACK_MAINPREPARE_UI);
    public static readonly EventKey MSG_SEND_QUIT_PREPARE_UI = new(MSG_DEFINE.MSG_SEND_QUIT_PREPARE_UI);

    // Dungeon map, movement, eggs, rooms, catch, runes and talents
    public static readonly EventKey MSG_LEAVE_CATCH_JOYSTICK = new(MSG_DEFINE.MSG_LEAVE_CATCH_JOYSTICK);

    // Battle preparation
    public static readonly EventKey<PreBattleInfo, StartCallback> MSG_PREPARE_BATTLE_AND_FIGHT_OPEN =
        new(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_OPEN);
    public static readonly EventKey<PreBattleInfo> MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH =
        new(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_OPEN_FINISH);
    public static readonly EventKey<PreBattleInfo, PrepareBattleAndFightUI.ConfirmAction> MSG_PBAF_OPEN_WITH_CONFIRM =
        new(MSG_DEFINE.MSG_PBAF_OPEN_WITH_CONFIRM);
    public static readonly EventKey MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE =
        new(MSG_DEFINE.MSG_PREPARE_BATTLE_AND_FIGHT_CLOSE);
    public static readonly EventKey MSG_PREPARE_BATTLE_SAVETEAM = new(MSG_DEFINE.MSG_PREPARE_BATTLE_SAVETEAM);

    // Battle effects and maze
    public static readonly EventKey MSG_BATTLEEFFECT_CLEARALL = new(MSG_DEFINE.MSG_BATTLEEFFECT_CLEARALL);

    // Borrowed heroes
    public static readonly EventKey<bool> MSG_HIRE_COMBAT_END = new(MSG_DEFINE.MSG_HIRE_COMBAT_END);
}

namespace Lanternfall.MainBattle;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class MainBattleEvents
{
    // Run-time tools
    public static readonly EventKey MSG_RTT_RELOAD_AFK_PONIT = new(MSG_DEFINE.MSG_RTT_RELOAD_AFK_PONIT);

    // Main town and scenes
    public static readonly EventKey MSG_MAIN_TOWN_CHANGEBG = new(MSG_DEFINE.MSG_MAIN_TOWN_CHANGEBG);
    public static readonly EventKey MSG_MAIN_TOWN_CHANGEBG_EFFECT_END =
        new(MSG_DEFINE.MSG_MAIN_TOWN_CHANGEBG_EFFECT_END);
    public static readonly EventKey<bool> MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION =
        new(MSG_DEFINE.MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION);

    // Main interface and idle main battle
    public static readonly EventKey<MainBattleStageItem> MSG_REFRESH_STAGE_TEXT =
        new(MSG_DEFINE.MSG_REFRESH_STAGE_TEXT);
    public static readonly EventKey MSG_REFRESH_CELERITY_REDPOINT = new(MSG_DEFINE.MSG_REFRESH_CELERITY_REDPOINT);
    public static readonly EventKey MSG_GET_AFK_AWARD = new(MSG_DEFINE.MSG_GET_AFK_AWARD);
    public static readonly EventKey<ScGameAfk, ScGameCommon> MSG_GET_AFK_AWARD_RSP =
        new(MSG_DEFINE.MSG_GET_AFK_AWARD_RSP);
    public static readonly EventKey MSG_SEND_VR_COMBAT_TEAM_COMPLETED =
        new(MSG_DEFINE.MSG_SEND_VR_COMBAT_TEAM_COMPLETED);
    public static readonly EventKey MSG_REFRESH_CELERITY_PANEL = new(MSG_DEFINE.MSG_REFRESH_CELERITY_PANEL);

    // Main battle chest, carriage and divination
    public static readonly EventKey MSG_REFRESH_MAINBATTLE_CHEST = new(MSG_DEFINE.MSG_REFRESH_MAINBATTLE_CHEST);

    // Asking this part of the game to show itself: raised by the hub, the jumps and other features.
    public static readonly EventKey MSG_OPEN_CelerityPanel = new(MSG_DEFINE.MSG_OPEN_CelerityPanel);
}

namespace Lanternfall.DevTools;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
public static class DevToolsEvents
{
    // Run-time tools
    public static readonly EventKey<RunTimeToolSystem.SaveType, bool> MSG_RTT_ON_BOOL_SAVETYPE_CHANGE =
        new(MSG_DEFINE.MSG_RTT_ON_BOOL_SAVETYPE_CHANGE);
    public static readonly EventKey<RTTGMItemData> MSG_RTT_ADVANCE_ITEM_CLICK =
        new(MSG_DEFINE.MSG_RTT_ADVANCE_ITEM_CLICK);
    public static readonly EventKey MSG_RTT_LOG_RECEIVE_ERROR = new(MSG_DEFINE.MSG_RTT_LOG_RECEIVE_ERROR);
    public static readonly EventKey MSG_RTT_DRAG_BUTTON_SET_WHITE = new(MSG_DEFINE.MSG_RTT_DRAG_BUTTON_SET_WHITE);
    public static readonly EventKey<bool> MSG_RTT_WINDOW_STATE_CONTROL = new(MSG_DEFINE.MSG_RTT_WINDOW_STATE_CONTROL);
}

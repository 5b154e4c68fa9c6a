namespace Lanternfall.Story;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class StoryEvents
{
    // Guide
    public static readonly EventKey<string> MSG_GUIDE_BUTTON_CLICK = new(MSG_DEFINE.MSG_GUIDE_BUTTON_CLICK);

    /// <summary>Where the player's figure is on a floor, for a lesson that waits for it to reach a place.</summary>
    public static readonly EventKey<Vector3> MSG_GUIDE_ARRIDE_TARGET_POSITION = new(MSG_DEFINE.MSG_GUIDE_ARRIDE_TARGET_POSITION);

    /// <summary>A ball has been thrown at a monster to catch it.</summary>
    public static readonly EventKey MSG_THROW_CATCH_PET_BALL = new(MSG_DEFINE.MSG_THROW_CATCH_PET_BALL);
    public static readonly EventKey MSG_GUIDE_TAP_SCREEN = new(MSG_DEFINE.MSG_GUIDE_TAP_SCREEN);
    public static readonly EventKey<GuideDefine.GuideTopUIType> MSG_GUIDE_WINDOW_TOP =
        new(MSG_DEFINE.MSG_GUIDE_WINDOW_TOP);
    public static readonly EventKey MSG_GUIDE_CLICK_EFFECT = new(MSG_DEFINE.MSG_GUIDE_CLICK_EFFECT);
    public static readonly EventKey<string> MSG_GUIDE_BUTTON_CLICK_RECT = new(MSG_DEFINE.MSG_GUIDE_BUTTON_CLICK_RECT);
    public static readonly EventKey<GuideDefine.GuideTopUIType> MSG_GUIDE_SET_TEMPORARY_TOP =
        new(MSG_DEFINE.MSG_GUIDE_SET_TEMPORARY_TOP);
    public static readonly EventKey MSG_GUIDE_RESET_TEMPORARY_TOP = new(MSG_DEFINE.MSG_GUIDE_RESET_TEMPORARY_TOP);

    // Analytics
    public static readonly EventKey<uint> MSG_ANALYTICS_GUIDEINFO = new(MSG_DEFINE.MSG_ANALYTICS_GUIDEINFO);
    public static readonly EventKey<uint> MSG_ANALYTICS_ENTER_DUNGEONTRAIL =
        new(MSG_DEFINE.MSG_ANALYTICS_ENTER_DUNGEONTRAIL);

    // Main interface and idle main battle
    public static readonly EventKey<int, Action<int, ScGameCommon, MSG_RESULT_ID>> MSG_REQUEST_MOP_UP =
        new(MSG_DEFINE.MSG_REQUEST_MOP_UP);
    public static readonly EventKey MSG_OPEN_STORY_LINE = new(MSG_DEFINE.MSG_OPEN_STORY_LINE);
    public static readonly EventKey<Vector3> MSG_BACK_CHANGEBACKPOSITION = new(MSG_DEFINE.MSG_BACK_CHANGEBACKPOSITION);

    // Combat
    public static readonly EventKey<int, Action> MSG_DIALOG_SHOW = new(MSG_DEFINE.MSG_DIALOG_SHOW);

    // Revive, runes and story line
    public static readonly EventKey Msg_Refresh_StoryLine_Panel = new(MSG_DEFINE.Msg_Refresh_StoryLine_Panel);

    // Heroes
    public static readonly EventKey<Action<Transform>> MSG_CLICK_HEROMINLV = new(MSG_DEFINE.MSG_CLICK_HEROMINLV);
}

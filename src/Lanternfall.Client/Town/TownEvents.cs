using Lanternfall.Economy;
using Lanternfall.Story;

namespace Lanternfall.Town;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class TownEvents
{
    // Guide
    public static readonly EventKey<GuideDefine.GuideTopUIType> MSG_GUIDE_MAINTOWE_CHANGE =
        new(MSG_DEFINE.MSG_GUIDE_MAINTOWE_CHANGE);

    // Function unlocking
    public static readonly EventKey MSG_UNLCOKFUNCTION_INIT_SUCCESS = new(MSG_DEFINE.MSG_UNLCOKFUNCTION_INIT_SUCCESS);
    public static readonly EventKey<levelType, uint> MSG_UNLOCKFUNCTION_INFO = new(MSG_DEFINE.MSG_UNLOCKFUNCTION_INFO);
    public static readonly EventKey<List<UnLockFunctionType>> MSG_UNLOCKFUNCTION_SEND =
        new(MSG_DEFINE.MSG_UNLOCKFUNCTION_SEND);
    public static readonly EventKey<UnLockFunctionType> MSG_UNLCOKFUNCTION_PLAY_OPENEFECT =
        new(MSG_DEFINE.MSG_UNLCOKFUNCTION_PLAY_OPENEFECT);

    // Main town and scenes
    /// <summary>Shows or hides the dot of a hub's button, by its unique name; other features light theirs through ITownDots.</summary>
    public static readonly EventKey<bool, string> MSG_MAIN_TOWN_REDPOINT = new(MSG_DEFINE.MSG_MAIN_TOWN_REDPOINT);
    public static readonly EventKey MSG_MAIN_TOWN_SCENE = new(MSG_DEFINE.MSG_MAIN_TOWN_SCENE);
    public static readonly EventKey MSG_MAIN_TOWN_ChangeSceneOver = new(MSG_DEFINE.MSG_MAIN_TOWN_ChangeSceneOver);
    public static readonly EventKey Msg_Load_MAIN_scene_over = new(MSG_DEFINE.Msg_Load_MAIN_scene_over);
    public static readonly EventKey Msg_Load_MAIN_scene_OnEnable = new(MSG_DEFINE.Msg_Load_MAIN_scene_OnEnable);

    // Main interface and idle main battle
    public static readonly EventKey MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH =
        new(MSG_DEFINE.MSG_FIRST_TIME_ENTER_MAININTERFACE_FINISH);
    public static readonly EventKey MSG_CLICK_MAIL_BUTTON = new(MSG_DEFINE.MSG_CLICK_MAIL_BUTTON);
    public static readonly EventKey<uint, bool> MSG_CLICK_MS_HANDLE = new(MSG_DEFINE.MSG_CLICK_MS_HANDLE);
    public static readonly EventKey MSG_SHOW_MAIN_ROLE_LIST = new(MSG_DEFINE.MSG_SHOW_MAIN_ROLE_LIST);

    // Activities, gifts and new-player events
    public static readonly EventKey<GiftSystem.DiffBoundInfo> MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS =
        new(MSG_DEFINE.MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS);
    public static readonly EventKey MSG_NEWPLAYERACTIVITY_BTN_OPEN = new(MSG_DEFINE.MSG_NEWPLAYERACTIVITY_BTN_OPEN);

    // First charge, pushed gifts and first naming
    public static readonly EventKey MSG_Open_FirstChargeUI = new(MSG_DEFINE.MSG_Open_FirstChargeUI);
    public static readonly EventKey MSG_Open_PushGiftUI = new(MSG_DEFINE.MSG_Open_PushGiftUI);

    // Seasonal and server-rank activities
    public static readonly EventKey MSG_OPEN_CHRISMASUI = new(MSG_DEFINE.MSG_OPEN_CHRISMASUI);

    // Mail
    public static readonly EventKey MSG_GET_SYSTEM_MAIL_INFO = new(MSG_DEFINE.MSG_GET_SYSTEM_MAIL_INFO);

    // Asking this part of the game to show itself: raised by the hub, the jumps and other features.
    public static readonly EventKey MSG_OPEN_NICKNAME_SETTING_INTERFACE =
        new(MSG_DEFINE.MSG_OPEN_NICKNAME_SETTING_INTERFACE);
    public static readonly EventKey Msg_MAIN_Combat_Scene = new(MSG_DEFINE.Msg_MAIN_Combat_Scene);
}

/*
 * Fixes the names and argument types under which shops, gacha, tasks and activities exchange
 * events, so that raiser and listener share a key and need not know each other. Each static
 * readonly field builds its key once, when the class is initialised, and depends on no other
 * field, so nothing has to be called first. The type parameters give the arguments in order; a key
 * without them carries none. A text taken from nameof changes when the field is renamed, while a
 * literal text does not. The entries that are const strings give a name without argument types for
 * the compiler to check.
 */
using Lanternfall.Economy;
using Lanternfall.Tasks;

namespace Lanternfall.Framework;

/// <summary>Events of shops, gifts, tasks and activities.</summary>
public static partial class MSG_DEFINE
{
    // Activities and sign-in
    public static readonly EventKey<MSG_RESULT_ID, byte[], Action> MSG_SET_ACTIVITY_INFO = new(nameof(MSG_SET_ACTIVITY_INFO));
    /// <summary>
    /// The answer comes back through the Action and not through a second event: whoever handles the
    /// request has to invoke it with the ScGameCommon. If nothing listens, the callback is not run,
    /// so the raiser should not block its window on it without another way out.
    /// </summary>
    public static readonly EventKey<int, Action<ScGameCommon>> MSG_REQUEST_SIGN_IN = new(nameof(MSG_REQUEST_SIGN_IN));
    public static readonly EventKey<bool> MSG_SIGN_IN_HINT = new(nameof(MSG_SIGN_IN_HINT));
    public static readonly EventKey<bool> MSG_ACTIVITY_HINT = new(nameof(MSG_ACTIVITY_HINT));
    public static readonly EventKey<uint> MSG_REQUEST_RECEIVE_LEVEL_REWARD = new(nameof(MSG_REQUEST_RECEIVE_LEVEL_REWARD));
    public static readonly EventKey<uint> MSG_REQUEST_CONSUMPTION_REWARD = new(nameof(MSG_REQUEST_CONSUMPTION_REWARD));
    /// <summary>
    /// Carries one uint, as the two reward requests before it do, so the compiler cannot tell an id
    /// meant for one from an id meant for another. The choice of key is what separates a purchase
    /// from a reward.
    /// </summary>
    public static readonly EventKey<uint> MSG_REQUEST_BUY_GIFT = new(nameof(MSG_REQUEST_BUY_GIFT));
    public static readonly EventKey MSG_REQUEST_GIFT_PUSH = new(nameof(MSG_REQUEST_GIFT_PUSH));
    public static readonly EventKey MSG_REQUEST_SIGN_IN_PUSH = new(nameof(MSG_REQUEST_SIGN_IN_PUSH));
    public static readonly EventKey MSG_BROADCAST_ACTIVITY_DATA = new(nameof(MSG_BROADCAST_ACTIVITY_DATA));

    // Store
    public static readonly EventKey<uint> MSG_INIT_KORVAIAP = new(" MSG_INIT_KORVAIAP");

    // Recharge and VIP
    public static readonly EventKey<RechargeSystem.RechargeInfo> MSG_RECHARGE_VANTORPAY = new(nameof(MSG_RECHARGE_VANTORPAY));
    public static readonly EventKey MSG_RECHARGE_VANTORPAYBACK = new(nameof(MSG_RECHARGE_VANTORPAYBACK));
    public static readonly EventKey<uint> MSG_BUY_PROMOTION_SALES = new(nameof(MSG_BUY_PROMOTION_SALES));
    /// <summary>
    /// Carries the ScGameCommon next to the uint, which MSG_BUYPRODUCT_STATR_SUCCESS does not. A
    /// listener that needs that data has to subscribe here.
    /// </summary>
    public static readonly EventKey<uint, ScGameCommon> MSG_BUYPRODUCT_SUCCESS = new(nameof(MSG_BUYPRODUCT_SUCCESS));
    public static readonly EventKey<uint> MSG_BUYPRODUCT_STATR_SUCCESS = new(nameof(MSG_BUYPRODUCT_STATR_SUCCESS));
    public static readonly EventKey<uint> MSG_VIPLEVEL_SUCCESS = new(nameof(MSG_VIPLEVEL_SUCCESS));
    public static readonly EventKey MSG_REFRESH_GIFT_ITEMUI = new(nameof(MSG_REFRESH_GIFT_ITEMUI));

    // Gacha
    public static readonly EventKey MSG_DRAWCARD_INIT = new(nameof(MSG_DRAWCARD_INIT));
    public static readonly EventKey<LotteryStruct.LotteryType> MSG_DRAWCARD_OPENUI = new(nameof(MSG_DRAWCARD_OPENUI));
    /// <summary>
    /// Both arguments are uint, so swapping them compiles: (1, 10) and (10, 1) are equally valid to
    /// the type. Keep the order the same at the raiser and at every listener.
    /// </summary>
    public static readonly EventKey<uint, uint> MSG_DRAWCARD_START = new(nameof(MSG_DRAWCARD_START));
    public static readonly EventKey MSG_DRAWCARD_END = new(nameof(MSG_DRAWCARD_END));
    public static readonly EventKey MSG_DRAWCARD_SUCCESS = new(nameof(MSG_DRAWCARD_SUCCESS));
    public static readonly EventKey MSG_DRAWCARD_GETAWARD = new(nameof(MSG_DRAWCARD_GETAWARD));
    public static readonly EventKey MSG_DRAWCARD_QUITEFFECT = new(nameof(MSG_DRAWCARD_QUITEFFECT));
    /// <summary>
    /// The CAMP_TYPE stands last, after two uints that the compiler cannot tell apart. Reordering
    /// the type parameters would have to be done at the raisers and the listeners together.
    /// </summary>
    public static readonly EventKey<uint, uint, CAMP_TYPE> MSG_DRAWCARD_SETWISHROLE = new(nameof(MSG_DRAWCARD_SETWISHROLE));
    // TODO(economy): carries LotteryStruct.LotteryWishChooseData, which comes with the wish card; the key is typed then.
    public const string MSG_DRAWCARD_SETWISHROLE_UI = nameof(MSG_DRAWCARD_SETWISHROLE_UI);
    public static readonly EventKey MSG_DRAWCARD_TIME_REFRESH = new(nameof(MSG_DRAWCARD_TIME_REFRESH));
    public static readonly EventKey<uint> MSG_DRAWCARD_CAMPTYPE_CHANGE = new(nameof(MSG_DRAWCARD_CAMPTYPE_CHANGE));
    /// <summary>
    /// Carries nothing, although MSG_DRAWCARD_CAMPTYPE_CHANGE has a uint. A listener that needs the
    /// new value must read it from the state that holds it, so that state has to be updated before
    /// this is raised.
    /// </summary>
    public static readonly EventKey MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS = new(nameof(MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS));
    public static readonly EventKey MSG_DRAWCARD_REFRESH = new(nameof(MSG_DRAWCARD_REFRESH));

    // Tasks
    public static readonly EventKey MSG_CLICK_TASK_BUTTON = new(nameof(MSG_CLICK_TASK_BUTTON));
    /// <summary>
    /// The bus name lacks the TASK_ that the field name has: the field reads
    /// MSG_CLICK_TASK_RECEIVR_BUTTON, the text MSG_CLICK_RECEIVR_BUTTON. Replacing the literal with
    /// nameof would change the name and part this key from scripts that use the text.
    /// </summary>
    public static readonly EventKey<TaskEnum.TaskTabUIType, uint> MSG_CLICK_TASK_RECEIVR_BUTTON = new("MSG_CLICK_RECEIVR_BUTTON");
    // TODO(tasks): carries TaskEnum.TimeTaskType, which comes with the task chests; the key is typed then.
    public const string MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON = nameof(MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON);
    public static readonly EventKey<uint> MSG_CLICK_TASK_JUMP_BUTTON = new(nameof(MSG_CLICK_TASK_JUMP_BUTTON));
    /// <summary>
    /// One key serves both for showing and for clearing, since the bool travels with the tabs it
    /// concerns. The list can be empty, so a listener should not index it without checking its
    /// count.
    /// </summary>
    public static readonly EventKey<bool, List<TaskEnum.TaskTabUIType>> MSG_TASK_RED_POINT = new(nameof(MSG_TASK_RED_POINT));
    public static readonly EventKey MSG_TASK_QUIT = new(nameof(MSG_TASK_QUIT));
    // TODO(tasks): carries a map from chain id to BaseTaskData, which comes with the task chains; the key is typed then.
    public const string MSG_NOVICE_TASK_REFRESH = nameof(MSG_NOVICE_TASK_REFRESH);
    public static readonly EventKey MSG_CLICK_TASK_OPENSTORYUI = new(nameof(MSG_CLICK_TASK_OPENSTORYUI));
    public static readonly EventKey MSG_CLICK_TASKSTORY_RECEIVE = new(nameof(MSG_CLICK_TASKSTORY_RECEIVE));
    public static readonly EventKey MSG_CLICK_TASKSTORY_RECEIVE_SUCCESS = new(nameof(MSG_CLICK_TASKSTORY_RECEIVE_SUCCESS));

    // Activities, gifts and new-player events
    public static readonly EventKey MSG_ACT_SIGNIN_REFRESH_UI = new(nameof(MSG_ACT_SIGNIN_REFRESH_UI));
    public static readonly EventKey MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME = new(nameof(MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME));
    public static readonly EventKey MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME = new(nameof(MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME));
    public static readonly EventKey MSG_GIFT_NAMEARRAY_BTN_OPEN = new(nameof(MSG_GIFT_NAMEARRAY_BTN_OPEN));
    public static readonly EventKey MSG_OVER_MAINFIGHT = new(nameof(MSG_OVER_MAINFIGHT));
    public static readonly EventKey MSG_GIFT_REFRESH = new(nameof(MSG_GIFT_REFRESH));
    public static readonly EventKey MSG_GIFT_LEFT_BTN_REFRESH = new(nameof(MSG_GIFT_LEFT_BTN_REFRESH));
    public static readonly EventKey MSG_GIFT_CHILDPANEL_REFRESH = new(nameof(MSG_GIFT_CHILDPANEL_REFRESH));
    /// <summary>
    /// DiffBoundInfo is nested in GiftSystem, so the tips window gets its content with the event
    /// and need not look the gift up. Changing that type affects the listeners of this key too.
    /// </summary>
    public static readonly EventKey<GiftSystem.DiffBoundInfo> MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS =
        new(nameof(MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS));
    public static readonly EventKey<bool> MSG_MAINSCENCE_GIFT_REDPOINT = new(nameof(MSG_MAINSCENCE_GIFT_REDPOINT));
    public static readonly EventKey<bool> MSG_MAINSCENCE_GIFT_BTN = new(nameof(MSG_MAINSCENCE_GIFT_BTN));
    public static readonly EventKey MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN = new(nameof(MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN));
    public static readonly EventKey MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN = new(nameof(MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN));
    public static readonly EventKey MSG_NEWPLAYERACTIVITY_BTN_OPEN = new(nameof(MSG_NEWPLAYERACTIVITY_BTN_OPEN));
    public static readonly EventKey MSG_REFRESH_NEWPLAYERACTIVITY_PANEL = new(nameof(MSG_REFRESH_NEWPLAYERACTIVITY_PANEL));
    public static readonly EventKey MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH =
        new(nameof(MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH));
    public static readonly EventKey MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH = new(nameof(MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH));
    public static readonly EventKey MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT =
        new(nameof(MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT));
    public static readonly EventKey MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN = new(nameof(MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN));
    public static readonly EventKey MSG_MAINSCENCE_PushGiftUIBtn = new(nameof(MSG_MAINSCENCE_PushGiftUIBtn));

    // First charge, pushed gifts and first naming
    public static readonly EventKey MSG_Open_FirstChargeUI = new(nameof(MSG_Open_FirstChargeUI));
    /// <summary>
    /// The prefix is Msg_ here and MSG_ in the next key. As nameof copies the case, evening out the
    /// field names would also change the texts that the bus and the scripts use.
    /// </summary>
    public static readonly EventKey<bool> Msg_FirstChargeUIRed = new(nameof(Msg_FirstChargeUIRed));
    public static readonly EventKey<bool> MSG_FirstChargeUIActive = new(nameof(MSG_FirstChargeUIActive));
    public static readonly EventKey MSG_OpenFirstChargeLevelfor = new(nameof(MSG_OpenFirstChargeLevelfor));
    public static readonly EventKey MSG_FirstChargeTimeOver = new(nameof(MSG_FirstChargeTimeOver));
    public static readonly EventKey MSG_Open_PushGiftUI = new(nameof(MSG_Open_PushGiftUI));
    /// <summary>
    /// Opens the same window as MSG_Open_PushGiftUI by its name, but with a uint to say where. They
    /// are separate events, so a window that supports both has to listen to both.
    /// </summary>
    public static readonly EventKey<uint> MSG_Open_PushGiftUI_To_GiftIndex = new(nameof(MSG_Open_PushGiftUI_To_GiftIndex));
    public static readonly EventKey MSG_REFRESH_PUSHGIFT = new(nameof(MSG_REFRESH_PUSHGIFT));
    public static readonly EventKey MSG_NEWADD_PUSHGIFT = new(nameof(MSG_NEWADD_PUSHGIFT));
    /// <summary>
    /// The first argument is a string and not a number, so a listener that wants to calculate with
    /// the time has to parse it or take the time from elsewhere. The bool comes second.
    /// </summary>
    public static readonly EventKey<string, bool> MSG_REMAINTIME_PUSHGIFT = new(nameof(MSG_REMAINTIME_PUSHGIFT));
    public static readonly EventKey MSG_OPEND_FIRST_SETTING_PLAYERNAME_UI = new(nameof(MSG_OPEND_FIRST_SETTING_PLAYERNAME_UI));

    // Seasonal and server-rank activities
    public static readonly EventKey MSG_OPEN_CHRISMASUI = new(nameof(MSG_OPEN_CHRISMASUI));
    public static readonly EventKey MSG_REFRESH_ACTIVEPOINT = new(nameof(MSG_REFRESH_ACTIVEPOINT));
    public static readonly EventKey MSG_REFRESH_CHRISMASUI_REDPOINT = new(nameof(MSG_REFRESH_CHRISMASUI_REDPOINT));
    public static readonly EventKey MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME = new(nameof(MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME));
    public static readonly EventKey MSG_REFRESH_CHRISMASUI_ACTIVE = new(nameof(MSG_REFRESH_CHRISMASUI_ACTIVE));
    public static readonly EventKey MSG_OPEN_SERVER_RANK_ACTBTN = new(nameof(MSG_OPEN_SERVER_RANK_ACTBTN));
    public static readonly EventKey MSG_OPEN_SERVER_RANK_ACTBTN_TIME = new(nameof(MSG_OPEN_SERVER_RANK_ACTBTN_TIME));
    public static readonly EventKey MSG_OPEN_SERVER_RANK_ACTUI_CLOSE = new(nameof(MSG_OPEN_SERVER_RANK_ACTUI_CLOSE));
}

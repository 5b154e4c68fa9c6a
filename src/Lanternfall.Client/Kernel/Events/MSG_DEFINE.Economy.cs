namespace Lanternfall.Framework;

/// <summary>Events of shops, gifts, tasks and activities.</summary>
public static partial class MSG_DEFINE
{
    // Activities and sign-in
    public const string MSG_SET_ACTIVITY_INFO = nameof(MSG_SET_ACTIVITY_INFO);
    public const string MSG_REQUEST_SIGN_IN = nameof(MSG_REQUEST_SIGN_IN);
    public const string MSG_SIGN_IN_HINT = nameof(MSG_SIGN_IN_HINT);
    public const string MSG_ACTIVITY_HINT = nameof(MSG_ACTIVITY_HINT);
    public const string MSG_REQUEST_RECEIVE_LEVEL_REWARD = nameof(MSG_REQUEST_RECEIVE_LEVEL_REWARD);
    public const string MSG_REQUEST_CONSUMPTION_REWARD = nameof(MSG_REQUEST_CONSUMPTION_REWARD);
    public const string MSG_REQUEST_BUY_GIFT = nameof(MSG_REQUEST_BUY_GIFT);
    public const string MSG_REQUEST_GIFT_PUSH = nameof(MSG_REQUEST_GIFT_PUSH);
    public const string MSG_REQUEST_SIGN_IN_PUSH = nameof(MSG_REQUEST_SIGN_IN_PUSH);
    public const string MSG_BROADCAST_ACTIVITY_DATA = nameof(MSG_BROADCAST_ACTIVITY_DATA);

    // Store
    public const string MSG_INIT_KORVAIAP = " MSG_INIT_KORVAIAP";

    // Recharge and VIP
    public const string MSG_RECHARGE_VANTORPAY = nameof(MSG_RECHARGE_VANTORPAY);
    public const string MSG_RECHARGE_VANTORPAYBACK = nameof(MSG_RECHARGE_VANTORPAYBACK);
    public const string MSG_BUY_PROMOTION_SALES = nameof(MSG_BUY_PROMOTION_SALES);
    public const string MSG_BUYPRODUCT_SUCCESS = nameof(MSG_BUYPRODUCT_SUCCESS);
    public const string MSG_BUYPRODUCT_STATR_SUCCESS = nameof(MSG_BUYPRODUCT_STATR_SUCCESS);
    public const string MSG_VIPLEVEL_SUCCESS = nameof(MSG_VIPLEVEL_SUCCESS);
    public const string MSG_REFRESH_GIFT_ITEMUI = nameof(MSG_REFRESH_GIFT_ITEMUI);

    // Gacha
    public const string MSG_DRAWCARD_INIT = nameof(MSG_DRAWCARD_INIT);
    public const string MSG_DRAWCARD_OPENUI = nameof(MSG_DRAWCARD_OPENUI);
    public const string MSG_DRAWCARD_START = nameof(MSG_DRAWCARD_START);
    public const string MSG_DRAWCARD_END = nameof(MSG_DRAWCARD_END);
    public const string MSG_DRAWCARD_SUCCESS = nameof(MSG_DRAWCARD_SUCCESS);
    public const string MSG_DRAWCARD_GETAWARD = nameof(MSG_DRAWCARD_GETAWARD);
    public const string MSG_DRAWCARD_QUITEFFECT = nameof(MSG_DRAWCARD_QUITEFFECT);
    public const string MSG_DRAWCARD_SETWISHROLE = nameof(MSG_DRAWCARD_SETWISHROLE);
    public const string MSG_DRAWCARD_SETWISHROLE_UI = nameof(MSG_DRAWCARD_SETWISHROLE_UI);
    public const string MSG_DRAWCARD_TIME_REFRESH = nameof(MSG_DRAWCARD_TIME_REFRESH);
    public const string MSG_DRAWCARD_CAMPTYPE_CHANGE = nameof(MSG_DRAWCARD_CAMPTYPE_CHANGE);
    public const string MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS = nameof(MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS);
    public const string MSG_DRAWCARD_REFRESH = nameof(MSG_DRAWCARD_REFRESH);

    // Tasks
    public const string MSG_CLICK_TASK_BUTTON = nameof(MSG_CLICK_TASK_BUTTON);
    public const string MSG_CLICK_TASK_RECEIVR_BUTTON = "MSG_CLICK_RECEIVR_BUTTON";
    public const string MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON = nameof(MSG_CLICK_TASK_ACTIVE_TREASURE_BUTTON);
    public const string MSG_CLICK_TASK_JUMP_BUTTON = nameof(MSG_CLICK_TASK_JUMP_BUTTON);
    public const string MSG_TASK_RED_POINT = nameof(MSG_TASK_RED_POINT);
    public const string MSG_TASK_QUIT = nameof(MSG_TASK_QUIT);
    public const string MSG_NOVICE_TASK_REFRESH = nameof(MSG_NOVICE_TASK_REFRESH);
    public const string MSG_CLICK_TASK_OPENSTORYUI = nameof(MSG_CLICK_TASK_OPENSTORYUI);
    public const string MSG_CLICK_TASKSTORY_RECEIVE = nameof(MSG_CLICK_TASKSTORY_RECEIVE);
    public const string MSG_CLICK_TASKSTORY_RECEIVE_SUCCESS = nameof(MSG_CLICK_TASKSTORY_RECEIVE_SUCCESS);

    // Activities, gifts and new-player events
    public const string MSG_ACT_SIGNIN_REFRESH_UI = nameof(MSG_ACT_SIGNIN_REFRESH_UI);
    public const string MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME = nameof(MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME);
    public const string MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME = nameof(MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME);
    public const string MSG_GIFT_NAMEARRAY_BTN_OPEN = nameof(MSG_GIFT_NAMEARRAY_BTN_OPEN);
    public const string MSG_OVER_MAINFIGHT = nameof(MSG_OVER_MAINFIGHT);
    public const string MSG_GIFT_REFRESH = nameof(MSG_GIFT_REFRESH);
    public const string MSG_GIFT_LEFT_BTN_REFRESH = nameof(MSG_GIFT_LEFT_BTN_REFRESH);
    public const string MSG_GIFT_CHILDPANEL_REFRESH = nameof(MSG_GIFT_CHILDPANEL_REFRESH);
    public const string MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS = nameof(MSG_OPEN_ROLEDIFFBOUNDGIFT_TIPS);
    public const string MSG_MAINSCENCE_GIFT_REDPOINT = nameof(MSG_MAINSCENCE_GIFT_REDPOINT);
    public const string MSG_MAINSCENCE_GIFT_BTN = nameof(MSG_MAINSCENCE_GIFT_BTN);
    public const string MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN = nameof(MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN);
    public const string MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN = nameof(MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN);
    public const string MSG_NEWPLAYERACTIVITY_BTN_OPEN = nameof(MSG_NEWPLAYERACTIVITY_BTN_OPEN);
    public const string MSG_REFRESH_NEWPLAYERACTIVITY_PANEL = nameof(MSG_REFRESH_NEWPLAYERACTIVITY_PANEL);
    public const string MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH = nameof(MSG_NEWPLAYERACTIVITY_CHILDPANEL_REFRESH);
    public const string MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH = nameof(MSG_NEWPLAYERACTIVITY_LEFT_BTN_REFRESH);
    public const string MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT = nameof(MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_REDPOINT);
    public const string MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN = nameof(MSG_MAINSCENCE_NEW_PLAYER_ACTIVITY_BTN);
    public const string MSG_MAINSCENCE_PushGiftUIBtn = nameof(MSG_MAINSCENCE_PushGiftUIBtn);

    // First charge, pushed gifts and first naming
    public const string MSG_Open_FirstChargeUI = nameof(MSG_Open_FirstChargeUI);
    public const string Msg_FirstChargeUIRed = nameof(Msg_FirstChargeUIRed);
    public const string MSG_FirstChargeUIActive = nameof(MSG_FirstChargeUIActive);
    public const string MSG_OpenFirstChargeLevelfor = nameof(MSG_OpenFirstChargeLevelfor);
    public const string MSG_FirstChargeTimeOver = nameof(MSG_FirstChargeTimeOver);
    public const string MSG_Open_PushGiftUI = nameof(MSG_Open_PushGiftUI);
    public const string MSG_Open_PushGiftUI_To_GiftIndex = nameof(MSG_Open_PushGiftUI_To_GiftIndex);
    public const string MSG_REFRESH_PUSHGIFT = nameof(MSG_REFRESH_PUSHGIFT);
    public const string MSG_NEWADD_PUSHGIFT = nameof(MSG_NEWADD_PUSHGIFT);
    public const string MSG_REMAINTIME_PUSHGIFT = nameof(MSG_REMAINTIME_PUSHGIFT);
    public const string MSG_OPEND_FIRST_SETTING_PLAYERNAME_UI = nameof(MSG_OPEND_FIRST_SETTING_PLAYERNAME_UI);

    // Seasonal and server-rank activities
    public const string MSG_OPEN_CHRISMASUI = nameof(MSG_OPEN_CHRISMASUI);
    public const string MSG_REFRESH_ACTIVEPOINT = nameof(MSG_REFRESH_ACTIVEPOINT);
    public const string MSG_REFRESH_CHRISMASUI_REDPOINT = nameof(MSG_REFRESH_CHRISMASUI_REDPOINT);
    public const string MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME = nameof(MSG_REFRESH_CHRISMASUI_COUNTDOWNTIME);
    public const string MSG_REFRESH_CHRISMASUI_ACTIVE = nameof(MSG_REFRESH_CHRISMASUI_ACTIVE);
    public const string MSG_OPEN_SERVER_RANK_ACTBTN = nameof(MSG_OPEN_SERVER_RANK_ACTBTN);
    public const string MSG_OPEN_SERVER_RANK_ACTBTN_TIME = nameof(MSG_OPEN_SERVER_RANK_ACTBTN_TIME);
    public const string MSG_OPEN_SERVER_RANK_ACTUI_CLOSE = nameof(MSG_OPEN_SERVER_RANK_ACTUI_CLOSE);
}

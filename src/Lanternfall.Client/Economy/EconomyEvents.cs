namespace Lanternfall.Economy;

/// <summary>
/// The events that this part of the game raises, or that others raise to ask something of it. A key is typed by what
/// it carries; the name the bus meets by is the key's value.
/// </summary>
[FeatureFace]
public static class EconomyEvents
{
    // Ways into the summoning, the store and the shops under their old names, for their own views, the town's button, the
    // jumps and downloaded scripts; other features ask through IDraws, IPurchases and IShops, which reach the same handlers.
    public static readonly EventKey MSG_DRAWCARD_INIT = new(MSG_DEFINE.MSG_DRAWCARD_INIT);
    public static readonly EventKey<uint, uint> MSG_DRAWCARD_START = new(MSG_DEFINE.MSG_DRAWCARD_START);
    /// <summary>After every game login, reconnects too, with the player's uid: the shop fetches what the player bought.</summary>
    public static readonly EventKey<uint> MSG_INIT_KORVAIAP = new(MSG_DEFINE.MSG_INIT_KORVAIAP);
    public static readonly EventKey<int> MSG_OPEN_REFRESH_SHOP_SYSTEM = new(MSG_DEFINE.MSG_OPEN_REFRESH_SHOP_SYSTEM);

    // Player level, server time and VIP
    public static readonly EventKey MSG_PLAYER_VIPLEVELCHANGE = new(MSG_DEFINE.MSG_PLAYER_VIPLEVELCHANGE);
    public static readonly EventKey<uint, uint> MSG_VIP_UPGRADE = new(MSG_DEFINE.MSG_VIP_UPGRADE);

    // Analytics
    public static readonly EventKey<uint, string, ulong> MSG_BDCMANAGER_CREATEORDER =
        new(MSG_DEFINE.MSG_BDCMANAGER_CREATEORDER);

    // Recharge and VIP
    public static readonly EventKey<RechargeSystem.RechargeInfo> MSG_RECHARGE_VANTORPAY =
        new(MSG_DEFINE.MSG_RECHARGE_VANTORPAY);
    public static readonly EventKey<uint, ScGameCommon> MSG_BUYPRODUCT_SUCCESS = new(MSG_DEFINE.MSG_BUYPRODUCT_SUCCESS);
    public static readonly EventKey<uint> MSG_VIPLEVEL_SUCCESS = new(MSG_DEFINE.MSG_VIPLEVEL_SUCCESS);
    public static readonly EventKey MSG_REFRESH_GIFT_ITEMUI = new(MSG_DEFINE.MSG_REFRESH_GIFT_ITEMUI);

    // Gacha
    public static readonly EventKey<LotteryStruct.LotteryType> MSG_DRAWCARD_OPENUI =
        new(MSG_DEFINE.MSG_DRAWCARD_OPENUI);
    public static readonly EventKey MSG_DRAWCARD_SUCCESS = new(MSG_DEFINE.MSG_DRAWCARD_SUCCESS);
    public static readonly EventKey MSG_DRAWCARD_GETAWARD = new(MSG_DEFINE.MSG_DRAWCARD_GETAWARD);
    public static readonly EventKey MSG_DRAWCARD_QUITEFFECT = new(MSG_DEFINE.MSG_DRAWCARD_QUITEFFECT);
    public static readonly EventKey<uint, uint, CAMP_TYPE> MSG_DRAWCARD_SETWISHROLE =
        new(MSG_DEFINE.MSG_DRAWCARD_SETWISHROLE);
    public static readonly EventKey<LotteryStruct.LotteryWishChooseData> MSG_DRAWCARD_SETWISHROLE_UI =
        new(MSG_DEFINE.MSG_DRAWCARD_SETWISHROLE_UI);
    public static readonly EventKey MSG_DRAWCARD_TIME_REFRESH = new(MSG_DEFINE.MSG_DRAWCARD_TIME_REFRESH);
    public static readonly EventKey<uint> MSG_DRAWCARD_CAMPTYPE_CHANGE = new(MSG_DEFINE.MSG_DRAWCARD_CAMPTYPE_CHANGE);
    public static readonly EventKey MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS =
        new(MSG_DEFINE.MSG_DRAWCARD_CAMPTYPE_CHANGE_SUCCESS);
    public static readonly EventKey MSG_DRAWCARD_REFRESH = new(MSG_DEFINE.MSG_DRAWCARD_REFRESH);

    // Activities, gifts and new-player events
    public static readonly EventKey MSG_ACT_SIGNIN_REFRESH_UI = new(MSG_DEFINE.MSG_ACT_SIGNIN_REFRESH_UI);
    public static readonly EventKey MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME =
        new(MSG_DEFINE.MSG_REFRESH_ACT_SIGNIN_COUNTDOWNTIME);
    public static readonly EventKey MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME =
        new(MSG_DEFINE.MSG_REFRESH_ACT_HONORS_COUNTDOWNTIME);
    public static readonly EventKey MSG_GIFT_REFRESH = new(MSG_DEFINE.MSG_GIFT_REFRESH);
    public static readonly EventKey MSG_GIFT_LEFT_BTN_REFRESH = new(MSG_DEFINE.MSG_GIFT_LEFT_BTN_REFRESH);
    public static readonly EventKey MSG_GIFT_CHILDPANEL_REFRESH = new(MSG_DEFINE.MSG_GIFT_CHILDPANEL_REFRESH);
    public static readonly EventKey<bool> MSG_MAINSCENCE_GIFT_REDPOINT = new(MSG_DEFINE.MSG_MAINSCENCE_GIFT_REDPOINT);
    public static readonly EventKey<bool> MSG_MAINSCENCE_GIFT_BTN = new(MSG_DEFINE.MSG_MAINSCENCE_GIFT_BTN);
    public static readonly EventKey MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN =
        new(MSG_DEFINE.MSG_MAINSCENCE_GIFT_BATTLEPASSUI_BTN);
    public static readonly EventKey MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN =
        new(MSG_DEFINE.MSG_MAINSCENCE_REFRESHDIFFBOUNDGIFTBTN);
    public static readonly EventKey MSG_MAINSCENCE_PushGiftUIBtn = new(MSG_DEFINE.MSG_MAINSCENCE_PushGiftUIBtn);

    // First charge, pushed gifts and first naming
    public static readonly EventKey<bool> MSG_FirstChargeUIActive = new(MSG_DEFINE.MSG_FirstChargeUIActive);
    public static readonly EventKey MSG_FirstChargeTimeOver = new(MSG_DEFINE.MSG_FirstChargeTimeOver);
    public static readonly EventKey<uint> MSG_Open_PushGiftUI_To_GiftIndex =
        new(MSG_DEFINE.MSG_Open_PushGiftUI_To_GiftIndex);
    public static readonly EventKey MSG_REFRESH_PUSHGIFT = new(MSG_DEFINE.MSG_REFRESH_PUSHGIFT);
    public static readonly EventKey<string, bool> MSG_REMAINTIME_PUSHGIFT = new(MSG_DEFINE.MSG_REMAINTIME_PUSHGIFT);

    /// <summary>
    /// A shop's stock as the server answered it, fetched to tell what became of a purchase whose answer was never seen: the
    /// shop's window shows it before the words say what was bought.
    /// </summary>
    public static readonly EventKey<uint, shop_unit> MSG_SHOP_STOCK_TOLD = new(nameof(MSG_SHOP_STOCK_TOLD));
}

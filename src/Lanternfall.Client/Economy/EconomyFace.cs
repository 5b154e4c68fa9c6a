namespace Lanternfall.Economy;

/// <summary>
/// What other features may use of the economy: purchases, VIP, the gift hub and its offers, the first purchase and the
/// pushed offers. With the events and the few windows and widgets that others derive from or place, it is all that they
/// name of this folder.
/// </summary>
[FeatureFace]
public static class EconomyFace
{
    // Purchases

    /// <summary>What the player has paid in all.</summary>
    public static float TotalRecharge => RechargeSystem.Instance.TotalRecharge;

    /// <summary>A product's price as the store shows it.</summary>
    public static string GetRechargeFormatMoney(uint productId) => RechargeSystem.Instance.GetRechargeFormatMoney(productId);

    /// <summary>Takes the store's list of products and prices.</summary>
    public static void InitRechargePieceInfo(string data) => RechargeSystem.Instance.InitRechargePieceInfo(data);

    /// <summary>Tells the purchases how the store's checkout of an order ended.</summary>
    public static void PaymentEnded(string orderId, RechargeSystem.PaymentOutcome outcome) =>
        RechargeSystem.Instance.PaymentEnded(orderId, outcome);

    // VIP

    public static bool HasVip => VipSystem.HasInstance;

    public static uint GetVipLevel() => VipSystem.Instance.GetVipLevel();

    public static float GetVipPrivilegeVal(VipSystem.VipPrivilegeType type) => VipSystem.Instance.GetVipPrivilegeVal(type);

    // The gift hub

    public static bool IsActOpen(GiftSystem.ActType type) => GiftSystem.Instance.Tabs.GetMainActOpen((uint)type);

    public static bool GetUiTypeBesinOpen(uint uiType) => GiftSystem.Instance.Tabs.GetUiTypeBesinOpen(uiType);

    /// <summary>Whether a VIP gift waits to be claimed.</summary>
    public static bool DiamondGiftRedPoint() => GiftSystem.Instance.Tabs.DiamondGiftRedPoint();

    public static void OpenUiByNameBtns(List<string> names) => GiftSystem.Instance.OpenUiByNameBtns(names);

    public static void RequestActInfo(bool isRefreshPanel, bool isRefreshLeftBtn, bool isOnClick_LeftBtn, Action? action = null) =>
        GiftSystem.Instance.RequestActInfo(isRefreshPanel, isRefreshLeftBtn, isOnClick_LeftBtn, action);

    public static bool IsinBeginHonor(uint honourId) => GiftSystem.Instance.Passes.IsinBeginHonor(honourId);

    public static bool IsShowMainBeginHonor(uint honourId) => GiftSystem.Instance.Passes.IsShowMainBeginHonor(honourId);

    /// <summary>The pass that is new to the player.</summary>
    public static uint NewHonorType => GiftSystem.Instance.Passes.NewHonorType;

    /// <summary>The sign-in activities, by id.</summary>
    public static OrderedDictionary<uint, ActSignInInfo> SignIns => GiftSystem.Instance.SignIns.AllGiftActSignInInfosByIdDictionary;

    public static bool IsHasBeginActSignIn() => GiftSystem.Instance.SignIns.IsHasBeginActSignIn();

    public static void RequestActSignIn(uint actId, long startTime, long endTime) =>
        GiftSystem.Instance.SignIns.RequestActSignIn(actId, startTime, endTime);

    public static bool IsinBeginDiffBoundGift() => GiftSystem.Instance.DragonOffers.IsinBeginDiffBoundGift();

    /// <summary>The dragon offers on sale now.</summary>
    public static List<GiftSystem.DiffBoundInfo> DragonOffersOnSale => GiftSystem.Instance.DragonOffers.mDiscountingInfos;

    public static bool IsDiffBoundGiftNew(uint id) => GiftSystem.Instance.DragonOffers.IsDiffBoundGiftNew(id);

    /// <summary>Places the sprint pack's button in a row of offers.</summary>
    public static void CreateSprintButton(Transform parent) => ChongCiGiftBtn.Create(parent);

    // Offers

    public static bool IsCanOpenFirstChargeUI => FirstChargeSystem.Instance.IsCanOpenFirstChargeUI;

    public static bool IsBeginPushGiftNone() => PushGfitSystem.Instance.IsBeginPushGiftNone();

    public static void OpenPushGift(uint pushGiftId) => PushGfitSystem.Instance.OpenPushGift(pushGiftId);

    /// <summary>Asks the player to pay for refreshing a shop's goods.</summary>
    public static void ConfirmRefresh(Transform? parent, Action confirm, ShopUpdate price) =>
        ConfirmRefreshPanel.Create(parent, confirm, price);
}

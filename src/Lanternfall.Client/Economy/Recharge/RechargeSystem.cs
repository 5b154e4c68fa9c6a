using System.Text.Json;
using Lanternfall.Login;

namespace Lanternfall.Economy;

/// <summary>
/// Sells products for real money: asks the server for an order, hands it to the platform's payment bridge, and credits the
/// order that the server's notice names. Each order keeps its own callbacks, which end with it: paid, refused, failed,
/// cancelled or timed out. It also keeps the products' purchase counts, the VIP gifts claimed and the store's prices.
/// </summary>
[FeatureService(Provides = [typeof(IPurchases)])]
[Needs(typeof(ITownDots))]
public sealed class RechargeSystem : Service<RechargeSystem>, IUpdateable, IPurchases
{
    /// <summary>How long a paid order waits for the server's notice before its caller hears that it timed out.</summary>
    public const float NoticeTimeoutSeconds = 30;

    private const string TableCurrency = "US$";
    private const string PendingIndexSuffix = "_PendingOrders";

    // The orders handed to the platform, by the id that the server gave them.
    private readonly Dictionary<string, Purchase> orders = [];
    private ShopMessageTips? m_SdkTips;
    private uint m_UserUid;

    /// <summary>The paid total of the last purchase state.</summary>
    public float TotalRecharge { get; set; }

    /// <summary>Every product by its recharge id.</summary>
    public Dictionary<uint, ShopAvatarItem> ShopInfo { get; private set; } = [];

    /// <summary>The diamond shop's products, group by group.</summary>
    public List<ShopAvatarItem> AllShopGroupChildInfo { get; private set; } = [];

    /// <summary>VIP level to whether its gift was claimed, in the table's order.</summary>
    public OrderedDictionary<uint, bool> VipIsReward { get; private set; } = [];

    /// <summary>The store's own prices by store product id; empty where the platform gives none.</summary>
    public Dictionary<string, RechargePieceItem> AllRechargePieceInfo { get; } = [];

    /// <summary>One price as the store writes it.</summary>
    public readonly record struct RechargePieceItem(string Id, string Piece, string Currency);

    /// <summary>An order on its way to the platform's store.</summary>
    [FeatureFace]
    public readonly record struct RechargeInfo(
        string ItemId, string TransactionId, string RechargeId, string ThirdRechargeId, string TimeStamp,
        string OrderAdditionalInfo, string ServerCallBackUrl);

    /// <summary>How the platform's payment of an order ended, as far as the client can tell.</summary>
    public enum PaymentOutcome
    {
        /// <summary>The player paid; the server's notice is awaited.</summary>
        Paid,
        Cancelled,
        Failed,

        /// <summary>Nothing here can take the payment.</summary>
        Unavailable,

        /// <summary>The shop gave no answer; the payment is asked again once the server answers.</summary>
        Unanswered,

        /// <summary>The shop gave no answer, and the payment asked again went no better: the first may have been taken.</summary>
        Unsure,

        /// <summary>The player pressed Pay and the shop has yet to answer.</summary>
        Paying,
    }

    /// <summary>
    /// Buys a product. <paramref name="buyHandle"/> gets what the purchase brought, without the VIP experience, and
    /// <paramref name="failed"/> the text key of why it didn't happen.
    /// </summary>
    public void BuyActivityProduct(
        uint productId, Action<ScGameCommon>? buyHandle = null, Action<string>? failed = null, Action? succeeded = null) =>
        BuyProductId(new Purchase(productId, buyHandle, failed, succeeded) { From = UIHierarchySystem.Instance.TopWindow });

    /// <summary>Asks for the purchase state; the failure callback gets the result's name.</summary>
    public void CheckRechargeInfo(Action<global::Lanternfall.Protocol.RechargeInfo>? onInfo, Action<string>? onFailed) =>
        Server.Request<ScRecharge>(
            MSG_CMD.GameGetRechargeInfo, null, reply => onInfo?.Invoke(reply.Recginfo ?? new()),
            result => onFailed?.Invoke(result.ToString()));

    public void RefreshShopInfo(global::Lanternfall.Protocol.RechargeInfo info)
    {
        var tables = ResBinData.Instance;
        TotalRecharge = info.TotalRecharge;
        VipIsReward = [];
        foreach (var row in tables.GetAllRechargeVip())
            VipIsReward[row.Level] = info.VipLevelGetaward.Contains(row.Level);
        ShopInfo = tables.GetAllRecharge().ToDictionary(
            row => row.Id, row => new ShopAvatarItem(row, info.UnitPair.TryGetValue(row.Id, out var unit) ? unit.Num : 0));
        AllShopGroupChildInfo =
        [
            .. tables.GetAllRechargeGroup().SelectMany(group => group.ShopId)
                .Select(Cell.Number<uint>).Where(ShopInfo.ContainsKey).Select(id => ShopInfo[id]),
        ];
        IsHaveVipReward();
    }

    /// <summary>Reads the store's price list: entries of store id, currency and price, joined by ':' and parted by '|'.</summary>
    public void InitRechargePieceInfo(string data)
    {
        AllRechargePieceInfo.Clear();
        foreach (var entry in data.Split('|'))
        {
            var parts = entry.Split(':');
            if (parts.Length < 3)
                continue;
            AllRechargePieceInfo[parts[0]] = new RechargePieceItem(parts[0], parts[2], parts[1]);
            Log.Info($"{parts[0]} {parts[1]} {parts[2]}");
        }
    }

    /// <summary>The store's price, or else the table's in dollars.</summary>
    public string GetRechargeFormatMoney(uint productId)
    {
        var row = ResBinData.Instance.GetRecharge(productId);
        if (row == null)
            return "";
        return AllRechargePieceInfo.TryGetValue(row.GoogleId, out var price) ? price.Piece : TableCurrency + row.Dollar;
    }

    /// <summary>Whether a VIP gift up to the player's level waits; tells the town's add-diamond button.</summary>
    public bool IsHaveVipReward()
    {
        bool waiting = HasWaitingVipGift();
        GameKernel.Need<ITownDots>().ShowDot(waiting, "AddDiamondBtn");
        return waiting;
    }

    /// <summary>Whether a VIP gift up to the player's level waits, telling nobody.</summary>
    public bool HasWaitingVipGift()
    {
        uint level = VipSystem.Instance.GetVipLevel();
        return VipIsReward.Any(entry => entry.Key <= level && !entry.Value);
    }

    /// <summary>The highest reached VIP level whose gift waits, or −1.</summary>
    public int GetHaveVipReward()
    {
        uint level = VipSystem.Instance.GetVipLevel();
        var waiting = VipIsReward.Where(entry => entry.Key <= level && !entry.Value).Select(entry => (int)entry.Key);
        return waiting.DefaultIfEmpty(-1).Last();
    }

    /// <summary>The platform bridge's word on an order that it was handed.</summary>
    public void PaymentEnded(string orderId, PaymentOutcome outcome)
    {
        if (!orders.TryGetValue(orderId, out var purchase))
            return;

        if (outcome is PaymentOutcome.Paid or PaymentOutcome.Unanswered or PaymentOutcome.Paying)
        {
            // A payment on its way to the shop, or asked again, waits for the server as long as the line does, which tells the
            // player so; only the notice of one paid is waited for no longer than its time.
            purchase.WaitingSince = outcome == PaymentOutcome.Paid ? Time.RealNow : null;
            ShowSpinner();
            return;
        }

        Fail(orderId, outcome switch
        {
            PaymentOutcome.Cancelled => "Pay_Cancelled",
            PaymentOutcome.Unavailable => "Pay_NoShop",
            PaymentOutcome.Unsure => "Pay_TimedOut",
            _ => "Pay_Failed",
        });
    }

    public void Update()
    {
        foreach (var (id, purchase) in orders)
        {
            if (purchase.WaitingSince is { } since && Time.RealNow - since > NoticeTimeoutSeconds)
            {
                Fail(id, "Pay_TimedOut");
                return;
            }
        }
    }

    // The old event stays the way in for design data and downloaded scripts; it comes to the same handler.
    void IPurchases.StartPurchases(uint uid) => Init(uid);

    protected override void OnInitialize()
    {
        NetworkDefine.AddGiveUpCmdIfTimeOut(MSG_CMD.GameGetVantorSdkOrder, false, "");
        Listen(EconomyEvents.MSG_INIT_KORVAIAP, Init);
        Listen(EconomyEvents.MSG_PLAYER_VIPLEVELCHANGE, VipLevelChange);
        OnPush<ScPay>(MSG_CMD.PayVantorSdkBroadCast, ServerBroadcastPay);
    }

    private void Init(uint uid)
    {
        m_UserUid = uid;
        DropStaleRecords();
        CheckRechargeInfo(RefreshShopInfo, result => Log.Warning("服务器回包： " + result));
    }

    private void VipLevelChange() => IsHaveVipReward();

    private void BuyProductId(Purchase purchase)
    {
        ShowSpinner();

        // An order asked while the server is away waits for it, and the test shop opens once it is back.
        NetworkDefine.AddWaitForLineRequest(Server.Request<ScPay>(
            MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = purchase.RechargeId },
            reply => PayGetVantorSdkOrderInfo(purchase, reply),
            result =>
            {
                // An order given up is one that nobody has paid yet; should the server answer it after all, its payment
                // opens then, if the window that asked for it is still there.
                Log.Warning($"取订单号失败: {result}");
                purchase.GivenUp = result == MSG_RESULT_ID.TimeOut;
                End(purchase, result == MSG_RESULT_ID.TimeOut ? "Pay_OrderTimedOut" : result.ToString());
            }));
    }

    private void PayGetVantorSdkOrderInfo(Purchase purchase, ScPay reply)
    {
        // The player was told that nothing was paid and has moved on, leaving the window that asked or opening another over
        // it: a payment page would open over some other screen. The order is left unpaid, and lapses on the server.
        if (purchase.GivenUp && (purchase.From is not { IsAlive: true } from || UIHierarchySystem.Instance.TopWindow != from))
        {
            Log.Info($"The order of product {purchase.RechargeId} came after it was given up and its window was no longer up; it is left unpaid.");
            return;
        }

        HideSpinner();
        if (reply.TransactionId.Length == 0 || !ShopInfo.TryGetValue(purchase.RechargeId, out var product))
        {
            Log.Error("取订单号返回数据为空");
            End(purchase, "Pay_Failed");
            return;
        }

        var order = new RechargeInfo(
            ResBinData.Instance.GetRechargeTimeId(product.ShopGoogleId) ?? "", reply.TransactionId, $"{purchase.RechargeId}",
            product.ShopGoogleId, $"{reply.Timestamp}",
            JsonSerializer.Serialize(new { uid = m_UserUid, rechargeid = purchase.RechargeId }), reply.Paycallbackurl);
        var (price, currency) = AllRechargePieceInfo.TryGetValue(product.ShopGoogleId, out var piece)
            ? (piece.Piece, piece.Currency)
            : (ResBinData.Instance.GetRecharge(purchase.RechargeId)?.Dollar ?? "", TableCurrency);
        LoginFace.Reports.TryPurchase(purchase.RechargeId, product.ShopGoogleId, currency, price);

        purchase.Order = order;
        orders[order.TransactionId] = purchase;
        StoreRecord(order);
        Messenger.Broadcast(EconomyEvents.MSG_RECHARGE_VANTORPAY, order);
    }

    // The notice names its order, which is credited once; a notice for an order that this run didn't make credits nothing.
    private void ServerBroadcastPay(ScPay notice, ScGameCommon changes)
    {
        if (!orders.Remove(notice.TransactionId, out var purchase) || purchase.Order is not { } order)
            return;

        var brought = new ScGameCommon();
        foreach (var (key, unit) in changes.GoodsPair)
        {
            if (unit.Id != GoodsIds.VipExp)
                brought.GoodsPair[key] = unit;
        }

        HideSpinnerUnlessWaiting();
        purchase.Succeeded?.Invoke();
        purchase.BuyHandle?.Invoke(brought);
        if (ShopInfo.TryGetValue(purchase.RechargeId, out var product))
            product.ShopBuyNum++;
        Messenger.Broadcast(EconomyEvents.MSG_BUYPRODUCT_SUCCESS, purchase.RechargeId, brought);

        DropRecord(order.TransactionId);
        if (notice.PayCurrency.Length == 0)
        {
            Log.Error("没有收到服务器发送的 币值,币种 信息");
            return;
        }

        Messenger.Broadcast(EconomyEvents.MSG_BDCMANAGER_CREATEORDER, purchase.RechargeId, notice.TransactionId, notice.Timestamp);
        LoginFace.Reports.PurchaseActive(
            order.RechargeId, order.ThirdRechargeId, notice.PayCurrency, notice.PayPrice, notice.ThirdOrderId, m_UserUid);
        CheckRechargeInfo(RefreshShopInfo, result => Log.Warning("服务器回包： " + result));
    }

    private void Fail(string orderId, string reason)
    {
        if (orders.Remove(orderId, out var purchase))
            End(purchase, reason);
    }

    // A purchase that didn't happen: the caller hears why, and the spinner goes once nothing else waits for it.
    private void End(Purchase purchase, string reason)
    {
        HideSpinnerUnlessWaiting();
        if (reason.StartsWith("Pay_", StringComparison.Ordinal))
            MessageTips.CreateTips(reason);
        purchase.Failed?.Invoke(reason);
    }

    private void ShowSpinner()
    {
        if (!m_SdkTips.Exists())
            m_SdkTips = ShopMessageTips.Create();
    }

    private void HideSpinner()
    {
        if (m_SdkTips.Exists())
            m_SdkTips.DestroySelf();
        m_SdkTips = null;
    }

    private void HideSpinnerUnlessWaiting()
    {
        if (!orders.Values.Any(purchase => purchase.WaitingSince != null))
            HideSpinner();
    }

    // The record of an order handed to the platform; the index lets the next login drop those whose notice never came.
    private void StoreRecord(RechargeInfo order)
    {
        Settings.SetString(RecordKey(order.TransactionId), JsonSerializer.Serialize(order));
        var pending = PendingIds().Append(order.TransactionId);
        Settings.SetString(PendingIndexKey, string.Join(',', pending.Distinct()));
        Settings.Save();
    }

    private void DropRecord(string orderId)
    {
        Settings.Delete(RecordKey(orderId));
        Settings.SetString(PendingIndexKey, string.Join(',', PendingIds().Where(id => id != orderId)));
        Settings.Save();
    }

    // The server has credited whatever was paid by now, and the login's snapshot holds it.
    private void DropStaleRecords()
    {
        foreach (var id in PendingIds().Where(id => !orders.ContainsKey(id)).ToList())
            DropRecord(id);
    }

    private IEnumerable<string> PendingIds() => Cell.Texts(Settings.GetString(PendingIndexKey), ',');

    private string PendingIndexKey => $"{m_UserUid}{PendingIndexSuffix}";

    private string RecordKey(string orderId) => $"{m_UserUid}{orderId}";

    /// <summary>One purchase with its caller's callbacks, from its order request until it ends.</summary>
    private sealed class Purchase(uint rechargeId, Action<ScGameCommon>? buyHandle, Action<string>? failed, Action? succeeded)
    {
        public uint RechargeId { get; } = rechargeId;

        public Action<ScGameCommon>? BuyHandle { get; } = buyHandle;

        public Action<string>? Failed { get; } = failed;

        public Action? Succeeded { get; } = succeeded;

        public RechargeInfo? Order { get; set; }

        /// <summary>The window that the purchase was pressed in; null for none.</summary>
        public SceneObject? From { get; init; }

        /// <summary>Whether the player was told that the order went unanswered.</summary>
        public bool GivenUp { get; set; }

        /// <summary>When the player paid, while the notice is awaited.</summary>
        public float? WaitingSince { get; set; }
    }
}

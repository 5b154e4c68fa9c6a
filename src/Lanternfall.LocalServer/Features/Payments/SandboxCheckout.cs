using System.Net;
using System.Text;

namespace Lanternfall.LocalServer;

/// <summary>
/// The test shop of the web server, which takes no money: the client asks whether it is there, then reports that the
/// player paid or cancelled an order, and a paid order is credited and its notice pushed as a store's would be. A notice
/// names only the order; who made it and what it buys come from the server's own records, and each is credited once.
/// </summary>
internal sealed class SandboxCheckout(GameService game, Gate gate)
{
    /// <summary>What a request for the checkout's address answers, so that the client knows it may take payments.</summary>
    public const string Greeting = "Lanternfall sandbox checkout, which takes no money";

    public const string PayPath = PaymentsFeature.CheckoutPath + "/pay";

    public const string CancelPath = PaymentsFeature.CheckoutPath + "/cancel";

    public const string Currency = "USD";

    private const int LongestOrderId = 64;

    public static byte[] Describe() => Encoding.UTF8.GetBytes(Greeting);

    /// <summary>The status for a report about an order: 200 when it was taken, 404 for an unknown order, 409 when refused.</summary>
    public HttpStatusCode Answer(string path, byte[] body)
    {
        var orderId = Encoding.UTF8.GetString(body).Trim();
        if (orderId.Length is 0 or > LongestOrderId || game.Alone(() => game.Records.Find<OrderOwner>(orderId)) is not { } owner)
            return HttpStatusCode.NotFound;

        try
        {
            return path switch
            {
                PayPath => Pay(owner.Uid, orderId),
                CancelPath => Cancel(owner.Uid, orderId),
                _ => HttpStatusCode.NotFound,
            };
        }
        catch (Refusal)
        {
            return HttpStatusCode.Conflict;
        }
    }

    private HttpStatusCode Pay(uint uid, string orderId)
    {
        var notice = game.Change(uid, turn =>
        {
            var order = turn.Player.Payments.Orders.GetValueOrDefault(orderId);
            if (order is not { State: OrderState.Open } || PaymentsFeature.HasLapsed(turn, order))
                return ((MsgInfo, MsgInfo)?)null;

            // A limited product may have been bought on another order since this one was made. What the check itself
            // changes, such as a pass's new cycle, reaches the client with the notice.
            Recharge product = null!;
            var changes = turn.Separately(() =>
            {
                product = Purchases.Sellable(turn, order.RechargeId);
                order.State = OrderState.Paid;
                Purchases.Credit(turn, product);
            });
            var paid = new ScPay
            {
                TransactionId = orderId,
                Timestamp = (ulong)order.CreatedAt,
                PayPrice = product.Dollar,
                PayCurrency = Currency,
                ThirdOrderId = $"sandbox-{orderId}",
            };
            // The first purchase and the sprint pack change what the activities show, so both follow the notice.
            var state = ActivityPush.Of(turn, UserInfoFlag.KRechargeInfoV2 | UserInfoFlag.KActivityInfo);
            return (Envelopes.Push(MSG_CMD.PayVantorSdkBroadCast, paid, changes), Envelopes.Push(MSG_CMD.CmdGameToClientSyncUserInfo, state));
        });
        if (notice is not var (paidNotice, statePush))
            return HttpStatusCode.Conflict;

        gate.Push(uid, paidNotice);
        gate.Push(uid, statePush);
        return HttpStatusCode.OK;
    }

    private HttpStatusCode Cancel(uint uid, string orderId) => game.Change(uid, turn =>
    {
        var order = turn.Player.Payments.Orders.GetValueOrDefault(orderId);
        if (order is not { State: OrderState.Open } || PaymentsFeature.HasLapsed(turn, order))
            return HttpStatusCode.Conflict;
        order.State = OrderState.Cancelled;
        return HttpStatusCode.OK;
    });
}

using System.Text;
using Lanternfall.Economy;

namespace Lanternfall.Login;

/// <summary>
/// How a machine without a store pays: the order goes to the local server's test shop, which takes no money. The player
/// confirms or cancels in a dialog that says so, and the server then sends its notice of payment as a store would. Where
/// the order's address is no test shop on this machine, nothing can be paid.
/// </summary>
public static class SandboxCheckout
{
    /// <summary>How the test shop greets a client that asks whether it is there.</summary>
    public const string Greeting = "Lanternfall sandbox checkout";

    private const string PayAnswer = "/pay";

    public static void Pay(RechargeSystem.RechargeInfo order)
    {
        string address = order.ServerCallBackUrl;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !uri.IsLoopback)
        {
            Ended(order, RechargeSystem.PaymentOutcome.Unavailable);
            return;
        }

        BussicnessServer.Instance.SendHttpMsg(
            address,
            greeting =>
            {
                if (Encoding.UTF8.GetString(greeting).StartsWith(Greeting, StringComparison.Ordinal))
                    SandboxCheckoutDialog.Create(order, () => Report(order, PayAnswer), () => Report(order, "/cancel"));
                else
                    Ended(order, RechargeSystem.PaymentOutcome.Unavailable);
            },
            failCallback: _ => Ended(order, RechargeSystem.PaymentOutcome.Unavailable));
    }

    /// <summary>What the player buys, as the dialog names it.</summary>
    public static string ProductText(uint rechargeId)
    {
        if (ResBinData.Instance.GetRecharge(rechargeId) is not { } row)
            return "";
        var amount = row.AwardVal.Count > 0 ? NumberFormat.FormatGoodsNum(Cell.Number<long>(row.AwardVal[0])) : "";
        return ResBinData.Instance.GetLanguage(row.Name, amount);
    }

    // A cancelled order ends at once; the shop hears of it only so that it can't be paid later.
    private static void Report(RechargeSystem.RechargeInfo order, string answer, bool askedAgain = false)
    {
        // A payment shows that it waits from the press on: a shop that is slow to answer keeps the spinner up meanwhile.
        bool paying = answer == PayAnswer;
        Ended(order, paying ? RechargeSystem.PaymentOutcome.Paying : RechargeSystem.PaymentOutcome.Cancelled);
        BussicnessServer.Instance.PostHttp(order.ServerCallBackUrl + answer, Encoding.UTF8.GetBytes(order.TransactionId), taken =>
        {
            if (!paying)
                return;
            if (askedAgain && taken != true)
                Ended(order, RechargeSystem.PaymentOutcome.Unsure);
            else if (taken is { } answered)
                Ended(order, answered ? RechargeSystem.PaymentOutcome.Paid : RechargeSystem.PaymentOutcome.Failed);
            else
                PayWhenBack(order);
        });
    }

    // Pay pressed as the server stops gets no answer. The test shop is the game's server, so the payment is asked again,
    // once, when the game's line answers again; the request that waits for it has the player hear that the line is lost,
    // as any press does. The shop credits an order once, so asking again never pays twice: a refusal then says that the
    // first may have been taken, which the next start shows.
    private static void PayWhenBack(RechargeSystem.RechargeInfo order)
    {
        Ended(order, RechargeSystem.PaymentOutcome.Unanswered);
        NetworkDefine.AddWaitForLineRequest(Server.Request<ScRecharge>(
            MSG_CMD.GameGetRechargeInfo, null, _ => Report(order, PayAnswer, askedAgain: true),
            _ => Ended(order, RechargeSystem.PaymentOutcome.Unsure)));
    }

    private static void Ended(RechargeSystem.RechargeInfo order, RechargeSystem.PaymentOutcome outcome) =>
        EconomyFace.PaymentEnded(order.TransactionId, outcome);
}

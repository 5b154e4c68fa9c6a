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
                    SandboxCheckoutDialog.Create(order, () => Report(order, "/pay"), () => Report(order, "/cancel"));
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
    private static void Report(RechargeSystem.RechargeInfo order, string answer)
    {
        bool paying = answer == "/pay";
        if (!paying)
            Ended(order, RechargeSystem.PaymentOutcome.Cancelled);
        BussicnessServer.Instance.PostHttp(order.ServerCallBackUrl + answer, Encoding.UTF8.GetBytes(order.TransactionId), taken =>
        {
            if (paying)
                Ended(order, taken ? RechargeSystem.PaymentOutcome.Paid : RechargeSystem.PaymentOutcome.Failed);
        });
    }

    private static void Ended(RechargeSystem.RechargeInfo order, RechargeSystem.PaymentOutcome outcome) =>
        EconomyFace.PaymentEnded(order.TransactionId, outcome);
}

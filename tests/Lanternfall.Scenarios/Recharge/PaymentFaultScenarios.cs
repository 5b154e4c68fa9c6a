using System.Net;
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class PaymentFaultScenarios
{
    private const int Pack60 = 1;
    private const uint Product60 = 1;
    private const uint Product300 = 2;
    private const int Pack980 = 3;

    [Fact]
    public void TwoOrdersOpenAtOnceCreditTheirOwnProductsOnceEach() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenDiamondShop();
        var credited = new List<uint>();
        Messenger.AddListener(EconomyEvents.MSG_BUYPRODUCT_SUCCESS, (id, _) => credited.Add(id));

        game.StartBuying(Pack60);
        int succeeded = 0;
        var bought = new List<ScGameCommon>();
        RechargeSystem.Instance.BuyActivityProduct(Product300, bought.Add, null, () => succeeded++);
        game.WaitFor(() => game.All<SandboxCheckoutDialog>().Count == 2, what: "the second order's dialog");
        string older = game.Stored.Payments.Orders.Single(order => order.Value.RechargeId == Product60).Key;

        // The older order's notice comes first, while the newer one waits in its dialog.
        Assert.Equal(HttpStatusCode.OK, game.NotifyPaid(older));
        game.WaitFor(() => credited.Count == 1);
        Assert.Equal([Product60], credited);
        Assert.Equal(0, succeeded);
        game.Click("GoodsGetUI(Clone)/OkBtn");

        game.Click(game.All<SandboxCheckoutDialog>().Last().SceneObject.Child("board/btnConfirm"));
        game.WaitFor(() => credited.Count == 2);
        Assert.Equal([Product60, Product300], credited);
        Assert.Equal(1, succeeded);
        Assert.DoesNotContain(bought.Single().GoodsPair.Values, unit => unit.Id == GoodsIds.VipExp);

        // A repeated notice credits nothing, and the callbacks of a finished order don't run again.
        Assert.Equal(HttpStatusCode.Conflict, game.NotifyPaid(older));
        game.Wait(1);
        Assert.Equal(2, credited.Count);
        Assert.Equal(1, succeeded);
        var shop = RechargeSystem.Instance.ShopInfo;
        game.WaitFor(() => shop[Product60].ShopBuyNum == 1 && shop[Product300].ShopBuyNum == 1);
        Assert.Equal((1u, 1u), (game.Stored.Payments.Products[Product60].Count, game.Stored.Payments.Products[Product300].Count));

        // The first order's dialog, left open beneath, can only be closed now; it cancels nothing that was paid.
        game.Click("GoodsGetUI(Clone)/OkBtn");
        game.Click("SandboxCheckoutDialog(Clone)/board/btnCancel");
        game.Frames(5);
        Assert.False(game.ShowsText("The purchase was cancelled."));
        Assert.Equal(OrderState.Paid, game.Stored.Payments.Orders[older].State);
        game.Screenshot("two-orders");
    });

    [Fact]
    public void ARefusedOrAnUnansweredOrderReachesItsCallerAndLowersTheSpinner() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenDiamondShop();
        var failures = new List<string>();

        game.Interfere(MSG_CMD.GameGetVantorSdkOrder, new Interference.Refuse(MSG_RESULT_ID.ReachLimit));
        RechargeSystem.Instance.BuyActivityProduct(Product60, failed: failures.Add);
        game.WaitFor(() => failures.Count == 1);
        Assert.Equal(nameof(MSG_RESULT_ID.ReachLimit), failures[0]);
        game.Frames(2);
        Assert.False(game.Shows<ShopMessageTips>());

        game.Interfere(MSG_CMD.GameGetVantorSdkOrder, new Interference.Ignore());
        RechargeSystem.Instance.BuyActivityProduct(Product60, failed: failures.Add);
        game.Frames(2);
        Assert.True(game.Shows<ShopMessageTips>());
        game.WaitFor(() => failures.Count == 2, seconds: 60);
        Assert.Equal("Pay_OrderTimedOut", failures[1]);
        game.Frames(2);
        Assert.False(game.Shows<ShopMessageTips>());
        Assert.False(game.Shows<SandboxCheckoutDialog>());
    });

    // The store says the player paid, but its notice is lost on the way: after the wait the player is told, the spinner
    // goes, and a notice that comes late still credits the order once.
    [Fact]
    public void APaymentWhoseNoticeNeverComesEndsAfterTheWait() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenDiamondShop();
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.StartBuying(Pack60);
        string order = game.Stored.Payments.Orders.Keys.Single();
        RechargeSystem.Instance.PaymentEnded(order, RechargeSystem.PaymentOutcome.Paid);
        game.Frames(2);
        Assert.True(game.Shows<ShopMessageTips>());

        game.WaitFor(() => game.ShowsText("The shop did not answer in time."), RechargeSystem.NoticeTimeoutSeconds + 5);
        game.Screenshot("payment-timed-out");
        Assert.False(game.Shows<ShopMessageTips>());

        Assert.Equal(HttpStatusCode.OK, game.NotifyPaid(order));
        game.WaitFor(() => DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Diamond) == diamonds + 120);
        Assert.Equal(HttpStatusCode.Conflict, game.NotifyPaid(order));
        Assert.Equal(diamonds + 120, game.Stored.CountOf(GoodsIds.Diamond));
    });

    // Pay pressed as the server stops gets no answer from the test shop: the player hears that the line is lost, as for any
    // press while the server is away, and once it is back the payment is asked again and credited once.
    [Fact]
    public void APaymentPressedAsTheServerStopsIsTakenOnceWhenItIsBack() => Scenario.Run(game =>
    {
        game.ExpectError("回包为空");
        game.LogIn();
        game.OpenDiamondShop();
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.StartBuying(Pack60);
        game.StopServer();
        game.PayInDialog();
        game.WaitFor(
            () => game.ShowsText(ResBinData.Instance.GetLanguage("Network-Reconnecting")), seconds: 9,
            what: "the word that the line is lost");
        game.Screenshot("payment-while-away");
        Assert.True(game.Shows<ShopMessageTips>());

        game.StartServer();
        game.WaitFor(() => game.Shows("GoodsGetUI(Clone)"), seconds: 30, what: "the goods popup");
        game.Screenshot("payment-after-return");
        Assert.Equal(diamonds + 120, game.Stored.CountOf(GoodsIds.Diamond));
        Assert.Single(game.Stored.Payments.Orders.Values, order => order.State == OrderState.Paid);
        Assert.False(game.Shows<ShopMessageTips>());
    });

    // Pay pressed while the test shop is frozen closes its dialog, and the spinner shows at once that the payment waits for
    // it; it stays up while the shop is silent.
    [Fact]
    public void APaymentPressedWhileTheShopIsFrozenShowsThatItWaits() => Scenario.Run(game =>
    {
        using var shop = new FrozenShop(game.Withheld);
        game.LogIn();
        game.OpenDiamondShop();
        var order = new ScPay { TransactionId = "frozen", Timestamp = 1, Paycallbackurl = shop.Url };
        game.Interfere(MSG_CMD.GameGetVantorSdkOrder, new Interference.Answer(order));
        game.StartBuying(Pack60);
        game.PayInDialog();
        Assert.True(game.Shows<ShopMessageTips>());
        game.Screenshot("payment-shop-frozen");
        game.Wait(20);
        Assert.True(game.Shows<ShopMessageTips>());
    });

    // An order that a frozen server answers only after its wait was never paid: the player is told so, not that a payment
    // may arrive at the next start. The test shop opens once the answer comes, for that one order, while the store that
    // asked for it is still there; after the player has left it, the order is left unpaid and nothing is said or opened.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOrderAnsweredAfterItsWaitSaysNothingWasPaidAndOpensTheShopWhenTheAnswerComes(bool storeStays) => Scenario.Run(storeStays, (game, storeStays) =>
    {
        game.LogIn();
        game.OpenDiamondShop();
        var wake = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameGetVantorSdkOrder, new Interference.Hold(wake.Task));
        game.Click(game.PackCell(Pack60).SceneObject.Child("BuyBtn"));
        game.WaitFor(() => game.ShowsText(ResBinData.Instance.GetLanguage("Pay_OrderTimedOut")), seconds: 30);
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("Pay_TimedOut")));
        Assert.False(game.Shows<SandboxCheckoutDialog>());
        if (!storeStays)
        {
            game.WaitForTipsToFade();
            game.Press(Key.Escape);
            game.WaitFor(() => !game.All<DiamondShopGifItemUI>().Any(cell => cell.SceneObject.ActiveInHierarchy));
        }

        int tips = game.NetworkTips.Count;
        game.LetGo(wake);
        if (storeStays)
        {
            game.WaitFor(() => game.Shows<SandboxCheckoutDialog>(), what: "the test shop's dialog for the late order");
            Assert.Single(game.Stored.Payments.Orders);
            return;
        }

        game.WaitFor(() => game.Stored.Payments.Orders.Count == 1);
        game.Wait(3);
        Assert.False(game.Shows<SandboxCheckoutDialog>());
        Assert.False(game.Shows<ShopMessageTips>());
        Assert.Empty(game.NetworkTips.Skip(tips));
        game.Screenshot("payment-late-order-store-closed");
        Assert.Equal(OrderState.Open, game.Stored.Payments.Orders.Single().Value.State);
    });

    // The store that asked is still open under a window that has come up over it since: the late order's payment page would
    // open over that window, so the order is left unpaid, as the player was told.
    [Fact]
    public void AnOrderAnsweredLateWithAWindowOverTheStoreOpensNoPaymentPage() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenDiamondShop();
        var wake = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameGetVantorSdkOrder, new Interference.Hold(wake.Task));
        game.Click(game.PackCell(Pack60).SceneObject.Child("BuyBtn"));
        game.WaitFor(() => game.ShowsText(ResBinData.Instance.GetLanguage("Pay_OrderTimedOut")), seconds: 30);
        game.WaitForTipsToFade();
        VipUpgradeTips.Create(CommonRoots.comRootCanvas, new UpgradeTipsInput(0, 1));
        game.WaitFor(() => game.Shows<VipUpgradeTips>());

        game.LetGo(wake);
        game.WaitFor(() => game.Stored.Payments.Orders.Count == 1);
        game.Wait(3);
        Assert.False(game.Shows<SandboxCheckoutDialog>());
        Assert.True(game.Shows<VipUpgradeTips>());
        game.Screenshot("payment-late-order-window-over-store");
    });

    [Fact]
    public void AGameKilledAfterPayingGetsThePurchaseOnceAtTheNextStartAndForgetsTheOrder() => Scenario.Run(
        game =>
        {
            game.LogIn();
            game.OpenDiamondShop();
            game.Remember("diamonds", game.Stored.CountOf(GoodsIds.Diamond));
            game.StartBuying(Pack980);
            string order = game.Stored.Payments.Orders.Keys.Single();
            game.Remember("order", order);
            Assert.True(Settings.Has($"{game.Uid}{order}"));

            // The store's notice reaches the server, but the game is gone before it reads the push.
            Assert.Equal(HttpStatusCode.OK, game.NotifyPaid(order));
            game.Kill();
        },
        game =>
        {
            game.LogIn();
            long expected = game.Recall<long>("diamonds") + 980 + 980;
            Assert.Equal(expected, game.Stored.CountOf(GoodsIds.Diamond));
            Assert.Equal(expected, DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Diamond));
            Assert.False(Settings.Has($"{game.Uid}{game.Recall<string>("order")}"));
            Assert.Equal(HttpStatusCode.Conflict, game.NotifyPaid(game.Recall<string>("order")!));
            game.Frames(5);
            Assert.Equal(expected, game.Stored.CountOf(GoodsIds.Diamond));
        });

    [Fact]
    public void WithoutATestShopBuyingSaysThatNoPaymentCanBeTakenHere() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenDiamondShop();
        var failures = new List<string>();
        // An order whose address is no test shop on this machine is never shown as payable.
        game.Interfere(MSG_CMD.GameGetVantorSdkOrder, new Interference.Answer(new ScPay
        {
            TransactionId = "elsewhere",
            Paycallbackurl = "https://shop.example.invalid/notify",
        }));
        RechargeSystem.Instance.BuyActivityProduct(Product60, failed: failures.Add);
        game.WaitForText("This game can't take payments here.");
        Assert.Equal(["Pay_NoShop"], failures);
        Assert.False(game.Shows<SandboxCheckoutDialog>());
        game.Screenshot("no-test-shop");
    });
}

/*
 * Follows an order from its opening through payment, cancelling, lapsing and being forgotten, and
 * checks what the player is credited and told on the way. Orders are opened over the game
 * connection, and the checkout's answer is posted to the server over HTTP with the order's id as
 * the body. The status tells the order's state: OK when the answer is taken, Conflict when the
 * order is known but can't take it, NotFound when it isn't kept. The other tests cover weekly and
 * monthly limits, VIP gifts, the first purchase gift and the developer's purchase, with the shared
 * clock moved forward to each boundary.
 */
using System.Net;

namespace Lanternfall.LocalServer.Tests;

public sealed class PaymentTests : ProgressTest
{
    private const uint Pack60 = 1;
    private const uint Pack300 = 2;
    /// <summary>
    /// The weekly product sells three times a week and the monthly one once a month. Both limits
    /// count paid orders, not open ones.
    /// </summary>
    private const uint Weekly = 7;
    private const uint Monthly = 411;

    private string Order(uint rechargeId) =>
        Client.Ask<ScPay>(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = rechargeId }).TransactionId;

    /// <summary>
    /// The answer is the last part of the address, "pay" or "cancel". The status is returned
    /// unchecked, because many callers expect a refusal.
    /// </summary>
    private HttpStatusCode Notify(string orderId, string answer = "pay")
    {
        using var http = new HttpClient();
        return http.PostAsync($"{Server.Url}/checkout/{answer}", new StringContent(orderId)).GetAwaiter().GetResult().StatusCode;
    }

    private RechargeInfo State => Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo).Recginfo;

    /// <summary>
    /// Sees only the pushes the client has already read. Ask for the state first, as its answer
    /// arrives behind the pushes sent before it.
    /// </summary>
    private List<ScPay> Notices() =>
    [
        .. Client.Pushes.Where(push => push.Head.Cmd == (int)MSG_CMD.PayVantorSdkBroadCast).Select(WireClient.BodyOf<ScPay>),
    ];

    [Fact]
    public void EachNoticeCreditsTheOrderItNamesOnceWithItsFirstPurchaseBonusAndVipPoints()
    {
        long diamonds = Stored.CountOf(GoodsIds.Diamond);
        // Both orders are open at once, so each notice has to find its own by id.
        string first = Order(Pack60), second = Order(Pack300);
        Assert.NotEqual(first, second);

        // The older order is paid first: the newer one must not take its place.
        Assert.Equal(HttpStatusCode.OK, Notify(first));
        Assert.Equal(HttpStatusCode.OK, Notify(second));
        Assert.Equal(HttpStatusCode.Conflict, Notify(first));
        Assert.Equal(HttpStatusCode.NotFound, Notify("no-such-order"));

        // Read once before the notices are looked at: the request brings in their pushes, and the
        // later checks share one view of the state.
        var state = State;
        Assert.Equal([first, second], Notices().Select(notice => notice.TransactionId));
        Assert.Equal("USD", Notices()[0].PayCurrency);
        Assert.Equal((1u, 1u), (state.UnitPair[Pack60].Num, state.UnitPair[Pack300].Num));
        // The first Pack60 gives 120 diamonds and Pack300 gives 600. The notice that was repeated
        // and the one for an unknown order add nothing.
        Assert.Equal(diamonds + 120 + 600, Stored.CountOf(GoodsIds.Diamond));
        Assert.Equal(60, Stored.CountOf(GoodsIds.VipExp));
        Assert.True(state.FirstRecharge);
        Assert.Equal(5.98f, state.TotalRecharge, 0.001f);

        // The bonus is the first purchase's alone.
        Notify(Order(Pack60));
        // A second Pack60 adds 60 where the first gave 120, so the total goes from 120 to 180
        // beside the other pack's 600.
        Assert.Equal(diamonds + 180 + 600, Stored.CountOf(GoodsIds.Diamond));
    }

    // The state that follows a first payment's notice tells the game when it was made, which starts the sprint pack's offer.
    [Fact]
    public void ThePushAfterAPaymentTellsWhenTheFirstWasMade()
    {
        // Taken before the payment. The clock then moves five minutes between the two payments, so
        // a push that carried the latest payment's time would differ from this one.
        long paidAt = Clock.GetUtcNow().ToUnixTimeSeconds();
        Notify(Order(Pack60));
        Clock.Advance(TimeSpan.FromMinutes(5));
        Notify(Order(Pack60));
        _ = State;

        var pushes = Client.Pushes.Where(push => push.Head.Cmd == (int)MSG_CMD.CmdGameToClientSyncUserInfo).Select(WireClient.BodyOf<ScSyncUserInfo>).ToList();
        // One push for each payment, and both must name the first payment's time.
        Assert.Equal(2, pushes.Count);
        Assert.All(pushes, push => Assert.Equal(paidAt, push.UserInfo.RechargeInfoV2.FirstRechargeTimestamp));
    }

    [Fact]
    public void AnOrderPaidWhileTheGameIsGoneIsCreditedOnceAndReportedAtTheNextLogin()
    {
        string order = Order(Pack300);
        long before = Stored.CountOf(GoodsIds.Diamond);
        // From here on the player has no connection, so the helpers that ask through this client
        // can't be used.
        Client.Dispose();
        Assert.Equal(HttpStatusCode.OK, Notify(order));
        // The order was settled while nobody was connected, so the repeated notice is refused just
        // as it is during play.
        Assert.Equal(HttpStatusCode.Conflict, Notify(order));

        using var again = LogIn();
        // The login's own snapshot is read, to show that the credit reaches the game without a
        // further request. It must hold 600 more, once, despite the second notice.
        var diamonds = again.Snapshot.Goodsinfo.UnitPair.Values.Where(unit => unit.Id == GoodsIds.Diamond).Sum(unit => unit.Num);
        Assert.Equal(before + 600, diamonds);
        Assert.True(again.Snapshot.RechargeInfoV2.FirstRechargeTimestamp > 0);
    }

    // The order's maker is paid and told, whoever else is playing when the notice comes.
    [Fact]
    public void ANoticeCreditsOnlyThePlayerWhoMadeTheOrder()
    {
        using var other = LogIn("bob");
        // Bob's stored record is looked up directly, so his diamonds can be compared without
        // relying on what his client was told.
        var bob = Server.Game.Players.Find(other.Session.Uid)!;
        var (ours, theirs) = (Stored.CountOf(GoodsIds.Diamond), bob.CountOf(GoodsIds.Diamond));
        string order = Order(Pack60);

        Assert.Equal(HttpStatusCode.OK, Notify(order));
        _ = (State, other.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo));  // reads the pushes that came before the answers
        Assert.True(Stored.CountOf(GoodsIds.Diamond) > ours);
        Assert.Equal(theirs, bob.CountOf(GoodsIds.Diamond));
        Assert.Equal([order], Notices().Select(notice => notice.TransactionId));
        Assert.DoesNotContain(other.Pushes, push => push.Head.Cmd == (int)MSG_CMD.PayVantorSdkBroadCast);
    }

    [Fact]
    public void ACancelledOrderCanNoLongerBePaid()
    {
        string order = Order(Pack60);
        // Cancelling settles the order as payment does: it can then be neither paid nor cancelled
        // again.
        Assert.Equal(HttpStatusCode.OK, Notify(order, "cancel"));
        Assert.Equal(HttpStatusCode.Conflict, Notify(order));
        Assert.Equal(HttpStatusCode.Conflict, Notify(order, "cancel"));
        // Neither a purchase count nor VIP points may remain from the cancelled order.
        Assert.All(State.UnitPair.Values, unit => Assert.Equal(0u, unit.Num));
        Assert.Equal(0, Stored.CountOf(GoodsIds.VipExp));
    }

    // Opening orders over and over, or paying free ones, must not grow the player's record or the records beside it.
    [Fact]
    public void AnUnpaidOrderLapsesWithinTheHourAndAPlayerKeepsFewOrders()
    {
        string stale = Order(Pack60);
        // Moves by exactly the open time, so an order of that age has already lapsed. It is still
        // remembered, which is why paying and cancelling both give Conflict and not NotFound.
        Clock.Advance(TimeSpan.FromSeconds(PaymentsFeature.OpenOrderSeconds));
        Assert.Equal(HttpStatusCode.Conflict, Notify(stale));
        Assert.Equal(HttpStatusCode.Conflict, Notify(stale, "cancel"));

        // The list is built at once, because a lazy sequence would open new orders each time it
        // was read. Opening these drops the lapsed order and, past the cap, the oldest open ones,
        // so the first of the twenty is gone too.
        var open = Enumerable.Range(0, 20).Select(_ => Order(Pack60)).ToList();
        Assert.Equal(HttpStatusCode.NotFound, Notify(stale));
        Assert.Equal(HttpStatusCode.NotFound, Notify(open[0]));
        Assert.Equal(PaymentsFeature.MostOpenOrders, Stored.Payments.Orders.Count);
        // The newest orders up to the cap are the ones kept, and each can still be paid.
        Assert.All(open.TakeLast(PaymentsFeature.MostOpenOrders), order => Assert.Equal(HttpStatusCode.OK, Notify(order)));

        // Pays ten more than the settled cap, so that the older settled orders must be dropped.
        for (int paid = 0; paid < PaymentsFeature.MostSettledOrders + 10; paid++)
            Notify(Order(Pack60));
        // One above the cap is allowed, to leave room for the order just opened and paid.
        Assert.InRange(Stored.Payments.Orders.Count, 1, PaymentsFeature.MostSettledOrders + 1);
        var owners = Server.Game.Change(Client.Session.Uid, turn => turn.Records.FindAll<OrderOwner>(""));
        // Each kept order has one owner record beside it; a record left over from a dropped order
        // would make the counts differ.
        Assert.Equal(Stored.Payments.Orders.Count, owners.Count);
        // The purchase count goes on past the orders that were dropped, so it can't be worked out
        // from the orders still stored.
        Assert.Equal(PaymentsFeature.MostOpenOrders + PaymentsFeature.MostSettledOrders + 10, (int)State.UnitPair[Pack60].Num);
    }

    [Fact]
    public void AWeeklyLimitRefusesOrdersAndPaymentsBeyondItUntilTheWeekTurns()
    {
        long gold = Stored.CountOf(GoodsIds.Gold);
        // Four are opened though the limit is three, which works since an open order doesn't
        // count. The limit is therefore checked again when the order is paid.
        var orders = Enumerable.Range(0, 4).Select(_ => Order(Weekly)).ToList();
        Assert.All(orders.Take(3), order => Assert.Equal(HttpStatusCode.OK, Notify(order)));

        // An order made before the limit was reached is refused when it is paid.
        Assert.Equal(HttpStatusCode.Conflict, Notify(orders[3]));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Weekly }));
        Assert.Equal(3u, State.UnitPair[Weekly].Num);
        // Three paid orders give 60,000 gold, and the refused fourth gives none.
        Assert.Equal(gold + (3 * 20_000), Stored.CountOf(GoodsIds.Gold));

        // The refused order has lapsed by the time the week turns; a new one is taken.
        Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal(0u, State.UnitPair[Weekly].Num);
        // Checked before the next order is opened, because opening one forgets the lapsed order
        // and the answer would become NotFound.
        Assert.Equal(HttpStatusCode.Conflict, Notify(orders[3]));
        Assert.Equal(HttpStatusCode.OK, Notify(Order(Weekly)));
    }

    // A save holds a weekly product's week as the weeks since the first Monday of 1970: three bought in this week, so
    // written, leave no fourth, and the next Monday takes one again.
    [Fact]
    public void AWeeklyLimitReadsTheWeekThatASaveHolds()
    {
        // The 5th of January 1970 is the first Monday. The clock's 3 March 2027 lies 20,876 days
        // after it, and whole division by 7 gives week 2982, which began on Monday the 1st.
        var week = (DateOnly.FromDateTime(Clock.GetUtcNow().UtcDateTime).DayNumber - new DateOnly(1970, 1, 5).DayNumber) / 7;
        // Writes the purchases straight into the player's record, as a loaded save would hold
        // them, without going through an order.
        Change(turn => turn.Player.Payments.Products[Weekly] = new ProductPurchases { Count = 3, Ever = 3, Period = week });
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Weekly }));

        // Goes to the next Monday at midnight. Sunday counts as 0 in DayOfWeek, so adding 6 modulo
        // 7 gives the days since Monday: Wednesday gives 2, which leaves 5 days, less the 12 hours
        // already gone.
        Clock.Advance(TimeSpan.FromDays(7 - (((int)Clock.GetUtcNow().DayOfWeek + 6) % 7)) - Clock.GetUtcNow().TimeOfDay);
        Assert.Equal(HttpStatusCode.OK, Notify(Order(Weekly)));
    }

    // The clock starts on the 3rd of March.
    [Fact]
    public void AMonthlyLimitHoldsToTheMonthsLastSecond()
    {
        Assert.Equal(HttpStatusCode.OK, Notify(Order(Monthly)));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Monthly }));
        // Lands on 31 March at 23:59:59 UTC; the second after it starts April and the count is
        // zero again.
        Clock.Advance(new DateTimeOffset(2027, 4, 1, 0, 0, 0, TimeSpan.Zero) - Clock.GetUtcNow() - TimeSpan.FromSeconds(1));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Monthly }));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0u, State.UnitPair[Monthly].Num);
        Assert.Equal(HttpStatusCode.OK, Notify(Order(Monthly)));
    }

    // A month is counted with its year: the pack bought in March is refused again within that March only, and is taken
    // again in the next year's February and in its March.
    [Fact]
    public void AMonthlyLimitCountsEachMonthOfEachYearApart()
    {
        // Moves the clock to the given instant, so the instants must come in ascending order. A
        // granted order is also paid, because an unpaid one wouldn't use up the month.
        MSG_RESULT_ID Take(string at)
        {
            Clock.Advance(DateTimeOffset.Parse(at, System.Globalization.CultureInfo.InvariantCulture) - Clock.GetUtcNow());
            var reply = Client.Reply(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Monthly });
            if (reply.Head.Result == (int)MSG_RESULT_ID.Success)
                Assert.Equal(HttpStatusCode.OK, Notify(WireClient.BodyOf<ScPay>(reply).TransactionId));
            return (MSG_RESULT_ID)reply.Head.Result;
        }

        Assert.Equal(HttpStatusCode.OK, Notify(Order(Monthly)));
        // The second March has the month number of the first purchase but another year. February
        // 2028 has 29 days, so its last second falls on the 29th.
        var takes = new[] { "2027-03-31T23:59:59Z", "2028-02-01T00:00:00Z", "2028-02-29T23:59:59Z", "2028-03-01T00:00:00Z", "2028-03-31T23:59:59Z" };
        Assert.Equal(
            [MSG_RESULT_ID.ReachLimit, MSG_RESULT_ID.Success, MSG_RESULT_ID.ReachLimit, MSG_RESULT_ID.Success, MSG_RESULT_ID.ReachLimit],
            takes.Select(Take));
    }

    // A product's or a free deal's weekly or monthly limit holds a day in and at its period's last second, and its end
    // starts the count again. The clock starts on Wednesday the 3rd of March; weeks turn on Monday.
    public static TheoryData<uint, bool, string, Moment> LimitPeriods()
    {
        // Each row holds an id, whether it is a free deal, the first day of the next period and a
        // moment within the period.
        var periods = new TheoryData<uint, bool, string, Moment>();
        foreach (var (id, free, end) in new[] { (Weekly, false, "2027-03-08"), (Monthly, false, "2027-04-01"), (9103u, true, "2027-03-08"), (9102u, true, "2027-04-01") })
        {
            foreach (var moment in Moments.All)
                periods.Add(id, free, end, moment);
        }
        return periods;
    }

    [Theory]
    [MemberData(nameof(LimitPeriods))]
    public void ALimitHoldsUntilTheEndOfItsPeriod(uint id, bool free, string end, Moment moment)
    {
        // Takes the product or the deal once. A free claim counts straight away, while an order
        // counts only once it is paid, so a granted one is paid here.
        MSG_RESULT_ID Take()
        {
            if (free)
                return Client.ResultOf(MSG_CMD.GameGetFreeGift, new CsAct { Id = id });
            var reply = Client.Reply(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = id });
            if (reply.Head.Result == (int)MSG_RESULT_ID.Success)
                Assert.Equal(HttpStatusCode.OK, Notify(WireClient.BodyOf<ScPay>(reply).TransactionId));
            return (MSG_RESULT_ID)reply.Head.Result;
        }

        // The limit is read from the table that holds the id, so the loop uses up exactly what is
        // allowed before the refusal is checked.
        var limit = free ? Server.Game.Tables.Get<ActFreeGift>(row => row.Id == id).LimitNum : Server.Game.Tables.Get<Recharge>(row => row.Id == id).LimitNum;
        for (var i = 0; i < limit; i++)
            Assert.Equal(MSG_RESULT_ID.Success, Take());
        Assert.Equal(MSG_RESULT_ID.ReachLimit, Take());

        var endsAt = DateTimeOffset.Parse(end + "T00:00:00Z", System.Globalization.CultureInfo.InvariantCulture);
        // Measured from now to the period's end and not over the whole period, as the clock starts
        // partway through it: 4.5 days for the week that ends on 8 March.
        Clock.Advance(moment.From(endsAt - Clock.GetUtcNow()));
        Assert.Equal(moment == Moment.End ? MSG_RESULT_ID.Success : MSG_RESULT_ID.ReachLimit, Take());
    }

    // A settled order is remembered for a week, and a lapsed one only until the next order.
    [Fact]
    public void ASettledOrderIsForgottenAfterAWeekAndALapsedOneAtTheNextOrder()
    {
        string paid = Order(Pack60);
        Notify(paid);
        Clock.Advance(TimeSpan.FromDays(7));
        // Old orders are cleared when a new one is opened, so this order is what puts the paid one
        // to the test. At exactly seven days it is still remembered.
        Order(Pack60);
        Assert.Equal(HttpStatusCode.Conflict, Notify(paid));
        Clock.Advance(TimeSpan.FromSeconds(1));
        // One second past the week, opening this order clears the paid one, and the answer changes
        // from Conflict to NotFound.
        string lapsing = Order(Pack60);
        Assert.Equal(HttpStatusCode.NotFound, Notify(paid));

        Clock.Advance(TimeSpan.FromSeconds(PaymentsFeature.OpenOrderSeconds));
        Order(Pack60);
        Assert.Equal(HttpStatusCode.NotFound, Notify(lapsing));
        // Only the order opened last is left: the paid one passed its week, and the two opened in
        // between lapsed.
        Assert.Single(Stored.Payments.Orders);
    }

    // The shipped tables open the hub at the first level; a table that opens it later closes its requests till then.
    [Fact]
    public void TheGiftHubsOrdersAndVipGiftsWaitForItsFunction()
    {
        // Raises the level in the server's loaded table. The VIP points are granted as well, so
        // that the gift's refusal comes from the closed function and not from a missing VIP level.
        Server.Game.Tables.Rows<UnlockFunction>().First(row => row.Id == PaymentsFeature.GiftFunction).UnlockVal = 3;
        Change(turn => Bag.Grant(turn, GoodsIds.VipExp, 100));
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Pack60 }, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameGetVipLevelAward, new CsRecharge { VipLevel = 1 }, MSG_RESULT_ID.ConditionError);

        // Reaching the level opens orders and VIP gifts alike, with no restart.
        Change(turn => turn.Player.Level = 3);
        Assert.Equal(HttpStatusCode.OK, Notify(Order(Pack60)));
        Assert.Equal(MSG_RESULT_ID.Success, Client.ResultOf(MSG_CMD.GameGetVipLevelAward, new CsRecharge { VipLevel = 1 }));
    }

    [Fact]
    public void AVipGiftIsGivenOnceAndOnlyFromItsLevel()
    {
        var claim = new CsRecharge { VipLevel = 1 };
        // VIP level 1 exists but isn't reached yet, which is a condition; level 99 isn't in the
        // table, which is an argument error.
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameGetVipLevelAward, claim));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(MSG_CMD.GameGetVipLevelAward, new CsRecharge { VipLevel = 99 }));

        Change(turn => Bag.Grant(turn, GoodsIds.VipExp, 100));
        Assert.Equal(MSG_RESULT_ID.Success, Client.ResultOf(MSG_CMD.GameGetVipLevelAward, claim));
        Assert.Equal(100, Reported[GoodsIds.Diamond]);
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, Client.ResultOf(MSG_CMD.GameGetVipLevelAward, claim));
        Assert.Equal([1u], State.VipLevelGetaward);
    }

    [Fact]
    public void TheFirstPurchaseGiftWaitsForItsFunctionAndAPaymentAndIsGivenOnce()
    {
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameGetGiftFirstRecharge));
        // Opens the gift's function. The code stays ConditionError, now for want of a payment.
        Change(turn => MainLine.ClearUpTo(turn, 310));
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameGetGiftFirstRecharge));

        Notify(Order(Pack60));
        // The payment only makes the gift available; it has to be claimed before the state shows
        // it as given.
        Assert.False(State.GiftFirstRecharge);
        Assert.Equal(MSG_RESULT_ID.Success, Client.ResultOf(MSG_CMD.GameGetGiftFirstRecharge));
        Assert.Equal(300, Reported[GoodsIds.Diamond]);
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, Client.ResultOf(MSG_CMD.GameGetGiftFirstRecharge));
        Assert.True(State.GiftFirstRecharge);
    }

    [Fact]
    public void TheFirstPurchaseGiftWaitsForItsFunctionAfterAPayment()
    {
        // The other way round: the payment is there and the function is closed. Clearing up to 301
        // is enough to open it, and the earlier payment still counts.
        Notify(Order(Pack60));
        Refused(MSG_CMD.GameGetGiftFirstRecharge, null, MSG_RESULT_ID.ConditionError);
        Change(turn => MainLine.ClearUpTo(turn, 301));
        Assert.Equal(MSG_RESULT_ID.Success, Client.ResultOf(MSG_CMD.GameGetGiftFirstRecharge));
    }

    /// <summary>
    /// An id without a row is an argument error, unlike a known product that is out of its dates or
    /// over its limit.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(999u)]
    public void AnOrderForAProductThatTheTableLacksIsRefused(uint rechargeId) =>
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = rechargeId }));

    [Fact]
    public void TheTestPurchaseIsTheDevelopersAlone()
    {
        var test = new CsPay { RechargeId = Pack60, ProductId = "lanternfall.diamonds.60", TransactionId = "test" };
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameTestGooglePay, test));

        // The option has to be set before the restart, and the login has to follow it, since the
        // developer's client must connect to the restarted server.
        Options = Options with { Development = true };
        Restart();
        using var developer = LogIn();
        developer.Ask<ScPay>(MSG_CMD.GameTestGooglePay, test);
        // The same 120 diamonds as a first Pack60 bought through the checkout, here without an
        // order or a notice.
        Assert.Equal(120, developer.Changes.GoodsPair.Values.Single(unit => unit.Id == GoodsIds.Diamond).Num);
    }
}

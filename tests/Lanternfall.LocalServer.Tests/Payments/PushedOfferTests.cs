/*
 * Checks the offers that main-line progress sets off, from firing to payment. A test clears stages
 * through Change, reads the offers over the wire, orders the product and, in the full sale, pays
 * the order over HTTP and compares the stored goods. Clock.Advance moves the time, so the
 * remaining seconds can be compared exactly.
 */
using System.Net;

namespace Lanternfall.LocalServer.Tests;

public sealed class PushedOfferTests : ProgressTest
{
    /// <summary>
    /// The key of the offer in Giftinfo; the product below is the recharge id that orders the same
    /// offer.
    /// </summary>
    private const uint Explorer = 1;
    private const uint ExplorerProduct = 101;

    /// <summary>
    /// Asks the server anew at each read, so two reads around a step show what the step changed.
    /// </summary>
    private PushGiftInfo Offers => Client.Ask<ScPushGift>(MSG_CMD.GameGetPushGiftAward).Pushgift;

    private MSG_RESULT_ID Order(uint rechargeId) =>
        Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = rechargeId });

    private HttpStatusCode Pay(string orderId)
    {
        using var http = new HttpClient();
        return http.PostAsync($"{Server.Url}/checkout/pay", new StringContent(orderId)).GetAwaiter().GetResult().StatusCode;
    }

    [Fact]
    public void AnOfferFiresAtItsStageSellsOnceAndRunsOut()
    {
        Assert.Empty(Offers.Giftinfo);
        Assert.Equal(MSG_RESULT_ID.ConditionError, Order(ExplorerProduct));

        // Stage 305 is the edge: the heartbeat test clears up to 304 and nothing fires.
        Change(turn => MainLine.ClearUpTo(turn, 305));
        var unit = Offers.Giftinfo[Explorer];
        Assert.Equal((7200u, false), (unit.RemainTime, unit.Buy));
        Assert.Equal(200u, unit.Award[GoodsIds.Diamond]);

        (long, long, long) Held() => (Stored.CountOf(GoodsIds.Diamond), Stored.CountOf(GoodsIds.Gold), Stored.CountOf(GoodsIds.DrawTicket));
        var (diamonds, gold, tickets) = Held();
        var order = Client.Ask<ScPay>(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = ExplorerProduct }).TransactionId;
        // The goods arrive with the payment, which names the order by its transaction id alone.
        Assert.Equal(HttpStatusCode.OK, Pay(order));
        Assert.Equal((diamonds + 200, gold + 50_000, tickets + 2), Held());
        Assert.True(Offers.Giftinfo[Explorer].Buy);
        Assert.Equal(MSG_RESULT_ID.ConditionError, Order(ExplorerProduct));

        // Fired once: clearing further brings the next group's offer, not this one again, and time ends it.
        Change(turn => MainLine.ClearUpTo(turn, 310));
        Assert.Equal([Explorer, 2u], Offers.Giftinfo.Keys.Order());
        Clock.Advance(TimeSpan.FromDays(3));
        Assert.All(Offers.Giftinfo.Values, offer => Assert.Equal(0u, offer.RemainTime));
    }

    [Fact]
    public void AnOfferIsSoldToTheLastSecondOfItsTime()
    {
        Change(turn => MainLine.ClearUpTo(turn, 305));
        // Read before the clock moves, so the 7200 seconds count from this instant.
        _ = Offers;
        Clock.Advance(TimeSpan.FromSeconds(7199));
        Assert.Equal(1u, Offers.Giftinfo[Explorer].RemainTime);
        // This order is never paid, so the refusal one second later comes from the time running
        // out (7200 - 7200 = 0) and not from a purchase.
        Assert.Equal(MSG_RESULT_ID.Success, Order(ExplorerProduct));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(MSG_RESULT_ID.ConditionError, Order(ExplorerProduct));
    }

    // Clearing both groups' stages at once fires both offers; the next heartbeat tells the game once.
    [Fact]
    public void TheGameIsToldOnceOfTheOffersThatFire()
    {
        Change(turn => MainLine.ClearUpTo(turn, 304));
        Assert.Equal(0, ToldAtHeartbeat(MSG_CMD.GamePushGiftBroadcast));
        Change(turn => MainLine.ClearUpTo(turn, 310));
        Assert.Equal(1, ToldAtHeartbeat(MSG_CMD.GamePushGiftBroadcast));
        Assert.Equal(0, ToldAtHeartbeat(MSG_CMD.GamePushGiftBroadcast));
        Assert.Equal([Explorer, 2u], Offers.Giftinfo.Keys.Order());
    }

    [Fact]
    public void TheTestGrantIsTheDevelopersAlone()
    {
        var grant = new CsRecharge { Id = (int)Explorer };
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameTestSetPushGiftTrigger, grant));

        // The options are replaced before the restart, and the new server needs a login of its
        // own.
        Options = Options with { Development = true };
        Restart();
        using var developer = LogIn();
        // No offer has the id 99: a developer gets past the condition and fails on the argument
        // instead.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, developer.ResultOf(MSG_CMD.GameTestSetPushGiftTrigger, new CsRecharge { Id = 99 }));
        var state = developer.Ask<ScRecharge>(MSG_CMD.GameTestSetPushGiftTrigger, grant);
        Assert.Equal(7200u, state.Recginfo.Pushgiftinfo.Giftinfo[Explorer].RemainTime);
    }
}

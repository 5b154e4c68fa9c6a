using System.Net;

namespace Lanternfall.LocalServer.Tests;

public sealed class PushedOfferTests : ProgressTest
{
    private const uint Explorer = 1;
    private const uint ExplorerProduct = 101;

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

        Change(turn => MainLine.ClearUpTo(turn, 305));
        var unit = Offers.Giftinfo[Explorer];
        Assert.Equal((7200u, false), (unit.RemainTime, unit.Buy));
        Assert.Equal(200u, unit.Award[GoodsIds.Diamond]);

        var order = Client.Ask<ScPay>(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = ExplorerProduct }).TransactionId;
        Assert.Equal(HttpStatusCode.OK, Pay(order));
        Assert.True(Offers.Giftinfo[Explorer].Buy);
        Assert.Equal(MSG_RESULT_ID.ConditionError, Order(ExplorerProduct));

        // Fired once: clearing further brings the next group's offer, not this one again, and time ends it.
        Change(turn => MainLine.ClearUpTo(turn, 310));
        Assert.Equal([Explorer, 2u], Offers.Giftinfo.Keys.Order());
        Clock.Advance(TimeSpan.FromDays(3));
        Assert.All(Offers.Giftinfo.Values, offer => Assert.Equal(0u, offer.RemainTime));
    }

    [Fact]
    public void TheTestGrantIsTheDevelopersAlone()
    {
        var grant = new CsRecharge { Id = (int)Explorer };
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameTestSetPushGiftTrigger, grant));

        Options = Options with { Development = true };
        Restart();
        using var developer = LogIn();
        Assert.Equal(MSG_RESULT_ID.ArgumentError, developer.ResultOf(MSG_CMD.GameTestSetPushGiftTrigger, new CsRecharge { Id = 99 }));
        var state = developer.Ask<ScRecharge>(MSG_CMD.GameTestSetPushGiftTrigger, grant);
        Assert.Equal(7200u, state.Recginfo.Pushgiftinfo.Giftinfo[Explorer].RemainTime);
    }
}

using System.Net;

namespace Lanternfall.LocalServer.Tests;

public sealed class GiftOfferTests : ProgressTest
{
    private const uint FirstFund = 6, SecondFund = 9;
    private const uint NormalCard = 11, AdvancedCard = 12;
    private const uint DailyPack = 201, EventPack = 501, NovicePack = 601;
    private const uint FreeDaily = 9101, FreeWeekly = 9103;

    private string Order(uint rechargeId) =>
        Client.Ask<ScPay>(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = rechargeId }).TransactionId;

    private void Pay(uint rechargeId)
    {
        using var http = new HttpClient();
        var answer = http.PostAsync($"{Server.Url}/checkout/pay", new StringContent(Order(rechargeId))).GetAwaiter().GetResult();
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    private MSG_RESULT_ID OrderResult(uint rechargeId) =>
        Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = rechargeId });

    private RechargeInfo State => Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo).Recginfo;

    private ScAct Activities => Client.Ask<ScAct>(MSG_CMD.GameGetActInfo);

    private MSG_RESULT_ID ClaimRung(uint id) => Client.ResultOf(MSG_CMD.GameGetFundAward, new CsAct { Id = id });

    private MSG_RESULT_ID ClaimFree(uint id) => Client.ResultOf(MSG_CMD.GameGetFreeGift, new CsAct { Id = id });

    private MSG_RESULT_ID ClaimCard(uint group, bool first = false) => Client.ResultOf(
        MSG_CMD.CmdGameReceiveMonthCardActivityAwardReq,
        new GameReceiveMonthCardActivityAwardReq { CfgActivityId = MonthCards.Activity, CfgGroupId = group, IsFirstCompose = first });

    [Fact]
    public void AFundsRungsWaitForThePurchaseAndTheirStageAndGiveEachGoodsItsOwnCount()
    {
        Change(turn => MainLine.ClearUpTo(turn, 110));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimRung(101));
        Pay(FirstFund);
        Assert.Equal(MSG_RESULT_ID.ReachLimit, OrderResult(FirstFund));

        long diamonds = Stored.CountOf(GoodsIds.Diamond), gold = Stored.CountOf(GoodsIds.Gold);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimRung(101));
        Assert.Equal((diamonds + 200, gold + 50_000), (Stored.CountOf(GoodsIds.Diamond), Stored.CountOf(GoodsIds.Gold)));
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, ClaimRung(101));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimRung(103));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ClaimRung(999));
        Assert.Equal([101u], Activities.Actinfo.ActFund.Funds[1].Reawarded);

        // The second fund's rungs need the second fund, whatever the first gives.
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(SecondFund));
        Change(turn => MainLine.ClearUpTo(turn, 210));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimRung(201));
        Pay(SecondFund);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimRung(201));
    }

    [Fact]
    public void TheFirstFundIsOnSaleForItsDaysAfterRegistering()
    {
        Assert.True(Activities.Actinfo.ActFund.Funds[1].RemainTime > 0);
        Clock.Advance(TimeSpan.FromDays(15));
        Assert.Equal(0ul, Activities.Actinfo.ActFund.Funds[1].RemainTime);
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(FirstFund));
    }

    [Fact]
    public void AFreeDealIsTakenAsOftenAsItsPeriodAllows()
    {
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeDaily));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, ClaimFree(FreeDaily));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeWeekly));
        Assert.Equal(1u, Activities.FreeGiftNum[FreeDaily]);
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ClaimFree(DailyPack));

        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) + 1));
        Assert.False(Activities.FreeGiftNum.ContainsKey(FreeDaily));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeDaily));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, ClaimFree(FreeWeekly));
    }

    [Fact]
    public void ThePaidDealsAreListedWithTheirCountsAndSoldOnlyToTheirLimitOrWhileTheyRun()
    {
        Assert.Equal(0u, State.UnitPair[DailyPack].Num);
        Pay(DailyPack);
        Pay(DailyPack);
        Assert.Equal(MSG_RESULT_ID.ReachLimit, OrderResult(DailyPack));
        Assert.Equal(2u, State.UnitPair[DailyPack].Num);

        // The event's pack is sold between its dates alone.
        Assert.True(State.UnitPair.ContainsKey(EventPack));
        Clock.Advance(TimeSpan.FromDays(5000));
        Assert.False(State.UnitPair.ContainsKey(EventPack));
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(EventPack));
    }

    // The daily pack opens on the first purchase, or on stages 105 to 110 cleared with VIP level 1, in a group whose size
    // runs one past the conditions: that group holds once the two conditions it has both hold.
    [Fact]
    public void APaidDealIsSoldOnlyWhileOneGroupOfItsOpenConditionsHolds()
    {
        var deal = Server.Game.Tables.Rows<ActlimitTimeGift>().First(row => row.CzID == DailyPack);
        deal.OpenType.Add([1, 2, 7]);
        deal.OpenTypeNum.Add(["", "105:110", "1"]);
        deal.OpenAssociationType.Add([1, 3]);

        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(DailyPack));
        Change(turn => MainLine.ClearUpTo(turn, 108));
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(DailyPack));
        Change(turn => Bag.Grant(turn, GoodsIds.VipExp, 100));
        Pay(DailyPack);
        Assert.Equal(1u, State.UnitPair[DailyPack].Num);
    }

    // The push that follows a paid order replaces the client's copy of the activities whole: it must keep the cards' claims,
    // or the card offers a claim that the server then refuses.
    [Fact]
    public void TheActivitiesPushedAfterAPaymentKeepTheMonthCardsClaims()
    {
        Pay(NormalCard);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(1));
        Pay(AdvancedCard);
        _ = State;

        var push = Client.Pushes.Last(push => push.Head.Cmd == (int)MSG_CMD.CmdGameToClientSyncUserInfo);
        var cards = ScSyncUserInfo.Parser.ParseFrom(push.Body).UserInfo.ActivityInfo.MonthcardActivityIdToItem[MonthCards.Activity];
        Assert.NotEqual(0ul, cards.MonthcardGroupIdToItem[1].LastReceiveAwardTime);
    }

    [Fact]
    public void AMonthCardIsClaimedOnceAUtcDayWhileItRunsAndThePairsFirstAwardOnce()
    {
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimCard(1));
        Pay(NormalCard);
        Assert.Equal(30u * 86400, State.PcardRemainingSec[10010]);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(1));
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, ClaimCard(1));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimCard(3));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimCard(3, first: true));

        Pay(AdvancedCard);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(3, first: true));
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, ClaimCard(3, first: true));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(3));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(
            MSG_CMD.CmdGameReceiveMonthCardActivityAwardReq, new GameReceiveMonthCardActivityAwardReq { CfgActivityId = 5, CfgGroupId = 1 }));

        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) + 1));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(1));

        // A second purchase adds its days to those left; a card run out claims nothing.
        Pay(NormalCard);
        Assert.True(State.PcardRemainingSec[10010] > 58u * 86400);
        Clock.Advance(TimeSpan.FromDays(61));
        Assert.False(State.PcardRemainingSec.ContainsKey(10010));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimCard(1));
    }

    [Fact]
    public void NovicePacksAreSoldOnlyInTheFirstDays()
    {
        Assert.True(State.UnitPair[NovicePack].EndRemainSec > 0);
        Clock.Advance(TimeSpan.FromDays(8));
        Assert.Equal(0, State.UnitPair[NovicePack].EndRemainSec);
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(NovicePack));
    }
}

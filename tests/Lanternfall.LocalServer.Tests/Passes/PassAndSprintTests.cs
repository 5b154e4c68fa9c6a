/*
 * Checks the passes that pay awards for points, the sprint pack and the dragon offers, from their
 * sale to their end. A purchase takes two steps: Order gets an order id from the game server, and
 * Pay sends it to the checkout over HTTP, after which the goods show in Stored. Time moves only
 * through Clock, which ends cycles and offers, and clearing main line stages through Change opens
 * the dragon offers. Most refusals hang on what earlier lines gave, bought or claimed, so the
 * steps of a test can't be reordered freely.
 */
using System.Net;

namespace Lanternfall.LocalServer.Tests;

public sealed class PassAndSprintTests : ProgressTest
{
    /// <summary>
    /// Three kinds of id meet here: Honour is a pass type, Medals and HonourTrack are goods that
    /// Give and CountOf take, and HonourTrackProduct, SprintPack and Pack60 are recharge ids that
    /// only an order takes.
    /// </summary>
    private const uint Honour = 3, Medals = 10012, HonourTrack = 10013, HonourTrackProduct = 406, SprintPack = 403, Pack60 = 1;
    private const uint BattlePoints = 10003, HatchPoints = 10004;

    /// <summary>
    /// The same message claims a base or a senior award; the command it is sent with decides which.
    /// </summary>
    private static CsAct Step(uint id) => new() { Id = id };

    /// <summary>
    /// An order delivers nothing by itself: the goods come once Pay has sent the returned id.
    /// </summary>
    private string Order(uint rechargeId) =>
        Client.Ask<ScPay>(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = rechargeId }).TransactionId;

    /// <summary>
    /// Posts the order id as the request's body and waits for the answer, so that the assertions
    /// after it see the paid state. It returns the status instead of throwing on a failure, and
    /// callers must check it.
    /// </summary>
    private HttpStatusCode Pay(string orderId)
    {
        using var http = new HttpClient();
        return http.PostAsync($"{Server.Url}/checkout/pay", new StringContent(orderId)).GetAwaiter().GetResult().StatusCode;
    }

    [Fact]
    public void AStepPaysOnceItsPointsAreReachedTheSeniorOneNeedsTheTrackAndTheThemeStaysUntilTheFirstClaim()
    {
        Refused(MSG_CMD.GameGetHonorLowAward, Step(1201), MSG_RESULT_ID.ConditionError);
        Give(Medals, 100);
        // Each theme has steps of its own. With theme 2 chosen, the 100 medals open step 1301 but
        // no longer 1201, which belongs to the theme a pass starts with.
        Do(MSG_CMD.CmdGameChooseHonorAwardSubjectReq, new GameChooseHonorAwardSubjectReq { HonorType = Honour, AwardSubject = 2 });
        Refused(MSG_CMD.GameGetHonorLowAward, Step(1201), MSG_RESULT_ID.ConditionError);
        Do(MSG_CMD.GameGetHonorLowAward, Step(1301));
        Refused(MSG_CMD.GameGetHonorLowAward, Step(1301), MSG_RESULT_ID.AlreadyAwarded);
        Refused(MSG_CMD.GameGetHonorHighAward, Step(1301), MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameGetHonorLowAward, Step(1303), MSG_RESULT_ID.ConditionError);
        // The claim of step 1301 has fixed the theme until the cycle ends.
        Refused(MSG_CMD.CmdGameChooseHonorAwardSubjectReq, new GameChooseHonorAwardSubjectReq { HonorType = Honour, AwardSubject = 1 },
            MSG_RESULT_ID.ConditionError);

        var pass = Client.Ask<ScAct>(MSG_CMD.GameGetActInfo).Actinfo.ActNewHonor[Honour];
        Assert.Equal(2u, pass.Subject);
        Assert.Equal([1301u], pass.LowReawarded);

        // A new cycle forgets the claims and the theme.
        Clock.Advance(TimeSpan.FromDays(28));
        pass = Client.Ask<ScAct>(MSG_CMD.GameGetActInfo).Actinfo.ActNewHonor[Honour];
        Assert.Equal((1u, 0), (pass.Subject, pass.LowReawarded.Count));
    }

    [Fact]
    public void TheSprintPackIsSoldOnlyAfterAFirstPurchaseAndWhileItsOfferRunsAndItsStagesWaitForTheirTime()
    {
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = SprintPack }, MSG_RESULT_ID.ConditionError);
        Assert.Equal(HttpStatusCode.OK, Pay(Order(Pack60)));
        // The first purchase only puts the pack on sale; its stages stay shut until the pack
        // itself is bought.
        Refused(MSG_CMD.CmdGameGetNoviceSprintAwardReq, new GameGetNoviceSprintAwardReq { CfgId = 1 }, MSG_RESULT_ID.ConditionError);
        Assert.Equal(HttpStatusCode.OK, Pay(Order(SprintPack)));
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = SprintPack }, MSG_RESULT_ID.ReachLimit);

        Do(MSG_CMD.CmdGameGetNoviceSprintAwardReq, new GameGetNoviceSprintAwardReq { CfgId = 1 });
        Assert.Equal(new() { [GoodsIds.Diamond] = 200, [GoodsIds.PlayerExp] = 10 }, Reported);

        // The client's copy of the activities follows the claim; its push comes after the reply.
        Client.Ask<ScAct>(MSG_CMD.GameGetActInfo);
        var pushed = WireClient.BodyOf<ScSyncUserInfo>(Client.Pushes.Last(push => push.Head.Cmd == (int)MSG_CMD.CmdGameToClientSyncUserInfo));
        Assert.Equal([1u], pushed.UserInfo.ActivityInfo.NoviceSprintAwardedCfgIds);
        Refused(MSG_CMD.CmdGameGetNoviceSprintAwardReq, new GameGetNoviceSprintAwardReq { CfgId = 1 }, MSG_RESULT_ID.AlreadyAwarded);
        Refused(MSG_CMD.CmdGameGetNoviceSprintAwardReq, new GameGetNoviceSprintAwardReq { CfgId = 2 }, MSG_RESULT_ID.ConditionError);
        // Stage 2 was refused a moment ago on the day of purchase, and a day later it opens.
        Clock.Advance(TimeSpan.FromDays(1));
        Do(MSG_CMD.CmdGameGetNoviceSprintAwardReq, new GameGetNoviceSprintAwardReq { CfgId = 2 });
        Assert.Equal(new() { [GoodsIds.Diamond] = 300, [GoodsIds.Gold] = 50_000 }, Reported);
        Assert.Equal([1u, 2u], Stored.NoviceSprint.Claimed);
    }

    // The battle pass's first step: its base award, and its senior award to a holder of the senior track.
    [Theory]
    [InlineData(false, GoodsIds.Gold, 5000, 3)]
    [InlineData(true, GoodsIds.Diamond, 30, 5)]
    public void AStepsBaseAndSeniorAwardsEachGiveTheirOwnGoods(bool senior, uint goods, int count, int exp)
    {
        const uint BattleTrack = 10002;
        Give(BattlePoints, 100);
        // The track is given in both cases, so the command alone decides which award is paid.
        Give(BattleTrack, 1);
        Do(senior ? MSG_CMD.GameGetHonorHighAward : MSG_CMD.GameGetHonorLowAward, Step(1001));
        Assert.Equal(new() { [goods] = count, [GoodsIds.PlayerExp] = exp }, Reported);
    }

    [Fact]
    public void TheSprintOfferEndsAfterItsTime()
    {
        Assert.Equal(HttpStatusCode.OK, Pay(Order(Pack60)));
        // The pack was never bought, so the refusal is ConditionError for an offer that has ended,
        // not the ReachLimit of a pack already sold.
        Clock.Advance(TimeSpan.FromDays(3));
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = SprintPack }, MSG_RESULT_ID.ConditionError);
    }

    // The sprint pack is sold for its time from the first purchase, and the dragon offer's discount for its own from the
    // clearing of its stage: a day in and their last second still sell, and their end doesn't.
    public static TheoryData<bool, Moment> SprintAndDragon => Moments.With(false, true);

    [Theory]
    [MemberData(nameof(SprintAndDragon))]
    public void TheSprintPackAndTheDragonDiscountAreSoldToTheirLastSecond(bool dragon, Moment moment)
    {
        if (dragon)
        {
            Change(turn => MainLine.ClearUpTo(turn, 103));
            Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo);
        }
        else
            Assert.Equal(HttpStatusCode.OK, Pay(Order(Pack60)));
        // The length is read from the server's tables, so the moments tested move with the
        // configured time.
        var length = TimeSpan.FromSeconds(Server.Game.Tables.Number(dragon ? DragonOffers.DiscountSeconds : NoviceSprintFeature.OfferSeconds));
        var by = moment.From(length);
        Clock.Advance(by);

        var result = Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = dragon ? 408u : SprintPack });
        // The end itself is outside the offer, hence the strict comparison. With the dragon
        // discount's 259200 seconds, a day in leaves 172800, the last second leaves 1 and the end
        // leaves 0.
        Assert.Equal(by < length ? MSG_RESULT_ID.Success : MSG_RESULT_ID.ConditionError, result);
        if (dragon)
            Assert.Equal((uint)(length - by).TotalSeconds, Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo).Recginfo.Diffboundgift.Info[1].RemainTime);
    }

    [Fact]
    public void ADailyChestBringsEachRunningPassItsPoints()
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = 1001 });
        Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 });
        Assert.Equal((5, 3, 2), (Stored.CountOf(BattlePoints), Stored.CountOf(HatchPoints), Stored.CountOf(Medals)));
        // Reported holds the changes of the latest request, so these 2 medals came with the chest
        // and not with the task's award.
        Assert.Equal(2, Reported[Medals]);
    }

    [Fact]
    public void ANewCycleTakesThePointsAndTheSeniorTrackWhichCanThenBeBoughtAgain()
    {
        Client.Ask<ScAct>(MSG_CMD.GameGetActInfo);
        Give(Medals, 120);
        Assert.Equal(HttpStatusCode.OK, Pay(Order(HonourTrackProduct)));
        Assert.Equal(1, Stored.CountOf(HonourTrack));
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = HonourTrackProduct }, MSG_RESULT_ID.ReachLimit);

        Clock.Advance(TimeSpan.FromDays(28));
        // This order is the first request after the cycle's end, and it settles the old cycle
        // before its own limit is checked: the 120 medals and the track are taken, and the product
        // that had reached its limit can be ordered again.
        var order = Order(HonourTrackProduct);
        Assert.Equal((0, 0), (Stored.CountOf(Medals), Stored.CountOf(HonourTrack)));
        Assert.Equal((-120, -1), (Reported[Medals], Reported[HonourTrack]));
        Assert.Equal(HttpStatusCode.OK, Pay(order));
        Assert.Equal(1, Stored.CountOf(HonourTrack));
    }

    [Fact]
    public void ATrackOrderedInOneCycleAndPaidInTheNextBelongsToTheNext()
    {
        // Ordered in the cycle's last minutes and paid a little later, as an unpaid order lapses within the hour.
        Client.Ask<ScAct>(MSG_CMD.GameGetActInfo);
        Clock.Advance(TimeSpan.FromDays(28) - TimeSpan.FromMinutes(5));
        var order = Order(HonourTrackProduct);
        Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(HttpStatusCode.OK, Pay(order));
        Assert.Equal(1, Stored.CountOf(HonourTrack));
        Client.Ask<ScAct>(MSG_CMD.GameGetActInfo);
        Assert.Equal(1, Stored.CountOf(HonourTrack));
    }

    // Each pass runs in cycles of its days from the UTC midnight of the account's first day (the player joined at noon):
    // a day in, and the cycle's last second, keep the points, the senior track and the claims; the cycle's end takes the
    // points and the track and forgets the claims.
    public static TheoryData<uint, Moment> PassCycles => Moments.With(1u, 2u, Honour);

    [Theory]
    [MemberData(nameof(PassCycles))]
    public void APassKeepsItsPointsTrackAndClaimsUntilTheEndOfItsCycle(uint type, Moment moment)
    {
        // Pairs each pass type with its points, its senior track and a step that 120 points open.
        // The last arm serves Honour, whose step 1201 needs no choice of theme.
        var (points, track, step) = type switch { 1 => (BattlePoints, 10002u, 1001u), 2 => (HatchPoints, 10005u, 1101u), _ => (Medals, HonourTrack, 1201u) };
        var cycle = TimeSpan.FromDays(Server.Game.Tables.Get<ActHonorUI>(row => row.Type == type).CycleTime);
        // Half of the first day had passed when the player joined at noon, so a 28-day cycle would
        // end 27 and a half days from now.
        var end = cycle - TimeSpan.FromHours(12);
        Give(points, 120);
        Give(track, 1);
        Do(MSG_CMD.GameGetHonorLowAward, Step(step));

        var by = moment.From(end);
        Clock.Advance(by);
        var pass = Client.Ask<ScAct>(MSG_CMD.GameGetActInfo).Actinfo.ActNewHonor[type];

        var kept = by < end;
        // A claim doesn't spend points: all 120 are still there until the cycle ends.
        Assert.Equal(kept ? (120, 1) : (0, 0), (Stored.CountOf(points), Stored.CountOf(track)));
        Assert.Equal(kept ? new[] { step } : [], pass.LowReawarded);
        // At the end the countdown starts over with the next cycle's full length. For a 28-day
        // cycle the last second shows 1 and the moment after it 2419200.
        Assert.Equal((kept ? end - by : cycle).TotalSeconds, pass.RemainEndSec);
    }

    [Fact]
    public void TheDragonOfferSellsItsDiscountWhileItLastsOnceAndItsGoodsOffersUpToTheirLimits()
    {
        const uint Dragon = 1, Hoard = 2, Full = 407, Discount = 408, HoardProduct = 421;
        // Asks the server anew at each call, so every check sees the purchases made just before
        // it.
        DiffBoundGiftInfo Offers() => Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo).Recginfo.Diffboundgift;
        Change(turn => MainLine.ClearUpTo(turn, 103));

        // The keys are sorted because a map promises no order.
        Assert.Equal([Dragon, Hoard, 3u, 4u], Offers().Info.Keys.Order());
        Assert.True(Offers().Info[Dragon].RemainTime > 0);
        Assert.DoesNotContain(Offers().Info.Values, offer => offer.Buy);
        long diamonds = Stored.CountOf(GoodsIds.Diamond);
        Assert.DoesNotContain(Stored.Heroes.Values, hero => hero.RoleId == 404);
        Assert.Equal(HttpStatusCode.OK, Pay(Order(Discount)));
        Assert.Contains(Stored.Heroes.Values, hero => hero.RoleId == 404);
        Assert.Equal(diamonds + 500, Stored.CountOf(GoodsIds.Diamond));
        // The discount is the only payment so far, and the amount is a float, hence the tolerance.
        Assert.Equal(9.99f, Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo).Recginfo.TotalRecharge, 0.001f);
        // The full price and the discount are two products of one offer, so buying either uses up
        // both.
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Full }, MSG_RESULT_ID.ReachLimit);
        Assert.True(Offers().Info[Dragon].Buy);

        Assert.Equal(HttpStatusCode.OK, Pay(Order(HoardProduct)));
        // Buy turns true with the first purchase, not when the offer is sold out: two more of the
        // same product still sell below, and only the fourth order is refused.
        Assert.True(Offers().Info[Hoard].Buy);
        Assert.False(Offers().Info[3].Buy);
        for (var i = 0; i < 2; i++)
            Assert.Equal(HttpStatusCode.OK, Pay(Order(HoardProduct)));
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = HoardProduct }, MSG_RESULT_ID.ReachLimit);
        Assert.True(Offers().Info[Hoard].Buy);
    }

    [Fact]
    public void TheDragonOffersDiscountEndsAfterItsTime()
    {
        Change(turn => MainLine.ClearUpTo(turn, 103));
        Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo);
        // Three days are exactly the discount's 259200 seconds, so this is the first moment
        // without it. The offer stays on sale at its full price.
        Clock.Advance(TimeSpan.FromDays(3));
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = 408 }, MSG_RESULT_ID.ConditionError);
        Assert.Equal(HttpStatusCode.OK, Pay(Order(407)));
    }

    // The offer is on sale from the clearing of its stage, before anything lists it, and sells once at either price.
    [Fact]
    public void TheDragonOfferBoughtAtItsFullPriceIsSoldNoMoreAtItsDiscount()
    {
        const uint Dragon = 1, Full = 407, Discount = 408;
        Change(turn => MainLine.ClearUpTo(turn, 103));
        Assert.DoesNotContain(Stored.Heroes.Values, hero => hero.RoleId == 404);
        Assert.Equal(HttpStatusCode.OK, Pay(Order(Full)));
        Assert.Contains(Stored.Heroes.Values, hero => hero.RoleId == 404);
        // The discount's time is still running, so ReachLimit shows that the earlier sale is what
        // closes it.
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Discount }, MSG_RESULT_ID.ReachLimit);
        Assert.True(Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo).Recginfo.Diffboundgift.Info[Dragon].Buy);
    }

    // Nothing is on sale before the offers' stage; clearing it grants them, with a discount counted from then, and the next
    // heartbeat tells the game once.
    [Fact]
    public void TheDragonOffersStartAtTheirStageAndTheGameIsToldOnce()
    {
        const uint Dragon = 1, Discount = 408, HoardProduct = 421;
        Assert.Empty(Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo).Recginfo.Diffboundgift.Info);
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = Discount }, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = HoardProduct }, MSG_RESULT_ID.ConditionError);
        Assert.Equal(0, ToldAtHeartbeat(MSG_CMD.GameDiffBoundGifBroadcast));

        // Five days are longer than the discount lasts. Had it been counted from the account's
        // start, it would be over by now; the full 259200 seconds found below show that it counts
        // from the clearing.
        Clock.Advance(TimeSpan.FromDays(5));
        Change(turn => MainLine.ClearUpTo(turn, 103));
        Assert.Equal(1, ToldAtHeartbeat(MSG_CMD.GameDiffBoundGifBroadcast));
        Assert.Equal(0, ToldAtHeartbeat(MSG_CMD.GameDiffBoundGifBroadcast));
        Assert.Equal(259200u, Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo).Recginfo.Diffboundgift.Info[Dragon].RemainTime);
        Assert.Equal(HttpStatusCode.OK, Pay(Order(Discount)));
    }

    /// <summary>
    /// Each row gives the test's parameters in order. The leading text only names the case in the
    /// test run and is discarded by the test. Unknown ids give ArgumentError, while a real step
    /// whose track is missing gives ConditionError.
    /// </summary>
    public static TheoryData<string, MSG_CMD, IMessage, MSG_RESULT_ID> HostilePassRequests => new()
    {
        { "no such step", MSG_CMD.GameGetHonorLowAward, Step(99999), MSG_RESULT_ID.ArgumentError },
        { "a senior award without the track", MSG_CMD.GameGetHonorHighAward, Step(1001), MSG_RESULT_ID.ConditionError },
        { "a theme of no pass", MSG_CMD.CmdGameChooseHonorAwardSubjectReq, new GameChooseHonorAwardSubjectReq { HonorType = 99, AwardSubject = 1 }, MSG_RESULT_ID.ArgumentError },
        { "a theme the pass lacks", MSG_CMD.CmdGameChooseHonorAwardSubjectReq, new GameChooseHonorAwardSubjectReq { HonorType = Honour, AwardSubject = 9 }, MSG_RESULT_ID.ArgumentError },
        { "a sprint stage that doesn't exist", MSG_CMD.CmdGameGetNoviceSprintAwardReq, new GameGetNoviceSprintAwardReq { CfgId = 99 }, MSG_RESULT_ID.ArgumentError },
    };

    // Points enough for every step, so that only the request itself can be at fault.
    [Theory]
    [MemberData(nameof(HostilePassRequests))]
    public void AClaimOfNoStepThemeOrTrackIsRefusedAndChangesNothing(string _, MSG_CMD command, IMessage request, MSG_RESULT_ID expected)
    {
        // These points count for the battle pass, whose step 1001 is the one real step among the
        // cases, so its senior award can fail only for want of the track.
        Give(BattlePoints, 5000);
        Refused(command, request, expected);
    }
}

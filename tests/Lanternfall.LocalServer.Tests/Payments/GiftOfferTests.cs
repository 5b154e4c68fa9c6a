/*
 * Runs a live server and a connected client through the deals a player can buy or claim: funds and
 * their rungs, month cards, paid packs and free deals. A purchase takes two steps, an order asked
 * for over the game connection and then its id posted to the server's checkout address, and the
 * helpers wrap one step or both. Limits and sale dates hang on the shared test clock, which the
 * tests only move forward, and some tests first edit the server's loaded table rows in place.
 * Boundaries are then checked to the second by result code, by goods received and by the state the
 * client reads back.
 */
using System.Globalization;
using System.Net;

namespace Lanternfall.LocalServer.Tests;

public sealed class GiftOfferTests : ProgressTest
{
    /// <summary>
    /// Fund, card and pack numbers are product ids that go into an order, while the two free ones
    /// are ids of free deal rows, claimed without an order. A product id sent as a free claim is an
    /// argument error.
    /// </summary>
    private const uint FirstFund = 6, SecondFund = 9;
    private const uint NormalCard = 11, AdvancedCard = 12;
    private const uint DailyPack = 201, EventPack = 501, NovicePack = 601;
    private const uint FreeDaily = 9101, FreeWeekly = 9103;

    private string Order(uint rechargeId) =>
        Client.Ask<ScPay>(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = rechargeId }).TransactionId;

    /// <summary>
    /// Buys a product outright: the order must be granted first, since the checkout is told nothing
    /// but its transaction id. The status check makes a refused payment fail here and not in a
    /// later assertion.
    /// </summary>
    private void Pay(uint rechargeId)
    {
        using var http = new HttpClient();
        var answer = http.PostAsync($"{Server.Url}/checkout/pay", new StringContent(Order(rechargeId))).GetAwaiter().GetResult();
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    /// <summary>
    /// Opens an order without paying it and returns just the result code. A success leaves an
    /// unpaid order behind, which neither owns the product nor uses up its limit, so this can probe
    /// an offer repeatedly.
    /// </summary>
    private MSG_RESULT_ID OrderResult(uint rechargeId) =>
        Client.ResultOf(MSG_CMD.GameGetVantorSdkOrder, new CsPay { RechargeId = rechargeId });

    /// <summary>
    /// Hands out the very row the running server reads, so setting its dates changes what the
    /// server offers from then on. Set them before the first claim that depends on them.
    /// </summary>
    private ActFreeGift FreeDeal(uint id) => Server.Game.Tables.Rows<ActFreeGift>().First(row => row.Id == id);

    // The day number, counted as the tables count it, of the first midnight at UTC+8 at least these hours from now.
    private double TableDay(int hoursAhead) =>
        25569 + Math.Ceiling((Clock.GetUtcNow().AddHours(hoursAhead + 8).ToUnixTimeSeconds() - 1) / 86400.0);

    /// <summary>
    /// Each read is a new request, so it shows the state at the clock's present time. The round
    /// trip also brings in the pushes sent before the answer.
    /// </summary>
    private RechargeInfo State => Client.Ask<ScRecharge>(MSG_CMD.GameGetRechargeInfo).Recginfo;

    private ScAct Activities => Client.Ask<ScAct>(MSG_CMD.GameGetActInfo);

    private MSG_RESULT_ID ClaimRung(uint id) => Client.ResultOf(MSG_CMD.GameGetFundAward, new CsAct { Id = id });

    private MSG_RESULT_ID ClaimFree(uint id) => Client.ResultOf(MSG_CMD.GameGetFreeGift, new CsAct { Id = id });

    /// <summary>
    /// Names group 1 or 2, a single card, in a claim for the first award, which belongs to group 3
    /// alone. The expected code is ConditionError whether or not the cards are owned.
    /// </summary>
    private void RefusedFirstAward(uint group) => Refused(
        MSG_CMD.CmdGameReceiveMonthCardActivityAwardReq,
        new GameReceiveMonthCardActivityAwardReq { CfgActivityId = MonthCards.Activity, CfgGroupId = group, IsFirstCompose = true },
        MSG_RESULT_ID.ConditionError);

    /// <summary>
    /// Group 1 is the normal card, 2 the advanced one and 3 the pair. With first set the claim is
    /// for the pair's one-time award, otherwise for the group's daily one.
    /// </summary>
    private MSG_RESULT_ID ClaimCard(uint group, bool first = false) => Client.ResultOf(
        MSG_CMD.CmdGameReceiveMonthCardActivityAwardReq,
        new GameReceiveMonthCardActivityAwardReq { CfgActivityId = MonthCards.Activity, CfgGroupId = group, IsFirstCompose = first });

    [Fact]
    public void AFundsRungsWaitForThePurchaseAndTheirStageAndGiveEachGoodsItsOwnCount()
    {
        // The stages are cleared first so that the purchase is the one thing rung 101 still lacks.
        Change(turn => MainLine.ClearUpTo(turn, 110));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimRung(101));
        Pay(FirstFund);
        // A fund is bought once, so a further order meets its limit and not a condition.
        Assert.Equal(MSG_RESULT_ID.ReachLimit, OrderResult(FirstFund));

        // Counted after the payment, so that whatever the purchase itself gave stays out of the
        // rung's 200 diamonds and 50,000 gold.
        long diamonds = Stored.CountOf(GoodsIds.Diamond), gold = Stored.CountOf(GoodsIds.Gold);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimRung(101));
        Assert.Equal((diamonds + 200, gold + 50_000), (Stored.CountOf(GoodsIds.Diamond), Stored.CountOf(GoodsIds.Gold)));
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, ClaimRung(101));
        // Rung 103 exists and its fund is owned, but clearing up to 110 isn't far enough for it.
        // Rung 999 is in no table, which is an argument error instead.
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimRung(103));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ClaimRung(999));
        // The claim that was repeated and the two that failed leave no trace: only 101 is listed.
        Assert.Equal([101u], Activities.Actinfo.ActFund.Funds[1].Reawarded);

        // The second fund's rungs need the second fund, whatever the first gives.
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(SecondFund));
        // Clearing up to 210 opens the second fund for sale and meets rung 201's stage, so the
        // refusal that follows can only come from the fund not being owned.
        Change(turn => MainLine.ClearUpTo(turn, 210));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimRung(201));
        Pay(SecondFund);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimRung(201));
    }

    // The first fund is sold for fourteen days from registering; the others have no end.
    [Fact]
    public void TheFirstFundIsOnSaleForItsDaysAfterRegistering()
    {
        // The clock hasn't moved since registering, so the first fund shows its whole 1,209,600
        // seconds. Zero stands for no end on the other two, yet the first also shows zero once its
        // sale is over.
        var funds = Activities.Actinfo.ActFund.Funds;
        Assert.Equal((14ul * 86400, 0ul, 0ul), (funds[1].RemainTime, funds[2].RemainTime, funds[3].RemainTime));
        Clock.Advance(TimeSpan.FromDays(14) - TimeSpan.FromSeconds(1));
        Assert.Equal(1ul, Activities.Actinfo.ActFund.Funds[1].RemainTime);
        // This order is left unpaid on purpose: a purchase would turn the refusal a second later
        // into ReachLimit and hide the end of the sale.
        Assert.Equal(MSG_RESULT_ID.Success, OrderResult(FirstFund));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0ul, Activities.Actinfo.ActFund.Funds[1].RemainTime);
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(FirstFund));
    }

    // The first fund's sale runs fourteen days from registering and a month card thirty from its purchase: a day in and
    // the last second still sell the fund or pay the card's day, and the end does neither.
    public static TheoryData<bool, Moment> FundAndCard => Moments.With(false, true);

    /// <summary>
    /// False runs the fund's sale and true the month card, each at every moment that the helper
    /// supplies.
    /// </summary>
    [Theory]
    [MemberData(nameof(FundAndCard))]
    public void TheFundsSaleAndAMonthCardLastToTheirLastSecond(bool card, Moment moment)
    {
        // Bought before the clock moves, so that the card's days and the measured length start at
        // the same instant.
        if (card)
            Pay(NormalCard);
        // Both lengths come from the server's tables, one in days and one in seconds. A change to
        // either number moves the boundary and this check together.
        var length = TimeSpan.FromSeconds(card ? Server.Game.Tables.Number("MonthCardDays") * 86400L : Server.Game.Tables.Number("ActFundSaleSeconds"));
        var by = moment.From(length);
        Clock.Advance(by);

        // A card of 30 days has 2,592,000 seconds: a day in leaves 2,505,600, the last second
        // leaves 1 and the end leaves 0, which is where the sale or the claim must fail.
        var left = (ulong)Math.Max(0, (length - by).TotalSeconds);
        if (card)
        {
            // A card that has run out is missing from the map, not listed with zero, so the
            // default stands in for it at the end.
            Assert.Equal(left, State.PcardRemainingSec.GetValueOrDefault(10010u));
            Assert.Equal(left > 0 ? MSG_RESULT_ID.Success : MSG_RESULT_ID.ConditionError, ClaimCard(1));
        }
        else
        {
            Assert.Equal(left, Activities.Actinfo.ActFund.Funds[1].RemainTime);
            Assert.Equal(left > 0 ? MSG_RESULT_ID.Success : MSG_RESULT_ID.ConditionError, OrderResult(FirstFund));

            // The second fund has no sale of its own: once its function opens it sells at every moment of the first's.
            Change(turn => MainLine.ClearUpTo(turn, 210));
            Assert.Equal(MSG_RESULT_ID.Success, OrderResult(SecondFund));
        }
    }

    [Fact]
    public void AFreeDealIsTakenAsOftenAsItsPeriodAllows()
    {
        // The daily and the weekly deal are each limited to one, but counted over their own
        // periods.
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeDaily));
        Assert.Equal(new() { [GoodsIds.Gold] = 10_000, [GoodsIds.PlayerExp] = 2 }, Reported);
        Assert.Equal(MSG_RESULT_ID.ReachLimit, ClaimFree(FreeDaily));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeWeekly));
        Assert.Equal(1u, Activities.FreeGiftNum[FreeDaily]);
        // A paid pack's id isn't a free deal's, so it can't be claimed for nothing.
        Assert.Equal(MSG_RESULT_ID.ArgumentError, ClaimFree(DailyPack));

        // Goes one second into the next day. The daily count is then dropped from the map
        // altogether, while the weekly deal is still used up, as the clock has only gone from
        // Wednesday to Thursday.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) + 1));
        Assert.False(Activities.FreeGiftNum.ContainsKey(FreeDaily));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeDaily));
        Assert.Equal(MSG_RESULT_ID.ReachLimit, ClaimFree(FreeWeekly));
    }

    // The tables give a deal's dates as day numbers of midnight at UTC+8: the next is 16:00 UTC, four hours from the start.
    [Fact]
    public void AFreeDealIsOfferedFromTheFirstSecondOfItsDatesToTheLastBeforeTheirEnd()
    {
        // With the clock at noon UTC on 3 March 2027, the dates become day numbers 46450 and
        // 46451, midnights at UTC+8 that fall 4 and 28 hours ahead.
        var deal = FreeDeal(FreeDaily);
        (deal.StartTime, deal.EndTime) = (TableDay(hoursAhead: 4), TableDay(hoursAhead: 28));

        Refused(MSG_CMD.GameGetFreeGift, new CsAct { Id = FreeDaily }, MSG_RESULT_ID.ConditionError);
        Clock.Advance(TimeSpan.FromHours(4));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeDaily));
        Assert.Equal(10_000, Reported[GoodsIds.Gold]);
        // The last second falls at 15:59:59 UTC on the day after the first claim. A new UTC day
        // has begun by then, so the daily limit allows a second claim.
        Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeDaily));
        Clock.Advance(TimeSpan.FromSeconds(1));
        // The deal was claimed a second ago and its daily limit is used up, yet the code is
        // ConditionError and not ReachLimit: the dates are judged before the limit.
        Refused(MSG_CMD.GameGetFreeGift, new CsAct { Id = FreeDaily }, MSG_RESULT_ID.ConditionError);
    }

    // While its replacement's dates run, a free deal stands aside for the one it names, which its own dates don't offer.
    [Fact]
    public void AFreeDealStandsAsideForItsReplacementWhileTheReplacementsDatesRun()
    {
        // The weekly deal's own dates are put in the past, from 44 to 20 hours before the start.
        // Anything it gives later can therefore only come from standing in for the daily one.
        var (replaced, replacement) = (FreeDeal(FreeDaily), FreeDeal(FreeWeekly));
        (replacement.StartTime, replacement.EndTime) = (TableDay(hoursAhead: -52), TableDay(hoursAhead: -28));
        (replaced.IdReplace, replaced.StartTimeReplace, replaced.EndTimeReplace) = (FreeWeekly, TableDay(hoursAhead: 4), TableDay(hoursAhead: 28));

        // Neither its own dates nor the replacement dates offer the weekly deal yet.
        Refused(MSG_CMD.GameGetFreeGift, new CsAct { Id = FreeWeekly }, MSG_RESULT_ID.ConditionError);
        Clock.Advance(TimeSpan.FromHours(4));
        Refused(MSG_CMD.GameGetFreeGift, new CsAct { Id = FreeDaily }, MSG_RESULT_ID.ConditionError);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeWeekly));
        Assert.Equal(new() { [GoodsIds.Diamond] = 30 }, Reported);
        // The replacement dates end exactly now, and at that instant the daily deal is back.
        Clock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimFree(FreeDaily));
    }

    // While a paid deal's replacement dates run it sells the product that replaces its own.
    [Fact]
    public void APaidDealSellsItsReplacementWhileTheReplacementsDatesRun()
    {
        const uint DailyChest = 202;
        var deals = Server.Game.Tables.Rows<ActlimitTimeGift>();
        // Paid deals are found by the product they sell. The chest's own dates are put in the
        // past, so that only the daily pack's replacement dates can offer it.
        var (replaced, chests) = (deals.First(row => row.CzID == DailyPack), deals.First(row => row.CzID == DailyChest));
        (chests.StartTime, chests.EndTime) = (TableDay(hoursAhead: -52), TableDay(hoursAhead: -28));
        (replaced.CzIdReplace, replaced.StartTimeReplace, replaced.EndTimeReplace) = (DailyChest, TableDay(hoursAhead: 4), TableDay(hoursAhead: 28));

        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(DailyChest));
        Clock.Advance(TimeSpan.FromHours(4));
        // From the first second of those dates the two change places: the pack is refused, and the
        // chest is listed and can be paid for.
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(DailyPack));
        Assert.True(State.UnitPair.ContainsKey(DailyChest));
        Pay(DailyChest);
        Clock.Advance(TimeSpan.FromHours(24));
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(DailyChest));
        // The pack sells again at the end's very instant, so there is no gap between the two
        // offers.
        Pay(DailyPack);
    }

    // The festival's pack runs to the end of 2029 at UTC+8.
    [Theory]
    [InlineData(-1, MSG_RESULT_ID.Success)]
    [InlineData(0, MSG_RESULT_ID.ConditionError)]
    public void APaidDealIsSoldToTheLastSecondBeforeItsEnd(int secondsFromTheEnd, MSG_RESULT_ID expected)
    {
        // 16:00 UTC on 31 December is midnight of 1 January 2030 at UTC+8. One second earlier
        // still sells; the instant itself doesn't.
        var end = new DateTimeOffset(2029, 12, 31, 16, 0, 0, TimeSpan.Zero);
        Clock.Advance(end - Clock.GetUtcNow() + TimeSpan.FromSeconds(secondsFromTheEnd));
        Assert.Equal(expected, OrderResult(EventPack));
    }

    [Fact]
    public void ThePaidDealsAreListedWithTheirCountsAndSoldOnlyToTheirLimitOrWhileTheyRun()
    {
        // A pack is listed with a count of zero before it is bought, so the lookup needs no
        // purchase.
        Assert.Equal(0u, State.UnitPair[DailyPack].Num);
        Pay(DailyPack);
        Pay(DailyPack);
        // The daily pack's limit is two, and the refused third order doesn't raise the count.
        Assert.Equal(MSG_RESULT_ID.ReachLimit, OrderResult(DailyPack));
        Assert.Equal(2u, State.UnitPair[DailyPack].Num);

        // The event's pack is sold between its dates alone.
        Assert.True(State.UnitPair.ContainsKey(EventPack));
        // Well past the end of 2029: 5,000 days from March 2027 reach into 2040. The pack then
        // leaves the list as well as being refused.
        Clock.Advance(TimeSpan.FromDays(5000));
        Assert.False(State.UnitPair.ContainsKey(EventPack));
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(EventPack));
    }

    // The daily pack opens on the first purchase, or on stages 105 to 110 cleared with VIP level 1, in a group whose size
    // runs one past the conditions: that group holds once the two conditions it has both hold.
    [Fact]
    public void APaidDealIsSoldOnlyWhileOneGroupOfItsOpenConditionsHolds()
    {
        // The three lists work together: types 1, 2 and 7 pair up with the numbers at the same
        // places, and the sizes 1 and 3 cut them into groups. The first group takes the purchase;
        // the second asks for three but finds only the stage range and the VIP level.
        var deal = Server.Game.Tables.Rows<ActlimitTimeGift>().First(row => row.CzID == DailyPack);
        deal.OpenType.Add([1, 2, 7]);
        deal.OpenTypeNum.Add(["", "105:110", "1"]);
        deal.OpenAssociationType.Add([1, 3]);

        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(DailyPack));
        // Stage 108 lies within the range, but VIP level 1 is still missing, so half a group
        // doesn't open the pack.
        Change(turn => MainLine.ClearUpTo(turn, 108));
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(DailyPack));
        // 100 points make VIP level 1. Nothing has been bought so far, so it is the second group
        // that opens the pack.
        Change(turn => Bag.Grant(turn, GoodsIds.VipExp, 100));
        Pay(DailyPack);
        Assert.Equal(1u, State.UnitPair[DailyPack].Num);
    }

    // One open condition on the daily pack, its number, what the player has done, and whether the pack is sold. The player
    // registered at 1804075200, when the test's clock starts.
    [Theory]
    [InlineData(1u, "", "nothing", false)]
    [InlineData(1u, "", "a purchase", true)]
    [InlineData(2u, "105:110", "stage 104", false)]
    [InlineData(2u, "105:110", "stage 105", true)]
    [InlineData(2u, "105:110", "stage 110", true)]
    [InlineData(2u, "105:110", "stage 201", false)]
    [InlineData(3u, "2", "nothing", false)]
    [InlineData(3u, "2", "the daily chest bought", true)]
    [InlineData(3u, "2", "the daily chest bought a day ago", false)]
    [InlineData(3u, "99", "nothing", true)]
    [InlineData(4u, "5", "nothing", false)]
    [InlineData(4u, "5", "a hero of 5 stars", true)]
    [InlineData(5u, "1804075200:1804075200", "nothing", true)]
    [InlineData(5u, "1804075201:1804161600", "nothing", false)]
    [InlineData(5u, "1804075200", "nothing", false)]
    [InlineData(6u, "3600", "nothing", false)]
    [InlineData(6u, "3600", "an hour on", true)]
    [InlineData(7u, "1", "nothing", false)]
    [InlineData(7u, "1", "VIP 1", true)]
    public void APaidDealWithAnOpenConditionIsSoldOnlyWhenItHolds(uint condition, string number, string done, bool sold)
    {
        // No group sizes are set here: a lone condition decides the sale by itself.
        var deal = Server.Game.Tables.Rows<ActlimitTimeGift>().First(row => row.CzID == DailyPack);
        deal.OpenType.Add(condition);
        deal.OpenTypeNum.Add(number);
        // The case's text picks what the player does before the order. "nothing" matches no branch
        // and leaves the player as registered.
        switch (done)
        {
            case "a purchase":
                Pay(1);
                break;
            case "the daily chest bought" or "the daily chest bought a day ago":
                Pay(202);
                // Adds no time for a purchase made just now. A day later the same purchase no
                // longer meets the condition.
                Clock.Advance(TimeSpan.FromDays(done.EndsWith("ago", StringComparison.Ordinal) ? 1 : 0));
                break;
            case "a hero of 5 stars":
                Change(turn => turn.Player.Heroes.Values.First().Star = 5);
                break;
            case "an hour on":
                Clock.Advance(TimeSpan.FromHours(1));
                break;
            case "VIP 1":
                Give(GoodsIds.VipExp, 100);
                break;
            // Takes every text not matched above and reads a stage from its end, so "stage 104"
            // clears up to 104. A new kind of text needs its own case before this one, or the
            // parse throws.
            case not "nothing":
                Change(turn => MainLine.ClearUpTo(turn, int.Parse(done["stage ".Length..], CultureInfo.InvariantCulture)));
                break;
        }

        Assert.Equal(sold ? MSG_RESULT_ID.Success : MSG_RESULT_ID.ConditionError, OrderResult(DailyPack));
    }

    // The push that follows a paid order replaces the client's copy of the activities whole: it must keep the cards' claims,
    // or the card offers a claim that the server then refuses.
    [Fact]
    public void TheActivitiesPushedAfterAPaymentKeepTheMonthCardsClaims()
    {
        Pay(NormalCard);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(1));
        // The second payment is what sends a push after the claim; the first card's push was sent
        // before it.
        Pay(AdvancedCard);
        _ = State;

        // Both payments push, so the last one is read: it is the one that must carry the claim.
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
        // One card of the two isn't the pair: its daily award and its first award are both
        // refused.
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimCard(3));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimCard(3, first: true));
        RefusedFirstAward(1);

        // The first award is the pair's alone, whichever card is named.
        Pay(AdvancedCard);
        RefusedFirstAward(1);
        RefusedFirstAward(2);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(3, first: true));
        Assert.Equal(new() { [GoodsIds.Diamond] = 500, [GoodsIds.PlayerExp] = 20 }, Reported);
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, ClaimCard(3, first: true));
        // The first award doesn't use up the pair's daily one, which is claimed separately on the
        // same day.
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(3));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(
            MSG_CMD.CmdGameReceiveMonthCardActivityAwardReq, new GameReceiveMonthCardActivityAwardReq { CfgActivityId = 5, CfgGroupId = 1 }));

        // Stops on the day's last second, where the claim still counts as made, and the next
        // second frees it.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        Assert.Equal(MSG_RESULT_ID.AlreadyAwarded, ClaimCard(1));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(1));

        // A second purchase adds its days to those left; a card run out claims nothing.
        Pay(NormalCard);
        // Less than a day of the first thirty has gone, so the two purchases leave more than 59
        // days. Restarting the card at 30 would fail here, and 61 days more outlast them.
        Assert.True(State.PcardRemainingSec[10010] > 58u * 86400);
        Clock.Advance(TimeSpan.FromDays(61));
        Assert.False(State.PcardRemainingSec.ContainsKey(10010));
        Assert.Equal(MSG_RESULT_ID.ConditionError, ClaimCard(1));
    }

    // Each purchase of a card gives VIP points, so that the pair is never held below VIP 1.
    [Theory]
    [InlineData(new[] { NormalCard }, 1u, 0, 50, 1001u, 20_000)]
    [InlineData(new[] { NormalCard }, 1u, 450, 70, 1001u, 30_000)]
    [InlineData(new[] { AdvancedCard }, 2u, 0, 120, 1004u, 6)]
    [InlineData(new[] { NormalCard, AdvancedCard }, 3u, 0, 40, 5002u, 1)]
    [InlineData(new[] { NormalCard, AdvancedCard }, 3u, 1300, 60, 5002u, 1)]
    public void ACardsDailyAwardIsTheRowOfItsGroupAtThePlayersVipLevel(
        uint[] cards, uint group, int vipPointsMore, int diamonds, uint other, int count)
    {
        foreach (var card in cards)
            Pay(card);
        // These points come on top of those the purchases gave. For the normal card, 450 more lift
        // the award from 50 diamonds to 70.
        Give(GoodsIds.VipExp, vipPointsMore);
        Assert.Equal(MSG_RESULT_ID.Success, ClaimCard(group));
        Assert.Equal(new() { [GoodsIds.Diamond] = diamonds, [other] = count }, Reported);
    }

    // A card's days are added by its own product alone.
    [Theory]
    [InlineData(1u, new uint[0])]
    [InlineData(NormalCard, new[] { 10010u })]
    [InlineData(AdvancedCard, new[] { 10011u })]
    public void OnlyACardsProductAddsItsDays(uint product, uint[] cardGoods)
    {
        Pay(product);
        // A map promises no order of keys, so they are sorted before the comparison. Product 1
        // must leave the map empty, and then the check of the days has nothing to look at.
        Assert.Equal(cardGoods, State.PcardRemainingSec.Keys.Order());
        Assert.All(State.PcardRemainingSec.Values, left => Assert.Equal(30u * 86400, left));
    }

    // The novice packs are sold for seven days from registering.
    [Fact]
    public void NovicePacksAreSoldOnlyInTheFirstDays()
    {
        const uint DeluxePack = 602;
        (long, long, long) Held() => (Stored.CountOf(GoodsIds.Diamond), Stored.CountOf(GoodsIds.Gold), Stored.CountOf(GoodsIds.DrawTicket));
        // Nothing has elapsed since registering, so the whole 604,800 seconds remain.
        Assert.Equal(7 * 86400, State.UnitPair[NovicePack].EndRemainSec);
        var (diamonds, gold, tickets) = Held();
        Pay(NovicePack);
        Assert.Equal((diamonds + 100, gold + 50_000, tickets), Held());

        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromSeconds(1));
        Pay(DeluxePack);
        // Measured from before both purchases: 100 diamonds from the first pack and 300 from this
        // one, which also brings the five tickets.
        Assert.Equal((diamonds + 400, gold + 50_000, tickets + 5), Held());
        Clock.Advance(TimeSpan.FromSeconds(1));
        // Unlike the event's pack, a novice pack stays listed after its end, with no time left.
        // Product 603 hasn't been bought here, so its refusal comes from the end and not from a
        // limit.
        Assert.Equal(0, State.UnitPair[NovicePack].EndRemainSec);
        Assert.Equal(MSG_RESULT_ID.ConditionError, OrderResult(603));
    }

    // The month cards' activity is running from registering, and keeps running.
    [Fact]
    public void TheMonthCardsActivityRunsForGood()
    {
        // The clock moves by nothing, then by 3,000 days, about eight years.
        foreach (var days in new[] { 0, 3000 })
        {
            Clock.Advance(TimeSpan.FromDays(days));
            long now = Clock.GetUtcNow().ToUnixTimeSeconds();
            var cards = Client.Ask<GameActivityGetAllRsp>(MSG_CMD.CmdGameActivityGetAllReq, new GameActivityGetAllReq()).ConfIdToItem[MonthCards.Activity];
            Assert.Equal(Stored.RegisteredAt, cards.StartTime);
            // The bounds are one second inside on both sides, so the end must lie strictly after
            // now and strictly before the end that is displayed.
            Assert.InRange(cards.EndTime, now + 1, cards.DisplayEndTime - 1);
        }
    }
}

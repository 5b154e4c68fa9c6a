using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

// The scroll pool (2) takes a scroll (5002) a draw, else 300 or 2700 diamonds (1002), with a free draw a day; the friend
// pool (6) takes ten hearts (9001) a draw and nothing else; the horoscope (4) a star chart (5007). The scroll pool's
// ladder pays 100 diamonds at the tenth draw.
public sealed class SummonTests : ProgressTest
{
    private const uint ScrollPool = 2;
    private const uint FriendPool = 6;
    private const uint Scroll = 5002;
    private const uint Diamond = 1002;
    private const uint Heart = 9001;
    private const uint Horoscope = 4;
    private const uint StarChart = 5007;

    public SummonTests() => Change(turn => MainLine.ClearUpTo(turn, 103));

    private static CsLottery Draw(uint pool, uint count) => new() { Id = pool, Num = count };

    private ScLottery Drawn(uint pool, uint count) => Client.Ask<ScLottery>(GameLottery, Draw(pool, count));

    private void Empty(uint goodsId) => Change(turn => Bag.Pay(turn, goodsId, turn.Player.CountOf(goodsId)));

    [Fact]
    public void ADrawIsFreeByItsTimerThenPaidInTicketsThenInTheOtherGoodsAndRefusedWhenNeitherIsHeld()
    {
        Empty(Scroll);
        Empty(Diamond);
        var heroes = Stored.Heroes.Count;
        Assert.Single(Drawn(ScrollPool, 1).LotteryItemId);
        Assert.Equal(heroes + 1, Stored.Heroes.Count);
        Assert.Equal(86400u, Client.Ask<ScLottery>(GameGetLottery).Info.UnitPair[ScrollPool].RemianingSec);

        Give(Scroll, 1);
        Give(Diamond, 300);
        Drawn(ScrollPool, 1);
        Assert.Equal(-1, Reported[Scroll]);
        Drawn(ScrollPool, 1);
        Assert.Equal(-300, Reported[Diamond]);
        Refused(GameLottery, Draw(ScrollPool, 1), CostNotEnough);

        Clock.Advance(TimeSpan.FromDays(1));
        Drawn(ScrollPool, 1);
        Assert.False(Reported.ContainsKey(Diamond));
    }

    [Theory]
    [InlineData(ScrollPool, 9u, 2700u, Diamond, -2700)]
    [InlineData(ScrollPool, 10u, 2700u, Scroll, -10)]
    [InlineData(FriendPool, 0u, 0u, Heart, -100)]
    public void TenDrawsPayTheFirstCostTenTimesOrTheTenDrawPrice(uint pool, uint scrolls, uint diamonds, uint paid, int change)
    {
        Empty(Scroll);
        Empty(Diamond);
        Give(Scroll, scrolls);
        Give(Diamond, diamonds);
        Give(Heart, 100);
        Assert.Equal(10, Drawn(pool, 10).LotteryItemId.Count);
        Assert.Equal(change, Reported[paid]);
        Assert.Equal(10, Client.Changes.RolePair.Count);
    }

    [Fact]
    public void AFriendDrawWithoutHeartsAFullRosterAndMalformedRequestsAreRefused()
    {
        Empty(Heart);
        Refused(GameLottery, Draw(FriendPool, 1), CostNotEnough);
        Refused(GameLottery, Draw(ScrollPool, 3), ArgumentError);
        Refused(GameLottery, Draw(99, 1), ArgumentError);
        Change(turn =>
        {
            while (turn.Player.Heroes.Count < 50)
                Roster.Add(turn, Cinder, 3);
        });
        Refused(GameLottery, Draw(ScrollPool, 1), RoleGridNumMax);
    }

    // A draw needs a free place for every hero that it may bring, before anything is paid: the horoscope too, whose readings
    // mostly bring goods but whose wish entry brings its dragon.
    [Theory]
    [InlineData(ScrollPool, Scroll, 9, RoleGridNumMax)]
    [InlineData(ScrollPool, Scroll, 10, Success)]
    [InlineData(Horoscope, StarChart, 9, RoleGridNumMax)]
    [InlineData(Horoscope, StarChart, 10, Success)]
    public void ATenDrawNeedsTenFreePlacesInTheRoster(uint pool, uint ticket, int places, MSG_RESULT_ID result)
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 105);
            while (turn.Player.Heroes.Count < turn.Tables.Number("roleGridInitNum") - places)
                Roster.Add(turn, Cinder, 3);
        });
        Do(GameSetLoteryAstrology, new CsLottery { Id = 1 });
        Give(ticket, 10);
        if (result == Success)
            Assert.Equal(10, Drawn(pool, 10).LotteryItemId.Count);
        else
            Refused(GameLottery, Draw(pool, 10), result);
    }

    [Fact]
    public void TheTenthDrawPaysTheLadderInAPushOfItsOwnAndTheCountsCarryOver()
    {
        Give(Scroll, 20);
        Drawn(ScrollPool, 1);
        var diamonds = Stored.CountOf(Diamond);
        Client.Pushes.Clear();
        Drawn(ScrollPool, 10);
        Assert.False(Reported.ContainsKey(Diamond));
        var state = Client.Ask<ScLottery>(GameGetLottery).Info;

        var push = Assert.Single(Client.Pushes, push => push.Head.Cmd == (int)GameLotteryCountAwardBroadcast);
        var award = ScGameCommon.Parser.ParseFrom(push.Common);
        Assert.Equal(100, Assert.Single(award.GoodsPair.Values, unit => unit.Id == Diamond).Num);
        Assert.Equal(diamonds + 100, Stored.CountOf(Diamond));
        Assert.Equal(1u, state.UnitPair[ScrollPool].Count);
        Assert.Equal(1u, state.GroupPair[1].CountStep);
    }

    // From the tenth checkpoint on, the ladder's awards are those of the richer band.
    [Fact]
    public void TheLadderPaysTheAwardOfThePlayersBand()
    {
        Change(turn => MainLine.ClearUpTo(turn, 110));
        Give(Scroll, 10);
        Client.Pushes.Clear();
        Drawn(ScrollPool, 10);
        Assert.Equal(110u, Client.Ask<ScLottery>(GameGetLottery).Info.GroupPair[1].Afkcheckpointid);
        var push = Assert.Single(Client.Pushes, push => push.Head.Cmd == (int)GameLotteryCountAwardBroadcast);
        Assert.Equal(200, Assert.Single(ScGameCommon.Parser.ParseFrom(push.Common).GoodsPair.Values, unit => unit.Id == Diamond).Num);
    }

    [Fact]
    public void AWishReplacesTheHeroOfItsCampAndIsLimitedPerDay()
    {
        CsLottery Wish(uint role) => new() { Id = ScrollPool, WishRoleId = role };
        Do(GameSetLotteryWishRole, Wish(501));
        Do(GameSetLotteryWishRole, Wish(104));
        Do(GameSetLotteryWishRole, Wish(502));
        Assert.Equal([502u, 104u], Client.Ask<ScLottery>(GameGetLottery).Info.UnitPair[ScrollPool].WishRoleId);
        Assert.Equal(3u, Client.Ask<ScLottery>(GameGetLottery).Info.WishPair[1].Count);
        Refused(GameSetLotteryWishRole, Wish(504), ConditionError);

        // The wish already held is answered as set without a change, even with none left.
        Do(GameSetLotteryWishRole, Wish(502));
        Assert.Equal(3u, Client.Ask<ScLottery>(GameGetLottery).Info.WishPair[1].Count);

        Clock.Advance(TimeSpan.FromDays(1));
        Refused(GameSetLotteryWishRole, Wish(101), ArgumentError);
        Refused(GameSetLotteryWishRole, new CsLottery { Id = FriendPool, WishRoleId = 104 }, ArgumentError);
        Do(GameSetLotteryWishRole, Wish(504));
    }

    // The scroll pool's wish counter (1) and the camp pools' (2) run to the next midnight and then start again: the state
    // tells the moment and the seconds left. The tests' clock starts at noon, where the counters are first looked at.
    [Theory]
    [InlineData(0, 43_200)]
    [InlineData(11 * 3600 + 1800, 1800)]
    [InlineData(12 * 3600, 86_400)]
    [InlineData(20 * 3600 + 5, 57_595)]
    public void AWishCounterTellsTheSecondsToTheEndOfItsDay(int waited, long left)
    {
        Change(turn => MainLine.ClearUpTo(turn, 104));
        Client.Ask<ScLottery>(GameGetLottery);
        Clock.Advance(TimeSpan.FromSeconds(waited));
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        var counters = Client.Ask<ScLottery>(GameGetLottery).Info.WishPair;
        Assert.Equal(
            [(1u, now + left, left), (2u, now + left, left)],
            counters.OrderBy(pair => pair.Key).Select(pair => (pair.Key, pair.Value.RefreshTime, pair.Value.RemainTime)));
    }

    // The seconds after the free draw, and those that the state then tells until the next one; 0 while it is there to take.
    [Theory]
    [InlineData(0, 86_400u)]
    [InlineData(86_399, 1u)]
    [InlineData(86_400, 0u)]
    [InlineData(200_000, 0u)]
    public void TheFreeDrawTellsTheSecondsUntilItComesBack(int waited, uint told)
    {
        SecondsToFreeDraw(0u);
        Empty(Scroll);
        Drawn(ScrollPool, 1);
        Clock.Advance(TimeSpan.FromSeconds(waited));
        SecondsToFreeDraw(told);
    }

    private void SecondsToFreeDraw(uint told) =>
        Assert.Equal(told, Client.Ask<ScLottery>(GameGetLottery).Info.UnitPair[ScrollPool].RemianingSec);
}

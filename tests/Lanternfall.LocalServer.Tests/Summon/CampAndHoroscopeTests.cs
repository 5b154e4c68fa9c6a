using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

// One camp pool (7 to 10) is open to all each day in turn; another opens for the rest of the day for 100 diamonds. The
// horoscope (pool 4) takes a star chart (5007) a draw, or 280 and 2520 diamonds; its wish is a rotation of the table that
// is open now (1 to 3 and 6), not one to come (4) or past (5).
public sealed class CampAndHoroscopeTests : ProgressTest
{
    private const uint Diamond = 1002;
    private const uint CampScroll = 5005;
    private const uint StarChart = 5007;
    private const uint Horoscope = 4;

    public CampAndHoroscopeTests() => Change(turn => MainLine.ClearUpTo(turn, 105));

    private ScLottery State() => Client.Ask<ScLottery>(GameGetLottery);

    private ScLottery Drawn(uint pool, uint count, uint wish = 0) =>
        Client.Ask<ScLottery>(GameLottery, new CsLottery { Id = pool, Num = count, WishRoleId = wish });

    [Fact]
    public void TheDaysCampIsOpenOthersOpenForAPriceUntilTheDayTurns()
    {
        Give(CampScroll, 10);
        var today = State();
        var other = today.NextCampLotteryId;
        Assert.NotEqual(today.CampLotteryId, other);
        Assert.Empty(today.OpenCampLotteryId);
        Assert.Single(Drawn(today.CampLotteryId, 1).LotteryItemId);
        Refused(GameLottery, new CsLottery { Id = other, Num = 1 }, ConditionError);

        Change(turn => Bag.Pay(turn, Diamond, turn.Player.CountOf(Diamond)));
        Give(Diamond, 100);
        Do(GameOpenCampLotteryId, new CsLottery { Id = other });
        Assert.Equal(-100, Reported[Diamond]);
        Assert.Equal([other], State().OpenCampLotteryId);
        Drawn(other, 1);
        Refused(GameOpenCampLotteryId, new CsLottery { Id = other }, ConditionError);
        Refused(GameOpenCampLotteryId, new CsLottery { Id = today.CampLotteryId }, ConditionError);
        Refused(GameOpenCampLotteryId, new CsLottery { Id = 6 }, ArgumentError);

        // The day's camp and the one bought stand to its last second; the next day brings the camp that was named next, and
        // what was bought is gone.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        var third = CampRules.OfDay(Resets.Day(Clock.GetUtcNow()) + 2);
        Give(Diamond, 100);
        Do(GameOpenCampLotteryId, new CsLottery { Id = third });
        Assert.Equal(today.CampLotteryId, State().CampLotteryId);
        Assert.Equal([other, third], State().OpenCampLotteryId);
        Drawn(third, 1);
        Clock.Advance(TimeSpan.FromSeconds(1));
        var tomorrow = State();
        Assert.Equal(other, tomorrow.CampLotteryId);
        Assert.Empty(tomorrow.OpenCampLotteryId);
        Refused(GameLottery, new CsLottery { Id = today.CampLotteryId, Num = 1 }, ConditionError);
        Refused(GameOpenCampLotteryId, new CsLottery { Id = today.CampLotteryId }, CostNotEnough);
    }

    [Theory]
    [InlineData(5u, NotInTimeArea)]
    [InlineData(4u, NotInTimeArea)]
    [InlineData(99u, ArgumentError)]
    public void OnlyAnOpenRotationCanBeTheWish(uint rotation, MSG_RESULT_ID refusal)
    {
        Refused(GameSetLoteryAstrology, new CsLottery { Id = rotation }, refusal);
        Assert.Equal(0u, State().AstrologyId);
    }

    // Rotation 4 begins at 4,000,000,000 and rotation 1 ends at 4,102,444,800, both moments themselves outside.
    [Theory]
    [InlineData(4u, 4_000_000_000L, NotInTimeArea)]
    [InlineData(4u, 4_000_000_001L, Success)]
    [InlineData(1u, 4_102_444_799L, Success)]
    [InlineData(1u, 4_102_444_800L, NotInTimeArea)]
    public void ARotationIsOpenBetweenItsStartAndItsEndAlone(uint rotation, long moment, MSG_RESULT_ID result)
    {
        Clock.Advance(DateTimeOffset.FromUnixTimeSeconds(moment) - Clock.GetUtcNow());
        var wish = new CsLottery { Id = rotation };
        if (result == Success)
            Do(GameSetLoteryAstrology, wish);
        else
            Refused(GameSetLoteryAstrology, wish, result);
    }

    // A rotation's wish stands a day after it is made and at the rotation's last second, and its end takes it.
    [Theory]
    [MemberData(nameof(Moments.Each), MemberType = typeof(Moments))]
    public void AWishStandsToItsRotationsLastSecond(Moment moment)
    {
        Do(GameSetLoteryAstrology, new CsLottery { Id = 1 });
        var end = DateTimeOffset.FromUnixTimeSeconds(Server.Game.Tables.Get<LotteryAstrology>(row => row.Id == 1).EndTime);
        Clock.Advance(moment.From(end - Clock.GetUtcNow()));
        Assert.Equal(moment != Moment.End ? 1u : 0, State().AstrologyId);
    }

    // The wish stays stored, but once its rotation has closed it is no wish: the state names none and its dragon can't be asked for.
    [Fact]
    public void AWishWhoseRotationHasClosedIsNoLongerTold()
    {
        Do(GameSetLoteryAstrology, new CsLottery { Id = 1 });
        Clock.Advance(DateTimeOffset.FromUnixTimeSeconds(4_102_444_800L) - Clock.GetUtcNow());
        Assert.Equal(0u, State().AstrologyId);
        Give(StarChart, 1);
        Refused(GameLottery, new CsLottery { Id = Horoscope, Num = 1, WishRoleId = 104 }, NotInTimeArea);
    }

    [Fact]
    public void TheHoroscopeIsShutUntilItsCheckpoint()
    {
        Change(turn => turn.Player.ClearedStage = 104);
        Refused(GameSetLoteryAstrology, new CsLottery { Id = 1 }, ConditionError);
        Refused(GameLottery, new CsLottery { Id = Horoscope, Num = 1 }, ConditionError);
    }

    [Fact]
    public void AHoroscopeDrawPaysInChartsThenDiamondsAndGivesTheWishedDragonOnlyWhileAWishStands()
    {
        Give(Diamond, 1_000_000);
        var cards = Stored.Heroes.Count;
        for (var round = 0; round < 10; round++)
            Assert.Equal(10, Drawn(Horoscope, 10).LotteryItemId.Count);
        Assert.Equal(cards, Stored.Heroes.Count);

        Do(GameSetLoteryAstrology, new CsLottery { Id = 1 });
        Assert.Equal(1u, State().AstrologyId);
        Refused(GameLottery, new CsLottery { Id = Horoscope, Num = 1, WishRoleId = 202 }, NotInTimeArea);
        Give(StarChart, 10);
        Drawn(Horoscope, 10, wish: 104);
        Assert.Equal(-10, Reported[StarChart]);
        Drawn(Horoscope, 1, wish: 104);
        Assert.Contains(Reported[Diamond], new[] { -280, -280 + 60 });

        Change(turn => Bag.Pay(turn, Diamond, turn.Player.CountOf(Diamond)));
        Refused(GameLottery, new CsLottery { Id = Horoscope, Num = 1 }, CostNotEnough);
    }
}

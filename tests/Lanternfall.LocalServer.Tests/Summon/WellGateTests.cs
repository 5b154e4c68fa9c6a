/*
 * Checks at which main-line stage the summon pools, their wishes and the paid opening of a camp
 * pool start to be allowed. The tests first write the player's stage with StandAt, then hand out
 * tickets or diamonds where a request needs them, so that a refusal points to the gate and not to
 * an empty bag. Expected results other than Success go through Refused with the exact result id.
 * The day's camp pool depends on the server's clock, so tests ask State for it and move Clock to
 * change it.
 */
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Protocol.MSG_RESULT_ID;

namespace Lanternfall.LocalServer.Tests;

// The well opens once checkpoint 103 is cleared, the camp pools' wishes after 104; the scroll pool's wish opens with the
// well, and a camp card from the bag calls its hero wherever the player stands. The camp pools are 7 to 10.
public sealed class WellGateTests : ProgressTest
{
    private const uint ScrollPool = 2;
    private const uint FriendPool = 6;
    /// <summary>
    /// The higher cards' pools run from 11 to 14 and the twilight ones from 21 to 24; the test rows
    /// write the middle ones as plain numbers.
    /// </summary>
    private const uint HigherWindCard = 11;
    private const uint HigherFireCard = 14;
    private const uint TwilightWindCard = 21;
    private const uint TwilightFireCard = 24;
    private const uint Scroll = 5002;
    private const uint CampCard = 5004;
    private const uint CampScroll = 5005;
    private const uint TwilightCard = 5006;
    private const uint Heart = 9001;
    /// <summary>
    /// These two are keys of WishPair, not pool ids: CampWishes is 2, as ScrollPool is, but they
    /// are unrelated.
    /// </summary>
    private const uint ScrollWishes = 1;
    private const uint CampWishes = 2;

    private void StandAt(uint stage) => Change(turn => turn.Player.ClearedStage = stage);

    private ScLottery State() => Client.Ask<ScLottery>(GameGetLottery);

    /// <summary>
    /// Hands back the result id instead of asserting it. The caller must have given the ticket
    /// beforehand.
    /// </summary>
    private MSG_RESULT_ID DrawOne(uint pool) => Client.ResultOf(GameLottery, new CsLottery { Id = pool, Num = 1 });

    // Pool 0 stands for the day's camp pool. The scroll pool's first draw is the free one.
    [Theory]
    [InlineData(102u, ScrollPool, 0u, 1u, ConditionError)]
    [InlineData(102u, ScrollPool, Scroll, 1u, ConditionError)]
    [InlineData(102u, FriendPool, Heart, 1u, ConditionError)]
    [InlineData(102u, 0u, CampScroll, 1u, ConditionError)]
    [InlineData(102u, HigherWindCard, CampCard, 1u, Success)]
    [InlineData(102u, 12u, CampCard, 1u, Success)]
    [InlineData(102u, 13u, CampCard, 1u, Success)]
    [InlineData(102u, HigherFireCard, CampCard, 1u, Success)]
    [InlineData(102u, TwilightWindCard, TwilightCard, 1u, Success)]
    [InlineData(102u, 22u, TwilightCard, 1u, Success)]
    [InlineData(102u, 23u, TwilightCard, 1u, Success)]
    [InlineData(102u, TwilightFireCard, TwilightCard, 1u, Success)]
    [InlineData(103u, ScrollPool, 0u, 1u, Success)]
    [InlineData(103u, FriendPool, Heart, 10u, Success)]
    [InlineData(103u, 0u, CampScroll, 10u, Success)]
    [InlineData(103u, HigherWindCard, CampCard, 10u, ArgumentError)]
    [InlineData(103u, HigherFireCard, CampCard, 10u, ArgumentError)]
    [InlineData(103u, TwilightFireCard, TwilightCard, 10u, ArgumentError)]
    public void TheWellsPoolsWaitForItsCheckpointButACampCardDoesNotAndCallsOneHero(
        uint stage, uint pool, uint ticket, uint count, MSG_RESULT_ID result)
    {
        StandAt(stage);
        // The day's pool is known only at run time, so the rows can't name it.
        pool = pool == 0 ? State().CampLotteryId : pool;
        // Rows without a ticket rely on the free draw alone. The others hold 100, so the ten-draws
        // on cards fail for their count, not for want of cards.
        if (ticket != 0)
            Give(ticket, 100);
        var draw = new CsLottery { Id = pool, Num = count };
        if (result == Success)
            Assert.Equal(count, (uint)Client.Ask<ScLottery>(GameLottery, draw).LotteryItemId.Count);
        else
            Refused(GameLottery, draw, result);
    }

    /// <summary>
    /// Rows for a pool sit one stage apart, on both sides of its gate, so a gate moved by one stage
    /// fails one of them.
    /// </summary>
    [Theory]
    [InlineData(102u, ScrollPool, 502u, ConditionError)]
    [InlineData(103u, ScrollPool, 502u, Success)]
    [InlineData(103u, 8u, 101u, ConditionError)]
    [InlineData(104u, 8u, 101u, Success)]
    [InlineData(103u, 7u, 401u, ConditionError)]
    [InlineData(104u, 7u, 401u, Success)]
    public void AWishWaitsForTheFunctionOfItsPool(uint stage, uint pool, uint hero, MSG_RESULT_ID result)
    {
        StandAt(stage);
        var wish = new CsLottery { Id = pool, WishRoleId = hero };
        if (result == Success)
            Do(GameSetLotteryWishRole, wish);
        else
            Refused(GameSetLotteryWishRole, wish, result);
    }

    [Theory]
    [InlineData(103u, new[] { ScrollWishes })]
    [InlineData(104u, new[] { ScrollWishes, CampWishes })]
    public void TheStateReportsTheWishCountersOfTheOpenWishesAlone(uint stage, uint[] counters)
    {
        StandAt(stage);
        // Sorted because a map promises no key order. Comparing whole sequences also catches a
        // counter shown too early.
        Assert.Equal(counters, State().Info.WishPair.Keys.Order());
    }

    // Each camp pool, the first and the last included, is shut on a day that isn't its own until it is opened for the day.
    [Theory]
    [InlineData(7u)]
    [InlineData(8u)]
    [InlineData(9u)]
    [InlineData(10u)]
    public void ACampPoolThatIsNotTheDaysOwnOpensForThePrice(uint camp)
    {
        StandAt(104);
        // The pool under test must be shut at first. If today's is 7, a day later it is 8, and 7
        // is shut.
        if (State().CampLotteryId == camp)
            Clock.Advance(TimeSpan.FromDays(1));
        Give(CampScroll, 10);
        Refused(GameLottery, new CsLottery { Id = camp, Num = 1 }, ConditionError);

        // Emptying the purse first makes 100 the whole balance, so the opening succeeds only if
        // that covers its price.
        Change(turn => Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond)));
        Give(GoodsIds.Diamond, 100);
        Do(GameOpenCampLotteryId, new CsLottery { Id = camp });
        Assert.Equal(-100, Reported[GoodsIds.Diamond]);
        // The same draw was refused above with the same tickets in hand, so the opening alone made
        // the difference.
        Assert.Equal(Success, DrawOne(camp));
        Assert.Equal([camp], State().OpenCampLotteryId);
    }

    // The day's camp pool goes round wind, earth, water and fire (7 to 10), and each day names the next day's.
    [Fact]
    public void TheDaysCampPoolGoesRoundTheFourCampsInTurn()
    {
        StandAt(103);
        var days = new List<ScLottery>();
        // Eight days make two full rounds, so the step from 10 back to 7 is met whatever pool
        // comes first.
        for (var day = 0; day < 8; day++)
        {
            days.Add(State());
            Clock.Advance(TimeSpan.FromDays(1));
        }

        var first = days[0].CampLotteryId;
        // With 9 first, day 1 gives 7 + (2 + 1) % 4 = 10 and day 2 gives 7 + 4 % 4 = 7.
        Assert.Equal(
            Enumerable.Range(0, 8).Select(day => 7 + (uint)((first - 7 + day) % 4)),
            days.Select(state => state.CampLotteryId));
        // Seven pairs are compared, as the last day's successor was never read.
        Assert.Equal(days.Skip(1).Select(state => state.CampLotteryId), days.SkipLast(1).Select(state => state.NextCampLotteryId));
    }

    [Theory]
    [InlineData(102u, ConditionError)]
    [InlineData(103u, Success)]
    public void ACampPoolOpensOnlyOnceTheWellIsOpen(uint stage, MSG_RESULT_ID result)
    {
        StandAt(stage);
        // Tomorrow's pool differs from today's, so it still has to be opened.
        var other = State().NextCampLotteryId;
        Give(GoodsIds.Diamond, 100);
        if (result == Success)
            Do(GameOpenCampLotteryId, new CsLottery { Id = other });
        else
            Refused(GameOpenCampLotteryId, new CsLottery { Id = other }, result);
    }
}

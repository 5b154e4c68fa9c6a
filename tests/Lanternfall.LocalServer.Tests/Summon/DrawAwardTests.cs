using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.LocalServer.Tests;

// What draws bring besides their heroes: the gold of the pool for each hero drawn (the scroll pool 200, the friend pool 50,
// a camp pool 100), and the scroll pool's ladder of four awards at 10, 20, 30 and 40 draws (100 diamonds, a scroll, 200
// diamonds, three scrolls), which starts again after the fourth.
public sealed class DrawAwardTests : ProgressTest
{
    private const uint ScrollPool = 2;
    private const uint FriendPool = 6;
    private const uint Scroll = 5002;
    private const uint CampScroll = 5005;
    private const uint Heart = 9001;
    private const uint Ladder = 1;

    public DrawAwardTests() => Change(turn => MainLine.ClearUpTo(turn, 104));

    private ScLottery State() => Client.Ask<ScLottery>(GameGetLottery);

    [Theory]
    [InlineData(ScrollPool, Scroll, 1u, 200)]
    [InlineData(ScrollPool, Scroll, 10u, 2000)]
    [InlineData(FriendPool, Heart, 1u, 50)]
    [InlineData(FriendPool, Heart, 10u, 500)]
    [InlineData(0u, CampScroll, 10u, 1000)]
    public void EachHeroDrawnBringsThePoolsGold(uint pool, uint ticket, uint count, int gold)
    {
        pool = pool == 0 ? State().CampLotteryId : pool;
        Give(ticket, 100);
        Client.Ask<ScLottery>(GameLottery, new CsLottery { Id = pool, Num = count });
        Assert.Equal(gold, Reported[GoodsIds.Gold]);
    }

    // The ladder is put at a step with some draws counted; the draws then made pay that step's award alone.
    [Theory]
    [InlineData(1u, 19u, 1u, Scroll, 1, 2u, 0u)]
    [InlineData(2u, 25u, 10u, GoodsIds.Diamond, 200, 3u, 5u)]
    [InlineData(3u, 39u, 1u, Scroll, 3, 0u, 0u)]
    [InlineData(3u, 35u, 10u, Scroll, 3, 0u, 5u)]
    public void ALadderStepPaysItsAwardAndTheFourthStartsTheLadderAgain(
        uint step, uint counted, uint draws, uint award, int amount, uint nextStep, uint left)
    {
        Change(turn =>
        {
            turn.Player.Well.Steps[Ladder] = step;
            turn.Player.Well.PoolOf(ScrollPool).Count = counted;
        });
        Give(Scroll, draws);
        Client.Pushes.Clear();
        Client.Ask<ScLottery>(GameLottery, new CsLottery { Id = ScrollPool, Num = draws });
        var state = State().Info;

        // The award's push follows the draw's reply, and has come in by the answer to the next request.
        var push = Assert.Single(Client.Pushes, push => push.Head.Cmd == (int)GameLotteryCountAwardBroadcast);
        var paid = Assert.Single(ScGameCommon.Parser.ParseFrom(push.Common).GoodsPair.Values);
        Assert.Equal((award, amount), (paid.Id, paid.Num));
        Assert.Equal((nextStep, left), (state.GroupPair[Ladder].CountStep, state.UnitPair[ScrollPool].Count));
    }

    // A group of pools gives up a step's draws in the order that it lists them, each all it holds until the need is met;
    // the client takes them in the same way when the award's push comes, so that both keep the same counts.
    [Theory]
    [InlineData(10u, new uint[] { 4, 9 }, new uint[] { 0, 3 })]
    [InlineData(10u, new uint[] { 12, 9 }, new uint[] { 2, 9 })]
    [InlineData(10u, new uint[] { 9, 5 }, new uint[] { 0, 4 })]
    [InlineData(10u, new uint[] { 0, 10, 5 }, new uint[] { 0, 0, 5 })]
    [InlineData(20u, new uint[] { 5, 5, 15 }, new uint[] { 0, 0, 5 })]
    public void AStepTakesItsDrawsFromThePoolsInTheGroupsOrder(uint need, uint[] counts, uint[] left)
    {
        var pools = counts.Select(count => new WellPool { Count = count }).ToList();
        WellRules.Consume(pools, need);
        Assert.Equal(left, pools.Select(pool => pool.Count));
    }
}

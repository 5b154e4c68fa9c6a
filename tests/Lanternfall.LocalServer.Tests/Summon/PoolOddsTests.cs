using static Lanternfall.Protocol.MSG_CMD;

namespace Lanternfall.LocalServer.Tests;

// The friend pool weighs its entries 60, 20 or 1: four of 60, ten of 20 and ten of 1, 450 in all.
public sealed class PoolOddsTests : ProgressTest
{
    private const uint FriendPool = 6;
    private const uint Heart = 9001;

    // Enough draws for each share to settle within the tolerance, and for the rarest entries to come more than once.
    private const int Rounds = 30;
    private const double Tolerance = 0.06;

    public PoolOddsTests() => Change(turn => MainLine.ClearUpTo(turn, 103));

    [Fact]
    public void EachEntryIsDrawnInProportionToItsWeightTheRarestIncluded()
    {
        var weightOf = new Dictionary<uint, uint>();
        Change(turn =>
        {
            foreach (var row in turn.Tables.Rows<LotteryItem>().Where(row => row.Id == WellRules.ItemPoolOf(FriendPool)))
                weightOf[row.ItemId] = row.Prob;
        });
        var drawn = new List<uint>();
        for (var round = 0; round < Rounds; round++)
        {
            Give(Heart, 100);
            drawn.AddRange(Client.Ask<ScLottery>(GameLottery, new CsLottery { Id = FriendPool, Num = 10 }).LotteryItemId);
            var heroes = Client.Changes.RolePair.Keys.ToList();
            Change(turn => heroes.ForEach(hero => turn.Player.Heroes.Remove(hero)));
        }

        foreach (var (weight, entries) in new[] { (60u, 4), (20u, 10), (1u, 10) })
        {
            var share = drawn.Count(entry => weightOf[entry] == weight) / (double)drawn.Count;
            Assert.InRange(share, (weight * entries / 450.0) - Tolerance, (weight * entries / 450.0) + Tolerance);
        }

        Assert.InRange(drawn.Count(entry => weightOf[entry] == 1), 2, drawn.Count);
    }
}

/*
 * Checks how RankingSystem turns task rows and server answers into an award state per task, and
 * when it tells the town's dot. LoadRankTasks builds the state from the rows and the first answer;
 * ListenGlobalInfo then merges later pushes into it, so it has an effect only after a load. The
 * dots list keeps each value sent for the ranking button, so the tests check how often the town
 * was told as well as what it heard.
 */
using Lanternfall.Social;
using static Lanternfall.Social.RankingSystem;

namespace Lanternfall.Client.Tests.Social;

public sealed class RankingSystemTests : ClientTest
{
    private readonly RankingSystem ranking = new();
    private readonly List<bool> dots = [];

    public RankingSystemTests() => HearTownDots((bool shown, string button) =>
    {
        if (button == RankingButton)
            dots.Add(shown);
    });

    /// <summary>
    /// Chains 401 and 402 are the rankings that must be kept. Task 4901 has another chain, and 5001
    /// has chain 401 but another chain type, so a load must leave both out.
    /// </summary>
    private static readonly TaskAch[] Rows =
    [
        Row(4001, 401), Row(4002, 401), Row(4003, 401), Row(4101, 402), Row(4102, 402), Row(4901, 499), Row(5001, 401, chainType: 1),
    ];

    private static TaskAch Row(uint id, uint chain, uint chainType = 4) => new() { Id = id, TaskChainId = chain, ChainType = chainType };

    /// <summary>
    /// An icon of 0 makes an achiever without a portrait, and At is the time by which achievers are
    /// ordered.
    /// </summary>
    private static GlobalTaskInfo Reached(bool claimed, params (uint Uid, uint Icon, long At)[] achievers)
    {
        var info = new GlobalTaskInfo { Award = claimed };
        foreach (var (uid, icon, at) in achievers)
            info.Units.Add(new GlobalTaskUnit { Uid = uid, TimeStamp = at, Socail = new TinyUserInfo { Icon = icon } });
        return info;
    }

    private RankAwardType[] States(params uint[] ids) => [.. ids.Select(id => ranking.GetRankAwardUnit(id)!.RankAwardType)];

    // The town asks for the load when it opens; the answer may come after that, so the load lights the dot itself.
    [Fact]
    public void ALoadLeavesOneClaimableTaskPerRankingKeepsAchieversWithAPortraitEarliestFirstAndLightsTheDot()
    {
        // All of chain 401 is reached and unclaimed, so just its first task, 4001, may be claimed
        // and the later two wait. In chain 402 the claim on 4101 moves the turn on to 4102.
        ranking.LoadRankTasks(Rows, new ScTask
        {
            Globaltask =
            {
                [4001] = Reached(false, (7, 101, 300), (8, 0, 100), (9, 102, 200)),
                [4002] = Reached(false, (7, 101, 400)),
                [4003] = Reached(false, (7, 101, 500)),
                [4101] = Reached(true, (9, 102, 100)),
                [4102] = Reached(false, (9, 102, 200)),
            },
        });

        Assert.Equal([RankAwardType.UnAward, RankAwardType.UnNoAward, RankAwardType.UnNoAward], States(4001, 4002, 4003));
        Assert.Equal([RankAwardType.Awarded, RankAwardType.UnAward], States(4101, 4102));
        // Player 8 was earliest, at 100, but has no portrait; of the others, 9 at 200 comes before
        // 7 at 300.
        Assert.Equal([9u, 7], ranking.GetRankAwardUnit(4001)!.GlobalTaskUnits!.Select(unit => unit.Uid));
        Assert.Null(ranking.GetRankAwardUnit(4901));
        Assert.Null(ranking.GetRankAwardUnit(5001));
        Assert.True(ranking.IsCanAward(RANK_TYPE.RtAfkCheckpoint));
        Assert.False(ranking.IsCanAward(RANK_TYPE.RtArenaScore));
        Assert.Equal([true], dots);
    }

    [Fact]
    public void APushBeforeTheFirstLoadChangesNothingAndAfterItUnlocksKeepsAClaimDropsAchieversWithoutAPortraitAndRaisesTheDot()
    {
        ranking.ListenGlobalInfo(new ScTask { Globaltask = { [4001] = Reached(false, (7, 101, 100)) } });
        Assert.Null(ranking.GetRankAwardUnit(4001));
        Assert.Empty(dots);

        ranking.LoadRankTasks(Rows, new ScTask { Globaltask = { [4101] = Reached(true, (9, 102, 100)) } });
        // The push says 4101 is unclaimed, yet the claim already held must survive it. Id 7777 has
        // no row and must be passed over.
        ranking.ListenGlobalInfo(new ScTask
        {
            Globaltask = { [4101] = Reached(false, (9, 102, 100), (8, 0, 50), (6, 103, 70)), [7777] = Reached(false, (7, 101, 1)) },
        });
        Assert.Equal(RankAwardType.Awarded, ranking.GetRankAwardUnit(4101)!.RankAwardType);
        // Player 9 is in both the load and the push but is listed once, after 6, whose time is 70.
        Assert.Equal([6u, 9], ranking.GetRankAwardUnit(4101)!.GlobalTaskUnits!.Select(unit => unit.Uid));
        Assert.Equal([false, false], dots);

        // Task 4002 becomes claimable although 4001 before it is still unreached: the turn goes to
        // the first task reached and unclaimed.
        ranking.ListenGlobalInfo(new ScTask { Globaltask = { [4002] = Reached(false, (7, 101, 100)) } });
        Assert.Equal([RankAwardType.UnLock, RankAwardType.UnAward], States(4001, 4002));
        Assert.Equal([false, false, true], dots);
    }
}

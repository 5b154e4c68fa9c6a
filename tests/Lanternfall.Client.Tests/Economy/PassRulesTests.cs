using Lanternfall.Economy;

namespace Lanternfall.Client.Tests.Economy;

public sealed class PassRulesTests
{
    private const long Day = 86400;

    // An activity started at 23:00 of its first day, and a week of awards with a two-day range for catching up for free.
    private static readonly long Start = new DateTimeOffset(2026, 3, 1, 23, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();

    private static ActSignInInfo SignIn(bool pass = false, uint[]? low = null, uint[]? high = null) => new()
    {
        ActSignIn = new ActSignIn { RemedyRange = 2 },
        ActSignInAwardList = [.. Enumerable.Range(1, 7).Select(day => new ActSignInAward { Id = (uint)day, Day = (uint)day })],
        IsBuyHightReward = pass,
        LowReawarded = [.. low ?? []],
        HighReawarded = [.. high ?? []],
    };

    private static long At(int day, int hour) =>
        new DateTimeOffset(2026, 3, 1, 0, 0, 0, TimeSpan.Zero).AddDays(day - 1).AddHours(hour).ToUnixTimeSeconds();

    [Theory]
    [InlineData(1, 23, 1)]
    [InlineData(2, 0, 2)]  // Ten minutes past the first midnight is the second day.
    [InlineData(5, 12, 5)]
    public void TheDayCountsFromTheStartsUtcMidnight(int day, int hour, int expected) =>
        Assert.Equal(expected, ActSignInInfo.DayOf(Start, At(day, hour) + 600));

    [Theory]
    [InlineData(false, 5, ActSignInItemStateType.CanSignInGame)]
    [InlineData(false, 3, ActSignInItemStateType.FreeRepairGame)]
    [InlineData(false, 2, ActSignInItemStateType.ConsumeRepairGame)]
    [InlineData(false, 6, ActSignInItemStateType.Default)]
    [InlineData(true, 1, ActSignInItemStateType.FreeRepairGame)]  // The pass makes every missed day free.
    public void WhatADayOffersOnTheFifthDay(bool pass, uint day, ActSignInItemStateType expected)
    {
        var info = SignIn(pass);
        info.Rebuild(Start, Start + (10 * Day), At(5, 12), 3600);
        Assert.Equal(expected, info.StateOfAward(day));
        Assert.Equal(pass ? 5 : 0, info.CanHighReawarded.Count);
    }

    // A refused make-up names its fee's goods while too little of them is held; otherwise the refusal's own words stand.
    [Theory]
    [InlineData("1002:50", 49, "Activity-26")]
    [InlineData("3001:5", 0, "Activity-27")]
    [InlineData("1001:100", 99, "Activity-19")]
    [InlineData("1003:10", 9, "Activity-33")]
    [InlineData("6002:10", 9, "Activity-28")]
    [InlineData("1002:50", 50, null)]
    [InlineData("5002:1", 0, null)]
    [InlineData("1002", 0, null)]
    [InlineData("", 0, null)]
    public void ARefusedMakeUpNamesTheFeeGoodsThatAreShort(string fee, long held, string? tip) =>
        Assert.Equal(tip, GiftSignIns.FeeShortTip(fee, _ => held));

    [Fact]
    public void AClaimedDayOffersThePassThenItsPaidAwardAndAllTakenHidesTheActivity()
    {
        var info = SignIn();
        info.Rebuild(Start, Start + (10 * Day), At(5, 12), 3600);
        info.Claimed(5, isHighAward: false);
        Assert.Equal(ActSignInItemStateType.AgainAvailableGame, info.StateOfAward(5));
        Assert.True(info.IsEnable);

        var done = SignIn(pass: true, low: [1, 2, 3, 4, 5, 6, 7], high: [1, 2, 3, 4, 5, 6, 7]);
        done.Rebuild(Start, Start + (10 * Day), At(7, 12), 3600);
        Assert.False(done.IsEnable);
        Assert.Equal(0, done.NextRewardRemainEndSec);

        var early = SignIn();
        early.Rebuild(At(3, 0), At(10, 0), At(2, 12), 3600);
        Assert.False(early.IsEnable);
        Assert.Equal(ActSignInItemStateType.Default, early.StateOfAward(1));
    }

    [Theory]
    [InlineData(new[] { "3:0" }, 1u, 0, true)]
    [InlineData(new[] { "3:0" }, 1u, 1, false)]
    [InlineData(new[] { "2:5" }, 4u, 0, false)]
    [InlineData(new[] { "2:5" }, 5u, 9, true)]
    [InlineData(new[] { "1" }, 9u, 0, false)]
    [InlineData(new string[0], 1u, 9, true)]
    public void TheThemeRules(string[] rules, uint level, int claimed, bool allowed) =>
        Assert.Equal(allowed, PassThemes.Allowed(rules, level, claimed));

    [Theory]
    [InlineData(0, 0, 0f, 0f)]        // Nothing reached: both halves empty.
    [InlineData(250, 0, 1f, 1f)]      // Past the middle to the next level, the lower half is full...
    [InlineData(250, 1, 0f, 0f)]      // ...and the next level's upper half starts there.
    [InlineData(225, 0, 1f, 0.5f)]
    [InlineData(350, 2, 1f, 0f)]      // Every level reached: the last row has no lower half.
    public void TheConnectorFillsToTheMiddleAndOn(long score, int row, float upper, float lower)
    {
        uint[] points = [200, 300, 350];
        int reached = GiftPassLevelsView.CalcReached([.. points.Select(point => new ActHonor { Integral = point })], score);
        var fills = GiftPassLevelRow.Fills(points, row, reached, score);
        Assert.Equal((upper, lower), (Math.Clamp(fills.Upper, 0, 1), Math.Clamp(fills.Lower, 0, 1)));
    }

    [Fact]
    public void ClaimAllWaitsForEveryAnswerCountsRefusalsAndSumsWhatWasGranted()
    {
        var claimAll = new PassClaimAll();
        var answers = new List<(Action Granted, Action Refused)>();
        IReadOnlyList<(uint, long)>? shown = null;
        int refusals = -1;
        var gold = new GoodsAmount(1001, 100);
        (uint, bool, IReadOnlyList<GoodsAmount>)[] claims = [(1, false, [gold]), (2, false, [gold]), (1, true, [new(1002, 5)])];

        Assert.True(claimAll.Start(claims, (_, _, granted, refused) => answers.Add((granted, refused)), (goods, failed) => (shown, refusals) = (goods, failed)));
        Assert.False(claimAll.Start(claims, (_, _, _, _) => Assert.Fail("sent again"), (_, _) => { }));
        answers[0].Granted();
        answers[1].Refused();
        Assert.Null(shown);
        answers[2].Granted();
        Assert.Equal([(1001u, 100L), (1002u, 5L)], shown);
        Assert.Equal(1, refusals);
        Assert.False(claimAll.IsWaiting);
    }

    [Theory]
    [InlineData(405u, "404", 405u)]  // the pass's own product, not the constant's
    [InlineData(0u, "404", 404u)]
    [InlineData(0u, null, 0u)]
    public void APassSellsAndPricesItsOwnProduct(uint passProduct, string? constant, uint sold) =>
        Assert.Equal(sold, GiftPassLevelsView.ProductOf(new GiftSystem.GiftHonorsInfo { RechargeId = passProduct }, constant));

    // Each pass type keeps its highest level and its themes in the order the steps first name them; a pass the server sends
    // without an end never counts down, and the others count a minute past the server's end.
    [Fact]
    public void APassTypeKnowsItsHighestLevelAndThemesAndCountsPastTheServersEnd()
    {
        static ActHonor Step(uint type, uint level, uint subject) => new() { Type = type, Level = level, Subject = subject };
        var records = new HonourPassRecords();
        records.Load([Step(3, 1, 2), Step(3, 2, 1), Step(3, 1, 2), Step(4, 1, 0), Step(3, 1, 3)]);

        Assert.Equal(new Dictionary<uint, uint> { [3] = 2, [4] = 1 }, records.HonorTypeToMaxLevels);
        Assert.Equal([2u, 1, 3], records.HonorTypeToSubjectDictionarys[3]);
        Assert.Equal((0f, 160f), (HonourPassRecords.EndsIn(0), HonourPassRecords.EndsIn(100)));
    }
}

namespace Lanternfall.LocalServer.Tests;

public sealed class ActivityTests : ProgressTest
{
    private const uint Gold = 1001, Diamonds = 1002;
    private const uint LimitedExchange = 2, LaterExchange = 5, FirstSeasonalChest = 101, FirstRankChest = 2001, SignInActivity = 1;

    private static GameActivityExchangeReq Exchange(uint id) => new() { ExchangeId = id };

    private static GameActivityGainActiveAwardReq Chest(uint id) => new() { ActiveAwardId = id };

    private ActivityInfo Snapshot()
    {
        ActivityInfo info = null!;
        Change(turn => info = ActivityFeature.InfoOf(turn));
        return info;
    }

    [Fact]
    public void EveryKindIsScheduledWithItsDatesAndTheNextRunStartsAfresh()
    {
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        // The four of the schedule; the sign-in activities (5 and 6) and the month cards' standing one run by rules of their
        // own.
        var listed = Client.Ask<GameActivityGetAllRsp>(MSG_CMD.CmdGameActivityGetAllReq, new GameActivityGetAllReq()).ConfIdToItem;
        Assert.Contains(MonthCards.Activity, listed.Keys);
        var all = listed.Where(entry => entry.Key < 5).ToDictionary();
        Assert.Equal([1u, 2u, 3u, 4u], all.Keys.Order());
        Assert.All(all.Values, item => Assert.True(item.StartTime <= now && now < item.EndTime && item.EndTime < item.DisplayEndTime));

        // Past its display end, the activity's next run is on, and the counts of the last one are gone.
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Give(Gold, 10_000);
        Do(MSG_CMD.CmdGameActivityExchangeReq, Exchange(LimitedExchange));
        Clock.Advance(TimeSpan.FromSeconds(all[1].DisplayEndTime - now));
        var next = Client.Ask<GameActivityGetAllRsp>(MSG_CMD.CmdGameActivityGetAllReq, new GameActivityGetAllReq()).ConfIdToItem[1];
        Assert.Equal(all[1].StartTime + (14 * 86_400), next.StartTime);
        Assert.False(Snapshot().ExchangedCounts.ContainsKey(LimitedExchange));
    }

    // The cycles count from the day the server opened: whatever the date, a new server's race is on its first run, and an
    // account made when it has ended joins the same run, not one of its own.
    [Fact]
    public void ANewServerBeginsWithTheFirstRunOfEachActivity()
    {
        static GameActivityGetAllRspItem RaceOf(WireClient client) => client
            .Ask<GameActivityGetAllRsp>(MSG_CMD.CmdGameActivityGetAllReq, new GameActivityGetAllReq()).ConfIdToItem[ActivityKinds.PointRank];
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        var race = RaceOf(Client);
        Assert.Equal(now - (now % 86_400), race.StartTime);
        Assert.Equal(race.StartTime + (12 * 86_400), race.EndTime);

        Clock.Advance(TimeSpan.FromDays(12));
        var late = RaceOf(LogIn("bea"));
        Assert.Equal((race.StartTime, race.EndTime), (late.StartTime, late.EndTime));
        Assert.True(late.EndTime <= Clock.GetUtcNow().ToUnixTimeSeconds() && Clock.GetUtcNow().ToUnixTimeSeconds() < late.DisplayEndTime);
    }

    // Points that a request earns are pushed with the rest of the activities; a request that earns none pushes nothing.
    [Fact]
    public void PointsThatARequestEarnsArePushed()
    {
        Change(turn => MainLine.ClearUpTo(turn, 103));
        Give(5002, 1);
        Client.Pushes.Clear();
        Do(MSG_CMD.GameLottery, new CsLottery { Id = 2, Num = 1 });

        // A push that follows a reply is read with the next one.
        Client.Ask<ScLottery>(MSG_CMD.GameGetLottery);
        var pushed = WireClient.BodyOf<ScSyncUserInfo>(Assert.Single(Client.Pushes, push => push.Head.Cmd == (int)MSG_CMD.CmdGameToClientSyncUserInfo));
        Assert.Equal((uint)UserInfoFlag.KActivityInfo, pushed.Flags);
        Assert.Equal(5, pushed.UserInfo.ActivityInfo.ActivityIdToItem[ActivityKinds.PointRank].ActivePoint);

        Client.Pushes.Clear();
        Client.Ask<ScLottery>(MSG_CMD.GameGetLottery);
        Client.Ask<ScLottery>(MSG_CMD.GameGetLottery);
        Assert.DoesNotContain(Client.Pushes, push => push.Head.Cmd == (int)MSG_CMD.CmdGameToClientSyncUserInfo);
    }

    // Each hero drawn pays the ranking's 5 points, so a draw of ten pays for ten.
    [Fact]
    public void ADrawOfTenEarnsTheRankingsPointsOfTen()
    {
        Change(turn => MainLine.ClearUpTo(turn, 103));
        Give(5002, 10);
        Do(MSG_CMD.GameLottery, new CsLottery { Id = 2, Num = 10 });
        Assert.Equal(50, Snapshot().ActivityIdToItem[ActivityKinds.PointRank].ActivePoint);
    }

    // Each main-line battle won pays the ranking 10 points, with no cap; a battle lost pays none.
    [Fact]
    public void MainLineBattlesWonEarnTheRankingsPointsAndOnesLostNone()
    {
        var stages = Server.Game.Tables.Rows<AfkCheckPoint>();
        var fight = new CsGameRunCombat { RoleIdUnique = { Stored.Formations[FMT_TYPE.FmtAfkCheckPoint] } };
        for (var won = 1; won <= 2; won++)
        {
            Assert.True(Battle.LeftWon(Client.Ask<ScGameRunCombat>(MSG_CMD.GameFightAfkCheckPoint, fight).CombatInfo));
            Assert.Equal(10 * won, Snapshot().ActivityIdToItem[ActivityKinds.PointRank].ActivePoint);
        }

        stages.First(row => row.Id > Stored.ClearedStage).MonsterGroupId = 9201;
        Assert.False(Battle.LeftWon(Client.Ask<ScGameRunCombat>(MSG_CMD.GameFightAfkCheckPoint, fight).CombatInfo));
        Assert.Equal(20, Snapshot().ActivityIdToItem[ActivityKinds.PointRank].ActivePoint);
    }

    [Fact]
    public void AnExchangePaysItsCostUpToItsLimitAndItsPointsOpenAChestOnce()
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Give(Gold, 100_000);
        var (gold, diamonds) = (Stored.CountOf(Gold), Stored.CountOf(Diamonds));
        for (var i = 0; i < 5; i++)
            Do(MSG_CMD.CmdGameActivityExchangeReq, Exchange(LimitedExchange));
        Assert.Equal((gold - 25_000, diamonds + 100), (Stored.CountOf(Gold), Stored.CountOf(Diamonds)));
        Refused(MSG_CMD.CmdGameActivityExchangeReq, Exchange(LimitedExchange), MSG_RESULT_ID.AlreadyAwarded);
        Assert.Equal(gold - 25_000, Stored.CountOf(Gold));

        var snapshot = Snapshot();
        Assert.Equal(5, snapshot.ExchangedCounts[LimitedExchange]);
        Assert.Equal(50, snapshot.ActivityIdToItem[1].ActivePoint);

        Do(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(FirstSeasonalChest));
        Assert.Equal(new() { [Gold] = 20_000 }, Reported);
        var paid = Stored.CountOf(Gold);
        Refused(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(FirstSeasonalChest), MSG_RESULT_ID.AlreadyAwarded);
        Refused(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(105), MSG_RESULT_ID.NotCompleted);
        Assert.Equal(paid, Stored.CountOf(Gold));
        Assert.Equal([FirstSeasonalChest], Snapshot().ActivityIdToItem[1].GainedActivePointAwardIds);
    }

    [Theory]
    [InlineData(0, 1u, 1000, MSG_RESULT_ID.ConditionError)]  // The seasonal function is still shut.
    [InlineData(102, LaterExchange, 100_000, MSG_RESULT_ID.ConditionError)]  // Listed from a later checkpoint on.
    [InlineData(102, 99u, 100_000, MSG_RESULT_ID.ArgumentError)]
    [InlineData(102, 3u, 0, MSG_RESULT_ID.CostNotEnough)]
    public void AnExchangeIsRefusedWhenItIsNotOpenToThePlayer(int cleared, uint exchange, long gold, MSG_RESULT_ID expected)
    {
        Change(turn => MainLine.ClearUpTo(turn, cleared));
        Change(turn => Bag.Pay(turn, Gold, turn.Player.CountOf(Gold)));
        Give(Gold, gold);
        Refused(MSG_CMD.CmdGameActivityExchangeReq, Exchange(exchange), expected);
    }

    [Fact]
    public void AnExchangeListedFromACheckpointOpensThere()
    {
        Change(turn => MainLine.ClearUpTo(turn, 205));
        Give(Gold, 40_000);
        Do(MSG_CMD.CmdGameActivityExchangeReq, Exchange(LaterExchange));
        Assert.Equal(new() { [Gold] = -40_000, [5003] = 1 }, Reported);
    }

    [Fact]
    public void TheRankingCountsItsSourcesUpToTheirCapAndBoardsThePlayerAmongTheResidents()
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        for (var i = 0; i < 12; i++)
            Do(MSG_CMD.GameAfkAward);

        // Idle collections pay 8 points, ten times at most.
        var item = Snapshot();
        Assert.Equal(80, item.ActivityIdToItem[2].ActivePoint);
        Assert.Equal(10, item.PointrankActivityIdToItem[2].GainCount[3]);
        Do(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(FirstRankChest));

        var board = Client.Ask<GamePointRankActivityRankRsp>(
            MSG_CMD.CmdGamePointRankActivityRankReq, new GamePointRankActivityRankReq { ActivityId = 2 });
        Assert.True(board.RankUnit.Count > 1);
        Assert.Equal(board.RankUnit.Select(unit => unit.Score).OrderDescending(), board.RankUnit.Select(unit => unit.Score));
        Assert.Equal((Client.Session.Uid, 80u), (board.SelfRankUnit.Uid, board.SelfRankUnit.Score));
        Assert.Contains(board.RankUnit, unit => unit.Uid == Client.Session.Uid && unit.Rank == board.SelfRankUnit.Rank);

        // A player without points in the run is on no board.
        using var idle = LogIn("bea");
        board = idle.Ask<GamePointRankActivityRankRsp>(
            MSG_CMD.CmdGamePointRankActivityRankReq, new GamePointRankActivityRankReq { ActivityId = 2 });
        Assert.DoesNotContain(board.RankUnit, unit => unit.Uid == idle.Session.Uid);
        Assert.Equal((idle.Session.Uid, 0u, 0u), (board.SelfRankUnit.Uid, board.SelfRankUnit.Score, board.SelfRankUnit.Rank));
    }

    // The ranking runs twelve days and is shown two more: in those two its chests still pay for the points of the run, but
    // nothing earns points any longer; the next run starts from none.
    [Fact]
    public void AnEndedRunStillPaysItsChestsWhileShownButEarnsNothingMore()
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        for (var i = 0; i < 4; i++)
            Do(MSG_CMD.GameAfkAward);
        Clock.Advance(TimeSpan.FromDays(12));
        Do(MSG_CMD.GameAfkAward);
        Assert.Equal(32, Snapshot().ActivityIdToItem[ActivityKinds.PointRank].ActivePoint);

        Do(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(FirstRankChest));
        Assert.Equal(new() { [Gold] = 10_000, [1003] = 3000 }, Reported);

        Clock.Advance(TimeSpan.FromDays(2));
        Refused(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(FirstRankChest), MSG_RESULT_ID.NotCompleted);
    }

    // The ranking's run, counted from the midnight the server opened, earns a day in and at its twelfth day's last second;
    // from its end it is shown with its points and earns none, to the last second of its fourteen-day cycle, whose end
    // starts the next run from none, as each cycle after it does.
    [Theory]
    [InlineData(1.5, 58)]
    [InlineData(12 - (1 / 86400.0), 58)]
    [InlineData(12, 50)]
    [InlineData(14 - (1 / 86400.0), 50)]
    [InlineData(14, 8)]
    [InlineData(29.5, 8)]
    public void ARunEarnsToItsLastSecondIsShownToItsCyclesEndAndTheNextStartsFromNone(double days, int points)
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Change(turn => ActivityRuns.Running(turn, ActivityKinds.PointRank)!.Points = 50);
        var opened = DateTimeOffset.FromUnixTimeSeconds(Stored.RegisteredAt).UtcDateTime.Date;
        Clock.Advance(new DateTimeOffset(opened, TimeSpan.Zero).AddSeconds(Math.Round(days * 86400)) - Clock.GetUtcNow());

        Do(MSG_CMD.GameAfkAward);
        Assert.Equal(points, Snapshot().ActivityIdToItem[ActivityKinds.PointRank].ActivePoint);
    }

    // More players in the run than the board shows: it lists the best fifty, and the asker below them still learns his place.
    [Fact]
    public void TheRankingsBoardListsOnlyItsBestFiftyAndTheAskerBelowThemHisPlace()
    {
        var players = Enumerable.Range(0, 60).Select(index => (Uid: 60_000u + (uint)index, Points: 10_000 + index)).ToList();
        foreach (var (uid, points) in players.Append((Client.Session.Uid, Points: 1)))
        {
            Server.Game.CreatePlayerIfNew(uid, Stored.ServerId);
            Server.Game.Change(uid, turn => ActivityRuns.Running(turn, ActivityKinds.PointRank)!.Points = points);
        }

        var board = Client.Ask<GamePointRankActivityRankRsp>(
            MSG_CMD.CmdGamePointRankActivityRankReq, new GamePointRankActivityRankReq { ActivityId = ActivityKinds.PointRank });
        Assert.Equal(players.OrderByDescending(player => player.Points).Take(50).Select(player => player.Uid), board.RankUnit.Select(unit => unit.Uid));
        Assert.Equal(Enumerable.Range(1, 50).Select(place => (uint)place), board.RankUnit.Select(unit => unit.Rank));
        // Below the sixty, and below every resident with more than his 1 point.
        var residentsAbove = Residents.On(Server.Game.Tables, Stored.ServerId).Count(resident => ActivityFeature.ResidentPoints(resident) > 1);
        Assert.Equal((uint)(players.Count + residentsAbove + 1), board.SelfRankUnit.Rank);
        Assert.Equal(1u, board.SelfRankUnit.Score);
    }

    // The cumulative purchase's run is from the 3rd of March to the 16th, shown on the 16th; the next starts on the 17th.
    // Its first chest wants a whole dollar paid in the run.
    [Fact]
    public void TheCumulativePurchaseCountsWhatIsPaidWithinItsRunAndItsChestPaysItsAwards()
    {
        const uint Pack60 = 1, Pack300 = 2, FirstPurchaseChest = 301;
        Buy(Pack60);
        Refused(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(FirstPurchaseChest), MSG_RESULT_ID.NotCompleted);
        Buy(Pack60);
        Do(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(FirstPurchaseChest));
        Assert.Equal(new() { [Diamonds] = 60, [Gold] = 20_000 }, Reported);

        // Paid once the run has ended, while it is still shown: it counts for neither run.
        Clock.Advance(new DateTimeOffset(2027, 3, 16, 0, 1, 0, TimeSpan.Zero) - Clock.GetUtcNow());
        Buy(Pack300);
        Assert.Equal(1, Snapshot().ActivityIdToItem[ActivityKinds.Recharge].ActivePoint);

        // Paid in the next run before anything else was asked in it.
        Clock.Advance(TimeSpan.FromDays(1));
        Buy(Pack60);
        Buy(Pack60);
        Assert.Equal(1, Snapshot().ActivityIdToItem[ActivityKinds.Recharge].ActivePoint);
        Do(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(FirstPurchaseChest));
    }

    [Fact]
    public void TheCumulativeSpendingCountsTheDiamondsThatRequestsSpend()
    {
        Change(turn => MainLine.ClearUpTo(turn, 102));
        Change(turn => Bag.Pay(turn, Diamonds, 10));
        Assert.Equal(0, Snapshot().ActivityIdToItem[4].ActivePoint);

        // Diamonds that a request brings are no spending.
        Do(MSG_CMD.GameGetFreeGift, new CsAct { Id = 9103 });
        Assert.Equal(0, Snapshot().ActivityIdToItem[4].ActivePoint);

        // A missed sign-in day costs 20 diamonds.
        Clock.Advance(TimeSpan.FromDays(2));
        Do(MSG_CMD.GameGetActSign7Award, new CsAct { ActId = SignInActivity, Day = 1 });
        Assert.Equal(20, Snapshot().ActivityIdToItem[4].ActivePoint);
        Refused(MSG_CMD.CmdGameActivityGainActiveAwardReq, Chest(401), MSG_RESULT_ID.NotCompleted);
    }
}

namespace Lanternfall.LocalServer.Tests;

public sealed class TaskTests : ProgressTest
{
    private const uint LoginTask = 1001, IdleTask = 1003, WeeklyIdleTask = 2005;
    private const uint StageChain = 101, FirstStageTask = 10101, SecondStageTask = 10102, ThirdStageTask = 10103;
    private const uint Gold = 1001, Diamonds = 1002;

    private ScTask Pull() => Client.Ask<ScTask>(MSG_CMD.GameGetTaskInfo);

    private void OpenTasks() => Change(turn => MainLine.ClearUpTo(turn, 102));

    private void CollectIdle(int times)
    {
        for (var i = 0; i < times; i++)
            Do(MSG_CMD.GameAfkAward);
    }

    [Fact]
    public void PlayingMovesTasksOnInTheChangeSetAndADoneTaskPaysOnceWithItsActivityPoints()
    {
        OpenTasks();
        Assert.Equal((1, false), (Pull().GeneralUints[LoginTask].Param, Pull().GeneralUints[LoginTask].Award));

        Refused(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = IdleTask }, MSG_RESULT_ID.NotCompleted);
        Do(MSG_CMD.GameAfkAward);
        Assert.Equal(1, Client.Changes.GeneralTask[IdleTask].Param);
        Assert.Equal(1, Client.Changes.GeneralTask[WeeklyIdleTask].Param);

        var gold = Stored.CountOf(Gold);
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = IdleTask });
        Assert.Equal(gold + 2000, Stored.CountOf(Gold));
        var state = Pull();
        Assert.True(state.GeneralUints[IdleTask].Award);
        Assert.Equal((0u, 20u), (state.Active[1].AwardStep, state.Active[1].ActiveScores));

        // Claimed, it pays nothing again and counts no further.
        Refused(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = IdleTask }, MSG_RESULT_ID.AlreadyAwarded);
        Do(MSG_CMD.GameAfkAward);
        Assert.False(Client.Changes.GeneralTask.ContainsKey(IdleTask));
    }

    [Theory]
    [InlineData(0, 1001u, MSG_RESULT_ID.ConditionError)]  // The task window is still shut.
    [InlineData(102, 3001u, MSG_RESULT_ID.ArgumentError)]  // A chapter's task is claimed with its chapter.
    [InlineData(102, 99999u, MSG_RESULT_ID.ArgumentError)]
    [InlineData(102, 1005u, MSG_RESULT_ID.ConditionError)]  // Its own function, the well, is still shut.
    public void AClaimIsRefusedWhenItsTaskOrFunctionIsNotThere(int cleared, uint taskId, MSG_RESULT_ID expected)
    {
        Change(turn => MainLine.ClearUpTo(turn, cleared));
        Refused(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = taskId }, expected);
    }

    [Fact]
    public void TheDaysResetRenewsItsTasksAndChestsWhileTheWeekKeepsUntilMonday()
    {
        OpenTasks();
        CollectIdle(1);
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = IdleTask });
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = LoginTask });
        Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 });
        Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 });

        // The day's tasks keep to its last second, and a request then counts no second day logged in. The test clock starts
        // on a Wednesday at noon: its midnight is Thursday's.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        var lastSecond = Pull();
        Assert.Equal((true, 1, true), (lastSecond.GeneralUints[IdleTask].Award, lastSecond.GeneralUints[LoginTask].Param, lastSecond.GeneralUints[LoginTask].Award));
        Clock.Advance(TimeSpan.FromSeconds(1));
        Refused(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = IdleTask }, MSG_RESULT_ID.NotCompleted);
        var thursday = Pull();
        Assert.Equal((0, false), (thursday.GeneralUints[IdleTask].Param, thursday.GeneralUints[IdleTask].Award));
        Assert.Equal((1, false), (thursday.GeneralUints[LoginTask].Param, thursday.GeneralUints[LoginTask].Award));
        Assert.Equal((0u, 0u), (thursday.Active[1].AwardStep, thursday.Active[1].ActiveScores));
        Assert.Equal(1, thursday.GeneralUints[WeeklyIdleTask].Param);

        // Monday's first request is a collection: it counts in the new week, and the day counts as logged in.
        Clock.Advance(TimeSpan.FromDays(4));
        CollectIdle(1);
        var monday = Pull();
        Assert.Equal((1, 1), (monday.GeneralUints[WeeklyIdleTask].Param, monday.GeneralUints[LoginTask].Param));
    }

    // The week's tasks and chest keep a day in and at Sunday's last second, and Monday's midnight starts them again. The
    // test clock starts on a Wednesday at noon.
    [Theory]
    [MemberData(nameof(Moments.Each), MemberType = typeof(Moments))]
    public void TheWeeksTasksAndChestKeepUntilMonday(Moment moment)
    {
        OpenTasks();
        CollectIdle(10);
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = WeeklyIdleTask });
        Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 2 });

        var monday = new DateTimeOffset(2027, 3, 8, 0, 0, 0, TimeSpan.Zero);
        Clock.Advance(moment.From(monday - Clock.GetUtcNow()));
        var state = Pull();
        var kept = moment != Moment.End;
        Assert.Equal(kept ? (10, true) : (0, false), (state.GeneralUints[WeeklyIdleTask].Param, state.GeneralUints[WeeklyIdleTask].Award));
        Assert.Equal(kept ? (1u, 20u) : (0u, 0u), (state.Active[2].AwardStep, state.Active[2].ActiveScores));
    }

    // The day's tasks and chests keep to its last second; a day in, which is the next day, and its midnight start them
    // again, and the day counts as logged in. The test clock starts on a Wednesday at noon.
    [Theory]
    [MemberData(nameof(Moments.Each), MemberType = typeof(Moments))]
    public void TheDaysTasksAndChestsKeepToItsLastSecond(Moment moment)
    {
        OpenTasks();
        CollectIdle(1);
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = IdleTask });
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = LoginTask });
        Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 });
        var before = Pull().Active[1];

        Clock.Advance(moment.From(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()))));
        var state = Pull();
        var kept = moment == Moment.LastSecond;
        Assert.Equal(kept ? (1, true) : (0, false), (state.GeneralUints[IdleTask].Param, state.GeneralUints[IdleTask].Award));
        Assert.Equal((1, kept), (state.GeneralUints[LoginTask].Param, state.GeneralUints[LoginTask].Award));
        Assert.Equal(kept ? (1u, before.ActiveScores) : (0u, 0u), (state.Active[1].AwardStep, state.Active[1].ActiveScores));
        Assert.Equal(kept ? MSG_RESULT_ID.AlreadyAwarded : MSG_RESULT_ID.NotCompleted,
            Client.ResultOf(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = IdleTask }));
    }

    [Fact]
    public void ChestsOpenInTheirOrderOncePointsReachThem()
    {
        OpenTasks();
        Refused(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 }, MSG_RESULT_ID.NotCompleted);
        Refused(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 3 }, MSG_RESULT_ID.ArgumentError);
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = LoginTask });

        var gold = Stored.CountOf(Gold);
        Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 });
        Assert.Equal(gold + 2000, Stored.CountOf(Gold));
        Refused(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 }, MSG_RESULT_ID.NotCompleted);

        // Points of a day open none of the next day's chests, even when the chest is the first thing asked that day.
        CollectIdle(1);
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = IdleTask });
        Clock.Advance(TimeSpan.FromDays(1));
        Refused(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 }, MSG_RESULT_ID.NotCompleted);
    }

    // A weekly task's points fill the week's chests, not the day's. The chests are those of the checkpoint cleared when the
    // period began: clearing the richer bracket's checkpoint in the middle of a day changes them only from the next day.
    [Fact]
    public void AWeeklyTaskFillsTheWeeksChestsAndEachPeriodKeepsTheBracketItBeganWith()
    {
        OpenTasks();
        CollectIdle(10);
        var gold = Stored.CountOf(Gold);
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = WeeklyIdleTask });
        Assert.Equal(gold + 15_000, Stored.CountOf(Gold));
        CollectIdle(1);
        Assert.Equal((11, false), (Client.Changes.GeneralTask[IdleTask].Param, Client.Changes.GeneralTask.ContainsKey(WeeklyIdleTask)));
        var state = Pull();
        Assert.Equal((0u, 20u), (state.Active[1].ActiveScores, state.Active[2].ActiveScores));
        Refused(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 }, MSG_RESULT_ID.NotCompleted);
        Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 2 });
        Assert.Equal(new() { [Gold] = 10_000, [10003] = 15, [10004] = 10, [10012] = 6 }, Reported);
        Assert.Equal(1u, Pull().Active[2].AwardStep);

        Change(turn => MainLine.ClearUpTo(turn, 205));
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = LoginTask });
        gold = Stored.CountOf(Gold);
        Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 });
        Assert.Equal(gold + 2000, Stored.CountOf(Gold));

        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((205u, 0u), (Pull().Active[1].AfkCheckpointId, Pull().Active[2].AfkCheckpointId));
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = LoginTask });
        gold = Stored.CountOf(Gold);
        Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 });
        Assert.Equal(gold + 4000, Stored.CountOf(Gold));
    }

    [Fact]
    public void OnceEveryChestOfTheDayIsOpenThereIsNoneMore()
    {
        OpenTasks();
        Change(turn => TaskRules.ChestsOf(turn, 1).Score = 100);
        for (var i = 0; i < 5; i++)
            Do(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 });
        Refused(MSG_CMD.GameGetTaskActiveAward, new CsTask { Type = 1 }, MSG_RESULT_ID.AlreadyAwarded);
        Assert.Equal(5u, Pull().Active[1].AwardStep);
    }

    // The chain of heroes drawn waits for the wish, which opens at checkpoint 103.
    [Fact]
    public void AChainedTaskWaitsForTheFunctionItNames()
    {
        const uint DrawChain = 104, FirstDrawTask = 10401;
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 102);
            turn.Player.Tasks.ChainProgress[DrawChain] = 10;
        });
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = FirstDrawTask }, MSG_RESULT_ID.ConditionError);
        Change(turn => MainLine.ClearUpTo(turn, 103));
        Do(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = FirstDrawTask });
        Assert.Equal(new() { [Diamonds] = 50 }, Reported);
        Assert.Equal(10, Pull().AchUints[FirstDrawTask + 1].Param);
    }

    // The achievements open from the start, but no chain is claimed before the task window itself opens.
    [Fact]
    public void NoChainIsClaimedWhileTheTaskWindowIsShut()
    {
        Change(turn => turn.Player.Tasks.ChainProgress[StageChain] = 106);
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = FirstStageTask }, MSG_RESULT_ID.ConditionError);
    }

    // The last task of a chain pays and leaves the chain finished, with no task after it.
    [Fact]
    public void ClaimingTheLastTaskOfAChainFinishesIt()
    {
        const uint DrawChain = 104, LastDrawTask = 10403;
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 103);
            turn.Player.Tasks.Current[DrawChain] = LastDrawTask;
            turn.Player.Tasks.ChainProgress[DrawChain] = 100;
        });
        var diamonds = Stored.CountOf(Diamonds);
        Assert.Equal(0u, Client.Ask<ScTask>(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = LastDrawTask }).AchCurChain[DrawChain]);
        Assert.Equal(diamonds + 200, Stored.CountOf(Diamonds));
        Assert.Equal(0u, Pull().AchCurChain[DrawChain]);
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = LastDrawTask }, MSG_RESULT_ID.AlreadyAwarded);
    }

    [Fact]
    public void AChainMovesOnAtEachClaimAndCarriesProgressToATaskThatCountsTheSame()
    {
        Change(turn => MainLine.ClearUpTo(turn, 106));
        CollectIdle(1);
        Assert.Equal(106, Client.Changes.AchTask[FirstStageTask].Param);
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = SecondStageTask }, MSG_RESULT_ID.NotCompleted);

        var diamonds = Stored.CountOf(Diamonds);
        Assert.Equal(SecondStageTask, Client.Ask<ScTask>(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = FirstStageTask })
            .AchCurChain[StageChain]);
        Assert.Equal(diamonds + 30, Stored.CountOf(Diamonds));
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = FirstStageTask }, MSG_RESULT_ID.AlreadyAwarded);

        var state = Pull();
        Assert.Equal(SecondStageTask, state.AchCurChain[StageChain]);
        Assert.Equal(106, state.AchUints[SecondStageTask].Param);
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = SecondStageTask }, MSG_RESULT_ID.NotCompleted);
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = ThirdStageTask }, MSG_RESULT_ID.NotCompleted);
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = 40101 }, MSG_RESULT_ID.ArgumentError);
    }

    // The guide's first task counts a battle won and its second a hero's level-up: the second starts again from none and
    // counts only its own deed.
    [Fact]
    public void AChainsNextTaskThatCountsAnotherDeedStartsAgainAndCountsOnlyThat()
    {
        const uint GuideChain = 201, WinTask = 20101, LevelTask = 20102;
        Perform(TaskRules.Deed.BattlesWon);
        OpenTasks();
        var gold = Stored.CountOf(Gold);
        Assert.Equal(LevelTask, Client.Ask<ScTask>(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = WinTask }).AchCurChain[GuideChain]);
        Assert.Equal(gold + 3000, Stored.CountOf(Gold));
        Assert.Equal(0, Pull().AchUints[LevelTask].Param);
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = LevelTask }, MSG_RESULT_ID.NotCompleted);

        Perform(TaskRules.Deed.BattlesWon);
        Assert.False(Client.Changes.AchTask.ContainsKey(LevelTask));
        Perform(TaskRules.Deed.HeroLevelUps);
        Assert.Equal(1, Client.Changes.AchTask[LevelTask].Param);
        var food = Stored.CountOf(GoodsIds.Food);
        Do(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = LevelTask });
        Assert.Equal(food + 1000, Stored.CountOf(GoodsIds.Food));
    }

    [Fact]
    public void ChaptersAreClaimedInOrderOnceTheirTasksAreDone()
    {
        // The chapters wait for their own function, however far their tasks are.
        Change(turn =>
        {
            foreach (var (task, progress) in new[] { (3001u, 103), (3002u, 3), (3003u, 1) })
                turn.Player.Tasks.Progress[task] = progress;
        });
        Refused(MSG_CMD.GameGetTaskStoryAward, new CsTask { Id = 1 }, MSG_RESULT_ID.ConditionError);
        Change(turn => turn.Player.Tasks.Progress.Clear());

        Change(turn => MainLine.ClearUpTo(turn, 110));
        CollectIdle(1);
        Refused(MSG_CMD.GameGetTaskStoryAward, new CsTask { Id = 1 }, MSG_RESULT_ID.NotCompleted);
        Change(turn => turn.Player.Tasks.Progress[3002] = 2);
        Refused(MSG_CMD.GameGetTaskStoryAward, new CsTask { Id = 1 }, MSG_RESULT_ID.NotCompleted);
        Change(turn => turn.Player.Tasks.Progress[3002] = 3);

        Refused(MSG_CMD.GameGetTaskStoryAward, new CsTask { Id = 2 }, MSG_RESULT_ID.ConditionError);
        var diamonds = Stored.CountOf(Diamonds);
        Do(MSG_CMD.GameGetTaskStoryAward, new CsTask { Id = 1 });
        Assert.Equal(diamonds + 50, Stored.CountOf(Diamonds));
        Assert.True(Pull().StoryUnits[1].Complete);
        Refused(MSG_CMD.GameGetTaskStoryAward, new CsTask { Id = 1 }, MSG_RESULT_ID.AlreadyAwarded);
    }

    // The tasks that count battles won, hero level-ups, heroes drawn or star-ups, and the chain tasks that count them
    // first; a new player's chains stand at their first task.
    private static readonly uint[] DeedTasks = [1002, 2002, 1004, 2003, 3002, 1005, 2004, 3012, 3023];
    private static readonly uint[] DeedChainTasks = [10201, 20101, 30101, 30801, 10301, 30201, 10401, 30301, 30701];

    private CombatInfo FightTheNextStage() => Client.Ask<ScGameRunCombat>(MSG_CMD.GameFightAfkCheckPoint,
        new CsGameRunCombat { RoleIdUnique = { Stored.Formations[FMT_TYPE.FmtAfkCheckPoint] } }).CombatInfo;

    private void Perform(TaskRules.Deed deed)
    {
        switch (deed)
        {
            case TaskRules.Deed.BattlesWon:
                Assert.True(Battle.LeftWon(FightTheNextStage()));
                break;
            case TaskRules.Deed.HeroLevelUps:
                Give(Gold, 1_000_000);
                Give(GoodsIds.Food, 1_000_000);
                var hero = HeroOf(Cinder);
                Do(MSG_CMD.GameRoleLevelUpReq, new CsRole { RoleIdUnique = hero, Level = Stored.Heroes[hero].Level + 1 });
                break;
            case TaskRules.Deed.HeroesDrawn:
                Change(turn => MainLine.ClearUpTo(turn, 103));
                Give(5002, 10);
                Do(MSG_CMD.GameLottery, new CsLottery { Id = 2, Num = 10 });
                break;
            case TaskRules.Deed.StarUps:
                // Kiln shares Cinder's camp and stars: the fourth star costs one such hero.
                const uint Kiln = 304;
                Change(turn =>
                {
                    MainLine.ClearUpTo(turn, 104);
                    Bag.Grant(turn, 130000 + Kiln, 1);
                });
                var cost = new RoleStarLevelUpCond { Type = ROLE_STAR_COND_TYPE.RsctCamp, RoleIdUnique = { HeroOf(Kiln) } };
                Do(MSG_CMD.GameRoleStarLevelUpReq, new CsRole { RoleIdUnique = HeroOf(Cinder), StarCond = { cost } });
                break;
        }
    }

    // A deed moves every task that counts it by what was done, the day's, the week's, a chapter's and the chains' alike,
    // and moves no task that counts another deed.
    [Theory]
    [InlineData(TaskRules.Deed.BattlesWon, 1, new uint[] { 1002, 2002 }, new uint[] { 10201, 20101, 30101, 30801 })]
    [InlineData(TaskRules.Deed.HeroLevelUps, 1, new uint[] { 1004, 2003, 3002 }, new uint[] { 10301, 30201 })]
    [InlineData(TaskRules.Deed.HeroesDrawn, 10, new uint[] { 1005, 2004, 3012 }, new uint[] { 10401, 30301 })]
    [InlineData(TaskRules.Deed.StarUps, 1, new uint[] { 3023 }, new uint[] { 30701 })]
    public void EachDeedMovesTheTasksThatCountItByWhatWasDone(TaskRules.Deed deed, int done, uint[] tasks, uint[] chainTasks)
    {
        Perform(deed);
        var (moved, movedInChains) = (Client.Changes.GeneralTask, Client.Changes.AchTask);
        Assert.Equal(tasks.Select(id => (id, done)), DeedTasks.Where(moved.ContainsKey).Select(id => (id, moved[id].Param)));
        Assert.Equal(chainTasks.Select(id => (id, done)),
            DeedChainTasks.Where(movedInChains.ContainsKey).Select(id => (id, movedInChains[id].Param)));

        var state = Pull();
        Assert.All(tasks, id => Assert.Equal(done, state.GeneralUints[id].Param));
        Assert.All(chainTasks, id => Assert.Equal(done, state.AchUints[id].Param));
    }

    [Fact]
    public void ALostBattleCountsForNoTask()
    {
        const uint BattleTask = 1002, BattleChainTask = 10201;
        Server.Game.Tables.Rows<AfkCheckPoint>().First(row => row.Id > Stored.ClearedStage).MonsterGroupId = 9201;
        Assert.False(Battle.LeftWon(FightTheNextStage()));
        Assert.False(Client.Changes.GeneralTask.ContainsKey(BattleTask));
        var state = Pull();
        Assert.Equal((0, 0), (state.GeneralUints[BattleTask].Param, state.AchUints[BattleChainTask].Param));
    }

    // Every shop's purchase is a purchase in a shop: the well's own summon shop counts as the market does.
    [Theory]
    [InlineData(1001u)]
    [InlineData(2001u)]
    [InlineData(5001u)]
    [InlineData(6001u)]
    [InlineData(7001u)]
    public void APurchaseInAnyShopCountsForTheShoppingTask(uint shopId)
    {
        const uint ShoppingTask = 1006;
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 210);
            foreach (var goodsId in new uint[] { Gold, Diamonds, 19001 })
                Bag.Grant(turn, goodsId, 1_000_000);
        });
        var stock = Client.Ask<GameGetShopItemRsp>(MSG_CMD.CmdGameGetShopItemReq, new GameGetShopItemReq { ShopId = shopId }).Info;
        Do(MSG_CMD.GameShopBuyGoods, new CsShop { ShopId = shopId, ExtendId = stock.Item.Keys.Min() });
        Assert.Equal(1, Client.Changes.GeneralTask[ShoppingTask].Param);
        Assert.Equal(1, Pull().GeneralUints[ShoppingTask].Param);
        var gold = Stored.CountOf(Gold);
        Do(MSG_CMD.GameGetTaskGeneralAward, new CsTask { Id = ShoppingTask });
        Assert.Equal(gold + 3000, Stored.CountOf(Gold));
    }
}

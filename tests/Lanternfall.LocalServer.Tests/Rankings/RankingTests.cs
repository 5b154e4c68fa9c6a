/*
 * Checks the ranking boards and the rank tasks by asking the server as a logged-in player does.
 * Progress is written straight into the stored players through Change and ChangeOf, then a board
 * or the task list is asked for and compared row by row. Boards mix real players with the
 * residents, whose fixed scores the expected lists rely on. Tasks are reached by the server as a
 * whole but claimed by each player, and the tests move the clock to tell one moment of reaching
 * from another. Most requests need the asker to have cleared stage 105 first, so a test clears
 * stages before it asks.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class RankingTests : ProgressTest
{
    /// <summary>
    /// Uids of the residents, who stand on the boards of both servers. The tests expect them as
    /// tie-breakers too, so their order matters and not just their being different.
    /// </summary>
    private const uint Marigold = 1001, Tamsin = 1002, Corvin = 1003, Bryony = 1004, Ottoline = 1005, Pim = 1006;
    private const uint FirstStageTask = 40101, SecondStageTask = 40102, LastStageTask = 40107;

    /// <summary>
    /// Uid of the test's main client, read from her session because the server hands it out at
    /// login.
    /// </summary>
    private uint Ada => Client.Session.Uid;

    private static ScRank Board(WireClient client, RANK_TYPE kind, uint param = 0) =>
        client.Ask<ScRank>(MSG_CMD.GameGetRank, new CsRank { Type = kind, Param = param });

    /// <summary>
    /// Does for any client what Change does for the main one. The player is found by the uid of the
    /// client's session, so the client has to be logged in already.
    /// </summary>
    private void ChangeOf(WireClient client, Action<Turn> change) => Server.Game.Change(client.Session.Uid, turn =>
    {
        change(turn);
        return true;
    });

    [Fact]
    public void PlayersOfOneServerAndItsResidentsShareEachBoardAndEachSeesHisOwnRow()
    {
        // Bea joins the main client's server while Cara is put on server 2, which is what keeps
        // Cara's stage 610 off the first board below.
        using var bea = LogIn("bea");
        using var cara = LogIn("cara", serverId: 2);
        Change(turn =>
        {
            turn.Player.NickName = "Ada";
            MainLine.ClearUpTo(turn, 305);
        });
        ChangeOf(bea, turn =>
        {
            turn.Player.NickName = "<b>Bea</b>";
            MainLine.ClearUpTo(turn, 110);
            turn.Player.Towers[1] = new TowerProgress { Layer = 12 };
        });
        ChangeOf(cara, turn => MainLine.ClearUpTo(turn, 610));

        // Equal scores go by uid, so residents come before real players who equal them.
        var stages = Board(Client, RANK_TYPE.RtAfkCheckpoint);
        // Ada at 305 stands after Corvin and before Bryony, and Bea at 110 between Ottoline and
        // Pim.
        Assert.Equal([Marigold, Tamsin, Corvin, Ada, Bryony, Ottoline, bea.Session.Uid, Pim], stages.Units.Select(unit => unit.Uid));
        Assert.Equal([1u, 2, 3, 4, 5, 6, 7, 8], stages.Units.Select(unit => unit.Rank));
        Assert.Equal((4u, 305u, "Ada"), (stages.SelfUnit.Rank, stages.SelfUnit.Score, stages.SelfUnit.UserInfo.NickName));
        Assert.Equal(("Marigold Vane", 34u, 203u, 610003u), (stages.Units[0].UserInfo.NickName, stages.Units[0].UserInfo.Level,
            stages.Units[0].UserInfo.Icon, stages.Units[0].UserInfo.FrameIcon));
        // The name comes back with its markup just as it was stored.
        Assert.Equal("<b>Bea</b>", stages.Units[6].UserInfo.NickName);
        Assert.Equal(7u, Board(bea, RANK_TYPE.RtAfkCheckpoint).SelfUnit.Rank);

        // The other server has its own real players and the same residents.
        Assert.Equal([cara.Session.Uid, Marigold, Tamsin, Corvin, Bryony, Ottoline, Pim],
            Board(cara, RANK_TYPE.RtAfkCheckpoint).Units.Select(unit => unit.Uid));

        var tower = Board(Client, RANK_TYPE.RtTower, 1);
        // Bea's layer 12 is her score and falls between 15 and 9. Ada has no progress in this
        // tower and is left out of the rows.
        Assert.Equal([(Marigold, 24u), (Tamsin, 18), (Corvin, 15), (bea.Session.Uid, 12), (Bryony, 9), (Ottoline, 4)],
            tower.Units.Select(unit => (unit.Uid, unit.Score)));
        // A player without a score still gets a row of her own, with her uid and with rank and
        // score 0 to say that she is unplaced.
        Assert.Equal((0u, 0u, Ada), (tower.SelfUnit.Rank, tower.SelfUnit.Score, tower.SelfUnit.Uid));
        Assert.Equal([(Marigold, 8u), (Bryony, 3)], Board(Client, RANK_TYPE.RtCampRankEarth).Units.Select(unit => (unit.Uid, unit.Score)));
        Assert.Equal([(Corvin, 5u)], Board(Client, RANK_TYPE.RtCampRankWind).Units.Select(unit => (unit.Uid, unit.Score)));

        // The residents hold their arena scores; a player who never entered the arena is not on its board.
        var arena = Board(Client, RANK_TYPE.RtArenaScore);
        Assert.Equal([Marigold, Tamsin, Corvin, Bryony, Ottoline, Pim], arena.Units.Select(unit => unit.Uid));
        Assert.Equal((0u, Ada, "Ada"), (arena.SelfUnit.Rank, arena.SelfUnit.Uid, arena.SelfUnit.UserInfo.NickName));
    }

    [Fact]
    public void TheDungeonsBoardRanksTheDeepestFloorReachedInTheChapterAsked()
    {
        using var bea = LogIn("bea");
        Change(turn =>
        {
            // Only the asker needs the stages that open the rankings. Bea clears none here and is
            // ranked all the same.
            MainLine.ClearUpTo(turn, 110);
            turn.Player.Chapters[1] = new ChapterProgress { BestFloor = 4 };
            turn.Player.Chapters[11] = new ChapterProgress { BestFloor = 3 };
        });
        ChangeOf(bea, turn => turn.Player.Chapters[1] = new ChapterProgress { BestFloor = 7 });

        var board = Board(Client, RANK_TYPE.RtEndlessLayer, 1);
        Assert.Equal([(bea.Session.Uid, 7u), (Ada, 4)], board.Units.Select(unit => (unit.Uid, unit.Score)));
        Assert.Equal((2u, 4u), (board.SelfUnit.Rank, board.SelfUnit.Score));
        // Each chapter is ranked by itself: Ada's floor 3 in chapter 11 stands alone, since Bea
        // has been only in chapter 1.
        Assert.Equal([(Ada, 3u)], Board(Client, RANK_TYPE.RtEndlessLayer, 11).Units.Select(unit => (unit.Uid, unit.Score)));
        Refused(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtEndlessLayer, Param = 999 }, MSG_RESULT_ID.ArgumentError);
        // The ranking hall asks for the board without naming a chapter, and waits for it with the others.
        Assert.Empty(Board(Client, RANK_TYPE.RtEndlessLayer, 0).Units);
    }

    // Sixty stored players ahead of her: the board lists fifty, and her own row still has her place below them all.
    [Fact]
    public void APlayerBelowTheBoardsRowsStillLearnsHerPlace()
    {
        Change(turn => MainLine.ClearUpTo(turn, 105));
        for (var index = 0u; index < 60; index++)
        {
            // The players have to be on Ada's own server to count on her board. Their stages run
            // from 1000 to 1059, all far above her 105.
            Server.Game.CreatePlayerIfNew(70_000 + index, Stored.ServerId);
            Server.Game.Change(70_000 + index, turn => turn.Player.ClearedStage = 1000 + index);
        }

        var board = Board(Client, RANK_TYPE.RtAfkCheckpoint);
        // Counts the residents ahead of her by the board's own order: a higher stage, or the same
        // stage with a lower uid. With two such residents she would be at 60 + 2 + 1 = 63.
        var residentsAhead = Residents.On(Server.Game.Tables, Stored.ServerId).Count(resident => resident.ClearedStage > 105 || (resident.ClearedStage == 105 && resident.Uid < Ada));
        Assert.Equal(50, board.Units.Count);
        Assert.Equal((Ada, 105u, (uint)(60 + residentsAhead + 1)), (board.SelfUnit.Uid, board.SelfUnit.Score, board.SelfUnit.Rank));
    }

    [Fact]
    public void ABoardIsRefusedForAnUnknownKindOrTowerAndWhileTheRankingsAreShut()
    {
        // Asked before any stage is cleared, so a kind that is otherwise valid is refused for the
        // shut rankings. The later requests come after stage 105, where only their arguments can
        // be at fault.
        Refused(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtAfkCheckpoint }, MSG_RESULT_ID.ConditionError);
        Change(turn => MainLine.ClearUpTo(turn, 105));
        Refused(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtUserLevel }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtTower, Param = 9 }, MSG_RESULT_ID.ArgumentError);
        // No Param means 0, which names no tower and is refused, whereas the dungeons' board
        // answers 0 with an empty list.
        Refused(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtTower }, MSG_RESULT_ID.ArgumentError);
    }

    // Two tasks reached in one step are both written in at that moment, and a later look keeps that moment.
    [Fact]
    public void TasksReachedTogetherKeepTheMomentTheyWereReached()
    {
        // This first look writes in the residents, so that Ada's reaching comes after it and at a
        // time of its own.
        Client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal);
        Clock.Advance(TimeSpan.FromMinutes(5));
        Change(turn => MainLine.ClearUpTo(turn, 110));
        // Read before the clock moves again, so it is the very second at which both stages were
        // cleared.
        var reachedAt = Clock.GetUtcNow().ToUnixTimeSeconds();
        Client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal);

        Clock.Advance(TimeSpan.FromHours(1));
        var tasks = Client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal).Globaltask;
        Assert.All(new[] { FirstStageTask, SecondStageTask },
            task => Assert.Equal(reachedAt, tasks[task].Units.Single(unit => unit.Uid == Ada).TimeStamp));
    }

    // The tower's own ranking opens a checkpoint before the others: from then its board is shown and its tasks are
    // claimed, while the other boards and tasks stay shut.
    [Fact]
    public void TheTowersRankingAndItsTasksOpenBeforeTheOthers()
    {
        const uint firstTowerTask = 40201;
        var tower = new CsRank { Type = RANK_TYPE.RtTower, Param = 1 };
        Refused(MSG_CMD.GameGetRank, tower, MSG_RESULT_ID.ConditionError);
        Change(turn => MainLine.ClearUpTo(turn, 104));

        Assert.NotEmpty(Board(Client, RANK_TYPE.RtTower, 1).Units);
        Refused(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtAfkCheckpoint }, MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = FirstStageTask }, MSG_RESULT_ID.ConditionError);
        // Ada has made no progress in the tower herself. The task is open to her because others on
        // the server have reached it.
        Do(MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = firstTowerTask });
        Assert.Equal(new() { [GoodsIds.Diamond] = 50, [GoodsIds.Gold] = 5000 }, Reported);
    }

    [Fact]
    public void ATaskIsReachedOnceForTheServerWithItsTimeAndEachPlayerClaimsItsAwardOnceInOrder()
    {
        // The residents reached the first tasks before the server's first look, the longest-standing first.
        var first = Client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal).Globaltask;
        Assert.Equal([Marigold, Tamsin, Corvin, Bryony, Ottoline, Pim], first[FirstStageTask].Units.Select(unit => unit.Uid));
        // The residents' times are set back from the first look: the earliest lies more than 71
        // hours before it.
        Assert.True(first[FirstStageTask].Units[0].TimeStamp < Clock.GetUtcNow().ToUnixTimeSeconds() - (71 * 3600));
        // A task nobody has reached is missing from the answer altogether, so a reader must check
        // for the key first.
        Assert.False(first.ContainsKey(LastStageTask));
        // The residents have reached this task, yet Ada's rankings are still shut and that alone
        // refuses her.
        Refused(MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = FirstStageTask }, MSG_RESULT_ID.ConditionError);

        // Ada gets there; her next heartbeat writes her in and pushes the news, to Bea as well at hers.
        using var bea = LogIn("bea");
        Clock.Advance(TimeSpan.FromMinutes(5));
        Change(turn => MainLine.ClearUpTo(turn, 105));
        // Emptied so that whatever is found afterwards was pushed by the heartbeat that follows.
        Client.Pushes.Clear();
        Do(MSG_CMD.CmdGateHeartbeatReq);
        var news = WireClient.BodyOf<ScTask>(Assert.Single(Client.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GameGetTaskGlobal));
        // Units run from the earliest to the latest, so the newest to arrive is the last one.
        var ada = Assert.Single(news.Globaltask).Value.Units[^1];
        Assert.Equal((Ada, Clock.GetUtcNow().ToUnixTimeSeconds()), (ada.Uid, ada.TimeStamp));
        Client.Pushes.Clear();
        Do(MSG_CMD.CmdGateHeartbeatReq);
        // The news goes to a player once; a heartbeat with nothing new pushes nothing.
        Assert.Empty(Client.Pushes);
        bea.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Contains(bea.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GameGetTaskGlobal
            && WireClient.BodyOf<ScTask>(push).Globaltask[FirstStageTask].Units.Any(unit => unit.Uid == Ada));

        // Later is not earlier: a second look keeps her first time.
        Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(ada.TimeStamp, Client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal).Globaltask[FirstStageTask].Units[^1].TimeStamp);

        // Awards are taken in order: the second is refused until the first has been claimed, and
        // is given below once it has.
        Refused(MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = SecondStageTask }, MSG_RESULT_ID.ConditionError);
        Do(MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = FirstStageTask });
        Assert.Equal(new() { [GoodsIds.Diamond] = 50, [GoodsIds.Gold] = 5000 }, Reported);
        Refused(MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = FirstStageTask }, MSG_RESULT_ID.AlreadyAwarded);
        Do(MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = SecondStageTask });
        // The third task is still unclaimed here, yet the answer is NotCompleted and not
        // ConditionError, so being unreached is told ahead of being out of order.
        Refused(MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = LastStageTask }, MSG_RESULT_ID.NotCompleted);
        Refused(MSG_CMD.GameGetTaskGlobalAward, new CsTask { Id = 99 }, MSG_RESULT_ID.ArgumentError);

        var claimed = Client.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal).Globaltask;
        Assert.True(claimed[FirstStageTask].Award && claimed[SecondStageTask].Award && !claimed[40103].Award);
        // Ada's claim marks the award for her only; Bea sees the same task reached and still
        // unclaimed.
        Assert.False(bea.Ask<ScTask>(MSG_CMD.GameGetTaskGlobal).Globaltask[FirstStageTask].Award);
    }
}

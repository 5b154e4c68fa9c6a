/*
 * Follows the arena through whole exchanges between client and server: fighting for free and for
 * tickets, refused challenges, the defender's news and records, the deletion of old fights, ticket
 * sales, opening, developer scores and the ranking board. The player comes from the base class
 * with the arena open and his main team as defence; tests that need a second human log one in and
 * prepare him through Change. A challenge depends on the offer stored last, so a test offers or
 * asks for an offer before it fights.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class ArenaTests : ArenaTest
{
    /// <summary>
    /// The resident with the highest score of the six, 1132, and so the head of the board while the
    /// player still has his starting score.
    /// </summary>
    private const uint Marigold = 1001;

    [Fact]
    public void FreeFightsComeFirstThenEachFightCostsATicketAndScoresMoveBetweenWinnerAndLoser()
    {
        // Read from the tables, so the test holds whatever number they set.
        var free = (uint)Server.Game.Tables.Number("arenaFightDayFreeNum");
        Change(turn => ArenaSeasons.Current(turn, turn.Player).DayFights = free - 1);
        var start = Standing.Scores;

        var reply = Client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(Offered()));
        var fought = Assert.Single(reply.Replay.Values);
        // Either side may win against a drawn opponent, so the expected score follows the winner
        // named in the reply.
        Assert.Equal(fought.WinUid == Client.Session.Uid ? start + fought.Scores : start - fought.Scores, Standing.Scores);
        Assert.Equal((free, reply.Seasoninfo.Scores), (Standing.DayFights, Standing.Scores));
        Assert.DoesNotContain((uint)GoodsIds.ArenaTicket, Reported.Keys);

        // Beyond the free fights a ticket is needed, and without one nothing is fought.
        var paid = ChallengeOf(Offered());
        // The same challenge is sent again once a ticket is given, which shows that the refusal
        // did not use up the offer.
        Refused(MSG_CMD.GameArenaFight, paid, MSG_RESULT_ID.CostNotEnough);
        Give(GoodsIds.ArenaTicket, 1);
        Client.Ask<ScArena>(MSG_CMD.GameArenaFight, paid);
        // The refused attempt counts nowhere: one ticket spent, one fight beyond the free ones and
        // two records for two real fights.
        Assert.Equal((-1, free + 1, 2), (Reported[GoodsIds.ArenaTicket], Standing.DayFights, Standing.Replays.Count));

        // The next day the free fights are back.
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(0u, Client.Ask<ScArena>(MSG_CMD.GameGetSeason).Seasoninfo.ArenaDayFightNum);
    }

    [Fact]
    public void TheServerFightsOnlyWhomItOfferedWithTheDefenceItKeepsAndTheSendersOwnHeroes()
    {
        var offered = Offered();
        // The valid challenge from which the others are made. It is sent last and must succeed, so
        // each refusal before it comes from the one thing changed.
        var fair = ChallengeOf(offered);

        var self = fair.Clone();
        self.Uid = Client.Session.Uid;
        var unoffered = ChallengeOf(offered);
        // Four of the six residents are offered, so at least two remain to choose from.
        unoffered.Uid = Enumerable.Range(1001, 6).Select(uid => (uint)uid).First(uid => !Standing.Offered.Contains(uid));
        var changedTeam = fair.Clone();
        // The sender states the defence he saw. If its heroes or its power differ from what the
        // server keeps, the answer is ArenaFmtChange, unlike the ArgumentError for a wrong
        // opponent or team.
        changedTeam.EnemyRoleIdUnique[changedTeam.EnemyRoleIdUnique.Keys.First()] += 1;
        var changedPower = fair.Clone();
        changedPower.ArenaFmtPower = 1;
        var borrowed = fair.Clone();
        // A hero id that the player does not own.
        borrowed.RoleIdUnique[0] = 999999;
        var twice = fair.Clone();
        // The same hero at a second position of the team.
        twice.RoleIdUnique[5] = twice.RoleIdUnique.Values.First();

        Refused(MSG_CMD.GameArenaFight, self, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameArenaFight, unoffered, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameArenaFight, changedTeam, MSG_RESULT_ID.ArenaFmtChange);
        Refused(MSG_CMD.GameArenaFight, changedPower, MSG_RESULT_ID.ArenaFmtChange);
        Refused(MSG_CMD.GameArenaFight, borrowed, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameArenaFight, twice, MSG_RESULT_ID.ArgumentError);
        Client.Ask<ScArena>(MSG_CMD.GameArenaFight, fair);
    }

    [Fact]
    public void TheDefenderLosesPointsNeverBelowZeroKeepsTheRecordAndHearsOfItAtHisHeartbeat()
    {
        using var bea = LogIn("bea");
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            // Wins in the rule tests move at least 5 points, so a score of 3 must stop at zero and
            // not wrap round as an unsigned number.
            ArenaSeasons.Current(turn, turn.Player).Scores = 3;

            // A defence of one weak hero, so that the attacker wins.
            var weakest = turn.Player.Heroes.Values.First();
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, new Dictionary<int, uint> { [0] = weakest.UniqueId });
            return true;
        });
        Change(turn => ArenaSeasons.Current(turn, turn.Player).Offered = [bea.Session.Uid]);

        var reply = Client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(bea.Session.Uid));
        var fought = Assert.Single(reply.Replay.Values);
        Assert.Equal(Client.Session.Uid, fought.WinUid);
        var defender = Server.Game.Players.Find(bea.Session.Uid)!.Arena;
        Assert.Equal((0u, true), (defender.Scores, defender.BeAttack));

        // Earlier pushes are dropped so that the ones counted next come from this heartbeat.
        bea.Pushes.Clear();
        bea.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        var news = Assert.Single(bea.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GameArenaBeAttackBroadCast);
        Assert.True(WireClient.BodyOf<ScArena>(news).Seasoninfo.BeAttack);
        // The news is pushed once, although the mark itself stays set until she opens her records.
        bea.Pushes.Clear();
        bea.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.DoesNotContain(bea.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GameArenaBeAttackBroadCast);

        // His records list it and clear the mark; he may replay it, and the attacker may be fought back.
        var records = bea.Ask<ScArena>(MSG_CMD.GameArenaReplayList);
        Assert.Equal([fought.ReplayId], records.Replay.Keys);
        // Asked after the list of records, because that request is what clears the mark.
        Assert.False(bea.Ask<ScArena>(MSG_CMD.GameGetSeason).Seasoninfo.BeAttack);
        var replay = bea.Ask<ScArena>(MSG_CMD.GameArenaPlayReplay, new CsArena { ReplayId = fought.ReplayId });
        // A version other than 0 shows that the stored course of the fight came along, not just
        // its summary.
        Assert.NotEqual(0, replay.Replay[fought.ReplayId].CombatInfo.Version);
        Assert.Equal(MSG_RESULT_ID.ArgumentError, bea.ResultOf(MSG_CMD.GameArenaPlayReplay, new CsArena { ReplayId = fought.ReplayId + 1 }));

        // Nobody else may watch it.
        using var bystander = LogIn("cy");
        Assert.Equal(MSG_RESULT_ID.ArgumentError, bystander.ResultOf(MSG_CMD.GameArenaPlayReplay, new CsArena { ReplayId = fought.ReplayId }));
    }

    /// <summary>
    /// A fight is stored once and named by the records of both sides, so dropping it from one list
    /// must not delete it while the other list still names it.
    /// </summary>
    [Fact]
    public void AFightIsDeletedOnceNeitherSidesRecordsNameItButKeptWhileTheOtherSideStillDoes()
    {
        using var bea = LogIn("bea");
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
            return true;
        });
        var resident = Server.Game.Change(Client.Session.Uid, turn => Residents.On(turn.Tables, turn.Player.ServerId).First().Uid);
        // Sets the day's count back to 0 before each fight, so that more than twenty can be fought
        // without tickets, and returns the id of the new record.
        uint Fight(uint uid)
        {
            Change(turn =>
            {
                var state = ArenaSeasons.Current(turn, turn.Player);
                (state.DayFights, state.Offered) = (0, [uid]);
            });
            return Client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(uid)).Replay.Keys.Single();
        }

        var withBea = Fight(bea.Session.Uid);
        // Five more than a player's records hold, enough to push out the fight with Bea and the
        // five oldest against the resident.
        for (var fight = 0; fight < ArenaReplays.Kept + 5; fight++)
            Fight(resident);

        // The attacker's records keep his twenty newest and have long dropped the fight with Bea, but hers still name it.
        Assert.Equal(20, Client.Ask<ScArena>(MSG_CMD.GameArenaReplayList).Replay.Count);
        Assert.DoesNotContain(withBea, Standing.Replays);
        // Of 26 fights 21 remain: the player's twenty newest and the one that only Bea's records
        // name. The resident keeps none alive.
        Assert.Equal(ArenaReplays.Kept + 1, StoredArenaFights());
        var watched = bea.Ask<ScArena>(MSG_CMD.GameArenaPlayReplay, new CsArena { ReplayId = withBea });
        Assert.NotEqual(0, watched.Replay[withBea].CombatInfo.Version);
    }

    [Theory]
    [InlineData(GoodsIds.ArenaTicket, 2u, MSG_RESULT_ID.Success)]
    [InlineData(GoodsIds.ArenaTicket, 99u, MSG_RESULT_ID.Success)]
    [InlineData(GoodsIds.Gold, 1u, MSG_RESULT_ID.ArgumentError)]
    [InlineData(GoodsIds.ArenaTicket, 0u, MSG_RESULT_ID.ArgumentError)]
    [InlineData(GoodsIds.ArenaTicket, 100u, MSG_RESULT_ID.ArgumentError)]
    public void OnlyTheTablesGoodsAreSoldAtTheTablesPrice(int goodsId, uint count, MSG_RESULT_ID expected)
    {
        // Enough for each case: 99 tickets cost 4950, and even 100 would cost just 5000, so that
        // refusal comes from the count and not from a lack of diamonds.
        Give(GoodsIds.Diamond, 5000);
        var request = new CsGoods { GoodsId = (uint)goodsId, GoodsNum = count };
        if (expected != MSG_RESULT_ID.Success)
        {
            Refused(MSG_CMD.GameBuyGoods, request, expected);
            return;
        }
        Do(MSG_CMD.GameBuyGoods, request);
        // At 50 diamonds a ticket, buying 2 must report 2 tickets gained and 100 diamonds spent.
        Assert.Equal(((int)count, -50 * (int)count), (Reported[GoodsIds.ArenaTicket], Reported[GoodsIds.Diamond]));
    }

    // The season answers each arena's part, and the arena offers anyone, only once that arena is open to the player.
    [Fact]
    public void EachArenaAnswersOnlyOnceItIsOpen()
    {
        using var newcomer = LogIn("bea");
        var shut = newcomer.Ask<ScArena>(MSG_CMD.GameGetSeason);
        // A shut arena is answered with a missing part, not with an error or an empty season.
        Assert.Equal((null, null), (shut.Seasoninfo, shut.SeasonSeniorInfo));
        Assert.Empty(newcomer.Ask<ScArena>(MSG_CMD.GameArenaShowUser).Uids);

        var ordinary = Client.Ask<ScArena>(MSG_CMD.GameGetSeason);
        Assert.Equal((true, null), (ordinary.Seasoninfo is not null, ordinary.SeasonSeniorInfo));
        // The second arena opens further along the main line than the first, so until then only
        // its part is missing.
        Change(turn => MainLine.ClearUpTo(turn, 110));
        Assert.NotNull(Client.Ask<ScArena>(MSG_CMD.GameGetSeason).SeasonSeniorInfo);
    }

    [Fact]
    public void TestScoresAreSetOnlyByAServerForDevelopers()
    {
        Refused(MSG_CMD.GameTestSetArenaSccores, new CsArena { Scores = 5000 }, MSG_RESULT_ID.ConditionError);
        // The option is read from the server's settings, so the server is restarted with it and a
        // new client logs in.
        Options = Options with { Development = true };
        Restart();
        using var developer = LogIn();
        Assert.Equal(5000u, developer.Ask<ScArena>(MSG_CMD.GameTestSetArenaSccores, new CsArena { Scores = 5000 }).Seasoninfo.Scores);
    }

    [Fact]
    public void TheSeasonShowsTheRankAndTheBoardListsThePlayerByHisScore()
    {
        Client.Ask<ScArena>(MSG_CMD.GameGetSeason);
        var rank = Client.Ask<ScArena>(MSG_CMD.GameGetSeason).Seasoninfo.Rank;
        // At most the six residents can stand above the player, and 0 would mean that he has no
        // rank.
        Assert.InRange(rank, 1u, 7u);
        var board = Client.Ask<ScRank>(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtArenaScore, OnePageNum = 10 });
        // The season and the board must give the same rank for the same score.
        Assert.Equal(rank, board.SelfUnit.Rank);
        Assert.Equal(Marigold, board.Units[0].Uid);
        // Residents too must show the power of their defence on the board.
        Assert.NotEqual(0u, board.Units[0].UserInfo.ArenaFmtPower);
    }
}

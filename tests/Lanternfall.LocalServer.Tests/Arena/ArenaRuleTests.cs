/*
 * Checks the arena's rules through a client and the saved state: the points a fight moves, whom an
 * offer draws, who may be challenged, how many fights are free, how ranks count and what the
 * passing clock mails. A test usually sets scores and offers straight into the state through
 * Change, asks over the wire, then compares the reply with what is stored. Rival supplies
 * opponents whose defence is picked so that the winner is known beforehand. The six residents
 * stand between 1028 and 1132 points, so a new player at 1000 ranks seventh until a test moves
 * him.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>What a fight moves, whom the arena offers and lets be fought, and what the turn of a day or a season mails.</summary>
public sealed class ArenaRuleTests : ArenaTest
{
    /// <summary>
    /// The award ids are the template ids of the letters, so a test can match them directly against
    /// the mailbox. All lie between 100 and 200, the range by which the tests pick out arena
    /// letters.
    /// </summary>
    private const uint DayAwardOfFirst = 101;
    private const uint DayAwardOfFourthToTenth = 103;
    private const uint SeasonAwardOfFirst = 111;

    // The season of the test clock's day ends at midnight four and a half days later.
    private const double HoursToSeasonEnd = 108;

    /// <summary>
    /// What opening each letter must add to the player's goods. The season test sums these per
    /// letter, so five daily letters for first place and one season letter come to 5 x 300 + 3000 =
    /// 4500 arena coins.
    /// </summary>
    private static readonly Dictionary<uint, Dictionary<uint, long>> MailedGoods = new()
    {
        [DayAwardOfFirst] = new() { [GoodsIds.ArenaCoin] = 300, [GoodsIds.Diamond] = 60, [GoodsIds.Gold] = 30000 },
        [DayAwardOfFourthToTenth] = new() { [GoodsIds.ArenaCoin] = 180, [GoodsIds.Diamond] = 40, [GoodsIds.Gold] = 20000 },
        [SeasonAwardOfFirst] = new() { [GoodsIds.ArenaCoin] = 3000, [GoodsIds.Diamond] = 1000, [GoodsIds.ArenaTicket] = 10 },
    };

    /// <summary>
    /// The strength of a rival's defence. The tests rely on the player's main team beating Weak and
    /// losing to Strong; None leaves the rival without a saved defence.
    /// </summary>
    private enum Guard
    {
        None,
        Weak,
        Strong,
    }

    // attacker's score, defender's score, whether the defender holds, the points that pass
    [Theory]
    [InlineData(1000u, 1000u, false, 20u)]
    [InlineData(1000u, 1250u, false, 30u)]
    [InlineData(1000u, 3000u, false, 40u)]
    [InlineData(2000u, 1000u, false, 5u)]
    [InlineData(1000u, 1250u, true, 10u)]
    [InlineData(1250u, 1000u, true, 30u)]
    [InlineData(3u, 1000u, true, 5u)]
    public void AFightMovesItsPointsFromTheLoserToTheWinnerMoreForBeatingSomeoneAbove(
        uint attacker, uint defender, bool holds, uint points)
    {
        // The guard decides the winner, so the case can state the outcome: a single hero loses to
        // the main team and five added heroes hold against it.
        var rival = Rival("bea", defender, holds ? Guard.Strong : Guard.Weak);
        Change(turn => ArenaSeasons.Current(turn, turn.Player).Scores = attacker);
        // Replaces whatever was offered before, because a challenge to someone neither offered nor
        // on record is refused.
        Offer(rival);

        var reply = Client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(rival));
        var fought = Assert.Single(reply.Replay.Values);
        Assert.Equal((holds ? rival : Client.Session.Uid, points), (fought.WinUid, fought.Scores));
        // A loser stops at zero while the winner still gains in full: an attacker at 3 who loses 5
        // points ends at 0, and the defender goes from 1000 to 1005. The comparison comes before
        // the subtraction because the scores are unsigned and would wrap round.
        var (attackerAfter, defenderAfter) = holds
            ? (attacker > points ? attacker - points : 0, defender + points)
            : (attacker + points, defender - points);
        // The stored score and the one in the reply must agree, or the client would show a
        // standing that the server does not hold.
        Assert.Equal((attackerAfter, attackerAfter), (Standing.Scores, reply.Seasoninfo.Scores));
        Assert.Equal(defenderAfter, Server.Game.Players.Find(rival)!.Arena.Scores);
    }

    /// <summary>
    /// Residents keep fixed scores whether they win or lose, so only the player's side of such a
    /// fight moves. The test fights one and then checks that later offers still show the same
    /// numbers.
    /// </summary>
    [Fact]
    public void AResidentStandsAtTheScoreOfHisLevelWhichAFightAgainstHimMovesNot()
    {
        // Scores by uid. No other player exists in this test, so the offer can be filled from
        // these six alone.
        var residents = new Dictionary<uint, uint> { [1001] = 1132, [1002] = 1112, [1003] = 1096, [1004] = 1072, [1005] = 1052, [1006] = 1028 };
        var offer = Client.Ask<ScArena>(MSG_CMD.GameArenaShowUser);
        Assert.Equal(4, offer.Uids.Count);
        Assert.All(offer.UserUnits.Values, unit => Assert.Equal(residents[unit.Uid], unit.Scores));

        // Even the weakest of them beats a new player's team, for the points that his score gives.
        const uint Pim = 1006;
        // The drawn offer holds four of the six and may leave this one out, so he is offered by
        // hand.
        Offer(Pim);
        var fought = Client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(Pim)).Replay.Values.Single();
        // The winner stands 28 points above the loser, so slightly fewer than the 20 points of an
        // even fight pass: 1000 - 19 = 981.
        Assert.Equal((Pim, 19u, 981u), (fought.WinUid, fought.Scores, Standing.Scores));
        for (var ask = 0; ask < 4; ask++)
            Assert.All(Client.Ask<ScArena>(MSG_CMD.GameArenaShowUser).UserUnits.Values, unit => Assert.Equal(residents[unit.Uid], unit.Scores));
    }

    /// <summary>
    /// Nearness is the distance in score on either side of the player, and a player without a
    /// defence is passed over however near he is.
    /// </summary>
    [Fact]
    public void TheOfferIsFourDrawnFromTheEightNearestInScoreWhoHaveADefenceBestFirst()
    {
        // At 3000 the player is more than 1800 points above the best resident, so no resident can
        // come among the eight nearest.
        Change(turn => ArenaSeasons.Current(turn, turn.Player).Scores = 3000);
        // The distances run 10, 20, 30 and so on up to 80, alternating below and above. The index
        // only gives each rival an account name of his own.
        uint[] nearest = [.. new uint[] { 2990, 3020, 2970, 3040, 2950, 3060, 2930, 3080 }.Index()
            .Select(entry => Rival($"near{entry.Index}", entry.Item, Guard.Weak))];
        // These two are 500 and 600 points away, well beyond the eighth nearest at 80, and so must
        // not be offered.
        Rival("far", 2500, Guard.Weak);
        Rival("farther", 3600, Guard.Weak);
        // Exactly the player's own score, so he would be the nearest of all if a defence were not
        // required.
        var undefended = Rival("undefended", 3000, Guard.None);

        var seen = new HashSet<uint>();
        // One offer cannot show that it is drawn, so the uids of twelve are gathered and must come
        // to more than four.
        for (var ask = 0; ask < 12; ask++)
        {
            var offer = Client.Ask<ScArena>(MSG_CMD.GameArenaShowUser);
            Assert.Equal(4, offer.Uids.Distinct().Count());
            Assert.Subset(nearest.ToHashSet(), offer.Uids.ToHashSet());
            var scores = offer.Uids.Select(uid => offer.UserUnits[uid].Scores).ToList();
            Assert.Equal(scores.OrderDescending(), scores);
            // The stored offer must name the same players as the reply, since a later challenge is
            // checked against it. Its order does not matter here.
            Assert.Equal(offer.Uids.Order(), Standing.Offered.Order());
            seen.UnionWith(offer.Uids);
        }
        Assert.True(seen.Count > 4, "the offer is drawn, not always the same four");
        Assert.DoesNotContain(undefended, seen);
    }

    [Fact]
    public void OnlyAnOfferedPlayerWithADefenceOrTheOtherSideOfARecordCanBeFought()
    {
        // Being offered is not enough: this rival is offered and still refused for want of a
        // defence.
        var undefended = Rival("bea", 1000, Guard.None);
        Offer(undefended, 999_999);
        Refused(MSG_CMD.GameArenaFight, ChallengeOf(undefended), MSG_RESULT_ID.ArgumentError);
        // A well-formed challenge whose uid is then swapped for one that no player has. Offered
        // asks the arena for a fresh offer and so replaces the stored one, which is why the
        // unknown uid is offered again afterwards.
        var stranger = ChallengeOf(Offered());
        stranger.Uid = 999_999;
        Offer(999_999);
        Refused(MSG_CMD.GameArenaFight, stranger, MSG_RESULT_ID.ArgumentError);

        // A player whose arena is still shut fights nobody, offered or not.
        using var newcomer = LogIn("cy");
        var defended = Rival("dot", 1000, Guard.Weak);
        Server.Game.Change(newcomer.Session.Uid, turn =>
        {
            // Written straight into the state, so that the offer itself cannot be the reason for
            // the refusal.
            ArenaSeasons.Current(turn, turn.Player).Offered = [defended];
            return true;
        });
        // The challenge is built with the test player's team, so the heroes are replaced by the
        // newcomer's own. Otherwise borrowed heroes could cause the refusal instead of the shut
        // arena.
        var challenge = ChallengeOf(defended);
        challenge.RoleIdUnique.Clear();
        foreach (var (position, hero) in Formations.Saved(Server.Game.Players.Find(newcomer.Session.Uid)!, FMT_TYPE.FmtAfkCheckPoint))
            challenge.RoleIdUnique[position] = hero;
        Assert.Equal(MSG_RESULT_ID.ConditionError, newcomer.ResultOf(MSG_CMD.GameArenaFight, challenge));
        // The refused challenge must leave no record with the defender either.
        Assert.Empty(Server.Game.Players.Find(defended)!.Arena.Replays);

        // Whoever attacked the player may be fought back without being offered.
        var weak = Rival("eve", 1000, Guard.Weak);
        Offer(weak);
        Client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(weak));
        // With the offer emptied, the record of the first fight is the one ground left for the
        // second, and both then stand in the rival's records.
        Offer();
        Client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(weak));
        Assert.Equal(2, Server.Game.Players.Find(weak)!.Arena.Replays.Count);
    }

    // The player's VIP experience, and the fights of a day that are free. No shipped VIP row grants arena fights yet, so
    // the first row is given two here; the second grants none.
    [Theory]
    [InlineData(0, 5u)]
    [InlineData(100, 7u)]
    [InlineData(500, 5u)]
    public void AVipRowThatGrantsArenaFightsAddsThemToTheFreeFightsOfADay(int vipExp, uint free)
    {
        // Type and value are inserted at the same position, because the two lists are read as
        // pairs. With 100 experience the first row applies and 5 + 2 = 7 fights are free; with 500
        // the second row applies and the number is 5 again.
        var first = Server.Game.Tables.Rows<RechargeVip>()[0];
        first.PrivilegeType.Insert(0, "4");
        first.PrivilegeVal.Insert(0, "2");
        Give(GoodsIds.VipExp, vipExp);
        // Leaves exactly one free fight: with 7 free the count starts at 6, the next fight brings
        // it to 7 without a ticket, and the one after is refused and leaves it at 7.
        Change(turn => ArenaSeasons.Current(turn, turn.Player).DayFights = free - 1);

        Client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(Offered()));
        Assert.DoesNotContain((uint)GoodsIds.ArenaTicket, Reported.Keys);
        Refused(MSG_CMD.GameArenaFight, ChallengeOf(Offered()), MSG_RESULT_ID.CostNotEnough);
        Assert.Equal(free, Standing.DayFights);
    }

    // score held, hours later, the rewards mailed (one for each day turned), the score after
    [Theory]
    [InlineData(5000u, 11.5, new uint[0], 5000u)]
    [InlineData(5000u, 12.5, new[] { DayAwardOfFirst }, 5000u)]
    [InlineData(1u, 12.5, new[] { DayAwardOfFourthToTenth }, 1u)]
    [InlineData(5000u, HoursToSeasonEnd - 23.5, new[] { DayAwardOfFirst, DayAwardOfFirst, DayAwardOfFirst, DayAwardOfFirst }, 5000u)]
    [InlineData(
        5000u, HoursToSeasonEnd + 0.5, new[] { DayAwardOfFirst, DayAwardOfFirst, DayAwardOfFirst, DayAwardOfFirst, DayAwardOfFirst, SeasonAwardOfFirst }, 1000u)]
    public void TheTurnOfADayMailsTheRanksDailyRewardAndTheTurnOfASeasonItsSeasonRewardOnce(
        uint score, double hours, uint[] mailed, uint after)
    {
        // The score picks the reward: 5000 stands above the residents and ranks first, while 1
        // stands below them and ranks seventh, within fourth to tenth.
        Change(turn => ArenaSeasons.Current(turn, turn.Player).Scores = score);
        Assert.Equal((uint)(HoursToSeasonEnd * 3600), Client.Ask<ScArena>(MSG_CMD.GameGetSeason).Seasoninfo.ExpireTimeSec);

        // The clock starts at noon, so days turn after 12, 36, 60, 84 and 108 hours. Thus 11.5
        // hours mail nothing, 84.5 mail four daily rewards, and 108.5 mail five and the season's.
        Clock.Advance(TimeSpan.FromHours(hours));
        // Heartbeats are repeated before and after a look at the season to show that a reward once
        // mailed is not mailed again.
        Do(MSG_CMD.CmdGateHeartbeatReq);
        Do(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Equal(after, Client.Ask<ScArena>(MSG_CMD.GameGetSeason).Seasoninfo.Scores);
        Do(MSG_CMD.CmdGateHeartbeatReq);

        // Letters of other kinds may lie in the same mailbox, so only template ids in the arena's
        // range are counted.
        var letters = Stored.Mail.Mails.Where(mail => mail.TemplateId is > 100 and < 200).ToList();
        Assert.Equal(mailed.Order(), letters.Select(mail => mail.TemplateId).Order());
        var expected = new Dictionary<uint, long>();
        foreach (var (goods, count) in mailed.SelectMany(id => MailedGoods[id]))
            expected[goods] = expected.GetValueOrDefault(goods) + count;
        // Taken before the letters are opened, since the player may already hold some of these
        // goods and only the gain is compared.
        var before = expected.Keys.ToDictionary(goods => goods, goods => Stored.CountOf(goods));
        foreach (var letter in letters)
            Client.Ask<ScMail>(MSG_CMD.GameOpenMailAttach, new CsMail { IdUnique = letter.UniqueId });
        Assert.Equal(expected, expected.Keys.ToDictionary(goods => goods, goods => Stored.CountOf(goods) - before[goods]));
    }

    /// <summary>
    /// A lower number is a better rank, and 0 means no rank. A score of 0 therefore shows rank 0,
    /// which must not replace the best rank of 1.
    /// </summary>
    [Fact]
    public void TheBestRankIsKeptWhileTheRankFallsAndStartsAgainWithTheSeason()
    {
        (uint Rank, uint Highest) Season()
        {
            var info = Client.Ask<ScArena>(MSG_CMD.GameGetSeason).Seasoninfo;
            return (info.Rank, info.HighestRank);
        }

        Assert.Equal((7u, 7u), Season());
        Change(turn => ArenaSeasons.Current(turn, turn.Player).Scores = 5000);
        Assert.Equal((1u, 1u), Season());
        Change(turn => ArenaSeasons.Current(turn, turn.Player).Scores = 1);
        Assert.Equal((7u, 1u), Season());
        Change(turn => ArenaSeasons.Current(turn, turn.Player).Scores = 0);
        Assert.Equal((0u, 1u), Season());
        Clock.Advance(TimeSpan.FromHours(HoursToSeasonEnd + 0.5));
        // Before the turn the score was 0 and held no rank. Ranking seventh again shows that the
        // season gave a new starting score and forgot the old best rank.
        Assert.Equal((7u, 7u), Season());
    }

    // whether the other player has entered the arena, whether he has a defence; his rank and the player's
    [Theory]
    [InlineData(false, true, 0u, 7u)]
    [InlineData(true, false, 0u, 7u)]
    [InlineData(true, true, 1u, 8u)]
    public void OnlyAPlayerWhoHasEnteredAndSavedADefenceHoldsARank(bool entered, bool defended, uint his, uint mine)
    {
        using var bea = LogIn("bea");
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            // Her season is touched only in the cases where she has entered; a saved defence alone
            // must not place her on the ladder.
            if (entered)
                ArenaSeasons.Current(turn, turn.Player).Scores = 5000;
            if (defended)
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, Formations.Saved(turn.Player, FMT_TYPE.FmtAfkCheckPoint));
            return true;
        });
        // She ranks first at 5000 when both conditions hold, which pushes the player from seventh
        // to eighth. Otherwise she has rank 0 and takes no place from him.
        Assert.Equal(his, Server.Game.Change(bea.Session.Uid, turn => ArenaLadder.RankOf(turn, turn.Player.Uid)));
        Assert.Equal(mine, Client.Ask<ScArena>(MSG_CMD.GameGetSeason).Seasoninfo.Rank);
    }

    // Who attacked whom in the player's one record, and whom he challenges without an offer: only the other side of it.
    [Theory]
    [InlineData(true, "eve", true)]
    [InlineData(false, "eve", true)]
    [InlineData(true, "dot", false)]
    [InlineData(false, "dot", false)]
    public void ARecordLetsOnlyItsOtherSideBeFoughtWithoutAnOffer(bool attacked, string challenged, bool allowed)
    {
        // Both rivals have a defence and the same score, so nothing but the record can tell them
        // apart.
        var rivals = new[] { "eve", "dot" }.ToDictionary(name => name, name => Rival(name, 1000, Guard.Weak));
        var me = Client.Session.Uid;
        Change(turn =>
        {
            // The record is made by hand so that the player can be put on either side of it
            // without a real fight.
            var record = new ArenaReplayUnit
            {
                ReplayId = ArenaReplays.Next(turn),
                Attack = new ArenaUserUnit { Uid = attacked ? me : rivals["eve"] },
                Beattack = new ArenaUserUnit { Uid = attacked ? rivals["eve"] : me },
            };
            // The fight is stored under its id and the id is added to the player's records.
            ArenaReplays.Put(turn, record);
            ArenaSeasons.Current(turn, turn.Player).Replays.Add(record.ReplayId);
        });
        Offer();

        var challenge = ChallengeOf(rivals[challenged]);
        if (allowed)
            Client.Ask<ScArena>(MSG_CMD.GameArenaFight, challenge);
        else
            Refused(MSG_CMD.GameArenaFight, challenge, MSG_RESULT_ID.ArgumentError);
    }

    // A defender's day may turn in his attacker's turn: the reward of the rank he held falls due then and reaches him at his
    // own next turn. The attacker, who has no defence, takes no place from him.
    [Fact]
    public void ADefendersDayTurnedByAnAttackStillBringsHisDailyReward()
    {
        var bea = Rival("bea", 5000, Guard.Strong);
        // Rival sets a score and a defence but does not clear the main line, so the arena is
        // opened to her here.
        Server.Game.Change(bea, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            return true;
        });
        // At 6000 with a defence he would outrank her and she would miss the reward for first
        // place. Removing the defence takes him off the ladder.
        Change(turn =>
        {
            ArenaSeasons.Current(turn, turn.Player).Scores = 6000;
            turn.Player.Formations.Remove(FMT_TYPE.FmtArenaBeAttack);
        });
        // Passes midnight while she is away, so the attack is what first finds her day turned.
        Clock.Advance(TimeSpan.FromHours(12.5));
        Offer(bea);
        Client.Ask<ScArena>(MSG_CMD.GameArenaFight, ChallengeOf(bea));

        using var her = LogIn("bea");
        her.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        var letters = Server.Game.Players.Find(bea)!.Mail.Mails.Where(mail => mail.TemplateId is > 100 and < 200);
        // Exactly one letter: neither the attack nor her own heartbeat may add a second for the
        // same day.
        Assert.Equal([DayAwardOfFirst], letters.Select(mail => mail.TemplateId));
    }

    /// <summary>Another player who has entered the arena at the score given, with the defence asked for.</summary>
    private uint Rival(string account, uint score, Guard guard)
    {
        // The connection closes when the method returns, but the player stays in the game and can
        // be attacked while away.
        using var rival = LogIn(account);
        Server.Game.Change(rival.Session.Uid, turn =>
        {
            ArenaSeasons.Current(turn, turn.Player).Scores = score;
            // The keys are positions in the team and the values are the unique ids of heroes the
            // rival owns. Strong first adds five heroes to the roster, then places them at
            // positions 0 to 4.
            Dictionary<int, uint> defence = guard switch
            {
                Guard.Weak => new() { [0] = turn.Player.Heroes.Values.First().UniqueId },
                Guard.Strong => new uint[] { 203, 201, 204, 202, 101 }.Index()
                    .ToDictionary(hero => hero.Index, hero => Roster.Add(turn, hero.Item, 5, 60).UniqueId),
                _ => [],
            };
            // An empty defence is not saved at all, so that None means a missing formation and not
            // an empty one.
            if (defence.Count > 0)
                Formations.Save(turn.Player, FMT_TYPE.FmtArenaBeAttack, defence);
            return true;
        });
        return rival.Session.Uid;
    }
}

namespace Lanternfall.LocalServer.Tests;

public sealed class SeniorArenaTests : ProgressTest
{
    private const int OpenedBy = 110;

    private uint[] heroes = [];

    public SeniorArenaTests() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, OpenedBy);
        heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];
    });

    private SeniorArenaState Senior => Stored.Arena.Senior;

    [Fact]
    public void AMatchWonTakesTheOfferedPlaceWhichThenFillsTheTreasureByTheHour()
    {
        var offer = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList);
        var lowest = offer.UserUnits[^1];
        var reply = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(lowest.Uid));
        Assert.Equal(3, reply.Repcombat.Replays.Count);
        Assert.True(reply.Repcombat.Replays.Count(battle => battle.WinUid == Client.Session.Uid) >= 2);
        Assert.Equal((lowest.Scores, lowest.Scores), (reply.Scores, Senior.Scores));

        // Five hours on the place fill five hours of its rate, pushed at the heartbeat.
        var rate = Server.Game.Tables.Find<ArenaSeniorBot>(row => (uint)row.Scores == lowest.Scores)!.AwardScores[0];
        Clock.Advance(TimeSpan.FromHours(5) + TimeSpan.FromMinutes(1));
        Client.Pushes.Clear();
        Client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Contains(Client.Pushes, push => push.Head.Cmd == (int)MSG_CMD.GameGoodsChangeBroadCast);
        Assert.Equal(5 * rate, Stored.CountOf(GoodsIds.SeniorArenaTreasure));

        // The exchange first fills the hours since, two more here.
        Clock.Advance(TimeSpan.FromHours(2));
        var (coins, gold) = (Stored.CountOf(GoodsIds.ArenaCoin), Stored.CountOf(GoodsIds.Gold));
        Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorExchangeAward);
        Assert.Equal(7 * rate % 10000, Stored.CountOf(GoodsIds.SeniorArenaTreasure));
        var whole = 7 * rate / 10000;
        Assert.True(whole > 0);
        Assert.Equal((coins + (20 * whole), gold + (5000 * whole)), (Stored.CountOf(GoodsIds.ArenaCoin), Stored.CountOf(GoodsIds.Gold)));
        Assert.Equal(MSG_RESULT_ID.ConditionError, Client.ResultOf(MSG_CMD.GameArenaSeniorExchangeAward));
    }

    // Only hours ended on the clock's hour fill the treasure, the rest of an hour counts towards the next, and the bag holds no
    // more than its limit.
    [Fact]
    public void TheTreasureFillsByTheWholeHourAndStopsAtTheBagsLimit()
    {
        // Without a place the hours fill nothing.
        Client.Ask<ScArena>(MSG_CMD.GameGetSeason);
        Assert.Equal((0, false), After(TimeSpan.FromHours(1)));

        var lowest = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1];
        Assert.Equal(lowest.Scores, Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(lowest.Uid)).Scores);
        var rate = Server.Game.Tables.Find<ArenaSeniorBot>(row => (uint)row.Scores == lowest.Scores)!.AwardScores[0];
        var limit = Server.Game.Tables.Find<Goods>(row => row.Id == GoodsIds.SeniorArenaTreasure)!.MaxNum;

        (long Held, bool Pushed) After(TimeSpan wait)
        {
            Clock.Advance(wait);
            Client.Pushes.Clear();
            Client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            return (Stored.CountOf(GoodsIds.SeniorArenaTreasure), Client.Pushes.Any(push => push.Head.Cmd == (int)MSG_CMD.GameGoodsChangeBroadCast));
        }
        Assert.Equal((0, false), After(TimeSpan.FromMinutes(59)));
        Assert.Equal((rate, true), After(TimeSpan.FromMinutes(60)));
        Assert.Equal((2 * rate, true), After(TimeSpan.FromMinutes(1)));

        // The season's answer fills too, without waiting for the heartbeat.
        Clock.Advance(TimeSpan.FromHours(1));
        Client.Ask<ScArena>(MSG_CMD.GameGetSeason);
        Assert.Equal(3 * rate, Stored.CountOf(GoodsIds.SeniorArenaTreasure));

        Give(GoodsIds.SeniorArenaTreasure, limit - (3 * rate) - 1000);
        Assert.Equal((limit, true), After(TimeSpan.FromHours(1)));
        Assert.Equal((limit, false), After(TimeSpan.FromHours(1)));
    }

    // The records are the matches newest first, each with its three battles in the order fought, under ids that rise.
    [Fact]
    public void TheRecordsListTheMatchesNewestFirstWithTheirBattlesInOrder()
    {
        Give(GoodsIds.SeniorArenaTicket, 10);
        var fought = new List<List<uint>>();
        for (var match = 0; match < 4; match++)
        {
            // Each match won takes the place just above the one held.
            var offered = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1];
            var reply = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(offered.Uid));
            Assert.Equal(offered.Scores, reply.Scores);
            fought.Add([.. reply.Repcombat.Replays.Select(battle => battle.ReplayId)]);
        }
        var ids = fought.SelectMany(match => match).ToList();
        Assert.Equal(ids.Distinct().Order(), ids);

        var records = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorReplayList).Repunits;
        Assert.Equal(Enumerable.Reverse(fought), records.Select(match => match.Replays.Select(battle => battle.ReplayId).ToList()));
        Assert.All(records.SelectMany(match => match.Replays), battle => Assert.Null(battle.CombatInfo));
    }

    // Which of the holder's three defence teams are weak, so that the player wins those battles; whether he takes the place
    [Theory]
    [InlineData(new[] { true, true, true }, true)]
    [InlineData(new[] { true, true, false }, true)]
    [InlineData(new[] { false, true, false }, false)]
    [InlineData(new[] { false, false, false }, false)]
    public void AMatchTakesTheHoldersPlaceOnlyWhenTwoBattlesOfThreeAreWonAndHeTakesTheWinnersOld(bool[] weak, bool takes)
    {
        var place = (uint)SeniorArenaFeature.Places(Server.Game.Tables)[^1].Scores;
        using var bea = LogIn("bea");
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = place;
            var starters = turn.Player.Heroes.Values.Select(hero => hero.UniqueId).ToList();
            foreach (var (index, kind) in DefenceKindsInOrder.Index())
            {
                var team = weak[index]
                    ? new Dictionary<int, uint> { [0] = starters[index] }
                    : new uint[] { 203, 201, 204, 202, 101 }.Index()
                        .ToDictionary(hero => hero.Index, hero => Roster.Add(turn, hero.Item, 5, 80).UniqueId);
                Formations.Save(turn.Player, kind, team);
            }
            return true;
        });

        var offered = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1];
        Assert.Equal((bea.Session.Uid, place), (offered.Uid, offered.Scores));
        var reply = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(bea.Session.Uid));
        Assert.Equal(weak, reply.Repcombat.Replays.Select(battle => battle.WinUid == Client.Session.Uid));
        var (mine, hers) = takes ? (place, 0u) : (0u, place);
        var held = Server.Game.Players.Find(bea.Session.Uid)!.Arena.Senior;
        Assert.Equal((mine, mine, hers, true), (reply.Scores, Senior.Scores, held.Scores, held.BeAttack));

        // She hears of a place lost at her next heartbeat, once.
        int Told()
        {
            bea.Pushes.Clear();
            bea.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
            return bea.Pushes.Count(push => push.Head.Cmd == (int)MSG_CMD.GameArenaSeniorScoreChangeBroadCast);
        }
        Assert.Equal((takes ? 1 : 0, 0), (Told(), Told()));

        // The match is in both sides' records, and only they may watch its battles.
        // Opening them clears her attacked mark.
        var battles = reply.Repcombat.Replays.Select(battle => battle.ReplayId).ToList();
        Assert.True(bea.Ask<ScArena>(MSG_CMD.GameGetSeason).SeasonSeniorInfo.BeAttack);
        var herRecords = Assert.Single(bea.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorReplayList).Repunits);
        Assert.Equal(battles, herRecords.Replays.Select(battle => battle.ReplayId));
        Assert.False(bea.Ask<ScArena>(MSG_CMD.GameGetSeason).SeasonSeniorInfo.BeAttack);
        var watch = new CsArena { ReplayId = battles[0] };
        Assert.NotNull(bea.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, watch).Replay[battles[0]].CombatInfo);
        Assert.NotNull(Client.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, watch).Replay[battles[0]].CombatInfo);
        using var stranger = LogIn("cy");
        Assert.Equal(MSG_RESULT_ID.ArgumentError, stranger.ResultOf(MSG_CMD.GameArenaSeniorPlayReplay, watch));
    }

    // A holder offered above the player may have lost his place since, to one below the player's: his place is no longer
    // the player's to challenge, so the match is refused and neither moves.
    [Fact]
    public void AMatchAgainstAHolderWhoHasFallenBelowThePlayerIsRefusedAndMovesNeither()
    {
        var places = SeniorArenaFeature.Places(Server.Game.Tables).Select(place => (uint)place.Scores).ToList();
        Change(turn => turn.Player.Arena.Senior.Scores = places[45]);
        using var bea = LogIn("bea");
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = places[44];
            var weakest = turn.Player.Heroes.Values.First().UniqueId;
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend1, new Dictionary<int, uint> { [0] = weakest });
            return true;
        });
        Assert.Equal(bea.Session.Uid, Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid);
        var match = MatchOf(bea.Session.Uid);
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            turn.Player.Arena.Senior.Scores = places[48];
            return true;
        });

        Refused(MSG_CMD.GameArenaSeniorFight, match, MSG_RESULT_ID.ConditionError);
        Assert.Equal((places[45], places[48]), (Senior.Scores, Server.Game.Players.Find(bea.Session.Uid)!.Arena.Senior.Scores));
        Assert.Empty(Senior.Matches);
    }

    // A bot offered for its place no longer holds it once a player has taken it: the place is the player's to defend now.
    [Fact]
    public void AMatchAgainstABotWhosePlaceAPlayerHasTakenSinceIsRefused()
    {
        var lowest = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1];
        var match = MatchOf(lowest.Uid);
        using var bea = LogIn("bea");
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = lowest.Scores;
            return true;
        });

        Refused(MSG_CMD.GameArenaSeniorFight, match, MSG_RESULT_ID.ConditionError);
        Assert.Equal(0u, Senior.Scores);
        Assert.Equal(bea.Session.Uid, Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid);
    }

    // Four unranked players offered the same bot's place ask for it at once: one takes it, the others are refused as the
    // place is his now, with no match, fight or ticket counted, and no two players end on one place.
    [Fact]
    public void PlayersChallengingOnePlaceAtOnceLeaveItToOneAndTheRestAreRefusedUncounted()
    {
        using var bea = LogIn("bea");
        using var cy = LogIn("cy");
        using var dee = LogIn("dee");
        WireClient[] players = [Client, bea, cy, dee];
        var lowest = SeniorArenaFeature.Places(Server.Game.Tables)[^1];
        var matches = players.Select(player =>
        {
            var strong = Server.Game.Change(player.Session.Uid, turn =>
            {
                MainLine.ClearUpTo(turn, OpenedBy);
                return new uint[] { 102, 202, 302 }.Select(role => Roster.Add(turn, role, 5, 80).UniqueId).ToList();
            })!;
            Assert.Equal((uint)lowest.Id, player.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid);
            var match = new CsArenaSenior { Uid = (uint)lowest.Id };
            foreach (var (kind, team) in player.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserDetails, match).Fmt)
                match.FmtPowerScores[kind] = team.PowerScores;
            foreach (var (team, hero) in new[] { match.Fmt1, match.Fmt2, match.Fmt3 }.Zip(strong))
                team[0] = hero;
            return match;
        }).ToList();

        var asked = players.Zip(matches).Select(pair => InBackground(() => pair.First.ResultOf(MSG_CMD.GameArenaSeniorFight, pair.Second))).ToList();
        var results = asked.Select(task => task.Result).ToList();

        Assert.Single(results, result => result == MSG_RESULT_ID.Success);
        Assert.All(results.Where(result => result != MSG_RESULT_ID.Success), result => Assert.Equal(MSG_RESULT_ID.ConditionError, result));
        var states = players.Select(player => Server.Game.Players.Find(player.Session.Uid)!.Arena.Senior).ToList();
        var taker = results.IndexOf(MSG_RESULT_ID.Success);
        Assert.Equal((uint)lowest.Scores, states[taker].Scores);
        Assert.All(states.Where((_, index) => index != taker), state => Assert.Equal((0u, 0u, 0), (state.Scores, state.DayFights, state.Matches.Count)));
        var another = players[(taker + 1) % players.Length];
        Assert.Equal(players[taker].Session.Uid, another.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid);
    }

    // A holder who loses his place while his offer is open may challenge only what his new place offers: each place of the
    // old offer is refused, and the offer asked again is the unranked one's, the taker among it, which he may fight.
    [Fact]
    public void AHolderWhoLostHisPlaceIsRefusedTheOldOffersAndFightsWhatHisPlaceOffersNow()
    {
        var places = SeniorArenaFeature.Places(Server.Game.Tables).Select(place => (uint)place.Scores).ToList();
        Change(turn => turn.Player.Arena.Senior.Scores = places[45]);
        var old = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits.ToList();
        var matches = old.Select(unit => MatchOf(unit.Uid)).ToList();

        // Bea, unranked, is offered his place and takes it, his three defence teams being empty.
        using var bea = LogIn("bea");
        var strong = new List<uint>();
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            strong.AddRange(new uint[] { 102, 202, 302 }.Select(role => Roster.Add(turn, role, 5, 80).UniqueId));
            return true;
        });
        Assert.Contains(bea.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits, unit => unit.Uid == Client.Session.Uid);
        var taking = new CsArenaSenior { Uid = Client.Session.Uid };
        foreach (var (kind, team) in bea.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserDetails, taking).Fmt)
            taking.FmtPowerScores[kind] = team.PowerScores;
        foreach (var (team, hero) in new[] { taking.Fmt1, taking.Fmt2, taking.Fmt3 }.Zip(strong))
            team[0] = hero;
        Assert.Equal(places[45], bea.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, taking).Scores);
        Assert.Equal(0u, Senior.Scores);

        foreach (var match in matches)
            Refused(MSG_CMD.GameArenaSeniorFight, match, MSG_RESULT_ID.ConditionError);
        Assert.Equal(0u, Senior.Scores);
        Assert.Single(Senior.Matches);

        var offer = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList);
        Assert.Equal(places[45..50], offer.UserUnits.Select(unit => unit.Scores));
        Assert.Contains(offer.UserUnits, unit => unit.Uid == bea.Session.Uid);
        Assert.Equal(places[49], Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(offer.UserUnits[^1].Uid)).Scores);
    }

    // A holder who loses his place keeps the treasure of the hours he held it, at its rate; it reaches his bag at his own
    // next turn, and none of it goes to the one who took the place.
    [Fact]
    public void AHolderWhoLosesHisPlaceKeepsTheTreasureOfTheHoursHeHeldIt()
    {
        var place = SeniorArenaFeature.Places(Server.Game.Tables)[^1];
        using var bea = LogIn("bea");
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            (turn.Player.Arena.Senior.Scores, turn.Player.Arena.Senior.FilledAt) = ((uint)place.Scores, turn.UnixNow);
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend1, new Dictionary<int, uint> { [0] = turn.Player.Heroes.Values.First().UniqueId });
            return true;
        });
        Clock.Advance(TimeSpan.FromHours(3));
        var reply = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid));
        Assert.Equal((uint)place.Scores, reply.Scores);
        Assert.Equal(0, Stored.CountOf(GoodsIds.SeniorArenaTreasure));

        bea.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Equal(3 * place.AwardScores[0], Server.Game.Players.Find(bea.Session.Uid)!.CountOf(GoodsIds.SeniorArenaTreasure));
    }

    // Each hour's treasure of a place goes to whoever holds it as the hour ends, the same moment for everybody, however
    // the holders' own fills fall: a place that changes hands twice within an hour is paid that hour once.
    [Fact]
    public void EachHoursTreasureGoesToTheHolderOfThePlaceAtTheHoursEndOnly()
    {
        var place = SeniorArenaFeature.Places(Server.Game.Tables)[^1];
        using var bea = LogIn("bea");
        using var cy = LogIn("cy");
        var strong = new List<uint>();
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            (turn.Player.Arena.Senior.Scores, turn.Player.Arena.Senior.FilledAt) = ((uint)place.Scores, turn.UnixNow);
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend1, new Dictionary<int, uint> { [0] = turn.Player.Heroes.Values.First().UniqueId });
            return true;
        });
        Server.Game.Change(cy.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            strong.AddRange(new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 80).UniqueId));
            turn.Player.Arena.Senior.FilledAt = turn.UnixNow - 300;
            return true;
        });
        Change(turn => turn.Player.Arena.Senior.FilledAt = turn.UnixNow - 600);

        // The player's own fills fall at ten to the hour, cy's at five to: he takes the place from bea, holds it over his ten
        // to, and cy takes it from him.
        Clock.Advance(TimeSpan.FromMinutes(48));
        Assert.Equal(bea.Session.Uid, Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid);
        Assert.Equal((uint)place.Scores, Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(bea.Session.Uid)).Scores);
        Clock.Advance(TimeSpan.FromMinutes(4));
        var offered = cy.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits.Single(unit => unit.Uid == Client.Session.Uid);
        var details = cy.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserDetails, new CsArenaSenior { Uid = offered.Uid });
        var match = new CsArenaSenior { Uid = offered.Uid };
        foreach (var (kind, team) in details.Fmt)
            match.FmtPowerScores[kind] = team.PowerScores;
        match.Fmt1.Add(new Dictionary<int, uint> { [0] = strong[0], [1] = strong[1] });
        match.Fmt2.Add(new Dictionary<int, uint> { [0] = strong[2], [1] = strong[3] });
        match.Fmt3.Add(new Dictionary<int, uint> { [0] = strong[4], [1] = strong[5] });
        Assert.Equal((uint)place.Scores, cy.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, match).Scores);

        // Two hours end while cy holds it, at one and two o'clock.
        Clock.Advance(TimeSpan.FromMinutes(68.5));
        foreach (var client in new[] { Client, bea, cy })
            client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        long Held(WireClient client) => Server.Game.Players.Find(client.Session.Uid)!.CountOf(GoodsIds.SeniorArenaTreasure);
        Assert.Equal((0L, 0L, 2L * place.AwardScores[0]), (Held(Client), Held(bea), Held(cy)));
    }

    // The senior arena answers nothing of its own while it is shut.
    [Fact]
    public void TheSeniorArenaRefusesAPlayerForWhomItIsShut()
    {
        var lowest = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid;
        using var newcomer = LogIn("cy");
        Assert.Empty(newcomer.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits);
        foreach (var (command, request) in new (MSG_CMD, IMessage?)[]
        {
            (MSG_CMD.GameArenaSeniorShowUserDetails, new CsArenaSenior { Uid = lowest }),
            (MSG_CMD.GameArenaSeniorFight, new CsArenaSenior { Uid = lowest }),
            (MSG_CMD.GameArenaSeniorReplayList, null),
        })
            Assert.Equal(MSG_RESULT_ID.ConditionError, newcomer.ResultOf(command, request));
    }

    // A match that the player's records have dropped stays stored while the other side's records still hold it.
    [Fact]
    public void AMatchIsKeptWhileTheOtherSidesRecordsStillHoldIt()
    {
        var place = (uint)SeniorArenaFeature.Places(Server.Game.Tables)[^1].Scores;
        using var bea = LogIn("bea");
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = place;
            foreach (var kind in DefenceKindsInOrder)
            {
                var team = new uint[] { 203, 201, 204, 202, 101 }.Index()
                    .ToDictionary(hero => hero.Index, hero => Roster.Add(turn, hero.Item, 5, 80).UniqueId);
                Formations.Save(turn.Player, kind, team);
            }
            return true;
        });
        Give(GoodsIds.SeniorArenaTicket, 100);
        var withBea = Enumerable.Range(0, 2)
            .Select(_ =>
            {
                Assert.Equal(bea.Session.Uid, Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid);
                return Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(bea.Session.Uid)).Repcombat.Replays[0].ReplayId;
            }).ToList();
        Assert.Equal(place, Server.Game.Players.Find(bea.Session.Uid)!.Arena.Senior.Scores);
        for (var match = 0; match < ArenaReplays.Kept; match++)
            Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[0].Uid));

        Assert.DoesNotContain(Senior.Matches, match => match.Intersect(withBea).Any());
        Assert.All(withBea, id => Assert.NotNull(bea.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = id }).Replay[id].CombatInfo));
    }

    [Fact]
    public void MatchesBeyondTheFreeOnesOfADayTakeATicketEach()
    {
        var free = (uint)Server.Game.Tables.Number("arenaSeniorFightDayFreeNum");
        var offered = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid;
        var match = MatchOf(offered);
        Change(turn => turn.Player.Arena.Senior.DayFights = free);
        Refused(MSG_CMD.GameArenaSeniorFight, match, MSG_RESULT_ID.CostNotEnough);

        Give(GoodsIds.SeniorArenaTicket, 1);
        Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, match);
        Assert.Equal((-1, free + 1), (Reported[GoodsIds.SeniorArenaTicket], Senior.DayFights));

        // Paid for to the day's last second; the next day's first match is free again.
        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        Refused(MSG_CMD.GameArenaSeniorFight, MatchOf(Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid), MSG_RESULT_ID.CostNotEnough);
        Clock.Advance(TimeSpan.FromSeconds(1));
        Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid));
        Assert.Equal(1u, Senior.DayFights);
    }

    // The place held (its index on the ladder, -1 for none), the first and the end of the places offered
    [Theory]
    [InlineData(-1, 45, 50)]
    [InlineData(49, 44, 49)]
    [InlineData(2, 0, 2)]
    [InlineData(0, 0, 0)]
    public void APlaceHolderIsOfferedTheFivePlacesJustAboveHisOwnAndSeesItsRank(int held, int first, int end)
    {
        var places = SeniorArenaFeature.Places(Server.Game.Tables);
        if (held >= 0)
            Change(turn => turn.Player.Arena.Senior.Scores = (uint)places[held].Scores);
        var offer = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList);
        Assert.Equal(held >= 0 ? (uint)places[held].Scores : 0, offer.Scores);
        Assert.Equal(places[first..end].Select(place => (uint)place.Scores), offer.UserUnits.Select(unit => unit.Scores));
        Assert.Equal((uint)(held + 1), Client.Ask<ScArena>(MSG_CMD.GameGetSeason).SeasonSeniorInfo.Rank);
    }

    [Fact]
    public void OnlyTheBattlesOfTheMatchesKeptStayStored()
    {
        Give(GoodsIds.SeniorArenaTicket, 1000);
        for (var match = 0; match < ArenaReplays.Kept + 3; match++)
        {
            var offered = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid;
            Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, MatchOf(offered));
        }

        Assert.Equal(ArenaReplays.Kept, Senior.Matches.Count);
        Assert.Equal(ArenaReplays.Kept * 3, StoredArenaFights());
    }

    // Fifty fixed places, each of a score of its own and with an icon; a newcomer, who holds none, is offered the lowest five.
    [Fact]
    public void TheLadderHasFiftyPlacesAndANewcomerIsOfferedTheLowestFive()
    {
        var places = SeniorArenaFeature.Places(Server.Game.Tables);
        Assert.Equal(50, places.Count);
        Assert.Equal(50, places.Select(place => place.Scores).Distinct().Count());
        Assert.All(places, place => Assert.NotEmpty(place.Icon));

        var offer = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList);
        Assert.Equal(places.TakeLast(5).Select(place => (uint)place.Scores), offer.UserUnits.Select(unit => unit.Scores));
    }

    [Fact]
    public void AMatchIsRefusedForAnUnofferedPlaceAChangedDefenceOrAHeroInTwoTeams()
    {
        var offered = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserList).UserUnits[^1].Uid;
        var fair = MatchOf(offered);

        var unoffered = fair.Clone();
        unoffered.Uid = 1;
        var changed = fair.Clone();
        changed.FmtPowerScores[(int)FMT_TYPE.FmtArenaSeniorDefend1] += 1;
        var twice = fair.Clone();
        twice.Fmt2[0] = twice.Fmt1[0];
        var misplaced = fair.Clone();
        misplaced.Fmt3[9] = misplaced.Fmt3[1];
        misplaced.Fmt3.Remove(1);
        using var bea = LogIn("bea");
        // A hero of Bea's whose number is none of the player's own.
        var own = Stored.Heroes.Keys.ToHashSet();
        var hers = Server.Game.Change(bea.Session.Uid, turn =>
        {
            var id = Roster.Add(turn, 502, 5, 80).UniqueId;
            while (own.Contains(id))
                id = Roster.Add(turn, 502, 5, 80).UniqueId;
            return id;
        });
        var anothers = fair.Clone();
        anothers.Fmt1[2] = hers;
        var unheld = fair.Clone();
        unheld.Fmt2[2] = 999_999;

        Refused(MSG_CMD.GameArenaSeniorFight, unoffered, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameArenaSeniorFight, changed, MSG_RESULT_ID.ArenaFmtChange);
        Refused(MSG_CMD.GameArenaSeniorFight, twice, MSG_RESULT_ID.RoleInFmt);
        Refused(MSG_CMD.GameArenaSeniorFight, misplaced, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameArenaSeniorFight, anothers, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.GameArenaSeniorFight, unheld, MSG_RESULT_ID.ArgumentError);
        Assert.Equal((0u, 0), (Senior.DayFights, Senior.Matches.Count));
        Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorFight, fair);
    }

    // A newcomer with one team may drag it to any slot; the two slots left empty are saved empty, not refused.
    [Fact]
    public void TheDefenceIsSavedWithEmptyTeamsButEachFilledTeamIsStillChecked()
    {
        FormationSaveUnit Team(params uint[] ids) =>
            new() { RoleIdUnique = { ids.Index().ToDictionary(hero => hero.Index, hero => hero.Item) } };
        CsFormation Defence(FormationSaveUnit first, FormationSaveUnit second, FormationSaveUnit third) => new()
        {
            Fmtsave =
            {
                [(int)FMT_TYPE.FmtArenaSeniorDefend1] = first,
                [(int)FMT_TYPE.FmtArenaSeniorDefend2] = second,
                [(int)FMT_TYPE.FmtArenaSeniorDefend3] = third,
            },
        };

        Do(MSG_CMD.GameFormationSave2, Defence(Team(), Team(heroes[0], heroes[1]), Team()));
        Assert.Equal([0, 2, 0], [.. DefenceKindsInOrder.Select(kind => Formations.Saved(Stored, kind).Count)]);
        Assert.Equal([heroes[0], heroes[1]], Formations.Saved(Stored, FMT_TYPE.FmtArenaSeniorDefend2).Values.Order());

        Refused(MSG_CMD.GameFormationSave2, Defence(Team(), Team(heroes[0]), Team(heroes[0])), MSG_RESULT_ID.RoleInFmt);
        Refused(MSG_CMD.GameFormationSave2, Defence(Team(), Team(9999), Team()), MSG_RESULT_ID.ArgumentError);
    }

    private static readonly FMT_TYPE[] DefenceKindsInOrder =
        [FMT_TYPE.FmtArenaSeniorDefend1, FMT_TYPE.FmtArenaSeniorDefend2, FMT_TYPE.FmtArenaSeniorDefend3];

    /// <summary>A match as the client sends it: three teams of the player's own, and the defence powers last seen.</summary>
    private CsArenaSenior MatchOf(uint uid)
    {
        var details = Client.Ask<ScArenaSenior>(MSG_CMD.GameArenaSeniorShowUserDetails, new CsArenaSenior { Uid = uid });
        var request = new CsArenaSenior { Uid = uid };
        foreach (var (kind, team) in details.Fmt)
            request.FmtPowerScores[kind] = team.PowerScores;
        request.Fmt1.Add(new Dictionary<int, uint> { [0] = heroes[0], [1] = heroes[1] });
        request.Fmt2.Add(new Dictionary<int, uint> { [0] = heroes[2], [1] = heroes[3] });
        request.Fmt3.Add(new Dictionary<int, uint> { [0] = heroes[4], [1] = heroes[5] });
        return request;
    }
}

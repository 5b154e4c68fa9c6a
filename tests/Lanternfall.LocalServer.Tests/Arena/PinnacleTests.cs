using Google.Protobuf.Collections;

namespace Lanternfall.LocalServer.Tests;

public sealed class PinnacleTests : ProgressTest
{
    private const int OpenedBy = 110;

    private uint[] heroes = [];

    public PinnacleTests() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, OpenedBy);
        heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 40).UniqueId)];

        // The best place of the senior ladder qualifies him for the next season.
        turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[0].Scores;
    });

    private TableSet Tables => Server.Game.Tables;

    [Fact]
    public void ASeasonRunsFromTheDrawThroughThreeContestsToTheChampionAndMailsEachEntrantOnce()
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());

        var reply = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        var open = reply.SecheduleInfo;
        var next = (int)open.SeasonNum + 1;
        Assert.Equal(((uint)next, (uint)PinnacleClock.StartOf(Tables, next)), (reply.NextSecheduleInfo.SeasonNum, reply.NextSecheduleInfo.StartTime));
        Assert.Equal((1u, 1u, 1u), (open.CurSecheduleId, open.CurRound, open.CurStep));
        Assert.Equal((null, null), (open.PromotionInfo, open.ChampionInfo));
        var groups = open.GruopInfo.Candidates.Values.Select(group => group.UserId.ToList()).ToList();
        Assert.Equal(Enumerable.Repeat(8, 8), groups.Select(group => group.Count));
        var entrants = groups.SelectMany(group => group).ToList();
        Assert.Single(entrants, uid => uid == Client.Session.Uid);
        Assert.All(entrants.Where(uid => uid != Client.Session.Uid), uid => Assert.True(uid < 10000));
        Assert.Equal(64, entrants.Distinct().Count());

        // A bot has a card, as every head of the tournament asks for one.
        Assert.NotEmpty(Client.Ask<ScSocial>(MSG_CMD.GameGetTinyUserInfo, new CsSocial { Uid = entrants.First(uid => uid != Client.Session.Uid) })
            .Socialinfo.NickName);

        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));
        Client.Pushes.Clear();
        var done = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq()).SecheduleInfo;
        Assert.Equal((3u, 3u, 3u), (done.CurSecheduleId, done.CurRound, done.CurStep));
        Assert.Equal(8 * 3 * 4, done.GruopInfo.RoundInfo.Values.Sum(group => group.PkInfo.Count));
        Assert.All(done.GruopInfo.RoundInfo.Values.SelectMany(group => group.PkInfo), match => Assert.Equal(3, match.ReplayId.Count));
        var groupReplays = done.GruopInfo.RoundInfo.Values.SelectMany(group => group.PkInfo).SelectMany(match => match.ReplayId).ToList();
        Assert.Equal(groupReplays.Count, groupReplays.Distinct().Count());
        MapField<uint, peak_arena_round_info>[] promotion = [done.PromotionInfo.Round1Info, done.PromotionInfo.Round2Info, done.PromotionInfo.Round3Info];
        Assert.Equal([32, 16, 8], promotion.Select(round => round.Values.Sum(group => group.PkInfo.Count)));
        var champion = new[] { done.ChampionInfo.Round1Info, done.ChampionInfo.Round2Info, done.ChampionInfo.Round3Info };
        Assert.Equal([4, 2, 1], champion.Select(round => round.PkInfo.Count));
        var final = done.ChampionInfo.Round3Info.PkInfo[1];
        Assert.Contains(final.WinnerId, new[] { final.UserId1, final.UserId2 });
        Assert.Equal(1u, done.Rank[final.WinnerId]);
        Assert.Equal([1u, 2u, 4u, 4u], done.Rank.Values.Where(place => place <= 4).Order());

        // Any battle of the zone can be watched; the reward comes once, for the place reached.
        var replay = Client.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = final.ReplayId[0] });
        Assert.NotNull(replay.Replay[final.ReplayId[0]].CombatInfo);
        var place = done.Rank[Client.Session.Uid];
        Assert.Single(Stored.Mail.Mails, mail => mail.TemplateId is >= 121 and <= 127);
        Assert.Equal(place, new uint[] { 1, 2, 4, 8, 16, 32, 64 }[Stored.Mail.Mails.Single(mail => mail.TemplateId >= 121).TemplateId - 121]);
        Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        Assert.Single(Stored.Mail.Mails, mail => mail.TemplateId is >= 121 and <= 127);

        // The honour ranking holds the real players who completed the glory road by winning a season; bots never.
        ScPeakArenaHornorRankRsp Honours() =>
            Client.Ask<ScPeakArenaHornorRankRsp>(MSG_CMD.CmdCsPeakArenaHornorRankReq, new CsPeakArenaHornorRankReq());
        Assert.Equal(place == 1 ? [Client.Session.Uid] : [], Honours().RankInfo.Select(row => row.UserId));
        Change(turn =>
        {
            var season = PinnacleSeason.Finished(turn, turn.Player.ServerId).First();
            season.Places[turn.Player.Uid] = 1;
            season.Save(turn);
        });
        // It was completed when the season's last round was fought.
        var honour = Assert.Single(Honours().RankInfo);
        var finishedAt = PinnacleClock.StartOf(Tables, (int)done.SeasonNum) + PinnacleClock.Rounds(Tables)[^1].FightTime;
        Assert.Equal((Client.Session.Uid, 1u, 1u, (uint)finishedAt), (honour.UserId, honour.Rank, honour.Count, honour.CompletionTime));
    }

    [Fact]
    public void TheTeamsFoughtAreTheSavedOnesOfTheSendersOwnHeroesAndCantChangeWhileLocked()
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        var fair = Teams();
        var twice = Teams();
        twice.Fmtsave[(int)FMT_TYPE.FmtArenaPeakAttack2].RoleIdUnique[0] = heroes[0];
        var foreign = Teams();
        foreign.Fmtsave[(int)FMT_TYPE.FmtArenaPeakAttack3].RoleIdUnique[0] = 987654;
        var otherKind = Teams();
        otherKind.Fmtsave[(int)FMT_TYPE.FmtArenaSeniorDefend1] = otherKind.Fmtsave[(int)FMT_TYPE.FmtArenaPeakAttack3];
        otherKind.Fmtsave.Remove((int)FMT_TYPE.FmtArenaPeakAttack3);
        Refused(MSG_CMD.CmdGameSetPeakArenaFmtReq, twice, MSG_RESULT_ID.RoleInFmt);
        Refused(MSG_CMD.CmdGameSetPeakArenaFmtReq, foreign, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.CmdGameSetPeakArenaFmtReq, otherKind, MSG_RESULT_ID.ArgumentError);
        var misplaced = Teams();
        misplaced.Fmtsave[(int)FMT_TYPE.FmtArenaPeakAttack1].RoleIdUnique[9] = heroes[0];
        misplaced.Fmtsave[(int)FMT_TYPE.FmtArenaPeakAttack1].RoleIdUnique.Remove(0);
        Refused(MSG_CMD.CmdGameSetPeakArenaFmtReq, misplaced, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.CmdGameSetPeakArenaFmtReq, new GameSetPeakArenaFmtReq(), MSG_RESULT_ID.ArgumentError);
        var heroless = new GameSetPeakArenaFmtReq { Fmtsave = { [(int)FMT_TYPE.FmtArenaPeakAttack1] = new FormationSaveUnit() } };
        Refused(MSG_CMD.CmdGameSetPeakArenaFmtReq, heroless, MSG_RESULT_ID.RoleInFmt);
        using (var newcomer = LogIn("eve"))
            Assert.Equal(MSG_RESULT_ID.ConditionError, newcomer.ResultOf(MSG_CMD.CmdGameSetPeakArenaFmtReq, fair));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, fair);

        var card = Client.Ask<GamePeakArenaUserInfoRsp>(MSG_CMD.CmdGamePeakArenaUserInfoReq, new GamePeakArenaUserInfoReq { UserId = Client.Session.Uid });
        Assert.Equal([heroes[2], heroes[3]], card.PeakArenaFmt2.Values.Select(unit => unit.IdUnique).Order());

        // Between a round's lock and its battles the teams stay as they are.
        var lockAt = Tables.Rows<PeakArenaSechedules>()[0].LockTime;
        Clock.Advance(TimeSpan.FromSeconds(lockAt));
        Refused(MSG_CMD.CmdGameSetPeakArenaFmtReq, fair, MSG_RESULT_ID.ConditionError);
    }

    [Fact]
    public void TwoQualifiedPlayersAreDrawnAndEachSeesTheTeamsTheOtherSaved()
    {
        using var bea = LogIn("bea");
        uint beasHero = 0;
        Server.Game.Change(bea.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            beasHero = Roster.Add(turn, 403, 5, 40).UniqueId;
            turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[1].Scores;
            turn.Player.Pinnacle.Teams[1] = new Dictionary<int, uint> { [2] = beasHero };
            return true;
        });
        ToNextSeason(TimeSpan.FromSeconds(1));

        var season = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq()).SecheduleInfo;
        var entrants = season.GruopInfo.Candidates.Values.SelectMany(group => group.UserId).ToList();
        Assert.Contains(bea.Session.Uid, entrants);
        Assert.Contains(Client.Session.Uid, entrants);

        var card = Client.Ask<GamePeakArenaUserInfoRsp>(MSG_CMD.CmdGamePeakArenaUserInfoReq, new GamePeakArenaUserInfoReq { UserId = bea.Session.Uid });
        Assert.Equal([(2u, beasHero)], card.PeakArenaFmt1.Select(place => (place.Key, place.Value.IdUnique)));
        Assert.Empty(card.PeakArenaFmt2);

        // Only his own card tells a player each of his heroes at the rounds' level, which add up to his teams' powers there.
        Assert.Empty(card.HeroPower);
        var own = bea.Ask<GamePeakArenaUserInfoRsp>(MSG_CMD.CmdGamePeakArenaUserInfoReq, new GamePeakArenaUserInfoReq { UserId = bea.Session.Uid });
        var roster = Server.Game.Change(bea.Session.Uid, turn => turn.Player.Heroes.Keys.Order().ToList());
        Assert.Equal(roster, own.HeroPower.Keys.Order());
        Assert.Equal(own.FmtPower, own.PeakArenaFmt1.Values.Sum(unit => own.HeroPower[unit.IdUnique]));
        var atOwnLevel = Server.Game.Change(bea.Session.Uid, turn => Roster.UnitOf(turn, turn.Player.Heroes[beasHero]).PowerScore);
        Assert.True(own.HeroPower[beasHero] > atOwnLevel);
    }

    [Fact]
    public void EveryServerIsAZoneWhoseSeasonAnyPlayerCanLookAtAndWatch()
    {
        using var cai = LogIn("cai", serverId: 2);
        Server.Game.Change(cai.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            Roster.Add(turn, 403, 5, 40);
            turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[1].Scores;
            return true;
        });
        ToNextSeason(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));

        ScPeakArenaInfoRsp Zone(uint zone) => Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq { ZoneId = zone });
        List<uint> EntrantsOf(ScPeakArenaInfoRsp reply) => [.. reply.SecheduleInfo.GruopInfo.Candidates.Values.SelectMany(group => group.UserId)];
        var own = Zone(0);
        var other = Zone(2);
        Assert.Equal([1u, 2u], own.ZoneIds);
        Assert.Equal(("Arena_Zone_1", "Arena_Zone_2"), (own.ZoneKey[1], own.ZoneKey[2]));
        Assert.Equal((1u, 1u, 2u), (own.SelfZoneId, other.SelfZoneId, other.SecheduleInfo.ZoneId));

        // Each zone draws its own real players and fills the rest of its sixty-four with bots.
        Assert.Contains(Client.Session.Uid, EntrantsOf(own));
        Assert.DoesNotContain(cai.Session.Uid, EntrantsOf(own));
        Assert.Contains(cai.Session.Uid, EntrantsOf(other));
        Assert.DoesNotContain(Client.Session.Uid, EntrantsOf(other));
        Assert.Equal(64, EntrantsOf(other).Distinct().Count());

        // The other zone's final can be watched, and its season is the one its own player sees; no reward comes from it.
        var final = other.SecheduleInfo.ChampionInfo.Round3Info.PkInfo[1];
        Assert.NotNull(Client.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = final.ReplayId[0] })
            .Replay[final.ReplayId[0]].CombatInfo);
        var seen = cai.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq()).SecheduleInfo;
        Assert.Equal(other.SecheduleInfo.Rank, seen.Rank);
        Assert.Single(Stored.Mail.Mails, mail => mail.TemplateId is >= 121 and <= 127);

        Refused(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq { ZoneId = 3 }, MSG_RESULT_ID.ArgumentError);
        Refused(MSG_CMD.CmdCsPeakArenaHornorRankReq, new CsPeakArenaHornorRankReq { ZoneId = 3 }, MSG_RESULT_ID.ArgumentError);
        Assert.Equal(2u, Client.Ask<ScPeakArenaHornorRankRsp>(MSG_CMD.CmdCsPeakArenaHornorRankReq, new CsPeakArenaHornorRankReq { ZoneId = 2 }).ZoneId);
    }

    // Every hero of the tournament fights at the one level that its team editor shows: its own level counts for nothing.
    [Fact]
    public void ARoundOfLevelOneHeroesIsFoughtAsTheSameHeroesAtLevelTwoHundredWouldFightIt()
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        var uid = Client.Session.Uid;

        // The first round fought from the teams as they would be taken, once with the heroes at level 1, once at 200.
        (List<(uint Winner, string Battles)> Matches, uint CardPower) FoughtAt(uint level) => Server.Game.Change(uid, turn =>
        {
            foreach (var id in heroes)
                turn.Player.Heroes[id].Level = level;
            var season = PinnacleContest.Current(turn)!;
            var side = PinnacleSide.Of(PinnacleEntrants.FightingTeams(turn, uid), PinnacleEntrants.SideOf(turn, uid));
            var lineUps = new PinnacleLineUps { Sides = { [uid] = side } };
            var fought = PinnacleRounds.Fight(turn.Tables, new PinnacleRounds.PlannedRound(season, lineUps, true, 0), () => false);
            var battles = fought.Replays.ToDictionary(replay => replay.ReplayId);
            var matches = fought.Matches.Where(match => match.User1 == uid || match.User2 == uid)
                .Select(match => (match.Winner, string.Join("|", match.Replays.Select(id => battles[id].ToString())))).ToList();
            return (matches, PinnacleEntrants.FightingTeams(turn, uid).Aggregate(0u, (sum, team) => sum + team.Power));
        });
        var (high, low) = (FoughtAt(200), FoughtAt(1));
        Assert.Single(low.Matches);
        Assert.Equal(low.Matches, high.Matches);
        Assert.Equal(low.CardPower, high.CardPower);

        // Fought by the server at its fight time, the heroes at level 1, both sides of the replays stand at that level, and so does the card.
        Clock.Advance(TimeSpan.FromSeconds(Tables.Rows<PeakArenaSechedules>()[0].FightTime));
        var report = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq()).SecheduleInfo;
        var match = report.GruopInfo.RoundInfo.Values.SelectMany(group => group.PkInfo).Single(match => match.WinnerId != 0 && (match.UserId1 == uid || match.UserId2 == uid));
        Assert.Equal(3, match.ReplayId.Count);
        foreach (var id in match.ReplayId)
        {
            var replay = Client.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = id }).Replay[id];
            Assert.Equal((2, true), (replay.Attack.Roleunits.Count, replay.Beattack.Roleunits.Count > 0));
            Assert.All(replay.Attack.Roleunits.Concat(replay.Beattack.Roleunits), hero => Assert.Equal(PinnacleEntrants.HeroLevel, hero.Level));
            Assert.All(replay.CombatInfo.Units.Where(unit => unit.Id != 0), unit => Assert.Equal(PinnacleEntrants.HeroLevel, unit.Level));
        }
        var card = Client.Ask<GamePeakArenaUserInfoRsp>(MSG_CMD.CmdGamePeakArenaUserInfoReq, new GamePeakArenaUserInfoReq { UserId = uid });
        Assert.All(card.PeakArenaFmt1.Values, hero => Assert.Equal(PinnacleEntrants.HeroLevel, hero.Level));
        Assert.Equal(low.CardPower, card.FmtPower);
    }

    // The hall of glory's eight are those of the zone's last finished season: they stay when the next season is drawn, for
    // its entrants and for the players outside it alike, and so do its brackets.
    [Fact]
    public void TheLastFinishedSeasonsPlacesAndBracketsStayWhenTheNextSeasonIsDrawn()
    {
        using var outsider = LogIn("fay");
        Server.Game.Change(outsider.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            return true;
        });
        ScPeakArenaInfoRsp Info(WireClient player) => player.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));
        var finished = Info(Client).SecheduleInfo;
        Assert.Equal(8, finished.Rank.Values.Count(place => place <= 8));

        ToNextSeason(TimeSpan.FromSeconds(1));
        foreach (var (player, enters) in new[] { (Client, true), (outsider, false) })
        {
            var reply = Info(player);
            Assert.Equal(finished.SeasonNum + 1, reply.SecheduleInfo.SeasonNum);
            Assert.Equal(enters, reply.SecheduleInfo.GruopInfo.Candidates.Values.Any(group => group.UserId.Contains(player.Session.Uid)));
            Assert.Equal((finished.ZoneId, finished.SeasonNum), (reply.LastSecheduleInfo.ZoneId, reply.LastSecheduleInfo.SeasonNum));
            Assert.Equal(finished.Rank, reply.LastSecheduleInfo.Rank);

            // Its brackets stay too, every match with its battles, and the outsider watches them as the entrant does.
            Assert.Equal(finished.PromotionInfo, reply.LastSecheduleInfo.PromotionInfo);
            Assert.Equal(finished.ChampionInfo, reply.LastSecheduleInfo.ChampionInfo);
            var final = reply.LastSecheduleInfo.ChampionInfo.Round3Info.PkInfo[1].ReplayId;
            Assert.All(final, id => Assert.True(player.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = id }).Replay.ContainsKey(id)));
        }
    }

    [Fact]
    public void ASeasonsBattlesAreDeletedOnceTheyCanNoLongerBeWatched()
    {
        ScPeakArenaInfoRsp Info() => Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        CsArena Watch(uint id) => new() { ReplayId = id };
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));
        var battle = Info().SecheduleInfo.ChampionInfo.Round3Info.PkInfo[1].ReplayId[0];

        // The next season's draw keeps the last one's battles to be watched; the one after deletes them.
        ToNextSeason(TimeSpan.FromSeconds(1));
        Info();
        Assert.NotNull(Client.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, Watch(battle)).Replay[battle].CombatInfo);
        ToNextSeason(TimeSpan.FromSeconds(1));
        Info();
        Assert.Null(Server.Game.Change(Client.Session.Uid, turn => ArenaReplays.Find(turn, battle)));
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(MSG_CMD.GameArenaSeniorPlayReplay, Watch(battle)));
    }

    // A season that nobody asked in is passed over undrawn: the one finished before it stays the last, its brackets shown and
    // its battles kept to be watched, by an entrant and by a player outside it, until the next season finishes.
    [Fact]
    public void TheLastFinishedSeasonsBattlesStayAcrossASeasonPassedOverUndrawn()
    {
        using var outsider = LogIn("fay");
        Server.Game.Change(outsider.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            return true;
        });
        ScPeakArenaInfoRsp Info() => Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));
        var finished = Info().SecheduleInfo;
        var final = finished.ChampionInfo.Round3Info.PkInfo[1].ReplayId;

        ToNextSeason(TimeSpan.FromSeconds(1));
        ToNextSeason(TimeSpan.FromSeconds(1));
        var reply = Info();
        Assert.Equal(finished.SeasonNum + 2, reply.SecheduleInfo.SeasonNum);
        Assert.Equal(finished.SeasonNum, reply.LastSecheduleInfo.SeasonNum);
        foreach (var player in new[] { Client, outsider })
        {
            Assert.All(final, id =>
                Assert.NotNull(player.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = id }).Replay[id].CombatInfo));
        }
    }

    [Fact]
    public void AZonesFinishedSeasonsAreItsOwnUpToTheRunningOneNewestFirst()
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        var now = Server.Game.Change(Client.Session.Uid, turn => PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn)));
        Change(turn =>
        {
            // Zone 11's keys begin as zone 1's do; a season after the running one is not counted yet.
            foreach (var (zone, number, finished) in new[] { (1u, now - 3, true), (1u, now - 1, true), (1u, now, false), (11u, now - 2, true), (1u, now + 1, true) })
            {
                var season = new PinnacleSeason { ZoneId = zone, Number = number, FinishedAt = finished ? 1 : 0 };
                turn.Records.Put(PinnacleSeason.KeyOf(zone, number), season);
            }
        });

        var finished = Server.Game.Change(Client.Session.Uid, turn => PinnacleSeason.Finished(turn, 1).Select(season => season.Number).ToList());
        Assert.Equal([now - 1, now - 3], finished);
    }

    // The honours list each real player who won a season, the first to win first, with how many he has won.
    [Fact]
    public void TheHonoursRankTheSeasonWinnersByTheirFirstWinAndCountTheirWins()
    {
        using var bea = LogIn("bea");
        var (ada, beaUid, bot) = (Client.Session.Uid, bea.Session.Uid, PinnacleBots.Uids(Tables).First());
        ToNextSeason(TimeSpan.FromSeconds(1));
        var now = Server.Game.Change(ada, turn => PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn)));
        Change(turn =>
        {
            foreach (var (number, finishedAt, winners) in new[]
            {
                (now - 3, 3000L, new[] { beaUid, bot }),
                (now - 2, 2000L, new[] { ada }),
                (now - 1, 4000L, new[] { beaUid }),
            })
            {
                var season = new PinnacleSeason { ZoneId = turn.Player.ServerId, Number = number, FinishedAt = finishedAt };
                foreach (var uid in winners)
                    season.Places[uid] = 1;
                season.Places[winners[0] == ada ? beaUid : ada] = 2;
                season.Save(turn);
            }
        });

        var honours = Client.Ask<ScPeakArenaHornorRankRsp>(MSG_CMD.CmdCsPeakArenaHornorRankReq, new CsPeakArenaHornorRankReq()).RankInfo;
        Assert.Equal(
            [(ada, 1u, 1u, 2000u), (beaUid, 2u, 2u, 3000u)],
            honours.Select(row => (row.UserId, row.Rank, row.Count, row.CompletionTime)));
    }

    // Another zone's honours bring its seasons up to date first: a season that ended while none of its players asked still counts.
    [Fact]
    public void AnotherZonesHonoursCountTheSeasonThatEndedBeforeAnyOfItsPlayersAsked()
    {
        using var cai = LogIn("cai", serverId: 2);
        Server.Game.Change(cai.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[0].Scores;
            var strong = new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 15, 300).UniqueId).ToArray();
            for (var team = 0; team < 3; team++)
                turn.Player.Pinnacle.Teams[team + 1] = new() { [0] = strong[2 * team], [1] = strong[(2 * team) + 1] };
            return true;
        });
        ToNextSeason(TimeSpan.FromSeconds(1));
        cai.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());

        ToNextSeason(TimeSpan.FromSeconds(1));
        var honours = Client.Ask<ScPeakArenaHornorRankRsp>(MSG_CMD.CmdCsPeakArenaHornorRankReq, new CsPeakArenaHornorRankReq { ZoneId = 2 });
        Assert.Equal([cai.Session.Uid], honours.RankInfo.Select(row => row.UserId));
    }

    [Fact]
    public void TheGloryRoadCountsTheFurthestStageReachedAndPaysEachFrameOnce()
    {
        var road = Tables.Rows<TaskAch>().Where(row => row.ChainType == TaskRules.GloryRoad).ToList();
        using (var stranger = LogIn("stranger"))
        {
            Assert.Equal(
                MSG_RESULT_ID.ConditionError, stranger.ResultOf(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = road[0].Id }));
        }
        var before = Client.Ask<ScTask>(MSG_CMD.GameGetTaskInfo);
        Assert.All(road, row => Assert.Equal(row.Id, before.AchCurChain[row.TaskChainId]));
        Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = road[0].Id }, MSG_RESULT_ID.NotCompleted);

        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));
        var place = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq()).SecheduleInfo.Rank[Client.Session.Uid];
        var stage = 7 - System.Numerics.BitOperations.Log2(place);

        var after = Client.Ask<ScTask>(MSG_CMD.GameGetTaskInfo);
        Assert.All(road, row => Assert.Equal(stage, after.AchUints[row.Id].Param));
        foreach (var row in road)
        {
            var frames = Stored.CountOf(row.AwardId[0]);
            if (row.Param > stage)
            {
                Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = row.Id }, MSG_RESULT_ID.NotCompleted);
                continue;
            }
            Assert.Equal(0u, Client.Ask<ScTask>(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = row.Id }).AchCurChain[row.TaskChainId]);
            Assert.Equal(frames + 1, Stored.CountOf(row.AwardId[0]));
            Refused(MSG_CMD.GameGetTaskAchAward, new CsTask { Id = row.Id }, MSG_RESULT_ID.AlreadyAwarded);
        }
    }

    [Fact]
    public void TheTournamentClockMovesOnlyForDevelopers()
    {
        Refused(MSG_CMD.CmdGameTestMovePeakArenaClockReq, new GameTestMovePeakArenaClockReq { Hours = 24 }, MSG_RESULT_ID.ConditionError);
        Options = Options with { Development = true };
        Restart();
        using var developer = LogIn();
        var before = developer.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        Assert.Equal(
            MSG_RESULT_ID.Success, developer.ResultOf(MSG_CMD.CmdGameTestMovePeakArenaClockReq, new GameTestMovePeakArenaClockReq { Hours = 0 }));
        var after = developer.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());

        // The moment reached is reported as now, so the client's countdown runs out at once.
        Assert.True(after.NextSecheduleInfo.StartTime < before.NextSecheduleInfo.StartTime);
    }

    // The heroes spent since the teams were saved are passed over before a team is chosen: teams left without a hero of the
    // player's own fall back to his senior defence, and that to his main line team.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void TeamsLeftWithoutTheirHeroesFallBackToTheNext(int spent, int fightsWith)
    {
        Change(turn =>
        {
            turn.Player.Pinnacle.Teams[1] = new() { [0] = heroes[0] };
            turn.Player.Pinnacle.Teams[2] = new() { [0] = heroes[1] };
            Formations.Save(turn.Player, FMT_TYPE.FmtArenaSeniorDefend1, new Dictionary<int, uint> { [0] = heroes[2] });
            Formations.Save(turn.Player, FMT_TYPE.FmtAfkCheckPoint, new Dictionary<int, uint> { [0] = heroes[3] });
            foreach (var hero in heroes.Take(spent))
                Roster.Spend(turn, turn.Player.Heroes[hero]);
        });

        var card = Client.Ask<GamePeakArenaUserInfoRsp>(MSG_CMD.CmdGamePeakArenaUserInfoReq, new GamePeakArenaUserInfoReq { UserId = Client.Session.Uid });
        Assert.Equal([heroes[fightsWith]], card.PeakArenaFmt1.Values.Select(unit => unit.IdUnique));
        Assert.DoesNotContain(
            PinnacleEntrants.TeamsOf(Stored).SelectMany(team => team.Values), hero => !Stored.Heroes.ContainsKey(hero));
    }

    // The place reached in the knock-outs picks the reward mail; an entrant who fell in the team contest, or whose place
    // is not a round's, has the mail of the sixty-four.
    [Theory]
    [InlineData(1u, 121u, "1")]
    [InlineData(2u, 122u, "2")]
    [InlineData(4u, 123u, "4")]
    [InlineData(8u, 124u, "8")]
    [InlineData(16u, 125u, "16")]
    [InlineData(32u, 126u, "32")]
    [InlineData(64u, 127u, "64")]
    [InlineData(0u, 127u, "64")]
    [InlineData(3u, 127u, "3")]
    public void TheSeasonsRewardMailIsThatOfThePlaceReached(uint place, uint template, string shown)
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        var number = 0;
        Change(turn =>
        {
            var season = PinnacleContest.Current(turn)!;
            number = season.Number;
            season.FinishedAt = 1;
            if (place == 0)
                season.Places.Remove(turn.Player.Uid);
            else
                season.Places[turn.Player.Uid] = place;
            season.Save(turn);
        });

        Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        var mail = Assert.Single(Stored.Mail.Mails, mail => mail.TemplateId is >= 121 and <= 127);
        Assert.Equal((template, $"{number}", shown), (mail.TemplateId, mail.Params[0], mail.Params[1]));
    }

    // An entrant who asks only once the next season has turned, or seasons later while others asked meanwhile, has the
    // reward of each finished season he entered, once.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void AnEntrantWhoAsksOnlySeasonsLaterStillHasEachRewardOfTheSeasonsHeEntered(int seasonsAway)
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        var first = Server.Game.Change(Client.Session.Uid, turn => PinnacleClock.SeasonAt(turn.Tables, PinnacleClock.Now(turn)));
        using var other = LogIn("other");
        for (var season = 0; season < seasonsAway; season++)
        {
            ToNextSeason(TimeSpan.FromSeconds(1));
            if (season < seasonsAway - 1)
                other.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        }

        var last = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        Assert.Equal((uint)(first + seasonsAway), last.SecheduleInfo.SeasonNum);
        var owed = Server.Game.Change(Client.Session.Uid, turn => Enumerable.Range(first, seasonsAway)
            .Select(number => PinnacleSeason.Find(turn, turn.Player.ServerId, number)!)
            .Where(season => season.IsFinished && season.Entrants.Contains(turn.Player.Uid))
            .Select(season => ($"{season.Number}", $"{season.Places.GetValueOrDefault(turn.Player.Uid, 64u)}"))
            .ToList());
        Assert.Contains(owed, entry => entry.Item1 == $"{first}");
        var mails = Stored.Mail.Mails.Where(mail => mail.TemplateId is >= 121 and <= 127).Select(mail => (mail.Params[0], mail.Params[1]));
        Assert.Equal(owed.Order(), mails.Order());
    }

    [Fact]
    public void TeamContestMatchesGiveWinAndLossPointsWhoseStandingsSeedKnockOutsThatHalveTheField()
    {
        var (win, loss) = ((uint)Tables.Number("peakArenaWinPoints"), (uint)Tables.Number("peakArenaLossPoints"));
        Assert.NotEqual(win, loss);
        var firstId = Server.Game.Change(Client.Session.Uid, turn => ArenaReplays.Reserve(turn, 0));
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));
        Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());

        var season = Server.Game.Change(Client.Session.Uid, turn => PinnacleContest.Current(turn)!);

        // A match is won by the side that won two of its three battles.
        var battleWinners = Server.Game.Change(Client.Session.Uid, turn => season.GroupMatches
            .Select(match => match.Replays.Select(id => ArenaReplays.Find(turn, id)!.WinUid).ToList()).ToList());
        foreach (var (match, winners) in season.GroupMatches.Zip(battleWinners))
            Assert.True(winners.Count(uid => uid == match.Winner) >= 2);
        foreach (var uid in season.Entrants)
        {
            var played = season.GroupMatches.Where(match => match.User1 == uid || match.User2 == uid).ToList();
            Assert.Equal(3, played.Count);
            var met = played.Select(match => match.User1 == uid ? match.User2 : match.User1).ToList();
            Assert.Equal(3, met.Distinct().Count(rival => season.Groups.Values.Single(group => group.Contains(uid)).Contains(rival)));
            var won = played.Count(match => match.Winner == uid);
            Assert.Equal(won * win + (3 - won) * loss, season.Points[uid]);
        }

        // Each promotion bracket is led by the first of the team contest group of the same number.
        foreach (var (group, bracket) in season.PromotionGroups)
            Assert.Equal(season.GroupStanding(group)[0], bracket[0]);

        // The first seed meets the eighth, the fourth the fifth, then the second the seventh and the third the sixth, so
        // that the first two can meet only in the final.
        int Seed(uint uid) => season.Groups.Keys.Select(group => season.GroupStanding(group).IndexOf(uid)).Single(index => index >= 0) + 1;
        foreach (var group in season.PromotionGroups.Keys)
        {
            var firstRound = season.PromotionMatches.Where(match => match.Group == group && match.Round == 1).OrderBy(match => match.Slot);
            Assert.Equal([(1, 8), (4, 5), (2, 7), (3, 6)], firstRound.Select(match => (Seed(match.User1), Seed(match.User2))));
        }

        // A later round sets the winners of matches 2k - 1 and 2k of the round before against each other; the champion
        // contest sets the winner of promotion group k against that of group k + 4.
        var promoted = season.PromotionGroups.Keys.Order().Select(group => season.PromotionMatches.Single(match => match.Group == group && match.Round == 3).Winner).ToList();
        var championFirst = season.ChampionMatches.Where(match => match.Round == 1).OrderBy(match => match.Slot);
        Assert.Equal(Enumerable.Range(0, 4).Select(slot => (promoted[slot], promoted[slot + 4])), championFirst.Select(match => (match.User1, match.User2)));
        foreach (var bracket in season.PromotionMatches.Concat(season.ChampionMatches).GroupBy(match => (match.Stage, match.Group)))
        {
            for (var round = 2u; round <= 3; round++)
            {
                var before = bracket.Where(match => match.Round == round - 1).OrderBy(match => match.Slot).ToList();
                Assert.Equal(
                    before.Chunk(2).Select(pair => (pair[0].Winner, pair[1].Winner)),
                    bracket.Where(match => match.Round == round).OrderBy(match => match.Slot).Select(match => (match.User1, match.User2)));
            }
        }

        // Every battle of the season is kept under an id of its own, taken after those of the fights before it.
        var ids = season.AllMatches.SelectMany(match => match.Replays).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(ids, id => Assert.True(id >= firstId));

        // Each knock-out round halves the field: its losers keep the place they had come to.
        var places = season.Places.Values.GroupBy(place => place).ToDictionary(same => same.Key, same => same.Count());
        Assert.Equal(
            new Dictionary<uint, int> { [64] = 32, [32] = 16, [16] = 8, [8] = 4, [4] = 2, [2] = 1, [1] = 1 }, places);
    }

    // A group's places go by points, and equal points by the order of qualifying: the qualified player before the bots,
    // and the bots in the ladder's order. The promotion brackets are seeded by those places.
    [Fact]
    public void EqualPointsInAGroupAreBrokenByTheOrderOfQualifyingAndSeedTheBrackets()
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));
        var info = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq()).SecheduleInfo;

        var qualified = new[] { Client.Session.Uid }.Concat(PinnacleBots.Uids(Tables)).ToList();
        var (points, places) = (info.GruopInfo.Scores, info.GruopInfo.Rank);
        var ties = 0;
        foreach (var members in info.GruopInfo.Candidates.Values.Select(group => group.UserId))
        {
            var byPlace = members.OrderBy(uid => places[uid]).ToList();
            Assert.Equal(Enumerable.Range(1, 8).Select(place => (uint)place), byPlace.Select(uid => places[uid]));
            Assert.Equal(members.OrderByDescending(uid => points[uid]).ThenBy(qualified.IndexOf), byPlace);
            ties += byPlace.Zip(byPlace.Skip(1)).Count(pair => points[pair.First] == points[pair.Second]);
        }
        Assert.True(ties > 0, "some group has equal points");

        // A group's matches are listed round by round.
        var stored = Server.Game.Change(Client.Session.Uid, turn => PinnacleContest.Current(turn)!);
        foreach (var (group, round) in info.GruopInfo.RoundInfo)
        {
            var byRound = stored.GroupMatches.Where(match => match.Group == group).OrderBy(match => match.Round).Select(match => (match.User1, match.User2));
            Assert.Equal(byRound, round.PkInfo.Select(match => (match.UserId1, match.UserId2)));
        }
        Assert.All(info.PromotionInfo.Candidates.Values, bracket => Assert.Equal([1u, 4u, 2u, 3u, 8u, 5u, 7u, 6u], bracket.UserId.Select(uid => places[uid])));
    }

    // A side without a team for a battle loses that battle unfought. The player has saved his first team alone (a team may
    // be saved empty), so he loses
    // each match, the three of his group and the first of the knock-outs, which all sixty-four enter.
    [Fact]
    public void ABattleWithoutATeamIsLostUnfought()
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        var first = new GameSetPeakArenaFmtReq();
        first.Fmtsave[(int)FMT_TYPE.FmtArenaPeakAttack1] = new FormationSaveUnit { RoleIdUnique = { [0] = heroes[0], [1] = heroes[1] } };
        first.Fmtsave[(int)FMT_TYPE.FmtArenaPeakAttack2] = new FormationSaveUnit();
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, first);
        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));
        Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());

        var uid = Client.Session.Uid;
        var matches = Server.Game.Change(uid, turn => PinnacleContest.Current(turn)!.AllMatches
            .Where(match => match.User1 == uid || match.User2 == uid)
            .Select(match => (match.Winner, Battles: match.Replays.Select(id => ArenaReplays.Find(turn, id)!).ToList())).ToList());
        Assert.Equal(4, matches.Count);
        foreach (var (winner, battles) in matches)
        {
            Assert.Equal((3, true), (battles.Count, battles[0].CombatInfo is not null));
            Assert.All(battles.Skip(1), battle => Assert.Equal((null, false), (battle.CombatInfo, battle.WinUid == uid)));
            Assert.NotEqual(uid, winner);
        }
    }

    // Each round is fought once its fight time has come and not a moment before, and what it gave stays at later requests.
    [Fact]
    public void EachRoundIsFoughtWhenItsFightTimeComesAndStaysAsItWasFought()
    {
        ToNextSeason(TimeSpan.Zero);
        var start = Clock.GetUtcNow().ToUnixTimeSeconds();
        Dictionary<(uint, uint, uint, uint), (uint, string)> Fought() => Server.Game.Change(Client.Session.Uid, turn =>
            PinnacleContest.Current(turn)!.AllMatches.Where(match => match.Winner != 0)
                .ToDictionary(match => (match.Stage, match.Group, match.Round, match.Slot), match => (match.Winner, string.Join(",", match.Replays))));
        void At(long offset) => Clock.Advance(TimeSpan.FromSeconds(start + offset - Clock.GetUtcNow().ToUnixTimeSeconds()));

        var seen = new Dictionary<(uint, uint, uint, uint), (uint, string)>();
        foreach (var row in PinnacleClock.Rounds(Tables))
        {
            At(row.FightTime - 1);
            Assert.Equal(seen, Fought());
            At(row.FightTime);
            var now = Fought();
            Assert.All(seen, match => Assert.Equal(match.Value, now[match.Key]));
            var fresh = now.Keys.Except(seen.Keys).ToList();
            Assert.NotEmpty(fresh);
            Assert.All(fresh, key => Assert.Equal((row.SecheduleId, row.Round), (key.Item1, key.Item3)));
            seen = now;
        }
    }

    // The reward of a season ended comes at the heartbeat, without the tournament being opened: the first after its last
    // rounds, which the first heartbeat after its end set going, are fought.
    [Fact]
    public async Task TheSeasonsRewardComesAtTheHeartbeat()
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        Clock.Advance(TimeSpan.FromDays(7));
        Do(MSG_CMD.CmdGateHeartbeatReq);
        await Server.Game.Feature<PinnacleFeature>().Fighter.Fighting(Stored.ServerId);
        Do(MSG_CMD.CmdGateHeartbeatReq);
        Assert.Single(Stored.Mail.Mails, mail => mail.TemplateId is >= 121 and <= 127);
    }

    // The senior ladder marks the players whom a season drawn now would take: here both who hold a place, not the one without.
    [Fact]
    public void TheSeniorLadderMarksThoseWhomTheNextSeasonWouldDraw()
    {
        using var bea = LogIn("bea");
        using var dan = LogIn("dan");
        foreach (var (uid, place) in new[] { (bea.Session.Uid, 1), (dan.Session.Uid, -1) })
        {
            Server.Game.Change(uid, turn =>
            {
                MainLine.ClearUpTo(turn, OpenedBy);
                if (place >= 0)
                    turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[place].Scores;
                return true;
            });
        }

        var ladder = Client.Ask<ScRank>(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtArenaSenior, OnePageNum = 10 });
        var marked = ladder.Units.Where(unit => unit.IsPeakArenaCandidate == 1).Select(unit => unit.Uid);
        Assert.Equal(new[] { Client.Session.Uid, bea.Session.Uid }.Order(), marked.Order());
        Assert.Equal(1u, ladder.SelfUnit.IsPeakArenaCandidate);

        // The qualifying ranking stands each at the tournament points of the place he holds.
        var places = SeniorArenaFeature.Places(Tables);
        var qualifying = Client.Ask<ScRank>(MSG_CMD.GameGetRank, new CsRank { Type = RANK_TYPE.RtPeakArenaQualifyingRank, OnePageNum = 10 });
        Assert.Equal(
            [(Client.Session.Uid, (ulong)places[0].PeakScores), (bea.Session.Uid, (ulong)places[1].PeakScores)],
            qualifying.Units.Select(unit => (unit.Uid, (ulong)unit.Score)));
    }

    // An update of the content that gives the senior places other pinnacle points: the qualifying board and the next draw
    // go by the new points from the first request after the restart.
    [Fact]
    public void AfterAnUpdateOfTheSeniorPlacesPinnaclePointsTheQualifyingBoardAndTheDrawFollowTheTables()
    {
        using var bea = LogIn("bea");
        using var dan = LogIn("dan");
        var places = SeniorArenaFeature.Places(Tables);
        foreach (var (uid, place) in new[] { (bea.Session.Uid, 1), (dan.Session.Uid, 2) })
        {
            Server.Game.Change(uid, turn =>
            {
                MainLine.ClearUpTo(turn, OpenedBy);
                turn.Player.Arena.Senior.Scores = (uint)places[place].Scores;
                return true;
            });
        }
        var qualifying = new CsRank { Type = RANK_TYPE.RtPeakArenaQualifyingRank, OnePageNum = 10 };
        Assert.Equal([places[0].PeakScores, places[1].PeakScores, places[2].PeakScores], Client.Ask<ScRank>(MSG_CMD.GameGetRank, qualifying).Units.Select(unit => unit.Score));

        // Ten times the points, and the third place first, as a new build of the tables would write them.
        var content = Directory.CreateTempSubdirectory("lanternfall-content-").FullName;
        try
        {
            var updated = places.Select(row => new ArenaSeniorBot(row) { PeakScores = row.PeakScores * 10 }).ToList();
            updated[2].PeakScores = updated[0].PeakScores + 10;
            UpdatedTables(content, new ArenaSeniorBotArray { Items = { updated.Concat(Tables.Rows<ArenaSeniorBot>().Skip(places.Count)) } });
            Options = Options with { ContentFolder = content };
            Restart();

            using var again = LogIn();
            var board = again.Ask<ScRank>(MSG_CMD.GameGetRank, qualifying).Units.Select(unit => (unit.Uid, unit.Score));
            Assert.Equal([(dan.Session.Uid, updated[2].PeakScores), (again.Session.Uid, updated[0].PeakScores), (bea.Session.Uid, updated[1].PeakScores)], board);

            // The next season takes its entrants in that order.
            ToNextSeason(TimeSpan.FromSeconds(1));
            again.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
            var drawn = Server.Game.Alone(() => Server.Game.Records.FindAll<PinnacleSeason>(PinnacleSeason.ZoneKeys(Stored.ServerId)).MaxBy(season => season.Number)!);
            Assert.Equal(board.Select(entry => entry.Uid), drawn.Entrants.Take(3));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    // Only a player holding a senior place enters; the others' slots go to bots.
    // A season whose first rounds were fought, and then two seasons without a single request of the zone, as with a lone
    // player away: the next request finishes the first, and the entrant is paid it once at his look, whether or not the
    // server was killed in the middle of it. The season during which nobody asked is passed over, undrawn.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SeasonsThatNoRequestReachedAreFinishedAndPaidInOrder(bool killed)
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
        Client.Ask<GameSetPeakArenaFmtRsp>(MSG_CMD.CmdGameSetPeakArenaFmtReq, Teams());
        var (uid, zone) = (Client.Session.Uid, Stored.ServerId);
        var first = PinnacleClock.SeasonAt(Tables, Clock.GetUtcNow().ToUnixTimeSeconds());
        var rounds = PinnacleClock.Rounds(Tables);
        Clock.Advance(TimeSpan.FromSeconds(PinnacleClock.StartOf(Tables, first) + rounds[2].FightTime - Clock.GetUtcNow().ToUnixTimeSeconds()));
        Do(MSG_CMD.CmdGateHeartbeatReq);
        WaitForTheFighter();
        PinnacleSeason? Season(int number) => Server.Game.Alone(() => Server.Game.Records.Find<PinnacleSeason>(PinnacleSeason.KeyOf(zone, number)));
        Assert.Equal(3, Season(first)!.FoughtRounds);

        Clock.Advance(TimeSpan.FromSeconds(2 * PinnacleClock.SeasonLength(Tables)));
        using var again = LogIn();
        if (killed)
            Crash();
        using var looker = killed ? LogIn() : null;
        (looker ?? again).Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        WaitForTheFighter();
        (looker ?? again).Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);

        Assert.Equal((rounds.Count, true), (Season(first)!.FoughtRounds, Season(first)!.IsFinished));
        Assert.Null(Season(first + 1));
        Assert.NotNull(Season(first + 2));
        var owed = new[] { first }.Select(number => ($"{number}", $"{Season(number)!.Places.GetValueOrDefault(uid, 64u)}"));
        var mails = Stored.Mail.Mails.Where(mail => mail.TemplateId is >= 121 and <= 127).Select(mail => (mail.Params[0], mail.Params[1]));
        Assert.Equal(owed.Order(), mails.Order());
    }

    [Fact]
    public void APlayerWithoutASeniorPlaceIsNotDrawn()
    {
        using var dan = LogIn("dan");
        Server.Game.Change(dan.Session.Uid, turn =>
        {
            MainLine.ClearUpTo(turn, OpenedBy);
            Roster.Add(turn, 403, 5, 40);
            return true;
        });
        ToNextSeason(TimeSpan.FromSeconds(1));

        var entrants = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq())
            .SecheduleInfo.GruopInfo.Candidates.Values.SelectMany(group => group.UserId).ToList();
        Assert.Contains(Client.Session.Uid, entrants);
        Assert.DoesNotContain(dan.Session.Uid, entrants);
        Assert.Equal(64, entrants.Distinct().Count());

        // Nor is he rewarded for the season he never entered.
        Clock.Advance(TimeSpan.FromDays(7) - TimeSpan.FromHours(12));
        dan.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq());
        Assert.Equal(0, Server.Game.Change(dan.Session.Uid, turn => turn.Player.Mail.Mails.Count(mail => mail.TemplateId is >= 121 and <= 127)));

        // Nor has he come any way along the glory road.
        var road = dan.Ask<ScTask>(MSG_CMD.GameGetTaskInfo);
        Assert.All(Tables.Rows<TaskAch>().Where(row => row.ChainType == TaskRules.GloryRoad), row => Assert.Equal(0, road.AchUints[row.Id].Param));
    }

    // The season turns at its length from the first start, and a round's step moves at its opening, lock and fight.
    [Fact]
    public void TheSeasonAndTheRoundsStepTurnAtTheirMoments()
    {
        var (first, length) = (PinnacleClock.FirstStart(Tables), PinnacleClock.SeasonLength(Tables));
        Assert.Equal(7 * 86400L, length);
        foreach (var (at, number) in new[] { (first - 1, 0), (first, 1), (first + length - 1, 1), (first + length, 2), (first + 3 * length, 4) })
            Assert.Equal(number, PinnacleClock.SeasonAt(Tables, at));

        var rounds = PinnacleClock.Rounds(Tables);
        var start = PinnacleClock.StartOf(Tables, 2);
        Assert.Equal(first + length, start);
        var row = rounds[1];
        foreach (var (at, step) in new[] { (row.StartTime - 1, rounds[0]), (row.StartTime, row), (row.LockTime - 1, row), (row.LockTime, row), (row.FightTime - 1, row), (row.FightTime, row) }
            .Zip(new uint[] { PinnacleClock.LastStep, 1, 1, 2, 2, PinnacleClock.LastStep }, (moment, step) => (moment, step)))
        {
            var position = PinnacleClock.PositionAt(Tables, 2, start + at.Item1);
            Assert.Equal((at.Item2.SecheduleId, at.Item2.Round, step), (position.Round.SecheduleId, position.Round.Round, position.Step));
        }
        Assert.Equal(0u, PinnacleClock.PositionAt(Tables, 2, start - 1).Step);
        Assert.Equal(start + row.LockTime, PinnacleClock.NextMoment(Tables, start + row.StartTime));
        Assert.Equal(PinnacleClock.StartOf(Tables, 3), PinnacleClock.NextMoment(Tables, start + rounds[^1].FightTime));
    }

    private void ToNextSeason(TimeSpan after)
    {
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        var next = PinnacleClock.StartOf(Tables, PinnacleClock.SeasonAt(Tables, now) + 1);
        Clock.Advance(TimeSpan.FromSeconds(next - now) + after);
    }

    private GameSetPeakArenaFmtReq Teams()
    {
        var request = new GameSetPeakArenaFmtReq();
        for (var team = 0; team < 3; team++)
        {
            request.Fmtsave[(int)FMT_TYPE.FmtArenaPeakAttack1 + team] = new FormationSaveUnit
            {
                RoleIdUnique = { [0] = heroes[2 * team], [1] = heroes[2 * team + 1] },
            };
        }
        return request;
    }
}

namespace Lanternfall.LocalServer.Tests;

/// <summary>
/// The arena's day and season rewards go by the board as it stood at midnight, for every player at once, whoever looks
/// first and whatever anyone does after.
/// </summary>
public sealed class ArenaMomentTests : ArenaTest
{
    private const uint DayOfFirst = 101;
    private const uint DayOfSecondToThird = 102;
    private const uint SeasonOfFirst = 111;
    private const uint SeasonOfSecondToThird = 112;

    // The test clock's first midnight, and the season's end four days after it.
    private const double HoursToMidnight = 12;
    private const double HoursToSeasonEnd = 108;

    // The order in which the three who ended the season first, second and third look after its end.
    [Theory]
    [InlineData("abc")]
    [InlineData("acb")]
    [InlineData("bac")]
    [InlineData("bca")]
    [InlineData("cab")]
    [InlineData("cba")]
    public void EachOfTheSeasonsBestIsPaidHisOwnPlaceWhoeverLooksFirst(string order)
    {
        var scores = new Dictionary<string, uint> { ["a"] = 3000, ["b"] = 2000, ["c"] = 1500 };
        var uids = scores.ToDictionary(entry => entry.Key, entry => Entered(entry.Key, entry.Value));

        // Each has had the days before; what the season's end brings is counted.
        Clock.Advance(TimeSpan.FromHours(HoursToSeasonEnd - 0.5));
        foreach (var account in scores.Keys)
            Look(account);
        var before = uids.ToDictionary(entry => entry.Key, entry => Letters(entry.Value).Count);

        Clock.Advance(TimeSpan.FromHours(1));
        foreach (var account in order.Select(letter => $"{letter}"))
            Assert.Equal(1000u, Look(account).Seasoninfo.Scores);

        List<uint> New(string account) => [.. Letters(uids[account]).Skip(before[account])];
        Assert.Equal([DayOfFirst, SeasonOfFirst], New("a").Order());
        Assert.Equal([DayOfSecondToThird, SeasonOfSecondToThird], New("b").Order());
        Assert.Equal([DayOfSecondToThird, SeasonOfSecondToThird], New("c").Order());
    }

    // Two players first and second at midnight; one of them looks first and then climbs or falls past the other before
    // the other's first look, as one player's second account may, placed just above his main, and then lose a fight. The
    // settling is committed with the request that made it: a kill after it neither settles the midnight again nor loses
    // what it wrote down for the other.
    [Theory]
    [InlineData(true, 1990u, false)]
    [InlineData(false, 2100u, false)]
    [InlineData(false, 2100u, true)]
    public void TheDaysRewardIsTheRankAtMidnightAndNoPlaceIsPaidTwice(bool upperLooksFirst, uint firstAfter, bool killed)
    {
        var upper = Entered("upper", 2010);
        var lower = Entered("lower", 2000);
        var (first, then) = upperLooksFirst ? ("upper", "lower") : ("lower", "upper");

        Clock.Advance(TimeSpan.FromHours(HoursToMidnight + 0.5));
        Look(first);
        Server.Game.Change(upperLooksFirst ? upper : lower, turn => ArenaSeasons.Current(turn, turn.Player).Scores = firstAfter);
        if (killed)
            Crash();
        Look(then);
        Look(first);

        Assert.Equal([DayOfFirst], Letters(upper));
        Assert.Equal([DayOfSecondToThird], Letters(lower));
    }

    // A player away three days is paid each of them once, by the board of that day; one at 0 holds no place and is paid
    // nothing.
    [Fact]
    public void APlayerAwayIsPaidEachDayMissedByThatDaysBoard()
    {
        var away = Entered("away", 2010);
        var climber = Entered("climber", 2000);
        var fallen = Entered("fallen", 0);

        Clock.Advance(TimeSpan.FromHours(HoursToMidnight + 0.5));
        Server.Game.Change(climber, turn => ArenaSeasons.Current(turn, turn.Player).Scores = 2100);
        Clock.Advance(TimeSpan.FromDays(2));
        foreach (var account in new[] { "away", "climber", "fallen", "away" })
            Look(account);

        Assert.Equal([DayOfFirst, DayOfSecondToThird, DayOfSecondToThird], Letters(away));
        Assert.Equal([DayOfSecondToThird, DayOfFirst, DayOfFirst], Letters(climber));
        Assert.Empty(Letters(fallen));
    }

    // A save of an earlier build, which settled no moment and turned each player's days at his own look, its index made by
    // the rule of then. A season ended while it ran and its best has not looked since: he is paid it once, by his own score
    // as that build paid it, and counts at the start score from then on. The next midnight goes by its board.
    [Fact]
    public void ASaveFromBeforeMomentsWereSettledPaysItsOwnDaysOnceAndTheNextByItsBoard()
    {
        var stale = Entered("stale", 5000);
        var fresh = Entered("fresh", 1500);
        Clock.Advance(TimeSpan.FromHours(HoursToSeasonEnd + 0.5));
        Server.Game.Change(fresh, turn =>
        {
            var state = ArenaSeasons.Current(turn, turn.Player);
            (state.Scores, state.DueMails) = (2000, []);
            return true;
        });
        RestartAsBeforeMomentsWereSettled();

        Clock.Advance(TimeSpan.FromDays(1));
        Look("stale");
        Look("fresh");

        Assert.Equal([DayOfFirst], Letters(fresh));
        var staleLetters = Letters(stale);
        Assert.Equal((1, 1), (staleLetters.Count(id => id == SeasonOfFirst), staleLetters.Count(id => id == DayOfFirst)));
        Assert.Equal(3, staleLetters.Count);
        Assert.Equal(1000u, Server.Game.Players.Find(stale)!.Arena.Scores);
    }

    // One player's second account, just above his main at midnight, takes the first place's letter and then loses a
    // real fight to the main, who climbs past it; the main is paid the second place all the same.
    [Fact]
    public void ASecondAccountThatLosesToItsMainAfterMidnightLeavesTheMainHisOwnPlace()
    {
        var main = Entered("main", 2000, fullTeam: true);
        var alt = Entered("alt", 2010);
        Clock.Advance(TimeSpan.FromHours(HoursToMidnight + 0.5));

        var fought = Fought("alt", main, FMT_TYPE.FmtArenaBeAttack);
        Assert.Equal(main, Assert.Single(fought.Replay.Values).WinUid);
        Assert.True(Server.Game.Players.Find(main)!.Arena.Scores > Server.Game.Players.Find(alt)!.Arena.Scores);
        Look("main");

        Assert.Equal([DayOfFirst], Letters(alt));
        Assert.Equal([DayOfSecondToThird], Letters(main));
    }

    // Whoever is away is paid each midnight he missed once, a season's end among them with its own letter: one letter of
    // a day for every day, whichever place it was, and the first place of each day to one player at most.
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 0)]
    [InlineData(20, 2)]
    public void APlayerAwayManyDaysIsPaidEachMidnightOnce(int days, int seasonsEnded)
    {
        var away = Entered("away", 3000);
        var other = Entered("other", 2000);
        Clock.Advance(TimeSpan.FromHours(HoursToMidnight - 1 + (24 * days)));
        Look("away");
        Look("other");

        foreach (var uid in new[] { away, other })
        {
            var letters = Letters(uid);
            Assert.Equal(days, letters.Count(id => id < SeasonOfFirst));
            Assert.Equal(seasonsEnded, letters.Count(id => id >= SeasonOfFirst));
        }
        Assert.True(Letters(away).Concat(Letters(other)).Count(id => id == DayOfFirst) <= days);
        // First until the season's end, the fifth midnight; then all start again level.
        Assert.Equal(Math.Min(days, 5), Letters(away).Count(id => id == DayOfFirst));
    }

    // A change made in the day's last second counts on its board; one made at midnight itself comes after the board is
    // read.
    [Theory]
    [InlineData(-1, "lower")]
    [InlineData(0, "upper")]
    public void AChangeAtTheLastSecondCountsAndOneAtMidnightDoesNot(int secondsFromMidnight, string first)
    {
        var uids = new Dictionary<string, uint> { ["upper"] = Entered("upper", 2010), ["lower"] = Entered("lower", 2000) };
        var now = Clock.GetUtcNow();
        Clock.Advance(now.UtcDateTime.Date.AddDays(1).AddSeconds(secondsFromMidnight) - now.UtcDateTime);
        Server.Game.Change(uids["lower"], turn => ArenaSeasons.Current(turn, turn.Player).Scores = 2100);
        Clock.Advance(TimeSpan.FromSeconds(5));
        Look("upper");
        Look("lower");

        Assert.Equal([DayOfFirst], Letters(uids[first]));
        Assert.Equal([DayOfSecondToThird], Letters(uids[first == "upper" ? "lower" : "upper"]));
    }

    // Two players' first requests after each midnight at one instant: the midnight is settled once, each paid his own
    // place, across a restart before anyone asked too.
    [Fact]
    public void TwoFirstRequestsAtOneInstantSettleTheMidnightOnce()
    {
        var upper = Entered("upper", 2010);
        var lower = Entered("lower", 2000);
        using var a = LogIn("upper");
        using var b = LogIn("lower");
        WireClient[] clients = [a, b];
        Clock.Advance(TimeSpan.FromHours(HoursToMidnight - 1));
        for (var day = 0; day < 4; day++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            if (day == 2)
            {
                Restart();
                clients = [LogIn("upper"), LogIn("lower")];
            }
            AllAtOnce(clients, (client, _) => client.Ask<ScArena>(MSG_CMD.GameGetSeason));
            foreach (var client in clients)
                client.Ask<GateHeartbeatRsp>(MSG_CMD.CmdGateHeartbeatReq);
        }

        Assert.Equal([DayOfFirst, DayOfFirst, DayOfFirst, DayOfFirst], Letters(upper));
        Assert.Equal([DayOfSecondToThird, DayOfSecondToThird, DayOfSecondToThird, DayOfSecondToThird], Letters(lower));
    }

    // The clock moved back over a midnight and on again: a player who looked meanwhile is paid that midnight once, and the
    // other still his own place.
    [Fact]
    public void AClockMovedBackAndOnAgainPaysNoMidnightTwice()
    {
        var upper = Entered("upper", 2010);
        var lower = Entered("lower", 2000);
        Clock.Advance(TimeSpan.FromHours(HoursToMidnight + 0.5));
        Look("upper");
        Clock.Advance(TimeSpan.FromHours(-1));
        Look("upper");
        Clock.Advance(TimeSpan.FromHours(1));
        Look("upper");
        Look("lower");

        Assert.Equal([DayOfFirst], Letters(upper));
        Assert.Equal([DayOfSecondToThird], Letters(lower));
    }

    // What an earlier build wrote down for those away, a record a player and day or all of a player's days in one, is paid
    // once beside what is settled since, on the boards kept.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DaysWrittenDownByAnEarlierBuildArePaidOnce(bool allInOne)
    {
        var upper = Entered("upper", 2010);
        var lower = Entered("lower", 2000);
        Clock.Advance(TimeSpan.FromHours(HoursToMidnight - 1));
        for (var day = 0; day < 2; day++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            Look("looker");
        }
        // The two midnights' places as such a build wrote them down, in place of the boards kept.
        var due = "json_object('Day', day, 'Place', place, 'DayMail', mail, 'SeasonMail', 0)";
        Assert.True(RestartWithSaveChanged(
            $"""
            CREATE TEMP TABLE dues AS
                SELECT uid, place, mail, json_extract(value, '$.Day') - back AS day
                FROM records, (SELECT {upper} AS uid, 1 AS place, {DayOfFirst} AS mail UNION ALL SELECT {lower}, 2, {DayOfSecondToThird}),
                    (SELECT 0 AS back UNION ALL SELECT 1)
                WHERE kind = 'ArenaSettled' AND key = '{Stored.ServerId}';
            INSERT INTO records {(allInOne
                ? $"SELECT 'ArenaDues', uid, json_object('Owed', json_group_array(json({due}))) FROM dues GROUP BY uid"
                : $"SELECT 'ArenaDue', uid || ':' || day, {due} FROM dues")};
            DELETE FROM records WHERE kind = 'ArenaBoard';
            UPDATE records SET value = json_remove(value, '$.BoardsSince') WHERE kind = 'ArenaSettled';
            """) > 0);
        Clock.Advance(TimeSpan.FromDays(1));
        Look("upper");
        Look("lower");
        Look("upper");

        Assert.Equal([DayOfFirst, DayOfFirst, DayOfFirst], Letters(upper));
        Assert.Equal([DayOfSecondToThird, DayOfSecondToThird, DayOfSecondToThird], Letters(lower));
        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaDue>().Concat(Server.Game.Records.Keys<ArenaDues>())));
    }

    // Ranked players who never look leave one small record for the days since they last looked, whatever their number and
    // however many seasons end: the entries at the reward table's cuts, not a record a player and day. The players stand
    // in the index alone.
    [Theory]
    [InlineData(3000, 1, 1)]
    [InlineData(3000, 30, 1)]
    [InlineData(10000, 1, 1)]
    [InlineData(10000, 30, 1)]
    public void WhatAMidnightLeavesIsBoundedWhateverTheNumberOfPlayersAway(int ranked, int days, int boards)
    {
        var today = Resets.Day(Clock.GetUtcNow());
        Server.Game.Alone(() =>
        {
            var save = Server.Game.Records.Database;
            var count = $"WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {ranked})";
            save.Execute($"{count} INSERT INTO board_places SELECT {Stored.ServerId}, '{ArenaLadder.Board}', 500 + (i * 7 % 3000), 5000000 + i FROM n");
            save.Execute($"{count} INSERT INTO board_places SELECT {Stored.ServerId}, '{ArenaLadder.Standings}', {today}, 5000000 + i FROM n");
            save.Execute(
                $"""
                {count} INSERT INTO indexed SELECT 5000000 + i, json_object('Server', {Stored.ServerId}, 'Name', 'P' || i,
                    'Boards', json_object('{ArenaLadder.Board}', 500 + (i * 7 % 3000), '{ArenaLadder.Standings}', {today})) FROM n
                """);
            return true;
        });
        Clock.Advance(TimeSpan.FromDays(days));
        Client.Ask<ScArena>(MSG_CMD.GameGetSeason);

        var (records, bytes) = Server.Game.Alone(() => Server.Game.Records.Database.Query<long>(
            "SELECT (count(*) << 32) | coalesce(sum(length(key) + length(value)), 0) FROM records WHERE kind IN ('ArenaBoard', 'ArenaDue', 'ArenaDues')")[0]) is var both
            ? (both >> 32, both & uint.MaxValue)
            : default;
        Assert.Equal(boards, records);
        Assert.InRange(bytes, 1, 1000 * boards);
    }

    // A board is let go once each player it pays has been paid; one who held no place at it, at 0 or without a defence at
    // midnight, gains nothing by saving a defence after it.
    [Fact]
    public void ABoardIsLetGoOnceEveryoneItPaysHasLookedAndADefenceSavedAfterItGainsNothing()
    {
        var upper = Entered("upper", 2010);
        var lower = Entered("lower", 2000);
        var fallen = Entered("fallen", 0);
        var late = Entered("late", 3000, defence: false);
        Clock.Advance(TimeSpan.FromHours(HoursToMidnight + 0.5));
        using (var client = LogIn("late"))
        {
            var hero = Server.Game.Players.Find(late)!.Heroes.Values.First().UniqueId;
            var save = new CsFormation { Type = FMT_TYPE.FmtArenaBeAttack, RoleIdUnique = { [0] = hero } };
            Assert.Equal(MSG_RESULT_ID.Success, client.ResultOf(MSG_CMD.GameFormationSave, save));
        }
        foreach (var account in new[] { "late", "upper", "fallen" })
            Look(account);
        Assert.Single(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
        Look("lower");

        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
        Assert.Equal([DayOfFirst], Letters(upper));
        Assert.Equal([DayOfSecondToThird], Letters(lower));
        Assert.Empty(Letters(fallen));
        Assert.Empty(Letters(late));
    }

    // A save of an earlier build within one season: the day its best had not looked at is paid once by his place, with no
    // season's letter, as no season ended; one at 0 is paid nothing. The place counts the residents above him, at 1132 to
    // 1028, as the board does: first above them all, third below two, sixth below five.
    [Theory]
    [InlineData(5000, DayOfFirst)]
    [InlineData(1100, DayOfSecondToThird)]
    [InlineData(1040, 103)]
    public void ASaveFromBeforeMomentsWereSettledPaysNoSeasonThatDidNotEndAndNothingAtZero(uint score, uint letter)
    {
        var stale = Entered("stale", score);
        var fallen = Entered("fallen", 0);
        Clock.Advance(TimeSpan.FromHours(HoursToMidnight + 0.5));
        RestartAsBeforeMomentsWereSettled();

        Clock.Advance(TimeSpan.FromDays(1));
        Look("stale");
        Look("fallen");

        Assert.Equal([letter, letter], Letters(stale));
        Assert.Empty(Letters(fallen));
    }

    // A save of an earlier build made on a season's last day: its days are paid once by the player's place, and the season,
    // which ends at the first midnight settled, once by that midnight's board.
    [Fact]
    public void ASaveFromBeforeMomentsWereSettledOnASeasonsLastDayPaysItsEndOnce()
    {
        var stale = Entered("stale", 5000);
        Clock.Advance(TimeSpan.FromHours(HoursToSeasonEnd - 12));
        RestartAsBeforeMomentsWereSettled();

        Clock.Advance(TimeSpan.FromDays(1));
        Look("stale");

        Assert.Equal([DayOfFirst, DayOfFirst, SeasonOfFirst], Letters(stale));
    }

    // The board at a midnight with the residents, at 1132 to 1028, in the first six places and sixteen players below them:
    // the players' places follow on from the residents', by score and, at equal scores, by uid, and each bracket pays its
    // own places and no more, whether all stand at the start score, as at a season's start, or apart.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheBoardPaysEachPlaceBelowTheResidentsItsOwnBracket(uint apart)
    {
        var below = Enumerable.Range(0, 16).Select(index => Entered($"below{index}", 1000 - (apart * (uint)index))).ToList();
        Clock.Advance(TimeSpan.FromHours(HoursToMidnight + 0.5));
        foreach (var index in Enumerable.Range(0, 16).Reverse())
            Look($"below{index}");

        // The places 7 to 10 are paid the fourth to tenth's letter, 11 and after the rest's.
        Assert.Equal([.. Enumerable.Repeat(103u, 4), .. Enumerable.Repeat(104u, 12)], below.Select(uid => Assert.Single(Letters(uid))));
    }

    // A player alone above the start stands among the residents, at 1132 to 1028, where their scores leave him, and is paid
    // that place: above them all, third below two, and sixth below five, a few wins above the start.
    [Theory]
    [InlineData(1200, 101)]
    [InlineData(1100, 102)]
    [InlineData(1040, 103)]
    public void APlayerAmongTheResidentsIsPaidThePlaceThatTheirScoresLeaveHim(uint score, uint letter)
    {
        var among = Entered("among", score);
        Clock.Advance(TimeSpan.FromHours(HoursToMidnight + 0.5));
        Look("among");

        Assert.Equal([letter], Letters(among));
    }

    // After a season's end, the next midnight's board has every player who has not looked since at the start score, below
    // the residents: the season's best are seventh and eighth, and one who looked at the end and won a few fights since is
    // first.
    [Fact]
    public void TheMidnightAfterASeasonsEndRanksThoseAwayAtTheStartScore()
    {
        var best = Entered("best", 3000);
        var second = Entered("second", 2000);
        var climber = Entered("climber", 1200);
        Clock.Advance(TimeSpan.FromHours(HoursToSeasonEnd + 0.5));
        Look("climber");
        Server.Game.Change(climber, turn => ArenaSeasons.Current(turn, turn.Player).Scores = 1150);
        Clock.Advance(TimeSpan.FromDays(1));
        foreach (var account in new[] { "best", "second", "climber" })
            Look(account);

        Assert.Equal([.. Enumerable.Repeat(DayOfFirst, 5), SeasonOfFirst, 103u], Letters(best));
        Assert.Equal([.. Enumerable.Repeat(DayOfSecondToThird, 5), SeasonOfSecondToThird, 103u], Letters(second));
        Assert.Equal([.. Enumerable.Repeat(DayOfSecondToThird, 5), SeasonOfSecondToThird, DayOfFirst], Letters(climber));
    }

    // A ranked player away sixty days beside one who looks every day: the days in which nothing moved on the board share
    // one record, split only at each season's end, so what the one away leaves does not grow with the days; his look
    // then pays each day and each season's end once, and lets every board go.
    [Fact]
    public void APlayerAwaySixtyDaysBesideOneWhoLooksDailyLeavesTwoRecords()
    {
        const int Days = 60;
        var away = Entered("away", 2000);
        var daily = Entered("daily", 1500);
        var start = Resets.Day(Clock.GetUtcNow());
        for (var day = 0; day < Days; day++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            Look("daily");
        }
        var tables = Server.Game.Tables;
        var seasonsEnded = ArenaSeasons.SeasonOfDay(tables, start + Days) - ArenaSeasons.SeasonOfDay(tables, start);

        // The days since the one away last looked, and the day after the other's last look.
        Assert.Equal(2, Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()).Count);
        Look("away");
        foreach (var uid in new[] { away, daily })
            Assert.Equal((Days, seasonsEnded), (Letters(uid).Count(id => id < SeasonOfFirst), Letters(uid).Count(id => id >= SeasonOfFirst)));
        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
    }

    // One player away beside one who looks every day and moves the entries at the cuts every day, above him one day and
    // below him the next, at a score never held before: what the one away leaves in the save is the same after 120 days
    // as after 60, and his look after them pays each midnight by the board of that midnight, his own places until the
    // season's end and the eighth place, below the residents and the one who looks, after it.
    [Fact]
    public void WhatAPlayerAwayLeavesDoesNotGrowWithTheDaysWhileFightsMoveTheCuts()
    {
        var away = Entered("away", 2000);
        var daily = Entered("daily", 1500);
        var tables = Server.Game.Tables;
        var start = Resets.Day(Clock.GetUtcNow());
        var ownSeason = ArenaSeasons.SeasonOfDay(tables, start);
        var startScore = ArenaSeasons.StartScore(tables);
        var residentsAbove = Residents.On(tables, Stored.ServerId).Count(resident => ArenaLadder.ScoreOf(tables, resident, ownSeason + 1) is var score
            && (score > startScore || (score == startScore && resident.Uid < away)));
        Assert.InRange(residentsAbove, 1, 8);
        // The records kept, the entries counted in them, and their bytes.
        (long Records, long Entries, long Bytes) Kept() => Server.Game.Alone(() =>
        {
            var values = Server.Game.Records.Database.Query<string>("SELECT key || value FROM records WHERE kind = 'ArenaBoard'");
            return (values.Count, values.Sum(value => value.Split("\"Place\"").Length - 1), values.Sum(value => (long)value.Length));
        });

        List<uint> expected = [];
        var dailyAbove = false;
        (long Records, long Entries, long Bytes) atSixty = default;
        for (var day = 1; day <= 120; day++)
        {
            Clock.Advance(TimeSpan.FromDays(1));
            var (midnight, scoresOf) = (start + day, ArenaSeasons.SeasonOfDay(tables, start + day - 1));
            var place = scoresOf == ownSeason ? (dailyAbove ? 2u : 1u) : (uint)residentsAbove + 2;
            var award = ArenaSeasons.AwardOf(tables, place)!;
            expected.Add((uint)award.DayMailId);
            if (ArenaSeasons.SeasonOfDay(tables, midnight) != scoresOf)
                expected.Add((uint)award.SeasonMailId);

            Look("daily");
            dailyAbove = day % 2 == 1;
            Server.Game.Change(daily, turn => ArenaSeasons.Current(turn, turn.Player).Scores = dailyAbove ? 2100u + (uint)day : 1900u - (uint)day);
            if (day == 60)
                atSixty = Kept();
        }
        var atOneTwenty = Kept();

        Assert.Equal((2L, atSixty.Entries), (atOneTwenty.Records, atOneTwenty.Entries));
        // No more than the counts written with wider numbers.
        Assert.InRange(atOneTwenty.Bytes, 1, atSixty.Bytes + 16);
        Look("away");
        Assert.Equal(expected.Order(), Letters(away).Order());
    }

    // Ten years in one leap, settled by the first request after it: a board a season, each season's end setting the
    // stored players back at the start once for all the seasons after it, and each player paid every midnight as the
    // stepwise settling pays it, his own places until the first season's end and then the seventh and eighth below the
    // residents, with a season's letter at each end.
    [Fact]
    public void ALeapOfYearsPaysEachMidnightAsTheDaysOneByOneWould()
    {
        var best = Entered("best", 3000);
        var second = Entered("second", 2000);
        var start = Resets.Day(Clock.GetUtcNow());
        Clock.Advance(TimeSpan.FromDays(3653));
        Look("looker");
        var tables = Server.Game.Tables;
        var today = Resets.Day(Clock.GetUtcNow());
        var seasonsEnded = ArenaSeasons.SeasonOfDay(tables, today) - ArenaSeasons.SeasonOfDay(tables, start);

        Assert.Single(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
        Assert.Equal(1L, Server.Game.Alone(() => Server.Game.Records.Database.Query<long>("SELECT epoch FROM board_epochs")[0]));
        Look("best");
        Look("second");

        List<uint> Stepwise(uint day, uint season)
        {
            List<uint> letters = [];
            for (var midnight = start + 1; midnight <= today; midnight++)
            {
                var first = ArenaSeasons.SeasonOfDay(tables, midnight - 1) == ArenaSeasons.SeasonOfDay(tables, start);
                letters.Add(first ? day : 103);
                if (ArenaSeasons.SeasonOfDay(tables, midnight) != ArenaSeasons.SeasonOfDay(tables, midnight - 1))
                    letters.Add(first ? season : 113);
            }
            return letters;
        }
        Assert.Equal(Stepwise(DayOfFirst, SeasonOfFirst), Letters(best));
        Assert.Equal(Stepwise(DayOfSecondToThird, SeasonOfSecondToThird), Letters(second));
        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
    }

    // The boards of an earlier build, kept under the day as it is written, are filed again at start and paid once.
    [Fact]
    public void BoardsKeptByAnEarlierBuildArePaidOnce()
    {
        var upper = Entered("upper", 2010);
        var lower = Entered("lower", 2000);
        Clock.Advance(TimeSpan.FromDays(1));
        Look("looker");
        // The second midnight's board differs from the first's, so each is a record.
        Server.Game.Change(lower, turn => ArenaSeasons.Current(turn, turn.Player).Scores = 2100);
        Clock.Advance(TimeSpan.FromDays(1));
        Look("looker");
        Assert.Equal(2, RestartWithSaveChanged("UPDATE records SET key = substr(key, 1, instr(key, ':')) || json_extract(value, '$.From') WHERE kind = 'ArenaBoard'"));
        Look("upper");
        Look("lower");
        Look("upper");

        Assert.Equal([DayOfFirst, DayOfSecondToThird], Letters(upper));
        Assert.Equal([DayOfSecondToThird, DayOfFirst], Letters(lower));
        Assert.Empty(Server.Game.Alone(() => Server.Game.Records.Keys<ArenaBoard>()));
    }

    // Starts again on the save as a build that settled no moment left it, its index made by the rule of then.
    private void RestartAsBeforeMomentsWereSettled() => RestartWithSaveChanged(
        "DELETE FROM records WHERE kind IN ('ArenaSettled', 'ArenaBoard', 'ArenaDues', 'ArenaDue'); UPDATE indexes_made SET rule = 'names and boards 2'");
}

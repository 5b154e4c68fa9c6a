/*
 * Checks that a hero's stored level changes neither the battles of a tournament round nor the
 * power on the player's card. The constructor saves three teams and a qualifying score, which must
 * stand before the clock passes the next season's start. The test then fights the first round
 * twice by direct calls, storing neither result, and compares the two. Last it moves the clock on,
 * so that the server fights the same round, and reads levels from the replays and the card.
 */
namespace Lanternfall.LocalServer.Tests;

/// <summary>Every hero of the tournament fights at its one level, as the team editor shows them: its own level counts for nothing.</summary>
public sealed class PinnacleLevelTests : ProgressTest
{
    private const int OpenedBy = 110;

    /// <summary>
    /// Unique ids in team order: team t, counted from 0, has entries 2t and 2t + 1, so the third
    /// team has 4 and 5.
    /// </summary>
    private uint[] heroes = [];

    public PinnacleLevelTests() => Change(turn =>
    {
        MainLine.ClearUpTo(turn, OpenedBy);
        heroes = [.. new uint[] { 102, 202, 302, 402, 103, 203 }.Select(role => Roster.Add(turn, role, 5, 1).UniqueId)];
        for (var team = 0; team < 3; team++)
            turn.Player.Pinnacle.Teams[team + 1] = new() { [0] = heroes[2 * team], [1] = heroes[2 * team + 1] };
        turn.Player.Arena.Senior.Scores = (uint)SeniorArenaFeature.Places(turn.Tables)[0].Scores;
    });

    private TableSet Tables => Server.Game.Tables;

    [Fact]
    public void ARoundOfLevelOneHeroesIsFoughtAsTheSameHeroesAtLevelTwoHundredWouldFightIt()
    {
        ToNextSeason(TimeSpan.FromSeconds(1));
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
            // The result isn't passed to Store, so the season's first round stays unfought for the
            // second call and for the server later.
            var fought = PinnacleRounds.Fight(turn.Tables, new PinnacleRounds.PlannedRound(season, lineUps, true, 0), () => false);
            var battles = fought.Replays.ToDictionary(replay => replay.ReplayId);
            // Each replay is compared as text, so a battle that differs on the way to the same
            // winner fails too.
            var matches = fought.Matches.Where(match => match.User1 == uid || match.User2 == uid)
                .Select(match => (match.Winner, string.Join("|", match.Replays.Select(id => battles[id].ToString())))).ToList();
            return (matches, PinnacleEntrants.FightingTeams(turn, uid).Aggregate(0u, (sum, team) => sum + team.Power));
        });
        // Run left to right, so the heroes are left at level 200 when the server fights the round
        // below.
        var (low, high) = (FoughtAt(1), FoughtAt(200));
        // Without this, two empty lists would pass as equal.
        Assert.Single(low.Matches);
        Assert.Equal(low.Matches, high.Matches);
        Assert.Equal(low.CardPower, high.CardPower);

        // Fought by the server at its fight time, both sides of the replays stand at that level, and so does the card.
        Clock.Advance(TimeSpan.FromSeconds(Tables.Rows<PeakArenaSechedules>()[0].FightTime));
        var report = Client.Ask<ScPeakArenaInfoRsp>(MSG_CMD.CmdCsPeakArenaInfoReq, new CsPeakArenaInfoReq()).SecheduleInfo;
        var match = report.GruopInfo.RoundInfo.Values.SelectMany(group => group.PkInfo).Single(match => match.WinnerId != 0 && (match.UserId1 == uid || match.UserId2 == uid));
        Assert.Equal(3, match.ReplayId.Count);
        foreach (var id in match.ReplayId)
        {
            var replay = Client.Ask<ScArena>(MSG_CMD.GameArenaSeniorPlayReplay, new CsArena { ReplayId = id }).Replay[id];
            // Assert.All passes on an empty list, so both sides are first shown to have heroes.
            Assert.Equal((2, true), (replay.Attack.Roleunits.Count, replay.Beattack.Roleunits.Count > 0));
            Assert.All(replay.Attack.Roleunits.Concat(replay.Beattack.Roleunits), hero => Assert.Equal(PinnacleEntrants.HeroLevel, hero.Level));
            Assert.All(replay.CombatInfo.Units.Where(unit => unit.Id != 0), unit => Assert.Equal(PinnacleEntrants.HeroLevel, unit.Level));
        }
        var card = Client.Ask<GamePeakArenaUserInfoRsp>(MSG_CMD.CmdGamePeakArenaUserInfoReq, new GamePeakArenaUserInfoReq { UserId = uid });
        Assert.All(card.PeakArenaFmt1.Values, hero => Assert.Equal(PinnacleEntrants.HeroLevel, hero.Level));
        Assert.Equal(low.CardPower, card.FmtPower);
    }

    private void ToNextSeason(TimeSpan after)
    {
        // From Wednesday noon to Monday midnight, for example, next - now is 388,800 s, and after
        // is added to that.
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        var next = PinnacleClock.StartOf(Tables, PinnacleClock.SeasonAt(Tables, now) + 1);
        Clock.Advance(TimeSpan.FromSeconds(next - now) + after);
    }
}

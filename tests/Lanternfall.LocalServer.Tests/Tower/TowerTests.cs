/*
 * Sends tower fights through the test client and checks the reply, the goods reported and the
 * progress stored. Each test prepares the player with Change, because a tower is refused until
 * enough checkpoints are cleared, then fights with a team that mostly comes from Request. Layer is
 * the last floor won and outlives the day. DayFightNum counts the free fights used up, which a
 * loss raises and a free win does not, and DayFightLayer counts the floors won that day. Moving
 * Clock past midnight renews both day counts.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class TowerTests : ProgressTest
{
    private const uint Main = (uint)TOWER_TYPE.TtMain;

    // A floor of the third chapter's monsters, far beyond a new player's heroes.
    private const uint HardFloor = 27;

    /// <summary>
    /// Read afresh from the stored player at each use, so it shows the state after the latest
    /// request. The entry must already exist, through a fight or by seeding; tests where it may be
    /// absent use TryGetValue instead.
    /// </summary>
    private TowerProgress Tower => Stored.Towers[Main];

    [Fact]
    public void WinsClimbLossesSpendFreeFightsAndBoughtOnesArePaidAndTheDayRenewsThem()
    {
        Change(turn => MainLine.ClearUpTo(turn, 104));
        var won = Fight(Main);
        // A WinIdx below 6 goes with a climbed floor, and 6 or more with a loss.
        Assert.True(won.CombatInfo.WinIdx < 6);
        Assert.Equal((1u, 0u, 1u), (Tower.Layer, Tower.DayFightNum, Tower.DayFightLayer));
        Assert.Equal(300, Reported[GoodsIds.Gold]);

        Change(turn =>
        {
            // Puts the next floors out of reach so that the following fights are lost, and leaves
            // exactly 60 diamonds: enough for one bought fight at 50, not for two.
            turn.Player.Towers[Main].Layer = HardFloor;
            Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond) - 60);
        });
        for (int fight = 1; fight <= 3; fight++)
        {
            Assert.True(Fight(Main).CombatInfo.WinIdx >= 6);
            Assert.Equal((HardFloor, (uint)fight), (Tower.Layer, Tower.DayFightNum));
            Assert.DoesNotContain((uint)GoodsIds.Diamond, Reported.Keys);
        }

        // The three free fights are gone, so this one costs 50 diamonds. It is lost too, yet the
        // count stays at 3, and the 10 diamonds left cannot buy another.
        Fight(Main);
        Assert.Equal((-50, HardFloor, 3u), (Reported[GoodsIds.Diamond], Tower.Layer, Tower.DayFightNum));
        Assert.Equal(MSG_RESULT_ID.CostNotEnough, Client.ResultOf(MSG_CMD.GameFightTower, Request(Main)));
        Assert.Equal((10, 3u), (Stored.CountOf(GoodsIds.Diamond), Tower.DayFightNum));

        Clock.Advance(TimeSpan.FromSeconds(Resets.SecondsToNextDay(Clock.GetUtcNow()) - 1));
        Assert.Equal(MSG_RESULT_ID.CostNotEnough, Client.ResultOf(MSG_CMD.GameFightTower, Request(Main)));
        Clock.Advance(TimeSpan.FromSeconds(1));
        var unit = LogIn().Snapshot.Towerinfo.TowerUnit[Main];
        Assert.Equal((HardFloor, 0u, 0u), (unit.Layer, unit.DayFightNum, unit.DayFightLayer));
    }

    [Theory]
    [InlineData(0, Main, 0u, MSG_RESULT_ID.ConditionError)]
    [InlineData(104, 9, 0u, MSG_RESULT_ID.ArgumentError)]
    [InlineData(104, (uint)TOWER_TYPE.TtFire, 0u, MSG_RESULT_ID.ConditionError)]
    [InlineData(104, Main, 30u, MSG_RESULT_ID.ReachLimit)]
    public void AFightIsRefusedWithNothingCountedWhenNoBattleCanBeFought(
        int clearedStage, uint towerId, uint layer, MSG_RESULT_ID refusal)
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, clearedStage);
            // Seeded in every case because Tower reads the main tower's entry at the end, even
            // when the request names another tower.
            turn.Player.Towers[Main] = new TowerProgress { Layer = layer };
        });
        Assert.Equal(refusal, Client.ResultOf(MSG_CMD.GameFightTower, Request(towerId)));
        Assert.Equal((layer, 0u, 0u), (Tower.Layer, Tower.DayFightNum, Tower.DayFightLayer));
    }

    // The fire tower's days are Monday, Wednesday and Friday, each from its UTC midnight to its last second. The test clock
    // starts on Wednesday the 3rd; a team of another camp is refused once the day lets the fight through.
    [Theory]
    [InlineData("2027-03-09T23:59:59", MSG_RESULT_ID.ActivityClosed)]
    [InlineData("2027-03-10T00:00:00", MSG_RESULT_ID.ArgumentError)]
    [InlineData("2027-03-10T23:59:59", MSG_RESULT_ID.ArgumentError)]
    [InlineData("2027-03-11T00:00:00", MSG_RESULT_ID.ActivityClosed)]
    public void ACampTowersDayRunsFromItsMidnightToItsLastSecond(string moment, MSG_RESULT_ID expected)
    {
        Change(turn => MainLine.ClearUpTo(turn, 108));
        // The "Z" makes the moment UTC whatever the machine's time zone. Each moment lies after
        // the clock's start, so the step is forward.
        Clock.Advance(DateTimeOffset.Parse(moment + "Z", System.Globalization.CultureInfo.InvariantCulture) - Clock.GetUtcNow());
        Assert.Equal(expected, Client.ResultOf(MSG_CMD.GameFightTower, Request((uint)TOWER_TYPE.TtFire)));
    }

    [Fact]
    public void ACampTowerIsFoughtOnlyOnItsDaysAndOnlyByItsCamp()
    {
        const uint fire = (uint)TOWER_TYPE.TtFire;
        Change(turn => MainLine.ClearUpTo(turn, 108));
        var today = Clock.GetUtcNow().UtcDateTime.DayOfWeek;
        // Days until the next Tuesday, or none if it is Tuesday already. From Wednesday that is (2
        // - 3 + 7) % 7 = 6; adding 7 keeps the remainder from going negative.
        Clock.Advance(TimeSpan.FromDays(((int)DayOfWeek.Tuesday - (int)today + 7) % 7));
        Assert.Equal(MSG_RESULT_ID.ActivityClosed, Client.ResultOf(MSG_CMD.GameFightTower, Request(fire)));

        // On Wednesday it is open, but a team with heroes of another camp is refused.
        Clock.Advance(TimeSpan.FromDays(1));
        var camps = Stored.Heroes.Values.Select(hero => Server.Game.Tables.Get<RoleAttr>(row => row.Id == hero.RoleId).CampType);
        // Checks the premise: if all heroes were of the fire camp, the refusal below would not be
        // due to the camp.
        Assert.Contains(camps, camp => camp != (int)CAMP_TYPE.CtFire);
        Assert.Equal(MSG_RESULT_ID.ArgumentError, Client.ResultOf(MSG_CMD.GameFightTower, Request(fire)));
        Assert.False(Stored.Towers.TryGetValue(fire, out var tower) && tower.DayFightNum > 0);
    }

    [Fact]
    public void ABoughtFightThatIsWonGivesOneFreeFightBack()
    {
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 104);
            // Day is set to today so that the three used fights count as today's, which makes the
            // next fight a bought one.
            turn.Player.Towers[Main] = new TowerProgress { Day = Resets.Day(turn.Now), DayFightNum = 3 };
        });
        Fight(Main);
        // The bought win takes the count from 3 down to 2. Reported holds the net change of one
        // request: the floor's 12 diamonds less the price of 50 make -38.
        Assert.Equal((1u, 2u, 1u), (Tower.Layer, Tower.DayFightNum, Tower.DayFightLayer));
        Assert.Equal((300, 12 - 50, 50), (Reported[GoodsIds.Gold], Reported[GoodsIds.Diamond], Reported[GoodsIds.Food]));

        // The fight given back is free.
        Fight(Main);
        Assert.Equal((2u, 2u, 400, 14), (Tower.Layer, Tower.DayFightNum, Reported[GoodsIds.Gold], Reported[GoodsIds.Diamond]));
    }

    [Fact]
    public void ACampTowerGivesEachFloorsAwardForFiveFloorsADayAndFiveMoreOnItsNextDay()
    {
        const uint fire = (uint)TOWER_TYPE.TtFire;
        var team = new CsGameRunCombat { TowerId = fire };
        Change(turn =>
        {
            MainLine.ClearUpTo(turn, 108);
            // The ids are known only once the heroes are added, so the team is filled inside the
            // change, at positions 0 to 3.
            foreach (var (position, roleId) in new uint[] { 301, 302, 303, 304 }.Index())
                team.RoleIdUnique[position] = Roster.Add(turn, roleId, 5, 80).UniqueId;
        });
        // The steps below rely on this start: one day on is Thursday, when the tower is shut, and
        // two days on is Friday, when it opens.
        Assert.Equal(DayOfWeek.Wednesday, Clock.GetUtcNow().DayOfWeek);
        for (var floor = 1; floor <= 5; floor++)
        {
            Assert.True(Client.Ask<ScGameRunCombat>(MSG_CMD.GameFightTower, team).CombatInfo.WinIdx < 6);
            // The award grows with the floor: the first gives 450 gold and 80 food, the fifth 1050
            // and 400.
            Assert.Equal((300 + (150 * floor), 80 * floor), (Reported[GoodsIds.Gold], Reported[GoodsIds.Food]));
            Assert.Equal(((uint)floor, 0u), (Stored.Towers[fire].Layer, Stored.Towers[fire].DayFightNum));
        }
        // The limit is on floors won, not on fights used: DayFightNum is still 0 here.
        Refused(MSG_CMD.GameFightTower, team, MSG_RESULT_ID.ReachLimit);

        // Thursday it is shut; on Friday five more floors may be climbed.
        Clock.Advance(TimeSpan.FromDays(1));
        Refused(MSG_CMD.GameFightTower, team, MSG_RESULT_ID.ActivityClosed);
        Clock.Advance(TimeSpan.FromDays(1));
        Client.Ask<ScGameRunCombat>(MSG_CMD.GameFightTower, team);
        // The climb goes on at floor 6, worth 300 + 150 * 6 = 1200 gold, while the day's floors
        // start again at 1.
        Assert.Equal((6u, 1u, 1200), (Stored.Towers[fire].Layer, Stored.Towers[fire].DayFightLayer, Reported[GoodsIds.Gold]));
    }

    [Fact]
    public void SomeoneElsesHeroDoesNotFight()
    {
        Change(turn => MainLine.ClearUpTo(turn, 104));
        var request = Request(Main);
        // Only the first position is replaced by an id the player doesn't own; the rest of the
        // team stays valid.
        request.RoleIdUnique[0] = 999999;
        Assert.NotEqual(MSG_RESULT_ID.Success, Client.ResultOf(MSG_CMD.GameFightTower, request));
        Assert.False(Stored.Towers.TryGetValue(Main, out var tower) && tower.DayFightNum > 0);
    }

    private ScGameRunCombat Fight(uint towerId) => Client.Ask<ScGameRunCombat>(MSG_CMD.GameFightTower, Request(towerId));

    /// <summary>
    /// Builds the team from the heroes stored at the time of the call: up to four, no two of the
    /// same role, at positions from 0.
    /// </summary>
    private CsGameRunCombat Request(uint towerId)
    {
        var request = new CsGameRunCombat { TowerId = towerId };
        foreach (var (hero, position) in Stored.Heroes.Values.DistinctBy(hero => hero.RoleId).Take(4).Select((hero, i) => (hero, i)))
            request.RoleIdUnique[position] = hero.UniqueId;
        return request;
    }
}

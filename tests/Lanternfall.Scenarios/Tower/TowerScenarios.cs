/*
 * Plays the endless tower from its window through fights, purchases and the turn of the day, and
 * checks the client's records against the server's. MainUnit is the client's record of the main
 * tower and game.Stored.Towers[1] the server's. The moves come from TowerSteps: a fight that
 * reached its result needs CloseTowerResult before the tower's fight button is used again. Changes
 * made through Reconnect reach the client with the new login, while ChangeStored alters the
 * server's side alone.
 */
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class TowerScenarios
{
    private static EndlessTowerSystem Towers => EndlessTowerSystem.Instance;

    /// <summary>
    /// Looked up at each use, so it follows the record that a new login puts in place.
    /// </summary>
    private static TowerUnit MainUnit => Towers.AllTowerUnit[EndlessTowerSystem.MainTower];

    /// <summary>
    /// Two runs of the game in a row: the second logs in to what the first left stored, floor 27
    /// and a renewed day.
    /// </summary>
    [Fact]
    public void AClimberWinsLosesBuysAFightAndFindsTheCountsRenewedNextDay() => Scenario.Run(
        game =>
        {
            game.BecomeClimber();
            game.OpenTower();
            game.Screenshot("tower");
            Assert.Equal("Fights left 3", game.TextOf(TowerSteps.FreeFights));

            Assert.True(game.FightFloor(skip: false));
            game.Screenshot("tower-won");
            game.Click("NextStageBtn");
            // The result's next-stage button leads straight to the formation window, so the tower
            // window's fight button, with which FightFloor begins, is left out.
            Assert.True(game.FightTowerFormation(skip: true));
            game.CloseTowerResult();
            game.Screenshot("tower-climbed");
            Assert.Equal((2u, 2u), (Towers.nowLevel, game.Stored.Towers[1].Layer));

            // Each win adds the next floor to the list: the cleared two, the current one and ten more.
            Assert.Equal(13, game.Find<EndlessTowerUI>().FloorsListed);
            // Still 3 after two fights, because a win spends no free fight.
            Assert.Equal("Fights left 3", game.TextOf(TowerSteps.FreeFights));

            // A floor far above the heroes: each loss spends a free fight and keeps the floor.
            game.Reconnect(turn => turn.Player.Towers[1].Layer = 27);
            game.OpenTower();
            game.WaitFor(() => game.Find("monsterRoot").Get<HeroModelStand>().HasModel);
            game.Screenshot("tower-enemies");
            for (int fight = 0; fight < 3; fight++)
            {
                Assert.False(game.FightFloor(skip: true));
                if (fight == 0)
                    game.Screenshot("tower-lost");
                game.CloseTowerResult();
            }
            Assert.Equal("Fights left 0", game.TextOf(TowerSteps.FreeFights));
            // DayFightNum counts the fights spent, not those left: 3 spent of 3 leaves the 0 shown
            // above.
            Assert.Equal((27u, 3u), (game.Stored.Towers[1].Layer, game.Stored.Towers[1].DayFightNum));

            // Beyond the free fights one is bought; lost, it changes no count.
            long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
            game.Click(TowerSteps.FightButton);
            game.WaitFor(game.Shows<MessageDlg>);
            game.Screenshot("tower-buy");
            game.Click(game.Find<MessageDlg>().YesButton);
            Assert.False(game.FightTowerFormation(skip: true));
            game.CloseTowerResult();
            // The bought fight costs 50 diamonds. Comparing with the count taken before it keeps
            // the check free of what the player owned.
            Assert.Equal(diamonds - 50, game.Stored.CountOf(GoodsIds.Diamond));
            Assert.Equal((27u, 3u, 27u, 3u), (MainUnit.Layer, MainUnit.DayFightNum,
                game.Stored.Towers[1].Layer, game.Stored.Towers[1].DayFightNum));

            // Logged in again shortly before midnight, the counts are the server's; at midnight both start again.
            var now = game.Clock.GetUtcNow().UtcDateTime;
            // Moves the clock to 23:59:40 UTC: at 15:00, for instance, it advances 9 hours less 20
            // seconds.
            game.Clock.Advance(now.Date.AddDays(1) - now - TimeSpan.FromSeconds(20));
            // Changes nothing in the store; the new login alone is wanted, so that the client
            // takes its counts from the server.
            game.Reconnect(_ => { });
            game.OpenTower();
            Assert.Equal("Fights left 0", game.TextOf(TowerSteps.FreeFights));
            // Midnight is at most 20 seconds off, so 30 leave room for the renewal to show. The
            // window stays open and has to change its text by itself.
            game.WaitFor(() => game.TextOf(TowerSteps.FreeFights) == "Fights left 3", 30);
            Assert.Equal((27u, 0u, 0u), (MainUnit.Layer, MainUnit.DayFightNum, MainUnit.DayFightLayer));
        },
        game =>
        {
            game.LogIn();
            game.OpenTower();
            Assert.Equal((27u, 0u), (MainUnit.Layer, MainUnit.DayFightNum));
            Assert.Equal("Fights left 3", game.TextOf(TowerSteps.FreeFights));
            // The window names the floor to beat next, one above the 27 cleared.
            Assert.Equal("Floor 28", game.TextOf("showing/floorText"));
        });

    /// <summary>
    /// Starts with the three free fights spent, so that the fight button leads to the purchase
    /// dialog.
    /// </summary>
    [Fact]
    public void ABoughtFightThatIsCancelledOrRefusedLeavesNothingBehindAndAnEmptyReplyIsNoWin() => Scenario.Run(game =>
    {
        game.BecomeClimber(floor: 27);
        game.Reconnect(turn => turn.Player.Towers[1].DayFightNum = 3);
        game.OpenTower();

        // Bought, then the formation window is left; bought again, and refused.
        game.Click(TowerSteps.FightButton);
        game.Click(game.Find<MessageDlg>().YesButton);
        game.WaitForFormation();
        // Leaves after the purchase was confirmed but before a fight was started. The dialog has
        // to come up again for the second try below, which shows that no bought fight was kept.
        game.Press(Key.Escape);
        game.WaitFor(() => game.CanClick(TowerSteps.FightButton));
        // Set before StartFight, which sends the request. The fight after this one goes through
        // again.
        game.Interfere(MSG_CMD.GameFightTower, new Interference.Refuse(MSG_RESULT_ID.ReachLimit));
        game.Click(TowerSteps.FightButton);
        game.Click(game.Find<MessageDlg>().YesButton);
        game.StartFight();
        game.WaitFor(() => game.CanClick(TowerSteps.FightButton));

        // The day turns on both sides: the next fight is free, and a loss spends it.
        game.ChangeStored(turn => turn.Player.Towers[1].DayFightNum = 0);
        // The clock isn't moved here: the broadcast renews the client's count, as the line above
        // did the server's.
        Messenger.Broadcast(FrameworkEvents.MSG_SERVER_DAY_COUNTDOWN_OVER);
        Assert.False(game.FightFloor(skip: true));
        game.CloseTowerResult();
        Assert.Equal((1u, 1u), (MainUnit.DayFightNum, game.Stored.Towers[1].DayFightNum));

        // A success without a battle is refused: nothing is counted and no result is shown.
        game.ExpectError("without a battle");
        game.Interfere(MSG_CMD.GameFightTower, new Interference.Answer(new ScGameRunCombat()));
        // One of the three free fights is spent, so no purchase dialog comes between this button
        // and the formation.
        game.Click(TowerSteps.FightButton);
        game.StartFight();
        game.WaitFor(() => game.CanClick(TowerSteps.FightButton));
        Assert.False(game.Shows<EndlessTowerCombatEndPanel>());
        // The 1 is the loss from before; the empty reply has added nothing to it.
        Assert.Equal((27u, 1u, 0u), (Towers.nowLevel, MainUnit.DayFightNum, MainUnit.DayFightLayer));
    });

    [Fact]
    public void OnAMondayTheOpenTowersGatherInTheCentreAndOnlyThoseAreEntered() => Scenario.Run(game =>
    {
        var now = game.Clock.GetUtcNow().UtcDateTime;
        // Days to the next Monday, with Sunday as 0: a Sunday gives 8 % 7 = 1, a Wednesday 5 % 7 =
        // 5, and a Monday 7 % 7 = 0, which stays on the day.
        game.Clock.Advance(TimeSpan.FromDays((8 - (int)now.DayOfWeek) % 7));
        game.LogIn();
        game.Reconnect(turn => MainLine.ClearUpTo(turn, 108));
        // With the main line cleared up to 108 the building leads to a choice of towers, so
        // OpenTower, which waits for the fight button, doesn't fit here.
        game.ClickBuilding("EndlessTower");
        game.WaitFor(() => game.CanClick("OKBtn"));
        game.Wait(1);
        game.Screenshot("tower-choice");
        string[] titles = [.. Enumerable.Range(0, 5).Select(card => game.TextOf($"AvatarNode/card{card}/Title/Text"))];
        Assert.Equal(["Lantern Tower", "Tower of Earth", "Tower of Wind", "Tower of Water", "Tower of Fire"], titles);
        Assert.False(game.Shows("AvatarNode/card0/OpenTips"));
        Assert.Equal("Opens on Tue/Fri/Sun", game.TextOf("AvatarNode/card2/OpenTips/Text"));

        game.Click("AvatarNode/card2");
        game.Wait(0.5f);
        game.Click("OKBtn");
        // That nothing opens can't be waited for, so the closed tower gets a second in which it
        // could have opened.
        game.Wait(1);
        Assert.False(game.Shows<EndlessTowerUI>());

        game.Click("AvatarNode/card4");
        game.Wait(0.5f);
        game.Screenshot("tower-choice-fire");
        game.Click("OKBtn");
        game.WaitFor(() => game.CanClick(TowerSteps.FightButton));
        Assert.Equal(((uint)TOWER_TYPE.TtFire, "Tower of Fire"), (Towers.GetTowerId(), game.TextOf("quitPannel/titleBar/text")));
        game.Press(Key.Escape);
        // Escape leads from the tower back to the choice, whose button is clickable again.
        game.WaitFor(() => game.CanClick("OKBtn"));
    });
}

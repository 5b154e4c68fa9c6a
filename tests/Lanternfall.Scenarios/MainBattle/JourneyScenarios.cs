/*
 * Plays two long stretches of the main line against the local server: a lost boss fight that is
 * won after leveling up and leads into a new chapter, then a run in which fight requests are
 * refused or cut. Clicks go through the MainLineSteps extensions, and the outcome is read from the
 * screen, DataCenter and the stored player. Changes to the stored player reach the client only
 * with the next login, so each scenario logs in again after preparing.
 */
using Lanternfall.Combat;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class JourneyScenarios
{
    private const uint ChoiceChest = 22003;

    [Fact]
    public void ABossWinsUntilTheHeroesLevelUpAndThenTheChapterChanges() => Scenario.Run(
        game =>
        {
            game.LogIn();
            // Stage ids hold the chapter in the hundreds, so with 109 cleared the next stage is
            // 1-10, the last of its chapter.
            game.Prepare(clearedStage: 109, heroLevel: 1);
            game.ChangeStored(turn => Bag.Grant(turn, GoodsIds.Food, 20000));
            game.ChangeStored(turn => Bag.Grant(turn, GoodsIds.Gold, 20000));
        },
        game =>
        {
            game.LogIn();
            game.Click(MainLineSteps.FightButton);
            game.Screenshot("boss-preview");
            game.Click("BattleBtnUI/FightBtn");
            game.WaitForFormation();
            // The fight has to be lost here, as btnUpgradeHero below is pressed on the result of a
            // defeat.
            Assert.False(game.FightToResult(skip: false));
            game.Wait(1);
            game.Screenshot("stage-lost");

            game.Click("btnUpgradeHero");
            LevelUpTeam(game);
            game.OpenNextStage();
            Assert.True(game.FightToResult(skip: false));
            Assert.False(game.Shows("NextStageBtn"));
            game.CloseResult();
            game.Screenshot("chapter-cleared");

            // The award is still waiting after a new login.
            game.Reconnect(_ => { });
            game.ReturnToIdleScreen();
            game.WaitForText("Firefly Meadow");
            // Counted before the fight button claims the award, so that the last assertion
            // measures exactly one chest gained.
            long chests = DataCenter.Instance.GetLongNumByGoodsId(ChoiceChest);
            game.Click(MainLineSteps.FightButton);
            game.Wait(1.5f);
            game.Screenshot("chapter-change");
            game.ReturnToIdleScreen();
            Assert.Equal("2-1", game.StageLabel());
            Assert.Equal(chests + 1, DataCenter.Instance.GetLongNumByGoodsId(ChoiceChest));
        });

    [Fact]
    public void NeitherARefusalNorTheDragonNorALostReplyLeavesThePlayerStuck() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(clearedStage: 104, heroLevel: 30);
        game.Reconnect(_ => { });
        game.ReturnToIdleScreen();
        game.OpenNextStage();
        // The refusal must leave the formation open: FightToResult below starts from it again
        // without reopening the stage.
        game.Interfere(MSG_CMD.GameFightAfkCheckPoint, new Interference.Refuse(MSG_RESULT_ID.RoleGridNumMax));
        game.StartFight();
        game.WaitForText("roster is full");

        // This win sends the dragon on, whose flight blocks all clicks.
        Assert.True(game.FightToResult(skip: true));
        game.Click("NextStageBtn");
        game.WaitFor(() => game.CanClick("StartFightBtn"), seconds: 5);

        // The cut fight brings a full login, which opens the formation of the stage not fought again once its words are read;
        // the player leaves it.
        int logins = game.TimesSent(MSG_CMD.GameLoginReq);
        // The logins were counted before the cut, so only one sent after it can end the wait.
        game.Interfere(MSG_CMD.GameFightAfkCheckPoint, new Interference.Cut());
        game.StartFight();
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > logins && !LoginSystem.Instance.IsReconnect, seconds: 60, what: "the full login");
        game.WaitFor(() => !WindowReturns.Pending, seconds: 60, what: "the windows of the login");
        game.WaitForFormation();
        game.Press(Key.Escape);
        game.ReturnToIdleScreen();
        // Taken from the stored player, so it holds whether or not the cut fight was counted: 105
        // cleared gives 1-6.
        Assert.Equal($"1-{(game.Stored.ClearedStage % 100) + 1}", game.StageLabel());

        // The idle battle goes on too.
        int falls = 0;
        // Listening starts only now, so earlier falls can't satisfy the wait.
        Messenger.AddListener(CombatEvents.MSG_MAIN_BATTLE_DIE_EFFECT, _ => falls++);
        game.WaitFor(() => falls > 0, seconds: 180);
    });

    /// <summary>
    /// Needs the hero window open and ends on the idle screen.
    /// </summary>
    private static void LevelUpTeam(Game game)
    {
        for (int card = 0; card < HeroSystem.Instance.HeroInfo.Count; card++)
        {
            game.Wait(1);
            var cards = game.FindAll("HeroAvatarUnit_2").Select(cell => UISpace.ScreenRect(cell.RectTransform).Center);
            // Sorts by rows from the greatest Y down, then left to right. Rounding keeps a row
            // together: 300.2 and 299.9 both become 300.
            game.ClickAt(cards.OrderBy(point => (-MathF.Round(point.Y), point.X)).ElementAt(card));
            game.Hold("UpgradLvButton", 3);
            game.WaitForText("New skill!");
            game.Press(Key.Escape);
            game.Click("HeroInfoUI/QuitBtn");
        }

        game.Click("HeroWindowUI/QuitBtn");
        game.ReturnToIdleScreen();
    }
}

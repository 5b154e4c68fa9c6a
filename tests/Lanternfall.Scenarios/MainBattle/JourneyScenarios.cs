using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

public sealed class JourneyScenarios
{
    private const uint ChoiceChest = 22003;

    [Fact]
    public void ABossWinsUntilTheHeroesLevelUpAndThenTheChapterChanges() => Scenario.Run(
        game =>
        {
            game.LogIn();
            game.Prepare(clearedStage: 109, heroLevel: 1);
            game.ChangeStored(turn => LocalServer.Bag.Grant(turn, GoodsIds.Food, 20000));
            game.ChangeStored(turn => LocalServer.Bag.Grant(turn, GoodsIds.Gold, 20000));
        },
        game =>
        {
            game.LogIn();
            game.Click(MainLineSteps.FightButton);
            game.Screenshot("boss-preview");
            game.Click("BattleBtnUI/FightBtn");
            game.WaitForFormation();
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
            long chests = DataCenter.Instance.GetLongNumByGoodsId(ChoiceChest);
            game.Click(MainLineSteps.FightButton);
            game.Wait(1.5f);
            game.Screenshot("chapter-change");
            game.ReturnToIdleScreen();
            Assert.Equal("2-1", game.StageLabel());
            Assert.Equal(chests + 1, DataCenter.Instance.GetLongNumByGoodsId(ChoiceChest));
        });

    private static void LevelUpTeam(Game game)
    {
        game.Wait(1);
        game.Click("QuitBtn");
        game.Reconnect(turn => turn.Player.Heroes.Values.ToList().ForEach(hero => hero.Level = 20));
        game.ReturnToIdleScreen();
    }
}

using Lanternfall.Combat;
using Lanternfall.LocalServer;
using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

public sealed class StagePanelScenarios
{
    [Fact]
    public void SpeedUpsAreFreeOnceThenPaidUntilDiamondsRunOut() => Scenario.Run(Advance, game =>
    {
        game.LogIn();
        game.WaitFor(() => game.Shows("celerityBtn/redPoint"));
        game.Click("celerityBtn");
        game.WaitForText("Free");
        game.Screenshot("speed-up");

        SpeedUp(game);
        Assert.False(game.Shows("celerityBtn/redPoint"));
        Assert.Equal("50", game.TextOf("costText"));
        SpeedUp(game);
        game.Click("btnUse");
        game.WaitForText("enough diamonds");
        Assert.EndsWith("2", game.TextOf("remainCountText"));
    });

    [Fact]
    public void AResultTakesNoClickInItsFirstMomentAtAnySpeed() => Scenario.Run(game =>
    {
        game.LogIn();
        Time.Scale = 2;
        bool closed = false;
        TaskMainCombatEndPanel.Create(Utility.comRootCanvas!).ShowDefeat(() => closed = true);
        game.Wait(0.35f);
        Assert.False(
            game.CanClick("btnUpgradeHero") || game.CanClick("ShowDataBtn") || game.CanClick("TaskMainCombatEndPanel/mask"));
        game.Press(Key.Escape);
        Assert.False(closed);

        game.Wait(0.2f);
        Assert.True(game.CanClick("btnUpgradeHero") && game.CanClick("ShowDataBtn"));
        game.Click("TaskMainCombatEndPanel/mask");
        Assert.True(closed);
    });

    [Fact]
    public void AStageShowsItsEnemiesOthersTeamsAndTheirReplays() => Scenario.Run(Advance, game =>
    {
        game.LogIn();
        game.Click(game.All<MainBattleStageItem>().Single(stage => stage.Info.StageId == 8).Child("StageImg"));
        game.WaitForText("Stage:1-8");
        game.Screenshot("stage-info");
        game.Interfere(MSG_CMD.GameAfkReplayList, new Interference.Answer());
        game.Click("CombatDataBtn");
        game.WaitForText(ResBinData.Instance.GetLanguage("AfkCheckPoint_5"));
        game.Wait(3);
        game.Click("CombatDataBtn");
        game.WaitFor(() => game.All<BattleTownFormationUnit>().Count == 3);
        game.Screenshot("stage-teams");

        game.Interfere(MSG_CMD.GameAfkPlayReplay, new Interference.Answer(new ScGameAfk { Replays = { new ArenaReplayUnit() } }));
        game.Click("BattleTownFormationUnit/FightBtn");
        game.WaitForText(ResBinData.Instance.GetLanguage("AfkCheckPoint_4"));
        game.Wait(3);
        game.Click("BattleTownFormationUnit/FightBtn");
        game.WaitFor(game.Shows<BattleTownCombatDataUI>);
        game.Wait(1.2f);
        game.Screenshot("stage-record");
        game.Click("Replay");
        game.WaitForResult();
        game.Wait(2);
        game.Press(Key.Escape);

        var row = game.All<BattleTownFormationUnit>()[0];
        row.UpdateUI(108, new ArenaReplayUnit { Attack = new() { NickName = "Faceless", Icon = 0 } });
        Assert.Equal("Faceless", row.Child<Text>("Name").Value);
        game.Click("BattleTownFormationUI/Quit");
        game.Press(Key.Escape);
        game.ReturnToIdleScreen();
        Assert.Equal("1-4", game.StageLabel());
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameFightAfkCheckPoint));
    });

    [Theory]
    [InlineData(LANGUAGE_TYPE.LtGerman, 1024, 768)]
    [InlineData(LANGUAGE_TYPE.LtRussian, 2560, 1080)]
    [InlineData(LANGUAGE_TYPE.LtFrench, 1280, 720)]
    [InlineData(LANGUAGE_TYPE.LtSimpliChinese, 1280, 720)]
    public void EveryPanelFitsInOtherLanguagesAndWindows(LANGUAGE_TYPE language, int width, int height) =>
        Scenario.Run(new Display(language, width, height), (game, display) =>
        {
            Advance(game);
            game.Reconnect(_ => { });
            display.Apply(game);
            game.ReturnToIdleScreen();

            // After a new login the heroes take a moment to walk back on.
            game.WaitFor(() => game.All<CombatUnitController>().Count == 4);
            game.Screenshot($"idle-{display.Language}");
            foreach (var button in new[] { "celerityBtn", "HangUpTime", "RewardGet", "StageImg" })
            {
                game.Click(button);
                game.Wait(1);
                game.Screenshot($"idle-{button}-{display.Language}");
                game.Press(Key.Escape);
                game.ReturnToIdleScreen();
            }

            game.Click("StageImg");
            foreach (var button in new[] { "CombatDataBtn", "BattleTownFormationUnit/FightBtn" })
            {
                game.Click(button);
                game.Screenshot($"stage-{Path.GetFileName(button)}-{display.Language}", settle: 1.2f);
            }

            foreach (var button in new[] { "BattleTownCombatDataUI/Quit", "BattleTownFormationUI/Quit", "productBox/closeBtn" })
                game.Click(button);
            game.OpenNextStage();
            game.Screenshot($"formation-{display.Language}");
            game.FightToResult(skip: true);
            game.Screenshot($"stage-result-{display.Language}");

            game.CloseResult();
            TaskMainCombatEndPanel.Create(Utility.comRootCanvas!).ShowDefeat(null);
            game.Screenshot($"stage-lost-{display.Language}", settle: 1.2f);
        });

    private static void SpeedUp(Game game)
    {
        long food = DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Food)
            + Cell.Number<long>(game.TextOf("celerityPanel/foodText"));
        game.Click("btnUse");
        game.Click("GainRewardPopup/btnOK");
        game.WaitFor(() => game.CanClick("btnUse"));
        Assert.True(DataCenter.Instance.GetLongNumByGoodsId(GoodsIds.Food) >= food);
    }

    private static void Advance(Game game)
    {
        game.LogIn();
        game.Prepare(clearedStage: 103, heroLevel: 3);
        game.ChangeStored(turn => Bag.Pay(turn, GoodsIds.Diamond, turn.Player.CountOf(GoodsIds.Diamond) - 60));
    }
}

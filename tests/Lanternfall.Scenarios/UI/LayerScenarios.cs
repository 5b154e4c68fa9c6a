using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

/// <summary>What floats over the screen stays over the windows that open beneath it.</summary>
public sealed class LayerScenarios
{
    [Fact]
    public void TheIdleIncomeTipFloatsOverTheFormation() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(clearedStage: 0, heroLevel: 60);
        game.Reconnect(_ => { });
        game.OpenNextStage();
        Assert.True(game.FightToResult(skip: true));
        game.Click("TaskMainCombatEndPanel/mask");
        game.WaitFor(() => game.Shows<RewardUpTips>(), what: "the idle income tip");
        game.Screenshot("idle-income-rising", settle: 0);
        game.Click(MainLineSteps.FightButton);
        game.Frames(2);
        game.Screenshot("idle-income-over-formation", settle: 0);
    });
}

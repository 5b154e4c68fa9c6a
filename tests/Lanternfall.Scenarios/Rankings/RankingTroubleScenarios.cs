using Lanternfall.LocalServer;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

public sealed class RankingTroubleScenarios
{
    [Fact]
    public void ARefusedBoardOpensNothingAndAFailedTaskLoadIsTriedAgainAtTheNextEntryIntoTheTown() => Scenario.Run(game =>
    {
        game.ExpectError(RobustnessSteps.PlantedResult.ToString());
        game.Interfere(MSG_CMD.GameGetTaskGlobal, new Interference.Refuse(RobustnessSteps.PlantedResult));
        game.LogIn();

        // The town, made after the refused load, asks again.
        game.WaitFor(() => RankingSystem.Instance.HasRankTasks);
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameGetTaskGlobal));

        game.Reconnect(turn => MainLine.ClearUpTo(turn, 110));

        game.Interfere(MSG_CMD.GameGetRank, new Interference.Refuse(RobustnessSteps.PlantedResult));
        Messenger.Broadcast(MSG_DEFINE.MSG_RANK_PANEL_OPEN, RankingSystem.RankingUI.Afkcheckpoint);
        game.WaitForText($"(T{(int)RobustnessSteps.PlantedResult})");
        game.Wait(1);
        Assert.False(game.Shows<RankingInspectorUI>());
    });
}

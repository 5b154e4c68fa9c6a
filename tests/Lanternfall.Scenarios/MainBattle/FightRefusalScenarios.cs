using Lanternfall.LocalServer;

namespace Lanternfall.Scenarios;

public sealed class FightRefusalScenarios
{
    // What the server may answer a checkpoint fight with, and the one tip that says why. The lock's words are for a stage
    // that the player's level doesn't reach yet; a refusal without words of the fight's own has the error table's.
    private static readonly (MSG_RESULT_ID Result, string Tip)[] Refusals =
    [
        (MSG_RESULT_ID.RoleGridNumMax, "Message-Tip25"),
        (MSG_RESULT_ID.UserLevelNotEnough, "str_not_arrive_unlock_level"),
        (MSG_RESULT_ID.Fail, "Error_2"),
        (MSG_RESULT_ID.ReachLimit, "Error_2005"),
        (MSG_RESULT_ID.ArgumentError, "Error_1005"),
    ];

    [Fact]
    public void ARefusedFightSaysWhyInOneTip() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenNextStage();
        foreach (var (result, key) in Refusals)
        {
            game.WaitFor(() => !game.Shows<MessageTips>(), what: "the last tip to fade");
            game.Interfere(MSG_CMD.GameFightAfkCheckPoint, new Interference.Refuse(result));
            game.StartFight();
            string tip = ResBinData.Instance.GetLanguage(key);
            game.WaitForText(tip);
            Assert.Equal([tip], game.All<MessageTips>().Select(shown => shown.ContentLabel.Value));
        }
    });
}

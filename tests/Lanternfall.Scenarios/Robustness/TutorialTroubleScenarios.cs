namespace Lanternfall.Scenarios;

public sealed class TutorialTroubleScenarios
{
    private const int RequestsPerTrouble = 7;
    private const float LongestTutorial = 900;
    private const float Patience = 60;

    public static IEnumerable<object[]> Runs() =>
        from trouble in (Trouble[])[Trouble.Refused, Trouble.CutBefore, Trouble.CutAfter]
        from first in Enumerable.Range(0, RequestsPerTrouble)
        where Thoroughness.SoakSeed is not null || (trouble, first) is (Trouble.CutAfter, 0)
        select new object[] { trouble, first };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheTutorialLeadsToItsEndOnABadLine(Trouble trouble, int first) => Scenario.Run((trouble, first), (game, run) =>
    {
        game.ExpectError(RobustnessSteps.PlantedResult.ToString());
        game.LogInAsNewcomer();
        var loggingIn = PullsOfLoggingIn(game);
        game.SkipOpening();
        int requests = 0;
        game.Weather = command => loggingIn.Contains(command) || requests++ % RequestsPerTrouble != run.first
            ? null
            : run.trouble.AsInterference(Task.CompletedTask);

        FollowWithInitiative(game);
        game.Weather = null;
        game.FindWayBack();
        game.AssertInStepWithServer();
    });

    [Fact]
    public void AHintWaitsUntilThePopupOverItsButtonIsClosed() => Scenario.Run(game =>
    {
        game.LogInAsNewcomer();
        game.FollowGuide(_ => game.Shows("CombatSceneUI"));
        while (game.ShowsHint())
            game.TakeHint();
        game.WaitFor(() => game.CanClick("ShowDataBtn"), BattleSteps.LongestBattleSeconds);
        game.ClickAt(Game.ReachablePoint(game.Find("ShowDataBtn"))!.Value);
        game.Wait(3);

        game.Click("CombatDataUI/closeBtn");
        game.WaitFor(game.ShowsHint);
    });

    // A lesson that was cut short may leave a screen unexplained. The player closes it, and the guide must then go on.
    private static void FollowWithInitiative(Game game)
    {
        for (float end = Time.RealNow + LongestTutorial, lastHint = Time.RealNow; !game.HasFinishedTutorial(); game.Wait(1))
        {
            Assert.True(Time.RealNow < end, $"The guide has stalled at step {game.GuideStep()}.");
            if (game.ShowsHint())
                game.TakeHint();
            else if (Time.RealNow - lastHint > Patience)
                game.FindWayBack();
            else
                continue;
            lastHint = Time.RealNow;
        }
    }

    // The pulls that every login makes count with it, so that the troubles fall on the tutorial's own requests. They are
    // taken from the first login, as each feature adds its own: were they counted, a login of as many requests as a round
    // would draw the trouble onto the same pull at every reconnection, and the line would be cut for ever.
    private static HashSet<MSG_CMD> PullsOfLoggingIn(Game game) =>
    [
        MSG_CMD.CmdGateHeartbeatReq, MSG_CMD.GameReconnectReq,
        .. Enum.GetValues<MSG_CMD>().Where(command => game.TimesSent(command) > 0),
    ];
}

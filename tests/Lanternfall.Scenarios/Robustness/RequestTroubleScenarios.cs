namespace Lanternfall.Scenarios;

public sealed class RequestTroubleScenarios
{
    private const float PastTimeOut = 18;

    // These hold the hardest cases: a level-up that is answered too late, and a cut during a renewed login.
    private static readonly int[] ShortRounds = [2, 5];

    private static Trouble[] Troubles => Enum.GetValues<Trouble>();

    public static IEnumerable<object[]> Rounds() =>
        (Thoroughness.SoakSeed is null ? ShortRounds : Enumerable.Range(0, Troubles.Length))
            .Select(round => new object[] { round });

    // Each round shifts the troubles by one, so that all rounds together give every request every trouble.
    [Theory]
    [MemberData(nameof(Rounds))]
    public void EveryRequestOfTheLoopSurvivesTrouble(int round) => Scenario.Run(round, (game, round) =>
    {
        game.ExpectError(RobustnessSteps.PlantedResult.ToString());
        game.LogIn();
        game.Reconnect(Errand.Equip);
        game.FindWayBack();
        foreach (var (index, errand) in Errand.All.Index())
        {
            var trouble = Troubles[(index + round) % Troubles.Length];
            Console.Error.WriteLine($"{errand.Command} {trouble}");
            if (errand.Needs != null)
            {
                game.Reconnect(errand.Needs);
                game.ShowIdleScreen();
            }

            Suffer(game, errand, trouble);
            game.ShowIdleScreen();
            game.AssertInStepWithServer();
        }
    });

    private static void Suffer(Game game, Errand errand, Trouble trouble)
    {
        var (sent, logins) = (game.TimesSent(errand.Command), Logins(game));
        var delay = new TaskCompletionSource();
        game.Interfere(errand.Command, trouble.AsInterference(delay.Task));
        errand.Perform(game);
        game.WaitFor(() => game.TimesSent(errand.Command) > sent);

        // These are sent in the course of a login, which therefore doesn't count.
        if (errand.Command is MSG_CMD.GameLoginReq or MSG_CMD.GameReconnectReq or MSG_CMD.GameSetLanguage)
            logins = Logins(game);

        bool mayBeGivenUp = errand.Command
            is MSG_CMD.CmdGateHeartbeatReq or MSG_CMD.GameRoleLevelUpReq or MSG_CMD.GameGetRoleInfo2;
        switch (trouble)
        {
            case Trouble.Refused:
                game.WaitForText($"(T{(int)RobustnessSteps.PlantedResult})");
                break;
            case Trouble.Delayed:
                game.Wait(3);
                Assert.Equal(!mayBeGivenUp, game.Shows<NetworkTipsUI>());
                break;
            case Trouble.DelayedPastTimeOut or Trouble.Unanswered when mayBeGivenUp:
                game.Wait(PastTimeOut);
                break;
            default:
                game.WaitFor(() => Logins(game) > logins, what: "the session to be renewed");
                break;
        }

        game.LetGo(delay);
        game.WaitFor(() => !NetworkTipsUI.IsShowing(), what: "input to come back");

        // The line works again, and nothing has made the client give up.
        int heartbeats = game.TimesSent(MSG_CMD.CmdGateHeartbeatReq);
        game.WaitFor(() => game.TimesSent(MSG_CMD.CmdGateHeartbeatReq) > heartbeats + 1);
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("MessageDlg-Quit")));
    }

    private static int Logins(Game game) => game.TimesSent(MSG_CMD.GameLoginReq) + game.TimesSent(MSG_CMD.GameReconnectReq);
}

namespace Lanternfall.Scenarios;

/// <summary>
/// Troubles each request of a feature's errands. A feature adds a class of its own, in its own folder, that derives from
/// this one and lists its errands; the classes run side by side.
/// </summary>
public abstract class RequestTroubleScenarios
{
    private const float PastTimeOut = 18;

    // Each feature's list is ordered so that these rounds hold its hardest cases, such as a level-up answered too late and a
    // cut during a renewed login.
    private static readonly int[] ShortRounds = [2, 5];

    private static Trouble[] Troubles => Enum.GetValues<Trouble>();

    /// <summary>In the order in which they are troubled; the first gets the round's trouble, the next the one after it.</summary>
    internal abstract Errand[] Errands { get; }

    public static IEnumerable<object[]> Rounds() =>
        (Thoroughness.SoakSeed is null ? ShortRounds : Enumerable.Range(0, Troubles.Length))
            .Select(round => new object[] { round });

    // Each round shifts the troubles by one, so that all rounds together give every request every trouble.
    [Theory]
    [MemberData(nameof(Rounds), MemberType = typeof(RequestTroubleScenarios))]
    public void EveryRequestSurvivesTrouble(int round) => Scenario.Run((GetType().FullName!, round), Play);

    private static void Play(Game game, (string Errands, int Round) run)
    {
        var errands = ((RequestTroubleScenarios)Activator.CreateInstance(Type.GetType(run.Errands, true)!)!).Errands;
        game.ExpectError(RobustnessSteps.PlantedResult.ToString());
        game.LogIn();
        game.Reconnect(Errand.Equip);
        game.FindWayBack();
        foreach (var (index, errand) in errands.Index())
        {
            var trouble = Troubles[(index + run.Round) % Troubles.Length];
            Console.Error.WriteLine($"{errand.Command} {trouble}");
            if (errand.Needs != null)
            {
                game.Reconnect(errand.Needs);
                game.ShowIdleScreen();
            }

            Suffer(game, errand, trouble);
            game.ShowIdleScreen();
            game.AssertInStepWithServer();
            if (errand.Afterwards is { } check)
            {
                check(game);
                game.ShowIdleScreen();
            }
        }
    }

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

        bool mayBeGivenUp = NetworkDefine.GiveupIfTimeoutCmdIDList.ContainsKey(errand.Command);
        switch (trouble)
        {
            case Trouble.Refused:
                game.WaitForText(errand.RefusalTip is { } tip
                    ? ResBinData.Instance.GetLanguage(tip)
                    : $"(T{(int)RobustnessSteps.PlantedResult})");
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

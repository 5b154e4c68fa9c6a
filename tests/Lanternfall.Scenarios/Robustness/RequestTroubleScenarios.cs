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

    /// <summary>
    /// Checks after each errand, once the client is back on the idle screen, what the comparison with the server doesn't hold
    /// of the feature as a whole, such as its lists of other players.
    /// </summary>
    internal virtual Action<Game>? AfterEach => null;

    public static IEnumerable<object[]> Rounds() =>
        (Thoroughness.SoakSeed is null ? ShortRounds : Enumerable.Range(0, Troubles.Length))
            .Select(round => new object[] { round });

    // Each round shifts the troubles by one, so that all rounds together give every request every trouble.
    [Theory]
    [MemberData(nameof(Rounds), MemberType = typeof(RequestTroubleScenarios))]
    public void EveryRequestSurvivesTrouble(int round) => Scenario.Run((GetType().FullName!, round), Play);

    private static void Play(Game game, (string Errands, int Round) run)
    {
        var feature = (RequestTroubleScenarios)Activator.CreateInstance(Type.GetType(run.Errands, true)!)!;
        var errands = feature.Errands;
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
            foreach (var check in new[] { errand.Afterwards, feature.AfterEach }.OfType<Action<Game>>())
            {
                check(game);
                game.ShowIdleScreen();
            }
        }
    }

    private static void Suffer(Game game, Errand errand, Trouble trouble)
    {
        var (sent, told) = (game.TimesSent(errand.Command), game.NetworkTips.Count);
        var delay = new TaskCompletionSource();
        game.Interfere(errand.Command, trouble.AsInterference(delay.Task));
        errand.Perform(game);
        game.WaitFor(() => game.TimesSent(errand.Command) > sent);

        var giveUp = NetworkDefine.GiveupIfTimeoutCmdIDList.GetValueOrDefault(errand.Command);
        bool mayBeGivenUp = giveUp != null;
        switch (trouble)
        {
            case Trouble.Refused when errand.RefusalTip == Errand.Unsaid:
                // The refusal has come back within a frame or two; a second later no tip has told of it either.
                game.Wait(1);
                Assert.False(Told(game, told, PlantedTip));
                break;
            case Trouble.Refused:
                string tip = errand.RefusalTip is { } key ? ResBinData.Instance.GetLanguage(key) : PlantedTip;
                game.WaitFor(() => Told(game, told, tip), what: $"the tip \"{tip}\"");
                break;
            case Trouble.Delayed:
                // Only a request that may be given up can wait without the overlay, and then only if its rule says so; the
                // overlay may still be up for others that the gate keeps behind it, such as the rest of a login's requests.
                game.Wait(3);
                if (giveUp?.bShouldShowWaitingUI ?? true)
                    Assert.True(game.Shows<NetworkTipsUI>());
                else
                    Assert.True(!game.Shows<NetworkTipsUI>() || WaitingBehind(errand.Command));
                break;
            case Trouble.DelayedPastTimeOut or Trouble.Unanswered when mayBeGivenUp:
                game.Wait(PastTimeOut);
                break;
            default:
                // Only a login after the troubled request renews its session: the way to it may hold a login of its own,
                // a login's own requests are sent in the course of one, and the clicks may go on after the request.
                game.WaitFor(
                    () => game.TimesSentAfter(errand.Command, sent, MSG_CMD.GameLoginReq, MSG_CMD.GameReconnectReq) > 0,
                    what: "the session to be renewed");
                break;
        }

        game.LetGo(delay);
        game.WaitFor(() => !NetworkTipsUI.IsShowing(), what: "input to come back");

        // The line works again, and nothing has made the client give up.
        int heartbeats = game.TimesSent(MSG_CMD.CmdGateHeartbeatReq);
        game.WaitFor(() => game.TimesSent(MSG_CMD.CmdGateHeartbeatReq) > heartbeats + 1);
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage("MessageDlg-Quit")));
    }

    private static bool WaitingBehind(MSG_CMD command) =>
        BussicnessServer.Instance.GetNetChnl().Unanswered.Any(request => request.Cmd != command && request.ShouldShowWaiting);

    private static string PlantedTip => RobustnessSteps.TipOf(RobustnessSteps.PlantedResult);

    // On the screen now, or told by the network since the errand began, even if a renewed login has cleared it away since.
    private static bool Told(Game game, int toldBefore, string tip) =>
        game.ShowsText(tip) || game.NetworkTips.Skip(toldBefore).Any(told => told.Contains(tip, StringComparison.Ordinal));
}

/*
 * Presses a control while the server leaves requests unanswered and checks what the player is
 * shown during the wait and afterwards. Each scenario calls a Ready overload, which brings the
 * player to the right screen and returns the control to click with the command it sends. That
 * command gives the name looked for in the words and, for presses given up at their time-out, the
 * count of times sent. The interference is set before the click, and the count of tips heard is
 * taken before the game is restored, so that only later tips count as the outcome.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

/// <summary>
/// Every press keeps one rule while the server doesn't answer it, frozen or gone: its spinner sits on what was pressed, or,
/// where that has gone from the screen, as a formation's Fight slides away with its panel, stays on the screen; the notice
/// band names the press from the spinner's start, and once the game is back the press is told by name.
/// </summary>
public sealed class PressRuleScenarios
{
    /// <summary>
    /// Presses waited for through a login. A new one needs its own case in Ready and in SaidAsDone,
    /// since the fall-through branch of both means the arena fight.
    /// </summary>
    public enum Press
    {
        IdleClaim,
        JourneyFight,
        ArenaFight,
    }

    /// <summary>
    /// Freeze holds the requests until the scenario releases them; Stop has them ignored and then
    /// shuts the server down as well.
    /// </summary>
    public enum Outage
    {
        Freeze,
        Stop,
    }

    [Theory]
    [InlineData(Press.IdleClaim, Outage.Freeze)]
    [InlineData(Press.IdleClaim, Outage.Stop)]
    [InlineData(Press.JourneyFight, Outage.Freeze)]
    [InlineData(Press.ArenaFight, Outage.Freeze)]
    [InlineData(Press.ArenaFight, Outage.Stop)]
    public void APressThatWaitsSaysSoOnWhatWasPressedAndByName(Press press, Outage outage) => Scenario.Run((press, outage), static (game, look) =>
    {
        var (press, outage) = look;
        var (control, command) = Ready(game, press);
        // Kept for the failure message only: the control may have moved by the time the spinner is
        // measured.
        var seen = UISpace.ScreenRect(game.Find(control).RectTransform);
        var thaw = new TaskCompletionSource();
        // Set before the click, so that even in the Stop case the press can't be answered in the
        // moment before the server goes down.
        if (outage == Outage.Freeze)
            game.Weather = _ => new Interference.Hold(thaw.Task);
        else
            game.Weather = _ => new Interference.Ignore();
        game.Click(control);
        if (press != Press.IdleClaim && game.Shows<MessageDlg>())
            game.Click(game.Find<MessageDlg>().YesButton);
        // The clock starts after the confirming dialog. The wait below allows 3 s but the
        // assertion 2, so words that come at 2.5 s fail with their measured delay instead of a
        // bare time-out.
        var pressedAt = Time.Now;
        if (outage == Outage.Stop)
            game.StopServer();

        string waits = ResBinData.Instance.GetLanguage("Network-WaitingFor", NetworkDefine.PressName(command)!);
        game.WaitFor(() => game.Shows("NetworkTipsUI/waiting") && game.ShowsText(waits), seconds: 3, what: "the spinner and the words that name the press");
        Assert.True(Time.Now - pressedAt < 2, $"The words that the press waits came {Time.Now - pressedAt:0.0} s after it.");
        game.AssertInTheNoticeBand(waits);
        game.Frames(2);
        var spinner = UISpace.ScreenRect(game.Find("NetworkTipsUI/waiting").RectTransform);
        var on = UISpace.ScreenRect(game.Find(control).RectTransform);
        Assert.True(Screen.AboveNoticeBand.Contains(spinner.Center), $"The spinner at {spinner} lies off the screen.");
        // A control that is hidden, or whose centre has slid out of the area above the notice
        // band, can't carry the spinner; then only the check above, that the spinner is on the
        // screen, applies.
        if (game.Shows(control) && Screen.AboveNoticeBand.Contains(on.Center))
            Assert.True(on.Contains(spinner.Center), $"The spinner at {spinner} lies off {control} at {on}, seen at {seen} before the press.");
        game.Screenshot($"press-rule-{press}-{outage}-waiting", settle: 0);

        // Tips up to here belong to the wait; skipping this many leaves those that tell the
        // outcome.
        int heard = game.NetworkTips.Count;
        game.Weather = null;
        if (outage == Outage.Stop)
        {
            game.Wait(3);
            game.StartServer();
        }
        else
        {
            // The held requests are let go only once the full login has begun, so that no late
            // answer settles the press before it.
            game.WaitFor(() => LoginSystem.Instance.IsReconnect, seconds: 30, what: "the full login");
            thaw.SetResult();
        }
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 60, what: "the login");
        game.WaitForMainScene();
        string pressName = NetworkDefine.PressName(command)!;
        // Either outcome passes: words that contain the press's name, or the words that tell it as
        // done.
        game.WaitFor(
            () => game.NetworkTips.Skip(heard).Any(words => words.Contains(pressName, StringComparison.Ordinal) || SaidAsDone(words, press)),
            seconds: 30, what: "the words of what became of the press");
        // The general words, which name no press, must not appear.
        Assert.DoesNotContain(ResBinData.Instance.GetLanguage("Network-Unanswered"), game.NetworkTips.Skip(heard));
        game.Screenshot($"press-rule-{press}-{outage}-said", settle: 1);
    });

    public enum GivenUp
    {
        Wish,
        PaidWish,
        HeroLevelUp,
    }

    // The presses that are given up at their time-out rather than waited for through a login: a wish, free or paid in
    // diamonds, and the hero's level-up, which raises no mask so that its button may be held. Frozen, each keeps its
    // spinner on its button and its words in the band from the start until its late answer comes, past its time too;
    // cut by a stopped server, it keeps them until the game is back and names what became of it.
    [Theory]
    [InlineData(GivenUp.Wish, Outage.Freeze)]
    [InlineData(GivenUp.Wish, Outage.Stop)]
    [InlineData(GivenUp.PaidWish, Outage.Stop)]
    [InlineData(GivenUp.HeroLevelUp, Outage.Freeze)]
    public void APressGivenUpKeepsSayingSoUntilItsOutcomeIsKnown(GivenUp press, Outage outage) => Scenario.Run((press, outage), static (game, look) =>
    {
        var (press, outage) = look;
        var (control, command) = Ready(game, press);
        var thaw = new TaskCompletionSource();
        game.Weather = outage == Outage.Freeze ? _ => new Interference.Hold(thaw.Task) : _ => new Interference.Ignore();
        // Compared with later counts, so that requests of the same command sent while getting
        // ready don't matter.
        int sent = game.TimesSent(command);
        if (press == GivenUp.HeroLevelUp)
            game.Click(control);
        else
            game.Wish(control);
        if (game.Shows<MessageDlg>())
            game.Click(game.Find<MessageDlg>().YesButton);
        // Time runs from the sending of the request rather than from the click, which a dialog may
        // delay.
        game.WaitFor(() => game.TimesSent(command) > sent, what: "the press");
        var pressedAt = Time.Now;
        if (outage == Outage.Stop)
            game.StopServer();

        string name = NetworkDefine.PressName(command)!;
        string waits = ResBinData.Instance.GetLanguage("Network-WaitingFor", name);
        string catchingUp = ResBinData.Instance.GetLanguage("Network-CatchingUp");
        foreach (float at in outage == Outage.Freeze ? new[] { 2f, 12f, 20f } : [2f, 5f])
        {
            // Waits only for what is left until the checkpoint: if 2.1 s have passed when the 12 s
            // one comes up, it waits 9.9 s.
            game.Wait(at - (Time.Now - pressedAt));
            Assert.True(game.Shows("NetworkTipsUI/waiting"), $"No spinner {at} s after {press}.");
            game.Frames(2);
            var spinner = UISpace.ScreenRect(game.Find("NetworkTipsUI/waiting").RectTransform);
            var on = UISpace.ScreenRect(game.Find(control).RectTransform);
            Assert.True(on.Contains(spinner.Center), $"{at} s after {press}, the spinner at {spinner} lies off {control} at {on}.");
            // During a wait the band may show the general words of catching up in place of the
            // press's own.
            Assert.True(game.ShowsText(waits) || game.ShowsText(catchingUp), $"{at} s after {press}, the band says nothing of it.");
            game.Screenshot($"press-given-up-{press}-{outage}-at-{at:0}s".ToLowerInvariant(), settle: 0);
        }

        int heard = game.NetworkTips.Count;
        game.Weather = null;
        if (outage == Outage.Freeze)
        {
            thaw.SetResult();
            game.WaitFor(() => !game.Shows("NetworkTipsUI/waiting"), seconds: 30, what: "the late answer");
            // Exactly one more than before: the late answer settles the first request, and the
            // press was not sent again.
            Assert.Equal(sent + 1, game.TimesSent(command));
            Assert.False(LoginSystem.Instance.IsReconnect, "The late answer came through a login.");
            Assert.False(game.ShowsText(waits), "The words of the wait stayed after its answer.");
            return;
        }

        game.Wait(3);
        game.StartServer();
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect && !NetworkTipsUI.IsShowing(), seconds: 60, what: "the game back");
        string named = ResBinData.Instance.GetLanguage("Network-UnansweredPresses", name);
        // Compares whole tips, not parts of them, so the tip must name this press and no other.
        game.WaitFor(() => game.NetworkTips.Skip(heard).Contains(named), seconds: 30, what: "the words of what became of the press");
        game.Screenshot($"press-given-up-{press}-{outage}-said".ToLowerInvariant(), settle: 1);
    });

    private static (string Control, MSG_CMD Command) Ready(Game game, GivenUp press)
    {
        game.LogIn();
        if (press == GivenUp.HeroLevelUp)
        {
            game.OpenFirstHero();
            return ("UpgradLvButton", MSG_CMD.GameRoleLevelUpReq);
        }
        // Both kinds of wish use the same button and command; only the stored player differs,
        // which decides whether the wish is free or paid.
        game.Reconnect(press == GivenUp.Wish ? BecomeWisher : BecomePayingWisher);
        game.OpenWell();
        return ($"{ScrollPage}/OneBtn", MSG_CMD.GameLottery);
    }

    /// <summary>
    /// Tells whether a tip reports the press as carried out. The text is filled with a marker
    /// character in place of its values and cut at the first one, so a sentence like "Won 300 gold"
    /// would be matched by "Won " whatever the amount.
    /// </summary>
    private static bool SaidAsDone(string words, Press press)
    {
        string key = press switch
        {
            Press.IdleClaim => "Network-AwayClaimed",
            Press.JourneyFight => "Network-AwayWon",
            _ => "Network-AwayArenaWon",
        };
        string opening = ResBinData.Instance.GetLanguage(key, "\u0001", "\u0001", "\u0001").Split('\u0001')[0];
        // An arena fight that was lost was carried out too, so its words count as well.
        return words.StartsWith(opening, StringComparison.Ordinal)
            || (press == Press.ArenaFight && words.StartsWith(
                ResBinData.Instance.GetLanguage("Network-AwayArenaLost", "\u0001", "\u0001", "\u0001").Split('\u0001')[0], StringComparison.Ordinal));
    }

    // The player on the screen of the press, ready to make it: the control pressed and the press's command.
    private static (string Control, MSG_CMD Command) Ready(Game game, Press press)
    {
        switch (press)
        {
            case Press.IdleClaim:
                game.LogIn();
                game.ReturnToIdleScreen();
                // Moves the last collection back by 3600, an hour in seconds, so that there is
                // something to claim; the reconnect after it brings the changed record to the
                // client.
                game.ChangeStored(turn => turn.Player.Idle.CollectedAt -= 3600);
                game.Reconnect(_ => { });
                game.ReturnToIdleScreen();
                return ("RewardGet", MSG_CMD.GameAfkAward);
            case Press.JourneyFight:
                game.LogIn();
                game.Prepare(202, heroLevel: 60);
                game.Reconnect(_ => { });
                game.ReturnToIdleScreen();
                game.OpenNextStage();
                SkipTheBattle(game);
                return ("StartFightBtn", MSG_CMD.GameFightAfkCheckPoint);
            default:
                game.BecomeGladiator();
                game.OpenArena();
                // Opens the formation against the first competitor listed; the press under test is
                // the Fight button there, not this click.
                game.Click(game.Find("competitorItem1").Child("BattleBtn"));
                SkipTheBattle(game);
                return ("StartFightBtn", MSG_CMD.GameArenaFight);
        }
    }

    /// <summary>
    /// Turns skipping on for the open formation. The toggle is clicked only when it is off, since a
    /// click on one already set would switch it back; where it can't be clicked, it is left alone.
    /// </summary>
    private static void SkipTheBattle(Game game)
    {
        game.WaitForFormation();
        if (game.CanClick("SkipToggle") && !MainPrepareBattleSystem.Instance.GetSkipCombatStat(BattlePrepFace.Window!.FmtType))
            game.Click("SkipToggle");
    }
}

using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>
/// A login after a lost line that the gate's pace for the player's address keeps turning away, for as long as it does: the
/// game waits, says why, tries again by itself and gets in once the pace lets it, and never gives up on its own.
/// </summary>
public sealed class PacedReloginScenarios
{
    private const float PacedSeconds = 90;

    [Fact]
    public void ALoginPacedForMinutesAfterALostLineWaitsSaysWhyAndGetsBackInByItself() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenMail();
        string busy = ResBinData.Instance.GetLanguage("Login-LoginsBusyRetry", 8)[..30];
        string tooFast = NetErrorHandler.WordsOf(MSG_RESULT_ID.AskedTooOften);
        string quit = ResBinData.Instance.GetLanguage("MessageDlg-Quit");

        // The pace turns away the resumption and every full login after it.
        game.Weather = command => command is MSG_CMD.GameReconnectReq or MSG_CMD.GameLoginReq
            ? new Interference.Refuse(MSG_RESULT_ID.AskedTooOften)
            : null;
        int tipsBefore = game.NetworkTips.Count;
        game.Server.Gate.CutConnections();
        var cutAt = Time.Now;
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameReconnectReq) > 0, what: "the resumption");
        game.WaitForText(busy);
        int logins = game.TimesSent(MSG_CMD.GameLoginReq);
        while (Time.Now - cutAt < PacedSeconds)
        {
            game.Wait(1);
            Assert.False(GaveUp(game, quit), $"The game gave up {Time.Now - cutAt:0} s after the line went.");
            Assert.False(game.ShowsText(tooFast), "A refusal of what the player didn't press was told as a tip.");
            Assert.True(game.ShowsText(busy), $"The game stopped saying why it waits {Time.Now - cutAt:0} s after the line went.");
        }
        Assert.DoesNotContain(game.NetworkTips.Skip(tipsBefore), words => words.Contains(tooFast, StringComparison.Ordinal));

        // Tried again by itself, every 8 s once the first few have failed.
        Assert.InRange(game.TimesSent(MSG_CMD.GameLoginReq) - logins, 8, 14);
        game.Screenshot("login-paced-relogin-90s", settle: 0);

        // The player may wait, or leave.
        var dialog = game.All<MessageDlg>().Single(shown => shown.Description.Value.StartsWith(busy, StringComparison.Ordinal));
        Assert.True(game.CanClick(dialog.YesButton.Path) && game.CanClick(dialog.NoButton.Path));
        Assert.Equal(quit, dialog.NoButton.Get<Button>().SceneObject.FindAllInChildren<Text>()[0].Value);

        // The pace lets it in: the game logs in by itself, and the mail comes back. The player stays in it meanwhile: the
        // title's loading picture never covers it, and nothing says that a window was closed.
        game.Weather = null;
        string closed = ResBinData.Instance.GetLanguage(WindowReturns.ClosedKey);
        bool Covered() => game.Shows<SceneTransitionUI>() && !ScreenStill.Shows;
        game.WaitFor(() => Covered() || !LoginSystem.Instance.IsReconnect, seconds: 15, what: "the login once the pace lets it in");
        var loggedInAt = Time.Now;
        bool pictured = false;
        while ((WindowReturns.Pending || SceneTransitionSystem.Instance.isLoadingScene || !game.Shows<MailUI>()) && Time.Now - loggedInAt < 30)
        {
            Assert.False(Covered(), $"The loading picture covered the Mail {Time.Now - loggedInAt:0.0} s into the login.");
            if (SceneTransitionSystem.Instance.ShowsScreen && !pictured)
            {
                game.Screenshot("login-paced-relogin-loading", settle: 0);
                pictured = true;
            }
            game.Frames(1);
        }
        game.WaitForMainScene();
        Assert.True(game.Shows<MailUI>(), "The Mail didn't come back.");
        game.Wait(2);
        game.Screenshot("login-paced-relogin-mail-back", settle: 0);
        Assert.False(game.ShowsText(closed), "A window was said to be closed that came back.");
        Assert.DoesNotContain(game.NetworkTips, words => words.Contains(closed, StringComparison.Ordinal));
        Assert.False(GaveUp(game, quit));
        Assert.False(game.ShowsText(busy));
    });

    // The dialog that says that the game must close, as one that gives up does.
    private static bool GaveUp(Game game, string quit) =>
        game.All<MessageDlg>().Any(dialog => dialog.SceneObject.ActiveInHierarchy && dialog.Description.Value == quit);
}

using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Tasks;

namespace Lanternfall.Scenarios;

public sealed class SignInScenarios
{
    private const string Window = "SignInUI(Clone)";
    private const string Button = Window + "/BottomContent/SignInBtn";

    [Fact]
    public void MissedDaysAreCaughtUpForTheirFeeTodayIsFreeAndEachDayPaysOnce() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Clock.Advance(TimeSpan.FromDays(2));

        // The town's button knows from the start that a day waits.
        game.GoToTown();
        game.WaitFor(() => game.Shows("SigninBtn/redPoint"), what: "the sign-in button's dot");
        game.OpenSignIn();
        Assert.Equal(1, game.Find(Window).Get<SignInUI>().NextSignInDay);
        Assert.True(game.Shows($"{Window}/BottomContent/MakeUpText"));
        game.Screenshot("signin-make-up");

        // Pressed twice before the answer, the day is signed once.
        var diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        var held = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameGetActSign7Award, new Interference.Hold(held.Task));
        var point = game.PointOf(game.Find(Button));
        game.ClickTwiceUnmasked(point);
        game.LetGo(held);
        game.WaitFor(() => game.Shows<GainRewardPopup>());
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameGetActSign7Award));
        Assert.Equal(diamonds - 20, game.Stored.CountOf(GoodsIds.Diamond));
        Assert.Equal([1u], SignInSystem.Instance.Act!.Actinfo.Day);
        game.Screenshot("signin-claimed");

        // The count of days, the window's buttons and its note stand apart, and clear of the popup's button and hint.
        var popup = game.Find<GainRewardPopup>();
        SceneObject[] words = [.. new[] { "SignTimesText", "HelpBtn", "SignInBtn", "MakeUpText" }.Select(name => game.Find($"{Window}/BottomContent/{name}")),
            popup.Child("BtnGroup/btnOK"), popup.Child("Text")];
        Assert.Equal("", string.Join("; ", words.SelectMany(one => words
            .Where(other => string.CompareOrdinal(one.Name, other.Name) < 0 && UISpace.ScreenRect(one.RectTransform).Overlaps(UISpace.ScreenRect(other.RectTransform)))
            .Select(other => $"{one.Name} meets {other.Name}"))));
        game.Click("GainRewardPopup/btnOK");

        game.SignInOnce();
        game.SignInOnce();
        Assert.Equal([1u, 2u, 3u], game.Stored.SignIn.Signed);
        Assert.False(game.Find(Button).Get<Button>().Interactable);
        game.Screenshot("signin-done");

        // Asked again, the server refuses and pays nothing.
        var gold = game.Stored.CountOf(GoodsIds.Gold);
        game.ExpectError(nameof(MSG_RESULT_ID.AlreadyAwarded));
        Messenger.Broadcast(TaskEvents.MSG_REQUEST_SIGN_IN, 3, (Action<ScGameCommon>)(_ => Assert.Fail("paid twice")));
        game.WaitFor(game.Shows<MessageTips>);
        Assert.Equal(gold, game.Stored.CountOf(GoodsIds.Gold));
        Assert.Equal([1u, 2u, 3u], SignInSystem.Instance.Act!.Actinfo.Day);
        game.Click($"{Window}/QuitGrid/QuitBtn");
        game.WaitUntilGone(Window);

        // Another login forgets the record until the server sends it again: with the town's pulls (the new player's
        // calendar's and the gift hub's) refused, none is left.
        game.ExpectError(nameof(MSG_RESULT_ID.Fail));
        game.Interfere(MSG_CMD.GameGetActInfo, new Interference.Refuse(MSG_RESULT_ID.Fail));
        game.Interfere(MSG_CMD.GameGetActInfo, new Interference.Refuse(MSG_RESULT_ID.Fail));
        int pulls = game.TimesSent(MSG_CMD.GameGetActInfo);
        game.Reconnect(_ => { });
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameGetActInfo) >= pulls + 2);
        game.Wait(1);
        Assert.Null(SignInSystem.Instance.Act);
    }, game =>
    {
        // After a restart, the days are the server's, fetched as the town loads, and the town's button says none waits.
        game.LogIn();
        game.GoToTown();
        game.WaitFor(() => SignInSystem.Instance.Act is not null);
        Assert.False(game.Shows("SigninBtn/redPoint"));
        game.OpenSignIn();
        Assert.Equal(game.Stored.SignIn.Signed, SignInSystem.Instance.Act!.Actinfo.Day);
        Assert.Equal(-1, game.Find(Window).Get<SignInUI>().NextSignInDay);
    });

    // A reward set that the table lacks leaves the days without rewards, noted in the log; the window still opens and signs.
    [Fact]
    public void ARewardSetThatTheTableLacksIsSkipped() => Scenario.Run(game =>
    {
        game.LogIn();
        game.GoToTown();
        game.WaitFor(() => SignInSystem.Instance.Act is not null);
        var record = new ScAct { Actinfo = new ActInfo { CurDay = 1, WeekNo = 2 } };
        game.Interfere(MSG_CMD.GameGetActInfo, new Interference.Answer(record));
        game.OpenSignIn();
        game.WaitFor(() => game.Logged.Any(line => line.Contains("no rewards for week 2", StringComparison.Ordinal)));
        Assert.DoesNotContain(game.All<GoodsAvatarUnit>(), goods => goods.SceneObject.Path.Contains(Window, StringComparison.Ordinal));
        Assert.True(game.Find(Button).Get<Button>().Interactable);
    });
}

public static class SignInSteps
{
    public static void OpenSignIn(this Game game)
    {
        game.GoToTown();
        game.Click("SigninBtn");
        game.WaitFor(() => game.Shows<SignInUI>());
        game.Wait(0.5f);
    }

    public static void SignInOnce(this Game game)
    {
        game.Click("SignInUI(Clone)/BottomContent/SignInBtn");
        game.WaitFor(() => game.Shows<GainRewardPopup>());
        game.Wait(1);
        game.Click("GainRewardPopup/btnOK");
        game.Wait(0.5f);
    }
}

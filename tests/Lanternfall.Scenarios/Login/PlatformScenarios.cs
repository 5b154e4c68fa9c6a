/*
 * Plays the platform SDK's part against the running game and checks which native calls the game
 * makes on Android, iOS and desktop. A scenario gets a FakeSdk, from Install or through
 * LogInByPhone, and the game's calls collect in it. Nothing answers those calls by itself, so the
 * scenario sends each callback with FakeSdk.Answer or NativeSdk.Deliver, at the point where the
 * game waits for it. Saw then checks the calls against expected texts, many of them cut off before
 * the arguments that don't matter, while During gives the calls of a single action.
 */
using Lanternfall.Economy;
using Lanternfall.Login;

namespace Lanternfall.Scenarios;

public sealed class PlatformScenarios
{
    /// <summary>
    /// Distinctive on purpose: the Android scenario searches the whole log for it, and a common
    /// word could match an unrelated line.
    /// </summary>
    private const string Code = "secret-authorization-code";

    [Fact]
    public void AndroidAsksForPermissionsLogsInBindsAndLogsOut() => Scenario.Run(game =>
    {
        // Installed before the boot, because the calls made at startup, such as Crash.Configure
        // and SdkInit, are expected in its record too.
        var sdk = FakeSdk.Install(Platform.Android);
        sdk.NeedsPermissions = true;
        game.Boot();
        game.WaitForText("needs access to storage");
        game.Click("OKButton");
        // Cleared before the callback, so that a check made on the answer finds the permissions
        // granted.
        sdk.NeedsPermissions = false;
        FakeSdk.Answer("AndroidPermissionResults");
        // The login button can't be clicked while the first SDK login is unanswered. It can once
        // that login has failed, and clicking it makes the second VantorLogIn in the list below.
        Assert.False(game.CanClick("LogInUI_Method(Clone)"));

        game.ExpectError("LogInFail");
        FakeSdk.Answer("LogInFail", "cancelled");
        game.Screenshot("login-method");
        game.Click("LogInUI_Method(Clone)");
        FakeSdk.Answer("LogIn", Code);
        game.LogIn();
        sdk.Saw(
            "Crash.Configure(主干|1.0.0.1|", "Crash.Init", "SdkInit(True)",
            "Notifications.CancelAll", "Notifications.RegisterChannel",
            "checkPermission", "VantorLogIn", "AfEvent(sdklogin|{'Status':'fail'})", "VantorLogIn", "USdkPayInfo([",
            "VantorAccountBindInfo", "Crash.SetUserId(10000)",
            "bdcEvent({'event_id':'20006','event_name':'角色创建','server_id':'2','user_id':'0','role_id':'10000',",
            "bdcEvent({'event_id':'20008'", "FirebaseEvent(GP_Game_Login|{'UID':'10000','Server':'2'})",
            "bdcEvent({'event_id':'20009'");
        Assert.DoesNotContain(game.Logged, line => line.Contains(Code));

        game.OpenAccountPage();
        game.Screenshot("account-android");
        game.Click("Google");
        game.Screenshot("account-binding");
        FakeSdk.Answer("AccountBindFail");
        // A failed binding must leave the button usable: this second click accounts for the second
        // VantorAccountGoogleBind.
        game.Click("Google");
        FakeSdk.Answer("AccountBindSuccess", "2");
        game.Click("LogOutBtn");
        Assert.True(game.Shows("TypeImage") && !game.Shows("Facebook") && Application.QuitRequested);
        sdk.Saw("VantorAccountGoogleBind", "VantorAccountGoogleBind", "VantorLogOut");
    });

    [Fact]
    public void IosReadsBindingsPaysAndReachesSupport() => Scenario.Run(game =>
    {
        var sdk = LogInByPhone(game, Platform.IOS);
        // The bindings come as loose text. Spaces and line breaks are tolerated, Facebook wins
        // where Game Center is bound as well, a piece without a value is passed over, and a value
        // that is no number, as in fbBind=x, counts as unbound and leaves a guest.
        foreach (var (bindings, type) in new[]
        {
            ("{\n appleBind = 0;\n fbBind = 1;\n gcBind = 1;\n}", USdkAccountType.Facebook),
            ("nonsense;gcBind=1", USdkAccountType.GameCenter),
            ("appleBind=0;fbBind=x;", USdkAccountType.Guest),
        })
        {
            FakeSdk.Answer("AccountBindInfo", bindings);
            Assert.Equal(type, PlatformSdkManager.Instance.GetVantorLogInType());
        }

        game.OpenAccountPage();
        Assert.False(game.Shows("Google"));
        game.Click("AppleBind");
        // Only four of the seven values reach the SDK: the price "1" and the two empty ones don't
        // appear in sdkPay(gems|order|extra|url).
        Messenger.Broadcast(
            EconomyEvents.MSG_RECHARGE_VANTORPAY, new RechargeSystem.RechargeInfo("gems", "order", "1", "", "", "extra", "url"));
        NativeSdk.Deliver("SupportManager", "OnSupportInitialized");
        SupportManager.Instance!.ShowSupportView();
        MobileNotificationsSystem.Instance.SendNotification(NotifyType.Hatch, "Egg", "It hatched", DateTime.UnixEpoch);
        // The cancellation has to name the id under which the notification was scheduled, which is
        // 1 in both expected calls.
        MobileNotificationsSystem.Instance.ClearNotification(NotifyType.Hatch);
        sdk.Saw(
            "sdkInit", "Support.Init", "sdkBindInfo", "sdkBindAppleId", "sdkPay(gems|order|extra|url)", "Support.SetLanguage(en)",
            "Support.ShowFaq(", "Notifications.Schedule(channel_id|NotificationInfo { SendId = 1", "Notifications.Cancel(1)");
        Assert.DoesNotContain(sdk.Calls, call => call.Contains("GP_"));
    });

    [Fact]
    public void MilestonesGoToTheirChannels() => Scenario.Run(game =>
    {
        // The cases run in order on one login, so state carries over: the first HatchFirst sends
        // two events and the second none. The tower's argument is one below the level reported, so
        // 4 gives Tower_Level_5, while 1 sends nothing.
        var sdk = LogInByPhone(game, Platform.Android);
        var platform = PlatformSdkManager.Instance;
        (Action Reach, string[] Sent)[] cases =
        [
            (() => platform.TowerLevelEventActive(4),
                ["FirebaseEventNoParams(GP_Tower_Level_5)", "AfEventNoParams(Tower_Level_5)"]),
            (() => platform.TowerLevelEventActive(1), []),
            (() => platform.ChapterCross(1, 7), ["AfEvent(Pass Chapter 1|{'first_ridido':'7'})"]),
            (() => platform.ChapterCross(3, 0), []),
            (platform.HatchFirst, ["AfEventNoParams(Breed_success)", "FirebaseEventNoParams(GP_Breed_success)"]),
            (platform.HatchFirst, []),
            (() => platform.CheckGameHotUpDate(0), ["AfEvent(hotupdate|{'Status':'pass'})"]),
            (() => platform.BdcEvent([]), []),
            (() => platform.PlayerLevel(20), ["FirebaseEventNoParams(GP_Reach_Level_20)", "AfEventNoParams(Reach_Level_20)"]),
            (() => platform.Finish_Fairyland(1), []),
        ];
        // Compares whole calls, their number and their order, so an extra event fails a case, and
        // an empty list demands silence.
        Assert.All(cases, milestone => Assert.Equal(milestone.Sent, sdk.During(milestone.Reach)));

        // A tutorial's step reaches the reporter whether the tutorial reports it or its old event is raised.
        var reports = GameKernel.Need<IGameReports>();
        (Action Reach, string Step)[] steps =
        [
            (() => reports.GuideStepDone(4, 2), "'guide_id':'4','guide_num':'2'"),
            (() => Messenger.Broadcast(LoginEvents.MSG_BDCMANAGER_USERGUIDE, 5u, 3u), "'guide_id':'5','guide_num':'3'"),
        ];
        Assert.All(steps, step => Assert.Contains(
            sdk.During(step.Reach),
            call => call.StartsWith("bdcEvent({'event_id':'20012'", StringComparison.Ordinal) && call.Contains(step.Step)));

        // Unlike level 20, whose events carry no parameters, level 30 reports the crystal level as
        // well.
        platform.PlayerLevel(30);
        platform.PurchaseActive("7", "gems", "EUR", "0.99", "order", 10000);
        sdk.Saw(
            "AfEvent(Reach_Level_30|{'crystal_level':'1'})",
            "FirebaseEvent(GP_Purchase|{'content_id':'gems','currency':'EUR','revenue':'0.99','order_id':'order',",
            "AfEvent(af_purchase|{'af_content_id':'gems','af_currency':'EUR','af_revenue':'0.99','order_id':'order',");
    });

    [Fact]
    public void ADesktopSendsNothing() => Scenario.Run(game =>
    {
        // A fake is installed here too, so that a call made by mistake would be recorded; the last
        // line checks the start, the support button and the login together.
        var sdk = FakeSdk.Install(Platform.Desktop);
        game.ReachStartScreen();

        // No SDK would ever answer, so the login must not block the screen while it waits for one.
        Assert.False(UtilityWidgets.Blocking);
        game.Click("SupportBtn");
        game.WaitForText("Support isn't available");
        game.LogIn();
        Assert.Empty(sdk.Calls);
    });

    private static FakeSdk LogInByPhone(Game game, Platform platform) => FakeSdk.LogInByPhone(game, platform, Code);
}

using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Inventory;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using static Lanternfall.Protocol.MSG_CMD;
using static Lanternfall.Scenarios.WellSteps;

namespace Lanternfall.Scenarios;

/// <summary>Wishes and readings pressed while the server is frozen, and reveals that end some other way than by leaving.</summary>
public sealed class WellOutageScenarios
{
    private const string Horoscope = "HoroscopeWindow";
    private const uint StarChart = 5007;

    // How a reveal may end before the player leaves it.
    public enum RevealEnd
    {
        // Another reveal window stands where it would open, so its open is skipped.
        OpenSkipped,

        // Its window goes with every other, as a jump closes them, while the reveal is up.
        ClosedWithTheOthers,
    }

    // A wish pressed on a frozen server is given up at its wait; when the server wakes, its answer comes on the same line
    // and is shown after all: the reveal opens, the heroes are the ones in the save, and the session goes on unbroken.
    [Fact]
    public void AWishGivenUpOnAFrozenServerShowsItsRevealWhenTheAnswerComes() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(BecomeWisher);
        game.OpenWell();
        int resumptions = game.TimesSent(GameReconnectReq);
        Hold(game, () => game.Wish($"{ScrollPage}/OneBtn"), "DrawCard_TimeOut");
        game.DrawAndTurnOpened("well-late-reveal");
        Assert.Equal(1, game.TimesSent(GameLottery));
        Assert.Equal(1u, game.Stored.Well.PoolOf(ScrollPool).Count);
        Assert.Equal(resumptions, game.TimesSent(GameReconnectReq));
        game.LeaveReveal();
        game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
        game.AssertDrawsAreTheServers();
    });

    // A wish, free or paid in diamonds, on its way as the server goes down, carried out or not: there is no line left for
    // its answer, so no tip promises that it shows once the server answers. Once the server is back and the game with it,
    // the wish is named once, and where the well's record shows it done, said with the heroes who came; the diamonds were
    // paid only for a wish that was carried out.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AWishCutByAStoppedServerIsNamedOnceTheGameIsBack(bool paid, bool carriedOut) => Scenario.Run((paid, carriedOut), static (game, run) =>
    {
        var (paid, carriedOut) = run;
        game.LogIn();
        game.Reconnect(paid ? BecomePayingWisher : BecomeWisher);
        game.OpenWell();
        Assert.True(!paid || game.Stored.CountOf(Scroll) == 0, "A scroll would pay the wish that the diamonds should.");
        var heroes = game.Stored.Heroes.Keys.ToHashSet();
        long diamonds = game.Stored.CountOf(GoodsIds.Diamond);
        game.Interfere(GameLottery, carriedOut ? new Interference.Cut(AfterHandling: true) : new Interference.Ignore());
        int heard = game.NetworkTips.Count;
        game.Wish($"{ScrollPage}/OneBtn");
        if (game.Shows<MessageDlg>())
            game.Click(game.Find<MessageDlg>().YesButton);
        game.WaitFor(() => game.TimesSent(GameLottery) == 1, what: "the wish");
        game.StopServer();
        game.Wait(3);
        game.StartServer();
        game.WaitFor(() => LoginSystem.Instance.IsReconnect || game.TimesSent(GameReconnectReq) > 0, seconds: 30, what: "the way back in");
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect && !NetworkTipsUI.IsShowing(), seconds: 60, what: "the game back");

        string named = ResBinData.Instance.GetLanguage("Network-UnansweredPresses", NetworkDefine.PressName(GameLottery)!);
        string summoned = ResBinData.Instance.GetLanguage("Network-AwaySummoned", "\u0001").Split('\u0001')[0];
        game.WaitFor(() => game.NetworkTips.Skip(heard).Any(words => words == named || words.StartsWith(summoned, StringComparison.Ordinal)),
            seconds: 30, what: "the words of what became of the wish");
        var told = game.NetworkTips.Skip(heard).ToList();
        Assert.DoesNotContain(told, words => words.Contains(ResBinData.Instance.GetLanguage("Network-MayBeDone"), StringComparison.Ordinal));
        var came = game.Stored.Heroes.Where(hero => !heroes.Contains(hero.Key)).ToList();
        Assert.Equal(carriedOut, came.Count > 0);
        Assert.Equal(paid && carriedOut, game.Stored.CountOf(GoodsIds.Diamond) < diamonds);
        if (carriedOut)
        {
            string name = ResBinData.Instance.GetLanguage(ResBinData.Instance.GetRoleById(came[0].Value.RoleId)!.RoleName);
            Assert.Single(told, words => words.StartsWith(summoned, StringComparison.Ordinal) && words.Contains(name, StringComparison.Ordinal));
        }
        else
        {
            Assert.Single(told, words => words == named);
        }
        game.Screenshot($"well-stopped-{(paid ? "paid" : "free")}-{(carriedOut ? "done" : "undone")}-said", settle: 1);
    });

    // The same for a reading of the stars: its answer, late, gathers the rewards and shows them.
    [Fact]
    public void AReadingGivenUpOnAFrozenServerIsShownWhenTheAnswerComes() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenHoroscopeWithAChart();
        Hold(game, () => game.Click($"{Horoscope}/Panel/View/Btn_1"), "Horoscope_TimeOut");
        game.WaitFor(() => game.Shows($"{Horoscope}/ModelRoot/Camera/Bg/Tips"), what: "the gathering of the late reading");
        Assert.Equal(0, game.Stored.CountOf(StarChart));
        game.Click($"{Horoscope}/ModelRoot/Camera/Bg");
        game.SeeNewHeroes(game.Shows<GainRewardPopup2>);
        game.WaitFor(() => game.Shows("GainRewardPopup2/UI_zhanbuhuode/btnGet"));
        Assert.Equal(1, game.TimesSent(GameLottery));
    });

    // However a reveal ends, its state ends with it: the next wish, with the server well, shows its own reveal. The first
    // answer comes while the server holds it, within the wait or, frozen, past it.
    [Theory]
    [InlineData(RevealEnd.OpenSkipped, false)]
    [InlineData(RevealEnd.OpenSkipped, true)]
    [InlineData(RevealEnd.ClosedWithTheOthers, false)]
    [InlineData(RevealEnd.ClosedWithTheOthers, true)]
    public void AfterARevealEndedUnseenTheNextWishShowsItsOwn(RevealEnd end, bool frozen) => Scenario.Run((end, frozen), (game, run) =>
    {
        var (end, frozen) = run;
        game.LogIn();
        game.Reconnect(BecomeWisher);
        game.OpenWell();
        Hold(game, () =>
        {
            game.Wish($"{ScrollPage}/OneBtn");
            if (end == RevealEnd.OpenSkipped)
                Lanternfall.UI.Windows.Open(WindowType.LotteryScene, MainSceneManager.Instance.customNode);
        }, frozen ? "DrawCard_TimeOut" : null);

        if (end == RevealEnd.ClosedWithTheOthers)
        {
            game.WaitFor(() => game.Shows<DrawCardMgr>() && game.Shows(TurnButton));
            MainSceneManager.Instance.CloseAllWindow();
        }
        else
        {
            game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn") || !game.Shows(Window), what: "the skipped reveal to end");
            game.Frames(2);
            MainSceneManager.Instance.CloseWindow(WindowType.LotteryScene, game.Find("LotteryFakeUI"));
        }

        game.WaitFor(() => Scenes.Find(DrawCardMgr.SceneName) is null && !MainSceneManager.Instance.IsLoading(WindowType.LotteryScene));
        foreach (var stray in game.All<DrawCardMgr>())
            Assert.Fail($"A reveal stayed: {stray.SceneObject.Path}");
        if (!game.Shows(Window))
            game.OpenWell();
        else
            game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
        game.DrawAndTurn($"{ScrollPage}/OneBtn", $"well-reveal-after-{end}".ToLowerInvariant());
        Assert.Equal(2u, game.Stored.Well.PoolOf(ScrollPool).Count);
        game.LeaveReveal();
        game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
    });

    // The heroes of ten wishes, answered in time or after the wait, are the well's to reveal: a reading of the stars after
    // them shows only what it gave, and none of them is ever revealed again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReadingAfterTenWishesRevealsOnlyWhatItGave(bool frozen) => Scenario.Run(frozen, (game, frozen) =>
    {
        const uint GoldEntry = 410101;
        game.LogIn();
        game.Reconnect(turn =>
        {
            BecomeWisher(turn);
            MainLine.ClearUpTo(turn, 105);
            Bag.Grant(turn, StarChart, 1);
            turn.Player.Well.Astrology = 1;
        });
        game.OpenWell();
        if (frozen)
        {
            Hold(game, () => game.Wish($"{ScrollPage}/TenBtn"), "DrawCard_TimeOut");
            game.DrawAndTurnOpened("well-late-ten");
        }
        else
            game.DrawAndTurn($"{ScrollPage}/TenBtn", "well-ten-before-reading");
        game.LeaveReveal();
        game.WaitFor(() => game.Shows<GainRewardPopup>() || game.CanClick($"{ScrollPage}/OneBtn"));
        if (game.Shows<GainRewardPopup>())
        {
            game.Click("GainRewardPopup/btnOK");
            game.WaitUntilGone("GainRewardPopup");
        }
        game.WaitFor(() => game.CanClick($"{ScrollPage}/OneBtn"));
        game.Press(Key.Escape);
        game.WaitUntilGone(Window);

        game.ClickBuilding("Horoscope");
        game.WaitFor(() => game.CanClick($"{Horoscope}/Panel/View/Btn_1"));
        game.Interfere(GameLottery, new Interference.Answer(new ScLottery { LotteryItemId = { GoldEntry } }));
        game.Click($"{Horoscope}/Panel/View/Btn_1");
        game.WaitFor(() => game.Shows($"{Horoscope}/ModelRoot/Camera/Bg/Tips"));
        game.Click($"{Horoscope}/ModelRoot/Camera/Bg");
        game.WaitFor(() => game.Shows<HeroNewUI>() || game.Shows("GainRewardPopup2/UI_zhanbuhuode/btnGet"));
        Assert.False(game.Shows<HeroNewUI>(), "a reading of gold revealed a hero");
        game.Wait(0.5f);
        game.Screenshot(frozen ? "horoscope-after-late-ten" : "horoscope-after-ten");
    });

    // The server holds the request that the press sends a while or, frozen, past its wait, until the client has said that
    // it gave no answer.
    private static void Hold(Game game, Action press, string? givenUpTip)
    {
        var wake = new TaskCompletionSource();
        game.Interfere(GameLottery, new Interference.Hold(wake.Task));
        int sent = game.TimesSent(GameLottery);
        press();
        game.WaitFor(() => game.TimesSent(GameLottery) > sent);
        if (givenUpTip is null)
            game.Wait(1);
        else
            game.WaitForText(ResBinData.Instance.GetLanguage(givenUpTip));
        game.LetGo(wake);
    }
}

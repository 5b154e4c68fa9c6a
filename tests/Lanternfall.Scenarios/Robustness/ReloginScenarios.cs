using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.MainBattle;
using Lanternfall.Social;
using static Lanternfall.Social.MailEnum;

namespace Lanternfall.Scenarios;

/// <summary>What a full login after a lost connection says of the presses it dropped, and where it leaves the player.</summary>
public sealed class ReloginScenarios
{
    private const uint SuppliesSlot = 5;
    private const uint Marigold = 1001;
    private const string FriendsQuit = "FriendManageWindow(Clone)/UICanvas/QuitGrid/QuitBtn";

    public enum Press
    {
        MarketBuy,
        MailTake,
        StageFight,
        ChestClaim,
        FriendCollect,
    }

    public enum Place
    {
        Mail,
        SeniorArena,
        Formation,
    }

    // A press that the server never read, while something else moved its record and brought gold meanwhile: the slot's
    // stock, the letter's state, the stage and the idle clock are each its own record, and gold that came from elsewhere is no sign that the
    // press was carried out. After the login it is named as unanswered, in the player's words, never said as done, and the
    // words stay long enough to be read.
    // The windows that come back are also looked at in German on a 4:3 screen.
    [Theory]
    [InlineData(Press.MarketBuy, false)]
    [InlineData(Press.MailTake, false)]
    [InlineData(Press.StageFight, false)]
    [InlineData(Press.ChestClaim, false)]
    [InlineData(Press.FriendCollect, false)]
    [InlineData(Press.MarketBuy, true)]
    [InlineData(Press.MailTake, true)]
    [InlineData(Press.FriendCollect, true)]
    public void APressNotCarriedOutIsNamedUnansweredWhateverElseCame(Press press, bool german) => Scenario.Run((press, german), static (game, look) =>
    {
        var (press, german) = look;
        var (command, phrase, doneKey) = press switch
        {
            Press.MarketBuy => (MSG_CMD.GameShopBuyGoods, "Network-PressShopBuy", "Network-AwayBought"),
            Press.MailTake => (MSG_CMD.GameOpenMailAttach, "Network-PressMailTake", "Network-AwayTaken"),
            Press.StageFight => (MSG_CMD.GameFightAfkCheckPoint, "Network-PressStageFight", "Network-AwayWon"),
            Press.FriendCollect => (MSG_CMD.GameFriendCollect, "Network-PressFriendCollect", null),
            _ => (MSG_CMD.GameAfkAward, "Network-PressIdleClaim", "Network-AwayClaimed"),
        };
        if (press == Press.MarketBuy)
        {
            game.OpenMarket();
        }
        else if (press == Press.FriendCollect)
        {
            // A resident friend has sent the player his points today, which the player collects from the friends' list.
            game.LogIn();
            game.ChangeStored(turn => turn.Records.Put(turn.Player.Uid, new FriendBook
            {
                Friends = [Marigold],
                GiftsFrom = [Marigold],
                Day = Resets.Day(turn.Now),
            }));
            game.OpenFriends();
        }
        else
        {
            game.LogIn();
            game.Prepare(press == Press.StageFight ? 202 : 0, heroLevel: 60);
            game.ChangeStored(turn => turn.Player.Idle.CollectedAt -= 3600);
            game.Reconnect(_ => { });
            game.ReturnToIdleScreen();
        }

        if (german)
            Display.GermanNarrowest.Apply(game);
        int letters = LettersHolding(game);
        void PressIt()
        {
            switch (press)
            {
                case Press.MarketBuy:
                    game.Click(game.CellOf(SuppliesSlot).SceneObject.Child("btnBuy"));
                    game.Click("ConfirmBuyPanel/board/btnConfirm");
                    break;
                case Press.MailTake:
                    game.OpenMail();
                    game.Wait(1);
                    game.Click("OnekeyCollection");
                    break;
                case Press.StageFight:
                    game.OpenNextStage();
                    game.StartFight();
                    break;
                case Press.FriendCollect:
                    game.WaitFor(() => FriendScenarios.CellOf(game, Marigold) is { } row && row.Child<Button>("Buttons/GetFriendNumBtn").Interactable);
                    game.Click(FriendScenarios.CellOf(game, Marigold)!.Child("Buttons/GetFriendNumBtn"));
                    break;
                default:
                    game.Click("RewardGet");
                    break;
            }
        }

        var stage = game.Stored.ClearedStage;

        LeaveUnanswered(game, command, PressIt, turn =>
        {
            Bag.Grant(turn, GoodsIds.Gold, 300);
            if (press == Press.StageFight)
                turn.Player.ClearedStage = (uint)MainLine.NextStage(turn)!.Id;
            if (press == Press.ChestClaim)
                turn.Player.Idle.CollectedAt = turn.UnixNow;
        });

        string named = ResBinData.Instance.GetLanguage(phrase);
        string said = ResBinData.Instance.GetLanguage("Network-UnansweredPresses", named);
        string doneOpening = doneKey is null ? said : ResBinData.Instance.GetLanguage(doneKey, "\u0001", "\u0001").Split('\u0001')[0];
        game.WaitForMainScene();
        game.WaitFor(() => game.NetworkTips.Any(words => words.Contains(said, StringComparison.Ordinal) || words.Contains(doneOpening, StringComparison.Ordinal)), what: "the login's words");
        string told = string.Join("\n", game.NetworkTips);
        if (doneKey is not null)
            Assert.DoesNotContain(doneOpening, told, StringComparison.Ordinal);
        Assert.Contains(said, told, StringComparison.Ordinal);
        game.WaitForText(said);
        var tip = Assert.Single(game.All<MessageTips>(), shown => shown.ContentLabel.Value.Contains(said, StringComparison.Ordinal));

        // The window that the press was made in comes back at once beneath the words, which cover none of it.
        Func<bool>? back = press switch
        {
            Press.MailTake => () => game.Shows<MailUI>() && game.CanClick("OnekeyCollection"),
            Press.MarketBuy => () => game.Shows<RefreshShopUI>() && game.CanClick("board/btnRefresh"),
            Press.FriendCollect => () => game.CanClick(FriendsQuit) && FriendScenarios.CellOf(game, Marigold) is not null,
            _ => null,
        };
        if (back is not null)
            game.AssertBackBeneathTheWords(said, back, $"the window of the {press}");
        game.Screenshot($"relogin-unanswered-{press}{(german ? "-de" : "")}", settle: 1);
        game.AssertTipCoversNothing(said);
        Assert.Equal(1, game.TimesSent(command));

        // The words are read at a reader's pace, in the game's time: more than the few seconds that they used to stay.
        float reading = MessageTips.ReadingSeconds(tip.ContentLabel.Value);
        Assert.True(reading > 10, $"{reading} s to read \"{tip.ContentLabel.Value}\"");
        game.Wait(reading - 2);
        Assert.True(game.ShowsText(said), "The words went before they could be read.");
        game.WaitFor(() => !game.ShowsText(said), seconds: 5, what: "the words to go once read");

        switch (press)
        {
            // The letters still hold their goods, as the mail window, open again after the login, shows.
            case Press.MailTake:
                Assert.True(game.Shows<MailUI>());
                Assert.Equal(letters, LettersHolding(game));
                Assert.Equal(letters, game.Stored.Mail.Mails.Count(letter => letter.HasUntaken));
                Assert.True(game.CanClick("OnekeyCollection"));
                game.Screenshot("relogin-unanswered-letters-full");
                break;
            // The Market comes back, its slot not bought.
            case Press.MarketBuy:
                Assert.True(game.Shows<RefreshShopUI>());
                Assert.Equal(0u, game.CellOf(SuppliesSlot).ShopSubItem.Num);
                break;
            case Press.StageFight:
                Assert.NotEqual(stage, game.Stored.ClearedStage);
                break;
            // The friends' list comes back as the others do, rather than staying closed with general words.
            case Press.FriendCollect:
                Assert.True(game.CanClick(FriendsQuit));
                Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage(WindowReturns.ClosedKey)));
                break;
        }
    });

    // A freeze that breaks the line, after which the server no longer knows the session: the full login resets every
    // screen, and opens again over the new town the window that the player was in, the senior arena's ladder within its
    // hub and the main line's formation among them.
    [Theory]
    [InlineData(Place.Mail)]
    [InlineData(Place.SeniorArena)]
    [InlineData(Place.Formation)]
    public void AFreezeBringsThePlayerBackToTheWindowHeWasIn(Place place) => Scenario.Run(place, static (game, place) =>
    {
        game.LogIn();
        Func<bool> there;
        switch (place)
        {
            case Place.Mail:
                game.OpenMail();
                there = () => game.Shows("mailWindowUI(Clone)/QuitGrid/QuitBtn");
                break;
            case Place.SeniorArena:
                game.Reconnect(turn =>
                {
                    turn.Player.NickName = "Wren";
                    MainLine.ClearUpTo(turn, 110);
                });
                game.ClickBuilding("Arena");
                game.Click("TabItemAdvancedArenaBtn");
                game.Click("ParticipateBtn");
                there = () => game.Shows("ArenaArenaRankingPanel(Clone)") && !game.Shows("ArenaTabInterfacePanel(Clone)");
                break;
            default:
                OpenTheNextStage(game);
                there = () => BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true, FmtType: FMT_TYPE.FmtAfkCheckPoint }
                    && game.CanClick("StartFightBtn");
                break;
        }

        game.WaitFor(there, what: "the window");
        Freeze(game);

        game.WaitForMainScene();
        game.WaitFor(there, seconds: 30, what: "the window again after the login");
        game.Wait(1);
        game.Screenshot($"relogin-back-in-{place}");
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage(WindowReturns.ClosedKey)));
    });

    // A battle can't be taken up again, nor its result: the login says so once, rather than leaving the player on the idle
    // screen unawares.
    [Fact]
    public void ABattleBrokenOffByAFreezeIsSaidToBeOver() => Scenario.Run(game =>
    {
        game.LogIn();
        OpenTheNextStage(game);
        if (game.CanClick("SkipToggle") && MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtAfkCheckPoint))
            game.Click("SkipToggle");
        game.StartFight();
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameFightAfkCheckPoint) == 1);
        game.Wait(1);
        Freeze(game);

        string said = ResBinData.Instance.GetLanguage("Network-BattleNotBack");
        game.WaitForMainScene();
        game.WaitForText(said);
        game.Screenshot("relogin-battle-not-back", settle: 0);
        game.AssertTipCoversNothing(said);
        Assert.False(game.ShowsText(ResBinData.Instance.GetLanguage(WindowReturns.ClosedKey)));
    });

    // The formation was open for a stage that something else won while the line was down: it can't come back for that
    // stage, and the login says why rather than leaving the player on the idle screen unawares.
    [Fact]
    public void AFormationWhoseStageWasWonMeanwhileSaysWhyItStaysClosed() => Scenario.Run(game =>
    {
        game.LogIn();
        OpenTheNextStage(game);
        game.WaitFor(() => BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true } && game.CanClick("StartFightBtn"), what: "the formation");
        Freeze(game, turn => turn.Player.ClearedStage = (uint)MainLine.NextStage(turn)!.Id);

        string said = ResBinData.Instance.GetLanguage("Network-StageNotBack");
        game.WaitForMainScene();
        game.WaitForText(said);
        game.Screenshot("relogin-stage-not-back", settle: 0);
        game.AssertTipCoversNothing(said);
        Assert.False(BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true });
    });

    // A player further along the line, back on the idle screen, opens the formation of his next stage.
    private static void OpenTheNextStage(Game game)
    {
        game.Prepare(202, heroLevel: 60);
        game.Reconnect(_ => { });
        game.ReturnToIdleScreen();
        game.OpenNextStage();
    }

    private static int LettersHolding(Game game) =>
        MailSystem.Instance.SystemMailInfoDic.Values.Count(mail => mail is { HasRewards: true, MailStatus: not MailStatus.REWARDED });

    // The server freezes for 20 s: a request of the mailbox's that it leaves unanswered breaks the line, and the game logs
    // in anew once the server answers again; what else changes the stored player meanwhile is done as the login begins.
    private static void Freeze(Game game, Action<Turn>? meanwhile = null)
    {
        game.Weather = _ => new Interference.Ignore();
        MailSystem.Instance.SendMsgForGetMailInfo();
        game.WaitFor(() => LoginSystem.Instance.IsReconnect, seconds: 30, what: "the full login");
        if (meanwhile is not null)
            game.ChangeStored(meanwhile);
        game.Wait(10);
        game.Weather = null;
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 60, what: "the login");
    }

    // The server never reads the press, which waits past its time and breaks the line; while the full login that follows
    // is on its way, the stored player is changed by something else.
    private static void LeaveUnanswered(Game game, MSG_CMD command, Action press, Action<Turn> meanwhile)
    {
        var login = new TaskCompletionSource();
        game.Interfere(command, new Interference.Ignore());
        game.Interfere(MSG_CMD.GameLoginReq, new Interference.Hold(login.Task));
        int logins = game.TimesSent(MSG_CMD.GameLoginReq);
        press();
        game.WaitFor(() => game.TimesSent(command) == 1);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > logins && LoginSystem.Instance.IsReconnect, seconds: 30, what: "the full login");
        game.ChangeStored(meanwhile);
        game.LetGo(login);
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 30, what: "the login");
    }
}

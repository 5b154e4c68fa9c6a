using System.Text.RegularExpressions;
using Lanternfall.Economy;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.MainBattle;

namespace Lanternfall.Scenarios;

/// <summary>A server that freezes while the player waits on it: what the screen says of the presses that it left.</summary>
public sealed class OutageScenarios
{
    private const uint SuppliesSlot = 5;
    private const uint MarketShop = 1001;

    // A purchase held by a frozen server past its wait breaks the line: the player hears at once that the game gets back in
    // step. The server carries it out meanwhile, and after the full login the purchase is said in the Market's words, once,
    // over the screens come back rather than over the still that pictured them before, clear of every other word.
    [Fact]
    public void APurchaseThatAFreezeLeftUnansweredIsSaidAfterTheLogin() => Scenario.Run(game =>
    {
        game.OpenMarket();
        var bag = BagOf(game);
        FreezePastTheWait(game, MSG_CMD.GameShopBuyGoods, () =>
        {
            game.Click(game.CellOf(SuppliesSlot).SceneObject.Child("btnBuy"));
            game.Click("ConfirmBuyPanel/board/btnConfirm");
        }, "outage-market-give-up");

        string said = WaitForWords(game, "Network-AwayBought", GainsSince(game, bag));
        Assert.False(ScreenStill.Shows, "The words stand over a still of the screens from before the purchase.");
        game.WaitForMainScene();
        game.Screenshot("outage-market-said-town", settle: 0);
        game.AssertTipCoversNothing(said);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameShopBuyGoods));
    });

    // The experience book bought on a frozen server, which carries it out: once the game is back, the words say that it was
    // bought while the Market, come back, shows the slot's count as the server keeps it, from the frame that they show on.
    [Fact]
    public void APurchaseSaidAsBoughtShowsOnItsSlotAsTheWordsShow() => Scenario.Run(game =>
    {
        const uint BookSlot = 2;
        game.OpenMarket();
        FreezePastTheWait(game, MSG_CMD.GameShopBuyGoods, () =>
        {
            game.Click(game.CellOf(BookSlot).SceneObject.Child("btnBuy"));
            game.Click("ConfirmBuyPanel/board/btnConfirm");
        }, "outage-market-book-give-up");

        string opening = ResBinData.Instance.GetLanguage("Network-AwayBought", "\u0001").Split('\u0001')[0];
        string Kept()
        {
            var slot = game.Stored.Shops[MarketShop].Slots[BookSlot];
            var offer = ResBinData.Instance.GetShopSubItemById(slot.SubItemId)!;
            return $"{RefreshShopRules.Remaining(slot.Bought, offer.MaxNum)}/{offer.MaxNum}";
        }
        string? Shown() => game.All<RefreshShopItem>()
            .FirstOrDefault(cell => cell.idx == BookSlot && cell.SceneObject.ActiveInHierarchy)?.SceneObject.Child<Text>("remainCountText").Value;
        string? shownThen = AsTheWordsShow(game, opening, Shown, "the words of the purchase");
        game.WaitFor(() => Shown() is not null, seconds: 30, what: "the Market back");
        Assert.Equal(Kept(), Shown());
        Assert.True(shownThen == Kept(), $"The words showed over the book's slot at {shownThen ?? "nothing yet"}, which the server keeps at {Kept()}.");
        game.Screenshot("outage-market-book-said", settle: 0);
    });

    // A letter after the first, taken on a frozen server that carries the take out: once the game is back the Mail comes
    // back on that letter, and from the frame that the words say it was taken, a Mail that shows shows it taken.
    [Fact]
    public void ALetterSaidAsTakenShowsTakenAsTheWordsShow() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenMail();
        game.Wait(1);
        var mails = Lanternfall.Social.MailSystem.Instance.SystemMailInfoDic;
        uint letter = mails.Keys.Skip(1).First(id => mails[id].HasRewards);
        game.Click(game.All<Lanternfall.Social.SystemMailItem>().Single(cell => cell.CommonData == letter).SceneObject);
        game.WaitFor(() => game.CanClick("StmReceive"), what: "the letter's Take");
        FreezePastTheWait(game, MSG_CMD.GameOpenMailAttach, () => game.Click("StmReceive"), "outage-mail-take-give-up");

        string opening = ResBinData.Instance.GetLanguage("Network-AwayTaken", "\u0001").Split('\u0001')[0];
        (bool Mail, uint Reading, bool Take) Now()
        {
            var inspector = game.All<Lanternfall.Social.SystemMailInspector>().FirstOrDefault(shown => shown.SceneObject.ActiveInHierarchy);
            return (inspector is not null, inspector?.MailId ?? 0, game.Shows("StmReceive"));
        }
        var then = AsTheWordsShow(game, opening, Now, "the words of the take");
        game.WaitForMainScene();
        game.WaitFor(() => Now().Mail && !WindowReturns.Pending, seconds: 30, what: "the Mail back");
        game.Wait(1);
        Assert.Equal((true, letter, false), Now());
        Assert.True(!then.Mail || (then.Reading == letter && !then.Take), $"The words showed over the Mail at {then}.");
        game.Screenshot("outage-mail-take-said", settle: 0);
    });

    // A second purchase asked while the game gets back in step waits behind the login and ends with the Market that the
    // login closes, unsent: the first is said as bought, and the press is named as well, so that the player can try it again.
    // The Market stays masked while its first purchase waits, so the second is asked as its Buy asks it, for the window.
    [Fact]
    public void APurchasePressedWhileTheGameGetsBackInStepIsNotSaidAsBought() => Scenario.Run(game =>
    {
        game.OpenMarket();
        var bag = BagOf(game);
        var thaw = new TaskCompletionSource();
        var login = new TaskCompletionSource();
        game.Interfere(MSG_CMD.GameShopBuyGoods, new Interference.Late(thaw.Task));
        game.Interfere(MSG_CMD.GameLoginReq, new Interference.Hold(login.Task));
        game.Click(game.CellOf(SuppliesSlot).SceneObject.Child("btnBuy"));
        game.Click("ConfirmBuyPanel/board/btnConfirm");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameShopBuyGoods) == 1);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > 0 && LoginSystem.Instance.IsReconnect, seconds: 30, what: "the full login");
        thaw.SetResult();
        var cell = game.CellOf(SuppliesSlot);
        Assert.Equal(NetworkTipsUI.ShowState.waiting, NetworkTipsUI.NetWorkShowState);
        var market = game.Find<RefreshShopUI>();
        RefreshShopSystem.Buy(MarketShop, SuppliesSlot, cell.ShopSubItem, () => { _ = market.IsAlive; }, refused => { _ = market.IsAlive; });
        game.LetGo(login);
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 30, what: "the login");

        var gains = GainsSince(game, bag);
        game.WaitForMainScene();
        string said = WaitForWords(game, "Network-AwayBought", gains);
        var tip = game.All<MessageTips>().Single(shown => shown.ContentLabel.Value.Contains(said, StringComparison.Ordinal)).ContentLabel.Value;
        game.Screenshot("outage-second-purchase-said", settle: 0);
        Assert.Contains(NetworkDefine.PressName(MSG_CMD.GameShopBuyGoods)!, tip, StringComparison.Ordinal);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameShopBuyGoods));
    });

    // A main-line fight that the server fought while frozen: after the login the idle screen stands at the next stage, and
    // the words say the stage won and what it brought. The idle income's rise waits until they have gone.
    [Fact]
    public void AFightThatAFreezeLeftUnansweredIsSaidAfterTheLogin() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(202, heroLevel: 60);
        game.Reconnect(_ => { });
        game.ReturnToIdleScreen();
        var bag = BagOf(game);
        uint cleared = game.Stored.ClearedStage;
        game.OpenNextStage();
        FreezePastTheWait(game, MSG_CMD.GameFightAfkCheckPoint, game.StartFight, "outage-fight-give-up");

        Assert.NotEqual(cleared, game.Stored.ClearedStage);
        var won = ResBinData.Instance.GetAfkCheckPointById((int)game.Stored.ClearedStage)!;
        var gains = GainsSince(game, bag);
        game.WaitForMainScene();
        string said = WaitForWords(game, "Network-AwayWon", gains, $"{won.ChapterId}-{won.VerseId}");
        game.ReturnToIdleScreen();
        game.Screenshot("outage-fight-said", settle: 0);
        game.AssertTipCoversNothing(said);

        // The rise of the idle income that a victory brings waits for the words to go rather than lie over them.
        RewardUpTips.Create(CommonRoots.FloatingTips);
        game.Frames(2);
        Assert.False(RewardUpTips.Shows);
        game.WaitFor(() => !game.ShowsText(said), what: "the words to go");
        game.WaitFor(() => RewardUpTips.Shows, what: "the rise of the idle income");
        Assert.Equal(game.Stored.ClearedStage, VirtualBattleSystem.Instance.afkCheckPointId);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameFightAfkCheckPoint));
    });

    // A purchase carried out by a server that froze before it answered, and an idle chest claim written behind it that the
    // frozen server never read, dropped by the same login: the purchase is said, once, and the claim is named as unanswered,
    // not said to have brought the purchase's goods.
    [Fact]
    public void OfTwoPressesThatAFreezeLeftUnansweredOnlyTheOneCarriedOutIsSaid() => Scenario.Run(game =>
    {
        game.OpenMarket(turn => turn.Player.Idle.CollectedAt -= 3600);
        var bag = BagOf(game);
        FreezePastTheWait(game, MSG_CMD.GameShopBuyGoods, () =>
        {
            game.Click(game.CellOf(SuppliesSlot).SceneObject.Child("btnBuy"));
            game.Click("ConfirmBuyPanel/board/btnConfirm");
            Messenger.Broadcast(MainBattleEvents.MSG_GET_AFK_AWARD);
        }, "outage-two-presses-give-up");

        var gains = GainsSince(game, bag);
        game.WaitForMainScene();
        string said = WaitForWords(game, "Network-AwayBought", gains);
        var tip = game.All<MessageTips>().Single(shown => shown.ContentLabel.Value.Contains(said, StringComparison.Ordinal)).ContentLabel.Value;
        game.Screenshot("outage-two-presses-said", settle: 0);
        game.AssertTipCoversNothing(said);
        foreach (var gain in gains)
            Assert.Single(Regex.Matches(tip, Regex.Escape(gain) + @"(?!\d)"));
        Assert.DoesNotContain(ResBinData.Instance.GetLanguage("Network-AwayClaimed", "\u0001").Split('\u0001')[0], tip, StringComparison.Ordinal);
        Assert.Contains(NetworkDefine.PressName(MSG_CMD.GameAfkAward)!, tip, StringComparison.Ordinal);
        Assert.Equal(0, game.TimesSent(MSG_CMD.GameAfkAward));
    });

    // The mail's Take all, frozen past its wait: what the letters gave is said after the login.
    [Fact]
    public void AMailTakeThatAFreezeLeftUnansweredIsSaidAfterTheLogin() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenMail();
        game.Wait(1);
        var bag = BagOf(game);
        FreezePastTheWait(game, MSG_CMD.GameOpenMailAttach, () => game.Click("OnekeyCollection"), "outage-mail-give-up");

        var gains = GainsSince(game, bag);
        game.WaitForMainScene();
        string said = WaitForWords(game, "Network-AwayTaken", gains);
        game.Screenshot("outage-mail-said", settle: 0);
        game.AssertTipCoversNothing(said);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameOpenMailAttach));
    });

    // The idle chest's claim is sent by the idle battle's service, not by a window: cut after the server has paid it and
    // frozen a while, it is named all the same, and what it gave is said.
    [Fact]
    public void AnIdleChestClaimCutOffIsSaidAfterTheLogin() => Scenario.Run(game =>
    {
        game.ExpectError("回包为空");
        game.LogIn();
        game.ReturnToIdleScreen();
        game.ChangeStored(turn => turn.Player.Idle.CollectedAt -= 3600);
        game.Reconnect(_ => { });
        game.ReturnToIdleScreen();
        var bag = BagOf(game);
        game.Interfere(MSG_CMD.GameAfkAward, new Interference.Cut(AfterHandling: true));
        game.Click("RewardGet");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameAfkAward) == 1);
        game.StopServer();
        game.Wait(3);
        game.StartServer();
        game.WaitFor(() => LoginSystem.Instance.IsReconnect, seconds: 30, what: "the full login");
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 30, what: "the login");

        var gains = GainsSince(game, bag);
        game.WaitForMainScene();
        string said = WaitForWords(game, "Network-AwayClaimed", gains);
        game.Screenshot("outage-idle-chest-said", settle: 0);
        game.AssertTipCoversNothing(said);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameAfkAward));
    });

    // An arena fight frozen past its wait: the arena's standing is not in the login's snapshot, so it is asked for after
    // the login. A fight that the server fought is said once, with its opponent, its result and the score that it left; one
    // that the server never read is only named as unanswered.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnArenaFightThatAFreezeLeftUnansweredIsSaidAfterTheLogin(bool fought) => Scenario.Run(fought, static (game, fought) =>
    {
        game.BecomeGladiator();
        game.OpenArena();
        var (before, fights) = (game.Standing().Scores, game.Standing().DayFights);
        var opponent = ArenaSteps.Opponents(game)[0];
        string name = opponent.Child<Text>("Name").Value;
        FreezePastTheWait(game, MSG_CMD.GameArenaFight, () =>
        {
            game.Click(opponent.Child("BattleBtn"));
            game.WaitForFormation();
            game.StartFight();
        }, $"outage-arena-give-up-{(fought ? "fought" : "unread")}", carriedOut: fought);

        game.WaitForMainScene();
        var after = game.Standing().Scores;
        string pressed = NetworkDefine.PressName(MSG_CMD.GameArenaFight)!;
        string said = fought
            ? ResBinData.Instance.GetLanguage(after > before ? "Network-AwayArenaWon" : "Network-AwayArenaLost", name, after, Math.Abs((long)after - before))
            : ResBinData.Instance.GetLanguage("Network-UnansweredPresses", pressed);
        game.WaitForText(said);
        game.Screenshot($"outage-arena-{(fought ? "fought" : "unread")}-said", settle: 0);
        game.AssertTipCoversNothing(said);
        var tip = Assert.Single(game.All<MessageTips>(), shown => shown.ContentLabel.Value.Contains(said, StringComparison.Ordinal)).ContentLabel.Value;
        Assert.Equal(said, tip);
        Assert.Equal(fights + (fought ? 1u : 0u), game.Standing().DayFights);
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameArenaFight));
    });

    // A player who has seen the opening and comes back through a login after a lost connection goes straight to the screen.
    [Fact]
    public void ALoginAfterALostConnectionDoesNotReplayTheOpening() => Scenario.Run(game =>
    {
        game.IsNewcomer = true;
        game.LogIn();
        game.SkipOpening();
        game.Reconnect(_ => { });
        game.Wait(3);
        game.Screenshot("outage-no-opening-again");
        Assert.False(game.Shows("Legend(Clone)"));
    });

    // A server that froze after carrying the press out: its answer doesn't come, the press waits past its time, its line
    // breaks and a full login follows, whose snapshot has what the press did. The words of the give-up come as it does.
    // One that never reads the press freezes the same way, with nothing done.
    private static void FreezePastTheWait(Game game, MSG_CMD command, Action press, string giveUpPicture, bool carriedOut = true)
    {
        var thaw = new TaskCompletionSource();
        game.Interfere(command, carriedOut ? new Interference.Late(thaw.Task) : new Interference.Ignore());
        int logins = game.TimesSent(MSG_CMD.GameLoginReq);
        press();
        game.WaitFor(() => game.TimesSent(command) == 1);
        string catchingUp = ResBinData.Instance.GetLanguage("Network-CatchingUp");
        game.WaitFor(() => game.ShowsText(catchingUp), seconds: 15, what: "the words of the give-up");
        game.Screenshot(giveUpPicture, settle: 0);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameLoginReq) > logins, seconds: 30, what: "the full login");
        thaw.SetResult();
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 30, what: "the login");
    }

    // What the screen shows in the frame that the words come up in.
    private static T AsTheWordsShow<T>(Game game, string words, Func<T> look, string what)
    {
        T seen = default!;
        game.WaitFor(() =>
        {
            if (!game.ShowsText(words))
                return false;
            seen = look();
            return true;
        }, seconds: 30, what: what);
        return seen;
    }

    private sealed record Holdings(Dictionary<uint, long> Goods, HashSet<uint> Heroes);

    private static Holdings BagOf(Game game) => new(
        game.Stored.Stacks.Values.GroupBy(stack => stack.Id).ToDictionary(kind => kind.Key, kind => kind.Sum(stack => (long)stack.Count)),
        [.. game.Stored.Heroes.Keys]);

    // What the stored bag gained, as the client names goods, and the names of the heroes that came.
    private static List<string> GainsSince(Game game, Holdings before)
    {
        var now = BagOf(game);
        var goods = now.Goods
            .Select(kind => (Row: ResBinData.Instance.GetGoodsById(kind.Key), Gain: kind.Value - before.Goods.GetValueOrDefault(kind.Key)))
            .Where(kind => kind is { Row: not null, Gain: > 0 } && (GOODS_TYPE)kind.Row!.Type is not (GOODS_TYPE.GtRidido or GOODS_TYPE.GtIcon))
            .Select(kind => GoodsDisplay.NameAndCount(kind.Row!, kind.Gain));
        var heroes = now.Heroes.Except(before.Heroes)
            .Select(id => ResBinData.Instance.GetLanguage(ResBinData.Instance.GetRoleById(game.Stored.Heroes[id].RoleId)!.RoleName));
        return [.. goods.Concat(heroes)];
    }

    // The one tip that opens with the words before the gains, and names each of them, in whatever order.
    private static string WaitForWords(Game game, string key, List<string> gains, params object[] before)
    {
        Assert.NotEmpty(gains);
        string opening = ResBinData.Instance.GetLanguage(key, [.. before, "\u0001"]).Split('\u0001')[0];
        game.WaitForText(opening);
        var tip = game.All<MessageTips>().Single(shown => shown.ContentLabel.Value.Contains(opening, StringComparison.Ordinal));
        foreach (var gain in gains)
            Assert.Contains(gain, tip.ContentLabel.Value, StringComparison.Ordinal);

        // A count of goods is written in the one form a drop's label has, " X5", with a no-break space.
        Assert.DoesNotMatch(@"(?<!\u00A0)X\d|x\d", tip.ContentLabel.Value);
        return opening;
    }
}

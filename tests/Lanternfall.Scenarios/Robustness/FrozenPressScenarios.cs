using Lanternfall.Arena;
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Login;
using Lanternfall.Social;

namespace Lanternfall.Scenarios;

/// <summary>
/// A server that stops answering while a press is on its way: for as long as the press waits the game says so in the
/// notice band, beneath the formation or the Mail that it keeps the player in, and after the full login the lasting line
/// says in words what became of it, the arena's fight named as the player's fight in the arena and the Mail's read of a
/// letter as the opening of a letter, and the arena's formation comes back against the same opponent.
/// </summary>
public sealed class FrozenPressScenarios
{
    private const float FrozenSeconds = 20;

    public enum Fight
    {
        Journey,
        Arena,
    }

    // The whole server freezes as the fight is pressed and thaws 20 s later, when it carries out what it held, just before
    // the game renews its login: each fight, sent behind the formation's save, is fought before the new snapshot is taken,
    // and told by its outcome.
    // In English, and in German on a 4:3 screen, whose longer words take more lines of the band.
    [Theory]
    [InlineData(Fight.Journey, false)]
    [InlineData(Fight.Arena, false)]
    [InlineData(Fight.Journey, true)]
    [InlineData(Fight.Arena, true)]
    public void AFightFrozenForTwentySecondsSaysSoThroughoutAndIsToldInWords(Fight fight, bool german) => Scenario.Run((fight, german), static (game, look) =>
    {
        var (fight, german) = look;
        var opponent = OpenTheFormation(game, fight);
        if (german)
            Display.GermanNarrowest.Apply(game);
        var thaw = new TaskCompletionSource();
        game.Weather = _ => new Interference.Hold(thaw.Task);
        int answered = game.TimesAnswered(LastOfThePress(fight));
        PressFight(game);
        string catchingUp = ResBinData.Instance.GetLanguage("Network-CatchingUp");
        var pressedAt = Time.Now;
        bool toldWhy = false;
        while (Time.Now - pressedAt < FrozenSeconds)
        {
            // The server thaws at the same moment however long the looks at the screen on the way take.
            game.Wait(Math.Min(0.5f, FrozenSeconds - (Time.Now - pressedAt)));
            float waited = Time.Now - pressedAt;
            Assert.True(BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true }, $"The formation went {waited:0.0} s after the press.");
            Assert.True(NetworkTipsUI.NetWorkShowState != NetworkTipsUI.ShowState.none, $"The fight stood as if unpressed {waited:0.0} s after the press.");
            Assert.False(game.CanClick("StartFightBtn"), $"The fight could be pressed again {waited:0.0} s after the press.");
            bool toldNow = game.ShowsText(catchingUp);
            Assert.True(!toldWhy || toldNow, $"The words of why nothing shows went {waited:0.0} s after the press.");
            if (toldNow && !toldWhy)
            {
                // The words lie in the band beneath the formation, which lays out above it.
                game.AssertInTheNoticeBand(catchingUp);
                game.AssertTipCoversNothing(catchingUp);
                game.Screenshot($"frozen-{fight}-waiting{(german ? "-de" : "")}", settle: 0);
            }
            toldWhy |= toldNow;
        }
        Assert.True(toldWhy, "Nothing said why the fight shows nothing yet.");
        Assert.True(LoginSystem.Instance.IsReconnect);
        game.Weather = null;
        thaw.SetResult();

        // The server carries out what it held before the game's next frame, however slow the machine: the game renews its
        // login in a few frames, and the new session that it asks for would leave the old line's requests refused. The
        // login's replies are then awaited with game time standing still, as any reply is.
        game.WaitForTheServer(() => game.TimesAnswered(LastOfThePress(fight)) > answered, "what the press sent, carried out as the server thaws");
        game.LetGo();
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 60, what: "the login");
        game.WaitForMainScene();

        string said = fight == Fight.Journey
            ? ResBinData.Instance.GetLanguage("Network-AwayWon", "\u0001", "\u0001").Split('\u0001')[0]
            : ArenaFightTold(game);
        game.WaitForText(said);
        var tip = game.All<MessageTips>().Single(shown => shown.ContentLabel.Value.Contains(said, StringComparison.Ordinal)).ContentLabel.Value;

        // The arena's formation comes back at once beneath the words; after the journey's fight, won while frozen, the
        // player stands on the idle screen, its stage's button clear of them.
        if (opponent is { } against)
            game.AssertBackBeneathTheWords(said, () => FacesTheFormationAgainst(game, against), "the formation against the same opponent");
        else
            game.AssertBackBeneathTheWords(said, () => game.CanClick("RewardGet"), "the idle screen");
        game.Screenshot($"frozen-{fight}-said{(german ? "-de" : "")}", settle: 2);
        Assert.DoesNotContain("Network-", tip, StringComparison.Ordinal);
        Assert.DoesNotContain(game.NetworkTips, words => words.StartsWith("Network-", StringComparison.Ordinal) && words != "Network-CatchingUp");
        Assert.DoesNotContain(ResBinData.Instance.GetLanguage("Network-Unanswered"), tip, StringComparison.Ordinal);
        Assert.False(game.ShowsText(catchingUp));
        if (opponent is { } uid)
            WaitForTheFormationAgainst(game, uid);
    });

    // The server stops cleanly while the arena's fight is on its way, and starts again: the formation against the same
    // opponent comes back, as after a freeze.
    [Fact]
    public void AnArenaFightCutByAStoppedServerBringsBackTheFormationAgainstTheSameOpponent() => Scenario.Run(game =>
    {
        var opponent = OpenTheFormation(game, Fight.Arena)!.Value;
        game.Weather = _ => new Interference.Ignore();
        PressFight(game);
        game.Wait(1);
        game.StopServer();
        game.Weather = null;
        game.Wait(3);
        game.StartServer();
        game.WaitFor(() => LoginSystem.Instance.IsReconnect, seconds: 30, what: "the full login");
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 60, what: "the login");
        game.WaitForMainScene();
        string said = ResBinData.Instance.GetLanguage("Network-UnansweredPresses", NetworkDefine.PressName(MSG_CMD.GameArenaFight)!);
        game.WaitForText(said);
        game.AssertBackBeneathTheWords(said, () => FacesTheFormationAgainst(game, opponent), "the formation against the same opponent");
        game.Screenshot("stopped-arena-fight-said", settle: 2);
    });

    // The Mail opened as the server freezes: its first letter, new, is read as it opens, and that read is the only request
    // on its way. The Mail stays, saying why nothing shows yet, its spinner over none of its words, and after the login the
    // lasting line names the opening of the letter, as it names the other presses, while the Mail comes back beneath it.
    // In English, and in German on a 4:3 screen.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMailOpenedAsTheServerFreezesIsNamedInTheLastingLine(bool german) => Scenario.Run(german, static (game, german) =>
    {
        game.LogIn();
        if (german)
            Display.GermanNarrowest.Apply(game);
        Assert.Contains(game.Stored.Mail.Mails, letter => !letter.Read);
        var thaw = new TaskCompletionSource();
        game.Weather = _ => new Interference.Hold(thaw.Task);
        game.OpenMail();
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameOpenMail) == 1, what: "the read of the first letter");
        string catchingUp = ResBinData.Instance.GetLanguage("Network-CatchingUp");
        game.WaitFor(() => game.ShowsText(catchingUp), seconds: FrozenSeconds, what: "the words of why nothing shows");
        game.AssertInTheNoticeBand(catchingUp);
        game.AssertTipCoversNothing(catchingUp);
        game.AssertSpinnerCoversNothingOf("mailWindowUI");
        game.Screenshot($"frozen-mail-open-waiting{(german ? "-de" : "")}", settle: 0);
        game.Wait(FrozenSeconds);
        Assert.True(game.Shows<MailUI>(), "The Mail went while its letter waited.");
        Assert.True(game.ShowsText(catchingUp), "The words of why nothing shows went while the letter waited.");
        int heard = game.NetworkTips.Count;
        game.Weather = null;
        thaw.SetResult();
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 60, what: "the login");
        game.WaitForMainScene();

        game.WaitFor(() => game.NetworkTips.Count > heard, seconds: 30, what: "the lasting line");
        string said = game.NetworkTips[heard];
        Assert.NotEqual(ResBinData.Instance.GetLanguage("Network-Unanswered"), said);
        Assert.Equal(ResBinData.Instance.GetLanguage("Network-UnansweredPresses", ResBinData.Instance.GetLanguage("Network-PressMailRead")), said);
        game.AssertBackBeneathTheWords(said, () => game.Shows("mailWindowUI(Clone)/QuitGrid/QuitBtn"), "the Mail");
        Assert.False(game.ShowsText(catchingUp));
        game.Screenshot($"frozen-mail-open-said{(german ? "-de" : "")}", settle: 2);
    });

    // The hero's level-up pressed as the server freezes. It is given up on its time-out under no overlay, so that the
    // button may be held through several levels, yet it waits for its answer on the line: from then the notice band says
    // why nothing shows yet, over nothing of the hero, and the button stays free. A second press meanwhile asks for the
    // level after the one that the first brings. The thaw brings both answers, each press raises the level by one with no
    // refusal, the words go with no login, and the button goes on raising the level.
    [Fact]
    public void AHeroLevelUpGivenUpAsTheServerFreezesSaysSoUntilItsLateAnswer() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenFirstHero();
        var heroes = HeroSystem.Instance;
        uint hero = heroes.showHeroUid;
        uint level = heroes.HeroInfo[hero].HeroLevel;
        var thaw = new TaskCompletionSource();
        game.Weather = _ => new Interference.Hold(thaw.Task);
        game.Click("UpgradLvButton");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameRoleLevelUpReq) == 1, what: "the level-up");
        string catchingUp = ResBinData.Instance.GetLanguage("Network-CatchingUp");
        game.WaitFor(() => game.ShowsText(catchingUp), seconds: FrozenSeconds, what: "the words of why nothing shows");
        game.AssertInTheNoticeBand(catchingUp);
        game.AssertTipCoversNothing(catchingUp);
        Assert.False(NetworkTipsUI.IsShowing(), "The given-up level-up raised the overlay.");
        game.Screenshot("frozen-hero-level-up-waiting", settle: 0);
        game.Click("UpgradLvButton");
        game.Wait(FrozenSeconds);
        Assert.True(game.Shows("HeroInfoUI"), "The hero went while its level-up waited.");
        Assert.True(game.ShowsText(catchingUp), "The words of why nothing shows went while the level-up waited.");
        Assert.Equal(level, heroes.HeroInfo[hero].HeroLevel);
        game.Weather = null;
        thaw.SetResult();

        game.WaitFor(() => heroes.HeroInfo[hero].HeroLevel == level + 2, seconds: 30, what: "the late answers");
        game.Frames(2);
        Assert.DoesNotContain(ResBinData.Instance.GetLanguage("Error_1005"), game.NetworkTips);
        Assert.Equal(level + 2, heroes.HeroInfo[hero].HeroLevel);
        Assert.Equal(level + 2, game.Stored.Heroes[hero].Level);
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameRoleLevelUpReq));
        Assert.False(game.ShowsText(catchingUp), "The words stayed after the late answer was taken up.");
        Assert.False(LoginSystem.Instance.IsReconnect, "The late answer came through a login.");
        game.Screenshot("frozen-hero-level-up-answered", settle: 1);

        game.Click("UpgradLvButton");
        game.WaitFor(() => heroes.HeroInfo[hero].HeroLevel == level + 3, what: "the next level-up");
        Assert.Equal(level + 3, game.Stored.Heroes[hero].Level);
    });

    // The hero's level-up pressed twice while the server is frozen for 20 s: the second press, 0.4 s after the first while
    // that one is still on its way, or 12 s after once the band says why nothing shows yet, asks for the level after the
    // first's. The second lands where the player last saw the button still, before the band's words laid the screen out
    // anew above them, and is taken for the button. The thaw carries out both, each one more level, with no refusal and
    // no login.
    [Theory]
    [InlineData(0.4f)]
    [InlineData(12f)]
    public void ALevelUpPressedTwiceInAFreezeRaisesTwoLevels(float secondAfter) => Scenario.Run(secondAfter, static (game, secondAfter) =>
    {
        game.LogIn();
        game.OpenFirstHero();
        var heroes = HeroSystem.Instance;
        uint hero = heroes.showHeroUid;
        uint level = game.Stored.Heroes[hero].Level;
        var thaw = new TaskCompletionSource();
        game.Weather = _ => new Interference.Hold(thaw.Task);
        var seen = game.PointOf("UpgradLvButton");
        game.ClickAt(seen);
        var pressedAt = Time.Now;
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameRoleLevelUpReq) == 1, what: "the first level-up");
        game.Wait(secondAfter - (Time.Now - pressedAt));
        if (secondAfter > 10)
        {
            game.AssertInTheNoticeBand(ResBinData.Instance.GetLanguage("Network-CatchingUp"));
            Assert.False(UISpace.ScreenRect(game.Find("UpgradLvButton").RectTransform).Contains(seen), "The button stayed where it was seen.");
        }
        game.ClickAt(seen);
        game.Wait(FrozenSeconds - (Time.Now - pressedAt));
        Assert.Equal(level, game.Stored.Heroes[hero].Level);
        game.Weather = null;
        thaw.SetResult();

        game.WaitFor(() => heroes.HeroInfo[hero].HeroLevel == level + 2, seconds: 30, what: "both levels");
        game.Wait(1);
        Assert.Equal(level + 2, game.Stored.Heroes[hero].Level);
        Assert.Equal(2, game.TimesSent(MSG_CMD.GameRoleLevelUpReq));
        Assert.DoesNotContain(ResBinData.Instance.GetLanguage("Error_1005"), game.NetworkTips);
        Assert.False(LoginSystem.Instance.IsReconnect, "The answers came through a login.");
        game.Screenshot($"frozen-hero-two-level-ups-{(secondAfter < 1 ? "at-once" : "after-the-words")}", settle: 1);
    });

    // The hero's level-up on its way as the server goes down, never carried out: the band says at once that the game is
    // getting back in step, and once the server is back and the game has logged in again the lasting line names the
    // level-up, which the save shows was not done.
    [Fact]
    public void ALevelUpCutByAStoppedServerIsNamedOnceTheGameIsBack() => Scenario.Run(game =>
    {
        game.LogIn();
        game.OpenFirstHero();
        uint hero = HeroSystem.Instance.showHeroUid;
        uint level = game.Stored.Heroes[hero].Level;
        game.Weather = _ => new Interference.Ignore();
        game.Click("UpgradLvButton");
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameRoleLevelUpReq) == 1, what: "the level-up");
        game.StopServer();
        game.Weather = null;
        string catchingUp = ResBinData.Instance.GetLanguage("Network-CatchingUp");
        game.WaitFor(() => game.ShowsText(catchingUp), seconds: 5, what: "the words of why nothing shows");
        game.Screenshot("stopped-hero-level-up-waiting", settle: 0);
        game.Wait(3);
        int heard = game.NetworkTips.Count;
        game.StartServer();
        string said = ResBinData.Instance.GetLanguage("Network-UnansweredPresses", ResBinData.Instance.GetLanguage("Network-PressHeroLevelUp"));
        game.WaitFor(() => game.NetworkTips.Skip(heard).Contains(said), seconds: 60, what: "the words that name the level-up");
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 60, what: "the login");
        Assert.Equal(level, game.Stored.Heroes[hero].Level);
        Assert.Equal(level, HeroSystem.Instance.HeroInfo[hero].HeroLevel);
        game.Screenshot("stopped-hero-level-up-said", settle: 2);
    });

    // A second press while the level-up to the last level before a breakthrough waits would ask for the breakthrough
    // itself, which is paid in star stones and taken only through its own window: it is not sent, so the thaw brings the
    // one level and the star stones stay, and the button then opens the breakthrough as it always does.
    [Fact]
    public void ASecondLevelUpWhileOneWaitsNeverTakesTheBreakthroughUnasked() => Scenario.Run(game =>
    {
        const uint BeforeTheLast = 8;
        game.LogIn();
        game.Reconnect(turn =>
        {
            foreach (var owned in turn.Player.Heroes.Values)
                owned.Level = BeforeTheLast;
            Bag.Grant(turn, GoodsIds.Gold, 10_000);
            Bag.Grant(turn, GoodsIds.Food, 10_000);
            Bag.Grant(turn, GoodsIds.StarStone, 100);
        });
        game.OpenFirstHero();
        var heroes = HeroSystem.Instance;
        uint hero = heroes.showHeroUid;
        long stones = game.Stored.CountOf(GoodsIds.StarStone);
        var thaw = new TaskCompletionSource();
        game.Weather = _ => new Interference.Hold(thaw.Task);
        game.Click("UpgradLvButton");
        string catchingUp = ResBinData.Instance.GetLanguage("Network-CatchingUp");
        game.WaitFor(() => game.ShowsText(catchingUp), seconds: FrozenSeconds, what: "the words of why nothing shows");
        game.Click("UpgradLvButton");
        game.Wait(1);
        game.Weather = null;
        thaw.SetResult();

        game.WaitFor(() => heroes.HeroInfo[hero].HeroLevel > BeforeTheLast, seconds: 30, what: "the late answer");
        game.Wait(1);
        Assert.Equal(BeforeTheLast + 1, game.Stored.Heroes[hero].Level);
        Assert.Equal(stones, game.Stored.CountOf(GoodsIds.StarStone));
        Assert.False(game.Shows("HeroUpgradeUI"), "The breakthrough opened for a press that wasn't for it.");

        game.Click("UpgradLvButton");
        game.WaitFor(() => game.Shows("HeroUpgradeUI"), what: "the breakthrough");
    });

    // The Market's Refresh pressed as the server freezes: after the login the lasting line names the refresh in the
    // player's words, as it names the purchase, rather than in general words, while the Market comes back beneath it.
    [Fact]
    public void AMarketRefreshedAsTheServerFreezesIsNamedInTheLastingLine() => Scenario.Run(game =>
    {
        game.OpenMarket();
        var thaw = new TaskCompletionSource();
        game.Click("board/btnRefresh");
        game.Weather = _ => new Interference.Hold(thaw.Task);
        game.Click("confirmRefreshPanel/board/btnConfirm");
        game.WaitFor(() => game.TimesSent(MSG_CMD.CmdGameUpdateShopItemReq) == 1, what: "the refresh");
        string catchingUp = ResBinData.Instance.GetLanguage("Network-CatchingUp");
        game.WaitFor(() => game.ShowsText(catchingUp), seconds: FrozenSeconds, what: "the words of why nothing shows");
        game.Wait(FrozenSeconds);
        int heard = game.NetworkTips.Count;
        game.Weather = null;
        thaw.SetResult();
        game.WaitFor(() => !LoginSystem.Instance.IsReconnect, seconds: 60, what: "the login");
        game.WaitForMainScene();

        game.WaitFor(() => game.NetworkTips.Count > heard, seconds: 30, what: "the lasting line");
        string said = game.NetworkTips[heard];
        Assert.Equal(ResBinData.Instance.GetLanguage("Network-UnansweredPresses", ResBinData.Instance.GetLanguage("Network-PressShopRefresh")), said);
        game.AssertBackBeneathTheWords(said, () => game.Shows("board/btnRefresh"), "the Market");
        game.Screenshot("frozen-market-refresh-said", settle: 2);
    });

    // The arena's fight, sent as Fight was pressed and carried out as the server thaws, told by its outcome.
    private static string ArenaFightTold(Game game)
    {
        var record = game.Stored.Arena.Replays[^1];
        var won = game.Server.Game.Change(game.Stored.Uid, turn => ArenaReplays.Find(turn, record))!.WinUid == game.Stored.Uid;
        var opponent = ArenaSystem.Instance._enemySocial!.Socialinfo;
        var name = PlayerNames.GetUserNickName(opponent.NickName, ArenaSystem.Instance._challengePlayerId);
        return ResBinData.Instance.GetLanguage(won ? "Network-AwayArenaWon" : "Network-AwayArenaLost", name, "\u0001", "\u0001").Split('\u0001')[0];
    }

    // The opponent's uid for the arena.
    private static uint? OpenTheFormation(Game game, Fight fight)
    {
        uint? opponent = null;
        if (fight == Fight.Journey)
        {
            game.LogIn();
            game.Prepare(202, heroLevel: 60);
            game.Reconnect(_ => { });
            game.ReturnToIdleScreen();
            game.OpenNextStage();
        }
        else
        {
            game.BecomeGladiator();
            game.OpenArena();
            opponent = ArenaSystem.Instance.m_competitorInfo!.Uids[0];
            game.Click(game.Find("competitorItem1").Child("BattleBtn"));
        }
        game.WaitForFormation();
        if (game.CanClick("SkipToggle") && !MainPrepareBattleSystem.Instance.GetSkipCombatStat(BattlePrepFace.Window!.FmtType))
            game.Click("SkipToggle");
        return opponent;
    }

    // The last request that the press sends before the freeze is felt: the journey's fight goes out behind the formation's
    // save, and so does the arena's, against the defence that the formation shows.
    private static MSG_CMD LastOfThePress(Fight fight) =>
        fight == Fight.Journey ? MSG_CMD.GameFightAfkCheckPoint : MSG_CMD.GameArenaFight;

    private static void PressFight(Game game)
    {
        int saves = game.TimesSent(MSG_CMD.GameFormationSave);
        game.Click("StartFightBtn");
        if (game.Shows<MessageDlg>())
            game.Click(game.Find<MessageDlg>().YesButton);
        game.WaitFor(() => game.TimesSent(MSG_CMD.GameFormationSave) > saves);
    }

    private static void WaitForTheFormationAgainst(Game game, uint opponent) => game.WaitFor(
        () => FacesTheFormationAgainst(game, opponent), seconds: 30, what: "the formation against the same opponent");

    private static bool FacesTheFormationAgainst(Game game, uint opponent) =>
        BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true, FmtType: FMT_TYPE.FmtArenaAttack } window
            && window._curBattleInfo.EnemySocial?.Uid == opponent && game.CanClick("StartFightBtn");
}

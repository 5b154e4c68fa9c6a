using Lanternfall.LocalServer;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

public sealed class PlayerLevelScenarios
{
    // The first idle reward raises a new player's level. The popup plays for 0.8 s, rests for 1 s and fades for 0.7 s.
    [Fact]
    public void TheLevelUpPopupFadesAfterItsPlayAndRestAndGoesWhenTheFadeEnds() => Scenario.Run(game =>
    {
        // The popup announces the new level as it starts.
        float? startedAt = null;
        Messenger.AddListener<levelType, uint>(TownEvents.MSG_UNLOCKFUNCTION_INFO, (kind, _) =>
        {
            if (kind == levelType.PLAYERLEVEL)
                startedAt ??= Time.Now;
        });
        game.LogIn();
        game.Click("RewardGet");
        game.Click("btnGet");
        var popup = game.Find<PlayerUpgradeTips>();
        game.Frames(30);
        game.Screenshot("level-up");

        game.WaitFor(() => popup.Get<CanvasGroup>().Alpha < 1, what: "the popup to fade");
        var fadingAt = Time.Now;
        game.WaitFor(() => !popup.IsAlive, what: "the popup to go");

        // In frames of the game's time, which a busy machine doesn't stretch. A fade is first seen on the frame after the one
        // that began it.
        Assert.Equal(
            (FramesOf(0.8f + 1) + 1, FramesOf(0.8f + 1 + 0.7f)), (FramesOf(fadingAt - startedAt!.Value), FramesOf(Time.Now - startedAt.Value)));
    });

    // The idle income's rise after the victory that raised the level waits for the level-up to go, rather than run over it.
    [Fact]
    public void TheIdleIncomesRiseWaitsForTheLevelUp() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(clearedStage: 101, heroLevel: 1);
        game.Reconnect(_ => { });
        game.ReturnToIdleScreen();
        var popup = PlayerUpgradeTips.Create(CommonRoots.comRootCanvas, new(1, 2));
        MainBattle.RewardUpTips.Create(CommonRoots.FloatingTips);
        game.Frames(10);
        Assert.False(MainBattle.RewardUpTips.Shows);
        game.WaitFor(() => !popup.IsAlive, what: "the popup to go");
        game.WaitFor(() => MainBattle.RewardUpTips.Shows, what: "the income's rise");
    });

    // Level 3 opens the guild, the market and the guild's shop; the shop's row has no words of its own and draws no line.
    [Fact]
    public void TheLevelUpPopupHasALineForEachOpenedFunctionThatSaysSomething() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Reconnect(turn => Bag.Grant(turn, GoodsIds.PlayerExp, 60 + 139));
        Assert.Equal(2u, DataCenter.Instance.PlayerLevel);
        game.Click("RewardGet");
        game.Click("btnGet");
        var popup = game.Find<PlayerUpgradeTips>();
        Assert.Equal(3u, DataCenter.Instance.PlayerLevel);
        var lines = LinesOf(popup);
        Assert.Equal(["Unlocked_Guild", "Unlocked_Shop"], lines.Select(line => line.Key).Order());
        Assert.All(lines, line => Assert.NotEmpty(line.Value));
        game.Frames(30);
        game.Screenshot("level-up-opens-functions");

        // The lines stand on the popup's plate, clear of the town's stage title beneath it.
        var plate = UISpace.ScreenRect(popup.m_Rect);
        var stageTitle = UISpace.ScreenRect(game.Find("ChapterName").Get<RectTransform>());
        Assert.All(lines, line =>
        {
            var drawn = UISpace.ScreenRect(line.RectTransform);
            Assert.True(plate.Contains(drawn), $"{line.Key} at {drawn} is off the plate at {plate}");
            Assert.False(drawn.Overlaps(stageTitle), $"{line.Key} at {drawn} is drawn over the stage title at {stageTitle}");
        });
    });

    // A level won in a fight is told on the way back to the idle screen, without the idle chest: level 3 names the guild
    // and the market, and level 4, won in the next fight, names neither again.
    [Fact]
    public void ALevelWonInAFightIsToldOnTheWayBackAndEachOpeningOnce() => Scenario.Run(game =>
    {
        game.LogIn();
        // The first two stages' drops leave the player at level 2, 46 short of level 3.
        game.Prepare(clearedStage: 102, heroLevel: 60);
        game.Reconnect(_ => { });
        game.ReturnToIdleScreen();
        Assert.Equal(2u, DataCenter.Instance.PlayerLevel);
        foreach (var (level, opened) in new (uint, string[])[] { (3, ["Unlocked_Guild", "Unlocked_Shop"]), (4, []) })
        {
            game.OpenNextStage();
            Assert.True(game.FightToResult(skip: true));
            game.Click("TaskMainCombatEndPanel/mask");
            game.WaitFor(
                () =>
                {
                    // A hero that the fight won is shown first.
                    if (game.CanClick("NewRididoConfirmBtn"))
                        game.Click("NewRididoConfirmBtn");
                    return game.Shows<PlayerUpgradeTips>();
                },
                what: $"the notice of level {level}");
            var popup = game.Find<PlayerUpgradeTips>();
            Assert.Equal($"{level}", popup.Child<Text>("levelText").Value);
            Assert.Equal(opened, LinesOf(popup).Select(line => line.Key).Order());
            game.Frames(30);
            game.Screenshot($"level-up-after-a-fight-{level}");
            game.ReturnToIdleScreen();
        }

        game.Click("RewardGet");
        game.Click("btnGet");
        game.ReturnToIdleScreen();
        Assert.Equal(4u, DataCenter.Instance.PlayerLevel);
        Assert.False(game.Shows<PlayerUpgradeTips>(), "A level told already was told again at the idle chest.");
    });

    // A level won in the fight before the player quit, on the result's screen, is told after the next start, at the first
    // look at the idle screen, with what it opened.
    [Fact]
    public void ALevelWonJustBeforeTheGameClosedIsToldAfterTheNextStart() => Scenario.Run(
        game =>
        {
            game.LogIn();
            game.Prepare(clearedStage: 102, heroLevel: 60);
            game.Reconnect(_ => { });
            game.ReturnToIdleScreen();
            game.OpenNextStage();
            Assert.True(game.FightToResult(skip: true));
            Assert.Equal(3u, DataCenter.Instance.PlayerLevel);
        },
        game =>
        {
            game.LogIn();
            game.Click("RewardGet");
            game.Click("btnGet");
            var popup = game.Find<PlayerUpgradeTips>();
            Assert.Equal("3", popup.Child<Text>("levelText").Value);
            Assert.Equal(["Unlocked_Guild", "Unlocked_Shop"], LinesOf(popup).Select(line => line.Key).Order());
        });

    // A new player follows the tutorial, which has him open the idle chest at level 1, and then fights along the main line,
    // opening the chest after every third fight, or only once he has reached the last level: each of his levels is told,
    // and each function that a level opens with words of its own, the bag at 2 and the guild and the market at 3, once. A
    // player who opened the chest at 2 and at 7 alone was once told nothing of the guild and the market, the notice of
    // each level won in a fight waiting for the chest and the next one taking its place.
    [Theory]
    [InlineData(3, 5u)]
    [InlineData(0, 7u)]
    public void ANewPlayersLevelsAreEachToldWithWhatTheyOpenedOnce(int chestEvery, uint upTo) => Scenario.Run((chestEvery, upTo), static (game, run) =>
    {
        var (chestEvery, upTo) = run;
        var told = new List<(uint Level, List<string> Lines)>();
        Messenger.AddListener<levelType, uint>(TownEvents.MSG_UNLOCKFUNCTION_INFO, (kind, _) =>
        {
            if (kind == levelType.PLAYERLEVEL && game.All<PlayerUpgradeTips>().LastOrDefault() is { } popup)
                told.Add((uint.Parse(popup.Child<Text>("levelText").Value), [.. LinesOf(popup).Select(line => line.Key)]));
        });
        game.LogInAsNewcomer();
        game.FollowGuide();
        // Heroes strong enough to win every stage on the way.
        game.Prepare(clearedStage: 0, heroLevel: 60);
        game.Reconnect(_ => { });
        game.ReturnToIdleScreen();
        for (int fight = 1; fight <= 40 && DataCenter.Instance.PlayerLevel < upTo; fight++)
        {
            game.OpenNextStage();
            game.FightToResult(skip: true);
            game.CloseResult();
            if (chestEvery > 0 && fight % chestEvery == 0)
                OpenTheChest(game);
        }
        if (chestEvery == 0)
            OpenTheChest(game);

        Assert.Equal(upTo, DataCenter.Instance.PlayerLevel);
        Assert.Equal(upTo, told.Last().Level);
        Assert.Equal(told.Select(notice => notice.Level).Order(), told.Select(notice => notice.Level).Distinct());
        Assert.Equal(["Unlocked_Bag", "Unlocked_Guild", "Unlocked_Shop"], told.SelectMany(notice => notice.Lines).Order());
    });

    // Opens the idle chest with some minutes' worth in it.
    private static void OpenTheChest(Game game)
    {
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        game.Click("RewardGet");
        game.Click("btnGet");
        game.ReturnToIdleScreen();
    }

    // The lines of the functions that the popup names, beside its award.
    private static List<LocalizationText> LinesOf(PlayerUpgradeTips popup) => [.. popup.m_LockTipsGrid.Children.ToArray()
        .Where(line => line.SceneObject.ActiveSelf).Select(line => line.SceneObject.Get<LocalizationText>()).Where(line => line != popup.m_GoodsTips)];

    private static int FramesOf(float seconds) => (int)MathF.Round(seconds / Game.FrameTime);
}

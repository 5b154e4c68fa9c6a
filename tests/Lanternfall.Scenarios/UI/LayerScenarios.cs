using Lanternfall.BattlePrep;
using Lanternfall.MainBattle;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.Scenarios;

/// <summary>What floats over the screen stays over the windows, scenes, shades and dialogues that come up beneath it.</summary>
public sealed class LayerScenarios
{
    private const string AnyTip = "Labyrinth_Customs";

    // Nor does it stand over the formation that opens as it rises: it waits there unseen, and rises again on the idle screen,
    // where it keeps below the top row's labels until it has faded out, and the fighters keep quiet beside it. The victory at
    // 1-4 raises all three rates, which makes the tip as tall as it gets.
    [Fact]
    public void TheIdleIncomeTipWaitsForTheFormationAndKeepsBelowTheTopRow() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(clearedStage: 103, heroLevel: 60);
        game.Reconnect(_ => { });
        game.OpenNextStage();
        Assert.True(game.FightToResult(skip: true));
        game.Click("TaskMainCombatEndPanel/mask");
        // 1-4 brings a hero too, who is met first.
        game.Click("NewRididoConfirmBtn");
        var tip = game.Find<RewardUpTips>();
        float start = tip.RectTransform.AnchoredPosition.Y;

        game.Click(MainLineSteps.FightButton);
        game.WaitForFormation();
        game.Wait(1);
        game.Screenshot("idle-income-over-formation", settle: 0);
        Assert.Equal((true, 0f, true), (tip.IsAlive, tip.Get<CanvasGroup>().Alpha, tip.RectTransform.AnchoredPosition.Y <= start));

        game.Press(Key.Escape);
        game.WaitFor(() => tip.Get<CanvasGroup>().Alpha > 0, what: "the tip to rise again");
        var labels = new[] { game.Find<MainCustomUI>().SceneObject, game.Find<MainBattleUI>().SceneObject }
            .SelectMany(screen => screen.FindAllInChildren<Text>())
            .Where(label => label.SceneObject.ActiveInHierarchy && label.Value.Length > 0).ToList();
        Assert.NotEmpty(labels);
        Assert.All(Enumerable.Range(1, 3), item => Assert.True(tip.Child($"Item{item}").ActiveSelf));
        bool pictured = false;
        for (float end = Time.Now + 4; Time.Now < end && tip.IsAlive; game.Frames(1))
        {
            Assert.False(RewardUpTips.Shows && game.Shows<MainBattleChatItem>() && game.Find<MainBattleChatItem>().Get<CanvasGroup>().Alpha >= 1,
                "A fighter speaks in full under the rising tip.");
            if (tip.Get<CanvasGroup>().Alpha <= 0)
                continue;
            var area = UISpace.ScreenRect(tip.RectTransform);
            var covered = labels.Where(label => UISpace.ScreenRect(label.RectTransform).Overlaps(area)).Select(label => label.SceneObject.Path);
            Assert.True(!covered.Any(), $"At {tip.Get<CanvasGroup>().Alpha:0.00} the tip {area} covers {string.Join(", ", covered)}.");
            if (!pictured && tip.Get<CanvasGroup>().Alpha < 0.6f)
                game.Screenshot("idle-income-rising", settle: 0);
            pictured |= tip.Get<CanvasGroup>().Alpha < 0.6f;
        }

        // A tip of another kind still floats over the battle that is played from the formation.
        game.OpenNextStage();
        if (MainPrepareBattleSystem.Instance.GetSkipCombatStat(FMT_TYPE.FmtAfkCheckPoint))
            game.Click("SkipToggle");
        game.StartFight();
        game.Wait(1.5f);
        Assert.False(game.Shows("TaskMainCombatEndPanel"), "The battle was over before a tip was raised.");
        AssertATipIsDrawnOver(game, "a battle");
        game.Screenshot("tip-over-battle", settle: 0);
    });

    // It would cover the words of a cutscene, a story dialogue or the guide, so it rises only once they have gone.
    [Fact]
    public void TheIdleIncomeTipWaitsForWhatThePlayerMustWatchOrRead() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(clearedStage: 0, heroLevel: 60);
        game.Reconnect(_ => { });
        game.OpenNextStage();
        Assert.True(game.FightToResult(skip: true));
        var cutscene = new SceneObject("cutscene");
        CommonRoots.HoldBackTips(cutscene, true);
        game.Click("TaskMainCombatEndPanel/mask");
        game.WaitFor(() => game.All<RewardUpTips>().Count > 0, what: "the idle income's tip");
        var tip = game.All<RewardUpTips>()[0];
        float start = tip.RectTransform.AnchoredPosition.Y;
        game.Wait(4);
        Assert.Equal((true, 0f, start), (tip.IsAlive, tip.Get<CanvasGroup>().Alpha, tip.RectTransform.AnchoredPosition.Y));

        // Once the cutscene has gone the level that the fight won is told first, and the tip waits for its notice too.
        cutscene.Destroy();
        game.WaitFor(() => PlayerUpgradeTips.Showing, what: "the notice of the level that the fight won");
        game.Wait(0.2f);
        Assert.Equal((true, 0f, start), (tip.IsAlive, tip.Get<CanvasGroup>().Alpha, tip.RectTransform.AnchoredPosition.Y));
        game.WaitFor(() => !PlayerUpgradeTips.Showing, what: "the level's notice to go");
        game.Wait(0.5f);
        Assert.Equal(1f, tip.Get<CanvasGroup>().Alpha);
        Assert.True(tip.RectTransform.AnchoredPosition.Y > start);

        // What comes up while it rises sends it back unseen, to rise again from the start once it has gone.
        var dialogue = new SceneObject("dialogue");
        CommonRoots.HoldBackTips(dialogue, true);
        game.Wait(7);
        Assert.Equal((true, 0f, start), (tip.IsAlive, tip.Get<CanvasGroup>().Alpha, tip.RectTransform.AnchoredPosition.Y));
        dialogue.Destroy();
        game.Wait(0.5f);
        Assert.Equal(1f, tip.Get<CanvasGroup>().Alpha);
        game.Wait(6);
        Assert.False(tip.IsAlive);
    });

    // The curtain between two chapters comes up as the tip of the chapter's last victory would rise.
    [Fact]
    public void TheIdleIncomeTipWaitsForTheChapterCurtain() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(clearedStage: 109, heroLevel: 60);
        game.Reconnect(_ => { });
        game.OpenNextStage();
        Assert.True(game.FightToResult(skip: true));
        game.CloseResult();
        game.Click(MainLineSteps.FightButton);
        game.WaitFor(game.Shows<MainBattleChangeBg>, what: "the chapter's curtain");
        game.Wait(1.5f);
        var tips = game.All<RewardUpTips>();
        game.Screenshot("idle-income-behind-chapter-curtain", settle: 0);
        Assert.True(game.Shows<MainBattleChangeBg>());
        var tip = Assert.Single(tips);
        Assert.Equal(0f, tip.Get<CanvasGroup>().Alpha);

        // The chapter's award follows the curtain, and once it is closed the tip rises in full on the new chapter's screen.
        game.Click("GainRewardPopup/btnOK");
        game.WaitFor(() => tip.Get<CanvasGroup>().Alpha == 1, what: "the tip after the curtain and the award");
        Assert.False(game.Shows<MainBattleChangeBg>());
    });

    [Fact]
    public void ATipIsDrawnOverWhateverIsUpWhenItRises() => Scenario.Run(game =>
    {
        game.ReadsDialogues = true;
        game.BecomeExplorer();

        game.OpenBoard();
        game.OpenParty();
        AssertATipIsDrawnOver(game, "an expedition's party");
        game.Screenshot("tip-over-expedition-party", settle: 0);
        game.Press(Key.Escape);
        game.CloseBoard();

        game.ClickBuilding("Maze");
        game.WaitFor(() => game.CanClick("ChallengeBtn"));
        AssertATipIsDrawnOver(game, "the dungeon's entry");
        game.Screenshot("tip-over-dungeon-entry", settle: 0);
        game.Press(Key.Escape);
        game.WaitFor(() => !game.Shows("ChallengeBtn"));

        // The shade that a window loads behind.
        game.WaitForTipsToFade();
        var shade = PopDialogMask.CreateAsNormal(CommonRoots.comRootCanvasTop, PopDialogMask.DestroyType.Mask, 50);
        AssertATipIsDrawnOver(game, "a loading shade");
        shade.SceneObject.Destroy();

        game.WaitForTipsToFade();
        DialogManager.Instance.ShowDialogMsg(1011, null);
        game.Find("WordParent/Text");
        AssertATipIsDrawnOver(game, "a story dialogue");
        game.Screenshot("tip-over-story-dialogue", settle: 0);
        game.Click("UIPanel/SkipBtn");
        game.WaitUntilGone("UIPanel/WordParent");

        // What asks whether to leave the game stands on the top canvas.
        game.Press(Key.Escape);
        game.Find("YesButton");
        AssertATipIsDrawnOver(game, "the question whether to quit");
    });

    private static void AssertATipIsDrawnOver(Game game, string screen)
    {
        var tip = MessageTips.CreateTips(AnyTip);
        game.Frames(2);
        AssertOnTop(game, tip, screen);
    }

    private static void AssertOnTop(Game game, SceneObject tip, string screen)
    {
        var top = game.DrawnOver(tip);
        Assert.True(
            top is not null && top.Transform.IsWithin(tip.Transform),
            $"Over {screen} the tip is drawn beneath {top?.SceneObject.Path ?? "nothing"}.");
    }
}

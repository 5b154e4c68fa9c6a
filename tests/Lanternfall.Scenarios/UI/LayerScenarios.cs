using Lanternfall.BattlePrep;
using Lanternfall.MainBattle;
using Lanternfall.Story;

namespace Lanternfall.Scenarios;

/// <summary>What floats over the screen stays over the windows, scenes, shades and dialogues that come up beneath it.</summary>
public sealed class LayerScenarios
{
    private const string AnyTip = "Labyrinth_Customs";

    [Fact]
    public void TheIdleIncomeTipFloatsOverTheFormation() => Scenario.Run(game =>
    {
        game.LogIn();
        game.Prepare(clearedStage: 0, heroLevel: 60);
        game.Reconnect(_ => { });
        game.OpenNextStage();
        Assert.True(game.FightToResult(skip: true));
        game.Click("TaskMainCombatEndPanel/mask");
        var tip = game.Find<RewardUpTips>();
        game.Screenshot("idle-income-rising", settle: 0);

        // From the press that opens the formation, through its loading, until the tip has gone.
        game.Click(MainLineSteps.FightButton);
        game.Frames(2);
        game.Screenshot("idle-income-over-formation", settle: 0);
        int looked = 0;
        for (; tip.IsAlive && game.DrawnOver(tip.SceneObject) is not null && looked < 300; looked++)
        {
            AssertOnTop(game, tip.SceneObject, "the formation");
            game.Frames(1);
        }
        Assert.True(looked > 10, $"The tip was looked at in {looked} frames only.");
        Assert.True(game.Shows<PrepareBattleAndFightUI>(), "The formation never opened under the tip.");

        // And over the battle that is played there.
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

        cutscene.Destroy();
        game.Wait(0.5f);
        Assert.Equal(1f, tip.Get<CanvasGroup>().Alpha);
        Assert.True(tip.RectTransform.AnchoredPosition.Y > start);
        game.Wait(6);
        Assert.False(tip.IsAlive);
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

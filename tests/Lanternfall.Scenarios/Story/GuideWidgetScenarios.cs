/*
 * Builds guide steps and groups by hand, or from altered table rows, and drives their controllers
 * directly to check features of the guide. StepOf wraps a single step so that it can be tested and
 * executed without a lesson around it. The scenarios cover showing and hiding widgets, reading
 * trigger parameters, completing an event by a tap, and finding the hero to point at. Messages
 * sent through Messenger link the controllers to the rest of the game.
 */
using Lanternfall.Dataconfig;
using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;
using static Lanternfall.Story.GuideStepController;

namespace Lanternfall.Scenarios;

/// <summary>What the tables may ask for, though no lesson does so far.</summary>
public sealed class GuideWidgetScenarios
{
    [Fact]
    public void AStepShowsItsWidgetsAndTakesThemAway() => Scenario.Run(game =>
    {
        var clicks = new List<string>();
        game.LogIn();
        // Both kinds of click message feed one list, so the check further down covers their order
        // as well as their names.
        Messenger.AddListener(StoryEvents.MSG_GUIDE_BUTTON_CLICK, clicks.Add);
        Messenger.AddListener(StoryEvents.MSG_GUIDE_BUTTON_CLICK_RECT, clicks.Add);
        // The two lists run in parallel: the first function takes the first parameter, and so on,
        // so they must stay equally long. The name made in the fourth parameter is the one clicked
        // below.
        var step = StepOf(new GuideStep
        {
            StepTriggerFunction = { 3, 3, 8, 9, 16, 15 },
            StepTriggerFuncParam =
            {
                "0", "2", "wick::200:180:700:400:-200:-1", "RewardGet:made:200,120", "FightBtn|240|96", "FightRoot:0",
            },
        });

        step.Execute();
        game.Click("made");
        game.Click("mask/FightBtn");
        game.Screenshot("guide-widgets");
        Assert.Equal(["made", "FightBtn"], clicks);
        Assert.False(Gestures.Enabled);

        step.HideFunctionEffect();
        Assert.False(game.Shows("EF_glowdoor") || game.Shows<GuideStepUIComponent>());

        // Hidden within its delay, it never shows.
        step.Execute();
        // Hiding must also cancel a step that hasn't appeared yet. After the wait, gestures are on
        // and the real fight button can be clicked.
        step.HideFunctionEffect();
        game.Wait(1);
        Assert.True(Gestures.Enabled && game.CanClick("FightBtnHandler/FightBtn"));

        var trail = STEP_FUNCUI_GUIDE_MOVETO_POS.Create(Vector3.Zero).SceneObject.FindInChildren<GUIDE_EMITTER_PARENT>()!;
        // The trail is led twice, from far and then from near, and the final list must match the
        // second call alone: three items, the last at half ratio.
        trail.LeadFrom(new Vector3(0, 0, 30));
        trail.LeadFrom(new Vector3(0, 0, 9));
        game.Frames();
        Assert.Equal([1, 1, 0.5], game.All<GUIDE_EMITTER_ITEM>().Select(item => Math.Round(item.TransParentRatio, 1)));
    });

    [Fact]
    public void TriggersReadTheirParameters() => Scenario.Run(game =>
    {
        game.LogIn();
        var guide = GuideSystem.Instance;
        (guide.RididoReleasedSkillId, guide.rididoReleasedSkillAtBuff) = (77, false);
        // Two settings are followed by one reset, and GiftUI still counts as the top window in the
        // first case below. Only the second reset, at the end, brings BattleTown back.
        guide.SetTemporaryTopUI(GuideTopUIType.NONE);
        guide.SetTemporaryTopUI(GuideTopUIType.GiftUI);
        guide.ResetTemporaryTopUi();

        (StepTriggerCondition Code, string Param, bool Holds)[] cases =
        [
            (StepTriggerCondition.UITop, "GiftUI", true),
            (StepTriggerCondition.UITop, "BattleTown", false),
            (StepTriggerCondition.ButtonEnable, "2DPanel/RewardGet", true),
            (StepTriggerCondition.ButtonEnable, "2DPanel/AllCleared", false),
            (StepTriggerCondition.ButtonEnable, "", false),
            (StepTriggerCondition.RididoReleasedSkill, "2", false),
            (StepTriggerCondition.RididoReleasedSkill, "3:77", true),
            (StepTriggerCondition.RididoReleasedSkill, "3:77:0.5", false),
            (StepTriggerCondition.GoodsNumber, "1001:1000", true),
            (StepTriggerCondition.GoodsNumber, "1001:1001", false),
            (StepTriggerCondition.BtnSpecialCondition, "2", false),
            ((StepTriggerCondition)99, "", true),
        ];
        // Each row becomes a step with a single condition. The rows for goods 1001 sit on either
        // side of the limit: 1000 holds and 1001 doesn't. The released skill matches the id 77 set
        // above, and the unknown code 99 holds, so it doesn't block a step.
        Assert.All(cases, entry => Assert.Equal(
            entry.Holds,
            StepOf(new GuideStep { StepTriggerCondition = { (uint)entry.Code }, StepTriggerParam = { entry.Param } })
                .CheckTriggerCondition()));

        guide.ResetTemporaryTopUi();
        Assert.Equal(GuideTopUIType.BattleTown, guide.currentTopUI);
    });

    [Fact]
    public void ASpecialStepStaysUntilATapCompletesItsEvent() => Scenario.Run(game =>
    {
        const uint pointAtFight = 201;
        game.LogIn();
        // The table's own row is altered, and this happens before the group is built from its id.
        // With its ordinary steps cleared, only the special step is left to show.
        var welcome = ResBinData.Instance.GetGuideEventById(1001).Required();
        welcome.CompleteType[0] = (uint)GuideEventController.GuideEventCompleteType.TAP_SCREEN;
        welcome.SpecialStepId = pointAtFight;
        welcome.StepId.Clear();
        var group = new GuideGroupController(new GuideGroup { Id = 10, EventId = { welcome.Id } });
        // This group is unknown to GuideSystem, so its tap handler has to be connected by hand.
        Messenger.AddListener(StoryEvents.MSG_GUIDE_TAP_SCREEN, group.GetCurrentExecuteEvent()!.OnTapScreen);
        group.Execute();

        // The guide watches for taps, but none of its own lessons is ready.
        GuideSystem.Instance.SetTemporaryTopUI(GuideTopUIType.NONE);
        game.IsNewcomer = GuideSystem.IsOn = true;
        // The step must still be there after two seconds without a tap, which shows that it
        // doesn't complete by itself.
        game.Wait(2);
        Assert.Equal(pointAtFight, game.GuideStep());
        // GuideSystem holds no step of its own, so the one on screen comes from the group built
        // here.
        Assert.Null(GuideSystem.Instance.lastGuideStepController);

        game.ClickAt(Screen.Size / 2);
        game.WaitFor(() => group.IsFinished);
        Assert.False(game.Shows<GuideStepUIComponent>());
        Assert.Equal(1, game.TimesSent(MSG_CMD.GameGuideCompleteEvent));
    });

    [Fact]
    public void TheHandFindsTheHeroWhoseGearCanBeRaised() => Scenario.Run(game =>
    {
        uint wearer = 0;
        game.LogIn();
        // The item and the hero are added on the server's side, and the new login brings them to
        // the client. The wearer's id is known only once this has run.
        game.Reconnect(turn =>
        {
            Bag.Grant(turn, GoodsAmount.ParseList("31002:1"));
            turn.Player.ClearedStage = 104;
            wearer = Roster.Add(turn, 101, star: 3, level: 1).UniqueId;
        });
        // The gear's ids are read after the reconnect, when the client knows the granted item, and
        // it is put on before the roster opens.
        Messenger.Broadcast(HeroEvents.MSG_CLICK_EQUIP_ON, wearer, HeroSystem.Instance.Gear.EquipInfo.Keys.ToList());
        game.OpenRoster();

        var step = StepOf(new GuideStep
        {
            StepTriggerCondition = { (uint)StepTriggerCondition.BlueEquipNotFullUpgrade },
            StepTriggerFunction = { 3, 20 },
            StepTriggerFuncParam = { "2", "1" },
        });
        Assert.True(step.CheckTriggerCondition());
        step.Execute();
        game.Wait(1);
        // The click goes to the target that the pointer chose, so the last check shows that it
        // chose the wearer and not another hero in the roster.
        game.Click(game.Find<STEP_FUNCUI_GUIDE_CLICK_POS>().target!.SceneObject);
        game.WaitFor(game.Shows<HeroInfoUI>);
        Assert.Equal(wearer, HeroSystem.Instance.showHeroUid);
    });

    /// <summary>
    /// The event and group around the row are empty, so what a step does here comes from its own
    /// row.
    /// </summary>
    private static GuideStepController StepOf(GuideStep row) =>
        new(new GuideEventController(new GuideGroupController(new GuideGroup()), new GuideEvent()), row);
}

/*
 * Runs one row of the guide-step table. CheckTriggerCondition tells whether the row's conditions
 * hold, Execute starts a delayed show, and HideFunctionEffect takes it down again. After the delay
 * the overlay is created and the row's functions run in column order, split between those that act
 * on the game and those that need a live overlay. A story dialogue calls back when it ends and
 * runs the functions behind it again, perhaps after the step was hidden. So the overlay field is
 * looked up at each function, and hiding clears it.
 */
using Lanternfall.Tasks;
using System.Collections;
using Lanternfall.BattlePrep;
using static Lanternfall.Story.GuideStepController.StepTriggerFunction;

namespace Lanternfall.Story;

/// <summary>What the player sees of the guide: after a delay, a cover and whatever the functions put on it.</summary>
[Needs(typeof(IFloor), typeof(IGuideHeroes), typeof(IMainLineState))]
public sealed class GuideStepController(GuideEventController parent, GuideStep row)
{
    private const float ShowDelay = 0.3f;
    /// <summary>
    /// This step holds the player as STOP_MOVE does, but from before the delay, and
    /// HideFunctionEffect releases both in the same way.
    /// </summary>
    private const uint StepThatStopsThePlayer = 20201;

    /// <summary>
    /// The order here is the order of execution, and a dialogue uses its index to know where to go
    /// on.
    /// </summary>
    private readonly (StepTriggerFunction Code, string Param)[] functions =
        GuideColumns.Pair<StepTriggerFunction>(row.StepTriggerFunction, row.StepTriggerFuncParam);

    /// <summary>Everything that goes when the step is hidden.</summary>
    private readonly List<SceneObject> shown = [];

    /// <summary>
    /// Null until the delay is over and again after hiding. Functions that need the overlay are
    /// dropped while it is null.
    /// </summary>
    private GuideStepUIComponent? currentGuideStepUIComponent;
    /// <summary>
    /// Set from Execute until HideFunctionEffect, even once the routine has run out, so it also
    /// marks the step as under way.
    /// </summary>
    private Routine? showDelay;

    /// <summary>The parameter of the function COVER_MASK.</summary>
    public enum CoverMaskType
    {
        NONE,
        TRANSPARENT,
        BLACK,
    }

    public GuideStep binGuideStep => row;

    /// <summary>
    /// The last COVER_MASK of the row wins, and a row without one has no cover. A parameter of "2"
    /// gives BLACK.
    /// </summary>
    private CoverMaskType Cover => ParamsOf(StepTriggerFunction.COVER_MASK).LastOrDefault() is { } type
        ? (CoverMaskType)Cell.Number<int>(type)
        : CoverMaskType.NONE;

    /// <summary>
    /// The field holds a single routine, so hide the step before executing it again, or the earlier
    /// routine can no longer be stopped from here.
    /// </summary>
    public void Execute() => showDelay = GameKernel.StartKernelRoutine(DelayShowFunctionEffect());

    /// <summary>Removes the step. A pause, a drag limit, a dialogue or a window that it brought about remains.</summary>
    public void HideFunctionEffect()
    {
        // Before Execute, or on a second call, there is nothing to undo, and gestures and movement
        // that others may have switched off stay as they are.
        if (showDelay is null)
            return;
        // A step hidden during its delay must not show its overlay afterwards.
        showDelay.Stop();
        showDelay = null;
        AllowGestures(true);
        // The transparent mask stays in the list after the routine has destroyed it, hence the
        // test for life.
        foreach (var widget in shown.Where(widget => widget.IsAlive))
            widget.DestroyNow();
        shown.Clear();
        currentGuideStepUIComponent = null;
        // Movement is released only for a step that can have stopped it, so hiding any other step
        // leaves a stop in force.
        if (row.Id == StepThatStopsThePlayer || ParamsOf(StepTriggerFunction.STOP_MOVE).Any())
            AllowMove(true);
    }

    private static void AllowGestures(bool allowed) => Gestures.Enabled = Gestures.DragEnabled = allowed;

    private static void AllowMove(bool allowed) => GameKernel.Need<IFloor>().AllowMove(allowed);

    private IEnumerable<string> ParamsOf(StepTriggerFunction code) =>
        functions.Where(function => function.Code == code).Select(function => function.Param);

    // The window below gets a moment to settle, in which nothing can be clicked.
    private IEnumerator DelayShowFunctionEffect()
    {
        // Gestures go off before the delay, so that no drag or swipe gets in while the window
        // settles. HideFunctionEffect turns them on again.
        if (Cover != CoverMaskType.NONE)
            AllowGestures(false);
        var guideTransparentMask = GuideTemplates.Load("GuideTransparentMask", CommonRoots.comRootCanvas);
        // Listed at once, so that hiding the step during the delay removes the mask too.
        shown.Add(guideTransparentMask);
        if (row.Id == StepThatStopsThePlayer)
            AllowMove(false);
        yield return Wait.Seconds(ShowDelay);

        guideTransparentMask.Destroy();
        ShowFunctionEffect();
    }

    private void ShowFunctionEffect()
    {
        // The field must be set before the functions run, since SingleTriggerExecute skips widgets
        // when it finds no live overlay.
        var ui = currentGuideStepUIComponent = GuideStepUIComponent.Create();
        // Widgets placed under the overlay go with it. Only objects that hang elsewhere need their
        // own entry in the list.
        shown.Add(ui.SceneObject);
        ui.SetCoverMask(Cover);
        ui.guideStepID = row.Id;

        // Before the functions, so that there is a way out even if one of them fails.
        if (row.SkipGuideGroup == 1)
            GuideTemplates.Load(nameof(GUIDE_SKIP), ui.functionUIParent).Child<Button>("Button").OnClick(parent.parent.Skip);
        // This does not wait for a dialogue: the functions behind one run now and once more when
        // it ends.
        ExecuteTriggerFunction(0);
        Messenger.Broadcast(StoryEvents.MSG_ANALYTICS_GUIDEINFO, row.Id);
    }

    // What a step does when it shows.

    private const string AirWallPath = "Prefabs/BattleSystem/Map/Map_02/EF_glowdoor";
    private const float MarkerHeight = 0.1f;

    /// <summary>
    /// HideFunctionEffect leaves this set, because the dialogue goes on without its step. Only the
    /// end of the dialogue clears it.
    /// </summary>
    private bool isDialogueOpen;

    /// <summary>The codes of the column of the same name.</summary>
    public enum StepTriggerFunction
    {
        /// <summary>
        /// The second field of a dialogue is cast to this enum from its number, so the order of the
        /// members is part of the data: 18 is RESUME_GAME. Add new codes at the end.
        /// </summary>
        GUIDE_CLICK_POS = 1,
        TEXT_FRAME,
        /// <summary>
        /// Does nothing when its turn comes. Cover reads it beforehand, for the whole step.
        /// </summary>
        COVER_MASK,
        GUIDE_MOVETO_POS,
        GUIDE_MOVE_MAIN_UI,
        PAUSE_GAME,
        PREPARE_EXCHANGE,
        SHOW_MODEL,
        GUIDE_CLIKC_GAMEOBJECT_CREATE_BUTTON,
        SHOW_STORY_DIALOG,
        PREPARE_LIMIT_DRAG,
        GUIDE_MOVE_CATCH_JOYSTICK,
        SELECT_UPGRADE_RIDIDO,
        STOP_MOVE,
        PLAYER_ROOM_AIR_WALL,
        GUIDE_CLICK_SIZE,
        MAZE_UI_CONTROL,
        RESUME_GAME,
        FUNCTION_OPEN,
        HERO_THING,
    }

    /// <summary>Lifts a drag limit whose lesson was broken off.</summary>
    internal static void AllowFormationDrag() => BattlePrepFace.Window?.AllowDrag = true;

    private static void CreateStepFunctionMazeUiControl(string param)
    {
        if (param == "1")
            GameKernel.Need<IFloor>().ShowBackButton();
    }

    private static void CreateStepHeroSelectUI(GuideStepUIComponent ui, string param)
    {
        GameKernel.Need<IGuideHeroes>().PointAtHeroWindow(param, ui.CreateStepFunctionUI_GUIDE_CLICK_POS);
    }

    private static void CreateStepFunctionOpen(string param)
    {
        // "2" needs a role id behind it; without one, no case matches and nothing happens.
        switch (param.Split(Cell.FieldSeparator))
        {
            case ["1", ..]:
                Messenger.Broadcast(TaskEvents.MSG_CLICK_TASK_OPENSTORYUI);
                break;
            case ["2", var roleId, ..]:
                GameKernel.Need<IGuideHeroes>().RevealHero(Cell.Number<uint>(roleId));
                break;
        }
    }

    private void ExecuteTriggerFunction(int startIndex)
    {
        // A start index equal to the length runs nothing, which is what a dialogue in last place
        // passes on.
        for (var index = startIndex; index < functions.Length; index++)
            SingleTriggerExecute(functions[index].Code, functions[index].Param, index);
    }

    private void SingleTriggerExecute(StepTriggerFunction code, string param, int index)
    {
        // The cases named here act on the game and not on the overlay, so they also run when a
        // dialogue ends after its step was hidden.
        switch (code)
        {
            case GUIDE_MOVE_MAIN_UI:
                Messenger.Broadcast(StoryEvents.MSG_BACK_CHANGEBACKPOSITION, Cell.Vector(param));
                break;
            case PAUSE_GAME:
                GameSettingSystem.Instance.ResetGameTimeScaleToZero();
                break;
            case RESUME_GAME:
                GameSettingSystem.Instance.ResetGameTimeScaleToSetting();
                break;
            case SHOW_STORY_DIALOG:
                ShowStoryDialog(Cell.Numbers<int>(param, Cell.FieldSeparator), index);
                break;
            case PREPARE_LIMIT_DRAG:
                // PREPARE_EXCHANGE sets this back to true, so where a row has both, their order
                // matters.
                BattlePrepFace.GetWindow().AllowDrag = false;
                break;
            case MAZE_UI_CONTROL:
                CreateStepFunctionMazeUiControl(param);
                break;
            case FUNCTION_OPEN:
                CreateStepFunctionOpen(param);
                break;
            default:
                // A dialogue may end after its step was hidden, and then nothing would ever take these away.
                if (currentGuideStepUIComponent is { IsAlive: true } ui)
                    ShowUntilHidden(ui, code, param);
                break;
        }
    }

    private void ShowUntilHidden(GuideStepUIComponent ui, StepTriggerFunction code, string param)
    {
        switch (code)
        {
            case GUIDE_CLICK_POS:
                ui.CreateStepFunctionUI_GUIDE_CLICK_POS(param);
                break;
            case GUIDE_CLICK_SIZE:
                ui.CreateStepFunctionUI_GUIDE_CLICK_SIZE(param);
                break;
            case SELECT_UPGRADE_RIDIDO:
                // The listener finds the hero's cell and hands it to the callback. Until one
                // answers, nothing is pointed at.
                Messenger.Broadcast(
                    StoryEvents.MSG_CLICK_HEROMINLV, cell => ui.CreateStepFunctionUI_GUIDE_CLICK_POS(cell.SceneObject));
                break;
            case HERO_THING:
                CreateStepHeroSelectUI(ui, param);
                break;
            case TEXT_FRAME:
                GuideStepWidgets.CreateStepFunctionUI_TEXT_FRAME(ui.functionUIParent, param);
                break;
            case PREPARE_EXCHANGE:
                GuideStepWidgets.CreateStepFunctionUI_PREPARE_EXCHANGE(ui, param);
                break;
            case SHOW_MODEL:
                GuideStepWidgets.CreateStepFunctionUI_SHOW_MODEL(ui.functionUIParent, param);
                break;
            case GUIDE_CLIKC_GAMEOBJECT_CREATE_BUTTON:
                GuideStepWidgets.CreateStepFunctionUI_GUIDE_CLIKC_GAMEOBJECT_CREATE_BUTTON(ui.functionUIParent, param);
                break;
            case GUIDE_MOVE_CATCH_JOYSTICK:
                GuideStepWidgets.CreateStepFunctionGUIDE_MOVE_CATCH_JOYSTICK(ui.functionUIParent);
                break;
            case GUIDE_MOVETO_POS:
                CreateStepFunctionUI_GUIDE_MOVETO_POS(param);
                break;
            case PLAYER_ROOM_AIR_WALL:
                CreateStepFunctionUI_PLAYER_ROOM_AIR_WALL(Cell.Fields(param, 2));
                break;
            case STOP_MOVE:
                // Kept behind the test for a live overlay because only HideFunctionEffect lifts
                // the stop: set after hiding, it would hold the player with nothing left to
                // release it.
                AllowMove(false);
                break;
        }
    }

    private void CreateStepFunctionUI_GUIDE_MOVETO_POS(string param)
    {
        var goal = GuideFacts.FromEntrance(param) + (Vector3.Up * MarkerHeight);
        // The marker is not created under the overlay, so it is listed to be destroyed with the
        // step.
        shown.Add(STEP_FUNCUI_GUIDE_MOVETO_POS.Create(goal).SceneObject);
    }

    private void CreateStepFunctionUI_PLAYER_ROOM_AIR_WALL(string[] fields)
    {
        // The first field names the active object that the wall hangs under, the second gives its
        // turn about the vertical axis.
        var wall = ResourceSystem.Instance.Instantiate(AirWallPath, SceneObject.FindActive(fields[0]).Required().Transform);
        wall.Transform.EulerAngles = new Vector3(0, Cell.Number<float>(fields[1]), 0);
        shown.Add(wall);
    }

    /// <summary>When the dialogue ends, the functions behind it run again, and then the one that a second field names.</summary>
    private void ShowStoryDialog(int[] fields, int index)
    {
        // A dialogue outlives a lost connection, after which its step starts again.
        if (isDialogueOpen)
            return;
        // Set before the dialogue is shown, so that one which ended at once would still leave the
        // flag cleared.
        isDialogueOpen = true;
        DialogManager.Instance.Init(fields[0]);
        DialogManager.Instance.ShowStoryLineDialog(OnEnd, isGuideShow: true, hideEndlessBattleUi: true);

        void OnEnd()
        {
            isDialogueOpen = false;
            // With TEXT_FRAME, SHOW_STORY_DIALOG and GUIDE_CLICK_POS in a row, the dialogue has
            // index 1 and this starts at 2. If the step has been shown again meanwhile, the
            // widgets land on the new overlay.
            ExecuteTriggerFunction(index + 1);
            // Only exactly two fields name a closing function: 12 and 18 show dialogue 12 and then
            // resume the game. That function gets no parameter of its own.
            if (fields is [_, var code])
                SingleTriggerExecute((StepTriggerFunction)code, "", 0);
        }
    }

    // When a step is ready.

    private readonly (StepTriggerCondition Code, string Param)[] triggers =
        GuideColumns.Pair<StepTriggerCondition>(row.StepTriggerCondition, row.StepTriggerParam);

    /// <summary>The codes of the column of the same name.</summary>
    public enum StepTriggerCondition
    {
        UITop = 1,
        ButtonEnable,
        RididoReleasedSkill,
        Enter_Maze_Room,
        Player_In_Endless,
        GoodsNumber,
        BtnSpecialCondition,
        BlueEquipNotFullUpgrade,
        ExclusiveWeaponOpen,
    }

    private static GuideSystem Guide => GuideSystem.Instance;

    /// <summary>
    /// All conditions must hold together, and a row without any is ready at once.
    /// </summary>
    public bool CheckTriggerCondition() => Array.TrueForAll(triggers, trigger => Holds(trigger.Code, trigger.Param));

    /// <summary>
    /// A code without a case here counts as met, so it does not hold its step back.
    /// </summary>
    private bool Holds(StepTriggerCondition condition, string param) => condition switch
    {
        StepTriggerCondition.UITop => param == Enum.GetName(Guide.currentTopUI),
        StepTriggerCondition.ButtonEnable => IsWithinReach(param),
        StepTriggerCondition.RididoReleasedSkill => Check_RididoReleasedSkill(param),
        StepTriggerCondition.Enter_Maze_Room => Check_Enter_Maze_Room(param),
        StepTriggerCondition.Player_In_Endless => GameKernel.Need<IFloor>().PlayerOnFloor(),
        StepTriggerCondition.GoodsNumber => CheckGoodsNumber(GoodsAmount.Parse(param)),
        StepTriggerCondition.BtnSpecialCondition => CheckSpecialBtn(param),
        StepTriggerCondition.BlueEquipNotFullUpgrade => GameKernel.Need<IGuideHeroes>().EquipmentCanImprove(),
        StepTriggerCondition.ExclusiveWeaponOpen => GameKernel.Need<IGuideHeroes>().OwnWeaponCanActivate(),
        _ => true,
    };

    // Over a popup that hides the button, the step's cover would leave the player no way to close it.
    // A step that is showing may have opened that popup itself, but never a question: the game asks those (whether to
    // fight with room left in the team, say), and the step steps aside until it is answered.
    private bool IsWithinReach(string path)
    {
        // A button that the guide cannot find is out of reach, so the step waits for it.
        if (!Guide.TryGetGuideBtn(path, out var button))
            return false;
        return UIHierarchySystem.Instance.WindowOver(button) is not { } over
            || (Guide.lastGuideStepController == this && over.FindInChildren<MessageDlg>() is null);
    }

    /// <summary>
    /// Either waiting reward is enough, but only for the parameter "1"; any other never holds.
    /// </summary>
    private static bool CheckSpecialBtn(string param) =>
        param == "1" && (GameKernel.Need<IMainLineState>().IdleRewardWaits() || GameKernel.Need<IMainLineState>().IdleChestWaits());

    private static bool CheckGoodsNumber(GoodsAmount goods) => GuideFacts.HasGoods(goods.Id, goods.Count);

    /// <summary>
    /// Fields 3, 501 and 1.5 hold when the released skill is 501 and its time counter has reached
    /// 1.5. Without a third value the time does not matter.
    /// </summary>
    private static bool Check_RididoReleasedSkill(string param) => param.Split(Cell.FieldSeparator) switch
    {
        ["1", ..] => Guide.rididoReleasedSkillAtAction,
        ["2", ..] => Guide.rididoReleasedSkillAtBuff,
        ["3", var skill, .. var rest] => Cell.Number<uint>(skill) == Guide.RididoReleasedSkillId
            && (rest is not [var seconds] || Cell.Number<float>(seconds) <= Guide.RididoReleasedSkillTimeCounter),
        _ => false,
    };

    private static bool Check_Enter_Maze_Room(string param)
    {
        if (!Guide.TryGetMazeRoom(param, out var room, out var radius))
        {
            // A missing room counts as not entered, and is logged at each check.
            Log.Error($"引导 没有找到迷宫房间 {param}");
            return false;
        }

        // Height is left out: a room at (3, 5, 4) and a player at the origin are 5 apart, so a
        // radius of 5 just holds. Without a player position the condition fails.
        return GameKernel.Need<IFloor>().PlayerPosition() is { } player && ((room.Transform.Position - player) with { Y = 0 }).Length() <= radius;
    }
}

/*
 * Runs the coded functions of a step in table order, from ExecuteTriggerFunction through
 * SingleTriggerExecute. Codes that act on the game at large run directly; the others go to
 * ShowUntilHidden, and only while the step's UI component is alive. A story dialogue does not hold
 * up the functions behind it: they run at once, and again from its end callback. Because that
 * callback can come after the step was hidden, the check for a live UI is made at each function
 * and not once at the start.
 */
using Lanternfall.BattlePrep;
using Lanternfall.Dungeon;
using Lanternfall.Heroes;
using static Lanternfall.Story.GuideStepController.StepTriggerFunction;

namespace Lanternfall.Story;

// What a step does when it shows.
public sealed partial class GuideStepController
{
    private const string AirWallPath = "Prefabs/BattleSystem/Map/Map_02/EF_glowdoor";
    private const float MarkerHeight = 0.1f;

    /// <summary>
    /// Set before the dialogue is shown and cleared only by its end callback, so hiding the step in
    /// between leaves it set.
    /// </summary>
    private bool isDialogueOpen;

    /// <summary>The codes of the column of the same name.</summary>
    public enum StepTriggerFunction
    {
        /// <summary>
        /// Only this member has a written number and the rest count up from it, so TEXT_FRAME is 2
        /// and HERO_THING is 20. The tables store these numbers: a member put in the middle would
        /// shift the meaning of every later code.
        /// </summary>
        GUIDE_CLICK_POS = 1,
        TEXT_FRAME,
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
    internal static void AllowFormationDrag() => PrepareBattleAndFightUI.Instance?.AllowDrag = true;

    /// <summary>
    /// Only "1" does something, and only while the battle UI is alive and has its back button.
    /// </summary>
    private static void CreateStepFunctionMazeUiControl(string param)
    {
        if (param == "1" && EndlessBattleUI.Instance is { IsAlive: true, _backBtn: { } back })
            back.SetActive(true);
    }

    /// <summary>
    /// Unlike GUIDE_CLICK_POS, which passes the table's text on, this asks the open window for the
    /// object to point at. If the window for the parameter is not alive, no marker is made.
    /// </summary>
    private static void CreateStepHeroSelectUI(GuideStepUIComponent ui, string param)
    {
        if (param == "1" && HeroWindowUI.Instance is { IsAlive: true } roster)
            ui.CreateStepFunctionUI_GUIDE_CLICK_POS(roster.GuideStepClickRididoEquip()?.SceneObject);
        else if (param == "2" && HeroInfoUI.Instance is { IsAlive: true } detail)
            ui.CreateStepFunctionUI_GUIDE_CLICK_POS(detail.GuideStepEquipUp());
    }

    private static void CreateStepFunctionOpen(string param)
    {
        // Fields past the ones named here are ignored, while a "2" without a role id matches
        // neither case and does nothing.
        switch (param.Split(Cell.FieldSeparator))
        {
            case ["1", ..]:
                Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_TASK_OPENSTORYUI);
                break;
            case ["2", var roleId, ..]:
                var hero = ResBinData.Instance.GetRoleById(Cell.Number<uint>(roleId)).Required();
                HeroSystem.Instance.ForgetReveal(hero.Id);
                HeroNewUI.Create(hero.Id, hero.InitStar, null, IsNewRidido: true);
                break;
        }
    }

    private void ExecuteTriggerFunction(int startIndex)
    {
        // The index goes along so that a dialogue knows where to resume. For a dialogue in last
        // place, index + 1 equals the length and the second run does nothing.
        for (var index = startIndex; index < functions.Length; index++)
            SingleTriggerExecute(functions[index].Code, functions[index].Param, index);
    }

    /// <summary>
    /// The index matters only to SHOW_STORY_DIALOG. The cases listed here do not need the step's
    /// UI, so they take effect even when a dialogue ends after its step was hidden.
    /// </summary>
    private void SingleTriggerExecute(StepTriggerFunction code, string param, int index)
    {
        switch (code)
        {
            case GUIDE_MOVE_MAIN_UI:
                Messenger.Broadcast(MSG_DEFINE.MSG_BACK_CHANGEBACKPOSITION, Cell.Vector(param));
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
                PrepareBattleAndFightUI.GetInstance().AllowDrag = false;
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

    /// <summary>
    /// The caller has checked that the UI is alive. A code without a case here, such as COVER_MASK,
    /// shows nothing.
    /// </summary>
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
                // The message carries a callback instead of returning a cell, so the marker
                // appears only once a listener calls back with one.
                Messenger.Broadcast(
                    MSG_DEFINE.MSG_CLICK_HEROMINLV, cell => ui.CreateStepFunctionUI_GUIDE_CLICK_POS(cell.SceneObject));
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
                // Being behind the same check as the widgets, this cannot stop movement when a
                // dialogue ends after its step was hidden.
                AllowMove(false);
                break;
        }
    }

    private void CreateStepFunctionUI_GUIDE_MOVETO_POS(string param)
    {
        // The parameter is a position relative to the entrance, and the marker is raised 0.1 above
        // it.
        var goal = GuideFacts.FromEntrance(param) + (Vector3.Up * MarkerHeight);
        shown.Add(STEP_FUNCUI_GUIDE_MOVETO_POS.Create(goal).SceneObject);
    }

    private void CreateStepFunctionUI_PLAYER_ROOM_AIR_WALL(string[] fields)
    {
        // The first field is the path of an active scene object that becomes the wall's parent,
        // the second the wall's turn about the Y axis in degrees: "90" gives the angles (0, 90,
        // 0).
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
        isDialogueOpen = true;
        DialogManager.Instance.Init(fields[0]);
        DialogManager.Instance.ShowStoryLineDialog(OnEnd, isGuideShow: true, hideEndlessBattleUi: true);

        void OnEnd()
        {
            // Cleared before the functions run again, because one of them may be another dialogue
            // of this step, which the check above would otherwise refuse.
            isDialogueOpen = false;
            ExecuteTriggerFunction(index + 1);
            // Exactly two fields are needed. With 12 and 18, dialogue 12 is shown, and at its end
            // RESUME_GAME (18) runs with an empty parameter, after the functions behind the
            // dialogue.
            if (fields is [_, var code])
                SingleTriggerExecute((StepTriggerFunction)code, "", 0);
        }
    }
}

/*
 * Builds the widgets for those step functions that need more than the overlay's own pointer.
 * GuideStepController calls in with the raw parameter; each method splits it, loads a template
 * under the parent it is given and places it there. Nothing is kept here, since the widgets go
 * when the overlay above them is destroyed.
 */
using Lanternfall.BattlePrep;

namespace Lanternfall.Story;

/// <summary>Turns the parameters of step functions into widgets on the step interface.</summary>
[Needs(typeof(IFloor))]
internal static class GuideStepWidgets
{
    private const float CatchHandTurn = 141;

    /// <summary>"key:x,y,width,side".</summary>
    public static void CreateStepFunctionUI_TEXT_FRAME(Transform parent, string param)
    {
        var fields = Cell.Fields(param, 2);
        // All four numbers are required. The side is read as a float with the rest and cut to an
        // integer.
        var place = Cell.Numbers<float>(fields[1], ',');
        STEP_FUNCUI_TEXT_FRAME.Create(parent, (int)place[3]).SetParam(place[0], place[1], place[2], fields[0]);
    }

    /// <summary>"source:target": the hero in one position may be dragged through the cover, to the other position only.</summary>
    public static void CreateStepFunctionUI_PREPARE_EXCHANGE(GuideStepUIComponent ui, string param)
    {
        if (BattlePrepFace.Window is not { IsAlive: true } window)
        {
            Log.Error("备战界面为空");
            return;
        }

        var (source, target) = Cell.Pair<int, int>(param);
        // Lifts the limit that PREPARE_LIMIT_DRAG may have set. It stays lifted even if the
        // binding below fails.
        window.AllowDrag = true;
        if (!window.BindGuideDrag(ui.SceneObject, source, target))
            return;

        var hand = STEP_FUNCUI_PREPARE_EXCHANGE.Create(ui.functionUIParent, catchPet: false);
        // The ends go in as functions, so each is worked out when the loop asks for it.
        hand.StartMoveLoop(() => PointOf(source), () => PointOf(target));

        Vector2 PointOf(int position) => UISpace.WorldToLocal(
            hand.Transform, window.PlaceOf(position).Position, window.ModelCamera);
    }

    /// <summary>"model:unused:scale:turn:x:y:z:side".</summary>
    public static void CreateStepFunctionUI_SHOW_MODEL(Transform parent, string param)
    {
        var fields = Cell.Fields(param, 8);
        var holder = GuideTemplates.Load(fields[7] == "1" ? "modelParentRight" : "modelParentLeft", parent);
        var model = ResourceSystem.Instance.Instantiate(ResourceUtility.RoleModelFolder + fields[0], holder.Transform);
        // A camera that comes with the model would otherwise compete with the game's own view.
        model.FindChild("VirtualCamera")?.SetActive(false);
        model.SetLayerRecursively(holder.Layer);
        // One above the parent's canvas, so that the model is drawn over the overlay: order 10
        // gives 11.
        foreach (var renderer in model.FindAllInChildren<Renderer>())
            renderer.SortingOrder = Canvas.Of(parent).Required().EffectiveSortingOrder + 1;
        model.Transform.LocalScale = new Vector3(Number(2));
        model.Transform.EulerAngles = new Vector3(0, Number(3), 0);
        holder.RectTransform.AnchoredPosition = new Vector2(Number(4), Number(5));
        // Changes the depth only, and so keeps the place set in the line above.
        holder.Transform.LocalPosition = holder.Transform.LocalPosition with { Z = Number(6) };

        float Number(int field) => Cell.Number<float>(fields[field]);
    }

    /// <summary>"path:name:width,height".</summary>
    public static void CreateStepFunctionUI_GUIDE_CLIKC_GAMEOBJECT_CREATE_BUTTON(Transform parent, string param)
    {
        var fields = Cell.Fields(param, 3);
        if (SceneObject.FindActive(fields[0]) is not { } target)
            return;
        var (width, height) = Cell.Pair<float, float>(fields[2], ',');
        var button = GuideTemplates.Load("guideCreateButton", parent);
        button.RectTransform.AnchoredPosition = PlaceOf(target.RectTransform, parent);
        button.RectTransform.SizeDelta = new Vector2(width, height);
        // The object's name and the name reported on a click are the same field, so both change
        // together.
        button.Name = fields[1];
        button.Get<Button>().OnClick(() => GuideHooks.GuideSetButtonClick(fields[1]));
    }

    /// <summary>Puts a hand on the catch joystick, turned towards the nearest monster that can be caught.</summary>
    public static void CreateStepFunctionGUIDE_MOVE_CATCH_JOYSTICK(Transform parent)
    {
        var (joystick, way) = GameKernel.Need<IFloor>().CatchAim();
        var hand = STEP_FUNCUI_PREPARE_EXCHANGE.Create(parent, catchPet: true);
        hand.RectTransform.AnchoredPosition = PlaceOf(joystick, parent);
        if (way is { } toward)
            hand.Transform.LocalRotation = Quaternion.LookRotation(Vector3.UnitZ, new Vector3(toward, 0));

        // Turned after aiming, because setting the rotation would wipe out this turn. Without a
        // direction it is the only turn applied.
        hand.Transform.Rotate(new Vector3(0, 0, CatchHandTurn));
    }

    /// <summary>
    /// Goes by way of the screen, because the target may hang under another canvas than the widget.
    /// </summary>
    private static Vector2 PlaceOf(RectTransform target, Transform space) =>
        UISpace.ScreenToLocal(space, UISpace.ScreenRect(target).Center);
}

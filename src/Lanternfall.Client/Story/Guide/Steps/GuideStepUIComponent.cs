using System.Collections;
using static Lanternfall.Story.GuideStepController;

namespace Lanternfall.Story;

/// <summary>The overlay of a shown step: the cover, the hole in it, and the pointer that follows the step's target.</summary>
[FeatureFace]
public sealed class GuideStepUIComponent : GameComponent
{
    /// <summary>How far the light spreads beyond the hole.</summary>
    private const float SpotlightMargin = 28;

    private readonly List<SceneObject> targets = [];
    private RectTransform hollOutBtn = null!;
    private RectTransform clickRect = null!;
    private RectTransform spotlight = null!;
    private STEP_FUNCUI_GUIDE_CLICK_POS? pointer;

    public uint guideStepID { get; set; }

    /// <summary>Where step functions put their widgets. It shares its coordinates with the cover.</summary>
    public Transform functionUIParent { get; private set; } = null!;

    public static GuideStepUIComponent Create() => GuideTemplates.Load<GuideStepUIComponent>(CommonRoots.comRootCanvas);

    public void SetCoverMask(CoverMaskType type)
    {
        Child("mask").SetActive(type != CoverMaskType.NONE);
        Child("mask/transparentMask").SetActive(type == CoverMaskType.TRANSPARENT);
        Child("mask/blackMask").SetActive(type == CoverMaskType.BLACK);
        if (type == CoverMaskType.NONE)
            Gestures.Enabled = true;
    }

    /// <summary>Opens the hole over the button at a path, and points at it.</summary>
    public void CreateStepFunctionUI_GUIDE_CLICK_POS(string path) =>
        CreateStepFunctionUI_GUIDE_CLICK_POS(GuideSystem.Instance.TryGetGuideBtn(path, out var button) ? button : null);

    public void CreateStepFunctionUI_GUIDE_CLICK_POS(SceneObject? target)
    {
        if (target is null)
            return;
        targets.Add(target);
        StartRoutine(Follow(target, hollOutBtn, fixedSize: null));
    }

    /// <summary>For a parameter "name|width|height", lays the click rectangle over that object and points at it.</summary>
    public void CreateStepFunctionUI_GUIDE_CLICK_SIZE(string param)
    {
        var fields = Cell.Fields(param, 3, Cell.ListSeparator);
        if (SceneObject.FindActive(fields[0]) is not { } target)
            return;
        clickRect.Name = fields[0];
        StartRoutine(Follow(target, clickRect, new Vector2(Cell.Number<int>(fields[1]), Cell.Number<int>(fields[2]))));
    }

    protected override void OnCreate()
    {
        functionUIParent = Child("functionUIParent").Transform;
        hollOutBtn = Child("mask/hollOutBtn").RectTransform;
        spotlight = Child("mask/blackMask/spotlight").RectTransform;
        clickRect = OnClick("mask/clickRect", () => Messenger.Broadcast(StoryEvents.MSG_GUIDE_BUTTON_CLICK_RECT, clickRect.Name))
            .RectTransform;
        Listen(StoryEvents.MSG_GUIDE_CLICK_EFFECT, CreateClickValidEffect);
    }

    private static bool IsOnScreen(SceneObject target) =>
        target is { IsAlive: true, ActiveInHierarchy: true } && Canvas.Of(target.Transform) is not null;

    // The target hangs under another canvas, with a camera of its own.
    private (Vector2 Center, Vector2 Size) AreaOf(SceneObject target)
    {
        var onScreen = UISpace.ScreenRect(target.RectTransform);
        var min = UISpace.ScreenToLocal(functionUIParent, onScreen.Min);
        var max = UISpace.ScreenToLocal(functionUIParent, onScreen.Max);
        return ((min + max) / 2, max - min);
    }

    private IEnumerator Follow(SceneObject target, RectTransform opening, Vector2? fixedSize)
    {
        while (IsOnScreen(target))
        {
            var (center, size) = AreaOf(target);
            opening.SceneObject.SetActive(true);
            opening.AnchoredPosition = spotlight.AnchoredPosition = center;
            opening.SizeDelta = fixedSize ?? size;
            spotlight.SizeDelta = opening.SizeDelta + new Vector2(2 * SpotlightMargin);

            pointer ??= GuideTemplates.Load<STEP_FUNCUI_GUIDE_CLICK_POS>(functionUIParent);
            pointer.RectTransform.AnchoredPosition = center;
            pointer.FollowTarget(target.Transform);
            yield return Wait.EndOfFrame;
        }
    }

    private void CreateClickValidEffect()
    {
        foreach (var target in targets.Where(IsOnScreen))
            GuideTemplates.Load("EF_zhishi_02", Transform).RectTransform.AnchoredPosition = AreaOf(target).Center;
    }
}

using System.Collections;
using Lanternfall.Dungeon;

namespace Lanternfall.Story;

/// <summary>What the player sees of the guide: after a delay, a cover and whatever the functions put on it.</summary>
public sealed partial class GuideStepController(GuideEventController parent, GuideStep row)
{
    private const float ShowDelay = 0.3f;
    private const uint StepThatStopsThePlayer = 20201;

    private readonly (StepTriggerFunction Code, string Param)[] functions =
        GuideColumns.Pair<StepTriggerFunction>(row.StepTriggerFunction, row.StepTriggerFuncParam);

    /// <summary>Everything that goes when the step is hidden.</summary>
    private readonly List<SceneObject> shown = [];

    private GuideStepUIComponent? currentGuideStepUIComponent;
    private Routine? showDelay;

    /// <summary>The parameter of the function COVER_MASK.</summary>
    public enum CoverMaskType
    {
        NONE,
        TRANSPARENT,
        BLACK,
    }

    public GuideStep binGuideStep => row;

    private CoverMaskType Cover => ParamsOf(StepTriggerFunction.COVER_MASK).LastOrDefault() is { } type
        ? (CoverMaskType)Cell.Number<int>(type)
        : CoverMaskType.NONE;

    public void Execute() => showDelay = GameKernel.StartKernelRoutine(DelayShowFunctionEffect());

    /// <summary>Removes the step. A pause, a drag limit, a dialogue or a window that it brought about remains.</summary>
    public void HideFunctionEffect()
    {
        if (showDelay is null)
            return;
        showDelay.Stop();
        showDelay = null;
        AllowGestures(true);
        foreach (var widget in shown.Where(widget => widget.IsAlive))
            widget.DestroyNow();
        shown.Clear();
        currentGuideStepUIComponent = null;
        if (row.Id == StepThatStopsThePlayer || ParamsOf(StepTriggerFunction.STOP_MOVE).Any())
            AllowMove(true);
    }

    private static void AllowGestures(bool allowed) => Gestures.Enabled = Gestures.DragEnabled = allowed;

    private static void AllowMove(bool allowed) => MapPlayerControl.Instance?.CanMove = allowed;

    private IEnumerable<string> ParamsOf(StepTriggerFunction code) =>
        functions.Where(function => function.Code == code).Select(function => function.Param);

    // The window below gets a moment to settle, in which nothing can be clicked.
    private IEnumerator DelayShowFunctionEffect()
    {
        if (Cover != CoverMaskType.NONE)
            AllowGestures(false);
        var guideTransparentMask = GuideTemplates.Load("GuideTransparentMask", Utility.comRootCanvas);
        shown.Add(guideTransparentMask);
        if (row.Id == StepThatStopsThePlayer)
            AllowMove(false);
        yield return Wait.Seconds(ShowDelay);

        guideTransparentMask.Destroy();
        ShowFunctionEffect();
    }

    private void ShowFunctionEffect()
    {
        var ui = currentGuideStepUIComponent = GuideStepUIComponent.Create();
        shown.Add(ui.SceneObject);
        ui.SetCoverMask(Cover);
        ui.guideStepID = row.Id;

        // Before the functions, so that there is a way out even if one of them fails.
        if (row.SkipGuideGroup == 1)
            GuideTemplates.Load(nameof(GUIDE_SKIP), ui.functionUIParent).Child<Button>("Button").OnClick(parent.parent.Skip);
        ExecuteTriggerFunction(0);
        Messenger.Broadcast(MSG_DEFINE.MSG_ANALYTICS_GUIDEINFO, row.Id);
    }
}

namespace Lanternfall.Story;

/// <summary>The hand over the control to click. The step interface moves it.</summary>
public sealed class STEP_FUNCUI_GUIDE_CLICK_POS : Component
{
    public Transform? target { get; private set; }

    public void FollowTarget(Transform control) => target = control;
}

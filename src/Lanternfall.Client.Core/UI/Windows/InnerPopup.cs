namespace Lanternfall.UI;

/// <summary>
/// Puts a popup that a window lays out inside itself and shows later (the nearest node around the shade that the template
/// hides) on the back button's stack when it shows, so that Escape closes the popup and leaves its window open. Escape then
/// does what a click beside the popup's board does where the shade takes clicks, or what a click on the popup itself does,
/// and otherwise hides it. A popup that is a window of its own, or whose window is off the stack, is left to its owner.
/// </summary>
public sealed class InnerPopup : Component
{
    private SceneObject? popup;

    /// <summary>Off for a shade that darkens behind what is a window's own content rather than a popup over it.</summary>
    public bool Stacks { get; set; } = true;

    protected override void OnCreate()
    {
        if (!Stacks)
            return;
        for (var node = Transform; node.Parent is not null; node = node.Parent)
        {
            if (node.SceneObject.Find<WindowComponent>() is not null)
                return;
            if (!node.SceneObject.ActiveSelf)
            {
                popup = node.SceneObject;
                return;
            }
        }
    }

    protected override void OnEnable()
    {
        if (popup is null || !UIHierarchySystem.HasInstance)
            return;
        var stack = UIHierarchySystem.Instance;
        if (!stack.Holds(popup) && stack.HoldsAround(popup.Transform))
            stack.AddWindow(popup, Close, () => true);
    }

    private void Close()
    {
        var wayOut = SceneObject.Find<Button>() ?? popup!.Find<Button>();
        if (wayOut is not null)
            wayOut.Invoke();
        else
            popup!.SetActive(false);
    }
}

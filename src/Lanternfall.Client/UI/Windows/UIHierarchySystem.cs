namespace Lanternfall.UI;

/// <summary>Keeps the stack of windows that the back button closes.</summary>
public sealed class UIHierarchySystem : Service<UIHierarchySystem>
{
    // TODO(ui): not built yet. It will also be IUpdateable.

    // TODO(ui): push the window.
    public void AddWindow(SceneObject window, Action? closeAction = null, Func<bool>? canCloseFunc = null)
    {
    }
}

namespace Lanternfall.UI;

/// <summary>Keeps the stack of windows that the back button closes.</summary>
public sealed class UIHierarchySystem : Service<UIHierarchySystem>
{
    // TODO(ui): not built yet. It will also be IUpdateable.
}

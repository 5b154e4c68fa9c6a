namespace Lanternfall.UI;

/// <summary>Composes the icons of goods, heroes and equipment.</summary>
public sealed class IconSystem : Service<IconSystem>
{
    // TODO(ui): not built yet.
}

namespace Lanternfall.DevTools;

/// <summary>Runs the commands of the GM console.</summary>
public sealed class GMCommandSystem : Service<GMCommandSystem>
{
    // TODO(devtools): not built yet. It will also be IUpdateable and IFixedUpdateable.
}

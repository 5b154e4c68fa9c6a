namespace Lanternfall.DevTools;

/// <summary>Opens the run-time tool windows.</summary>
public sealed class RunTimeToolSystem : Service<RunTimeToolSystem>
{
    // TODO(devtools): not built yet.
}

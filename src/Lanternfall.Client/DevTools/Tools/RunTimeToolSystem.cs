namespace Lanternfall.DevTools;

/// <summary>Opens the run-time tool windows.</summary>
public sealed class RunTimeToolSystem : Service<RunTimeToolSystem>
{
    // TODO(devtools): open the tool window when forced or when the pack mode is Debug.
    public void Init(bool showFps, bool force)
    {
    }
}

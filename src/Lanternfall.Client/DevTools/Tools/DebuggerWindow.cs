namespace Lanternfall.DevTools;

/// <summary>The in-game log window of development builds.</summary>
public sealed class DebuggerWindow : GameComponent
{
    // TODO(devtools): not built yet.
}

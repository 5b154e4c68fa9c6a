namespace Lanternfall.DevTools;

/// <summary>The GM console, the developers' panel's first tab.</summary>
public sealed class GMCommandUI : GameComponent
{
    // TODO(devtools): the console itself, with its template; until then its tab stays switched off in the panel.
    public void Init()
    {
    }

    public void RefreshShow()
    {
    }
}

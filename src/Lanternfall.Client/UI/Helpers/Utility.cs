namespace Lanternfall.UI;

/// <summary>Helpers that every feature shares.</summary>
public static partial class Utility
{
    // TODO(ui): make the top canvas on first use.
    public static Transform? comRootCanvasTop => null;

    // TODO(ui): show the forced-quit notice, once.
    public static void Quit()
    {
    }

    // TODO(ui): make the root canvas on first use.
    public static Transform? comRootCanvas => null;
}

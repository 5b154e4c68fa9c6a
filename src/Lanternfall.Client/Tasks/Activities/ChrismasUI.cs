namespace Lanternfall.Tasks;

/// <summary>The seasonal event window.</summary>
public sealed class ChrismasUI : WindowComponent
{
    // TODO(tasks): the seasonal event window is not built yet; the town's button stays hidden while no event runs.
    public static void Create()
    {
    }
}

namespace Lanternfall.Town;

/// <summary>Enters the main town.</summary>
public sealed class MainSceneSystem : Service<MainSceneSystem>
{
    // TODO(town): not built yet.
}

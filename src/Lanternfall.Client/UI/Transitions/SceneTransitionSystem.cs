namespace Lanternfall.UI;

/// <summary>Moves from one scene to the next behind a loading screen.</summary>
public sealed class SceneTransitionSystem : Service<SceneTransitionSystem>
{
    // TODO(ui): not built yet. It will also be IUpdateable.
}

namespace Lanternfall.UI;

/// <summary>
/// What a feature does as the main scene's opener opens and closes windows by type. A feature registers a maker with
/// <see cref="UIHierarchySystem.AddWindowHook"/>, and each main scene makes a hook of its own, which goes with the scene.
/// </summary>
public interface IWindowHook
{
    /// <summary>A window of the type has arrived and is recorded.</summary>
    void Opened(WindowType windowType, SceneObject window) { }

    /// <summary>A window of the type is being closed.</summary>
    void Closed(WindowType windowType) { }

    /// <summary>The main scene is going.</summary>
    void Ended() { }
}

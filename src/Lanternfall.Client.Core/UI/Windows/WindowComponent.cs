namespace Lanternfall.UI;

/// <summary>The base of every window, panel and popup that the back button can close.</summary>
public class WindowComponent : GameComponent
{
    /// <summary>Whether the back button may close the window now.</summary>
    public virtual bool CanWindowClose() => true;

    /// <summary>Closes the window: through the opener if that opened it, otherwise by destroying it.</summary>
    public virtual void WindowCloseEvent()
    {
        if (MainSceneManager.HasInstance && MainSceneManager.Instance.TypeOf(SceneObject) is { } type)
            MainSceneManager.Instance.CloseWindow(type, SceneObject);
        else
            SceneObject.Destroy();
    }

    /// <summary>
    /// How the window comes back after a full login has reset every screen: what opens it again as it stands, or why it
    /// can't be. Null for a window that says nothing, which the player is told was closed. A part of a window that is on
    /// the stack of its own, such as a hub's panel, is brought back by the window around it and is not asked.
    /// </summary>
    public virtual WayBack? ComeBack() => null;

    /// <summary>Runs after the back button has closed the window.</summary>
    public virtual void AfterCloseEvent()
    {
    }
}

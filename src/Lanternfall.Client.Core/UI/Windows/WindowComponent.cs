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

    /// <summary>Runs after the back button has closed the window.</summary>
    public virtual void AfterCloseEvent()
    {
    }
}

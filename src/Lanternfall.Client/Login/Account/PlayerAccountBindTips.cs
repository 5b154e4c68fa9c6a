namespace Lanternfall.Login;

/// <summary>Shown while an account binding is pending. A click takes it down.</summary>
public sealed class PlayerAccountBindTips : SpinnerTip, IPointerClickHandler
{
    private const float GiveUpSeconds = 5;

    public static PlayerAccountBindTips Create() => LoginAssets.Create<PlayerAccountBindTips>();

    /// <summary>At once; or with an action, after a while and then the action.</summary>
    public void DestroySelf(Action? afterwards = null)
    {
        if (afterwards == null)
            SceneObject.Destroy();
        else
            After(GiveUpSeconds, SceneObject.Destroy + afterwards);
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging)
            DestroySelf();
    }
}

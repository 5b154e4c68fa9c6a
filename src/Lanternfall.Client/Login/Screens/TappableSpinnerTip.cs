namespace Lanternfall.Login;

/// <summary>A spinner tip that the player may tap away, and that can also go by itself a while after it is told to.</summary>
[FeatureFace]
public abstract class TappableSpinnerTip : SpinnerTip, IPointerClickHandler
{
    private const float GiveUpSeconds = 5;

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

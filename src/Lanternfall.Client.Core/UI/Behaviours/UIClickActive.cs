namespace Lanternfall.UI;

/// <summary>A window that a tap or the back button hides instead of destroying.</summary>
public class UIClickActive : WindowComponent, IPointerClickHandler
{
    public override void WindowCloseEvent() => SetActive(false);

    public virtual void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging)
            SetActive(false);
    }
}

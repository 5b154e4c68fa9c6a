namespace Lanternfall.Engine.UI;

/// <summary>A widget that reports clicks on itself and on its children.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public event Action? Clicked;

    public void ClearListeners() => Clicked = null;

    /// <summary>Calls the listeners as a click would, whatever state the button is in.</summary>
    public void Invoke() => Guard.Raise(Clicked);

    public virtual void OnPointerClick(PointerEvent pointerEvent)
    {
        if (IsInteractable)
            Invoke();
    }
}

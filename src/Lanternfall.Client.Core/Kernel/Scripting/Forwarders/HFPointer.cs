namespace Lanternfall.Framework;

/// <summary>Hands an object's presses and clicks to downloaded code.</summary>
public sealed class HFPointer : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public Action<PointerEvent>? PointerClickAction { get; set; }

    public Action<PointerEvent>? PointerDownAction { get; set; }

    public Action<PointerEvent>? PointerUpAction { get; set; }

    public void OnPointerClick(PointerEvent pointerEvent) => PointerClickAction?.Invoke(pointerEvent);

    public void OnPointerDown(PointerEvent pointerEvent) => PointerDownAction?.Invoke(pointerEvent);

    public void OnPointerUp(PointerEvent pointerEvent) => PointerUpAction?.Invoke(pointerEvent);
}

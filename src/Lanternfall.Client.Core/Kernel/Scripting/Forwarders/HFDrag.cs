namespace Lanternfall.Framework;

/// <summary>Hands an object's drags to downloaded code.</summary>
public sealed class HFDrag : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Action<PointerEvent>? BeginDragAction { get; set; }

    public Action<PointerEvent>? DragAction { get; set; }

    public Action<PointerEvent>? EndDragAction { get; set; }

    public void OnBeginDrag(PointerEvent pointerEvent) => BeginDragAction?.Invoke(pointerEvent);

    public void OnDrag(PointerEvent pointerEvent) => DragAction?.Invoke(pointerEvent);

    public void OnEndDrag(PointerEvent pointerEvent) => EndDragAction?.Invoke(pointerEvent);
}

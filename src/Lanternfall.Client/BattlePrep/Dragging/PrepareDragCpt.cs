/*
 * Forwards the three drag events to handlers that the owner sets after adding the component, so
 * that each handler can carry the slot position it was made for. A setter replaces the earlier
 * handler, and an event without a handler is dropped.
 */
namespace Lanternfall.BattlePrep;

/// <summary>Passes the drags of a hero's cell on to the flat formation view that owns it.</summary>
[FeatureFace]
public sealed class PrepareDragCpt : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Action<PointerEvent>? m_dragBeginHandle;
    private Action<PointerEvent>? m_dragHandle;
    private Action<PointerEvent>? m_dragEndHandle;

    public void SetDragBeginHandle(Action<PointerEvent> handle) => m_dragBeginHandle = handle;

    public void SetDragHandle(Action<PointerEvent> handle) => m_dragHandle = handle;

    public void SetDragEndHandle(Action<PointerEvent> handle) => m_dragEndHandle = handle;

    public void OnBeginDrag(PointerEvent pointerEvent) => m_dragBeginHandle?.Invoke(pointerEvent);

    public void OnDrag(PointerEvent pointerEvent) => m_dragHandle?.Invoke(pointerEvent);

    public void OnEndDrag(PointerEvent pointerEvent) => m_dragEndHandle?.Invoke(pointerEvent);
}

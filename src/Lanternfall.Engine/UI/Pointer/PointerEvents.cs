/*
 * Turns the handler calls an object receives into plain events. For a press, click, drag or
 * scroll, PointerDispatch.FindHandler climbs from the object hit and asks Takes whether this
 * component has a listener; without one it looks further. Send then calls the matching method on
 * the object found, which raises the event. Targets are chosen when the press begins, so a Drag
 * listener added later waits for the next press.
 */
namespace Lanternfall.Engine.UI;

/// <summary>
/// Offers an object's pointer events as plain events: <c>PointerEvents.Of(icon).Click += ...</c>.
/// It takes only the kinds that have a listener; the others pass on to the ancestors.
/// </summary>
public sealed class PointerEvents : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public event Action<PointerEvent>? Enter;

    public event Action<PointerEvent>? Exit;

    public event Action<PointerEvent>? Down;

    public event Action<PointerEvent>? Up;

    public event Action<PointerEvent>? Click;

    public event Action<PointerEvent>? BeginDrag;

    public event Action<PointerEvent>? Drag;

    public event Action<PointerEvent>? EndDrag;

    public event Action<PointerEvent>? Scroll;

    /// <summary>The object's events; the component is added if it is not there yet.</summary>
    public static PointerEvents Of(SceneObject target) => target.GetOrAdd<PointerEvents>();

    public static PointerEvents Of(Component target) => Of(target.SceneObject);

    public void OnPointerEnter(PointerEvent pointerEvent) => Guard.Raise(Enter, pointerEvent);

    public void OnPointerExit(PointerEvent pointerEvent) => Guard.Raise(Exit, pointerEvent);

    public void OnPointerDown(PointerEvent pointerEvent) => Guard.Raise(Down, pointerEvent);

    public void OnPointerUp(PointerEvent pointerEvent) => Guard.Raise(Up, pointerEvent);

    public void OnPointerClick(PointerEvent pointerEvent) => Guard.Raise(Click, pointerEvent);

    public void OnBeginDrag(PointerEvent pointerEvent) => Guard.Raise(BeginDrag, pointerEvent);

    public void OnDrag(PointerEvent pointerEvent) => Guard.Raise(Drag, pointerEvent);

    public void OnEndDrag(PointerEvent pointerEvent) => Guard.Raise(EndDrag, pointerEvent);

    public void OnScroll(PointerEvent pointerEvent) => Guard.Raise(Scroll, pointerEvent);

    internal bool Takes<THandler>()
    {
        // The release goes only to the object that took the press, so a lone Up listener must
        // claim the press too.
        if (typeof(THandler) == typeof(IPointerDownHandler))
            return Down is not null || Up is not null;
        if (typeof(THandler) == typeof(IPointerClickHandler))
            return Click is not null;
        // BeginDrag and EndDrag go to the target found through IDragHandler; a lone EndDrag
        // listener therefore keeps the drag from a ScrollView above.
        if (typeof(THandler) == typeof(IDragHandler))
            return BeginDrag is not null || Drag is not null || EndDrag is not null;
        // Enter and exit give false here, harmlessly: PointerSystem sends them to each object in
        // the hovered chain without a search.
        return typeof(THandler) == typeof(IScrollHandler) && Scroll is not null;
    }
}

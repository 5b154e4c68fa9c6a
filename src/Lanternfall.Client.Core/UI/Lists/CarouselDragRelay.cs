namespace Lanternfall.UI;

/// <summary>Passes the drags on its surface to a carousel.</summary>
public sealed class CarouselDragRelay : Component, IDragHandler, IEndDragHandler
{
    private Carousel? carousel;

    public void SetScrollView(Carousel view) => carousel = view;

    public void OnDrag(PointerEvent pointerEvent) => carousel?.OnDragMove(pointerEvent.Delta);

    public void OnEndDrag(PointerEvent pointerEvent) => carousel?.OnDragEnd();
}

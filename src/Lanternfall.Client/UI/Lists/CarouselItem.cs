/*
 * Keeps a card's selected state, applies the horizontal place and scale it is given, and passes
 * taps on to its carousel.
 */
namespace Lanternfall.UI;

/// <summary>A card of a <see cref="UI.Carousel"/>. A tap brings it to the centre.</summary>
public class CarouselItem : GameComponent, IPointerClickHandler
{
    public bool IsSelected { get; private set; }

    internal Carousel? Carousel { get; set; }

    /// <summary>
    /// An override must call the base, or IsSelected keeps its old value.
    /// </summary>
    public virtual void SetSelectState(bool isCenter) => IsSelected = isCenter;

    public virtual void UpdateScrollViewItems(float x, float scale)
    {
        RectTransform.AnchoredPosition = RectTransform.AnchoredPosition with { X = x };
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging)
            Carousel?.Centre(this);
    }
}

namespace Lanternfall.UI;

/// <summary>A card of a <see cref="UI.Carousel"/>. A tap brings it to the centre.</summary>
public class CarouselItem : GameComponent, IPointerClickHandler
{
    public bool IsSelected { get; private set; }

    internal Carousel? Carousel { get; set; }

    public virtual void SetSelectState(bool isCenter) => IsSelected = isCenter;

    /// <summary>True while this card is the one in front, drawn over the others.</summary>
    protected bool IsInFront => Transform.Parent is { } ring && Transform.SiblingIndex == ring.ChildCount - 1;

    /// <summary>Lays the card out; <paramref name="alpha"/> is for cards that fade towards the back.</summary>
    public virtual void UpdateScrollViewItems(float x, float scale, float alpha) => UpdateScrollViewItems(x, scale);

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

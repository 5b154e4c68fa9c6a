namespace Lanternfall.Engine.UI;

/// <summary>Told when the pointer comes over the object or any of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointerEvent);
}

/// <summary>Told when the pointer is no longer over the object or any of its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointerEvent);
}

/// <summary>Takes presses on the object, and those on children that don't take them.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointerEvent);
}

/// <summary>Told when a press on the object ends, wherever the pointer is, or when another object's drag takes it over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointerEvent);
}

/// <summary>Takes a press and a release on the same object; comes after the release.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointerEvent);
}

/// <summary>Told once when a drag starts. The object must also have an <see cref="IDragHandler"/>.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent pointerEvent);
}

/// <summary>Takes drags that start on the object or its children; told in each frame in which the pointer moves.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent pointerEvent);
}

/// <summary>Told when the object's drag ends, after the release and the click.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent pointerEvent);
}

/// <summary>Takes turns of the wheel over the object or its children.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointerEvent);
}

/// <summary>Can refuse a hit on the graphics at and below its object, which lets the pointer through to what is behind.</summary>
public interface IHitFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}

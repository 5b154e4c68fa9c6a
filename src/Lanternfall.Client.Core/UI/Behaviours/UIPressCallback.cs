namespace Lanternfall.UI;

/// <summary>Tells its owner when its object is pressed and released.</summary>
public sealed class UIPressCallback : Component, IPointerDownHandler, IPointerUpHandler
{
    [NotCopied]
    public Action<Transform>? OnPointerDownEvent { get; set; }

    [NotCopied]
    public Action<Transform>? OnPointerUpEvent { get; set; }

    public void OnPointerDown(PointerEvent pointerEvent) => OnPointerDownEvent?.Invoke(Transform);

    public void OnPointerUp(PointerEvent pointerEvent) => OnPointerUpEvent?.Invoke(Transform);
}

/*
 * Eases the scale to 0.92 on press and back to 1 on release; the pointer leaving restores it too,
 * so a press dragged off does not stay squeezed.
 */
namespace Lanternfall.UI;

/// <summary>Squeezes its object while it is pressed.</summary>
public sealed class UIButtonAnimator : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private const float PressedScale = 0.92f;
    private const float Seconds = 0.3f;

    public void OnPointerDown(PointerEvent pointerEvent) => Transform.TweenScale(PressedScale, Seconds);

    public void OnPointerUp(PointerEvent pointerEvent) => Transform.TweenScale(1, Seconds);

    public void OnPointerExit(PointerEvent pointerEvent) => Transform.TweenScale(1, Seconds);
}

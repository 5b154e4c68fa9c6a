/*
 * Builds tweens of a rectangle's anchored position and size, with the rectangle as target, so they
 * end when it is destroyed.
 */
namespace Lanternfall.Engine;

/// <summary>Tweens of an interface rectangle.</summary>
public static class RectTweens
{
    private const int X = 0;
    private const int Y = 1;

    extension(RectTransform rect)
    {
        public ValueTween<Vector2> TweenAnchoredPosition(Vector2 to, float duration) =>
            Tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, to, duration).SetTarget(rect);

        public ValueTween<float> TweenAnchoredX(float to, float duration) => AnchoredAxis(rect, X, to, duration);

        public ValueTween<float> TweenAnchoredY(float to, float duration) => AnchoredAxis(rect, Y, to, duration);

        public ValueTween<Vector2> TweenSizeDelta(Vector2 to, float duration) =>
            Tweens.To(() => rect.SizeDelta, value => rect.SizeDelta = value, to, duration).SetTarget(rect);
    }

    /// <summary>
    /// Each write puts one element into the position as it is then, so an x and a y tween can run
    /// together: for axis 1, value 5 turns (3, 2) into (3, 5).
    /// </summary>
    private static ValueTween<float> AnchoredAxis(RectTransform target, int axis, float to, float duration) =>
        new(target, () => target.AnchoredPosition[axis],
            value => target.AnchoredPosition = target.AnchoredPosition.WithElement(axis, value), to, duration, float.Lerp);
}

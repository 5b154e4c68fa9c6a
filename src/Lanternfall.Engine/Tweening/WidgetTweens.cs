namespace Lanternfall.Engine.UI;

/// <summary>Tweens of images, labels and other widgets. The widget itself is the target.</summary>
public static class WidgetTweens
{
    public static ValueTween<Color> TweenColor(this Graphic graphic, Color to, float duration) =>
        Tweens.To(() => graphic.Color, value => graphic.Color = value, to, duration).SetTarget(graphic);

    public static ValueTween<float> TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Alpha, value => graphic.Alpha = value, alpha, duration).SetTarget(graphic);

    public static ValueTween<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, value => group.Alpha = value, alpha, duration).SetTarget(group);

    public static ValueTween<float> TweenFill(this Image image, float amount, float duration) =>
        Tweens.To(() => image.FillAmount, value => image.FillAmount = value, amount, duration).SetTarget(image);

    /// <summary>Types the text out evenly. The label holds the whole text from the start, so its lines never jump.</summary>
    public static Tween TweenText(this Text label, string text, float duration)
    {
        label.Value = text;
        label.RevealedCharacters = 0;
        return Tweens.Value(0, 1, duration, Reveal).SetEase(Ease.Linear).SetTarget(label);

        void Reveal(float share) =>
            label.RevealedCharacters = share < 1 && label.Value == text ? (int)(share * label.CharacterCount) : int.MaxValue;
    }
}

namespace Lanternfall.UI;

/// <summary>A sheet of colour that fades over the whole screen and away again.</summary>
public sealed class FadeInAndFadeOut : Component
{
    public Color ShowColor { get; set; } = Color.Black;

    public Color HideColor { get; set; }

    public void PlayLineAnim(bool isFadeInOut, Action? onComplete, float animTime = 2) =>
        Child<Image>("BG").TweenColor(isFadeInOut ? ShowColor : HideColor, animTime).OnComplete(() =>
        {
            if (!isFadeInOut)
                SetActive(false);
            onComplete?.Invoke();
        });
}

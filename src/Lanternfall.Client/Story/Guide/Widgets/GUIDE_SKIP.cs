namespace Lanternfall.Story;

/// <summary>The button that skips a lesson. It shows late, so that the lesson is seen first.</summary>
public sealed class GUIDE_SKIP : Component
{
    private const float Delay = 2;
    private const float FadeSeconds = 1.5f;

    protected override void OnCreate()
    {
        var button = Child<CanvasGroup>("Button");
        button.Alpha = 0;
        button.TweenFade(1, FadeSeconds).SetDelay(Delay);
    }
}

namespace Lanternfall.Story;

/// <summary>
/// The button that skips a lesson. It shows late, so that the lesson is seen first, and steps to the left of a marked panel
/// that it would cover, such as the hero's sheet, which reaches up close to the counters.
/// </summary>
public sealed class GUIDE_SKIP : Component
{
    private const float Delay = 2;
    private const float FadeSeconds = 1.5f;
    private const float Gap = 16;

    private RectTransform button = null!;
    private Vector2 home;

    protected override void OnCreate()
    {
        var fade = Child<CanvasGroup>("Button");
        fade.Alpha = 0;
        fade.TweenFade(1, FadeSeconds).SetDelay(Delay);
        button = fade.RectTransform;
        home = button.AnchoredPosition;
    }

    protected override void OnLateUpdate()
    {
        button.AnchoredPosition = home;
        if (button.Parent is not { } parent)
            return;
        var box = UISpace.ScreenRect(button);
        foreach (var panel in LessonSkipClear.Shown)
        {
            var frame = UISpace.ScreenRect(panel.RectTransform);
            if (!box.Overlaps(frame))
                continue;
            var camera = UISpace.CameraOf(button);
            if (UISpace.ScreenToLocal(parent, new Vector2(box.XMax, box.Center.Y), camera, out var from)
                && UISpace.ScreenToLocal(parent, new Vector2(frame.XMin, box.Center.Y), camera, out var to))
                button.AnchoredPosition += new Vector2(to.X - from.X - Gap, 0);
            return;
        }
    }
}

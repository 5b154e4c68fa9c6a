namespace Lanternfall.Story;

/// <summary>
/// The button that skips a lesson. It shows late, so that the lesson is seen first, steps down below a window's title bar and
/// to the left of a marked panel that it would cover, such as the hero's sheet, which reaches up close to the counters.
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
        BelowTheTitleBars(parent);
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

    // A window's title bar reaches further down than the town's counters: the button steps down below one that it would lie
    // over, since its words and the bar's title would run together.
    private void BelowTheTitleBars(Transform parent)
    {
        var camera = UISpace.CameraOf(button);
        foreach (var title in WindowTitle.Shown)
        {
            var box = UISpace.ScreenRect(button);
            var bar = UISpace.ScreenRect(title.RectTransform);
            if (!box.Overlaps(bar)
                || !UISpace.ScreenToLocal(parent, new Vector2(box.Center.X, bar.YMin), camera, out var barEdge)
                || !UISpace.ScreenToLocal(parent, new Vector2(box.Center.X, bar.YMax), camera, out var barOtherEdge)
                || !UISpace.ScreenToLocal(parent, new Vector2(box.Center.X, box.YMin), camera, out var boxEdge)
                || !UISpace.ScreenToLocal(parent, new Vector2(box.Center.X, box.YMax), camera, out var boxOtherEdge))
                continue;
            float barBottom = MathF.Min(barEdge.Y, barOtherEdge.Y);
            float buttonTop = MathF.Max(boxEdge.Y, boxOtherEdge.Y);
            button.AnchoredPosition += new Vector2(0, barBottom - Gap - buttonTop);
        }
    }
}

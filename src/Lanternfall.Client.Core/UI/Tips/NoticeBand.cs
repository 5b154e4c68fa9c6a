namespace Lanternfall.UI;

/// <summary>
/// A band of words at the screen's bottom edge, above every window: the screen keeps its height for it
/// (<see cref="Screen.NoticeBand"/>), so that every window and scene lays out above it and the words cover none of their
/// words or buttons, for as long as they show. It is as high as its board; bands that show together stack, the first at
/// the bottom.
/// </summary>
public sealed class NoticeBand : ShownMarker<NoticeBand>
{
    protected override void OnLateUpdate()
    {
        if (Shown[0] != this)
            return;
        float below = 0;
        float pixels = 0;
        foreach (var band in Shown)
        {
            var rect = band.RectTransform;
            float height = 0;
            foreach (var board in rect.Children)
            {
                if (board.SceneObject.ActiveSelf)
                    height = Math.Max(height, board.SceneObject.RectTransform.Height);
            }
            rect.Height = height;
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = below };
            below += height;
            pixels += height * UISpace.ScreenRect(rect).Width / Math.Max(1, rect.Width);
        }
        Screen.NoticeBand = MathF.Ceiling(pixels);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (Shown.Count == 0)
            Screen.NoticeBand = 0;
    }
}
